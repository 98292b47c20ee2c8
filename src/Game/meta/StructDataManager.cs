namespace Mossvale.Game;

/// <summary>Structure-table lookups.</summary>
public class StructDataManager
{
    /// <summary>Every vehicle row of the structure table, in table order.</summary>
    public int[] allVehicles = [];

    public void Start() => allVehicles = ContentsManager.Structs?.MakeAllVehicleArray() ?? [];
}
