using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// One vehicle at a time, paged through its family: seats, fuel, elements, zone class, owned and in
/// use; opened for changing, it switches the battle to the shown vehicle.
/// </summary>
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

    /// <summary>Whether the change button takes taps (the shown vehicle may be chosen).</summary>
    public bool canChoose { get; private set; }

    public void ShowVehiclePanel(bool canChange)
    {
        isCanChange = canChange;
        var vid = GameInstance.Peek() != null ? GameInstance.ZoneManager.GetCurrentVehicleParam().id : ZoneManager.DefaultVehicle;
        ResetVehiclePanel(vid);
        GameObject.SetActive(true);
    }

    public void InitLoad()
    {
        isLoaded = true;
        vParam = new VehicleParam { vehicleName = string.Empty };
    }

    public void ResetVehiclePanel(int vid)
    {
        if (!isLoaded)
        {
            InitLoad();
        }

        vParam.id = vid;
        UpdateVehicleParam();
        // Each vehicle is painted as what it is, by its id.
        if (vehicleFace != null)
        {
            vehicleFace.Sprite = VehicleArt.Picture(vParam.id);
        }

        if (vehicleName != null)
        {
            vehicleName.Text = vParam.vehicleName;
        }

        CheckButtons();
    }

    public void UpdateVehicleParam()
    {
        if (ContentsManager.Structs?.GetContent(vParam.id) is not { } row)
        {
            DebugUtil.LogWarning("no vehicle row " + vParam.id);
            return;
        }

        vParam = new VehicleParam
        {
            id = row.id,
            fuelAmount = row.sourceA,
            face = row.bNum,
            slotSize = row.aNum,
            vehicleName = ContentsManager.Texts.LoadSingleText(row.nameId),
        };
        allVehicles = GameInstance.Peek() != null ? GameInstance.StructDataManager.GetAllVehicles(vParam.id) : [vParam.id];
        var at = Array.IndexOf(allVehicles, vParam.id);
        if (at >= 0)
        {
            curStep = at;
        }
    }

    public void CheckButtons()
    {
        SetButton(0, curStep > 0, true);
        SetButton(1, curStep + 1 < allVehicles.Length, true);
        canChoose = allVehicles.Length > 0 && GameInstance.Peek() != null
            && GameInstance.ZoneManager.CheckValidVehicle(allVehicles[Math.Clamp(curStep, 0, allVehicles.Length - 1)], this, false);
        SetButton(2, canChoose, isCanChange);
    }

    public void MovePreview()
    {
        if (curStep > 0)
        {
            curStep--;
            ResetVehiclePanel(allVehicles[curStep]);
        }
    }

    public void MoveNext()
    {
        if (curStep + 1 < allVehicles.Length)
        {
            curStep++;
            ResetVehiclePanel(allVehicles[curStep]);
        }
    }

    /// <summary>The battle goes in the shown vehicle: the deck starts over with its seats and the unit grid follows.</summary>
    public void ChangeVehicle()
    {
        if (!canChoose || !isCanChange || GameInstance.Peek() == null)
        {
            return;
        }

        GameInstance.ZoneManager.SetCurrentVehicle(vParam.id);
        if (UIManager.instance?.ControlStrip is { } strip)
        {
            // The strip is rebuilt for the new vehicle's seats.
            strip.ResetControlPanel();
        }
        else
        {
            GameInstance.DataManager.InitBattlePlants();
        }

        UIManager.instance?.unitPanel?.ReselectUnit();
        ClosePanel();
    }

    public void ClosePanel() => GameObject.SetActive(false);

    private void SetButton(int index, bool active, bool shown)
    {
        if (index >= buttons.Length || buttons[index] is not { } go)
        {
            return;
        }

        go.SetActive(shown);
        if (go.GetComponent<UiButton>() is { } button)
        {
            button.Interactable = active;
        }
    }
}
