namespace Mossvale.Engine.UI;

/// <summary>
/// The faces texts are drawn with: a Latin face for English and a Hangul-capable one for Korean.
/// A text uses the Latin face unless it holds a character only the Hangul face has.
/// </summary>
public sealed class FontLibrary
{
    /// <summary>Setting (environment) that names the Latin font file.</summary>
    public const string LatinFontSetting = "MOSSVALE_FONT_LATIN";

    /// <summary>Setting (environment) that names the Hangul font file.</summary>
    public const string HangulFontSetting = "MOSSVALE_FONT_HANGUL";

    private static readonly string[] LatinNames = ["DejaVuSans-Bold.ttf", "DejaVuSans.ttf", "LiberationSans-Bold.ttf", "LiberationSans-Regular.ttf"];
    private static readonly string[] HangulNames = ["NanumGothicBold.ttf", "NanumGothic.ttf", "NanumBarunGothicBold.ttf", "NotoSansKR-Bold.otf", "NotoSansKR-Bold.ttf", "NotoSansCJKkr-Bold.otf", "NotoSansKR-Regular.otf"];
    private static readonly Lazy<FontLibrary> System = new(() => Discover(Environment.GetEnvironmentVariable(LatinFontSetting), Environment.GetEnvironmentVariable(HangulFontSetting)));

    public FontLibrary(FontFace latin, FontFace hangul, IReadOnlyList<string>? problems = null)
    {
        Latin = latin;
        Hangul = hangul;
        Problems = problems ?? [];
    }

    /// <summary>The system's fonts, found once per process (the faces are immutable).</summary>
    public static FontLibrary Default => System.Value;

    public FontFace Latin { get; }

    public FontFace Hangul { get; }

    /// <summary>What went wrong finding the fonts, one line each, for the game to warn about once.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>
    /// Whether one of the faces draws the character. The built-in stand-in draws only plain ASCII
    /// (anything else shows as "?"), whatever it answers for layout.
    /// </summary>
    public bool Draws(int codepoint) => Draws(Latin, codepoint) || Draws(Hangul, codepoint);

    /// <summary>The face that draws every character of the text, the Latin one when both do.</summary>
    public FontFace Pick(string text)
    {
        if (ReferenceEquals(Latin, Hangul))
        {
            return Latin;
        }

        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp > 0x7F && !Latin.HasGlyph(cp) && Hangul.HasGlyph(cp))
            {
                return Hangul;
            }
        }

        return Latin;
    }

    /// <summary>
    /// Finds the fonts: the given files first, then the usual names in the system's font folders;
    /// the built-in stand-in when nothing is found. A Hangul face also serves Latin text when no
    /// Latin face exists, and the other way round.
    /// </summary>
    public static FontLibrary Discover(string? latinPath = null, string? hangulPath = null, IReadOnlyList<string>? roots = null)
    {
        roots ??= DefaultRoots();
        var files = ListFontFiles(roots);
        var problems = new List<string>();
        var latin = LoadFirst(latinPath, LatinFontSetting, LatinNames, files, problems);
        var hangul = LoadFirst(hangulPath, HangulFontSetting, HangulNames, files, problems);
        latin ??= hangul ?? FontFace.Builtin;
        hangul ??= latin;
        if (hangul.IsBuiltin || !hangul.HasGlyph('가'))
        {
            problems.Add($"No Hangul font found: Korean text will show as '?'. Install one (e.g. fonts-nanum) or set {HangulFontSetting} to a font file.");
        }

        return new FontLibrary(latin, hangul, problems);
    }

    private static bool Draws(FontFace face, int codepoint) => face.IsBuiltin ? codepoint is >= 0x20 and < 0x7F : face.HasGlyph(codepoint);

    private static FontFace? LoadFirst(string? given, string setting, string[] names, Dictionary<string, string> files, List<string> problems)
    {
        if (!string.IsNullOrWhiteSpace(given))
        {
            if (FontFace.Load(given) is { } face)
            {
                return face;
            }

            var why = !File.Exists(given) && !Directory.Exists(given) ? "does not exist"
                : !FontFace.IsReadableFile(given, out _) ? "is not a font file (a device, a folder, an empty or a huge file)"
                : "is not a font";
            problems.Add($"{setting}: {given} {why}; using the system's fonts.");
        }

        foreach (var name in names)
        {
            if (files.TryGetValue(name, out var path) && FontFace.Load(path) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static Dictionary<string, string> ListFontFiles(IReadOnlyList<string> roots)
    {
        var files = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 };
        foreach (var root in roots)
        {
            if (!Directory.Exists(root))
            {
                continue;
            }

            foreach (var file in Directory.EnumerateFiles(root, "*.*tf", options))
            {
                files.TryAdd(Path.GetFileName(file), file);
            }
        }

        return files;
    }

    private static string[] DefaultRoots()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return
        [
            "/usr/share/fonts",
            "/usr/local/share/fonts",
            Path.Combine(home, ".local/share/fonts"),
            Path.Combine(home, ".fonts"),
            "/Library/Fonts",
            "/System/Library/Fonts",
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts"),
        ];
    }
}
