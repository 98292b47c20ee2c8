using System.Numerics;
using System.Runtime.CompilerServices;

namespace Mossvale.Engine;

/// <summary>
/// The navigation meshes of one host, one per scene that has ground; a scene's grid goes when the
/// scene unloads. Queries look at every grid, nearest answer first.
/// </summary>
public sealed class NavigationWorld
{
    private static readonly ConditionalWeakTable<GameHost, NavigationWorld> Worlds = new();

    private readonly List<(Scene Scene, NavGrid Grid)> grids = new();
    private readonly NavSearch search = new();

    // The grid of the last scene unloaded: the next scene of the same size takes it (a zone makes one for each sub-stage).
    private NavGrid? spare;

    private NavigationWorld(GameHost host)
    {
        host.Scenes.SceneUnloaded += scene =>
        {
            for (var i = grids.Count - 1; i >= 0; i--)
            {
                if (grids[i].Scene == scene)
                {
                    spare = grids[i].Grid;
                    grids.RemoveAt(i);
                }
            }
        };
    }

    public static NavigationWorld Of(GameHost host) => Worlds.GetValue(host, static h => new NavigationWorld(h));

    public int GridCount => grids.Count;

    /// <summary>A new empty grid for a scene (all cells without ground until marked).</summary>
    public NavGrid CreateGrid(Scene scene, Vector3 origin, int width, int depth, float cellSize = 0.5f)
    {
        NavGrid grid;
        if (spare is { } kept && kept.Width == width && kept.Depth == depth && cellSize > 0f)
        {
            spare = null;
            kept.Reset(origin, cellSize);
            grid = kept;
        }
        else
        {
            grid = new NavGrid(origin, width, depth, cellSize, search);
        }

        grids.Add((scene, grid));
        return grid;
    }

    public NavGrid? GridOf(Scene scene)
    {
        foreach (var (s, g) in grids)
        {
            if (s == scene)
            {
                return g;
            }
        }

        return null;
    }

    public void RemoveGrid(NavGrid grid) => grids.RemoveAll(g => g.Grid == grid);

    /// <summary>The nearest walkable point within maxDistance over every grid.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavMeshHit hit) =>
        SamplePosition(point, maxDistance, areaMask, out hit, out _);

    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavMeshHit hit, out NavGrid? grid)
    {
        hit = default;
        grid = null;
        foreach (var (_, g) in grids)
        {
            if (g.SamplePosition(point, maxDistance, areaMask, out var h) && (grid == null || h.Distance < hit.Distance))
            {
                hit = h;
                grid = g;
            }
        }

        return grid != null;
    }

    /// <summary>A path between two points, each first placed on the mesh within snap; false when either is off it or no route joins them.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path, float snap = 1f) =>
        CalculatePath(from, to, areaMask, path, snap, out _);

    internal bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path, float snap, out NavGrid? grid)
    {
        path.Clear();
        grid = null;
        if (!SamplePosition(from, snap, areaMask, out var start, out var startGrid)
            || !startGrid!.SamplePosition(to, snap, areaMask, out var end))
        {
            return false;
        }

        grid = startGrid;
        return startGrid.CalculatePath(start.Position, end.Position, areaMask, path);
    }
}
