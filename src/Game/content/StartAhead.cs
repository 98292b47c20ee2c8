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
