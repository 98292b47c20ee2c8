using System.Numerics;

namespace Mossvale.Engine.UI;

/// <summary>
/// Runs its listeners when pressed and let go over it, while interactable. Tints its graphic
/// (its own image unless another is set) for the pressed and disabled states.
/// </summary>
public sealed class UiButton : Component, IUiPointerHandler
{
    // Most buttons have one listener.
    private readonly List<Action?> listeners = new(1);
    private bool interactable = true;
    private bool pressed;

    public UiGraphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
        }
    }

    public bool IsPressed => pressed;

    public void AddListener(Action action) => listeners.Add(action);

    /// <summary>A listener called with a fixed argument, as menu buttons pass their kind.</summary>
    public void AddListener(Action<int> action, int argument) => listeners.Add(() => action(argument));

    public void RemoveAllListeners() => listeners.Clear();

    public int ListenerCount => listeners.Count;

    /// <summary>Runs the listeners as a click would (when interactable and active).</summary>
    public void Click()
    {
        if (!interactable || !IsActiveAndEnabled)
        {
            return;
        }

        foreach (var l in listeners.ToArray())
        {
            l?.Invoke();
        }
    }

    void IUiPointerHandler.OnPointerDown(Vector2 screen)
    {
        pressed = interactable;
        ApplyTint();
    }

    void IUiPointerHandler.OnDrag(Vector2 screen)
    {
    }

    void IUiPointerHandler.OnPointerUp(Vector2 screen, bool over)
    {
        var wasPressed = pressed;
        pressed = false;
        ApplyTint();
        if (wasPressed && over)
        {
            Click();
        }
    }

    protected override void OnCreate() => ApplyTint();

    protected override void OnDisabled()
    {
        pressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        var g = TargetGraphic ?? GameObject.GetComponent<UiGraphic>();
        if (g is null)
        {
            return;
        }

        g.Tint = !interactable ? DisabledColor : pressed ? PressedColor : NormalColor;
    }
}
