/*
 * Posts a mail id; the answer's postId goes through the Index check and its slot through the
 * separate Slot check.
 */
namespace Mossvale.Game;

/// <summary>"post-reward": claims a mail post.</summary>
public sealed class WWWPacketPostReward : WWWPost
{
    public int postId;

    public override string ApiPath() => "post-reward";
}

public sealed class WWWPacketPostRewardRes : WWWPacketRes
{
    public int postId;
    public int slot;

    protected internal override void Check(AnswerCheck check)
    {
        check.Index(nameof(postId), postId).Slot(nameof(slot), slot);
    }
}
