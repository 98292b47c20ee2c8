namespace Mossvale.Game;

/// <summary>A cut-scene line; id = scene x 1000 + line. Type 0 base position, 3 centre, other right.</summary>
public sealed class TalkContent : ContentBase
{
    public sbyte type;
    public int faceId;
    public int commentId;
}
