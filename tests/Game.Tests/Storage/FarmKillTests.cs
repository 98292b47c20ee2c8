using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using Mossvale.Engine;
using Mossvale.Game.Tests.Play;

namespace Mossvale.Game.Tests.Storage;

/// <summary>
/// The offline farm played action after action (harvests, watering, fertiliser, grow-ups, goods,
/// an unlock, battles won to their result; or the menus' claims, purchases, spins, crafts and the
/// bag's actions) in a process killed (SIGKILL) right after one of its saves reached the disk, again
/// and again. Every save it made is known by its content, so what each next start finds can be told
/// apart: the state after a whole action, a part of one (a payment without its goods: paid and not
/// given; a grant whose claim stays: doubled) or a state older than a finished action (lost).
/// </summary>
public sealed class FarmKillTests
{
    private const int MaxRuns = 21;
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(30);

    // After how many of a run's action saves it is killed; each run starts at the next kind of action.
    private static readonly int[] Moments = [1, 2, 1, 3, 1, 2, 4, 1, 3, 2, 5, 1, 2, 6, 1, 3, 2, 1, 4, 2, 3];

    [Fact]
    public void A_kill_between_the_saves_of_farm_actions_and_battles_neither_loses_nor_doubles_anything()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        KillAgainAndAgain(player, Enum.GetValues<FarmActionDriver.Kind>().Length, minKinds: 5);
    }

    /// <summary>
    /// The menus' paying actions (claims, purchases, spins, crafts, finish-now, the bag's open, sale,
    /// rank-up and merge) killed the same way: none leaves a payment without its goods, goods with
    /// their claim still open, or an older state than a finished action.
    /// </summary>
    [Fact]
    public void A_kill_between_the_saves_of_the_menus_paying_actions_neither_loses_doubles_nor_pays_for_nothing()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        MenuActions.Store(player);
        KillAgainAndAgain(player, Enum.GetValues<MenuActions.Kind>().Length, minKinds: 10, FarmActionDriver.Menus);
    }

    private static void KillAgainAndAgain(FarmPlayer player, int minRuns, int minKinds, params string[] extra)
    {
        var dir = player.Data.Root;
        var prefs = new PreferenceStore(player.Data.Paths.PreferencesPath, new Logger());
        foreach (var (key, value) in player.Data.Prefs)
        {
            prefs.SetInt(key, Convert.ToInt32(value, CultureInfo.InvariantCulture));
        }

        var ledger = new Ledger(Hash(player.Data.SavePath));
        var (lost, doubled, unpaid) = (new List<string>(), new List<string>(), new List<string>());
        var clock = Stopwatch.StartNew();
        var runs = 0;
        for (; runs < MaxRuns && (runs < minRuns || clock.Elapsed < Budget); runs++)
        {
            // Each run starts later than the last one could have got to, so no grown plant is young again.
            var start = PlayGame.Start + (runs * 1_000_000);
            string[] args = [FarmActionDriver.Verb, dir, start.ToString(CultureInfo.InvariantCulture), runs.ToString(CultureInfo.InvariantCulture), .. extra];
            using (var game = DriverProcess.Start(args))
            {
                game.OnLine = line => ledger.Read(runs, line);
                Assert.Equal("loaded " + nameof(SaveReadState.Loaded), game.WaitFor("loaded "));
                var moment = Moments[runs];
                while (ledger.ActionWritesThisRun < moment)
                {
                    game.NextLine();
                }

                game.Kill();
            }

            var found = ledger.Judge(Hash(player.Data.SavePath));
            var what = "run " + runs + ": " + ledger.Describe();
            if (found == Ledger.Verdict.Lost)
            {
                lost.Add(what);
            }
            else if (found == Ledger.Verdict.Part)
            {
                // A part of an action: one that paid since the action began is paid and not (wholly) given; any other part is a grant whose claim the next start offers again.
                (ledger.FoundPaid ? unpaid : doubled).Add(what);
            }
        }

        Assert.InRange(runs, minRuns, MaxRuns);
        Assert.True(
            lost.Count == 0 && doubled.Count == 0 && unpaid.Count == 0,
            $"After {runs} kills: {lost.Count} starts lost a finished action ({string.Join("; ", lost)}), {doubled.Count} found a part of one that pays again ({string.Join("; ", doubled)}), {unpaid.Count} one paid and not given ({string.Join("; ", unpaid)})");
        Assert.Empty(ledger.ActionsWithSeveralSaves());
        Assert.True(ledger.Kinds.Count >= minKinds, "too few kinds of action were played: " + string.Join(", ", ledger.Kinds));
        Assert.Equal(SaveReadState.Loaded, new SaveFileStore(player.Data.SavePath).LoadUserData(0, out var state, out _) is not null ? state : SaveReadState.Unreadable);
    }

    private static string Hash(string path) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));

    /// <summary>Every save the driver made, in order, with the action (if any) it belongs to.</summary>
    private sealed class Ledger(string initial)
    {
        private readonly List<(string Hash, string? Action, bool Paid)> writes = [];
        private readonly Dictionary<string, List<int>> byAction = new(StringComparer.Ordinal);
        private readonly HashSet<string> done = new(StringComparer.Ordinal);
        private string? open;
        private int confirmed = -1;
        private int lastRun = -1;

        public enum Verdict
        {
            Whole,
            Lost,
            Part,
        }

        public int ActionWritesThisRun { get; private set; }

        /// <summary>Whether the part of an action last judged holds a payment made since the action began.</summary>
        public bool FoundPaid { get; private set; }

        public HashSet<string> Kinds { get; } = new(StringComparer.Ordinal);

        public void Read(int run, string line)
        {
            if (run != lastRun)
            {
                lastRun = run;
                open = null;
                ActionWritesThisRun = 0;
            }

            var words = line.Split(' ');
            switch (words[0])
            {
                case "doing":
                    open = run + "." + words[1] + " " + words[2];
                    Kinds.Add(words[2]);
                    byAction[open] = [];
                    break;
                case "write":
                    writes.Add((words[1], open, words.Length > 2 && words[2] == "paid"));
                    if (open != null)
                    {
                        byAction[open].Add(writes.Count - 1);
                        ActionWritesThisRun++;
                    }

                    break;
                case "done" when open != null:
                    // The action's saves returned: its last one is on disk for sure.
                    done.Add(open);
                    if (byAction[open].Count > 0)
                    {
                        confirmed = byAction[open][^1];
                    }

                    open = null;
                    break;
            }
        }

        /// <summary>What the save on disk after a kill holds.</summary>
        public Verdict Judge(string hash)
        {
            var at = writes.FindLastIndex(w => w.Hash == hash);
            if (at < 0)
            {
                Assert.True(hash == initial, "the save holds something never written");
                return confirmed < 0 ? Verdict.Whole : Verdict.Lost;
            }

            if (at < confirmed)
            {
                return Verdict.Lost;
            }

            // A save of an action followed by another save of the same action is a part of it.
            var action = writes[at].Action;
            FoundPaid = writes[at].Paid;
            return action != null && byAction[action][^1] != at ? Verdict.Part : Verdict.Whole;
        }

        public IEnumerable<string> ActionsWithSeveralSaves() =>
            byAction.Where(a => done.Contains(a.Key) && a.Value.Count > 1).Select(a => a.Key + ": " + a.Value.Count + " saves");

        public string Describe() => open ?? "between actions";
    }
}
