/*
 * Checks the shop from tap to result: which page a shortage message opens, how a product row draws
 * its price, limit and lock, and what a purchase takes and gives offline and online. A test sets
 * up the player through the fixture's prepare callback, fetches a row with Product, which also
 * opens the shop on that row's page, and passes it to Buy, which taps the row and confirms the
 * question. Online tests queue the server's answer before the tap and then pump until its effect
 * shows. State is shared through the fixture alone, and each test makes its own.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Economy;

/// <summary>The shop's products, its purchase checks and its answers; the shortages that lead to it.</summary>
public sealed class ShopPanelTests
{
    /// <summary>
    /// Pairs a message with the index of the shop page its OK must open. NotEnoughMStone expects
    /// page 2, for example, while four different messages about gold and gems share page 1.
    /// </summary>
    public static TheoryData<MessagePanel.State, int> ShopLeading => new()
    {
        { MessagePanel.State.BuyFertilizer, 0 },
        { MessagePanel.State.NotEnoughGold, 1 },
        { MessagePanel.State.NotEnoughGem, 1 },
        { MessagePanel.State.NotEnoughMStone, 2 },
        { MessagePanel.State.NotEnoughFertilizer, 0 },
        { MessagePanel.State.BuyGem, 1 },
        { MessagePanel.State.BuyGrowPortion, 0 },
        { MessagePanel.State.NotEnoughSeedBag, 0 },
        { MessagePanel.State.NotEnoughPortal, 0 },
        { MessagePanel.State.NotEnoughBattlePass, 3 },
    };

    [Theory]
    [MemberData(nameof(ShopLeading))]
    public void A_shortages_OK_opens_the_shop_on_its_page(MessagePanel.State kind, int tab)
    {
        using var f = new EconomyFixture();
        f.Box.ShowKind(kind, 3);
        Assert.True(f.Box.Shown);

        f.Confirm();

        var shop = f.Hub.shopPanel!;
        Assert.True(shop.GameObject.ActiveSelf, kind + " did not open the shop");
        Assert.Equal(tab, shop.CurrentTab);
        // Compares the four page objects as a sequence, so a second page left open fails too: tab
        // 2 expects false, false, true, false.
        Assert.Equal(Enumerable.Range(0, 4).Select(k => k == tab), shop.shops.Select(p => p.ActiveSelf));
        Assert.False(f.Box.Shown);
    }

    [Fact]
    public void A_row_not_in_use_reads_not_on_sale_and_shows_neither_price_nor_goods()
    {
        using var f = new EconomyFixture();
        var product = Product(f, 10002);
        // The content and the flag are set by hand, so ResetButton must come after both to draw
        // from them.
        product.shopParam = new ShopContent { id = 10002, type = 0 };
        product.isNotUse = true;

        product.ResetButton();

        Assert.Equal(EconomyFixture.Text(ShopButton.NotOnSaleText), product.noteT!.Text);
        Assert.False(product.priceGroup!.ActiveSelf);
        Assert.False(product.goodsGroup!.ActiveSelf);
        Assert.False(product.GetComponent<UiButton>()!.Interactable);
    }

    [Fact]
    public void A_price_the_player_cannot_pay_is_red_until_a_gain_redraws_it()
    {
        // The row costs 10 gems: 5 fall short and give the reject colour, 50 cover it and give the
        // confirm colour.
        using var f = new EconomyFixture(prepare: u => u.Gem = 5);
        var product = Product(f, 10002);
        Assert.Equal(product.rejectC, product.payNumT!.Color);

        f.User.Gem = 50;
        // Gems are set directly on the player here, so this call stands for the redraw that
        // follows a gain.
        f.Hub.UpdateBuyResult();

        Assert.Equal(product.confirmC, product.payNumT.Color);
        Assert.Equal("x10", product.payNumT.Text);
    }

    [Fact]
    public void At_the_largest_seed_bag_the_bag_row_reads_its_maximum_and_cannot_be_tapped()
    {
        // Adds the whole maximum to the size the player starts with; the next assertion holds the
        // result to exactly the maximum.
        using var f = new EconomyFixture(prepare: u => u.IncSeedBag(GameDefine.MAX_SEED_BAG_SIZE));
        Assert.Equal(GameDefine.MAX_SEED_BAG_SIZE, f.User.SeedBagSize);
        var product = Product(f, ShopButton.SeedBagRow);

        Assert.Equal(EconomyFixture.Text(ShopButton.LargestBagText), product.payNumT!.Text);
        Assert.False(product.GetComponent<UiButton>()!.Interactable);
    }

    /// <summary>
    /// With a limit of three, 2 stored purchases leave 3 - 2 = 1, and 3 leave none and sell the row
    /// out. Stored values of 100 and 250 leave the full 3, so a count from one hundred up must not
    /// be taken as purchases made.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false)]
    [InlineData(2, 1, false)]
    [InlineData(3, 0, true)]
    [InlineData(100, 3, false)]
    [InlineData(250, 3, false)]
    public void A_limited_row_counts_its_stored_purchases_below_one_hundred(int stored, int left, bool soldOut)
    {
        // Row 40006 may be bought three times.
        using var f = new EconomyFixture(prepare: u =>
        {
            u.GetShopCount(40006);
            for (var i = 0; i < stored; i++)
            {
                u.SetShopCountAdd(40006);
            }
        });
        var product = Product(f, 40006);

        Assert.Equal((left, soldOut), (product.useCount, product.SoldOut));
        Assert.Equal(soldOut, product.lockCover!.ActiveSelf);
    }

    [Fact]
    public void Offline_a_limited_row_counts_each_paid_purchase_and_is_sold_out_at_its_limit()
    {
        // Three purchases at 25 leave 25 soul stones, enough for a fourth. The refusal at the end
        // therefore comes from the limit and not from the balance.
        using var f = new EconomyFixture(prepare: u => u.SoulStone = 100);
        var product = Product(f, 40006);
        for (var i = 0; i < 3; i++)
        {
            Buy(f, product);
        }

        Assert.True(product.SoldOut);
        Assert.Equal(3, f.User.GetShopCount(40006));
        Assert.Equal(100 - (3 * 25), f.User.SoulStone);
        // Pressed directly instead of through Buy, because Buy goes on to confirm and may close
        // the box, which would hide a question that should not have appeared.
        EconomyFixture.Press(product.GameObject);
        Assert.False(f.Box.Shown, "a sold-out row asked to be bought");
    }

    [Fact]
    public void Offline_a_package_is_paid_grants_its_goods_at_once_and_locks_for_its_period()
    {
        using var f = new EconomyFixture(prepare: u => u.Gem = 400);
        var package = Product(f, ShopPanel.WeeklyPackage);
        var fertilizer = f.User.Fertilizer;

        Buy(f, package);

        // The package costs 300 gems and has 30 gems among its goods, so 400 becomes 130.
        Assert.Equal(400 - 300 + 30, f.User.Gem);
        Assert.Equal(fertilizer + 5, f.User.Fertilizer);
        var record = Array.Find(f.User.GetShotDatas, s => s.id == ShopPanel.WeeklyPackage)!;
        // Two times are stored: nextUt one day (86400 seconds) after the purchase, and limitUt
        // seven days after it, which is the period the lock follows.
        Assert.Equal((EconomyFixture.Now + 86400, EconomyFixture.Now + (7 * 86400)), (record.nextUt, record.limitUt));
        Assert.True(package.isLock);
        Assert.StartsWith(EconomyFixture.Text(ShopButton.LockHeadText), package.lockTimeT!.Text, StringComparison.Ordinal);

        // The countdown ends with the period: the package can be bought again.
        f.Clock.Advance(7 * 86400);
        // The clock has moved by the whole period, to the second held in limitUt. Frames must
        // still run for the row to notice and unlock.
        f.Frames(40);
        Assert.False(package.isLock);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_bag_room_the_random_seeds_are_not_bought(bool online)
    {
        using var f = new EconomyFixture(online, u =>
        {
            // The gems are plentiful and the bag is full, so the message must name the bag. The
            // balance staying at 1000 shows that room is checked before payment.
            u.Gem = 1000;
            EconomyFixture.FillBagWithUnits(u);
        });

        Buy(f, Product(f, 30003));
        f.Frames(10);

        Assert.Equal(MessagePanel.State.NotEnoughSeedBag, f.Box.CurrentState);
        Assert.Equal(1000, f.User.Gem);
        Assert.DoesNotContain("shop", f.Sent);
    }

    [Fact]
    public void Online_a_purchase_short_of_gems_asks_to_buy_gems_and_sends_nothing()
    {
        // Five gems against a price of 10: the balance is checked on the player's side, before a
        // request goes out.
        using var f = new EconomyFixture(online: true, u => u.Gem = 5);

        Buy(f, Product(f, 10002));
        f.Frames(10);

        Assert.Equal(MessagePanel.State.BuyGem, f.Box.CurrentState);
        Assert.DoesNotContain("shop", f.Sent);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void Online_the_goods_come_only_with_a_charge_equal_to_the_price(int token, bool applied)
    {
        using var f = new EconomyFixture(online: true, u => u.Gem = 120);
        var fertilizer = f.User.Fertilizer;
        // The token is the charge the server reports. Row 10002 costs 10, so 10 is accepted and 11
        // is not, although err is 0 in both cases.
        f.Server.AnswerOnceWith("shop", ServerAnswer.Record(new WWWPacketShopRes { err = 0, token = token, slot = -1 }));

        Buy(f, Product(f, 10002));
        // Waits for either outcome, the goods arriving or the mismatch being logged, so one wait
        // serves both rows of the theory.
        f.Pump(
            () => f.User.Fertilizer != fertilizer || f.Log.Entries.Any(e => e.Message.Contains("differs from the price", StringComparison.Ordinal)),
            "the purchase's answer");

        if (applied)
        {
            Assert.Equal((110, fertilizer + 10), (f.User.Gem, f.User.Fertilizer));
            return;
        }

        // A charge that is not the price is not applied: the amounts are loaded again from the server.
        f.Pump(() => f.User.Gem == f.Server.Player.Gem, "the server's gems");
        Assert.Equal(f.Server.Player.Fertilizer, f.User.Fertilizer);
    }

    [Fact]
    public void Online_a_random_element_is_granted_as_the_element_the_server_chose()
    {
        using var f = new EconomyFixture(online: true, u => u.Gem = 600);
        var fire = f.User.GetElement(0);
        var water = f.User.GetElement(1);
        // The answer decides the goods: el 73 must end up as 20 more of element 1 with element 0
        // untouched, and bomb 34 as three battle items. The charge of 500 takes 600 gems to 100.
        f.Server.AnswerOnceWith("shop", ServerAnswer.Record(new WWWPacketShopRes { err = 0, token = 500, bomb = 34, el = 73, slot = -1 }));

        Buy(f, Product(f, ShopPanel.MagicPackage));
        // The goods are asserted right after this wait, so they must be in place by the time the
        // charge is visible.
        f.Pump(() => f.User.Gem == 100, "the package's charge");

        Assert.Equal((fire, water + 20), (f.User.GetElement(0), f.User.GetElement(1)));
        Assert.Equal(3, f.User.GetBattleItemNum(GameUtil.GetBattleItemIndex(34)));
        var record = Array.Find(f.User.GetShotDatas, s => s.id == ShopPanel.MagicPackage)!;
        Assert.Equal(EconomyFixture.Now + (7 * 86400), record.limitUt);
    }

    /// <summary>
    /// Units do not count toward the limit of two seed elements, and neither does 43, so 91, 92, 43
    /// passes. With 91, 92, 93 there are three, and the purchase is refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1403, 92 }, true)]
    [InlineData(new[] { 91, 92, 43 }, true)]
    [InlineData(new[] { 91, 92, 93 }, false)]
    public void Bonus_goods_of_units_and_up_to_two_seed_elements_fit_and_other_items_are_not_counted_as_seeds(int[] bonus, bool starts)
    {
        using var f = new EconomyFixture();
        var row = new ShopContent { id = 39999, payId = 84, bonusIds = bonus, bonusNums = bonus.Select(_ => 1).ToArray() };

        Assert.Equal(starts, ShopPanel.CheckBagRoom(row));
        // A refusal must come with the error entry, and an accepted row must not log one.
        Assert.Equal(!starts, f.Log.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains("more than two elements", StringComparison.Ordinal)));
    }

    /// <summary>
    /// InitShop must run before allProducts is searched. Single fails the test if the id is missing
    /// or appears twice. SetShop then opens the page that lists the id, so the returned row is on
    /// the open page when it is pressed.
    /// </summary>
    private static ShopButton Product(EconomyFixture f, int shopId)
    {
        var shop = f.Hub.shopPanel!;
        shop.InitShop(0);
        var product = shop.allProducts.Single(p => p.shopId == shopId);
        shop.SetShop(Array.FindIndex(ShopBuilder.Pages, page => page.Contains(shopId)));
        return product;
    }

    // The product's tap, then the question's OK.
    private static void Buy(EconomyFixture f, ShopButton product)
    {
        EconomyFixture.Press(product.GameObject);
        f.Confirm();
        // A box that still offers OK is a further question, such as the one to buy gems. It stays
        // open so that the test can read it.
        if (f.Box.Shown && !f.Box.confirmBtn!.ActiveSelf)
        {
            // A result: closed as the player closes it.
            f.Box.HideMessagePanel();
        }
    }
}
