using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>
/// A headless game booted the way the executable boots it (shipped resources, platform stand-ins,
/// the scene catalogue, the title first, offline), on a fixed clock and seed, with the log in memory.
/// </summary>
public sealed class ZoneSceneHost : IDisposable
{
    public const float Dt = 1f / 30f;

    private readonly string root = Path.Combine(Path.GetTempPath(), "mossvale-zones-" + Guid.NewGuid().ToString("N"));

    public ZoneSceneHost(int seed = 11, bool recycleCopies = true)
    {
        Host = ShippedHost.Create(Path.Combine(root, "data"), new FixedClock(1_800_000_000), new SeededRandom(seed), Log, recycleCopies: recycleCopies);
        BuiltinSprites.Register(Host.Resources);
        PlatformStandIns.Install(Host);
        SceneCatalog.Register(Host);
        Input = new HeadlessInput(Host);
    }

    public GameHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public HeadlessInput Input { get; }

    public string ActiveScene => Host.Scenes.ActiveScene.Name;

    /// <summary>Closes a collecting field's guide pop-up as soon as it shows, as a player would, so game time runs on.</summary>
    public bool ClosesGuides { get; set; } = true;

    public ZoneInit? Root => GameObject.FindObjectOfType<ZoneInit>();

    /// <summary>The title, then offline play, as the executable does with --offline.</summary>
    public void OpenTitle()
    {
        Host.MakeCurrent();
        Host.Scenes.LoadSceneNow(SceneCatalog.Title);
        GameInstance.ToggleNetworkMode();
    }

    /// <summary>A root object and offline play without the title, for tests that open a zone directly.</summary>
    public void Boot()
    {
        Host.MakeCurrent();
        ShippedHost.BootRoot(Host);
        GameInstance.ToggleNetworkMode();
        GameInstance.DataManager.Init();
    }

    /// <summary>Opens "Main" with <paramref name="scene"/> for zone <paramref name="zoneId"/> at <paramref name="entrance"/>, as the zone service's move does.</summary>
    public ZoneInit OpenZone(int zoneId, int entrance = 0, int element = -1)
    {
        var zm = GameInstance.ZoneManager;
        var scene = zm.LoadPortalParamsFromCSV(zoneId);
        Assert.False(string.IsNullOrEmpty(scene));
        if (entrance == 0)
        {
            zm.MakeZoneDropCap(zoneId, 0);
        }

        var previous = Root;
        Assert.True(zm.MoveScene(SceneCatalog.Main, scene, entrance, zoneId));
        return WaitForStage(entrance, previous);
    }

    /// <summary>
    /// The battle camera drawn back to hold a whole field in view, for window tests that look at
    /// what stands around it (the game's own camera follows the avatar closer).
    /// </summary>
    public void WideView()
    {
        Host.MakeCurrent();
        if (Camera.Main?.GetComponent<CameraControl>() is { } follow)
        {
            follow.height = WideHeight;
            follow.dist = WideDist;
            follow.InitFollowCamera(follow.target);
        }
    }

    private const float WideHeight = 19f;
    private const float WideDist = -23f;

    /// <summary>Runs until the zone root at <paramref name="entrance"/> has shown its sub-stage.</summary>
    public ZoneInit WaitForStage(int entrance, ZoneInit? previous = null)
    {
        Assert.True(Pump(() => Root is { } r && r != previous && r.curEnt == entrance && r.param != null && GameManager.instance?.curZoneBase == r, 900), "the zone scene did not open at entrance " + entrance + ": " + string.Join(" | ", Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message)) + " scene " + ActiveScene);
        Frames(2);
        return Root!;
    }

    public bool Pump(Func<bool> until, int maxFrames = 2000)
    {
        Host.MakeCurrent();
        for (var i = 0; i < maxFrames; i++)
        {
            if (until())
            {
                return true;
            }

            Step();
        }

        return until();
    }

    public void Frames(int n)
    {
        Host.MakeCurrent();
        for (var i = 0; i < n; i++)
        {
            Step();
        }
    }

    private void Step()
    {
        Input.Step(Dt);
        if (ClosesGuides && UIManager.instance?.alarmPanel is { } alarm && alarm.GameObject.ActiveSelf)
        {
            alarm.HideAlarm();
        }
    }

    public void Tap(GameObject target)
    {
        var rect = UiSystem.Of(Host).ScreenRect(target.GetComponent<UiRect>()!)!.Value;
        Input.Tap(rect.Min + (rect.Size / 2f));
    }

    public void Tap(Vector2 at) => Input.Tap(at);

    public void Dispose()
    {
        Host.Time.TimeScale = 1f;
        Host.Shutdown();
        Engine.Tests.TempFolder.Remove(root);
    }
}
