/*
 * Opens the battle zones of the zone table one after another in one booted game and compares each
 * built scene with its row: use type, run length, boss position, ground colour and the places for
 * spawners. The log is read only after the loop, so a warning raised by one zone fails the whole
 * test. A second test covers scene names that have only a placeholder builder. The host is a
 * field, so xUnit gives each test a new one and Dispose closes it.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>Every battle zone of the shipped zone table opens a built scene whose run fits its row.</summary>
public sealed class ShippedZoneSceneTests : IDisposable
{
    private readonly ZoneSceneHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_battle_zone_of_the_table_opens_its_scene_with_a_full_run_and_no_warning_of_a_missing_sub_stage()
    {
        game.Boot();
        // Rows below the tutorial's id and rows without a scene name, such as chapter rows, have
        // nothing to open and are left out.
        var rows = ContentsManager.Zones!.zones.Where(z => z.id >= ZoneIds.TutorialZone && !string.IsNullOrEmpty(z.scene)).ToList();
        // A floor on the count keeps the loop from passing over an empty or badly filtered table.
        Assert.True(rows.Count >= 8);

        foreach (var row in rows)
        {
            var root = game.OpenZone(row.id);
            var weekly = row.id > 50000;
            Assert.Equal(weekly ? ZoneInit.UseType.Weekly : ZoneInit.UseType.Main, root.uType);
            // A named monster adds one position after the row's length: row 10105 has length 3 and
            // named 3951, so 4. A weekly zone plays one position whatever its length.
            var expected = weekly ? 1 : row.length + (row.named > 0 ? 1 : 0);
            Assert.Equal(expected, root.allStageNum);
            Assert.Equal(expected, root.stages.Count);
            // No sub-stage may be drawn twice within a run.
            Assert.Equal(root.stages.Count, root.stages.Distinct().Count());
            Assert.Equal(row.named > 0, root.stages[^1].Parent!.GameObject.Name == "Boss");
            Assert.True(root.stages[0].GameObject.ActiveInHierarchy, "zone " + row.id);
            Assert.Equal(ZoneStageBuilder.GroundColor(row.element), root.stages[0].Find("Ground")!.GameObject.GetComponent<MeshRenderer>()!.Color);

            // Every place a spawner will stand on lies on walkable ground, between the entrance and the gate.
            foreach (var stage in root.stages)
            {
                var places = stage.Find(ZoneStageBuilder.SpawnPlacesName)!;
                Assert.True(places.ChildCount >= 2);
                foreach (var place in places.Children)
                {
                    Assert.True(NavMesh.SamplePosition(place.Position, 0.5f, NavMesh.AllAreas, out _), place.GameObject.Name + " of zone " + row.id);
                    // The gate has the smaller Z, so it is the lower bound; the run goes towards
                    // negative Z.
                    Assert.InRange(place.Position.Z, ZoneStageBuilder.GateAt.Z, ZoneStageBuilder.EntranceAt.Z);
                }
            }
        }

        Assert.DoesNotContain(game.Log.Entries, e => e.Message.Contains("has no sub-stage", StringComparison.Ordinal) || e.Message.Contains("sub-stages in its group", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log.Entries, e => (e.Level is LogLevel.Error or LogLevel.Exception) && !TutorialRoadTests.SkillEffectsPending(e.Message));
        Assert.DoesNotContain(game.Log.Entries, e => e.Message.StartsWith("The zone table names the scene ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_table_scene_without_a_builder_warns_once_when_opened_and_never_displaces_a_built_scene()
    {
        game.Boot();
        PlaceholderScenes.Add(game.Host, "zone_unbuilt", PlaceholderScenes.BuildBattleZone);
        // This builder throws when it runs, so loading the herb scene below succeeds only if Add
        // left the built scene registered.
        PlaceholderScenes.Add(game.Host, ZoneSceneBuilder.HerbScene, static () => throw new InvalidOperationException("the built scene was replaced"));

        game.Host.Scenes.LoadSceneNow("zone_unbuilt");
        game.Host.Scenes.LoadSceneNow("zone_unbuilt");
        game.Host.Scenes.LoadSceneNow(ZoneSceneBuilder.HerbScene);

        // The scene was loaded twice above, so a single entry shows the warning is not repeated.
        Assert.Single(game.Log.Entries, e => e.Message == PlaceholderScenes.MissingBuilder("zone_unbuilt"));
        Assert.DoesNotContain(game.Log.Entries, e => e.Message == PlaceholderScenes.MissingBuilder(ZoneSceneBuilder.HerbScene));
    }
}
