/*
 * Exercises the local build rules with no server involved: a test writes records through
 * StructFixture, builds the layer, then calls RunUpgradeStruct to pay and start, and RunStructMenu
 * or FinishUpgradeStruct to confirm. Results are read both from the live control and from the save
 * file, so a change that stays in memory fails. An ordinary build passes through state 2 and gains
 * its level only on confirmation; special structures go directly to state 3. The office's record
 * must be set before Build, because it decides which other structures can be built.
 */
namespace Mossvale.Game.Tests.Structs;

/// <summary>Builds and upgrades offline: prices and times from the cost table, countdowns, confirmation and saves.</summary>
public class StructBuildTests
{
    /// <summary>
    /// Each row gives a structure, its level and state, and the office level that permits the
    /// upgrade. The office's own rows leave the last number unused, since its record comes from the
    /// level and state columns.
    /// </summary>
    [Theory]
    [InlineData(11005, 0, 3, 0)]
    [InlineData(11005, 4, 3, 20)]
    [InlineData(11001, 1, 3, 4)]
    [InlineData(11008, 2, 4, 8)]
    [InlineData(11009, 3, 3, 5)]
    [InlineData(11013, 0, 1, 8)]
    [InlineData(11010, 3, 3, 10)]
    public void AnUpgradeTakesTheNextLevelsPriceAndEndsAfterItsTime(int id, int level, int state, int officeLevel)
    {
        using var f = new StructFixture();
        // A high player level keeps the office's own limit out of the way: it must stay below half
        // the player's level, and 4 is well under 30.
        f.SetUserLevel(60);
        if (id != 11005)
        {
            f.SetRecord(11005, officeLevel, 3);
        }

        f.SetRecord(id, level, state);
        f.Build();
        var control = f.Control(id);
        // The cost table is keyed by the level being built, so a lab at level 3 pays the row of
        // level 4.
        var row = StructFixture.Cost(id, level + 1);
        var gold = f.User.Gold;

        control.RunUpgradeStruct();

        Assert.Equal(gold - row.upgradeCost, f.User.Gold);
        Assert.Equal((2, row.upgradeTime), (control.selectState, control.capTime));
        var saved = f.Saved(control.GetGimmickId())!;
        // The saved level is still the old one while the build runs; only the confirmation raises
        // it.
        Assert.Equal(((byte)2, StructFixture.Now + row.upgradeTime, (sbyte)level), (saved.state, saved.completeUt, saved.level));
        Assert.Equal(LobbyStructGimmick.ButtonConstructing, control.buttonImage);
        Assert.True(control.models[1]!.ActiveSelf);

        // A running build is never started again.
        control.RunUpgradeStruct();
        Assert.Equal(gold - row.upgradeCost, f.User.Gold);
    }

    /// <summary>
    /// Pins prices and times as plain numbers. The other upgrade tests read their expectations from
    /// the same table as the game, so they would still pass if the shipped rows changed.
    /// </summary>
    [Fact]
    public void TheShippedOfficeRowsHoldTheirPrices()
    {
        using var f = new StructFixture();
        Assert.Equal((500, 40), (StructFixture.Cost(11005, 1).upgradeCost, StructFixture.Cost(11005, 1).upgradeTime));
        Assert.Equal((132500, 7000), (StructFixture.Cost(11005, 25).upgradeCost, StructFixture.Cost(11005, 25).upgradeTime));
    }

