namespace Mossvale.Game;

/// <summary>The zone service's reads of the zone table: rows, chapters, ground kinds, vehicles and fuel.</summary>
public sealed partial class ZoneManager
{
    public ZoneContent? LoadZoneContent(int zid) => ContentsManager.Zones?.GetContent(zid);

    /// <summary>
    /// The zone scene a portal to <paramref name="id"/> opens; a row with a scene also becomes the
    /// current zone. Null for an id without a row.
    /// </summary>
    public string? LoadPortalParamsFromCSV(int id)
    {
        var row = LoadZoneContent(id);
        if (row == null)
        {
            return null;
        }

        var scene = row.scene ?? "";
        if (scene.Length > 0)
        {
            curZoneID = row.id;
            curLength = row.length;
            curElement = row.element;
        }

        return scene;
    }

    /// <summary>Copies the row's current length, element and violence (zone rows only, never farm bases).</summary>
    public void LoadZoneParams(int id)
    {
        if (id > ZoneIds.LastLobbyBase && LoadZoneContent(id) is { } row)
        {
            curLength = row.length;
            curElement = row.element;
            curViolent = row.violent;
        }
    }

    /// <summary>The scene of the zone after the current one in table order (less than 1000 above it); null when none.</summary>
    public string? LoadNextSquenceZoneFromCSV()
    {
        var zones = ContentsManager.Zones;
        var next = zones?.GetForceNextZoneID(curZoneID) ?? -1;
        if (next <= 0 || zones!.GetContent(next) is not { } row)
        {
            return null;
        }

        curZoneID = row.id;
        curLength = row.length;
        curElement = row.element;
        return row.scene;
    }

    public int LoadCurrentStageLocations(int chapterId) => LoadZoneContent(chapterId)?.numAmp ?? 0;

    /// <summary>The player chose chapter or region <paramref name="cid"/> with a vehicle; the row's stage type.</summary>
    public int LoadCurrentStageType(int cid, int vehicle)
    {
        curStageChapter = cid;
        SetCurrentVehicle(vehicle);
        var row = LoadZoneContent(cid);
        if (row == null)
        {
            DebugUtil.LogWarning("no chapter row " + cid);
            return 0;
        }

        curElement = row.element;
        return row.violent;
    }

    /// <summary>The chapter the player is on, from the last first-cleared stage.</summary>
    public int LoadCurrentAdventureChapter() => GetUnlockedChapter()[0];

    /// <summary>The chapters open to the player.</summary>
    public int[] GetUnlockedChapter()
    {
        var last = GameInstance.DataManager.LastClearZone;
        if (last < ZoneIds.FirstAdventureStage)
        {
            return [ZoneIds.FirstChapter];
        }

        var next = LoadZoneContent(last)?.next;
        return next is { Length: > 0 } ? (int[])next.Clone() : [ZoneIds.ChapterOf(last)];
    }

    /// <summary>The ids of the rows from <paramref name="stageBase"/> below <paramref name="stageBase"/> + <paramref name="cap"/>, in table order.</summary>
    public List<int> LoadCurrentZoneStages(int stageBase, int cap)
    {
        var ids = new List<int>();
        foreach (var row in ContentsManager.Zones?.zones ?? [])
        {
            if (row.id >= stageBase && row.id < stageBase + cap)
            {
                ids.Add(row.id);
            }
        }

        return ids;
    }

    public int FindZoneIDFromName(string scene)
    {
        foreach (var row in ContentsManager.Zones?.zones ?? [])
        {
            if (row.scene == scene)
            {
                return row.id;
            }
        }

        return 0;
    }

    public bool CheckCurZoneNamed() => LoadZoneContent(curZoneID)?.named > 0;

    public string LoadChapterName(int chapterId) => chapterId <= 1000 ? ContentsManager.Texts.LoadSingleText(300000 + chapterId) : string.Empty;

    /// <summary>The tag of the zone's water surface.</summary>
    public string GetCurrentZoneWaterType()
    {
        if (IsPlainWaterZone())
        {
            return "Water";
        }

        return curElement switch
        {
            1 => "Sand",
            3 => "Stone",
            4 => "Sanctuary",
            5 => "Swamp",
            _ => "Water",
        };
    }

    /// <summary>The footstep effect of the ground.</summary>
    public string GetCurrentZoneHuddleType(bool isLobby)
    {
        if (isLobby || IsPlainWaterZone())
        {
            return "waterStep";
        }

        return curElement switch
        {
            1 => "sandStep",
            2 => "waterStep",
            3 => "leafStep",
            4 => "blindStep",
            5 => "swampStep",
            _ => "footStep",
        };
    }

    /// <summary>A won zone that is the last stage of its chapter clears the chapter's mission.</summary>
    public void CheckLastZoneClearMission()
    {
        var zones = ContentsManager.Zones;
        if (curZoneID < ZoneIds.FirstAdventureStage || zones == null)
        {
            return;
        }

        var at = zones.GetIndex(curZoneID);
        if (at >= 0 && zones.CheckIsClearLastZone(at, curZoneID))
        {
            GameInstance.ItemDataManager.SetMissionClear(curStageChapter - 43, false);
        }
    }

    public void SetClearStarNum(int num) => GameInstance.UserDataManager.SetZoneClearStarNum(curZoneID, (sbyte)Math.Clamp(num, 0, 5));

    public void SetCurrentVehicle(int vid)
    {
        var row = ContentsManager.Structs?.GetContent(vid);
        if (row == null)
        {
            DebugUtil.LogWarning("no vehicle row " + vid);
            return;
        }

        curVehicleParam = new VehicleParam
        {
            id = vid,
            fuelAmount = row.sourceA,
            face = row.bNum,
            slotSize = row.aNum,
            vehicleName = ContentsManager.Texts.LoadSingleText(row.nameId),
        };
    }

    /// <summary>A copy of the chosen vehicle; the default vehicle is chosen when there is none yet.</summary>
    public VehicleParam GetCurrentVehicleParam()
    {
        if (curVehicleParam.id == 0)
        {
            SetCurrentVehicle(DefaultVehicle);
        }

        return curVehicleParam;
    }

    public int GetFuelCost() => curVehicleParam.fuelAmount + dropFuel;

    public bool CheckCanBattlePass() => curZoneStar > 0;

    /// <summary>Whether the vehicle may be chosen for the chosen chapter or region.</summary>
    public bool CheckValidVehicle(int vid, bool isViewOnly)
    {
        if (vid == curVehicleParam.id && !isViewOnly)
        {
            return false;
        }

        var row = ContentsManager.Structs?.GetContent(vid);
        if (row == null || !GameInstance.UserDataManager.CheckOverlappedVehicle(vid))
        {
            return false;
        }

        var element = row.sourceB % 10;
        var cls = row.sourceB / 10;
        return (element == 0 || element == curElement) && cls != 0 && cls == ZoneIds.VehicleClass(curStageChapter);
    }

    // The first chapter and the collecting stages have plain water whatever their element.
    private bool IsPlainWaterZone() => curZoneID < 10200 || curZoneID is >= 50101 and <= 70099;
}
