/*
 * Checks when the title offers its buttons and where the guest button leads, with a host that has
 * no game server. Two things run side by side after OpenTitle, the bundle loading and the tick
 * measurement of CheckTickTime, and the login panel waits for both. Several tests therefore count
 * frames or feed frames of a chosen length. Offline tests open the title first, then toggle the
 * network mode, then wait for the panel.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

/// <summary>When the title becomes ready, and which buttons it offers, without a game server.</summary>
public sealed class TitleReadinessTests : IDisposable
{
    private readonly TitleTestHost game = new();

    public void Dispose() => game.Dispose();

    private TitleScreen Screen => game.Title.Screen;

    [Theory]
    [InlineData(false, "", true, true, true)]
    [InlineData(false, "grower@example.invalid", true, true, false)]
    [InlineData(false, "grower@example.invalid", false, true, true)]
    [InlineData(true, "", true, false, true)]
    [InlineData(true, "grower@example.invalid", true, false, true)]
    public void The_buttons_offered_follow_the_play_mode_and_the_stored_address(bool offline, string mail, bool accountService, bool signIn, bool guest)
    {
        if (accountService)
        {
            // Without this the host keeps its default service. The second and third rows differ
            // only here: with the same stored address, the guest button is hidden only when the
            // account service is there.
            game.Host.Platform.SignIn = new TitleTestHost.SignedInService(mail);
        }

        game.Host.Prefs.SetString("mailaddress", mail);
        game.OpenTitle();
        if (offline)
        {
            // This is a toggle, not a setter, so one call takes the game from online to offline
            // and a second would undo it.
            GameInstance.ToggleNetworkMode();
        }

        Assert.True(game.Pump(() => Screen.LoginPanelShown, 400));

        Assert.Equal(signIn, Screen.LoginButtonShown[TitleScreen.SignInButton]);
        Assert.Equal(guest, Screen.LoginButtonShown[TitleScreen.GuestButton]);
        // Of the five rows only the second meets all three conditions: online, an address stored
        // and an account service present.
        Assert.Equal(!offline && mail.Length > 0 && accountService, game.Log.Contains("ready google login"));
    }

    [Fact]
    public void Offline_the_guest_button_opens_the_prologue_while_the_farm_tutorial_is_not_begun()
    {
        game.OpenTitle();
        GameInstance.ToggleNetworkMode();
        Assert.True(game.Pump(() => Screen.LoginPanelShown, 400));

        game.Title.GuestAuthInit();
        game.Frames(2);

        Assert.Equal(SceneCatalog.Prologue, game.ActiveScene);
        // The prologue opens directly. The farm, in the next test, goes through the loading scene.
        Assert.Null(GameObject.FindObjectOfType<LoadingSceneManager>());
    }

    [Fact]
    public void Offline_with_the_farm_tutorial_begun_and_a_zone_cleared_the_farm_opens_through_the_loading_scene()
    {
        // The id 902 matches the lobby number in the user data saved below, and the row's scene
        // name is what ZoneManager must hold at the end.
        game.WriteResource("tables/zone_table.json", "{\"zones\":[{\"id\":902,\"name\":\"Riverside Farm\",\"scene\":\"lobby_902\"}]}");
        game.Host.Prefs.SetInt("last_clear_zone", 10101);
        game.OpenTitle();
        GameInstance.ToggleNetworkMode();
        // Saved before the guest button is used, because the tutorial state and lobby number
        // decide where that button leads.
        JsonSave.SaveGameData(SaveKey.USER_DATA, new UserData { player = new PlayerData { nick = "Grower#1234", lobby = 902, lobbyTuto = 1 } });
        Assert.True(game.Pump(() => Screen.LoginPanelShown, 400));

        game.Title.GuestAuthInit();
        game.Frames(2);

        Assert.Equal(SceneCatalog.Loading, game.ActiveScene);
        Assert.True(game.Pump(() => game.ActiveScene == SceneCatalog.Lobby, 200));
        Assert.Equal("lobby_902", GameInstance.ZoneManager.addScene);
    }

    [Fact]
    public void The_buttons_come_half_a_second_after_the_last_bundle_when_the_measurement_is_done_first()
    {
        // Slows the bundles enough for the measurement to end first, which the isComplete check
        // below confirms.
        game.Host.Resources.BundleLoadFrames = 40;
        game.OpenTitle();

        Assert.True(game.Pump(() => game.Log.Contains("material"), 400));
        // The "material" line marks the last bundle, so the wait is counted from this frame.
        var lastBundle = game.Host.Time.FrameCount;
        Assert.True(game.Title.GetComponent<CheckTickTime>()!.isComplete);
        Assert.True(game.Pump(() => Screen.LoginPanelShown, 400));

        // Half a second in 15 to 17 frames means pumped frames of about 0.03 s. A different frame
        // length would move this range.
        Assert.InRange(game.Host.Time.FrameCount - lastBundle, 15, 17);
    }

    [Fact]
    public void The_buttons_come_with_the_measurement_when_it_ends_after_the_bundles()
    {
        game.OpenTitle();

        Assert.True(game.Pump(() => Screen.LoginPanelShown, 400));
        var frame = game.Host.Time.FrameCount;

        Assert.True(game.Title.GetComponent<CheckTickTime>()!.isComplete);
        Assert.True(game.Log.Contains("curTickTime: "));
        // Counted from the host's first frame, not from the last bundle, because here the
        // measurement is what the buttons wait for.
        Assert.InRange(frame, 90, 100);
    }

    [Fact]
    public void The_first_two_measuring_windows_never_enter_the_device_tick()
    {
        game.OpenTitle();
        var tick = game.Title.GetComponent<CheckTickTime>()!;

        // Two windows of slow frames (5 x 0.125 s each), then fast ones (9 x 0.0625 s per window).
        for (var i = 0; i < 10; i++)
        {
            // Ten slow steps fill two windows of five. If either window counted, the device tick
            // would come out above 0.0625.
            game.Input.Step(0.125f);
        }

        // The bound of 60 turns a measurement that never ends into a failed check instead of an
        // endless loop.
        for (var i = 0; i < 60 && !tick.isComplete; i++)
        {
            game.Input.Step(0.0625f);
        }

        Assert.True(tick.isComplete);
        // Exact equality works because 0.125 and 0.0625 are powers of two, so adding them up
        // causes no rounding.
        Assert.Equal(0.0625f, tick.DeviceTick);
        Assert.Equal(0.0625f, GameInstance.TimeManager.GetDeviceTick());
    }

    [Fact]
    public void A_missing_bundle_ends_the_loading_and_no_button_appears()
    {
        // This host skips the scene catalogue, so the title scene has to be registered by hand
        // before it can open.
        using var bare = new TitleTestHost(registerCatalog: false);
        bare.Host.Scenes.Register(SceneCatalog.Title, TitleSceneBuilder.Build);
        foreach (var name in new[] { "bgm", "zones", "material" })
        {
            // Only these three bundles exist, each without contents, so the loading must come to
            // one that is missing.
            bare.Host.Resources.RegisterBundle(name, []);
        }

        bare.OpenTitle();
        // There is no event to wait for when nothing should appear, so a fixed run is used. The
        // 200 frames are twice the 100 within which a normal title shows its buttons.
        bare.Frames(200);

        Assert.True(bare.Log.Contains("Fail to load AssetBundle"));
        Assert.True(bare.Log.Contains("zones"));
        Assert.False(bare.Title.Screen.LoginPanelShown);
        Assert.False(GameInstance.isBundleLoaded);
    }

    [Fact]
    public void A_return_to_the_title_loads_no_bundle_again()
    {
        game.OpenTitle();
        Assert.True(game.Pump(() => Screen.LoginPanelShown, 400));
        // Emptied so that the checks below see only lines from the second visit.
        game.Log.Clear();

        LoadingSceneManager.LoadScene(SceneCatalog.Title);
        Assert.True(game.Pump(() => game.ActiveScene == SceneCatalog.Title && game.Title.Screen.LoginPanelShown, 400));

        Assert.False(game.Log.Contains("Fail to load AssetBundle"));
        Assert.False(game.Log.Contains("bgm"));
        // The first GameInstance outlives the scene change, so the second visit must not add
        // another. Inactive ones are counted too.
        Assert.Single(GameObject.FindObjectsOfType<GameInstance>(includeInactive: true));
    }

    [Theory]
    [InlineData(0.5625f, 1080, 1920, 1.5f, 720f, 1280f, 0f)]
    [InlineData(0.5625f, 1200, 1920, 1.6f, 750f, 1333.333f, 40f)]
    [InlineData(0.5625f, 1920, 1080, 2.6667f, 720f, 1280f, 216f)]
    [InlineData(1f, 1080, 1920, 1.5f, 1280f, 1280f, 0f)]
    public void The_title_picture_covers_the_screen_and_moves_down_at_most_a_fifth(
        float aspect, int w, int h, float scale, float width, float height, float shift)
    {
        // Second row: 1200 x 1920 at scale 1.6 is a canvas of 750 x 1200. Filling the width takes
        // a height of 750 / 0.5625 = 1333.3, which also covers the 1200. In the third row the
        // shift reaches its limit, 1080 / 5 = 216.
        var (size, down) = TitleImageFit.Fit(aspect, w, h, scale);

        Assert.Equal(width, size.X, 0.5f);
        Assert.Equal(height, size.Y, 0.5f);
        Assert.Equal(shift, down, 0.5f);
        Assert.InRange(down, 0f, h / 5);
    }

    [Theory]
    [InlineData(0, "Play as Guest")]
    [InlineData(1, "게스트로 시작")]
    public void The_login_buttons_read_in_the_players_language(int language, string guest)
    {
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", "tables"), "*.json"))
        {
            // Copies the shipped tables into this host's resources before the title opens, so the
            // button texts come from them.
            game.WriteResource("tables/" + Path.GetFileName(file), File.ReadAllText(file));
        }

        game.Host.Prefs.SetInt("LocalType", language);
        game.OpenTitle();
        Assert.True(game.Pump(() => Screen.LoginPanelShown, 400));

        var view = GameObject.FindObjectOfType<TitleView>(includeInactive: true)!;
        var label = view.LoginButtons[TitleScreen.GuestButton].GetComponentInChildren<Mossvale.Engine.UI.UiText>(includeInactive: true)!;
        Assert.Equal(guest, label.Text);
    }
}
