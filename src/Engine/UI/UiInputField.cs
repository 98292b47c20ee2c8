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

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsFocused { get; private set; }

    public int CaretPosition { get; private set; }

    public string Text
    {
        get => text;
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

        IsFocused = false;
        var system = UiSystem.Of(Host);
        if (system.Focused == this)
        {
            system.Focused = null;
        }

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
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.Escape))
        {
            EndEdit();
            return;
        }

        if (input.InputString.Length > 0)
        {
            var room = CharacterLimit > 0 ? CharacterLimit - text.Length : int.MaxValue;
            var add = input.InputString;
            if (add.Length > room)
            {
                add = room > 0 ? add[..room] : string.Empty;
            }

            if (add.Length > 0)
            {
                var caret = CaretPosition + add.Length;
                SetText(text.Insert(CaretPosition, add), true);
                CaretPosition = caret;
            }
        }

        if (input.GetKeyDown(KeyCode.Backspace) && CaretPosition > 0)
        {
            var caret = CaretPosition - 1;
            SetText(text.Remove(caret, 1), true);
            CaretPosition = caret;
        }

        if (input.GetKeyDown(KeyCode.Delete) && CaretPosition < text.Length)
        {
            var caret = CaretPosition;
            SetText(text.Remove(caret, 1), true);
            CaretPosition = caret;
        }

        if (input.GetKeyDown(KeyCode.LeftArrow))
        {
            CaretPosition = Math.Max(0, CaretPosition - 1);
        }

        if (input.GetKeyDown(KeyCode.RightArrow))
        {
            CaretPosition = Math.Min(text.Length, CaretPosition + 1);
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

    protected override void OnCreate() => Refresh();

    protected override void OnDisabled() => EndEdit();

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }

        var differs = value != text;
        text = value;
        CaretPosition = Math.Min(CaretPosition, text.Length);
        Refresh();
        if (differs && notify)
        {
            foreach (var l in changed.ToArray())
            {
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
