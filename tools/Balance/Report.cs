/*
 * Formats results as text and leaves the printing to the caller. Table lays out the per-policy
 * summaries in padded columns, and RunLine describes a single battle; both use the invariant
 * culture, so the output is the same on every machine.
 */
using System.Globalization;
using System.Text;

namespace Mossvale.Balance;

/// <summary>The harness's readable output: a table of every stage and policy, and a line per battle on request.</summary>
public static class Report
{
    /// <summary>
    /// The text already ends in a line break, so a caller's WriteLine leaves an empty line after
    /// it.
    /// </summary>
    public static string Table(IReadOnlyList<StageLine> lines)
    {
        var sb = new StringBuilder();
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{"stage",6}  {"policy",-7}  {"wins",7}  {"hp left",7}  {"time",6}  {"HP at each clear",-34}  {"ends",-24}  deck"));
        foreach (var l in lines)
        {
            var clears = string.Join(" ", l.MedianClearHp.Select(h => (h * 100f).ToString("0", CultureInfo.InvariantCulture)));
            // Spaces inside an end's name become underscores because spaces separate the entries;
            // sorting by name keeps the order steady between runs.
            var ends = string.Join(" ", l.Ends.OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => e.Key.Replace(' ', '_') + ":" + e.Value));
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{l.Zone,6}  {l.Policy.Name(),-7}  {l.Wins,3}/{l.Runs,-3}  {l.MedianHpLeft * 100f,6:0}%  {l.MedianSeconds,5:0}s  {clears,-34}  {ends,-24}  {l.Deck.Describe()}"));
        }

        return sb.ToString();
    }

    public static string RunLine(BattleOutcome o)
    {
        var clears = string.Join(" ", o.ClearHp.Select(h => (h * 100f).ToString("0", CultureInfo.InvariantCulture)));
        // Adds nothing to the line when the battle recorded no exception.
        var thrown = o.FirstException is { } e ? " exception: " + e : string.Empty;
        return string.Create(CultureInfo.InvariantCulture,
            $"  stage {o.Zone} {o.Policy.Name()} seed {o.Seed}: {o.End} hp {o.HpLeft * 100f:0}% {o.GameSeconds:0}s {o.Frames} frames ({o.BootMs:0} ms to boot, {o.PlayMs:0} ms to play); earned {o.EarnedExp} exp; HP at clears {clears}; {o.Taps}; avatar hurt by {o.Damage}{thrown}");
    }
}
