namespace Mossvale.Game;

/// <summary>"daily-gift": takes the day's gift.</summary>
public sealed class WWWPacketDailyGift : WWWPost
{
    public override string ApiPath() => "daily-gift";
}

public sealed class WWWPacketDailyGiftRes : WWWPacketRes
{
    public long num;
    public int slot;

    protected internal override void Check(AnswerCheck check)
    {
        check.Total(nameof(num), num, AnswerCheck.MaxGold).Slot(nameof(slot), slot);
    }
}
