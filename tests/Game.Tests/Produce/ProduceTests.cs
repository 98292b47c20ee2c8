/*
 * Runs offline production by writing user records, building the farm, moving the fixed clock with
 * Pass and comparing the gimmick, its Timer and the saved record. Two kinds of clock are covered.
 * A craft queue stores the moment when its last product is done, while a source (the well's water
 * or the tank's fuel) stores the moment when its current unit began. Records that test the load
 * catch-up must be written before Build, which applies the time spent away. Expected values come
 * from the cost rows where possible, so they follow the tables.
 */
using Mossvale.Engine;
using Mossvale.Game.Tests.Structs;

namespace Mossvale.Game.Tests.Produce;

/// <summary>Offline production on a fixed clock: queues, the load catch-up, the well, collection and the fuel tank.</summary>
public class ProduceTests
{
    private const int Now = StructFixture.Now;

    /// <summary>
    /// Writes user level 30 and a record for 11005 first, then the caller's records in order. The
    /// farm comes back unbuilt, so a test can still change user data or cost rows before it calls
    /// Build.
    /// </summary>
    private static StructFixture Farm(params StructData[] records)
    {
        var f = new StructFixture();
        f.SetUserLevel(30);
        f.SetRecord(11005, 9, 3);
        foreach (var r in records)
        {
            f.User.SetLobbyStruct(r);
        }

        return f;
    }

    /// <summary>
    /// Products are whole units of 60 seconds, capped by the queue. After 130 seconds two are made
    /// and one still runs; 200 seconds would cover three and a third, but only three were queued.
    /// </summary>
    [Theory]
    [InlineData(3, 200, 3, 0, false, 3)] // paused past the whole queue: every product in one check, never more
    [InlineData(3, 130, 2, 1, true, 4)]
    [InlineData(3, 59, 0, 3, true, 4)]
    public void AQueueMakesTheProductsThatAreDue(int queued, int seconds, int made, int left, bool running, int state)
    {
        using var f = Farm(new StructData { id = 11002, level = 1, state = 3 });
        var forge = f.Build().GetStructGimmick(11002)!;
        f.Manager!.SetStructCraftNum(forge.structStep, 1, 0, 60);
        // The second call extends the queue instead of replacing it: 1 + 2 gives 3 ready products,
        // and the finish moves to Now + 180.
        f.Manager.SetStructCraftNum(forge.structStep, queued - 1, 1, 60);
        Assert.Equal((queued, Now + (queued * 60)), (forge.Record!.readyNum, forge.Record.completeUt));

        f.Pass(seconds);
        Assert.Equal((made, left, running, state), (forge.completeNum, forge.readyNum, forge.Timer.isRun, forge.selectState));
        var saved = f.Saved(11002)!;
        Assert.Equal((made, left, state), ((int)saved.craftNum, (int)saved.readyNum, (int)saved.state));
        Assert.Equal(made > 0, forge.goodsShown);
    }

    [Theory]
    [InlineData(11003, 4)]
    [InlineData(11013, 8)]
    [InlineData(11004, 3)]
    public void AQueueFinishedWhileAwayShowsTheGoodsButtonOfItsKind(int id, int button)
    {
        // The finish time is already one second past, so Build alone turns both queued products
        // into goods. The clock is not moved in this test.
        using var f = Farm(new StructData { id = id, level = 1, state = 4, readyNum = 2, completeUt = Now - 1 });
        var control = f.Build().GetStructGimmick(id)!;
        Assert.Equal((3, 2, 0, false), (control.selectState, control.completeNum, control.readyNum, control.Timer.isRun));
        var goods = control.GetComponentInChildren<GimmickMeshButton>(true)!;
        Assert.True(goods.GameObject.ActiveInHierarchy);
        Assert.Equal((GimmickMeshButton.ButtonType)button, goods.bType);
        Assert.Equal(((byte)3, (short)2), (f.Saved(id)!.state, f.Saved(id)!.craftNum));
    }

