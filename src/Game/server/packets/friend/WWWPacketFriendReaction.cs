/*
 * Posts the seq of an action; gem, gold and organic in the answer are each checked as gains, so
 * they are amounts to add, not balances.
 */
namespace Mossvale.Game;

/// <summary>"friend-reaction": collects a friend's action; the amounts are gains.</summary>
public sealed class WWWPacketFriendReaction : WWWPost
{
    public int seq;

    public override string ApiPath() => "friend-reaction";
}

public sealed class WWWPacketFriendReactionRes : WWWPacketRes
{
    public int gem;
    public int gold;
    public int organic;

    protected internal override void Check(AnswerCheck check)
    {
        check.Gain(nameof(gem), gem).Gain(nameof(gold), gold).Gain(nameof(organic), organic);
    }
}
