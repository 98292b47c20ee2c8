namespace Mossvale.Game;

/// <summary>A seed of a "shop-delivery" answer; the client does not read it.</summary>
public sealed class ShopSeed
{
    public int slot;
    public int id;
}
