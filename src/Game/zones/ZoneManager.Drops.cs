namespace Mossvale.Game;

/// <summary>The drop budget of a zone run: the amounts, their share per drop step and the boxes.</summary>
public sealed partial class ZoneManager
{
    public const int SoulStoneId = 89;
    public const int GemId = 84;
    public const int OrganicId = 105;

    /// <summary>More boxes of one kind than any run can drop: a broken answer, kept from filling memory.</summary>
    public const int MaxServerBoxes = 100;

    public int dropFuel;
    public int dropGoldCap;
    public int dropExpCap;
    public int dropChipCap;
    public int dropElCap;
    public int[] dropGolds = [];
    public int[] dropExps = [];
    public int[] dropChips = [];
    public int[] dropEls = [];

    /// <summary>Box drops as pairs: drop step, item id.</summary>
    public int[] dropBoxs = [];
    public int curDropZone;
    public int curDropElement;
    public sbyte curZoneStar;

    /// <summary>Reads the zone packs: each zone's drop amplifiers, NPC card and rewards.</summary>
    public void MakeZoneDropCSV()
    {
        zoneDrops = new Dictionary<int, DropParams>();
        dicRewards = new Dictionary<int, RewardParams>();
        foreach (var row in ContentsManager.ZonePacks?.zone_packs ?? [])
        {
            zoneDrops[row.zone_id] = new DropParams { id = row.zone_id, items = new List<int>(), chipAmp = row.chipAmp, elAmp = row.elAmp, card = row.npcCard };
            var (rType, rId, rNum) = UnpackReward(row.firstReward);
            var (sType, sId, sNum) = UnpackReward(row.starReward);
            dicRewards[row.zone_id] = new RewardParams { id = row.zone_id, rType = rType, rTemtId = rId, rTemNum = rNum, sType = sType, starId = sId, starNum = sNum };
        }
    }

    /// <summary>Reads the monster packs: runs of rows with one id form that pack's list, zeros left out.</summary>
    public void MakeMonDropCSV()
    {
        monsterDrops = new Dictionary<int, DropParams>();
        List<int>? items = null;
        var lastId = 0;
        foreach (var row in ContentsManager.MonsterPacks?.monster_packs ?? [])
        {
            if (items == null || row.id != lastId)
            {
                items = new List<int>();
                lastId = row.id;
            }

            foreach (var value in new[] { row.gold, row.goldRate, row.material, row.materialRate })
            {
                if (value != 0)
                {
                    items.Add(value);
                }
            }

            monsterDrops[row.id] = new DropParams { id = row.id, items = items };
        }
    }

    /// <summary>Packed reward: item id x 1000 + count x 10 + type.</summary>
    public static (int type, int itemId, int count) UnpackReward(int packed) => (packed % 10, packed / 1000, (packed / 10) % 100);

    /// <summary>The client's budget for a stage; <paramref name="tutoCap"/> fixes gold and exp.</summary>
    public void MakeZoneDropCap(int zid, int star, int[]? tutoCap = null)
    {
        curDropZone = zid;
        curZoneStar = (sbyte)star;
        var row = LoadZoneContent(zid);
        if (row == null)
        {
            DebugUtil.LogWarning("no zone row for a drop budget: " + zid);
            SetBudget(0, 0, 0, 0, 0, []);
            return;
        }

        curDropElement = row.element;
        var random = Host.Random;
        var u1 = random.Range(1f, 1.2f);
        var u2 = random.Range(1f, 1.2f);
        var collect = ZoneIds.IsCollectBudget(zid);
        dropFuel = row.coverage * (collect ? 9 : 6) / 51;
        var a = (float)((collect ? 2.4f : 1.2f) + (row.numAmp * 0.2f) + (row.coverage * 0.6f) + (row.length * 0.4f));
        if (row.named > 0)
        {
            a = (float)(a * 1.3f);
        }

        var gold = Ceil(u1 * ((5f * a * a) + (8f * a) + 100f));
        var exp = Ceil(u2 * ((1.4f * a * a) - (5.6f * a) + 70f));
        var b = (float)(8f + (4f * a));
        var pack = zoneDrops.GetValueOrDefault(zid);
        var chip = Ceil(random.Range(1f, 1.5f) * b * pack.chipAmp * 0.01f);
        var el = Ceil(random.Range(1f, 1.5f) * b * pack.elAmp * 0.01f);
        if (tutoCap is { Length: >= 2 })
        {
            gold = tutoCap[0];
            exp = tutoCap[1];
            chip = el = 0;
        }

        var steps = ZoneIds.DropSteps(zid, row);
        var boxes = new List<int>();
        if (tutoCap == null)
        {
            CalBoxDrop(SoulStoneId, 3, 40, boxes, steps);
            CalBoxDrop(GemId, 5, 100, boxes, steps);
            CalBoxDrop(OrganicId, 7, 300, boxes, steps);
        }

        SetBudget(steps, gold, exp, chip, el, boxes.ToArray());
    }

    /// <summary>The fixed budget of the farm tutorial's battle; the fuel share is kept.</summary>
    public void MakeLobbyTuto4DropCap(int zid, int star)
    {
        curDropZone = zid;
        curZoneStar = (sbyte)star;
        var row = LoadZoneContent(zid);
        curDropElement = row?.element ?? 0;
        SetBudget(row?.length ?? 0, 243, 27, 0, 0, []);
    }

