namespace Mossvale.Game;

// The tutorials' speech box and the two explanation boxes of the hub.
public sealed partial class UIManager
{
    public TutorialTip? tutoTip;
    public MiniTip? miniTip;
    public MiniTip? guideTip;
    public AlarmPanel? alarmPanel;

    /// <summary>Shows tip <paramref name="type"/> at slot <paramref name="posStep"/> with the face of unit <paramref name="faceId"/>; a negative type hides the box.</summary>
    public void ShowTutorialTip(int type, int posStep, int faceId)
    {
        if (tutoTip == null)
        {
            return;
        }

        if (type < 0)
        {
            tutoTip.HideTutorialTip();
        }
        else
        {
            tutoTip.ShowTutorialTip(type, posStep, faceId);
        }
    }

    /// <summary>
    /// The farm tutorial on arrival: steps 1 to 4 go on from their first sub-step; step 5 goes on
    /// once the unit won in the first battle sits in seed slot 0, else the gate is pointed at.
    /// While a step runs only its own objects take taps.
    /// </summary>
    private void StartFarmTutorial()
    {
        if (TutoManager.instance is not { uType: TutoManager.UseType.Lobby } tuto)
        {
            return;
        }

        var user = GameInstance.UserDataManager;
        if (user.LobbyTuto <= 4)
        {
            if (user.LobbyTuto >= 1)
            {
                tuto.SetLobbyTuto();
            }
        }
        else if (user.LobbyTuto == TutoManager.LastLobbyStep && user.GetSeedUnitBySlot(0) is { } first && !first.IsEmpty())
        {
            if (first.unitId == TutoManager.FirstBattleUnit)
            {
                tuto.lobbyTutoStep = 1;
                tuto.SetLobbyTuto();
            }
            else
            {
                tuto.SetForceTutoFirstBattle();
            }
        }

        if (tuto.isDoingTutorial)
        {
            ToggleAllStaticPanel(false);
            allGimmickLock = true;
        }
    }

    public void HideAllMiniTip()
    {
        miniTip?.HidePanel();
        guideTip?.HidePanel();
    }
}
