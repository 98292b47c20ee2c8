using System.Globalization;

namespace Mossvale.Game;

/// <summary>
/// Mission logic: states 0 locked, 1 active, 2 cleared, 3 rewarded, kept by the player state; the
/// list shown on the farm; chains started when a mission is rewarded. Offline every change is saved
/// at once; online the "mission" answer carries the state to keep.
/// </summary>
public sealed partial class ItemDataManager
{
    public const int WantedRowText = 1070148;
    public const int WantedMessageText = 1070149;

    private const byte Locked = 0;
    private const byte Active = 1;
    private const byte Cleared = 2;
    private const byte Rewarded = 3;
    private const sbyte OrderStart = 1;

    public List<MissionParam> curMissions;

    /// <summary>The mission whose reward the next state-3 answer grants (online).</summary>
    public int keepMissionId = -1;

    private static readonly Dictionary<StructType, MissionType> ConstructMissions = new()
    {
        [StructType.Roulette] = MissionType.ConstructRoulette,
        [StructType.MergeSeed] = MissionType.ConstructMerge,
        [StructType.PostBox] = MissionType.ConstructPost,
        [StructType.NoticeBoard] = MissionType.ConstructBoard,
        [StructType.StoneForge] = MissionType.ConstructStoneForge,
        [StructType.FertilizerMachine] = MissionType.ConstructFertilizer,
        [StructType.Well] = MissionType.ConstructWell,
        [StructType.FarmLab] = MissionType.ConstructLab,
        [StructType.SeedGeneratorEarth] = MissionType.ConstructSeedGenerator,
    };

    public int GetCurrentMissionCount => curMissions.Count;

    private static UserDataManager User => GameInstance.UserDataManager;

    /// <summary>A mission's row text (detail false) or message text id.</summary>
    public static int GetMissionTextId(int midx, bool detail) =>
        midx is >= MissionContents.FirstWantedMission and <= MissionContents.LastWantedMission
            ? (detail ? WantedMessageText : WantedRowText)
            : (midx * 2) + 1070000 + (detail ? 1 : 0);

    /// <summary>A wanted mission's place: the chapter name, then "(", the stage number and ")".</summary>
    public static string GetWantedPlace(int zoneId) =>
        LoadChapterName(zoneId / 100) + "(" + (zoneId % 100).ToString(CultureInfo.InvariantCulture) + ")";

    /// <summary>A mission's text, wanted missions formatted with their stage's place.</summary>
    public static string LoadMissionText(int midx, bool detail)
    {
        var text = ContentsManager.Texts.LoadSingleText(GetMissionTextId(midx, detail));
        if (midx is >= MissionContents.FirstWantedMission and <= MissionContents.LastWantedMission
            && ContentsManager.Missions?.GetContent(midx) is { } row)
        {
            return TextParticles.Resolve(text.Replace("{0}", GetWantedPlace(row.var1), StringComparison.Ordinal));
        }

        return text;
    }

    /// <summary>The goal of a mission was reached.</summary>
    public void SetMissionClear(int midx, bool forceClear)
    {
        if (ContentsManager.Missions?.GetContent(midx) is not { } row)
        {
            DebugUtil.LogWarning("No mission row " + midx);
            return;
        }

        var state = User.GetMissionValue(midx);
        if (state is Cleared or Rewarded || (state == Locked && row.ignoreStep == 0))
        {
            return;
        }

        User.SetMissionValue(midx, Cleared);
        if (!IsOffline())
        {
            return;
        }

        if (forceClear)
        {
            ListCleared(midx);
        }

        UpdateMissionUi();
    }

    /// <summary>A mission becomes available when it is still locked.</summary>
    public void SetMissionStart(MissionType st)
    {
        if (AddMissionParam((int)st) && HasMissionPanel())
        {
            SetMissionButton(false);
        }
    }

    /// <summary>A structure of that kind can be built: its construction mission starts.</summary>
    public void SetMissionStart(StructType stType)
    {
        if (ConstructMissions.TryGetValue(stType, out var mission))
        {
            AddMissionParam((int)mission);
        }

        if (HasMissionPanel())
        {
            SetMissionButton(false);
        }
    }

    /// <summary>Rebuilds the list from the states and starts the missions that start by themselves.</summary>
    public void InitMissions()
    {
        curMissions = new List<MissionParam>();
        var missions = ContentsManager.Missions;
        var blocks = User.GetAllMissionDatas;
        for (var block = 0; block < blocks.Length; block++)
        {
            var states = blocks[block]?.dataArray ?? [];
            for (var at = 0; at < states.Length; at++)
            {
                if (states[at] is Active or Cleared)
                {
                    var id = (block * MissionContents.BlockSize) + at;
                    curMissions.Add(new MissionParam { id = id, isClear = states[at] == Cleared, priority = missions?.GetContent(id)?.priority ?? 0 });
                }
            }
        }

        missions?.CheckNewMission();
    }

