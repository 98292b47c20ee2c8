using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The interface hub of a game scene: how every part reaches the scene's panels, and the owner of
/// the resource bar, which it redraws from the player state when asked (the state tells nobody).
/// </summary>
public sealed partial class UIManager : Component
{
    public enum UseType
    {
        Main = 0,
        Lobby = 1,
    }

    public UseType uType;
    public bool isHome = true;
    public float canvasScaleFactor = 1f;

    public MessagePanel? msgPanel;

    /// <summary>The battle clock of a battle scene.</summary>
    public MainUpdate? mu;

    public GameObject? adBtn;
    public GameObject? homeInfo;
    public GameObject? friendInfo;
    public Vector3 homeInfoPos;

    /// <summary>The own farm's stock rows under the header; a visit puts them away with the header.</summary>
    public GameObject? stockRows;

    /// <summary>The friend header's line on how to help a friend's pot.</summary>
    public UiText? friendHint;

    public bool useCraft;
    public bool allGimmickLock;
    public GameObject? curGimmick;
    public int selectSlotStep;

    private Action? installedPrompt;
    private UserDataManager? watchedUser;

    /// <summary>The hub of the current scene; none when its scene is gone.</summary>
    public static UIManager? instance
    {
        get => Registry.instance is { IsAlive: true } alive ? alive : null;
        private set => Registry.instance = value;
    }

    /// <summary>The player state the bar shows; the root's unless one is set.</summary>
    public UserDataManager? User
    {
        get => user ?? (GameInstance.Peek() != null ? GameInstance.UserDataManager : null);
        set => user = value;
    }

    private UserDataManager? user;

    private static Statics Registry => HostState<Statics>.Current;

    public float GetCanvasScaleFactor() => canvasScaleFactor;

    public void SetGimmickObject(GameObject? go) => curGimmick = go;

    public bool CheckCurrentGimmick() => curGimmick.Exists();

    public bool CheckUseCraftPanel() => useCraft;

    public void SetUseCraftPanel(bool use) => useCraft = use;

    public bool CheckAllGimmickLock() => allGimmickLock;

    public void SetAllGimmickLock(bool locked) => allGimmickLock = locked;

    public void SyncSlotStep(int step) => selectSlotStep = step;

    /// <summary>
    /// The farm's advert button, on the player's own farm only. Hiding it sets the next advert
    /// time; showing it waits for the advert service to have an advert ready (the clock asks
    /// again each second).
    /// </summary>
    public void ShowLobbyAdsButton(bool show)
    {
        if (adBtn == null || GameInstance.Peek() == null || !GameInstance.ZoneManager.myLobby)
        {
            return;
        }

        if (!show)
        {
            adBtn.SetActive(false);
            GameInstance.TimeManager.ResetLobbyADTime(Host.Random.Range(LobbyAdvert.MinWait, LobbyAdvert.MaxWait));
            return;
        }

        if (!adBtn.ActiveSelf && GameInstance.AdsManager.CheckAdsReady)
        {
            adBtn.SetActive(true);
        }
    }

    /// <summary>The return-to-title question, after a failed server answer or an expired login.</summary>
    public void ShowReturnTitle() => msgPanel?.ShowConfirmMessagePanel(MessagePanel.State.ReturnTitle);

    protected override void OnCreate()
    {
        // The first live hub wins; a hub destroyed with its scene no longer counts.
        if (instance == null)
        {
            instance = this;
        }

        if (GameInstance.Peek() != null)
        {
            isHome = GameInstance.ZoneManager.myLobby;
        }

        if (instance != this)
        {
            return;
        }

        installedPrompt = ShowReturnTitle;
        NetUtil.ReturnTitlePrompt = installedPrompt;
        InstallRequestFailures();
        HookTransportFailures();
        watchedUser = User;
        if (watchedUser != null)
        {
            watchedUser.SaveProblemRaised += OnSaveProblem;
        }

        if (uType == UseType.Lobby)
        {
            PrepareFarmHeader();
        }

        var canvas = GameObject.GetComponentInParent<UiCanvas>();
        var scaleX = canvas?.Transform.LocalScale.X ?? 1f;
        canvasScaleFactor = scaleX != 0f ? 1f / scaleX : 1f;
    }

    protected override void OnFirstFrame()
    {
        // Arrival: the bar shows the stored amounts at once, not only after the next redraw.
        if (instance == this)
        {
            PrepareDebugPieces();
            InitHeadupUI();
            if (uType == UseType.Lobby)
            {
                // Fuel is left out of the first fill; without a change to it the counter would stay blank.
                Redraw(nameof(UpdateFuelAmount));
                if (isHome)
                {
                    LoadLobbyManager();
                }
            }
        }

        // A problem found before this scene (at the start of play) is told once the box exists.
        if (instance == this && watchedUser is { SaveProblem: not SaveProblem.None } u)
        {
            OnSaveProblem(u.SaveProblem);
        }
    }

    protected override void OnDestroyStep()
    {
        if (watchedUser != null)
        {
            watchedUser.SaveProblemRaised -= OnSaveProblem;
            watchedUser = null;
        }

        if (installedPrompt != null && NetUtil.ReturnTitlePrompt == installedPrompt)
        {
            NetUtil.ReturnTitlePrompt = null;
        }

        RemoveRequestFailures();

        if (Registry.instance == this)
        {
            instance = null;
        }
    }

    // A request that got no answer at all is told as a failed one: its handler never runs, so
    // without this the player would wait on it for good. Chained once per game after the others.
    private static void HookTransportFailures()
    {
        if (Registry.transportHooked)
        {
            return;
        }

        Registry.transportHooked = true;
        var before = HttpManager.TransportFailed;
        HttpManager.TransportFailed = (packet, error) =>
        {
            before?.Invoke(packet, error);
            instance?.OnRequestFailed(packet);
        };
    }

    private void OnSaveProblem(SaveProblem problem) => msgPanel?.ShowSaveProblem(problem);

    private void PrepareFarmHeader()
    {
        if (homeInfo?.GetComponent<UiRect>() is { } home)
        {
            homeInfoPos = new Vector3(home.AnchoredPosition, 0f);
        }

        if (isHome)
        {
            friendInfo?.SetActive(false);
            return;
        }

        // Visiting: the player's own header moves out of sight, the friend's shows.
        if (homeInfo?.GetComponent<UiRect>() is { } away)
        {
            away.AnchoredPosition = new Vector2(homeInfoPos.X + (UiCanvas.ReferenceWidth * 2f), homeInfoPos.Y);
        }

        // The own stocks go with the header (the friend header shows the fertiliser and the
        // blessings that help here), and the bar keeps only the friend's row and the hint.
        stockRows?.SetActive(false);
        if (homeInfo?.Transform.Parent?.GameObject.GetComponent<UiRect>() is { } bar)
        {
            bar.SizeDelta = new Vector2(bar.SizeDelta.X, HubBuilder.FriendBarHeight);
        }

        friendInfo?.SetActive(true);
        if (friendHint != null)
        {
            friendHint.Text = ScreenTexts.Text(FriendHintText);
        }

        if (GameInstance.Peek() != null)
        {
            FillFriendHeader(GameInstance.ConfigManager.curFriendParam);
        }
    }

    private const int FriendHintText = 1012043;

    private sealed class Statics
    {
        public UIManager? instance;
        public bool transportHooked;
    }
}
