/*
 * Sends a pot index to "pot-grow" and checks the answer's own potIdx, capped at byte.MaxValue
 * (255), together with its growUt.
 */
namespace Mossvale.Game;

/// <summary>"pot-grow": unlocks a pot.</summary>
public sealed class WWWPacketPotGrow : WWWPost
{
    public int potIdx;

    public override string ApiPath() => "pot-grow";
}

public sealed class WWWPacketPotGrowRes : WWWPacketRes
{
    public int potIdx;
    public int growUt;

    protected internal override void Check(AnswerCheck check)
    {
        check.Index(nameof(potIdx), potIdx, byte.MaxValue).Time(nameof(growUt), growUt);
    }
}
