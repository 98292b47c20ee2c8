using Mossvale.Engine;

namespace Mossvale.Game;

// Offline purchases by shop id, the bag-room check of both modes and what follows a purchase.
public sealed partial class ShopPanel
{
    public const int WeeklyPackage = 10001;
    public const int MagicPackage = 30001;
    private const int RandomSeedCode = 9;

    private static DataManager Rules => GameInstance.DataManager;

    public void BuyFertilizers(ShopContent row) => Rules.GetFertilizer(row.payNum, First(row));

    public void BuySeedBagSize(ShopContent row) => Rules.BuySeedBagSize(First(row));

    public void BuyGrowPortions(ShopContent row) => Rules.GetGrowthPortions(row.payNum, First(row));

    public void AddEcoFuel(ShopContent row) => Rules.AddChargeFuel(row.payNum, First(row));

    public void BuyGem(ShopContent row) => Rules.GetGem(row.payNum, First(row));

    public void BuyGold(ShopContent row) => Rules.GetGold(row.payNum, First(row));

    public void BuyMagicStone(ShopContent row) => Rules.BuyMagicStone(row.payNum, First(row));

    public void BuySeedItem(ShopContent row) => Rules.GetRainbowSeed(row.payNum, First(row));

    public void BuyBattleItems(ShopContent row) => Rules.AddNumBattleItems(row.payNum, row.buyNums ?? [], row.buyIds ?? [], false);

    public void BuyBattlePass(ShopContent row) => Rules.GetBattlePass(row.payNum, First(row));

    /// <summary>Fills the fuel tank for gems (no product calls it).</summary>
    public void ChargeEcoFuel(int payN) => Rules.FullChargeFuel(payN);

    /// <summary>One sealed seed of an element for 15 of its points (no product calls it).</summary>
    public void ChangeSeed(int type) => Rules.GetSeed(type, 1);

    /// <summary>
    /// Sealed seeds and bonus units need bag room, in both modes: the random seed rows, and the
    /// bonus goods (units and sealed seeds of at most two elements). False stops the purchase.
    /// </summary>
    public static bool CheckBagRoom(ShopContent row)
    {
        var user = GameInstance.UserDataManager;
        if (row.id is 30003 or 30004 && !user.CheckSeedBagEmpty(RandomSeedCode))
        {
            Message(MessagePanel.State.NotEnoughSeedBag);
            return false;
        }

        var bonus = row.bonusIds ?? [];
        if (bonus.Length == 0)
        {
            return true;
        }

        var units = 0;
        var kinds = new List<int>();
        foreach (var id in bonus)
        {
            if (id > 1000)
            {
                units++;
            }
            else if (GameUtil.CheckIsSealedSeedItem(id))
            {
                var code = id == (int)ItemType.SealedSeedRandom ? RandomSeedCode : id - 91;
                if (!kinds.Contains(code))
                {
                    kinds.Add(code);
                }
            }
        }

        if (kinds.Count > 2)
        {
            DebugUtil.Assert(false, "shop " + row.id + " has bonus seeds of more than two elements");
            DebugUtil.LogError("Shop row " + row.id + ": bonus seeds of more than two elements; the purchase does not start");
            return false;
        }

        if (!user.CheckSeedBagGroupEmpty(units, kinds.Count > 0 ? kinds[0] : -1, kinds.Count > 1 ? kinds[1] : -1))
        {
            Message(MessagePanel.State.NotEnoughSeedBag);
            return false;
        }

        return true;
    }

