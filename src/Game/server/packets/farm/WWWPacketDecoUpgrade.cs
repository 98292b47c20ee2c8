/*
 * Asks for one decoration's upgrade and checks its new level, the gold and the home buff that come
 * back.
 */
namespace Mossvale.Game;

/// <summary>"deco-upgrade": upgrades a decoration.</summary>
public sealed class WWWPacketDecoUpgrade : WWWPost
{
    public int decoId;

    public override string ApiPath() => "deco-upgrade";
}

public sealed class WWWPacketDecoUpgradeRes : WWWPacketRes
{
    public int decoId;
    public sbyte decoLv;
    public long gold;
    public sbyte homeBuff;
    public short homeBuffCount;

    protected internal override void Check(AnswerCheck check)
    {
        // Gold is a long with its own ceiling, so MaxGold is passed; the buff count is checked as
        // a total.
        check.Index(nameof(decoId), decoId).Index(nameof(decoLv), decoLv).Total(nameof(gold), gold, AnswerCheck.MaxGold)
            .Slot(nameof(homeBuff), homeBuff).Total(nameof(homeBuffCount), homeBuffCount);
    }
}
