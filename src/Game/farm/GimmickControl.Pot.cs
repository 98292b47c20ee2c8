using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The pot role: the lock over an unopened pot, its unlock and its menu.</summary>
public partial class GimmickControl
{
    public const int PotLocked = 0;
    public const int PotUnlockable = 1;
    public const int PotOpen = 2;

    public PotParam hParam = new();

    /// <summary>Called by the pot layer whenever it rebuilds the pot's body; state -1 means no plant record.</summary>
    public void InitPotLock(int state, int potIndex, int unitId, int level)
    {
        potStep = potIndex;
        if (GameObject.GetComponentInParent<PotFSM>() is { } fsm)
        {
            fsm.potStep = potIndex;
        }

        hParam.plantedId = unitId;
        hParam.pLevel = level;
        var lockModel = models.Count > 0 ? models[0] : null;
        lockState = state switch
        {
            -1 => PotLocked,
            0 => PotUnlockable,
            _ => PotOpen,
        };
        lockModel?.SetActive(lockState != PotOpen);
        if (lockState == PotUnlockable && isHome && !finder.Exists())
        {
            SetStructFinder(FinderTool.FinderImage.New, false);
        }
    }

    public int GetCurrentUnlockPotPay() => curPay;

    /// <summary>Plants the pot's unit after the gold check; online only for a record still unplanted.</summary>
    public void RunUnlockPot()
    {
        var plantId = hParam.unit | (potStep << 24);
        if (IsOffline())
        {
            Client_RunUnlockPot(plantId);
            return;
        }

        // Online the farm tutorial's first pot opens by the local rule, paid here; the step's answer
        // takes the same price on the server.
        if (TutoManager.IsTutorialPot(potStep))
        {
            PayUnlock();
            Client_RunUnlockPot(plantId);
            return;
        }

        if (GameInstance.Peek() != null && GameInstance.UserDataManager.GetPlant(plantId) is { pState: 0 })
        {
            WWWPacketRequester.PotGrow(potStep, Server_OnPotGrow);
        }
    }

    public void Client_RunUnlockPot(int plantId)
    {
        LobbyManager.instance?.potManager?.Client_SetPotPlanting(plantId, true);
        UIRunUnlockPot();
    }

    public void Server_OnPotGrow(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketPotGrowRes>(text, IsOffline(), "pot-grow") is not { } res)
        {
            return;
        }

        if (res.potIdx != potStep)
        {
            NetUtil.Malformed<WWWPacketPotGrowRes>("it names pot " + res.potIdx + ", not pot " + potStep);
            return;
        }

        if (LobbyManager.instance?.potManager?.Server_SetPotPlanting(res.potIdx, res.growUt, true) == true)
        {
            // The answer carries no gold total: the price the server took comes off here.
            PayUnlock();
            UIRunUnlockPot();
        }
        else
        {
            NetUtil.Malformed<WWWPacketPotGrowRes>("pot " + res.potIdx + " cannot grow until " + res.growUt);
        }
    }

    /// <summary>Online, the unlock's price and its farm points, as the server counts them (offline the unlock question pays).</summary>
    private void PayUnlock()
    {
        if (GameInstance.Peek() == null || curPay <= 0)
        {
            return;
        }

        var user = GameInstance.UserDataManager;
        user.Gold = Math.Max(0, user.Gold - curPay);
        GameInstance.DataManager.ApplyFarmPoint(curPay);
        UIManager.instance?.UpdateResourceItem();
    }

    /// <summary>The pot is open: the lock goes, the pot panel shows it and the level-up sound plays.</summary>
    public void UIRunUnlockPot()
    {
        lockState = PotOpen;
        if (GameObject.GetComponentInParent<PotFSM>() is { } fsm)
        {
            fsm.potStep = potStep;
        }

        if (models.Count > 0)
        {
            models[0]?.SetActive(false);
        }

        if (tutorialException && GameInstance.Peek() != null && GameInstance.UserDataManager.LobbyTuto == 1)
        {
            TutoManager.AdvanceLobbyTuto();
        }

        PlayUpEffect();

        UIManager.instance?.InitPotPanel(this);
        if (GameInstance.Peek() != null)
        {
            // The result card shows the pot's unit as a new seed of rank 1.
            UIManager.instance?.ShowChangeResult(hParam.unit, 1, string.Empty, true);
        }

        SoundManager.instance?.PlayLevelUpSound();
        RemoveFinderMarker();
    }
}
