namespace Mossvale.Game;

/// <summary>A farm decoration; id is a packed gimmick id.</summary>
public sealed class DecoData
{
    public int id;
    public sbyte level;
}
