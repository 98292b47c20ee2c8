namespace Mossvale.Game;

/// <summary>The mission table. Ids run from 0 without gaps, so an id is also a position.</summary>
public sealed class MissionContents : DictionaryContent<MissionContent>, IContent
{
    public const int FirstWantedMission = 74;
    public const int LastWantedMission = 168;
    public const int BlockSize = 32;

    /// <summary>Achievement missions of this kind enter the list when cleared.</summary>
    public const int UnlockByAchieve = 2;

    public MissionContent[] missions = [];

    public int GetAllMissionCount => missions.Length;

    public ContentIndex GetContentType() => ContentIndex.MISSION;

    public string GetFilePath() => "tables/mission_table";

    public string GetName() => nameof(MissionContents);

    public bool Load()
    {
        missions = CleanRows(missions);
        ConvertToDic(missions);
        DebugUtil.Log("mission content loading completed");
        return true;
    }

    public bool Validate(ContentsManager contents) => true;

    /// <summary>The number of missions in each block of 32: 70 missions give [32, 32, 6].</summary>
    public int[] GetMissionSize()
    {
        var sizes = new List<int> { 0 };
        foreach (var _ in missions)
        {
            if (sizes[^1] == BlockSize)
            {
                sizes.Add(0);
            }

            sizes[^1]++;
        }

        return sizes.ToArray();
    }

    /// <summary>The wanted-monster mission of a zone: a position from 74 to 168, or -1.</summary>
    public int GetWantedMissionId(int zoneId)
    {
        // A shorter table simply has fewer wanted missions.
        var last = Math.Min(LastWantedMission, missions.Length - 1);
        for (var at = FirstWantedMission; at <= last; at++)
        {
            if (missions[at].var1 == zoneId)
            {
                return at;
            }
        }

        return -1;
    }

    /// <summary>Starts every mission that starts by itself.</summary>
    public void CheckNewMission()
    {
        foreach (var mission in missions)
        {
            if (mission.unlock == 0)
            {
                GameInstance.ItemDataManager.SetMissionStart((MissionType)mission.id);
            }
        }
    }

    /// <summary>Clears the achievement missions of <paramref name="type"/> whose goal lies below the total.</summary>
    public void CheckAchieveMission(AchieveCheckType type, int var)
    {
        foreach (var mission in missions)
        {
            if (mission.checkVar == (sbyte)type && mission.var1 < var)
            {
                GameInstance.ItemDataManager.SetMissionClear(mission.id, mission.unlock == UnlockByAchieve);
            }
        }
    }

    /// <summary>The same for the 64-bit gold total.</summary>
    public void CheckAchieveMission(long var)
    {
        foreach (var mission in missions)
        {
            if (mission.checkVar == (sbyte)AchieveCheckType.Gold && mission.var1 < var)
            {
                GameInstance.ItemDataManager.SetMissionClear(mission.id, mission.unlock == UnlockByAchieve);
            }
        }
    }

    /// <summary>The first help-point mission whose goal lies below the total, or -1.</summary>
    public int CheckAchieveHelpPoint(int var)
    {
        var row = Array.Find(missions, m => m.checkVar == (sbyte)AchieveCheckType.HelpPoint && m.var1 < var);
        return row?.id ?? -1;
    }
}
