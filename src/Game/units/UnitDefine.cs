namespace Mossvale.Game;

/// <summary>Fixed values every unit starts from.</summary>
public static class UnitDefine
{
    /// <summary>Critical chance in percent.</summary>
    public const byte DefaultCriticalRate = 10;

    /// <summary>Critical damage in percent of attack power.</summary>
    public const byte DefaultCriticalDamage = 120;
}
