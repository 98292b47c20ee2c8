/*
 * Covers text lookup by id, the $n markers in panel labels, the visitor dialog count and the
 * duration strings. Most tests start from Loaded, which starts a ContentsManager and then empties
 * the log, so that logged errors come from the call under test. The broken-format test publishes a
 * one-row table of its own instead.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Core;

public class TextTests
{
    [Theory]
    [InlineData(1010001, "Loading\nData")]
    [InlineData(1010004, "Touch to start")]
    [InlineData(1010014, "")]
    [InlineData(4242, "")]
    public void A_text_is_element_zero_with_its_line_breaks(int id, string expected)
    {
        using var t = Loaded();

        Assert.Equal(expected, ContentsManager.Texts.LoadSingleText(id));
        Assert.Empty(t.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_whole_array_is_there_for_callers_that_want_it()
    {
        using var t = Loaded();

        Assert.Equal(["Touch to start", "Tap"], ContentsManager.Texts.LoadArrayText(1010004)!);
        Assert.Null(ContentsManager.Texts.LoadArrayText(4242));
    }

    /// <summary>
    /// The text id is the group times 10000 plus the marker number: group 101 with $12 gives
    /// 1010012, "Start". Words around the marker are dropped, and with two markers the first
    /// decides. Null means that the label has no replacement.
    /// </summary>
    [Theory]
    [InlineData(101, "$12", "Start")]
    [InlineData(3, "word $7", "Seven")]
    [InlineData(101, "$12$13", "Start")]
    [InlineData(2, "$5", null)]
    [InlineData(101, "$13", null)]
    [InlineData(0, "$12", null)]
    [InlineData(101, "no marker", null)]
    [InlineData(101, "$99", null)]
    public void Panel_markers_become_the_group_text_of_ui_rows_only(int group, string label, string? expected)
    {
        using var t = Loaded();

        Assert.Equal(expected, TextMarkers.Localize(label, group, ContentsManager.Texts));
    }

    [Fact]
    public void A_marker_that_is_not_a_number_is_logged_and_left()
    {
        using var t = Loaded();

        Assert.Null(TextMarkers.Localize("$x", 101, ContentsManager.Texts));
        // The logged line is the whole label followed by the part that failed to parse.
        Assert.Equal(["$x x"], t.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_marker_of_a_missing_text_asserts_in_a_debug_build()
    {
        using var t = Loaded(assertionsThrow: true);

        // The same label gives null in the theory above; only a host built with assertionsThrow
        // turns the missing id into an exception, with the id as its message.
        var e = Assert.Throws<AssertionFailedException>(() => TextMarkers.Localize("$99", 101, ContentsManager.Texts));
        Assert.Equal("1010099", e.Message);
    }

    [Fact]
    public void Visitor_dialogs_are_the_rows_above_1000()
    {
        using var t = Loaded();

        Assert.Equal(3, ContentsManager.Dialogs.GetVisitorDialogueCount());
    }

    /// <summary>
    /// Exactly 3600 and 86400 seconds still use the smaller form; the next one starts a second
    /// later. 90061 is 86400 + 3600 + 60 + 1, so it reads 1d 1h 1m and the last second is dropped.
    /// </summary>
    [Theory]
    [InlineData(59, "0m 59s")]
    [InlineData(3600, "60m 0s")]
    [InlineData(3601, "1h 0m")]
    [InlineData(86400, "24h 0m")]
    [InlineData(86401, "1d 0h 0m")]
    [InlineData(90061, "1d 1h 1m")]
    public void Durations_read_as_minutes_hours_or_days(int seconds, string expected)
    {
        using var t = Loaded();

        Assert.Equal(expected, CommonUtil.GetTimeString(seconds));
    }

    [Fact]
    public void A_broken_duration_format_shows_its_text()
    {
        using var t = new GameTestHost();
        // The format asks for argument 5, which the duration text does not supply, so the raw text
        // is shown and the error logged.
        var texts = new LocalizationTextContents { textList = [new LocalizationTextContent { id = 101, value = ["{5} left"] }] };
        texts.Load();
        ContentsManager.Published.Current.Texts = texts;

        Assert.Equal("{5} left", CommonUtil.GetTimeString(10));
        Assert.Contains("bad text format: {5} left", t.Lines(LogLevel.Error));
    }

    private static GameTestHost Loaded(bool assertionsThrow = false)
    {
        var t = new GameTestHost(assertionsThrow: assertionsThrow);
        new ContentsManager().Start();
        // Clearing comes after Start, otherwise lines logged while loading would count against the
        // tests that compare the error log.
        t.Log.Clear();
        return t;
    }
}
