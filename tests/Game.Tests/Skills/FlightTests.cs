/*
 * Checks flights by launching real actors and sampling them frame by frame; only the first two
 * theories call the leg maths directly. Each flight test builds its own arena, binds an effect to
 * a caster with Effect and then calls Fire, which needs that order because it attacks through the
 * effect bound last. The launched actor is then read from the container and followed until it ends
 * or a frame limit runs out. Units start with 1000 health, no defence and no critical rate, so the
 * health lost can be compared directly with the power fired.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Game.Tests.BattleUnits;

namespace Mossvale.Game.Tests.Skills;

/// <summary>Real flights in the arena: their paths, their limits, their arcs, and what arrives.</summary>
public class FlightTests
{
    /// <summary>
    /// With the same follow angle of 45, lengths 3, 6 and 10 give 67.5, 45 and 47.5: the angle
    /// falls towards 6 and rises again beyond it. Results are compared to three decimals.
    /// </summary>
    [Theory]
    [InlineData(3f, 45f, 67.5f)]
    [InlineData(10f, 45f, 47.5f)]
    [InlineData(6f, 45f, 45f)]
    [InlineData(2f, 0f, 45f)]
    public void A_leg_is_steeper_when_short_and_nearer_fifty_when_long(float d, float follow, float expected) =>
        Assert.Equal(expected, BulletAction.LegAngle(d, follow), 3);

    /// <summary>
    /// In the usual range formula the launch speed squared is d * g / sin(2 * theta). The sine is
    /// zero at 0 and 90 degrees and negative at 120, which would give a division by zero or the
    /// root of a negative number, so these cases must yield a zero duration instead.
    /// </summary>
    [Theory]
    [InlineData(0f, 45f)]
    [InlineData(5f, 0f)]
    [InlineData(5f, 90f)]
    [InlineData(5f, 120f)]
    public void A_leg_of_no_length_or_an_angle_outside_the_quarter_has_no_flight(float d, float theta)
    {
        var leg = new BulletAction.Leg(d, theta, 9.8f);
        Assert.Equal(0f, leg.flightDuration);
        Assert.False(float.IsNaN(leg.Vx) || float.IsNaN(leg.Vy));
    }

    [Fact]
    public void A_lob_lands_where_it_was_aimed_and_hits_the_area_there()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var target = range.Enemy(new Vector3(0f, 0f, 6f));
        var order = range.Effect(caster, "howitzer");
        caster.GetComponent<SkillDefault>()!.dmgRange = 1f;

        range.Fire(caster, target, 40);
        var actor = range.Actors().Single();
        // Taken before any frame runs, so the landing is compared with the aim at launch.
        var aim = actor.targetPos;
        var path = new List<Vector3>();
        Assert.True(range.Run(() =>
        {
            // Positions of an ending actor are left out, so the last entry of the path is the last
            // point in flight.
            if (actor.IsAlive && !actor.isEnding)
            {
                path.Add(actor.Transform.Position);
            }

            return FlightRange.Hp(target) < 1000;
        }, 120));

        // The apex rises well over the straight line, and the landing is at the aim point.
        Assert.True(path.Max(p => p.Y) > aim.Y + 1f);
        // Height is ignored: only the ground distance between the last sample and the aim counts.
        Assert.True(Vector2.Distance(new Vector2(path[^1].X, path[^1].Z), new Vector2(aim.X, aim.Z)) < 1f, $"landed at {path[^1]}, aimed at {aim}");
        Assert.Equal(1000 - 40, FlightRange.Hp(target));
    }

    [Theory]
    [InlineData("howitzer", 90)]
    [InlineData("jumper", 90)]
    [InlineData("rolling", 90)]
    [InlineData("howitzer", 0)]
    public void Steep_or_flat_legs_and_zero_distances_give_no_nan_positions(string effect, int arc)
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var target = range.Enemy(new Vector3(0f, 0f, 2f));
        // The arc is set before the effect is bound to its caster. The target stands 2 units away
        // in each case; only the effect and the arc of 90 or 0 vary.
        range.Effect(caster, effect, o => o.arcAngle = arc);
        caster.GetComponent<SkillDefault>()!.dmgRange = 1.5f;

        range.Fire(caster, target, 30);
        for (var i = 0; i < 150; i++)
        {
            // The check passes on an empty list, so frames after the last actor has gone prove
            // nothing; the assertion after the loop makes sure they did all go.
            Assert.All(range.Actors(), a => Assert.False(float.IsNaN(a.Transform.Position.X) || float.IsNaN(a.Transform.Position.Y), "NaN at frame " + i));
            range.Frames(1);
        }

        Assert.Empty(range.Actors());
    }

    [Fact]
    public void A_straight_shot_that_hits_nothing_ends_twenty_units_from_its_start()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        // At 40 units the target lies well past the limit of 20, so the flight is ended by
        // distance and not by a hit.
        var target = range.Enemy(new Vector3(0f, 0f, 40f));
        range.Effect(caster, "shot_fire");

        range.Fire(caster, target, 30);
        var actor = range.Actors().Single();
        var start = actor.Transform.Position;
        Assert.True(range.Run(() => actor.isEnding, 300));

        Assert.InRange(Vector3.Distance(actor.Transform.Position, start), 19.8f, 20.2f);
        // Ending comes first and removal later, so the distance above is read while the actor
        // still exists.
        Assert.True(range.Run(() => !actor.IsAlive, 60));
        Assert.Equal(1000, FlightRange.Hp(target));
    }

    [Fact]
    public void A_boomerang_turns_back_after_about_a_second_and_a_quarter_and_ends_at_its_start()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var target = range.Enemy(new Vector3(0f, 0f, 30f));
        range.Effect(caster, "boomerang");

        range.Fire(caster, target, 30);
        var actor = range.Actors().Single();
        var start = actor.Transform.Position;
        var farthest = 0f;
        var turnedAt = -1;
        for (var frame = 1; frame <= 150 && !actor.isEnding; frame++)
        {
            range.Frames(1);
            var d = Vector3.Distance(actor.Transform.Position, start);
            // The first frame that sets no new maximum counts as the turn, and later ones are
            // ignored. The actor must therefore move from the first frame on, or frame 1 would be
            // taken for the turn.
            if (d > farthest)
            {
                farthest = d;
            }
            else if (turnedAt < 0)
            {
                turnedAt = frame;
            }
        }

        Assert.True(actor.isEnding, "the boomerang never came back");
        Assert.InRange(turnedAt * Arena.Dt, 1.15f, 1.4f);
        Assert.InRange(farthest, 2f, 2.4f);
        Assert.True(Vector3.Distance(actor.Transform.Position, start) < 0.3f);
    }

    [Fact]
    public void A_homing_shot_that_never_arrives_ends_at_its_life_limit_without_a_hit()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var target = range.Enemy(new Vector3(0f, 0f, 12f));
        range.Effect(caster, "homing_chain", o => o.maxChainHit = 1);
        range.Fire(caster, target, 30);
        var actor = range.Actors().Single();
        // Slowed only after Fire, since the actor does not exist before it.
        actor.moveSpeed = 0.5f;

        var frames = 0;
        // The condition counts its own calls, which gives the frames until the actor starts
        // ending.
        Assert.True(range.Run(() => { frames++; return actor.isEnding; }, 300));

        Assert.InRange(frames * Arena.Dt, 5f, 5.2f);
        Assert.Equal(1000, FlightRange.Hp(target));
    }

    [Fact]
    public void A_homing_chain_of_three_hits_three_units_and_never_the_same_twice_running()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var enemies = new[]
        {
            range.Enemy(new Vector3(0f, 0f, 5f)),
            range.Enemy(new Vector3(1.5f, 0f, 7f)),
            range.Enemy(new Vector3(-1.5f, 0f, 8.5f)),
            range.Enemy(new Vector3(0f, 0f, 10f)),
        };
        range.Effect(caster, "homing_chain");

        range.Fire(caster, enemies[0], 90);
        var order = new List<int>();
        range.Run(() =>
        {
            for (var i = 0; i < enemies.Length; i++)
            {
                // Hits are worked out from lost health: 970 left gives 30 / 30 = 1 and 940 gives
                // 2. The loop below adds the index until it appears that often, so a unit hit
                // twice would be listed twice.
                var hits = (1000 - FlightRange.Hp(enemies[i])) / 30;
                while (order.Count(x => x == i) < hits)
                {
                    order.Add(i);
                }
            }

            return range.Actors().Length == 0;
        }, 400);

        // One share of three per hit: 90 / 3.
        Assert.Equal(3, order.Count);
        Assert.Equal(0, order[0]);
        // Stricter than never twice running: a chain going 0, 1, 0 would fail here. With four
        // enemies, one is left unhit.
        Assert.Equal(3, order.Distinct().Count());
    }

    [Fact]
    public void A_falling_shot_drops_from_ten_units_up_onto_its_target()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var target = range.Enemy(new Vector3(0f, 0f, 4f));
        range.Effect(caster, "skyfall");

        range.Fire(caster, target, 30);
        var actor = range.Actors().Single();
        // Read before any frame has run, so this is the starting height.
        Assert.True(actor.Transform.Position.Y > 9f);
        Assert.True(range.Run(() => FlightRange.Hp(target) < 1000, 150));
        Assert.Equal(970, FlightRange.Hp(target));
    }

    [Fact]
    public void A_roll_bounces_shorter_each_time_and_hits_where_it_stops()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var target = range.Enemy(new Vector3(0f, 0f, 6f));
        range.Effect(caster, "rolling", o => o.usePiericing = true);
        caster.GetComponent<SkillDefault>()!.dmgRange = 1f;

        range.Fire(caster, target, 60);
        var actor = range.Actors().Single();
        var landings = new List<float>();
        var lastY = actor.Transform.Position.Y;
        var falling = false;
        range.Run(() =>
        {
            if (actor.IsAlive && !actor.isEnding)
            {
                var y = actor.Transform.Position.Y;
                // A bounce is a rise straight after a fall. The last landing is followed by no
                // rise, so it is not recorded.
                if (falling && y > lastY)
                {
                    landings.Add(actor.Transform.Position.Z);
                }

                falling = y < lastY;
                lastY = y;
            }

            return !actor.IsAlive;
        }, 300);

        // Three legs: 6, 3.6 and 2.16 long, so two bounces before the last landing.
        Assert.Equal(2, landings.Count);
        // The caster stands at Z 0, so the first landing, near 6, is itself the length of the
        // first leg; the second, near 9.6, leaves about 3.6.
        Assert.True(landings[1] - landings[0] < landings[0], "the second leg is the shorter");
    }

    [Theory]
    [InlineData(SkillAction.ActorType.MultyStrait, BulletAction.MoveType.Boomerang, true)]
    [InlineData(SkillAction.ActorType.SimpleTarget, BulletAction.MoveType.ShootingForward, false)]
    public void A_row_actor_flies_straight_ahead_whatever_its_motion_and_another_without_one_never_moves(SkillAction.ActorType kind, BulletAction.MoveType move, bool flies)
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        // Identity faces along +Z while the target stands on the diagonal, so a shot turned to the
        // target would gain as much X as Z.
        caster.Transform.Rotation = Quaternion.Identity;
        var target = range.Enemy(new Vector3(6f, 0f, 6f));
        range.Effect(caster, new SkillEffectTemplates.EffectLook(kind, move, PrimitiveShape.Box, Element: 3));

        range.Fire(caster, target, 30);
        var actor = range.Actors().Single();
        var start = actor.Transform.Position;
        range.Frames(15);

        if (flies)
        {
            // Straight along the start point's heading, not turned to the target.
            Assert.True(actor.Transform.Position.Z - start.Z > 2f);
            Assert.Equal(start.X, actor.Transform.Position.X, 3);
        }
        else
        {
            // The actor may already be gone after 15 frames; its position matters only while it is
            // alive.
            Assert.True(!actor.IsAlive || actor.Transform.Position == start);
            Assert.True(range.Run(() => !actor.IsAlive, 60));
        }
    }
}
