/*
 * Exercises monster skills that act on entering the world, on low health and on death. Each test
 * spawns a monster, appends skills with Slot and then calls AddToWorldAgain, because the expected
 * numbers and triggers come from that entry and the damage after it. Damage goes in through
 * SetEnemyAttack, and the results are read from the shared parameter component. A slot's place in
 * the list matters, so the tests find their skills by counting back from the end.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>Skills a unit takes on entering the world and the once-per-life skills its health and death fire, on units loaded from the tables.</summary>
public sealed class UnitSkillTriggerTests : IDisposable
{
    private readonly BattleField field = new();

    public void Dispose() => field.Dispose();

    /// <summary>
    /// Appends the handler and its use to two parallel lists, so one index names the same skill in
    /// skhs and skUses. Only the skUses entry is checked later as the armed or spent mark. Nothing
    /// is triggered here; call it before AddToWorldAgain.
    /// </summary>
    private static SkillHandler Slot(UnitFSM unit, SkillType type, SkillUse use, int sub = 0, float power = 0f, float range = 0f, float duration = 0f, float rate = 0f, int count = 0)
    {
        var p = unit.GetComponent<CharacterParams>()!;
        var slot = unit.GameObject.AddComponent<SkillHandler>();
        slot.sType = type;
        slot.sUse = use;
        slot.subIndex = sub;
        slot.power = power;
        slot.range = range;
        slot.duration = duration;
        slot.rate = rate;
        slot.count = count;
        p.skhs.Add(slot);
        p.skUses.Add(use);
        return slot;
    }

    private MonsterControl Monster(float x = 0f) => field.Monster(3101, field.Entrance + new Vector3(x, 0f, 9f)).GetComponent<MonsterControl>()!;

    [Fact]
    public void A_spec_buffed_monster_placed_again_has_the_same_numbers_in_every_life()
    {
        var m = Monster();
        var p = m.GetComponent<MonsterParams>()!;
        Slot(m, SkillType.SpecBuff, SkillUse.None, sub: 1, power: 20f);
        Slot(m, SkillType.SpecBuff, SkillUse.None, sub: 6, power: 50f);
        Slot(m, SkillType.SpecBuff, SkillUse.None, sub: 5, power: 10f);
        m.AddToWorldAgain();
        var first = (p.atkPower, p.maxHp, p.curHp, p.moveSpeed);
        // The comparison in the loop proves only sameness, so this pins that the first life itself
        // began at full health.
        Assert.True(p.maxHp > 60 && p.curHp == p.maxHp);

        for (var life = 0; life < 3; life++)
        {
            // The blow is far above the monster's health. The frames let the death play out, and
            // the object is switched on before it enters the world again.
            p.SetEnemyAttack(1000000, 11, null);
            field.Game.Frames(70);
            m.GameObject.SetActive(true);
            m.AddToWorldAgain();
            // A buff laid on top of the previous life's result would drift further with each
            // round, so three rounds make it show.
            Assert.Equal(first, (p.atkPower, p.maxHp, p.curHp, p.moveSpeed));
        }
    }

    [Fact]
    public void A_health_skill_fires_once_below_its_rate_and_is_armed_again_next_life()
    {
        var m = Monster();
        var p = m.GetComponent<MonsterParams>()!;
        var heal = Slot(m, SkillType.Heal, SkillUse.OnceLive, sub: 1, power: 0.1f, rate: 0.5f);
        m.AddToWorldAgain();
        var max = p.maxHp;
        // Repeats the expected heal, a tenth of forcePower cut to a whole number. It must be above
        // zero, or a heal that fired would look like one that didn't.
        var healed = (int)(0.1f * p.forcePower);
        Assert.True(healed > 0);

        // With a maximum of 100 this deals 40 and leaves 60, still above the 0.5 rate, so the
        // skill stays armed.
        p.SetEnemyAttack(max - (int)(max * 0.6f), 11, null);
        Assert.Equal((int)(max * 0.6f), p.curHp);
        Assert.Equal(SkillUse.OnceLive, p.skUses[^1]);

        // With the same 100, a hit of 20 takes 60 down to 40, below the rate. The expected health
        // is 40 plus the heal, capped at the maximum.
        var hit = p.curHp - (int)(max * 0.4f);
        p.SetEnemyAttack(hit, 11, null);
        Assert.Equal(Math.Min((int)(max * 0.4f) + healed, max), p.curHp);
        Assert.Equal(SkillUse.None, p.skUses[^1]);
        var after = p.curHp;
        // A spent skill must not heal again, so one more point of damage has to cost exactly one
        // point.
        p.SetEnemyAttack(1, 11, null);
        Assert.Equal(after - 1, p.curHp);

        p.SetEnemyAttack(1000000, 11, null);
        field.Game.Frames(70);
        m.GameObject.SetActive(true);
        m.AddToWorldAgain();
        Assert.Equal(SkillUse.OnceLive, p.skUses[p.skhs.IndexOf(heal)]);
    }

    [Fact]
    public void An_entry_bomb_fires_only_the_death_skills_listed_before_it()
    {
        var m = Monster();
        var p = m.GetComponent<MonsterParams>()!;
        // Counted from the end, the revive is ^3, the bomb ^2 and the heal ^1. The bomb kills on
        // entry, so the revive before it is spent while the heal after it stays armed.
        Slot(m, SkillType.Revive, SkillUse.OnceDead, power: 0.5f, duration: 10f, count: 1);
        Slot(m, SkillType.Bomb, SkillUse.None);
        Slot(m, SkillType.Heal, SkillUse.OnceDead, sub: 1, power: 1f);
        m.AddToWorldAgain();

        Assert.True(p.isDead);
        Assert.Equal(SkillUse.None, p.skUses[^3]);
        Assert.Equal(SkillUse.OnceDead, p.skUses[^1]);
        Assert.True(m.isReviveLock);
        // The step is the revive's own index: with five skills in all it is 2.
        Assert.Equal(p.skhs.Count - 3, m.reviveSkillStep);
    }

    [Fact]
    public void A_revive_with_one_charge_brings_the_unit_back_once_and_its_second_death_is_final()
    {
        var m = Monster();
        var p = m.GetComponent<MonsterParams>()!;
        Slot(m, SkillType.Revive, SkillUse.OnceDead, power: 0.5f, duration: 0.5f, count: 1);
        m.AddToWorldAgain();
        Assert.Equal(1, p.reviveCount);

        p.SetEnemyAttack(1000000, 11, null);
        Assert.True(m.isReviveLock);
        Assert.True(field.Run(() => !p.isDead, 90), "the revive never ran");
        // Power 0.5 gives back half the maximum, rounded down: 101 would give 50.
        Assert.Equal(p.maxHp / 2, p.curHp);
        Assert.Equal(0, p.reviveCount);
        Assert.Equal(SkillUse.None, p.skUses[^1]);

        // The only charge is gone, so this death takes no revive lock and the unit is removed
        // within the frames below.
        p.SetEnemyAttack(1000000, 11, null);
        Assert.False(m.isReviveLock);
        field.Game.Frames(75);
        Assert.False(m.IsAlive);
    }

    /// <summary>
    /// Digits are read from the right and take power, range and duration in turn. In 61, digit 1
    /// puts 0.2 on attack and digit 6 puts 0.3 on health. In 4321, digits 1, 2 and 3 use up the
    /// three values, so digit 4 leaves the critical buff at 0.
    /// </summary>
    [Theory]
    [InlineData(61, 0.2f, 0.3f, 0f, 0.2f, 0.3f)]
    [InlineData(4321, 0.1f, 0.2f, 0.3f, 0.1f, 0f)]
    public void Leader_skill_digits_name_the_buffs_lowest_first(int sub, float power, float range, float duration, float atk, float hp)
    {
        var m = Monster();
        var data = GameInstance.DataManager;
        // Leader buffs live in the shared data manager, so they are initialised before the
        // monster's entry adds its own.
        data.InitLeaderBuffs();
        Slot(m, SkillType.LeaderBuff, SkillUse.None, sub: sub, power: power, range: range, duration: duration);
        m.AddToWorldAgain();

        var lb = data.GetLeaderBuffs();
        Assert.Equal(atk, lb.atkPowerB);
        Assert.Equal(hp, lb.maxHpB);
        if (sub == 4321)
        {
            Assert.Equal(0.2f, lb.atkSpeedB);
            Assert.Equal(0.3f, lb.atkRangeB);
            Assert.Equal(0f, lb.atkCriB);
        }
    }
}
