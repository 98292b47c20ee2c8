namespace Mossvale.Game;

/// <summary>The lifetime total an achievement mission watches (the mission table's checkVar).</summary>
public enum AchieveCheckType : sbyte
{
    None = 0,
    Gem = 1,
    Gold = 2,
    HelpPoint = 3,
    Revolution = 4,
    SeedOpen = 5,
    SeedSell = 6,
    SoulStone = 7,
}
