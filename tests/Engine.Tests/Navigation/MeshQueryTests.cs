/*
 * Checks the questions asked of the navigation mesh: the nearest walkable point, the cheapest
 * path, and which grids exist as scenes come and go. Boxes paint cells of a grid, and a later box
 * replaces what an earlier one left, so the order of the Add calls decides the ground. The second
 * class covers what grids of one host have in common: working arrays used in turn by their
 * searches, and grid objects taken up again after a scene unloads.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Engine.Tests.Navigation;

public class MeshQueryTests
{
    [Theory]
    [InlineData(5f, 0f, 5f, 1f, true, 5f, 5f, 0f)] // on the mesh: the point itself
    [InlineData(5f, 0f, -0.8f, 1f, true, 5f, 0f, 0.8f)] // off the edge, within reach
    [InlineData(5f, 0f, -1.2f, 1f, false, 0f, 0f, 0f)] // off the edge, beyond reach
    [InlineData(5f, 5f, 5f, 1f, false, 0f, 0f, 0f)] // high above the ground
    [InlineData(10f, 0f, 10f, 0.5f, false, 0f, 0f, 0f)] // in the middle of an obstacle
    [InlineData(10f, 0f, 10f, 2.5f, true, 10f, 8f, 2f)] // four edges tie: the first found (least z) wins
    public void Sample_position_finds_the_nearest_walkable_point_within_reach(float x, float y, float z, float reach, bool found, float ex, float ez, float distance)
    {
        var (host, grid) = NavFixture.Field();
        // The obstacle covers 8 to 12 on both axes. From its centre the nearest edge is 2 away, so
        // a reach of 0.5 finds nothing and 2.5 finds (10, 8).
        grid.AddObstacleBox(new Vector3(10, 0, 10), new Vector3(4, 1, 4));

        var ok = NavMesh.SamplePosition(new Vector3(x, y, z), reach, NavMesh.AllAreas, out var hit);

        Assert.Equal(found, ok);
        // The static call and the host's own world must give the same verdict.
        Assert.Equal(found, NavigationWorld.Of(host).SamplePosition(new Vector3(x, y, z), reach, NavMesh.AllAreas, out _));
        if (found)
        {
            Assert.Equal(ex, hit.Position.X, 3);
            Assert.Equal(0f, hit.Position.Y, 3);
            Assert.Equal(ez, hit.Position.Z, 3);
            Assert.Equal(distance, hit.Distance, 3);
            Assert.Equal(NavArea.Walkable, hit.Area);
        }
    }

    [Fact]
    public void Sampling_with_a_mask_skips_areas_outside_it()
    {
        var (_, grid) = NavFixture.Field();
        // This box turns the cells from 8 to 12 on both axes from walkable ground into water.
        grid.AddWalkableBox(new Vector3(10, -0.5f, 10), new Vector3(4, 1, 4), area: NavArea.Water);

        Assert.True(grid.SamplePosition(new Vector3(10, 0, 10), 1f, NavArea.AllAreas, out var any));
        Assert.Equal(NavArea.Water, any.Area);
        // The mask holds one bit per area, so this one admits walkable ground alone. The point
        // stands in the middle of the water, and the nearest dry cell edge is 2 away, within the
        // reach of 3.
        Assert.True(grid.SamplePosition(new Vector3(10, 0, 10), 3f, 1 << NavArea.Walkable, out var dry));
        Assert.Equal(NavArea.Walkable, dry.Area);
        Assert.Equal(2f, dry.Distance, 3);
    }

    [Fact]
    public void Dear_water_turns_the_path_to_a_dry_bridge()
    {
        var (_, grid) = NavFixture.Field();
        // A river across the field at z 8..12, with a dry bridge at x 16..18.
        grid.AddWalkableBox(new Vector3(10, -0.5f, 10), new Vector3(20, 1, 4), area: NavArea.Water);
        // The bridge must come after the river, as it paints dry ground over the water cells.
        grid.AddWalkableBox(new Vector3(17, -0.5f, 10), new Vector3(2, 1, 4));
        var from = new Vector3(4, 0, 3);
        var to = new Vector3(4, 0, 17);
        var path = new NavMeshPath();

        grid.SetAreaCost(NavArea.Water, 1f);
        Assert.True(grid.CalculatePath(from, to, NavArea.AllAreas, path));
        // At cost 1 water is no dearer than land, so the path is the straight line from z 3 to z
        // 17, with just its two ends as corners.
        Assert.Equal(14f, path.Length, 2);
        Assert.Equal(2, path.Corners.Count);

        // At cost 10 the straight line costs 10 for land plus 4 x 10 for water, 50 in all. By the
        // bridge it is about 13 + 4 + 13 = 30, so the longer way is cheaper.
        grid.SetAreaCost(NavArea.Water, 10f);
        Assert.True(grid.CalculatePath(from, to, NavArea.AllAreas, path));
        Assert.True(path.Length > 20f);
        Assert.Equal(from, path.Corners[0]);
        Assert.Equal(to, path.Corners[^1]);
        for (var i = 1; i < path.Corners.Count; i++)
        {
            // Water now costs 10, so a limit of 1 fails any leg that touches it. The corners are
            // printed when that happens.
            Assert.True(grid.LineClear(path.Corners[i - 1], path.Corners[i], NavArea.AllAreas, maxCost: 1f), string.Join(" ", path.Corners));
        }
    }

    [Fact]
    public void A_scenes_mesh_goes_with_the_scene()
    {
        var host = Core.TestHost.Create();
        host.Scenes.Register("meadow", scene =>
        {
            // The grid is tied to the scene being built, which is what lets it go when the next
            // scene loads.
            var grid = NavigationWorld.Of(host).CreateGrid(scene, Vector3.Zero, 10, 10, 1f);
            grid.AddWalkableBox(new Vector3(5, 0, 5), new Vector3(10, 0, 10));
        });
        host.Scenes.Register("empty", _ => { });

        host.Scenes.LoadSceneNow("meadow");
        Assert.True(NavMesh.SamplePosition(new Vector3(5, 0, 5), 0.1f, NavMesh.AllAreas, out _));
        host.Scenes.LoadSceneNow("empty");

        Assert.False(NavMesh.SamplePosition(new Vector3(5, 0, 5), 0.1f, NavMesh.AllAreas, out _));
        Assert.Equal(0, NavigationWorld.Of(host).GridCount);
    }
}

public class SharedSearchTests
{
    // The grids of one host search in the same working arrays: paths found in turns on grids of
    // two sizes, walls in different places, are those each grid finds alone.
    [Fact]
    public void Grids_of_one_host_find_the_paths_they_find_alone()
    {
        var host = Core.TestHost.Create();
        var world = NavigationWorld.Of(host);
        var big = world.CreateGrid(host.Scenes.ActiveScene, Vector3.Zero, 40, 40, 0.5f);
        var small = world.CreateGrid(host.Scenes.ActiveScene, new Vector3(30, 0, 0), 12, 30, 0.5f);
        // These twins are made directly, outside the world, so they have no part in the host's
        // shared arrays and serve as the reference.
        var (bigAlone, smallAlone) = (new NavGrid(Vector3.Zero, 40, 40, 0.5f), new NavGrid(new Vector3(30, 0, 0), 12, 30, 0.5f));
        foreach (var g in new[] { big, bigAlone })
        {
            g.AddWalkableBox(new Vector3(10, -0.5f, 10), new Vector3(20, 1, 20));
            // This wall covers x 9.5 to 10.5 and z 0 to 16, so big routes have to pass at z 16 or
            // above.
            g.AddObstacleBox(new Vector3(10, 0.5f, 8), new Vector3(1, 1, 16));
        }

        foreach (var g in new[] { small, smallAlone })
        {
            g.AddWalkableBox(new Vector3(33, -0.5f, 7.5f), new Vector3(6, 1, 15));
            // This wall covers x 30 to 34 and z 9.5 to 10.5, so small routes have to pass at x 34
            // or above.
            g.AddObstacleBox(new Vector3(32, 0.5f, 10), new Vector3(4, 1, 1));
        }

        // Big and small take turns, so each search starts on arrays last used by a grid of another
        // size.
        var routes = new[]
        {
            (Big: true, From: new Vector3(2, 0, 2), To: new Vector3(18, 0, 2)),
            (Big: false, From: new Vector3(31, 0, 14), To: new Vector3(31, 0, 1)),
            (Big: true, From: new Vector3(18, 0, 3), To: new Vector3(3, 0, 4)),
            (Big: false, From: new Vector3(35, 0, 1), To: new Vector3(31, 0, 13)),
        };
        foreach (var (isBig, from, to) in routes)
        {
            var shared = new NavMeshPath();
            var alone = new NavMeshPath();
            Assert.True((isBig ? big : small).CalculatePath(from, to, NavArea.AllAreas, shared));
            Assert.True((isBig ? bigAlone : smallAlone).CalculatePath(from, to, NavArea.AllAreas, alone));
            Assert.Equal(alone.Corners, shared.Corners);
            // Two corners would mean a straight line, and such a route would show little about the
            // search.
            Assert.True(shared.Corners.Count > 2, "the route should go round the wall");
        }
    }

    // A zone makes a grid of the same size for each sub-stage: the one its last scene left is taken
    // again, and is a new grid in all but its arrays.
    [Fact]
    public void A_grid_left_by_an_unloaded_scene_comes_back_as_a_new_grid()
    {
        var host = Core.TestHost.Create();
        host.Scenes.Register("A", _ => { });
        host.Scenes.Register("B", _ => { });
        var a = host.Scenes.LoadSceneNow("A");
        var world = NavigationWorld.Of(host);
        var first = world.CreateGrid(a, Vector3.Zero, 40, 40, 0.5f);
        first.AddWalkableBox(new Vector3(10, -0.5f, 10), new Vector3(20, 1, 20));
        first.AddObstacleBox(new Vector3(10, 0.5f, 8), new Vector3(1, 1, 16));
        // The cost, the wall and the search below leave marks in the grid that its next use must
        // not show.
        first.SetAreaCost(NavArea.Walkable, 3f);
        Assert.True(first.CalculatePath(new Vector3(2, 0, 2), new Vector3(18, 0, 2), NavArea.AllAreas, new NavMeshPath()));

        var b = host.Scenes.LoadSceneNow("B");
        // The count of cells is the same, 40 x 40, while origin and cell size differ; the object
        // is still reused.
        var second = world.CreateGrid(b, new Vector3(100, 0, 0), 40, 40, 0.25f);
        Assert.Same(first, second);
        Assert.Same(second, world.GridOf(b));
        Assert.Equal(1, world.GridCount);
        Assert.Equal(new Vector3(100, 0, 0), second.Origin);
        Assert.Equal(0.25f, second.CellSize);
        Assert.Equal(0, second.Version);
        Assert.Equal(1f, second.GetAreaCost(NavArea.Walkable));
        Assert.False(second.IsWalkable(20, 20));

        second.AddWalkableBox(new Vector3(105, -0.5f, 5), new Vector3(10, 1, 10));
        var path = new NavMeshPath();
        Assert.True(second.CalculatePath(new Vector3(101, 0, 1), new Vector3(109, 0, 9), NavArea.AllAreas, path));
        // Cells of the old wall would now lie at x 104.75 to 105.25 and z 0 to 8, right across
        // this diagonal at (105, 5). Two corners show that the line is clear.
        Assert.Equal(2, path.Corners.Count);
        // The reused grid now belongs to a loaded scene, so a further request of the same size
        // must get another object.
        Assert.NotSame(second, world.CreateGrid(b, Vector3.Zero, 40, 40, 0.5f));
    }
}