    [Fact]
    public void TheOfficeCountsDownOnTheGameClockAndATapConfirmsItAndOpensWhatItUnlocks()
    {
        using var f = new StructFixture();
        f.SetUserLevel(10);
        f.SetRecord(11005, 0, 1);
        var manager = f.Build();
        var office = f.Control(11005);
        var roulette = f.Control(10001);
        Assert.Equal((1, 0), (office.selectState, roulette.selectState));
        var (farmPoints, buffs) = (f.User.FarmPoint, f.User.HomeBuffs.Sum());

        office.RunUpgradeStruct();
        // Level 1 takes 40 seconds: after 39 the build still runs, and the next second completes
        // it.
        f.Pass(39);
        Assert.False(office.isCompleteUpgrade);
        f.Pass(1);
        Assert.True(office.isCompleteUpgrade);
        Assert.Equal(LobbyStructGimmick.ButtonUpgrade, office.buttonImage);

        // On a finished build the tap confirms instead of opening a menu: the level goes from 0 to
        // 1, and completeUt is cleared to 0 in the save.
        office.RunStructMenu();
        Assert.Equal((3, 1), (office.selectState, office.GetSelectLevel()));
        Assert.Equal(((byte)3, (sbyte)1, 0), (f.Saved(11005)!.state, f.Saved(11005)!.level, f.Saved(11005)!.completeUt));
        Assert.True(f.User.FarmPoint > farmPoints);
        // The home-buff counters are compared by their sum, so the check holds whichever slot
        // received the point.
        Assert.Equal(buffs + office.guParam.point, f.User.HomeBuffs.Sum());
        Assert.Equal(1, office.guParam.point);
        Assert.True(office.models[2]!.ActiveSelf);
        Assert.Same(office, manager.officeControl);

        // The roulette (lock 2) opens with office level 1; its record is still not stored.
        Assert.Equal(1, roulette.selectState);
        Assert.Null(f.Saved(10001));

        // A second tap confirms nothing more.
        office.FinishUpgradeStruct();
        Assert.Equal(1, office.GetSelectLevel());
    }

    /// <summary>
    /// These structures have no state 2. Payment, level 1 and the saved state 3 follow from a
    /// single call, and a repeated call neither charges nor raises again.
    /// </summary>
    [Theory]
    [InlineData(10004, 300, (int)MissionType.ConstructPost)]
    [InlineData(10001, 500, (int)MissionType.ConstructRoulette)]
    public void ASpecialStructureIsBuiltAtOnceAndNeverAgain(int id, int price, int mission)
    {
        using var f = new StructFixture();
        // Office level 1 is enough to make both special structures buildable.
        f.SetRecord(11005, 1, 3);
        f.Build();
        var control = f.Control(id);
        var gold = f.User.Gold;
        f.Farm.OpenMissions((MissionType)mission);

        control.RunUpgradeStruct();
        Assert.Equal(gold - price, f.User.Gold);
        Assert.Equal((3, 1), (control.selectState, control.GetSelectLevel()));
        Assert.Equal((byte)3, f.Saved(id)!.state);
        Assert.Contains(mission, f.Missions);
        Assert.Equal(0, control.countdownEndUt);

        control.RunUpgradeStruct();
        Assert.Equal(gold - price, f.User.Gold);
        Assert.Equal(1, control.GetSelectLevel());
    }

    [Fact]
    public void TooLittleGoldClosesTheBoardAndChangesNothing()
    {
        using var f = new StructFixture();
        // One below the office's first price of 500, the nearest amount that must be refused.
        f.User.Gold = 499;
        f.SetRecord(11005, 0, 1);
        f.Build();
        var office = f.Control(11005);
        office.RunStructMenu();
        // The board has to be open first, otherwise its being closed after the refusal would prove
        // nothing.
        Assert.True(f.Board.IsShown);
        office.RunUpgradeStruct();
        Assert.Equal((1, 499L, false), (office.selectState, f.User.Gold, f.Board.IsShown));
        Assert.Equal((byte)1, f.Saved(11005)!.state);
    }

    [Fact]
    public void TheWellEntersProductionWhenConfirmedAndTheLabRaisesTheFarmCapacity()
    {
        using var f = new StructFixture();
        f.SetUserLevel(20);
        f.SetRecord(11005, 6, 3);
        f.Build();
        var well = f.Control(11008);
        well.RunUpgradeStruct();
        // Confirmed without letting the time pass: FinishUpgradeStruct does not wait for the
        // countdown itself, so callers decide when it may run.
        well.FinishUpgradeStruct();
        // The well goes on to state 4 where other structures rest in state 3, and its completeUt
        // holds the present time instead of the 0 that the office is left with.
        Assert.Equal((4, 1), (well.selectState, well.GetSelectLevel()));
        Assert.Equal(((byte)4, StructFixture.Now), (f.Saved(11008)!.state, f.Saved(11008)!.completeUt));
        Assert.Contains((int)MissionType.ConstructWell, f.Missions);

        var lab = f.Control(11009);
        lab.RunUpgradeStruct();
        lab.FinishUpgradeStruct();
        Assert.Equal(1, lab.GetSelectLevel());
        Assert.Contains((int)MissionType.ConstructLab, f.Missions);
    }
}
