/*
 * Checks how loaded records become player state and how counters follow later changes. The load
 * tests use an online fixture and hand records straight to the setters, with missions before the
 * player where the order matters. The counter tests use an offline fixture and mostly call
 * InitUserData before they change anything. Results are read from the user manager, the
 * preferences, the log or a restarted manager.
 */
namespace Mossvale.Game.Tests.State;

public class LoadAndCounterTests
{
    /// <summary>
    /// The floor is 991: zones 101 and 205 lie below it and an empty list has nothing to offer, so
    /// both give 991, while 50101 is above it and is kept.
    /// </summary>
    [Theory]
    [InlineData(new[] { 101, 205 }, 991)]
    [InlineData(new[] { 50101 }, 50101)]
    [InlineData(new int[0], 991)]
    public void LoadZoneSetsTheLastClearedZoneNeverBelowTheTutorial(int[] zones, int expected)
    {
        using var f = new StateFixture(offline: false);
        f.User.SetZoneData(zones.Select(z => new ZoneData { id = z, star = 1 }).ToArray());
        Assert.Equal(expected, f.Data.LastClearZone);
        Assert.Equal(expected, f.Host.Prefs.GetInt("last_clear_zone"));
        Assert.All(zones, z => Assert.Equal(1, f.User.GetZoneClearStarNum(z)));
    }

    /// <summary>
    /// An opening time still ahead keeps the stored step 4. Once it is reached, equality included,
    /// the step moves to 5 while used stays 4, so step is one ahead of used.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 4)]
    [InlineData(-10, 5, 4)]
    [InlineData(0, 5, 4)]
    public void LoadPlayerMovesTheDailyGiftByItsOpeningTime(int giftUtFromNow, int step, int used)
    {
        using var f = new StateFixture(offline: false);
        // Midnight is set one second ahead, so the daily reset must not run and the blessing of 1
        // survives.
        f.User.SetPlayerData(
            new PlayerData { nick = "A#1", giftType = 2, giftStep = 4, giftUt = StateFixture.Now + giftUtFromNow, midnightUt = StateFixture.Now + 1, blessing = 1 },
            [new HelpFeedback { type = 1, point = 5 }]);
        var gift = f.User.GiftData;
        Assert.Equal(2, gift.type);
        Assert.Equal(step, gift.step);
        Assert.Equal(used, gift.used);
        Assert.Single(f.User.GetAllHelpFeedbacks);
        // Before midnight the day's blessings stay as they were.
        Assert.Equal(1, f.User.Blessing);
    }

    [Fact]
    public void LoadPlayerAfterMidnightResetsTheDayAndStartsFirstTimeMissions()
    {
        using var f = new StateFixture(offline: false);
        // The missions come before the player in the load chain; these two the client starts itself.
        f.Mission((int)MissionType.FirstFertilizer).unlock = 3;
        f.Mission((int)MissionType.FirstBattlePass).unlock = 3;
        f.User.SetNetMission([]);
        // A midnight equal to now already counts as passed, so the blessing is reset instead of
        // taking the record's 1. The nonzero fertilizer and battle pass counts start the two
        // missions.
        f.User.SetPlayerData(new PlayerData { midnightUt = StateFixture.Now, fertilizer = 1, battlePass = 2, blessing = 1 }, null);
        Assert.Equal(DataManager.BlessingPointReset, f.User.Blessing);
        Assert.Equal((1, 1), (f.User.GetMissionValue((int)MissionType.FirstFertilizer), f.User.GetMissionValue((int)MissionType.FirstBattlePass)));
    }

    [Fact]
    public void HomeBuffsAndBattleItemsSkipKindsAndSlotsOutsideTheirArrays()
    {
        using var f = new StateFixture(offline: false);
        // Both arrays have seven entries, 0 to 6: buff 7 is the first index outside, and slot 6
        // below is the last one inside.
        f.User.SetHomeBuffData([new HomeBuffData { buff = 2, count = 7 }, new HomeBuffData { buff = 7, count = 9 }]);
        Assert.Equal([0, 0, 7, 0, 0, 0, 0], f.User.HomeBuffs);
        f.User.SetItemData([new ItemData { slot = 6, count = 3 }, new ItemData { slot = 200, count = 1 }]);
        Assert.Equal([0, 0, 0, 0, 0, 0, 3], f.User.BattleItems);
    }

