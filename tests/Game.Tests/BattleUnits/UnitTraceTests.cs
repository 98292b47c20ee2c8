/*
 * Checks the visible effects of units in a running battle field: splash and dust, the dash trace,
 * the portal teleport and the reaction aura. Each test acts on a companion or the main player,
 * then reads the unit's Effects object or searches the scene for what was left behind. Changes
 * that need time are awaited with a bounded number of frames, so a missing effect fails the test
 * instead of hanging it.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>
/// What units leave behind and show on the ground: the floor splash while wading, the trace of a
/// teleport dash, the avatar's teleport through an exit portal and the aura an animation asks for.
/// </summary>
public sealed class UnitTraceTests : IDisposable
{
    private readonly BattleField field = new();

    public void Dispose() => field.Dispose();

    [Fact]
    public void A_unit_wading_shows_its_zones_floor_splash_in_place_of_its_dust_and_the_dust_comes_back_on_land()
    {
        var unit = field.Companion(1201, field.Entrance + new Vector3(2f, 0f, 2f)).GetComponent<UnitFSM>()!;
        field.Game.Frames(2);
        var fx = unit.Effects!;
        var splash = fx.huddleEffect;
        Assert.NotNull(splash);
        // The splash object's name is matched to the current zone's huddle type, which ties the
        // effect to the zone and not to the unit.
        Assert.Equal(GameInstance.ZoneManager.GetCurrentZoneHuddleType(false), splash!.GameObject.Name);
        Assert.Same(fx.Transform, splash.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), splash.Transform.LocalPosition);
        Assert.Equal(0.7f * unit.GetComponent<CapsuleCollider>()!.Height, fx.GetBodyHeight(), 3);

        // The dust has to be running first, otherwise its stop in the water and its return on land
        // would prove nothing.
        fx.foot!.Play();
        // The pond is only a flat box collider on the water layer, centred on the unit; that is
        // enough for the unit to count as wading.
        var water = new GameObject("Pond") { Layer = Layers.Water };
        water.Transform.Position = unit.Transform.Position;
        water.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.4f, 4f);
        Assert.True(field.Run(() => unit.isHuddle, 30), "the unit never noticed the water");
        Assert.True(splash.IsEmitting);
        Assert.False(fx.foot.IsEmitting);

        GameObject.DestroyImmediate(water);
        Assert.True(field.Run(() => !unit.isHuddle, 30), "the unit never left the water");
        Assert.False(splash.IsEmitting);
        Assert.True(fx.foot.IsEmitting);
    }

    [Fact]
    public void A_teleport_dash_leaves_a_trace_where_the_unit_vanished()
    {
        var start = field.Entrance + new Vector3(0f, 0f, 1f);
        var unit = field.Companion(1201, start).GetComponent<UnitFSM>()!;
        var foe = field.Monster(3101, start + new Vector3(0f, 0f, 8f));
        // The dash is given no target of its own, so the enemy eight units ahead is set before it
        // starts.
        unit.curEnemy = foe;
        var container = GameManager.instance!.effContainer!;

        unit.SetTeleportDash(3f);

        // SingleOrDefault gives null when no trace exists and throws when there are several, so
        // exactly one passes.
        var trace = container.GameObject.GetComponentsInChildren<GroundDisc>().Select(d => d.GameObject).SingleOrDefault(g => g.Name.StartsWith("teleportRemain", StringComparison.Ordinal));
        Assert.NotNull(trace);
        Assert.True(Vector3.Distance(start, trace!.Transform.Position) < 0.01f, "the trace lies at " + trace.Transform.Position);
        // The trace must lie at the old position while the unit has moved more than one unit away;
        // together they show it marks the departure.
        Assert.True(Vector3.Distance(start, unit.Transform.Position) > 1f);
        field.Game.Frames(60);
        Assert.False(trace.IsAlive);
    }

    [Fact]
    public void The_avatar_teleports_out_through_an_exit_portal_and_the_sub_stage_counts_as_left()
    {
        var gm = GameManager.instance!;
        var avatar = gm.mainPlayer!.GetComponent<UnitFSM>()!;
        // The portal is looked up only after this call brings it out.
        field.Root.ShowNextPortal();
        var portal = GameObject.FindObjectOfType<PortalTrigger>()!;
        field.Game.Frames(10);
        var teleports = avatar.Effects!.teleport!;

        Assert.True(portal.MoveScene());
        Assert.True(gm.isEndPlay);
        Assert.Equal(UnitFSM.State.NoState, avatar.CurrentState);
        Assert.True(teleports.IsPlaying);
    }

    [Fact]
    public void An_animation_asking_for_a_reaction_plays_the_units_own_aura_of_that_kind()
    {
        var unit = field.Companion(1201, field.Entrance + new Vector3(1f, 0f, 1f)).GetComponent<UnitFSM>()!;
        var aura = unit.Effects!.selfBuffController!;
        // Shows the aura was idle, so the queue running afterwards comes from the reaction call.
        Assert.False(aura.QueueRunning);

        unit.SetReactionBuff(DataManager.BuffsTag.atkPower);

        Assert.True(aura.QueueRunning);
    }
}
