using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

// Replacing a pot's plant: the pot panel's change button opens the grid with the pot's plant in the
// first preview; the bag unit tapped goes into the second, and the change button swaps them.
public sealed partial class SeedPanel
{
    public const int ChangeNotReadyText = 1010323;
    public const int ChangeReadyText = 1010324;

    /// <summary>The pot panel's change button: the window opens on the change page for the pot's plant.</summary>
    public void ReadyChangeSeed(int uid)
    {
        // The first preparation empties the previews, so it comes before they are filled.
        curType = PanelType.ChangeSeed;
        if (!isLoaded)
        {
            InitLoad();
        }

        baseParam = new SeedBaseParam { unitType = (int)SeedSelectButton.UnitType.Unit, curId = uid, seedStep = -1 };
        if (GameInstance.Peek() != null && User.GetPlant(uid) is { } plant)
        {
            baseParam.rank = plant.rank;
            baseParam.element = ContentsManager.Companions?.GetContent(GameUtil.GetUnitIdFromPlantId(uid))?.element ?? 0;
        }

        changeSeedStep = -1;
        if (changeUnits.Count > 0)
        {
            changeUnits[0].InitPreviewButton(baseParam);
        }

        if (changeUnits.Count > 1)
        {
            changeUnits[1].InitEmpty();
        }

        SetChangeButton(false);
        SetText(curFertilizerT, "x" + (GameInstance.Peek() != null ? User.Fertilizer : 0));
        OpenOn(PlantControl.PanelType.SeedChange, PanelType.ChangeSeed);
    }

    /// <summary>The tapped bag unit becomes the replacement; every other slot lets go of its selection.</summary>
    public void ReadySelectChangeSeed(int step)
    {
        if (changeUnits.Count > 1)
        {
            changeUnits[1].InitButton(PanelType.ChangePreview, step, false);
        }

        changeSeedStep = step;
        for (var i = 0; i < allUnits.Count; i++)
        {
            if (i != step)
            {
                allUnits[i].ResetButton();
            }
        }

        SetChangeButton(true);
    }

    public void ResetChangeSelectedSeed()
    {
        if (changeUnits.Count > 1)
        {
            changeUnits[1].InitEmpty();
        }

        changeSeedStep = -1;
        SetChangeButton(false);
    }

    public void SetChangeButton(bool isReady)
    {
        if (changeBtn == null)
        {
            return;
        }

        if (changeBtn.GetComponent<UiButton>() is { } button)
        {
            button.Interactable = isReady;
        }

        if (changeBtn.GetComponent<FractureControl>() is { } pulse)
        {
            pulse.Enabled = isReady;
        }

        if (!isReady)
        {
            changeBtn.Transform.LocalScale = Vector3.One;
        }

        MessagePanel.SetLabel(changeBtn, Text(isReady ? ChangeReadyText : ChangeNotReadyText));
    }

    /// <summary>The change button asks first; during the tutorial the question says it is free.</summary>
    public void SetChangeSeed()
    {
        if (changeSeedStep < 0)
        {
            return;
        }

        UIManager.instance?.msgPanel?.ShowSeedPanelNotice(this, 0, 0);
    }

    /// <summary>
    /// The question's OK: one fertiliser outside the tutorial, then the swap, through the server
    /// online (its answer closes the grid) and locally offline or in the tutorial's last step.
    /// </summary>
    public void RunChangeSeed()
    {
        if (GameInstance.Peek() == null || changeSeedStep < 0)
        {
            return;
        }

        var tutorial = TutoManager.IsRunning;
        if (!tutorial && !Data.CheckFertilizer(1))
        {
            return;
        }

        var potIndex = GameUtil.GetPotIndexFromPlantId(baseParam.curId);
        var pots = LobbyManager.instance?.potManager;
        if (pots == null)
        {
            DebugUtil.Assert(false, "a plant change without the farm's pots");
            return;
        }

        if (!GameInstance.IsOffline && User.LobbyTuto != TutoManager.LastLobbyStep)
        {
            pots.Server_PotChange(potIndex, changeSeedStep);
            return;
        }

        var represented = User.MySupportUnit == baseParam.curId;
        if (!pots.Client_ChangePotPlanting(potIndex, changeSeedStep))
        {
            DebugUtil.Assert(false, "the plant change was refused");
            return;
        }

        if (GameInstance.IsOffline)
        {
            UIManager.instance?.UpdateResourceItem();
        }

        if (closeLock)
        {
            closeLock = false;
            TutoManager.AdvanceLobbyTuto();
            HidePanel();
            return;
        }

        if (represented)
        {
            UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.ChangedMascot);
        }

        HidePanel();
    }
}
