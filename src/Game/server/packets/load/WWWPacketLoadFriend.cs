namespace Mossvale.Game;

/// <summary>"load-friend": friends, friend requests and friend actions on the farm.</summary>
public sealed class WWWPacketLoadFriend : WWWPost
{
    public override string ApiPath() => "load-friend";
}

public sealed class WWWPacketLoadFriendRes : WWWPacketRes
{
    public FriendData[] friends = [];
    public FriendReqData[] friendReqs = [];
    public BoidData[] actions = [];
}
