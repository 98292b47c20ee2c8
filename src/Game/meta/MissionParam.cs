namespace Mossvale.Game;

/// <summary>One mission of the farm's list.</summary>
public sealed class MissionParam
{
    public int id;
    public bool isClear;
    public sbyte priority;
}
