using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// Auto play as a player uses it: from the farm gate into chapter 101's first stage, one tap on the
/// battle's Auto button, and nothing more until the first clear's panel: the avatar finds its fights,
/// calls its slot's group, breaks the cores and walks into each exit portal by itself. A fixed random
/// source gives the same hits on every run offline.
/// </summary>
public sealed class AutoPlayRoadTests
{
    private const string Fell = "Your avatar fell...";

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_tap_on_Auto_plays_the_first_stage_to_its_first_clear_with_the_same_hits_on_every_run(PlayMode mode)
    {
        var first = PlayOnAuto(mode);
        Assert.NotEmpty(first);
        if (mode == PlayMode.Offline)
        {
            // Online the answers arrive after a varying number of frames, so the units have wandered
            // differently by the time the fight starts; offline every frame is the same.
            Assert.Equal(first, PlayOnAuto(mode));
        }
    }

    // One run: the farm, the gate, Start, a tap on Auto, hands off; the numbers shown, in order.
    private static List<string> PlayOnAuto(PlayMode mode)
    {
        // The player takes both its units along, and the supporter the list offers first.
        using var player = BattleRoadTests.PlayerAtTheGate(mode);
        using var game = player.OpenFarm();
        GateRoadTests.ToUnitSheet(game);
        game.Tap("Unit0");
        game.Tap("Unit1");
        game.WaitForText("Ready!");
        game.Tap("Ready!");
        if (mode == PlayMode.Online)
        {
            game.WaitForText(GateRoadTests.NeighbourRow);
        }

        game.Tap("Card0");
        game.WaitForButton("Start");

        // Online the answers take a varying number of frames: the battle's own draws start from one seed.
        ((SeededRandom)game.Host.Random).Reseed(23);
        game.Tap("Start");
        BattleRoadTests.WaitForSubStage(game, 0);

        // The button reads "Auto" in manual play; a tap on it is auto play at 1.25 times speed.
        game.WaitForText("Auto");
        Assert.Equal(0, GameInstance.DataManager.autoStep);
        game.Tap("Auto");
        game.WaitForText("Playing", 30);
        Assert.Equal(1, GameInstance.DataManager.autoStep);
        Assert.Equal(1.25f, game.Host.Time.TimeScale);

        // Hands off: every sub-stage fought and left by the avatar itself, to the first clear.
        var log = new List<string>();
        var seen = new Dictionary<NumbersRenderer, float>();
        var entrances = new HashSet<int>();
        var frame = 0;
        var called = 0;
        game.WaitUntil(
            () =>
            {
                Record(log, seen, frame++);
                entrances.Add(GameInstance.ZoneManager.curEntrance);
                called = Math.Max(called, GameManager.instance?.CountLivingCompanions() ?? 0);
                return game.Shows("First clear reward") || game.Shows(Fell) || game.Shows("Time's up");
            },
            "the stage's end under auto play",
            30 * 300);
        Assert.True(game.Shows("First clear reward"), "auto play did not win the stage.\n" + game.Describe());
        Assert.False(game.Shows(Fell));

        // It went through every sub-stage's portal by itself and called its slot's group on the way.
        Assert.Equal([0, 1, 2], entrances.Order());
        Assert.True(called > 0, "auto play called no group");
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
        log.Add("companions " + called);
        return log;
    }

    // The numbers that rose this frame: a block shown again starts its life over.
    private static void Record(List<string> log, Dictionary<NumbersRenderer, float> lastLife, int frame)
    {
        if (ObjectManager.instance is not { } om)
        {
            return;
        }

        foreach (var block in om.dBlocks)
        {
            if (!block.Exists() || !block.ActiveSelf || block.GetComponent<NumbersRenderer>() is not { } n)
            {
                continue;
            }

            if (!lastLife.TryGetValue(n, out var before) || n.life > before)
            {
                log.Add($"{frame}: {n.Value}{(n.isCri ? "!" : string.Empty)} at {n.blockPos.X:0.0},{n.blockPos.Z:0.0}");
            }

            lastLife[n] = n.life;
        }

        foreach (var n in lastLife.Keys.ToArray())
        {
            if (!n.IsAlive || !n.GameObject.ActiveSelf)
            {
                lastLife.Remove(n);
            }
        }
    }
}
