/*
 * Exercises how units travel: ordered walks, patrols, approaches to an enemy, jumps and wading.
 * Each test gives one order or target, steps the arena until the state changes or a frame limit
 * passes, then measures where the unit ended up. Most settle the arena first, so that the unit's
 * start-up does not interfere with the order. Frame limits are counted at 30 a second and leave
 * room beyond the expected travel time.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>Walking orders, arrival, jumps and the slow-down in water.</summary>
public sealed class UnitMovementTests : IDisposable
{
    private readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// The way is the root of 25 + 16, about 6.4 units, which takes some 2.1 s at speed 3, well
    /// inside the 150 frames (5 s) allowed. With lockMove set, a new order is dropped at once and
    /// the state never leaves Idle.
    /// </summary>
    [Fact]
    public void A_walk_to_a_point_ends_in_idle_within_a_tenth_and_a_move_locked_unit_stays()
    {
        var unit = arena.Companion(Vector3.Zero, speed: 3f);
        var to = new Vector3(5f, 0f, 4f);
        arena.Settle();

        unit.MoveTo(to);
        Assert.Equal(UnitFSM.State.Move, unit.CurrentState);
        Assert.True(arena.Run(() => unit.CurrentState == UnitFSM.State.Idle, 150));
        Assert.True(Vector3.Distance(unit.Transform.Position, to) < 0.1f, $"{unit.Transform.Position} {unit.curTargetPos} {unit.isPatrol}");

        unit.lockMove = true;
        unit.MoveTo(Vector3.Zero);
        Assert.Equal(UnitFSM.State.Idle, unit.CurrentState);
        arena.Frames(30);
        Assert.True(Vector3.Distance(unit.Transform.Position, to) < 0.1f);
    }

    [Fact]
    public void A_patrol_walk_arrives_within_half_a_unit_of_its_point()
    {
        var unit = arena.Monster(Vector3.Zero, speed: 3f);
        arena.Settle();

        unit.MovePatrol();
        Assert.True(unit.isPatrol);
        Assert.Equal(UnitFSM.State.Move, unit.CurrentState);
        // The point is copied before the walk, so that a later choice of patrol point cannot stand
        // in for it.
        var point = unit.rndPatrolPoint;
        var d = Vector3.Distance(point, Vector3.Zero);
        // The point lies in a ring around the unit: 3/√π is about 1.69 and 5/√π about 2.82, so
        // with the 0.3 of slack distances from 1.39 to 3.12 pass.
        Assert.InRange(d, 3f / MathF.Sqrt(MathF.PI) - 0.3f, 5f / MathF.Sqrt(MathF.PI) + 0.3f);
        Assert.True(arena.Run(() => unit.CurrentState != UnitFSM.State.Move, 120));
        Assert.True(Vector3.Distance(unit.Transform.Position, point) < 0.5f);
    }

    [Fact]
    public void An_avatar_whose_attack_is_not_ready_stops_at_reach_and_waits_instead_of_attacking()
    {
        var avatar = arena.Companion(Vector3.Zero, speed: 3f, delay: 5f, body: "avatar_ari");
        var mon = arena.Monster(new Vector3(0f, 0f, 5f), speed: 0f);
        Assert.Equal(UnitFSM.UnitType.Player, avatar.uType);
        arena.Settle();
        // The timer counts up towards the delay of 5 s. Zeroing it after Settle, with a walk
        // limited to 120 frames (4 s), guarantees that the attack cannot be ready on arrival.
        avatar.attackTimer = 0f;

        avatar.AttackEnemy(mon.GameObject, true);
        Assert.True(arena.Run(() => avatar.CurrentState != UnitFSM.State.Move, 120));

        Assert.Equal(UnitFSM.State.AttackWait, avatar.CurrentState);
        Assert.True(Vector3.Distance(avatar.Transform.Position, mon.Transform.Position) < 1.5f);
        Assert.True(avatar.attackTimer < 5f);
    }

    /// <summary>
    /// The rows fit 90 - 5.625 × distance, held between 40 and 80 degrees: 2 gives 78.75 and 4
    /// gives 67.5, while 1.7 would give 80.44 and is cut to 80, and 8.9 would give 39.94 and is
    /// raised to 40.
    /// </summary>
    [Theory]
    [InlineData(2f, 78.75f)]
    [InlineData(1.7f, 80f)]
    [InlineData(8.9f, 40f)]
    [InlineData(4f, 67.5f)]
    public void A_jump_leaves_at_its_angle_for_the_distance(float d, float degrees) =>
        Assert.Equal(degrees, UnitFSM.JumpAngle(d), 3);

    [Fact]
    public void A_jumper_hops_to_its_landing_point_and_a_hop_of_no_length_lands_at_once()
    {
        var unit = arena.Monster(Vector3.Zero, sight: 10f);
        unit.moveType = UnitFSM.MoveType.Jump;
        arena.Settle();

        unit.curTargetPos = new Vector3(0f, 0f, 2f);
        unit.SetMoveAction();
        var flight = unit.jParam;
        Assert.True(flight.flightDuration > 0f);
        // The landing point is scattered around the wanted one by at most 1/√π, about 0.56, so
        // arrival is compared with flight.targetPos and not with curTargetPos.
        Assert.True(Vector3.Distance(flight.targetPos, unit.curTargetPos) <= 1f / MathF.Sqrt(MathF.PI) + 1e-4f);
        var peak = 0f;
        Assert.True(arena.Run(() =>
        {
            // The height is sampled before the state is tested, so the peak covers every frame of
            // the wait, the last included.
            peak = MathF.Max(peak, unit.Transform.Position.Y);
            return unit.CurrentState == UnitFSM.State.Idle;
        }, 90));
        Assert.Equal(flight.targetPos, unit.Transform.Position);
        Assert.True(peak > 0.3f, "no arc: " + peak);

        // On the spot: no 0/0 flight time, it lands on the next frame.
        unit.curTargetPos = unit.Transform.Position;
        // Clearing the previous flight makes sure the duration checked below comes from this call
        // and not from the earlier hop.
        unit.jParam = default;
        unit.CalJumpPosition(0f);
        Assert.False(float.IsNaN(unit.jParam.flightDuration));
    }

    [Fact]
    public void Water_under_a_walking_unit_slows_its_agent_to_seven_tenths_and_leaving_it_restores_the_speed()
    {
        // The pond spans z from 4 to 8 and reaches up to y 0.4, so a walk from z 0 to 12 enters
        // and leaves it. The range checked below adds half a unit at each end. At 1.4 units a
        // second the crossing takes about 2.9 s, under the 150 frames allowed.
        var pond = new GameObject("Pond") { Layer = Layers.Water };
        pond.Transform.Position = new Vector3(0f, 0.2f, 6f);
        pond.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.4f, 4f);
        var unit = arena.Companion(Vector3.Zero, speed: 2f);
        arena.Settle();

        unit.MoveTo(new Vector3(0f, 0f, 12f));
        Assert.True(arena.Run(() => unit.isHuddle, 150));
        Assert.True(unit.Transform.Position.Z is > 3.5f and < 8.5f);
        Assert.Equal(0.7f * 2f, unit.agent!.Speed, 4);

        Assert.True(arena.Run(() => !unit.isHuddle, 150));
        Assert.Equal(2f, unit.agent.Speed);
    }

    [Fact]
    public void A_flying_unit_never_tests_for_water()
    {
        var pond = new GameObject("Pond") { Layer = Layers.Water };
        pond.Transform.Position = new Vector3(0f, 0.2f, 0f);
        pond.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.4f, 6f);
        var unit = arena.Companion(Vector3.Zero, speed: 2f);
        // The flag is set before any frame runs, and the pond covers the spot where the unit
        // stands, so only isFlight keeps the speed at 2.
        unit.GetComponent<CharacterParams>()!.isFlight = true;

        arena.Frames(30);

        Assert.False(unit.isHuddle);
        Assert.Equal(2f, unit.agent!.Speed);
    }
}
