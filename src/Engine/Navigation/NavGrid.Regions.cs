namespace Mossvale.Engine;

public sealed partial class NavGrid
{
    // Connected parts of the walkable cells, so that a search between two parts fails at once
    // instead of opening every cell it can reach. Rebuilt on the first query after a change.
    private int[] regions = [];
    private int regionVersion = -1;

    /// <summary>False when no walk joins the two cells whatever the area costs (any area counts as walkable).</summary>
    private bool SameRegion(int a, int b)
    {
        if (regionVersion != Version)
        {
            BuildRegions();
        }

        return regions[a] == regions[b];
    }

    private void BuildRegions()
    {
        var cells = Width * Depth;
        if (regions.Length != cells)
        {
            regions = new int[cells];
        }

        search.Ensure(cells);
        var floodQueue = search.FloodQueue;

        Array.Fill(regions, 0);
        var next = 0;
        for (var seed = 0; seed < cells; seed++)
        {
            if (regions[seed] != 0 || !Walkable(seed, NavArea.AllAreas, seed % Width, seed / Width))
            {
                continue;
            }

            next++;
            var head = 0;
            var tail = 0;
            regions[seed] = next;
            floodQueue[tail++] = seed;
            while (head < tail)
            {
                var cell = floodQueue[head++];
                var x = cell % Width;
                var z = cell / Width;
                // Four neighbours suffice: a diagonal step needs both side cells open anyway.
                Visit(x + 1, z);
                Visit(x - 1, z);
                Visit(x, z + 1);
                Visit(x, z - 1);
            }

            void Visit(int nx, int nz)
            {
                if (!Contains(nx, nz))
                {
                    return;
                }

                var i = Index(nx, nz);
                if (regions[i] == 0 && Walkable(i, NavArea.AllAreas, nx, nz))
                {
                    regions[i] = next;
                    floodQueue[tail++] = i;
                }
            }
        }

        regionVersion = Version;
    }
}
