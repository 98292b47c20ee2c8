/*
 * Checks the payment and grant rules of DataManager: what a price check takes in each mode, which
 * shortage message it shows, and what a granted item id adds. Each test sets counters on a fresh
 * RulesFixture, chooses offline or online play, calls one rule and reads back the counters and the
 * message box. The counter tests are driven by names that Set, Get and Check translate into the
 * matching property or method. Held does the same for grants.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Rules;

public class PaymentTests
{
    /// <summary>
    /// Where 100 remains, the check only compared; where 70 remains, it also took the 30. Online,
    /// gems, chips, water, fertilizer and passes are only compared, while organic matter,
    /// vegetables and soul stones are taken. Soul stones are taken offline too.
    /// </summary>
    public static TheoryData<string, bool, int, int> Checks => new()
    {
        // check, offline, held after a passing check (100 held, 30 asked), messages shown
        { "gem", true, 70, 0 },
        { "gem", false, 100, 0 },
        { "chip", true, 70, 0 },
        { "chip", false, 100, 0 },
        { "water", false, 100, 0 },
        { "fertilizer", true, 70, 0 },
        { "pass", false, 100, 0 },
        { "organic", false, 70, 0 },
        { "vegetable", false, 70, 0 },
        { "soul", false, 70, 0 },
        { "soul", true, 70, 0 },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void OfflineChecksPayOnlineOnlyTestExceptTheBothModeCounters(string counter, bool offline, int after, int messages)
    {
        using var f = new RulesFixture();
        Set(f, counter, 100);
        f.Offline = offline;
        Assert.True(Check(f, counter, 30));
        Assert.Equal(after, Get(f, counter));
        Assert.Equal(messages > 0, f.Message != null);
    }

    /// <summary>
    /// With 10 held and 30 asked, each counter must show its own message and keep its 10; a partial
    /// payment would show up as a lower count.
    /// </summary>
    [Theory]
    [InlineData("gem", MessagePanel.State.NotEnoughGem)]
    [InlineData("chip", MessagePanel.State.NotEnoughChip)]
    [InlineData("water", MessagePanel.State.NotEnoughWater)]
    [InlineData("fertilizer", MessagePanel.State.NotEnoughFertilizer)]
    [InlineData("pass", MessagePanel.State.NotEnoughBattlePass)]
    [InlineData("organic", MessagePanel.State.NotEnoughOrganic)]
    [InlineData("vegetable", MessagePanel.State.NotEnoughVegetable)]
    [InlineData("soul", MessagePanel.State.NotEnoughSoulStone)]
    public void AShortageIsShownAndChangesNothing(string counter, MessagePanel.State message)
    {
        using var f = new RulesFixture();
        Set(f, counter, 10);
        Assert.False(Check(f, counter, 30));
        Assert.Equal(10, Get(f, counter));
        Assert.Equal(message, f.Message);
    }

    /// <summary>
    /// The same shortage of gems gives a different box in the lobby and in battle, and with no hub
    /// the check must still fail cleanly instead of needing a box.
    /// </summary>
    [Theory]
    [InlineData(UIManager.UseType.Lobby, MessagePanel.State.NotEnoughGem)]
    [InlineData(UIManager.UseType.Main, MessagePanel.State.NotEnoughGemBattle)]
    [InlineData(null, null)]
    public void GemShortageMessageDependsOnTheInterface(UIManager.UseType? hub, MessagePanel.State? message)
    {
        using var f = new RulesFixture();
        f.UseHub(hub);
        f.User.Gem = 10;
        Assert.False(f.Data.CheckGem(30));
        Assert.Equal(message, f.Message);
        if (hub == UIManager.UseType.Main)
        {
            // The battle message names the price asked, 30.
            Assert.Contains("30", f.Notice, StringComparison.Ordinal);
        }

        // A price of 0 passes whichever hub is in place, including none.
        Assert.True(f.Data.CheckGem(0));
    }

    [Fact]
    public void GoldIsComparedInSixtyFourBits()
    {
        using var f = new RulesFixture();
        // Three billion does not fit in 32 bits: cut to an int it would be -1,294,967,296 and the
        // check would fail. Compared as a long it passes and leaves 852,516,353.
        f.User.Gold = 3_000_000_000L;
        Assert.True(f.Data.CheckGold(int.MaxValue));
        Assert.Equal(3_000_000_000L - int.MaxValue, f.User.Gold);
        f.Offline = false;
        f.User.Gold = 150;
        // Online the gold is only compared, so 150 stays 150 after a passing check for 100.
        Assert.True(f.Data.CheckGold(100));
        Assert.Equal(150, f.User.Gold);
    }

    [Fact]
    public void RankUpPaymentTakesBothCountersInEitherMode()
    {
        using var f = new RulesFixture();
        f.Offline = false;
        (f.User.Gold, f.User.MagicStone) = (1000, 5);
        Assert.False(f.Data.CheckRankUpResource(2000, 1));
        Assert.Equal(MessagePanel.State.NotEnoughGold, f.Message);
        // The gold suffices here but the stones do not (6 asked, 5 held). Nothing may be taken
        // before both are checked: the final 900 shows that only the last call took its 100.
        Assert.False(f.Data.CheckRankUpResource(100, 6));
        Assert.Equal(MessagePanel.State.NotEnoughMStone, f.Message);
        Assert.True(f.Data.CheckRankUpResource(100, 5));
        Assert.Equal((900L, 0), (f.User.Gold, f.User.MagicStone));
    }

    [Fact]
    public void TokensElementsPotionsAndBlessings()
    {
        using var f = new RulesFixture();
        f.User.MagicStone = 20;
        // A token change cannot go below zero: 20 - 30 gives 0, not -10. The next call shows that
        // kind 1 is answered with -1.
        Assert.Equal(0, f.Data.UpdateUserToken(0, -30));
        Assert.Equal(-1, f.Data.UpdateUserToken(1, 5));
        f.User.AddElement(2, 14);
        // The 14 elements held are too few for one seed, so the shortage is told and all 14
        // remain.
        f.Data.GetSeed(2, 1);
        Assert.Equal(MessagePanel.State.NotEnoughEarthElement, f.Message);
        Assert.Equal(14, f.User.GetElement(2));
        // An element number outside the known ones is refused even at a price of 0.
        Assert.False(f.Data.CheckElement(7, 0));

        f.User.GrowPotion = 2;
        // The result is the number of missing potions, 5 - 2 = 3, and nothing is taken on a
        // shortage.
        Assert.Equal(3, f.Data.CheckGrowthPortion(5));
        Assert.Equal(2, f.User.GrowPotion);
        // With LobbyTuto at 1 no shortage is reported, even for 50 potions against 2 held.
        f.User.LobbyTuto = 1;
        Assert.Equal(0, f.Data.CheckGrowthPortion(50));

        f.User.Blessing = 0;
        Assert.False(f.Data.CheckBlessing());
        // A lack of blessings is told through the log, so that is where the test looks.
        Assert.True(f.State.Log.Contains("Not enough Blessing"));
    }

    [Fact]
    public void AFailedShopPaymentShowsBuyGem()
    {
        using var f = new RulesFixture();
        f.User.Gem = 5;
        f.Data.BuyMagicStone(10, 3);
        // The shortage is told, then the box offers the gem shop.
        Assert.Equal(MessagePanel.State.BuyGem, f.Message);
        Assert.Equal(0, f.User.MagicStone);
        // Exactly the price is enough: 10 gems pay for the 3 stones and leave 0.
        f.User.Gem = 10;
        f.Data.BuyMagicStone(10, 3);
        Assert.Equal((0, 3), (f.User.Gem, f.User.MagicStone));
        Assert.Equal(RulesFixture.Text(1010634, 3), f.Notice);
    }

    /// <summary>
    /// Each id must reach its own counter; 33 is battle item 2 and 74 is element 2. The last row is
    /// 340, which acts as 84 because the id is narrowed to a byte (340 - 256 = 84).
    /// </summary>
    [Theory]
    [InlineData(84, 5, "Gem")]
    [InlineData(43, 5, "Gold")]
    [InlineData(33, 5, "Item2")]
    [InlineData(74, 5, "Element2")]
    [InlineData(89, 5, "Soul")]
    [InlineData(110, 5, "Pass")]
    [InlineData(84 + 256, 5, "Gem")]
    public void GrantsByIdOfflineOnlineAndForced(int id, int amount, string what)
    {
        using var f = new RulesFixture();
        var before = Held(f, what);
        Assert.True(f.Data.GetItem(id, amount, false));
        Assert.Equal(before + amount, Held(f, what));

        f.Offline = false;
        // Online an unforced grant reports success but adds nothing; the forced one below adds the
        // amount even online. The counter thus ends at two amounts after three calls.
        Assert.True(f.Data.GetItem(id, amount, false));
        Assert.Equal(before + amount, Held(f, what));
        Assert.True(f.Data.GetItem(id, amount, true));
        Assert.Equal(before + (2 * amount), Held(f, what));
    }

    [Fact]
    public void GrantsThatDoNotFitTheBagFail()
    {
        using var f = new RulesFixture();
        // Both places are taken, so only a gain that joins the stack of element 2 can fit.
        f.Bag(new SeedUnitData { unitId = 1001, rank = 1 }, new SeedUnitData { element = 2, stack = 1 });
        // For item 9 the amount is the unit's id, so this asks for one unit 1201, which finds no
        // free place.
        Assert.False(f.Data.GetItem(9, 1201, false));
        Assert.False(f.Data.GetItem(91, 1, false));
        // Item 92 is a seed of element 2 and joins the stack: 1 + 2 = 3. Item 91 above has no
        // stack to join and fails.
        Assert.True(f.Data.GetItem(92, 2, false));
        Assert.Equal(3, f.User.GetSeedUnit(1)!.stack);
        f.State.Host.Log.AssertionsThrow = false;
        Assert.False(f.Data.GetItem(99, 1, false));
        f.Offline = false;
        // Online and forced, the call returns true although the bag is full, and the unit in the
        // first place must not be overwritten.
        Assert.True(f.Data.GetItem(9, 1201, true));
        Assert.Equal(1001, f.User.GetSeedUnit(0)!.unitId);
    }

    [Fact]
    public void OfflineRandomSeedsAreStoredUnderTheOpenableCode()
    {
        using var f = new RulesFixture();
        f.Bag(new SeedUnitData());
        Assert.True(f.Data.GetItem(96, 2, false));
        Assert.Equal(10, f.User.GetSeedUnit(0)!.element);
    }

    [Fact]
    public void WeeklyPackageDrawsTheRandomItems()
    {
        using var f = new RulesFixture();
        // Item 30 stands for a random battle item, drawn as one of 33 to 35; item 84 is passed
        // through as 10 gems.
        RulesFixture.AddShop(new ShopContent { id = 30001, buyIds = [30, 84], buyNums = [2, 10] });
        // Cleared so that the drawn item's count is exactly the 2 just granted.
        f.User.BattleItems = new int[7];
        var gems = f.User.Gem;
        var list = f.Data.GetWeeklyReward(2)!;
        Assert.InRange(list[0], 33, 35);
        Assert.Equal([2, 84, 10], list[1..]);
        Assert.Equal(2, f.Data.GetPotionNum(list[0]));
        Assert.Equal(gems + 10, f.User.Gem);
        // The other package is the shop table's row 10001; without its row there is none.
        Assert.Equal([85, 3], f.Data.GetWeeklyReward(0)!);
        ContentsManager.Shops!.shops = [];
        // The table has to be loaded again after the change, or the lookup would still find the
        // removed row.
        ContentsManager.Shops.Load();
        f.State.Host.Log.AssertionsThrow = false;
        Assert.Null(f.Data.GetWeeklyReward(0));
        // A package number that does not exist gives an empty list, whereas a known package
        // without its row gives null.
        Assert.Empty(f.Data.GetWeeklyReward(5)!);
    }

    [Fact]
    public void RainbowSeedsAreChargedOnlyWhenTheyFit()
    {
        using var f = new RulesFixture();
        f.Bag(new SeedUnitData { unitId = 1001, rank = 1 });
        f.User.Gem = 100;
        // The bag is full, so the price of 50 is not taken even though 100 gems are held.
        f.Data.GetRainbowSeed(50, 1);
        Assert.Equal(100, f.User.Gem);
        Assert.Null(f.Message);
    }

    [Fact]
    public void BattleEarningsAreCredited()
    {
        using var f = new RulesFixture();
        f.Bag(new SeedUnitData(), new SeedUnitData());
        var gold = f.User.Gold;
        // Both gold amounts are credited, 10 + 5 = 15. The seed array counts seeds by element,
        // starting at element 1, so its first entry gives one seed of element 1 and leaves the
        // second place empty.
        f.Data.UpdateRewardResource(new EarnItem { gold = 10, unitGold = 5, isSeed = true, seed = [1, 0, 0, 0, 0], gem = -3 });
        Assert.Equal(gold + 15, f.User.Gold);
        Assert.Equal((1, 1), ((int)f.User.GetSeedUnit(0)!.element, f.User.GetSeedUnit(0)!.stack));
        Assert.True(f.User.GetSeedUnit(1)!.IsEmpty());
    }

    [Fact]
    public void AnOwnedAvatarIsNotAddedAgain()
    {
        using var f = new RulesFixture();
        // The host must be current before the game objects below are created, since they belong to
        // it.
        f.State.Host.MakeCurrent();
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.uType = GameManager.UseType.Lobby;
        var npcs = new GameObject("NPCSpawner");
        // The spawner's object stays inactive; the test only reads which ids were handed to it.
        npcs.SetActive(false);
        gm.SetNpcPosition([Vector3.Zero], npcs.AddComponent<NPCSpawner>());
        // Avatar 101 is already owned from the initial record, so this call logs the refusal; 102
        // is new and brings the count to 2.
        f.Data.AddAvatar(101);
        f.Data.AddAvatar(102);
        Assert.True(f.State.Log.Contains("Invalid NPC"));
        // The farm's NPC spawner is asked to place the new avatar only.
        Assert.Equal([102], gm.npcSpawner!.unitIds);
        Assert.Equal(2, f.User.AvatarNum);
    }

    /// <summary>
    /// Names without a case of their own read the battle passes, which is how "Pass" is handled.
    /// Gold is narrowed to an int, enough for the small amounts used here.
    /// </summary>
    private static int Held(RulesFixture f, string what) => what switch
    {
        "Gem" => f.User.Gem,
        "Gold" => (int)f.User.Gold,
        "Item2" => f.User.GetBattleItemNum(2),
        "Element2" => f.User.GetElement(2),
        "Soul" => f.User.SoulStone,
        _ => f.User.BattlePass,
    };

    /// <summary>
    /// Set, Get and Check must know the same names. A name missing from one of them falls through
    /// to the soul stones there, and the test would compare different counters.
    /// </summary>
    private static void Set(RulesFixture f, string counter, int v)
    {
        switch (counter)
        {
            case "gem": f.User.Gem = v; break;
            case "chip": f.User.MagicChip = v; break;
            case "water": f.User.Water = v; break;
            case "fertilizer": f.User.Fertilizer = v; break;
            case "pass": f.User.BattlePass = v; break;
            case "organic": f.User.OrganicMatter = v; break;
            case "vegetable": f.User.Vegetable = v; break;
            default: f.User.SoulStone = v; break;
        }
    }

    private static int Get(RulesFixture f, string counter) => counter switch
    {
        "gem" => f.User.Gem,
        "chip" => f.User.MagicChip,
        "water" => f.User.Water,
        "fertilizer" => f.User.Fertilizer,
        "pass" => f.User.BattlePass,
        "organic" => f.User.OrganicMatter,
        "vegetable" => f.User.Vegetable,
        _ => f.User.SoulStone,
    };

    private static bool Check(RulesFixture f, string counter, int n) => counter switch
    {
        "gem" => f.Data.CheckGem(n),
        "chip" => f.Data.CheckMagicChip(n),
        "water" => f.Data.CheckWaterProp(n),
        "fertilizer" => f.Data.CheckFertilizer(n),
        "pass" => f.Data.CheckBattlePass(n),
        "organic" => f.Data.CheckOrganicMatter(n),
        "vegetable" => f.Data.CheckVegetableMatter(n),
        _ => f.Data.CheckSoulStone(n),
    };
}