    [Fact]
    public void ReturnFarmAddsPotsOnlyWhereNothingIsPlanted()
    {
        using var f = new StateFixture(offline: false);
        f.User.SetNetPotData([new NetPotData { idx = 1, unitId = 1001, state = 2, exp = 50 }], true);
        // Pot 1 is taken, so the 1201 offered for it is dropped; pot 3 is empty and receives its
        // plant.
        f.User.SetNetPotData([new NetPotData { idx = 1, unitId = 1201, state = 1 }, new NetPotData { idx = 3, unitId = 1201, state = 1, growUt = 99 }], false);

        // The id carries only the pot, with no unit bits, and still finds the plant: the lookup
        // goes by pot. The mask below then extracts the unit.
        var kept = f.User.GetPlant(1 << 24)!;
        Assert.Equal(1001, kept.id & 0xFFFFFF);
        Assert.Equal(50, kept.exp);
        Assert.Equal(99, f.User.GetPlant((3 << 24) | 1201)!.pGrowTime);

        f.User.SetAvatarData([new AvatarData { id = 101 }], true);
        f.User.SetAvatarData([new AvatarData { id = 102 }], false);
        Assert.Equal(2, f.User.AvatarNum);
    }

    [Fact]
    public void APotBuffForAnEmptyPotIsLoggedAndSkipped()
    {
        using var f = new StateFixture(offline: false);
        f.User.SetNetPotData([new NetPotData { idx = 1, unitId = 1001, state = 1 }], true);
        // Pot 5 has no plant, so its buff adds no friend helper and leaves only the log line; pot
        // 1 records its helper under its own index.
        f.User.SetNetPotBuff([new NetPotBuff { idx = 1, buff = 4, buffUt = 10, fid = 77 }, new NetPotBuff { idx = 5, fid = 78 }]);
        Assert.Equal(4, f.User.GetPlant(1 << 24)!.pBuff);
        Assert.Equal([1], f.User.friendHelpers.dic.Keys);
        Assert.True(f.Log.Contains("Invalid pot buff 5"));
    }

    [Fact]
    public void GainsRaiseTheLifetimeTotalsAndSpendingNeverLowersThem()
    {
        using var f = new StateFixture();
        f.User.InitUserData();
        // Achievements on the gold and soul-stone totals, the first gold one just out of reach.
        Achievement(f, 20, AchieveCheckType.Gold, 199);
        Achievement(f, 21, AchieveCheckType.Gold, 200);
        Achievement(f, 22, AchieveCheckType.SoulStone, 2);
        // Fixes a known balance before the total is read, so that only the rise from 100 to 130
        // counts; falling back to 100 must not take the 30 away.
        f.User.Gem = 100;
        var total = f.User.GetAchieveValue(AchieveCheckType.Gem);
        f.User.Gem = 130;
        f.User.Gem = 100;
        Assert.Equal(total + 30, f.User.GetAchieveValue(AchieveCheckType.Gem));

        f.User.Gold = 400;
        f.User.Gold = 600;
        // Only the step from 400 to 600 adds to the total, whatever gold the player started with.
        Assert.Equal(200, f.User.GetAchieveGold());
        f.User.SoulStone = 3;
        Assert.Equal(3, f.User.GetAchieveValue(AchieveCheckType.SoulStone));
        // A total has to exceed its goal: 200 gold clears the goal of 199 but not the one of 200,
        // and 3 soul stones clear the goal of 2.
        Assert.Equal((2, 0, 2), (f.User.GetMissionValue(20), f.User.GetMissionValue(21), f.User.GetMissionValue(22)));
        Assert.True(f.Log.Contains("*** achieve Gem: "));

        f.User.Fertilizer = 1;
        f.User.Fertilizer = 0;
        f.User.BattlePass = 1;
        // Single also guards against the mission being listed twice when the count changes again.
        Assert.Single(GameInstance.ItemDataManager.curMissions, m => m.id == (int)MissionType.FirstFertilizer);
        Assert.Equal(1, f.User.GetMissionValue((int)MissionType.FirstBattlePass));
    }

