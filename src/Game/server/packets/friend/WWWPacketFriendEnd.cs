/*
 * Posts the friend's id; the answer adds no fields or check of its own.
 */
namespace Mossvale.Game;

/// <summary>"friend-end": ends a friendship.</summary>
public sealed class WWWPacketFriendEnd : WWWPost
{
    public int friendId;

    public override string ApiPath() => "friend-end";
}

public sealed class WWWPacketFriendEndRes : WWWPacketRes
{
}
