/*
 * Checks what the farm produces and what changes with a new day. The first tests call the harvest,
 * drop and crafting rules and compare the returned amount with the credited one. The later ones
 * cover the day reset, the gift calendar and the mail list, and use the fixture's clock to show
 * when a login triggers the reset.
 */
namespace Mossvale.Game.Tests.Rules;

public class ProduceAndDayTests
{
    [Theory]
    [InlineData(1, 0, 1, 1f, 16)]
    [InlineData(1, 0, 1, 1.5f, 24)]
    [InlineData(11, 2, 2, 1f, 39)]
    public void HarvestGoldInSinglePrecision(int level, int labLevel, int rank, float power, int gold)
    {
        using var f = new RulesFixture();
        f.Data.UpdateFarmCapacity(labLevel);
        // Plants store experience rather than a level, so the wanted level is turned into
        // experience first.
        var plant = f.Plant(1, 1001, exp: ExpOfLevel(level), rank: (sbyte)rank);
        var held = f.User.Gold;
        Assert.Equal(gold, f.Data.HarvestGold(plant.id, power));
        Assert.Equal(held + gold, f.User.Gold);
        // The preview takes no power argument, so it can equal the harvest only at power 1; at 1.5
        // the harvest gives 16 * 1.5 = 24.
        if (power == 1f)
        {
            Assert.Equal(gold, f.Data.GetHarvestGoldInfo(1001, rank, level));
        }
    }

    [Fact]
    public void OnlyTheElementPotBuffYieldsElements()
    {
        using var f = new RulesFixture();
        // Buff kind 2 yields nothing and must not credit anything either: the 5 elements held at
        // the end come from the second call alone.
        Assert.Equal(0, f.Data.HarvestElementValue(2, 100, 5, 3));
        Assert.Equal(5, f.Data.HarvestElementValue(1, 100, 5, 3));
        Assert.Equal(5, f.User.GetElement(2));
    }

    [Fact]
    public void BoidDropsStayInTheirRanges()
    {
        using var f = new RulesFixture();
        // The drops are random, so many draws are made to reach the ends of each range.
        for (var i = 0; i < 1000; i++)
        {
            var own = f.Data.GetBoidItems(false);
            Assert.InRange(own[0], 0, 1);
            Assert.InRange(own[1], 1, 4);
            Assert.InRange(own[2], 0, 4);
            var friend = f.Data.GetBoidItems(true);
            Assert.InRange(friend[0], 0, 2);
            Assert.InRange(friend[1], 1, 99);
            Assert.InRange(friend[2], 1, 7);
        }
    }

    [Fact]
    public void CraftedSeedsOnlineNeedTheServersSlot()
    {
        using var f = new RulesFixture();
        f.Bag(new SeedUnitData { slot = 4 }, new SeedUnitData { slot = 5 });
        f.Offline = false;
        // No place in the bag has slot 9, so the seeds are dropped rather than put into some other
        // free place.
        f.Data.AddCraftItem(StructType.SeedGeneratorEarth, 2, 9);
        Assert.True(f.User.UserData.seedBag!.All(s => s.IsEmpty()));
        f.Data.AddCraftItem(StructType.SeedGeneratorEarth, 2, 5);
        Assert.Equal((3, 2), ((int)f.User.GetSeedUnitBySlot(5)!.element, f.User.GetSeedUnitBySlot(5)!.stack));
        // Stones go to a counter, not into the bag, so the slot of -1 does not matter.
        f.Data.AddCraftItem(StructType.StoneForge, 3, -1);
        Assert.Equal(3, f.User.MagicStone);
    }

    /// <summary>
    /// The rows fit the spent count minus 49, kept between -15 and 0: 40 gives -9, 10 would give
    /// -39 and stops at -15, and 60 would give 11 and stops at 0. A negative count is credit for
    /// the new day.
    /// </summary>
    [Theory]
    [InlineData(10, -15)]
    [InlineData(40, -9)]
    [InlineData(49, 0)]
    [InlineData(60, 0)]
    public void TheDayResetRestoresBlessingsAndCreditsBoids(int spent, int after)
    {
        using var f = new RulesFixture();
        f.User.SpentBoid = spent;
        f.User.Blessing = 0;
        f.Data.ResetDayContent();
        Assert.Equal((after, (sbyte)3), (f.User.SpentBoid, f.User.Blessing));
    }

    /// <summary>
    /// The calendar moves on only when used has caught up with step: 5 and 4 stay, 5 and 5 become
    /// step 6. After step 30 type 1 goes over to type 2, and type 2 starts again at step 1 with
    /// nothing used.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 4, 1, 5, 4)]
    [InlineData(1, 5, 5, 1, 6, 5)]
    [InlineData(1, 30, 30, 2, 1, 0)]
    [InlineData(2, 30, 30, 2, 1, 0)]
    public void TheGiftCalendarWaitsForTheClaim(byte type, sbyte step, sbyte used, byte type2, sbyte step2, sbyte used2)
    {
        using var f = new RulesFixture();
        f.User.GiftData = new GiftData { type = type, step = step, used = used };
        f.Data.UnlockNextDailyGifts();
        var gift = f.User.GiftData;
        Assert.Equal((type2, step2, used2), (gift.type, gift.step, gift.used));
    }

    [Fact]
    public void TheLoginFillResetsTheDayOnlyPastTheStoredMidnight()
    {
        using var f = new RulesFixture();
        var midnight = Mossvale.Game.Tests.State.StateFixture.Now + 10;
        f.User.SetPlayerData(new PlayerData { midnightUt = midnight, spentBoid = 20, blessing = 0 }, null);
        Assert.Equal((20, (sbyte)0), (f.User.SpentBoid, f.User.Blessing));

        // The clock now stands exactly on the stored midnight, which already counts as a new day:
        // 20 spent becomes -15.
        f.State.Clock.Advance(10);
        f.User.SetPlayerData(new PlayerData { midnightUt = midnight, spentBoid = 20, blessing = 0 }, null);
        Assert.Equal((-15, (sbyte)3), (f.User.SpentBoid, f.User.Blessing));
    }

    [Fact]
    public void TheMailListReadsEveryPost()
    {
        using var f = new RulesFixture();
        f.User.Posts = [new PostData { id = 1 }];
        f.User.UnreadPosts = [new PostData { id = 2 }, new PostData { id = 3 }];
        var seen = new List<int>();
        // Read posts are handed out before the unread ones, and the unread list is emptied by the
        // call.
        Assert.True(f.Data.InitPostData(p => seen.Add(p.id)));
        Assert.Equal([1, 2, 3], seen);
        Assert.Empty(f.User.UnreadPosts);
    }

    /// <summary>
    /// Finds the first entry of levelCaps that CalLevel maps to the wanted level; First throws if
    /// there is none. Level 1 and below need no experience.
    /// </summary>
    private static int ExpOfLevel(int level) => level <= 1 ? 0 : GameUtil.levelCaps.First(c => GameUtil.CalLevel(c) == level);
}
