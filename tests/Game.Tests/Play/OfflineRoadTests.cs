namespace Mossvale.Game.Tests.Play;

/// <summary>An offline player has no server: nothing is sent, so no late refusal can reach the farm.</summary>
public sealed class OfflineRoadTests
{
    [RoadFact]
    public void Offline_the_title_and_the_farm_send_nothing_to_a_listening_server_and_log_no_web_error()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using (var game = player.OpenFarm())
        {
            // Long enough for any answer of a request sent at the title to have come back.
            game.Frames(150);

            Assert.DoesNotContain(game.Texts(), t => t.Contains("could not be reached", StringComparison.Ordinal));
            Assert.DoesNotContain(game.Log.Entries, e => e.Message.Contains("web error", StringComparison.Ordinal));
            Assert.DoesNotContain(game.Log.Entries, e => e.Message.Contains("is not sent", StringComparison.Ordinal));
        }

        Assert.Empty(player.Server.Paths);
    }
}