    [Theory]
    [InlineData(-10, 5, 0)] // finished while the farm was closed
    [InlineData(1, 5, 1)] // the last product still runs
    [InlineData(2, 5, 2)]
    public void TheLoadCatchUpFinishesWhatWasMadeWhileAway(int productsLeft, int queued, int remaining)
    {
        using var f = Farm();
        var m = StructFixture.Cost(11002, 2).makeTime;
        // A negative productsLeft counts seconds past the finish; a positive one counts products.
        // With 2 left, the finish is Now + 2m - 10: ten seconds of one product are done and
        // another full one follows, so 5 - 2 = 3 are made. This needs a make time above ten
        // seconds.
        var completeUt = productsLeft < 0 ? Now + productsLeft : Now + (productsLeft * m) - 10;
        f.User.SetLobbyStruct(new StructData { id = 11002, level = 2, state = 4, readyNum = (short)queued, completeUt = completeUt });
        var forge = f.Build().GetStructGimmick(11002)!;

        Assert.Equal((queued - remaining, remaining), (forge.completeNum, forge.readyNum));
        Assert.Equal(remaining == 0 ? 3 : 4, forge.selectState);
        Assert.True(forge.goodsShown);
        Assert.Equal(remaining, forge.Timer.repeatNum);
        if (remaining > 0)
        {
            // The running product's start is worked back from the queue's finish: Now + 2m - 10,
            // less 2m, is Now - 10. Progress made while away is kept.
            Assert.Equal(Now - 10, forge.Timer.startStamp);
        }
    }

    [Theory]
    [InlineData(0, 11)] // a big roll: 7 + ceil(7 × 0.5)
    [InlineData(99, 7)]
    public void CollectingHandsOutTheFinishedGoodsAndABigRollAddsHalf(int roll, int expected)
    {
        using var f = Farm(new StructData { id = 11002, level = 3, state = 3, craftNum = 7 });
        // Guards the table row: with a rate of zero the roll of 0 could not win, and the first
        // case would test nothing.
        Assert.True(StructFixture.Cost(11002, 3).luckyRate > 0);
        f.Farm.Random.Next = roll;
        // The farm's hub with its bag button (the adventure board's), flying icons and message box, and the sound front.
        var hub = f.Hub;
        var audio = new Content.RecordingAudioOutput();
        // The recorder has to be in place before the collection, because the sound is checked
        // afterwards as the last entry in its list.
        AudioSystem.Of(f.Host).Output = audio;
        var forge = f.Build().GetStructGimmick(11002)!;
        var stones = f.User.MagicStone;
        // The goods left from before show their button at load.
        var goods = forge.GetComponentInChildren<GimmickMeshButton>(true)!;
        Assert.True(goods.GameObject.ActiveInHierarchy);
        Assert.Equal((GimmickMeshButton.ButtonType)2, goods.bType);

        forge.GetCompleteProducts();
        Assert.Equal(expected, f.User.MagicStone - stones);
        // Collecting flies them to the bar and sounds; a big roll says so in the message box.
        Assert.Equal(Math.Min(expected, UIManager.MaxRewardIcons), f.Host.FindObjectsOfType<UIManager.IFlyingIcon>().Length);
        Assert.Equal(roll == 0 ? "sndLevelUp" : "sndClearShort", audio.Plays[^1]);
        Assert.Equal(roll == 0, hub.msgPanel!.Shown && hub.msgPanel.CurrentState == MessagePanel.State.SuccessBigCraft);
        // The live count and the saved count must both be cleared, or the same goods would be
        // there to collect again after a reload.
        Assert.Equal((0, 0, false), (forge.completeNum, (int)f.Saved(11002)!.craftNum, forge.goodsShown));
        Assert.Equal(roll == 0, forge.lastBigCraft);
    }

    [Fact]
    public void TheWellFillsToItsCapAndCollectingRestartsItFromThatMoment()
    {
        using var f = Farm();
        var row = StructFixture.Cost(11008, 1);
        // For the well, completeUt is the start of filling, not its end. An age of 2 units and 5
        // seconds gives 2 stored units, and the 5 spare seconds carry over as a source stamp of
        // Now - 5.
        f.User.SetLobbyStruct(new StructData { id = 11008, level = 1, state = 4, completeUt = Now - (2 * row.makeTime) - 5 });
        var well = f.Build().GetStructGimmick(11008)!;
        Assert.Equal((2, true, Now - 5), (well.completeNum, well.Timer.isSourceRun, well.Timer.sourceStamp));

        // Waits three units longer than a whole fill takes, so that time beyond the cap would show
        // up as extra water.
        f.Pass(row.makeTime * (row.makeCap + 3));
        Assert.Equal((row.makeCap, 3, false), (well.completeNum, well.selectState, well.Timer.isSourceRun));
        // A full well has no running unit, and its record holds -1 in place of a start time.
        Assert.Equal((row.makeCap, -1), ((int)f.Saved(11008)!.craftNum, f.Saved(11008)!.completeUt));

        // The losing roll keeps the big-craft bonus out, so the water gained equals the cap
        // exactly.
        f.Farm.Random.Next = 99;
        var water = f.User.Water;
        well.GetCompleteProducts();
        // Read again because Pass has moved the clock far beyond Now. The restarted source must
        // carry this moment, with none of the time spent full counted towards the next unit.
        var now = f.Farm.Data.GetTimeNowUt();
        Assert.Equal(row.makeCap, f.User.Water - water);
        Assert.Equal((4, true, now), (well.selectState, well.Timer.isSourceRun, well.Timer.sourceStamp));
        Assert.Equal(((byte)4, now, (short)0), (f.Saved(11008)!.state, f.Saved(11008)!.completeUt, f.Saved(11008)!.craftNum));
    }

