/*
 * Fetches the server's clock; serverUt must be 1 or more, so an answer that left it at 0 is
 * refused.
 */
namespace Mossvale.Game;

/// <summary>"load-user": the server's clock.</summary>
public sealed class WWWPacketLoadUser : WWWPost
{
    public override string ApiPath() => "load-user";
}

public sealed class WWWPacketLoadUserRes : WWWPacketRes
{
    public int serverUt;

    protected internal override void Check(AnswerCheck check)
    {
        check.Range(nameof(serverUt), serverUt, 1, int.MaxValue);
    }
}
