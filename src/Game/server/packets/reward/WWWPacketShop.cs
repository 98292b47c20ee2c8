namespace Mossvale.Game;

/// <summary>"shop": buys a shop product.</summary>
public sealed class WWWPacketShop : WWWPost
{
    public int id;

    public override string ApiPath() => "shop";
}

public sealed class WWWPacketShopRes : WWWPacketRes
{
    public int bomb;
    public int el;
    public int slot;
    public int token;
}
