namespace Mossvale.Game;

/// <summary>The craft panel's buttons: one more item, the whole queue finished for gems, and the upgrade.</summary>
public sealed partial class CraftPanel
{
    private static bool IsOffline => GameInstance.IsOffline;

    private static MessagePanel? Box => UIManager.instance?.msgPanel;

    /// <summary>The make button: room, resources, payment, then the local rule or "craft".</summary>
    public void RunMake()
    {
        using var save = UserDataManager.ForAction();
        if (pNum + rNum >= param.makeCap)
        {
            Box?.ShowMessagePanel(MessagePanel.State.NotEnoughCraftSpace);
            return;
        }

        if (!CheckAllResource())
        {
            return;
        }

        PayResource();
        if (IsOffline)
        {
            Client_RunMake();
            return;
        }

        if (Structs?.GetLobbyStruct(structStep) is not { } record)
        {
            DebugUtil.Assert(false, "no structure record for the craft panel at " + structStep);
            return;
        }

        WWWPacketRequester.Craft(record.id, OnCraft);
    }

    /// <summary>Whether both resources of one item are held; a shortage shows its message.</summary>
    public bool CheckAllResource()
    {
        var rules = GameInstance.DataManager;
        var (a, aNum, b, bNum) = (param.resourceA, param.resourceANum, param.resourceB, param.resourceBNum);
        if (!User.CheckResourceReady(a, aNum))
        {
            switch (a)
            {
                case >= (int)ItemType.ElementFire and <= (int)ItemType.ElementDark:
                    rules.CheckElement(a - (int)ItemType.ElementFire, aNum);
                    return false;
                case (int)ItemType.MagicChip:
                    rules.CheckMagicChip(aNum);
                    return false;
                case (int)ItemType.OrganicMatter:
                    rules.CheckOrganicMatter(aNum);
                    return false;
                case VegetableItem:
                    rules.CheckVegetableMatter(aNum);
                    return false;
            }
        }

        if (!User.CheckResourceReady(b, bNum))
        {
            switch (b)
            {
                case (int)ItemType.Water:
                    rules.CheckWaterProp(bNum);
                    return false;
                case (int)ItemType.GoldGold:
                    rules.CheckGold(bNum);
                    return false;
            }
        }

        return true;
    }

    /// <summary>Takes one item's resources (each rule decides whether it deducts online too).</summary>
    public void PayResource()
    {
        var rules = GameInstance.DataManager;
        switch (param.resourceA)
        {
            case >= (int)ItemType.ElementFire and <= (int)ItemType.ElementDark:
                rules.DecreaseElement(param.resourceA - (int)ItemType.ElementFire, param.resourceANum);
                break;
            case (int)ItemType.MagicChip:
                rules.CheckMagicChip(param.resourceANum);
                break;
            case (int)ItemType.OrganicMatter:
                rules.CheckOrganicMatter(param.resourceANum);
                break;
            case VegetableItem:
                rules.CheckVegetableMatter(param.resourceANum);
                break;
        }

        switch (param.resourceB)
        {
            case (int)ItemType.Water:
                // Online the server takes the water too, and its answer has no place for it: it comes off here.
                rules.CheckWaterProp(param.resourceBNum);
                if (!IsOffline)
                {
                    User.Water -= param.resourceBNum;
                }

                break;
            case (int)ItemType.GoldGold:
                rules.CheckGold(param.resourceBNum);
                break;
        }

        UIManager.instance?.UpdateResourceItem();
    }

    public void Client_RunMake()
    {
        if (!IsOffline)
        {
            DebugUtil.Assert(false, "Client_RunMake online");
            return;
        }

        rNum++;
        QueueOnStructure();
    }

    /// <summary>The "craft" answer: the server's counts and what it took, then the queue goes on as offline.</summary>
    public void OnCraft(string text)
    {
        if (IsOffline || Structs?.GetLobbyStruct(structStep) is not { } record)
        {
            DebugUtil.Assert(false, "craft answer without its structure");
            return;
        }

        var res = NetUtil.GetPacket<WWWPacketCraftRes>(text, false);
        if (!res.IsValid)
        {
            return;
        }

        if (res.structId != record.id)
        {
            DebugUtil.Assert(false, "craft answer for structure " + res.structId + " at " + record.id);
            return;
        }

        switch (GameUtil.GetGIndexFromGimmickId(res.structId))
        {
            case (int)StructIndex.FertilizerMachine:
                User.OrganicMatter -= res.token1;
                break;
            case (int)StructIndex.SeedGeneratorFire:
                User.AddElement(0, -res.token1);
                break;
            case (int)StructIndex.StoneForge:
                User.MagicChip -= res.token1;
                break;
        }

        // The gold spent comes off for every producer, the generators of the other elements too.
        User.Gold -= res.token2;

        UIManager.instance?.UpdateResourceItem();
        rNum++;
        record.completeUt = res.completeUt;
        record.state = 4;
        record.craftNum = res.craft;
        record.readyNum = res.ready;
        QueueOnStructure();
    }

