/*
 * Holds the player's picks for a battle in battlePlants, an array that stays null until
 * InitBattlePlants sizes it from the current vehicle. SetBattlePlant and GetBattlePlants create it
 * on demand, while the other methods treat null as no slots. A slot with plantId 0 is empty; a
 * filled one carries a deploy count that UpdateBattleNums lowers and the recharge methods restore.
 * SetCurrentStageType has to run before SetStageCount and UpdateStageData, since both branch on
 * the stage type it stores. InitBattleScene and InitLobbyScene reset the shared state on each
 * change of mode.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The battle's unit slots, the stage being played and the scene preparations.</summary>
public sealed partial class DataManager
{
    public void InitBattlePlants()
    {
        // A negative slot size counts as 0: the array is then empty and SetBattlePlant refuses
        // every index.
        var size = Math.Max(0, GameInstance.ZoneManager.GetCurrentVehicleParam().slotSize);
        battlePlants = new BattlePlant[size];
        for (var i = 0; i < size; i++)
        {
            battlePlants[i] = new BattlePlant();
        }
    }

    /// <summary>Puts every planted unit into the next slot (the prologue's battle).</summary>
    public void SetBattlePlants()
    {
        // The index moves on even when SetBattlePlant refuses a plant, so that slot is passed
        // over. A plant without an id uses up no index, and plants beyond the last slot are turned
        // away by the range check.
        var next = 0;
        User.IteratePlants(plant =>
        {
            if (plant.id == 0)
            {
                DebugUtil.Assert(false, "plant without id");
                return;
            }

            SetBattlePlant(next++, plant.id);
        });
    }

    /// <summary>Takes a planted unit into a slot; its deploy count, 0 when it cannot be taken.</summary>
    public int SetBattlePlant(int index, int plantId)
    {
        var unitId = StateFormulas.GetUnitId(plantId);
        var cap = unitId == 0 ? 0 : GetCapacityNum(unitId);
        if (plantId == 0 || cap == 0)
        {
            DebugUtil.Assert(false, "cannot take plant " + plantId);
            return 0;
        }

        // The array must exist before the index is checked, because its length is the upper bound.
        if (battlePlants == null)
        {
            InitBattlePlants();
        }

        if (index < 0 || index >= battlePlants!.Length)
        {
            return 0;
        }

        var slot = battlePlants[index];
        slot.plantId = plantId;
        slot.num = cap;
        slot.value = SlotValue(unitId, User.GetPlant(plantId));
        return cap;
    }

    /// <summary>
    /// Empties the slot in place, so the other plants keep their indexes. Returns the freed index,
    /// or -1 when no slot matches.
    /// </summary>
    public int RemoveBattlePlant(int plantId)
    {
        var slots = battlePlants ?? [];
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i].plantId == plantId)
            {
                slots[i].plantId = slots[i].num = slots[i].value = 0;
                return i;
            }
        }

        return -1;
    }

    public int GetBattlePlantsNum() => (battlePlants ?? []).Sum(s => s.num);

    /// <summary>
    /// The two arrays run parallel: entry i of both describes slot i, and an empty slot gives 0 in
    /// each.
    /// </summary>
    public void GetBattlePlants(out int[] plants, out int[] nums)
    {
        if (battlePlants == null)
        {
            InitBattlePlants();
        }

        plants = battlePlants!.Select(s => s.plantId).ToArray();
        nums = battlePlants!.Select(s => s.num).ToArray();
    }

    /// <summary>
    /// Set to null rather than emptied, so the next use builds the array again with the slot size
    /// of the vehicle current at that time.
    /// </summary>
    public void ClearBattlePlants() => battlePlants = null;

    public bool CheckSamePlant(int plantId) => Array.Exists(battlePlants ?? [], s => s.plantId == plantId);

    public bool CheckCompanionSetting() => Array.Exists(battlePlants ?? [], s => s.plantId != 0);

    /// <summary>
    /// The unit's full capacity, whether or not the plant sits in a slot; the count still left is
    /// in the slot's num.
    /// </summary>
    public int GetSelectedNum(int plantId) => GetCapacityNum(StateFormulas.GetUnitId(plantId));

    /// <summary>
    /// Refills to full capacity instead of adding to what is left; 0 when no slot holds the unit.
    /// </summary>
    public int RechargeBattleNums(int unitId)
    {
        var slot = SlotOfUnit(unitId);
        if (slot == null)
        {
            return 0;
        }

        slot.num = GetCapacityNum(unitId);
        return slot.num;
    }

    public void RechargeAllBattleNums()
    {
        foreach (var slot in battlePlants ?? [])
        {
            slot.num = slot.plantId == 0 ? 0 : GetCapacityNum(StateFormulas.GetUnitId(slot.plantId));
        }

        GameInstance.ItemDataManager.RechargeSupportUnitNum();
    }

    public void UpdateBattleNums(int unitId, bool isFriendSupport)
    {
        // Support units are counted by the item data manager, so the player's own slots stay
        // untouched even if one holds the same unit.
        if (isFriendSupport)
        {
            GameInstance.ItemDataManager.SetSupportUnitNumReduce();
            return;
        }

        if (SlotOfUnit(unitId) is { } slot)
        {
            slot.num--;
        }
    }

    public void SetCurrentStageType(ZonePlayType type, int stageType, int[]? locks)
    {
        curStageType = type;
        curBattleLockUnits = locks ?? [];
        // The last two digits, counted from zero: stage type 203 gives 203 % 100 = 3, so step 2.
        curStageStep = (stageType % 100) - 1;
    }

    public ZonePlayType GetCurrentStageType() => curStageType;

    public void SetStageCount(int count)
    {
        if (curStageType is ZonePlayType.Adventure or ZonePlayType.CollectPlant or ZonePlayType.CollectStone)
        {
            stageStoneCount = count;
        }
    }

    /// <summary>A won stage: a first clear of the zone is recorded.</summary>
    public void UpdateStageData()
    {
        // Cleared first, so winning an already cleared zone, which matches no case below, reports
        // no first clear.
        isFirstStage = false;
        var zoneId = GameInstance.ZoneManager.curZoneID;
        switch (curStageType)
        {
            // The guard covers both collecting modes and is tested before ClearStage records the
            // win. Adventure zones are recorded through LastClearZone instead.
            case ZonePlayType.CollectPlant or ZonePlayType.CollectStone when !User.IsClearedZone(zoneId):
                User.ClearStage(curStageType == ZonePlayType.CollectPlant, curStageStep, zoneId);
                isFirstStage = true;
                break;
            case ZonePlayType.Adventure when !User.IsClearedZone(zoneId):
                LastClearZone = zoneId;
                isFirstStage = true;
                break;
        }
    }

    public void ClearZone(int clearZoneId) => LastClearZone = clearZoneId;

    public bool CheckFirstStage() => isFirstStage;

    public void SetTutoFirstStage() => isFirstStage = true;

    public void SetCurrentZoneType(int lv, sbyte rank)
    {
        curZoneMonLevel = lv;
        curZoneMonRank = rank;
    }

    public int GetCurrentMonLevel() => curZoneMonLevel;

    public sbyte GetCurrentFogDensity => battleFogDensity;

    /// <summary>The clock switched to battle mode.</summary>
    public void InitBattleScene()
    {
        GameInstance.ItemDataManager.PrepareBattleItems();
        battleFogDensity = (sbyte)Random.Range(0, 5);
        // SetLeaderBuffs writes one field at a time, so without this reset a buff from the
        // previous battle would stay wherever the new leader sets none.
        leaderBuffs = default;
        bUnitAver = new List<int>();
        isInStarTime = isFullNumUnit = isMaxHP = true;
        GameInstance.ConfigManager.SetSleepTimeout(true);
    }

    /// <summary>Kept for a forced battle start.</summary>
    public void InitForceBattle()
    {
        // Repeats only the buff, average and star resets of InitBattleScene; battle items, fog and
        // the sleep timeout keep their state.
        leaderBuffs = default;
        bUnitAver = new List<int>();
        isInStarTime = isFullNumUnit = isMaxHP = true;
    }

    /// <summary>The clock switched to farm mode.</summary>
    public void InitLobbyScene()
    {
        UpdateCurrentCaps();
        GameInstance.ItemDataManager.ResetSupportParams();
        ClearBattlePlants();
        GameInstance.ConfigManager.saveControl = 0;
        Redraw("UpdateUserNameLevel");
        TestMakeRanking();
    }

    /// <summary>The farm name label of the farm scene.</summary>
    public string FarmNameLabel => "Lv." + User.UserLevel + " " + User.Nick;

    public void ResetUnitPanel(bool battle)
    {
        // Entering battle leaves the locks alone, as SetCurrentStageType has stored them for the
        // stage.
        if (!battle)
        {
            curBattleLockUnits = [];
        }
    }

    /// <summary>
    /// The avatar list: button i shows the player's i-th avatar while there is one, and is hidden
    /// beyond them. Filling a button with its avatar is the unit button's own part.
    /// </summary>
    public void ResetAvataPanel(IReadOnlyList<GameObject?> allUnits)
    {
        var avatars = GetNpcList();
        for (var i = 0; i < allUnits.Count; i++)
        {
            if (allUnits[i] is not { } button)
            {
                // A missing button still uses up its index, so the avatar at that place is not
                // moved to the next button.
                continue;
            }

            var shown = i < avatars.Count;
            button.SetActive(shown);
            if (shown)
            {
                button.GetComponent<BattleUnitButton>()?.InitButton(avatars[i], false);
            }
        }
    }

    public List<int> GetNpcList()
    {
        var list = new List<int>();
        User.IterateAvatars(a => list.Add(a.id));
        return list;
    }

    public List<int> GetAvatarList()
    {
        // GetNpcList builds a new list on each call, so removing the selected avatar changes
        // nothing in the user's data.
        var list = GetNpcList();
        list.Remove(User.SelectedAvatar);
        return list;
    }

    public bool CheckIsUsedNpc(int npc) => User.FindAvatar(npc, out _);

    public void SelectLeaderCrew(int nid)
    {
        // Stored before the player change and the redraws, so anything they read from User is
        // already the new avatar.
        User.SelectedAvatar = (short)nid;
        GameManager.instance?.ChangeMainPlayer(nid);
        Redraw("ResetPlayerFace");
        Redraw("SetMainPlayerChanged");
    }

    /// <summary>
    /// Takes a position in the selectable characters, not an avatar id; a position outside the list
    /// does nothing.
    /// </summary>
    public void SelectAvata(int step)
    {
        var chars = ContentsManager.Companions?.selectableChars ?? [];
        if (step >= 0 && step < chars.Count)
        {
            SelectLeaderCrew(chars[step]);
        }
    }

    /// <summary>
    /// Asking also sets the flag: the caller gets the earlier value, and later calls get true until
    /// the flag is reset.
    /// </summary>
    public bool CheckIsAutoSelected()
    {
        var was = isAutoSelected;
        isAutoSelected = true;
        return was;
    }

    /// <summary>
    /// Finds the first match only, so when two slots hold plants of the same unit, recharging and
    /// counting down both act on the earlier one.
    /// </summary>
    private BattlePlant? SlotOfUnit(int unitId) =>
        Array.Find(battlePlants ?? [], s => s.plantId != 0 && StateFormulas.GetUnitId(s.plantId) == unitId);

    private int SlotValue(int unitId, PlantData? plant)
    {
        var row = Row(unitId);
        if (row == null)
        {
            return 0;
        }

        var level = StateFormulas.CalLevel(plant?.exp ?? 0);
        var rank = plant?.rank ?? 0;
        // Multiplies all factors and rounds up: goldAmp 200, growth 1, rankCap 5, level amp 1 and
        // rank 3 give 2 * 5 * 3 * 0.05 = 1.5, so 2. A missing plant has rank 0 and is worth 0.
        // Each step is rounded to float, so reordering the factors can tip the ceiling by one.
        float v = (float)(row.goldAmp * 0.01f);
        v = (float)(v * row.growth);
        v = (float)(v * row.rankCap);
        v = (float)(v * CalLevelAmp(level));
        v = (float)(v * rank);
        v = (float)(v * 0.05f);
        return (int)MathF.Ceiling(v);
    }
}
