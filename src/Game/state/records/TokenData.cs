namespace Mossvale.Game;

/// <summary>One item grant of the "shop-delivery" answer.</summary>
public sealed class TokenData
{
    public int item;
    public int num;
}
