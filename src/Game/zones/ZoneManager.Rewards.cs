/*
 * Turns what a battle earned into rows for the clear panel and, in offline play, into adventure
 * points. The earnings live in the item data manager: LoadStageRewards and LoadFirstRewards read
 * them back through ApplyRewardParam and append to the caller's list. LoadBattlePassRewards first
 * turns the drop budget into such earnings, then shows them, then draws a new budget. Reward rows
 * are looked up in dicRewards by curZoneID, while the budget belongs to curDropZone, so
 * MakeZoneDropCSV and a budget must come first.
 */
namespace Mossvale.Game;

/// <summary>The reward rows of the clear panel, the battle pass's earnings and offline adventure points.</summary>
public sealed partial class ZoneManager
{
    public const int FuelId = 106;

    /// <summary>The star reward of <paramref name="starZone"/> as [item id, count, type]; unchanged without one.</summary>
    public void LoadStarReward(int[] rewardInfo, int starZone)
    {
        // An array with fewer than three slots is left unchanged too.
        if (rewardInfo.Length >= 3 && dicRewards.TryGetValue(starZone, out var reward))
        {
            rewardInfo[0] = reward.starId;
            rewardInfo[1] = reward.starNum;
            rewardInfo[2] = reward.sType;
        }
    }

    /// <summary>
    /// The reward entry serves only as a gate here: a zone without one adds no rows, whatever was
    /// earned.
    /// </summary>
    public void LoadStageRewards(List<StageRewardParams> sParamList)
    {
        if (dicRewards.ContainsKey(curZoneID))
        {
            ApplyRewardParam(sParamList);
        }
    }

    /// <summary>Appends a row for everything the battle has earned, in the panel's order.</summary>
    public void ApplyRewardParam(List<StageRewardParams> sParam)
    {
        // npcCard holds a card id rather than a count, so its row, id 10, shows 1 whenever a card
        // was earned.
        var earn = GameInstance.ItemDataManager.GetEarnRewards();
        (int id, int num)[] rows =
        [
            (43, earn.gold), (42, earn.unitGold), (71, earn.exp), (84, earn.gem), (86, earn.mStone),
            (101, earn.mChip), (89, earn.soul), (10, earn.npcCard > 0 ? 1 : 0), (105, earn.organic),
        ];
        foreach (var (id, num) in rows)
        {
            AddEarning(sParam, id, num);
        }

        if (earn.isEl)
        {
            for (var i = 0; i < earn.element.Length; i++)
            {
                // Slot i is item 72 + i, so element 3 sits in slot 2 and is shown as item 74.
                AddEarning(sParam, 72 + i, earn.element[i]);
            }
        }

        if (earn.isSeed)
        {
            for (var i = 0; i < earn.seed.Length; i++)
            {
                AddEarning(sParam, 91 + i, earn.seed[i]);
            }
        }
    }

    /// <summary>A first clear: the earnings, the fuel spent given back and one more, and the first-clear reward.</summary>
    public void LoadFirstRewards(List<StageRewardParams> sParamList, StageRewardParams firstParam)
    {
        // Without a reward entry nothing happens at all, not even the fuel refund.
        if (!dicRewards.TryGetValue(curZoneID, out var reward))
        {
            return;
        }

        ApplyRewardParam(sParamList);
        // The refund also includes dropFuel, which MakeZoneDropCap sets and the other budgets
        // keep. With a vehicle fuel of 5 and a coverage of 17 in a non-collecting zone, dropFuel
        // is 17 * 6 / 51 = 2 and the refund is 8.
        var fuel = curVehicleParam.fuelAmount + dropFuel + 1;
        sParamList.Add(new StageRewardParams { bonusId = FuelId, bonusNum = fuel, tagStep = 1 });
        GameInstance.DataManager.AddChargeFuel(0, fuel);
        // The fuel is already credited at this point; only the item row and firstParam are
        // skipped.
        if (reward.rTemtId <= 0)
        {
            return;
        }

        // The type is the last digit of a packed number, so it is checked before the cast; an
        // unknown one leaves firstParam as it was.
        if (!Enum.IsDefined((RewardType)reward.rType))
        {
            DebugUtil.LogWarning("unknown first-clear reward type " + reward.rType + " of zone " + curZoneID);
            return;
        }

        var type = (RewardType)reward.rType;
        sParamList.Add(new StageRewardParams { rewardType = type, bonusId = reward.rTemtId, bonusNum = reward.rTemNum, tagStep = 1 });
        firstParam.rewardType = type;
        firstParam.rewardId = reward.rTemtId;
        firstParam.rewardNum = reward.rTemNum;
    }

