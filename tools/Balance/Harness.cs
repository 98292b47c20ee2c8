namespace Mossvale.Balance;

/// <summary>Plays a stage once per seed, a few battles at a time (each on a host and thread of its own).</summary>
public static class Harness
{
    public static IReadOnlyList<BattleOutcome> PlaySeeds(Deck deck, Policy policy, int seeds, int jobs = 1, int firstSeed = 1)
    {
        var results = new BattleOutcome[seeds];
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) };
        Parallel.For(0, seeds, options, i => results[i] = BattleRun.Play(deck, policy, firstSeed + i));
        return results;
    }
}
