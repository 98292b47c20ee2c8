namespace Mossvale.Game;

/// <summary>The last cleared zone of each plant-collecting and stone-collecting step.</summary>
public sealed class ZoneCollection
{
    public int[]? plantLastClears;
    public int[]? mineLastClears;

    /// <summary>Both kinds' progress replaced at once (the developer unlock).</summary>
    public void Reset(int[] allDef, int[] allOff)
    {
        plantLastClears = allDef;
        mineLastClears = allOff;
    }
}
