/*
 * Ties the recommended neighbours' table to its index and path; Load runs the inherited CleanAll,
 * so null arrays become empty ones.
 */
namespace Mossvale.Game;

public sealed class SystemUserContents : SystemFarmContents, IContent
{
    public ContentIndex GetContentType() => ContentIndex.SYSTEM_USER;

    public string GetFilePath() => "tables/system_user_table";

    public string GetName() => nameof(SystemUserContents);

    public bool Load()
    {
        CleanAll();
        DebugUtil.Log("system user content loading completed");
        return true;
    }

    public bool Validate(ContentsManager contents) => true;
}
