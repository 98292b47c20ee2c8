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

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_chapter_one_stage_won_pays_exactly_its_budget_and_the_first_clear_then_returns_to_the_farm(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        var user = GameInstance.UserDataManager;
        var (gold, exp, gems) = (user.Gold, user.Exp, user.Gem);
        StartStage(game, FirstStage);
        var zm = GameInstance.ZoneManager;
        var first = WaitForSubStage(game, 0);

        // Online the battle-start answer's budget has replaced the client's.
        var budget = (Gold: zm.dropGoldCap, Exp: zm.dropExpCap);
        var steps = zm.dropGolds.Length;
        Assert.Equal(3, steps);
        for (var entrance = 0; entrance < steps; entrance++)
        {
            var root = entrance == 0 ? first : WaitForSubStage(game, entrance);
            var core = PlaceCore(game);
            game.Frames(10);
            core.GetComponent<CharacterParams>()!.SetEnemyAttack(100000, 11, null);

            // What the sub-stage's pick-ups bring once collected: its share of the budget.
            var earn = GameInstance.ItemDataManager.earnItem;
            earn.gold += zm.dropGolds[entrance];
            earn.exp += zm.dropExps[entrance];
            if (entrance == steps - 1)
            {
                break;
            }

            game.WaitForText("Stage cleared");
            game.WaitUntil(() => GameObject.FindObjectOfType<PortalTrigger>() is { mainPlayer: not null }, "the exit portal");
            var portal = GameObject.FindObjectOfType<PortalTrigger>()!;
            portal.mainPlayer!.Transform.Position = portal.Transform.Position;
            game.WaitUntil(() => GameObject.FindObjectOfType<ZoneInit>() != root, "the next sub-stage's load");
        }

        game.WaitForText("First clear reward", 900);
        var unitGold = GameInstance.ItemDataManager.earnItem.unitGold;
        if (mode == PlayMode.Offline)
        {
            // The deploys left over give back gold, shown with the rest.
            Assert.True(unitGold > 0);
            Assert.Contains(UIManager.instance!.clearPanel!.Rows, r => r.bonusId == 42 && r.bonusNum == unitGold);
        }

        game.Tap("Open all", settleFrames: 30);
        game.Tap("OK");
        game.WaitForScene(SceneCatalog.Lobby, 1800);
        game.WaitUntil(() => UIManager.instance is { uType: UIManager.UseType.Lobby }, "the farm's hub");

        if (mode == PlayMode.Offline)
        {
            // The budget, the units' gold and the first clear's ten gems, all saved.
            var save = game.ReadSave()!;
            Assert.Equal(gold + budget.Gold + unitGold, save.player!.gold);
            Assert.Equal(exp + budget.Exp, save.player.exp);
            Assert.Equal(gems + 10, save.player.gem);
            Assert.Contains(save.zoneClearStars!, z => z.zoneId == FirstStage && z.starNum > 0);
            Assert.Equal(FirstStage, GameInstance.DataManager.LastClearZone);
            player.AssertOfflineSentNothing();
        }
        else
        {
            // The server took the reported earnings within the budget of the battle it started.
            var reported = player.Server.Requests.Single(r => r.Path == "battle-finish");
            Assert.Contains("\"gold\":" + budget.Gold, reported.Body);
            Assert.Equal(gold + budget.Gold, player.Server.Player.Gold);
            Assert.Equal(gold + budget.Gold, game.Counter("playerGold"));
            Assert.Contains("return-farm", player.Server.Paths);
        }

        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_chapter_one_stage_lost_with_the_avatar_keeps_nothing_and_the_summary_leads_back_to_the_farm(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        var user = GameInstance.UserDataManager;
        var (gold, exp) = (user.Gold, user.Exp);
        StartStage(game, FirstStage);
        WaitForSubStage(game, 0);
        GameInstance.ItemDataManager.earnItem.gold += 40;
        GameInstance.ItemDataManager.earnItem.exp += 12;
        var avatar = PlaceAvatar(game);
        game.Frames(10);
        avatar.GetComponent<CharacterParams>()!.SetEnemyAttack(100000, 10, null);

        game.WaitForText("Your avatar fell...");
        game.WaitForText("Retry (50 gems)");
        Assert.True(game.Shows("You earned 12 EXP. You keep:Gold 40."), game.Describe());
        game.Tap("Farm");
        game.WaitForScene(SceneCatalog.Lobby, 1800);
        game.WaitUntil(() => UIManager.instance is { uType: UIManager.UseType.Lobby }, "the farm's hub");

        // A lost battle credits nothing.
        Assert.Equal(gold, game.Counter("playerGold"));
        if (mode == PlayMode.Offline)
        {
            var save = game.ReadSave()!;
            Assert.Equal((gold, exp), (save.player!.gold, save.player.exp));
            Assert.DoesNotContain(save.zoneClearStars!, z => z.zoneId == FirstStage);
            player.AssertOfflineSentNothing();
        }
        else
        {
            Assert.DoesNotContain("battle-finish", player.Server.Paths);
            Assert.Contains("return-farm", player.Server.Paths);
            Assert.Equal((gold, exp), (player.Server.Player.Gold, player.Server.Player.Exp));
        }
    }

    /// <summary>The player's avatar in place of the zone's stand-in body, as the avatar spawner places it.</summary>
    private static GameObject PlaceAvatar(PlayGame game)
    {
        var gm = GameManager.instance!;
        var standIn = gm.mainPlayer!;
        // The loopback server's player selects an avatar id the tables lack: the first one stands in.
        int id = GameInstance.UserDataManager.SelectedAvatar;
        var body = GameInstance.DataManager.LoadPlayerBodyFromCSV(id);
        if (string.IsNullOrEmpty(body))
        {
            id = 101;
            body = GameInstance.DataManager.LoadPlayerBodyFromCSV(id);
        }

        var template = game.Host.Resources.Load<GameObject>(UnitTemplates.CompanionsFolder + body);
        Assert.True(template != null, "no body for avatar " + id + ": " + body);
        var unit = GameObject.Instantiate(template, standIn.Transform.Position, Quaternion.Identity);
        var p = unit.GetComponent<PlayerParams>()!;
        p.index = id;
        p.LoadParams(0);
        standIn.SetActive(false);
        gm.mainPlayer = unit;
        unit.GetComponent<UnitFSM>()!.AddToWorldAgain();
        return unit;
    }

    private const int FirstStage = 10101;

    /// <summary>
    /// The ready panel's start, until it is merged: the stage's budget, two planted units in the
    /// deck, then offline the fuel spent and the gate's move, online "battle-start" first.
    /// </summary>
    private static void StartStage(PlayGame game, int zone)
    {
        var zm = GameInstance.ZoneManager;
        var data = GameInstance.DataManager;
        zm.MakeZoneDropCap(zone, GameInstance.UserDataManager.GetZoneClearStarNum(zone));
        data.SetCurrentStageType(ZonePlayType.Adventure, 1, null);
        int[] plants = [GameUtil.GetPlantId(FarmPlayer.RipePot, FarmPlayer.RipeUnit), GameUtil.GetPlantId(FarmPlayer.GrowingPot, FarmPlayer.GrowingUnit)];
        for (var i = 0; i < plants.Length; i++)
        {
            Assert.True(data.SetBattlePlant(i, plants[i]) > 0);
        }

        var portal = GameObject.Instantiate(game.Host.Resources.Load<GameObject>(ZoneInit.PortalResource)!).GetComponent<PortalTrigger>()!;
        portal.mainScene = SceneCatalog.Main;
        if (!game.Online)
        {
            Assert.True(data.UseEcoFuel(zm.GetFuelCost()));
            portal.SetStage(zone);
            return;
        }

        WWWPacketRequester.BattleStart(zone, zm.GetCurrentVehicleParam().id, plants, 0, text =>
        {
            var res = NetUtil.GetPacket<WWWPacketBattleStartRes>(text, false);
            Assert.True(res.IsValid);
            data.Server_UseFuel(res.fuel, res.fuelUt);
            zm.Server_MakeZoneDropCap(res.gold, res.exp, res.chip, res.el, res.gem, res.soul, res.organic);
            portal.SetStage(zone);
        });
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
