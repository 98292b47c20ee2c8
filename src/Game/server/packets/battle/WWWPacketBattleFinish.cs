namespace Mossvale.Game;

/// <summary>"battle-finish": reports a won battle's earnings.</summary>
public sealed class WWWPacketBattleFinish : WWWPost
{
    public int chip;
    public int element;
    public int exp;
    public int gem;
    public int gold;
    public BattlePotion[] items = [];
    public int organic;
    public int soul;
    public sbyte star;
    public int unitGold;
    public bool win;

    public override string ApiPath() => "battle-finish";
}

public sealed class WWWPacketBattleFinishRes : WWWPacketRes
{
    public int chip;
    public int element;
    public int exp;
    public bool first;
    public int fuel;
    public int fuelUt;
    public int gem;
    public long gold;
    public int organic;
    public int soul;
    public bool star;
    public int unitExp;
    public bool win;

    protected internal override void Check(AnswerCheck check)
    {
        // A result without the player's new gold and exp settles nothing: it is not shown as a win.
        check.Required(nameof(gold), nameof(exp)).Total(nameof(chip), chip).Total(nameof(element), element).Total(nameof(exp), exp).Total(nameof(gem), gem)
            .Total(nameof(gold), gold, AnswerCheck.MaxGold).Total(nameof(organic), organic).Total(nameof(soul), soul).Gain(nameof(unitExp), unitExp);
    }
}
