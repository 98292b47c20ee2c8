namespace Mossvale.Game.Tests;

/// <summary>The title, the login service and the load chain together, against the loopback server.</summary>
public sealed class TitleLoginTests : IDisposable
{
    private readonly TestGameServer server = TestGameServer.Start();
    private readonly TitleTestHost game;

    public TitleLoginTests()
    {
        game = new TitleTestHost(server);
        game.Host.Prefs.SetString("account", server.Player.Account);
        game.Host.Credentials.Set("password", "tester-password");
        game.OpenTitle();
        Assert.True(game.Pump(() => game.Title.Screen.LoginPanelShown, 400));
        // The buttons do not wait for the version answer; let it arrive so the order below is fixed.
        Assert.True(game.Pump(() => server.Paths.Contains("version")));
    }

    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_guest_with_a_stored_account_reaches_the_farm_through_the_loading_screen()
    {
        game.Title.GuestAuthInit();
        // Twenty real round trips one after another: leave room for a loaded machine.
        Assert.True(game.Pump(() => game.ActiveScene == SceneCatalog.Lobby, 20000));

        // The loaded counters start missions on the way (the first fertiliser owned), each a "mission" request.
        Assert.Equal(["maintenance", "version", "login", .. LoginTestRig.LoadPaths], server.Paths.Where(p => p != "mission"));
        Assert.Equal(SceneCatalog.Lobby, LoadingSceneManager.nextScene);
        Assert.Equal(server.Player.Nick, GameInstance.UserDataManager.UserData.player!.nick);
        Assert.Equal(server.Player.Lobby, GameInstance.UserDataManager.CurrentLobbyBase);
    }

    [Fact]
    public void A_chain_that_stops_shows_the_title_box_and_its_confirm_gives_the_buttons_back()
    {
        server.AnswerWith("load-zone", ServerAnswer.Error(3));

        game.Title.GuestAuthInit();
        Assert.True(game.Pump(() => game.Box.Shown, 20000));

        Assert.Equal("load-zone", server.Paths.Last());
        Assert.Equal(2, game.Box.Type);
        Assert.Equal(SceneCatalog.Title, game.ActiveScene);
        game.Box.RunConfirm();
        Assert.True(game.Title.Screen.LoginButtonsInteractable);
    }
}
