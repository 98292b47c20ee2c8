/*
 * Opens web pages in the user's default program: Open parses the address, builds the start info
 * and passes it to the start delegate, which a caller may replace.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Mossvale.Engine;

/// <summary>
/// Hands a validated web address to the desktop's opener as one argument, without a shell, so an
/// address from a server answer cannot become a command.
/// </summary>
public sealed class DesktopAddressOpener : IAddressOpener
{
    private readonly Logger log;
    private readonly Func<ProcessStartInfo, bool> start;

    public DesktopAddressOpener(Logger log, Func<ProcessStartInfo, bool>? start = null)
    {
        this.log = log;
        this.start = start ?? StartProcess;
    }

    public bool Open(string address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            // The rejected text is stripped of control characters and cut to 200 characters, so it
            // cannot break up or flood the log; null is logged as empty.
            var shown = new string((address ?? string.Empty).Where(c => !char.IsControl(c)).Take(200).ToArray());
            log.Warning($"Address not opened, not a web page: {shown}");
            return false;
        }

        var info = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            // True means only that the opener started, not that a page appeared. The two failures
            // caught below become false; other exceptions reach the caller.
            return start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Error($"Address not opened: {e.Message}");
            return false;
        }
    }

    public static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static bool StartProcess(ProcessStartInfo info)
    {
        // Disposing releases the handle and leaves the opener running.
        using var process = Process.Start(info);
        return process != null;
    }
}
