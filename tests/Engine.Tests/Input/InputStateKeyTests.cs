/*
 * Checks how key events and typed text that arrive between frames are seen by the frame. Events
 * are fed in first, and BeginFrame then turns them into the state that the getters return until
 * the next call. xUnit creates the class anew for each test, so the input state starts fresh.
 */
namespace Mossvale.Engine.Tests.Input;

public sealed class InputStateKeyTests
{
    private readonly InputState input = new();

    [Fact]
    public void A_key_pressed_and_let_go_between_frames_is_down_for_one_frame()
    {
        input.TapKey(KeyCode.Escape);
        input.BeginFrame();
        Assert.True(input.GetKeyDown(KeyCode.Escape));
        Assert.False(input.GetKey(KeyCode.Escape));
        Assert.Equal(1, input.GetKeyPresses(KeyCode.Escape));

        input.BeginFrame();
        Assert.False(input.GetKeyDown(KeyCode.Escape));
        Assert.Equal(0, input.GetKeyPresses(KeyCode.Escape));
    }

    [Fact]
    public void A_held_key_is_one_press_and_its_repeats_are_no_key_downs()
    {
        input.SetKey(KeyCode.Backspace, true);
        // The same press reported twice, as a state and as a tap, must count once.
        input.TapKey(KeyCode.Backspace);
        input.BeginFrame();
        Assert.True(input.GetKeyDown(KeyCode.Backspace));
        Assert.Equal(1, input.GetKeyPresses(KeyCode.Backspace));

        input.RepeatKey(KeyCode.Backspace);
        input.BeginFrame();
        Assert.False(input.GetKeyDown(KeyCode.Backspace));
        Assert.True(input.GetKey(KeyCode.Backspace));
        // A repeat counts as a press for this frame, though GetKeyDown stays false.
        Assert.Equal(1, input.GetKeyPresses(KeyCode.Backspace));
    }

    // Code units, since half a surrogate pair does not survive as a test argument.
    [Theory]
    [InlineData(new[] { 'a', 0xD83D }, "a")]
    [InlineData(new[] { 0xDE00, 'b' }, "b")]
    [InlineData(new[] { 0xD83D, 0xDE00, '\t' }, "😀")]
    [InlineData(new[] { 'é', 0x07, '가' }, "é가")]
    public void Typed_text_keeps_whole_letters_only(int[] typed, string kept)
    {
        // Half a surrogate pair and control characters are dropped: 0xD83D alone vanishes, while
        // 0xD83D with 0xDE00 stays as one emoji.
        input.Type(new string(typed.Select(c => (char)c).ToArray()));
        input.BeginFrame();
        Assert.Equal(kept, input.InputString);
    }
}
