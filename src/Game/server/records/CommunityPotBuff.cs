namespace Mossvale.Game;

/// <summary>A buff on a visited farm's pot in the "friend-visit" answer.</summary>
public sealed class CommunityPotBuff
{
    public byte buff;
    public int friendId;
    public byte potIdx;
}
