namespace Mossvale.Game;

/// <summary>A template of a mail the game sends itself; <see cref="cap"/> is the level that sends it.</summary>
public sealed class PostContent : ContentBase
{
    public sbyte type;
    public int hostId;
    public int hostface;
    public int item;
    public int num;
    public int cap;
    public int messageId;
}
