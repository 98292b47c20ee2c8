using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// Runs the "Prologue" scene: the opening story and then the tutorial battle for a new player,
/// or, once that battle is won, the after-battle story and the nickname input.
/// </summary>
public sealed class PrologueControl : Component
{
    public const int OpeningStory = 101;
    public const int AfterBattleStory = 102;
    public const int TitleTextId = 1000093;
    public const string TutorialZoneScene = "tuto";

    /// <summary>The tutorial battle's drop budget: gold 300, exp 25 (the game server grants it at registration).</summary>
    public static readonly int[] TutorialDropCap = [300, 25];

    public int[] tutoDropCap = [.. TutorialDropCap];
    public MessagePanel? msgPanel;
    public GameObject? titleImage;
    public CutSceneControl? sceneControl;

    /// <summary>The control that starts the tutorial battle; offered once the opening story has closed.</summary>
    public GameObject? startControl;

    private LoginManager.OnDelegate? listener;

    // Without a root object the prologue plays the opening story and starts nothing.
    private static bool HasRoot => GameInstance.Peek() != null;

    /// <summary>Debug mode, or the tutorial battle (any zone) already cleared.</summary>
    private static bool CanIgnoreTuto => HasRoot && GameInstance.DataManager.CanIgnoreTuto();

    /// <summary>The branch taken on the first frame: 101 (story, then battle) or 102 (story, then nickname).</summary>
    public int Branch { get; private set; }

    protected override void OnFirstFrame()
    {
        if (titleImage?.GetComponentInChildren<UiText>(includeInactive: true) is { } label)
        {
            label.Text = HasRoot ? ContentsManager.Texts.LoadSingleText(TitleTextId) : string.Empty;
        }

        startControl?.SetActive(false);
        if (sceneControl != null)
        {
            sceneControl.Ended += OnStoryEnded;
        }

        // Online without a stored account nothing of the player state counts yet.
        var step = HasRoot && (GameInstance.IsOffline || GameInstance.DataManager.IsAccountCreated()) ? GameInstance.UserDataManager.LobbyTuto : 0;
        // Offline, a player further along who has no nickname yet is asked for it too.
        var nameless = HasRoot && GameInstance.IsOffline && string.IsNullOrEmpty(GameInstance.UserDataManager.FarmTag);
        if ((step == 0 || nameless) && CanIgnoreTuto)
        {
            Branch = AfterBattleStory;
            if (!(HasRoot && GameInstance.DataManager.IsDebugMode))
            {
                sceneControl?.ShowCutScene(AfterBattleStory);
            }

            titleImage?.SetActive(false);
            if (msgPanel != null)
            {
                msgPanel.GameObject.SetActive(true);

                // A save problem is answered first: a nickname given over a blocked save would be lost.
                if (msgPanel.HasSaveProblemToTell)
                {
                    msgPanel.SaveProblemClosed += AskNickAfterSaveProblem;
                }
                else
                {
                    msgPanel.ShowInputMessagePanel(MessagePanel.InputType.Nick);
                }
            }
        }
        else
        {
            Branch = OpeningStory;
            if (HasRoot)
            {
                GameInstance.DataManager.SetBattlePlants();
            }
            sceneControl?.ShowCutScene(OpeningStory);
        }

        listener = ShowRegisterMessage;
        LoginManager.onDel = listener;
    }

    /// <summary>Starts the tutorial battle; nothing once the tutorial may be skipped.</summary>
    public void StartTuto()
    {
        if (CanIgnoreTuto)
        {
            return;
        }

        if (HasRoot)
        {
            GameInstance.TimeManager.StartBattleCheck();
            GameInstance.ZoneManager.MakeZoneDropCap(ZoneIds.TutorialZone, 0, tutoDropCap);
        }

        LoadingSceneManager.LoadScene(SceneCatalog.Main, TutorialZoneScene);
    }

    /// <summary>The login service's result: 2 means the registration or login failed.</summary>
    public void ShowRegisterMessage(int type)
    {
        if (type == LoginManager.LoginFailed && msgPanel.Exists())
        {
            msgPanel!.SetLoginError();
        }
    }

    protected override void OnDestroyStep()
    {
        // A later failure must not reach a scene that has gone.
        if (listener != null && LoginManager.onDel == listener)
        {
            LoginManager.onDel = null;
        }

        if (sceneControl != null)
        {
            sceneControl.Ended -= OnStoryEnded;
        }
    }

    private void AskNickAfterSaveProblem()
    {
        if (msgPanel.Exists())
        {
            msgPanel!.SaveProblemClosed -= AskNickAfterSaveProblem;
            msgPanel.ShowInputMessagePanel(MessagePanel.InputType.Nick);
        }
    }

    private void OnStoryEnded(int type)
    {
        if (type == OpeningStory && !CanIgnoreTuto)
        {
            startControl?.SetActive(true);
        }
    }
}
