/*
 * Checks how the logger turns a message into text before its sinks receive it. Control characters
 * and line separators become visible escapes, so one call gives one line; overlong text is cut
 * with a note of the loss; exceptions keep their trace within that single line. Most checks read
 * the result back from a memory sink, and one compares the file and console sinks too.
 */
namespace Mossvale.Engine.Tests;

public class LogTextTests
{
    [Theory]
    [InlineData("maintenance at http://x/\n[error] forged line", "maintenance at http://x/\\n[error] forged line")]
    [InlineData("a\r\nb", "a\\r\\nb")]
    [InlineData("bell\u0007 esc\u001b[31m del\u007f nel\u0085 sep\u2028", "bell\\u0007 esc\\u001B[31m del\\u007F nel\\u0085 sep\\u2028")]
    [InlineData("tab\tstays, so does \\n written as text and ünïcode 🌱", "tab\tstays, so does \\n written as text and ünïcode 🌱")]
    public void Every_sink_gets_one_line_with_control_characters_escaped(string message, string expected)
    {
        var memory = new MemoryLogSink();
        using var file = new TempFolder();
        using (var fileSink = new FileLogSink(file.File("game.log")))
        {
            using var output = new StringWriter();
            using var errors = new StringWriter();
            var log = new Logger(memory, fileSink, new ConsoleLogSink(output, errors));

            log.Warning(message);

            Assert.Equal(expected, memory.Entries.Single().Message);
            Assert.Equal("[warning] " + expected + Environment.NewLine, errors.ToString());
        }

        // Read only after the sink is disposed, which closes the file. The line is compared by its
        // end because the file sink may put text before the level.
        var lines = File.ReadAllLines(file.File("game.log"));
        Assert.EndsWith("[warning] " + expected, Assert.Single(lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_huge_message_is_cut_and_says_how_much_was_left_out()
    {
        var memory = new MemoryLogSink();
        var log = new Logger(memory);

        log.Error("address: " + new string('a', 10_000_000));
        // The emoji takes two UTF-16 units, so the message is one unit over the limit. Cutting
        // exactly at the limit would split the pair, so both units go and the note says 2.
        log.Info(new string('x', LogText.MaxMessageLength - 1) + "🌱");

        var cut = memory.Entries[0].Message;
        Assert.True(cut.Length < LogText.MaxMessageLength + 64);
        Assert.StartsWith("address: aaa", cut, StringComparison.Ordinal);
        // The 9 characters of "address: " plus the ten million make 10,000,009.
        Assert.EndsWith($"... ({10_000_009 - LogText.MaxMessageLength} more characters cut)", cut, StringComparison.Ordinal);

        // A character outside the basic plane is never split at the cut.
        Assert.EndsWith("x... (2 more characters cut)", memory.Entries[1].Message, StringComparison.Ordinal);

        // Half of one is written as an escape, not as a replacement character.
        log.Info("lone \ud800 half");
        Assert.Equal("lone \\uD800 half", memory.Entries[2].Message);
    }

    [Fact]
    public void An_exception_keeps_a_longer_trace_on_one_line()
    {
        var memory = new MemoryLogSink();
        var log = new Logger(memory);
        Exception thrown;
        try
        {
            // Really thrown and caught, since an exception that is only constructed has no stack
            // trace; the trace is what brings this method's name into the line.
            throw new InvalidOperationException("bad\nanswer");
        }
        catch (InvalidOperationException e)
        {
            thrown = e;
        }

        log.Exception(thrown);

        var line = memory.Entries.Single().Message;
        Assert.Contains("bad\\nanswer", line, StringComparison.Ordinal);
        Assert.DoesNotContain("\n", line, StringComparison.Ordinal);
        Assert.Contains(nameof(An_exception_keeps_a_longer_trace_on_one_line), line, StringComparison.Ordinal);
    }
}
