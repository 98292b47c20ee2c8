namespace Mossvale.Game;

/// <summary>How every other part reaches the root's managers and switches.</summary>
public sealed partial class GameInstance
{
    public static ContentsManager ContentsManager => Root.contentsManager;

    public static ConfigManager ConfigManager => Root.configManager;

    public static AdsManager AdsManager => Root.adsManager;

    public static DataManager DataManager => Root.dataManager;

    public static ItemDataManager ItemDataManager => Root.itemDataManager;

    public static StructDataManager StructDataManager => Started.structDataManager;

    public static TimeManager TimeManager => Root.timeManager;

    public static ZoneManager ZoneManager => Root.zoneManager;

    public static DialogManager DialogManager => Started.dialogManager;

    public static SkillManager SkillManager => Started.skillManager;

    public static ResourceManager ResourceManager => Started.resourceManager;

    public static SceneHandler SceneHandler => Started.sceneHandler;

    public static UserDataManager UserDataManager => Root.userDataManager;

    public static GoogleAuth GoogleAuth => Root.googleAuth;

    public static LocalPushManager PushManager => Root.localPushManager;

    public static bool IsOffline => !Root.isNetwork;

    /// <summary>Developer switch; the title turns it off.</summary>
    public static bool IsLocal => Root.Host.Prefs.GetInt(LocalNetKey, 0) == 1;

    public static bool IsLive => true;

    /// <summary>Developer switch; the title turns it off.</summary>
    public static bool IsDebugAccount => Root.Host.Prefs.GetInt(DebugAccountKey, 0) == 1;

    /// <summary>A developer override of the server host, written by the title's developer field.</summary>
    public static string? ServerAddress
    {
        get => Flags.serverAddress;
        set => Flags.serverAddress = value;
    }

    /// <summary>Set once the title has loaded the asset bundles; they load once per run.</summary>
    public static bool isBundleLoaded
    {
        get => Flags.bundleLoaded;
        set => Flags.bundleLoaded = value;
    }

    /// <summary>Developer invulnerability; nothing in the regular flows sets it.</summary>
    public static bool isGodBody
    {
        get => Flags.godBody;
        set => Flags.godBody = value;
    }

    /// <summary>The language of the root, read without creating one (English before any root exists).</summary>
    internal static LocalizationType CurrentLocalizationType => Peek()?.localizationType ?? LocalizationType.EN;

    private static GameInstance Root => Instance ?? throw new InvalidOperationException("The game root is gone: the application is quitting");

    // The managers the title does not need start on the frame after it, or here when something asks first.
    private static GameInstance Started
    {
        get
        {
            var root = Root;
            root.StartRest();
            return root;
        }
    }

    private static RootFlags Flags => HostState<RootFlags>.Current;

    private sealed class RootFlags
    {
        public string? serverAddress;
        public bool bundleLoaded;
        public bool godBody;
    }
}
