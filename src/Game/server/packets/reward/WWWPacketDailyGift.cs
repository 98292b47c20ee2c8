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
        // Both are always sent (num -1 for a gift that is no counter): an answer without them is another's, or none.
        check.Required(nameof(num), nameof(slot)).Total(nameof(num), num, AnswerCheck.MaxGold).Slot(nameof(slot), slot);
    }
}
