using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// Battles played to their end: the tutorial battle cleared sub-stage by sub-stage to its clear
/// panel and on to the second story, the nickname and the farm. Until the spawners are merged the
/// road places each sub-stage's core as its spawner would, and kills it.
/// </summary>
public sealed class BattleRoadTests : IDisposable
{
    private const string NewNick = "Bramble";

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
    public void The_tutorial_battle_won_sub_stage_by_sub_stage_leads_to_its_clear_panel_the_second_story_the_nickname_and_the_farm(PlayMode mode)
    {
        using var game = new PlayGame(data, mode, server);
        game.WaitForScene(SceneCatalog.Title);
        game.Tap("Play as Guest");
        game.WaitForScene(SceneCatalog.Prologue);
        for (var taps = 0; !game.Shows("START"); taps++)
        {
            Assert.True(taps < 80, "The opening story never offered START.\n" + game.Describe());
            game.Tap("Advance", settleFrames: 15);
        }

        game.Tap("START");
        game.WaitForScene(PrologueControl.TutorialZoneScene, 900);
        game.WaitForText("Training Field");
        var gems = game.Counter("playerGem");
        for (var entrance = 0; entrance < 7; entrance++)
        {
            var root = WaitForSubStage(game, entrance);
            var core = PlaceCore(game);
            game.Frames(10);
            core.GetComponent<CharacterParams>()!.SetEnemyAttack(100000, 11, null);
            if (entrance == 6)
            {
                break;
            }

            // A middle sub-stage: the result line and the rewards line, then its portal.
            game.WaitForText("Stage cleared");
            Assert.True(game.Shows("Gold 0  EXP 0"), game.Describe());
            game.WaitUntil(() => GameObject.FindObjectOfType<PortalTrigger>() != null, "the exit portal");
            var portal = GameObject.FindObjectOfType<PortalTrigger>()!;
            game.WaitUntil(() => portal.mainPlayer != null, "the portal to know the avatar");
            portal.mainPlayer!.Transform.Position = portal.Transform.Position;
            game.WaitUntil(() => root.IsAlive == false || GameObject.FindObjectOfType<ZoneInit>() != root, "the next sub-stage's load");
        }

        // The last sub-stage: the first clear's panel, its packs opened, and back.
        game.WaitForText("First clear reward");
        Assert.False(game.Shows("Victory!"));
        game.Tap("Open all", settleFrames: 30);
        game.Tap("OK");
        game.WaitForScene(SceneCatalog.Prologue, 900);
        Assert.Equal(ZoneIds.TutorialZone, GameInstance.DataManager.LastClearZone);

        // The second story plays over the nickname question.
        game.WaitUntil(() => GameObject.FindObjectOfType<PrologueControl>() is { Branch: PrologueControl.AfterBattleStory }, "the second story");
        for (var taps = 0; game.Shows(">>"); taps++)
        {
            Assert.True(taps < 80, "The second story never ended.\n" + game.Describe());
            game.Tap("Advance", settleFrames: 15);
        }

        game.Tap("NickField");
        game.Input.Type(NewNick);
        game.Frames(2);
        game.Tap("NickConfirm");
        game.WaitForScene(SceneCatalog.Lobby, 1800);
        game.WaitForText(NewNick);

        if (mode == PlayMode.Offline)
        {
            // The first clear gave its ten gems; the save holds them, the zone's stars and the nickname.
            var save = game.ReadSave()!;
            Assert.Equal(gems + 10, save.player!.gem);
            Assert.StartsWith(NewNick + "#", save.player.nick);
            Assert.Contains(save.zoneClearStars ?? [], z => z.zoneId == ZoneIds.TutorialZone && z.starNum > 0);
            Assert.DoesNotContain("battle-finish", server.Paths);
        }
        else
        {
            // The tutorial's end asks nothing of the server until the nickname registers the player.
            Assert.DoesNotContain("battle-finish", server.Paths);
            Assert.DoesNotContain("return-farm", server.Paths);
            Assert.Contains("register", server.Paths);
            Assert.Contains("login", server.Paths);
        }

        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    private static ZoneInit WaitForSubStage(PlayGame game, int entrance)
    {
        ZoneInit? root = null;
        game.WaitUntil(
            () => (root = GameObject.FindObjectOfType<ZoneInit>()) is { param: not null } r && r.curEnt == entrance
                && GameManager.instance is { curZoneBase: not null, mainPlayer: not null } gm && gm.curZoneBase == r,
            "sub-stage " + entrance,
            900);
        game.Frames(5);
        return root!;
    }

    /// <summary>A core in front of the avatar, made and registered as its spawner makes one.</summary>
    internal static GameObject PlaceCore(PlayGame game, int monId = 3101)
    {
        var gm = GameManager.instance!;
        var body = GameInstance.DataManager.LoadMonsterBodyFromCSV(monId);
        var template = game.Host.Resources.Load<GameObject>(UnitTemplates.MonstersFolder + body)!;
        var at = gm.mainPlayer!.Transform.Position + new Vector3(0f, 0f, 8f);
        var core = GameObject.Instantiate(template, at, Quaternion.Identity);
        var p = core.GetComponent<MonsterParams>()!;
        p.index = monId;
        p.LoadParams();
        var fsm = core.GetComponent<UnitFSM>()!;
        fsm.isCore = true;
        gm.AddNewMonsters(core);
        fsm.AddToWorldAgain();
        gm.AddCoreSum(core.Transform);
        return core;
    }
}
