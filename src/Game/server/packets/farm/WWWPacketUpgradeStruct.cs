/*
 * Posts a structure id; the answer has a structId too, with the upgrade's completeUt and a gold
 * total capped at AnswerCheck.MaxGold.
 */
namespace Mossvale.Game;

/// <summary>"upgrade-struct": starts a structure upgrade.</summary>
public sealed class WWWPacketUpgradeStruct : WWWPost
{
    public int structId;

    public override string ApiPath() => "upgrade-struct";
}

public sealed class WWWPacketUpgradeStructRes : WWWPacketRes
{
    public int structId;
    public int completeUt;
    public long gold;

    protected internal override void Check(AnswerCheck check)
    {
        check.Index(nameof(structId), structId).Time(nameof(completeUt), completeUt).Total(nameof(gold), gold, AnswerCheck.MaxGold);
    }
}
