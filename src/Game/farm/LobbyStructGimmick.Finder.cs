namespace Mossvale.Game;

/// <summary>
/// The structure's finder arrow: the rules keep whether it has one and whether it shows; the arrow
/// itself is made over the structure once the scene's hub holds the template.
/// </summary>
public partial class LobbyStructGimmick
{
    private bool finderDirty;

    public void InitTutoState()
    {
        if (TutoManager.IsRunning)
        {
            isTuto = true;
            finderShown = false;
            SyncFinder();
        }
    }

    /// <summary>Arrows exist only on the player's own farm; a second call only changes the image.</summary>
    public void SetStructFinder(FinderTool.FinderImage image, bool isBig)
    {
        if (!IsHome)
        {
            return;
        }

        if (!hasFinder)
        {
            hasFinder = true;
            finderShown = true;
            finderBig = isBig;
        }

        finderKind = image;
        SyncFinder();
    }

    public void ForceShowFinder(bool show)
    {
        if (hasFinder)
        {
            finderShown = show;
            SyncFinder();
        }
    }

    public void ForceRemoveFinder()
    {
        hasFinder = false;
        finderShown = false;
        SyncFinder();
    }

    public void CheckStructFinderState()
    {
        if (isTuto || !hasFinder)
        {
            return;
        }

        if (finderState is 0 or 10)
        {
            finderShown = false;
        }
        else
        {
            switch (selectState)
            {
                case 1: finderShown = true; break;
                case 2: finderShown = false; break;
                case 3: finderShown = !(finderState == 3 || completeNum >= 1); break;
                case 4: finderShown = !(finderState == 3 || completeNum >= 1 || readyNum >= 1); break;
            }
        }

        SyncFinder();
    }

    // The structures bind before the hub exists; their arrows appear on the first frame it does.
    private void SyncFinder()
    {
        finderDirty = false;
        if (GameObject.GetComponent<GimmickControl>() is not { } gimmick)
        {
            return;
        }

        if (!hasFinder)
        {
            gimmick.RemoveFinderMarker();
            return;
        }

        if (UIManager.instance?.GetFinderBase() == null)
        {
            finderDirty = true;
            return;
        }

        gimmick.ShowFinderMarker(finderKind, finderBig, finderShown);
    }

    protected override void OnLateUpdate()
    {
        // The farm tutorial ended in this scene: the arrows it kept hidden show what is on offer now.
        if (isTuto && FarmTutorialDone())
        {
            isTuto = false;
            CheckStructFinderState();
        }

        if (finderDirty)
        {
            SyncFinder();
        }
    }

    private static bool FarmTutorialDone() =>
        !TutoManager.IsRunning && SingletonMono<GameInstance>.Peek() != null && GameInstance.UserDataManager.LobbyTuto >= TutoManager.LobbyDone;
}
