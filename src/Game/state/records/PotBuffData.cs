namespace Mossvale.Game;

/// <summary>A friend's buff on one of the player's pots.</summary>
public sealed class PotBuffData
{
    public SupportParam sendParam;
    public int pot;
    public int buff;
}
