namespace Mossvale.Game;

/// <summary>Harvesting a grown plant: gold, gems, element points and exp, then the same unit is replanted.</summary>
public partial class LobbyPotInit
{
    public void RunGoldButton(int potIdx)
    {
        using var save = UserDataManager.ForAction();

        if (IsOffline)
        {
            Client_Harvest(potIdx);
        }
        else if (User.LobbyTuto == 1)
        {
            TutorialHarvest(potIdx);
        }
        else if (potIdx >= 0 && potIdx < plants.Length && plants[potIdx].pState == 2)
        {
            WWWPacketRequester.PotHarvest(potIdx, Server_OnPotHarvest);
        }
        else
        {
            return;
        }

        if (TutoManager.AtLobbyStep(1, 5))
        {
            TutoManager.AdvanceLobbyTuto();
        }
    }

    public void Client_Harvest(int potIdx)
    {
        using var save = UserDataManager.ForAction();

        if (!IsOffline)
        {
            DebugUtil.Assert(false, "Client_Harvest online");
            return;
        }

        // Only a grown plant yields: a second tap before the button closes must not harvest again.
        if (potIdx < 0 || potIdx >= plants.Length || plants[potIdx].pState != 2)
        {
            return;
        }

        var plant = plants[potIdx];
        var data = GameInstance.DataManager;
        var row = ContentsManager.Companions?.GetContent(GameUtil.GetUnitIdFromPlantId(plant.id));
        var element = row?.element ?? 0;
        var gemAmp = row?.gemAmp ?? 0;
        var gems = 0;
        var factor = 1f;
        if (plant.pVital == 2)
        {
            gems = data.HarvestGemValue(plant.id, 8, 2, gemAmp);
            factor = 1.5f;
        }
        else if (plant.pVital == 1)
        {
            gems = data.HarvestGemValue(plant.id, 3, 1, gemAmp);
            factor = 1.2f;
        }

        var elements = data.HarvestElementValue(plant.pBuff, 30, (growTimes[potIdx].growSeconds / 1800) + 1, element);
        var gold = data.HarvestGold(plant.id, factor);
        data.ApplyFarmPoint(gold);
        var exp = data.AddHarvestUserExp(gold);
        GrowPlant(potIdx);
        SetSlotPotTimes(potIdx, true, false);
        UIHarvest(potIdx, gold, gems, elements, exp, element);
    }

    /// <summary>
    /// Online, the farm tutorial's harvest yields by the local rule, once, when the step asks for it;
    /// the step's answer grants the same on the server and plants the pot again.
    /// </summary>
    private void TutorialHarvest(int potIdx)
    {
        if (!TutoManager.AtLobbyStep(1, 5) || GetPlant(potIdx) is not { pState: 2 } plant)
        {
            return;
        }

        var data = GameInstance.DataManager;
        var gold = data.HarvestGold(plant.id, 1f);
        data.ApplyFarmPoint(gold);
        var exp = data.AddHarvestUserExp(GameUtil.CalHarvestUserExp(gold, User.UserLevel));
        UIHarvest(potIdx, gold, 0, 0, exp, UnitElement(plant.id));
    }

    public void Server_OnPotHarvest(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketPotHarvestRes>(text, IsOffline) is not { } res)
        {
            return;
        }

        // Every gain must fit before any is added, and the pot must take its next plant.
        var plantElement = res.potIdx < plants.Length ? UnitElement(plants[res.potIdx].id) : 0;
        if (!HarvestFits(res, plantElement))
        {
            NetUtil.Malformed<WWWPacketPotHarvestRes>("its gains do not fit the player's amounts");
            return;
        }

        if (!Server_SetPotPlanting(res.potIdx, res.growUt, false))
        {
            NetUtil.Malformed<WWWPacketPotHarvestRes>("pot " + res.potIdx + " holds no plant to replant until " + res.growUt);
            return;
        }

        var data = GameInstance.DataManager;
        if (res.gold >= 1)
        {
            User.Gold += res.gold;
            data.ApplyFarmPoint(res.gold);
        }

        if (res.gem >= 1)
        {
            User.Gem += res.gem;
        }

        var exp = 0;
        if (res.exp != -1)
        {
            exp = data.AddHarvestUserExp(res.exp);
        }

        var element = UnitElement(plants[res.potIdx].id);
        if (element >= 1 && res.el > 0)
        {
            User.AddElement(element - 1, res.el);
        }

        UIHarvest(res.potIdx, res.gold, res.gem, res.el, exp, element);
    }

    private static bool HarvestFits(WWWPacketPotHarvestRes res, int element) =>
        AnswerCheck.Fits(User.Gold, Math.Max(res.gold, 0), AnswerCheck.MaxGold)
        && AnswerCheck.Fits(User.Gem, Math.Max(res.gem, 0))
        && AnswerCheck.Fits(User.Exp, Math.Max(res.exp, 0))
        && (element < 1 || AnswerCheck.Fits(User.GetElement(element - 1), Math.Max(res.el, 0)));

    public void UIHarvest(int potIndex, int gold, int gem, int elNum, int exp, int plantEl)
    {
        var fsm = GetPotFSM(potIndex);
        fsm?.ShowHavestEffect();
        fsm?.ResetPlant();

        // The replanted plant is growing again: its harvest button goes with the harvest in both modes.
        if (GetPlant(potIndex) is { pState: 1 })
        {
            fsm?.HideGoldButton();
        }

        if (UIManager.instance is { } hub)
        {
            var pos = GetCurrentPotPos(potIndex);
            hub.SpawnHarvestGoldIcon(gold, exp, pos);
            if (gem > 0)
            {
                hub.SpawnHarvestGemIcon(Math.Min(gem, UIManager.MaxRewardIcons), pos);
            }

            if (elNum > 0)
            {
                hub.SpawnHarvestElementIcon(Math.Min(elNum, UIManager.MaxRewardIcons), plantEl, pos);
            }
        }

        CallLater(nameof(DelayUpdateResource), 1.7f);
    }

    public void DelayUpdateResource() => UIManager.instance?.UpdateResourceItem();

    public void DelayUpdateConditionResource() => UIManager.instance?.UpdateResourceItem();

    /// <summary>
    /// The first step's harvest hint: the tutorial pot's coin, held back until now, shows with its
    /// hint as soon as the plant is grown.
    /// </summary>
    public void SetTutoGoldDeco(int potIdx)
    {
        var fsm = GetPotFSM(potIdx);
        if (GetPlant(potIdx) is { pState: 2 })
        {
            fsm?.ShowGoldButton();
        }

        fsm?.ShowGoldTuto();
    }
}
