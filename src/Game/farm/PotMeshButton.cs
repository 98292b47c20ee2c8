using System.Collections;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// One of a pot's floating buttons (help, harvest, buff). A release of a press that began on it is
/// a tap; taps through the screen interface or while a close is pending do nothing.
/// </summary>
public class PotMeshButton : Component
{
    public enum ButtonType
    {
        Help = 0,
        Gold = 1,
        Buff = 2,
    }

    public ButtonType type;
    public bool isWaitingClose;
    public bool isLoaded;
    public PotFSM? pfsm;
    public GameObject? tutoHelper;

    public void InitButton() => isLoaded = true;

    public void InitPotFSM(PotFSM fsm) => pfsm = fsm;

    public void ShowHelpButton(bool show, int buff) => Show(ButtonType.Help, show);

    public void ShowGoldButton(bool show) => Show(ButtonType.Gold, show);

    /// <summary>The buff button shows the face of the friend who gave the buff.</summary>
    public void ShowBuffButton(bool show, int face)
    {
        Show(ButtonType.Buff, show);
        if (show && GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } picture && SingletonMono<GameInstance>.Peek() != null)
        {
            picture.Sprite = GameInstance.ItemDataManager.LoadUnitIcon(face);
        }
    }

    /// <summary>The tap, as the world input reports it.</summary>
    public void Tap()
    {
        if (GameUtil.CheckOverGameObject() || isWaitingClose || pfsm == null)
        {
            return;
        }

        if (UIManager.instance is { } hub)
        {
            hub.curPot = pfsm;
        }

        switch (type)
        {
            case ButtonType.Buff:
                pfsm.RunBuffButton();
                CloseButton();
                break;
            case ButtonType.Gold:
                pfsm.RunGoldButton();
                if (tutoHelper.Exists() && tutoHelper!.ActiveSelf)
                {
                    tutoHelper.SetActive(false);
                }

                // Online the button stays until the answer replants the pot.
                if (SingletonMono<GameInstance>.Peek() == null || GameInstance.IsOffline)
                {
                    CloseButton();
                }

                break;
            case ButtonType.Help:
                // Only asks: the confirmations spend the blessing or the fertiliser.
                var hasBlessing = SingletonMono<GameInstance>.Peek() != null && GameInstance.UserDataManager.Blessing >= 1;
                UIManager.instance?.msgPanel?.ShowSpriteMessagePanel(hasBlessing ? MessagePanel.State.UseBlessing : MessagePanel.State.NotEnoughBlessing, 0, hasBlessing ? "bless" : "fertilizerGreen");
                break;
        }
    }

    public void CloseButton()
    {
        // A button already hidden (the harvest replants the pot) runs no task: it is closed now.
        if (!GameObject.ActiveInHierarchy)
        {
            ClosedButton();
            return;
        }

        isWaitingClose = true;
        StartTask(CloseNextFrame());
    }

    public void ClosedButton()
    {
        switch (type)
        {
            case ButtonType.Buff: pfsm?.HideBuffButton(); break;
            case ButtonType.Gold: pfsm?.HideGoldButton(); break;
            case ButtonType.Help: pfsm?.HideHelpButton(); break;
        }

        isWaitingClose = false;
    }

    private void Show(ButtonType kind, bool show)
    {
        type = kind;
        if (!isLoaded)
        {
            InitButton();
        }

        isWaitingClose = false;
        GameObject.SetActive(show);
    }

    private IEnumerator CloseNextFrame()
    {
        yield return null;
        ClosedButton();
    }
}
