using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>A lost stage played again online for the gems its retry button names, paid on the server and on the bar alike.</summary>
public sealed class PaidRetryRoadTests
{
    [RoadFact]
    public void Online_a_lost_stage_is_retried_for_the_fifty_gems_its_button_names_and_starts_over()
    {
        using var player = BattleRoadTests.PlayerAtTheGate(PlayMode.Online);
        using var game = player.OpenFarm();
        var server = player.Server.Player;
        GateRoadTests.ToReadyPanel(game, PlayMode.Online);
        game.Tap("Start");
        BattleRoadTests.WaitForSubStage(game, 0);

        // The avatar walks up to the core's guard and stands there until it falls (or the clock runs out).
        BattleRoadTests.FallAtTheCore(game);
        var gems = server.Gem;
        Assert.Equal(gems, GameInstance.UserDataManager.Gem);

        game.Tap("Retry (50 gems)");
        game.WaitUntil(() => !game.Shows("Retry (50 gems)"), "the result to close", 900);
        BattleRoadTests.WaitForSubStage(game, 0);

        // The server took the button's price, and the bar holds what the server holds.
        Assert.Single(player.Server.Requests, r => r.Path == "battle-continue");
        Assert.Equal(gems - UIManager.AdventureRestartFee, server.Gem);
        Assert.Equal(server.Gem, GameInstance.UserDataManager.Gem);
        Assert.Equal(server.Gem, game.Counter("playerGem"));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }
}
