using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The battle's unit-slot bar: a row of unit slots as many as the vehicle carries, the avatar's
/// slot above it and the supporter's beside it, filled from the battle's plant list on the first
/// frame. It also keeps the recharge selection a recharge potion starts.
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

        var first = baseUnit.GetComponent<UiRect>()!;
        var start = first.AnchoredPosition with { X = -2f * Spacing };
        unitButtons.Clear();
        for (var k = 0; k < n; k++)
        {
            var go = k == 0 ? baseUnit : GameObject.Instantiate(baseUnit, parent: baseUnit.Transform.Parent);
            go.Name = "UnitSlot" + k;
            go.GetComponent<UiRect>()!.AnchoredPosition = start + new Vector2(Spacing * (k % 5), Spacing * (k / 5));
            var s = go.GetComponent<Slot>()!;
            s.InitSlot();
            s.slotIndex = k;
            unitButtons.Add(s);
        }

        var upRows = ((n - 1) / 5) + 1;
        var userAt = start + new Vector2(0f, Spacing * upRows);
        Place(userButton, userAt);
        Place(supportButton, userAt + new Vector2(4f * Spacing, n % 5 != 0 ? -Spacing : 0f));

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
