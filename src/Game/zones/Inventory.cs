using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The battle's unit bar: which plants fill its slots (those that do not fit wait for extension
/// slots), the exp share they take part in, and the step that turns a battle's end into the
/// player's rewards: offline (and after the tutorial) locally, online through "battle-finish".
/// </summary>
public sealed partial class Inventory : Component
{
    public enum UseType
    {
        Main = 0,
        Lobby = 1,
        Test = 2,
    }

    // The tutorial's later sub-stages play with these units whatever the player chose.
    public static readonly int[] TutorialPlants = [1001, 1204, 0];
    public static readonly int[] TutorialNums = [3, 5, 0];

    public UseType useType;
    public List<int> wIds = [];
    public List<int> wNums = [];
    public bool isExt;
    public bool isLoaded;

    /// <summary>The plant of each unit slot (0 empty), as the bar was filled.</summary>
    public int[] slotPlants = [];

    /// <summary>The deploy count of each unit slot.</summary>
    public int[] slotNums = [];

    /// <summary>Fills the bar from the battle's plants; nothing in a balance test.</summary>
    public void InitLoad()
    {
        if (useType == UseType.Test || GameInstance.Peek() == null)
        {
            return;
        }

        if (useType == UseType.Lobby)
        {
            InitStrip();
            return;
        }

        isLoaded = true;
        var data = GameInstance.DataManager;
        var zm = GameInstance.ZoneManager;
        LoadDeck(out var plants, out var nums);
        var n = Math.Max(1, zm.GetCurrentVehicleParam().slotSize);
        slotPlants = new int[n];
        slotNums = new int[n];
        wIds.Clear();
        wNums.Clear();
        if (useType == UseType.Main)
        {
            data.ResetBattleUnit();
            isExt = data.GetCurrentStageType() == ZonePlayType.CollectStone;
            if (isExt)
            {
                GameInstance.ItemDataManager.ResetSupportParams();
            }
        }

        var first = true;
        for (var i = 0; i < Math.Max(n, plants.Length); i++)
        {
            var plant = i < plants.Length ? plants[i] : 0;
            var num = i < nums.Length ? nums[i] : 0;
            if (i >= n)
            {
                wIds.Add(plant);
                wNums.Add(num);
                continue;
            }

            if (plant == 0 || useType != UseType.Main)
            {
                continue;
            }

            slotPlants[i] = plant;
            slotNums[i] = num;
            data.AddBattleUnitAverage(data.GetPlantLevel(plant), first);
            first = false;
        }
    }

    /// <summary>Loads the bar once; the slot bar and the slot spawners both read it.</summary>
    public void EnsureLoaded()
    {
        if (!isLoaded)
        {
            InitLoad();
        }
    }

    /// <summary>The battle's deck: the chosen plants and deploys, or the tutorial's fixed units in its later sub-stages.</summary>
    public static void LoadDeck(out int[] plants, out int[] nums)
    {
        var zm = GameInstance.ZoneManager;
        GameInstance.DataManager.GetBattlePlants(out plants, out nums);
        if (zm.curZoneID == ZoneIds.TutorialZone && zm.curEntrance > 3)
        {
            plants = (int[])TutorialPlants.Clone();
            nums = (int[])TutorialNums.Clone();
        }
    }

    /// <summary>The deck cut at the vehicle's slots, for a scene without the battle's inventory: the slots' units and the ones that wait.</summary>
    public static void LoadSlotDeck(out int[] plants, out int[] nums, out List<int> waitIds, out List<int> waitNums)
    {
        LoadDeck(out var all, out var allNums);
        var n = Math.Max(1, GameInstance.ZoneManager.GetCurrentVehicleParam().slotSize);
        plants = [.. all.Take(n)];
        nums = [.. allNums.Take(n)];
        waitIds = [.. all.Skip(n)];
        waitNums = [.. allNums.Skip(n)];
    }

