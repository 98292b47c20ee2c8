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
        if (!Links.IsHome() || !CanStartUpgrade())
        {
            return;
        }

        InitStructGimmick();
        if (!GameInstance.DataManager.CheckGold(guParam.pay))
        {
            Links.HideStructInfo();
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
                Links.UpdateResourceItem();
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
        if (Answer<WWWPacketUpgradeStructRes>(text) is { } res)
        {
            Server_UpgradeStruct(res.completeUt, res.gold == -1 ? 0 : res.gold - User.Gold);
        }
    }

    public void Server_OnUpgradeWell(string text)
    {
        if (Answer<WWWPacketUpgradeWellRes>(text) is not { } res)
        {
            return;
        }

        if (res.water != -1)
        {
            var old = User.Water;
            User.Water = res.water;
            Links.UpdateResourceItem();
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
        Links.UpdateResourceItem();
        if (isTuto && hasFinder)
        {
            finderShown = false;
        }
    }

    public void UIUpgradeStruct(int time)
    {
        Links.ShowUpgradeCountdown(this, time);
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
                Links.AddRestorePoints(guParam.point);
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
                Links.AddRestorePoints(guParam.point);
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
        if (Answer<WWWPacketUpgradeCompleteRes>(text) is not { } res)
        {
            return;
        }

        GameInstance.DataManager.ApplyFarmPoint(guParam.pay);
        if (guParam.point > 0)
        {
            Links.AddRestorePoints(guParam.point);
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
            case StructIndex.Roulette: Links.ClearMission((int)MissionType.ConstructRoulette); break;
            case StructIndex.MergeSeed: Links.ClearMission((int)MissionType.ConstructMerge); break;
            case StructIndex.PostBox: Links.ClearMission((int)MissionType.ConstructPost); break;
            case StructIndex.NoticeBoard: Links.ClearMission((int)MissionType.ConstructBoard); break;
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
            case StructIndex.StoneForge: Links.ClearMission((int)MissionType.ConstructStoneForge); break;
            case StructIndex.SeedGeneratorFire or StructIndex.SeedGeneratorWater or StructIndex.SeedGeneratorEarth
                or StructIndex.SeedGeneratorLight or StructIndex.SeedGeneratorDark:
                Links.ClearMission((int)MissionType.ConstructSeedGenerator);
                break;
            case StructIndex.FertilizerMachine: Links.ClearMission((int)MissionType.ConstructFertilizer); break;
            case StructIndex.Well:
                DebugUtil.Assert(product == 0 || product == (Cost(gIndex, level)?.makeCap ?? 0), "well product " + product);
                selectState = 4;
                structManager.SetStructUpgradeChange(structStep, 4, 0, false);
                Links.ClearMission((int)MissionType.ConstructWell);
                break;
            case StructIndex.FarmLab:
                GameInstance.DataManager.UpdateFarmCapacity(level);
                Links.ClearMission((int)MissionType.ConstructLab);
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
        Links.ReceiveSystemPost();
    }

    private static T? Answer<T>(string text)
        where T : WWWPacketRes, new()
    {
        if (IsOffline)
        {
            DebugUtil.Assert(false, typeof(T).Name + " offline");
            return null;
        }

        var res = NetUtil.GetPacket<T>(text, false);
        return res.IsValid ? res : null;
    }
}
