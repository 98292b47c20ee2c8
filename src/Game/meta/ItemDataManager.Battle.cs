namespace Mossvale.Game;

/// <summary>What a battle has won and may still use: extra potions, used counts, buffs and the earned totals.</summary>
public sealed partial class ItemDataManager
{
    public List<BattlePotion> battlePotions;
    public List<BattlePotion> countPotions;
    public InstanceBuffs battleBuffs;
    public int battleGoldAmp;
    public int battleExpAmp;
    public EarnItem earnItem;

    /// <summary>What the current sub-stage has earned.</summary>
    public EarnItem earnStage = new();

    /// <summary>
    /// A battle scene starts: nothing earned yet, fresh system supporters, offline the chosen
    /// neighbour used up for today, no potions won or used and no buffs.
    /// </summary>
    public void PrepareBattleItems()
    {
        ResetEarnRewards();
        ResetSystemSupport();
        if (IsOffline())
        {
            RemoveNeighborSupport();
        }

        InitBattlePotions();
        ClearBattleBuffs();
    }

    public void InitBattlePotions()
    {
        battlePotions.Clear();
        countPotions.Clear();
    }

    public void AddBattlePotion(int id, int num)
    {
        Add(battlePotions, id, num);
        UIManager.instance?.useItemPanel?.ResetExtendPotions();
    }

    public int GetBattlePotionNum => battlePotions.Count;

    public BattlePotion GetBattlePotion(int step) => battlePotions[step];

    public List<BattlePotion> GetBattlePotions => battlePotions;

    public List<BattlePotion> GetCountPotions => countPotions;

    public bool CheckBattlePotionNum(int id) => battlePotions.Find(p => p.id == id) is { num: > 0 };

    /// <summary>Uses one potion: the count left, 0 when the last one was used (the entry goes), -1 when there is none.</summary>
    public int GetNextBattlePotionNum(int id)
    {
        var potion = battlePotions.Find(p => p.id == id);
        if (potion == null)
        {
            return -1;
        }

        potion.num--;
        if (potion.num <= 0)
        {
            battlePotions.Remove(potion);
            return 0;
        }

        return potion.num;
    }

    public void AddCountPotion(int id, int num) => Add(countPotions, id, num);

    public void ClearBattleBuffs() => battleBuffs = default;

    /// <summary>Adds a won buff by item id (51 to 57); the buff panel redraws in every case.</summary>
    public void SetBattleBuffs(int id, int var)
    {
        switch (id)
        {
            case 51: battleBuffs.atkPowerB += var; break;
            case 52: battleBuffs.atkSpeedB += var; break;
            case 53: battleBuffs.atkRangeB += var; break;
            case 54: battleBuffs.atkCriB += var; break;
            case 55: battleBuffs.maxHpB += var; break;
            case 56: battleBuffs.moveSpeedB += var; break;
            case 57: battleBuffs.criDamB += var; break;
        }

        UIManager.instance?.battleBuffPanel?.UpdateBuffsInfo();
    }

    public InstanceBuffs GetBattleBuffs() => battleBuffs;

    public void InitBattleItemParams()
    {
        battleGoldAmp = 0;
        battleExpAmp = 0;
    }

    public void ResetEarnRewards()
    {
        earnItem = new EarnItem();
        ResetLastGem();
    }

    /// <summary>A sub-stage starts with nothing earned.</summary>
    public void ResetEarnStage() => earnStage = new EarnItem();

    public void ResetLastGem()
    {
        earnItem.lastGold = User.Gold;
        earnItem.lastGem = User.Gem;
    }

    /// <summary>An amount picked up: magic chips, experience, gold and element points.</summary>
    public void UpdateEarnResource(int id, int var)
    {
        switch (id)
        {
            case 101:
                earnItem.source += var;
                earnItem.mChip += var;
                break;
            case 71:
                earnItem.exp += var;
                break;
            case 41:
                earnItem.gold += var;
                break;
            case >= 72 and <= 76:
                earnItem.source += var;
                earnItem.element[id - 72] += var;
                earnItem.isEl = true;
                break;
        }
    }

    /// <summary>One pickup of a box, an element point, a sealed seed, a chip or an NPC card.</summary>
    public void UpdateEarnBox(int id)
    {
        switch (id)
        {
            case >= 72 and <= 76:
                earnItem.source++;
                earnItem.isEl = true;
                earnItem.element[id - 72]++;
                break;
            case 84:
                earnItem.box++;
                earnItem.gem++;
                break;
            case 86:
                earnItem.box++;
                earnItem.mStone++;
                break;
            case 89:
                earnItem.box++;
                earnItem.soul++;
                break;
            case 105:
                earnItem.box++;
                earnItem.organic++;
                break;
            case >= 91 and <= 95:
                earnItem.box++;
                earnItem.isSeed = true;
                earnItem.seed[id - ItemDefine.SEED_BASE]++;
                break;
            case 101:
                earnItem.source++;
                earnItem.mChip++;
                break;
            case 102:
                earnItem.box++;
                earnItem.npcCard = GetCurDropZoneNpc();
                break;
        }
    }

    public void SetEarnUnitGold(int gold) => earnItem.unitGold = gold;

    public EarnItem GetEarnRewards() => earnItem;

    public void UpdateEarnRewards(EarnItem items) => earnItem = items;

    /// <summary>A stage's first-clear reward; online only tokens are granted here, the answer grants the rest.</summary>
    public void GetFirstRewards(StageRewardParams sParam)
    {
        if (!IsOffline())
        {
            if (sParam.rewardType == RewardType.Token)
            {
                GetRewardItem(sParam.rewardId, sParam.rewardNum, false, true);
            }

            return;
        }

        switch (sParam.rewardType)
        {
            case RewardType.Token:
                GetRewardItem(sParam.rewardId, sParam.rewardNum, false, false);
                break;
            case RewardType.Pot:
                GetRewardItem(90, sParam.rewardId, false, false);
                break;
            case RewardType.Avatar:
                GetRewardItem(10, sParam.rewardId, false, false);
                break;
            case RewardType.Seed:
                GetRewardItem(9, sParam.rewardId, false, false);
                break;
            case RewardType.Vehicle:
                GetRewardItem(11, sParam.rewardId, false, false);
                break;
        }
    }

    private static void Add(List<BattlePotion> list, int id, int num)
    {
        var entry = list.Find(p => p.id == id);
        if (entry == null)
        {
            list.Add(new BattlePotion { id = id, num = num });
        }
        else
        {
            entry.num += num;
        }
    }
}
