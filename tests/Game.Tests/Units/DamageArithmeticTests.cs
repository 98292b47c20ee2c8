/*
 * Pins the arithmetic of a hit on both ends: element score, critical draw and blessing for the
 * attacker, defence for the receiver. The receiver packs its element and any curse into one number
 * with GetEnemyElementCurse, and the attacker turns that number into a percentage and a benefit
 * grade. Critical draws are queued in the fixture's random source, which makes each result
 * predictable.
 */
namespace Mossvale.Game.Tests.Units;

public class DamageArithmeticTests
{
    /// <summary>
    /// The benefit is 1 for weak, 2 for neutral and 3 for strong, and a critical adds 3. The
    /// critical's 120 % is taken from the base attack and added, not multiplied onto the element
    /// result: 150 + 120 = 270, neutral 100 + 120 = 220.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 99, 50, 1)]   // fire on water, no critical
    [InlineData(4, 5, 0, 270, 6)]   // light on dark, critical: 150 + 120
    [InlineData(1, 3, 99, 150, 3)]
    [InlineData(0, 2, 99, 100, 2)]  // no element: neutral whatever the receiver
    [InlineData(0, 2, 9, 220, 5)]   // draw 9 is below the 10 % chance
    [InlineData(1, 1, 10, 100, 2)]  // draw 10 is not
    [InlineData(7, 2, 99, 100, 2)]  // an element beyond the five scores 0 and does not throw
    public void OutgoingHitByElementAndCritical(int attackerEl, int receiverEl, int draw, int power, int benefit)
    {
        using var f = new UnitFixture();
        var attacker = f.Unit<CharacterParams>(atk: 100, element: attackerEl);
        var receiver = f.Unit<CharacterParams>(element: receiverEl);
        attacker.criRate = UnitDefine.DefaultCriticalRate;
        attacker.criDam = UnitDefine.DefaultCriticalDamage;
        f.Random.Ints.Enqueue(draw);

        var dd = attacker.GetAttackPower(receiver.GetEnemyElementCurse(attacker.element));

        Assert.Equal((power, benefit), (dd.power, dd.benefit));
    }

    /// <summary>
    /// The last digit of the receiver code is the element, the digits before it are curse points.
    /// The benefit follows the sign of the sum, so a curse can turn a weak match strong: 602 gives
    /// -50 + 60 = 10 and grade 3. The table is not symmetric: 4 on 5 scores 50, 5 on 4 only 30.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 2)] [InlineData(1, 2, -50, 1)] [InlineData(1, 3, 50, 3)] [InlineData(1, 5, -20, 1)]
    [InlineData(2, 1, 50, 3)] [InlineData(2, 3, -50, 1)] [InlineData(2, 5, -20, 1)]
    [InlineData(3, 1, -50, 1)] [InlineData(3, 2, 50, 3)] [InlineData(3, 5, -20, 1)]
    [InlineData(4, 5, 50, 3)] [InlineData(4, 1, 0, 2)] [InlineData(5, 4, 30, 3)] [InlineData(5, 5, 0, 2)]
    [InlineData(1, 8, 0, 2)]        // receiver digits 6 to 9 score 0
    [InlineData(1, 602, 10, 3)]     // water cursed with 60 points: -50 + 60
    public void ElementTable(int attackerEl, int receiverCode, int bonus, int benefit)
    {
        using var f = new UnitFixture();
        var unit = f.Unit<CharacterParams>();

        Assert.Equal(bonus, unit.GetElementCalculate(attackerEl, receiverCode));
        // The grade is left in the unit's dd as a side effect, so it is valid only after the
        // calculation above.
        Assert.Equal(benefit, unit.dd.benefit);
    }

