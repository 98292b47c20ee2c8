/*
 * Checks where firing patterns put their actors and which units the target pickers return. Pure
 * geometry, such as row offsets and fan angles, is asked for directly, while the other patterns
 * are fired from a real caster and read back from the live actors. The pickers are called on
 * GameUtil with a tag, a reach and, for groups, a count. Positions are compared with the caster's
 * bullet start or the target, so the expected numbers depend on where the units are placed.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Game.Tests.BattleUnits;

namespace Mossvale.Game.Tests.Skills;

/// <summary>The firing patterns' geometry and the group pickers, on real units.</summary>
public class SkillPatternTests
{
    /// <summary>
    /// Offset i of n is (i - (n - 1) / 2) times the spacing. For n = 4 that gives -1.5, -0.5, 0.5
    /// and 1.5; an odd count has one actor on the start itself, and zero gives an empty row.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -0.5f, 0.5f })]
    [InlineData(3, new[] { -1f, 0f, 1f })]
    [InlineData(4, new[] { -1.5f, -0.5f, 0.5f, 1.5f })]
    [InlineData(0, new float[0])]
    public void A_row_is_centred_on_the_start_one_spacing_apart(int n, float[] spacings) =>
        Assert.Equal(spacings, SkillAction.RowOffsets(n, 1f));

    [Fact]
    public void A_row_of_three_starts_across_the_start_point_and_all_fly_at_once()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var target = range.Enemy(new Vector3(0f, 0f, 10f));
        var order = range.Effect(caster, "row_shot");
        var start = caster.GetComponent<SkillDefault>()!.bulletTr!;
        // An unturned start makes the row run along world X, so the X offsets alone describe it.
        start.Rotation = Quaternion.Identity;

        range.Fire(caster, target, 90);

        var xs = range.Actors().Select(a => a.Transform.Position.X - start.Position.X).OrderBy(x => x).ToArray();
        // Neighbours stand four actor radii apart, which makes the outer two of three sit at minus
        // and plus that distance.
        var s = 4f * SkillEffectTemplates.ActorRadius;
        Assert.Equal(3, xs.Length);
        Assert.Equal(-s, xs[0], 3);
        Assert.Equal(0f, xs[1], 3);
        Assert.Equal(s, xs[2], 3);
        Assert.Equal(3, order.HitCount);
    }

    [Fact]
    public void A_fan_of_eight_leaves_at_the_angles_in_their_order_then_wraps()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var order = range.Effect(caster, "homing_fan");
        var d = new Vector3(0f, 0f, 10f);
        // There are six distinct angles, so indexes 6 and 7 start again at -90 and 90.
        var expected = new[] { -90, 90, -60, 60, -30, 30, -90, 90 };

        for (var i = 0; i < expected.Length; i++)
        {
            // Turning +Z by the facing gives the direction in which the actor leaves.
            var f = Vector3.Transform(Vector3.UnitZ, order.FanFacing(d, i));
            // Straight back is -Z; the signed yaw from it, about world up.
            var yaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
            // Moves the zero to straight back and wraps into -180 to 180. A yaw of 90 gives 450,
            // then 90, then -90. Adding 540 keeps the value positive, because % in C# keeps the
            // sign of its left side.
            var fromBack = ((yaw - 180f + 540f) % 360f) - 180f;
            Assert.Equal(expected[i], fromBack, 1);
        }
    }

    [Fact]
    public void A_group_pick_alone_is_the_target_and_empty_slots_and_a_group_of_none_is_empty()
    {
        using var range = new FlightRange();
        var target = range.Enemy(Vector3.Zero);
        range.Friend(new Vector3(1f, 0f, 0f));

        // The target always takes the first slot and unfilled slots are null, so callers get an
        // array of the asked length. The friend one unit away is not picked under the "Enemy" tag.
        Assert.Equal([target.GameObject, null, null], GameUtil.SelectRandomSkillTargets(target.GameObject, "Enemy", 5f, 3));
        Assert.Empty(GameUtil.SelectRandomSkillTargets(target.GameObject, "Enemy", 5f, 0));
    }

    [Fact]
    public void The_next_link_is_never_the_one_chased_nor_a_dead_unit()
    {
        using var range = new FlightRange();
        var launcher = new GameObject("launcher").Transform;
        var chased = range.Enemy(new Vector3(0f, 0f, 4f));
        var dead = range.Enemy(new Vector3(0.5f, 0f, 4f));
        dead.GetComponent<CharacterParams>()!.isDead = true;

        // The only two enemies are the chased one and a dead one, so nothing is left to link to.
        Assert.Null(GameUtil.SelectNextSkillTarget(launcher, "Enemy", 5f, chased.GameObject));

        // This unit is about 6.3 from the launcher but 2.8 from the chased one. It is still found,
        // so the reach of 5 is not measured from the launcher.
        var other = range.Enemy(new Vector3(-2f, 0f, 6f));
        Assert.Same(other.GameObject, GameUtil.SelectNextSkillTarget(launcher, "Enemy", 5f, chased.GameObject));
    }

    [Theory]
    [InlineData(SkillAction.ActorType.SimpleTarget, BulletAction.MoveType.Shooting)]
    [InlineData(SkillAction.ActorType.MultyStrait, BulletAction.MoveType.ShootingForward)]
    [InlineData(SkillAction.ActorType.DiffusionTarget, BulletAction.MoveType.Shooting)]
    [InlineData(SkillAction.ActorType.MultyDiffusionTarget, BulletAction.MoveType.Shooting)]
    [InlineData(SkillAction.ActorType.DiffusionArc, BulletAction.MoveType.Howitzer)]
    [InlineData(SkillAction.ActorType.SpawnForwardLine, BulletAction.MoveType.Spawn)]
    [InlineData(SkillAction.ActorType.ChainRayTarget, BulletAction.MoveType.Beam)]
    [InlineData(SkillAction.ActorType.MultyRayTarget, BulletAction.MoveType.Beam)]
    public void A_count_of_zero_makes_no_actor_and_no_hit_in_any_pattern(SkillAction.ActorType kind, BulletAction.MoveType move)
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        // The target at 2 is within this reach, so a missing hit comes from the count of zero and
        // not from distance.
        caster.GetComponent<CharacterParams>()!.attackRange = 3f;
        var target = range.Enemy(new Vector3(0f, 0f, 2f));
        range.Effect(caster, new SkillEffectTemplates.EffectLook(kind, move, PrimitiveShape.Sphere, Count: 0, Element: 3));

        range.Fire(caster, target, 50);
        // The 60 frames give patterns that spawn with a delay time to show an actor by mistake.
        range.Frames(60);

        Assert.Empty(range.Actors());
        Assert.Equal(1000, FlightRange.Hp(target));
    }

    [Fact]
    public void A_line_towards_the_target_lays_one_blast_a_unit_apart_for_each_unit_of_reach()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        // A reach of 2.5 has room for blasts at 0, 1 and 2 from the start; a further one at 3
        // would be beyond it.
        caster.GetComponent<CharacterParams>()!.attackRange = 2.5f;
        var target = range.Enemy(new Vector3(0f, 0f, 8f));
        range.Effect(caster, "forward_line");
        var start = caster.GetComponent<SkillDefault>()!.bulletTr!.Position;

        range.Fire(caster, target, 30);
        var made = new List<Vector3>();
        // Blasts appear one after another and may be gone before the last comes, so positions are
        // gathered frame by frame. One within 0.01 of a known position counts as the same blast,
        // and the list keeps the order of appearance.
        for (var i = 0; i < 40; i++)
        {
            foreach (var a in range.Actors())
            {
                if (!made.Any(p => Vector3.Distance(p, a.Transform.Position) < 0.01f))
                {
                    made.Add(a.Transform.Position);
                }
            }

            range.Frames(1);
        }

        Assert.Equal([0f, 1f, 2f], made.Select(p => MathF.Round(Vector3.Distance(p, start), 2)).ToArray());
    }

    [Fact]
    public void A_scatter_lands_first_on_the_target_and_the_rest_around_it()
    {
        using var range = new FlightRange();
        var caster = range.Caster(Vector3.Zero);
        var target = range.Enemy(new Vector3(0f, 0f, 6f));
        range.Effect(caster, "scatter_arc");

        range.Fire(caster, target, 40);
        // The actors are read in flight, when each still carries the point it aims at.
        range.Frames(20);

        var aims = range.Actors().Select(a => a.targetPos).ToArray();
        Assert.Equal(4, aims.Length);
        var body = target.Effects!.GetBodyPosition();
        // The first aims at the target's body height, not at its feet on the ground.
        Assert.Equal(body.Y, aims[0].Y, 3);
        Assert.True(Vector2.Distance(new Vector2(aims[0].X, aims[0].Z), new Vector2(0f, 6f)) < 0.01f);
        // The others are measured on the ground plane only and must land between 0.3 and 3 from
        // the target, so none repeats the first.
        Assert.All(aims.Skip(1), p => Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(0f, 6f)), 0.3f, 3f));
    }
}
