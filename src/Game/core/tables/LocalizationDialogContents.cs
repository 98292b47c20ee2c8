/*
 * Holds the dialog rows of one language, indexed by id when Load runs.
 */
namespace Mossvale.Game;

public sealed class LocalizationDialogContents : DictionaryContent<LocalizationDialogContent>, IContent
{
    public const int FirstVisitorDialog = 1001;

    public LocalizationDialogContent[] dialogs = [];

    public ContentIndex GetContentType() => ContentIndex.DIALOG;

    /// <summary>
    /// Worked out on each call: Korean gives "tables/dialog_table_kr", other languages the "_en"
    /// file. A language change alters the path, not the rows already held.
    /// </summary>
    public string GetFilePath() => LocalizedFile.PathFor("tables/dialog_table", GameInstance.CurrentLocalizationType);

    public string GetName() => nameof(LocalizationDialogContents);

    public bool Load()
    {
        dialogs = CleanRows(dialogs);
        ConvertToDic(dialogs);
        DebugUtil.Log("localization dialog content loading completed");
        return true;
    }

    public bool Validate(ContentsManager contents) => true;

    /// <summary>The visitor dialog rows: ids above 1000.</summary>
    public int GetVisitorDialogueCount() => dialogs.Count(d => d.id > 1000);
}
