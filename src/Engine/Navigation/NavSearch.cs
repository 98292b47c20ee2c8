namespace Mossvale.Engine;

/// <summary>
/// The working arrays of a path search and a region flood, kept for every grid of a host: a zone
/// makes a new grid for each sub-stage, and its searches need no arrays of their own.
/// </summary>
internal sealed class NavSearch
{
    public float[] GScore = [];
    public int[] Parent = [];
    public int[] Seen = [];
    public int[] Closed = [];
    public int[] FloodQueue = [];
    public (float F, float H, int Seq, int Cell)[] Heap = new (float, float, int, int)[64];

    // Shared by the grids, so that a stamp left by one grid's search never passes for another's.
    public int Generation;

    public void Ensure(int cells)
    {
        if (GScore.Length >= cells)
        {
            return;
        }

        GScore = new float[cells];
        Parent = new int[cells];
        Seen = new int[cells];
        Closed = new int[cells];
        FloodQueue = new int[cells];
    }
}
