using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The battle scene's drop manager: pools of pick-ups made once per scene, the sub-stage's prepared
/// drops, and the counters the pick-ups raise when they reach the avatar. A death spends the next
/// prepared drop into the battle's earnings at once; the pieces only show it flying home.
/// </summary>
public class ItemManager : Component
{
    public enum UseType
    {
        Main = 0,
        Lobby = 1,
        Test = 2,
    }

    /// <summary>Pieces scanned per drop before a piece is given up (its amount is already earned).</summary>
    public const int ScanLimit = 10;

    public UseType uType;
    public DropData dData = new();
    public GameObject? itemPrefab;
    public List<GameObject> monItems = [];
    public List<GameObject> buffItems = [];
    public DropRecipe dRecipe = new();
    public int[] buffs = [51, 52, 53, 54, 55, 56, 57];
    public PlayerParams? playerParams;
    public List<int> mItems = [];

    private readonly int[] lastUsed = new int[4];
    private int lastBox;

    public int curGold { get; set; }

    public int curExp { get; set; }

    public int curBox { get; set; }

    public int curSource { get; set; }

    /// <summary>The drop manager of the current scene, or none.</summary>
    public static ItemManager? instance
    {
        get => HostState<Statics>.Current.instance is { IsAlive: true } alive ? alive : null;
        private set => HostState<Statics>.Current.instance = value;
    }

    /// <summary>The pick-up pools, one line of the recipe each.</summary>
    public sealed class DropRecipe
    {
        public enum Type
        {
            bronze = 0,
            silver = 1,
            gold = 2,
            gem = 3,
            exp = 4,
            chip = 5,
            soul = 6,
            cElement = 7,
            cSeed = 8,
            box = 9,
            organic = 10,
        }

        public List<DropPage> pages = [];
        public List<GameObject> coins = [];
        public List<GameObject> exps = [];
        public List<GameObject> gems = [];
        public List<GameObject> chips = [];
        public List<GameObject> souls = [];
        public List<GameObject> organics = [];
        public List<GameObject> elements = [];
        public List<GameObject> seeds = [];
        public List<GameObject> boxs = [];

        public List<GameObject>? PoolOf(Type type) => type switch
        {
            Type.bronze or Type.silver or Type.gold => coins,
            Type.gem => gems,
            Type.exp => exps,
            Type.chip => chips,
            Type.soul => souls,
            Type.cElement => elements,
            Type.cSeed => seeds,
            Type.box => boxs,
            Type.organic => organics,
            _ => null,
        };
    }

    public record struct DropPage(DropRecipe.Type type, int item, int num);

    /// <summary>The prepared drops of the sub-stage (consumed from the front) and the drop keys that spend them.</summary>
    public sealed class DropData
    {
        public List<int>? monIndexs;
        public List<int[]> drops = [];
    }

    /// <summary>The recipe with the zone's element for the element orbs and sealed seeds.</summary>
    public void ResetRecipe()
    {
        var e = GameInstance.Peek() != null ? GameInstance.ZoneManager.curElement : 0;
        dRecipe = new DropRecipe
        {
            pages =
            [
                new(DropRecipe.Type.bronze, 41, 10),
                new(DropRecipe.Type.silver, 42, 10),
                new(DropRecipe.Type.gold, 43, 10),
                new(DropRecipe.Type.gem, 84, 5),
                new(DropRecipe.Type.exp, 71, 10),
                new(DropRecipe.Type.chip, 101, 10),
                new(DropRecipe.Type.soul, 89, 5),
                new(DropRecipe.Type.cElement, 71 + e, 10),
                new(DropRecipe.Type.cSeed, 90 + e, 5),
                new(DropRecipe.Type.box, 103, 10),
                new(DropRecipe.Type.organic, 105, 5),
            ],
        };
    }

    /// <summary>Refreshes the player's own supporter record outside test scenes.</summary>
    public void ResetMySupportParam()
    {
        if (uType != UseType.Test && GameInstance.Peek() != null)
        {
            GameInstance.ItemDataManager.UpdateMySupportParam();
        }
    }

    /// <summary>The avatar is placed or changed: the counters go on from what the battle has earned so far.</summary>
    public void Init(PlayerParams? mp)
    {
        playerParams = mp;
        if (uType == UseType.Test || GameInstance.Peek() == null)
        {
            return;
        }

        var earn = GameInstance.ItemDataManager.GetEarnRewards();
        curGold = earn.gold;
        curExp = earn.exp;
        curBox = earn.box;
        curSource = earn.source;
        UpdateHeadup();
    }

    /// <summary>The sub-stage's packs have registered: in battle scenes the pools and drop keys are made.</summary>
    public void InitDropItems()
    {
        if (uType == UseType.Main)
        {
            MakeItems();
        }
    }

