namespace Mossvale.Engine;

/// <summary>Navigation areas; an area mask is a set of 1 &lt;&lt; area bits.</summary>
public static class NavArea
{
    public const int Walkable = 0;
    public const int NotWalkable = 1;
    public const int Jump = 2;
    public const int Water = 3;

    /// <summary>How many areas a mask can name.</summary>
    public const int Count = 32;

    public const int AllAreas = -1;

    /// <summary>What a cell with no ground holds.</summary>
    internal const byte None = byte.MaxValue;
}
