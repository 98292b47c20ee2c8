using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The pot information panel: the planted unit, its vital and buff line, the growth and vital
/// countdowns, and the water, fertiliser, grow-up and change buttons. Each button asks through the
/// message box first; the box's confirmation calls back here, which pays and calls the pot layer.
/// </summary>
public sealed partial class StructPanel : Component
{
    public const int BuffPercent = 30;

    /// <summary>How many of the unit a battle can send in.</summary>
    public const int DeploysText = 1010364;

    /// <summary>Mission cleared by a watering.</summary>
    public const int MissionUseWater = 30;

    /// <summary>Mission cleared by the first fertiliser.</summary>
    public const int MissionFirstFertilizer = 4;

    public UiText? nameT;
    public UiText? potBuffsT;
    public int curPlant;
    public int curNum;
    public UiRect? cancleTr;
    public bool isTuto;
    public int potStep = -1;
    public LobbyPotInit? potControl;
    public int curWaterProp;
    public bool isLoaded;
    public GameObject? changeBtn;
    public GameObject? growUpBtn;
    public GameObject? waterBtn;
    public GameObject? fertilizerBtn;

    /// <summary>The open panel's pot, or -1 while it is closed.</summary>
    public int ShownPot => GameObject.ActiveSelf ? potStep : -1;

    private LobbyPotInit? Pots => potControl.Exists() ? potControl : LobbyManager.instance?.potManager;

    private static int Now => GameInstance.DataManager.GetTimeNowUt();

    private PlantData? Record => potStep >= 0 && Pots is { } pots && potStep < pots.plants.Length ? pots.plants[potStep] : null;

    /// <summary>Only a planted pot on the player's own farm has a panel; a locked or empty one has nothing to show.</summary>
    public static bool CanShow(PotFSM pot)
    {
        var pots = LobbyManager.instance?.potManager;
        return (GameInstance.Peek() == null || GameInstance.ZoneManager.myLobby) && pots != null && pot.potStep >= 0 && pot.potStep < pots.plants.Length
            && pots.plants[pot.potStep] is { pState: > 0 };
    }

    public void SetPotControl(LobbyPotInit pc) => potControl = pc;

    public void InitPanel()
    {
    }

    public void UpdateGrowCapInfo()
    {
    }

    /// <summary>Fills the panel for a pot and shows it.</summary>
    public void InitInfo(PotFSM param, int step)
    {
        isLoaded = true;
        potStep = step;
        if (Pots is { } pots)
        {
            pots.curPanel = step;
        }

        var unit = param.plantedId != 0 ? param.plantedId : Record?.id ?? 0;
        curPlant = step << 24 | (unit & 0xFFFFFF);
        curNum = GameInstance.DataManager.GetSelectedNum(curPlant);
        // The unit's level, from its experience; the pot's own level is another thing.
        var level = GameInstance.DataManager.GetPlantLevel(curPlant);
        SetText(nameT, "Lv." + level + " " + CoreServices.Current.GetUnitName(StateFormulas.GetUnitId(unit)));
        GameObject.SetActive(true);
        FillUnitSlot();
        UpdatePotBuff();
        UIManager.instance?.SyncSlotStep(potStep);
        Pots?.SetSlotPotTimes(potStep, false, true);
    }

    /// <summary>Closes the panel unless the farm tutorial holds it.</summary>
    public bool DeactivatePanel()
    {
        if (isTuto)
        {
            if (TutoManager.AtLobbyStep(1, 1) || TutoManager.AtLobbyStep(1, 2) || TutoManager.AtLobbyStep(1, 3))
            {
                return false;
            }

            if (TutoManager.AtLobbyStep(1, 4))
            {
                TutoManager.AdvanceLobbyTuto();
                SetTuto(0);
            }
        }

        if (Pots is { } pots)
        {
            pots.curPanel = -1;
        }

        UIManager.instance?.slotTimer?.CancleRemainTime();
        GameObject.SetActive(false);
        return true;
    }

    public void UpdatePotBuff()
    {
        var plant = Record;
        if (plant == null)
        {
            return;
        }

        var texts = ContentsManager.Texts;
        var line = plant.pVital switch
        {
            2 => texts.LoadSingleText(1010353),
            1 => texts.LoadSingleText(1010352),
            0 => texts.LoadSingleText(1010351),
            _ => string.Empty,
        };
        if (plant.pBuff > 0)
        {
            var element = ContentsManager.Companions?.GetContent(StateFormulas.GetUnitId(plant.id))?.element ?? 0;
            line += "\n" + CommonUtil.SafeFormat(texts.LoadSingleText(1010353 + element), BuffPercent);
        }

        SetText(potBuffsT, line);
    }

    public void UpdateNumInfo()
    {
        curNum = GameInstance.DataManager.GetSelectedNum(curPlant);
        UnitSlot?.UpdateInfo(curNum, curNum);
    }

    private static void SetText(UiText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
