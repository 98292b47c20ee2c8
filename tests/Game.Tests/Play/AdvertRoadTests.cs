/*
 * Taps the farm's advert button, waits for the advert to end and its reward to follow, then checks
 * that the button is gone and a time is stored in the preferences.
 */
namespace Mossvale.Game.Tests.Play;

/// <summary>The farm's advert button, offline and online.</summary>
public sealed class AdvertRoadTests
{
    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_advert_button_plays_the_advert_and_then_gives_its_reward(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();

        game.Tap("AD");
        game.WaitForText("Advert");
        // Marks the log's length so that just entries written after this point can count as the
        // reward's warning.
        var logged = game.Log.Entries.Count;
        // The stand-in plays five seconds.
        game.WaitUntil(() => !game.Shows("Advert"), "the advert to end", 300);

        game.WaitUntil(
            () => game.Log.Entries.Skip(logged).Any(e => e.Message.StartsWith(FarmPlayer.NotBuilt, StringComparison.Ordinal) && e.Message.Contains("advert", StringComparison.Ordinal))
                || game.Shows("Roulette"),
            "the advert's reward (or a \"" + FarmPlayer.NotBuilt + "...\" warning)",
            90);
        Assert.False(game.Shows("AD"), "the advert button stays after the advert");
        // The stored time must lie 1800 to 3700 after PlayGame.Start; the range leaves room for
        // the time the run itself takes.
        Assert.InRange(game.Host.Prefs.GetInt("lobbyAdTime"), PlayGame.Start + 1800, PlayGame.Start + 3700);
    }
}
