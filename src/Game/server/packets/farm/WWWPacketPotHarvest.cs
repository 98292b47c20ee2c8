/*
 * Posts a pot index and takes back four amounts that are checked as gains, beside the pot's index
 * and growUt.
 */
namespace Mossvale.Game;

/// <summary>"pot-harvest": harvests a pot; the amounts are gains.</summary>
public sealed class WWWPacketPotHarvest : WWWPost
{
    public int potIdx;

    public override string ApiPath() => "pot-harvest";
}

public sealed class WWWPacketPotHarvestRes : WWWPacketRes
{
    public int el;
    public int exp;
    public int gem;
    public int gold;
    public int potIdx;
    public int growUt;

    protected internal override void Check(AnswerCheck check)
    {
        // potIdx is held to 255 here, although the field is an int.
        check.Gain(nameof(el), el).Gain(nameof(exp), exp).Gain(nameof(gem), gem).Gain(nameof(gold), gold)
            .Index(nameof(potIdx), potIdx, byte.MaxValue).Time(nameof(growUt), growUt);
    }
}
