/*
 * Loads the counters as ShopData records; the request has no filter of its own.
 */
namespace Mossvale.Game;

/// <summary>"load-shop": shop purchase counters.</summary>
public sealed class WWWPacketLoadShop : WWWPost
{
    public override string ApiPath() => "load-shop";
}

public sealed class WWWPacketLoadShopRes : WWWPacketRes
{
    public ShopData[] shops = [];
}
