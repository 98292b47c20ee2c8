/*
 * Fires skills on a monster loaded from the game tables and reads, for each slot, whether it is
 * still armed. Slots are added first, then AddToWorldAgain arms them, and only after that do the
 * tests overwrite health or ranges. A trigger is then provoked by damage, by a reported distance
 * or by death, and a slot that has fired reads None. The unit's own list holds this live state,
 * while the slot's sUse keeps the configured one.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Game.Tests.BattleUnits;

namespace Mossvale.Game.Tests.Skills;

/// <summary>When the shipped skills fire on a unit loaded from the tables, as its health, distance and life change.</summary>
public sealed class SkillFiringTests : IDisposable
{
    private readonly BattleField field = new();

    public void Dispose() => field.Dispose();

    private (MonsterControl Unit, MonsterParams P) Unit()
    {
        var m = field.Monster(3101, field.Entrance + new Vector3(0f, 0f, 9f)).GetComponent<MonsterControl>()!;
        return (m, m.GetComponent<MonsterParams>()!);
    }

    private static SkillHandler AddSkill(UnitFSM unit, int sid, int lv)
    {
        var slot = unit.GameObject.AddComponent<SkillHandler>();
        slot.InitSkill(sid, lv, false);
        return slot;
    }

    /// <summary>
    /// The two lists run in parallel, so the slot's place in skhs gives its state in skUses. The
    /// slot must already be listed; otherwise the index is -1 and the lookup throws.
    /// </summary>
    private static SkillUse Use(CharacterParams p, SkillHandler slot) => p.skUses[p.skhs.IndexOf(slot)];

    /// <summary>Takes one HP at a time until <paramref name="slot"/> has fired; the fraction of health it fired at.</summary>
    private static float FiredAt(CharacterParams p, SkillHandler slot)
    {
        while (!p.isDead && Use(p, slot) != SkillUse.None)
        {
            // Health is held at least one below the maximum before the hit, so from 1000 the first
            // pass goes to 999 and then 998.
            p.curHp = Math.Min(p.curHp, p.maxHp - 1);
            p.SetEnemyAttack(1, 11, null);
        }

        // If the unit dies before the slot fires, this is the fraction at death, which falls
        // outside the ranges the tests expect.
        return (float)p.curHp / p.maxHp;
    }

    [Fact]
    public void Health_triggers_fire_once_each_when_the_fraction_drops_below_their_rate()
    {
        var (m, p) = Unit();
        var shield = AddSkill(m, 2003, 1); // Shield below 50 %
        var heal = AddSkill(m, 2015, 1);   // Heal below 40 %
        var timed = AddSkill(m, 2001, 1);  // timed: never a health trigger
        m.AddToWorldAgain();
        // With 1000 health one point is 0.001 of the whole, so a 50 % trigger should fire at 499,
        // or 0.499.
        p.maxHp = p.curHp = 1000;
        p.forcePower = 0;

        Assert.InRange(FiredAt(p, shield), 0.49f, 0.5f);
        // The shield fired at about 0.499, which is not yet below 0.4, so the heal must still be
        // armed.
        Assert.Equal(SkillUse.OnceLive, Use(p, heal));
        Assert.InRange(FiredAt(p, heal), 0.39f, 0.4f);
        // Health has now passed both rates, and the timed slot still reads as configured.
        Assert.Equal(timed.sUse, Use(p, timed));
    }

    [Fact]
    public void A_repeat_trigger_fires_once_below_its_rate_and_a_unit_without_health_fires_nothing()
    {
        var (m, p) = Unit();
        var slot = m.GameObject.AddComponent<SkillHandler>();
        slot.sParam = new SkillParam { id = 3000, lev = 1, type = SkillType.Berserk, use = SkillUse.RepeatTimeTrigger, rate = 30, duration = 50, power = 20 };
        // SetSkillType comes after sParam is filled and before the unit is placed again, so the
        // slot is armed with these values.
        slot.SetSkillType();
        m.AddToWorldAgain();

        // A maximum of zero leaves no fraction to compare with the rate, so the slot must stay
        // armed.
        p.maxHp = 0;
        p.curHp = 1;
        p.SetEnemyAttack(0, 11, null);
        Assert.Equal(SkillUse.RepeatTimeTrigger, Use(p, slot));

        p.maxHp = p.curHp = 1000;
        Assert.InRange(FiredAt(p, slot), 0.29f, 0.3f);
    }

    [Theory]
    [InlineData(SkillType.TeleportDash, 3.9f, true)]
    [InlineData(SkillType.TeleportDash, 4f, false)]
    [InlineData(SkillType.Dash, 2f, false)]
    [InlineData(SkillType.Dash, 2.1f, true)]
    [InlineData(SkillType.Dash, 8f, false)]
    [InlineData(SkillType.SpawnCheckDistance, 2.9f, true)]
    [InlineData(SkillType.SpawnCheckDistance, 3f, false)]
    public void A_distance_skill_fires_once_when_its_condition_holds(SkillType type, float distance, bool fires)
    {
        var (m, p) = Unit();
        var slot = m.GameObject.AddComponent<SkillHandler>();
        slot.sParam = new SkillParam { id = 3000, lev = 1, type = type, use = SkillUse.OnceDistance, range = 40, power = 50, duration = 20 };
        slot.SetSkillType();
        m.AddToWorldAgain();
        // The rows sit on the edges: TeleportDash stops at 4, equal to its range of 40 in tenths,
        // and SpawnCheckDistance at 3, equal to this attack range. Dash fires at 2.1 but at
        // neither 2 nor 8, so both its ends are open.
        p.sightRange = 8f;
        p.attackRange = 3f;

        p.UpdateRecieveDistance(distance);
        // The tick reads 1 in the rows that fire and in those that don't.
        Assert.Equal(1f, slot.tick);
        Assert.Equal(fires ? SkillUse.None : SkillUse.OnceDistance, Use(p, slot));
    }

    [Fact]
    public void A_death_skill_fires_once_per_life_and_a_stopped_unit_fires_none()
    {
        var (m, p) = Unit();
        var revive = AddSkill(m, 2016, 1); // revive at death
        Assert.Equal(SkillUse.OnceDead, revive.sUse);
        m.AddToWorldAgain();
        p.SetEnemyAttack(1000000, 11, null);
        Assert.Equal(SkillUse.None, Use(p, revive));
        Assert.True(m.isReviveLock);
        // Read after death but before the revival, because the charge is taken only when the unit
        // comes back.
        var charges = p.reviveCount;
        Assert.True(field.Run(() => !p.isDead, 150), "never revived");
        Assert.Equal(charges - 1, p.reviveCount);
        // The slot is armed again only while charges remain; with the last one spent it stays at
        // None.
        Assert.Equal(p.reviveCount > 0 ? SkillUse.OnceDead : SkillUse.None, Use(p, revive));

        // Placed again: armed again; stopped: it fires no more.
        m.AddToWorldAgain();
        Assert.Equal(SkillUse.OnceDead, Use(p, revive));
        p.SetSkillLock();
        p.SetEnemyAttack(1000000, 11, null);
        Assert.False(m.isReviveLock);
    }
}
