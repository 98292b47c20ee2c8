namespace Mossvale.Game.Tests.Play;

/// <summary>From the title to the farm by the guest button, closing what arrival shows (the report of the time away).</summary>
internal static class FarmArrival
{
    /// <param name="ok">The label of the notices' OK in the game's language.</param>
    public static PlayGame ToFarm(this PlayGame game, string ok = "OK")
    {
        game.WaitForScene(SceneCatalog.Title);
        // By name: the button's label is the language's.
        game.Tap("GuestLogin");
        game.WaitForScene(SceneCatalog.Lobby);
        game.WaitUntil(() => UIManager.instance != null && LobbyManager.instance != null, "the farm's hub and root");
        for (var notices = 0; notices < 5; notices++)
        {
            game.WaitUntil(() => game.IsOpenAt(game.Centre) || game.Shows(ok), "the farm to fade in");
            if (game.IsOpenAt(game.Centre))
            {
                break;
            }

            game.Tap(ok, settleFrames: 15);
        }

        return game;
    }
}
