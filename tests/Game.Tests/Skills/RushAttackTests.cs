/*
 * Checks the repeating area hit of a rush by reading the health of two still monsters, one just
 * inside its radius and one just outside. The constructor builds the rusher and both monsters,
 * settles the arena, then fixes the body radius and the stats so that damage comes out in exact
 * steps. Three tests start the hit loop directly on the executor, and the last starts it through a
 * rush buff. Hits are counted in frames: 0.35 s is 10.5 frames at 30 a second, so a beat lands on
 * the 11th.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Game.Tests.BattleUnits;

namespace Mossvale.Game.Tests.Skills;

/// <summary>The rush hit loop on real units: its radius from the body, half power per hit, its beat, and its end.</summary>
public sealed class RushAttackTests : IDisposable
{
    private readonly Arena arena = new();
    private readonly PlayerControl rusher;
    private readonly CharacterParams near;
    private readonly CharacterParams far;

    public RushAttackTests()
    {
        // Half of 101 is 50.5, which lands as 50 a hit, so the fraction is dropped.
        rusher = arena.Companion(Vector3.Zero, sight: 0.01f, speed: 0f, atk: 101);
        // With bodies 0.45 wide, this one's edge is 0.45 from the rusher and the other's is 0.75,
        // either side of the 0.6 radius.
        near = Still(0.9f);
        far = Still(1.2f);
        arena.Settle();
        rusher.GetComponent<CapsuleCollider>()!.Radius = 0.5f;
        var p = rusher.GetComponent<CharacterParams>()!;
        p.criRate = 0;
        p.element = 0;
    }

    public void Dispose() => arena.Dispose();

    private CharacterParams Still(float x)
    {
        // No speed and almost no sight keep the monster where it is put, and zero defence lets a
        // hit take its full amount.
        var m = arena.Monster(new Vector3(x, 0f, 0f), sight: 0.01f, speed: 0f, hp: 1000).GetComponent<CharacterParams>()!;
        m.defensePower = 0f;
        return m;
    }

    private SkillDefault Executor => rusher.GetComponent<SkillDefault>()!;

    [Fact]
    public void A_rush_hits_within_its_body_radius_times_one_point_two_for_half_its_power_every_0_35_s()
    {
        // The first hit lands inside this call, before any frame has run.
        Executor.PlayRushAttack();

        // Radius 0.6 from a body of 0.5: the monster at 0.9 (its body 0.45 wide) is touched, the one at 1.2 is not.
        Assert.Equal(950, near.curHp);
        Assert.Equal(1000, far.curHp);
        arena.Frames(10);
        Assert.Equal(950, near.curHp);
        arena.Frames(1);
        Assert.Equal(900, near.curHp);
        arena.Frames(11);
        Assert.Equal(850, near.curHp);
        Assert.Equal(1000, far.curHp);
    }

    [Fact]
    public void A_second_leg_runs_its_own_loop_and_a_stop_ends_both_at_their_next_pass()
    {
        Executor.PlayRushAttack();
        Executor.PlayRushAttack();
        // Both loops hit at their start, 2 x 50, and both hit again 11 frames later, which gives
        // 800.
        Assert.Equal(900, near.curHp);
        arena.Frames(11);
        Assert.Equal(800, near.curHp);

        Executor.StopRushAttack();
        // 40 frames span more than three beats, so a loop that ignored the stop would show up in
        // the health.
        arena.Frames(40);
        Assert.Equal(800, near.curHp);
        Assert.False(Executor.isRush);
    }

    [Fact]
    public void A_power_of_one_still_hits_for_one_and_a_dead_rusher_stops()
    {
        rusher.GetComponent<CharacterParams>()!.atkPower = 1;
        Executor.PlayRushAttack();
        // Half of 1 would round down to nothing, so a hit has a floor of one.
        Assert.Equal(999, near.curHp);

        rusher.GetComponent<CharacterParams>()!.isDead = true;
        arena.Frames(30);
        Assert.Equal(999, near.curHp);
        Assert.False(Executor.isRush);
    }

    [Fact]
    public void A_rush_skill_starts_the_legs_and_the_self_state_and_its_loops_hit_while_the_unit_charges()
    {
        rusher.GetComponent<CharacterParams>()!.moveSpeed = 4f;
        // The constructor made the rusher with speed 0, so it needs a speed in both its stats and
        // its control to charge.
        rusher.moveSpeed = 4f;
        var ex = Executor;
        ex.SetAddBuffParam(new AddBuffParam { type = SkillType.Rush, buffPower = 0.5f, castCycle = 6f, targetNum = 2 });
        ex.SetBuffSkill(0, rusher.GameObject);

        var c = rusher.GetComponent<ConditionHandler>()!;
        Assert.True(c.CheckInRush());
        // The leg count comes from targetNum of the buff, 2 here.
        Assert.Equal(2, rusher.rushCount);

        // A second rush buff while the first runs changes nothing.
        ex.SetBuffSkill(0, rusher.GameObject);
        Assert.Equal(2, rusher.rushCount);
        // Either monster may be the one charged, so a loss on one of them within 300 frames is
        // enough.
        Assert.True(arena.Run(() => near.curHp < 1000 || far.curHp < 1000, 300), "the rush never hit");
    }
}
