/*
 * Covers the rules that turn stored records into what a structure shows, and the limits that
 * decide whether it may be upgraded. Most tests write the player's level and the records first and
 * then call Build, because loading derives selectState, the finder arrow, the countdown and the
 * restore points from them. Later changes to the player's level reach the arrows only through
 * CheckUpgradeStructs, called directly or by the away report. Two tests leave the usual path: one
 * shows a friend's farm from network data, the other binds hand-made objects with a repeated id.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Structs;

/// <summary>What a structure shows at load, its finder state, the level limits and the binding's errors.</summary>
public class StructStateTests
{
    /// <summary>
    /// Columns are the office level, the forge's stored state (0 for no record), the state shown
    /// and the finder state. With lock level 4 the forge opens at office level 4 / 2 = 2. Once
    /// built at level 1 it can be upgraded at office level 4, where 1 &lt; 2, but not at 2, where 1
    /// is not below 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)] // lock 4 needs office level 2
    [InlineData(1, 0, 0, 0)]
    [InlineData(2, 0, 1, 1)] // never stored: buildable once the office is at half the lock level
    [InlineData(2, 3, 3, 3)] // level 1 is not below half of office level 2
    [InlineData(4, 3, 3, 2)]
    public void ARecordBecomesBuildableAtHalfItsLockLevel(int officeLevel, int state, int shownState, int finder)
    {
        using var f = new StructFixture();
        f.SetUserLevel(30);
        f.SetRecord(11005, officeLevel, 3);
        if (state != 0)
        {
            f.SetRecord(11002, 1, state);
        }

        f.Build();
        var forge = f.Control(11002);
        Assert.Equal((shownState, finder), (forge.selectState, forge.finderState));
        // Model 0 serves both state 0 and state 1, and higher states use the index one below their
        // number, so state 3 shows model 2.
        Assert.True(forge.models[Math.Max(0, shownState - 1)]!.ActiveSelf);
        Assert.Equal(1, forge.models.Count(m => m!.ActiveSelf));
        // Loading must not write a record for a structure that has none: being buildable is worked
        // out anew from the office level.
        Assert.Equal(state == 0, f.Saved(11002) == null);
    }

    [Fact]
    public void ABuildFinishedWhileAwayWaitsForATapAndARunningOneResumesItsCountdown()
    {
        using var f = new StructFixture();
        f.SetUserLevel(30);
        f.SetRecord(11005, 6, 3);
        // The forge's build ended five seconds ago and the machine's has 30 seconds left, which
        // gives one finished and one running build at load.
        f.SetRecord(11002, 2, 2, StructFixture.Now - 5);
        f.SetRecord(11004, 2, 2, StructFixture.Now + 30);
        f.Build();

        var forge = f.Control(11002);
        Assert.True(forge.isCompleteUpgrade);
        Assert.Equal((2, LobbyStructGimmick.ButtonUpgrade), (forge.selectState, forge.buttonImage));
        // Running on does not confirm the finished build: the level stays at 2 until the tap
        // further down.
        f.Host.RunFrames(40);
        Assert.Equal(2, forge.GetSelectLevel());

        var machine = f.Control(11004);
        Assert.False(machine.isCompleteUpgrade);
        // capTime is the full duration of the level being built, not the 30 seconds that remain,
        // so progress can still be measured against the whole.
        Assert.Equal((LobbyStructGimmick.ButtonConstructing, StructFixture.Cost(11004, 3).upgradeTime), (machine.buttonImage, machine.capTime));
        f.Pass(29);
        Assert.False(machine.isCompleteUpgrade);
        f.Pass(1);
        Assert.True(machine.isCompleteUpgrade);

        f.Farm.OpenMissions(MissionType.ConstructStoneForge);
        forge.RunStructMenu();
        Assert.Equal((3, 3), (forge.selectState, forge.GetSelectLevel()));
        Assert.Contains((int)MissionType.ConstructStoneForge, f.Missions);
    }

    /// <summary>
    /// The office must be below half the player's level, 11009 below the office level and 11003
    /// below half of it, while 11001 may also equal that half. At office level 4, level 2 is
    /// therefore allowed for 11001 and refused for 11003. The rows with 25 and 10 meet those limits
    /// (25 &lt; 30, 10 &lt; 12.5) and are refused because the top level is reached.
    /// </summary>
    [Theory]
    [InlineData(11005, 1, 1, 4, true)]
    [InlineData(11005, 2, 2, 4, false)] // below half the player's level
    [InlineData(11005, 25, 25, 60, false)]
    [InlineData(11009, 3, 4, 30, true)]
    [InlineData(11009, 3, 3, 30, false)] // below the office level
    [InlineData(11001, 2, 4, 30, true)] // not above half the office level
    [InlineData(11001, 3, 4, 30, false)]
    [InlineData(11003, 2, 6, 30, true)]
    [InlineData(11003, 2, 4, 30, false)] // below half the office level
    [InlineData(11003, 10, 25, 60, false)]
    [InlineData(11006, 0, 25, 60, false)] // never offered
    public void UpgradesFollowTheLevelLimits(int id, int level, int officeLevel, int userLevel, bool allowed)
    {
        using var f = new StructFixture();
        f.SetUserLevel(userLevel);
        if (id != 11005)
        {
            f.SetRecord(11005, officeLevel, 3);
        }

        f.SetRecord(id, level, 3);
        f.Build();
        var control = f.Control(id);
        var gold = f.User.Gold;
        control.RunUpgradeStruct();
        // A refusal leaves both state and gold alone, so the two checks together rule out paying
        // without a build.
        Assert.Equal(allowed, control.selectState == 2);
        Assert.Equal(allowed, f.User.Gold < gold);
    }

    [Fact]
    public void AtTheTopLevelTheArrowNeverShows()
    {
        using var f = new StructFixture();
        f.SetUserLevel(60);
        f.SetRecord(11005, 25, 3);
        f.SetRecord(11002, 10, 3);
        f.Build();
        // Finder state 10 is not the forge's level: 11006, which has no record, reports the same
        // value.
        Assert.Equal(10, f.Control(11002).finderState);
        Assert.False(f.Control(11002).finderShown);
        Assert.Equal(10, f.Control(11006).finderState); // lock level 1000
    }

    /// <summary>
    /// Restore points grow in two ways, by each upgrade's grant and by the count over all records
    /// at load. Both must reach the same total, or the points would change with every visit to the
    /// farm.
    /// </summary>
    [Fact]
    public void RestorePointsCountedAtLoadMatchTheGrantedStepsAndASecondLoadDoesNotDoubleThem()
    {
        using var f = new StructFixture();
        f.SetUserLevel(30);
        f.SetRecord(11005, 6, 3);
        f.SetRecord(11002, 1, 3);
        f.SetRecord(10001, 1, 3);
        f.Build();
        var loaded = f.Farm.Data.restorePoint;
        Assert.True(loaded > 0);

        // An upgrade grants its step's points; the next load counts the same total again from the records.
        var forge = f.Control(11002);
        forge.RunUpgradeStruct();
        f.Pass(StructFixture.Cost(11002, 2).upgradeTime + 1);
        forge.FinishUpgradeStruct();
        var granted = f.Farm.Data.restorePoint;
        Assert.True(granted > loaded);

        // The load has to replace the total instead of adding to it; the second build shows that
        // repeating it changes nothing either.
        f.Build();
        Assert.Equal(granted, f.Farm.Data.restorePoint);
        f.Build();
        Assert.Equal(granted, f.Farm.Data.restorePoint);
    }

    /// <summary>
    /// In a friend's farm the controls take their levels from the neighbour's data and ignore the
    /// player's own records.
    /// </summary>
    [Fact]
    public void OnAFriendsFarmBuiltStructuresShowTheirLevelAndTapsDoNothing()
    {
        using var f = new StructFixture();
        // Both the flag and the neighbour's data must be set before Build, which chooses the
        // source of the records.
        GameInstance.ZoneManager.myLobby = false;
        GameInstance.ConfigManager.curNetNeighbor = new NetNeighborData
        {
            structs = [new NetNeighborStruct { id = 11002, level = 4, state = 2 }, new NetNeighborStruct { id = 11009, level = 20, state = 3 }],
        };
        // The player's own forge is building at level 1 while the friend's is at level 4, so a
        // mix-up of the two would show in the level or in a running countdown.
        f.SetRecord(11002, 1, 2, StructFixture.Now + 100);
        var restorePoints = f.Farm.Data.restorePoint;
        var capacity = f.Farm.Data.GetCapacityNum(1101);
        f.Build();

        // The friend's lab and structures leave the player's capacity and restore points alone.
        Assert.Equal(20, f.Control(11009).GetSelectLevel());
        Assert.Equal(capacity, f.Farm.Data.GetCapacityNum(1101));
        Assert.Equal(restorePoints, f.Farm.Data.restorePoint);
        var forge = f.Control(11002);
        // The friend's forge is sent with state 2 but appears as built, state 3, with no countdown
        // to confirm.
        Assert.Equal((3, 4, 0), (forge.selectState, forge.GetSelectLevel(), forge.countdownEndUt));
        Assert.False(forge.hasFinder);
        var gold = f.User.Gold;
        forge.RunStructMenu();
        forge.RunUpgradeStruct();
        Assert.Equal((3, gold), (forge.selectState, f.User.Gold));
        Assert.False(f.Board.IsShown);
        Assert.Equal((byte)2, f.Saved(11002)!.state);
    }

    [Fact]
    public void ADuplicateStructureIsLoggedAndLeftUnbound()
    {
        using var f = new StructFixture();
        var parent = new GameObject("Structs");
        foreach (var id in new[] { 11005, 11005, 11002 })
        {
            var child = new GameObject("s" + id);
            child.Transform.SetParent(parent.Transform, false);
            child.AddComponent<LobbyStructGimmick>().gIndex = id;
        }

        // Added after the children, because the binding runs while the component is being added:
        // the log and the slots are checked at once, without running a frame.
        var manager = parent.AddComponent<LobbyStructInit>();
        Assert.True(f.Log.Contains("gIndex(11005) checkIndex(0)"));
        // The first structure with the id keeps it and the second leaves an empty slot. Later
        // slots do not move up, so 11002 stays at index 2 and the empty one reports id 0.
        Assert.Null(manager.structs[1]);
        Assert.NotNull(manager.structs[2]);
        Assert.Equal(0, manager.GetGimmickStructId(1));
        Assert.Equal(11002, manager.GetGimmickStructId(2));
    }

    [Fact]
    public void ThePlayersRiseReopensTheOfficesUpgradeArrow()
    {
        using var f = new StructFixture();
        // At player level 4 an office of level 2 is not below 4 / 2, so the arrow is hidden. At
        // level 6 the limit is 3, and 2 < 3 opens the upgrade.
        f.SetUserLevel(4);
        f.SetRecord(11005, 2, 3);
        var manager = f.Build();
        var office = f.Control(11005);
        Assert.Equal((3, false), (office.finderState, office.finderShown));

        f.SetUserLevel(6);
        // With false the office's arrow is left as it was even though the player's level now
        // allows the upgrade; only the call with true works it out again.
        manager.CheckUpgradeStructs(false);
        Assert.Equal(3, office.finderState);
        manager.CheckUpgradeStructs(true);
        Assert.Equal((2, true, "Upgrade"), (office.finderState, office.finderShown, office.finderImage));
    }

    [Fact]
    public void ALevelGainedAwayReopensTheOfficesUpgradeArrowThroughTheAwayReport()
    {
        using var f = new StructFixture();
        f.SetUserLevel(4);
        f.SetRecord(11005, 2, 3);
        var manager = f.Build();
        // The report reaches the structures through a LobbyManager, so a bare one is set up and
        // given the manager by hand.
        var farm = new GameObject("Lobby").AddComponent<LobbyManager>();
        farm.structManager = manager;
        var office = f.Control(11005);

        f.SetUserLevel(6);
        new FeedbackReport().CheckFeedback();

        Assert.Equal((2, true, "Upgrade"), (office.finderState, office.finderShown, office.finderImage));
        // The arrow alone would not show whether the call also left a message, so the log is
        // searched for the method's name.
        Assert.DoesNotContain(f.Log.Entries, e => e.Message.Contains("CheckUpgradeStructs", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds the whole farm scene instead of the structure layer alone, and starts from a fresh
    /// save with no records written by the test.
    /// </summary>
    [Fact]
    public void TheFarmSceneBuildsEveryStructureWithItsStateModel()
    {
        using var f = new StructFixture();
        var root = LobbyScene.Build();
        f.Host.RunFrames(1);
        var manager = Assert.IsType<LobbyStructInit>(root.structManager);
        Assert.Equal(18, manager.structs.Length);
        Assert.All(manager.allStructs, s =>
        {
            var control = s!.GetComponent<LobbyStructGimmick>()!;
            Assert.Equal(4, control.models.Length);
            // Passing true includes inactive objects. It is needed because three of the four
            // models are switched off, and their meshes would otherwise not be found.
            Assert.All(control.models, m => Assert.NotEmpty(m!.GetComponentsInChildren<Mossvale.Engine.MeshRenderer>(true)));
            Assert.Single(control.models, m => m!.ActiveSelf);
        });
        // Without any record from the test the office already stands in state 3, and it is the
        // same control that the manager keeps as officeControl.
        Assert.Equal(3, manager.GetStructGimmick(11005)!.selectState);
        Assert.Same(manager.GetStructGimmick(11005), manager.officeControl);
    }
}