    // A running queue takes one more; an idle structure starts producing and clears its mission.
    private void QueueOnStructure()
    {
        if (Structs is not { } structs || structs.GetLobbyStruct(structStep) is not { } record)
        {
            return;
        }

        if (isRun)
        {
            structs.SetStructCraftNum(structStep, 1, 1, param.makeTime);
            pNum = record.craftNum;
            rNum = record.readyNum;
            timer = Math.Max(0, structs.GetCurrentTimer(structStep));
        }
        else
        {
            structs.SetStructCraftNum(structStep, 1, 0, param.makeTime);
            timer = 0;
            startStamp = Now;
            isRun = true;
            CheckMission();
        }

        CheckExtandButton();
        SetSecInfo();
        SetNumberInfo();
        SetDefaultSourceInfo();
        SoundManager.instance?.PlayClearSound();
    }

    public void CheckMission()
    {
        var mission = param.type switch
        {
            StructType.StoneForge => MissionType.UseStoneForge,
            StructType.FertilizerMachine => MissionType.UseFertilizer,
            _ when BagElement(param.type) >= 0 => MissionType.UseSeedGenerator,
            _ => (MissionType?)null,
        };
        if (mission is { } m)
        {
            GameInstance.ItemDataManager.SetMissionClear((int)m, false);
        }
    }

    /// <summary>The finish button: the whole queue done now for gems.</summary>
    public void ImmediatelyComplete()
    {
        using var save = UserDataManager.ForAction();
        if (finGem == 0 || !GameInstance.DataManager.CheckGem(finGem))
        {
            return;
        }

        if (!IsOffline)
        {
            WWWPacketRequester.CraftComplete(Structs?.GetGimmickStructId(structStep) ?? 0, Server_OnCraftComplete);
            return;
        }

        isRun = false;
        timer = 0;
        pNum += rNum;
        rNum = 0;
        FinishQueue();
    }

    public void Server_OnCraftComplete(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketCraftCompleteRes>(text, IsOffline, "craft-complete") is not { } res)
        {
            return;
        }

        if (res.gem > 0)
        {
            User.Gem = res.gem;
            UIManager.instance?.UpdateResourceItem();
        }

        isRun = false;
        pNum = res.craft;
        rNum = 0;
        timer = 0;

        // The server's counts go into the record first, as with "craft"; the structure then takes them.
        if (Structs?.GetLobbyStruct(structStep) is { } record)
        {
            record.craftNum = res.craft;
            record.readyNum = 0;
            record.state = 3;
            record.completeUt = 0;
        }

        FinishQueue();
    }

    private void FinishQueue()
    {
        CheckExtandButton();
        SetNumberInfo();
        SetSecInfo();
        Structs?.SetStructCraftNum(structStep, 0, 3, param.makeTime);
        SoundManager.instance?.PlayClearSound();
    }

    /// <summary>The upgrade question of the oil drilling and the well.</summary>
    public void UpgradeFuel() => Box?.ShowMessagePanel(MessagePanel.State.UpgradeStruct);

    /// <summary>The upgrade question of a craft structure; a generator's seeds need room in the bag.</summary>
    public void UpgradeCraft()
    {
        var element = BagElement(param.type);
        if (element >= 0 && !User.CheckSeedBagEmpty(element))
        {
            Box?.ShowMessagePanel(MessagePanel.State.NotEnoughSeedBag);
            return;
        }

        Box?.ShowMessagePanel(MessagePanel.State.UpgradeStruct);
    }

    /// <summary>The upgrade confirmed: goods waiting are collected first (online the upgrade waits for that answer).</summary>
    public void RunUpgrade()
    {
        if (Structs is not { } structs)
        {
            return;
        }

        if (!isSource && pNum > 0)
        {
            structs.SetProductFromUpgrade(structStep);
            if (!IsOffline)
            {
                return;
            }
        }

        structs.SetUpgradeCraftStruct(structStep);
        HidePanel();
    }

    /// <summary>Online, once the goods collected before an upgrade were answered: the upgrade starts.</summary>
    public void Server_RunUprade()
    {
        if (IsOffline)
        {
            DebugUtil.Assert(false, "Server_RunUprade offline");
            return;
        }

        Structs?.SetUpgradeCraftStruct(structStep);
        HidePanel();
    }
}
