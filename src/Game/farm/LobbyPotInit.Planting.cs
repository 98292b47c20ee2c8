/*
 * Starts growth in a pot, unlocks pots and finishes growth early. Client_ methods work by the
 * local clock and rules, while Server_ methods take the end times and amounts from the server.
 * Client_UnlockPot adds the plant and hands it to Client_SetPotPlanting; CompletePlantGrow either
 * marks the plant grown at once or asks the server and goes on in Server_OnPlantGrew. Both of
 * those end in UICompletePlantGrow, which only updates the display. The growTimes entry must be
 * set before a body or gauge is drawn, as both show time left against it.
 */
namespace Mossvale.Game;

/// <summary>Planting a pot and finishing growth early, offline by the local rule and online from the server's numbers.</summary>
public partial class LobbyPotInit
{
    /// <summary>
    /// The pot is found from the plant id. GrowPlant runs before InitPotBody because the body is
    /// drawn from the state and end time it sets.
    /// </summary>
    public void Client_SetPotPlanting(int plantId, bool unlock)
    {
        var potIndex = GameUtil.GetPotIndexFromPlantId(plantId);
        if (potIndex >= plants.Length || GetPlant(potIndex) is not { } plant)
        {
            return;
        }

        GrowPlant(potIndex);
        InitPotBody(potIndex);
        if (unlock)
        {
            MarkUnlocked(plant);
        }

        User.SetPlant(plant);
    }

    /// <summary>
    /// Returns false, with nothing changed, when the pot holds no plant or growUt is not in the
    /// future. On success it changes the shared plant record but does not call User.SetPlant.
    /// </summary>
    public bool Server_SetPotPlanting(int potIdx, int growUt, bool unlock)
    {
        if (IsOffline)
        {
            DebugUtil.Assert(false, "Server_SetPotPlanting offline");
            return false;
        }

        // An end equal to Now is refused too: at clock 1000, 1000 fails and 1001 is accepted.
        if (potIdx < 0 || potIdx >= plants.Length || plants[potIdx].id == 0 || growUt <= Now)
        {
            return false;
        }

        var plant = plants[potIdx];
        growTimes[potIdx].growSeconds = GetGrowthTime(plant.id);
        plant.pState = 1;
        plant.pGrowTime = growUt;
        // InitPotBody works out the time left from utcNow, so an old clock value would show too
        // much time remaining.
        utcNow = Now;
        InitPotBody(potIdx);
        if (unlock)
        {
            MarkUnlocked(plant);
        }

        return true;
    }

    public void Client_UnlockPot(int unitId)
    {
        using var save = UserDataManager.ForAction();

        if (!IsOffline)
        {
            DebugUtil.Assert(false, "Client_UnlockPot online");
            return;
        }

        // Planting starts only if the player data created the plant and SetPlant accepted it into
        // a pot.
        if (User.AddNewPlant(unitId) is { } plant && SetPlant(plant))
        {
            Client_SetPotPlanting(plant.id, true);
        }
    }

    public void InitPotPlanting(int step)
    {
        GrowPlant(step);
        SetSlotPotTimes(step, true, false);
    }

    public void SetSlotPotTimes(int potIndex, bool reset, bool isNew)
    {
        var plant = GetPlant(potIndex);
        if (plant == null)
        {
            return;
        }

        utcNow = Now;
        // A reset shows the full growth time; otherwise the time left, never below zero. With an
        // end of 1000, clock 940 gives 60 and clock 1010 gives 0.
        var remaining = reset ? growTimes[potIndex].growSeconds : Math.Max(plant.pGrowTime - utcNow, 0);
        // A reset of a pot that is not new goes on only while the UI shows that pot; without a UI
        // the check also stops here.
        if ((reset && !isNew) && UIManager.instance?.CheckFillSlot(potIndex) != true)
        {
            return;
        }

        UIManager.instance?.RepeatFilled(potIndex, remaining, growTimes[potIndex].growSeconds, plant);
        UIManager.instance?.ResetVital(potIndex, plant.pVital, growTimes[potIndex].vitalSeconds);
    }

    public void CompletePlantGrow(int potIndex)
    {
        using var save = UserDataManager.ForAction();

        // Tutorial step 1 finishes growth locally even online, without a request.
        if (IsOffline || User.LobbyTuto == 1)
        {
            if (GrewPlant(potIndex) is { } plant)
            {
                UICompletePlantGrow(potIndex, plant);
            }
            else
            {
                DebugUtil.Assert(false, "CompletePlantGrow: no plant in pot " + potIndex);
            }

            return;
        }

        if (GetPlant(potIndex) == null)
        {
            DebugUtil.Assert(false, "CompletePlantGrow: no plant in pot " + potIndex);
            return;
        }

        WWWPacketRequester.PotGrew(potIndex, Server_OnPlantGrew);
    }

    public void Server_OnPlantGrew(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketPotGrewRes>(text, IsOffline) is not { } res)
        {
            return;
        }

        // GrewPlant is part of the check: it marks the plant grown, and returns null when this is
        // not the player's own farm.
        if (res.potIdx >= plants.Length || GrewPlant(res.potIdx) is not { } plant)
        {
            NetUtil.Malformed<WWWPacketPotGrewRes>("pot " + res.potIdx + " holds no growing plant");
            return;
        }

        UICompletePlantGrow(res.potIdx, plant);
        // -1 leaves the potion count alone; any other value is the new total.
        if (res.growPotion != -1)
        {
            User.GrowPotion = res.growPotion;
            UIManager.instance?.UpdateResourceItem();
        }
    }

    /// <summary>
    /// Expects the plant's state to be updated already. State 2 shows the full-grown action with no
    /// time left, state 1 the harvest effect and a fresh plant.
    /// </summary>
    public void UICompletePlantGrow(int potIndex, PlantData plant)
    {
        var seconds = growTimes[potIndex].growSeconds;
        if (UIManager.instance is { } hub && hub.CheckFillSlot(potIndex))
        {
            hub.RepeatFilled(potIndex, 0, seconds, plant);
        }

        var fsm = GetPotFSM(potIndex);
        if (plant.pState == 2)
        {
            fsm?.SetOffPlantScale(0, seconds);
            fsm?.ShowFullAction();
        }
        else if (plant.pState == 1)
        {
            fsm?.ShowHavestEffect();
            fsm?.ResetPlant();
        }

        SetGoldButton(potIndex, 0);
        if (UIManager.instance is { } shown && shown.CheckFillSlot(potIndex))
        {
            shown.UpdatePotNumInfo();
        }
    }

    /// <summary>
    /// Records the unit as a level 1 plant in the feedback and adds it to the unit tags.
    /// </summary>
    private void MarkUnlocked(PlantData plant)
    {
        User.Feedback.SetPlant(plant.id, 1);
        GameInstance.DataManager.AddUnitTagList(GameUtil.GetUnitIdFromPlantId(plant.id));
    }
}
