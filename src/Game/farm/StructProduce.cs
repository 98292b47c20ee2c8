/*
 * Runs production on the live structure: readyNum counts queued products, completeNum finished
 * goods, and selectState is 4 while producing and 3 once stopped or finished. InitProduction turns
 * the time away into finished units at load and restarts the timer on the unit in progress. Queued
 * products and the well's water are then booked through AddCraftStructData and
 * AddCraftStructSourceData, which change the live counts and pass the same change to the record
 * through structManager. Fuel is kept by the data manager instead. Both sides must receive equal
 * amounts, or the next load starts from different numbers.
 */
namespace Mossvale.Game;

/// <summary>The production role: queued products, the well's water, the drilling's fuel, the load catch-up and collection.</summary>
public partial class LobbyStructGimmick
{
    /// <summary>True while the goods button above the structure is shown.</summary>
    public bool goodsShown;

    private GimmickTimer? gimmickTimer;

    /// <summary>
    /// Looked up on first use and added if the object has none, then kept in the field.
    /// </summary>
    public GimmickTimer Timer => gimmickTimer ??= GameObject.GetComponent<GimmickTimer>() ?? AddTimer();

    /// <summary>The kind of goods button of this structure; 0 for kinds that have none.</summary>
    public int GoodsButtonType() => stType switch
    {
        StructType.StoneForge => 2,
        StructType.FertilizerMachine => 3,
        StructType.SeedGeneratorFire => 4,
        StructType.SeedGeneratorWater => 5,
        StructType.SeedGeneratorEarth => 6,
        StructType.SeedGeneratorLight => 7,
        StructType.SeedGeneratorDark => 8,
        StructType.Well => 9,
        _ => 0,
    };

    /// <summary>
    /// Takes StructIndex ids as held in gIndex, not the StructType that GoodsButtonType switches
    /// on. The well and the drilling are not queue structures and have their own catch-up.
    /// </summary>
    public static bool IsCraftStruct(int id) => id is (int)StructIndex.StoneForge or (int)StructIndex.FertilizerMachine || IsSeedGenerator(id);

    public static bool IsSeedGenerator(int id) => id is (int)StructIndex.SeedGeneratorFire
        or (int)StructIndex.SeedGeneratorWater or (int)StructIndex.SeedGeneratorEarth
        or (int)StructIndex.SeedGeneratorLight or (int)StructIndex.SeedGeneratorDark;

    /// <summary>The catch-up at load with the time that passed while the farm was closed.</summary>
    public void InitProduction(StructData data)
    {
        // A visited farm gets no catch-up, so a friend's structures start no timers and book no
        // goods here.
        if (!IsHome)
        {
            return;
        }

        var now = Now;
        var level = data.level;
        if (gIndex == (int)StructIndex.OilDrilling)
        {
            InitFuelSource(now, level);
            return;
        }

        if (selectState != 4)
        {
            // Goods finished in an earlier session (a full well among them) still wait for their button.
            if (selectState == 3 && completeNum > 0)
            {
                SetReadyProductButton();
            }

            return;
        }

        if (gIndex == (int)StructIndex.Well)
        {
            InitWell(now, level, data.completeUt);
            return;
        }

        if (data.completeUt < now)
        {
            // The end of the whole queue has passed, so all queued products are finished and no
            // timer is needed.
            AddCraftStructData(readyNum);
            return;
        }

        if (!IsCraftStruct(gIndex))
        {
            return;
        }

        // The five seed generators share the fire generator's row for their make time.
        var rowId = IsSeedGenerator(gIndex) ? (int)StructIndex.SeedGeneratorFire : gIndex;
        var makeTime = Cost(rowId, level)?.makeTime ?? 0;
        var done = GetDiffCraftNum(now, readyNum, makeTime, data.completeUt);
        AddCraftStructData(done);
    }

    /// <summary>Products finished while away; the timer resumes on the product in progress.</summary>
    public int GetDiffCraftNum(int now, int oldRNum, int makeTime, int completeTime)
    {
        // Without a make time the queue can't be divided, so all of it counts as finished.
        if (makeTime <= 0)
        {
            return oldRNum;
        }

        var left = completeTime - now;
        // A started product counts as remaining, hence the rounding up. With 5 queued at 600
        // seconds and 1500 left, 3 remain and 2 are done.
        var remaining = Math.Min(oldRNum, (left / makeTime) + (left % makeTime != 0 ? 1 : 0));
        if (remaining > 0)
        {
            // The first argument is the time already spent on the product in progress: in the same
            // case 3 × 600 − 1500 = 300 seconds.
            Timer.SetTimer(now + (remaining * makeTime) - completeTime, makeTime, remaining);
        }

        return oldRNum - remaining;
    }

    private void InitFuelSource(int now, int level)
    {
        var row = Cost((int)StructIndex.OilDrilling, level);
        var cap = row?.makeCap ?? 0;
        var m = row is { makeTime: > 0 } ? row.makeTime : GimmickTimer.FallbackSourceTime;
        var fuelUt = User.FuelUt;
        // Only whole units are granted, and the stamp moves by just their time, so the rest isn't
        // lost: 250 seconds at 100 each give 2 units and a timer starting at 50. A stamp ahead of
        // now gives none.
        var units = Math.Max(0, (now - fuelUt) / m);
        if (!GameInstance.DataManager.InitFuel(cap, units, fuelUt + (units * m), new FuelTank(this, m), m))
        {
            Timer.SetSourceTimer(now - fuelUt - (units * m), m, GimmickTimer.SourceType.Fuel);
        }
    }

