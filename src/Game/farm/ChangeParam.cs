namespace Mossvale.Game;

/// <summary>The root unit of a merge: whether it walks, its element and what the merge costs.</summary>
public sealed class ChangeParam
{
    public bool isMovable;
    public int element;
    public int changeStone;
}
