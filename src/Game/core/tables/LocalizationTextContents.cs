namespace Mossvale.Game;

/// <summary>The text table of the current language: the one way every part gets visible text.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(TextTableJson))]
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
        if (values is not { Length: > 0 })
        {
            // A text the table lacks shows as nothing: say which, once.
            if (missing.Add(tid))
            {
                DebugUtil.LogWarning("No text " + tid + " in the text table");
            }

            return string.Empty;
        }

        return Display(values[0]);
    }

    private readonly HashSet<int> missing = new();

    public string[]? LoadArrayText(int tid) => GetContent(tid)?.value;

    internal static string Display(string? text) => text?.Replace("\\n", "\n", StringComparison.Ordinal) ?? string.Empty;
}
