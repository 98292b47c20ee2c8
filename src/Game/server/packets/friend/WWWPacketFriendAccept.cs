/*
 * Posts the other user's id with the choice; how the answer is checked depends on the choice it
 * carries.
 */
namespace Mossvale.Game;

/// <summary>"friend-accept": accepts (1) or rejects (0) a friend request.</summary>
public sealed class WWWPacketFriendAccept : WWWPost
{
    public int targetId;
    public byte accept;

    public override string ApiPath() => "friend-accept";
}

public sealed class WWWPacketFriendAcceptRes : WWWPacketRes
{
    public byte accept;
    public int avatar;
    public int lobby;
    public int regUt;

    protected internal override void Check(AnswerCheck check)
    {
        check.Range(nameof(accept), accept, 0, 1);
        // lobby and regUt are checked only on acceptance, so a rejection passes with both left at
        // 0.
        if (accept == 1)
        {
            check.Index(nameof(lobby), lobby).Time(nameof(regUt), regUt);
        }
    }
}
