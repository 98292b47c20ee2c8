/*
 * Posts a structure id; the answer, unlike that of "upgrade-struct", carries no structId, only
 * completeUt, cri and the gold and water totals.
 */
namespace Mossvale.Game;

/// <summary>"upgrade-well": starts the well's upgrade.</summary>
public sealed class WWWPacketUpgradeWell : WWWPost
{
    public int structId;

    public override string ApiPath() => "upgrade-well";
}

public sealed class WWWPacketUpgradeWellRes : WWWPacketRes
{
    public int completeUt;
    public int cri;
    public long gold;
    public int water;

    protected internal override void Check(AnswerCheck check)
    {
        check.Time(nameof(completeUt), completeUt).Total(nameof(gold), gold, AnswerCheck.MaxGold).Total(nameof(water), water);
    }
}
