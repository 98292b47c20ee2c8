/*
 * Checks that a console sink drops entries below its minimum level and writes warnings and
 * exceptions to the error writer, leaving the output writer empty.
 */
namespace Mossvale.Engine.Tests.IO;

public sealed class ConsoleSinkLevelTests
{
    [Fact]
    public void A_console_sink_set_to_warnings_leaves_information_out()
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var sink = new ConsoleLogSink(output, errors) { MinimumLevel = LogLevel.Warning };

        sink.Write(LogLevel.Info, "routine");
        sink.Write(LogLevel.Warning, "no font");
        sink.Write(LogLevel.Exception, "boom");

        Assert.Equal(string.Empty, output.ToString());
        Assert.Equal($"[warning] no font{Environment.NewLine}[exception] boom{Environment.NewLine}", errors.ToString());
    }
}
