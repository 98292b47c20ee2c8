/*
 * Turns command-line options into battles, printed results and an exit code. Main parses the
 * arguments first, then takes the full deck list, narrows it to the requested stages and plays
 * each remaining deck under each chosen policy through Harness.PlaySeeds. Each deck and policy
 * pair becomes one StageLine, and these are held back until the last battle ends, because the
 * table needs them together; with --runs, the single battles are printed as each pair finishes.
 * Usage errors go to the error stream, results to standard output.
 */
using System.Globalization;
using Mossvale.Game;

namespace Mossvale.Balance;

/// <summary>
/// The balance harness: every shipped stage played headless with the real game, seed by seed, under
/// the new player's hand policy and under auto play, with the deck a player has there.
/// </summary>
public static class Program
{
    private const string Usage = """
        usage: dotnet run -c Release --project tools/Balance -- [--seeds N | --seed K] [--stage ID]... [--policy hand|human|literal|auto] [--jobs N] [--runs] [--progression]
          --seeds N       seeds 1..N per stage and policy (default 20)
          --seed K        the first seed (alone: only seed K)
          --stage ID      only this stage (991 is the tutorial battle); may be given more than once
          --policy P      only this policy (default: all four)
          --jobs N        battles played at once (default 4)
          --runs          one line per battle as well
          --progression   print the deck of every stage and stop
        """;

    /// <summary>
    /// Returns 2 for a bad option or an unknown stage, 1 when a played line counted exceptions, and
    /// 0 otherwise. Lost battles leave the code at 0, so a script has to read the wins from the
    /// output.
    /// </summary>
    public static int Main(string[] args)
    {
        if (!Options.TryParse(args, out var options, out var problem))
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine(Usage);
            return 2;
        }

        // The full list is needed even for a single stage: --progression prints it whole, and the
        // requested ids are checked against it.
        var decks = Catalogue.Decks();
        if (options.Progression)
        {
            foreach (var deck in decks)
            {
                Console.WriteLine($"{deck.Zone,6}  {deck.Describe()}");
            }

            return 0;
        }

        var chosen = options.Stages.Count == 0 ? decks : decks.Where(d => options.Stages.Contains(d.Zone)).ToList();
        // One unknown id stops the run before any battle is played, even if the other ids are
        // valid.
        var missing = options.Stages.Where(id => decks.All(d => d.Zone != id)).ToList();
        if (missing.Count > 0)
        {
            Console.Error.WriteLine("no shipped stage " + string.Join(", ", missing));
            return 2;
        }

        var lines = new List<StageLine>();
        foreach (var deck in chosen)
        {
            foreach (var policy in options.Policies)
            {
                // The tutorial battle has no auto line. Asking for just stage 991 with --policy
                // auto therefore plays nothing, prints a table with only its header and returns 0.
                if (policy == Policy.Auto && deck.Zone == ZoneIds.TutorialZone)
                {
                    continue;
                }

                var outcomes = Harness.PlaySeeds(deck, policy, options.Seeds, options.Jobs, options.FirstSeed);
                if (options.Runs)
                {
                    foreach (var o in outcomes)
                    {
                        Console.WriteLine(Report.RunLine(o));
                    }
                }

                lines.Add(StageLine.Of(deck, policy, outcomes));
            }
        }

        Console.WriteLine(Report.Table(lines));
        foreach (var line in lines)
        {
            Console.WriteLine(line.ToString());
        }

        return lines.Any(l => l.Exceptions > 0) ? 1 : 0;
    }

    private sealed class Options
    {
        public int Seeds { get; private set; } = 20;

        public int Jobs { get; private set; } = 4;

        public int FirstSeed { get; private set; } = 1;

        public HashSet<int> Stages { get; } = [];

        public List<Policy> Policies { get; private set; } = [.. Enum.GetValues<Policy>()];

        public bool Runs { get; private set; }

        public bool Progression { get; private set; }

        /// <summary>
        /// Reads left to right and stops at the first bad argument, with problem set. A repeated
        /// option overwrites its earlier value, except --stage, which adds to a set, so a stage
        /// given twice counts once.
        /// </summary>
        public static bool TryParse(string[] args, out Options options, out string? problem)
        {
            options = new Options();
            problem = null;
            var seedsGiven = false;
            var seedGiven = false;
            for (var i = 0; i < args.Length; i++)
            {
                var arg = args[i];
                // Moves i on to the value, so the loop does not read that value as an option of
                // its own. At the end of the arguments it gives null, which both parsers must turn
                // into a refusal.
                string? Next() => i + 1 < args.Length ? args[++i] : null;
                switch (arg)
                {
                    // When the guard finds no positive number the case does not match and control
                    // falls to default. Since arg still holds the option's name, "--seeds x" is
                    // reported as "--seeds", not as "x".
                    case "--seeds" when Positive(Next()) is { } n:
                        options.Seeds = n;
                        seedsGiven = true;
                        break;
                    case "--seed" when Positive(Next()) is { } n:
                        options.FirstSeed = n;
                        seedGiven = true;
                        break;
                    case "--jobs" when Positive(Next()) is { } n:
                        options.Jobs = n;
                        break;
                    case "--stage" when Positive(Next()) is { } id:
                        options.Stages.Add(id);
                        break;
                    case "--policy":
                        if (PolicyNames.Parse(Next()) is not { } policy)
                        {
                            problem = "--policy takes hand, human, literal or auto";
                            return false;
                        }

                        options.Policies = [policy];
                        break;
                    case "--runs":
                        options.Runs = true;
                        break;
                    case "--progression":
                        options.Progression = true;
                        break;
                    default:
                        problem = "wrong option or value: " + arg;
                        return false;
                }
            }

            // Decided after the loop so that the order of the two options does not matter: "--seed
            // 7" alone gives one seed, while "--seed 7 --seeds 3" keeps the 3.
            if (seedGiven && !seedsGiven)
            {
                options.Seeds = 1;
            }

            return true;
        }

        /// <summary>
        /// NumberStyles.None admits digits only, so "+5", "-1" and " 5" give null, as do "0", a
        /// missing value and a number too large for an int.
        /// </summary>
        private static int? Positive(string? text) =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;
    }
}
