/*
 * Pins how leader, home, battle, skill and element bonuses combine into a unit's attack, HP,
 * critical, speed, range, miss chance and size. A test sets base stats and bonuses on a fixture
 * unit, calls InitParams, and may then add a bonus by number with CalElementBuffs.
 * SetInstanceBuffs or RunElementBuffs follows before the final stats are read, some from the unit
 * and some from its behaviour object. The two sides round differently: players round up where
 * monsters truncate, so shared code must keep them apart.
 */
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Units;

public class BonusCombinationTests
{
    // Leader and home totals as the rules keep them (percent, hundredths of a percent); player rounds up.
    [Theory]
    [InlineData(7f, 0f, 100, 108)]      // 1.07f x 100 is 107.0000076
    [InlineData(10f, 500f, 101, 117)]   // ceil(116.15)
    [InlineData(10f, 0f, 99, 109)]
    [InlineData(0f, 0f, 99, 99)]
    public void PlayerAttackRoundsUp(float leader, float home, int atk, int expected)
    {
        using var f = new UnitFixture();
        f.StartRoot();
        var data = GameInstance.DataManager;
        data.leaderBuffs.atkPowerB = leader;
        data.hBuffs.atkPowerB = home;
        var unit = f.Unit<PlayerParams>(atk: atk);

        // The totals must be in place before this call, which folds them in. Leader 10 is 10 % and
        // home 500 is 5 %, so 101 becomes 116.15 and then 117.
        unit.InitParams();

        Assert.Equal(expected, unit.atkPower);
        // The base attack is kept without bonuses, so a later recomputation can start from it
        // instead of stacking.
        Assert.Equal(atk, unit.ogAtkPower);
        Assert.Equal((10, 120), (unit.criRate, unit.criDam));
    }

    [Theory]
    [InlineData(0.17f, 100, 116)]       // 1.17f x 100 is 116.99999
    [InlineData(0.1f, 99, 108)]         // 108.9 truncated, where the player side gets 109
    public void MonsterAttackTruncates(float bonus, int atk, int expected)
    {
        using var f = new UnitFixture();
        var unit = f.Unit<MonsterParams>(atk: atk);
        unit.InitParams();

        // Bonus number 1 is attack power, given as a fraction: 0.1 on 99 makes 108.9, which a
        // monster keeps as 108.
        unit.CalElementBuffs(1, bonus);
        unit.RunElementBuffs(false, 0);

        Assert.Equal(expected, unit.atkPower);
    }

    /// <summary>
    /// Current HP scales with the maximum. 50 of 100 at +25 % is 62.5 of 125, rounded up to 63; 1
    /// of 100 at -50 % would be 0.5 but stays 1, so losing maximum HP cannot kill a living unit.
    /// </summary>
    [Fact]
    public void HpKeepsItsFractionRoundedUpOnThePlayerSideAndNeverDropsToZero()
    {
        using var f = new UnitFixture();
        var player = f.Unit<PlayerParams>(hp: 100);
        player.InitParams();
        player.curHp = 50;
        player.CalElementBuffs(6, 0.25f);
        player.SetInstanceBuffs();
        Assert.Equal((63, 125), (player.curHp, player.maxHp));

        var monster = f.Unit<MonsterParams>(hp: 100);
        monster.InitParams();
        monster.curHp = 1;
        monster.CalElementBuffs(6, -0.5f);
        monster.SetInstanceBuffs();
        Assert.Equal((1, 50), (monster.curHp, monster.maxHp));
    }