    /// <summary>A spent extension slot takes the next waiting unit; false when none waits.</summary>
    public bool CheckWaitUnit(int slot)
    {
        if (wIds.Count == 0 || slot < 0 || slot >= slotPlants.Length)
        {
            return false;
        }

        slotPlants[slot] = wIds[0];
        slotNums[slot] = wNums[0];
        wIds.RemoveAt(0);
        wNums.RemoveAt(0);
        return true;
    }

    /// <summary>The result step, once per result: the rewards line, the win's rewards or the defeat summary.</summary>
    public void UpdateRewardInfo(bool end, bool win)
    {
        if (GameInstance.Peek() != null)
        {
            GameInstance.DataManager.CheckUnitStar();
        }

        var hub = UIManager.instance;
        if (!end)
        {
            hub?.ShowUpdateRewards();
        }
        else if (win)
        {
            SetClearResult();
        }
        else
        {
            hub?.ShowClearResult(false);
        }

        GameManager.instance?.mainPlayer?.GetComponent<UnitFSM>()?.SetPlayerSpeedHelper(1);
    }

    /// <summary>A won battle's rewards: locally offline and after the tutorial, otherwise reported to the server.</summary>
    public void SetClearResult()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        if (GameInstance.IsOffline || UIManager.FromTutorial())
        {
            // The units' gold is known before the panel lists the earnings, so its row shows too.
            GameInstance.DataManager.SetReturnUnitGold();
            UIManager.instance?.ShowClearResult(true);
            Client_ResultRewards();
            return;
        }

