namespace Mossvale.Game;

/// <summary>The chosen vehicle, copied whole.</summary>
public struct VehicleParam
{
    public int id;
    public int fuelAmount;
    public int face;
    public int slotSize;
    public string vehicleName;
}
