/*
 * Checks how the attack executor on a battle unit splits power into hits, spaces them in time and
 * applies or withholds conditions. A test builds an Arena, takes SkillDefault from the attacker,
 * sets its hit count and power, and calls a play method with a DamageData. The first hit lands
 * inside that call, while later ones need arena.Frames to run. Where a test plays the attack
 * itself, the units get a sight of 0.1 so that they do not start a fight of their own. Further
 * classes cover loop actors, delivery in a real fight and blasts on death.
 */
using System.Numerics;
using Mossvale.Game.Tests.BattleUnits;

namespace Mossvale.Game.Tests.Skills;

/// <summary>The attack executor on real units from their templates, in a headless arena.</summary>
public class AttackExecutorTests
{
    /// <summary>
    /// The result is a whole number: 100 over 6 shares and 2 hits is 8.33 and gives 8. 5 over 6
    /// would give 0 and is lifted to 1, and zero shares or hits count as one, so 100 stays 100.
    /// </summary>
    [Theory]
    [InlineData(100, 6, 2, 8)]
    [InlineData(5, 6, 1, 1)]
    [InlineData(100, 0, 0, 100)]
    [InlineData(99, 1, 3, 33)]
    public void Power_is_split_by_shares_then_hits_and_never_below_one(int power, int shares, int hits, int expected) =>
        Assert.Equal(expected, SkillDefault.SplitPower(power, shares, hits));

    /// <summary>
    /// The units come straight from their templates with no setup by the test, so the binding has
    /// to be done by the time the arena returns them. tTag holds the side to attack, hence "Enemy"
    /// on the companion and "Player" on the monster.
    /// </summary>
    [Fact]
    public void Every_unit_template_carries_a_bound_executor_on_its_side()
    {
        using var arena = new Arena();
        var companion = arena.Companion(new Vector3(-5f, 0f, 0f)).GetComponent<SkillDefault>()!;
        var monster = arena.Monster(new Vector3(5f, 0f, 0f)).GetComponent<SkillDefault>()!;

        Assert.True(companion.isInit);
        Assert.True(companion.isPlayer);
        Assert.Equal("Enemy", companion.tTag);
        Assert.False(monster.isPlayer);
        Assert.Equal("Player", monster.tTag);
        Assert.Equal((byte)2, monster.myParams!.unitVar);
    }

    /// <summary>
    /// 100 over 6 shares and 2 hits is 8 a hit, so health goes from 1000 to 992 to 984. Counting
    /// the shares but not the hits would take 16 at once.
    /// </summary>
    [Fact]
    public void An_arrival_of_six_shares_deals_its_split_power_per_hit_spaced_in_time()
    {
        using var arena = new Arena();
        var attacker = arena.Companion(new Vector3(-8f, 0f, 0f), sight: 0.1f);
        var target = arena.Monster(new Vector3(8f, 0f, 0f), sight: 0.1f, hp: 1000);
        var ex = attacker.GetComponent<SkillDefault>()!;
        var tp = target.GetComponent<CharacterParams>()!;
        // Without defence the health lost equals the split power, which lets the checks use exact
        // numbers.
        tp.defensePower = 0f;
        ex.dmgCount = 2;
        ex.atkPower = 100;
        ex.hitStatus = 21;

        ex.PlayDefaultAttack(6, target.GameObject, new DamageData { atkPower = 100, buffStep = -1 });
        // No frame has run yet, so this loss comes from the call itself; the second hit needs the
        // frames below.
        Assert.Equal(992, tp.curHp);
        arena.Frames(6);
        Assert.Equal(984, tp.curHp);
    }

