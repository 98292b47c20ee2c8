/*
 * Keeps the stored structure records in step with the live structures on the farm. Offline, queue
 * changes and collections are worked out and written into the record here. Online, a collection
 * goes out as a "product" request, and Server_OnProduct checks the answer before the structure
 * collects and calls back into ApplyStructCraftNum to credit the player. An upgrade that must
 * collect goods first leaves its step in waitUpgradeStep, and the same answer then resumes it.
 * Records and structures are looked up by step, requests by gimmick id.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The structure records' side of production: queue changes, finished goods, water and the "product" request.</summary>
public partial class LobbyStructInit
{
    private static bool IsOfflineNow => GameInstance.IsOffline;

    private static int NowUt => GameInstance.DataManager.GetTimeNowUt();

    /// <summary>
    /// Null for a step out of range, an empty place or an object without the component, so callers
    /// need no range check of their own.
    /// </summary>
    internal LobbyStructGimmick? ControlAt(int step) =>
        step >= 0 && step < allStructs.Length ? allStructs[step]?.GetComponent<LobbyStructGimmick>() : null;

    /// <summary>The craft panel's queue change: 0 first product, 1 more products, 3 the whole queue finished.</summary>
    public void SetStructCraftNum(int step, int fixNum, int addType, int makeTime)
    {
        if (GetLobbyStruct(step) is not { } record || ControlAt(step) is not { } control)
        {
            return;
        }

        var offline = IsOfflineNow;
        switch (addType)
        {
            case 0:
                if (offline)
                {
                    record.readyNum = 1;
                    record.state = 4;
                    // completeUt is the end of the whole queue, here a single product: started at
                    // 1000 with 600 seconds to make, it ends at 1600.
                    record.completeUt = NowUt + makeTime;
                }

                control.Timer.SetTimer(0, makeTime, 1);
                break;
            case 1:
                if (offline)
                {
                    record.readyNum += (short)fixNum;
                    // Each added product moves the end of the queue by one make time, so 2 more at
                    // 600 seconds push it back by 1200.
                    record.completeUt += fixNum * makeTime;
                }

                control.Timer.AddRepeatNum(fixNum);
                break;
            case 3:
                if (offline)
                {
                    record.state = 3;
                    // The queue must be added before it is zeroed: 2 finished and 3 queued become
                    // 5 finished and 0 queued.
                    record.craftNum += record.readyNum;
                    record.readyNum = 0;
                    record.completeUt = 0;
                }

                // Passes the record's total, not the difference, because the structure overwrites
                // its own count with it.
                control.immediatelyCompleteCraft(record.craftNum);
                break;
        }

        User.SetLobbyStruct(record);
        control.UpdateStructCraftNum(record.readyNum, record.craftNum, record.state);
    }

    /// <summary>
    /// Moves fixNum products from the queue to the finished goods. With 3 queued and fixNum 2, 1
    /// stays queued and craftNum grows by 2; the queue stops at zero. State 3 means nothing is in
    /// progress, so the end stamp is cleared.
    /// </summary>
    public void ApplyStructCraftNum(int step, int state, int time, int fixNum)
    {
        if (GetLobbyStruct(step) is not { } record)
        {
            return;
        }

        record.state = (byte)state;
        record.readyNum = (short)Math.Max(0, record.readyNum - fixNum);
        record.craftNum += (short)fixNum;
        if (state == 3)
        {
            record.completeUt = 0;
        }

        User.SetLobbyStruct(record);
    }

    /// <summary>
    /// Here completeUt holds the moment the unit in progress is counted from, not an end time;
    /// InitWell measures the time away from it. A full well passes -1.
    /// </summary>
    public void ApplyStructSourceNum(int step, int state, int fixStamp, int fixNum)
    {
        if (GetLobbyStruct(step) is not { } record)
        {
            return;
        }

        record.state = (byte)state;
        record.completeUt = fixStamp;
        record.craftNum += (short)fixNum;
        User.SetLobbyStruct(record);
    }

    /// <summary>A collection: the goods go to the player and the record is emptied.</summary>
    public void ApplyStructCraftNum(int step, StructType type, int addNum, int slot)
    {
        if (GetLobbyStruct(step) is not { } record)
        {
            return;
        }

        if (IsOfflineNow)
        {
            // Offline the caller passes only the bonus, so the record's goods are added: 3 goods
            // with a bonus of 2 credit 5. Online addNum is already the amount from the answer.
            addNum += record.craftNum;
            if (type == StructType.Well)
            {
                record.state = 4;
                // Refilling counts from now; with the -1 of a full well left in place, the next
                // load would see a huge gap and fill it at once.
                record.completeUt = NowUt;
            }

            record.craftNum = 0;
            User.SetLobbyStruct(record);
        }
        else
        {
            record.craftNum = 0;
        }

        GameInstance.DataManager.AddCraftItem(type, addNum, slot);
    }

    public int GetCurrentTimer(int step) => ControlAt(step)?.Timer.GetCurrentTime() ?? -1;

    public void SetUpgradeCraftStruct(int step)
    {
        if (ControlAt(step) is { } control)
        {
            control.InitStructGimmick();
            control.RunUpgradeStruct();
        }
    }

    /// <summary>
    /// Offline the goods are collected before this returns, and going on with the upgrade is left
    /// to the caller. Online the flag and step are set before the request, so the answer finds
    /// them.
    /// </summary>
    public void SetProductFromUpgrade(int step)
    {
        if (ControlAt(step) is not { } control)
        {
            return;
        }

        if (IsOfflineNow)
        {
            control.GetCompleteProducts();
            return;
        }

        isWaitProductToUpgrade = true;
        waitUpgradeStep = step;
        WWWPacketRequester.Product(control.GetGimmickId(), Server_OnProduct);
    }

    public void Server_ReqProduct(int stId)
    {
        if (IsOfflineNow)
        {
            DebugUtil.Assert(false, "Server_ReqProduct offline");
            return;
        }

        WWWPacketRequester.Product(stId, Server_OnProduct);
    }

    /// <summary>
    /// Only meaningful while isWaitProductToUpgrade is set; it keeps its last value afterwards.
    /// </summary>
    private int waitUpgradeStep = -1;

    /// <summary>
    /// The upgrade that waited for its goods' answer goes on: through the craft panel that asked
    /// for it (it closes itself), or directly when the panel has gone meanwhile.
    /// </summary>
    public void ContinueUpgrade(int step)
    {
        if (UIManager.instance?.craftPanel is { } panel && panel.Exists() && panel.structStep == step)
        {
            panel.Server_RunUprade();
            return;
        }

        SetUpgradeCraftStruct(step);
    }

    /// <summary>
    /// The structure and the amount are checked before anything is applied, so a refused answer
    /// changes neither the record nor the player's goods.
    /// </summary>
    public void Server_OnProduct(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketProductRes>(text, IsOfflineNow, "Server_OnProduct") is not { } res)
        {
            return;
        }

        if (GetStructGimmick(res.structId) is not { } control)
        {
            NetUtil.Malformed<WWWPacketProductRes>("structure " + res.structId + " is not on this farm");
            return;
        }

        if (!GameInstance.DataManager.CraftItemFits(control.stType, res.product))
        {
            NetUtil.Malformed<WWWPacketProductRes>("its " + res.product + " goods do not fit the player's amount");
            return;
        }

        control.Server_GetCompleteProducts(res.completeUt, res.product, res.cri, res.slot);
        if (isWaitProductToUpgrade)
        {
            // Cleared before the upgrade goes on, so a later collection's answer does not start it
            // again.
            isWaitProductToUpgrade = false;
            ContinueUpgrade(waitUpgradeStep);
        }
    }
}
