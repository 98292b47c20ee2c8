using Mossvale.Engine;
using Mossvale.Game.Tests.Play;

namespace Mossvale.Game.Tests;

/// <summary>
/// The day's visitor allowance kept by the farm and by the server alike: a player who has collected
/// most of the morning's visitors sees only the ones still owed, and the server takes exactly those.
/// </summary>
public sealed class ServerAllowanceRoadTests
{
    // The road's clock stands at 08:00 UTC: sixteen visitors earned since midnight, fourteen collected.
    private const int Collected = 14;
    private const int Earned = (PlayGame.Start % 86400) / BoidSpawner.SecondsPerVisitor;
    private const int NextMidnight = PlayGame.Start - (PlayGame.Start % 86400) + 86400;

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void Only_the_visitors_the_day_still_owes_come_and_the_server_takes_each_of_them(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        if (mode == PlayMode.Online)
        {
            (player.Server.Player.SpentBoid, player.Server.Player.MidnightUt) = (Collected, NextMidnight);
        }
        else
        {
            player.Data.EditSave(saved => (saved.player!.spentBoid, saved.player.midnightUt) = (Collected, NextMidnight));
        }

        using var game = player.OpenFarm();
        game.WaitUntil(() => VisitorRoadTests.Visitors().Count == Earned - Collected, "the two visitors still owed", 30 * 5);
        game.Frames(60);
        Assert.Equal(Earned - Collected, VisitorRoadTests.Visitors().Count);

        foreach (var visitor in VisitorRoadTests.Visitors())
        {
            game.TapWorld(visitor.GameObject);
            game.WaitUntil(() => !visitor.GameObject.Exists(), "the visitor to leave", 30 * 40);
        }

        // A struck monster's body may go before its answer comes: the cover lifts, then the bar shows the gifts.
        game.WaitUntil(() => !game.Connecting, "the last visitor's answer");
        if (mode == PlayMode.Online)
        {
            game.WaitUntil(() => game.Counter("playerGold") == player.Server.Player.Gold, "the bar to show the gifts' gold");
        }

        Assert.Equal(Earned, GameInstance.UserDataManager.SpentBoid);
        if (mode == PlayMode.Online)
        {
            // Both were paid; the day owes no more, so another would be refused.
            Assert.Equal(Earned - Collected, player.Server.Requests.Count(r => r.Path == "boid"));
            Assert.Equal(Earned, player.Server.Player.SpentBoid);
            Assert.Equal(0, ServerRules.VisitorAllowance(player.Server.Player, PlayGame.Start));
            Assert.Equal(player.Server.Player.Gold, game.Counter("playerGold"));
        }
        else
        {
            Assert.Equal(Earned, game.ReadSave()!.player!.spentBoid);
            player.AssertOfflineSentNothing();
        }

        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }
}
