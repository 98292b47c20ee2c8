/*
 * Pins what a unit does when it is hit or healed: shields, reflection, death, element scaling and
 * the numbers shown. Hits enter through SetEnemyAttack or SetSelfAttack and heals through SetHeal
 * and its relatives. The fixture's behaviour object records the outcome: Shown holds each amount
 * with its status code, Reports the HP really lost or, as a negative number, restored. The last
 * digit of a status code tells the side, so tests check it together with the amount.
 */
namespace Mossvale.Game.Tests.Units;

public class HitTests
{
    // Shield type, shield power, hit, then what is shown, HP after, shield type after, whether the shield display ended.
    [Theory]
    [InlineData(1, 0.3f, 50, 20, 21, 80, 0, 1)]     // absorb 30 breaks; the overflow is taken
    [InlineData(1, 0.3f, 30, 0, -11, 100, 0, 1)]    // used up exactly: blocked marker
    [InlineData(1, 0.3f, 10, 0, -11, 100, 1, 0)]
    [InlineData(2, 0f, 50, 0, -11, 100, 2, 0)]      // block
    [InlineData(4, 0.25f, 10, 7, 21, 93, 4, 0)]     // reduce: 7.5 truncated
    [InlineData(4, 0.6f, 5, 1, 21, 99, 4, 0)]       // 0.4f x 5 is just below 2
    [InlineData(9, 0f, 50, 0, -11, 100, 9, 0)]      // an unknown shield takes everything
    public void ShieldsOnAHit(int type, float power, int hit, int shown, int status, int hp, int typeAfter, int stops)
    {
        using var f = new UnitFixture();
        var unit = f.Unit<MonsterParams>(atk: 100);
        var conditions = unit.GetComponent<ConditionHandler>()!;
        // Only the absorbing shield, type 1, takes its strength through SetShield. The others read
        // it from SetShieldPower, so both calls are needed to cover every row.
        conditions.SetShield(type, 10f, type == 1 ? power : 0f);
        unit.SetShieldPower(power);

        unit.SetEnemyAttack(hit, 21, null);

        // A fully stopped hit shows 0 with the blocked marker, -11 here because the incoming
        // status 21 ends in 1.
        Assert.Equal([(shown, status)], UnitFixture.Fsm(unit).Shown);
        Assert.Equal((hp, typeAfter), (unit.curHp, unit.shieldType));
        // An absorbing shield ends when its points reach 0, even if no damage gets past it: a hit
        // of 30 on 30 points already clears it.
        Assert.Equal(stops == 0, conditions.GetIsShield());
        Assert.Equal(shown > 0 ? 1 : 0, f.HitSounds);
    }

    /// <summary>
    /// Both units carry a reflecting shield, so without the single-bounce rule the hit would go
    /// back and forth. The receiver still takes all 51; half, 25.5 cut to 25, returns with status
    /// 31 turned into 30.
    /// </summary>
    [Fact]
    public void ReflectionGoesBackOnceWithTheSideFlipped()
    {
        using var f = new UnitFixture();
        var attacker = f.Unit<CharacterParams>();
        var receiver = f.Unit<CharacterParams>();
        foreach (var u in new[] { attacker, receiver })
        {
            u.SetShield(3, 0f);
            u.SetShieldPower(0.5f);
        }

        receiver.SetEnemyAttack(51, 31, attacker.GameObject);

        Assert.Equal([(51, 31)], UnitFixture.Fsm(receiver).Shown);
        Assert.Equal([(25, 30)], UnitFixture.Fsm(attacker).Shown);
        Assert.Equal((49, 75), (receiver.curHp, attacker.curHp));
    }

    [Fact]
    public void SilentKillShowsNothingReportsWhatWasLeftAndIsNotReflected()
    {
        using var f = new UnitFixture();
        var attacker = f.Unit<CharacterParams>();
        var unit = f.Unit<CharacterParams>(hp: 100);
        unit.SetShield(3, 0f);
        unit.SetShieldPower(1f);
        var deaths = 0;
        unit.deadEvent += () => deaths++;

        // The report must give the 100 HP that were left and not the huge kill power, or damage
        // totals would be wrong.
        unit.SetEnemyAttack(HitStatus.SilentKillPower, HitStatus.SilentKill, attacker.GameObject);
        // A hit on a dead unit must do nothing: no number, no second death event, no reflection.
        unit.SetEnemyAttack(50, 20, attacker.GameObject);

        var fsm = UnitFixture.Fsm(unit);
        Assert.True(unit.isDead);
        Assert.Equal(0, unit.curHp);
        Assert.Empty(fsm.Shown);
        Assert.Equal([100], fsm.Reports);
        Assert.Equal(1, deaths);
        Assert.Empty(UnitFixture.Fsm(attacker).Shown);
        Assert.Equal(0, f.HitSounds);
    }