    /// <summary>
    /// A miss rate of 100 decides the outcome whatever is drawn. Both checks read the state right
    /// after the call, before a frame runs.
    /// </summary>
    [Fact]
    public void A_unit_that_always_misses_shows_every_miss_at_once_and_takes_no_status_effect()
    {
        var random = new QueuedRandom(3);
        using var arena = new Arena(random: random);
        var attacker = arena.Companion(new Vector3(-8f, 0f, 0f), sight: 0.1f);
        var target = arena.Monster(new Vector3(8f, 0f, 0f), sight: 0.1f, hp: 1000);
        var ex = attacker.GetComponent<SkillDefault>()!;
        ex.myParams!.missRate = 100;
        ex.dmgCount = 3;
        ex.atkPower = 30;
        // A rate of 100 takes chance out of the condition itself, so a knockRange still at 0 shows
        // that the miss kept the knockback from being worked out.
        var cd = new ConditionData { addType = SkillHandler.ReturnAction.Knockback, count = 1, rate = 100 };

        ex.PlayDefaultAttack(1, target.GameObject, new DamageData { atkPower = 30, buffStep = -1, cData = cd });

        Assert.Equal(1000, target.GetComponent<CharacterParams>()!.curHp);
        Assert.Equal(0f, cd.knockRange);
    }

    /// <summary>
    /// 18 over 1 share and 2 hits is 9 a hit, and under the forced step each hit takes 5 instead.
    /// The step must therefore hold for the whole loop: if it were cleared after the first hit, the
    /// second would take a different amount.
    /// </summary>
    [Fact]
    public void A_forced_step_of_two_scales_every_hit_of_the_loop_and_is_cleared()
    {
        var random = new QueuedRandom(3);
        using var arena = new Arena(random: random);
        var attacker = arena.Companion(new Vector3(-8f, 0f, 0f), sight: 0.1f);
        var target = arena.Monster(new Vector3(8f, 0f, 0f), sight: 0.1f, hp: 1000);
        var ex = attacker.GetComponent<SkillDefault>()!;
        var tp = target.GetComponent<CharacterParams>()!;
        tp.defensePower = 0f;
        ex.myParams!.forceConditionStep = 2;
        ex.dmgCount = 2;
        ex.atkPower = 18;
        var cd = new ConditionData { addType = SkillHandler.ReturnAction.AttackDown, power = 0.5f, count = 0 };

        ex.PlayDefaultAttack(1, target.GameObject, new DamageData { atkPower = 18, buffStep = -1, cData = cd });
        arena.Frames(6);

        Assert.Equal(1000 - 5 - 5, tp.curHp);
        // The forced step is used up by one attack; left at 2 it would scale the next attack as
        // well.
        Assert.Equal(0, ex.myParams.forceConditionStep);
    }

    /// <summary>
    /// SetPassiveAction is called directly, so no damage is involved. The three stat curses do not
    /// stay passive conditions: they end up in the blessing slot of the target's ConditionHandler,
    /// numbered 1 for defence, 2 for healing and 3 for attack.
    /// </summary>
    [Theory]
    [InlineData(SkillHandler.ReturnAction.DefenseDown, 1)]
    [InlineData(SkillHandler.ReturnAction.HealDown, 2)]
    [InlineData(SkillHandler.ReturnAction.AttackDown, 3)]
    public void Stat_curses_become_blessings_of_their_kind_on_the_target(SkillHandler.ReturnAction kind, int blessType)
    {
        using var arena = new Arena();
        var attacker = arena.Companion(new Vector3(-8f, 0f, 0f), sight: 0.1f);
        var target = arena.Monster(new Vector3(8f, 0f, 0f), sight: 0.1f);
        var cd = new ConditionData { addType = kind, power = 0.2f, duration = 5f };

        attacker.GetComponent<SkillDefault>()!.SetPassiveAction(target.GameObject, new DamageData { cData = cd });

        var handler = target.GetComponent<ConditionHandler>()!;
        Assert.True(handler.isBless);
        Assert.Equal(blessType, handler.blessType);
    }

