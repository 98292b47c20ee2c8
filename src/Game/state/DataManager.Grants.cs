using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Offline shop purchases and the grants of items by id.</summary>
public sealed partial class DataManager
{
    // The random sealed seed is stored under one code: the offline opener draws from every unit for it.
    private const int RandomSeedIndex = 9;

    public void GetGem(int payN, int buyN)
    {
        User.Gem += buyN;
        BuyResult((int)ItemType.Gem, buyN);
    }

    public void BuyMagicStone(int payN, int buyN) => BuyForGems(payN, () => User.MagicStone += buyN, ItemType.MagicStone, buyN, "UpdateChangeResourceInfo");

    public void GetGold(int payN, int buyN) => BuyForGems(payN, () => User.Gold += buyN, ItemType.GoldGold, buyN);

    public void GetGrowthPortions(int g, int p) => BuyForGems(g, () => User.GrowPotion += p, ItemType.GrowthPotion, p);

    public void GetFertilizer(int g, int p) => BuyForGems(g, () => User.Fertilizer += p, ItemType.Fertilizer, p);

    public void GetBattlePass(int payN, int buyN)
    {
        if (!CheckSoulStone(payN))
        {
            return;
        }

        User.BattlePass += buyN;
        BuyResult((int)ItemType.BattlePass, buyN);
    }

    /// <summary>More bag places for gems; refused without a charge past the bag's limit.</summary>
    public void BuySeedBagSize(int num)
    {
        if (User.SeedBagSize + num > GameDefine.MAX_SEED_BAG_SIZE)
        {
            DebugUtil.LogWarning("seed bag at its limit");
            return;
        }

        BuyForGems(GameUtil.CalSeedBagPay(), () => User.IncSeedBag(num), ItemType.SeedBag, num, "OpenSeedHouse");
    }

    /// <summary>Random sealed seeds for gems, charged only when the bag can take them.</summary>
    public void GetRainbowSeed(int curPay, int buyNum)
    {
        if (User.Gem < curPay)
        {
            Message(MessagePanel.State.BuyGem);
            return;
        }

        if (!User.AddElementSeed(RandomSeedIndex, buyNum))
        {
            return;
        }

        if (IsOffline && curPay != 0)
        {
            User.Gem -= curPay;
            RedrawResources();
        }

        UIManager.instance?.msgPanel?.ShowBuyResult((int)ItemType.SealedSeedRandom, buyNum);
        Redraw("ResetNewSeedTag");
    }

    /// <summary>Fifteen element points for sealed seeds of that element.</summary>
    public void GetSeed(int type, int num)
    {
        if (!CheckElement(type, 15) || !User.AddElementSeed(type, num))
        {
            return;
        }

        DecreaseElement(type, 15);
    }

    /// <summary>
    /// Grants an item by id. Online (not forced) the server grants and nothing changes. False for an
    /// unknown id, and when sealed seeds or a unit do not fit into the bag, so the grant is kept.
    /// </summary>
    public bool GetItem(int id, int v, bool isNetForce)
    {
        if (!IsOffline && !isNetForce)
        {
            return true;
        }

        if (isNetForce && id is 9 or 10 or 11)
        {
            return true;
        }

        var k = id & 0xFF;
        switch (k)
        {
            case (int)ItemType.TargetSeed:
                if (!User.Client_AddSeedUnit(-1, v, 1, string.Empty, 0, false))
                {
                    DebugUtil.LogWarning("no bag place for unit " + v);
                    return false;
                }

                AddUnitTagList(v);
                return true;
            case (int)ItemType.AddAvatar:
                AddAvatar(v);
                return true;
            case (int)ItemType.AddVehicle:
                User.AddNewVehicle(v);
                return true;
            case >= 31 and <= 37:
                User.AddBattleItemNum(GameUtil.GetBattleItemIndex(k), v);
                return true;
            case 41 or 43:
                User.Gold += v;
                return true;
            case >= 72 and <= 76:
                User.AddElement(GameUtil.GetElementItemIndex(k), v);
                return true;
            case 83: User.HelpPoint += v; return true;
            case 84: User.Gem += v; return true;
            case 85: User.Fertilizer += v; return true;
            case 86: User.MagicStone += v; return true;
            case 87: User.GrowPotion += v; return true;
            case 89: User.SoulStone += v; return true;
            case >= 91 and <= 96:
                if (!IsOffline)
                {
                    return true;
                }

                if (!User.AddElementSeed(k == 96 ? RandomSeedIndex : k - 91, v))
                {
                    DebugUtil.LogWarning("no bag place for sealed seeds " + k);
                    return false;
                }

                return true;
            case 101: User.MagicChip += v; return true;
            case 106: AddChargeFuel(0, v); return true;
            case 110: User.BattlePass += v; return true;
            default:
                DebugUtil.Assert(false, "empty item");
                return false;
        }
    }