        var earn = GameInstance.ItemDataManager.earnItem;
        var element = ElementIndex();
        WWWPacketRequester.BattleFinish(
            earn.mChip,
            element >= 0 ? earn.element[element] : 0,
            earn.exp,
            earn.gem,
            earn.gold,
            GameInstance.ItemDataManager.GetCountPotions.ToArray(),
            earn.organic,
            earn.soul,
            (sbyte)GameInstance.DataManager.GetClearStar(),
            earn.unitGold,
            true,
            Server_OnBattleFinish);
    }

    /// <summary>The local reward rule: earnings to the player, the battle exp shared by the avatar and the slots.</summary>
    public void Client_ResultRewards()
    {
        var data = GameInstance.DataManager;
        var user = GameInstance.UserDataManager;
        var earn = GameInstance.ItemDataManager.earnItem;
        var x = earn.exp;
        data.SetReturnUnitGold();
        data.UpdateRewardResource(earn);
        var y = data.CalExpUnitEqual(x);
        var avatar = user.FindAvatar(user.SelectedAvatar, out _);
        if (UIManager.instance?.slotBar is { isLoaded: true } bar)
        {
            // The battle's bar shows it: each slot's exp bar runs up as its unit gains.
            if (avatar)
            {
                bar.UserSlot?.AddExp(y, false);
            }

            foreach (var slot in bar.unitButtons)
            {
                if (slot.IsFilled())
                {
                    slot.AddExp(y, false);
                }
            }
        }
        else
        {
            if (avatar)
            {
                user.AddExpToAvatar(user.SelectedAvatar, y);
            }

            foreach (var plant in slotPlants)
            {
                GivePlantExp(plant, y);
            }
        }

        data.AddUserExp(x);
        UIManager.instance?.UpdateResourceItem();
    }

    /// <summary>The answer of "battle-finish": the server's totals become the shown earnings, then the clear panel.</summary>
    public void Server_OnBattleFinish(string text)
    {
        if (GameInstance.IsOffline)
        {
            DebugUtil.Assert(false, "battle-finish answer offline");
            return;
        }

        var res = NetUtil.GetPacket<WWWPacketBattleFinishRes>(text, false);
        if (!res.IsValid)
        {
            // The result could not be settled: the player, told so, goes home rather than wait here.
            UIManager.instance?.LeaveAfterFailedResult();
            return;
        }

        ApplyFinishAnswer(res);
        UIManager.instance?.UpdateResourceItem();

        // The battle was won here; an answer that does not say otherwise shows it so.
        UIManager.instance?.ShowClearResult(res.win || !res.Has(nameof(res.win)));
    }

    /// <summary>Turns the answer's new totals (-1 unchanged) into the battle's earnings and the player's amounts.</summary>
    public static void ApplyFinishAnswer(WWWPacketBattleFinishRes res)
    {
        var data = GameInstance.DataManager;
        var user = GameInstance.UserDataManager;
        var earn = GameInstance.ItemDataManager.earnItem;
        var u = data.SetReturnUnitGold();
        if (res.gold == -1)
        {
            earn.gold = 0;
            earn.unitGold = 0;
        }
        else
        {
            var g = (int)MathF.Floor((float)(res.gold - user.Gold));
            earn.gold = g - u;
            earn.unitGold = u;
            user.Gold = res.gold;
        }

        if (res.exp == -1)
        {
            earn.exp = 0;
        }
        else
        {
            earn.exp = res.exp - user.Exp;
            user.AddUserExp(earn.exp);
        }

        if (res.chip == -1)
        {
            earn.mChip = 0;
        }
        else
        {
            earn.mChip = res.chip - user.MagicChip;
            user.MagicChip = res.chip;
        }

        var i = ElementIndex();
        if (i >= 0)
        {
            if (res.element == -1)
            {
                earn.element[i] = 0;
                earn.isEl = false;
            }
            else
            {
                earn.element[i] = res.element - user.GetElement(i);
                earn.isEl = true;
                user.AddElement(i, earn.element[i]);
            }
        }

        if (res.gem != -1)
        {
            earn.gem = res.gem - user.Gem;
            user.Gem = res.gem;
        }

        if (res.soul != -1)
        {
            earn.soul = res.soul - user.SoulStone;
            user.SoulStone = res.soul;
        }

        if (res.organic != -1)
        {
            earn.organic = res.organic - user.OrganicMatter;
            user.OrganicMatter = res.organic;
        }

        if (res.unitExp <= 0)
        {
            return;
        }

        if (user.FindAvatar(user.SelectedAvatar, out _))
        {
            user.AddExpToAvatar(user.SelectedAvatar, res.unitExp);
        }

        data.GetBattlePlants(out var plants, out _);
        foreach (var plant in plants)
        {
            GivePlantExp(plant, res.unitExp);
        }
    }

    /// <summary>A battle pass's earnings (already the battle's earnings) credited, its exp shared by the avatar and the deck.</summary>
    public static void BattlePassRewards()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var data = GameInstance.DataManager;
        var earn = GameInstance.ItemDataManager.earnItem;
        var x = earn.exp;
        data.UpdateRewardResource(earn);
        data.GetBattlePlants(out var plants, out _);
        var deck = plants.Where(p => p > 0).ToArray();
        var y = (int)MathF.Ceiling((float)x / (1 + deck.Length));
        if (GameInstance.UserDataManager.FindAvatar(GameInstance.UserDataManager.SelectedAvatar, out _))
        {
            data.AddExpToCurrentUser(y);
        }

        foreach (var plant in deck)
        {
            data.ApplySimpleExp(plant, y, -1);
        }

        data.AddUserExp(x);
    }

    /// <summary>
    /// Exp for the plant still in its pot, held at its rank's cap; a stored exp above the cap is
    /// kept as it is, never lowered.
    /// </summary>
    public static void GivePlantExp(int plantId, int exp)
    {
        if (plantId == 0 || exp <= 0)
        {
            return;
        }

        var user = GameInstance.UserDataManager;
        if (user.GetPlant(plantId) is not { } plant || plant.id != plantId)
        {
            return;
        }

        var held = Math.Max(plant.exp, Math.Min(plant.exp + exp, GameUtil.CalRankCapExp(plant.rank)));
        if (held == plant.exp)
        {
            return;
        }

        plant.exp = held;
        user.SetPlant(plant);
    }

    protected override void OnFirstFrame() => EnsureLoaded();

    private static int ElementIndex()
    {
        var e = GameInstance.ZoneManager.curElement;
        return e is >= 1 and <= 5 ? e - 1 : -1;
    }
}
