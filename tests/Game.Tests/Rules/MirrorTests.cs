/*
 * Checks how the client takes over item gains, shop purchases and coupon rewards that the server
 * has decided. The gain tests switch the fixture online and call the Server_ methods directly,
 * standing in for an answer that has arrived. The coupon tests run offline, or against the
 * loopback server with a queued answer, and pump the state until the request and its answer have
 * been handled. Results are read from the player's counters, the message box and the hub's gem
 * display.
 */
namespace Mossvale.Game.Tests.Rules;

public class MirrorTests
{
    private static GiftContent Spring => new() { id = 7, type = 100, couponStr = "SPRING", itemType = 84, itemNum = 30 };

    /// <summary>
    /// The player starts with 5 of the item and gains 10. An expected total of 0 is not compared,
    /// 15 agrees with 5 + 10, and 20 disagrees, so the gems stay at 5 and no message appears. Soul
    /// stones (89) are added without a message.
    /// </summary>
    [Theory]
    [InlineData(84, 10, 0, 15, true)]
    [InlineData(84, 10, 20, 5, false)]
    [InlineData(84, 10, 15, 15, true)]
    [InlineData(89, 10, 0, 15, false)]
    public void GainsWithAnExpectedTotal(int item, int diff, int sum, int after, bool shown)
    {
        using var f = Online();
        f.User.Gem = 5;
        f.User.SoulStone = 5;
        f.State.Host.Log.AssertionsThrow = false;
        f.Data.Server_GetItem(item, diff, sum, 0, false);
        Assert.Equal(after, item == 84 ? f.User.Gem : f.User.SoulStone);
        // The gem purchase's line with the ten gems; the bar shows the totals.
        Assert.Equal(shown ? RulesFixture.Text(1010632, 10) : null, f.Message == null ? null : f.Notice);
        // The gem display must match the held gems in each case, including the refused gain.
        Assert.Equal(f.User.Gem.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Hub.playerGem!.Text.Trim());
    }

    [Fact]
    public void GoldIsAddedEvenWhenTheTotalDisagrees()
    {
        using var f = Online();
        f.User.Gold = 500;
        f.State.Host.Log.AssertionsThrow = false;
        // Unlike gems, gold is credited against a differing total: 500 + 100 = 600, although 900
        // was announced.
        f.Data.Server_GetItem(43, 100, 0, 900, true);
        Assert.Equal(600, f.User.Gold);
        Assert.Null(f.Message);
    }

    [Fact]
    public void ShopSeedsGoToTheServersSlotOnlyWhenItFits()
    {
        using var f = new RulesFixture();
        // Bag numbers only records without a slot, so slots 12 and 13 stay as given: the first is
        // empty, the second holds a unit.
        f.Bag(new SeedUnitData(), new SeedUnitData { slot = 12 }, new SeedUnitData { slot = 13, unitId = 1001, rank = 1 });
        f.Offline = false;
        f.Data.Server_GetShopItems([96], [1], 12);
        // A random sealed seed keeps the code the opener draws every unit for (code 6 would open nothing).
        Assert.Equal((GameUtil.RandomSealedSeedCode, 1), ((int)f.User.GetSeedUnitBySlot(12)!.element, f.User.GetSeedUnitBySlot(12)!.stack));
        Assert.Equal(RulesFixture.Text(1010641, 1), f.Notice);

        f.State.Host.Log.AssertionsThrow = false;
        // Slot 13 is taken, so the seed is dropped and the unit there keeps its id and its element
        // of 0.
        f.Data.Server_GetShopItems([91], [1], 13);
        Assert.Equal((1001, 0), (f.User.GetSeedUnitBySlot(13)!.unitId, (int)f.User.GetSeedUnitBySlot(13)!.element));
    }

    [Fact]
    public void RandomShopItemsAreLeftToThePanel()
    {
        using var f = Online();
        var gems = f.User.Gem;
        // Item 30 is a random item, which the panel reveals; item 84 in the same purchase is
        // credited at once, adding 50 gems.
        f.Data.Server_GetShopItems([30, 84], [3, 50], -1);
        Assert.Equal(gems + 50, f.User.Gem);
        Assert.Equal(MessagePanel.State.GetVariousItems, f.Message);
    }

