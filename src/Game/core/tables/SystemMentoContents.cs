/*
 * Gives the mentor's farm table its index and path; the rows sit in the inherited arrays, which
 * Load cleans of nulls through CleanAll.
 */
namespace Mossvale.Game;

public sealed class SystemMentoContents : SystemFarmContents, IContent
{
    public ContentIndex GetContentType() => ContentIndex.SYETEM_MENTO;

    public string GetFilePath() => "tables/system_mento_table";

    public string GetName() => nameof(SystemMentoContents);

    public bool Load()
    {
        CleanAll();
        DebugUtil.Log("system mento content loading completed");
        return true;
    }

    public bool Validate(ContentsManager contents) => true;
}
