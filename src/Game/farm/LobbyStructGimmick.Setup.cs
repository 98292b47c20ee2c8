/*
 * Turns a saved structure record into the live state of this structure when the farm loads.
 * InitLobbyStructData copies the record, settles a build whose time has run out, then sets the
 * finder state, the next price and the effects special to its kind. A build still running has its
 * countdown resumed last, just before the model is set. The structure type must be known first,
 * since most branches depend on it.
 */
namespace Mossvale.Game;

/// <summary>Taking a structure record at load: state, resumed countdown, finder state and model.</summary>
public partial class LobbyStructGimmick
{
    public void InitLobbyStructData(int index, StructData data, int ulv, LobbyStructInit manager)
    {
        if (!isSetStType)
        {
            SetStructType();
        }

        structManager = manager;
        structStep = index;
        unlockLv = ulv;
        selectState = data.state;
        readyNum = data.readyNum;
        completeNum = data.craftNum;
        var now = Now;
        var office = User.GetFarmOfficeLevel();
        switch (selectState)
        {
            case 1:
                // The lab and the mail box open by twice the office level, other kinds by the
                // player's level.
                var open = stType is StructType.FarmLab or StructType.PostBox ? office * 2 >= unlockLv : User.UserLevel >= unlockLv;
                if (open && IsHome)
                {
                    GameInstance.ItemDataManager.SetMissionStart(stType);
                }

                break;
            case 2:
                // The build ended while the farm was not loaded. A completion time equal to now
                // still counts as building.
                if (data.completeUt < now)
                {
                    SetStructMesh();
                    SetReadyGimmickUpgrade();
                    if (gIndex != (int)StructIndex.OilDrilling && idType != StructFarmHouse)
                    {
                        // Leaves early, so the finder update and the per-kind steps below are
                        // skipped; the price is therefore set here. The oil drill and the farm
                        // house type carry on instead.
                        InitStructGimmick();
                        return;
                    }
                }
                else
                {
                    SetConstructingSprite();
                }

                break;
        }

        UpdateFinderState(data.level, office);
        InitStructGimmick();
        switch (stType)
        {
            case StructType.FarmOffice:
                manager.officeControl = this;
                break;
            case StructType.GateEast:
                // States above 2 are the built ones, so the button stays hidden while the gate is
                // locked or under construction.
                UIManager.instance?.ShowWeeklyButton(IsHome && selectState > 2);
                break;
            case StructType.FarmLab:
                // A friend's lab must not change the player's own capacity.
                if (IsHome)
                {
                    GameInstance.DataManager.UpdateFarmCapacity(data.level);
                }

                break;
        }

        // Every levelled structure resumes its countdown from its own cost row, so the shown time matches the real one.
        if (selectState == 2 && !isCompleteUpgrade && IsLevelled(gIndex) && GameUtil.GetStructMaxLevel(gIndex) != 0)
        {
            // The record keeps the old level until the build is confirmed, so the duration is read
            // from the row of the level being built.
            DoConstructing(data.completeUt, now, Cost(gIndex, data.level + 1)?.upgradeTime ?? 0);
        }

        SetStructMesh();
    }

    private void UpdateFinderState(int level, int office)
    {
        // State 10 is final: once set, later calls leave it alone.
        if (finderState > 9)
        {
            return;
        }

        // The order of these tests matters, as the first match wins: unavailable or at top level,
        // then beyond the office, then not upgradable now. With office level 3, an unlock level of
        // 8 gives state 0, since 6 < 8.
        if (unlockLv == 1000 || GameUtil.CheckIsMaxUngrade(gIndex, level))
        {
            finderState = 10;
        }
        else if (selectState is 0 or 1 && office * 2 < unlockLv)
        {
            finderState = 0;
        }
        else if (!GameUtil.CheckIsCanUpgradeStruct(gIndex, level))
        {
            finderState = 3;
        }
        else if (selectState is 3 or 4)
        {
            finderState = 2;
            SetStructFinder(FinderTool.FinderImage.Upgrade, false);
        }
        else
        {
            finderState = 1;
        }
    }

    /// <summary>The price and restore points of the next build or upgrade.</summary>
    public void InitStructGimmick()
    {
        var level = GetSelectLevel();
        var max = GameUtil.GetStructMaxLevel(gIndex);
        // Nothing further to buy, so the price and points keep their earlier values.
        if (max == 0 || level >= max)
        {
            return;
        }

        if (!IsLevelled(gIndex))
        {
            GameInstance.StructDataManager.LoadGimmickPayFromCSV(gIndex, ref guParam);
            // Rounded up, so any positive price restores at least one point: 4000 gives 20 / 6,
            // hence 4.
            guParam.point = (int)MathF.Ceiling(guParam.pay * 0.005f / 6f);
            return;
        }

        if (Cost(gIndex, level + 1) is { } row)
        {
            guParam.pay = row.upgradeCost;
            // The divisor grows with the square of the target level: a cost of 10000 for level 3
            // gives 50 / 11, hence 5.
            guParam.point = (int)MathF.Ceiling(row.upgradeCost * 0.005f / (2f + ((level + 1) * (level + 1))));
        }
    }

    /// <summary>A countdown resumed at load: it began at <paramref name="completeTime"/> - <paramref name="capT"/>.</summary>
    public void DoConstructing(int completeTime, int now, int capT)
    {
        capTime = capT;
        // Passes the seconds already elapsed: completion at 1000 with a length of 300, loaded at
        // 900, resumes at 200.
        StartCountdown(now + capT - completeTime, capT);
    }
}
