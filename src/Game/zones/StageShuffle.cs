namespace Mossvale.Game;

/// <summary>The sub-stage run handed to a zone root; the arrays are the zone service's own.</summary>
public sealed class StageShuffle
{
    /// <summary>Per position the kind: 1 short, 2 medium, 3 long, 4 boss.</summary>
    public int[] steps = [];

    /// <summary>Per position the index in the pool of that kind.</summary>
    public int[] selects = [];

    /// <summary>The bonus sub-stage replaces the middle position.</summary>
    public bool useBonus;
}
