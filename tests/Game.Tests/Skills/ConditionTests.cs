/*
 * Checks how ConditionHandler starts, replaces, refuses and ends status effects, without an arena.
 * The constructor builds one unit from a fake control part and a recording stats part, and xUnit
 * runs it anew for each test. A test sets a condition, steps the host in frames of 1/30 s, and
 * reads the handler's fields, the stats and the calls noted by the fake unit. Passive conditions,
 * self states, debuffs, shields, regeneration, blessings and ring curses have separate entry
 * points, and several of them can run side by side on their own clocks.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Skills;

/// <summary>Status effects applied, replaced or refused, ticking and expiring on game time.</summary>
public class ConditionTests
{
    /// <summary>
    /// 30 frames make one second, so frame counts in the tests turn into seconds when divided by
    /// 30.
    /// </summary>
    private const float Frame = 1f / 30f;

    /// <summary>
    /// Takes queued integers, so a test can fix the draw that decides whether a condition holds.
    /// </summary>
    private readonly ScriptedRandom random = new();
    private readonly FormulaHost host;
    private readonly FakeConditionUnit unit;
    private readonly RecordedStats stats;
    private readonly ConditionHandler handler;

    public ConditionTests()
    {
        host = new FormulaHost(random);
        var go = new GameObject("Unit");
        unit = go.AddComponent<FakeConditionUnit>();

        // Earth: a fire effect's tick takes half as much again.
        stats = go.AddComponent<RecordedStats>();
        stats.element = 3;
        stats.maxHp = 100000;
        // Starting 1000 below the maximum leaves room for healing to show, and the large total
        // keeps the damage in these tests from killing the unit.
        stats.curHp = stats.lastHp = stats.maxHp - 1000;
        unit.effect = new GameObject("Effect").AddComponent<ParticleEmitter>();
        handler = go.AddComponent<ConditionHandler>();
        // false makes this an ordinary unit; the test for named units calls SetInit again with
        // true.
        handler.SetInit(false);

        // Past the statistics' first frame, which takes the unit's size and clears its element buffs.
        host.Host.RunFrames(1, Frame);
    }

    private static ConditionData Hit(SkillHandler.ReturnAction type, float power = 0.3f, int count = 3, float duration = 3f, int subRate = 0) =>
        new() { addType = type, power = power, count = count, duration = duration, subRate = subRate };

    /// <summary>Steps frames and returns the 1-based frames at which the unit's HP fell.</summary>
    private List<int> Run(int frames)
    {
        // The start frame is taken before stepping, so the first frame run counts as 1. Hits from
        // earlier steps are cleared and do not appear in the result.
        var start = host.Host.Time.FrameCount;
        stats.hits.Clear();
        host.Host.RunFrames(frames, Frame);
        return stats.hits.Select(h => h.frame - start).ToList();
    }

    /// <summary>
    /// 3 s over 3 ticks is one tick a second, at about frames 30, 60 and 90. The total is 0.3 * 100
    /// = 30, or 10 a tick before the element bonus.
    /// </summary>
    [Fact]
    public void A_burn_ticks_its_share_of_the_hit_once_a_second_then_ends_the_frame_after_the_last()
    {
        handler.SetPassiveCondition(100, Hit(SkillHandler.ReturnAction.Burn));

        var at = Run(95);

        Assert.Equal(3, at.Count);
        // A third of 100 is 10 a tick, fire on earth +50 %.
        Assert.All(stats.hits, h => Assert.Equal(15, h.damage));
        Assert.InRange(at[0], 30, 32);
        Assert.InRange(at[2], 90, 93);
        Assert.Equal(unit.effect, handler.ccEff);
        host.Host.RunFrames(2, Frame);
        Assert.False(handler.isRun);
        Assert.False(handler.CheckPassiveCondition());
        Assert.Null(unit.tint);
    }

    [Fact]
    public void The_same_effect_again_is_ignored_a_different_one_replaces_it_and_a_stun_deals_nothing()
    {
        handler.SetPassiveCondition(100, Hit(SkillHandler.ReturnAction.Burn));
        host.Host.RunFrames(20, Frame);
        var timer = handler.timer;

        handler.SetPassiveCondition(300, Hit(SkillHandler.ReturnAction.Burn, duration: 9f));
        // If the second burn had been taken, the power would be 0.3 * 300 / 3 = 30 and the tick 9
        // / 3 = 3 s. Staying at 10 and 1 s with the same timer shows that it was dropped whole.
        Assert.Equal((timer, 10, 1f), (handler.timer, handler.ePower, handler.eTick));

        handler.SetPassiveCondition(100, Hit(SkillHandler.ReturnAction.Poison, power: 0.6f));
        // 0.6 * 100 / 3 = 20, and the clock starts again from 0 because a different effect
        // replaces the old one.
        Assert.Equal((SkillHandler.ReturnAction.Poison, 20, 0f), (handler.lastPassiveAction, handler.ePower, handler.timer));
        Assert.Equal(handler.poisonC, unit.tint);

        handler.SetPassiveCondition(1000, Hit(SkillHandler.ReturnAction.Stun, power: 1f, count: 1, duration: 1f));
        Assert.True(unit.uncontrolled);
        // The stun carries a hit of 1000 at full power, so an empty list shows that it holds the
        // unit without hurting it. 60 frames also outlast its one second.
        Assert.Empty(Run(60));
        Assert.False(unit.uncontrolled);
    }

    /// <summary>
    /// 95 is the lowest draw that lets the condition in. The tick is halved from 1 s to 0.5 s, but
    /// the number of ticks stays at 3, so they fit into 45 of the 60 frames.
    /// </summary>
    [Theory]
    [InlineData(94, false, 0f)]
    [InlineData(95, true, 0.5f)]
    public void A_named_unit_takes_a_hit_condition_only_on_a_high_draw_and_for_half_as_long(int draw, bool applies, float tick)
    {
        handler.SetInit(true);
        random.Ints.Enqueue(draw);

        handler.SetPassiveCondition(100, Hit(SkillHandler.ReturnAction.Burn));

        Assert.Equal(applies, handler.isRun);
        Assert.Equal(tick, handler.eTick, 4);
        Assert.Equal(applies ? 3 : 0, Run(60).Count);
    }

    /// <summary>
    /// A payload of 500 would give a power of 50, so a power still at 10 shows that the refused
    /// payload did not overwrite the running freeze, which goes on to make its three ticks.
    /// </summary>
    [Theory]
    [InlineData(SkillHandler.ReturnAction.None)]
    [InlineData(SkillHandler.ReturnAction.Getaway)]
    [InlineData(SkillHandler.ReturnAction.Spawn)]
    public void A_payload_this_handler_does_not_run_leaves_a_running_condition_alone(SkillHandler.ReturnAction payload)
    {
        handler.SetPassiveCondition(100, Hit(SkillHandler.ReturnAction.Freeze));

        handler.SetPassiveCondition(500, Hit(payload));

        Assert.Equal((SkillHandler.ReturnAction.Freeze, 10, 2), (handler.lastPassiveAction, handler.ePower, handler.conditionEle));
        Assert.True(unit.uncontrolled);
        Assert.Equal(3, Run(100).Count);
    }

    /// <summary>
    /// A count of 0 is treated as 1, so the whole 0.3 * 100 = 30 falls in one tick, and fire on
    /// earth makes it 45.
    /// </summary>
    [Fact]
    public void A_hit_condition_without_a_tick_count_ticks_once_instead_of_dividing_by_zero()
    {
        handler.SetPassiveCondition(100, Hit(SkillHandler.ReturnAction.Burn, count: 0, duration: 1f));

        // Select gives one entry per recorded hit, so the comparison checks the number of hits as
        // well as the damage.
        Assert.Equal([45], Run(60).Select(_ => stats.hits[0].damage));
    }

    /// <summary>
    /// Each row names the stat slot that must change, its value and the size step. Blind takes its
    /// 25 from subRate and near sight its -0.3 from power. 75 frames are 2.5 s, past the 2 s
    /// duration, by which time the changes must be undone.
    /// </summary>
    [Theory]
    [InlineData(SkillHandler.ReturnAction.Blind, 8, 25f, 0)]
    [InlineData(SkillHandler.ReturnAction.Curse, 5, -0.5f, 2)]
    [InlineData(SkillHandler.ReturnAction.Slow, 5, -0.8f, 0)]
    [InlineData(SkillHandler.ReturnAction.NearSight, 3, -0.3f, 0)]
    public void A_stat_condition_changes_its_stat_while_it_runs_and_restores_it_after(SkillHandler.ReturnAction type, int slot, float value, int size)
    {
        handler.SetPassiveCondition(100, Hit(type, count: 1, duration: 2f, subRate: 25));

        Assert.Equal(value, stats.Applied(slot), 4);
        Assert.Equal(size, stats.Size());
        host.Host.RunFrames(75, Frame);
        Assert.Equal(default, stats.eBuffs);
        Assert.Equal(0, stats.Size());
        Assert.Equal(1f, unit.aniSpeed);
        Assert.False(handler.isBuff);
    }

    /// <summary>
    /// Under a stun a dash is refused, but a rush is accepted and takes over the control state. A
    /// teleport dash then ends the rush, through the unit's own stop call.
    /// </summary>
    [Fact]
    public void Self_states_yield_to_control_loss_and_to_a_teleport_dash()
    {
        handler.SetPassiveCondition(100, Hit(SkillHandler.ReturnAction.Stun, count: 1, duration: 5f));

        handler.SetSelfCondition(SkillType.Dash, 0.5f, 2f, 0);
        Assert.Equal(SkillType.None, handler.lastSelfAction);

        handler.SetSelfCondition(SkillType.Rush, 0.5f, 3f, 0);
        Assert.Equal(SkillType.Rush, handler.lastSelfAction);
        Assert.Equal(UnControlType.Rush, unit.controlType);
        Assert.True(handler.CheckInRush());

        handler.SetSelfCondition(SkillType.TeleportDash, 0f, 0.5f, 0);
        Assert.Contains("rush stopped", unit.calls);
        handler.SetSelfCondition(SkillType.Berserk, 0.3f, 5f, 1);
        handler.SetSelfCondition(SkillType.TeleportDash, 0f, 0.5f, 0);
        Assert.Equal((SkillType.TeleportDash, 0f), (handler.lastSelfAction, handler.timer));
        // 20 frames are 0.67 s, longer than the dash's 0.5 s, so its end and the call to the unit
        // fall inside them.
        host.Host.RunFrames(20, Frame);
        Assert.Contains("teleport done", unit.calls);
        Assert.False(handler.isRun);
    }

    [Fact]
    public void A_berserk_raises_stats_for_its_duration_with_its_colour_and_size()
    {
        handler.SetSelfCondition(SkillType.Berserk, 0.3f, 2f, 1);

        Assert.Equal((0.3f, 0.3f, 1), (stats.Applied(1), stats.Applied(2), stats.Size()));
        Assert.Equal(handler.redBuffC, unit.tint);
        Assert.True(handler.CheckBuffCondition());
        // 62 frames are just over the 2 s duration and the state still runs; by frame 65 it has
        // ended. The end comes a few frames after the nominal time, so keep that margin when
        // changing the clock.
        host.Host.RunFrames(62, Frame);
        Assert.True(handler.isRun);
        host.Host.RunFrames(3, Frame);
        Assert.False(handler.isRun);
        Assert.Equal(default, stats.eBuffs);
        Assert.Equal(0, stats.Size());
    }

    /// <summary>
    /// The second call comes at 1.5 s. At 3 s the debuff still runs, which the first 2 s clock
    /// alone would not allow, and applies stays at 1, so the stats were not lowered twice. Slot 5
    /// gets half the power, -0.2, and the animation slows to 0.8 to match.
    /// </summary>
    [Fact]
    public void A_group_debuff_again_restarts_its_clock_but_lowers_stats_once()
    {
        handler.SetDebuffCondition(SkillType.RangeDebuff, 0.4f, 1, 2f);
        host.Host.RunFrames(45, Frame);

        handler.SetDebuffCondition(SkillType.RangeDebuff, 0.4f, 1, 2f);
        host.Host.RunFrames(45, Frame);

        Assert.True(handler.isRun);
        Assert.Equal((1, 2), (stats.applies, stats.Size()));
        Assert.Equal((-0.4f, -0.2f), (stats.Applied(1), stats.Applied(5)));
        Assert.Equal(0.8f, unit.aniSpeed, 4);
        host.Host.RunFrames(20, Frame);
        Assert.False(handler.isRun);
    }

    /// <summary>
    /// The move after 5 still frames must restart the count, since 5 + 9 = 14 would otherwise be
    /// past the limit of ten. The 30 s duration rules out a normal expiry.
    /// </summary>
    [Fact]
    public void A_rushing_unit_that_stands_still_for_ten_frames_ends_its_rush()
    {
        handler.SetSelfCondition(SkillType.Rush, 0.5f, 30f, 0);
        host.Host.RunFrames(5, Frame);
        unit.Transform.Position += new System.Numerics.Vector3(1f, 0f, 0f);
        host.Host.RunFrames(9, Frame);
        Assert.True(handler.isRun);

        host.Host.RunFrames(3, Frame);

        Assert.False(handler.isRun);
        Assert.False(unit.uncontrolled);
    }

    /// <summary>
    /// The condition and the countdown are separate: isRun drops within two frames while isRevive
    /// stays set. After 57 frames, 1.9 s, nothing has happened, and by 67 frames the unit has been
    /// revived exactly once.
    /// </summary>
    [Fact]
    public void A_revive_ends_its_condition_at_once_on_a_dead_unit_and_its_countdown_revives_it()
    {
        stats.isDead = true;
        handler.SetSelfCondition(SkillType.Revive, 0f, 2f, 0);

        host.Host.RunFrames(2, Frame);
        Assert.False(handler.isRun);
        Assert.True(handler.isRevive);
        host.Host.RunFrames(55, Frame);
        Assert.Equal(0, unit.revives);
        host.Host.RunFrames(10, Frame);
        Assert.Equal(1, unit.revives);
        Assert.False(handler.isRevive);
    }

    /// <summary>
    /// The three are set together and end in turn: the shield by frame 40, the regeneration by 65
    /// and the blessing by 95. Three heals of 7 make the 21 points expected at frame 60.
    /// </summary>
    [Fact]
    public void Shields_regeneration_and_blessings_expire_on_their_own_clocks()
    {
        handler.SetShield(1, 1f, 0.5f);
        handler.SetRegenerate(7, 3, 1.5f);
        handler.SetBlessing(1, 0.4f, 3f);
        Assert.Equal(0.4f, stats.defensePower);
        Assert.Equal(1, stats.shieldType);
        var hp = stats.curHp;

        host.Host.RunFrames(40, Frame);
        Assert.False(handler.GetIsShield());
        Assert.Equal(0, stats.shieldType);
        host.Host.RunFrames(20, Frame);
        Assert.Equal((3, hp + 21), (stats.heals, stats.curHp));
        host.Host.RunFrames(5, Frame);
        Assert.False(handler.GetisRegeneration());
        Assert.True(handler.isBless);
        host.Host.RunFrames(30, Frame);
        Assert.False(handler.isBless);
        Assert.Equal(0f, stats.defensePower);
    }

    /// <summary>
    /// The shield was set for 10 s, so its end after one frame comes from BreakShield.
    /// </summary>
    [Fact]
    public void Breaking_a_shield_ends_it_next_frame_and_an_out_of_range_blessing_keeps_the_values()
    {
        handler.SetShield(0, 10f, 0.5f);
        handler.BreakShield();
        host.Host.RunFrames(1, Frame);
        Assert.False(handler.isShield);

        handler.SetBlessing(3, -0.2f, 5f);
        Assert.Contains("aura 6", unit.calls);
        // Kind 5 clears the flag, kind and timer but does not touch the stats, so the -0.2 from
        // the previous blessing stays until a call with kind 0 writes 0.
        handler.SetBlessing(5, 1f, 5f);
        Assert.Equal((false, 0, 0f), (handler.isBless, handler.blessType, handler.blessTimer));
        Assert.Equal(-0.2f, stats.addAttackPower);
        handler.SetBlessing(0, 0f, 0f);
        Assert.Equal(0f, stats.addAttackPower);
    }

    /// <summary>
    /// The reset ends the regeneration but leaves the ring curse, which keeps its own clock of 1 s.
    /// Step 2 writes to index 1, one below the step, and 0.35 is stored as 35. When the clock runs
    /// out, the element values of both attack and defence must be back at 0.
    /// </summary>
    [Fact]
    public void A_ring_curse_survives_a_full_reset_and_ends_on_its_own_clock()
    {
        handler.SetElementRingBuff(2, 0.35f, 1f, false);
        Assert.Equal(handler.iceC, unit.tint);
        handler.SetRegenerate(5, 2, 10f);
        handler.ForceResetAllCondition();

        Assert.Equal(35, stats.defenseElementVar[1]);
        Assert.Equal((2, false), (handler.ringBuffStep, handler.isRegen));
        host.Host.RunFrames(35, Frame);
        Assert.Equal(0, handler.ringBuffStep);
        Assert.All(stats.defenseElementVar.Concat(stats.attackElementVar), v => Assert.Equal(0, v));
    }
}
