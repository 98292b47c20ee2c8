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

        var data = GameInstance.DataManager;
        data.GetBattlePlants(out var plants, out var nums);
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
    }
}
