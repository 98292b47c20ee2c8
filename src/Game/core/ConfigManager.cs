using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Device settings fixed at start-up (frame rate, rendering resolution, screen sleep), the hook of the
/// "Connecting" cover, two per-device options, and the friend being visited or chosen as supporter.
/// </summary>
public class ConfigManager
{
    public const int TargetFrameRate = 30;
    public const int SleepAfterSeconds = 300;

    /// <summary>The screen never sleeps.</summary>
    public const int NeverSleep = -1;

    private const int ReferenceWidth = 720;
    private const string SaveControlKey = "saveControl";
    private const string AutoCoverOffKey = "autoCoverOff";

    public SupportParam curFriendParam;
    public NetNeighborData? curNetNeighbor;
    public List<BoidData> friendActions = new();

    public string? testFriendName { get; set; }

    /// <summary>The rendering resolution chosen at start-up; the window draws at this size.</summary>
    public int renderWidth { get; private set; }

    public int renderHeight { get; private set; }

    /// <summary>Seconds without input before the screen sleeps, or <see cref="NeverSleep"/>.</summary>
    public int sleepTimeout { get; private set; } = SleepAfterSeconds;

    public int saveControl
    {
        get => Services.GetInt(SaveControlKey, 0);
        set => Services.SetInt(SaveControlKey, value);
    }

    public bool autoCoverOff
    {
        get => Services.GetInt(AutoCoverOffKey, 0) == 1;
        set => Services.SetInt(AutoCoverOffKey, value ? 1 : 0);
    }

    public bool GetAutoCoverState => autoCoverOff;

    private static CoreServices Services => CoreServices.Current;

    /// <summary>
    /// A screen wider than the reference renders at its size divided by width / 720, in single precision
    /// and truncated: some screens come out 719 wide (800 x 1280 gives 719 x 1152).
    /// </summary>
    public static (int Width, int Height) CalRenderResolution(int width, int height)
    {
        if (width <= ReferenceWidth)
        {
            return (width, height);
        }

        var k = (float)width / ReferenceWidth;
        return ((int)(float)(width / k), (int)(float)(height / k));
    }

    public void Start()
    {
        InitConfig();
        Services.SetWaitResponse(ShowConnectingScreen);
    }

    public void InitConfig()
    {
        var host = GameHost.Current!;
        host.Time.TargetFrameRate = TargetFrameRate;
        var screen = HostInput.Of(host);
        (renderWidth, renderHeight) = CalRenderResolution(screen.ScreenWidth, screen.ScreenHeight);
        sleepTimeout = SleepAfterSeconds;
    }

    public void SetSleepTimeout(bool isBattle) => sleepTimeout = isBattle ? NeverSleep : SleepAfterSeconds;

    /// <summary>Raises or lowers the cover on the main camera; a scene without one, and offline play, run their requests uncovered.</summary>
    public void ShowConnectingScreen(bool show)
    {
        var camera = Camera.Main;
        if (!camera.Exists() || !camera!.GameObject.TryGetComponent<ConnectWait>(out var cover))
        {
            return;
        }

        // Requests overlap (an answer's handler often sends the next ones): the cover stays up until
        // the last awaited answer is in, so no tap lands while one is still on its way.
        if (!show && HttpManager.Peek() is { PendingCount: > 0 } && !Services.IsOffline)
        {
            return;
        }

        // Offline play waits on no server (the title's maintenance question is asked and its answer ignored).
        if (show && !Services.IsOffline)
        {
            cover.ShowScreen();
        }
        else
        {
            cover.HideScreen();
        }
    }

    public void ShowReturnTitleMessage() => Services.ShowReturnTitleMessage();

    public void SetAutoCoverToggle() => autoCoverOff = !autoCoverOff;

    public void SetCurrentFriendParam(
        int param_id,
        string? param_userName,
        int param_level,
        int param_unit,
        int param_unitLv,
        int param_rank,
        int param_date,
        int param_faceId,
        int param_element,
        NetNeighborData? data)
    {
        curNetNeighbor = data;
        curFriendParam = new SupportParam
        {
            id = param_id,
            userName = param_userName,
            level = param_level,
            unit = param_unit,
            unitLv = param_unitLv,
            rank = (sbyte)param_rank,
            date = param_date,
            faceId = param_faceId,
            element = param_element,
        };
    }

    public void SetCurrentFriendParam(SupportParam param, NetNeighborData? data)
    {
        curFriendParam = param;
        curNetNeighbor = data;
    }

    public SupportParam GetCurrentFriendParam() => curFriendParam;

    public NetNeighborData? GetCurrentNetNeighbotData() => curNetNeighbor;
}
