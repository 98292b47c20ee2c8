using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The wheels by taps: the roulette structure's friend-point wheel spun for its bet, and the farm's
/// lucky wheel that a watched advert gives; each stopped by its button and its prize kept.
/// </summary>
public sealed class RouletteRoadTests
{
    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_friend_wheel_takes_its_bet_spins_stops_and_pays_its_prize(PlayMode mode)
    {
        using var farm = new EconomyFarm(mode);
        using var game = farm.OpenFarm();
        var before = Holdings(game, farm);

        // 1. The roulette structure opens the friend wheel on its normal bet.
        game.TapWorld("struct_" + EconomyFarm.Roulette);
        game.WaitForText("Help points: " + EconomyFarm.HelpPoint);
        game.WaitForText("Spin for 30 help points");
        game.Tap("Bet 70");
        game.WaitForText("Spin for 70 help points");
        game.Tap("Bet 30");

        // 2. The spin: the stop button is offered after a second, and the wheel settles on its prize.
        var bar = Bar(game);
        game.Tap("Spin");
        game.WaitForText("Help points: " + (EconomyFarm.HelpPoint - 30));
        Assert.False(game.Shows("Stop"), "the stop button is offered at once");
        game.WaitForButton("Stop", 60);

        // While the wheel turns the bar shows nothing of the prize; once it stops, the bar shows it.
        Assert.Equal(bar, Bar(game));
        game.Tap("Stop");
        var result = game.WaitForText("You won", 600);
        AssertBarShowsHoldings(game);
        game.Tap("CloseBtn");

        // 3. The wheel can spin again; a segment on either half of it tells its prize beside it, on
        // the screen, and a tap puts the tip away; the prize is held, the whole bar shows it once the
        // wheel is closed, and the spent help points are kept.
        game.WaitForButton("Spin");
        SegmentTipsOpenOnScreen(game);
        game.Tap("RoulettePanelClose");
        game.WaitUntil(() => !game.Shows("Friend Roulette"), "the wheel to close");
        AssertBarShowsHoldings(game, BarCounters);
        game.WaitUntil(() => Holdings(game, farm).Any(a => a.Value > before[a.Key]), "the prize of \"" + result + "\" to be held");
        game.WaitUntil(() => farm.KeptHelpPoint() == EconomyFarm.HelpPoint - 30, "the spent help points to be kept");
        farm.Player.AssertOfflineSentNothing();
    }

