using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

// The pot panel's unit slot: the planted unit's face, level, rank stars and deploy count; a tap
// opens the unit's information card (not while a tutorial guides the player).
public sealed partial class StructPanel
{
    public GameObject? baseUnit;

    public Slot? UnitSlot => baseUnit.Exists() ? baseUnit!.GetComponent<Slot>() : null;

    /// <summary>The slot in the panel's frame, bound to open the information card.</summary>
    public static void BuildUnitSlot(StructPanel panel, UiImage frame, Vector2 at)
    {
        var go = BattleHudBuilder.SlotButton(frame, "baseUnit", at);
        var slot = go.GetComponent<Slot>()!;
        slot.uType = Slot.UseType.Lobby;
        // The farm's cover only marks a unit without deploys; the tap is the slot's.
        if (slot.coolImg != null)
        {
            slot.coolImg.RaycastTarget = false;
        }

        go.GetComponent<UiButton>()?.AddListener(panel.OpenUnitInfo);
        panel.baseUnit = go;
    }

    /// <summary>After a rank-up of the shown unit: its stars and level are read again.</summary>
    public void RefreshUnitSlot()
    {
        UnitSlot?.UpdateUpgradeInfo();
        if (GameInstance.Peek() != null)
        {
            var unit = StateFormulas.GetUnitId(curPlant);
            nameT!.Text = "Lv." + GameInstance.DataManager.GetPlantLevel(curPlant) + " " + CoreServices.Current.GetUnitName(unit);
        }
    }

    public void OpenUnitInfo()
    {
        if (!TutoManager.IsRunning)
        {
            UnitSlot?.OpenInfo();
        }
    }

    private void FillUnitSlot()
    {
        if (UnitSlot is not { } slot)
        {
            return;
        }

        slot.InitSlot();
        slot.AddItem(curPlant, curNum);
        slot.UpdateInfo(curNum, curNum);
        slot.ActivateSelect(true);
    }
}