    /// <summary>The zone service's split of the sub-stage's share; the keys come when the pools are made.</summary>
    public void SetPreparedDrops(List<int[]> drops)
    {
        dData.drops = drops;
        dData.monIndexs = [];
    }

    public void SetCurrentStageDrop(List<int> monIndexs, List<int[]> drops)
    {
        dData = new DropData { monIndexs = monIndexs, drops = drops };
    }

    public void MakeItems()
    {
        if (GameInstance.Peek() != null)
        {
            GameInstance.ItemDataManager.ResetEarnStage();
        }

        // The pools live with the scene: a second call only renews the keys.
        if (monItems.Count == 0)
        {
            foreach (var id in buffs)
            {
                if (NewPickup(id) is { } b)
                {
                    buffItems.Add(b);
                }
            }

            foreach (var page in dRecipe.pages)
            {
                var pool = dRecipe.PoolOf(page.type);
                for (var i = 0; i < page.num; i++)
                {
                    if (NewPickup(page.item) is not { } item)
                    {
                        continue;
                    }

                    monItems.Add(item);
                    pool?.Add(item);
                }
            }

            CommonUtil.ShuffleList(dRecipe.coins);
        }

        mItems.Clear();
        dData.monIndexs ??= [];
        if (GameInstance.Peek() == null || GameManager.instance is not { } gm)
        {
            return;
        }

        GameInstance.ZoneManager.LoadMonDropFromCSV(mItems);
        var packIds = gm.GetPackIds();
        var counts = gm.GetEarnNums();
        for (var i = 0; i < mItems.Count; i++)
        {
            if (mItems[i] != 0 || i + 1 >= mItems.Count)
            {
                continue;
            }

            var pack = mItems[i + 1];
            // A pack whose row names no entry is followed straight by the next head (or the end).
            var hasEntries = i + 2 < mItems.Count && mItems[i + 2] != 0;
            var at = packIds.IndexOf(pack);
            if (hasEntries && at >= 0 && at < counts.Count)
            {
                AddDropInfo(pack, counts[at]);
            }

            i++;
        }
    }

    /// <summary>Registers the keys of members 1 to <paramref name="sum"/> of pack <paramref name="mon"/>.</summary>
    public void AddDropInfo(int mon, int sum)
    {
        dData.monIndexs ??= [];
        for (var i = 1; i <= sum; i++)
        {
            var key = (mon * 100) + i;
            if (!dData.monIndexs.Contains(key))
            {
                dData.monIndexs.Add(key);
            }
        }
    }

    /// <summary>One extra pick-up per id.</summary>
    public void BoxDropDummy(int[] ids)
    {
        foreach (var id in ids)
        {
            if (NewPickup(id) is { } item)
            {
                monItems.Add(item);
            }
        }
    }

    /// <summary>A registered member died or broke: the next prepared drop goes into the earnings and flies out.</summary>
    public void DropItemToPosition(Vector3 pos, int monIndex, int mStep)
    {
        if (dData.monIndexs == null || !dData.monIndexs.Contains((monIndex * 100) + mStep) || dData.drops.Count == 0)
        {
            return;
        }

        var d = dData.drops[0];
        dData.drops.RemoveAt(0);
        var earn = GameInstance.Peek() != null ? GameInstance.ItemDataManager : null;
        var gold = CommonUtil.GetArrayValue(d, 0);
        var exp = CommonUtil.GetArrayValue(d, 1);
        var chip = CommonUtil.GetArrayValue(d, 2);
        var el = CommonUtil.GetArrayValue(d, 3);
        if (earn != null)
        {
            earn.earnItem.gold += gold;
            earn.earnItem.exp += exp;
        }

        SetDropItem(0, gold, CommonUtil.RandomInt(4, 6), pos);
        SetDropItem(1, exp, CommonUtil.RandomInt(1, 2), pos);
        if (chip > 0)
        {
            earn?.UpdateEarnResource(101, chip);
            SetDropItem(2, chip, chip < 4 ? chip : CommonUtil.RandomInt(3, 5), pos);
        }

        if (el > 0)
        {
            earn?.UpdateEarnResource(71 + ZoneElement(), el);
            SetDropItem(3, el, el < 4 ? el : CommonUtil.RandomInt(3, 5), pos);
        }

        for (var i = 4; i < d.Length; i++)
        {
            if (d[i] > 0)
            {
                earn?.UpdateEarnBox(d[i]);
                SetDropBoxItem(pos);
            }
        }
    }

