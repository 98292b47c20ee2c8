namespace Mossvale.Game;

/// <summary>The numbers the result panel counts up to.</summary>
public sealed class CountParam
{
    public int curGold;
    public int curExp;
    public int lastGold;
    public int curBox;
    public int curSource;
}
