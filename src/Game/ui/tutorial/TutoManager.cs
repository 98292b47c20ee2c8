using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The tutorial driver of a game scene. The tutorial battle's copy runs the steps of each
/// sub-stage and the guides its triggers start; the farm's copy runs the farm tutorial's sub-steps.
/// Both own the highlight quad and the arrow that point at an interface target.
/// </summary>
public sealed partial class TutoManager : Component
{
    public enum UseType
    {
        Main = 0,
        Lobby = 1,
    }

    public UseType uType;
    public int curStep;
    public int lobbyTutoStep;
    public bool isArrowReady;

    /// <summary>The arrow: the scene's template until first used, then its copy.</summary>
    public GameObject? uiArrow;

    /// <summary>The highlight quad: the scene's template until first used, then its copy.</summary>
    public GameObject? uiQuad;

    public bool isDoingTutorial;

    /// <summary>The scene's driver; none in a scene without one.</summary>
    public static TutoManager? instance
    {
        get => Registry.instance is { IsAlive: true } alive ? alive : null;
        private set => Registry.instance = value;
    }

    public bool IsDoingTutorial => isDoingTutorial;

    /// <summary>Whether a tutorial runs in the current scene; false where no driver is.</summary>
    public static bool IsRunning => instance?.isDoingTutorial == true;

    private static Statics Registry => HostState<Statics>.Current;

    /// <summary>Whether the scene's farm tutorial is at (step, sub-step); false where no driver is.</summary>
    public static bool AtLobbyStep(int lobbyTuto, int tutoStep) => instance?.CheckLobbyTutoStep(lobbyTuto, tutoStep) == true;

    /// <summary>The farm part did what the tutorial asked: the scene's driver runs its next sub-step.</summary>
    public static void AdvanceLobbyTuto() => instance?.SetLobbyTuto();

    /// <summary>
    /// Puts the quad on <paramref name="target"/> and the arrow a sixth of the screen's width above
    /// it (or to its left), then shows or hides both. Without a target they stay where they were.
    /// </summary>
    public void SetUIArrow(Transform? target, bool isUp, bool show)
    {
        if (!isArrowReady)
        {
            if (target == null || uiArrow == null || uiQuad == null)
            {
                DebugUtil.LogWarning("The tutorial arrow has no target or template yet; nothing is pointed at.");
                return;
            }

            uiQuad = Copy(uiQuad, target);
            uiArrow = Copy(uiArrow, target);
            isArrowReady = true;
        }
        else if (target != null)
        {
            Reparent(uiQuad, target);
            Reparent(uiArrow, target);
        }

        if (target != null)
        {
            Place(uiQuad, Vector2.Zero, pointsDown: true);
            var reach = UiCanvas.ReferenceWidth / 6f;
            Place(uiArrow, isUp ? new Vector2(0f, reach) : new Vector2(-reach, 0f), isUp);
            FitQuad(target);
        }

        Show(uiQuad, show);
        Show(uiArrow, show);
    }

    /// <summary>Where the arrow points now: the object it was last placed on, while shown.</summary>
    public GameObject? ArrowTarget => isArrowReady && uiArrow is { ActiveSelf: true } a ? a.Transform.Parent?.GameObject : null;

    protected override void OnCreate()
    {
        // The first driver wins; one destroyed with its scene no longer counts.
        if (instance == null)
        {
            instance = this;
        }
    }

    protected override void OnFirstFrame()
    {
        if (instance != this)
        {
            return;
        }

        if (uType == UseType.Main)
        {
            curStep = GameInstance.Peek() != null ? GameInstance.ZoneManager.curEntrance : 0;
            CallLater(nameof(RunMainTuto), 0.2f);
        }
    }

    protected override void OnDestroyStep()
    {
        if (Registry.instance == this)
        {
            // A guide that stopped time must not leave the next scene stopped.
            if (pausedByGuide && Time.TimeScale == 0f)
            {
                Time.TimeScale = 1f;
            }

            instance = null;
        }
    }

    private static GameObject Copy(GameObject template, Transform target)
    {
        var copy = GameObject.Instantiate(template, target.Position, Quaternion.Identity, target);
        copy.SetActive(true);
        return copy;
    }

    private static void Reparent(GameObject? go, Transform target)
    {
        if (go.Exists())
        {
            go!.Transform.SetParent(target, false);
        }
    }

    private static void Place(GameObject? go, Vector2 offset, bool pointsDown)
    {
        if (!go.Exists())
        {
            return;
        }

        if (go!.GetComponent<UiRect>() is { } rect)
        {
            rect.AnchorMin = new Vector2(0.5f, 0.5f);
            rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = offset;
        }

        go.GetComponent<TutoPointer>()?.SetCenter(pointsDown);
    }

    private void FitQuad(Transform target)
    {
        if (uiQuad.Exists() && uiQuad!.GetComponent<UiRect>() is { } quad && target.GameObject.GetComponent<UiRect>() is { } aim)
        {
            quad.SizeDelta = aim.Size + new Vector2(24f, 24f);
        }
    }

    private static void Show(GameObject? go, bool show)
    {
        if (go.Exists())
        {
            go!.SetActive(show);
        }
    }

    private sealed class Statics
    {
        public TutoManager? instance;
    }
}
