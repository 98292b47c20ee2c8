namespace Mossvale.Game;

/// <summary>"shop-delivery": a package's weekly delivery.</summary>
public sealed class WWWPacketShopDelivery : WWWPost
{
    public int shopId;

    public override string ApiPath() => "shop-delivery";
}

public sealed class WWWPacketShopDeliveryRes : WWWPacketRes
{
    public ShopSeed[] seeds = [];
    public TokenData[] tokens = [];
}
