/*
 * Settles the language and version once, at construction, so a later culture change goes unseen.
 * An argument, even an empty one, wins over the lookup. Quitting only sets a flag for other code
 * to read, and nothing here clears it.
 */
using System.Globalization;
using System.Reflection;

namespace Mossvale.Engine;

/// <summary>The desktop application: the language from the user's culture, the version from the program.</summary>
public sealed class DesktopApplicationService : IApplicationService
{
    public DesktopApplicationService(string? systemLanguage = null, string? version = null)
    {
        SystemLanguage = systemLanguage ?? LanguageOf(CultureInfo.CurrentUICulture);
        Version = version ?? ProgramVersion();
    }

    public bool IsQuitRequested { get; private set; }

    public string SystemLanguage { get; }

    public string Version { get; }

    public bool IsMobile => false;

    public void Quit() => IsQuitRequested = true;

    /// <summary>"Korean" for ko-KR, "English" for en-US; "Unknown" for the invariant culture.</summary>
    public static string LanguageOf(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var code = culture.TwoLetterISOLanguageName;
        if (string.IsNullOrEmpty(culture.Name) || code == "iv")
        {
            return "Unknown";
        }

        // Looking up the bare code drops the region: ko-KR gives ko, whose English name is
        // "Korean".
        var name = CultureInfo.GetCultureInfo(code).EnglishName;
        var paren = name.IndexOf(" (", StringComparison.Ordinal);
        return paren > 0 ? name[..paren] : name;
    }

    private static string ProgramVersion()
    {
        // The entry assembly is null when native code hosts the runtime; the engine's own then
        // answers.
        var assembly = Assembly.GetEntryAssembly() ?? typeof(DesktopApplicationService).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // Cuts build metadata: "1.4.0+abc" becomes "1.4.0".
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? informational[..plus] : informational;
        }

        return assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    }
}
