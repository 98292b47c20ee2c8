/*
 * Keeps the farm's structure records and objects in two parallel arrays: slot i of structs and of
 * allStructs belongs to child i, and the same i goes to the child's LobbyStructGimmick as its
 * step. ResetLobbyStruct fills both arrays when the component is created. Afterwards the gimmicks
 * call back with their step as a build starts or ends, through SetStructUpgradeChange for the
 * local rule or its Server_ counterpart for an online start. Both store the changed record in the
 * user data before they notify the gimmick. A child that is rejected during the load leaves its
 * slots null, so code that walks the arrays has to expect gaps.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The farm's structure manager: binds each child structure object to the player's record (or a
/// visited friend's), keeps the records in step with builds and upgrades, and re-examines the
/// structures when the office or the player rises.
/// </summary>
public partial class LobbyStructInit : Component
{
    public StructData?[] structs = [];
    public GameObject?[] allStructs = [];
    public LobbyStructGimmick? officeControl;
    public bool isWaitProductToUpgrade;

    private static UserDataManager User => GameInstance.UserDataManager;

    /// <summary>
    /// The load sees only the children that exist at this moment, so the structure objects must be
    /// under the node first; LobbyStructScene.Build adds this component after all of them.
    /// </summary>
    protected override void OnCreate()
    {
        if (SingletonMono<GameInstance>.Peek() == null)
        {
            DebugUtil.LogError("Structures without a game root");
            return;
        }

        ResetLobbyStruct();
    }

    public void ResetLobbyStruct()
    {
        var n = Transform.ChildCount;
        structs = new StructData?[n];
        allStructs = new GameObject?[n];
        var seen = new HashSet<int>();
        var home = GameInstance.ZoneManager.myLobby;
        var friend = home ? null : GameInstance.ConfigManager.curNetNeighbor;
        var office = User.GetFarmOfficeLevel();

        // The own farm counts its restore points afresh at each load; a friend's farm counts none.
        if (home)
        {
            // Reset before the loop because each home structure adds its share below; without it a
            // second load would count every structure twice.
            GameInstance.DataManager.restorePoint = 0;
        }

        for (var i = 0; i < n; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            var control = child.GetComponent<LobbyStructGimmick>();
            if (control == null)
            {
                DebugUtil.Assert(false, "structure child without its control: " + child.Name);
                continue;
            }

            if (!seen.Add(control.GetGimmickId()))
            {
                DebugUtil.LogErrorFormat("gIndex({0}) checkIndex({1})", control.gIndex, control.checkIndex);
                DebugUtil.Assert(false, "duplicate structure");
                continue;
            }

            var lockLv = GameInstance.StructDataManager.GetStructLock(control.gIndex);
            var id = control.GetGimmickId();
            StructData record;
            if (home)
            {
                // A structure the player has no record of starts at state 0 and level 0, and the
                // check below may open it at once.
                record = User.GetLobbyStruct(id) ?? new StructData { id = id };
            }
            else
            {
                var entry = Array.Find(friend?.structs ?? [], s => s.id == id);
                // A friend's entry supplies only the level: whatever is listed shows as built
                // (state 3), even if a build is running there, and whatever is missing starts as
                // locked.
                record = entry != null ? new StructData { id = id, level = entry.level, state = 3 } : new StructData { id = id };
            }

            // The division drops the remainder: a lock value of 5 opens at office level 2, and 0
            // or 1 opens at level 0. CheckUpgradeStructs uses the same test, so a change here
            // belongs there too.
            if (record.state == 0 && office >= lockLv / 2)
            {
                record.state = 1;
            }

            // The slots are filled before the control is initialised, because its Record property
            // reads the record back through this array.
            structs[i] = record;
            allStructs[i] = child;
            control.InitLobbyStructData(i, record, lockLv, this);
            control.InitProduction(record);

            // Only the player's own structures count towards the player's restore points.
            if (home)
            {
                GameInstance.DataManager.restorePoint += CalLoadRestorePoint(record);
            }
        }
    }

    /// <summary>
    /// The restore points a structure's record has earned: nothing before it is built; a special
    /// structure its table price per level, a levelled one each upgrade's points; 11006 and 11007 none.
    /// </summary>
    public static int CalLoadRestorePoint(StructData? st)
    {
        if (st == null || st.state <= 1)
        {
            return 0;
        }

        // A first build still running has state 2 but level 0, so neither loop below runs and it
        // earns nothing yet.
        var total = 0;
        if (st.id < (int)StructIndex.OilDrilling || st.id > (int)StructIndex.SeedGeneratorDark)
        {
            var price = new GimmickControl.GimmickUpgadeParam();
            GameInstance.StructDataManager.LoadGimmickPayFromCSV(st.id, ref price);
            for (var level = 1; level <= st.level; level++)
            {
                total += GameUtil.CalRestorePoint(price.pay, 1);
            }

            return total;
        }

        if (st.id is 11006 or 11007)
        {
            return 0;
        }

        // Level counts from 0 while the cost rows count from 1: a structure at level 3 adds rows
        // 1, 2 and 3, paired with levels 0, 1 and 2. A missing row counts as a price of 0.
        for (var level = 0; level < st.level; level++)
        {
            total += GameUtil.CalRestorePoint(ContentsManager.StructCosts?.GetCostContent((StructIndex)st.id, level + 1)?.upgradeCost ?? 0, level);
        }

        return total;
    }

    public void InitStructType()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            DebugUtil.Assert(Transform.GetChild(i).GameObject.GetComponent<LobbyStructGimmick>() != null, "structure child without its control");
        }
    }

    /// <summary>
    /// Null comes back, after an assertion, for an index out of range such as the gimmick's initial
    /// step of -1, and for a slot the load skipped. Callers must test for it.
    /// </summary>
    public StructData? GetLobbyStruct(int index)
    {
        var record = index >= 0 && index < structs.Length ? structs[index] : null;
        DebugUtil.Assert(record != null, "no structure record at " + index);
        return record;
    }

    /// <summary>
    /// Searches by gimmick id, which combines gIndex and checkIndex, and not by slot; server
    /// answers name a structure this way.
    /// </summary>
    public LobbyStructGimmick? GetStructGimmick(int structId)
    {
        foreach (var obj in allStructs)
        {
            if (obj.Exists() && obj!.GetComponent<LobbyStructGimmick>() is { } control && control.GetGimmickId() == structId)
            {
                return control;
            }
        }

        return null;
    }

    public int GetGimmickStructId(int index) =>
        index >= 0 && index < allStructs.Length && allStructs[index]?.GetComponent<LobbyStructGimmick>() is { } c ? c.GetGimmickId() : 0;

    public void SetFarmOfficeControl(LobbyStructGimmick control) => officeControl = control;

    public void StartFarmOfficeUpgrade() => officeControl?.RunUpgradeStruct();

    public bool CheckFarmOfficeIsUpgrade() => officeControl != null && officeControl.selectState == 2;

    /// <summary>The local rule's record change, stored (and saved offline).</summary>
    public void SetStructUpgradeChange(int step, int state, int time, bool isUp)
    {
        if (GetLobbyStruct(step) is not { } record)
        {
            return;
        }

        record.state = (byte)state;
        // A rise ignores the time argument and ends the countdown. The well calls this twice on
        // completion, first with state 3 and isUp, then with state 4 without it, so its level goes
        // up only once.
        if (isUp)
        {
            record.level++;
            record.completeUt = 0;
        }
        else
        {
            // The argument is a duration: 300 seconds passed at game time 1000 stores 1300.
            record.completeUt = GameInstance.DataManager.GetTimeNowUt() + time;
        }

        User.SetLobbyStruct(record);
        ControlAt(step)?.OnStructUpgradeChange(state, isUp);
    }

    public void Server_SetStructUpgradeChange(int step, int state, int utTime, bool isUp)
    {
        if (GameInstance.IsOffline)
        {
            DebugUtil.Assert(false, "Server_SetStructUpgradeChange offline");
            return;
        }

        if (GetLobbyStruct(step) is not { } record)
        {
            return;
        }

        record.state = (byte)state;
        if (isUp)
        {
            record.level++;
        }

        // Unlike the local version, the time is already an end stamp and is stored unchanged, also
        // on a rise.
        record.completeUt = utTime;
        // Waiting goods are handed over before or with an online upgrade, so the record starts the
        // build with none.
        record.craftNum = 0;
        record.readyNum = 0;
        User.SetLobbyStruct(record);
        ControlAt(step)?.OnStructUpgradeChange(state, isUp);
    }

    public void Server_UpgradeCompleteStruct(int structId, long gold, int gem, int farmPoint, sbyte homeBuff, short homeBuffCount)
    {
        var control = GetStructGimmick(structId);
        if (GameInstance.IsOffline)
        {
            DebugUtil.Assert(false, "upgrade completion of " + structId + " offline");
            return;
        }

        // Checked before anything is changed, so a rejected answer leaves the balances and the
        // structure as they were.
        if (control == null || !AnswerCheck.Fits(User.FarmPoint, Math.Max(farmPoint, 0)))
        {
            NetUtil.Malformed<WWWPacketUpgradeCompleteRes>("structure " + structId + " is not on this farm, or its farm points do not fit");
            return;
        }

        // Gem and gold are new totals, with -1 meaning no change, whereas farm points are an
        // amount to add: gold 500 replaces a balance of 800, but 20 farm points turn 100 into 120.
        if (gem != -1)
        {
            User.Gem = gem;
        }

        if (gold != -1)
        {
            User.Gold = gold;
        }

        UIManager.instance?.UpdateResourceItem();
        if (farmPoint > 0)
        {
            User.FarmPoint += farmPoint;
        }

        if (homeBuff != -1 && homeBuffCount != -1)
        {
            UIManager.instance?.msgPanel?.ShowHomeBuffResult(homeBuff, GameInstance.DataManager.ApplyHomeBuffCount(homeBuff, homeBuffCount));
        }

        // The level rises in this call, which goes through SetStructUpgradeChange with state 3,
        // and not from a value in the answer.
        control.UpgradeCompleteStruct(0);
    }

    /// <summary>Re-examines the office (the player rose) or every other structure (the office rose).</summary>
    public void CheckUpgradeStructs(bool checkOffice)
    {
        // When the office rises, UpgradeCompleteStruct stores its new level before calling here;
        // the other order would test the locks against the old level.
        var office = User.GetFarmOfficeLevel();
        for (var i = 0; i < structs.Length; i++)
        {
            if (structs[i] is not { } record || allStructs[i]?.GetComponent<LobbyStructGimmick>() is not { } control)
            {
                continue;
            }

            var isOffice = control.gIndex == (int)StructIndex.FarmOffice;
            // With checkOffice true only the office passes, with false only the others.
            if (control.gIndex == 0 || isOffice != checkOffice)
            {
                continue;
            }

            var lockLv = GameInstance.StructDataManager.GetStructLock(control.gIndex);
            // Structures in state 1 or 2 match neither branch, so a running build keeps its
            // countdown undisturbed.
            if (record.state == 0)
            {
                if (office >= lockLv / 2)
                {
                    record.state = 1;
                    control.InitLobbyStructData(i, record, lockLv, this);
                }
            }
            else if (record.state is 3 or 4 && GameUtil.CheckIsCanUpgradeStruct(control.gIndex, record.level))
            {
                // The record itself does not change here; the control is initialised again because
                // its next upgrade is now allowed.
                control.InitLobbyStructData(i, record, lockLv, this);
            }
        }
    }
}
