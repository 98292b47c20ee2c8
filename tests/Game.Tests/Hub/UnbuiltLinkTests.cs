using Mossvale.Engine;

namespace Mossvale.Game.Tests.Hub;

/// <summary>
/// The stand-ins whose other side is a later panel: each says what is missing, once per game,
/// and gives its harmless value; none does nothing in silence.
/// </summary>
public sealed class UnbuiltLinkTests : IDisposable
{
    private static readonly Dictionary<string, (string Missing, Action Call)> Calls = new()
    {
        ["message decoration"] = ("GimmickControl.RunUpgradeDeco", () => new MessageLinks().UpgradeLobbyDecoConfirm()),
    };

    private readonly HubFixture game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<string> Names() => new(Calls.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void An_unbuilt_other_side_is_named_once_per_game(string name)
    {
        var (missing, call) = Calls[name];

        call();
        call();

        var lines = game.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains(missing, StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.StartsWith("Not built yet: ", lines[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_reward_notices_reach_the_box_of_the_scene()
    {
        new MetaLinks().ShowAddItemNotice("Seed Bag", 3);

        Assert.True(game.Box.Shown);
    }
}
