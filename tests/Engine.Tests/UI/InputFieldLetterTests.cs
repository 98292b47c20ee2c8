/*
 * Types into a focused UiInputField through the headless input and checks that a letter made of
 * several UTF-16 units is handled as one. Text length, caret position and character limit all
 * count UTF-16 units, while the arrow and delete keys move by whole letters. The tests compare the
 * text and the caret after each edit, so a caret left inside a letter or half a letter left behind
 * is noticed. The last test checks how key presses and repeats that arrive between frames are
 * counted.
 */
using System.Numerics;
using Mossvale.Engine.UI;

namespace Mossvale.Engine.Tests.UI;

/// <summary>Letters beyond plain ASCII in a focused field: typed, edited and cut whole.</summary>
public sealed class InputFieldLetterTests
{
    private readonly UiFixture f = new();
    private readonly UiInputField field;

    public InputFieldLetterTests()
    {
        var box = f.Image(f.Canvas, "Box", new UiRectF(100, 600, 400, 80));
        field = box.GameObject.AddComponent<UiInputField>();
        field.TextComponent = UiFactory.Text(box, "Text", string.Empty, 30, new Vector2(400, 80), Color.Black);
        // Typed text goes to the focused field, so the tests can type at once without tapping the
        // box.
        field.Focus();
    }

    public static TheoryData<string, string> LettersAndClears()
    {
        var data = new TheoryData<string, string>();
        // Latin with its accent built in or typed as a mark, Hangul as a syllable or as jamo, and a
        // letter outside the basic plane.
        foreach (var letter in new[] { "é", "ü", "가", "😀", "e\u0301", "\u1100\u1161" })
        {
            foreach (var clear in new[] { "backspace", "delete", "clear" })
            {
                data.Add(letter, clear);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LettersAndClears))]
    public void A_letter_typed_cleared_and_typed_again_goes_in_whole(string letter, string clear)
    {
        // The second round shows that clearing leaves nothing behind that spoils the next letter.
        for (var round = 0; round < 2; round++)
        {
            f.Input.Type(letter);
            Assert.Equal(letter, field.Text);
            // An emoji is a surrogate pair, so one typed letter puts the caret at 2.
            Assert.Equal(letter.Length, field.CaretPosition);
            Assert.Equal(letter, field.TextComponent!.Text);

            switch (clear)
            {
                case "backspace":
                    f.Input.PressKey(KeyCode.Backspace);
                    break;
                case "delete":
                    // Delete takes the letter after the caret, so the caret first steps back over
                    // it, in one press even for two units.
                    f.Input.PressKey(KeyCode.LeftArrow);
                    Assert.Equal(0, field.CaretPosition);
                    f.Input.PressKey(KeyCode.Delete);
                    break;
                default:
                    field.Clear();
                    break;
            }

            Assert.Equal(string.Empty, field.Text);
            Assert.Equal(0, field.CaretPosition);
        }

        // The caret steps over the letter, never into it.
        f.Input.Type(letter + "x" + letter);
        f.Input.PressKey(KeyCode.LeftArrow);
        Assert.Equal(letter.Length + 1, field.CaretPosition);
        f.Input.PressKey(KeyCode.LeftArrow);
        f.Input.PressKey(KeyCode.Backspace);
        Assert.Equal("x" + letter, field.Text);
    }

    [Theory]
    [InlineData("é", "abé")]
    [InlineData("가", "ab가")]
    [InlineData("😀", "ab")]
    [InlineData("e\u0301", "ab")]
    [InlineData("\u1100\u1161", "ab")]
    [InlineData("c😀", "abc")]
    public void At_the_limit_a_letter_that_does_not_fit_whole_is_left_out(string typed, string expected)
    {
        // After "ab" one unit is free: the accented letter in one unit fits, its two-unit form
        // does not. In "c😀" the c is kept and the emoji dropped, so fitting is decided letter by
        // letter.
        field.CharacterLimit = 3;
        f.Input.Type("ab");
        f.Input.Type(typed);
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected.Length, field.CaretPosition);

        // Setting the text from code obeys the same limit as typing.
        field.Text = "ab" + typed;
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Quick_and_repeated_presses_each_take_a_letter()
    {
        f.Input.Type("가나다라마");
        var input = f.Input.State;

        // Two Backspaces pressed and let go between two frames.
        input.TapKey(KeyCode.Backspace);
        input.TapKey(KeyCode.Backspace);
        f.Input.Step();
        Assert.Equal("가나다", field.Text);

        // Held: the press, then one letter per repeat of the keyboard.
        input.SetKey(KeyCode.Backspace, true);
        // Down and tap in one frame stand for a single press, so one letter goes.
        input.TapKey(KeyCode.Backspace);
        f.Input.Step();
        Assert.Equal("가나", field.Text);
        // A frame with the key held but no repeat takes nothing, which keeps the deletion speed
        // independent of the frame rate.
        f.Input.Step();
        Assert.Equal("가나", field.Text);
        input.RepeatKey(KeyCode.Backspace);
        f.Input.Step();
        Assert.Equal("가", field.Text);
        // Letting go is no press and must not take the last letter.
        input.SetKey(KeyCode.Backspace, false);
        f.Input.Step();
        Assert.Equal("가", field.Text);
    }
}
