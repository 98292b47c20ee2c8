namespace Mossvale.Game;

/// <summary>
/// What a tapped structure offers, by its state: the lock message, the build question, the countdown
/// or the panel of its kind. Boards and panels that are not there yet warn once that they are missing.
/// </summary>
public partial class LobbyStructGimmick
{
    /// <summary>The lock level of a structure that is not available yet.</summary>
    public const int NotYetAvailableLevel = 1000;

    /// <summary>The menu of a tapped structure that is neither finished nor waiting to be confirmed.</summary>
    public void ShowStateMenu()
    {
        var hub = UIManager.instance;
        switch (selectState)
        {
            case 0:
                ShowStructLockMenu(hub?.msgPanel);
                break;
            case 1:
                // The structure board asks the build question; without it the message box asks.
                NotBuilt.Warn("structure board (the message box asks its questions)");
                hub?.UnlockLobbyStruct(this);
                break;
            case 2:
                NotBuilt.Warn("structure board (countdown)");
                break;
            case 3:
                SetStructDefaultMenu();
                break;
            case 4:
                NotBuilt.Warn("craft panel");
                break;
        }
    }

    /// <summary>A locked structure: not available yet, or the office level it needs.</summary>
    public void ShowStructLockMenu(MessagePanel? box)
    {
        if (unlockLv == NotYetAvailableLevel)
        {
            box?.ShowMessagePanel(MessagePanel.State.ToBeUpdate, NotYetAvailableLevel);
        }
        else
        {
            box?.ShowMessageStructUnlock(stType, unlockLv / 2);
        }
    }

    /// <summary>A built, idle structure opens the panel of its kind.</summary>
    public void SetStructDefaultMenu()
    {
        var sound = SoundManager.instance;
        switch (stType)
        {
            case StructType.OilDrilling:
            case StructType.StoneForge:
            case StructType.FertilizerMachine:
            case StructType.SeedGeneratorFire:
            case StructType.SeedGeneratorWater:
            case StructType.SeedGeneratorEarth:
            case StructType.SeedGeneratorLight:
            case StructType.SeedGeneratorDark:
                NotBuilt.Warn("craft panel");
                sound?.PlayStructOpenSound();
                return;
            case StructType.Well:
                NotBuilt.Warn("craft panel");
                sound?.PlayStructShortSound();
                return;
            case StructType.FarmOffice:
            case StructType.FarmLab:
                NotBuilt.Warn("structure board (upgrade)");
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

        NotBuilt.Warn(missing);
        GimmickControl.CloseCurrentMenu();
    }
}
