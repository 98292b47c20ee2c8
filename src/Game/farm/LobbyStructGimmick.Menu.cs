using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// What a tapped structure offers, by its state: the lock message, the build board, the countdown
/// board with its finish-now button, the upgrade board, the craft panel or the panel of its kind.
/// </summary>
public partial class LobbyStructGimmick
{
    /// <summary>The lock level of a structure that is not available yet.</summary>
    public const int NotYetAvailableLevel = 1000;

    /// <summary>The tutorial's finish-now hint and the face that tells it.</summary>
    public const int FinishNowTip = 13;
    public const int TutorFace = 1001;

    /// <summary>The office and the oil drill are the structures the farm tutorial builds.</summary>
    public bool IsTutorialTarget => tutorialException && gIndex is (int)StructIndex.OilDrilling or (int)StructIndex.FarmOffice;

    private static SubMenuPanel? Board => UIManager.instance?.subMenu;

    /// <summary>The menu of a tapped structure that is not waiting to be confirmed.</summary>
    public void ShowStateMenu()
    {
        var hub = UIManager.instance;
        switch (selectState)
        {
            case 0:
                hub?.ShowStructLockMenu(unlockLv, stType);
                break;
            case 1:
                if (IsTutorialTarget)
                {
                    LockWorldInput();
                }

                Board?.ShowStructInfo(SubMenuPanel.InfoType.LockStruct, guParam.pay, 1, gIndex);
                break;
            case 2:
                var elapsed = Timer.GetCurrentTime();
                if (IsTutorialTarget)
                {
                    PointAtFinishNow();
                    LockWorldInput();
                }

                Board?.ShowStructInfo(SubMenuPanel.InfoType.UpgradeStruct, elapsed, capTime, gIndex, GetSelectLevel());
                break;
            case 3:
                SetStructDefaultMenu();
                break;
            case 4:
                OpenCraftPanel(stType is StructType.Well or StructType.OilDrilling ? Timer.GetCurrentSourceTime() : Timer.GetCurrentTime());
                break;
        }
    }

    /// <summary>A built, idle structure: its craft panel, its upgrade board or the panel of its kind.</summary>
    public void SetStructDefaultMenu()
    {
        var sound = SoundManager.instance;
        switch (stType)
        {
            case StructType.OilDrilling:
                OpenCraftPanel(Timer.GetCurrentSourceTime());
                sound?.PlayStructOpenSound();
                return;
            case StructType.Well:
                OpenCraftPanel(Timer.GetCurrentSourceTime());
                sound?.PlayStructShortSound();
                return;
            case StructType.StoneForge:
            case StructType.FertilizerMachine:
            case StructType.SeedGeneratorFire:
            case StructType.SeedGeneratorWater:
            case StructType.SeedGeneratorEarth:
            case StructType.SeedGeneratorLight:
            case StructType.SeedGeneratorDark:
                OpenCraftPanel(-1);
                sound?.PlayStructOpenSound();
                return;
            case StructType.FarmOffice:
                Board?.ShowUpgradeReady(SubMenuPanel.InfoType.FarmOffice, GetSelectLevel(), gIndex);
                sound?.PlayStructOpenSound();
                return;
            case StructType.FarmLab:
                Board?.ShowUpgradeReady(SubMenuPanel.InfoType.FarmLab, GetSelectLevel(), gIndex);
                sound?.PlayStructOpenSound();
                return;
        }

        ShowGimmickStructMenu();
        sound?.PlayStructShortSound();
    }

    /// <summary>The panel of a special structure; a kind without one keeps the selection.</summary>
    public void ShowGimmickStructMenu()
    {
        var hub = UIManager.instance;
        if (stType == StructType.GateEast && hub?.weeklyPanel is { } weekly)
        {
            weekly.ShowWeeklyPanel();
            GimmickControl.CloseCurrentMenu();
            return;
        }

        if (stType == StructType.NoticeBoard && UIManager.instance?.rankingPanel is { } ranking)
        {
            ranking.ShowRankingBoard();
            GimmickControl.CloseCurrentMenu();
            return;
        }

        if (stType == StructType.Roulette && hub?.roulettePanel is { } wheel)
        {
            wheel.ShowRoulette(RoulettePanel.RouletteType.FriendPoint);
            GimmickControl.CloseCurrentMenu();
            return;
        }

        if (stType == StructType.PostBox && hub?.postPanel is { } mail)
        {
            mail.ShowPostPanel();
            GimmickControl.CloseCurrentMenu();
            return;
        }

        if (stType == StructType.MergeSeed && UIManager.instance is { plantPanel: { } bag, changePanel: { } merge })
        {
            bag.ShowPanel(PlantControl.PanelType.MergeSeed);
            merge.InitRevolutionPanel(true);
            GimmickControl.CloseCurrentMenu();
            return;
        }

        var missing = stType switch
        {
            StructType.Roulette => "friend-point roulette",
            StructType.MergeSeed => "seed window (merge page)",
            StructType.GateEast => "weekly-zone panel",
            StructType.PostBox => "mail panel",
            StructType.NoticeBoard => "ranking board",
            _ => null,
        };
        if (missing == null)
        {
            return;
        }

        // A farm scene built without that panel (a test's scene): said, and the selection let go.
        DebugUtil.LogWarning("This farm has no " + missing);
        GimmickControl.CloseCurrentMenu();
    }

    private void OpenCraftPanel(int elapsed) => UIManager.instance?.craftPanel?.ShowCraftPanel(structStep, gIndex, stType, elapsed);

    // The tutorial waits on the board: the world stops taking taps.
    private static void LockWorldInput()
    {
        if (GameManager.instance?.clkm is { } click)
        {
            click.isClickLock = true;
        }
    }

    private static void PointAtFinishNow()
    {
        UIManager.instance?.ShowTutorialTip(FinishNowTip, 0, TutorFace);
        Board?.SetCompleteButtonPump(true);
    }
}
