using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

// The farm's unit choice strip: the seats of the chosen vehicle as unit slots with the avatar's
// above them, filled as the player picks units for the battle. A unit dragged onto another slot
// trades places with it (or moves to an empty one), and the battle's deck follows.
public sealed partial class Inventory
{
    public GameObject? baseUnit;
    public float originBaseY;
    public UiImage? vehicleFace;
    public GameObject? userButton;
    public List<Slot> unitButtons = [];
    public List<GameObject> selectButtons = [];
    public GameObject? supportButton;

    /// <summary>How far (screen pixels) from a slot a dropped unit still lands on it.</summary>
    public float slotSize = 90f;
    public bool isControlUnitFull;
    public Vector2[] btnPos = [];
    public Vector2 playerBtnPos;
    public Vector2 supportBtnPos;

    public Slot? UserSlot => userButton?.GetComponent<Slot>();

    /// <summary>The strip's places: rows of five, centred when the vehicle has fewer seats, the avatar a row above.</summary>
    public void ResetButtonPositions()
    {
        var n = Math.Max(1, GameInstance.Peek() != null ? GameInstance.ZoneManager.GetCurrentVehicleParam().slotSize : 1);
        var b = SlotBar.Spacing;
        btnPos = new Vector2[n];
        var first = new Vector2(-2f * b, originBaseY - (n > 5 ? b : b / 2f));
        if (n < 5)
        {
            first.X += b * (5 - n) * 0.5f;
        }

        for (var k = 0; k < n; k++)
        {
            btnPos[k] = first + new Vector2(b * (k % 5), b * (k / 5));
        }

        playerBtnPos = first + new Vector2(0f, b * (((n - 1) / 5) + 1));
        supportBtnPos = playerBtnPos + new Vector2(4f * b, n % 5 != 0 ? -b : 0f);
        if (vehicleFace != null && GameInstance.Peek() != null)
        {
            var vehicle = GameInstance.ZoneManager.GetCurrentVehicleParam();
            vehicleFace.Sprite = GameInstance.ItemDataManager.LoadVehicleImage(vehicle.face) ?? vehicleFace.Sprite;
        }
    }

    /// <summary>Builds the strip the first time: a slot per seat, all empty, and the selected avatar's slot.</summary>
    private void InitStrip()
    {
        if (baseUnit == null)
        {
            return;
        }

        isLoaded = true;
        originBaseY = Rect(baseUnit).AnchoredPosition.Y;
        ResetButtonPositions();
        unitButtons.Clear();
        for (var k = 0; k < btnPos.Length; k++)
        {
            unitButtons.Add(MakeSlot(k));
        }

        if (userButton != null)
        {
            Rect(userButton).AnchoredPosition = playerBtnPos;
            UserSlot?.InitSlot();
            UserSlot?.AddItem(-1, 0);
        }

        supportButton?.SetActive(false);
    }

    /// <summary>Lays the strip out anew for the vehicle's seats; with <paramref name="reset"/> every slot is emptied.</summary>
    public void SetControlChange(bool reset)
    {
        ResetButtonPositions();
        for (var i = 0; i < btnPos.Length; i++)
        {
            if (i >= unitButtons.Count)
            {
                unitButtons.Add(MakeSlot(i));
                continue;
            }

            var s = unitButtons[i];
            Rect(s.GameObject).AnchoredPosition = btnPos[i];
            if (reset)
            {
                s.InitSlot();
                s.AddEmpty();
            }

            s.GameObject.SetActive(true);
        }

        for (var i = btnPos.Length; i < unitButtons.Count; i++)
        {
            unitButtons[i].GameObject.SetActive(false);
        }

        if (userButton != null)
        {
            Rect(userButton).AnchoredPosition = playerBtnPos;
        }

        if (supportButton is { ActiveSelf: true })
        {
            Rect(supportButton).AnchoredPosition = supportBtnPos;
        }
    }

    /// <summary>The farm's unit choice opens (or the vehicle changes): the strip and the battle's deck start empty.</summary>
    public void ResetControlPanel()
    {
        if (!isLoaded)
        {
            InitStrip();
        }
        else
        {
            SetControlChange(true);
        }

        isControlUnitFull = false;
        foreach (var s in Shown())
        {
            s.AddEmpty();
        }

        UserSlot?.AddItem(-1, 0);
        GameInstance.DataManager.ClearBattlePlants();
    }

    /// <summary>True when no shown slot holds a deploy.</summary>
    public bool CheckUnitEmpty() => Shown().Sum(s => s.IsFilled() ? s.num : 0) == 0;

