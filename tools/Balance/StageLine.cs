using System.Globalization;

namespace Mossvale.Balance;

/// <summary>One stage under one policy over its seeds: wins, the median HP left and time of the wins, the tutorial's sub-stage HP.</summary>
public sealed record StageLine(Deck Deck, Policy Policy, int Wins, int Runs, float MedianHpLeft, float MedianSeconds, IReadOnlyList<float> MedianClearHp, int Exceptions, IReadOnlyDictionary<string, int> Ends)
{
    public int Zone => Deck.Zone;

    public static StageLine Of(Deck deck, Policy policy, IReadOnlyList<BattleOutcome> outcomes)
    {
        var wins = outcomes.Where(o => o.Won).ToList();
        var subStages = outcomes.Count == 0 ? 0 : outcomes.Max(o => o.ClearHp.Count);
        var clearHp = Enumerable.Range(0, subStages)
            .Select(i => Median(outcomes.Where(o => o.ClearHp.Count > i).Select(o => o.ClearHp[i])))
            .ToList();
        var ends = outcomes.GroupBy(o => o.End).ToDictionary(g => g.Key, g => g.Count());
        return new StageLine(deck, policy, wins.Count, outcomes.Count, Median(wins.Select(o => o.HpLeft)),
            Median(wins.Select(o => o.GameSeconds)), clearHp, outcomes.Sum(o => o.Exceptions), ends);
    }

    /// <summary>The harness's line: <c>stage &lt;id&gt; policy &lt;hand|human|literal|auto&gt; wins &lt;w&gt;/&lt;n&gt; hp_left &lt;median %&gt; time &lt;median s&gt;</c>.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"stage {Zone} policy {Policy.Name()} wins {Wins}/{Runs} hp_left {MedianHpLeft * 100f:0}% time {MedianSeconds:0}s");

    internal static float Median(IEnumerable<float> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        if (sorted.Count == 0)
        {
            return 0f;
        }

        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2f;
    }
}