    [Fact]
    public void SpeedsAndRangesReachTheBehaviour()
    {
        using var f = new UnitFixture();
        var melee = f.Unit<PlayerParams>();
        melee.atkSpeed = 1.5f;
        melee.attackRange = 1.5f;
        melee.moveSpeed = 1f;
        var fsm = UnitFixture.Fsm(melee);
        fsm.attackDistance = 1.5f;
        melee.InitParams();
        // Skill and element speed bonuses add up to 0.95, so the delay would be 1.5 x 0.05 = 0.075
        // without the floor of 0.1.
        melee.skillBuffs.atkSpeedB = 0.5f;
        melee.eBuffs.atkSpeedB = 0.45f;
        melee.eBuffs.atkRangeB = 0.5f;
        melee.eBuffs.moveSpeedB = 0.2f;
        melee.eBuffs.missB = 30;
        melee.SetInstanceBuffs();
        Assert.Equal(0.1f, fsm.attackDelay);        // the floor, not 0.075
        Assert.Equal(1.5f, fsm.attackDistance);     // melee keeps its reach
        Assert.Equal(1.2f, fsm.moveSpeed);
        Assert.Equal(30, melee.missRate);

        // A reach of 3 counts as ranged: +50 % makes it 4.5, and the sight of 4 is raised to
        // match, since a unit must see as far as it can hit.
        var ranged = f.Unit<MonsterParams>();
        ranged.attackRange = 3f;
        ranged.atkSpeed = 1f;
        var rfsm = UnitFixture.Fsm(ranged);
        rfsm.sightDistance = 4f;
        ranged.InitParams();
        ranged.CalElementBuffs(3, 0.5f);
        ranged.RunElementBuffs(false, 0);
        Assert.Equal((4.5f, 4.5f), (rfsm.attackDistance, rfsm.sightDistance));

        // A reach of exactly 2 still counts as melee, so the same range bonus leaves it alone.
        var edge = f.Unit<MonsterParams>();
        edge.attackRange = 2f;
        UnitFixture.Fsm(edge).attackDistance = 2f;
        edge.InitParams();
        edge.CalElementBuffs(3, 0.5f);
        edge.SetInstanceBuffs();
        Assert.Equal(2f, UnitFixture.Fsm(edge).attackDistance);
    }

    // Only the element and condition set carries a miss chance, in whole points.
    [Theory]
    [InlineData(2.7f, 2)]
    [InlineData(-2.7f, -2)]
    [InlineData(30f, 30)]
    public void ElementMissBonusIsTruncatedToWholePoints(float bonus, int expected)
    {
        using var f = new UnitFixture();
        var player = f.Unit<PlayerParams>();
        var monster = f.Unit<MonsterParams>();
        foreach (var unit in new CharacterParams[] { player, monster })
        {
            unit.InitParams();
            // Bonus number 8 is the miss chance. The cut goes towards zero, so -2.7 becomes -2 and
            // not -3, and a negative value is kept.
            unit.CalElementBuffs(8, bonus);
            // The skill set's 50 must not show up in missRate, which would otherwise be 50 too
            // high.
            unit.skillBuffs.missB = 50;
            unit.RunElementBuffs(false, 0);
        }

        Assert.Equal((expected, expected), (player.eBuffs.missB, monster.eBuffs.missB));
        Assert.Equal((expected, expected), (player.missRate, monster.missRate));
    }

    /// <summary>
    /// The helper applies its factor on top of a speed that already contains it: 1 x 2 x 2 = 4. A
    /// plain recomputation counts it once and gives 2. Passing 1 brings back the base speed, so the
    /// helper works from the base and not from the current value.
    /// </summary>
    [Fact]
    public void SpeedHelpCountsItsFactorTwiceUntilTheNextRecomputation()
    {
        using var f = new UnitFixture();
        var unit = f.Unit<PlayerParams>();
        unit.moveSpeed = 1f;
        unit.InitParams();
        var fsm = UnitFixture.Fsm(unit);

        unit.MoveSpeedHelper(2f);
        Assert.Equal(4f, fsm.moveSpeed);
        unit.SetInstanceBuffs();
        Assert.Equal(2f, fsm.moveSpeed);
        unit.MoveSpeedHelper(1f);
        Assert.Equal(1f, fsm.moveSpeed);
    }

    /// <summary>
    /// A boss has 10 points more than the default chance of 10. Recomputing must neither lose nor
    /// repeat them, and bonus number 4 adds whole points only: 5.7 counts as 5.
    /// </summary>
    [Theory]
    [InlineData(true, 20)]
    [InlineData(false, 10)]
    public void BossCriticalChanceSurvivesRecomputation(bool boss, int rate)
    {
        using var f = new UnitFixture();
        var unit = f.Unit<MonsterParams>();
        unit.isBoss = boss;
        unit.InitParams();
        unit.CalElementBuffs(1, 0.2f);
        unit.RunElementBuffs(false, 1);

        Assert.Equal(rate, unit.criRate);
        unit.CalElementBuffs(4, 5.7f);
        unit.SetInstanceBuffs();
        Assert.Equal(rate + 5, unit.criRate);
    }

