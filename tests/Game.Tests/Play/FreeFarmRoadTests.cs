using System.Globalization;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// Roads that go on from the free farm a new player reaches by taps (played once per mode by the
/// fixture, each road on its own copy): the first decoration repaired, the first visitor struck
/// after a restart, the first craft, and the farm menu's mail, shop, missions, gifts and options
/// opened and used. What the player sees is checked on screen; what is kept in the save file
/// (offline) or in the server's record (online).
/// </summary>
public sealed class FreeFarmRoadTests : IClassFixture<FreeFarm>
{
    private const int Fence = DecorationModels.Fence;
    private const int Forge = 11002;
    private const int QuarterHour = 15 * 60;
    private const int LobbyPotCount = 13;
    private const int FenceMission = 15;

    private readonly FreeFarm farm;

    public FreeFarmRoadTests(FreeFarm farm) => this.farm = farm;

    [RoadFact]
    public void The_farm_tutorial_costs_and_gives_alike_offline_and_online_and_the_free_farm_keeps_what_the_bar_shows()
    {
        var offline = farm.Ledger(PlayMode.Offline);
        var online = farm.Ledger(PlayMode.Online);

        // The first pot's price and harvest, the office's and the drill's upgrades and their home buffs.
        Assert.Equal(offline.FarmTutorial, online.FarmTutorial);
        Assert.True(offline.FarmTutorial.Gold < 0 && offline.FarmTutorial.HomeBuffPoints > 0, "the farm tutorial was free: " + offline.FarmTutorial);

        // The farm opens with the tutorial battle's first clear kept in both modes: its gems, and its
        // fuel given back with one more on top of the tank; the first battle's refund tops the drill's
        // new tank over its cap alike (fuel bought or given back may pass the cap; the drill then rests).
        Assert.Equal((offline.Opened.Gem, offline.Opened.Fuel), (online.Opened.Gem, online.Opened.Fuel));
        Assert.Equal(offline.Reached.Fuel, online.Reached.Fuel);

        // What the bar shows on the free farm is what is kept: the save offline, the server's record online.
        foreach (var (mode, ledger) in new[] { (PlayMode.Offline, offline), (PlayMode.Online, online) })
        {
            using var player = farm.Copy(mode);
            var kept = player.Kept();
            Assert.Equal((ledger.Reached.Gold, ledger.Reached.Gem, ledger.Reached.HomeBuffPoints, ledger.Reached.Fuel), (kept.Gold, (long)kept.Gem, player.KeptHomeBuffPoints(), (long)player.KeptFuel()));
        }
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_first_decoration_is_repaired_and_after_a_restart_the_first_visitor_is_struck(PlayMode mode)
    {
        using var player = farm.Copy(mode);
        long gold;
        using (var game = player.OpenFarm())
        {
            gold = game.Counter("playerGold") - RepairTheFence(game, player);
            Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
            game.Leave();
        }

        // Back later that morning: the fence stands, the gold is what was left, and the day's visitors come.
        player.Clock.Advance(600);
        using (var game = player.OpenFarm())
        {
            var fence = game.World("deco_" + Fence)!.GetComponent<GimmickControl>()!;
            Assert.True(fence.models[1]!.ActiveSelf && !fence.models[0]!.ActiveSelf, "the repaired fence stands broken after the restart");
            Assert.Equal(gold, game.Counter("playerGold"));
            var (gem, organic) = (game.Counter("playerGem"), game.Counter("playerOrganic"));
            game.WaitUntil(() => VisitorRoadTests.Visitors().Count > 0, "the first visitor", 30 * 5);
            var visitor = VisitorRoadTests.Visitors()[0];
            game.TapWorld(visitor.GameObject);

            // The avatar walks up and strikes it; its gift flies to the bar and one counter rises.
            game.WaitUntil(() => game.FlyingIcons() > 0, "the visitor's gift to fly", 30 * 40);
            game.WaitUntil(() => !visitor.GameObject.Exists(), "the visitor to leave", 30 * 15);
            game.WaitUntil(() => game.Counter("playerGold") > gold || game.Counter("playerGem") > gem || game.Counter("playerOrganic") > organic, "a counter to rise", 30 * 20);
            Assert.True(game.Counter("playerGold") >= gold && game.Counter("playerGem") >= gem && game.Counter("playerOrganic") >= organic, game.Describe());
            var shown = (game.Counter("playerGold"), game.Counter("playerGem"), game.Counter("playerOrganic"));
            game.WaitUntil(() => player.Kept() is var k && (k.Gold, (long)k.Gem, (long)k.Organic) == shown, "the gift to be kept as the bar shows it");
            if (mode == PlayMode.Online)
            {
                Assert.Single(player.Server.Requests, r => r.Path == "boid");
            }

            Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
        }

        player.AssertOfflineSentNothing();
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void Within_the_first_quarter_hour_the_forge_is_built_and_makes_the_first_stone(PlayMode mode)
    {
        using var player = farm.Copy(mode);
        using var game = player.OpenFarm();
        var forge = game.World("struct_" + Forge)!.GetComponent<LobbyStructGimmick>()!;
        var price = forge.GetCurrentStructUnlockPay();

        // The farm's harvests and visitors until the gold covers the forge, within a quarter hour.
        var until = game.Clock.NowUnixSeconds + QuarterHour;
        while (game.Counter("playerGold") < price)
        {
            Assert.True(game.Clock.NowUnixSeconds <= until, "a quarter hour on the free farm brought " + game.Counter("playerGold") + " gold of the forge's " + price);
            TapWhatIsRipe(game);
            game.PassTime(30);
        }

        // The forge: its board, its price, its short countdown, its button; then its craft panel.
        StructureCycleRoads.Build(game, forge);
        var (stones, organic, water) = (game.Counter("playerMagicStone"), game.Counter("playerOrganic"), game.Counter("playerWaterProp"));
        var panel = UIManager.instance!.craftPanel!;
        game.TapWorld(forge.GameObject, settleFrames: 10);
        game.WaitUntil(() => panel.IsShown, "the forge's craft panel");
        game.Tap("makeBtn", settleFrames: 10);
        game.WaitUntil(() => panel.rNum == 1 && panel.isRun, "the first stone to be made");
        game.WaitUntil(() => game.Counter("playerOrganic") < organic && game.Counter("playerWaterProp") < water, "the stone's compost and water to be taken off the bar");
        var (paidOrganic, paidWater) = (organic - game.Counter("playerOrganic"), water - game.Counter("playerWaterProp"));
        game.WaitUntil(() => player.Kept() is var k && (k.Organic, k.Water) == (organic - paidOrganic, water - paidWater), "the stone's price to be kept as the bar shows it");
        game.Tap("craftClose", settleFrames: 5);

        // The stone is made while the farmer waits; its button over the forge hands it over.
        game.PassTime(Cost(Forge, 1).makeTime + 5);
        var button = forge.GameObject.GetComponent<GimmickControl>()!.myAction!.useBtn!;
        game.WaitUntil(() => button.TakesTaps && button.bType != GimmickMeshButton.ButtonType.Upgrade, "the stone's button over the forge");
        game.TapWorld(button.GameObject, settleFrames: 10);
        game.WaitUntil(() => game.Counter("playerMagicStone") == stones + 1, "the stone counter to rise by the stone");
        game.WaitUntil(() => player.Kept().MagicStone == stones + 1, "the stone to be kept");
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
        player.AssertOfflineSentNothing();
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_mail_box_from_the_menu_hands_over_what_waits_for_a_new_farmer(PlayMode mode)
    {
        using var player = farm.Copy(mode);
        using var game = player.OpenFarm();
        var gold = game.Counter("playerGold");
        var waiting = player.KeptMails().Length;

        // The mail button's badge says whether mail waits; the box lists it.
        var badge = UIManager.instance!.newPost!;
        Assert.Equal(waiting > 0, badge.ActiveInHierarchy);
        game.Tap("Mail");
        game.WaitForText("Mail");
        if (waiting == 0)
        {
            // Offline a new farmer has had no mail yet.
            Assert.Equal(PlayMode.Offline, mode);
            game.WaitForText("No mail right now.");
        }
        else
        {
            // The server's welcome: the office's gold, asked, granted, told and gone.
            game.WaitForText("A gift from the farm office.");
            game.Tap("Claim");
            game.WaitForText("Claim this mail's reward?");
            game.Tap("OK");
            var told = game.WaitForText("You received Gold Pouch ×");
            game.Tap("CloseBtn");
            game.WaitForText("No mail right now.");
            var got = Number(told);
            game.WaitUntil(() => game.Counter("playerGold") == gold + got, "the gold counter to show the mail's " + got + " gold");
            game.WaitUntil(() => player.KeptMails().Length == waiting - 1 && player.Kept().Gold == gold + got, "the claimed mail to be gone and its gold kept");
        }

        game.Tap("MailClose");
        game.WaitUntil(() => !badge.ActiveInHierarchy && !game.Shows("No mail right now."), "the box to close and the badge to go");
        player.AssertOfflineSentNothing();
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void Fertiliser_is_bought_in_the_shop_from_the_menu_with_a_new_farmers_gems(PlayMode mode)
    {
        using var player = farm.Copy(mode);
        using var game = player.OpenFarm();
        var (gems, fertiliser) = (game.Counter("playerGem"), game.Counter("playerFertilizer"));

        game.Tap("Shop");
        game.WaitForText("Shop");
        Assert.Equal(gems, game.Counter("sourceGemT"));
        game.Tap("Shop10002");
        var price = Number(game.WaitForText("Buy Fertiliser ×10 for ").Split(" for ")[1]);
        Assert.True(price <= gems, "ten fertiliser cost " + price + " gems; a new farmer holds " + gems);
        game.Tap("OK");
        game.WaitForText("You bought 10 fertiliser.");
        game.Tap("CloseBtn");
        game.WaitUntil(() => game.Counter("sourceGemT") == gems - price, "the shop's gem count to drop by the price");
        game.Tap("ShopClose");
        game.WaitUntil(() => game.Counter("playerGem") == gems - price && game.Counter("playerFertilizer") == fertiliser + 10, "the bar to show the purchase");
        game.WaitUntil(() => player.Kept() is var k && (k.Gem, k.Fertilizer) == (gems - price, fertiliser + 10), "the purchase to be kept");
        player.AssertOfflineSentNothing();
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_fences_mission_is_claimed_from_the_menu_and_the_next_repair_is_asked(PlayMode mode)
    {
        using var player = farm.Copy(mode);
        using var game = player.OpenFarm();

        // The missions list asks for the fence's repair; the repair reaches it and marks the button.
        game.Tap("Missions");
        game.WaitForText("Repair the fence");
        Assert.Null(game.ScreenRectOf("clearTag"));
        game.Tap("MissionClose");
        RepairTheFence(game, player);
        var gold = game.Counter("playerGold");
        game.WaitUntil(() => player.KeptMission(FenceMission) == 2, "the fence's mission to be kept reached");
        game.WaitUntil(() => game.ScreenRectOf("rewardTag") != null, "the mission button's ready mark");

        // The reached row pays its reward and hands on to the next repair.
        game.Tap("Missions");
        game.WaitUntil(() => FirstMission(game) == "Repair the fence" && game.ScreenRectOf("clearTag") != null, "the reached row first, with its mark");
        game.Tap("Repair the fence");
        var told = game.WaitForText("You received Gold Pouch ×");
        game.Tap("CloseBtn");
        var got = Number(told);
        game.WaitUntil(() => game.Counter("playerGold") == gold + got, "the mission's " + got + " gold");
        game.WaitForText("Repair the lamp");
        Assert.False(game.Shows("Repair the fence"), "the rewarded mission stays listed");
        game.WaitUntil(() => player.KeptMission(FenceMission) == 3 && player.KeptMission(FenceMission + 1) == 1, "the reward and the next repair to be kept");
        Assert.Equal(gold + got, player.Kept().Gold);
        game.Tap("MissionClose");
        player.AssertOfflineSentNothing();
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_first_days_gift_is_taken_from_the_menu_and_a_day_ahead_tells_what_it_holds(PlayMode mode)
    {
        using var player = farm.Copy(mode);
        using var game = player.OpenFarm();
        var gold = game.Counter("playerGold");

        game.Tap("Gifts");
        game.WaitForText("Daily gifts");

        // A day ahead explains its gift beside it; a tap anywhere puts the tip away.
        game.Tap("Day2");
        game.WaitForText("Gems: rare stones for finishing things at once.");
        game.TapAt(game.Centre);
        game.WaitUntil(() => !game.Shows("Gems: rare stones"), "the tip to go");

        // The first day is due, marked, and taken with a tap.
        game.WaitUntil(() => game.ScreenRectOf("newTag") != null, "day 1's mark");
        game.Tap("Day1");
        var told = game.WaitForText("You received Gold Pouch ×");
        game.Tap("CloseBtn");
        var got = Number(told);
        game.WaitUntil(() => game.Counter("playerGold") == gold + got, "the gift's " + got + " gold");
        Assert.Null(game.ScreenRectOf("newTag"));
        game.WaitUntil(() => player.Kept().Gold == gold + got, "the gift to be kept");
        game.Tap("CalendarClose");
        game.WaitUntil(() => !game.Shows("Daily gifts"), "the calendar to close");
        player.AssertOfflineSentNothing();
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_volumes_set_in_the_options_from_the_menu_are_kept_after_a_restart(PlayMode mode)
    {
        using var player = farm.Copy(mode);
        using (var game = player.OpenFarm())
        {
            game.Tap("Options");
            game.WaitForText("Options");
            OptionsRoadTests.Slide(game, "bgmV", 0.3f);
            OptionsRoadTests.Slide(game, "effectV", 0.6f);
            Assert.InRange(SoundManager.instance!.sndBGM!.Volume, 0.25f, 0.35f);
            game.Tap("closeOption");
            game.WaitUntil(() => game.ScreenRectOf(OptionPanelBuilder.BoardName) == null, "the board to close");
            game.Leave();
        }

        using var again = player.OpenFarm();
        again.Tap("Options");
        again.WaitForText("Options");
        Assert.InRange(UIManager.instance!.bgmV!.Value, 0.25f, 0.35f);
        Assert.InRange(UIManager.instance.effectV!.Value, 0.55f, 0.65f);
        Assert.InRange(SoundManager.instance!.sndBGM!.Volume, 0.25f, 0.35f);
        player.AssertOfflineSentNothing();
    }

    private static string? FirstMission(PlayGame game) => game.VisibleTexts().FirstOrDefault(t => t.GameObject.Name == "comment")?.Text.Trim();

    /// <summary>
    /// The fence, the first decoration: its board, its price question (within what a new farmer
    /// holds), the gold paid, the fence standing and kept. Returns the price.
    /// </summary>
    internal static int RepairTheFence(PlayGame game, FreeFarmPlayer player)
    {
        var fence = game.World("deco_" + Fence)!.GetComponent<GimmickControl>()!;
        var gold = game.Counter("playerGold");
        game.TapWorld(fence.GameObject);
        game.WaitForText("The Fence is not built yet. Build it to use it.");
        game.Tap("Build");
        var price = Number(game.WaitForText("Build it for "));
        Assert.True(price <= gold, "the first decoration costs " + price + " gold; a new farmer holds " + gold);
        game.Tap("OK");
        game.WaitUntil(() => game.Counter("playerGold") == gold - price, "the repair's price to be paid");
        game.WaitUntil(() => fence.models[1]!.ActiveSelf && !fence.models[0]!.ActiveSelf, "the repaired fence");
        game.WaitUntil(() => player.KeptDeco(Fence) == 1 && player.Kept().Gold == gold - price, "the repair to be kept");
        DecorationRoadTests.CloseHomeBuffResult(game);
        return price;
    }

    // Every ripe pot's coin and every visitor on the farm, tapped as a player taps them.
    private static void TapWhatIsRipe(PlayGame game)
    {
        for (var pot = 0; pot < LobbyPotCount; pot++)
        {
            if (game.World("Pot" + pot + "/gold") is { } coin && coin.ActiveInHierarchy)
            {
                game.TapWorld(coin, settleFrames: 30);
            }
        }

        foreach (var visitor in VisitorRoadTests.Visitors())
        {
            game.TapWorld(visitor.GameObject);
            game.WaitUntil(() => !visitor.GameObject.Exists(), "the visitor to leave", 30 * 40);
            game.Frames(30);
        }
    }

    private static StructCostContent Cost(int id, int level) => ContentsManager.StructCosts!.GetCostContent((StructIndex)id, level)!;

    // The first number in a text, as a player reads a price.
    private static int Number(string text)
    {
        var digits = new string(text.SkipWhile(c => !char.IsDigit(c)).TakeWhile(c => char.IsDigit(c) || c == ',').Where(char.IsDigit).ToArray());
        return int.Parse(digits, CultureInfo.InvariantCulture);
    }
}
