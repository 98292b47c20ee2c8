/*
 * Checks how UnitFSM loses and regains control, on a bare Arena with units placed by hand. A test
 * usually takes a settled companion from Still, calls the control methods directly (SetUncontrol,
 * SetKnockBack, SetPullUp and the like), then steps the arena with Frames or waits with Run until
 * isUnControl clears. The state, the animator and the body colour are read in between. xUnit
 * builds the class anew for each test case, so no arena carries over from one to the next.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>Stuns, freezes, throws and pulls on the flat field: which wins, how the unit flies and lands, and what ends them.</summary>
public sealed class LossOfControlTests : IDisposable
{
    private readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    private static Animator Anim(UnitFSM u) => u.GetComponentInChildren<Animator>()!;

    /// <summary>
    /// The unit stands at the origin with no enemy placed, so later positions read directly as the
    /// distance it was moved, and Idle is the state it falls back to.
    /// </summary>
    private UnitFSM Still()
    {
        var c = arena.Companion(new Vector3(0f, 0f, 0f), sight: 1f);
        arena.Settle();
        return c;
    }

    [Fact]
    public void A_frozen_unit_thrown_back_lands_in_control_and_the_freeze_ending_later_leaves_it_be()
    {
        var c = Still();
        c.SetUncontrol(true, UnControlType.Freeze);
        Assert.Equal(UnitFSM.State.Freeze, c.CurrentState);
        Assert.Equal(0f, Anim(c).Speed);

        // The first argument is the point of impact, not a direction: an impact at Z = -1 throws
        // the unit towards positive Z.
        c.SetKnockBack(new Vector3(0f, 0f, -1f), 4f);
        Assert.Equal(UnitFSM.State.Knockback, c.CurrentState);
        Assert.Equal(1f, Anim(c).Speed);
        // The landing point is fixed when the throw starts, so it can be read now and compared
        // exactly once the unit is down.
        var landing = c.jParam.targetPos;
        Assert.True(landing.Z > 0.5f, "thrown away from the impact: " + landing);
        Assert.True(arena.Run(() => !c.isUnControl, 120));
        Assert.Equal(landing, c.Transform.Position);
        Assert.True(c.agent!.Enabled);

        c.MoveTo(new Vector3(5f, 0f, 5f));
        Assert.Equal(UnitFSM.State.Move, c.CurrentState);
        // The throw has already ended the freeze. A release that arrives late must not act like a
        // normal one, which puts the unit in Idle and would cancel the walk it has begun.
        c.SetUncontrol(false, UnControlType.None);
        Assert.Equal(UnitFSM.State.Move, c.CurrentState);
    }

    [Fact]
    public void A_pull_during_a_throw_is_ignored_and_a_throw_during_a_pull_replaces_it()
    {
        var c = Still();
        c.SetKnockBack(new Vector3(0f, 0f, -1f), 4f);
        var thrown = c.jParam.targetPos;
        // This point lies along X while the throw runs along Z, so a pull that got through would
        // change the target.
        c.SetPullUp(new Vector3(-6f, 0f, 0f));
        Assert.Equal(thrown, c.jParam.targetPos);
        Assert.True(arena.Run(() => !c.isUnControl, 120));

        c.SetPullUp(new Vector3(6f, 0f, 0f));
        Assert.True(c.jParam.targetPos.X > 2f, "pulled towards the point: " + c.jParam.targetPos);
        // The impact is set one unit ahead of wherever the pull has the unit now, so the throw
        // must aim at a smaller Z.
        c.SetKnockBack(c.Transform.Position + new Vector3(0f, 0f, 1f), 4f);
        Assert.True(c.jParam.targetPos.Z < c.Transform.Position.Z, "the throw took over: " + c.jParam.targetPos);
    }

    /// <summary>
    /// Either reason is enough alone: the first case has no speed but may be thrown, the second can
    /// walk but has noKnockback set. Both block pulls as well as throws.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(2f, true)]
    public void Immobile_and_unshakable_units_are_never_thrown(float speed, bool noKnockback)
    {
        var c = Still();
        var p = c.GetComponent<CharacterParams>()!;
        p.moveSpeed = speed;
        p.noKnockback = noKnockback;
        c.SetKnockBack(new Vector3(0f, 0f, -1f), 4f);
        c.SetPullUp(new Vector3(5f, 0f, 0f));
        Assert.False(c.isUnControl);
        Assert.Equal(UnitFSM.State.Idle, c.CurrentState);
    }

    [Fact]
    public void A_stun_holds_the_unit_until_it_ends_and_a_second_stun_does_not_restart_it()
    {
        var c = Still();
        c.SetUncontrol(true, UnControlType.Stun);
        Assert.Equal(UnitFSM.State.Stun, c.CurrentState);
        arena.Frames(30);
        Assert.Equal(UnitFSM.State.Stun, c.CurrentState);
        // A stunned unit has no animation number of its own here; it plays the idle one.
        Assert.Equal(UnitAni.IDLE, Anim(c).GetInteger(UnitAni.AniParameter));

        // Stunned while a throw runs: the throw keeps the unit.
        c.SetKnockBack(new Vector3(0f, 0f, -1f), 4f);
        c.SetUncontrol(true, UnControlType.Stun);
        Assert.Equal(UnitFSM.State.Knockback, c.CurrentState);
        Assert.True(arena.Run(() => !c.isUnControl, 120));

        // The throw's landing cleared the first stun too, so this one starts from a unit in
        // control and shows the plain way out: release, then Idle.
        c.SetUncontrol(true, UnControlType.Stun);
        c.SetUncontrol(false, UnControlType.None);
        Assert.False(c.isUnControl);
        Assert.Equal(UnitFSM.State.Idle, c.CurrentState);
    }

    [Fact]
    public void A_frozen_animator_resumes_at_full_speed_even_after_a_slow()
    {
        var c = Still();
        c.ChangeAniSpeed(0.5f);
        c.SetUncontrol(true, UnControlType.Freeze);
        Assert.Equal(UnitAni.FREEZE, c.currentAni);
        Assert.Equal(0f, Anim(c).Speed);
        c.SetUncontrol(false, UnControlType.None);
        // The release sets full speed and does not bring back the 0.5 from before the freeze.
        Assert.Equal(1f, Anim(c).Speed);
        Assert.Equal(UnitAni.IDLE, Anim(c).GetInteger(UnitAni.AniParameter));
    }

    [Fact]
    public void A_feared_monster_keeps_fleeing_until_the_fear_ends()
    {
        var m = arena.Monster(new Vector3(0f, 0f, 0f), sight: 1f);
        arena.Settle();
        m.SetUncontrol(true, UnControlType.Avoid);
        Assert.Equal(UnitFSM.State.Move, m.CurrentState);
        // Keeps the greatest distance from the origin, where the monster started, so a flight that
        // turns back still counts.
        var far = 0f;
        for (var i = 0; i < 200; i++)
        {
            arena.Frames(1);
            far = Math.Max(far, m.Transform.Position.Length());
            Assert.True(m.isUnControl);
        }

        Assert.True(far > 1f, "never fled: " + far);
        m.SetUncontrol(false, UnControlType.None);
        Assert.Equal(UnitFSM.State.Idle, m.CurrentState);
    }

    /// <summary>
    /// The retreat is the smaller of three times the speed and 6: 0.5 gives 1.5, speed 2 just meets
    /// the cap, and 5 would give 15 but stays at 6.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.5f)]
    [InlineData(1f, 3f)]
    [InlineData(2f, 6f)]
    [InlineData(5f, 6f)]
    [InlineData(0f, 0f)]
    public void A_cave_escape_retreats_three_times_the_speed_up_to_six(float speed, float retreat) =>
        Assert.Equal(retreat, UnitFSM.CaveRetreat(speed), 5);

    [Fact]
    public void A_ghost_turns_translucent_and_shows_again_when_hit()
    {
        var c = Still();
        var body = c.GetComponentsInChildren<MeshRenderer>()[0];
        // Read before any change, as both the ghost and the condition colour must give back
        // exactly this colour, alpha included.
        var own = body.Color;
        c.SetGhost();
        Assert.True(c.isGhost);
        Assert.Equal(own.A * UnitFSM.GhostAlpha, body.Color.A, 4);
        c.GetComponent<CharacterParams>()!.SetEnemyAttack(1, 11, null);
        Assert.False(c.isGhost);
        Assert.Equal(own, body.Color);

        c.SetConditionColor(new Color(0.2f, 0.4f, 1f), true);
        Assert.Equal(new Color(0.2f, 0.4f, 1f), body.Color);
        c.SetConditionColor(Color.White, false);
        Assert.Equal(own, body.Color);
    }

    [Fact]
    public void A_unit_hidden_by_a_teleport_is_neither_hit_nor_seen_until_it_comes_back()
    {
        var c = Still();
        var p = c.GetComponent<CharacterParams>()!;
        // Hiding borrows the isDead flag, which is why the hit of 50 below leaves all 100 HP. The
        // flag is cleared on return, so isDead alone does not mean that the unit has fallen.
        c.SetDisappear(false);
        Assert.True(p.isDead);
        Assert.Equal(UnitFSM.State.NoState, c.CurrentState);
        p.SetEnemyAttack(50, 11, null);
        Assert.Equal(100, p.curHp);
        c.SetCompleteTeleportDash();
        Assert.False(p.isDead);
        Assert.True(c.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.Equal(UnitFSM.State.Idle, c.CurrentState);
    }

    [Fact]
    public void A_rush_of_three_runs_through_the_enemy_three_times_then_the_unit_is_itself_again()
    {
        // Each leg ends at a navigation point drawn near its aim, and the rush's hits draw their
        // criticals from the same source: on this draw every leg's end lies past the enemy.
        using var arena = new Arena(seed: 6);
        // The companion starts on the near side of Z = 4, where the enemy stands. With speed 0 the
        // enemy holds that line, and passes are counted across it.
        var c = arena.Companion(new Vector3(0f, 0f, 0f), sight: 1f, speed: 4f);

        // The rush hurts what it runs through: the enemy must outlast three passes.
        arena.Monster(new Vector3(0f, 0f, 4f), sight: 1f, speed: 0f, hp: 100000);
        arena.Settle();
        // The number of runs is stored first; the Rush condition set next is what takes control of
        // the unit.
        c.SetRushParam(3, 1);
        c.GetComponent<ConditionHandler>()!.SetSelfCondition(SkillType.Rush, 0f, 60f, 1);
        Assert.Equal(UnControlType.Rush, c.curUnconType);

        var passes = 0;
        var before = c.Transform.Position.Z < 4f;
        // The condition given to Run also does the counting: a pass is a change of side since the
        // last look. Three passes go over, back and over again, so the unit ends beyond the enemy.
        Assert.True(arena.Run(() =>
        {
            var now = c.Transform.Position.Z < 4f;
            if (now != before)
            {
                passes++;
                before = now;
            }

            return !c.isUnControl;
        }, 900), "the rush never ended");
        Assert.Equal(0, c.rushCount);
        Assert.InRange(passes, 3, 3);
        Assert.Equal(UnitFSM.State.Idle, c.CurrentState);
    }

    [Fact]
    public void Two_monsters_of_one_kind_fuse_one_walks_to_the_other_and_the_partner_is_taken_at_once()
    {
        var a = arena.Monster(new Vector3(0f, 0f, 0f), sight: 1f);
        var b = arena.Monster(new Vector3(3f, 0f, 0f), sight: 1f);
        arena.Settle();
        a.SetFusionParam(8f, 10f, 0);
        Assert.Equal(UnControlType.Fusion, a.curUnconType);
        // The pairing has to be seen before the meeting, since b is gone after it. Here a is the
        // seeker and survives, while b is marked FusionPair, points back at a and is used up.
        Assert.True(arena.Run(() => b.curUnconType == UnControlType.FusionPair, 300), "no partner chosen");
        Assert.Same(a.GameObject, b.curFusionTarget);
        Assert.True(arena.Run(() => !b.IsAlive, 600), "they never met");
        Assert.False(a.GetComponent<CharacterParams>()!.isDead);
    }

    [Fact]
    public void The_attacks_hit_moment_ends_a_ghost_and_a_dash()
    {
        var c = Still();
        var body = c.GetComponentsInChildren<MeshRenderer>()[0];
        var own = body.Color;
        c.SetGhost();
        c.SetDash(false);
        Assert.True(c.isDash);
        // Called directly in place of a played attack, so both effects are dropped within this one
        // call, with no frame run.
        c.AttackCalculate();
        Assert.False(c.isGhost);
        Assert.False(c.isDash);
        Assert.Equal(own, body.Color);
        Assert.Equal(0f, c.GetDashDistance());
    }
}
