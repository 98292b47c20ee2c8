/*
 * Holds the player's belongings partly in lists and arrays on Tree and partly in the keyed stores
 * lobbyPots, lobbyStructs, lobbyDecos and zoneClearStars. Lookups answer null, 0 or false when
 * nothing is found, and the changing methods write memory first and finish with SaveUserData. Pots
 * are keyed by pot index, which StateFormulas works out from a plant id that also carries the unit
 * id. Zone stars serve two purposes: they record the best result and, through one reserved value,
 * whether the star reward was taken. ReachedZone derives the player's progress from those same
 * stars.
 */
namespace Mossvale.Game;

/// <summary>What the player owns besides counters and seeds: avatars, pots, structures, decorations, vehicles, zones, buffs and items.</summary>
public sealed partial class UserDataManager
{
    private const int FarmOfficeIndex = 11005;
    /// <summary>
    /// Starting length of the battle item array, not a cap on it: AddBattleItemNum grows the array
    /// when a higher slot is used.
    /// </summary>
    private const int MaxBattleItemLength = 7;
    private const sbyte StarsForReward = 4;
    /// <summary>
    /// Kept in the same field as the star count. Being above StarsForReward, it survives
    /// SetZoneClearStarNum, which only raises the value, so winning the zone again with 4 stars
    /// does not reopen the reward.
    /// </summary>
    private const sbyte StarRewardTaken = 5;

    public int AvatarNum => Tree.avatars?.Count ?? 0;

    public AvatarData? GetAvatar(int index) => CommonUtil.GetListValue(Tree.avatars, index);

    public bool FindAvatar(int id, out AvatarData? avatar)
    {
        avatar = Tree.avatars?.Find(a => a != null && a.id == id);
        return avatar != null;
    }

    /// <summary>
    /// SelectedAvatar is matched as an avatar id, not as a list position; an id that is not owned
    /// gives null.
    /// </summary>
    public AvatarData? GetSelectedAvatar() => FindAvatar(SelectedAvatar, out var avatar) ? avatar : null;

    /// <summary>
    /// Walks the live list and skips null entries. An action that calls AddAvatar changes the list
    /// under the loop, and the next step then throws.
    /// </summary>
    public void IterateAvatars(Action<AvatarData> action)
    {
        foreach (var avatar in Tree.avatars ?? [])
        {
            if (avatar != null)
            {
                action(avatar);
            }
        }
    }

    /// <summary>
    /// Expects an id that is not owned yet: the list is not searched first, and FindAvatar stops at
    /// the first match.
    /// </summary>
    public bool AddAvatar(int aid)
    {
        (Tree.avatars ??= new List<AvatarData>()).Add(new AvatarData { id = (short)aid, exp = 0, rank = 1, buff = string.Empty });
        Data.AddAvataTagList(aid);
        SaveUserData();
        return true;
    }

    /// <summary>
    /// Returns the avatar's new total, not the amount gained, and 0 when the avatar is not owned.
    /// The rank limits the sum, so the total can rise by less than diffExp.
    /// </summary>
    public int AddExpToAvatar(int id, int diffExp)
    {
        if (!FindAvatar(id, out var avatar))
        {
            return 0;
        }

        avatar!.exp = StateFormulas.GetRankLimitedExp(avatar.exp + diffExp, avatar.rank);
        SaveUserData();
        return avatar.exp;
    }

    /// <summary>
    /// Writes nothing to the avatar itself. GetAvatar and FindAvatar hand out the stored record, so
    /// a caller edits that record and then calls this to save it.
    /// </summary>
    public bool UpdateAvata(int avataId)
    {
        if (!FindAvatar(avataId, out _))
        {
            return false;
        }

        SaveUserData();
        return true;
    }

    public int PlantCounts => lobbyPots.Count;

    /// <summary>
    /// Only the pot index taken from plantId is used for the lookup; the id of the plant found
    /// there is not compared with plantId.
    /// </summary>
    public PlantData? GetPlant(int plantId) => lobbyPots.GetValue(StateFormulas.GetPotIndex(plantId), out var plant) ? plant : null;

    /// <summary>Removes the pot's plant and saves, so the removal survives a quit.</summary>
    public void RemovePlant(int plantId)
    {
        lobbyPots.Remove(StateFormulas.GetPotIndex(plantId));
        SaveUserData();
    }

    /// <summary>
    /// Refused while myLobby is false, before anything is stored or saved.
    /// </summary>
    public bool SetPlant(PlantData plant)
    {
        if (!GameInstance.ZoneManager.myLobby)
        {
            DebugUtil.Assert(false, "SetPlant on a visited farm");
            return false;
        }

        lobbyPots.Set(StateFormulas.GetPotIndex(plant.id), plant);
        SaveUserData();
        return true;
    }

