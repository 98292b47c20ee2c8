/*
 * Checks how a NavMeshAgent walks over the 20 x 20 field from NavFixture. Each test builds a host
 * and grid, places an agent, sets a destination and steps the host frame by frame until the agent
 * has no path left. Walls go in before SetDestination, since it returns its verdict at once; the
 * crate in the last test comes later on purpose, to force a new path during the walk.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Engine.Tests.Navigation;

public class AgentTests
{
    [Theory]
    [InlineData(3.5f, 8f)]
    [InlineData(7f, 50f)]
    [InlineData(1f, 0f)] // no acceleration: full speed at once
    public void An_agent_walks_round_a_wall_and_stops_exactly_on_its_destination(float speed, float acceleration)
    {
        var (host, grid) = NavFixture.Field();
        // A wall across the field at x = 10 with a gap only near z = 18.
        grid.AddObstacleBox(new Vector3(10, 0.5f, 8.5f), new Vector3(1, 1, 17));
        var agent = NavFixture.Agent(new Vector3(4, 0, 5), speed);
        agent.Acceleration = acceleration;
        var destination = new Vector3(16.3f, 0, 5.2f);

        Assert.True(agent.SetDestination(destination));
        Assert.True(agent.HasPath);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        // Straight across is about 12.3; round the wall's end it is about 13.2 + 1 + 13.2 = 27.4,
        // so 20 tells the two routes apart.
        Assert.True(agent.RemainingDistance > 20f); // round the wall, not through it
        var visited = new List<Vector3>();
        // The condition also notes the position each time it is checked, so the whole walk can be
        // tested against the grid, not just its end.
        var arrived = host.RunUntil(() =>
        {
            visited.Add(agent.Transform.Position);
            return !agent.HasPath;
        }, 2000);

        Assert.True(arrived);
        Assert.Equal(destination, agent.Transform.Position);
        Assert.True(NavFixture.OnOpenCells(grid, visited));
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance);
        // An agent that has arrived must not drift in later frames.
        host.RunFrames(30);
        Assert.Equal(destination, agent.Transform.Position);
    }

    [Fact]
    public void Stopping_distance_ends_the_walk_that_far_short_along_the_path()
    {
        var (host, _) = NavFixture.Field();
        var agent = NavFixture.Agent(new Vector3(2, 0, 2));
        agent.StoppingDistance = 1.5f;

        Assert.True(agent.SetDestination(new Vector3(12, 0, 2)));
        Assert.True(host.RunUntil(() => !agent.HasPath, 600));

        // The path runs straight along x from 2 to 12, so stopping 1.5 short gives 12 - 1.5 =
        // 10.5.
        Assert.Equal(10.5f, agent.Transform.Position.X, 3);
        Assert.Equal(2f, agent.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(10f, 10f)] // inside a large obstacle, no ground within reach
    [InlineData(30f, 5f)] // an island of ground cut off by a moat
    [InlineData(5f, 40f)] // far outside any mesh
    [InlineData(18f, 5f)] // ground of the same mesh behind a wall that spans it
    public void An_unreachable_destination_is_refused_and_the_agent_stays(float x, float z)
    {
        var (host, grid) = NavFixture.Field();
        grid.AddObstacleBox(new Vector3(10, 0, 10), new Vector3(6, 1, 6));
        grid.AddObstacleBox(new Vector3(15, 0, 10), new Vector3(1, 1, 20));
        // The island is a second grid with ground at x 27 to 33 and z 2 to 8, so (30, 5) is
        // walkable but has no link to the field.
        var island = NavigationWorld.Of(host).CreateGrid(host.Scenes.ActiveScene, new Vector3(25, 0, 0), 20, 20, 0.5f);
        island.AddWalkableBox(new Vector3(30, -0.5f, 5), new Vector3(6, 1, 6));
        var agent = NavFixture.Agent(new Vector3(2, 0, 2));
        // A good path is set first, so the refused call must also drop the path already held. No
        // frame runs in between, which keeps the agent at its start.
        Assert.True(agent.SetDestination(new Vector3(4, 0, 4)));

        Assert.False(agent.SetDestination(new Vector3(x, 0, z)));

        Assert.False(agent.HasPath);
        Assert.Equal(NavMeshPathStatus.PathInvalid, agent.PathStatus);
        host.RunFrames(30);
        Assert.Equal(new Vector3(2, 0, 2), agent.Transform.Position);
    }

    [Fact]
    public void Stopped_agents_and_frozen_time_hold_still_then_go_on()
    {
        var (host, _) = NavFixture.Field();
        var agent = NavFixture.Agent(new Vector3(2, 0, 2));
        Assert.True(agent.SetDestination(new Vector3(8, 0, 2)));
        host.RunFrames(5);
        var held = agent.Transform.Position;

        agent.IsStopped = true;
        host.RunFrames(10);
        Assert.Equal(held, agent.Transform.Position);
        // The stop flag is cleared before time is frozen, so the second hold rests on TimeScale
        // alone.
        agent.IsStopped = false;
        host.Time.TimeScale = 0f;
        host.RunFrames(10);
        Assert.Equal(held, agent.Transform.Position);
        host.Time.TimeScale = 1f;

        Assert.True(host.RunUntil(() => !agent.HasPath, 600));
        Assert.Equal(new Vector3(8, 0, 2), agent.Transform.Position);
    }

    [Fact]
    public void Warp_and_outside_moves_replace_the_agents_position_and_an_obstacle_makes_it_path_again()
    {
        var (host, grid) = NavFixture.Field();
        var agent = NavFixture.Agent(new Vector3(2, 0, 2));
        Assert.False(agent.Warp(new Vector3(50, 0, 50)));
        // The target is 0.4 above the ground; the warp succeeds and puts the agent at height 0.
        Assert.True(agent.Warp(new Vector3(2, 0.4f, 10)));
        Assert.Equal(new Vector3(2, 0, 10), agent.Transform.Position);

        Assert.True(agent.SetDestination(new Vector3(18, 0, 10)));
        host.RunFrames(10);
        var blocker = new GameObject("crate");
        blocker.Transform.Position = new Vector3(12, 0, 10);
        blocker.AddComponent<NavMeshObstacle>().Size = new Vector3(2, 1, 8);
        var versionBefore = grid.Version;
        // The obstacle has reached the grid after these frames, which shows as a changed Version.
        host.RunFrames(2);
        Assert.NotEqual(versionBefore, grid.Version);
        // The straight way left is 18 - X, as start and goal share z = 10. The crate covers z 6 to
        // 14, so a path that goes round it is more than 1 longer.
        Assert.True(agent.RemainingDistance > 18f - agent.Transform.Position.X + 1f);

        var visited = new List<Vector3>();
        Assert.True(host.RunUntil(() =>
        {
            visited.Add(agent.Transform.Position);
            return !agent.HasPath;
        }, 2000));
        Assert.Equal(new Vector3(18, 0, 10), agent.Transform.Position);
        Assert.True(NavFixture.OnOpenCells(grid, visited));
    }
}
