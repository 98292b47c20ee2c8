using System.Numerics;

namespace Mossvale.Engine;

/// <summary>
/// The navigation mesh of one scene as a grid of square cells on the XZ plane. Each cell has an
/// area (or no ground), the height of its walking surface, and a count of obstacles over it.
/// Scene builders mark ground, water and obstacles; agents path over it with A*.
/// Not thread-safe: the loop's thread owns it.
/// </summary>
public sealed partial class NavGrid
{
    private readonly byte[] areas;
    private readonly float[] heights;
    private readonly ushort[] blocks;
    private readonly float[] costs = new float[NavArea.Count];

    private readonly NavSearch search;

    public NavGrid(Vector3 origin, int width, int depth, float cellSize = 0.5f)
        : this(origin, width, depth, cellSize, new NavSearch())
    {
    }

    internal NavGrid(Vector3 origin, int width, int depth, float cellSize, NavSearch search)
    {
        this.search = search;
        if (width <= 0 || depth <= 0 || !(cellSize > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A navigation grid needs a positive size.");
        }

        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        areas = new byte[width * depth];
        heights = new float[width * depth];
        blocks = new ushort[width * depth];
        Clear();
    }

    /// <summary>The grid as a new one of its size: at another corner, every cell without ground, the costs at their defaults.</summary>
    internal void Reset(Vector3 origin, float cellSize)
    {
        Origin = origin;
        CellSize = cellSize;
        Array.Clear(heights);
        Array.Clear(blocks);
        Version = 0;
        regionVersion = -1;
        Clear();
    }

    private void Clear()
    {
        Array.Fill(areas, NavArea.None);
        Array.Fill(costs, 1f);
        costs[NavArea.Water] = 2f;
    }

    /// <summary>The corner of cell (0, 0) with the least X and Z.</summary>
    public Vector3 Origin { get; private set; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; private set; }

    /// <summary>Grows whenever cells change, so agents know to path again.</summary>
    public int Version { get; private set; }

    public float GetAreaCost(int area) => area is >= 0 and < NavArea.Count ? costs[area] : 1f;

    /// <summary>How much a unit of distance over the area counts; at least 1, so the search stays exact.</summary>
    public void SetAreaCost(int area, float cost)
    {
        if (area is < 0 or >= NavArea.Count)
        {
            return;
        }

        costs[area] = float.IsFinite(cost) ? MathF.Max(1f, cost) : 1f;
        Version++;
    }

    /// <summary>Marks the cells under an upright box (turned by yaw) as ground of an area, at the box's top.</summary>
    public void AddWalkableBox(Vector3 centre, Vector3 size, float yawDegrees = 0f, int area = NavArea.Walkable)
    {
        var top = centre.Y + (MathF.Abs(size.Y) * 0.5f);
        var value = area is >= 0 and < NavArea.Count && area != NavArea.NotWalkable ? (byte)area : NavArea.None;
        ForCells(centre, size, yawDegrees, i =>
        {
            areas[i] = value;
            heights[i] = top;
        });
    }

    /// <summary>Marks the ground under a collider: a box by its turned shape, others by their bounds.</summary>
    public void AddWalkable(Collider collider, int area = NavArea.Walkable)
    {
        GetFootprint(collider, out var centre, out var size, out var yaw);
        AddWalkableBox(centre, size, yaw, area);
    }

    /// <summary>A fixed obstacle over the cells under a box: they stay unwalkable whatever ground lies there.</summary>
    public void AddObstacleBox(Vector3 centre, Vector3 size, float yawDegrees = 0f) => Block(centre, size, yawDegrees, 1);

    public void AddObstacle(Collider collider)
    {
        GetFootprint(collider, out var centre, out var size, out var yaw);
        Block(centre, size, yawDegrees: yaw, 1);
    }

    internal void Block(Vector3 centre, Vector3 size, float yawDegrees, int delta)
    {
        ForCells(centre, size, yawDegrees, i => blocks[i] = (ushort)Math.Max(0, blocks[i] + delta));
    }

    public bool Contains(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    /// <summary>The cell under a point, which may lie outside the grid.</summary>
    public (int X, int Z) CellOf(Vector3 p) =>
        ((int)MathF.Floor((p.X - Origin.X) / CellSize), (int)MathF.Floor((p.Z - Origin.Z) / CellSize));

    public Vector3 CellCentre(int x, int z) =>
        new(Origin.X + ((x + 0.5f) * CellSize), heights[Index(x, z)], Origin.Z + ((z + 0.5f) * CellSize));

    /// <summary>The area of a cell, or -1 when it has no ground or an obstacle covers it.</summary>
    public int AreaAt(int x, int z)
    {
        if (!Contains(x, z))
        {
            return -1;
        }

        var i = Index(x, z);
        return areas[i] == NavArea.None || blocks[i] > 0 ? -1 : areas[i];
    }

    public bool IsWalkable(int x, int z, int areaMask = NavArea.AllAreas) => Walkable(Index(x, z), areaMask, x, z);

    /// <summary>The nearest walkable point within maxDistance (measured in 3D, so height counts).</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavMeshHit hit)
    {
        hit = default;
        if (!(maxDistance >= 0f) || !float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z))
        {
            return false;
        }

        var reach = (int)MathF.Ceiling(MathF.Min(maxDistance, (Width + Depth) * CellSize) / CellSize) + 1;
        var (cx, cz) = CellOf(point);
        var x0 = Math.Max(0, cx - reach);
        var x1 = Math.Min(Width - 1, cx + reach);
        var z0 = Math.Max(0, cz - reach);
        var z1 = Math.Min(Depth - 1, cz + reach);
        var best = float.MaxValue;
        var bestPoint = Vector3.Zero;
        var bestArea = -1;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = Index(x, z);
                if (!Walkable(i, areaMask, x, z))
                {
                    continue;
                }

                var q = NearestInCell(x, z, point);
                var d = Vector3.Distance(point, q);
                if (d < best)
                {
                    best = d;
                    bestPoint = q;
                    bestArea = areas[i];
                }
            }
        }