    /// <summary>A battle pass earns the whole budget and its boxes; a fresh budget is drawn for the same zone.</summary>
    public void LoadBattlePassRewards(List<StageRewardParams> sParamList)
    {
        var earn = new EarnItem { gold = dropGoldCap, exp = dropExpCap, mChip = dropChipCap };
        if (dropElCap > 0)
        {
            // Elements 1 to 5 map to slots 0 to 4; with any other element the amount is logged and
            // dropped.
            if (curDropElement is >= 1 and <= 5)
            {
                earn.isEl = true;
                earn.element[curDropElement - 1] = dropElCap;
            }
            else
            {
                DebugUtil.LogWarning("element budget of a zone without element: " + curDropZone);
            }
        }

        // Boxes are stored as step, id pairs, so the loop starts at 1 and reads ids only: [2, 84,
        // 0, 89] gives one gem and one soul. The step is irrelevant because a pass takes the whole
        // run.
        for (var i = 1; i < dropBoxs.Length; i += 2)
        {
            AddBox(earn, dropBoxs[i]);
        }

        // Must precede LoadStageRewards, which reads the earnings back from the item data manager.
        GameInstance.ItemDataManager.UpdateEarnRewards(earn);
        Inventory.BattlePassRewards();
        LoadStageRewards(sParamList);
        // Stays last: it clears the earnings just shown and replaces the budget they came from.
        ResetZoneDropCap();
    }

    /// <summary>Offline: adventure points for the win, and the battle's units as the best ones when the zone is hardest yet.</summary>
    public void Client_SetAdventureBattlePoint()
    {
        if (!GameInstance.IsOffline)
        {
            return;
        }

        var star = GameInstance.DataManager.GetClearStar();
        if (star == 0)
        {
            DebugUtil.LogWarning("adventure points without a clear star");
            DebugUtil.Assert(false);
            return;
        }

        var row = LoadZoneContent(curZoneID);
        if (row == null)
        {
            DebugUtil.LogWarning("no zone row for adventure points: " + curZoneID);
            return;
        }

        var lastZone = GameInstance.DataManager.LastClearZone;
        // No earlier clear, or a last zone without a row, counts as difficulty 0, so any zone with
        // non-negative factors then qualifies.
        var last = lastZone < 1 ? 0L : Difficulty(LoadZoneContent(lastZone));
        // An equal difficulty also replaces the best units, so clearing the same zone again
        // records the newer team. The points below are added either way.
        if (Difficulty(row) >= last)
        {
            GameInstance.DataManager.GetBattlePlants(out var plants, out _);
            var units = plants.Where(p => p > 0).Select(StateFormulas.GetUnitId).ToList();
            GameInstance.UserDataManager.BestAdventureUnits = units;
        }

        GameInstance.UserDataManager.AddAdventurePoint(GameUtil.CalAdventureBattlePoint(row.coverage, row.coverRank, star));
    }

    public void ResetClearReport()
    {
    }

    /// <summary>
    /// The cast comes first so that the whole product is computed in 64 bits. A single zero factor
    /// makes the difficulty 0.
    /// </summary>
    private static long Difficulty(ZoneContent? row) => row == null ? 0L : (long)row.coverage * row.numAmp * row.length * row.coverRank;

    private static void AddEarning(List<StageRewardParams> rows, int id, int num)
    {
        if (num > 0)
        {
            rows.Add(new StageRewardParams { rewardType = RewardType.Token, bonusId = id, bonusNum = num, tagStep = 0 });
        }
    }

    /// <summary>
    /// Counts one box into the earnings, on top of amounts already there: id 74 raises element slot
    /// 2 by one. Id 102 stores the drop zone's card id instead of counting, and an id without a
    /// case adds nothing.
    /// </summary>
    private void AddBox(EarnItem earn, int id)
    {
        switch (id)
        {
            case >= 72 and <= 76:
                earn.isEl = true;
                earn.element[id - 72]++;
                break;
            case >= 91 and <= 95:
                earn.isSeed = true;
                earn.seed[id - 91]++;
                break;
            case 84: earn.gem++; break;
            case 86: earn.mStone++; break;
            case 89: earn.soul++; break;
            case 101: earn.mChip++; break;
            case 105: earn.organic++; break;
            case 102: earn.npcCard = GetCurDropZoneNpc(); break;
        }
    }
}
