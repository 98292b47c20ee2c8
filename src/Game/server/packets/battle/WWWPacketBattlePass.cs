/*
 * Sends the units, vehicle and zone of a battle that is settled by a pass, and checks the amounts
 * that come back before a handler applies them.
 */
namespace Mossvale.Game;

/// <summary>"battle-pass": clears a zone with a battle pass.</summary>
public sealed class WWWPacketBattlePass : WWWPost
{
    public int[] plants = [];
    public int vehicleId;
    public int zoneId;

    public override string ApiPath() => "battle-pass";
}

public sealed class WWWPacketBattlePassRes : WWWPacketRes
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

    protected internal override void Check(AnswerCheck check)
    {
        // The first seven amounts are new totals, so a missing one reads as -1, "unchanged". Fuel
        // goes through Index, which has no such value, and must be there.
        check.Total(nameof(chip), chip).Total(nameof(el), el).Total(nameof(exp), exp).Total(nameof(gem), gem).Total(nameof(gold), gold)
            .Total(nameof(organic), organic).Total(nameof(soul), soul).Index(nameof(fuel), fuel, AnswerCheck.MaxCount).Time(nameof(fuelUt), fuelUt);
    }
}
