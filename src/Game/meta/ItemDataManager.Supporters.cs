namespace Mossvale.Game;

/// <summary>The supporter taken into the next battle, the player's own support record, the last tapped friend action and the cached supporter list.</summary>
public sealed partial class ItemDataManager
{
    public BattleSupportUnit curBattleSupport = new();
    public int usedSupportStep;
    public SupportParam mySupportParam;

    public BattleSupportUnit BattleSupport => curBattleSupport;

    /// <summary>Chooses the battle supporter; only a neighbour row (type 0) remembers its position in today's list.</summary>
    public void SetSupportParams(SupportParam param, int num, int sType, int curStep)
    {
        curBattleSupport = new BattleSupportUnit
        {
            id = param.id,
            nick = param.userName ?? string.Empty,
            level = param.level,
            date = param.date,
            unitId = param.unit,
            num = num,
            cap = num,
            unitLv = param.unitLv,
            rank = param.rank,
            supportType = sType,
        };
        usedSupportStep = sType == 0 ? curStep : -1;
    }

    public void SetSupportUnitNumReduce()
    {
        if (curBattleSupport.num > 0)
        {
            curBattleSupport.num--;
        }
    }

    public void RechargeSupportUnitNum() => curBattleSupport.num = curBattleSupport.cap;

    public void ResetSupportParams() => curBattleSupport = new BattleSupportUnit();

    /// <summary>The supporter is raised to the zone's recommended level.</summary>
    public void ResetSupportUnitLevel(int zid)
    {
        var coverage = ZoneCoverage(zid);
        if (curBattleSupport.unitLv < coverage)
        {
            curBattleSupport.unitLv = coverage;
        }
    }

    /// <summary>The player's representative unit (a plant id) is stored and announced.</summary>
    public void SetMySupportUnit(int plantId)
    {
        User.MySupportUnit = plantId;
        var unit = GameUtil.GetUnitIdFromPlantId(plantId);
        mySupportParam.unit = unit;
        ShowChangeRepreset(LoadCompanionName(unit));
    }

    /// <summary>From the battle's avatar: its name, level, face and element; the unit is the representative's.</summary>
    public void UpdateMySupportParam()
    {
        if (GameManager.instance?.mainPlayer?.GetComponent<PlayerParams>() is { } avatar)
        {
            mySupportParam.userName = avatar.unitName;
            mySupportParam.level = avatar.level;
            mySupportParam.faceId = avatar.faceId;
            mySupportParam.element = avatar.element;
        }

        mySupportParam.unit = GameUtil.GetUnitIdFromPlantId(User.MySupportUnit);
    }

    /// <summary>A copy of the player's support record, dated now.</summary>
    public SupportParam GetMySupportParam()
    {
        mySupportParam.date = SampleMinutes();
        return mySupportParam;
    }

    public void SetCurrentFriendAction(byte type, System.Numerics.Vector3 pos) =>
        curFriendAction = new BoidData { type = type, x = pos.X, y = pos.Y, z = pos.Z };

    public BoidData GetCurrentFriendAction => curFriendAction;

    /// <summary>The "supporter" list: stored for the next battles until the return to the farm, and kept here.</summary>
    public void SetServerSupporters(NeighborData[]? list)
    {
        supporters = list?.Where(s => s != null).ToArray() ?? [];
        PrefsSave.SaveObjectArrayData(SaveKey.SUPPORTER_DATA, supporters);
    }

    /// <summary>The stored supporter list; empty when none is stored or nothing in it reads.</summary>
    public NeighborData[] LoadStoredSupporters() => PrefsSave.LoadObjectArrayData<NeighborData>(SaveKey.SUPPORTER_DATA).ToArray();

    /// <summary>The return to the farm forgets the stored list, so the server is asked again.</summary>
    public void ClearStoredSupporters() => PrefsSave.SaveObjectArrayData<NeighborData>(SaveKey.SUPPORTER_DATA, []);
}
