namespace Mossvale.Game;

/// <summary>Progress through the daily-gift calendar.</summary>
public sealed class GiftData
{
    public byte type;
    public sbyte step;
    public sbyte used;
}
