/*
 * Posts a package's shop id and receives seeds and tokens.
 */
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

    protected internal override void Check(AnswerCheck check)
    {
        // The null test comes first so that a null entry fails the check instead of throwing; an
        // empty delivery passes.
        check.That(tokens.All(t => t != null && t.item > 0 && t.num >= 0 && t.num <= AnswerCheck.MaxCount), "a delivered item is out of range");
    }
}