    [Fact]
    public void HomeAndBattleBuffsAreScaledFromTheirUnits()
    {
        using var f = new UnitFixture();
        f.StartRoot();
        // Home values are hundredths of a percent, battle values whole percents: 1000 here is 10 %
        // more HP, while 20 in the next line is 20 % more attack.
        GameInstance.DataManager.hBuffs = new InstanceBuffs { maxHpB = 1000f, atkCriB = 300f, missB = 9 };
        GameInstance.ItemDataManager.battleBuffs = new InstanceBuffs { atkPowerB = 20f, criDamB = 30f };
        var unit = f.Unit<PlayerParams>(hp: 200, atk: 50);

        unit.InitParams();

        Assert.Equal(0.1f, unit.homeBuffs.maxHpB, 0.000001f);
        // The home set's miss chance is dropped when it is scaled, although 9 was given.
        Assert.Equal(0, unit.homeBuffs.missB);
        // A fresh unit starts with full HP at the raised maximum, 200 x 1.1 = 220.
        Assert.Equal((220, 220), (unit.maxHp, unit.curHp));
        // 1.2f x 50 comes out just above 60, so the player side rounds up to 61.
        Assert.Equal((61, 13, 150), (unit.atkPower, unit.criRate, unit.criDam));
    }

    // A home buff's crit counts in hundredths of a percent: one point is 0.01 % more chance, not a
    // whole point; whole points stay whole.
    [Theory]
    [InlineData(1f, 0, 0.01f)]
    [InlineData(20f, 0, 0.2f)]
    [InlineData(300f, 3, 0f)]
    public void HomeCriticalBuffsAddTheirShareNotAWholePoint(float counter, int whole, float share)
    {
        using var f = new UnitFixture();
        f.StartRoot();
        GameInstance.DataManager.hBuffs = new InstanceBuffs { atkCriB = counter, criDamB = counter };
        var unit = f.Unit<PlayerParams>(hp: 200, atk: 50);

        unit.InitParams();

        // A unit's own 10 % chance and 120 % damage.
        Assert.Equal((10 + whole, 120 + whole), (unit.criRate, unit.criDam));
        // The part below one point is kept apart from the integer rate: 20 is 0.2 %, so the rate
        // stays 10 and the share holds 0.2, while 300 gives three whole points and no share.
        Assert.Equal(share, unit.criRateShare, 0.00001f);
        Assert.Equal(share, unit.criDamShare, 0.00001f);
    }

    [Fact]
    public void SizeBuffsScaleFromTheFirstFrameScale()
    {
        using var f = new UnitFixture();
        var unit = f.Unit<MonsterParams>();
        // The scale has to be set before the first frame runs, because that frame's scale becomes
        // the base for every size step.
        unit.Transform.LocalScale = new System.Numerics.Vector3(2f);
        f.Host.RunFrames(1);

        // Size step 2 shrinks the unit to 0.7 of its base, here 2 x 0.7 = 1.4.
        unit.RunElementBuffs(false, 2);
        Assert.Equal(1.4f, unit.Transform.LocalScale.X, 0.0001f);
        unit.CalElementBuffs(1, 0.5f);
        // Passing true clears the element bonuses, so the attack bonus just added is gone, and
        // step 0 returns the unit to its base size.
        unit.RunElementBuffs(true, 0);
        Assert.Equal(2f, unit.Transform.LocalScale.X);
        Assert.Equal(0f, unit.eBuffs.atkPowerB);
    }

    [Fact]
    public void AvatarHpCarriedOverShowsTheBarAndTheWarning()
    {
        using var f = new UnitFixture();
        f.StartRoot();
        GameInstance.DataManager.battleHp = 20;
        GameInstance.DataManager.lastClearZone = 1;
        // The hub must exist before InitParams, which already switches the low-HP warning on for
        // the avatar.
        var hub = BattleHudBuilder.Build(HubBuilder.Build(UIManager.UseType.Main));
        var warnings = new List<bool>();
        var unit = f.Unit<PlayerParams>(hp: 100);
        unit.notMainPlayer = false;
        unit.hpBar = new Mossvale.Engine.GameObject("front").AddComponent<UiImage>();

        // With a cleared zone recorded, the avatar starts from the carried 20 HP instead of its
        // full 100.
        unit.InitParams();
        Assert.Equal(20, unit.curHp);
        Assert.Equal(0.2f, unit.hpBar.Transform.LocalScale.X, 0.0001f);
        Assert.True(unit.hpBar.Enabled);

        warnings.Add(hub.warningScreen!.isRun);
        unit.SetHeal(10);               // 0.3: the warning goes off
        warnings.Add(hub.warningScreen.isRun);
        unit.SetHeal(100);              // full: the bar hides
        Assert.Equal([true, false], warnings);
        Assert.False(unit.hpBar.Enabled);
    }
}
