namespace Mossvale.Game;

/// <summary>The three star conditions, the zone's star reward, exp sharing and the refund for unused deploys.</summary>
public sealed partial class DataManager
{
    private const int ItemNewPlant = 90;

    public void SetFailStarTime() => isInStarTime = false;

    /// <summary>At the battle's end: enough deploys left, and the avatar at full HP.</summary>
    public void CheckUnitStar()
    {
        var left = 0;
        var total = 0;
        foreach (var slot in battlePlants ?? [])
        {
            if (slot.plantId == 0)
            {
                continue;
            }

            left += slot.num;
            total += GetCapacityNum(StateFormulas.GetUnitId(slot.plantId));
        }

        int limit = GameInstance.ZoneManager.CheckCurZoneNamed() ? GameDefine.STAR_LIMIT_UNIT_BOSS : GameDefine.STAR_LIMIT_UNIT;
        float need = (float)((float)(limit * 0.01f) * total);
        if ((int)MathF.Ceiling(need) > left)
        {
            isFullNumUnit = false;
        }

        if (GameManager.instance?.mainPlayer?.GetComponent<CharacterParams>() is { } stats && !stats.CheckMaxHp())
        {
            isMaxHP = false;
        }
    }

    public byte GetClearStar()
    {
        if (GameManager.instance is { } gm && (int)gm.pType > 2)
        {
            return 1;
        }

        return (byte)(1 + (isInStarTime ? 1 : 0) + (isFullNumUnit ? 1 : 0) + (isMaxHP ? 1 : 0));
    }

    public void GetStarResult(bool[] results)
    {
        ReadOnlySpan<bool> flags = [isInStarTime, isFullNumUnit, isMaxHP];
        for (var i = 0; i < flags.Length && i < results.Length; i++)
        {
            if (flags[i])
            {
                results[i] = true;
            }
        }
    }

    /// <summary>Pays the zone's star reward once it is due, appending its row to the shown rewards.</summary>
    public void SetStarReward(List<StageRewardParams> sParams, int zoneId)
    {
        using var save = User.OneSave();
        if (!User.SetStarReward(zoneId))
        {
            return;
        }

        int[] reward = [0, 0, -1];
        GameInstance.ZoneManager.LoadStarReward(reward, zoneId);
        if (reward.Length < 3)
        {
            return;
        }

        var type = (RewardType)reward[2];
        var row = new StageRewardParams { rewardType = type, tagStep = 2, bonusId = reward[0] };
        var item = type switch
        {
            RewardType.Token => reward[0],
            RewardType.Pot => ItemNewPlant,
            RewardType.Avatar => (int)ItemType.AddAvatar,
            RewardType.Seed => (int)ItemType.TargetSeed,
            RewardType.Vehicle => (int)ItemType.AddVehicle,
            _ => 0,
        };
        var value = type == RewardType.Token ? reward[1] : reward[0];
        if (type == RewardType.Token)
        {
            row.bonusNum = reward[1];
        }

        sParams.Add(row);
        if (item == 0)
        {
            return;
        }

        if (IsOffline)
        {
            GetRewardItem(item, value, false, false);
            return;
        }

        if (type != RewardType.Token)
        {
            return;
        }

        // Online the server grants gems and soul stones; the shown row only loses what it counted twice.
        if (item is (int)ItemType.Gem or (int)ItemType.SoulStone)
        {
            var shown = sParams.Find(p => p.bonusId == item);
            if (shown != null)
            {
                shown.bonusNum -= value;
                if (shown.bonusNum <= 0)
                {
                    sParams.Remove(shown);
                }
            }

            return;
        }

        GetRewardItem(item, value, false, true);
    }

    public void GetRewardItem(int id, int var, bool lobby, bool isNetForce)
    {
        if (id == ItemNewPlant && !isNetForce)
        {
            User.AddNewPlant(var);
        }
        else if (!GetItem(id, var, isNetForce))
        {
            return;
        }

        if (lobby)
        {
            Redraw("UpdateBuyResult");
        }
    }

    public void ResetBattleUnit() => bUnitAver.Clear();

    /// <summary>A unit's level for exp sharing; with addPlayer the avatar's first, when there is one.</summary>
    public void AddBattleUnitAverage(int ulv, bool addPlayer)
    {
        if (addPlayer && User.GetSelectedAvatar() is { } avatar)
        {
            bUnitAver.Add(StateFormulas.CalLevel(avatar.exp));
        }

        bUnitAver.Add(ulv);
    }

    /// <summary>An equal share of the exp, at least 1 (no entries count as one).</summary>
    public int CalExpUnitEqual(int exp)
    {
        var n = Math.Max(1, bUnitAver.Count);
        return Math.Max((int)MathF.Ceiling((float)exp / n), 1);
    }

    /// <summary>Kept for an exp share by level.</summary>
    public int CalExpUnitAverage(int exp, int ulv)
    {
        var n = bUnitAver.Count;
        var sum = bUnitAver.Sum();
        if (n == 0 || sum == 0)
        {
            return exp;
        }

        var avg = sum / n;
        if (ulv < 0)
        {
            ulv = User.GetSelectedAvatar() is { } a ? StateFormulas.CalLevel(a.exp) : 1;
        }

        float share = (float)((float)exp / n);
        float bonus = (float)((float)((float)(ulv - avg) / sum) * n * 2);
        return (int)(float)(share + bonus);
    }

    /// <summary>Half the gold worth of the deploys left over, as the battle's unit gold.</summary>
    public int SetReturnUnitGold()
    {
        var sum = 0;
        foreach (var slot in battlePlants ?? [])
        {
            if (StateFormulas.GetUnitId(slot.plantId) != 0 && User.GetPlant(slot.plantId) != null)
            {
                sum += slot.value * slot.num;
            }
        }

        var gold = sum / 2;
        GameInstance.ItemDataManager.SetEarnUnitGold(gold);
        return gold;
    }
}
