/*
 * Holds the package rows; Load drops null rows before indexing, because building the lookup reads
 * each row's id, and a missing array loads as an empty table.
 */
namespace Mossvale.Game;

public sealed class PackageContents : DictionaryContent<PackageContent>, IContent
{
    public PackageContent[] packages = [];

    public ContentIndex GetContentType() => ContentIndex.PACKAGE;

    public string GetFilePath() => "tables/package_table";

    public string GetName() => nameof(PackageContents);

    public bool Load()
    {
        packages = CleanRows(packages);
        ConvertToDic(packages);
        DebugUtil.Log("package content loading completed");
        return true;
    }

    public bool Validate(ContentsManager contents) => true;
}
