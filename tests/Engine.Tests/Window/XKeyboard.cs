using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Mossvale.Engine.Raylib;

namespace Mossvale.Engine.Tests.Window;

/// <summary>
/// Types into the display with xdotool, as a keyboard would. Letters outside the display's layout
/// are bound to spare key codes for the test's length: xdotool would otherwise bind one for each
/// keystroke and unbind it at once, racing the window that reads the key after the unbinding.
/// </summary>
internal sealed class XKeyboard : IDisposable
{
    private readonly nint display;
    private readonly List<int> bound = new();

    private XKeyboard(nint display) => this.display = display;

    /// <summary>Why typing cannot be driven here, or null.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "typing is driven through X";
        }

        return FindOnPath("xdotool") is null ? "xdotool is not installed" : null;
    }

    /// <summary>Binds each letter to a spare key code; null when the display has too few spare codes.</summary>
    public static XKeyboard? Bind(IEnumerable<Rune> letters)
    {
        var display = XOpenDisplay(0);
        if (display == 0)
        {
            return null;
        }

        var keyboard = new XKeyboard(display);
        XDisplayKeycodes(display, out var min, out var max);
        var map = XGetKeyboardMapping(display, (byte)min, max - min + 1, out var perCode);
        var spare = new Queue<int>();
        for (var code = max; code >= min; code--)
        {
            var any = false;
            for (var k = 0; k < perCode; k++)
            {
                any |= Marshal.ReadIntPtr(map, (((code - min) * perCode) + k) * IntPtr.Size) != 0;
            }

            if (!any)
            {
                spare.Enqueue(code);
            }
        }

        XFree(map);
        foreach (var letter in letters)
        {
            if (!spare.TryDequeue(out var code))
            {
                keyboard.Dispose();
                return null;
            }

            // Latin-1 letters have keysyms of their own value; the rest take the Unicode range.
            var sym = letter.Value is >= 0xA0 and <= 0xFF ? letter.Value : 0x01000000 + letter.Value;
            XChangeKeyboardMapping(display, code, 1, [sym, sym], 1);
            keyboard.bound.Add(code);
        }

        XSync(display, 0);
        return keyboard;
    }

    /// <summary>Runs xdotool with the arguments and waits for it; its error text when it fails.</summary>
    public static string? Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 ? null : $"xdotool {string.Join(' ', args)}: {error}{output}";
    }

    /// <summary>The first window whose title is the given one, or null.</summary>
    public static string? FindWindow(string title)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "search", "--name", "^" + title + "$" })
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        var lines = p.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        p.WaitForExit();
        return lines.FirstOrDefault();
    }

    public void Dispose()
    {
        foreach (var code in bound)
        {
            XChangeKeyboardMapping(display, code, 1, [0, 0], 1);
        }

        bound.Clear();
        XSync(display, 0);
        XCloseDisplay(display);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, name))
            .FirstOrDefault(File.Exists);

    private const string X11 = "libX11.so.6";

    [DllImport(X11)]
    private static extern nint XOpenDisplay(nint name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern int XDisplayKeycodes(nint display, out int min, out int max);

    [DllImport(X11)]
    private static extern nint XGetKeyboardMapping(nint display, byte first, int count, out int perCode);

    [DllImport(X11)]
    private static extern int XChangeKeyboardMapping(nint display, int first, int perCode, nint[] keysyms, int count);

    [DllImport(X11)]
    private static extern int XFree(nint data);

    [DllImport(X11)]
    private static extern int XSync(nint display, int discard);
}

/// <summary>A window test that types through xdotool; skipped, with the reason, where it cannot.</summary>
public sealed class WindowTypingFactAttribute : FactAttribute
{
    public WindowTypingFactAttribute()
    {
        if ((RaylibWindow.DisplayProblem() ?? XKeyboard.Problem()) is { } problem)
        {
            Skip = $"Typing test skipped: {problem}";
        }
    }
}