    /// <summary>
    /// The icon of a reward: 1 the new-pot extension, 2 a companion's unit face, 3 its seed,
    /// 4 a structure's building icon; none for any other type or a missing row. Structure icons
    /// are named by the structure's row id (as the farm shows them), not by its product amount.
    /// </summary>
    public Sprite? GetRewardItemIcon(int rewardId, int type)
    {
        var icons = Icons;
        if (icons == null)
        {
            return null;
        }

        return type switch
        {
            1 => icons.LoadExtentIcon("newPot"),
            2 => Row(rewardId) is { } unit ? icons.LoadUnitIcon(unit.face) : null,
            3 => Row(rewardId) is { } seed ? icons.LoadSeedIcon(seed.face) : null,
            4 => ContentsManager.Structs?.GetContent(rewardId) is { } row ? icons.LoadStructIcon(row.id) : null,
            _ => null,
        };
    }

    public void GetPostItem(int id, int v)
    {
        if (id == ItemNewPlant)
        {
            // A new pot through the farm's pot manager; away from the farm the plant still goes into
            // the player state, so a mailed pot is never lost.
            if (IsOffline && LobbyManager.instance?.potManager is { } pots)
            {
                pots.Client_UnlockPot(v);
            }
            else if (IsOffline)
            {
                User.AddNewPlant(v);
            }
        }
        else if (!GetItem(id, v, false))
        {
            return;
        }

        RedrawResources();
    }

    /// <summary>A roulette prize, applied in both modes.</summary>
    public void GetRouletteReward(int type, int item, int num)
    {
        switch (item)
        {
            case >= 31 and <= 36: User.AddBattleItemNum(GameUtil.GetBattleItemIndex(item), num); break;
            case 43: User.Gold += num; break;
            case 84: User.Gem += num; break;
            case 85: User.Fertilizer += num; break;
            case 86: User.MagicStone += num; break;
            case 87: User.GrowPotion += num; break;
            case 96: User.AddElementSeed(RandomSeedIndex, num); break;
        }

        Redraw(type == 1 ? "UpdateLuckboxRewardResult" : "UpdateBuyResult");
    }

    /// <summary>The weekly package as [item, count, ...], granted offline; null when its shop row is missing.</summary>
    public int[]? GetWeeklyReward(int type)
    {
        var rowId = type switch { 2 => 30001, 0 => 10001, _ => 0 };
        if (rowId == 0)
        {
            return [];
        }

        var row = ContentsManager.Shops?.GetContent(rowId);
        if (row == null)
        {
            DebugUtil.Assert(false, "no shop row " + rowId);
            return null;
        }

        var ids = row.buyIds ?? [];
        var list = new List<int>();
        for (var i = 0; i < ids.Length; i++)
        {
            var item = ids[i];
            if (rowId == 30001 && item == (int)ItemType.RandomBomb)
            {
                item = 33 + Random.Range(0, 3);
            }
            else if (rowId == 30001 && item == (int)ItemType.RandomElement)
            {
                item = 72 + Random.Range(0, 5);
            }

            list.Add(item);
            list.Add(CommonUtil.GetArrayValue(row.buyNums, i));
        }

        for (var k = 0; k + 1 < list.Count; k += 2)
        {
            GetItem(list[k], list[k + 1], false);
        }

        return list.ToArray();
    }

    /// <summary>Credits what the finished battle earned (offline play).</summary>
    public void UpdateRewardResource(EarnItem earn)
    {
        User.Gold += earn.gold + earn.unitGold;
        if (earn.mChip > 0)
        {
            User.MagicChip += earn.mChip;
        }

        if (earn.mStone > 0)
        {
            User.MagicStone += earn.mStone;
        }

        if (earn.isSeed)
        {
            for (var e = 0; e < earn.seed.Length; e++)
            {
                if (earn.seed[e] > 0 && !User.AddElementSeed(e, earn.seed[e]))
                {
                    DebugUtil.LogWarning("no bag place for the battle's sealed seeds of element " + (e + 1));
                }
            }
        }

        if (earn.isEl)
        {
            for (var e = 0; e < earn.element.Length; e++)
            {
                User.AddElement(e, earn.element[e]);
            }
        }

        if (earn.gem > 0)
        {
            User.Gem += earn.gem;
        }

        if (earn.soul > 0)
        {
            User.SoulStone += earn.soul;
        }

        if (earn.npcCard > 0)
        {
            AddAvatar(earn.npcCard);
        }

        if (earn.organic > 0)
        {
            User.OrganicMatter += earn.organic;
        }
    }

    public void AddAvatar(int aid)
    {
        if (User.FindAvatar(aid, out _))
        {
            DebugUtil.LogError("Invalid NPC");
            return;
        }

        if (User.AddAvatar(aid))
        {
            GameManager.instance?.SpawnNewNpc(aid);
        }
    }

    public void TestAddElement(int num)
    {
        for (var e = 0; e < 5; e++)
        {
            User.AddElement(e, num);
        }

        Redraw("UpdateBuyResult");
    }

    public void AddVegeCapacity(int num) => vegeSum += num;

    public void ResetVegeCapacity() => vegeSum = 0;

    public int GetVegeCapacity() => vegeSum;

    private void BuyForGems(int pay, Action add, ItemType item, int amount, string? extra = null)
    {
        using var save = User.OneSave();
        if (!CheckGem(pay))
        {
            Message(MessagePanel.State.BuyGem);
            return;
        }

        add();
        if (extra != null)
        {
            Redraw(extra);
        }

        BuyResult((int)item, amount);
    }

    private void BuyResult(int item, int amount)
    {
        UIManager.instance?.msgPanel?.ShowBuyResult(item, amount);
        Redraw("UpdateBuyResult");
    }
}
