using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Play;

/// <summary>A new player's tutorial battle as its head-up shows it: the slot bar, a tap on a slot, a potion and the clock.</summary>
public sealed class BattleHudRoadTests : IDisposable
{
    private readonly PlayData data = new();
    private readonly TestGameServer server = TestGameServer.Start();

    public void Dispose()
    {
        server.Dispose();
        data.Dispose();
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_tutorial_battle_shows_the_runs_unit_in_the_slot_bar_and_a_potion_covers_after_its_use(PlayMode mode)
    {
        using var game = new PlayGame(data, mode, server);
        EnterTutorialBattle(game);

        // The new player's planted unit waits in the first slot with its face, level and deploys; the avatar above.
        game.WaitUntil(() => game.ScreenRectOf("UnitSlot0") != null && Image(game, "UnitSlot0/Face")?.Sprite != null, "the slot bar");
        var deploys = int.Parse(Text(game, "UnitSlot0/CountBack/Count"), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(deploys > 0);
        Assert.Equal("Lv.1", Text(game, "UnitSlot0/Level"));
        Assert.Equal("1", Text(game, "UserSlot/CountBack/Count"));
        Assert.Null(Image(game, "UnitSlot1/Face"));
        Assert.Matches(@"^\d+:\d\d$", game.TextOf("battleTime"));

        // A tap on the slot plants its group in front of the avatar: one deploy fewer, and the cover runs.
        var gm = GameManager.instance!;
        game.WaitUntil(() => gm.GetSlotSpawner(0)?.compPrefab != null, "the slot's unit ready");
        game.Tap("UnitSlot0");
        game.WaitUntil(() => gm.CountLivingCompanions() > 0, "the planted group", 30 * 3);
        Assert.Equal((deploys - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Text(game, "UnitSlot0/CountBack/Count"));
        Assert.True(game.World("UnitSlot0/Cool")?.ActiveInHierarchy, "no cool cover after the planting.\n" + game.Describe());

        // The heal potion carried from the start is used: its count drops and its cover shows.
        Assert.Equal("1", Text(game, "Potion/CountBack/Count"));
        game.Tap("Potion");
        Assert.Equal("0", Text(game, "Potion/CountBack/Count"));
        Assert.NotNull(game.World("Potion/Cool"));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
        if (mode == PlayMode.Offline)
        {
            Assert.Equal(0, game.ReadSave()!.battleItemNums![0]);
        }
    }

    [RoadFact]
    public void A_heal_potion_in_the_tutorial_battle_heals_the_avatar()
    {
        using var game = new PlayGame(data, PlayMode.Offline, server);
        EnterTutorialBattle(game);
        var avatar = GameManager.instance!.mainPlayer!.GetComponent<CharacterParams>();
        Assert.True(avatar != null, "no avatar with health.\n" + game.Describe());
        avatar!.SetEnemyAttack(avatar.maxHp / 2, 11, null);
        var hurt = avatar.curHp;

        game.Tap("Potion");

        Assert.True(avatar.curHp > hurt);
    }

    [RoadFact]
    public void The_core_bar_shows_the_tutorial_cores_and_falls_as_they_are_hit()
    {
        using var game = new PlayGame(data, PlayMode.Offline, server);
        EnterTutorialBattle(game);
        game.WaitUntil(() => game.ScreenRectOf("coreBar") != null, "the core bar");
        Assert.StartsWith("X", game.TextOf("coreNumT"), StringComparison.Ordinal);
        var core = GameManager.instance!.coreTargets[0].GameObject.GetComponent<MonsterParams>()!;
        var bar = game.World("coreBar")!.Transform;

        core.SetEnemyAttack(core.maxHp / 3, 11, null);

        Assert.True(bar.LocalScale.X < 1f);
    }

    private static void EnterTutorialBattle(PlayGame game)
    {
        game.WaitForScene(SceneCatalog.Title);
        game.Tap("Play as Guest");
        game.WaitForScene(SceneCatalog.Prologue);
        for (var taps = 0; !game.Shows("START"); taps++)
        {
            Assert.True(taps < 80, "The opening story never offered START.\n" + game.Describe());
            game.Tap("Advance", settleFrames: 15);
        }

        game.Tap("START");
        game.WaitForScene(SceneCatalog.Main);
        game.WaitForScene(PrologueControl.TutorialZoneScene);
        game.WaitUntil(() => FadeInOut.OnMainCamera() is not { CoverShown: true }, "the entry fade");
    }

    private static UiImage? Image(PlayGame game, string path) =>
        game.World(path) is { } go && go.GetComponent<UiImage>() is { Enabled: true } image ? image : null;

    private static string Text(PlayGame game, string path)
    {
        var label = game.World(path)?.GetComponent<UiText>();
        Assert.True(label != null, "no drawn text at " + path + "\n" + game.Describe());
        return label!.Text;
    }
}
