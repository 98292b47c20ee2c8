namespace Mossvale.Game;

/// <summary>One battle-item count of the "load-item" answer.</summary>
public sealed class ItemData
{
    public byte slot;
    public short count;
}