    [Fact]
    public void CursesAndBonusesEnterTheReceiverCode()
    {
        using var f = new UnitFixture();
        var attacker = f.Unit<CharacterParams>(element: 1);
        var receiver = f.Unit<CharacterParams>(element: 2);
        // Curse and bonus slots count from 0 while elements count from 1, so slot 0 belongs to
        // element 1.
        receiver.SetElementDefenseCurse(0, 60);
        attacker.SetAttackElementBuff(0, 5);

        Assert.Equal(602, receiver.GetEnemyElementCurse(1));
        Assert.Equal(2, receiver.GetEnemyElementCurse(0));
        // -50 from the table, +60 from the curse and +5 from the attacker's own bonus.
        Assert.Equal(15, attacker.GetElementCalculate(1, 602));

        // Both units need the reset: one holds the bonus, the other the curse. Only then does the
        // bare table value of -50 return.
        attacker.ResetAttackBuff();
        receiver.ResetAttackBuff();
        Assert.Equal(-50, attacker.GetElementCalculate(1, receiver.GetEnemyElementCurse(1)));
    }

    [Theory]
    [InlineData(0.07f, 100, 108)]   // 1.07f x 100 is just above 107
    [InlineData(-2f, 100, 1)]       // a negative power becomes 1
    [InlineData(0f, 0, 0)]          // zero stays zero
    public void AttackBlessingRoundsUp(float blessing, int atk, int power)
    {
        using var f = new UnitFixture();
        var unit = f.Unit<CharacterParams>(atk: atk);
        // The blessing is a fraction added to 1, so -2 turns 100 into -100, which is then lifted
        // to 1.
        unit.SetAddAttackPower(blessing);

        Assert.Equal(power, unit.GetAttackPower(0).power);
    }

    [Fact]
    public void PassivePayloadIsSharedByEveryHit()
    {
        using var f = new UnitFixture();
        var unit = f.Unit<CharacterParams>(atk: -5);
        unit.psvCount = 2;
        unit.psvAction = SkillHandler.ReturnAction.DefenseDown;
        unit.psvPower = 0.3f;
        unit.psvDuration = 4f;
        unit.psvRate = 25;
        unit.psvSubRate = 7;

        var trap = unit.GetTrapPower();
        var hit = unit.GetAttackPower(0);

        Assert.Equal(1, trap.power);
        // Trap and hit carry the same payload object, not equal copies, so a change made through
        // one shows in the other.
        Assert.Same(trap.cData, hit.cData);
        var c = hit.cData!;
        Assert.Equal((SkillHandler.ReturnAction.DefenseDown, 0.3f, 4f, 2, 25, 7), (c.addType, c.power, c.duration, c.count, c.rate, c.subRate));
        Assert.Equal(-1, hit.buffStep);
    }

    /// <summary>
    /// Positive defence up to 1 takes off 60 % of its value: 0.5 removes 30 of 100. Negative
    /// defence counts in full, so -0.5 adds 50 and not 30.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 70)]
    [InlineData(1f, 40)]
    [InlineData(5f, 3)]
    [InlineData(-0.5f, 150)]
    [InlineData(0f, 100)]
    public void DefenceReducesIncomingDamage(float defence, int lost)
    {
        using var f = new UnitFixture();
        var unit = f.Unit<CharacterParams>(hp: 1000);
        unit.SetDefensePower(defence);

        // CalHp returns the loss and also takes it from curHp, so calling it just to ask would
        // hurt the unit.
        Assert.Equal(lost, unit.CalHp(100));
        Assert.Equal(1000 - lost, unit.curHp);
    }

    /// <summary>
    /// The rate is 0.6 x defence below 1, then climbs more slowly. From 4.2 it is a fixed 0.97,
    /// slightly under the 0.9733 reached just before, so some damage gets through.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 0.594f)]
    [InlineData(1f, 0.6f)]
    [InlineData(4.19f, 0.9733f)]
    [InlineData(4.2f, 0.97f)]
    public void DefenceRateCurve(float pwr, float rate) =>
        Assert.Equal(rate, GameUtil.CalDefenseReduceRate(pwr), 0.0001f);
}
