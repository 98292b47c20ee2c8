using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Engine.Tests.Navigation;

internal static class NavFixture
{
    /// <summary>A 20 x 20 field (cells of 0.5 from the origin) of ground at height 0.</summary>
    public static (GameHost Host, NavGrid Grid) Field()
    {
        var host = Core.TestHost.Create();
        var grid = NavigationWorld.Of(host).CreateGrid(host.Scenes.ActiveScene, Vector3.Zero, 40, 40, 0.5f);
        grid.AddWalkableBox(new Vector3(10, -0.5f, 10), new Vector3(20, 1, 20));
        return (host, grid);
    }

    public static NavMeshAgent Agent(Vector3 at, float speed = 3.5f)
    {
        var go = new GameObject("agent");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        return agent;
    }

    /// <summary>True when every point lies on a walkable cell (cost at most maxCost).</summary>
    public static bool OnOpenCells(NavGrid grid, IEnumerable<Vector3> points, float maxCost = float.MaxValue) =>
        points.All(p =>
        {
            var (x, z) = grid.CellOf(p);
            var area = grid.AreaAt(x, z);
            return area >= 0 && grid.GetAreaCost(area) <= maxCost;
        });
}
