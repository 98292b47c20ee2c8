using System.Collections;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The title scene's controller: shows the version, checks maintenance and version, loads the
/// four asset bundles once per run, waits for the frame-time measurement and then offers the
/// login buttons, each of which hands over to the login chain, the prologue or the farm.
/// </summary>
public sealed partial class BundleAssetPatchDev : Component
{
    private const float ReadyDelay = 0.5f;

    private readonly List<string> bundleName = new();
    private readonly List<string> loadingComment = new();
    private float patchNum;
    private float timer;
    private bool isReadyTickCheck;
    private ServerCheck serverCheck;
    private bool startWhenAnswered;

    public TitleScreen Screen { get; } = new();

    public TitleMessageBox? titleMsgBox { get; set; }

    public WebViewPanel? webPanel { get; set; }

    /// <summary>The picture's width over its height; the view fits the picture with it.</summary>
    public float TitleImageAspect { get; set; } = 720f / 1280f;

    /// <summary>Set once the first visit has loaded the bundles; nothing reads it.</summary>
    public bool bundleReady { get; private set; }

    /// <summary>Set when the login buttons appear; nothing reads it.</summary>
    public bool isReadyZoneLoad { get; private set; }

    /// <summary>The developer id typed on the developer panel.</summary>
    public string nick { get; set; } = "";

    public string serverAddress { get; set; } = "";

    // Developer controls; a scene without them leaves these empty.
    public UiText? serverT { get; set; }

    public UiButton? toggleLocal { get; set; }

    public GameObject? uiCreateUser { get; set; }

    public GameObject? uiSetServerAddress { get; set; }

    public GameObject? debugNetwork { get; set; }

    public GameObject? debugClient { get; set; }

    /// <summary>The developer switch "setLocalNet".</summary>
    public bool setLocalNet
    {
        get => Host.Prefs.GetInt("setLocalNet") == 1;
        set => Host.Prefs.SetInt("setLocalNet", value ? 1 : 0);
    }

    /// <summary>The developer switch "debugAccount".</summary>
    public bool debugAccount
    {
        get => Host.Prefs.GetInt("debugAccount") == 1;
        set => Host.Prefs.SetInt("debugAccount", value ? 1 : 0);
    }

    public void SetReadyTick() => isReadyTickCheck = true;

    public void ActiveLoginButtons(bool active) => Screen.LoginButtonsInteractable = active;

    /// <summary>Shows the title box of a type with no address; the login buttons go off until it is confirmed.</summary>
    public void ShowTitleMessagePanel(int type)
    {
        titleMsgBox?.ShowTitleMessageBox(type, "");
        ActiveLoginButtons(false);
    }

    public void SetChangeAccountPanel()
    {
        Screen.StopBlink();
        Screen.LoadingMessage = "";
        isReadyZoneLoad = false;
        Screen.LoginPanelShown = true;
    }

    /// <summary>The developer panel's network state: which controls show and how the switch reads.</summary>
    public void EnableNetworkMode(bool enable)
    {
        uiCreateUser?.SetActive(enable);
        uiSetServerAddress?.SetActive(enable && GameInstance.DataManager.IsDebugMode);
        var local = GameInstance.IsLocal;
        if (serverT != null)
        {
            serverT.GameObject.SetActive(enable);
            serverT.Text = local ? "Net: Local" : "Net: Global";
        }

        if (toggleLocal?.GetComponent<UiImage>() is { } localImage)
        {
            localImage.Color = local ? Color.Gray : Color.White;
        }

        if (debugNetwork?.GetComponent<UiImage>() is { } networkImage)
        {
            var c = networkImage.Color;
            networkImage.Color = new Color(c.R, c.G, c.B, enable ? 0.8f : 0.2f);
        }

        if (debugNetwork?.GetComponentInChildren<UiText>() is { } networkText)
        {
            networkText.Text = enable ? "Network\nOn" : "Network\nOff";
        }
    }

    // The developer panel's other switches do nothing in this game.
    public void SetDebugMode()
    {
    }

    public void ToggleDebugMode()
    {
    }

    public void SetDebugForceTuto()
    {
    }

    public void ToggleNetworkMode()
    {
    }

    public void ToggleIsLocal()
    {
    }

    public void ToggleDebugAuth()
    {
    }

    public void SetDebugAuth()
    {
    }

    public void TestReset()
    {
    }

    public void TestDebugLobby()
    {
    }

    public void TestToggleLanguage()
    {
    }

    /// <summary>Fits the title picture to a screen under a canvas scale.</summary>
    public void FitTitleImage(int screenWidth, int screenHeight, float canvasScale)
    {
        var (size, shift) = TitleImageFit.Fit(TitleImageAspect, screenWidth, screenHeight, canvasScale);
        Screen.TitleImageSize = size;
        Screen.TitleImageShift = shift;
    }

