using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Play;

/// <summary>A new player's tutorial battle as its head-up shows it: a potion used and the core bar.</summary>
public sealed class BattleHudRoadTests : IDisposable
{
    private readonly PlayData data = new();
    private readonly TestGameServer server = TestGameServer.Start();

    public void Dispose()
    {
        server.Dispose();
        data.Dispose();
    }

    [RoadFact(Waits = "the avatar spawner: the tutorial's avatar is a stand-in body without health; and the potion guide of the fifth sub-stage, as the tutorial keeps the potions back before it")]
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
}
