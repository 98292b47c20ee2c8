using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The companion spawners behind the battle's unit slots: one per slot of the battle's units, each
/// with its unit, deploy count, group size and level, made when the battle scene starts.
/// </summary>
public class UnitSlotSpawners : Component
{
    public const string ObjectName = "UnitSlots";

    public List<CompanionSpawner> slots = [];

    public static UnitSlotSpawners Build() => new GameObject(ObjectName).AddComponent<UnitSlotSpawners>();

    protected override void OnFirstFrame()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        // The same deck the slot bar shows: one spawner per filled slot, at the slot's place.
        var data = GameInstance.DataManager;
        int[] plants, nums;
        if (UIManager.instance?.inven is { useType: Inventory.UseType.Main } inven)
        {
            inven.EnsureLoaded();
            (plants, nums) = (inven.slotPlants, inven.slotNums);
        }
        else
        {
            Inventory.LoadSlotDeck(out plants, out nums, out _, out _);
        }

        for (var i = 0; i < plants.Length; i++)
        {
            if (plants[i] == 0)
            {
                continue;
            }

            var go = new GameObject("Slot" + i);
            go.Transform.SetParent(Transform, false);
            go.SetActive(false);
            var cs = go.AddComponent<CompanionSpawner>();
            cs.uType = UnitSpawner.UseType.Main;
            cs.slotIndex = i;
            cs.SetInit(plants[i], CommonUtil.GetArrayValue(nums, i));
            var avatar = plants[i] < CompanionContents.MaxAvatarId;
            cs.isAvata = avatar;
            cs.groupNum = avatar ? 1 : Math.Max(1, data.LoadButtonInfoFromCSV(plants[i], false)?.groupNum ?? 1);
            cs.slotLevel = avatar ? 0 : data.GetPlantLevel(plants[i]);
            go.SetActive(true);
            slots.Add(cs);
        }

        // Past the tutorial a friend's supporter plants from its own slot, at its own level and rank.
        var support = GameInstance.ItemDataManager.curBattleSupport;
        if (data.CanIgnoreTuto() && support.unitId > 0 && support.num > 0)
        {
            var go = new GameObject("Support");
            go.Transform.SetParent(Transform, false);
            go.SetActive(false);
            var cs = go.AddComponent<CompanionSpawner>();
            cs.uType = UnitSpawner.UseType.Main;
            cs.slotIndex = CompanionSpawner.SupportSlot;
            var plant = StateFormulas.GetPlantId(0, support.unitId);
            cs.SetSupportInit(plant, support.num, support.rank);
            cs.groupNum = Math.Max(1, data.LoadButtonInfoFromCSV(plant, false)?.groupNum ?? 1);
            cs.slotLevel = support.unitLv;
            go.SetActive(true);
            slots.Add(cs);
        }
    }
}