    protected override void OnFirstFrame()
    {
        Screen.VersionText = CommonUtil.SafeFormat(TitleTexts.Get(TitleTexts.Version), Host.Platform.Application.Version);
        StartTask(LoadingTask());
        var input = HostInput.Of(Host);
        FitTitleImage(input.ScreenWidth, input.ScreenHeight, UiCanvas.ScaleFor(input.ScreenWidth, input.ScreenHeight));
        GameInstance.DataManager.SetLocalAccount();
        Screen.LoginPanelShown = false;
        titleMsgBox?.SetManager(this);
        LoginManager.onDel = ShowTitleMessagePanel;
        // Off unless set: a switch never set reads as off, so a first start writes nothing for them.
        using (Host.Prefs.Batch())
        {
            if (setLocalNet)
            {
                setLocalNet = false;
            }

            if (debugAccount)
            {
                debugAccount = false;
            }
        }

        debugNetwork?.SetActive(false);
        debugClient?.SetActive(false);

        // Told before anything is played: nothing of it would be kept.
        if (!Host.Paths.CheckWritable(out var folder, out _))
        {
            titleMsgBox?.ShowTitleMessageBox(TitleMessageBox.DataFolderType, folder ?? "");
        }
        else if (Host.Prefs.LoadDamage is { } damage)
        {
            // Settings only: what the player has reached is read from the save.
            titleMsgBox?.ShowNotice(TitleTexts.Get(damage == StoreDamage.BackupRead ? TitleTexts.SettingsFromBackup : TitleTexts.SettingsReset));
            Host.Prefs.ForgetLoadDamage();
        }

        // Offline there is no server to ask: nothing is sent, and no late answer can reach the farm.
        if (!GameInstance.IsOffline)
        {
            AskServer();
        }
    }

    protected override void OnUpdate() => Screen.StepBlink(Time.UnscaledDeltaTime);

    private IEnumerator LoadingTask()
    {
        var firstVisit = !GameInstance.isBundleLoaded;
        if (firstVisit)
        {
            Screen.LoadingMessage = "Loading Data...";
            bundleName.Clear();
            loadingComment.Clear();
            AddBundle("bgm", TitleTexts.LoadingBgm);
            AddBundle("zones", TitleTexts.LoadingZones);
            AddBundle("land", TitleTexts.LoadingLand);
            AddBundle("material", TitleTexts.LoadingMaterial);
            patchNum = bundleName.Count;
            for (var i = 0; i < bundleName.Count; i++)
            {
                Screen.LoadingMessage = loadingComment[i];
                timer += Time.UnscaledDeltaTime;
                var op = Host.Resources.LoadBundleAsync(bundleName[i]);
                var goal = (i + 1) / patchNum;
                while (!op.IsDone)
                {
                    Screen.Progress = LoadingSceneManager.Lerp(Screen.Progress, goal, Math.Clamp(timer, 0f, 1f));
                    yield return null;
                }

                var bundle = op.Bundle;
                if (bundle == null)
                {
                    DebugUtil.LogError("Fail to load AssetBundle");
                    yield break;
                }

                DebugUtil.Log(bundle.Name);
                if (bundle.Name == "zones")
                {
                    BundleSceneLoader.zoneBundle = bundle;
                }
            }

            // Real seconds: the title must become ready even if the game clock was left stopped.
            yield return new WaitRealSeconds(ReadyDelay);
        }

        if (isReadyTickCheck)
        {
            ReadyStartGame();
        }
        else
        {
            StartTask(WaitTickTask());
        }

        if (firstVisit)
        {
            bundleReady = true;
            GameInstance.isBundleLoaded = true;
        }
    }

    private void AddBundle(string name, int textId)
    {
        bundleName.Add(name);
        loadingComment.Add(TitleTexts.Get(textId));
    }

    private IEnumerator WaitTickTask()
    {
        while (!isReadyTickCheck)
        {
            yield return null;
        }

        ReadyStartGame();
    }

    private void ReadyStartGame()
    {
        timer = 0f;
        Screen.Progress = 1f;
        Screen.LoadingMessage = TitleTexts.Get(TitleTexts.TouchToStart);
        Screen.BlinkStart();
        Screen.LoginPanelShown = true;
        isReadyZoneLoad = true;
        if (GameInstance.IsOffline)
        {
            Screen.LoginButtonShown[TitleScreen.SignInButton] = false;
            return;
        }

        // A stored address offers only the account's sign-in, but where the platform has no
        // such account (a desktop) the guest login must stay open.
        if (GameInstance.DataManager.CheckAccountLink() && GameInstance.GoogleAuth.IsAvailable)
        {
            Screen.LoginButtonShown[TitleScreen.GuestButton] = false;
            DebugUtil.Log("ready google login");
            return;
        }

        DebugUtil.Log("ready all login");
    }
}
