using System.Numerics;
using System.Text;

namespace Mossvale.Engine;

/// <summary>
/// What the player does this frame: the pointer (the mouse stands for the first touch), keys,
/// typed text and a joystick. A driver (the window, or a test) sets the raw state at any time and
/// calls <see cref="BeginFrame"/> once before each frame; reads during the frame see that latch.
/// Screen coordinates are pixels from the bottom-left corner, y up; the screen size lives here too.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> rawKeys = new();
    private readonly HashSet<KeyCode> keys = new();
    private readonly HashSet<KeyCode> keysDown = new();
    private readonly HashSet<KeyCode> keysUp = new();
    private readonly Dictionary<KeyCode, int> rawTaps = new();
    private readonly HashSet<KeyCode> rawRepeats = new();
    private readonly Dictionary<KeyCode, int> presses = new();
    private readonly StringBuilder rawTyped = new();
    private Vector2 rawPointer;
    private bool rawPressed;
    private int rawPointerTaps;
    private Vector2 previousPointer;
    private bool previousPressed;
    private Vector2 rawStick;
    private Vector2? drawnStick;

    public int ScreenWidth { get; private set; } = 540;

    public int ScreenHeight { get; private set; } = 960;

    public Vector2 MousePosition { get; private set; }

    /// <summary>Held this frame.</summary>
    public bool PointerHeld { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    /// <summary>Characters typed this frame (no control characters; backspace is a key).</summary>
    public string InputString { get; private set; } = string.Empty;

    /// <summary>-1..1 on each axis: a drawn joystick while it is held, else the arrow and WASD keys.</summary>
    public Vector2 Joystick { get; private set; }

    public int TouchCount => PointerHeld || PointerUp ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "No such touch this frame.");
        }

        var delta = MousePosition - previousPointer;
        var phase = PointerDown ? TouchPhase.Began : PointerUp ? TouchPhase.Ended : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, MousePosition, PointerDown ? Vector2.Zero : delta, phase);
    }

    /// <summary>Mouse buttons as the game reads them: 0 is the pointer; others are never held.</summary>
    public bool GetMouseButton(int button) => button == 0 && PointerHeld;

    public bool GetMouseButtonDown(int button) => button == 0 && PointerDown;

    public bool GetMouseButtonUp(int button) => button == 0 && PointerUp;

    public bool GetKey(KeyCode key) => keys.Contains(key);

    public bool GetKeyDown(KeyCode key) => keysDown.Contains(key);

    public bool GetKeyUp(KeyCode key) => keysUp.Contains(key);

    /// <summary>
    /// How often the key was pressed, or repeated by the keyboard while held, since the last frame:
    /// what text editing follows, so two quick Backspaces in one frame take two letters.
    /// </summary>
    public int GetKeyPresses(KeyCode key) => presses.GetValueOrDefault(key);

    // Raw state, set by the driver.
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public void SetPointer(Vector2 position, bool pressed)
    {
        rawPointer = position;
        rawPressed = pressed;
    }

    /// <summary>
    /// A press the driver saw since the last frame. One that was let go again before the frame
    /// began (a quick click on a slow frame) is held for that frame and let go on the next, so it
    /// is a tap like any other.
    /// </summary>
    public void TapPointer() => rawPointerTaps++;

    public void SetKey(KeyCode key, bool held)
    {
        if (held)
        {
            rawKeys.Add(key);
        }
        else
        {
            rawKeys.Remove(key);
        }
    }

    /// <summary>
    /// A press the driver saw since the last frame, counted as this frame's key-down even when the
    /// key was let go again before the frame began (a quick tap on a slow frame).
    /// </summary>
    public void TapKey(KeyCode key) => rawTaps[key] = rawTaps.GetValueOrDefault(key) + 1;

    /// <summary>The keyboard repeated a held key since the last frame.</summary>
    public void RepeatKey(KeyCode key) => rawRepeats.Add(key);

    public void Type(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                rawTyped.Append(ch).Append(text[++i]);
            }
            else if (!char.IsControl(ch) && !char.IsSurrogate(ch))
            {
                // Half a surrogate pair is no letter: it is dropped, not kept to break the text.
                rawTyped.Append(ch);
            }
        }
    }

    /// <summary>A drawn joystick's value while it is held; null when it is let go.</summary>
    public void SetDrawnJoystick(Vector2? value) => drawnStick = value is { } v ? Clamp(v) : null;

    /// <summary>Latches the raw state as this frame's and works out what changed since the last one.</summary>
    public void BeginFrame()
    {
        previousPointer = MousePosition;
        MousePosition = rawPointer;
        if (!previousPressed && !PointerHeld)
        {
            previousPointer = rawPointer;
        }

        var pressed = rawPressed || (rawPointerTaps > 0 && !previousPressed);
        rawPointerTaps = 0;
        PointerDown = pressed && !previousPressed;
        PointerUp = !pressed && previousPressed;
        PointerHeld = pressed;
        previousPressed = pressed;

        keysDown.Clear();
        keysUp.Clear();
        foreach (var k in rawKeys)
        {
            if (!keys.Contains(k))
            {
                keysDown.Add(k);
            }
        }

        // A press seen both as held and in the press queue is one press.
        presses.Clear();
        foreach (var k in keysDown)
        {
            presses[k] = 1;
        }

        foreach (var (k, n) in rawTaps)
        {
            keysDown.Add(k);
            presses[k] = Math.Max(n, presses.GetValueOrDefault(k));
        }

        foreach (var k in rawRepeats)
        {
            presses[k] = presses.GetValueOrDefault(k) + 1;
        }

        rawTaps.Clear();
        rawRepeats.Clear();

        foreach (var k in keys)
        {
            if (!rawKeys.Contains(k))
            {
                keysUp.Add(k);
            }
        }

        keys.Clear();
        keys.UnionWith(rawKeys);
        InputString = rawTyped.ToString();
        rawTyped.Clear();

        rawStick = new Vector2(
            (Held(KeyCode.RightArrow, KeyCode.D) ? 1f : 0f) - (Held(KeyCode.LeftArrow, KeyCode.A) ? 1f : 0f),
            (Held(KeyCode.UpArrow, KeyCode.W) ? 1f : 0f) - (Held(KeyCode.DownArrow, KeyCode.S) ? 1f : 0f));
        Joystick = drawnStick ?? Clamp(rawStick);
    }

    private bool Held(KeyCode a, KeyCode b) => keys.Contains(a) || keys.Contains(b);

    private static Vector2 Clamp(Vector2 v) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
}
