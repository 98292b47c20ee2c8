using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The battle's unit-slot bar: rows of five unit slots as many as the vehicle carries (rows of two
/// on the right while the joystick is on, clear of the stick), the avatar's slot above them and
/// the supporter's beside it, filled from the battle's plant list on the first frame. It also
/// keeps the recharge selection a recharge potion starts.
/// </summary>
public sealed class SlotBar : Component
{
    public GameObject? baseUnit;
    public GameObject? userButton;
    public GameObject? supportButton;
    public List<Slot> unitButtons = [];
    public List<int> wIds = [];
    public List<int> wNums = [];
    public ItemParams? rechargeParam;
    public bool isLoaded;
    public bool isRecharging;
    public float originBaseY;

    /// <summary>Slot spacing: a fifth of the canvas width, a little tighter.</summary>
    public static float Spacing => UiCanvas.ReferenceWidth / 5f * 0.92f;

    public Slot? UserSlot => userButton?.GetComponent<Slot>();

    public Slot? SupportSlot => supportButton?.GetComponent<Slot>();

    protected override void OnFirstFrame()
    {
        if (!isLoaded)
        {
            InitLoad();
        }
    }

    /// <summary>Lays the bar out from the vehicle's slot count and fills it from the battle's plants.</summary>
    public void InitLoad()
    {
        if (baseUnit == null || GameInstance.Peek() == null)
        {
            return;
        }

        isLoaded = true;
        var dm = GameInstance.DataManager;
        var zm = GameInstance.ZoneManager;
        var n = Math.Max(1, zm.GetCurrentVehicleParam().slotSize);

        // The battle inventory decides the deck; the bar shows it and shares its waiting units.
        int[] plants, nums;
        if (UIManager.instance?.inven is { } inven && inven.useType == Inventory.UseType.Main)
        {
            inven.EnsureLoaded();
            plants = inven.slotPlants;
            nums = inven.slotNums;
            wIds = inven.wIds;
            wNums = inven.wNums;
        }
        else
        {
            Inventory.LoadSlotDeck(out plants, out nums, out wIds, out wNums);
        }

        originBaseY = baseUnit.GetComponent<UiRect>()!.AnchoredPosition.Y;
        unitButtons.Clear();
        for (var k = 0; k < n; k++)
        {
            var go = k == 0 ? baseUnit : GameObject.Instantiate(baseUnit, parent: baseUnit.Transform.Parent);
            go.Name = "UnitSlot" + k;
            var s = go.GetComponent<Slot>()!;
            s.InitSlot();
            s.slotIndex = k;
            unitButtons.Add(s);
        }

        var (slots, userAt, supportAt) = Layout(n, originBaseY, JoystickOn);
        for (var k = 0; k < n; k++)
        {
            unitButtons[k].GameObject.GetComponent<UiRect>()!.AnchoredPosition = slots[k];
        }

        Place(userButton, userAt);
        Place(supportButton, supportAt);

        var isExt = dm.GetCurrentStageType() == ZonePlayType.CollectStone;
        for (var i = 0; i < n; i++)
        {
            var plant = i < plants.Length ? plants[i] : 0;
            var count = i < nums.Length ? nums[i] : 0;
            var s = unitButtons[i];
            if (plant == 0)
            {
                s.AddEmpty();
                continue;
            }

            s.AddItem(plant, count);
            s.isExtSlot = isExt;
        }

        UserSlot?.AddItem(-1, 0);
        var support = GameInstance.ItemDataManager.curBattleSupport;
        if (dm.CanIgnoreTuto() && support.unitId > 0 && SupportSlot is { } sup)
        {
            sup.AddItem(support);
        }
        else
        {
            supportButton?.SetActive(false);
        }

        // The tutorial battle keeps back the buttons the player has not met yet.
        if (TutoManager.instance is { } tuto)
        {
            HandToTutorial(tuto);
        }
    }

    /// <summary>The control mode changed: the slots move to its layout and keep their units.</summary>
    public void SetControlChange(bool reset)
    {
        if (!isLoaded)
        {
            return;
        }

        var (slots, userAt, supportAt) = Layout(unitButtons.Count, originBaseY, JoystickOn);
        for (var k = 0; k < unitButtons.Count; k++)
        {
            unitButtons[k].GameObject.GetComponent<UiRect>()!.AnchoredPosition = slots[k];
            if (reset)
            {
                unitButtons[k].InitSlot();
                unitButtons[k].AddEmpty();
            }
        }

        Move(userButton, userAt);
        Move(supportButton, supportAt);
    }

