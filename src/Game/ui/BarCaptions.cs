using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The names the farm's resource bar writes under its counters, one text each.</summary>
public static class BarCaptions
{
    public const int Gold = 1090001;
    public const int Gem = 1090002;
    public const int Fuel = 1090003;
    public const int Advert = 1090004;

    /// <summary>The name the five elements' essences share.</summary>
    public const int Essences = 1090030;

    private const int FirstStock = 1090010;

    public static readonly Color CaptionColor = new(0.82f, 0.9f, 0.7f);

    private static readonly string[] Stocks =
    [
        "playerWaterProp", "playerFertilizer", "playerOrganic", "playerGrowPortion", "playerBlessing",
        "playerFriend", "playerMagicStone", "playerMagicChip", "playerSoulStone", "playerBattlePass",
    ];

    /// <summary>The caption of a stock counter by its label's name (the friend header's share the player's).</summary>
    public static int Of(string counter)
    {
        if (counter == "playerPortal")
        {
            return Fuel;
        }

        var i = Array.IndexOf(Stocks, counter);
        DebugUtil.Assert(i >= 0, "no caption for " + counter);
        return i >= 0 ? FirstStock + i : 0;
    }
}
