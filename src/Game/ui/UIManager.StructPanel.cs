using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The hub's side of the farm objects: the pot panel (open it for a pot, refresh it, close it), the
/// pot that a help action targets, and the unlock and build questions of a selected object, which
/// the structure board would ask and which the message box asks while there is no board.
/// </summary>
public sealed partial class UIManager
{
    public StructPanel? structPanel;

    /// <summary>The pot a help action on a friend's farm targets.</summary>
    public PotFSM? curPot;

    private StructPanel? LivePotPanel => structPanel != null && structPanel.Exists() ? structPanel : null;

    public void InitPotPanel(PotFSM pot)
    {
        if (LivePotPanel is { } panel && StructPanel.CanShow(pot))
        {
            panel.InitInfo(pot, pot.potStep);
            ShowMainButtons(false);
        }
    }

    /// <summary>A tapped open pot: it becomes the selected object and the panel shows it.</summary>
    public void InitPotPanel(GimmickControl gc)
    {
        if (gc.GameObject.GetComponentInParent<PotFSM>() is not { } pot)
        {
            return;
        }

        SetGimmickObject(gc.GameObject);
        InitPotPanel(pot);
    }

    /// <summary>True while the pot panel shows this pot.</summary>
    public bool CheckFillSlot(int step) => step >= 0 && LivePotPanel?.ShownPot == step;

    /// <summary>The growth countdown of the pot the panel shows (seconds left of the whole growth).</summary>
    public void RepeatFilled(int step, int remaining, int total, PlantData plant)
    {
        if (CheckFillSlot(step))
        {
            slotTimer?.RepeatFilled(remaining, total, plant);
        }
    }

    /// <summary>The watering or fertiliser countdown of the pot the panel shows.</summary>
    public void ResetVital(int step, int vital, int seconds)
    {
        if (CheckFillSlot(step))
        {
            slotTimer?.ResetVital(vital, seconds);
        }
    }

    public void UpdatePotBuff(int step)
    {
        if (CheckFillSlot(step))
        {
            structPanel!.UpdatePotBuff();
        }
    }

    public void UpdatePotNumInfo()
    {
        if (LivePotPanel is { ShownPot: >= 0 } panel)
        {
            panel.UpdateNumInfo();
        }
    }

    /// <summary>Refills the open panel, after its pot changed.</summary>
    public void UpdateStructPanel()
    {
        if (LivePotPanel is { ShownPot: >= 0 } panel && LobbyManager.instance?.potManager?.GetPotFSM(panel.potStep) is { } pot)
        {
            panel.InitInfo(pot, pot.potStep);
        }
    }

    /// <summary>Closes the panel; false while the farm tutorial holds it. Closed outside a tutorial, the main buttons return.</summary>
    public bool HideStructPanel()
    {
        var closed = LivePotPanel?.DeactivatePanel() ?? true;
        if (closed && !TutoManager.IsRunning)
        {
            ShowMainButtons(true);
        }

        return closed;
    }

    /// <summary>The selected object's world component, when one is selected.</summary>
    public GimmickControl? CurrentGimmickControl => curGimmick.Exists() ? curGimmick!.GetComponent<GimmickControl>() : null;

    /// <summary>The unlock question of a pot: a price above 1 asks first, a lower one unlocks at once.</summary>
    public void UnlockPot(GimmickControl gc)
    {
        SetGimmickObject(gc.GameObject);
        var pay = gc.GetCurrentUnlockPotPay();
        if (pay > 1 && msgPanel != null)
        {
            msgPanel.ShowMessagePanel(MessagePanel.State.UnlockPot, pay);
            return;
        }

        UnlockPotConfirm();
    }

    /// <summary>The unlock's confirmation: the gold is checked (and offline paid), then the pot opens.</summary>
    public void UnlockPotConfirm()
    {
        using var save = UserDataManager.ForAction();

        if (CurrentGimmickControl is not { aType: GimmickControl.ActionType.LobbyPot } gc || GameInstance.Peek() == null)
        {
            return;
        }

        var pay = gc.GetCurrentUnlockPotPay();
        var rules = GameInstance.DataManager;
        if (!rules.CheckGold(pay))
        {
            return;
        }

        gc.RunUnlockPot();
        if (GameInstance.IsOffline)
        {
            rules.ApplyFarmPoint(pay);
        }
    }

    /// <summary>The build question of a buildable structure, with its price.</summary>
    public void UnlockLobbyStruct(LobbyStructGimmick structure)
    {
        if (structure.GameObject.GetComponent<GimmickControl>() is { } gc)
        {
            SetGimmickObject(gc.GameObject);
        }

        msgPanel?.ShowMessagePanel(MessagePanel.State.RepairStruct, structure.GetCurrentStructUnlockPay());
    }

    /// <summary>The build's confirmation: the selected structure starts building unless it already is.</summary>
    public void UnlockLobbyStructConfirm() => CurrentGimmickControl?.structRole?.CheckUpgradeState();

    /// <summary>Fertiliser on a friend's pot: one is checked (and offline paid), then a buff of 1 to 5 at random.</summary>
    public void UseMagicFertilizer()
    {
        if (curPot is not { } pot || !pot.Exists() || GameInstance.Peek() == null || !GameInstance.DataManager.CheckFertilizer(1))
        {
            return;
        }

        pot.HideHelpButton();
        pot.RunHelpButton(Host.Random.Range(1, 6));
    }

    /// <summary>A blessing on a friend's pot: one is checked (and offline paid), then the player's chosen element.</summary>
    public void UsePotBlessing()
    {
        if (curPot is not { } pot || !pot.Exists() || GameInstance.Peek() == null || !GameInstance.DataManager.CheckBlessing())
        {
            return;
        }

        pot.HideHelpButton();
        pot.RunHelpButton(GameManager.instance is { } gm && gm.GetSelectedElement > 0 ? gm.GetSelectedElement : 1);
    }
}
