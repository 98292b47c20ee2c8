namespace Mossvale.Game;

/// <summary>An owned avatar (leader unit).</summary>
public sealed class AvatarData
{
    public short id;
    public int exp;
    public sbyte rank;
    public string? buff;
}
