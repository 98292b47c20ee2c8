/*
 * Reports that a pot's plant has finished growing; the answer names the pot and gives growPotion
 * as a total, which may be left out as "unchanged".
 */
namespace Mossvale.Game;

/// <summary>"pot-grew": a pot's plant has finished growing.</summary>
public sealed class WWWPacketPotGrew : WWWPost
{
    public int potIdx;

    public override string ApiPath() => "pot-grew";
}

public sealed class WWWPacketPotGrewRes : WWWPacketRes
{
    public int potIdx;
    public int growPotion;

    protected internal override void Check(AnswerCheck check)
    {
        check.Index(nameof(potIdx), potIdx, byte.MaxValue).Total(nameof(growPotion), growPotion);
    }
}
