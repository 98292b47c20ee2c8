namespace Mossvale.Game;

/// <summary>One home-buff counter of the "load-homebuff" answer.</summary>
public sealed class HomeBuffData
{
    public byte buff;
    public short count;
}
