namespace Mossvale.Engine;

public sealed partial class GameHost
{
    /// <summary>Touches, keys and typed text of this frame; the window (or a test) fills it before each tick.</summary>
    public InputState Input { get; } = new();
}
