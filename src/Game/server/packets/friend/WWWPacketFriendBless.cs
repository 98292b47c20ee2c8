namespace Mossvale.Game;

/// <summary>"friend-bless": helps a friend's pot; fertilizer -1 means a blessing was spent.</summary>
public sealed class WWWPacketFriendBless : WWWPost
{
    public int friendId;
    public int plantId;

    public override string ApiPath() => "friend-bless";
}

public sealed class WWWPacketFriendBlessRes : WWWPacketRes
{
    public int fertilizer = -1;

    protected internal override void Check(AnswerCheck check)
    {
        check.Total(nameof(fertilizer), fertilizer);
    }
}
