/*
 * Puts companions and monsters into an Arena and checks by number what skills and preferences do
 * to them. The heal and pull-up tests prepare a unit's SkillDefault in a fixed order: Executor
 * sets the hits and power, Aim sets the target, and only then is the play started, because it
 * works from those fields. The preference tests save the hunter's statistics, call
 * SearchLikeSetType directly and compare, since that search both finds the target and applies or
 * removes the bonus.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>
/// The passive hit effect by skill level, the bonuses a preferred target brings, and the
/// executor's heal loops and group pull-up, on units made from their templates.
/// </summary>
public sealed class UnitBonusAndHealTests : IDisposable
{
    private readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// The parameters below give a base of 3 s (duration 30), 0.4 power (40) and a chance of 30,
    /// which the level 4 burn shows unchanged. At level 5 the burn's power is three times as large
    /// (1.2) and its chance 55, while freeze lasts 1.8 times as long (5.4 s). Getaway keeps the
    /// base values even at level 9.
    /// </summary>
    [Theory]
    [InlineData(SkillHandler.ReturnAction.Burn, 4, 3f, 0.4f, 30)]
    [InlineData(SkillHandler.ReturnAction.Burn, 5, 3f, 1.2f, 55)]
    [InlineData(SkillHandler.ReturnAction.Freeze, 5, 5.4f, 0.8f, 60)]
    [InlineData(SkillHandler.ReturnAction.DefenseDown, 5, 3f, 0.38f, 70)]
    [InlineData(SkillHandler.ReturnAction.Stun, 1, 3f, 0.4f, 30)]
    // Past level 8 the factors stay at their full value.
    [InlineData(SkillHandler.ReturnAction.Stun, 12, 6f, 0.4f, 50)]
    [InlineData(SkillHandler.ReturnAction.Getaway, 9, 3f, 0.4f, 30)]
    public void The_passive_hit_effect_takes_its_actions_factors_from_level_five(SkillHandler.ReturnAction action, int level, float seconds, float power, int chance)
    {
        var unit = arena.Companion(Vector3.Zero).GetComponent<CharacterParams>()!;
        // The count and the range pass through unscaled in each row, the range ending up in
        // psvSubRate.
        unit.ReadyPassiveAction(action, new SkillParam { lev = level, count = 3, duration = 30, rate = 30, range = 7, power = 40 });

        Assert.Equal(action, unit.psvAction);
        Assert.Equal(3, unit.psvCount);
        Assert.Equal(seconds, unit.psvDuration, 4);
        Assert.Equal(power, unit.psvPower, 4);
        Assert.Equal(chance, unit.psvRate);
        Assert.Equal(7, unit.psvSubRate);
    }

    [Fact]
    public void A_liked_target_makes_the_hunter_tougher_stronger_and_larger_until_it_is_gone()
    {
        var hunter = arena.Companion(Vector3.Zero, sight: 8f);
        var p = hunter.GetComponent<CharacterParams>()!;
        // The hunter's likeType is matched against the prey's setType; the prey stands 4 away,
        // well within the search range of 8.
        hunter.likeType = 3;
        var (hp, atk, scale) = (p.maxHp, p.atkPower, hunter.Transform.LocalScale);
        var prey = arena.Monster(new Vector3(0f, 0f, 4f));
        prey.GetComponent<CharacterParams>()!.setType = 3;

        // The bonus is applied by the search itself, so no frame has to run before the checks.
        Assert.Same(prey.GameObject, hunter.SearchLikeSetType(8f));
        Assert.True(hunter.isLikeFinded);
        Assert.True(p.maxHp > hp && p.atkPower > atk, $"hp {hp} -> {p.maxHp}, attack {atk} -> {p.atkPower}");
        Assert.Equal(scale.X * 1.15f, hunter.Transform.LocalScale.X, 4);
        Assert.Equal(ActionIcon.SpriteName(ActionIcon.ActionList.Blink), hunter.Icon!.Current);

        // A second search that finds it again adds nothing more.
        var boosted = p.maxHp;
        // isLikeFinded is already set here. Without such a guard each repeated search would raise
        // the statistics again.
        hunter.SearchLikeSetType(8f);
        Assert.Equal(boosted, p.maxHp);

        // Destroyed at once and not at the end of a frame, so the very next search already finds
        // nothing.
        GameObject.DestroyImmediate(prey.GameObject);
        hunter.SearchLikeSetType(8f);
        Assert.False(hunter.isLikeFinded);
        // Health and attack must return to exactly the saved values; a rounding loss here would
        // add up over many targets.
        Assert.Equal((hp, atk), (p.maxHp, p.atkPower));
        Assert.Equal(scale, hunter.Transform.LocalScale);
    }

    [Fact]
    public void A_liked_target_of_kind_two_speeds_the_hunter_up_without_growing_it()
    {
        var hunter = arena.Companion(Vector3.Zero, sight: 8f, speed: 2f);
        hunter.likeType = 2;
        var scale = hunter.Transform.LocalScale;
        var prey = arena.Monster(new Vector3(0f, 0f, 4f));
        prey.GetComponent<CharacterParams>()!.setType = 2;
        var speed = hunter.moveSpeed;

        hunter.SearchLikeSetType(8f);
        Assert.True(hunter.moveSpeed > speed, $"speed {speed} -> {hunter.moveSpeed}");
        Assert.Equal(scale, hunter.Transform.LocalScale);

        // The prey is still alive and in range, so this covers the other way to lose a target: it
        // no longer matches.
        prey.GetComponent<CharacterParams>()!.setType = 0;
        hunter.SearchLikeSetType(8f);
        Assert.Equal(speed, hunter.moveSpeed, 4);
    }

    [Fact]
    public void The_heal_loop_heals_its_target_once_a_hit_and_ends_when_it_is_gone()
    {
        var healer = arena.Companion(Vector3.Zero);
        var friend = arena.Companion(new Vector3(2f, 0f, 0f), hp: 200);
        var executor = Executor(healer, hits: 3, power: 60);
        var f = friend.GetComponent<CharacterParams>()!;
        // Half health leaves room for 100 more, so a fourth heal would show and not be hidden by
        // the maximum.
        f.curHp = 100;
        Aim(executor, friend.GameObject);

        healer.StartTask(executor.DefaultHealPlay(default));
        // 60 power over 3 hits is 20 each: 100, 120, 140, 160.
        Assert.True(arena.Run(() => f.curHp == 160, 30), "three heals of 20, 0.15 s apart: " + f.curHp);
        // Waits well past the last hit to show that the loop really ended.
        arena.Frames(30);
        Assert.Equal(160, f.curHp);

        // A target that is gone ends the loop: the heal it had is all it gets.
        f.curHp = 100;
        healer.StartTask(executor.DefaultHealPlay(default));
        // No frame has run since the start, so the first heal must have landed inside StartTask:
        // 100 + 20 = 120. The later two find their target gone.
        GameObject.DestroyImmediate(friend.GameObject);
        arena.Frames(20);
        Assert.Equal(120, f.curHp);
    }

    [Fact]
    public void The_group_heal_heals_its_own_side_around_where_the_target_stood_and_no_enemy()
    {
        var healer = arena.Companion(Vector3.Zero);
        // With a range of 2 around the target at x = 5, the unit at 6 is 1 away and gets healed,
        // and the one at 12 is 7 away and does not. The healer's own distance of 5 plays no part.
        var near = arena.Companion(new Vector3(5f, 0f, 0f), hp: 200);
        var beside = arena.Companion(new Vector3(6f, 0f, 0f), hp: 200);
        var far = arena.Companion(new Vector3(12f, 0f, 0f), hp: 200);
        // Only 1 away from the target, so it is its side and not its distance that keeps it from
        // being healed.
        var foe = arena.Monster(new Vector3(5f, 0f, 1f), hp: 200);
        foreach (var u in new UnitFSM[] { near, beside, far, foe })
        {
            u.GetComponent<CharacterParams>()!.curHp = 100;
        }

        var executor = Executor(healer, hits: 2, power: 20);
        Aim(executor, near.GameObject);
        healer.StartTask(executor.DefaultGroupHealPlay(new DamageData { impRange = 2f }));
        arena.Frames(10);

        // Two hits share the power of 20, so each gives 10, and both have landed within the ten
        // frames.
        Assert.Equal(120, Hp(near));
        Assert.Equal(120, Hp(beside));
        Assert.Equal(100, Hp(far));
        Assert.Equal(100, Hp(foe));
    }

    [Fact]
    public void The_group_pull_up_takes_at_most_its_number_and_leaves_the_near_and_the_unmovable()
    {
        var puller = arena.Companion(new Vector3(-8f, 0f, 0f));
        var target = arena.Monster(Vector3.Zero);
        var close = arena.Monster(new Vector3(1f, 0f, 0f));
        // As far from the target as the unit that gets pulled (4), so its speed of 0 is the
        // difference that counts.
        var rooted = arena.Monster(new Vector3(0f, 0f, 4f), speed: 0f);
        var away = arena.Monster(new Vector3(4f, 0f, 0f));
        var executor = Executor(puller, hits: 1, power: 1);
        executor.SetAddBuffParam(new AddBuffParam { type = SkillType.RangeBuff, buffRange = 6f, targetNum = 0 });
        Aim(executor, target.GameObject);

        // The index is that of the buff set just above, so SetAddBuffParam has to come first.
        executor.GroupPullUpPlay(executor.GetCurrentBuffIndex());

        // The target itself and the unit within 2 of it stay; so does one that cannot move.
        Assert.NotEqual(UnControlType.Knockback, close.curUnconType);
        Assert.NotEqual(UnControlType.Knockback, rooted.curUnconType);
        // A pulled unit is moved as a knockback, which makes curUnconType the sign of who was
        // taken.
        Assert.Equal(UnControlType.Knockback, away.curUnconType);
    }

    private static int Hp(UnitFSM unit) => unit.GetComponent<CharacterParams>()!.curHp;

    /// <summary>
    /// The power is the total for the whole play and is divided over the hits, so a test that
    /// changes one must work out its expected numbers again.
    /// </summary>
    private static SkillDefault Executor(UnitFSM unit, int hits, int power)
    {
        var executor = unit.GetComponent<SkillDefault>()!;
        executor.dmgCount = hits;
        executor.atkPower = power;
        executor.actorCount = 1;
        return executor;
    }

    /// <summary>
    /// Object and parameters are kept in separate fields and must belong to the same unit, so both
    /// are set together here.
    /// </summary>
    private static void Aim(SkillDefault executor, GameObject target)
    {
        executor.curTarget = target;
        executor.curMonParam = target.GetComponent<CharacterParams>();
    }
}
