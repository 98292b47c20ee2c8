using System.Globalization;

namespace Mossvale.Game;

/// <summary>
/// The "$n" markers of panel labels: a label whose text holds "$n" shows the UI text n + group x 10000 instead.
/// </summary>
public static class TextMarkers
{
    /// <summary>The marker a built label carries for text <paramref name="id"/> of a panel of that group; the text itself when the id is of another group.</summary>
    public static string For(int id, int groupIndex) =>
        groupIndex > 0 && id / 10000 == groupIndex
            ? "$" + (id - (groupIndex * 10000)).ToString(CultureInfo.InvariantCulture)
            : ContentsManager.Texts.LoadSingleText(id);

    /// <summary>
    /// The label's new text, or null when it stays as it is (no marker, not a number, a missing or non-UI row).
    /// </summary>
    public static string? Localize(string text, int groupIndex, LocalizationTextContents texts)
    {
        if (groupIndex == 0 || !text.Contains('$', StringComparison.Ordinal))
        {
            return null;
        }

        var piece = text.Split('$')[1];
        if (!int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            DebugUtil.LogError(text + " " + piece);
            return null;
        }

        var id = n + (groupIndex * 10000);
        var row = texts.GetContent(id);
        if (row == null)
        {
            DebugUtil.Assert(false, id.ToString(CultureInfo.InvariantCulture));
            return null;
        }

        if (row.type != (int)ELocalizationTextType.UI)
        {
            return null;
        }

        return LocalizationTextContents.Display(row.value is { Length: > 0 } ? row.value[0] : null);
    }
}
