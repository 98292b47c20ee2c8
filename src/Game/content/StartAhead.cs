using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// Work a start hands to workers while the main thread builds the host and the title: the fonts,
/// the title picture and the reading and writing metadata of the stored files; once the title is
/// up, that of the tables (read on first use, mostly after the title). Each
/// is made once per process; the main thread takes it when it needs it, waiting only for what is
/// still being made, so nothing changes but the time to the first frame.
/// </summary>
public static class StartAhead
{
    public static void Begin()
    {
        Queue(static () => _ = FontLibrary.Default);
        Queue(static () => _ = TitleArt.TitlePicture());
    }

    // Tables read by a worker for a host's first use, taken once by the main thread.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ResourceStore, Dictionary<string, Lazy<object?>>> Tables = new();

    /// <summary>
    /// Reads the text table of the language the start will show (the command line's, else the
    /// stored choice, else the device's) on a worker, while the main thread builds the title that
    /// shows it. A guess that proves wrong is only not used.
    /// </summary>
    public static void TextTable(GameHost host, string? commandLineLanguage)
    {
        var stored = commandLineLanguage != null ? (int)(commandLineLanguage == "kr" ? LocalizationType.KR : LocalizationType.EN) : host.Prefs.GetInt("LocalType", -1);
        var language = stored >= 0 ? (LocalizationType)stored
            : host.Platform.Application.SystemLanguage == "Korean" ? LocalizationType.KR : LocalizationType.EN;
        if (language is not (LocalizationType.EN or LocalizationType.KR))
        {
            return;
        }

        var path = LocalizedFile.PathFor("tables/text_table", language);
        var resources = host.Resources;
        var read = new Lazy<object?>(() =>
            JsonMapper.TryFromJson<LocalizationTextContents>(resources.LoadText(path), out var table, out _) ? table : null);
        lock (Tables)
        {
            Tables.GetOrCreateValue(resources)[path] = read;
        }

        Queue(() => _ = read.Value);
    }

    /// <summary>The table read ahead for this resource path, once; null when none was (or it could not be read there).</summary>
    internal static T? TakeTable<T>(ResourceStore resources, string path)
        where T : class
    {
        Lazy<object?>? read;
        lock (Tables)
        {
            if (!Tables.TryGetValue(resources, out var byPath) || !byPath.Remove(path, out read))
            {
                return null;
            }
        }

        // Waits only when the worker is still at it.
        return read.Value as T;
    }

    /// <summary>Once the title is up: the tables' reading metadata, made on a worker while the title loads and waits for a tap.</summary>
    public static void AfterTitle() => Queue(TableJsonContext.PrepareAll);

    private static void Queue(Action work) => ThreadPool.UnsafeQueueUserWorkItem(static w => Run(w), work, preferLocal: false);

    private static void Run(Action work)
    {
        try
        {
            work();
        }
        catch (Exception)
        {
            // Only a head start: the main thread's own use meets and reports whatever went wrong.
        }
    }
}
