using Mossvale.Engine;

namespace Mossvale.Game;

// The decoration role: a decoration's level picks its model; each paid step costs the base price
// times the level's price step, raises the level by one and earns restore points.
public partial class GimmickControl
{
    /// <summary>The gold price of the decoration's next step.</summary>
    public int decoUpgradePay;

    /// <summary>The price step of a level; a level past the end of the steps keeps the last one.</summary>
    public static int DecoPayStep(int[] steps, int level) => steps.Length == 0 ? 1 : steps[Math.Clamp(level, 0, steps.Length - 1)];

    public int GetCurrentDecoUpgradePay() => decoUpgradePay;

    /// <summary>At load: the base price from the decoration's row, then the next step's price and points.</summary>
    public void InitDecoMenu()
    {
        if (GameInstance.Peek() != null)
        {
            GameInstance.StructDataManager.LoadGimmickPayFromCSV(gIndex, ref guParam);
        }

        ResetDecoUpgradeParam();
    }

    public void ResetDecoUpgradeParam()
    {
        var steps = ContentsManager.CalData?.decoPaySteps;
        if (steps is not { Length: > 0 })
        {
            DebugUtil.LogError("cal_data has no decoPaySteps; decoration " + gIndex + " is priced at its base price");
        }

        decoUpgradePay = guParam.pay * DecoPayStep(steps ?? [], selectState);
        guParam.point = GameUtil.CalRestorePoint(decoUpgradePay, selectState);
    }

    public void UpdateDeco(int state)
    {
        selectState = state;
        SetDecoModel();
    }

    /// <summary>Only the model of the level shows (the last one past the end); a model with a day-and-night switch shows through it.</summary>
    public void SetDecoModel()
    {
        if (models.Count == 0)
        {
            return;
        }

        var shown = Math.Clamp(selectState, 0, models.Count - 1);
        for (var i = 0; i < models.Count; i++)
        {
            if (i != shown)
            {
                models[i]?.SetActive(false);
            }
        }

        if (models[shown] is not { } model)
        {
            return;
        }

        if (model.GetComponent<DayCheck>() is { } day)
        {
            day.ShowWithDayCheck();
        }
        else
        {
            model.SetActive(true);
        }
    }

    /// <summary>A tap on the player's own farm: the build board before the first step, the upgrade board after.</summary>
    public void RunDecoMenu()
    {
        if (!isHome || UIManager.instance is not { } hub)
        {
            return;
        }

        hub.SetGimmickObject(GameObject);
        if (selectState == 0)
        {
            hub.subMenu?.ShowStructInfo(SubMenuPanel.InfoType.LockDeco, decoUpgradePay, 0, gIndex);
        }
        else
        {
            hub.subMenu?.ShowUpgradeReady(SubMenuPanel.InfoType.UpgradeDeco, selectState, gIndex);
        }
    }

    /// <summary>The price question's yes: the gold check (offline it pays), then the local step or the request.</summary>
    public void RunUpgradeDeco()
    {
        using var save = UserDataManager.ForAction();

        if (GameInstance.Peek() is null)
        {
            return;
        }

        var rules = GameInstance.DataManager;
        if (!rules.CheckGold(decoUpgradePay))
        {
            UIManager.instance?.subMenu?.HideStructInfo(false);
            return;
        }

        if (GameInstance.IsOffline)
        {
            rules.ApplyFarmPoint(decoUpgradePay);
            var point = guParam.point;
            rules.restorePoint += point;
            rules.SetHomeBuffs(point);
            UIManager.instance?.UpdateResourceItem();
            selectState++;
            ResetDecoUpgradeParam();
            SetConstructCompleteEffect();
            SetDecoModel();
            DecoMissionClear();
            StoreLevel();
            SoundManager.instance?.PlayClearSound();
            return;
        }

        WWWPacketRequester.DecoUpgrade(GetStructId(), Server_OnDecoUpgrade);
    }

    public void Server_OnDecoUpgrade(string text)
    {
        using var save = UserDataManager.ForAction();

        if (NetUtil.OnlineAnswer<WWWPacketDecoUpgradeRes>(text, GameInstance.IsOffline, "deco-upgrade") is not { } res)
        {
            return;
        }

        if (res.decoId != GetStructId())
        {
            NetUtil.Malformed<WWWPacketDecoUpgradeRes>("it names decoration " + res.decoId + ", not " + GetStructId());
            return;
        }

        var user = GameInstance.UserDataManager;
        if (res.gold >= 0)
        {
            var spent = user.Gold - res.gold;
            user.Gold = res.gold;
            if (spent > 0)
            {
                user.FarmPoint += GameUtil.CalFarmPoint((int)Math.Min(spent, int.MaxValue), user.UserLevel);
            }
        }

        if (res.decoLv != selectState + 1)
        {
            NetUtil.Malformed<WWWPacketDecoUpgradeRes>("it raises decoration " + res.decoId + " to level " + res.decoLv + ", not " + (selectState + 1));
            return;
        }

        if (res.homeBuff != -1)
        {
            ApplyHomeBuffAnswer(res.homeBuff, res.homeBuffCount);
        }

        GameInstance.DataManager.restorePoint += guParam.point;
        UIManager.instance?.UpdateResourceItem();
        selectState++;
        ResetDecoUpgradeParam();
        SetDecoModel();
        StoreLevel();
        SoundManager.instance?.PlayClearSound();
        DecoMissionClear();
    }

    /// <summary>The decoration mission of the object's kind, if it has one.</summary>
    public void DecoMissionClear()
    {
        var mission = idType switch
        {
            IndexCheckType.DecoFenceA => (int)MissionType.DecoFense,
            IndexCheckType.DecoLampA => (int)MissionType.DecoLamp,
            IndexCheckType.DecoWatchTowerA => (int)MissionType.DecoWatchTower,
            IndexCheckType.DecoHighBedA => (int)MissionType.DecoHighBed,
            IndexCheckType.DecoSiloA => (int)MissionType.DecoSilo,
            IndexCheckType.DecoWarehouseA => (int)MissionType.DecoWarehouse,
            _ => -1,
        };
        if (mission >= 0 && GameInstance.Peek() != null)
        {
            GameInstance.ItemDataManager.SetMissionClear(mission, false);
        }
    }

    /// <summary>The farm menu's decoration change: decorations have no variants to change to.</summary>
    public void RunChangeDeco(int select)
    {
    }

    private void StoreLevel()
    {
        var manager = GameObject.GetComponentInParent<LobbyDecoInit>() ?? LobbyManager.instance?.decoManager;
        manager?.SetDecoChange(GameObject, gIndex, checkIndex, selectState);
    }

    // The answer's counter of a home buff; the message shows how far it moved.
    private static void ApplyHomeBuffAnswer(sbyte slot, short count)
    {
        var moved = GameInstance.DataManager.ApplyHomeBuffCount(slot, count);
        UIManager.instance?.msgPanel?.ShowHomeBuffResult(slot, moved);
    }
}
