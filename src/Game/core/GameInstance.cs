using System.Collections;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The persistent root: builds every long-lived manager once, starts the first ones on its first
/// frame, and is how every other part reaches them.
/// </summary>
public sealed partial class GameInstance : SingletonMono<GameInstance>
{
    private const string LocalTypeKey = "LocalType";
    private const string LocalNetKey = "setLocalNet";
    private const string DebugAccountKey = "debugAccount";

    // The preference key of the debug-mode save key, stored under its name in lower case.
    private const string DebugModeKey = "debug_mode";

    private ContentsManager contentsManager = null!;
    private ConfigManager configManager = null!;
    private AdsManager adsManager = null!;
    private DataManager dataManager = null!;
    private ItemDataManager itemDataManager = null!;
    private StructDataManager structDataManager = null!;
    private TimeManager timeManager = null!;
    private ZoneManager zoneManager = null!;
    private DialogManager dialogManager = null!;
    private SkillManager skillManager = null!;
    private ResourceManager resourceManager = null!;
    private SceneHandler sceneHandler = null!;
    private UserDataManager userDataManager = null!;
    private GoogleAuth googleAuth = null!;
    private LocalPushManager localPushManager = null!;
    private List<GameObject> monoObjectList = new();
    private bool isNetwork = true;
    private bool restStarted;
    private int firstFrame;
    private LocalizationType localizationType;

    /// <summary>The client version sent by the version request.</summary>
    public int Version { get; set; } = 2;

    /// <summary>The language; writing it also stores it for later runs.</summary>
    public LocalizationType LocalizationType
    {
        get => localizationType;
        set
        {
            localizationType = value;
            Host.Prefs.SetInt(LocalTypeKey, (int)value);
        }
    }

    /// <summary>Language and debug mode, from the preferences (the language decided from the device once).</summary>
    public bool Init()
    {
        // A first start stores both choices: one write of the preferences, not one each.
        using var batch = Host.Prefs.Batch();
        var stored = Host.Prefs.GetInt(LocalTypeKey, -1);
        if (stored < 0)
        {
            LocalizationType = IsKoreanDevice() ? LocalizationType.KR : LocalizationType.EN;
        }
        else
        {
            localizationType = (LocalizationType)stored;
        }

        DataManager.IsDebugMode = Host.Prefs.GetInt(DebugModeKey, 0) == 1;
        return true;
    }

    /// <summary>Called by the battle clock when it is made; nothing to prepare.</summary>
    public bool InitMain() => true;

    /// <summary>Quits the application.</summary>
    public void Shutdown() => Host.Platform.Application.Quit();

    public T CreateObject<T>()
        where T : new() => new();

    /// <summary>A component on its own persistent object named after its type.</summary>
    public T CreateMonoObject<T>()
        where T : Component, new()
    {
        var holder = new GameObject(typeof(T).Name);
        var component = holder.AddComponent<T>();
        monoObjectList.Add(holder);
        holder.MarkPersistent();
        return component;
    }

    /// <summary>Developer switch between online and offline play.</summary>
    public static void ToggleNetworkMode()
    {
        var root = Root;
        root.isNetwork = !root.isNetwork;
    }

    /// <summary>Forgets the leaving scene's pooled objects and releases unreferenced assets.</summary>
    public static IEnumerator UnloadAssets()
    {
        // Scenes without a battle or farm coordinator have nothing of it to clear.
        GameManager.instance?.Clear();
        SceneHandler.Clear();
        ResourceManager.Clear();
        var release = GameHost.Current!.Resources.UnloadUnusedAssetsAsync();
        while (!release.IsDone)
        {
            yield return null;
        }
    }

    protected override void OnCreate()
    {
        monoObjectList = new List<GameObject>();
        contentsManager = CreateObject<ContentsManager>();
        configManager = CreateObject<ConfigManager>();
        adsManager = CreateMonoObject<AdsManager>();
        itemDataManager = CreateObject<ItemDataManager>();
        structDataManager = CreateObject<StructDataManager>();
        zoneManager = CreateObject<ZoneManager>();
        skillManager = CreateObject<SkillManager>();
        dialogManager = CreateObject<DialogManager>();
        dataManager = CreateObject<DataManager>();
        timeManager = CreateMonoObject<TimeManager>();
        resourceManager = CreateObject<ResourceManager>();
        sceneHandler = CreateObject<SceneHandler>();
        userDataManager = CreateObject<UserDataManager>();
        localPushManager = CreateMonoObject<LocalPushManager>();
        googleAuth = CreateMonoObject<GoogleAuth>();
    }

    protected override void OnFirstFrame()
    {
        // The title first: its first frame needs the language, the texts and the screen settings. A
        // first start's choices are kept at once and written by a worker, not before the title shows.
        using (Host.Prefs.BatchWrittenSoon())
        {
            Instance!.Init();
        }

        ContentsManager.Start();
        ConfigManager.Start();

        // It links itself into the player data's loading, which may come before any other use of it.
        itemDataManager.Start();
        firstFrame = Time.FrameCount;
    }

    /// <summary>On the frame after the first the rest of the game starts, and the root has no per-frame work from there on.</summary>
    protected override void OnUpdate()
    {
        if (Time.FrameCount > firstFrame)
        {
            StartRest();
        }
    }

    /// <summary>Starts the managers that only read their tables, once (also when one of them is asked for first).</summary>
    private void StartRest()
    {
        if (restStarted || !contentsManager.IsInitialized)
        {
            return;
        }

        restStarted = true;
        StartAhead.AfterTitle();
        structDataManager.Start();
        dialogManager.Start();
        skillManager.Start();
        resourceManager.Start();
        sceneHandler.Start();

        // No per-frame work of its own from here on; the destroy step still runs.
        Enabled = false;
    }

    /// <summary>Replaces the base's step: for the root only the quit marks the end.</summary>
    protected override void OnDestroyStep()
    {
        sceneHandler.Destroy();
        resourceManager.Destroy();
        foreach (var holder in monoObjectList)
        {
            GameObject.DestroyImmediate(holder);
        }
    }

    private bool IsKoreanDevice() => string.Equals(Host.Platform.Application.SystemLanguage, "Korean", StringComparison.Ordinal);
}
