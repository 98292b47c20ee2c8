using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The zone table. Its queries walk table order, so rows are kept sorted by id.</summary>
public sealed class ZoneContents : DictionaryContent<ZoneContent>, IContent
{
    public const int FirstLobbyBase = 901;
    public const int LastLobbyBase = 990;

    public ZoneContent[] zones = [];

    public ContentIndex GetContentType() => ContentIndex.ZONE;

    public string GetFilePath() => "tables/zone_table";

    public string GetName() => nameof(ZoneContents);

    public bool Load()
    {
        zones = CleanRows(zones);
        ConvertToDic(zones);
        DebugUtil.Log("Zone content loading completed");
        return true;
    }

    public bool Validate(ContentsManager contents)
    {
        foreach (var zone in zones)
        {
            if (zone.id == 0)
            {
                DebugUtil.Assert(false, "zone without id");
                return false;
            }
        }

        return true;
    }

    /// <summary>The id of the row after <paramref name="czid"/> when it lies less than 1000 above it; otherwise -1.</summary>
    public int GetForceNextZoneID(int czid)
    {
        var at = Array.FindIndex(zones, z => z.id == czid);
        if (at < 0 || at + 1 >= zones.Length)
        {
            return -1;
        }

        var next = zones[at + 1].id;
        return next < czid + 1000 ? next : -1;
    }

    /// <summary>True when the row after position <paramref name="cIdx"/> does not continue the current run of ids.</summary>
    public bool CheckIsClearLastZone(int cIdx, int curZoneId)
    {
        var nextIdx = cIdx + 1;
        if (nextIdx < 0 || nextIdx >= zones.Length)
        {
            return false;
        }

        return zones[nextIdx].id > curZoneId + 1;
    }

    /// <summary>The last stage of a chapter or region in the table (its highest id); -1 when it has none.</summary>
    public int LastStageOf(int chapterId)
    {
        var first = ZoneIds.StageId(chapterId, 1);
        var last = ZoneIds.StageId(chapterId, 99);
        var found = -1;
        foreach (var zone in zones)
        {
            if (zone.id >= first && zone.id <= last && zone.id > found)
            {
                found = zone.id;
            }
        }

        return found;
    }

    /// <summary>A farm base drawn at random; -1 when the table has none.</summary>
    public int GetSelectLobbyBase()
    {
        var bases = GetAllLobbyBase();
        if (bases.Length == 0)
        {
            DebugUtil.LogError("Reset LobbyBase: no farm base in the zone table");
            return -1;
        }

        var random = GameHost.Current?.Random ?? throw new InvalidOperationException("No current game host");
        var id = bases[random.Range(0, bases.Length)];
        DebugUtil.Log("Reset LobbyBase: " + id);
        return id;
    }

    public int[] GetAllLobbyBase() =>
        zones.Where(z => z.id >= FirstLobbyBase && z.id <= LastLobbyBase).Select(z => z.id).ToArray();

    /// <summary>Calls the visitor with each row in table order until it returns true.</summary>
    public void Visit(Func<ZoneContent, bool> visitor)
    {
        foreach (var zone in zones)
        {
            if (visitor(zone))
            {
                return;
            }
        }
    }

    /// <summary>results[1] = the chapter's stage rows, results[0] = those the player has cleared with a star.</summary>
    public void GetChapterProgress(int chapterId, int[] results) =>
        GetChapterProgress(chapterId, results, GameInstance.UserDataManager.GetZoneClearStarNum);

    /// <summary>
    /// results[1] = the chapter's stage rows, results[0] = those with a clear star.
    /// The player's stars come in through <paramref name="clearStarNum"/> (zone id to star count).
    /// </summary>
    public void GetChapterProgress(int chapterId, int[] results, Func<int, int> clearStarNum)
    {
        results[0] = 0;
        results[1] = 0;
        var at = GetIndex((chapterId * 100) + 1);
        if (at < 0)
        {
            return;
        }

        var last = (chapterId * 100) + 100;
        for (; at < zones.Length && zones[at].id <= last; at++)
        {
            results[1]++;
            if (clearStarNum(zones[at].id) > 0)
            {
                results[0]++;
            }
        }
    }
}
