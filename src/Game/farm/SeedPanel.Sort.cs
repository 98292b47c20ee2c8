namespace Mossvale.Game;

// Sorting the bag and opening sealed seeds: both move records between bag indexes, so each clears
// the choice of the mode in force.
public sealed partial class SeedPanel
{
    public const int RankUpNotReadyText = 1010325;

    /// <summary>The sort button: ignored while a tutorial runs.</summary>
    public void StartSortSeeds()
    {
        if (TutoManager.IsRunning)
        {
            return;
        }

        Swipe()?.CancleStageSwipe();
        sortPanel?.SetActive(true);
    }

    /// <summary>A sort menu entry: the kind is kept (also across runs), marked, and the bag sorted.</summary>
    public void RunSortSeeds(int sortType)
    {
        curSortType = sortType;
        Host.Prefs.SetInt(SortPreference, sortType);

        ResetSortPanel();
        SortSeeds();
        HideSortPanel();
    }

    public void HideSortPanel()
    {
        Swipe()?.RestartStageSwipe();
        sortPanel?.SetActive(false);
    }

    /// <summary>Opens the sealed seed the open question was about, when the bag has room for the unit.</summary>
    public void RunOpenSeed()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        if (!User.CheckSeedBag(curUnknown))
        {
            UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.NotEnoughSeedBag);
            return;
        }

        if (!Data.RunOpenUnknownSeed(curUnknown, 1))
        {
            return;
        }

        if (curType == PanelType.RankUpSeed)
        {
            ClearRankUpChoice();
        }
        else if (curType == PanelType.Revolution)
        {
            ResetMergeSeed();
        }
    }

    private void PrepareSort()
    {
        if (sortPanel == null && allSorts.Count > 0)
        {
            sortPanel = allSorts[0].Transform.Parent?.Parent?.GameObject;
        }

        curSortType = Host.Prefs.GetInt(SortPreference, 0);
        ResetSortPanel();
        SortSeeds();
        sortPanel?.SetActive(false);
    }

    private void ResetSortPanel()
    {
        foreach (var sort in allSorts)
        {
            sort.SetButton(curSortType);
        }
    }

    private void SortSeeds()
    {
        if (GameInstance.Peek() != null)
        {
            User.SortSeedBag(curSortType);
        }

        switch (curType)
        {
            case PanelType.Revolution:
                ResetMergeSeed();
                break;
            case PanelType.ChangeSeed:
                ResetChangeSelectedSeed();
                break;
            case PanelType.RankUpSeed:
                ClearRankUpChoice();
                break;
        }

        ResetPanel();
    }
}
