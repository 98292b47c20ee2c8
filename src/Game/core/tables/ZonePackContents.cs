/*
 * Holds the drop rows of the zones: Load cleans the array, then Validate looks up each pack's zone
 * in the zone table, which therefore has to be loaded first.
 */
namespace Mossvale.Game;

/// <summary>The zone pack table; readers walk its array.</summary>
public sealed class ZonePackContents : IContent
{
    public ZonePackContent[] zone_packs = [];

    public ContentIndex GetContentType() => ContentIndex.ZONE_PACK;

    public string GetFilePath() => "tables/zonePack_table";

    public string GetName() => nameof(ZonePackContents);

    public bool Load()
    {
        zone_packs = zone_packs?.Where(r => r != null).ToArray() ?? [];
        DebugUtil.Log("Zone pack content loading completed");
        return true;
    }

    /// <summary>Every pack names a real zone.</summary>
    public bool Validate(ContentsManager contents)
    {
        var zones = contents.GetContents<ZoneContents>(ContentIndex.ZONE);
        foreach (var pack in zone_packs)
        {
            // The first bad row ends the check. Without a zone table any pack fails, yet an empty
            // pack array still passes.
            if (pack.zone_id == 0 || zones == null || !zones.Contain(pack.zone_id))
            {
                DebugUtil.Assert(false, "zone pack of a missing zone: " + pack.zone_id);
                return false;
            }
        }

        return true;
    }
}