    // Offline the purchase runs by shop id; the rules take the payment and show the result.
    private void BuyOffline(ShopContent row)
    {
        var user = GameInstance.UserDataManager;
        var gems = user.Gem;
        var souls = user.SoulStone;
        switch (row.id)
        {
            case WeeklyPackage or MagicPackage:
                BuyPackageOffline(row);
                return;
            case 10002: BuyFertilizers(row); break;
            case 10003: BuySeedBagSize(row); break;
            case 10004: BuyGrowPortions(row); break;
            case 10005: AddEcoFuel(row); break;
            case 20002 or 20003 or 20004: BuyGem(row); break;
            case 20005 or 20006: BuyGold(row); break;
            case 30002: BuyMagicStone(row); break;
            case 30003 or 30004: BuySeedItem(row); break;
            case 40001 or 40003 or 40004 or 40005 or 40006: BuyBattleItems(row); break;
            case 40002: BuyBattlePass(row); break;
            default:
                DebugUtil.LogWarning("Shop row " + row.id + " sells nothing offline");
                return;
        }

        // Offline nobody else keeps the limits: a purchase that was paid counts against its row.
        var paid = row.payId switch
        {
            Gem => user.Gem < gems,
            SoulStone => user.SoulStone < souls,
            _ => true,
        };
        if (paid)
        {
            GrantBonus(row);
            CountPurchase(row);
        }

        AfterPurchase(row);
    }

    // A package offline is paid for and scheduled as the server would: its first goods now, the
    // later deliveries from the farm menu, the product locked until its period ends.
    private void BuyPackageOffline(ShopContent row)
    {
        var user = GameInstance.UserDataManager;
        if (row.payId == Gem && user.Gem < row.payNum)
        {
            Message(MessagePanel.State.BuyGem);
            return;
        }

        if (row.payId == Gem)
        {
            Rules.CheckGem(row.payNum);
        }

        var granted = Rules.GetWeeklyReward(row.id == MagicPackage ? 2 : 0);
        if (granted == null)
        {
            return;
        }

        user.SetShopDataNextUt(row.id, row.payScheduleTime, row.payScheduleCount);
        CountPurchase(row);
        var ids = new int[granted.Length / 2];
        var nums = new int[granted.Length / 2];
        for (var k = 0; k < ids.Length; k++)
        {
            ids[k] = granted[2 * k];
            nums[k] = granted[(2 * k) + 1];
        }

        ShowPackageRewards(row.id, ids, nums);
        GameInstance.ItemDataManager.NoticeGetItem(ids.Length > 0 ? ids[0] : 0, nums.Length > 0 ? nums[0] : 0, ids.Length > 1);
        AfterPurchase(row);
    }

    // The bonus goods of a row: units as new seeds, sealed seeds by element (the room was checked).
    private static void GrantBonus(ShopContent row)
    {
        var ids = row.bonusIds ?? [];
        for (var k = 0; k < ids.Length; k++)
        {
            if (ids[k] > 1000)
            {
                Rules.GetItem((int)ItemType.TargetSeed, ids[k], false);
            }
            else if (GameUtil.CheckIsSealedSeedItem(ids[k]))
            {
                Rules.GetItem(ids[k], CommonUtil.GetArrayValue(row.bonusNums, k), false);
            }
        }
    }

    private void CountPurchase(ShopContent row)
    {
        if (row.limitCount <= 0)
        {
            return;
        }

        GameInstance.UserDataManager.SetShopCountAdd(row.id);
        foreach (var product in allProducts)
        {
            if (product.shopId == row.id && product.isLoaded)
            {
                product.SetLimitCount();
            }
        }
    }

    private void AfterPurchase(ShopContent row)
    {
        if (row.type == PackageType)
        {
            var limit = Array.Find(GameInstance.UserDataManager.GetShotDatas, s => s != null && s.id == row.id)?.limitUt ?? 0;
            SetPackageLock(row.id, limit);
        }

        if (row.payId == Gem || row.id is 20002 or 20003 or 20004)
        {
            UpdateShopComponent();
        }

        UIManager.instance?.UpdateBuyResult();
        UpdateMySource();
    }

    // The goods of a package fly from its button on the farm's permanent menu.
    private static void ShowPackageRewards(int shopId, int[] ids, int[] nums) =>
        UIManager.instance?.baseMenu?.ShowWeeklyRewards(shopId, ids, nums);

    private static int First(ShopContent row) => CommonUtil.GetArrayValue(row.buyNums, 0);
}