    // Where adverts cannot play the farm offers none, however long the advert time has passed.
    [RoadFact]
    public void Without_an_advert_ready_the_farm_shows_no_advert_button()
    {
        using var farm = new EconomyFarm(PlayMode.Offline);
        using var game = farm.Player.Start();
        game.Host.Platform.Adverts = new Mossvale.Engine.NoAdvertService();
        game.ToFarm();
        game.Frames(90);
        Assert.Null(game.ScreenRectOf("AdBtn"));
        Assert.False(UIManager.instance!.adBtn!.ActiveSelf);
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_watched_advert_gives_one_spin_of_the_farms_lucky_wheel(PlayMode mode)
    {
        using var farm = new EconomyFarm(mode);
        using var game = farm.OpenFarm();
        var before = Holdings(game, farm);

        game.Tap("AdBtn");
        game.WaitForText("Advert");
        game.WaitUntil(() => !game.Shows("Advert"), "the advert to end", 300);

        game.WaitForText("Lucky Wheel");
        Assert.Null(game.World("AdBtn"));
        SegmentTipsOpenOnScreen(game);
        var bar = Bar(game);
        game.Tap("Spin");
        game.WaitForButton("Stop", 60);
        Assert.Equal(bar, Bar(game));
        game.Tap("Stop");
        var prize = game.WaitForText("You won", 600);
        AssertBarShowsHoldings(game);

        // Closing the prize closes the lucky wheel: one advert, one spin.
        game.Tap("CloseBtn");
        game.WaitUntil(() => !game.Shows("Lucky Wheel"), "the lucky wheel to close with its prize");
        AssertBarShowsHoldings(game, BarCounters);
        game.WaitUntil(() => Holdings(game, farm).Any(a => a.Value > before[a.Key]), "the prize of \"" + prize + "\" to be held");
        if (mode == PlayMode.Online)
        {
            var sent = game.Server!.Last("roulette-ads");
            Assert.NotNull(sent);
        }

        Assert.InRange(game.Host.Prefs.GetInt("lobbyAdTime"), PlayGame.Start + 1800, PlayGame.Start + 3700);
        farm.Player.AssertOfflineSentNothing();
    }

    [RoadFact]
    public void A_won_sub_stages_lucky_box_offers_an_advert_whose_wheel_arms_the_battle()
    {
        // A sub-stage's box is its lucky one about a time in three: the first seed whose first sub-stage has it.
        var (player, game, _) = WorldObjectRoadTests.FirstDrawing(PlayMode.Offline, static () => GameManager.instance!.luckyBox != null);
        using var kept = player;
        using var played = game;
        game.WaitUntil(() => game.ScreenRectOf("UnitSlot0") != null, "the unit slots", 900);
        game.Frames(40);
        game.Tap("UnitSlot0");
        game.WaitForText("Stage cleared", 30 * 120);

        game.TapWorld("LuckyBox");
        game.WaitForText("Watch a short advert for a reward?");
        WorldObjectRoadTests.WatchTheAdvertAndSpin(game);
    }

    /// <summary>Every segment, wherever the wheel stands: each tip is drawn wholly on the screen, and goes with a tap.</summary>
    internal static void SegmentTipsOpenOnScreen(PlayGame game)
    {
        for (var k = 0; k < RoulettePanel.Segments; k++)
        {
            var segment = "Segment" + k;
            var point = DrawnPoint(game, segment);
            game.TapAt(point);
            var tip = UIManager.instance!.miniTip!;
            game.WaitUntil(() => tip.tipScreen!.ActiveInHierarchy, "the tip of " + segment);
            game.Frames(2);
            var drawn = game.ScreenRectOf(tip.GameObject.Name)!.Value;
            var screen = game.Centre * 2f;
            Assert.True(drawn.X >= 0f && drawn.Y >= 0f && drawn.Max.X <= screen.X && drawn.Max.Y <= screen.Y, segment + "'s tip is drawn at " + drawn + ", off the " + screen + " screen");
            Assert.True(Math.Abs(drawn.Y - point.Y) < 36f && !drawn.Contains(point), segment + " is drawn at " + point + ", its tip at " + drawn + ": not beside it");
            var told = tip.comment!.Text;
            Assert.True(game.Shows(told), segment + "'s tip \"" + told + "\" is not seen");
            // A tap away from the box, on the layer under it.
            game.TapAt(new Vector2(screen.X / 2f, drawn.Center.Y > screen.Y / 2f ? 20f : screen.Y - 20f));
            game.WaitUntil(() => !game.Shows(told) && !tip.tipScreen!.ActiveInHierarchy, "the tip of " + segment + " to go");
        }
    }

    /// <summary>
    /// Where a segment of the turned wheel is drawn and takes a tap: the middle of the points whose
    /// topmost tap target is that segment (its rectangle on the screen stands where the wheel stood unturned).
    /// </summary>
    private static Vector2 DrawnPoint(PlayGame game, string segment)
    {
        game.Host.MakeCurrent();
        var ui = UiSystem.Of(game.Host);
        var board = game.ScreenRectOf("Board") ?? throw new InvalidOperationException("no wheel on screen");
        var hits = new List<Vector2>();
        for (var x = board.X; x <= board.Max.X; x += 6f)
        {
            for (var y = board.Y; y <= board.Max.Y; y += 6f)
            {
                var p = new Vector2(x, y);
                if (Segment(ui.Raycast(p)?.GameObject) == segment)
                {
                    hits.Add(p);
                }
            }
        }

        Assert.True(hits.Count > 0, segment + " is drawn nowhere a tap reaches it.\n" + game.Describe());
        var middle = new Vector2(hits.Average(h => h.X), hits.Average(h => h.Y));
        Assert.Equal(segment, Segment(ui.Raycast(middle)?.GameObject));
        return middle;
    }

    private static string? Segment(GameObject? node)
    {
        for (var n = node; n != null; n = n.Transform.Parent?.GameObject)
        {
            if (n.Name.StartsWith("Segment", StringComparison.Ordinal))
            {
                return n.Name;
            }
        }

        return null;
    }

    // The counters a prize can raise, and the battle items it can add (they have no counter on the farm).
    private static readonly string[] BarCounters = ["playerGold", "playerGem", "playerFertilizer", "playerMagicStone", "playerGrowPortion"];

    // A wheel's window covers the header's lower row (the magic stones): the player reads those once it closes.
    private static readonly string[] OverTheWheel = ["playerGold", "playerGem", "playerFertilizer", "playerGrowPortion"];

    private static long[] Bar(PlayGame game, string[]? counters = null) => (counters ?? OverTheWheel).Select(game.Counter).ToArray();

    private static void AssertBarShowsHoldings(PlayGame game, string[]? counters = null)
    {
        var u = GameInstance.UserDataManager;
        var held = new Dictionary<string, long>
        {
            ["playerGold"] = u.Gold,
            ["playerGem"] = u.Gem,
            ["playerFertilizer"] = u.Fertilizer,
            ["playerMagicStone"] = u.MagicStone,
            ["playerGrowPortion"] = u.GrowPotion,
        };
        counters ??= OverTheWheel;
        Assert.Equal(counters.Select(c => held[c]), Bar(game, counters));
    }

    private static Dictionary<string, long> Holdings(PlayGame game, EconomyFarm farm)
    {
        var held = BarCounters.ToDictionary(n => n, game.Counter);
        held["item31"] = farm.KeptBattleItem(31);
        held["item33"] = farm.KeptBattleItem(33);
        return held;
    }
}
