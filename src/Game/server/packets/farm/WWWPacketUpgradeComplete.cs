/*
 * Posts a structure id; the answer brings farm points, gem and gold, and a home buff with its
 * count.
 */
namespace Mossvale.Game;

/// <summary>"upgrade-complete": completes a structure upgrade.</summary>
public sealed class WWWPacketUpgradeComplete : WWWPost
{
    public int structId;

    public override string ApiPath() => "upgrade-complete";
}

public sealed class WWWPacketUpgradeCompleteRes : WWWPacketRes
{
    public int farmPoint;
    public int gem;
    public long gold;
    public sbyte homeBuff;
    public short homeBuffCount;
    public int structId;

    protected internal override void Check(AnswerCheck check)
    {
        // farmPoint is checked as a Gain but gem, gold and homeBuffCount as Totals, so they must
        // not be treated alike.
        check.Gain(nameof(farmPoint), farmPoint).Total(nameof(gem), gem).Total(nameof(gold), gold, AnswerCheck.MaxGold)
            .Slot(nameof(homeBuff), homeBuff).Total(nameof(homeBuffCount), homeBuffCount).Index(nameof(structId), structId);
    }
}
