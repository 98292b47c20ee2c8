using Mossvale.Balance;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// Chapter one as a new player plays it on from the free farm (<see cref="FreeFarm"/>): stages 10102 to
/// 10104 each started from the farm gate and won by the human player (<see cref="HumanPolicy"/>), once
/// per mode for the whole test run, and the player's state kept after each. A road goes on from a copy
/// of the state after the stage it needs (<see cref="After"/>), so the roads neither replay the chapter
/// nor disturb one another.
/// </summary>
internal static class ChapterOne
{
    /// <summary>The stages the chapter's share plays, in order, by their buttons on the chapter map.</summary>
    public static readonly IReadOnlyList<(int Id, string Button)> Stages = [(10102, "#2"), (10103, "#3"), (10104, "#4")];

    /// <summary>The boss's stage, the chapter's last, which the boss road plays itself.</summary>
    public const int BossStage = 10105;

    private static readonly FreeFarm Farm = new();
    private static readonly object FarmLock = new();
    private static readonly Dictionary<PlayMode, Lazy<Played>> Runs = new()
    {
        [PlayMode.Offline] = new(() => Play(PlayMode.Offline)),
        [PlayMode.Online] = new(() => Play(PlayMode.Online)),
    };

    static ChapterOne() => AppDomain.CurrentDomain.ProcessExit += (_, _) => Clean();

    /// <summary>A copy of the player's state after <paramref name="stage"/> was won (10101: the free farm itself).</summary>
    public static FreeFarmPlayer After(PlayMode mode, int stage)
    {
        if (stage == 10101)
        {
            lock (FarmLock)
            {
                return Farm.Copy(mode);
            }
        }

        var played = Runs[mode].Value;
        Assert.True(played.Kept.TryGetValue(stage, out var kept), played.Failure ?? "the chapter's share never plays stage " + stage);
        return new FreeFarmPlayer(mode, kept.Folder, kept.Record, kept.Now);
    }

    /// <summary>What the clear panel of <paramref name="stage"/>'s first win showed, its packs opened.</summary>
    public static IReadOnlyList<string> ClearPanelOf(PlayMode mode, int stage)
    {
        var played = Runs[mode].Value;
        Assert.True(played.Kept.TryGetValue(stage, out var kept), played.Failure ?? "the chapter's share never plays stage " + stage);
        return kept.ClearPanel;
    }

    /// <summary>
    /// One chapter stage from the farm: the gate, the chapter, the stage's button, the first unit and
    /// the first supporter, Start; the fight to its end by the human player; the rewards and the way
    /// home. Returns what the clear panel showed once its packs were opened.
    /// </summary>
    public static IReadOnlyList<string> WinStage(PlayGame game, string button, int seed = 1)
    {
        game.TapWorld(AdventureMapBuilder.GateName);
        GateRoadTests.FromChapterMap(game, game.Mode, button, neighbourListed: false);
        game.Tap("Start");
        BattleRoadTests.WaitForSubStage(game, 0);
        var human = new HumanPolicy(game.Host, game.Input, seed, game.Online ? () => Thread.Sleep(1) : null);
        Assert.True(
            human.PlayUntil(() => game.Shows("First clear reward") || game.Shows("Your avatar fell...") || game.Shows("Time's up"), 30 * 330 * (game.Online ? 4 : 1)),
            $"stage {button} never ended ({human.Taps}).\n" + game.Describe());
        Assert.True(game.Shows("First clear reward"), $"the human player lost stage {button} ({human.Taps}).\n" + game.Describe());
        game.Tap("Open all", settleFrames: 30);
        var shown = game.Texts();
        GoHome(game);
        return shown;
    }

    /// <summary>The clear panel's OK, no friend request to a system supporter, and the farm's arrival cards closed.</summary>
    public static void GoHome(PlayGame game)
    {
        game.Tap("OK");
        if (game.Online)
        {
            game.WaitUntil(() => game.CanTap("Cancel") || game.Scenes().Contains(SceneCatalog.Lobby), "the way home", 900);
            if (game.Shows("Send a friend request to this supporter?"))
            {
                game.Tap("Cancel");
            }
        }

        BattleRoadTests.WaitForFarm(game);
        CloseArrivalCards(game);
    }

    /// <summary>What the farm shows on coming back (the report of what improved, notices) read and closed.</summary>
    public static void CloseArrivalCards(PlayGame game)
    {
        for (var taps = 0; taps < 12; taps++)
        {
            game.WaitUntil(() => game.IsOpenAt(game.Centre) || game.CanTap("OK") || game.CanTap("Next"), "the farm to fade in", 900);
            if (game.IsOpenAt(game.Centre))
            {
                return;
            }

            game.Tap(game.CanTap("Next") ? "Next" : "OK", settleFrames: 15);
        }
    }

    private static Played Play(PlayMode mode)
    {
        var played = new Played();
        FreeFarmPlayer player;
        lock (FarmLock)
        {
            player = Farm.Copy(mode);
        }

        using (player)
        {
            try
            {
                foreach (var (id, button) in Stages)
                {
                    IReadOnlyList<string> shown;
                    using (var game = player.OpenFarm())
                    {
                        shown = WinStage(game, button);
                        game.Leave();
                    }

                    played.Kept[id] = Keep(player, shown);
                }
            }
            catch (Exception e) when (e is Xunit.Sdk.XunitException)
            {
                // The roads that need a later stage fail with what stopped the chapter.
                played.Failure = e.Message;
            }
        }

        return played;
    }

    // The player's state as it stands: its own copy of the data folder, of the server's record and the clock.
    private static Kept Keep(FreeFarmPlayer player, IReadOnlyList<string> clearPanel)
    {
        var folder = Path.Combine(Path.GetTempPath(), "mossvale-chapter-" + Guid.NewGuid().ToString("N"));
        FreeFarmPlayer.CopyFolder(player.Data.Root, folder);
        var record = player.Mode == PlayMode.Online ? FreeFarmPlayer.Clone(player.Record) : null;
        return new Kept(folder, record, player.Clock.NowUnixSeconds, clearPanel);
    }

    private static void Clean()
    {
        foreach (var run in Runs.Values.Where(r => r.IsValueCreated))
        {
            foreach (var kept in run.Value.Kept.Values)
            {
                Engine.Tests.TempFolder.Remove(kept.Folder);
            }
        }

        Farm.Dispose();
    }

    private sealed class Played
    {
        public Dictionary<int, Kept> Kept { get; } = [];

        public string? Failure { get; set; }
    }

    private sealed record Kept(string Folder, TestPlayer? Record, int Now, IReadOnlyList<string> ClearPanel);
}