    [Fact]
    public void CountersThatUsedToWaitForTheNextChangeAreSavedAtOnce()
    {
        using var f = new StateFixture();
        f.User.InitUserData();
        f.User.SetNick("A#1");
        f.User.AddAdventurePoint(12);
        f.User.AddAchieveCount(AchieveCheckType.SeedOpen);
        f.User.AddHelpPointAchievement(4);
        // Moves the clock so that the logout time differs from the fixture's starting time.
        f.Clock.Advance(30);
        f.User.SetLastLogoutNow();
        f.User.GetShopCount(10001);
        f.User.SetShopCountAdd(10001);

        // Nothing else changes before the restart, so each value below must have been saved by its
        // own call.
        var restarted = f.Restart();
        restarted.InitUserData();
        Assert.Equal(12, restarted.AdventurePoint);
        Assert.Equal(1, restarted.GetAchieveValue(AchieveCheckType.SeedOpen));
        Assert.Equal(4, restarted.GetAchieveValue(AchieveCheckType.HelpPoint));
        Assert.Equal(StateFixture.Now + 30, restarted.LastLogoutUt);
        Assert.Equal(1, restarted.GetShopCount(10001));
    }

    /// <summary>
    /// The comparison includes equality: 84 is ready for 50 but not for 51. A need of 0 is met by
    /// an empty counter, and an id without a counter, such as 999, counts as ready.
    /// </summary>
    [Theory]
    [InlineData(999, 5, true)]
    [InlineData(84, 50, true)]
    [InlineData(84, 51, false)]
    [InlineData(43, 500, true)]
    [InlineData(72, 1, false)]
    [InlineData(107, 0, true)]
    public void ResourceChecksReadTheNamedCounter(int item, int num, bool ready)
    {
        using var f = new StateFixture();
        f.User.InitUserData();
        Assert.Equal(ready, f.User.CheckResourceReady(item, num));
    }

    /// <summary>
    /// Exactly one hash is required for a tag; none or two give the error text. The name ends at
    /// the first hash in either case, and FarmTag keeps the full string.
    /// </summary>
    [Theory]
    [InlineData("Anna#12", "#12", "Anna")]
    [InlineData("Anna", "Tag Error", "Anna")]
    [InlineData("A#b#c", "Tag Error", "A")]
    public void TheFarmTagIsThePartAfterTheHash(string full, string tag, string name)
    {
        using var f = new StateFixture();
        f.User.SetNick(full);
        Assert.Equal(tag, f.User.GetUIFarmTag());
        Assert.Equal(name, f.User.Nick);
        Assert.Equal(full, f.User.FarmTag);
    }

    [Fact]
    public void AReachedUserLevelMailsItsSystemPostsOffline()
    {
        using var f = new StateFixture();
        f.User.InitUserData();
        // Searches for the lowest exp that gives level 2, so the test does not depend on the
        // numbers in the level table.
        var toLevel2 = Enumerable.Range(1, 100_000).First(xp => GameUtil.CalUserLevel(xp) == 2);

        // One exp below the level must send nothing, which pins the mail to the moment the level
        // is reached.
        f.User.AddUserExp(toLevel2 - 1);
        Assert.Equal(0, f.User.PostCount);
        f.User.AddUserExp(1);

        Assert.Equal(2, f.User.UserLevel);
        var post = Assert.Single(f.User.Posts);
        // The post table's level-2 template: row 1, ten gems.
        Assert.Equal((1, 84, 10, StateFixture.Now), (post.idx, post.item, post.num, post.id));
    }

    [Fact]
    public void ElementPointsAreAddressedByIndex()
    {
        using var f = new StateFixture();
        f.User.InitUserData();
        Assert.Equal(5, f.User.AddElement(3, 5));
        Assert.Equal(5, f.User.GetElement(3));
        // AddElement returns the new total; an index past the end adds nothing and gives 0, and a
        // negative index reads as 0.
        Assert.Equal(0, f.User.AddElement(5, 5));
        Assert.Equal(0, f.User.GetElement(-1));
    }

    /// <summary>
    /// Rewrites an existing mission row in place so that it watches the given total, with var1 as
    /// its goal. Call it before the total changes.
    /// </summary>
    private static void Achievement(StateFixture f, int id, AchieveCheckType total, int goal)
    {
        var row = f.Mission(id);
        (row.checkVar, row.var1, row.ignoreStep) = ((sbyte)total, goal, 1);
    }
}
