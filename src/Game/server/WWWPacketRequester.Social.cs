/*
 * Builds the friend requests and posts each through the shared Post. The other player goes out as
 * targetId while a friendship is asked for or answered, and as friendId afterwards; FriendReaction
 * sends only a seq. These field names are the JSON keys, so renaming one changes the body.
 */
namespace Mossvale.Game;

public static partial class WWWPacketRequester
{
    public static void FriendRequest(int targetId, WWWResponseDelegate del) =>
        Post(new WWWPacketFriendRequest { targetId = targetId }, del);

    /// <summary>
    /// The reply is a number and not a bool, so the caller must choose the byte to send.
    /// </summary>
    public static void FriendAccept(int targetId, byte accept, WWWResponseDelegate del) =>
        Post(new WWWPacketFriendAccept { targetId = targetId, accept = accept }, del);

    public static void FriendEnd(int friendId, WWWResponseDelegate del) => Post(new WWWPacketFriendEnd { friendId = friendId }, del);

    public static void FriendVisit(int friendId, WWWResponseDelegate del) => Post(new WWWPacketFriendVisit { friendId = friendId }, del);

    public static void FriendBless(int friendId, int plantId, WWWResponseDelegate del) =>
        Post(new WWWPacketFriendBless { friendId = friendId, plantId = plantId }, del);

    public static void FriendAction(int friendId, byte type, float x, float y, float z, WWWResponseDelegate del) =>
        Post(new WWWPacketFriendAction { friendId = friendId, type = type, x = x, y = y, z = z }, del);

    public static void FriendReaction(int seq, WWWResponseDelegate del) => Post(new WWWPacketFriendReaction { seq = seq }, del);
}
