using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>One vehicle at a time, paged through its family: seats, fuel, elements, zone class, owned and in use.</summary>
public sealed class VehiclePanel : Component
{
    public static readonly Color NotOwnedFace = new(0.5f, 0.5f, 0.5f);

    public UiImage? vehicleFace;
    public UiText? vehicleName;
    public GameObject? haveTag;
    public GameObject? useTag;
    public UiText? slotCountT;
    public UiText? fuelCostT;
    public UiText? enableZoneT;
    public List<UiImage> useElements = new();
    public VehicleParam vParam;
    public GameObject?[] buttons = new GameObject?[3];
    public int[] allVehicles = [];
    public int curStep;
    public bool isCanChange;
    public bool isLoaded;
}