    /// <summary>Unlocks the unit's own pot with a new plant; none when the unit has no pot or it is taken.</summary>
    public PlantData? AddNewPlant(int unitId)
    {
        // The position of the structure whose seed is this unit doubles as the pot index. A
        // missing table gives -1, which the next check treats like a unit without a pot.
        var pot = (ContentsManager.Structs?.FindContent(s => s.seed == unitId) ?? -1);
        if (pot < 0 || lobbyPots.GetValue(pot, out _))
        {
            DebugUtil.Assert(false, "AddNewPlant: no free pot for unit " + unitId);
            return null;
        }

        var plant = new PlantData { id = StateFormulas.GetPlantId(pot, unitId), hold = false, rank = 1, pState = 0 };
        lobbyPots.Set(pot, plant);
        SaveUserData();
        return plant;
    }

    public bool HasNewPlant()
    {
        var newUnits = Data.newUnits;
        // newUnits is searched by unit id, so each plant id is first reduced to its unit.
        return lobbyPots.IterateFunc(p => Array.IndexOf(newUnits, StateFormulas.GetUnitId(p.id)) >= 0);
    }

    /// <summary>Every planted pot, in pot order (stable however the pots were added and removed).</summary>
    public void IteratePlants(Action<PlantData> action)
    {
        foreach (var plant in PlantsInPotOrder())
        {
            action(plant);
        }
    }

    public StructData? GetLobbyStruct(int structId) => lobbyStructs.GetValue(structId, out var found) ? found : null;

    public bool SetLobbyStruct(StructData lobbyStruct)
    {
        lobbyStructs.Set(lobbyStruct.id, lobbyStruct);
        SaveUserData();
        return true;
    }

    /// <summary>
    /// The store is keyed by full structure id, of which the unit id is only a part, so the office
    /// is found by scanning. The first match decides, and 0 means there is no office.
    /// </summary>
    public int GetFarmOfficeLevel()
    {
        foreach (var lobbyStruct in lobbyStructs.dic.Values)
        {
            if (StateFormulas.GetUnitId(lobbyStruct.id) == FarmOfficeIndex)
            {
                return lobbyStruct.level;
            }
        }

        return 0;
    }

    /// <summary>
    /// Stores a fresh record in place of editing the old one. The level is narrowed to sbyte, so it
    /// has to stay at or below 127.
    /// </summary>
    public void AddOrChangeLobbyDeco(int decoId, int level)
    {
        lobbyDecos.Set(decoId, new DecoData { id = decoId, level = (sbyte)level });
        SaveUserData();
    }

    public DecoData? GetLobbyDeco(int decoId) => lobbyDecos.GetValue(decoId, out var deco) ? deco : null;

    public bool CheckOverlappedVehicle(int vid) => Tree.vehicles?.Contains(vid) ?? false;

    /// <summary>
    /// A vehicle already owned is ignored, without a save.
    /// </summary>
    public void AddNewVehicle(int vid)
    {
        if (CheckOverlappedVehicle(vid))
        {
            return;
        }

        (Tree.vehicles ??= new List<int>()).Add(vid);
        SaveUserData();
    }

    public int GetZoneClearStarNum(int zoneId) => zoneClearStars.GetValue(zoneId, out var stars) ? stars : 0;

    /// <summary>
    /// Keeps the best result: a zone holding 3 stars ignores 2 or 3 and accepts 4. Ignored values
    /// cause no save.
    /// </summary>
    public void SetZoneClearStarNum(int zoneId, sbyte starNum)
    {
        if (starNum <= GetZoneClearStarNum(zoneId))
        {
            return;
        }

        zoneClearStars.Set(zoneId, starNum);
        SaveUserData();
    }

    /// <summary>
    /// Claims the reward once. With 3 stars it returns false; with 4 it stores 5 and returns true;
    /// the next call finds 5 and returns false.
    /// </summary>
    public bool SetStarReward(int zoneId)
    {
        // A reward already taken (5) is not due again.
        var stars = GetZoneClearStarNum(zoneId);
        if (stars < StarsForReward || stars == StarRewardTaken)
        {
            return false;
        }

        zoneClearStars.Set(zoneId, StarRewardTaken);
        SaveUserData();
        return true;
    }

    public bool IsRewardedStar(int zoneId) => GetZoneClearStarNum(zoneId) == StarRewardTaken;

    /// <summary>
    /// Stays true after the reward is taken, because the marker 5 is also above 0.
    /// </summary>
    public bool IsClearedZone(int zoneId) => GetZoneClearStarNum(zoneId) > 0;