    /// <summary>Cleared entries first, then the active ones by falling priority (equal priorities turn round each call).</summary>
    public List<MissionParam> UpdateMissionParams()
    {
        var cleared = new List<MissionParam>();
        var active = new List<MissionParam>();
        foreach (var entry in curMissions)
        {
            entry.isClear = User.GetMissionValue(entry.id) is Cleared or Rewarded;
            if (entry.isClear)
            {
                cleared.Add(entry);
                continue;
            }

            var at = active.FindIndex(a => a.priority <= entry.priority);
            if (at < 0)
            {
                active.Add(entry);
            }
            else
            {
                active.Insert(at, entry);
            }
        }

        cleared.AddRange(active);
        curMissions = cleared;
        return curMissions;
    }

    /// <summary>Starts a locked mission and lists it; false when it was not locked.</summary>
    public bool AddMissionParam(int midx)
    {
        if (User.GetMissionValue(midx) != Locked)
        {
            return false;
        }

        if (ContentsManager.Missions?.GetContent(midx) == null)
        {
            DebugUtil.LogWarning("No mission row " + midx);
            return false;
        }

        User.SetMissionValue(midx, Active);
        curMissions.Add(new MissionParam { id = midx, isClear = false, priority = ContentsManager.Missions?.GetContent(midx)?.priority ?? 0 });
        return true;
    }

    /// <summary>Online: an achievement answered as cleared enters the list.</summary>
    public void Server_AddClearParam(int midx) => ListCleared(midx);

    public bool GetMissionRewardIsReady() => curMissions.Exists(m => m.isClear);

    /// <summary>Marks the mission rewarded; offline its chains start at once, online after the answer.</summary>
    public void SetMissionEnd(int midx)
    {
        User.SetMissionValue(midx, Rewarded);
        if (IsOffline())
        {
            FindChainMission(midx);
        }
    }

    /// <summary>
    /// Claims a cleared mission's reward and ends it. Only a cleared mission pays: a claim of a
    /// rewarded one (a second tap, a duplicate row) changes nothing. Offline the reward is granted
    /// here; online the state-3 answer grants it.
    /// </summary>
    public bool ClaimMissionReward(int midx)
    {
        if (User.GetMissionValue(midx) != Cleared || ContentsManager.Missions?.GetContent(midx) is not { } row)
        {
            DebugUtil.LogWarning("Mission " + midx + " has no reward to claim");
            return false;
        }

        // The reward, the mission's end and its chains are one save.
        using var save = User.OneSave();

        if (IsOffline())
        {
            GrantMissionReward(midx, false);
        }
        else
        {
            keepMissionId = midx;
        }

        SetMissionEnd(midx);
        return true;
    }

    /// <summary>A mission's reward on the farm, with the got-item notice (forced: as the server granted it).</summary>
    public void GrantMissionReward(int midx, bool isNetForce)
    {
        if (ContentsManager.Missions?.GetContent(midx) is not { } row)
        {
            return;
        }

        GetRewardItem(row.rewardItem, row.rewardNum, true, isNetForce);
        NoticeGetItem(row.rewardItem, row.rewardNum, false);
    }

    /// <summary>Online, a state-3 answer: the kept mission's reward, as the server granted it.</summary>
    public void Server_OnMissionReward()
    {
        if (keepMissionId < 0)
        {
            return;
        }

        var midx = keepMissionId;
        keepMissionId = -1;
        GrantMissionReward(midx, true);
    }

    /// <summary>Takes a finished mission off the list and queues the starts of its chained missions.</summary>
    public void FindChainMission(int midx)
    {
        var at = curMissions.FindIndex(m => m.id == midx);
        var ids = new List<int>();
        if (at >= 0)
        {
            curMissions.RemoveAt(at);
            foreach (var chain in ContentsManager.Missions?.GetContent(midx)?.chains ?? [])
            {
                if (chain > 0)
                {
                    ids.Add(chain);
                }
            }
        }

        if (ids.Count > 0)
        {
            User.SetMultyMission(ids.ToArray(), Enumerable.Repeat(OrderStart, ids.Count).ToArray());
        }

        if (IsOffline() && HasMissionPanel())
        {
            ResetMissionButtons();
        }
    }

    // An entry already listed is marked, never listed twice: a second entry would be claimed twice.
    private void ListCleared(int midx)
    {
        if (curMissions.Find(m => m.id == midx) is { } listed)
        {
            listed.isClear = true;
        }
        else
        {
            curMissions.Add(new MissionParam { id = midx, isClear = true, priority = 0 });
        }
    }

    public void UpdateMissionUi()
    {
        if (HasMissionPanel())
        {
            ResetMissionButtons();
            SetMissionButton(false);
        }
    }
}
