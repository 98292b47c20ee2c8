using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.Raylib;
using Mossvale.Engine.UI;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Mossvale.Game.Tests;

/// <summary>
/// The farm scene as offline play opens it, in a real window (Xvfb in CI): pots on the ground
/// under the resource bar. MOSSVALE_FARM_SHOT keeps the screenshot for a person to see.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class FarmWindowTests : IDisposable
{
    private const float Dt = 1f / 30f;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "mossvale-farm-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost host;

    public FarmWindowTests()
    {
        host = new GameHost(new HostOptions
        {
            Clock = new FixedClock(1_800_000_000),
            Random = new SeededRandom(4),
            DataRoot = Path.Combine(folder, "data"),
            ResourceRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
            LogSinks = [Log],
        });
        host.Log.AssertionsThrow = false;
        SceneCatalog.Register(host);
        host.Scenes.Register("Boot", _ => new GameObject("GameInstance").AddComponent<GameInstance>());
        host.Scenes.LoadSceneNow("Boot");
        host.RunFrames(1);
        GameInstance.ToggleNetworkMode();
    }

    private MemoryLogSink Log { get; } = new();

    public void Dispose()
    {
        host.Shutdown();
        Directory.Delete(folder, recursive: true);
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
        var shot = Path.Combine(folder, "farm.png");
        using (var window = RaylibWindow.Open(new RunOptions(), out var error))
        {
            Assert.True(window is not null, error);
            window.Attach(host);
            // Past the scene fader's fade-in.
            for (var i = 0; i < 45; i++)
            {
                window.Frame(host, Dt);
            }

            window.Frame(host, Dt, shot);
        }

        if (Environment.GetEnvironmentVariable("MOSSVALE_FARM_SHOT") is { Length: > 0 } keep)
        {
            File.Copy(shot, keep, overwrite: true);
        }

        var png = LoadImage(shot);
        try
        {
            // The middle pot of the front row stands where the core's camera projects it.
            var pot = GameObject.FindObjectsOfType<PotFSM>()[2].Transform.Position + new Vector3(0f, 0.2f, 0.3f);
            var at = Camera.Main!.WorldToScreenPoint(pot);
            var clay = Pixel(png, new Vector2(at.X, at.Y));
            Assert.True(clay.R > clay.G * 1.2f && clay.R > clay.B * 1.4f, $"pot pixel {clay}");

            // Green ground between the rows, sky at the top behind the bar.
            var field = Camera.Main!.WorldToScreenPoint(new Vector3(1.5f, 0f, -1.5f));
            var grass = Pixel(png, new Vector2(field.X, field.Y));
            Assert.True(grass.G > grass.R && grass.G > grass.B, $"ground pixel {grass}");
            Assert.True(Distinct(png) > 8, "the frame is nearly blank");
        }
        finally
        {
            UnloadImage(png);
        }
    }

    [TitleWindowFact]
    public void The_bar_draws_the_stored_counters_on_arrival()
    {
        host.MakeCurrent();
        GameInstance.DataManager.Init();
        GameInstance.UserDataManager.Gold = 12345;
        GameInstance.UserDataManager.Gem = 678;
        OpenFarm(init: false);
        var shot = Path.Combine(folder, "farm-bar.png");
        using (var window = RaylibWindow.Open(new RunOptions(), out var error))
        {
            Assert.True(window is not null, error);
            window.Attach(host);
            for (var i = 0; i < 45; i++)
            {
                window.Frame(host, Dt);
            }

            window.Frame(host, Dt, shot);
        }

        var png = LoadImage(shot);
        try
        {
            var hub = UIManager.instance!;
            var ui = UiSystem.Of(host);
            foreach (var label in new[] { hub.playerGold!, hub.playerGem!, hub.playerPortal!, hub.userNameT! })
            {
                Assert.True(Ink(png, ui.ScreenRect(label.Rect)!.Value) > 20, label.GameObject.Name + " is drawn blank");
            }
        }
        finally
        {
            UnloadImage(png);
        }
    }

    // Light text pixels inside a screen rectangle (the bar behind is dark).
    private static int Ink(RlImage image, UiRectF rect)
    {
        var n = 0;
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y += 1)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x += 1)
            {
                var c = Pixel(image, new Vector2(x, y));
                if (c.R > 0.8f && c.G > 0.8f && c.B > 0.7f)
                {
                    n++;
                }
            }
        }

        return n;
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

    private static Color Pixel(RlImage image, Vector2 screenUp)
    {
        var c = GetImageColor(image, (int)screenUp.X, image.Height - 1 - (int)screenUp.Y);
        return Color.FromBytes(c.R, c.G, c.B, c.A);
    }

    private static int Distinct(RlImage image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 16)
        {
            for (var x = 0; x < image.Width; x += 16)
            {
                var c = GetImageColor(image, x, y);
                seen.Add((c.R / 16) << 8 | (c.G / 16) << 4 | (c.B / 16));
            }
        }

        return seen.Count;
    }
}
