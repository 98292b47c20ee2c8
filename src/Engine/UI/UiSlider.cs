/*
 * Turns presses and drags into a number between two bounds and shows it by moving the anchors of
 * two optional rectangles. Pointer calls go through DragTo to the Value setter, while code may
 * also set the value directly, with or without notice. Both routes end in Set, which limits the
 * value, refreshes the visuals and then tells the listeners.
 */
using System.Numerics;

namespace Mossvale.Engine.UI;

/// <summary>A value dragged left to right; moves its fill and handle and tells its listeners.</summary>
public sealed class UiSlider : Component, IUiPointerHandler
{
    private readonly List<Action<float>?> listeners = new();
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Stretched from the left edge to the value.</summary>
    public UiRect? FillRect { get; set; }

    /// <summary>Anchored at the value.</summary>
    public UiRect? HandleRect { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float NormalizedValue => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public void AddListener(Action<float> action) => listeners.Add(action);

    public void RemoveAllListeners() => listeners.Clear();

    void IUiPointerHandler.OnPointerDown(Vector2 screen) => DragTo(screen);

    void IUiPointerHandler.OnDrag(Vector2 screen) => DragTo(screen);

    void IUiPointerHandler.OnPointerUp(Vector2 screen, bool over)
    {
    }

    protected override void OnCreate() => UpdateVisuals();

    private void DragTo(Vector2 screen)
    {
        if (!Interactable)
        {
            return;
        }

        var rect = GameObject.GetComponent<UiRect>();
        // Without a rectangle on this object, or a screen mapping for it, the value stays as it
        // was.
        if (rect is null || UiSystem.Of(Host).ScreenToRect(rect, screen) is not { } local)
        {
            return;
        }

        // Clamping holds the value at a bound when the pointer leaves the rectangle; with bounds
        // 10 and 20, a quarter of the way across gives 12.5.
        Value = MinValue + (Math.Clamp(local.X, 0f, 1f) * (MaxValue - MinValue));
    }

    private void Set(float v, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds its upper one, so reversed bounds are put
        // in order first.
        v = Math.Clamp(v, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }

        // Compared after clamping and rounding, so a drag within one whole step notifies nobody.
        var changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify)
        {
            // Iterates over a copy, so a listener may add or clear listeners during the call.
            foreach (var l in listeners.ToArray())
            {
                l?.Invoke(v);
            }
        }
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(t, 1f);
            // With no extra size, the anchors alone set the fill's width: t of its parent's.
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }

        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(t, 0f);
            HandleRect.AnchorMax = new Vector2(t, 1f);
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}
