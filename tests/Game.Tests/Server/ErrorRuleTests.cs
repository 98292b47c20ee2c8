/*
 * Checks how NetUtil.GetPacket turns a server's answer text into a typed record. An answer ends as
 * a valid record, as a refusal that asks for the title, or as a failed request; both kinds of
 * failure give an invalid record and an error in the log. The tests observe this through two
 * static prompt hooks, which count title prompts and collect failed packet types, and through an
 * in-memory log. The second argument of GetPacket marks a call made at the title, where neither
 * hook is called but the error is still logged.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

/// <summary>
/// xUnit builds a new instance for each case, so the counter, the list and the log start empty
/// every time.
/// </summary>
public sealed class ErrorRuleTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each case its own folder, so no case reads or deletes another's data.
    /// </summary>
    private readonly string dataRoot = Path.Combine(Path.GetTempPath(), "mossvale-rule-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new();
    private readonly GameHost host;
    private int prompts;
    /// <summary>
    /// Keeps the packet type of each failed request, so a test can check which answer failed as
    /// well as how often.
    /// </summary>
    private readonly List<Type> failures = new();

    public ErrorRuleTests()
    {
        host = new GameHost(new HostOptions { DataRoot = dataRoot, LogSinks = [log] });
        // The hooks are static, so each case replaces those that an earlier one installed.
        NetUtil.ReturnTitlePrompt = () => prompts++;
        NetUtil.RequestFailedPrompt = failures.Add;
    }

    public void Dispose()
    {
        // The host is shut down before its folder is deleted, since files it still held open could
        // block the deletion. Delete throws on a missing folder, so this relies on the host having
        // created it.
        host.Shutdown();
        Directory.Delete(dataRoot, recursive: true);
    }

    [Fact]
    public void A_successful_answer_is_returned_as_filled()
    {
        // The answer carries a key the record does not know, "extra", and an exp of -1; neither
        // makes it invalid or leaves a log entry.
        var answer = NetUtil.GetPacket<WWWPacketPotHarvestRes>("{\"err\":0,\"el\":5,\"exp\":-1,\"gem\":0,\"gold\":120,\"potIdx\":3,\"growUt\":1000,\"extra\":[1]}", false);

        Assert.True(answer.IsValid);
        Assert.Equal((5, -1, 120, 3), (answer.el, answer.exp, answer.gold, answer.potIdx));
        Assert.Equal(0, prompts);
        Assert.Empty(failures);
        Assert.Empty(log.Entries);
    }

    // The server's refusal (err other than 0, no err, no text) asks to return to the title; a text
    // that is no answer at all (not JSON, numbers that do not fit) is a failed request the player stays through.
    [Theory]
    [InlineData("{\"err\":3,\"gold\":120}", false, 3, 1, 0)]
    [InlineData("{\"err\":3,\"gold\":120}", true, 3, 0, 0)]
    [InlineData("{}", false, -1, 1, 0)]
    [InlineData("{\"gold\":120}", true, -1, 0, 0)]
    [InlineData("", false, -1, 1, 0)]
    [InlineData(null, false, -1, 1, 0)]
    [InlineData("<html>Bad gateway</html>", false, -1, 0, 1)]
    [InlineData("[1,2]", true, -1, 0, 0)]
    [InlineData("{\"err\":0,\"gold\":120,", false, -1, 0, 1)]
    [InlineData("{\"err\":0,\"gold\":4294967296}", false, -1, 0, 1)]
    [InlineData("{\"err\":0,\"gold\":\"120\"}", false, -1, 0, 1)]
    [InlineData("{\"err\":99999999999}", false, -1, 0, 1)]
    public void A_failed_answer_is_logged_and_read_as_a_fresh_invalid_record(string? text, bool isTitle, int loggedErr, int expectedPrompts, int expectedFailures)
    {
        var answer = NetUtil.GetPacket<WWWPacketPotHarvestRes>(text, isTitle);

        Assert.False(answer.IsValid);
        // The record never carries the server's own code: for an answer with err 3 the log says 3,
        // while the record reads -1.
        Assert.Equal(-1, answer.err);
        // Rows that send gold 120 still read 0 here, so nothing parsed before the failure leaks
        // into the record.
        Assert.Equal(0, answer.gold);
        Assert.Equal(expectedPrompts, prompts);
        Assert.Equal(expectedFailures, failures.Count);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "WWWPacketPotHarvestRes error: " + loggedErr);
    }

    // A valid answer whose numbers cannot be applied: logged, the player told, and nothing of it reaches a handler.
    [Theory]
    [InlineData("{\"err\":0}", "potIdx is missing")]
    [InlineData("{\"err\":0,\"potIdx\":3,\"growUt\":1000,\"gem\":2147483647}", "gem gain 2147483647 is out of range")]
    [InlineData("{\"err\":0,\"potIdx\":3,\"growUt\":1000,\"gold\":-5}", "gold gain -5 is out of range")]
    [InlineData("{\"err\":0,\"potIdx\":300,\"growUt\":1000}", "potIdx 300 is out of range")]
    [InlineData("{\"err\":0,\"potIdx\":3}", "growUt is missing")]
    [InlineData("{\"err\":0,\"potIdx\":3,\"growUt\":-1}", "growUt -1 is out of range")]
    public void A_malformed_answer_is_told_as_a_failed_request(string text, string why)
    {
        var answer = NetUtil.GetPacket<WWWPacketPotHarvestRes>(text, false);

        Assert.False(answer.IsValid);
        // Exactly one failure is reported, and no title prompt, because the server itself said err
        // 0.
        Assert.Equal([typeof(WWWPacketPotHarvestRes)], failures);
        Assert.Equal(0, prompts);
        // The message names a single reason, the first one found: the bare answer lacks both
        // potIdx and growUt, yet only potIdx is reported.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "WWWPacketPotHarvestRes is malformed (" + why + "); nothing of it is applied");
    }

    [Fact]
    public void A_number_an_answer_lacks_reads_as_unchanged()
    {
        var finish = NetUtil.GetPacket<WWWPacketBattleFinishRes>("{\"err\":0,\"gold\":900,\"exp\":40}", false);

        Assert.True(finish.IsValid);
        // Numbers left out read as -1, not 0, so a handler can tell "not sent" from a real balance
        // of zero.
        Assert.Equal((900L, -1, 40, -1, -1), (finish.gold, finish.gem, finish.exp, finish.chip, finish.unitExp));
        Assert.True(finish.Has("gold"));
        // Has reports whether the key was in the text, which the value -1 alone would not tell.
        Assert.False(finish.Has("gem"));
        Assert.False(finish.Has("win"));
    }

    [Theory]
    [InlineData("{\"err\":0}")]
    [InlineData("{\"err\":0,\"player\":null}")]
    [InlineData("{\"err\":0,\"player\":{\"nick\":\"A#1\",\"gem\":-3}}")]
    public void A_load_player_answer_without_a_sound_player_stops_the_load(string text)
    {
        var answer = NetUtil.GetPacket<WWWPacketLoadPlayerRes>(text, true);

        Assert.False(answer.IsValid);
        // The load runs as a title call, so the failure hook stays silent and the caller has to
        // look at IsValid. The last row shows that the nested player is checked too: its gem of -3
        // is enough to reject the answer.
        Assert.Empty(failures);
        Assert.True(log.Contains("WWWPacketLoadPlayerRes is malformed"));
    }

    [Fact]
    public void Without_a_prompt_installed_a_failure_outside_the_title_is_only_logged()
    {
        // With the hook removed, a refusal outside the title must neither throw nor go unlogged.
        NetUtil.ReturnTitlePrompt = null;

        var answer = NetUtil.GetPacket<WWWPacketShopRes>("{\"err\":7}", false);

        Assert.False(answer.IsValid);
        Assert.True(log.Contains("WWWPacketShopRes error: 7"));
    }

    [Fact]
    public void Answer_defaults_hold_for_missing_keys()
    {
        var bless = NetUtil.GetPacket<WWWPacketFriendBlessRes>("{\"err\":0}", false);
        var bag = NetUtil.GetPacket<WWWPacketLoadBagRes>(
            "{\"err\":0,\"size\":30,\"seeds\":[{\"unitId\":3,\"exp\":4},{\"slot\":5,\"unitId\":1201,\"exp\":300,\"rank\":2,\"hold\":true}]}", true);

        Assert.Equal(-1, bless.fertilizer);
        Assert.Equal(30, bag.size);
        // The first seed sends only unitId and exp. Its slot reads -1, which cannot be confused
        // with the real slot 0, and its buff is an empty string, not null.
        Assert.Equal((-1, 3, 4, ""), (bag.seeds[0].slot, bag.seeds[0].unitId, bag.seeds[0].exp, bag.seeds[0].buff));
        Assert.Equal((5, 1201, 300, (sbyte)2, true), (bag.seeds[1].slot, bag.seeds[1].unitId, bag.seeds[1].exp, bag.seeds[1].rank, bag.seeds[1].hold));
    }

    [Fact]
    public void Missing_lists_of_an_answer_read_as_empty()
    {
        var back = NetUtil.GetPacket<WWWPacketReturnFarmRes>("{\"err\":0}", false);

        // Assert.Empty fails on null as well, so these lines prove that each list exists and can
        // be looped over without a null check.
        Assert.Empty(back.avatars);
        Assert.Empty(back.posts);
        Assert.Empty(back.pots);
        Assert.Empty(back.seeds);
        Assert.Empty(back.vehicles);
    }
}
