/*
 * Checks which spawners the drawn sub-stages carry for a zone's row, then lets some of them run.
 * The first test only inspects the built objects, hidden ones included, across the short, medium,
 * long and boss groups. The others step frames through SpawnField, because registering a peace
 * area and making monsters take time after a sub-stage is shown. The helper Run switches the shown
 * sub-stage, so that spawners outside the current one can be observed.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>The spawner kinds a shipped zone's row asks for, placed in the sub-stages drawn for it, and what they put in the field.</summary>
public sealed class StageKindsTests
{
    [Theory]
    [InlineData(10101, false, false, false)]
    [InlineData(10103, true, false, false)]
    [InlineData(10104, true, true, false)]
    [InlineData(10105, false, false, true)]
    public void Each_sub_stage_has_a_peace_area_at_its_entrance_and_the_rows_spots_traps_and_waves_where_it_asks(int zoneId, bool spots, bool traps, bool waves)
    {
        using var field = new SpawnField(zoneId);
        var zone = field.Root;
        // The four groups hold the candidates a run is drawn from, so sub-stages outside the
        // current run are checked as well.
        var all = zone.shortStages.Concat(zone.mediumStages).Concat(zone.longStages).Concat(zone.bossStages).Select(t => t.GameObject).ToList();

        Assert.All(all, s =>
        {
            var peace = s.GetComponentsInChildren<NoSpawn>(includeInactive: true).Single();
            // Subtracting the stage's own position leaves the offset within the stage, which must
            // be the same wherever the stage stands.
            Assert.Equal(ZoneStageBuilder.EntranceAt, peace.Transform.Position - s.Transform.Position);
        });
        // A stage without a spot spawner yields null, which fails the pattern and is not counted;
        // where spots are asked for, just one medium stage may have them.
        Assert.Equal(spots ? 1 : 0, zone.mediumStages.Count(s => s.GameObject.GetComponentInChildren<SpotSpawner>(includeInactive: true) is { loadType: SpotSpawner.LoadType.Main }));
        // With traps the pattern must match on every long stage, without them on none.
        Assert.All(zone.longStages, s => Assert.Equal(traps, s.GameObject.GetComponentInChildren<FixedSpawner>(includeInactive: true) is { loadType: FixedSpawner.LoadType.TrapA }));
        Assert.Equal(waves, zone.bossStages[0].GameObject.GetComponentInChildren<WaveSpawner>(includeInactive: true) != null);
        Assert.DoesNotContain(zone.shortStages, s => s.GameObject.GetComponentInChildren<WaveSpawner>(includeInactive: true) != null);
    }

    [Fact]
    public void The_entrances_peace_area_registers_with_the_coordinator_and_keeps_spawns_off_the_avatar()
    {
        using var field = new SpawnField(10101);
        var gm = field.Manager;
        // CalPeaceArea answers false inside a peace area. The wait gives the area up to 30 frames
        // to register.
        Assert.True(field.Run(() => !gm.CalPeaceArea(field.Avatar.Transform.Position), 30));
        // One radius from the avatar towards the gate, spawning is allowed again.
        Assert.True(gm.CalPeaceArea(field.Avatar.Transform.Position + new Vector3(0f, 0f, -ZoneStageKinds.PeaceRadius)));
    }

    [Fact]
    public void A_spot_stage_puts_the_rows_cores_on_their_spots_and_a_trap_stage_its_traps_on_their_places()
    {
        using var field = new SpawnField(10104);
        var zone = field.Root;
        var spotStage = zone.mediumStages.Single(s => s.GameObject.GetComponentInChildren<SpotSpawner>(includeInactive: true) != null);
        var trapStage = zone.longStages[0];
        var row = zone.param!;

        var spots = Run(field, spotStage).GetComponentInChildren<SpotSpawner>()!;
        // Counts only living, active monsters, so cores made but not yet put in the field keep the
        // wait going.
        Assert.True(field.Run(() => spots.monsters.Count(SpawnField.InWorld) == row.length, 120), "the spots' cores");
        var own = spots.Transform;
        // A spot is either a child of the spawner or the spawner's own position, hence the
        // appended entry.
        var places = Enumerable.Range(0, own.ChildCount).Select(i => own.GetChild(i).Position).Append(own.Position).ToList();
        Assert.All(spots.monsters.Where(SpawnField.InWorld), m =>
        {
            Assert.Contains(m!.GetComponent<MonsterParams>()!.index, new[] { row.mainBase, row.subBase });
            // Height is left out of the distance, since only the place on the ground matters here.
            Assert.Contains(places, p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(m.Transform.Position.X, m.Transform.Position.Z)) < 0.3f);
        });
        Assert.True(field.Manager.coreTargets.Count >= row.length);

        var trapper = Run(field, trapStage).GetComponentInChildren<FixedSpawner>()!;
        Assert.True(field.Run(() => trapper.monsters.Count(SpawnField.InWorld) == 4, 120), "the traps");
        Assert.All(trapper.monsters, m => Assert.Equal(row.trapA, m!.GetComponent<MonsterParams>()!.index));
    }

    // Shows one drawn sub-stage in place of the current one, as the root shows the entrance's.
    private static GameObject Run(SpawnField field, Transform stage)
    {
        // The loop may also turn off the wanted stage when it belongs to the run, so its
        // activation has to come last.
        foreach (var s in field.Root.stages)
        {
            s.GameObject.SetActive(false);
        }

        stage.GameObject.SetActive(true);
        return stage.GameObject;
    }
}
