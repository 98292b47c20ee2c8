namespace Mossvale.Game;

/// <summary>The last cleared zone of each plant-collecting and stone-collecting step.</summary>
public sealed class ZoneCollection
{
    public int[]? plantLastClears;
    public int[]? mineLastClears;
}
