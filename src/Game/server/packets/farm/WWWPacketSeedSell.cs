/*
 * Posts a bag slot to sell; the answer's gold is a long checked as a total up to
 * AnswerCheck.MaxGold, not as a gain.
 */
namespace Mossvale.Game;

/// <summary>"seed-sell": sells a seed-bag unit.</summary>
public sealed class WWWPacketSeedSell : WWWPost
{
    public int slot;

    public override string ApiPath() => "seed-sell";
}

public sealed class WWWPacketSeedSellRes : WWWPacketRes
{
    public int slot;
    public long gold;

    protected internal override void Check(AnswerCheck check)
    {
        check.Index(nameof(slot), slot).Total(nameof(gold), gold, AnswerCheck.MaxGold);
    }
}
