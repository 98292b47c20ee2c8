/*
 * Sends the units, supporter, vehicle and zone of a new battle. NetUtil.GetPacket runs Check on
 * the answer, and a failed check gives the handler a fresh invalid record, so no battle should
 * start from it.
 */
namespace Mossvale.Game;

/// <summary>"battle-start": starts a battle; the answer is its drop budget.</summary>
public sealed class WWWPacketBattleStart : WWWPost
{
    /// <summary>
    /// BattleStart refuses a null or empty array before it builds this record.
    /// </summary>
    public int[] plants = [];
    public int supporter;
    public int vehicleId;
    public int zoneId;

    public override string ApiPath() => "battle-start";
}

/// <summary>
/// The amounts share their names with the battle-pass answer but are a budget for drops, not the
/// player's totals: 0 is a valid budget, while a missing amount, read as -1, refuses the answer.
/// </summary>
public sealed class WWWPacketBattleStartRes : WWWPacketRes
{
    public int chip;
    public int el;
    public int exp;
    public int fuel;
    public int fuelUt;
    public int gem;
    public int gold;
    public int organic;
    public int soul;
    public int startUt;
    public int supportUt;

    protected internal override void Check(AnswerCheck check)
    {
        // The drop budget and the fuel have no "unchanged": each must be there.
        check.Index(nameof(chip), chip, AnswerCheck.MaxCount).Index(nameof(el), el, AnswerCheck.MaxCount).Index(nameof(exp), exp, AnswerCheck.MaxCount)
            .Index(nameof(gem), gem, AnswerCheck.MaxCount).Index(nameof(gold), gold, AnswerCheck.MaxCount).Index(nameof(organic), organic, AnswerCheck.MaxCount)
            .Index(nameof(soul), soul, AnswerCheck.MaxCount).Index(nameof(fuel), fuel, AnswerCheck.MaxCount).Time(nameof(fuelUt), fuelUt)
            .Time(nameof(supportUt), supportUt);
    }
}
