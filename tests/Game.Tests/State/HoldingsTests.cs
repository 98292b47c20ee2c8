/*
 * Checks the rules by which a player's holdings change: stars, battle items, pots, avatars,
 * stages, neighbours, mail, friends and shops. Most tests take an offline fixture from Started,
 * change the state through f.User and read it back from the same object, from the JSON save or
 * from a restarted user manager. The friend lookups use an online fixture, and the ZoneCollection
 * test needs none.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.State;

public class HoldingsTests
{
    [Theory]
    [InlineData(3, 2, 3)]
    [InlineData(1, 2, 2)]
    public void ZoneStarsOnlyRise(sbyte held, sbyte offered, sbyte kept)
    {
        using var f = Started();
        f.User.SetZoneClearStarNum(301, held);
        // The higher count wins in either order: 3 then 2 stays 3, while 1 then 2 rises to 2.
        f.User.SetZoneClearStarNum(301, offered);
        Assert.Equal(kept, f.User.GetZoneClearStarNum(301));
    }

    [Fact]
    public void TheStarRewardNeedsFourStars()
    {
        using var f = Started();
        f.User.SetZoneClearStarNum(301, 3);
        // Three stars are refused and leave no reward mark, yet they are enough for IsClearedZone
        // below; zone 999 has no stars and is not cleared.
        Assert.False(f.User.SetStarReward(301));
        f.User.SetZoneClearStarNum(302, 4);
        Assert.True(f.User.SetStarReward(302));
        Assert.True(f.User.IsRewardedStar(302));
        Assert.False(f.User.IsRewardedStar(301));
        Assert.True(f.User.IsClearedZone(301));
        Assert.False(f.User.IsClearedZone(999));
    }

    [Fact]
    public void BattleItemsGrowOnDemandAndNeverGoNegative()
    {
        using var f = Started();
        f.User.BattleItems = [3, 0, 0, 0, 0, 0, 0];
        // Slot 9 lies past the seven slots held, so the array grows to 9 + 1 = 10 entries.
        Assert.True(f.User.AddBattleItemNum(9, 2));
        Assert.Equal(10, f.User.BattleItems.Length);
        Assert.Equal(2, f.User.GetBattleItemNum(9));
        // 3 - 5 would give -2; the count stops at 0 and the call still reports success.
        Assert.True(f.User.AddBattleItemNum(0, -5));
        Assert.Equal(0, f.User.GetBattleItemNum(0));
        Assert.Throws<AssertionFailedException>(() => f.User.AddBattleItemNum(-1, 1));
    }

    [Fact]
    public void PotsAreUnlockedOncePerUnitOnTheOwnFarmAndKeptInPotOrder()
    {
        using var f = Started();
        // The units are added in the opposite order to their pots, 3 before 1, so the pot order
        // checked below cannot come from insertion.
        f.PotOfUnit(1001, 3);
        f.PotOfUnit(1201, 1);
        var plant = f.User.AddNewPlant(1001)!;
        // The pot sits above the low 24 bits and the unit within them: pot 3 with unit 1001 gives
        // 50331648 + 1001 = 50332649. Shifting right by 24 gives the pot back.
        Assert.Equal((3 << 24) | 1001, plant.id);
        Assert.Equal(1, plant.rank);
        Assert.Throws<AssertionFailedException>(() => f.User.AddNewPlant(1001));
        Assert.Same(plant, f.User.GetPlant(plant.id));
        f.User.AddNewPlant(1201);

        var order = new List<int>();
        f.User.IteratePlants(p => order.Add(p.id >> 24));
        Assert.Equal([1, 3], order);
        Assert.Equal([1, 3], JsonMapper.FromJson<UserData>(File.ReadAllText(f.SavePath))!.plants!.Select(p => p.id >> 24));

        // Away from the own farm SetPlant must fail its assertion before it stores anything, so
        // pot 5 stays empty.
        GameInstance.ZoneManager.myLobby = false;
        Assert.Throws<AssertionFailedException>(() => f.User.SetPlant(new PlantData { id = 5 << 24 }));
        Assert.Null(f.User.GetPlant(5 << 24));

        // Removal still works with myLobby false and reaches the save at once, leaving one plant.
        f.User.RemovePlant(plant.id);
        Assert.Single(JsonMapper.FromJson<UserData>(File.ReadAllText(f.SavePath))!.plants!);
    }

    [Fact]
    public void AvatarExpIsHeldToTheRankCap()
    {
        using var f = Started();
        // Rank 1 holds exp to the cap of level 10.
        Assert.Equal(GameUtil.CalRankCapExp(1), f.User.AddExpToAvatar(101, GameUtil.CalRankCapExp(1) + 250));
        // An avatar the player does not own yields 0 and no exception.
        Assert.Equal(0, f.User.AddExpToAvatar(404, 1));
        f.User.AddAvatar(102);
        Assert.Equal([101, 102], f.Data.newAvatas);
        Assert.Equal(2, f.User.AvatarNum);
    }

    [Fact]
    public void TheFarmOfficeLevelComesFromItsStructure()
    {
        using var f = Started();
        f.User.SetLobbyStruct(new StructData { id = (2 << 24) | 11005, level = 7 });
        // The key is the low 24 bits of the structure's id. The level has to stay 7 without this
        // entry, so it cannot be read from lobbyStructs alone.
        f.User.lobbyStructs.Remove(11005);
        Assert.Equal(7, f.User.GetFarmOfficeLevel());
    }

    [Fact]
    public void CollectionStagesOutsideTheArraysAreIgnored()
    {
        using var f = Started();
        f.User.ClearStage(true, 2, 10105);
        // Index 9 is outside the array: the write is dropped and the read below gives 0.
        f.User.ClearStage(false, 9, 20101);
        Assert.Equal(10105, f.User.GetClearStage(true, 2));
        Assert.Equal(0, f.User.GetClearStage(false, 9));
        f.User.UserData.zoneCollection = null;
        Assert.Equal(0, f.User.GetClearStage(true, 2));
        // With no collection at all a write must pass without an exception, just as the read gives
        // 0.
        f.User.ClearStage(true, 2, 1);
    }

    [Fact]
    public void TheDeveloperUnlockReplacesBothCollectingStepsAndKeepsThemAcrossARestart()
    {
        using var f = Started();
        // Sets a step that the unlock must wipe: index 2 reads 0 afterwards, which shows that the
        // arrays are replaced and not merged.
        f.User.ClearStage(true, 2, 50301);
        f.User.TestUnlockAllZone(10105, [50101, 50201, 0, 0, 0], [60101, 0, 0, 0, 0], [new ZoneClearStar { zoneId = 10105, starNum = 4 }]);

        var user = f.Restart();
        // The restarted manager has to load the save first; the values below therefore come from
        // disk.
        user.InitUserData();
        Assert.Equal([50101, 50201, 0, 0, 0], user.UserData.zoneCollection!.plantLastClears!);
        Assert.Equal([60101, 0, 0, 0, 0], user.UserData.zoneCollection.mineLastClears!);
        Assert.Equal(4, user.GetZoneClearStarNum(10105));
    }

    [Fact]
    public void ResetTakesTheGivenStepsWhole()
    {
        var collection = new ZoneCollection { plantLastClears = [1, 2, 3], mineLastClears = [4] };
        int[] plants = [7, 0];
        int[] stones = [];
        collection.Reset(plants, stones);
        // The collection holds the very arrays it was given, whatever their length, so a later
        // change by the caller would show in it.
        Assert.Same(plants, collection.plantLastClears);
        Assert.Same(stones, collection.mineLastClears);
    }

    [Fact]
    public void NeighboursAreRemovedByMovingTheLastOneIn()
    {
        using var f = Started();
        f.User.UserData.neighbors = [];
        foreach (var name in new[] { "A", "B", "C" })
        {
            f.User.AddNeighbor(new NeighborData { nick = name });
        }

        // C moves into the gap and the list shortens: A, B, C becomes C, B. An index kept from
        // before a removal may therefore point at another neighbour.
        f.User.RemoveNeighbor(0);
        Assert.Equal(["C", "B"], f.User.GetAllNeighbor().Select(n => n.nick));
        Assert.Equal(1, f.User.FindNeighbor("B", out var found));
        Assert.Equal("B", found!.nick);
        Assert.Equal(-1, f.User.FindNeighbor("Z", out _));
        Assert.Equal(0, f.User.RequesterCount());
    }

    [Fact]
    public void ReadingAllMailMovesTheUnreadPostsInOrder()
    {
        using var f = Started();
        f.User.Posts = [new PostData { id = 1 }];
        f.User.UnreadPosts = [new PostData { id = 2 }, new PostData { id = 3 }];
        f.User.ReadPostAll();
        Assert.Equal([1, 2, 3], f.User.Posts.Select(p => p.id));
        Assert.Empty(f.User.UnreadPosts);
    }

    [Fact]
    public void HandledFriendActionsAreDropped()
    {
        using var f = Started();
        f.User.UserData.friendBoids = [new BoidData { type = 2, uid = 1 }, new BoidData { type = 0, uid = 2 }, new BoidData { type = 3, uid = 3 }];
        // Type 0 marks a handled action; types 2 and 3 stay, in their old order.
        f.User.ResetFriendBoidData();
        Assert.Equal([1, 3], f.User.GetAllBoidDatas.Select(b => b.uid));
    }

    [Fact]
    public void FriendLookupsDefaultWhenTheFriendIsUnknown()
    {
        using var f = new StateFixture(offline: false);
        f.User.SetFriendData([new FriendData { id = 5, nick = "Ann#1", unitId = 1201, supportUt = StateFixture.Now + 40 }], [], []);
        // 100 is the face given while index 2 has no helper. Once the helper entry leads to friend
        // 5, that friend's unitId 1201 is used.
        Assert.Equal(100, f.User.GetSendBuffFriendFace(2));
        f.User.friendHelpers.Add(2, 5);
        Assert.Equal(1201, f.User.GetSendBuffFriendFace(2));
        Assert.Equal(0, f.User.GetRemainFriendUnitTime("Nobody#0"));
        Assert.Equal(40, f.User.GetRemainFriendUnitTime("Ann#1"));
        // The friend is listed, but none has been chosen, so no action is possible.
        Assert.False(f.User.CheckCanUseFriendAction());
    }

    /// <summary>
    /// Points lie 100 apart and end at limitUt 1500. At 1250 the next is 1300; at 1600 all have
    /// passed and the limit itself is used; at 900 the stored 1111 is left alone.
    /// </summary>
    [Theory]
    [InlineData(1250, 1300)]
    [InlineData(1600, 1500)]
    [InlineData(900, 1111)]
    public void AShopScheduleMovesToItsEarliestPointNotBeforeNow(int now, int nextUt)
    {
        using var f = Started();
        f.User.UserData.shops = [new ShopData { id = 7, limitUt = 1500, nextUt = 1111 }];
        f.Clock.NowUnixSeconds = now;
        f.User.SetShopDataNextUt(7, 100, 5);
        Assert.Equal(nextUt, f.User.GetShotDatas[0].nextUt);
    }

    [Fact]
    public void ANewShopScheduleStartsFromNow()
    {
        using var f = Started();
        f.Clock.NowUnixSeconds = 1000;
        f.User.SetShopDataNextUt(8, 100, 5);
        var shop = f.User.GetShotDatas.Single(s => s.id == 8);
        // The first point is 1000 + 100, and the limit lies five steps on, 1000 + 5 * 100.
        Assert.Equal((1100, 1500), (shop.nextUt, shop.limitUt));
    }

    /// <summary>
    /// Gives an offline fixture whose user data is already initialised; the caller owns it and must
    /// dispose of it.
    /// </summary>
    private static StateFixture Started()
    {
        var f = new StateFixture();
        f.User.InitUserData();
        return f;
    }
}
