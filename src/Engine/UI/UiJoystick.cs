/*
 * Converts a pointer position over the pad into a vector no longer than 1, hands it to the host's
 * input and moves the knob to match, until release clears the input and centres the knob.
 */
using System.Numerics;

namespace Mossvale.Engine.UI;

/// <summary>A drawn stick: dragging the knob inside the pad sets the input's joystick value.</summary>
public sealed class UiJoystick : Component, IUiPointerHandler
{
    public UiRect? Knob { get; set; }

    public Vector2 Value { get; private set; }

    void IUiPointerHandler.OnPointerDown(Vector2 screen) => DragTo(screen);

    void IUiPointerHandler.OnDrag(Vector2 screen) => DragTo(screen);

    void IUiPointerHandler.OnPointerUp(Vector2 screen, bool over)
    {
        Value = Vector2.Zero;
        HostInput.Of(Host).SetDrawnJoystick(null);
        MoveKnob();
    }

    protected override void OnDisabled() => HostInput.Of(Host).SetDrawnJoystick(null);

    private void DragTo(Vector2 screen)
    {
        var rect = GameObject.GetComponent<UiRect>();
        if (rect is null || UiSystem.Of(Host).ScreenToRect(rect, screen) is not { } local)
        {
            return;
        }

        // Maps 0..1 across the pad to -1..1: (0.75, 0.5) becomes (0.5, 0). The corner (1, 1) has
        // length 1.41 and is cut to about (0.71, 0.71).
        var v = (local * 2f) - Vector2.One;
        if (v.LengthSquared() > 1f)
        {
            v = Vector2.Normalize(v);
        }

        Value = v;
        HostInput.Of(Host).SetDrawnJoystick(v);
        MoveKnob();
    }

    private void MoveKnob()
    {
        var rect = GameObject.GetComponent<UiRect>();
        if (Knob is not null && rect is not null)
        {
            Knob.AnchoredPosition = Value * (rect.Size / 2f);
        }
    }
}
