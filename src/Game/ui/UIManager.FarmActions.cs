using System.Collections;
using Mossvale.Engine;

namespace Mossvale.Game;

// The farm's start-up on arrival and the actions the message box's confirmations carry out on
// the selected farm object.
public sealed partial class UIManager
{
    /// <summary>The pot on a visited farm that a help action targets.</summary>
    public PotFSM? curPot;

    private GimmickControl? SelectedGimmick => curGimmick.Exists() ? curGimmick!.GetComponent<GimmickControl>() : null;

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

    /// <summary>The unlock question's yes: the gold is checked, then the selected pot opens.</summary>
    public void UnlockPotConfirm()
    {
        if (SelectedGimmick is not { } gc || GameInstance.Peek() == null)
        {
            DebugUtil.LogWarning("Pot unlock confirmed with no pot selected");
            return;
        }

        var pay = gc.GetCurrentUnlockPotPay();
        var data = GameInstance.DataManager;
        if (!data.CheckGold(pay))
        {
            return;
        }

        gc.RunUnlockPot();
        if (GameInstance.IsOffline)
        {
            data.ApplyFarmPoint(pay);
        }
    }

    public void UpgradeLobbyDecoConfirm() => NotBuilt.Warn("decoration repair (GimmickControl.RunUpgradeDeco)");

    /// <summary>The structure-unlock question's yes: the selected structure starts its build.</summary>
    public void UnlockLobbyStructConfirm()
    {
        if (SelectedGimmick?.structRole is { } role)
        {
            role.CheckUpgradeState();
        }
        else
        {
            DebugUtil.LogWarning("Structure unlock confirmed with no structure selected");
        }
    }

    /// <summary>Fertilises the visited friend's pot with a buff of 1 to 5.</summary>
    public void UseMagicFertilizer()
    {
        if (GameInstance.Peek() == null || !GameInstance.DataManager.CheckFertilizer(1))
        {
            return;
        }

        if (!curPot.Exists())
        {
            DebugUtil.LogWarning("Fertiliser used with no friend's pot chosen");
            return;
        }

        curPot!.HideHelpButton();
        curPot.RunHelpButton(CosmeticRandom.Current.Range(1, 6));
    }

    /// <summary>Blesses the visited friend's pot with the chosen element.</summary>
    public void UsePotBlessing()
    {
        if (GameInstance.Peek() == null || !GameInstance.DataManager.CheckBlessing())
        {
            return;
        }

        if (!curPot.Exists())
        {
            DebugUtil.LogWarning("Blessing used with no friend's pot chosen");
            return;
        }

        curPot!.HideHelpButton();
        curPot.RunHelpButton(NotBuilt.Warn("the element chosen for a blessing (GameManager.preSelectedElement)", 1));
    }

    private IEnumerator RunLobbyStart()
    {
        while (LobbyManager.instance == null)
        {
            yield return null;
        }

        var user = GameInstance.UserDataManager;
        if (user.LobbyTuto <= 4 || (user.LobbyTuto == 5 && user.GetSeedUnitBySlot(0) != null))
        {
            NotBuilt.Warn("the farm tutorial (TutoManager.SetLobbyTuto)");
        }

        // No tutorial holds the screen: the report of what happened while the player was away.
        GameInstance.DataManager.CheckFeedback();

        NotBuilt.Warn("the farm badges for friends, gifts, mail and new seeds");
        if (adBtn != null)
        {
            adBtn.SetActive(!GameInstance.TimeManager.CheckLobbyAdsLock);
        }

        NotBuilt.Warn("the package reward scan (StaticMenuPanel.ShowWeeklyRewardButton)");
    }
}
