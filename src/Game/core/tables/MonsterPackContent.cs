namespace Mossvale.Game;

/// <summary>One drop row of a monster; consecutive rows of one id form its drop list.</summary>
public sealed class MonsterPackContent
{
    public int id;
    public int gold;
    public int goldRate;
    public int material;
    public int materialRate;
}
