namespace Mossvale.Game;

/// <summary>Starting, counting down and confirming a build or an upgrade, offline by the local rule or online.</summary>
public partial class LobbyStructGimmick
{
    /// <summary>Whether a build or upgrade may start now: a buildable structure, or a built one below its limits.</summary>
    public bool CanStartUpgrade()
    {
        var level = GetSelectLevel();
        var max = GameUtil.GetStructMaxLevel(gIndex);
        if (Record == null || max == 0 || level >= max || unlockLv == 1000)
        {
            return false;
        }

        // The farm tutorial's office and oil drill take their next step whatever the level rule says.
        return selectState == 1 || (selectState is 3 or 4 && (GameUtil.CheckIsCanUpgradeStruct(gIndex, level) || IsTutorialTarget));
    }

    public void RunUpgradeStruct()
    {
        using var save = UserDataManager.ForAction();

        // A locked, running or capped structure is never charged.
        if (!IsHome || !CanStartUpgrade())
        {
            return;
        }

        InitStructGimmick();
        if (!GameInstance.DataManager.CheckGold(guParam.pay))
        {
            UIManager.instance?.subMenu?.HideStructInfo(false);
            return;
        }

        if (IsTutorialTarget)
        {
            PointAtFinishNow();
        }

        // Online, goods still waiting are collected first; the upgrade goes on once the "product" answer
        // is in (the well's own request hands its water over itself).
        if (!IsOffline && !tutorialException && completeNum > 0 && gIndex != (int)StructIndex.Well && structManager != null)
        {
            structManager.SetProductFromUpgrade(structStep);
            return;
        }

        if (IsOffline || tutorialException)
        {
            // Online the tutorial's upgrade runs by the local rule: its price comes off here, as the
            // step's answer takes it on the server (offline the gold check took it).
            if (!IsOffline)
            {
                User.Gold = Math.Max(0, User.Gold - guParam.pay);
                UIManager.instance?.UpdateResourceItem();
            }

            Client_RunUpgradeStruct((StructIndex)gIndex);
        }
        else
        {
            Server_RunUpgradeStruct();
        }
    }

    public void Client_RunUpgradeStruct(StructIndex stIdx)
    {
        if (!IsOffline && !tutorialException)
        {
            DebugUtil.Assert(false, "Client_RunUpgradeStruct online");
            return;
        }

        selectState = 2;
        var id = (int)stIdx;
        var level = GetSelectLevel();
        if (!IsLevelled(id))
        {
            FinishUpgradeStruct();
            return;
        }

        if (id != (int)StructIndex.Factory && id != (int)StructIndex.Silo)
        {
            capTime = Cost(id, level + 1)?.upgradeTime ?? 0;
        }

        // Goods waiting (a well's stored water too) go to the player before the structure closes.
        if (completeNum > 0 && IsOffline)
        {
            Client_GetCompleteProducts();
        }

        structManager!.SetStructUpgradeChange(structStep, 2, capTime, false);
        UIUpgradeStruct(capTime);
        if (isTuto && hasFinder)
        {
            finderShown = false;
        }
    }

    public void Server_RunUpgradeStruct()
    {
        if (IsOffline)
        {
            DebugUtil.Assert(false, "Server_RunUpgradeStruct offline");
            return;
        }

        if (gIndex >= (int)StructIndex.Roulette && gIndex <= (int)StructIndex.NoticeBoard)
        {
            selectState = 2;
            WWWPacketRequester.UpgradeComplete(GetGimmickId(), Server_OnUpgradeComplete);
        }
        else if (gIndex == (int)StructIndex.Well)
        {
            WWWPacketRequester.UpgradeWell(GetGimmickId(), Server_OnUpgradeWell);
        }
        else
        {
            WWWPacketRequester.UpgradeStruct(GetGimmickId(), Server_OnUpgradeStruct);
        }
    }

