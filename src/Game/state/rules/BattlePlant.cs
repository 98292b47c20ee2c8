namespace Mossvale.Game;

/// <summary>One battle slot: the planted unit taken, its deploys left and the gold one deploy is worth.</summary>
public sealed class BattlePlant
{
    public int plantId;
    public int num;
    public int value;
}
