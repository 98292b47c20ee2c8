using System.Collections;
using Mossvale.Engine;

namespace Mossvale.Game;

// The farm's start-up on arrival and the actions the message box's confirmations carry out on
// the selected farm object.
public sealed partial class UIManager
{
    /// <summary>Starts the farm's start-up once the farm manager exists (own farm only).</summary>
    public void LoadLobbyManager()
    {
        if (GameInstance.Peek() != null && GameInstance.ZoneManager.myLobby)
        {
            StartTask(RunLobbyStart());
        }
    }

    /// <summary>The advert button: the farm's rewarded advert.</summary>
    public void RunLobbyAds()
    {
        if (GameInstance.Peek() != null)
        {
            GameInstance.AdsManager.ShowAD(false);
        }
    }

    /// <summary>The repair question's yes: the selected decoration takes its step (it checks the gold itself).</summary>
    public void UpgradeLobbyDecoConfirm()
    {
        if (CurrentGimmickControl is { aType: GimmickControl.ActionType.LobbyDeco } deco)
        {
            deco.RunUpgradeDeco();
        }
    }

    private IEnumerator RunLobbyStart()
    {
        while (LobbyManager.instance == null)
        {
            yield return null;
        }

        // A running tutorial holds the screen; otherwise the report of what happened while the player was away.
        StartFarmTutorial();
        if (!TutoManager.IsRunning)
        {
            GameInstance.DataManager.CheckFeedback();
        }

        RefreshWeeklyButton();
        CheckNewRequest();
        CheckNewGift();
        CheckNewPost();
        ResetNewSeedTag();
        // The advert button waits for its time and for an advert to be ready.
        adBtn?.SetActive(false);
        if (!GameInstance.TimeManager.CheckLobbyAdsLock)
        {
            ShowLobbyAdsButton(true);
        }

        // The menu lays itself out first (its reward buttons start hidden).
        while (baseMenu != null && baseMenu.IsAlive && !baseMenu.isSetUp)
        {
            yield return null;
        }

        baseMenu?.ShowWeeklyRewardButton(-1);
        optionPanel?.CheckAcountLink();
    }
}