    /// <summary>Every seat taken: the player is told and the choice is refused.</summary>
    public bool CheckIsFull()
    {
        if (Shown().Any(s => !s.IsFilled()))
        {
            return false;
        }

        UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.UnitSlotFull);
        return true;
    }

    /// <summary>A plant joins the first empty seat (with its deploys) or leaves its seat; the unit choice is told whether the battle may go on.</summary>
    public void SetSelectedUnit(int plantId, bool selected)
    {
        var data = GameInstance.DataManager;
        bool ready;
        if (selected)
        {
            isControlUnitFull = true;
            var placed = false;
            var slots = Shown().ToList();
            for (var i = 0; i < slots.Count; i++)
            {
                if (slots[i].IsFilled())
                {
                    continue;
                }

                if (placed)
                {
                    isControlUnitFull = false;
                    break;
                }

                slots[i].InitSlot();
                slots[i].AddItem(plantId, data.SetBattlePlant(i, plantId));
                placed = true;
            }

            ready = true;
        }
        else
        {
            var index = data.RemoveBattlePlant(plantId);
            var slots = Shown().ToList();
            if (index >= 0 && index < slots.Count)
            {
                slots[index].AddEmpty();
            }

            isControlUnitFull = false;
            ready = data.GetBattlePlantsNum() > 0;
        }

        UIManager.instance?.unitPanel?.SetReadyBattle(ready);
    }

    /// <summary>The slot holding a plant shows <paramref name="num"/> deploys; none, nothing.</summary>
    public void SyncUnitSelectNum(int plantId, int num) => Shown().FirstOrDefault(s => s.IsFilled() && s.ItemReturn()?.plantId == plantId)?.UpdateInfo(num);

    public void MakeSelectButton(GameObject sBase) => selectButtons.Add(sBase);

    /// <summary>The shown slot nearest a screen point (by its face), none beyond <see cref="slotSize"/>; the first wins a tie.</summary>
    public Slot? NearDisSlot(Vector2 pos)
    {
        Slot? best = null;
        var bestDist = 10000f;
        var ui = UiSystem.Of(Host);
        foreach (var s in Shown())
        {
            var probe = s.Transform.ChildCount > 0 ? s.Transform.GetChild(0).GameObject.GetComponent<UiRect>() : null;
            if ((probe ?? Rect(s.GameObject)) is not { } r || ui.ScreenRect(r) is not { } at)
            {
                continue;
            }

            var d = Vector2.Distance(pos, at.Center);
            if (d < bestDist)
            {
                best = s;
                bestDist = d;
            }
        }

        return bestDist > slotSize ? null : best;
    }

    /// <summary>A slot dropped at a screen point: its unit trades places with (or moves to) the slot under it; with <paramref name="main"/> false it is copied there.</summary>
    public void Swap(Slot slot, Vector2 pos, bool main)
    {
        var target = NearDisSlot(pos);
        if (target == null)
        {
            slot.GetComponent<UIEffect>()?.ShowLevelBar(true);
            return;
        }

        if (target == slot || !target.GameObject.ActiveInHierarchy)
        {
            slot.GetComponent<UIEffect>()?.ShowLevelBar(true);
            slot.UpdateInfo(true, slot.ItemReturn()?.iconImg);
            return;
        }

        var from = unitButtons.IndexOf(slot);
        var to = unitButtons.IndexOf(target);
        var data = GameInstance.DataManager;
        if (!main && (data.CheckSamePlant(slot.ItemReturn()?.plantId ?? 0) || slot.num <= 0))
        {
            return;
        }

        if (target.IsFilled())
        {
            if (main)
            {
                var (tPlant, tNum, tLev) = Holding(target);
                var (sPlant, sNum, sLev) = Holding(slot);
                Put(slot, tPlant, tNum, tLev);
                Put(target, sPlant, sNum, sLev);
                data.SwapBattlePlants(from, to);
            }
            else
            {
                var (sPlant, sNum, sLev) = Holding(slot);
                Put(target, sPlant, sNum, sLev);
            }

            return;
        }

        if (main)
        {
            Swap(target, slot);
            data.SwapBattlePlants(from, to);
        }
        else
        {
            Swap(target, slot, false);
        }
    }

    /// <summary>Moves a unit into an empty slot and empties the slot it came from.</summary>
    public void Swap(Slot willFill, Slot willEmpty)
    {
        var (plant, num, lev) = Holding(willEmpty);
        Put(willFill, plant, num, lev);
        willEmpty.slot.Clear();
        willEmpty.slotParam?.ClearParam();
        willEmpty.AddEmpty();
    }

    /// <summary>Copies a unit into another slot, leaving the source as it is.</summary>
    public void Swap(Slot willFill, Slot willEmpty, bool main)
    {
        var (plant, num, lev) = Holding(willEmpty);
        Put(willFill, plant, num, lev);
    }

    private static (int Plant, int Num, int Lev) Holding(Slot s) => (s.ItemReturn()?.plantId ?? 0, s.num, s.lev);

    // The slot takes a unit as a choice fills it: its parameters, level and count, drawn filled.
    private static void Put(Slot s, int plantId, int num, int lev)
    {
        s.slot.Clear();
        s.AddItem(plantId, num);
        s.lev = lev;
        s.SetSlotDetail();
        s.GetComponent<UIEffect>()?.ShowLevelBar(true);
    }

    private Slot MakeSlot(int k)
    {
        var go = k == 0 ? baseUnit! : GameObject.Instantiate(baseUnit!, parent: baseUnit!.Transform.Parent);
        go.Name = "ControlSlot" + k;
        Rect(go).AnchoredPosition = btnPos[k];
        go.SetActive(true);
        var s = go.GetComponent<Slot>()!;
        s.InitSlot();
        s.slotIndex = k;
        s.AddEmpty();
        return s;
    }

    private IEnumerable<Slot> Shown() => unitButtons.Where(s => s.GameObject.ActiveSelf);

    private static UiRect Rect(GameObject go) => go.GetComponent<UiRect>()!;
}
