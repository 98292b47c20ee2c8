/*
 * Answers path queries over the grid. CalculatePath maps both points to cells, rejects pairs in
 * different regions, runs A* in Search and turns the resulting cells into corners in Smooth, which
 * drops the cells a straight line can replace. Search leaves its result in cellPath, which Smooth
 * reads, so the two must run in that order. The working arrays are borrowed from the search object
 * by TakeSearch at the start of each search, and entries count only when stamped with the current
 * generation. LineClear walks the cells under a segment and needs none of that state.
 */
using System.Numerics;

namespace Mossvale.Engine;

public sealed partial class NavGrid
{
    private const float Sqrt2 = 1.41421356f;

    // Search state reused by every query (and by the host's other grids); a generation stamp stands in for clearing.
    private float[] gScore = [];
    private int[] parent = [];
    /// <summary>
    /// A cell's gScore and parent hold for this query only when its seen entry equals generation;
    /// otherwise they are left over from an earlier search.
    /// </summary>
    private int[] seen = [];
    private int[] closed = [];
    /// <summary>
    /// Binary min-heap in the first heapCount entries, ordered by Less; the children of entry i are
    /// at 2i + 1 and 2i + 2.
    /// </summary>
    private (float F, float H, int Seq, int Cell)[] heap = [];
    private readonly List<int> cellPath = new();
    private int heapCount;
    private int generation;
    private int sequence;

    /// <summary>
    /// The arrays are fetched again each time because another grid on the same search object may
    /// have replaced them. The generation is raised on that shared object, so stamps left by other
    /// grids go stale too.
    /// </summary>
    private void TakeSearch()
    {
        search.Ensure(Width * Depth);
        gScore = search.GScore;
        parent = search.Parent;
        seen = search.Seen;
        closed = search.Closed;
        heap = search.Heap;
        generation = ++search.Generation;
    }

    /// <summary>
    /// A path from one point to another over walkable cells of the mask: A* on the eight neighbours
    /// (no cutting past blocked corners), area costs included, then straightened where a line stays
    /// on cells no dearer than the ones it replaces. The end points are exact when they lie on the mesh.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path)
    {
        path.Clear();
        if (!FindCell(from, areaMask, out var start) || !FindCell(to, areaMask, out var goal))
        {
            return false;
        }

        // Regions ignore the mask, so a shared region does not prove a path: Search can still fail
        // when the mask shuts out the cells between.
        if (!SameRegion(start, goal) || !Search(start, goal, areaMask))
        {
            return false;
        }

        Smooth(from, to, areaMask, path.corners);
        path.Status = NavMeshPathStatus.PathComplete;
        return true;
    }

