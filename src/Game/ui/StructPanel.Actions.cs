namespace Mossvale.Game;

public sealed partial class StructPanel
{
    private static MessagePanel? Box => UIManager.instance?.msgPanel;

    /// <summary>The growth potions that finish a remaining time; the question and its payment use this one rule.</summary>
    public static int GrowPotions(int remaining) => remaining <= 0 ? 0 : (remaining + TimeDefine.TimeGrowPotionPower - 1) / TimeDefine.TimeGrowPotionPower;

    /// <summary>Asks the water (type 1) or fertiliser (type 2) question.</summary>
    public void SetAddVitalNutrition(int type)
    {
        var plant = Record;
        if (plant == null)
        {
            return;
        }

        curWaterProp = ItemDefine.POT_WATER_AMOUNT;
        switch (type)
        {
            case 2:
                Box?.ShowMessagePanel(MessagePanel.State.NeedFertilizer, 1);
                break;
            case 1:
                Box?.ShowMessagePanel(plant.pVital != 0 ? MessagePanel.State.NoNeedWater : MessagePanel.State.NeedWaterProp, curWaterProp);
                break;
        }
    }

    public void SetAddWater()
    {
        using var save = UserDataManager.ForAction();

        // A fertilised pot is asked whether it needs water at all; a yes still pays, and the pot layer
        // leaves the fertiliser as it is.
        if (Record == null || Pots is not { } pots)
        {
            return;
        }

        if (!GameInstance.DataManager.CheckWaterProp(curWaterProp))
        {
            return;
        }

        GameInstance.ItemDataManager.SetMissionClear(MissionUseWater, false);
        pots.SetAddWater(potStep);
        Refresh();
    }

    public void SetAddFertilizer()
    {
        using var save = UserDataManager.ForAction();

        if (Record == null || Pots is not { } pots || !GameInstance.DataManager.CheckFertilizer(1))
        {
            return;
        }

        if (GameInstance.IsOffline)
        {
            GameInstance.ItemDataManager.SetMissionClear(MissionFirstFertilizer, false);
        }

        pots.SetAddFertilizer(potStep);
        Refresh();
    }

    public void SetPlantGrowUp()
    {
        var plant = Record;
        if (plant == null)
        {
            return;
        }

        // The unit card that would move the first step on from its second sub-step may not be on
        // screen: the guided button then moves it on itself, so the step goes on by what is shown.
        if (isTuto && TutoManager.AtLobbyStep(1, 2))
        {
            TutoManager.AdvanceLobbyTuto();
        }

        var remaining = plant.pGrowTime - Now;
        if (remaining > 0)
        {
            Box?.ShowMessagePanel(MessagePanel.State.CheckGrowUp, GrowPotions(remaining));
        }
        else if (isTuto && TutoManager.AtLobbyStep(1, 3))
        {
            PointAt(cancleTr?.Transform, fromAbove: false);
            TutoManager.AdvanceLobbyTuto();
        }
        else
        {
            Box?.ShowMessagePanel(MessagePanel.State.PlantFullGrowUp);
        }
    }

    public void RunGrowUp()
    {
        using var save = UserDataManager.ForAction();

        var plant = Record;
        if (plant == null || Pots is not { } pots)
        {
            return;
        }

        var remaining = plant.pGrowTime - Now;
        if (remaining <= 0)
        {
            Box?.ShowMessagePanel(MessagePanel.State.PlantFullGrowUp);
            return;
        }

        var shortfall = GameInstance.DataManager.CheckGrowthPortion(GrowPotions(remaining));
        if (shortfall > 0)
        {
            Box?.ShowMessagePanel(MessagePanel.State.BuyGrowPortion, shortfall);
            return;
        }

        SoundManager.instance?.PlayLevelUpSound();
        pots.CompletePlantGrow(potStep);
        if (isTuto && TutoManager.AtLobbyStep(1, 3))
        {
            PointAt(cancleTr?.Transform, fromAbove: false);
            TutoManager.AdvanceLobbyTuto();
        }

        Refresh();
    }

    public void ShowChangePanel()
    {
        UIManager.instance?.seedPanel?.ReadyChangeSeed(curPlant);
        TutoManager.AdvanceLobbyTuto();
    }

    /// <summary>Tutorial modes: 1 only grow-up, 2 only change, anything else all four buttons.</summary>
    public void SetTuto(int type)
    {
        isTuto = type is 1 or 2;
        changeBtn?.SetActive(type != 1);
        growUpBtn?.SetActive(type != 2);
        waterBtn?.SetActive(!isTuto);
        fertilizerBtn?.SetActive(!isTuto);

        // The tutorial's arrow points up at the one button left; out of tutorial mode it goes.
        var guided = type switch
        {
            1 => growUpBtn,
            2 => changeBtn,
            _ => null,
        };
        if (guided != null)
        {
            PointAt(guided.Transform);
        }
        else
        {
            TutoManager.instance?.SetUIArrow(null, true, false);
        }
    }

    // The close is pointed at from its left: from above, the arrow would stand over the grow-up button's label.
    private static void PointAt(Mossvale.Engine.Transform? target, bool fromAbove = true)
    {
        if (target != null)
        {
            TutoManager.instance?.SetUIArrow(target, fromAbove, true);
        }
    }

    private void Refresh()
    {
        if (GameObject.ActiveSelf)
        {
            UpdatePotBuff();
            UpdateNumInfo();
        }
    }
}
