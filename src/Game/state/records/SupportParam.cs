namespace Mossvale.Game;

/// <summary>The sender of a pot buff; embedded by value, so never absent.</summary>
public partial struct SupportParam
{
    public int id;
    public string? userName;
    public int level;
    public int unit;
    public int unitLv;
    public sbyte rank;
    public int date;
    public int faceId;
    public int element;
}
