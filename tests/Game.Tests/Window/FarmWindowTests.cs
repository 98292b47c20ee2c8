using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests;

/// <summary>
/// The farm scene as offline play opens it, in a real window (Xvfb in CI): pots on the ground
/// under the resource bar. MOSSVALE_FARM_SHOT keeps the screenshot for a person to see.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class FarmWindowTests : ShotTests
{
    private readonly GameHost host;

    public FarmWindowTests()
    {
        host = ShippedHost.Create(shots.PathOf("data"), new FixedClock(1_800_000_000), new SeededRandom(4), Log);
        SceneCatalog.Register(host);
        ShippedHost.BootRoot(host);
        GameInstance.ToggleNetworkMode();
    }

    private MemoryLogSink Log { get; } = new();

    public override void Dispose()
    {
        host.Shutdown();
        base.Dispose();
    }

    [Fact]
    public void Offline_play_reaches_the_farm_with_its_pots_and_resource_bar()
    {
        OpenFarm();
        Assert.NotNull(UIManager.instance);
        Assert.NotNull(LobbyManager.instance);
        Assert.Equal(LobbyScene.PlantRowCount(), GameObject.FindObjectsOfType<PotFSM>().Length);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Exception);
    }

    [TitleWindowFact]
    public void The_farm_is_drawn_with_ground_pots_and_the_bar()
    {
        OpenFarm();
        // Past the scene fader's fade-in.
        var shot = TestWindow.Shot(host, shots.PathOf("farm.png"), 45);
        ShotKeep.AsFile("MOSSVALE_FARM_SHOT", shot);

        using var png = Screenshot.Load(shot);
        // The middle pot of the front row stands where the core's camera projects it.
        var pot = GameObject.FindObjectsOfType<PotFSM>()[2].Transform.Position + new Vector3(0f, 0.2f, 0.3f);
        var clay = png.Pixel(Camera.Main!.WorldToScreenPoint(pot));
        Assert.True(clay.R > clay.G * 1.2f && clay.R > clay.B * 1.4f, $"pot pixel {clay}");

        // Green ground between the rows, sky at the top behind the bar.
        var grass = png.Pixel(Camera.Main!.WorldToScreenPoint(new Vector3(1.5f, 0f, -1.5f)));
        Assert.True(grass.G > grass.R && grass.G > grass.B, $"ground pixel {grass}");
        Assert.True(png.Colours(new UiRectF(0f, 0f, png.Width, png.Height), bits: 4, step: 16) > 8, "the frame is nearly blank");
    }

    [TitleWindowFact]
    public void The_bar_draws_the_stored_counters_on_arrival()
    {
        host.MakeCurrent();
        GameInstance.DataManager.Init();
        GameInstance.UserDataManager.Gold = 12345;
        GameInstance.UserDataManager.Gem = 678;
        OpenFarm(init: false);
        using var png = Screenshot.Load(TestWindow.Shot(host, shots.PathOf("farm-bar.png"), 45));
        var hub = UIManager.instance!;
        var ui = UiSystem.Of(host);
        foreach (var label in new[] { hub.playerGold!, hub.playerGem!, hub.playerPortal!, hub.userNameT! })
        {
            // Light text pixels (the bar behind is dark).
            Assert.True(png.Count(ui.ScreenRect(label.Rect), c => c.R > 0.8f && c.G > 0.8f && c.B > 0.7f) > 20, label.GameObject.Name + " is drawn blank");
        }
    }

    private void OpenFarm(bool init = true)
    {
        host.MakeCurrent();
        if (init)
        {
            GameInstance.DataManager.Init();
        }

        var user = GameInstance.UserDataManager;
        if (!user.CheckCurrentLobbyBase)
        {
            user.ResetLobbyBase();
        }

        var zone = ContentsManager.Zones?.GetContent(user.CurrentLobbyBase);
        LoadingSceneManager.LoadScene(SceneCatalog.Lobby, zone?.scene ?? "");
        Assert.True(host.RunUntil(() => UIManager.instance != null && LobbyManager.instance != null, 600));
        host.RunFrames(5);
    }
}
