using Mossvale.Engine.UI;

namespace Mossvale.Game;

// A scene without an interface hub (the prologue) still tells the player about the save file:
// otherwise an unreadable save would go unseen and nothing would be saved from then on. The
// notice stands above a story that plays meanwhile.
public sealed partial class MessagePanel
{
    public const int OverStorySortingOrder = CutSceneBuilder.SortingOrder + 10;

    private UserDataManager? watchedUser;
    private bool listenChecked;
    private int? loweredOrder;

    /// <summary>The save-problem notice is up, or will be raised by this box's first frame.</summary>
    public bool HasSaveProblemToTell =>
        loweredOrder.HasValue || (!listenChecked && UIManager.instance == null && GameInstance.Peek() != null
            && GameInstance.UserDataManager.SaveProblem != SaveProblem.None);

    /// <summary>The save-problem notice was closed (either answer).</summary>
    public event Action? SaveProblemClosed;

    protected override void OnFirstFrame()
    {
        listenChecked = true;

        // The hub tells its own box; only a box of a scene without one listens itself.
        if (UIManager.instance != null || GameInstance.Peek() == null)
        {
            return;
        }

        watchedUser = GameInstance.UserDataManager;
        watchedUser.SaveProblemRaised += ShowSaveProblem;
        if (watchedUser.SaveProblem != SaveProblem.None)
        {
            ShowSaveProblem(watchedUser.SaveProblem);
        }
    }

    protected override void OnDestroyStep()
    {
        if (watchedUser != null)
        {
            watchedUser.SaveProblemRaised -= ShowSaveProblem;
            watchedUser = null;
        }
    }

    private void LiftOverStory()
    {
        if (GameObject.GetComponentInParent<UiCanvas>() is { } canvas && !loweredOrder.HasValue)
        {
            loweredOrder = canvas.SortingOrder;
            canvas.SortingOrder = Math.Max(canvas.SortingOrder, OverStorySortingOrder);
        }
    }

    private void EndSaveProblem()
    {
        if (loweredOrder is not { } order)
        {
            return;
        }

        loweredOrder = null;
        if (GameObject.GetComponentInParent<UiCanvas>() is { } canvas)
        {
            canvas.SortingOrder = order;
        }

        SaveProblemClosed?.Invoke();
    }
}
