using Mossvale.Engine;

namespace Mossvale.Game;

// The hub's side of the farm's structures: the structure board and the craft panel, the finder
// arrows' template and the weekly-zone button, and what the board's buttons do on the selected object.
public sealed partial class UIManager
{
    public SubMenuPanel? subMenu;
    public CraftPanel? craftPanel;

    /// <summary>The template of the finder arrows; copies are made under its parent.</summary>
    public GameObject? finder;

    /// <summary>The pot slot's countdown display: growth with its bar, and the watering or fertiliser time.</summary>
    public FractureControl? slotTimer;

    public GameObject? GetFinderBase() => finder;

    private SubMenuPanel? LiveBoard => subMenu != null && subMenu.Exists() ? subMenu : null;

    /// <summary>The board's unlock of the selected pot: a price above 1 asks first.</summary>
    public void UnlockPot()
    {
        if (CurrentGimmickControl is { aType: GimmickControl.ActionType.LobbyPot } gc)
        {
            UnlockPot(gc);
        }

        LiveBoard?.HideStructInfo(false);
    }

    /// <summary>The repair question of the selected decoration.</summary>
    public void UpgradeLobbyDeco()
    {
        if (CurrentGimmickControl is { aType: GimmickControl.ActionType.LobbyDeco } deco)
        {
            msgPanel?.ShowMessagePanel(MessagePanel.State.RepairGimmick, deco.GetCurrentDecoUpgradePay());
        }

        LiveBoard?.HideStructInfo(false);
    }

    /// <summary>The build question of the selected structure.</summary>
    public void UnlockLobbyStruct()
    {
        if (CurrentGimmickControl?.structRole is { } structure)
        {
            UnlockLobbyStruct(structure);
        }

        LiveBoard?.HideStructInfo(false);
    }

    /// <summary>The board's upgrade: the next level's price is prepared and the upgrade starts (it checks the gold).</summary>
    public void UpgradeLobbyStruct()
    {
        if (CurrentGimmickControl?.structRole is { } structure)
        {
            structure.InitStructGimmick();
            structure.RunUpgradeStruct();
        }

        LiveBoard?.HideStructInfo(false);
    }

    /// <summary>The finish-now button, once it has charged the gems: the selected structure's upgrade completes.</summary>
    public void UpgradeCompleteLobbyStruct()
    {
        CurrentGimmickControl?.structRole?.FinishUpgradeStruct();
        LiveBoard?.HideStructInfo(false);
    }

    /// <summary>Deselects the farm object: its marker goes, and so does its board.</summary>
    public void CheckGimmickMenu()
    {
        if (CurrentGimmickControl is { } gc)
        {
            gc.ShowMarker(false);
        }

        curGimmick = null;
        if (LiveBoard is { IsShown: true } board)
        {
            board.HideStructInfo(false);
        }
    }

    /// <summary>A structure's build or upgrade finished: its board closes when it is the selected object.</summary>
    public void CheckFinishBuildMenu(GameObject gmk)
    {
        if (curGimmick == gmk)
        {
            LiveBoard?.HideStructInfo(false);
        }
    }

    /// <summary>A locked structure: not available yet, or the office level it needs.</summary>
    public void ShowStructLockMenu(int unlockLv, StructType type)
    {
        if (unlockLv == LobbyStructGimmick.NotYetAvailableLevel)
        {
            msgPanel?.ShowMessagePanel(MessagePanel.State.ToBeUpdate, LobbyStructGimmick.NotYetAvailableLevel);
        }
        else
        {
            msgPanel?.ShowMessageStructUnlock(type, unlockLv / 2);
        }
    }
}
