namespace Mossvale.Game;

/// <summary>
/// The short labels the screens used to write in English whatever the language: each is a text of
/// the table now, so Korean shows its own. <see cref="Text"/> reads any text id (empty without tables).
/// </summary>
public static class ScreenTexts
{
    public const int Auto = 1090050;
    public const int Playing = 1090051;
    public const int DoubleSpeed = 1090052;
    public const int Boss = 1090053;
    public const int New = 1090054;
    public const int Start = 1090055;

    /// <summary>"ver. {0}": the title's version line.</summary>
    public const int Version = 1090056;
    public const int AdvertTitle = 1090057;
    public const int Skip = 1090058;

    /// <summary>The tag on the player's own line of a ranking.</summary>
    public const int Me = 1090059;

    /// <summary>"(max)": the mark of a level or a store at its cap.</summary>
    public const int AtMax = 1012042;

    /// <summary>The story panel's word that a tap goes on.</summary>
    public const int TapToContinue = 1090080;

    public static string Text(int id) => id == 0 ? string.Empty : ContentsManager.Texts?.LoadSingleText(id) ?? string.Empty;
}
