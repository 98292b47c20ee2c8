/*
 * Posts a friend, an action type and a position of three floats; the answer returns an id, a type
 * and actionUt.
 */
namespace Mossvale.Game;

/// <summary>"friend-action": leaves an action on a friend's farm.</summary>
public sealed class WWWPacketFriendAction : WWWPost
{
    public int friendId;
    public byte type;
    public float x;
    public float y;
    public float z;

    public override string ApiPath() => "friend-action";
}

public sealed class WWWPacketFriendActionRes : WWWPacketRes
{
    public int id;
    public byte type;
    public int actionUt;

    protected internal override void Check(AnswerCheck check)
    {
        // type only has to be present; no range is set for its value here.
        check.Index(nameof(id), id).Required(nameof(type)).Time(nameof(actionUt), actionUt);
    }
}
