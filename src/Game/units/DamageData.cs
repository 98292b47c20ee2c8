namespace Mossvale.Game;

/// <summary>
/// One outgoing hit. A value record: every copy shares the one <see cref="cData"/> object of the
/// unit that made it.
/// </summary>
public struct DamageData
{
    public int atkPower;
    public int power;

    /// <summary>1 weak, 2 neutral, 3 strong; 3 more on a critical hit.</summary>
    public int benefit;
    public bool cri;
    public int el;

    /// <summary>Impact radius; 0 is a single target.</summary>
    public float impRange;

    /// <summary>The repeat-skill slot that made the hit, -1 none.</summary>
    public int buffStep;
    public ConditionData? cData;
}
