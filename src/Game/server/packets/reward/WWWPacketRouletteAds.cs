/*
 * Posts an item and an int amount; the answer's num is a long, checked as a total up to
 * AnswerCheck.MaxGold.
 */
namespace Mossvale.Game;

/// <summary>"roulette-ads": the lucky wheel's reward after an advert.</summary>
public sealed class WWWPacketRouletteAds : WWWPost
{
    public int item;
    public int num;

    public override string ApiPath() => "roulette-ads";
}

public sealed class WWWPacketRouletteAdsRes : WWWPacketRes
{
    public long num;

    protected internal override void Check(AnswerCheck check)
    {
        check.Total(nameof(num), num, AnswerCheck.MaxGold);
    }
}