    [Fact]
    public void SeedBagGrowthAtTheLimitOnlyRedraws()
    {
        using var f = Online();
        // The bag already has the largest allowed size, so the growth item 112 cannot add places.
        f.User.UserData.seedBag = Enumerable.Range(0, GameDefine.MAX_SEED_BAG_SIZE).Select(i => new SeedUnitData { slot = i }).ToArray();
        // Blanked first, so that the final comparison passes only if the call has redrawn the
        // display.
        f.Hub.playerGem!.Text = string.Empty;
        f.Data.Server_GetItem(112, 5, 0, 0, false);
        Assert.Null(f.Message);
        Assert.Equal(f.User.Gem.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Hub.playerGem.Text.Trim());
    }

    [Fact]
    public void OfflineCouponsAreRedeemedOnce()
    {
        using var f = new RulesFixture();
        RulesFixture.AddGift(Spring);
        var gems = f.User.Gem;
        // The results tell the cases apart: 1 for no matching coupon (the comparison respects
        // case), 3 for a redeemed one and 2 for one already used. The gems therefore rise by 30
        // just once.
        Assert.Equal(1, f.Data.GetCouponItem("spring"));
        Assert.Equal(3, f.Data.GetCouponItem("SPRING"));
        Assert.Equal(2, f.Data.GetCouponItem("SPRING"));
        Assert.Equal(gems + 30, f.User.Gem);
        Assert.Equal(RulesFixture.Text(1010702, 30), f.Notice);
    }

    /// <summary>A code with odd text never matches a coupon, is never sent and changes nothing, in either mode.</summary>
    [Theory]
    [InlineData("SPRING\u200F", true)]
    [InlineData("\u202ESPRING", false)]
    [InlineData("SPR\nING", true)]
    [InlineData("SPRING\u0000", false)]
    [InlineData("\u0007\u001B[2J", true)]
    [InlineData(null, false)]
    public void ACouponCodeWithOddTextIsNoCouponAndNothingIsSent(string? code, bool offline)
    {
        using var f = new RulesFixture(withServer: true);
        RulesFixture.AddGift(Spring);
        f.Offline = offline;
        var gems = f.User.Gem;

        // A null row stands for an overlong code of 10,000 letters.
        Assert.Equal(1, f.Data.GetCouponItem(code ?? new string('S', 10_000)));

        // The condition is never met, so this pumps up to its limit and gives a wrongly sent
        // request the time to reach the server.
        f.State.Pump(() => false, 10);
        Assert.Empty(f.Sent("coupon"));
        Assert.Null(f.Message);
        Assert.Equal(gems, f.User.Gem);
        Assert.False(f.User.CheckExpiredCoupon(7));
    }

    /// <summary>
    /// Only an answer with err 0 and a gem total that is not negative replaces the 40 held gems; an
    /// error, -1 or unreadable text leaves them alone.
    /// </summary>
    [Theory]
    [InlineData("""{"err":0,"gem":90}""", 90)]
    [InlineData("""{"err":0,"gem":-1}""", 40)]
    [InlineData("""{"err":3,"gem":90}""", 40)]
    [InlineData("not json", 40)]
    public void TheCouponAnswerSetsTheGemTotal(string answer, int gems)
    {
        using var f = new RulesFixture(withServer: true);
        RulesFixture.AddGift(Spring);
        // The client and the server hold the same gems before the answer.
        f.User.Gem = 40;
        f.Server.Player.Gem = 40;
        f.Offline = false;
        f.State.Host.Log.AssertionsThrow = false;
        f.Server.AnswerOnceWith("coupon", ServerAnswer.Text(answer));
        // Online the result is 0, because the outcome is known only once the answer has been
        // handled.
        Assert.Equal(0, f.Data.GetCouponItem("SPRING"));
        Assert.True(f.State.Pump(() => f.Sent("coupon").Length == 1));
        Assert.Contains("SPRING", f.Sent("coupon")[0], StringComparison.Ordinal);
        // The answer handled, however late it comes (a refused or broken one changes nothing to wait on).
        Assert.True(f.State.Pump(() => HttpManager.Instance!.PendingCount == 0));
        Assert.Equal(gems, f.User.Gem);
    }

    /// <summary>
    /// An online fixture without the loopback server, for tests that call the Server_ methods
    /// themselves. The caller must dispose of it.
    /// </summary>
    private static RulesFixture Online()
    {
        var f = new RulesFixture();
        f.Offline = false;
        return f;
    }
}
