namespace Mossvale.Game.Tests.Play;

/// <summary>From the title to the farm by the guest button, as a player who has played before goes.</summary>
internal static class FarmArrival
{
    /// <summary>The farm reached, the notices shown on arrival (the report of the time away) closed as a player closes them.</summary>
    /// <param name="guest">The guest button's node name (the road runs in either language), or its label where the road reads the language.</param>
    public static PlayGame ToFarm(this PlayGame game, string guest = "GuestLogin")
    {
        Arrive(game, guest);
        FarmPlayer.PutAwayArrival(game);
        return game;
    }

    /// <summary>The farm reached and faded in with nothing on it closed: a tutor's tip or a first-visit arrow stays where it shows.</summary>
    public static PlayGame ToFarmAsShown(this PlayGame game, string guest = "GuestLogin")
    {
        Arrive(game, guest);
        game.WaitUntil(() => UIManager.instance != null && LobbyManager.instance != null, "the farm's hub and root");
        game.WaitUntil(() => game.IsOpenAt(game.Centre), "the farm to fade in");
        return game;
    }

    private static void Arrive(PlayGame game, string guest)
    {
        game.WaitForScene(SceneCatalog.Title);
        game.Tap(guest);
        game.WaitForScene(SceneCatalog.Lobby);
    }
}
