namespace Mossvale.Game;

/// <summary>A roulette field, daily gift or coupon (type 100). Item kinds 9 and 10 carry a seed or unit id in itemNum.</summary>
public sealed class GiftContent : ContentBase
{
    public int type;
    public int itemNum;
    public int itemType;
    public string? couponStr;
}
