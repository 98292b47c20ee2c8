/*
 * Posts the target's id; the answer type adds nothing to its WWWPacketRes base.
 */
namespace Mossvale.Game;

/// <summary>"friend-request": asks for friendship.</summary>
public sealed class WWWPacketFriendRequest : WWWPost
{
    public int targetId;

    public override string ApiPath() => "friend-request";
}

public sealed class WWWPacketFriendRequestRes : WWWPacketRes
{
}
