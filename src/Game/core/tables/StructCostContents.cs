/*
 * Holds building costs per level, found through an id that combines building and level.
 */
namespace Mossvale.Game;

public sealed class StructCostContents : DictionaryContent<StructCostContent>, IContent
{
    public StructCostContent[] structCosts = [];

    public ContentIndex GetContentType() => ContentIndex.STRUCTCOST;

    public string GetFilePath() => "tables/struct_cost_table";

    public string GetName() => nameof(StructCostContents);

    public bool Load()
    {
        structCosts = CleanRows(structCosts);
        ConvertToDic(structCosts);
        DebugUtil.Log("struct cost content loading completed");
        return true;
    }

    public bool Validate(ContentsManager contents) => true;

    /// <summary>
    /// FarmOffice (11005) at level 3 reads row 1100503. Levels must stay below 100, or the id runs
    /// into the next building's rows; an absent row gives null.
    /// </summary>
    public StructCostContent? GetCostContent(StructIndex idType, int lv) => GetContent(((int)idType * 100) + lv);
}
