/*
 * Drives ground circles through a simulated arena, stepping frames and reading the circle's active
 * state, size, material and height. The first four tests show a bare circle from the helper in its
 * three timed modes: lasting, one-shot and bobbing. The later ones check the material lookup, then
 * reach circles through units, which own a range and a blind circle and drop one-shot copies. Four
 * seconds of play are about 120 frames here, so frame counts are set just before and just after a
 * change. xUnit builds a new instance per test, so no arena is shared.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Game.Tests.BattleUnits;

namespace Mossvale.Game.Tests.Skills;

/// <summary>Ground circles: sizes, looks by kind, how long each way of showing lasts, and what it leaves behind.</summary>
public sealed class GroundCircleTests : IDisposable
{
    private readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// Without a parent the circle stands alone and is only hidden at its end. One-shot tests pass
    /// a parent, because a one-shot showing removes that parent object with the circle in it.
    /// </summary>
    private static CircleProjection Circle(Transform? parent = null) => CircleProjector.Make("circle", parent, 2f, template: false);

    [Fact]
    public void A_lasting_circle_rises_from_height_two_for_four_seconds_of_play_then_hides_fainter_as_it_goes()
    {
        var c = Circle();
        c.RunFadeOutCircle(CircleProjection.DrawType.RangeAttack, 3f);
        Assert.True(c.GameObject.ActiveSelf);
        Assert.Equal(3f, c.circle!.size);
        var fill = c.GetComponent<CircleProjector>()!.fill!;

        // One frame gives a first alpha to compare with; the reading 60 frames later must be
        // lower.
        arena.Frames(1);
        var early = fill.Color.A;
        arena.Frames(60);
        Assert.True(c.GameObject.ActiveSelf);
        Assert.True(fill.Color.A < early, "the circle does not fade as it rises");
        // After 61 frames the fill still lies at world height 0, although the circle was started
        // at height two.
        Assert.Equal(0f, fill.Transform.Position.Y, 3);

        // 1 + 60 + 58 = 119 frames, just short of four seconds at 30 a second; the next three
        // reach 122 and pass the end.
        arena.Frames(58);
        Assert.True(c.GameObject.ActiveSelf);
        arena.Frames(3);
        Assert.False(c.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_radius_of_zero_hides_a_lasting_circle_at_once_and_removes_a_one_shot_copy_before_it_shows()
    {
        var c = Circle();
        c.RunFadeOutCircle(CircleProjection.DrawType.AntiMeze, 0f);
        Assert.False(c.GameObject.ActiveSelf);
        // The circle is hidden, yet its height reads 2, the start height of a lasting showing.
        Assert.Equal(2f, c.Transform.LocalPosition.Y);

        var copy = new GameObject("LocalCircle");
        var one = Circle(copy.Transform);
        one.RunInstanceCircle(CircleProjection.DrawType.RangeHeal, 0f);
        arena.Frames(1);
        Assert.False(copy.IsAlive);
    }

    [Fact]
    public void A_one_shot_copy_rises_away_and_removes_itself()
    {
        var copy = new GameObject("LocalCircle");
        var one = Circle(copy.Transform);
        one.RunInstanceCircle(CircleProjection.DrawType.CursePower, 2.5f);
        Assert.Equal(one.mtlCursePower, one.circle!.material);
        arena.Frames(100);
        Assert.True(copy.IsAlive);
        // The copy is alive after 100 frames and gone by 125, so its removal falls between the
        // two.
        arena.Frames(25);
        Assert.False(copy.IsAlive);
    }

    [Fact]
    public void A_bobbing_circle_keeps_the_radius_of_its_first_showing_and_rises_after_its_time()
    {
        var c = Circle();
        c.RunFadeOutDuration(CircleProjection.DrawType.RangeHeal, 2f, 1f);
        // 160 frames are about 5.3 s, enough for the one second asked for and the rise after it.
        arena.Frames(160);
        Assert.False(c.GameObject.ActiveSelf);

        c.RunFadeOutDuration(CircleProjection.DrawType.BuffSpeed, 5f, 2f);
        // A radius of 5 was asked for, but the 2 of the first showing stays; the material does
        // follow the new kind.
        Assert.Equal(2f, c.circle!.size);
        Assert.Equal(c.mtlBuffSpeed, c.circle.material);
        arena.Frames(60);
        Assert.True(c.GameObject.ActiveSelf);
        Assert.InRange(c.Transform.LocalPosition.Y, 0f, CircleProjection.TopHeight);
    }

    [Fact]
    public void Each_kind_has_its_own_look_and_the_range_kinds_share_the_base_one()
    {
        var c = Circle();
        var looks = Enum.GetValues<CircleProjection.DrawType>().Select(c.MaterialOf).ToList();
        Assert.Equal(c.MaterialOf(CircleProjection.DrawType.None), c.MaterialOf(CircleProjection.DrawType.RangeAttack));
        Assert.Equal(8, looks.Distinct().Count());
        // 42 is no declared kind, so this pins the fallback: an unknown value gets the base
        // material.
        Assert.Equal(c.mtlBase, c.MaterialOf((CircleProjection.DrawType)42));
    }

    [Fact]
    public void A_placed_companion_shows_its_range_and_blind_circles_and_a_monster_none()
    {
        var comp = arena.Companion(Vector3.Zero, reach: 3f);
        comp.blindDistance = 1.5f;
        comp.SetBaseRangeCircle(3f, 1.5f);
        var mon = arena.Monster(new Vector3(8f, 0f, 0f));
        mon.SetBaseRangeCircle(3f, 1.5f);

        Assert.True(comp.RangeCircle!.GameObject.ActiveSelf);
        Assert.Equal(3f, comp.RangeCircle.circle!.size);
        Assert.Equal(comp.RangeCircle.mtlBase, comp.RangeCircle.circle.material);
        Assert.Equal(comp.BlindCircle!.mtlBlind, comp.BlindCircle.circle!.material);
        // The monster does have a range circle object, but it stays inactive even with the same
        // reach of 3.
        Assert.False(mon.RangeCircle!.GameObject.ActiveSelf);

        // A reach of 2 or less shows no range circle.
        comp.SetBaseRangeCircle(2f, 0f);
        Assert.False(comp.RangeCircle.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_units_one_shot_circle_is_placed_where_asked_turned_at_random()
    {
        var comp = arena.Companion(Vector3.Zero);
        comp.SetImpactCircle(CircleProjection.DrawType.RangeImpact, 2f, new Vector3(3f, 0f, 1f));
        comp.SetImpactCircle(CircleProjection.DrawType.RangeImpact, 2f, new Vector3(3f, 0f, 1f));
        // Units carry circles of their own, so the one-shot copies are told apart by their
        // parent's name.
        var copies = arena.Host.FindObjectsOfType<CircleProjection>().Where(c => c.Transform.Parent?.GameObject.Name == "LocalCircle").ToArray();

        Assert.Equal(2, copies.Length);
        Assert.All(copies, c => Assert.Equal(new Vector3(3f, 0f, 1f), c.Transform.Parent!.Position));
        Assert.NotEqual(copies[0].Transform.Parent!.Rotation, copies[1].Transform.Parent!.Rotation);
    }
}