    /// <summary>
    /// Divides the time since the stamp into whole units and a rest. At 100 seconds a unit, 250
    /// seconds add 2 units, the stamp becomes 50 seconds ago and the timer starts at 50.
    /// </summary>
    private void InitWell(int now, int level, int completeUt)
    {
        var row = Cost((int)StructIndex.Well, level);
        var makeTime = row is { makeTime: > 0 } ? row.makeTime : GimmickTimer.FallbackSourceTime;
        var cap = row?.makeCap ?? 0;
        var d = Math.Max(0, now - completeUt);
        var units = d / makeTime;
        if (units > 0)
        {
            AddCraftStructSourceData(units, now - (d % makeTime), StructType.Well);
        }

        // Checked after the units are added, since they may have filled the well; a full well gets
        // no timer.
        if (completeNum < cap)
        {
            Timer.SetSourceTimer(d - (units * makeTime), makeTime, GimmickTimer.SourceType.Water);
        }
    }

    /// <summary>
    /// Moves finished products from the queue to the goods: with 3 queued and diffNum 2, 1 is left
    /// and the state stays 4; at none left it becomes 3. With zero only the mesh is refreshed.
    /// </summary>
    public void AddCraftStructData(int diffNum)
    {
        if (diffNum > 0)
        {
            readyNum -= diffNum;
            completeNum += diffNum;
            var state = readyNum <= 0 ? 3 : 4;
            selectState = state;
            // The record subtracts and adds diffNum itself, so it gets the difference and not the
            // new totals.
            structManager?.ApplyStructCraftNum(structStep, state, 0, diffNum);
            SetReadyProductButton();
        }

        SetStructMesh();
    }

    public void AddCraftStructSourceData(int diffNum, int stamp, StructType type)
    {
        var cap = type == StructType.Well ? Cost((int)StructIndex.Well, GetSelectLevel())?.makeCap ?? 0 : 0;
        var previous = completeNum;
        completeNum += diffNum;
        if (completeNum < cap)
        {
            selectState = 4;
            structManager?.ApplyStructSourceNum(structStep, 4, stamp, diffNum);
        }
        else
        {
            completeNum = cap;
            selectState = 3;
            // Only what still fitted is booked: at a cap of 10, with 8 held and 5 new, the record
            // gets 2. The stamp is -1 because a full well isn't counting; collection sets a new
            // one.
            structManager?.ApplyStructSourceNum(structStep, 3, -1, Math.Max(0, cap - previous));
            StopSourceTimer();
        }

        SetStructMesh();
        SetReadyProductButton();
    }

    /// <summary>Starts the regeneration counted from <paramref name="startTime"/> seconds ago; the seconds per unit, or -1.</summary>
    public int ReadySourceTimer(int startTime, GimmickTimer.SourceType type)
    {
        var rowId = type switch
        {
            GimmickTimer.SourceType.Fuel => (int)StructIndex.OilDrilling,
            GimmickTimer.SourceType.Water => (int)StructIndex.Well,
            _ => 0,
        };
        // Only fuel and water have a cost row; for another source no timer is touched.
        if (rowId == 0)
        {
            return -1;
        }

        var makeTime = Cost(rowId, GetSelectLevel())?.makeTime ?? 0;
        if (makeTime <= 0)
        {
            makeTime = GimmickTimer.FallbackSourceTime;
        }

        Timer.SetSourceTimer(startTime, makeTime, type);
        SetStructMesh();
        return makeTime;
    }

    public void StopSourceTimer()
    {
        SetStructMesh();
        Timer.StopSourceTimer();
    }

    /// <summary>
    /// Kinds without a button return before goodsShown changes. For the rest the flag follows
    /// completeNum, so update the count before calling.
    /// </summary>
    public void SetReadyProductButton()
    {
        if (GoodsButtonType() == 0)
        {
            return;
        }

        goodsShown = completeNum > 0;
        if (goodsShown)
        {
            ShowUseButton(GoodsButtonType());
        }

        CheckStructFinderState();
    }

    /// <summary>
    /// Starts from zero elapsed seconds; readyNum and the record are not changed here.
    /// </summary>
    public void StartProductStruct(int makeTime, int repeat)
    {
        selectState = 4;
        SetStructMesh();
        Timer.SetTimer(0, makeTime, repeat);
    }

    /// <summary>
    /// Unlike immediatelyCompleteCraft, leaves the queued and finished counts as they are.
    /// </summary>
    public void StopProductStruct()
    {
        selectState = 3;
        SetStructMesh();
        Timer.StopTimer();
    }

    /// <summary>
    /// diffNum replaces the finished count rather than adding to it, so pass the full total, as
    /// SetStructCraftNum does.
    /// </summary>
    public void immediatelyCompleteCraft(int diffNum)
    {
        selectState = 3;
        readyNum = 0;
        completeNum = diffNum;
        SetStructMesh();
        Timer.StopTimer();
        SetReadyProductButton();
    }

    /// <summary>
    /// Takes over the record's totals. The timer and the goods button are left alone, and the mesh
    /// is redrawn only when the state differs.
    /// </summary>
    public void UpdateStructCraftNum(int rNum, int pNum, int state)
    {
        readyNum = rNum;
        completeNum = pNum;
        if (selectState != state)
        {
            selectState = state;
            SetStructMesh();
        }
    }

    private GimmickTimer AddTimer()
    {
        var t = GameObject.AddComponent<GimmickTimer>();
        // The new timer needs its owner to reach this structure.
        t.owner = this;
        return t;
    }
}
