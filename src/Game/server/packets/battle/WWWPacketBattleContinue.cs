/*
 * Posts an empty body to go on after a defeat; the answer's gem is checked as a new total, not as
 * the price paid.
 */
namespace Mossvale.Game;

/// <summary>"battle-continue": continues after a defeat.</summary>
public sealed class WWWPacketBattleContinue : WWWPost
{
    public override string ApiPath() => "battle-continue";
}

public sealed class WWWPacketBattleContinueRes : WWWPacketRes
{
    public int gem;

    protected internal override void Check(AnswerCheck check)
    {
        check.Total(nameof(gem), gem);
    }
}
