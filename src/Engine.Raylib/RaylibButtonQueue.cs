using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Mossvale.Engine.Raylib;

/// <summary>
/// The mouse buttons' presses and releases in the order the window system sent them. The library
/// keeps only each button's state at the last event, so a click pressed and released between two
/// frames would leave no trace; it offers a queue for keys, none for buttons. The window's button
/// callback is chained: the library's own keeps running, this one counts the presses first.
/// </summary>
internal static unsafe class RaylibButtonQueue
{
    // The callbacks of the window record, in the window system library's order: position, size,
    // close, refresh, focus, iconify, maximize, framebuffer size, content scale, mouse button,
    // cursor position, cursor enter, scroll, key, character, character with mods, drop.
    private const int Slots = 17;
    private const int MouseButtonSlot = 9;

    // The slots the game's window library fills (and the ones it leaves empty), as found in the record.
    private static readonly bool[] Filled = [true, true, false, false, true, true, true, false, false, true, true, true, true, true, true, false, true];

    // How far into the window record the callbacks are looked for; they lie well within it.
    private const int SearchBytes = 2048;

    // Callbacks of the library lie within its own code, near its exported functions.
    private const long LibrarySpan = 16L << 20;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> chained;
    private static int presses;

    /// <summary>Whether presses are queued (false: the window falls back to the button's state once a frame).</summary>
    public static bool Installed { get; private set; }

    /// <summary>Chains the button callback of the open window; false (with the reason) where the window record is not as expected.</summary>
    public static bool Install(out string? problem)
    {
        problem = null;
        Installed = false;

        // Only there is the native handle the window record itself (elsewhere it is the system's window).
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            problem = "not read on this system";
            return false;
        }

        var window = (nint)GetWindowHandle();
        if (window == 0 || !NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "PollInputEvents", out var anchor))
        {
            problem = "no window record to read";
            return false;
        }

        var slots = (nint*)window;
        var count = SearchBytes / sizeof(nint);
        for (var start = 0; start + Slots <= count; start++)
        {
            if (!Matches(slots + start, anchor))
            {
                continue;
            }

            var slot = slots + start + MouseButtonSlot;
            chained = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)*slot;
            *slot = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton;
            Installed = true;
            return true;
        }

        problem = "the window's callbacks were not found";
        return false;
    }

    /// <summary>The window closed: its record is gone.</summary>
    public static void Reset()
    {
        Installed = false;
        Interlocked.Exchange(ref presses, 0);
    }

    /// <summary>Presses of the left button since the last call.</summary>
    public static int TakeLeftPresses() => Interlocked.Exchange(ref presses, 0);

    private static bool Matches(nint* slots, nint anchor)
    {
        for (var i = 0; i < Slots; i++)
        {
            var p = slots[i];
            if (Filled[i] ? !NearLibrary(p, anchor) : p != 0 && !NearLibrary(p, anchor))
            {
                return false;
            }
        }

        return true;
    }

    private static bool NearLibrary(nint p, nint anchor) => p != 0 && Math.Abs((long)p - (long)anchor) < LibrarySpan;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Action 1 is a press, 0 a release; button 0 the left one.
        if (button == 0 && action == 1)
        {
            Interlocked.Increment(ref presses);
        }

        chained(window, button, action, mods);
    }
}
