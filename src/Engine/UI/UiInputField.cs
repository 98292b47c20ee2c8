/*
 * Holds a string and a caret, and turns a frame's key input into edits of them. Focus ends any
 * other field's edit and records this one in the host's UiSystem; EndEdit undoes that and reports
 * the final text. HandleKeys does not check focus itself, so its caller chooses the field. Edits
 * go through SetText, which applies the limit, keeps the caret in range, refreshes the display and
 * then tells the change listeners.
 */
using System.Globalization;
using System.Numerics;

namespace Mossvale.Engine.UI;

/// <summary>
/// A one-line text box: a press focuses it, typed characters go in at the caret up to the length
/// limit, Backspace, Delete, arrows, Home and End edit, Return or a press elsewhere ends the edit.
/// </summary>
public sealed class UiInputField : Component, IUiPointerHandler
{
    private readonly List<Action<string>?> changed = new();
    private readonly List<Action<string>?> ended = new();
    private string text = string.Empty;

    /// <summary>Shows the text.</summary>
    public UiText? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public UiGraphic? Placeholder { get; set; }

    /// <summary>Most characters (UTF-16 units) kept; 0 for no limit. A letter that would not fit whole is left out.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsFocused { get; private set; }

    /// <summary>
    /// A UTF-16 index into the text: 0 is before the first character, the text's length is after
    /// the last.
    /// </summary>
    public int CaretPosition { get; private set; }

    public string Text
    {
        get => text;
        // Null is taken as empty, and a change made from code notifies listeners just as typing
        // does.
        set => SetText(value ?? string.Empty, true);
    }

    public void AddValueChangedListener(Action<string> action) => changed.Add(action);

    public void AddEndEditListener(Action<string> action) => ended.Add(action);

    public void Clear() => Text = string.Empty;

    public void Focus()
    {
        if (!Interactable)
        {
            return;
        }

        var system = UiSystem.Of(Host);
        // The other field ends first, so its end listeners run before this one is recorded as
        // focused. A press on the field already focused only moves its caret to the end.
        if (system.Focused is { } other && other != this)
        {
            other.EndEdit();
        }

        system.Focused = this;
        IsFocused = true;
        CaretPosition = text.Length;
    }

    public void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }

        // Cleared before the listeners run, so one that calls EndEdit again, or disables this
        // field, returns at the check above.
        IsFocused = false;
        var system = UiSystem.Of(Host);
        if (system.Focused == this)
        {
            system.Focused = null;
        }

        // The copy lets a listener add another without breaking the loop.
        foreach (var l in ended.ToArray())
        {
            l?.Invoke(text);
        }
    }

    void IUiPointerHandler.OnPointerDown(Vector2 screen) => Focus();

    void IUiPointerHandler.OnDrag(Vector2 screen)
    {
    }

    void IUiPointerHandler.OnPointerUp(Vector2 screen, bool over)
    {
    }

    internal void HandleKeys(InputState input)
    {
        // Both keys keep the text as it is, and any other input of the same frame is dropped.
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.Escape))
        {
            EndEdit();
            return;
        }

        if (input.InputString.Length > 0)
        {
            // With a limit of 5 and 3 characters present, room is 2. Cutting the typed part here
            // keeps the text after the caret from being pushed out by SetText's own cut.
            var room = CharacterLimit > 0 ? CharacterLimit - text.Length : int.MaxValue;
            var add = WholeLettersUpTo(input.InputString, room);
            if (add.Length > 0)
            {
                var caret = CaretPosition + add.Length;
                SetText(text.Insert(CaretPosition, add), true);
                CaretPosition = caret;
            }
        }

        // Edits and moves go by whole letters: an accent typed as its own mark, or a letter outside
        // the basic plane, is never split.
        for (var n = input.GetKeyPresses(KeyCode.Backspace); n > 0 && CaretPosition > 0; n--)
        {
            var start = PreviousBoundary(text, CaretPosition);
            var end = CaretPosition;
            // The caret moves first because SetText only clamps it. Removing c from "abcd" with
            // the caret at 3 must leave it at 2; the clamp alone would leave it at 3, after the d.
            CaretPosition = start;
            SetText(text.Remove(start, end - start), true);
        }

        for (var n = input.GetKeyPresses(KeyCode.Delete); n > 0 && CaretPosition < text.Length; n--)
        {
            SetText(text.Remove(CaretPosition, NextBoundary(text, CaretPosition) - CaretPosition), true);
        }

        for (var n = input.GetKeyPresses(KeyCode.LeftArrow); n > 0; n--)
        {
            CaretPosition = PreviousBoundary(text, CaretPosition);
        }

        for (var n = input.GetKeyPresses(KeyCode.RightArrow); n > 0; n--)
        {
            CaretPosition = NextBoundary(text, CaretPosition);
        }

        if (input.GetKeyDown(KeyCode.Home))
        {
            CaretPosition = 0;
        }

        if (input.GetKeyDown(KeyCode.End))
        {
            CaretPosition = text.Length;
        }
    }

    /// <summary>The longest start of the text, in whole letters, that fits in the given characters.</summary>
    internal static string WholeLettersUpTo(string value, int limit)
    {
        if (value.Length <= limit)
        {
            return value;
        }

        // An e followed by a combining accent is one element of 2 units, so a limit of 1 gives an
        // empty string and a limit of 2 keeps both.
        var end = 0;
        while (end < value.Length)
        {
            var next = end + StringInfo.GetNextTextElementLength(value, end);
            if (next > limit)
            {
                break;
            }

            end = next;
        }

        return value[..end];
    }

    /// <summary>
    /// Walks from the start, as StringInfo measures elements forwards only. With element lengths 1,
    /// 2, 1, index 3 gives 1, and so does index 2, inside the element.
    /// </summary>
    private static int PreviousBoundary(string value, int index)
    {
        var start = 0;
        while (start < index)
        {
            var next = start + StringInfo.GetNextTextElementLength(value, start);
            if (next >= index)
            {
                return start;
            }

            start = next;
        }

        return 0;
    }

    private static int NextBoundary(string value, int index) =>
        index >= value.Length ? value.Length : index + StringInfo.GetNextTextElementLength(value, index);

    protected override void OnCreate() => Refresh();

    protected override void OnDisabled() => EndEdit();

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0)
        {
            value = WholeLettersUpTo(value, CharacterLimit);
        }

        // Compared after the cut, so input trimmed back to the current text raises no change.
        var differs = value != text;
        text = value;
        CaretPosition = Math.Min(CaretPosition, text.Length);
        Refresh();
        if (differs && notify)
        {
            foreach (var l in changed.ToArray())
            {
                // Reads the field on each call, so if a listener sets the text, later ones receive
                // the newer value.
                l?.Invoke(text);
            }
        }
    }

    private void Refresh()
    {
        if (TextComponent is not null)
        {
            TextComponent.Text = text;
        }

        if (Placeholder is not null && Placeholder.IsAlive)
        {
            Placeholder.Enabled = text.Length == 0;
        }
    }
}
