using Mossvale.Game;

namespace Mossvale.Balance;

/// <summary>What the tutor's lines tell a player to do in battle, read word for word (English).</summary>
public sealed class Lessons
{
    /// <summary>The tips the tutorial battle shows: each sub-stage's opening, and its guides' lines.</summary>
    public static IEnumerable<int> TutorialBattleTips =>
        TutoManager.MainSteps.Values.Select(s => s.Tip).Concat([1, 3, TutoTrigger.GimmickTip, 7]).Distinct();

    /// <summary>"... attack(s) you ..." or "... hit(s) you ...": strike back at a foe that does.</summary>
    public bool StrikeBack { get; private set; }

    /// <summary>A line about breaking or destroying the core.</summary>
    public bool BreakCore { get; private set; }

    /// <summary>"... unit button ..." or "... its button ...": send the slots' plants.</summary>
    public bool SendPlants { get; private set; }

    /// <summary>"... potion ...": drink one when in trouble.</summary>
    public bool DrinkWhenLow { get; private set; }

    /// <summary>"... boxes ...": break the boxes in view.</summary>
    public bool BreakBoxes { get; private set; }

    public void Read(string line)
    {
        var t = line.ToLowerInvariant();
        StrikeBack |= t.Contains("attack you", StringComparison.Ordinal) || t.Contains("attacks you", StringComparison.Ordinal)
            || t.Contains("hit you", StringComparison.Ordinal) || t.Contains("hits you", StringComparison.Ordinal)
            || t.Contains("hitting you", StringComparison.Ordinal);
        BreakCore |= t.Contains("core", StringComparison.Ordinal) && (t.Contains("break", StringComparison.Ordinal) || t.Contains("destroy", StringComparison.Ordinal));
        SendPlants |= t.Contains("unit button", StringComparison.Ordinal) || t.Contains("its button", StringComparison.Ordinal);
        DrinkWhenLow |= t.Contains("potion", StringComparison.Ordinal);
        BreakBoxes |= t.Contains("boxes", StringComparison.Ordinal);
    }

    public override string ToString() =>
        string.Join(", ", new[] { (StrikeBack, "strike back"), (BreakCore, "break the core"), (SendPlants, "send plants"), (DrinkWhenLow, "drink"), (BreakBoxes, "break boxes") }
            .Where(l => l.Item1).Select(l => l.Item2));
}