    /// <summary>
    /// The buff step picks the branch: 0 or above names an entry in the buff list and leaves health
    /// at 1000, while -1 means a plain hit, which takes the full 10.
    /// </summary>
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(-1, 990)]
    public void A_skill_hit_with_a_buff_step_deals_no_damage(int buffStep, int hpAfter)
    {
        using var arena = new Arena();
        var ex = arena.Companion(new Vector3(-8f, 0f, 0f), sight: 0.1f).GetComponent<SkillDefault>()!;
        var target = arena.Monster(new Vector3(8f, 0f, 0f), sight: 0.1f, hp: 1000);
        var tp = target.GetComponent<CharacterParams>()!;
        tp.defensePower = 0f;
        ex.atkPower = 10;
        ex.hitStatus = 21;

        ex.PlaySkillAttack(1, target.GameObject, new DamageData { atkPower = 10, buffStep = buffStep });

        Assert.Equal(hpAfter, tp.curHp);
    }

    /// <summary>
    /// The limit lies above a reach of 2.5 and no higher than 3. With rate 100 the chance is out of
    /// play, so only the reach decides between the two rows.
    /// </summary>
    [Theory]
    [InlineData(2.5f, false)]
    [InlineData(3f, true)]
    public void Near_sight_only_takes_hold_of_a_unit_that_reaches_beyond_melee(float reach, bool takes)
    {
        using var arena = new Arena();
        var ex = arena.Companion(new Vector3(-8f, 0f, 0f), sight: 0.1f).GetComponent<SkillDefault>()!;
        var target = arena.Monster(new Vector3(8f, 0f, 0f), sight: 0.1f, reach: reach);
        var cd = new ConditionData { addType = SkillHandler.ReturnAction.NearSight, power = 0.5f, duration = 3f, count = 1, rate = 100 };

        ex.SetPassiveAction(target.GameObject, new DamageData { cData = cd });

        Assert.Equal(takes, target.GetComponent<ConditionHandler>()!.lastPassiveAction == SkillHandler.ReturnAction.NearSight);
    }

    /// <summary>
    /// The friend stands 0.5 from the centre, well within the blast range of 2, so only its side
    /// can spare it. The bomber is 5 away and out of range.
    /// </summary>
    [Fact]
    public void A_blast_splits_by_count_only_and_spares_the_own_side()
    {
        using var arena = new Arena();
        var bomber = arena.Monster(new Vector3(0f, 0f, 5f), sight: 0.1f);
        var victim = arena.Companion(new Vector3(0f, 0f, 0f), sight: 0.1f, hp: 1000);
        var friend = arena.Monster(new Vector3(0.5f, 0f, 0f), sight: 0.1f, hp: 1000);
        var ex = bomber.GetComponent<SkillDefault>()!;
        ex.dmgCount = 3;
        victim.GetComponent<CharacterParams>()!.defensePower = 0f;
        // The unit's element is set to the blast's own el value, which keeps the pairing of
        // elements fixed instead of leaving it to the template.
        victim.GetComponent<CharacterParams>()!.element = 0;

        ex.PlayExplosionAttack(Vector3.Zero, 4, new DamageData { atkPower = 100, impRange = 2f, el = 0 });
        // The blast has three hits, so the frames let the later ones land before health is read.
        arena.Frames(12);

        Assert.Equal(1000, friend.GetComponent<CharacterParams>()!.curHp);
        Assert.True(victim.GetComponent<CharacterParams>()!.curHp < 1000);
    }
}

/// <summary>
/// Loop actors are stopped by setting their remaining time to zero, not by destroying them, so
/// these checks read duTime. One protection is held at a time, in loopProtect, whereas buffs are
/// added beside it.
/// </summary>
public class LoopActorTests
{
    /// <summary>
    /// Stands in for a running effect. It starts with 5 seconds left, so 0 can only come from the
    /// executor, and exists: false plays an actor that is already gone.
    /// </summary>
    private sealed class Actor(bool exists = true) : ILoopActor
    {
        public float duTime { get; set; } = 5f;

        public bool Exists { get; } = exists;
    }

