/*
 * Checks how pointer presses become down, held and up across frames. Position, button state and
 * taps are set between frames, and BeginFrame works out the flags from them, so each group of
 * asserts describes the frame just begun.
 */
using System.Numerics;

namespace Mossvale.Engine.Tests.Input;

public sealed class InputStatePointerTests
{
    private readonly InputState input = new();

    [Fact]
    public void A_click_pressed_and_let_go_between_frames_is_held_for_one_frame_and_let_go_on_the_next()
    {
        input.SetPointer(new Vector2(40f, 60f), false);
        input.TapPointer();
        input.BeginFrame();
        // Unlike a tapped key, a tapped pointer also counts as held in its first frame; the
        // release follows one frame later, so down and up never share a frame here.
        Assert.True(input.PointerDown && input.PointerHeld && !input.PointerUp);
        Assert.Equal(new Vector2(40f, 60f), input.MousePosition);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);

        input.BeginFrame();
        Assert.True(input.PointerUp && !input.PointerHeld && !input.PointerDown);

        input.BeginFrame();
        Assert.False(input.PointerUp || input.PointerHeld || input.PointerDown);
    }

    [Fact]
    public void A_press_the_frame_sees_held_is_one_press_however_the_driver_counted_it()
    {
        input.SetPointer(Vector2.Zero, true);
        // State and tap describe one click, so no second press may follow once the button is
        // released.
        input.TapPointer();
        input.BeginFrame();
        Assert.True(input.PointerDown);

        // Still held: the counted press of the same click adds nothing.
        input.TapPointer();
        input.BeginFrame();
        Assert.True(input.PointerHeld && !input.PointerDown);

        input.SetPointer(Vector2.Zero, false);
        input.BeginFrame();
        Assert.True(input.PointerUp);
        input.BeginFrame();
        Assert.False(input.PointerDown || input.PointerHeld);
    }
}