        if (bestArea < 0 || best > maxDistance)
        {
            return false;
        }

        hit = new NavMeshHit(bestPoint, best, 1 << bestArea);
        return true;
    }

    private Vector3 NearestInCell(int x, int z, Vector3 p)
    {
        var minX = Origin.X + (x * CellSize);
        var minZ = Origin.Z + (z * CellSize);
        var qx = Math.Clamp(p.X, minX, minX + CellSize);
        var qz = Math.Clamp(p.Z, minZ, minZ + CellSize);
        return new Vector3(qx, heights[Index(x, z)], qz);
    }

    private int Index(int x, int z) => (z * Width) + x;

    private bool Walkable(int i, int areaMask, int x, int z)
    {
        if (!Contains(x, z))
        {
            return false;
        }

        var a = areas[i];
        return a != NavArea.None && blocks[i] == 0 && (areaMask & (1 << a)) != 0;
    }

    private void ForCells(Vector3 centre, Vector3 size, float yawDegrees, Action<int> mark)
    {
        var half = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Z)) * 0.5f;
        var yaw = yawDegrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(yaw);
        // The box's footprint bounds, then each cell centre tested in the box's own frame.
        var ex = (MathF.Abs(cos) * half.X) + (MathF.Abs(sin) * half.Y);
        var ez = (MathF.Abs(sin) * half.X) + (MathF.Abs(cos) * half.Y);
        var (x0, z0) = CellOf(new Vector3(centre.X - ex, 0f, centre.Z - ez));
        var (x1, z1) = CellOf(new Vector3(centre.X + ex, 0f, centre.Z + ez));
        const float Slack = 1e-4f;
        for (var z = Math.Max(0, z0); z <= Math.Min(Depth - 1, z1); z++)
        {
            for (var x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
            {
                var dx = Origin.X + ((x + 0.5f) * CellSize) - centre.X;
                var dz = Origin.Z + ((z + 0.5f) * CellSize) - centre.Z;
                // Into the box frame: a yaw turns +Z towards +X.
                var lx = (dx * cos) - (dz * sin);
                var lz = (dx * sin) + (dz * cos);
                if (MathF.Abs(lx) <= half.X + Slack && MathF.Abs(lz) <= half.Y + Slack)
                {
                    mark(Index(x, z));
                }
            }
        }

        Version++;
    }

    private static void GetFootprint(Collider collider, out Vector3 centre, out Vector3 size, out float yaw)
    {
        if (collider is BoxCollider box)
        {
            var forward = box.Transform.Forward;
            yaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
            centre = box.WorldCenter();
            size = box.WorldHalfExtents * 2f;
            if (MathF.Abs(forward.Y) < 0.01f)
            {
                return;
            }
        }

        collider.GetWorldBounds(out var min, out var max);
        centre = (min + max) * 0.5f;
        size = max - min;
        yaw = 0f;
    }
}
