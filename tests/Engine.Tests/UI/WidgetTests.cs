/*
 * Drives the UI widgets and the input state with simulated presses, drags, typing and keys, then
 * checks what they report. Each test builds its own UiFixture, so it starts from unfocused widgets
 * and released keys. Widget positions are in canvas units and go through ToScreen before they
 * reach the simulated pointer. Order matters: a tap has to focus the field before typing counts,
 * and state set directly on the input is read after a Step.
 */
using System.Numerics;
using Mossvale.Engine.UI;

namespace Mossvale.Engine.Tests.UI;

public sealed class WidgetTests
{
    [Fact]
    public void InputFieldTakesTypingUpToItsLimitAndEditsAtTheCaret()
    {
        var f = new UiFixture();
        var box = f.Image(f.Canvas, "Box", new UiRectF(100, 600, 400, 80));
        var field = box.GameObject.AddComponent<UiInputField>();
        field.TextComponent = UiFactory.Text(box, "Text", string.Empty, 30, new Vector2(400, 80), Color.Black);
        field.CharacterLimit = 6;
        var changes = new List<string>();
        var ends = new List<string>();
        field.AddValueChangedListener(changes.Add);
        field.AddEndEditListener(ends.Add);

        f.Input.Type("ignored");
        Assert.Equal(string.Empty, field.Text);

        // The middle of the box: 100 + 400 / 2 and 600 + 80 / 2. Text typed before this tap was
        // dropped because nothing had focus.
        f.Input.Tap(f.ToScreen(new Vector2(300, 640)));
        Assert.True(field.IsFocused);
        // The tab is left out without using up the limit, and the text is cut after six
        // characters.
        f.Input.Type("moss\tvale!");
        Assert.Equal("mossva", field.Text);
        Assert.Equal("mossva", field.TextComponent.Text);

        // From caret 6 one step left gives 5, so Backspace removes the v at index 4 and leaves the
        // caret at 4.
        f.Input.PressKey(KeyCode.LeftArrow);
        f.Input.PressKey(KeyCode.Backspace);
        Assert.Equal("mossa", field.Text);
        Assert.Equal(4, field.CaretPosition);
        f.Input.PressKey(KeyCode.Home);
        f.Input.PressKey(KeyCode.Delete);
        Assert.Equal("ossa", field.Text);

        // A press elsewhere ends the edit.
        f.Input.Tap(f.ToScreen(new Vector2(50, 50)));
        Assert.False(field.IsFocused);
        Assert.Equal(["ossa"], ends);
        // One report per edit: the typed run counts once, already cut to the limit.
        Assert.Equal(["mossva", "mossa", "ossa"], changes);
    }

    [Fact]
    public void SliderFollowsTheDragAndMovesItsFill()
    {
        var f = new UiFixture();
        var track = f.Image(f.Canvas, "Track", new UiRectF(100, 100, 400, 40));
        var slider = track.GameObject.AddComponent<UiSlider>();
        var fill = UiFactory.Image(track, "Fill", Vector2.Zero, Color.Green);
        slider.FillRect = fill.Rect;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.AddListener(seen.Add);

        // The track spans x from 100 to 500, so 220 is 120 / 400 = 0.3 of the way, or 3 out of 10.
        f.Input.Press(f.ToScreen(new Vector2(220, 120)));
        Assert.Equal(3f, slider.Value);
        // Past the track's end the value stops at the maximum.
        f.Input.Drag(f.ToScreen(new Vector2(900, 120)));
        Assert.Equal(10f, slider.Value);
        f.Input.Release();
        Assert.Equal([3f, 10f], seen);
        Assert.Equal(400f, fill.Rect.CanvasRect().Width, 3);

        slider.SetValueWithoutNotify(5);
        Assert.Equal(200f, fill.Rect.CanvasRect().Width, 3);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void TouchPhasesFollowThePointer()
    {
        var f = new UiFixture();
        var input = f.Input.State;
        var phases = new List<TouchPhase>();
        // Records a phase only while a touch exists, so a frame without one leaves no entry in the
        // list.
        void Frame(Vector2 p, bool down)
        {
            input.SetPointer(p, down);
            f.Input.Step();
            if (input.TouchCount > 0)
            {
                phases.Add(input.GetTouch(0).Phase);
            }
        }

        Frame(new Vector2(10, 10), false);
        Frame(new Vector2(10, 10), true);
        Frame(new Vector2(20, 10), true);
        Assert.Equal(new Vector2(10, 0), input.GetTouch(0).DeltaPosition);
        Frame(new Vector2(20, 10), true);
        // The release still shows a touch for one frame, as Ended; the next frame has none.
        Frame(new Vector2(20, 10), false);
        Frame(new Vector2(20, 10), false);
        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], phases);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void KeysAndTheKeyboardJoystick()
    {
        var f = new UiFixture();
        var input = f.Input.State;
        input.SetKey(KeyCode.Escape, true);
        input.SetKey(KeyCode.RightArrow, true);
        input.SetKey(KeyCode.W, true);
        f.Input.Step();
        Assert.True(input.GetKeyDown(KeyCode.Escape));
        Assert.True(input.GetKey(KeyCode.Escape));
        // Two keys at right angles give a diagonal of length 1, not the square root of 2.
        Assert.Equal(1f, input.Joystick.Length(), 4);
        Assert.True(input.Joystick.X > 0 && input.Joystick.Y > 0);
        f.Input.Step();
        Assert.False(input.GetKeyDown(KeyCode.Escape));
        input.SetKey(KeyCode.Escape, false);
        f.Input.Step();
        Assert.True(input.GetKeyUp(KeyCode.Escape));
    }

    [Fact]
    public void DrawnJoystickOverridesTheKeysWhileHeld()
    {
        var f = new UiFixture();
        var pad = f.Image(f.Canvas, "Pad", new UiRectF(40, 40, 200, 200));
        var stick = pad.GameObject.AddComponent<UiJoystick>();
        stick.Knob = UiFactory.Node(pad, "Knob", new Vector2(60, 60));
        // The pad's centre is (140, 140), so this press on its right edge is 100 units out, half
        // the width, which gives full deflection.
        f.Input.Press(f.ToScreen(new Vector2(240, 140)));
        f.Input.Step();
        Assert.Equal(new Vector2(1, 0), f.Input.State.Joystick);
        Assert.Equal(new Vector2(100, 0), stick.Knob.AnchoredPosition);
        f.Input.Release();
        f.Input.Step();
        Assert.Equal(Vector2.Zero, f.Input.State.Joystick);
    }
}
