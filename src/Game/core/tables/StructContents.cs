namespace Mossvale.Game;

public sealed class StructContents : DictionaryContent<StructContent>, IContent
{
    public StructContent[] structs = [];

    public ContentIndex GetContentType() => ContentIndex.STRUCT;

    public string GetFilePath() => "tables/struct_table";

    public string GetName() => nameof(StructContents);

    public bool Load()
    {
        structs = CleanRows(structs);
        ConvertToDic(structs);
        DebugUtil.Log("struct content loading completed");
        return true;
    }

    public bool Validate(ContentsManager contents) => true;

    /// <summary>The positive unlock levels, in table order, duplicates kept.</summary>
    public List<int> GetStructUnlocks() => structs.Where(s => s.unlockLevel > 0).Select(s => s.unlockLevel).ToList();

    /// <summary>The player's best vehicle for a region, or 0.</summary>
    public int SelectBestVehicle(int regionId) => SelectBestVehicle(regionId, GameInstance.UserDataManager.CheckOverlappedVehicle);

    /// <summary>
    /// The owned vehicle of the highest grade that fits a region (the first on a tie), or 0.
    /// Ownership comes from the player state through <paramref name="isOwned"/>.
    /// </summary>
    public int SelectBestVehicle(int regionId, Func<int, bool> isOwned)
    {
        var zone = ContentsManager.Zones?.GetContent(regionId);
        if (zone == null)
        {
            return 0;
        }

        var regionClass = RegionClass(regionId);
        if (regionClass == 0)
        {
            return 0;
        }

        var bestId = 0;
        var bestNum = 0;
        foreach (var row in structs)
        {
            var element = row.sourceB % 10;
            if (row.sourceB / 10 != regionClass || (element != 0 && element != zone.element))
            {
                continue;
            }

            if (row.aNum > bestNum && isOwned(row.id))
            {
                bestId = row.id;
                bestNum = row.aNum;
            }
        }

        return bestId;
    }

    public StructType GetStructType(int sid)
    {
        var row = Array.Find(structs, s => s.id == sid);
        return row == null ? StructType.None : (StructType)row.type;
    }

    public int[] MakeAllVehicleArray() => structs.Where(s => s.type == (byte)StructType.Vehicle).Select(s => s.id).ToArray();

    public StructContent? GetStruct(int index) => index >= 0 && index < structs.Length ? structs[index] : null;

    /// <summary>1 adventure chapters (100-199), 2 plant-collecting (500-599), 3 stone-collecting (600-699), else 0.</summary>
    private static int RegionClass(int regionId) => regionId switch
    {
        >= 100 and <= 199 => 1,
        >= 500 and <= 599 => 2,
        >= 600 and <= 699 => 3,
        _ => 0,
    };
}
