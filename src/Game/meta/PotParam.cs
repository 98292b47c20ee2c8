namespace Mossvale.Game;

/// <summary>One farm pot's structure values.</summary>
public sealed class PotParam
{
    public int sIndex;
    public int plantedId;
    public int pLevel;
    public int pCost;
    public string name = string.Empty;
    public int unit;
}
