/*
 * Holds the supporter rows read from JSON; Load has to run before the queries, since it turns a
 * null array into an empty one and drops null rows.
 */
namespace Mossvale.Game;

public sealed class SupporterContents : IContent
{
    public SupporterContent[] supporters = [];

    public ContentIndex GetContentType() => ContentIndex.SUPPORTER;

    public string GetFilePath() => "tables/supporter_table";

    public string GetName() => nameof(SupporterContents);

    public bool Load()
    {
        supporters = supporters?.Where(r => r != null).ToArray() ?? [];
        DebugUtil.Log("supporter content loading completed");
        return true;
    }

    public bool Validate(ContentsManager contents) => true;

    public int GetSupportNum() => supporters.Length;

    /// <summary>A new array of the same (shared) rows.</summary>
    public void GetSupporters(out SupporterContent[] rows) => rows = GetSupporters();

    /// <summary>
    /// Copies the array but not its rows: reordering the result leaves the table alone, changing a
    /// row does not.
    /// </summary>
    public SupporterContent[] GetSupporters() => (SupporterContent[])supporters.Clone();
}