    public void Server_OnUpgradeStruct(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketUpgradeStructRes>(text, IsOffline) is { } res)
        {
            Server_UpgradeStruct(res.completeUt, res.gold == -1 ? 0 : res.gold - User.Gold);
        }
    }

    public void Server_OnUpgradeWell(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketUpgradeWellRes>(text, IsOffline) is not { } res)
        {
            return;
        }

        if (res.water != -1)
        {
            var old = User.Water;
            User.Water = res.water;
            UIManager.instance?.UpdateResourceItem();
            if (res.water > old)
            {
                FlyIcons(GoodsIconKind(), res.water - old);
            }

            if (res.cri > 0)
            {
                ShowBigCraft();
            }
        }

        completeNum = 0;
        Server_UpgradeStruct(res.completeUt, res.gold == -1 ? 0 : res.gold - User.Gold);
    }

    public void Server_UpgradeStruct(int completeUt, long gold)
    {
        if (IsOffline)
        {
            DebugUtil.Assert(false, "Server_UpgradeStruct offline");
            return;
        }

        selectState = 2;
        structManager!.Server_SetStructUpgradeChange(structStep, 2, completeUt, false);
        capTime = completeUt - Now;
        UIUpgradeStruct(capTime);
        User.Gold += gold;
        UIManager.instance?.UpdateResourceItem();
        if (isTuto && hasFinder)
        {
            finderShown = false;
        }
    }

    public void UIUpgradeStruct(int time)
    {
        // The board counts down with the structure while an object is selected.
        if (UIManager.instance is { } hub && hub.CheckCurrentGimmick())
        {
            hub.subMenu?.ShowStructInfo(SubMenuPanel.InfoType.UpgradeStruct, 0, time, gIndex, GetSelectLevel());
        }

        StartCountdown(0, time);
        SetStructMesh();
        SetConstructingSprite();
    }

    /// <summary>Confirms a finished (or paid-off) build or upgrade; only a structure in its build state has one.</summary>
    public void FinishUpgradeStruct()
    {
        using var save = UserDataManager.ForAction();

        if (selectState != 2)
        {
            return;
        }

        if (IsOffline)
        {
            UpgradeCompleteStruct(0);
            GameInstance.DataManager.ApplyFarmPoint(guParam.pay);
            if (guParam.point > 0)
            {
                GameInstance.DataManager.restorePoint += guParam.point;
                GameInstance.DataManager.SetHomeBuffs(guParam.point);
            }
        }
        else if (tutorialException)
        {
            if (gIndex != (int)StructIndex.OilDrilling && gIndex != (int)StructIndex.FarmOffice)
            {
                DebugUtil.Assert(false, "tutorial confirmation of " + gIndex);
                return;
            }

            // The step's farm and restore points as offline; its home buff comes with the step's answer.
            GameInstance.DataManager.ApplyFarmPoint(guParam.pay);
            if (guParam.point > 0)
            {
                GameInstance.DataManager.restorePoint += guParam.point;
            }

            tutorialException = false;
            TutoManager.AdvanceLobbyTuto();
        }
        else
        {
            WWWPacketRequester.UpgradeComplete(GetGimmickId(), Server_OnUpgradeComplete);
        }
    }

    public void Server_OnUpgradeComplete(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketUpgradeCompleteRes>(text, IsOffline) is not { } res)
        {
            return;
        }

        GameInstance.DataManager.ApplyFarmPoint(guParam.pay);
        if (guParam.point > 0)
        {
            GameInstance.DataManager.restorePoint += guParam.point;
        }

        structManager!.Server_UpgradeCompleteStruct(res.structId, res.gold, res.gem, res.farmPoint, res.homeBuff, res.homeBuffCount);
    }

    public void UpgradeCompleteStruct(int product)
    {
        selectState = 3;
        isCompleteUpgrade = false;
        structManager!.SetStructUpgradeChange(structStep, 3, 0, true);
        Timer.SetUpgradeTimeComplete();
        var level = GetSelectLevel();
        switch ((StructIndex)gIndex)
        {
            case StructIndex.Roulette: GameInstance.ItemDataManager.SetMissionClear((int)MissionType.ConstructRoulette, false); break;
            case StructIndex.MergeSeed: GameInstance.ItemDataManager.SetMissionClear((int)MissionType.ConstructMerge, false); break;
            case StructIndex.PostBox: GameInstance.ItemDataManager.SetMissionClear((int)MissionType.ConstructPost, false); break;
            case StructIndex.NoticeBoard: GameInstance.ItemDataManager.SetMissionClear((int)MissionType.ConstructBoard, false); break;
            case StructIndex.GateEast: UIManager.instance?.ShowWeeklyButton(true); break;
            case StructIndex.OilDrilling or StructIndex.FarmOffice:
                // The office's rise re-examines the structures before the tutorial moves on to one of them,
                // so the next step's arrow is the tutorial's own.
                if (gIndex == (int)StructIndex.FarmOffice)
                {
                    SetFarmLevelUp();
                }

                if (tutorialException)
                {
                    tutorialException = false;
                    TutoManager.AdvanceLobbyTuto();
                }

                break;
            case StructIndex.StoneForge: GameInstance.ItemDataManager.SetMissionClear((int)MissionType.ConstructStoneForge, false); break;
            case StructIndex.SeedGeneratorFire or StructIndex.SeedGeneratorWater or StructIndex.SeedGeneratorEarth
                or StructIndex.SeedGeneratorLight or StructIndex.SeedGeneratorDark:
                GameInstance.ItemDataManager.SetMissionClear((int)MissionType.ConstructSeedGenerator, false);
                break;
            case StructIndex.FertilizerMachine: GameInstance.ItemDataManager.SetMissionClear((int)MissionType.ConstructFertilizer, false); break;
            case StructIndex.Well:
                DebugUtil.Assert(product == 0 || product == (Cost(gIndex, level)?.makeCap ?? 0), "well product " + product);
                selectState = 4;
                structManager.SetStructUpgradeChange(structStep, 4, 0, false);
                GameInstance.ItemDataManager.SetMissionClear((int)MissionType.ConstructWell, false);
                break;
            case StructIndex.FarmLab:
                GameInstance.DataManager.UpdateFarmCapacity(level);
                GameInstance.ItemDataManager.SetMissionClear((int)MissionType.ConstructLab, false);
                break;
        }

        if (IsLevelled(gIndex))
        {
            SetStructFeedback(stType);
        }

        if (finderState <= 1)
        {
            SetStructFinder(FinderTool.FinderImage.Upgrade, false);
        }

        SoundManager.instance?.PlayLevelUpSound();
        finderState = GameUtil.CheckIsCanUpgradeStruct(gIndex, level) ? 2 : 3;
        SetStructMesh();
        foreach (var effect in conEffs)
        {
            effect.Play();
        }

        buttonImage = ButtonNone;
    }

    /// <summary>The office rose: structures waiting for it open, and the system mail is fetched.</summary>
    public void SetFarmLevelUp()
    {
        UIManager.instance?.CheckFinishBuildMenu(GameObject);
        structManager?.CheckUpgradeStructs(false);
        GameInstance.ItemDataManager.ReceiveSystemPost();
    }
}