    /// <summary>The budget of the "battle-start" answer for the zone of the client's budget; the fuel share is kept.</summary>
    public void Server_MakeZoneDropCap(int gold, int exp, int chip, int el, int gem, int soul, int organic)
    {
        if (GameInstance.IsOffline)
        {
            DebugUtil.LogWarning("server drop budget in offline play");
            DebugUtil.Assert(false);
            return;
        }

        var row = LoadZoneContent(curDropZone);
        if (row == null)
        {
            DebugUtil.LogWarning("no zone row for the server's drop budget: " + curDropZone);
            return;
        }

        curDropElement = row.element;
        curZoneStar = (sbyte)Math.Clamp(GameInstance.UserDataManager.GetZoneClearStarNum(curDropZone), sbyte.MinValue, sbyte.MaxValue);
        var steps = ZoneIds.DropSteps(curDropZone, row);
        var random = Host.Random;
        var boxes = new List<int>();
        foreach (var (asked, id) in new[] { (gem, GemId), (soul, SoulStoneId), (organic, OrganicId) })
        {
            var count = asked;
            if (count > MaxServerBoxes)
            {
                DebugUtil.LogWarning("battle-start answer with " + count + " boxes of item " + id + "; " + MaxServerBoxes + " kept");
                count = MaxServerBoxes;
            }

            for (var i = 0; i < count && steps > 0; i++)
            {
                boxes.Add(random.Range(0, steps));
                boxes.Add(id);
            }
        }

        SetBudget(steps, Math.Max(0, gold), Math.Max(0, exp), Math.Max(0, chip), Math.Max(0, el), boxes.ToArray());
    }

    /// <summary>After a battle pass: nothing earned, and a fresh client budget for the same zone.</summary>
    public void ResetZoneDropCap()
    {
        GameInstance.ItemDataManager.ResetEarnRewards();
        MakeZoneDropCap(curDropZone, curZoneStar);
    }

    /// <summary>Fills <paramref name="steps"/> with shares of <paramref name="cap"/> growing along the run; they sum to the cap.</summary>
    public static void CalSpreadDrop(int[] steps, int cap)
    {
        var n = steps.Length;
        if (n == 0)
        {
            return;
        }

        var a = cap / n;
        var half = a / 2f;
        var sum = 0;
        for (var i = 0; i < n - 1; i++)
        {
            var t = (float)i / n;
            steps[i] = a + (int)(float)(-half + ((half - -half) * t));
            sum += steps[i];
        }

        steps[n - 1] = cap - sum;
    }

    /// <summary><paramref name="tryNum"/> tries at a chance of <paramref name="rate"/> in 10000, each adding (random step, item).</summary>
    public void CalBoxDrop(int tid, int tryNum, int rate, List<int> container, int steps)
    {
        if (steps <= 0)
        {
            return;
        }

        var random = Host.Random;
        for (var i = 0; i < tryNum; i++)
        {
            if (random.Range(0, 10000) < rate)
            {
                container.Add(random.Range(0, steps));
                container.Add(tid);
            }
        }
    }

    /// <summary>
    /// Splits one drop step over the sub-stage's drop packs (the last takes the rest and the step's
    /// boxes) and hands the lists to the drop manager. An entrance beyond the budget drops nothing.
    /// </summary>
    public List<int[]> LoadCurrentStageDrop(int step, int num)
    {
        var drops = new List<int[]>();
        if (step < 0 || step >= dropGolds.Length)
        {
            DebugUtil.LogWarning("no drop step " + step + " in a budget of " + dropGolds.Length);
            ItemManager.instance?.SetPreparedDrops(drops);
            return drops;
        }

        // A sub-stage with no drop carrier still yields its share to one pack.
        num = Math.Max(1, num);
        int[] share = [dropGolds[step], dropExps[step], dropChips[step], dropEls[step]];
        for (var p = 0; p < num - 1; p++)
        {
            drops.Add(share.Select(v => v / num).ToArray());
        }

        var last = share.Select(v => v - (v / num * (num - 1))).ToList();
        for (var i = 0; i + 1 < dropBoxs.Length; i += 2)
        {
            if (dropBoxs[i] == step)
            {
                last.Add(dropBoxs[i + 1]);
            }
        }

        drops.Add(last.ToArray());
        ItemManager.instance?.SetPreparedDrops(drops);
        return drops;
    }

    /// <summary>Appends 0, the pack id and the pack's list for every pack the scene registered.</summary>
    public void LoadMonDropFromCSV(List<int> items)
    {
        foreach (var pack in GameManager.instance?.GetPackIds() ?? [])
        {
            if (monsterDrops.TryGetValue(pack, out var drop))
            {
                items.Add(0);
                items.Add(pack);
                items.AddRange(drop.items);
            }
        }
    }

    public int GetCurDropZoneNpc() => zoneDrops.TryGetValue(curDropZone, out var drop) ? drop.card : 0;

    /// <summary>The zone's NPC card when the player does not have that avatar yet; else 0.</summary>
    public int GetNpcDrop(int zid)
    {
        var card = zoneDrops.TryGetValue(zid, out var drop) ? drop.card : 0;
        return card != 0 && !GameInstance.DataManager.CheckIsUsedNpc(card) ? card : 0;
    }

    private static int Ceil(float value) => (int)MathF.Ceiling(value);

    private void SetBudget(int steps, int gold, int exp, int chip, int el, int[] boxes)
    {
        steps = Math.Max(0, steps);
        dropGoldCap = gold;
        dropExpCap = exp;
        dropChipCap = chip;
        dropElCap = el;
        dropGolds = new int[steps];
        dropExps = new int[steps];
        dropChips = new int[steps];
        dropEls = new int[steps];
        CalSpreadDrop(dropGolds, gold);
        CalSpreadDrop(dropExps, exp);
        CalSpreadDrop(dropChips, chip);
        CalSpreadDrop(dropEls, el);
        dropBoxs = boxes;
    }
}
