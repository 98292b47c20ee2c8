/*
 * Checks the number of hits of beams and traps, their timing and their end, using a FlightRange
 * that fires real effects. A test places a caster and enemies, sets up the effect on the caster,
 * fires, and then steps frames while watching the target's health. HitTimes turns drops in health
 * into a list of times, which the beam and trap tests compare with the expected beat. The effect
 * has to be set up before Fire, since the test then reads the actors that the shot created.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Game.Tests.BattleUnits;

namespace Mossvale.Game.Tests.Skills;

/// <summary>Beams and traps on real units: how many hits, when, and how they end.</summary>
public class BeamAndTrapTests
{
    /// <summary>
    /// 0.7 / 0.3 is 2.33 and gives 2 hits; 1.5 / 0.5 gives exactly 3. A beam shorter than one tick
    /// gives 0, so a caller has to be ready for no hits at all.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.3f, 2)]
    [InlineData(1.0f, 0.3f, 3)]
    [InlineData(1.5f, 0.5f, 3)]
    [InlineData(0.2f, 0.3f, 0)]
    public void A_beam_hands_back_the_whole_part_of_its_time_over_its_tick(float duTime, float tick, int hits) =>
        Assert.Equal(hits, BulletAction.BeamHits(duTime, tick));

    // The times (s from the firing) at which the target lost health.
    private static List<float> HitTimes(FlightRange range, UnitFSM target, Func<bool> done, int maxFrames = 200)
    {
        // Relies on the target having started at 1000 health. The test fires before calling this,
        // so a loss already present is a hit made by the shot itself and is noted as time 0.
        var times = new List<float>();
        var last = FlightRange.Hp(target);
        var frame = 0;
        if (last < 1000)
        {
            times.Add(0f);
        }

        range.Run(() =>
        {
            // Health is compared before done is asked, so a hit in the very frame the effect ends
            // is still recorded. Two hits within one frame would show as a single entry.
            var hp = FlightRange.Hp(target);
            if (hp < last)
            {
                times.Add(frame * Arena.Dt);
                last = hp;
            }

            frame++;
            return done();
        }, maxFrames);
        return times;
    }

    /// <summary>
    /// The two effects space their hits differently. lightning_multi waits one beat first: 0.7 s
    /// with 2 hits gives 0.35 and 0.7. pull_beam hits at once and spreads the rest up to the end:
    /// 1.5 s with 3 hits gives gaps of 1.5 / 2 = 0.75.
    /// </summary>
    [Theory]
    [InlineData("lightning_multi", 0.7f, new[] { 0.35f, 0.7f })]
    [InlineData("lightning_multi", 1.0f, new[] { 0.33f, 0.67f, 1.0f })]
    [InlineData("pull_beam", 0.7f, new[] { 0f })]
    [InlineData("pull_beam", 1.5f, new[] { 0f, 0.75f, 1.5f })]
    public void A_beam_hits_on_its_beat_and_then_ends(string effect, float duTime, float[] expected)
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var target = range.Enemy(new Vector3(0f, 0f, 4f));
        range.Effect(caster, effect, o => o.customLoopDelay = duTime);

        range.Fire(caster, target, 30);
        var actor = range.Actors().Single();
        var bolt = actor.GetComponentInChildren<LightningBolt>(true)!;
        // The bolt is looked up with inactive children included, because a beam with a single hit
        // does not show it.
        Assert.Equal(expected.Length > 1, bolt.IsShowing);
        var times = HitTimes(range, target, () => actor.isEnding);

        // Each beat is rounded up to whole physics steps.
        Assert.Equal(expected.Length, times.Count);
        Assert.InRange(times[0], expected[0] - 0.01f, expected[0] + 0.1f);
        // Gaps are compared instead of absolute times, since the rounding of each beat adds up
        // over the length of the beam.
        for (var i = 1; i < expected.Length; i++)
        {
            Assert.InRange(times[i] - times[i - 1], expected[i] - expected[i - 1] - 0.04f, expected[i] - expected[i - 1] + 0.1f);
        }

        Assert.False(bolt.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_beam_whose_target_dies_stops_at_once_without_a_further_hit()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var target = range.Enemy(new Vector3(0f, 0f, 4f));
        range.Effect(caster, "lightning_multi", o => o.customLoopDelay = 1.5f);

        range.Fire(caster, target, 30);
        var actor = range.Actors().Single();
        Assert.True(range.Run(() => FlightRange.Hp(target) < 1000, 40));
        var tp = target.GetComponent<CharacterParams>()!;
        // Death is set by hand without touching health, so a later drop could only come from the
        // beam. The 1.5 s duration leaves beats still due at this point.
        tp.isDead = true;
        var hp = tp.curHp;
        range.Frames(3);

        Assert.True(actor.isEnding);
        Assert.Equal(hp, tp.curHp);
    }

    /// <summary>
    /// The second ray starts where the first one ended, at the target. With two enemies in place
    /// there is no third hop, which is why exactly two rays are expected.
    /// </summary>
    [Fact]
    public void A_chain_of_rays_hops_from_the_caster_to_the_target_to_the_next_and_stops_at_an_empty_slot()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var target = range.Enemy(new Vector3(0f, 0f, 4f));
        var other = range.Enemy(new Vector3(2f, 0f, 5f));
        range.Effect(caster, "lightning_chain");

        range.Fire(caster, target, 30);
        range.Frames(8);

        var rays = range.Actors();
        Assert.Equal(2, rays.Length);
        Assert.Same(caster.GameObject, rays[0].starter);
        Assert.True(rays[0].isFirstRay);
        Assert.Same(target.GameObject, rays[1].starter);
        Assert.Same(other.GameObject, rays[1].target);
        Assert.False(rays[1].isFirstRay);
    }

    [Fact]
    public void A_trap_hits_around_itself_every_seven_tenths_while_it_lasts_then_goes_with_its_controller()
    {
        using var range = new FlightRange();
        var caster = range.Caster(new Vector3(-6f, 0f, 0f));
        var victim = range.Enemy(new Vector3(0.5f, 0f, 0f));
        var template = range.Host.Resources.Load<GameObject>(SkillEffectTemplates.TrapFolder + "trapSpikeA")!;
        var trap = GameObject.Instantiate(template, parent: range.Container).GetComponent<SkillAction>()!;
        // The controller gets its owner first, as RunTrap is given only a place, the damage and a
        // duration.
        trap.InitController(caster.GameObject, true, 1);

        // The range of 99 is deliberately far off, so the next check shows that the trap puts its
        // own radius in its place.
        trap.RunTrap(Vector3.Zero, true, new DamageData { atkPower = 10, buffStep = -1, impRange = 99f }, 5f);
        Assert.Equal(SkillEffectTemplates.TrapRadius, trap.damageData.impRange);
        var actor = range.Actors().Single();
        var times = HitTimes(range, victim, () => !actor.IsAlive, 300);

        Assert.NotEmpty(times);
        Assert.InRange(times[0], 0.7f, 0.8f);
        // 5 s at 0.7 s a beat has room for 7 hits, and beats stretched towards 0.8 s leave 6.
        Assert.InRange(times.Count, 6, 7);
        Assert.All(times.Zip(times.Skip(1)), p => Assert.InRange(p.Second - p.First, 0.68f, 0.8f));
        Assert.Equal(1000 - (10 * times.Count), FlightRange.Hp(victim));
        Assert.False(trap.IsAlive);
    }
}
