using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// Battles played to their end: the tutorial battle cleared sub-stage by sub-stage to its clear
/// panel and on to the second story, the nickname and the farm; a chapter-one stage from the farm
/// gate, won and lost. Each sub-stage's cores are the ones its spawners placed.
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
        game.ToTutorialBattle();
        game.WaitForText("Training Field");
        var gems = game.Counter("playerGem");
        for (var entrance = 0; entrance < 7; entrance++)
        {
            var root = WaitForSubStage(game, entrance);
            StrikeCores(game);
            if (entrance == 6)
            {
                break;
            }

            // A middle sub-stage: the result line and the rewards line with the drops' shares so far, then its portal.
            game.WaitForText("Stage cleared");
            var zm = GameInstance.ZoneManager;
            var shares = (Gold: zm.dropGolds.Take(entrance + 1).Sum(), Exp: zm.dropExps.Take(entrance + 1).Sum());
            Assert.True(game.Shows($"Gold {shares.Gold}  EXP {shares.Exp}"), game.Describe());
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
        using var player = PlayerAtTheGate(mode);
        using var game = player.OpenFarm();
        var user = GameInstance.UserDataManager;
        var (gold, exp, gems) = (user.Gold, user.Exp, user.Gem);
        GateRoadTests.ToReadyPanel(game, mode);
        game.Tap("Start");
        var zm = GameInstance.ZoneManager;
        var first = WaitForSubStage(game, 0);

        // A tap on the first unit slot plants its group in front of the avatar (once the slot's unit has loaded).
        var gm = GameManager.instance!;
        game.WaitUntil(() => game.ScreenRectOf("UnitSlot0") != null, "the unit slots", 90);
        game.Frames(40);
        game.Tap("UnitSlot0");
        game.WaitUntil(() => gm.CountLivingCompanions() > 0, "the planted group", 30 * 3);

        // Online the battle-start answer's budget has replaced the client's.
        var budget = (Gold: zm.dropGoldCap, Exp: zm.dropExpCap);
        var steps = zm.dropGolds.Length;
        Assert.Equal(3, steps);
        for (var entrance = 0; entrance < steps; entrance++)
        {
            var root = entrance == 0 ? first : WaitForSubStage(game, entrance);
            StrikeCores(game);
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
        // A first clear gives the trip's fuel back and one more.
        var refund = UIManager.instance!.clearPanel!.Rows.Single(r => r.bonusId == ZoneManager.FuelId).bonusNum;
        Assert.Equal(GateRoadTests.TripFuel + 1, refund);
        if (mode == PlayMode.Offline)
        {
            // The deploys left over give back gold, shown with the rest.
            Assert.True(unitGold > 0);
            Assert.Contains(UIManager.instance!.clearPanel!.Rows, r => r.bonusId == 42 && r.bonusNum == unitGold);
        }

        game.Tap("Open all", settleFrames: 30);
        game.Tap("OK");
        if (mode == PlayMode.Online)
        {
            // The neighbour who came along is not a friend yet: the player sends the request on the way home.
            game.WaitForButton("ConfirmBtn");
            game.Tap("ConfirmBtn");
        }

        game.WaitForScene(SceneCatalog.Lobby, 1800);
        game.WaitUntil(() => UIManager.instance is { uType: UIManager.UseType.Lobby }, "the farm's hub");

        if (mode == PlayMode.Offline)
        {
            // The budget, the units' gold and the first clear's ten gems, all saved and counted; the trip's fuel spent and refunded.
            var save = game.ReadSave()!;
            Assert.Equal(gold + budget.Gold + unitGold, save.player!.gold);
            Assert.Equal(save.player.gold, game.Counter("playerGold"));
            Assert.Equal(player.FuelHeld - GateRoadTests.TripFuel + refund, save.player.fuel);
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
            Assert.Contains("friend-request", player.Server.Paths);
            // The server spent the trip's fuel at the start; the first clear's refund is the client's own.
            Assert.Equal(player.FuelHeld - 1, player.Server.Player.Fuel);
            Assert.Equal(player.Server.Player.Fuel + refund, GameInstance.UserDataManager.Fuel);
        }

        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_chapter_one_stage_lost_with_the_avatar_keeps_nothing_and_the_summary_leads_back_to_the_farm(PlayMode mode)
    {
        using var player = PlayerAtTheGate(mode);
        using var game = player.OpenFarm();
        var user = GameInstance.UserDataManager;
        var (gold, exp) = (user.Gold, user.Exp);
        GateRoadTests.ToReadyPanel(game, mode);
        game.Tap("Start");
        WaitForSubStage(game, 0);
        GameInstance.ItemDataManager.earnItem.gold += 40;
        GameInstance.ItemDataManager.earnItem.exp += 12;
        var avatar = GameManager.instance!.mainPlayer!;
        game.Frames(10);
        avatar.GetComponent<CharacterParams>()!.SetEnemyAttack(100000, 10, null);

        game.WaitForText("Your avatar fell...");
        game.WaitForText("Retry (50 gems)");
        Assert.True(game.Shows("You earned 12 EXP. You keep: Gold 40."), game.Describe());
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
            // The trip's fuel stays spent.
            Assert.Equal(player.FuelHeld - GateRoadTests.TripFuel, save.player.fuel);
            player.AssertOfflineSentNothing();
        }
        else
        {
            Assert.DoesNotContain("battle-finish", player.Server.Paths);
            Assert.Contains("return-farm", player.Server.Paths);
            Assert.Equal((gold, exp), (player.Server.Player.Gold, player.Server.Player.Exp));
            Assert.Equal(player.FuelHeld - 1, player.Server.Player.Fuel);
            Assert.Equal(player.Server.Player.Fuel, GameInstance.UserDataManager.Fuel);
        }
    }

    private const int FirstStage = 10101;

    /// <summary>A farm player with a neighbour to take along; online its avatar is the one a new player starts with.</summary>
    internal static FarmPlayer PlayerAtTheGate(PlayMode mode)
    {
        var player = new FarmPlayer(mode);
        player.Server.World.Register(GateRoadTests.Neighbour);
        return player;
    }

    internal static ZoneInit WaitForSubStage(PlayGame game, int entrance)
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

    /// <summary>The sub-stage's own monsters, then its cores, as its spawners placed them, each struck down.</summary>
    internal static void StrikeCores(PlayGame game)
    {
        // A guide that holds a core back lets it out when the avatar walks into it.
        foreach (var guide in GameObject.FindObjectsOfType<TutoTrigger>())
        {
            if (guide.tType == TutoTrigger.TutoType.GuideTarget && GameManager.instance?.mainPlayer is { } avatar)
            {
                avatar.Transform.Position = guide.Transform.Position;
                game.Frames(10);
            }
        }

        game.WaitUntil(() => GameManager.instance is { coreTargets.Count: > 0 }, "the sub-stage's cores", 900);
        // The drops are shared out over the monsters a moment after the sub-stage opens.
        game.WaitUntil(() => ItemManager.instance is { dData.monIndexs.Count: > 0 }, "the sub-stage's drops", 300);
        var gm = GameManager.instance!;
        var cores = gm.coreTargets.Select(t => t.GameObject).ToArray();
        foreach (var unit in gm.monsters.Except(cores).Concat(cores).ToArray())
        {
            if (unit.Exists() && unit.ActiveSelf && unit.GetComponent<CharacterParams>() is { isDead: false } p)
            {
                p.SetEnemyAttack(100000, 11, null);
            }
        }
    }
}