    /// <summary>
    /// The first 60 leaves 40 and raises the hit event. The second kills, raising only the death
    /// event; it shows 60 but reports the 40 that were left. The third meets a dead unit and is
    /// ignored.
    /// </summary>
    [Fact]
    public void HitEventWhileAliveDeathEventOnce()
    {
        using var f = new UnitFixture();
        var unit = f.Unit<CharacterParams>(hp: 100);
        int hits = 0, deaths = 0;
        unit.hitEvent += () => hits++;
        unit.deadEvent += () => deaths++;

        unit.SetEnemyAttack(60, 21, null);
        unit.SetEnemyAttack(60, 21, null);
        unit.SetEnemyAttack(60, 21, null);

        Assert.Equal((1, 1), (hits, deaths));
        Assert.Equal([60, 40], UnitFixture.Fsm(unit).Reports);
        Assert.Equal([(60, 21), (60, 21)], UnitFixture.Fsm(unit).Shown);
        Assert.Equal(2, UnitFixture.Fsm(unit).HitEffects);
    }

    [Fact]
    public void DebugInvulnerabilityShowsTheBlockedMarkerOnTheAvatarOnly()
    {
        using var f = new UnitFixture();
        var avatar = f.Unit<CharacterParams>();
        var companion = f.Unit<CharacterParams>();
        companion.unitVar = 1;
        // The flag is global, so only unitVar separates the two: the avatar keeps the default, the
        // companion has 1 and takes the damage.
        GameInstance.isGodBody = true;

        avatar.SetEnemyAttack(50, 20, null);
        companion.SetEnemyAttack(50, 20, null);

        Assert.Equal([(0, -10)], UnitFixture.Fsm(avatar).Shown);
        Assert.Equal((100, 50), (avatar.curHp, companion.curHp));
    }

    /// <summary>
    /// Only the last digit flips between 0 and 1; the tens, which carry the benefit grade, stay.
    /// </summary>
    [Theory]
    [InlineData(31, 30)]
    [InlineData(20, 21)]
    [InlineData(61, 60)]
    [InlineData(50, 51)]
    public void HitStateReverseFlipsTheSide(int status, int reversed) =>
        Assert.Equal(reversed, CharacterParams.HitStateReverse(status));

    /// <summary>
    /// The status is the benefit grade times ten plus the side, 1 for unitVar 2 and 0 for unitVar
    /// 0. For example, 40 at +50 % is 60 with grade 3 on a monster, hence 31.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 3, 60, 31)]   // a monster of earth hit by fire: +50
    [InlineData(0, 1, 2, 20, 10)]   // a player-side unit of water: -50, weak
    [InlineData(2, 0, 3, 40, 21)]   // no element: neutral
    public void SelfAttackScalesByElement(byte unitVar, int atkEl, int element, int shown, int status)
    {
        using var f = new UnitFixture();
        var unit = f.Unit<CharacterParams>(element: element);
        unit.unitVar = unitVar;

        unit.SetSelfAttack(40, atkEl);

        Assert.Equal([(shown, status)], UnitFixture.Fsm(unit).Shown);
    }

    [Fact]
    public void HealsShowTheWholeAmountAndReportWhatWasRestored()
    {
        using var f = new UnitFixture();
        var unit = f.Unit<CharacterParams>(hp: 100);
        var fsm = UnitFixture.Fsm(unit);

        unit.SetHeal(50);                   // full: nothing at all
        unit.curHp = 90;
        // Only 10 HP are missing, so 10 is reported as -10 while the full 50 is shown.
        unit.SetHeal(50);
        Assert.Equal([(50, HitStatus.Heal)], fsm.Shown);
        Assert.Equal([-10], fsm.Reports);
        Assert.Equal(100, unit.curHp);

        unit.curHp = 50;
        unit.SetAddHealPower(0.5f);
        unit.SetHeal(10);                   // ceil(1.5 x 10)
        Assert.Equal(65, unit.curHp);

        // Without this reset the 50 % healing blessing would also enlarge the next two heals.
        unit.ResetBlessing();
        unit.forcePower = 50;
        // This heal is a fraction of forcePower, 50 x 0.3 = 15. The extra heal below takes a
        // percentage of the maximum HP instead, 10 % of 125, which takes 80 to 93.
        unit.HealCalculate(0.3f);           // 15
        unit.maxHp = 125;
        unit.ExtraHealCalculate(10f);       // ceil(12.5)
        Assert.Equal(93, unit.curHp);
        Assert.Equal([(50, 102), (15, 102), (15, 102), (13, 102)], fsm.Shown);

        unit.curHp = 0;
        unit.isDead = true;
        unit.SetHeal(50);                   // the dead are not healed
        Assert.Equal(0, unit.curHp);
    }

    /// <summary>
    /// CheckWeakHp answers 0 both for a unit at full HP and for a dead one, so 0 means there is
    /// nothing to act on and not that HP is low.
    /// </summary>
    [Fact]
    public void SmallQueries()
    {
        using var f = new UnitFixture();
        var unit = f.Unit<CharacterParams>(hp: 100);
        Assert.True(unit.CheckMaxHp());
        Assert.Equal(0, unit.CheckWeakHp());
        unit.curHp = 30;
        Assert.Equal(30, unit.CheckWeakHp());
        unit.isDead = true;
        Assert.Equal(0, unit.CheckWeakHp());
        unit.forceConditionStep = 2;
        unit.BreakForceCondition();
        Assert.Equal(0, unit.forceConditionStep);
    }
}