    [Fact]
    public void A_second_protection_ends_the_first_and_a_death_ends_every_live_actor()
    {
        using var arena = new Arena();
        var ex = arena.Companion(Vector3.Zero, sight: 0.1f).GetComponent<SkillDefault>()!;
        var first = new Actor();
        var second = new Actor();
        var buff = new Actor();
        var gone = new Actor(exists: false);

        ex.AddLoopActor(first, false);
        ex.AddLoopActor(second, false);
        ex.AddLoopActor(buff, true);
        ex.AddLoopActor(gone, true);
        Assert.Equal(0f, first.duTime);
        Assert.Same(second, ex.loopProtect);

        ex.AllLoopStop();
        Assert.Equal(0f, second.duTime);
        Assert.Equal(0f, buff.duTime);
        // The time of an actor that no longer exists is left alone, so the 5 seconds it began with
        // remain.
        Assert.Equal(5f, gone.duTime);
    }
}

/// <summary>
/// Here the units fight by themselves instead of being told to attack, which shows the route a hit
/// takes from the unit to its target.
/// </summary>
public class ExecutorDeliveryTests
{
    // The first hit's loss on a fresh monster, from a companion with the given attack effect.
    private static int FirstLoss(string? prefab, out bool throughExecutor)
    {
        using var arena = new Arena();
        var attacker = arena.Companion(new Vector3(-1f, 0f, 0f), sight: 8f, reach: 1.5f, atk: 12);
        // The effect name has to be in place before LoadStatus, which makes the unit take up its
        // changed values.
        attacker.GetComponent<CharacterParams>()!.sPrefab = prefab!;
        attacker.LoadStatus();
        // The gap of 1.2 is inside the attacker's reach of 1.5, and a speed of 0 holds the monster
        // there, so both effects are compared from the same spot.
        var tp = arena.Monster(new Vector3(0.2f, 0f, 0f), sight: 0.1f, speed: 0f, hp: 1000).GetComponent<CharacterParams>()!;

        // Stops at the first loss, so the amount returned is one hit's worth; the limit of 300
        // frames turns a unit that never attacks into a failure.
        Assert.True(arena.Run(() => tp.curHp < 1000, 300));
        throughExecutor = attacker.GetComponent<SkillDefault>()!.myEffect is { IsAlive: true };
        return 1000 - tp.curHp;
    }

    /// <summary>
    /// Defence is not cleared here, so no fixed amount is expected: the two losses are compared
    /// with each other. The check for more than 0 keeps two empty results from passing as equal.
    /// </summary>
    [Fact]
    public void A_ranged_hit_goes_through_the_executor_and_deals_what_the_same_melee_hit_deals()
    {
        var melee = FirstLoss("skill_meele", out var meleeVia);
        var ranged = FirstLoss("shot_earth", out var rangedVia);

        Assert.False(meleeVia);
        Assert.True(rangedVia);
        Assert.True(melee > 0);
        Assert.Equal(melee, ranged);
    }
}

public class DeathBlastTests
{
    /// <summary>
    /// Slot power 10 times the unit's attack of 10 is 100. The explosion with a count of 2 has
    /// taken 100 / 2 = 50 when the call returns, while the bomb has taken all 100 by then. No frame
    /// runs before the check, so hits still to come are not counted.
    /// </summary>
    [Theory]
    [InlineData(SkillType.Explosion, 50)]
    [InlineData(SkillType.Bomb, 100)]
    public void A_death_blast_deals_the_slot_power_times_the_unit_force_split_by_its_count(SkillType kind, int perHit)
    {
        using var arena = new Arena();
        var bomber = arena.Monster(new Vector3(0f, 0f, 0f), sight: 0.1f, speed: 0f, atk: 10);
        var victim = arena.Companion(new Vector3(1f, 0f, 0f), sight: 0.1f, speed: 0f, hp: 1000);
        var vp = victim.GetComponent<CharacterParams>()!;
        vp.defensePower = 0f;
        vp.element = 0;
        var slot = bomber.GameObject.AddComponent<SkillHandler>();
        slot.sType = kind;
        slot.power = 10f;
        slot.count = 2;
        slot.range = 3f;

        bomber.GetComponent<CharacterParams>()!.PlayOnceLiveSkillAction(slot, 0);

        Assert.Equal(1000 - perHit, vp.curHp);
    }
}
