using System.Numerics;

namespace Mossvale.Game;

/// <summary>The status-effect payload a hit carries. <see cref="addType"/> holds a passive action number.</summary>
public sealed class ConditionData
{
    public int addType;
    public float power;

    /// <summary>Seconds.</summary>
    public float duration;
    public int count;

    /// <summary>Percent.</summary>
    public int rate;
    public int subRate;
    public float knockRange;
    public Vector3 knockPos;
}
