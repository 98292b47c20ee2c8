/*
 * Exercises the file and console log sinks, mainly where writing goes wrong. The file tests open a
 * sink on a path in a temporary folder, write, dispose it and then read the file back, since the
 * content is checked only after the sink has let go. The console test passes in two writers and
 * looks at what each received.
 */
namespace Mossvale.Engine.Tests;

public class LogSinkTests
{
    [Fact]
    public void The_file_sink_appends_lines_from_many_threads_across_runs()
    {
        using var folder = new TempFolder();
        var path = folder.File("logs/mossvale.log");

        using (var first = new FileLogSink(path))
        {
            first.Write(LogLevel.Info, "first run");
        }

        // The second sink opens the same path and must append. Its 200 lines plus the one from the
        // first run make 201.
        using (var sink = new FileLogSink(path))
        {
            Parallel.For(0, 200, i => sink.Write(i % 2 == 0 ? LogLevel.Warning : LogLevel.Error, $"line {i}"));
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(201, lines.Length);
        Assert.EndsWith("[info] first run", lines[0], StringComparison.Ordinal);
        // Parallel writes land in no fixed order, so the number after "line " is cut out and
        // counted; a lost or mixed line would leave fewer than 200 distinct values.
        Assert.Equal(200, lines.Skip(1).Select(l => l[(l.IndexOf("line ", StringComparison.Ordinal) + 5)..]).Distinct().Count());
    }

    [Fact]
    public void The_file_sink_goes_silent_instead_of_throwing()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("taken"));

        using var sink = new FileLogSink(folder.File("taken"));
        sink.Write(LogLevel.Error, "nowhere to go");
        // The using statement disposes again at the end, so Dispose has to bear a second call.
        sink.Dispose();
        sink.Write(LogLevel.Error, "after dispose");

        Assert.NotNull(sink.Error);
    }

    [Theory]
    [InlineData(OddFiles.Kind.Pipe)]
    [InlineData(OddFiles.Kind.DevZero)]
    public void A_pipe_or_a_device_in_the_logs_place_neither_blocks_the_start_nor_swallows_the_log(OddFiles.Kind odd)
    {
        using var folder = new TempFolder();
        var path = folder.File("mossvale.log");
        OddFiles.Make(path, odd);

        using (var sink = OddFiles.Within(() => new FileLogSink(path), "the log's start"))
        {
            sink.Write(LogLevel.Info, "started");
        }

        // Reading to the end only works if a regular file now stands at the path; a link to
        // /dev/zero would never end.
        Assert.Contains("started", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void An_oversized_log_is_moved_aside_at_start()
    {
        using var folder = new TempFolder();
        var path = folder.File("mossvale.log");
        File.WriteAllText(path, new string('x', 100));

        using (var sink = new FileLogSink(path, sizeCap: 50))
        {
            sink.Write(LogLevel.Info, "fresh");
        }

        // The old 100 bytes exceed the cap of 50, so they move whole to ".1" and the new file
        // holds one line.
        Assert.Equal(100, new FileInfo(path + ".1").Length);
        Assert.Single(File.ReadAllLines(path));
    }

    [Fact]
    public void The_console_sink_splits_information_from_problems()
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var sink = new ConsoleLogSink(output, errors);

        sink.Write(LogLevel.Info, "hello");
        sink.Write(LogLevel.Error, "web error: refused");
        // A disposed StringWriter throws on writing but still returns its text, so the next write
        // must be swallowed and the earlier output can be checked.
        output.Dispose();
        sink.Write(LogLevel.Info, "after close");

        Assert.Equal("[info] hello" + Environment.NewLine, output.ToString());
        Assert.Equal("[error] web error: refused" + Environment.NewLine, errors.ToString());
    }
}
