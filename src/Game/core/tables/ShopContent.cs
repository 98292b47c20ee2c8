namespace Mossvale.Game;

/// <summary>One shop row: what it costs, what it gives and how often.</summary>
public sealed class ShopContent : ContentBase
{
    public sbyte type;
    public int limitCount;
    public int payScheduleCount;
    public int payScheduleTime;
    public int payId;
    public int payNum;
    public int[]? buyIds;
    public int[]? buyNums;
    public int noteTxtId;
    public int[]? bonusIds;
    public int[]? bonusNums;
    public string? coverImg;
}
