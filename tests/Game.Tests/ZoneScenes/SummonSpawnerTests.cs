/*
 * Follows summoned units from the call that asks for them to their death, in a zone whose own
 * spawners are removed. Units are found through the coordinator's companions, by the spawner each
 * one refers to. Making and removing them is spread over frames, so the tests step or wait before
 * they count. The static height scale is checked without any frames.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>Summoned units in stage 10101: servants while places are left, item summons out of one spawn effect, spawn triggers.</summary>
public sealed class SummonSpawnerTests : IDisposable
{
    private readonly SpawnField spawnField = new(clear: true);

    public void Dispose() => spawnField.Dispose();

    /// <summary>
    /// Builds a new list on each call, so counts taken in different frames are independent;
    /// companions without a PlayerControl are passed over.
    /// </summary>
    private List<GameObject> MadeBy(UnitSpawner sp) => spawnField.Manager.companions.Where(c => c.GetComponent<PlayerControl>()?.unitSpawner == sp).ToList();

    [Fact]
    public void Servants_come_one_a_frame_while_places_are_left_and_a_dead_one_gives_its_place_back()
    {
        var at = spawnField.Avatar.Transform.Position + new Vector3(2f, 0f, -3f);
        // Four are asked for but only two places exist, so the cap and not the number decides.
        var sp = UnitSpawners.SpawnServants(at, 1201, cap: 2, rank: 1, number: 4, level: 5, radius: 1f)!;
        // The call itself makes no unit; the first needs a frame.
        Assert.Empty(MadeBy(sp));

        spawnField.Game.Frames(1);
        var counts = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            counts.Add(MadeBy(sp).Count);
            spawnField.Game.Frames(1);
        }

        Assert.Equal(2, counts.Max());
        // A sorted copy equal to the original means the count did not fall from one frame to the
        // next.
        Assert.Equal(counts.OrderBy(c => c), counts);
        // spawnCap holds the places left: 2 minus 2 living servants is 0, and one death below
        // brings it to 1.
        Assert.Equal(0, sp.spawnCap);
        Assert.All(MadeBy(sp), s => Assert.Equal((5, true), (s.GetComponent<PlayerParams>()!.level, s.GetComponent<PlayerParams>()!.isSupport)));

        var first = MadeBy(sp)[0];
        SpawnField.Kill(first);
        // Waits for the object to be gone, not just for the unit to be dead.
        Assert.True(spawnField.Run(() => !first.IsAlive, 120));
        Assert.Equal(1, sp.spawnCap);
    }

    [Fact]
    public void A_spawn_trigger_summons_its_units_out_of_a_spawn_effect_and_the_simple_spawner_goes_with_its_last_unit()
    {
        var at = spawnField.Avatar.Transform.Position + new Vector3(-2f, 0f, -3f);
        var trigger = new GameObject("Treasure").AddComponent<SpawnTrigger>();
        trigger.Transform.Position = at;
        trigger.spawnId = 1201;
        trigger.spawnNum = 1;
        trigger.spawnRank = 2;

        // The trigger reads its id, number and rank here, so they are set before the call.
        trigger.RunSpawn();
        var sp = Assert.Single(GameObject.FindObjectsOfType<SimpleUnitSpawner>());
        Assert.Same(spawnField.Manager.effContainer, sp.Transform.Parent);
        // The unit comes out of the effect with a delay, for which 45 frames, a second and a half,
        // are allowed.
        Assert.True(spawnField.Run(() => MadeBy(sp).Count == 1, 45));
        var unit = MadeBy(sp)[0];
        Assert.Equal((sbyte)2, unit.GetComponent<PlayerParams>()!.rank);
        Assert.True(Vector3.Distance(unit.Transform.Position, at) < 0.1f);

        SpawnField.Kill(unit);
        Assert.True(spawnField.Run(() => !sp.IsAlive, 120));
    }

    /// <summary>
    /// The middle step includes its lower bound: 0.8 still gives 0.75, while 0.79 drops to 0.5.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(0.8f, 0.75f)]
    [InlineData(0.79f, 0.5f)]
    public void The_spawn_effect_is_scaled_by_the_units_body_height(float height, float scale) =>
        Assert.Equal(scale, UnitSpawner.HeightScale(height));

    [Theory]
    [InlineData(2.5f, true)]
    [InlineData(0f, false)]
    public void An_item_summoner_shows_its_units_spread_as_a_fading_circle_and_has_none_without_one(float spread, bool shown)
    {
        var at = spawnField.Avatar.Transform.Position + new Vector3(-2f, 0f, -3f);
        var sp = UnitSpawners.SpawnSimple(at, 1201, 1, 3, 1, spread)!;
        spawnField.Game.Frames(1);
        // The circle is looked for after one frame; a spread of 0 leaves it unmade.
        Assert.Equal(shown, sp.rangeCircle.Exists());
        if (shown)
        {
            var circle = sp.rangeCircle!.GetComponent<CircleProjection>()!;
            Assert.True(circle.GameObject.ActiveInHierarchy);
            Assert.Equal(spread, circle.GetComponent<CircleProjector>()!.size, 3);
            Assert.True(spawnField.Run(() => !circle.GameObject.ActiveSelf, 30 * 6), "the circle never faded away");
        }
    }
}
