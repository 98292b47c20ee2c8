namespace Mossvale.Game;

/// <summary>A farm structure; id is a packed gimmick id.</summary>
public sealed class StructData
{
    public int id;
    public sbyte level;
    public byte state;
    public int completeUt;
    public short craftNum;
    public short readyNum;
}
