/*
 * Carries one frame of window input into the host's InputState. Feed sets the held state of
 * pointer and keys first, then drains the queues of clicks, key presses and characters, so that
 * input shorter than a frame still arrives. RaylibWindow.Frame calls it before BeginFrame and the
 * host's tick.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mossvale.Engine.Raylib;

/// <summary>Copies the window's mouse, keys and typed characters into the host's input state.</summary>
internal static class RaylibInput
{
    /// <summary>
    /// B is a second physical key for the same KeyCode, Null when there is none; either one counts
    /// as held.
    /// </summary>
    private static readonly (KeyCode Key, KeyboardKey A, KeyboardKey B)[] Keys =
    [
        (KeyCode.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (KeyCode.Return, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (KeyCode.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
        (KeyCode.Delete, KeyboardKey.Delete, KeyboardKey.Null),
        (KeyCode.Tab, KeyboardKey.Tab, KeyboardKey.Null),
        (KeyCode.Space, KeyboardKey.Space, KeyboardKey.Null),
        (KeyCode.LeftArrow, KeyboardKey.Left, KeyboardKey.Null),
        (KeyCode.RightArrow, KeyboardKey.Right, KeyboardKey.Null),
        (KeyCode.UpArrow, KeyboardKey.Up, KeyboardKey.Null),
        (KeyCode.DownArrow, KeyboardKey.Down, KeyboardKey.Null),
        (KeyCode.Home, KeyboardKey.Home, KeyboardKey.Null),
        (KeyCode.End, KeyboardKey.End, KeyboardKey.Null),
        (KeyCode.W, KeyboardKey.W, KeyboardKey.Null),
        (KeyCode.A, KeyboardKey.A, KeyboardKey.Null),
        (KeyCode.S, KeyboardKey.S, KeyboardKey.Null),
        (KeyCode.D, KeyboardKey.D, KeyboardKey.Null),
        (KeyCode.F1, KeyboardKey.F1, KeyboardKey.Null),
        (KeyCode.F2, KeyboardKey.F2, KeyboardKey.Null),
        (KeyCode.F3, KeyboardKey.F3, KeyboardKey.Null),
        (KeyCode.F4, KeyboardKey.F4, KeyboardKey.Null),
    ];

    /// <summary>
    /// Reverse lookup for the press queue: Enter and KpEnter both lead to Return. A raylib key may
    /// appear only once in Keys, or ToDictionary throws during type initialization. Keys must stay
    /// declared above, since static fields initialize in textual order.
    /// </summary>
    private static readonly Dictionary<int, KeyCode> ByRaylibKey = Keys
        .SelectMany(k => k.B == KeyboardKey.Null ? [(k.A, k.Key)] : new[] { (k.A, k.Key), (k.B, k.Key) })
        .ToDictionary(p => (int)p.Item1, p => p.Item2);

    public static void Feed(InputState input)
    {
        var w = GetScreenWidth();
        var h = GetScreenHeight();
        input.SetScreenSize(w, h);
        var m = GetMousePosition();
        // raylib measures y down from the top, while the host gets it measured up from the bottom:
        // in a window 720 high, mouse y 20 becomes 700.
        input.SetPointer(new Vector2(m.X, h - m.Y), IsMouseButtonDown(MouseButton.Left));
        // Taking the count also resets it, so each queued press becomes one tap. Without the
        // installed callback it stays 0 and only the sampled button state counts.
        for (var n = RaylibButtonQueue.TakeLeftPresses(); n > 0; n--)
        {
            input.TapPointer();
        }

        foreach (var (key, a, b) in Keys)
        {
            input.SetKey(key, IsKeyDown(a) || (b != KeyboardKey.Null && IsKeyDown(b)));
            if (IsKeyPressedRepeat(a) || (b != KeyboardKey.Null && IsKeyPressedRepeat(b)))
            {
                input.RepeatKey(key);
            }
        }

        // The held state is sampled once a frame; the press queue also holds a key that went down
        // and up between two frames, which a quick Backspace on a slow frame does.
        for (var k = GetKeyPressed(); k > 0; k = GetKeyPressed())
        {
            // Keys outside the table are still taken off the queue, but dropped.
            if (ByRaylibKey.TryGetValue(k, out var key))
            {
                input.TapKey(key);
            }
        }

        for (var cp = GetCharPressed(); cp > 0; cp = GetCharPressed())
        {
            // The Rune constructor throws on surrogates and out-of-range values, so those are
            // skipped.
            if (Rune.IsValid(cp))
            {
                input.Type(new Rune(cp).ToString());
            }
        }
    }
}
