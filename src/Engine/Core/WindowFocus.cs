namespace Mossvale.Engine;

/// <summary>
/// Turns the window's state into the host's pause: minimized, or left for another window after
/// it once had the focus (a window that never got it, as under a bare virtual display, runs on).
/// </summary>
public sealed class WindowFocus
{
    private bool focusSeen;

    public void Update(GameHost host, bool minimized, bool focused)
    {
        ArgumentNullException.ThrowIfNull(host);
        focusSeen |= focused;
        host.SetPaused(minimized || (focusSeen && !focused));
    }
}
