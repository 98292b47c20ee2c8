namespace Mossvale.Game;

/// <summary>The purchase counter and schedule of one shop item.</summary>
public sealed class ShopData
{
    public int id;
    public int count;
    public int limitUt;
    public int nextUt;
}