    /// <summary>
    /// The places of <paramref name="n"/> slots from the centre line: rows of five across the
    /// bottom, or with the joystick rows of two right of the centre; the avatar a row above the
    /// last, the supporter beside it (a row lower when the last row is not full).
    /// </summary>
    public static (Vector2[] Slots, Vector2 User, Vector2 Support) Layout(int n, float baseY, bool joystick)
    {
        var b = Spacing;
        var perRow = joystick ? 2 : 5;
        var first = new Vector2(joystick ? b : -2f * b, baseY);
        var slots = new Vector2[n];
        for (var k = 0; k < n; k++)
        {
            slots[k] = first + new Vector2(b * (k % perRow), b * (k / perRow));
        }

        var user = first + new Vector2(0f, b * (((n - 1) / perRow) + 1));
        var support = user + new Vector2((perRow - 1) * b, n % perRow != 0 ? -b : 0f);
        return (slots, user, support);
    }

    /// <summary>Hands the tutorial the avatar's button, the unit slots' buttons and the unit each holds.</summary>
    public void HandToTutorial(TutoManager tuto) =>
        tuto.SetUnitButtons(userButton, unitButtons.ConvertAll(s => s.GameObject), unitButtons.ConvertAll(SlotUnit));

    /// <summary>The unit a slot holds, 0 for an empty one.</summary>
    private static int SlotUnit(Slot s) => s.IsFilled() ? s.ItemReturn()?.plantId ?? 0 : 0;

    /// <summary>The slot holding a plant, or null.</summary>
    public Slot? FindSlot(int plantId) => unitButtons.Find(s => s.IsFilled() && s.ItemReturn()?.plantId == plantId);

    /// <summary>Enters or leaves the recharge selection a recharge potion starts.</summary>
    public void ReadyRecharge(bool ready, ItemParams? param)
    {
        rechargeParam = param;
        isRecharging = ready;
        foreach (var s in AllUnitSlots())
        {
            if (s.IsFilled())
            {
                s.RechargeSelect(ready);
            }
        }

        // The next tap on a slot recharges it instead of planting; its spawner spends the potion.
        if (GameManager.instance is { } gm)
        {
            foreach (var sp in gm.uSpawners)
            {
                if (sp is CompanionSpawner cs && cs.IsAlive)
                {
                    cs.ReadyRecharge(ready);
                }
            }
        }
    }

    /// <summary>A slot was recharged: the potion that started the selection is spent.</summary>
    public void SetUseRechargePortion()
    {
        rechargeParam?.SetPortionUse();
        ReadyRecharge(false, null);
    }

    /// <summary>A spent extension slot takes the next waiting unit.</summary>
    public void CheckWaitUnit(Slot s)
    {
        if (wIds.Count == 0)
        {
            return;
        }

        var (next, count) = (wIds[0], wNums[0]);
        if (UIManager.instance?.inven is { } inven && inven.wIds == wIds)
        {
            inven.CheckWaitUnit(s.slotIndex);
        }
        else
        {
            wIds.RemoveAt(0);
            wNums.RemoveAt(0);
        }

        s.InitSlot();
        s.ChangeItem(next, count);
    }

    private IEnumerable<Slot> AllUnitSlots()
    {
        foreach (var s in unitButtons)
        {
            yield return s;
        }

        if (SupportSlot is { } sup && supportButton!.ActiveSelf)
        {
            yield return sup;
        }
    }

    private static bool JoystickOn => GameInstance.Peek() != null && GameInstance.ConfigManager.saveControl == 1;

    private static void Move(GameObject? button, Vector2 at)
    {
        if (button?.GetComponent<UiRect>() is { } rect)
        {
            rect.AnchoredPosition = at;
        }
    }

    private static void Place(GameObject? button, Vector2 at)
    {
        if (button == null)
        {
            return;
        }

        button.GetComponent<UiRect>()!.AnchoredPosition = at;
        button.GetComponent<Slot>()?.InitSlot();
    }
}
