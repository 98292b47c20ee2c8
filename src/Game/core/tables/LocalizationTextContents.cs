namespace Mossvale.Game;

/// <summary>The text table of the current language: the one way every part gets visible text.</summary>
public sealed class LocalizationTextContents : DictionaryContent<LocalizationTextContent>, IContent
{
    public LocalizationTextContent[] textList = [];

    public ContentIndex GetContentType() => ContentIndex.LOCALIZATION;

    public string GetFilePath() => LocalizedFile.PathFor("tables/text_table", GameInstance.CurrentLocalizationType);

    public string GetName() => nameof(LocalizationTextContents);

    public bool Load()
    {
        textList = CleanRows(textList);
        ConvertToDic(textList);
        DebugUtil.Log("localization text content loading completed");
        return true;
    }

    public bool Validate(ContentsManager contents) => true;

    /// <summary>The text of <paramref name="tid"/> with each backslash-n made a line break; "" when absent.</summary>
    public string LoadSingleText(int tid)
    {
        var values = LoadArrayText(tid);
        return values is { Length: > 0 } ? Display(values[0]) : string.Empty;
    }

    public string[]? LoadArrayText(int tid) => GetContent(tid)?.value;

    internal static string Display(string? text) => text?.Replace("\\n", "\n", StringComparison.Ordinal) ?? string.Empty;
}
