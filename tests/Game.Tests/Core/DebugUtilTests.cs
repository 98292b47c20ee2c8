/*
 * Checks that DebugUtil writes to the current host's log at the matching level, and that a failed
 * assertion obeys the host's AssertionsThrow switch. With the switch off it is silent; with it on,
 * the text is logged as an error and then thrown. The tests set the switch through the
 * GameTestHost constructor and read the result back from its in-memory log.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Core;

public class DebugUtilTests
{
    [Fact]
    public void A_release_assertion_writes_nothing_and_returns()
    {
        using var t = new GameTestHost(assertionsThrow: false);

        DebugUtil.Assert(false, "empty item");
        DebugUtil.Assert(false);

        Assert.False(DebugUtil.IsDebugBuild);
        Assert.Empty(t.Log.Entries);
    }

    [Fact]
    public void A_debug_assertion_writes_its_text_then_throws()
    {
        using var t = new GameTestHost(assertionsThrow: true);

        Assert.Throws<AssertionFailedException>(() => DebugUtil.Assert(false, "empty item"));
        DebugUtil.Assert(true, "holds");

        // Comparing the whole log also proves that the assertion that held wrote nothing.
        Assert.Equal([new LogEntry(LogLevel.Error, "empty item")], t.Log.Entries);
    }

    [Fact]
    public void Lines_go_to_the_current_host_at_their_level()
    {
        using var t = new GameTestHost();

        var source = new GameObject("pot");
        DebugUtil.Log(12);
        DebugUtil.LogFormat("current state: {0}", "Idle");
        DebugUtil.LogFormat(source, "{0} of {1}", 1.5, "pot");
        DebugUtil.LogWarningFormat("gIndex({0}) checkIndex({1})", 3, 4);
        DebugUtil.LogWarningFormat(source.AddComponent<DayCheck>(), "({0})", "pot");
        // The 00 format pads to two digits, so 7 is written as 07.
        DebugUtil.LogErrorFormat("{0}:{1:00}", 5, 7);
        DebugUtil.LogErrorFormat(source, "{0}", 8);
        DebugUtil.LogException(new InvalidOperationException("boom"));

        // A context object names the source; only the formatted text is written.
        Assert.Equal(["12", "current state: Idle", "1.5 of pot"], t.Lines(LogLevel.Info));
        Assert.Equal(["gIndex(3) checkIndex(4)", "(pot)"], t.Lines(LogLevel.Warning));
        Assert.Equal(["5:07", "8"], t.Lines(LogLevel.Error));
        // Exceptions have a level of their own, which is why the error list above holds just two
        // lines.
        Assert.Contains("boom", t.Lines(LogLevel.Exception)[0], StringComparison.Ordinal);
    }

    [Fact]
    public void An_unsupported_language_asserts_with_its_name_in_a_debug_build()
    {
        using var t = new GameTestHost(assertionsThrow: true);
        // The preference has to be stored before the root starts, because that is when the
        // language is chosen.
        t.Host.Prefs.SetInt("LocalType", (int)LocalizationType.JP);

        t.StartRoot();

        // The texts are read on their first use, which names the language's file.
        var e = Assert.Throws<AssertionFailedException>(() => ContentsManager.Texts.LoadSingleText(1010012));

        Assert.Equal("JP", e.Message);
    }
}