    /// <summary>Shows <paramref name="objNum"/> pieces sharing <paramref name="sumVar"/>; the last takes the rest.</summary>
    public void SetDropItem(int type, int sumVar, int objNum, Vector3 pos)
    {
        var pool = type switch
        {
            0 => dRecipe.coins,
            1 => dRecipe.exps,
            2 => dRecipe.chips,
            _ => dRecipe.elements,
        };
        if (objNum < 1)
        {
            return;
        }

        var given = 0;
        for (var piece = 0; piece < objNum; piece++)
        {
            var value = piece == objNum - 1 ? sumVar - given : sumVar / objNum;
            given += value;
            if (NextHidden(pool, ref lastUsed[type]) is { } move)
            {
                move.myParam.value = value;
                move.GameObject.SetActive(true);
                move.SetPosition(pos);
            }
        }
    }

    /// <summary>One box pick-up; it always shows the box, whatever box was earned.</summary>
    public void SetDropBoxItem(Vector3 pos)
    {
        if (NextHidden(dRecipe.boxs, ref lastBox) is { } move)
        {
            move.GameObject.SetActive(true);
            move.SetPosition(pos);
        }
    }

    public void DropRandomBuff(Vector3 pos)
    {
        if (buffItems.Count == 0)
        {
            return;
        }

        var item = buffItems[Host.Random.Range(0, buffItems.Count)];
        if (item.GetComponent<ItemMove>() is { } move)
        {
            item.SetActive(true);
            move.SetPosition(pos);
        }
    }

    /// <summary>True once every pick-up has been collected (none is out).</summary>
    public bool CheckItemDropEnd() => !monItems.Any(i => i.Exists() && i.ActiveSelf) && !buffItems.Any(i => i.Exists() && i.ActiveSelf);

    /// <summary>A pick-up reached the avatar: its value goes to the counter of its kind.</summary>
    public void GetBattleItem(int id, ItemParams param)
    {
        switch (param.itemType)
        {
            case ItemParams.ItemType.Gold:
                AddGold(param.value);
                break;
            case ItemParams.ItemType.Element:
                SetElementItem(id, param.value);
                break;
            case ItemParams.ItemType.Resource:
                SetResourceItem(id, param.value);
                break;
        }
    }

    public void AddGold(int gold)
    {
        curGold += gold;
        UpdateHeadup();
    }

    public void SetElementItem(int id, int var)
    {
        if (id == 71)
        {
            curExp += var;
        }
        else if (id is >= 72 and <= 76)
        {
            curSource += var;
        }

        UpdateHeadup();
    }

    public void SetResourceItem(int id, int num)
    {
        switch (id)
        {
            case 84 or 89 or (>= 91 and <= 95) or 103:
                curBox += num;
                break;
            case 101 or 105:
                curSource += num;
                break;
        }

        UpdateHeadup();
    }

    /// <summary>The head-up counters follow the pick-ups; not once the avatar has fallen.</summary>
    public void UpdateHeadup(bool init = false)
    {
        if (playerParams is { isDead: true } || GameInstance.Peek() == null)
        {
            return;
        }

        UIManager.instance?.UpdateBattleHeadupUI(GameInstance.ItemDataManager.GetEarnRewards(), init);
    }

    protected override void OnCreate()
    {
        instance ??= this;
    }

    protected override void OnFirstFrame()
    {
        ResetRecipe();
        itemPrefab ??= Host.Resources.Load<GameObject>(DropTemplates.PickupResource);
        CallLater(nameof(ResetMySupportParam), 1f);
    }

    protected override void OnDestroyStep()
    {
        if (HostState<Statics>.Current.instance == this)
        {
            instance = null;
        }
    }

    private static int ZoneElement() => GameInstance.Peek() != null ? GameInstance.ZoneManager.curElement : 0;

    // The first hidden piece within the scan limit after the last one used; a position past the end gets a new piece.
    private ItemMove? NextHidden(List<GameObject> pool, ref int last)
    {
        var template = pool.Count > 0 ? pool[0].GetComponent<ItemMove>()?.itemId ?? 0 : 0;
        for (var n = 0; n < ScanLimit; n++)
        {
            var at = last + 1 + n;
            if (at >= pool.Count)
            {
                if (template == 0 || NewPickup(template) is not { } made)
                {
                    return null;
                }

                pool.Add(made);
                monItems.Add(made);
                at = pool.Count - 1;
            }

            var item = pool[at];
            if (item.Exists() && !item.ActiveSelf && item.GetComponent<ItemMove>() is { isReady: true } move)
            {
                last = at % Math.Max(1, pool.Count);
                if (last == pool.Count - 1)
                {
                    last = -1;
                }

                return move;
            }
        }

        return null;
    }

    private GameObject? NewPickup(int id)
    {
        itemPrefab ??= Host.Resources.Load<GameObject>(DropTemplates.PickupResource);
        if (itemPrefab == null)
        {
            return null;
        }

        var item = GameObject.Instantiate(itemPrefab, Transform.Position, Quaternion.Identity, Transform);
        item.GetComponent<ItemMove>()?.InitItem(id);
        return item;
    }

    private sealed class Statics
    {
        public ItemManager? instance;
    }
}
