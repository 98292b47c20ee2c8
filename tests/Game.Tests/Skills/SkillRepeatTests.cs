/*
 * Steps a simulated host frame by frame and checks when a repeating slot calls its unit. The fake
 * unit keeps its calls as text and can be told to refuse, so a test sees both the timing and the
 * kind of request. Timed slots first fire about a second after they are set up and then at their
 * interval, at 30 frames a second. Slots set up with SetDirectInit have no timer and fire only
 * through RunAvataSkill.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Skills;

/// <summary>Repeating slots count game time; player-triggered slots wait for the player.</summary>
public class SkillRepeatTests
{
    /// <summary>The frames (from 1) at which the unit was asked something.</summary>
    private static List<int> StepAndRecord(SkillRig rig, FakeUnit unit, int frames)
    {
        var at = new List<int>();
        for (var i = 1; i <= frames; i++)
        {
            // Comparing the count before and after the tick adds the frame number once per new
            // call, so two calls in one frame give that number twice.
            var before = unit.calls.Count;
            rig.Host.Tick(SkillRig.Frame);
            at.AddRange(Enumerable.Repeat(i, unit.calls.Count - before));
        }

        return at;
    }

    private static SkillRepeat NewRepeat(FakeUnit unit, float tick, UnitSkillType type)
    {
        var slot = unit.GameObject.AddComponent<SkillRepeat>();
        slot.SetRepeatInit(0, tick, type);
        return slot;
    }

    [Theory]
    [InlineData(1f, new[] { 31, 182, 333 })]
    [InlineData(0f, new int[0])]
    public void A_timed_slot_fires_after_about_a_second_then_every_interval_of_game_time(float scale, int[] expected)
    {
        using var rig = new SkillRig();
        var unit = rig.NewUnit();
        NewRepeat(unit, 5f, UnitSkillType.Attack);
        rig.Host.Time.TimeScale = scale;

        var at = StepAndRecord(rig, unit, 400);

        Assert.Equal(expected.Length, at.Count);
        foreach (var (frame, want) in at.Zip(expected))
        {
            // One frame either way is allowed for rounding when frame times are added up.
            Assert.InRange(frame, want - 1, want + 1);
        }
    }

    [Fact]
    public void A_refused_buff_retries_a_second_later_and_an_attack_waits_the_interval()
    {
        using var rig = new SkillRig();
        var unit = rig.NewUnit();
        unit.buffPasses = false;
        NewRepeat(unit, 5f, UnitSkillType.Buff);

        var at = StepAndRecord(rig, unit, 100);

        Assert.Equal(3, at.Count);
        // The interval is 5 s, but a refused buff is asked again after about 30 frames, which is
        // why 100 frames hold three tries.
        Assert.InRange(at[1] - at[0], 30, 32);
        Assert.All(unit.calls, c => Assert.Equal("buff 0", c));
    }

    [Fact]
    public void A_stopped_slot_stays_silent_and_a_restart_waits_the_interval_plus_a_second()
    {
        using var rig = new SkillRig();
        var unit = rig.NewUnit();
        var slot = NewRepeat(unit, 2f, UnitSkillType.Ghost);
        slot.SetStop();

        // 200 frames are more than three intervals of 2 s, so a timer still running would have
        // called.
        Assert.Empty(StepAndRecord(rig, unit, 200));
        slot.ResetRun();
        var at = StepAndRecord(rig, unit, 100);

        // Counting starts again at the restart: 2 s plus 1 s is 90 frames.
        Assert.InRange(at[0], 90, 92);
        Assert.Equal("ghost", unit.calls[0]);
    }

    [Theory]
    [InlineData(3f, new string[0])]
    [InlineData(3.5f, new[] { "angry", "rush 0" })]
    public void A_rush_slot_starts_only_beyond_a_dash_distance_of_three(float dash, string[] expected)
    {
        using var rig = new SkillRig();
        var unit = rig.NewUnit();
        unit.dashDistance = dash;
        NewRepeat(unit, 5f, UnitSkillType.RepeatDistance);

        // 40 frames reach just past the first firing at about frame 31, so a started rush is
        // recorded once.
        StepAndRecord(rig, unit, 40);

        Assert.Equal(expected, unit.calls);
    }

    [Fact]
    public void A_player_triggered_slot_never_fires_by_itself_and_a_refusal_tells_the_player()
    {
        using var rig = new SkillRig();
        var unit = rig.NewUnit();
        var slot = unit.GameObject.AddComponent<SkillRepeat>();
        var data = new RepeatSkillData { power = 2f, effectId = -1, cData = new ConditionData() };

        slot.SetDirectInit(2, UnitSkillType.Attack, data);
        StepAndRecord(rig, unit, 200);
        Assert.True(slot.RunAvataSkill());
        // The unit now refuses, so the run returns false and the player is told through the
        // "invalid" call.
        unit.avatarPasses = false;
        Assert.False(slot.RunAvataSkill());

        // These two calls are the whole record, which also shows that the 200 frames before them
        // added none.
        Assert.Equal(["direct 2", "invalid"], unit.calls);
        Assert.Equal(2f, slot.curData.power);
    }
}
