using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The shop reached from a shortage's question, and every kind of goods bought on its four pages
/// for gems and soul stones: each asked, paid, granted, told and kept; the goods sold for real money
/// are shown as not on sale.
/// </summary>
public sealed class ShopRoadTests
{
    private const int Gems = 3000;

    // Stands for the seed bag's price, which grows with the bag.
    private const int SeedBagPrice = -1;

    // The page, the product, what the result says, and its price in gems and in soul stones.
    private static readonly (int Tab, int Id, string Result, int Gem, int Soul)[] Purchases =
    [
        (1, 20005, "You bought 10 gold.", 20, 0),
        (0, 10002, "You bought 10 fertiliser.", 10, 0),
        (0, 10003, "Your seed bag grew by 5.", SeedBagPrice, 0),
        (0, 10004, "You bought 5 growth potions.", 20, 0),
        (0, 10005, "You bought 20 fuel.", 15, 0),
        (0, 10001, "You received several items.", 300 - 30, 0),
        (2, 30002, "You bought 10 magic stones.", 50, 0),
        (2, 30003, "You got 1 rainbow seeds.", 60, 0),
        (2, 30004, "You got 10 rainbow seeds.", 500, 0),
        (2, 30001, "You received several items.", 500, 0),
        (3, 40001, "You received several items.", 0, 10),
        (3, 40002, "You bought 5 battle passes.", 0, 15),
        (3, 40006, "You received several items.", 0, 25),
    ];

    // A farm whose gold is short of the locked pot's unlock, with gems to shop with.
    private static EconomyFarm ShortOfGold(PlayMode mode) => new(
        mode,
        save: record => (record.player!.gold, record.player.gem) = (EconomyFarm.ShortGold, Gems),
        server: p => (p.Gold, p.Gem) = (EconomyFarm.ShortGold, Gems));

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_gold_shortage_opens_the_gold_page_and_every_kind_of_goods_is_bought(PlayMode mode)
    {
        using var farm = ShortOfGold(mode);
        using var game = farm.OpenFarm();
        var bag = mode == PlayMode.Offline ? game.ReadSave()!.seedBag!.Length : farm.Server.Player.BagSize;
        var rainbows = mode == PlayMode.Offline ? game.ReadSave()!.seedBag!.Where(s => s.element == GameUtil.RandomSealedSeedCode).Sum(s => s.stack) : 0;

        // 1. The pot's unlock finds too little gold; the question's OK opens the shop on its gold page.
        EconomyWindowRoadTests.OpenShopFromPotUnlock(game);
        Assert.NotNull(game.ScreenRectOf("Shop20005"));
        Assert.Null(game.ScreenRectOf("Shop10002"));
        Assert.Equal(Gems, game.Counter("sourceGemT"));

        // 2. Gems are sold for real money, which this desktop cannot take: shown, not on sale, never free.
        foreach (var id in new[] { 20002, 20003, 20004 })
        {
            var product = GameObject.FindObjectsOfType<ShopButton>().Single(b => b.shopId == id);
            Assert.Equal("Not on sale", product.payNumT!.Text);
            Assert.False(product.GameObject.GetComponent<UiButton>()!.Interactable);
            game.TapAt(UiSystem.Of(game.Host).ScreenRect(product.GameObject.GetComponent<UiRect>()!)!.Value.Center);
            game.Frames(5);
            Assert.False(UIManager.instance!.msgPanel!.Shown, "a purchase question for " + id);
        }

        Assert.Equal(Gems, game.Counter("sourceGemT"));

        // 3. Each product in turn: the question, the payment, the goods and the result.
        var gems = (long)Gems;
        var souls = (long)EconomyFarm.SoulStone;
        foreach (var (tab, id, result, gem, soul) in Purchases)
        {
            game.Tap("Tab" + tab);
            game.Tap("Shop" + id);
            game.WaitUntil(() => UIManager.instance!.msgPanel!.Shown, "the purchase question of " + id);
            game.Tap("ConfirmBtn");
            game.WaitForText(result);
            game.Tap("CloseBtn");
            gems -= gem == SeedBagPrice ? ((bag - 10) / 5 * 100) + 200 : gem;
            souls -= soul;
            game.WaitUntil(() => game.Counter("sourceGemT") == gems && game.Counter("sourceSoulT") == souls, "the shop's counts after " + id);
            game.WaitUntil(() => farm.KeptGem() == gems && farm.KeptSoulStone() == souls, "the payment for " + id + " to be kept");
        }

        // 4. What was bought is held and kept; the packages are locked for their period, the limited row counts down.
        var kept = farm.Player.Kept();
        Assert.Equal(EconomyFarm.ShortGold + 10, kept.Gold);
        Assert.Equal(FarmPlayer.Fertilizer + 10 + 5, kept.Fertilizer);
        Assert.Equal(FarmPlayer.MagicStone + 10, kept.MagicStone);
        game.Tap("Tab0");
        Assert.StartsWith("Available in", game.TextOf("lockTimeT"), StringComparison.Ordinal);
        if (mode == PlayMode.Offline)
        {
            var save = game.ReadSave()!;
            Assert.Equal(bag + 5, save.seedBag!.Length);
            Assert.Equal(rainbows + 11, save.seedBag.Where(s => s.element == GameUtil.RandomSealedSeedCode).Sum(s => s.stack));
            Assert.Contains(save.seedBag, s => s.unitId == 1403);
            var package = save.shops!.Single(s => s.id == 10001);
            Assert.Equal((PlayGame.Start + 86400, PlayGame.Start + (7 * 86400)), (package.nextUt, package.limitUt));
        }
        else
        {
            var p = farm.Server.Player;
            Assert.Equal(bag + 5, p.BagSize);
            Assert.Equal(11, p.Seeds.Single(s => s.unitId == 10).exp);
            Assert.Contains(p.Posts, post => post.Item == 9 && post.Num == 1403);
            Assert.Equal(PlayGame.Start + (7 * 86400), p.Shops[10001].limitUt);
            Assert.Equal(5, p.BattlePass);
        }

        farm.Player.AssertOfflineSentNothing();
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_bought_package_delivers_again_the_next_day_from_the_farm_menu(PlayMode mode)
    {
        using var farm = ShortOfGold(mode);
        using (var game = farm.OpenFarm())
        {
            EconomyWindowRoadTests.OpenShopFromPotUnlock(game);
            game.Tap("Tab0");
            game.Tap("Shop" + ShopPanel.WeeklyPackage);
            game.Tap("ConfirmBtn");
            game.WaitForText("You received several items.");
            game.Tap("CloseBtn");
            game.Leave();
        }

        using (var game = farm.OpenFarm(clock: new Mossvale.Engine.FixedClock(PlayGame.Start + 86400 + 60)))
        {
            var gems = game.Counter("playerGem");
            game.Tap("PackageReward" + ShopPanel.WeeklyPackage);
            game.WaitUntil(() => game.Counter("playerGem") == gems + 30, "the delivery's 30 gems");
            game.WaitUntil(() => farm.KeptGem() == gems + 30, "the delivery to be kept");
        }
    }
}