    [Fact]
    public void AWellLoadedFarPastItsCapStoresExactlyTheCap()
    {
        using var f = Farm();
        var row = StructFixture.Cost(11008, 2);
        // One unit is already saved and a thousand more are due. The cap applies to the sum, so
        // the saved unit is not added on top of it.
        f.User.SetLobbyStruct(new StructData { id = 11008, level = 2, state = 4, craftNum = 1, completeUt = Now - (row.makeTime * 1000) });
        var well = f.Build().GetStructGimmick(11008)!;
        Assert.Equal((row.makeCap, 3, false), (well.completeNum, well.selectState, well.Timer.isSourceRun));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a row without seconds per unit falls back to 610
    public void TheDrillingRegeneratesFuelAndSchedulesTheFullTankNotification(bool zeroRow)
    {
        using var f = Farm(new StructData { id = 11001, level = 1, state = 3 });
        var row = StructFixture.Cost(11001, 1);
        if (zeroRow)
        {
            // The row is changed before Build, so the drilling starts with a make time of zero and
            // has to take the fallback.
            row.makeTime = 0;
        }

        var m = zeroRow ? GimmickTimer.FallbackSourceTime : row.makeTime;
        f.User.Fuel = 5;
        // Two units and 30 seconds have gone by: fuel rises from 5 to 7, and FuelUt moves forward
        // by two units only, to Now - 30, which keeps the remainder.
        f.User.FuelUt = Now - (2 * m) - 30;
        var drilling = f.Build().GetStructGimmick(11001)!;

        Assert.Equal((7, Now - 30), (f.User.Fuel, f.User.FuelUt));
        Assert.Equal((true, Now - 30, m), (drilling.Timer.isSourceRun, drilling.Timer.sourceStamp, drilling.Timer.sourceMakeTime));
        // The notice is due after the missing units, less the 30 seconds already spent on the
        // first one. With a cap of 10 that would be 3m - 30.
        Assert.Equal([(m * (row.makeCap - 7)) - 30], Content.FuelNotices.Scheduled(f.Host));

        // Finishes exactly the unit in progress, so the stamp advances by one make time and no
        // remainder is left.
        f.Pass(m - 30);
        Assert.Equal((8, Now + m - 30), (f.User.Fuel, f.User.FuelUt));

        f.Pass(m * row.makeCap);
        Assert.Equal((row.makeCap, false), (f.User.Fuel, drilling.Timer.isSourceRun));

        // Spending below the cap restarts the regeneration from that moment.
        Assert.True(f.Farm.Data.UseEcoFuel(2));
        Assert.Equal((true, f.Farm.Data.GetTimeNowUt()), (drilling.Timer.isSourceRun, drilling.Timer.sourceStamp));

        // A server's fuel total moves the clock and replaces the fuel-full notification (same kind).
        var now = f.Farm.Data.GetTimeNowUt();
        // The server's total replaces the local one. From 4 units with a stamp 100 seconds old,
        // the tank is full after (cap - 4) * m - 100 seconds, and the single expected entry shows
        // that no earlier notice is left beside it.
        f.Farm.Data.Server_UseFuel(4, now - 100);
        Assert.Equal((true, now - 100, m), (drilling.Timer.isSourceRun, drilling.Timer.sourceStamp, drilling.Timer.sourceMakeTime));
        Assert.Equal([((row.makeCap - 4) * m) - 100], Content.FuelNotices.Scheduled(f.Host));
    }

    [Fact]
    public void AFullTankAtLoadRunsNoClockAndSchedulesNothing()
    {
        using var f = Farm(new StructData { id = 11001, level = 1, state = 3 });
        f.User.Fuel = 3;
        // A million seconds is far more than the tank needs, so Build fills it to the cap. With
        // nothing left to regenerate there is neither a clock nor a notice.
        f.User.FuelUt = Now - 1_000_000;
        var drilling = f.Build().GetStructGimmick(11001)!;
        Assert.Equal((StructFixture.Cost(11001, 1).makeCap, false), (f.User.Fuel, drilling.Timer.isSourceRun));
        Assert.Empty(Content.FuelNotices.Scheduled(f.Host));
    }

    [Fact]
    public void AZeroSecondProductFinishesTheQueueInsteadOfThrowing()
    {
        using var f = Farm(new StructData { id = 11004, level = 1, state = 3 });
        var machine = f.Build().GetStructGimmick(11004)!;
        // Lets an exception raised during a frame fail the test. An integer division of elapsed
        // time by a make time of zero would throw there.
        f.Host.ThrowStepExceptions = true;
        f.Manager!.SetStructCraftNum(machine.structStep, 1, 0, 0);
        f.Manager.SetStructCraftNum(machine.structStep, 2, 1, 0);
        f.Pass(1);
        Assert.Equal((3, 0, false), (machine.completeNum, machine.readyNum, machine.Timer.isRun));
    }

    [Fact]
    public void AnUpgradedDrillingFillsTheTankToItsNewCap()
    {
        using var f = Farm(new StructData { id = 11001, level = 1, state = 3 });
        f.User.Fuel = 3;
        f.User.FuelUt = Now;
        var drilling = f.Build().GetStructGimmick(11001)!;
        Assert.True(drilling.Timer.isSourceRun);

        drilling.RunUpgradeStruct();
        // The waiting time is read from the level 2 row, the level being built. Time alone does
        // not finish the upgrade; the menu call that follows confirms it.
        f.Pass(StructFixture.Cost(11001, 2).upgradeTime);
        drilling.RunStructMenu();
        Assert.Equal(2, drilling.GetSelectLevel());
        // The confirmation fills the tank from the level 2 row at once, so the source that was
        // running before the upgrade has nothing left to do.
        Assert.Equal((StructFixture.Cost(11001, 2).makeCap, false), (f.User.Fuel, drilling.Timer.isSourceRun));
    }

    [Fact]
    public void TheWellPausesWhileUpgradingAndRefillsWithItsNewRowFromTheConfirmation()
    {
        using var f = Farm(new StructData { id = 11008, level = 1, state = 4, completeUt = Now });
        var well = f.Build().GetStructGimmick(11008)!;
        Assert.True(well.Timer.isSourceRun);

        well.RunUpgradeStruct();
        Assert.Equal((2, false), (well.selectState, well.Timer.isSourceRun));
        f.Pass(StructFixture.Cost(11008, 2).upgradeTime);
        // The whole upgrade time has passed and no water was added, so the pause holds until the
        // confirmation as well.
        Assert.Equal(0, well.completeNum);
        well.RunStructMenu();
        var now = f.Farm.Data.GetTimeNowUt();
        // Filling starts from the confirmation, and the time spent upgrading does not count as
        // source time.
        Assert.Equal((4, true, now), (well.selectState, well.Timer.isSourceRun, well.Timer.sourceStamp));
        Assert.Equal(StructFixture.Cost(11008, 2).makeTime, well.Timer.sourceMakeTime);
    }

    [Fact]
    public void AwayFromTheFarmTheTankStillTimesItsNotificationWithoutTheDrilling()
    {
        using var f = Farm(new StructData { id = 11001, level = 1, state = 3 });
        var row = StructFixture.Cost(11001, 1);
        f.User.Fuel = 3;
        f.User.FuelUt = Now;
        var drilling = f.Build().GetStructGimmick(11001)!;
        var obj = drilling.GameObject;
        // Removes the gimmick immediately instead of at the end of a frame, so the fuel calls
        // below already run without a drilling.
        GameObject.DestroyImmediate(obj);
        f.Host.ThrowStepExceptions = true;

        f.Farm.Data.Server_UseFuel(4, Now - 100);
        f.Farm.Data.LevelUpChargeFuel();
        // Runs frames with step exceptions on, so a late use of the destroyed drilling would fail
        // here.
        f.Host.RunFrames(40);
        Assert.Equal([((row.makeCap - 4) * row.makeTime) - 100], Content.FuelNotices.Scheduled(f.Host));
        Assert.Equal(row.makeCap, f.User.Fuel);
    }
}
