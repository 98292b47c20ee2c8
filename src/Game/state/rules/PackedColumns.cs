namespace Mossvale.Game;

/// <summary>The decoding of the digit-packed table columns; every × 0.1 is a single-precision product.</summary>
public static class PackedColumns
{
    public static int GrowthType(int weight) => weight / 100;

    public static int Size(int weight) => weight % 100;

    public static float AttackRange(int rangeV) => rangeV / 10000 * 0.1f;

    /// <summary>A named monster sees half again as far.</summary>
    public static float SightRange(int rangeV, bool named = false) => rangeV % 10000 * (named ? 0.15f : 0.1f);

    public static float AtkSpeed(int speedV) => speedV / 10000 * 0.1f;

    public static float MoveSpeed(int speedV) => speedV % 10000 * 0.1f;

    public static AtkValue Atk(int atkV) => new(
        atkV % 10 != 0,
        atkV / 10 % 10 != 0,
        atkV / 100 % 100 * 0.1f,
        atkV / 10000 % 10,
        atkV / 100000 * 0.1f);

    public static UnitFlags Unit(int unitV) => new(unitV % 10 == 1, unitV / 10 % 10 == 1, unitV / 100 % 10 == 2);

    /// <summary>The statistics factor of a row's modifier and the unit's rank.</summary>
    public static float Modify(int modify, int rank, bool isExt) => GameUtil.CalRankCorrecting(rank, isExt) + (1f + modify * 0.1f);
}

/// <summary>The <c>atkV</c> column: direct hit, no knockback, impact, hit count, blind range.</summary>
public readonly record struct AtkValue(bool atkDirect, bool noKnockback, float atkImpact, int atkCount, float blindRange);

/// <summary>The <c>unitV</c> column's flags.</summary>
public readonly record struct UnitFlags(bool isNoSkillBomb, bool isStealth, bool isFlight);