    /// <summary>The walkable cell holding a point, taking a neighbour when the point lies on a shared edge.</summary>
    private bool FindCell(Vector3 p, int areaMask, out int cell)
    {
        var (x, z) = CellOf(p);
        if (Contains(x, z) && Walkable(Index(x, z), areaMask, x, z))
        {
            cell = Index(x, z);
            return true;
        }

        // In world units, on X and Z only; height is not compared. With cells of 0.5 from origin
        // 0, X = 1.0 falls in column 2; if that is blocked, column 1 spans 0.5 to 1.0 and is taken
        // at distance 0. The first match in scan order wins.
        const float Edge = 1e-3f;
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var nx = x + dx;
                var nz = z + dz;
                if (!Contains(nx, nz) || !Walkable(Index(nx, nz), areaMask, nx, nz))
                {
                    continue;
                }

                var q = NearestInCell(nx, nz, p);
                if (MathF.Abs(q.X - p.X) <= Edge && MathF.Abs(q.Z - p.Z) <= Edge)
                {
                    cell = Index(nx, nz);
                    return true;
                }
            }
        }

        cell = -1;
        return false;
    }

    private bool Search(int start, int goal, int areaMask)
    {
        TakeSearch();
        sequence = 0;
        heapCount = 0;
        cellPath.Clear();
        var gx = goal % Width;
        var gz = goal / Width;
        seen[start] = generation;
        gScore[start] = 0f;
        // The -1 ends the walk back from the goal.
        parent[start] = -1;
        Push(0f, Heuristic(start % Width, start / Width, gx, gz), start);
        while (heapCount > 0)
        {
            var cell = Pop();
            // A cell reached again more cheaply is pushed a second time rather than moved in the
            // heap, so its older entry surfaces later and is dropped here.
            if (closed[cell] == generation)
            {
                continue;
            }

            closed[cell] = generation;
            // Tested on leaving the heap, not on entering it: a cheaper way to the goal may still
            // turn up while it waits.
            if (cell == goal)
            {
                for (var c = goal; c >= 0; c = parent[c])
                {
                    cellPath.Add(c);
                }

                cellPath.Reverse();
                return true;
            }

            var x = cell % Width;
            var z = cell / Width;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                    {
                        continue;
                    }

                    var nx = x + dx;
                    var nz = z + dz;
                    if (!Contains(nx, nz))
                    {
                        continue;
                    }

                    var next = Index(nx, nz);
                    if (closed[next] == generation || !Walkable(next, areaMask, nx, nz))
                    {
                        continue;
                    }

                    var diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!Walkable(Index(x + dx, z), areaMask, x + dx, z) || !Walkable(Index(x, z + dz), areaMask, x, z + dz)))
                    {
                        continue;
                    }

                    // The cell being entered sets the price: with cells of 0.5, a straight step
                    // into an area of cost 2 adds 1, and a diagonal one about 1.41.
                    var step = (diagonal ? Sqrt2 : 1f) * CellSize * costs[areas[next]];
                    var g = gScore[cell] + step;
                    if (seen[next] == generation && g >= gScore[next])
                    {
                        continue;
                    }

                    seen[next] = generation;
                    gScore[next] = g;
                    parent[next] = cell;
                    Push(g, Heuristic(nx, nz, gx, gz), next);
                }
            }
        }

        return false;
    }

    // Octile distance; every area cost is at least 1, so it never overestimates.
    private float Heuristic(int x, int z, int gx, int gz)
    {
        // Diagonal steps cover the shorter axis, straight ones the rest: offsets 5 and 2 give 5 +
        // 0.414 * 2 = 5.83 cells, or about 2.91 with cells of 0.5.
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return (Math.Max(dx, dz) + ((Sqrt2 - 1f) * Math.Min(dx, dz))) * CellSize;
    }

    /// <summary>
    /// Greedy: the line from the anchor is stretched cell by cell until LineClear refuses it, and
    /// the cell before that becomes a corner and the new anchor. Expects a non-empty cellPath and
    /// an empty corners list.
    /// </summary>
    private void Smooth(Vector3 from, Vector3 to, int areaMask, List<Vector3> corners)
    {
        var startPoint = new Vector3(from.X, heights[cellPath[0]], from.Z);
        var endPoint = new Vector3(to.X, heights[cellPath[^1]], to.Z);
        corners.Add(startPoint);
        var anchor = startPoint;
        var spanCost = costs[areas[cellPath[0]]];
        for (var i = 1; i < cellPath.Count; i++)
        {
            var point = i == cellPath.Count - 1 ? endPoint : CentreOf(cellPath[i]);
            // The dearest cell replaced so far caps the line: a route round water on cells of cost
            // 1 is not pulled across water of cost 2, but one that already wades may be.
            var cost = MathF.Max(spanCost, costs[areas[cellPath[i]]]);
            if (LineClear(anchor, point, areaMask, cost))
            {
                spanCost = cost;
                continue;
            }

            anchor = CentreOf(cellPath[i - 1]);
            corners.Add(anchor);
            // The new span starts with the step between these two cells, which Search has already
            // accepted, so it is not tested again.
            spanCost = MathF.Max(costs[areas[cellPath[i - 1]]], costs[areas[cellPath[i]]]);
        }

        // A count of 1 means only the start was added; the end then goes in even if equal, so a
        // finished path has at least two corners.
        if (corners.Count == 1 || corners[^1] != endPoint)
        {
            corners.Add(endPoint);
        }
    }

    private Vector3 CentreOf(int cell) => CellCentre(cell % Width, cell / Width);

    /// <summary>True when every cell the segment crosses (on the XZ plane) is walkable and no dearer than maxCost.</summary>
    public bool LineClear(Vector3 a, Vector3 b, int areaMask, float maxCost = float.MaxValue)
    {
        var ax = (a.X - Origin.X) / CellSize;
        var az = (a.Z - Origin.Z) / CellSize;
        var bx = (b.X - Origin.X) / CellSize;
        var bz = (b.Z - Origin.Z) / CellSize;
        var x = (int)MathF.Floor(ax);
        var z = (int)MathF.Floor(az);
        var endX = (int)MathF.Floor(bx);
        var endZ = (int)MathF.Floor(bz);
        var dx = bx - ax;
        var dz = bz - az;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        // Positions along the segment run from 0 at a to 1 at b. tMax is where the next cell
        // border is met, tDelta the gap between borders: from 0.25 to 2.25 in cells, tDelta is 0.5
        // and the borders come at 0.375 and 0.875.
        var tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.MaxValue;
        var tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.MaxValue;
        var tMaxX = stepX > 0 ? (x + 1 - ax) * tDeltaX : stepX < 0 ? (ax - x) * tDeltaX : float.MaxValue;
        var tMaxZ = stepZ > 0 ? (z + 1 - az) * tDeltaZ : stepZ < 0 ? (az - z) * tDeltaZ : float.MaxValue;
        if (!Passable(x, z, areaMask, maxCost))
        {
            return false;
        }

        // Each axis moves one way only, so a walk inside the grid takes fewer steps than this; the
        // guard just bounds the loop.
        var guard = Width + Depth + 4;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                // The next border lies past b, so the segment has ended, even if rounding kept the
                // walk from landing on the end cell.
                if (tMaxX > 1f)
                {
                    break;
                }

                // Through a corner: both side cells must be open, as for a diagonal step; touching
                // a dear cell at a point costs nothing.
                if (!Passable(x + stepX, z, areaMask, float.MaxValue) || !Passable(x, z + stepZ, areaMask, float.MaxValue))
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                if (tMaxX > 1f)
                {
                    break;
                }

                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                if (tMaxZ > 1f)
                {
                    break;
                }

                z += stepZ;
                tMaxZ += tDeltaZ;
            }

            if (!Passable(x, z, areaMask, maxCost))
            {
                return false;
            }
        }

        return true;
    }

    private bool Passable(int x, int z, int areaMask, float maxCost)
    {
        if (!Contains(x, z))
        {
            return false;
        }

        // Contains has to come first, as Index would turn (Width, 0) into cell (0, 1). Walkable
        // then guards the cost lookup, since the no-ground value 255 is outside the 32 costs.
        var i = Index(x, z);
        return Walkable(i, areaMask, x, z) && costs[areas[i]] <= maxCost;
    }

    private void Push(float g, float h, int cell)
    {
        if (heapCount == heap.Length)
        {
            Array.Resize(ref heap, heap.Length * 2);
            // Handed back so that the next TakeSearch picks up the grown array, not the old one.
            search.Heap = heap;
        }

        var item = (g + h, h, sequence++, cell);
        var i = heapCount++;
        while (i > 0)
        {
            var up = (i - 1) / 2;
            if (!Less(item, heap[up]))
            {
                break;
            }

            heap[i] = heap[up];
            i = up;
        }

        heap[i] = item;
    }

    /// <summary>
    /// Needs a non-empty heap. The last entry is taken out and refitted from the root: smaller
    /// children move up until it fits.
    /// </summary>
    private int Pop()
    {
        var top = heap[0].Cell;
        var last = heap[--heapCount];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= heapCount)
            {
                break;
            }

            if (child + 1 < heapCount && Less(heap[child + 1], heap[child]))
            {
                child++;
            }

            if (!Less(heap[child], last))
            {
                break;
            }

            heap[i] = heap[child];
            i = child;
        }

        if (heapCount > 0)
        {
            heap[i] = last;
        }

        return top;
    }

    // Equal scores go nearest the goal first (far fewer cells opened on open ground), then in the
    // order they came, so paths are the same on every run.
    private static bool Less((float F, float H, int Seq, int Cell) a, (float F, float H, int Seq, int Cell) b) =>
        a.F < b.F || (a.F == b.F && (a.H < b.H || (a.H == b.H && a.Seq < b.Seq)));
}
