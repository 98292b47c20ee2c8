using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

// The farm's main button groups, the weekly-zone button, the vegetable bar, the flying-seed
// template, the selected slot and the debug pieces.
public sealed partial class UIManager
{
    public GameObject? subButtons;
    public GameObject? shortCutGroup;
    public GameObject? weeklyBtn;
    public BarControl? vegeBar;

    /// <summary>The flying-seed template: a companion flying back to its slot.</summary>
    public GameObject? seedItem;
    public GameObject? debugMenu;
    public GameObject? debugConsole;

    /// <summary>The main buttons show or hide (a panel that needs the screen hides them).</summary>
    public void ShowMainButtons(bool show)
    {
        subButtons?.SetActive(show);
        shortCutGroup?.SetActive(show);
    }

    /// <summary>
    /// The farm's permanent panels (the farm menu is the main button group): showing brings the
    /// player's header back and the main buttons; hiding puts the header out of sight (the
    /// shortcuts stay as they are).
    /// </summary>
    public void ToggleAllStaticPanel(bool show)
    {
        subButtons?.SetActive(show);
        if (show)
        {
            if (homeInfo != null)
            {
                homeInfo.Transform.LocalPosition = homeInfoPos;
            }

            ShowMainButtons(true);
            missionPanel?.ShowAfterTutorial();
        }
        else if (homeInfo != null)
        {
            homeInfo.Transform.LocalPosition = homeInfoPos + new Vector3(UiCanvas.ReferenceWidth * 2f, 0f, 0f);
        }
    }

    /// <summary>The weekly-zone button follows the gate: shown once the gate stands.</summary>
    public void ShowWeeklyButton(bool show)
    {
        if (weeklyBtn == null || weeklyBtn.ActiveSelf == show)
        {
            return;
        }

        if (weeklyBtn.GetComponent<ButtonMotion>() is { } motion)
        {
            motion.ShowButton(show);
        }
        else
        {
            weeklyBtn.SetActive(show);
        }
    }

    /// <summary>On arrival the weekly-zone button shows when the farm's gate stands.</summary>
    public void RefreshWeeklyButton()
    {
        if (LobbyManager.instance?.structManager is LobbyStructInit structs
            && structs.GetStructGimmick(GameUtil.GetGimmickId((int)StructIndex.GateEast, 0)) is { } gate)
        {
            ShowWeeklyButton(gate.selectState > 2);
        }
    }

    /// <summary>The weekly-zone button's tap: the weekly stages.</summary>
    public void ShowWeeklyPanel() => weeklyPanel?.ShowWeeklyPanel();

    public void SyncSelectFilled(Slot? slot) => selectSlot = slot;

    // The debug switches at the scene's start: the farm tutorial may be ended at once, and the
    // debug menu and console show only in debug mode.
    private void PrepareDebugPieces()
    {
        var debug = GameInstance.Peek() != null && GameInstance.DataManager.IsDebugMode;
        if (uType == UseType.Lobby)
        {
            if (debug && isHome && !GameInstance.DataManager.debugForceTuto && TutoManager.instance is { uType: TutoManager.UseType.Lobby } tuto)
            {
                tuto.SetLobbyTutoForceEnd();
            }
        }
        else
        {
            debugMenu?.SetActive(debug);
        }

        debugConsole?.SetActive(debug);
    }
}
