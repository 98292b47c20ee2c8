namespace Mossvale.Game;

/// <summary>The level limits of the office, the lab and the silo, and the farm's pot count.</summary>
public static partial class StructDefine
{
    public const int MaxOfficeLevel = 25;
    public const int MaxLabLevel = 25;
    public const int MaxSiloLevel = 20;
    public const int MaxPotCount = 20;
}
