/*
 * Keeps the cut-scene lines as an array and hands the same cleaned rows to the base class for
 * lookup. GetTalkLength divides ids as whole numbers, so id 12003 counts for scene 12.
 */
namespace Mossvale.Game;

public sealed class TalkContents : DictionaryContent<TalkContent>, IContent
{
    public TalkContent[] talks = [];

    public ContentIndex GetContentType() => ContentIndex.TALK;

    public string GetFilePath() => "tables/talk_table";

    public string GetName() => nameof(TalkContents);

    public bool Load()
    {
        talks = CleanRows(talks);
        ConvertToDic(talks);
        DebugUtil.Log("talk content loading completed");
        return true;
    }

    public bool Validate(ContentsManager contents) => true;

    /// <summary>The number of lines of a cut scene.</summary>
    public int GetTalkLength(int id) => talks.Count(t => t.id / 1000 == id);
}