    /// <summary>
    /// The last cleared zone as the saved progress shows it, as "load-zone" gives it online: the largest
    /// zone with stars, never below the tutorial zone once any zone has them or the farm tutorial has
    /// begun (it follows the tutorial battle); 0 for a player who has won nothing yet.
    /// </summary>
    public int ReachedZone()
    {
        var last = LobbyTuto >= 1 ? DataManager.TutorialZone : 0;
        foreach (var pair in zoneClearStars.dic)
        {
            // A zone can be stored with 0 stars, since SetZoneData copies whatever the answer
            // holds; such a zone does not count as reached.
            if (pair.Value > 0)
            {
                last = Math.Max(last, Math.Max(pair.Key, DataManager.TutorialZone));
            }
        }

        return last;
    }

    public int GetClearStage(bool def, int curEl)
    {
        var collection = Tree.zoneCollection;
        return CommonUtil.GetArrayValue(def ? collection?.plantLastClears : collection?.mineLastClears, curEl);
    }

    /// <summary>
    /// Writes only into a slot that already exists, and stores the given zone without comparing it
    /// with the previous one. Without a collection or a valid slot nothing is saved.
    /// </summary>
    public void ClearStage(bool def, int curEl, int zoneId)
    {
        var stages = def ? Tree.zoneCollection?.plantLastClears : Tree.zoneCollection?.mineLastClears;
        if (!CommonUtil.IsValidArrayIndex(stages, curEl))
        {
            return;
        }

        stages![curEl] = zoneId;
        SaveUserData();
    }

    /// <summary>Developer unlock of every zone up to <paramref name="zoneIndex"/>.</summary>
    public void TestUnlockAllZone(int zoneIndex, int[] allDef, int[] allOff, ZoneClearStar[] stars)
    {
        Data.LastClearZone = zoneIndex;
        (Tree.zoneCollection ??= new ZoneCollection()).Reset(allDef, allOff);
        foreach (var star in stars)
        {
            if (star != null)
            {
                // Goes around SetZoneClearStarNum, so a value here can also lower a zone's stars,
                // and the single save below covers the whole batch.
                zoneClearStars.Set(star.zoneId, star.starNum);
            }
        }

        SaveUserData();
    }

    public int GetHomeBuff(int index) => CommonUtil.GetArrayValue(Tree.homeBuffs, index);

    public int[] HomeBuffs
    {
        // Reading creates the array and attaches it to the tree, so edits to the result reach the
        // tree, but only assigning the property saves.
        get => Tree.homeBuffs ??= new int[GameDefine.MAX_HOME_BUFF_COUNT];
        set
        {
            Tree.homeBuffs = value;
            SaveUserData();
        }
    }

    public int[] BattleItems
    {
        get => Tree.battleItemNums ??= new int[MaxBattleItemLength];
        set
        {
            Tree.battleItemNums = value;
            SaveUserData();
        }
    }

    public int GetBattleItemNum(int index) => CommonUtil.GetArrayValue(Tree.battleItemNums, index);

    /// <summary>Adds to a battle item's count (never below 0), growing the array to reach the slot.</summary>
    public bool AddBattleItemNum(int index, int num)
    {
        if (index < 0)
        {
            DebugUtil.Assert(false, "AddBattleItemNum: negative slot");
            return false;
        }

        var items = Tree.battleItemNums ?? [];
        // With 7 slots, index 9 resizes to 10 and leaves slots 7 and 8 at 0. Resizing makes a new
        // array, so it must be stored back in the tree, and an array read earlier from BattleItems
        // is then no longer the live one.
        if (index >= items.Length)
        {
            Array.Resize(ref items, index + 1);
        }

        // A count of 2 changed by -5 becomes 0, not -3.
        items[index] = Math.Max(0, items[index] + num);
        Tree.battleItemNums = items;
        SaveUserData();
        return true;
    }

    public List<int> BestAdventureUnits
    {
        get => Tree.bestAdventureUnits ??= new List<int>();
        set
        {
            Tree.bestAdventureUnits = value;
            SaveUserData();
        }
    }

    /// <summary>
    /// Goes through the setter, so it saves. The tree keeps the passed list itself, and later edits
    /// by the caller show up there.
    /// </summary>
    public void ReplaceBestAdventureUnits(List<int> units) => BestAdventureUnits = units;

    public EventCheckData EventCheck
    {
        get => Tree.eventCheck ??= new EventCheckData();
        set
        {
            Tree.eventCheck = value;
            SaveUserData();
        }
    }

    public bool PassAd => Tree.optionItem?.passAd ?? false;

    public GiftData GiftData
    {
        get => Tree.gift ??= new GiftData();
        set
        {
            Tree.gift = value;
            SaveUserData();
        }
    }

    /// <summary>
    /// Builds a separate list before any action runs, so an action passed to IteratePlants may add
    /// or remove pots. A plant removed during the walk is still visited.
    /// </summary>
    private List<PlantData> PlantsInPotOrder()
    {
        var keys = new List<int>(lobbyPots.dic.Keys);
        keys.Sort();
        var plants = new List<PlantData>(keys.Count);
        foreach (var key in keys)
        {
            plants.Add(lobbyPots[key]);
        }

        return plants;
    }
}
