/*
 * Checks the item catalogue against the shipped tables and sprite sheets: names, icons, item ids,
 * system mail, wheel rewards and item notices. Most tests create a MetaFixture and ask its Items
 * for one value, then compare it with the table row or the sheet it should come from. Lookups are
 * tried with ids outside the known range too, since some then return null and others a fallback
 * picture. The last helper reads the current game host, so it may only be called while a fixture
 * is alive.
 */
namespace Mossvale.Game.Tests.Meta;

public class ItemCatalogueTests
{
    /// <summary>
    /// The ids are read from the shipped table itself, so a new row gets its own test case without
    /// an edit here. A row with no integer id makes this throw.
    /// </summary>
    public static TheoryData<int> ShippedItemIds()
    {
        var data = new TheoryData<int>();
        foreach (var row in Content.ShippedTables.ReadJson("item_table").RootElement.GetProperty("items").EnumerateArray())
        {
            data.Add(row.GetProperty("id").GetInt32());
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedItemIds))]
    public void EveryShippedItemHasANameAndAnIcon(int id)
    {
        using var f = new MetaFixture();
        // An item's name has the text id of the item plus 500000, so item 84 uses text 500084. The
        // next check is needed because two empty texts would also be equal.
        Assert.Equal(ContentsManager.Texts.LoadSingleText(id + 500000), f.Items.LoadItemName(id));
        Assert.NotEqual(string.Empty, f.Items.LoadItemName(id));
        var icon = f.Items.LoadItemIcon(id);
        Assert.NotNull(icon);
        Assert.Equal(f.Items.dicUseItems[id].icon, icon!.Name);
        // The icon must be the sheet's own sprite object, not just one with the same name.
        Assert.Same(icon, GameHost().Resources.Load<Engine.SpriteSheet>("Icons/iconItem")!.Find(icon.Name));
    }

    // The ids rewards, prices, mail and server answers carry, by name.
    [Fact]
    public void ItemTypeNamesEveryCurrencyIdInOneByte()
    {
        // With one byte per value, an item id above 255 cannot be added to this enum.
        Assert.Equal(typeof(byte), Enum.GetUnderlyingType(typeof(ItemType)));
        var expected = new Dictionary<string, int>
        {
            ["None"] = 0, ["TargetSeed"] = 9, ["AddAvatar"] = 10, ["AddVehicle"] = 11, ["RandomBomb"] = 30, ["HealPotion50"] = 31,
            ["RechargeSpell"] = 32, ["CrudeBomb"] = 33, ["BlindBomb"] = 34, ["StickyBomb"] = 35, ["SpellHeal"] = 36, ["SpellSpeed"] = 37,
            ["GoldBronze"] = 41, ["GoldGold"] = 43, ["RandomElement"] = 70, ["ElementFire"] = 72, ["ElementWater"] = 73, ["ElementEarth"] = 74,
            ["ElementLight"] = 75, ["ElementDark"] = 76, ["HelpPoint"] = 83, ["Gem"] = 84, ["Fertilizer"] = 85, ["MagicStone"] = 86,
            ["GrowthPotion"] = 87, ["SoulStone"] = 89, ["SealedSeedFire"] = 91, ["SealedSeedWater"] = 92, ["SealedSeedEarth"] = 93,
            ["SealedSeedLight"] = 94, ["SealedSeedDark"] = 95, ["SealedSeedRandom"] = 96, ["MagicChip"] = 101, ["OrganicMatter"] = 105,
            ["Fuel"] = 106, ["Water"] = 109, ["BattlePass"] = 110, ["SeedBag"] = 112,
        };
        // The comparison works both ways: a missing, added, renamed or renumbered member fails it.
        // Two names sharing a number would fail earlier, on a duplicate key.
        Assert.Equal(expected, Enum.GetValues<ItemType>().ToDictionary(t => t.ToString(), t => (int)t));
    }

    [Fact]
    public void SystemPostsCoverOnlyTheMailRangeAndAreNotDoubledByASecondLoad()
    {
        using var f = new MetaFixture();
        // This load comes on top of the fixture's own, so appending would leave eight posts where
        // four are expected.
        f.Items.LoadItemData();
        var posts = f.Items.systemPosts.Select(p => p.postId).ToArray();
        Assert.Equal([1001, 1002, 1003, 1004], posts);
        // A post's level field carries the cap of the item row with the same id.
        Assert.All(f.Items.systemPosts, p => Assert.Equal(ContentsManager.Items!.GetContent(p.postId)!.cap, p.level));
    }

    /// <summary>
    /// The tip kind does not depend on ItemType having a name for the id: 42 and 114 are not named
    /// there, yet each has a kind. Ids without a kind give Unknown and do not throw.
    /// </summary>
    [Theory]
    [InlineData(8, MiniTip.ResouceType.Unknown)]
    [InlineData(115, MiniTip.ResouceType.Unknown)]
    [InlineData(38, MiniTip.ResouceType.Unknown)]
    [InlineData(114, MiniTip.ResouceType.BattleHeal)]
    [InlineData(42, MiniTip.ResouceType.UnitGold)]
    [InlineData(96, MiniTip.ResouceType.RainbowSeed)]
    public void ResourceTipKinds(int item, MiniTip.ResouceType kind)
    {
        using var f = new MetaFixture();
        Assert.Equal(kind, f.Items.GetResourceTipType(item));
    }

    /// <summary>
    /// Element icons exist from id 1, and both 0 and 6 give null. Vehicles never come back empty in
    /// these cases: 0 and 12345 both fall back to picture 92001. A character the player does not
    /// have is shown as "unknown", whatever sprite its id has.
    /// </summary>
    [Theory]
    [InlineData("seed", 1001, "s1001")]
    [InlineData("chapter", 101, "chapter101")]
    [InlineData("element", 1, "fireBase")]
    [InlineData("element", 0, null)]
    [InlineData("element", 6, null)]
    [InlineData("lock", 5, "darkLock")]
    [InlineData("unit", 1001, "1001")]
    [InlineData("unit", 0, null)]
    [InlineData("struct", 11002, "11002")]
    [InlineData("vehicle", 90002, "90002")]
    [InlineData("vehicle", 0, "92001")]
    [InlineData("vehicle", 12345, "92001")]
    [InlineData("char", 1001, "unknown")]
    public void SheetLookupsSearchTheirNames(string lookup, int id, string? expected)
    {
        using var f = new MetaFixture();
        var items = f.Items;
        var sprite = lookup switch
        {
            "seed" => items.LoadSeedIcon(id),
            "chapter" => items.LoadChapterBackground(id),
            "element" => items.LoadElementIcon(id),
            "lock" => items.LoadLockElementIcon(id),
            "unit" => items.LoadUnitIcon(id),
            "struct" => items.LoadStructIcon(id),
            "vehicle" => items.LoadVehicleImage(id),
            _ => items.LoadCharacterIcon(id, have: false),
        };
        // The null-conditional access lets a missing sprite match an expected null.
        Assert.Equal(expected, sprite?.Name);
    }

    [Fact]
    public void AnOwnedCharacterShowsItselfAndSkillIconsJoinNameAndId()
    {
        using var f = new MetaFixture();
        Assert.Equal("1001", f.Items.LoadCharacterIcon(1001, have: true)!.Name);
        // Skills without an icon text are skipped, because the sprite name is that text followed
        // directly by the skill id.
        var skill = ContentsManager.Skills!.skills.First(s => !string.IsNullOrEmpty(s.icon));
        Assert.Equal(skill.icon + skill.id, f.Items.LoadSkillIcon(skill.icon!, skill.id)!.Name);
        Assert.Equal("finder_quest", f.Items.LoadFinderSprite("finder_quest")!.Name);
        Assert.Equal("sleep", f.Items.LoadEmotionIcon("sleep")!.Name);
    }

    [Fact]
    public void VegetableIconsAreThreeOfTheEightEnergyIcons()
    {
        using var f = new MetaFixture();
        Assert.All(f.Items.energyIcons, Assert.NotNull);
        var three = f.Items.LoadVegetableIcon();
        Assert.Equal(3, three.Length);
        // Which three icons come back is left open; only their common name prefix is checked.
        Assert.All(three, s => Assert.StartsWith("energy0", s!.Name));
        // Eight distinct entries show that no icon was loaded twice in place of another.
        Assert.Equal(8, f.Items.energyIcons.Distinct().Count());
    }

    [Fact]
    public void ABattleItemTakesNameValueKindAndIcon()
    {
        using var f = new MetaFixture();
        // The kind starts as Gold so that a change to Portion can only come from the load.
        var potion = new ItemParams { itemType = ItemParams.ItemType.Gold };
        f.Items.LoadUseItemFromCSV(31, potion);
        Assert.Equal(ItemParams.ItemType.Portion, potion.itemType);
        Assert.Equal("potion001", potion.iconImage!.Name);
        // An id without a row leaves the icon from the previous load in place and does not clear
        // it.
        f.Items.LoadUseItemFromCSV(99999, potion);
        Assert.Equal("potion001", potion.iconImage!.Name);
    }

    [Theory]
    [InlineData(RoulettePanel.RouletteType.FriendPoint, false, 101)]
    [InlineData(RoulettePanel.RouletteType.FriendPoint, true, 401)]
    public void TheFriendWheelTakesItsSixRowsInOrder(RoulettePanel.RouletteType type, bool farmDouble, int first)
    {
        using var f = new MetaFixture();
        var ids = new int[6];
        var nums = new int[6];
        f.Items.LoadRouletteParam(type, ids, nums, farmDouble);
        for (var i = 0; i < 6; i++)
        {
            // The rows follow each other by id: 101 to 106 normally, and 401 to 406 when the farm
            // doubling is on.
            var row = ContentsManager.Gifts!.GetContent(first + i)!;
            Assert.Equal((row.itemType, row.itemNum), (ids[i], nums[i]));
        }
    }

    [Fact]
    public void ALuckyWheelTakesSixDifferentRowsOfItsRange()
    {
        using var f = new MetaFixture();
        var ids = new int[6];
        var nums = new int[6];
        f.Items.LoadRouletteParam(RoulettePanel.RouletteType.LuckyBattle, ids, nums, false);
        // This wheel draws from gift ids 201 to 300. The rows drawn are not fixed, so each result
        // is checked for membership in the range, not against a set order.
        var rows = ContentsManager.Gifts!.gifts.Where(g => g.id is > 200 and <= 300).ToArray();
        Assert.All(ids, id => Assert.Contains(rows, r => r.itemType == id));
        Assert.All(nums, n => Assert.True(n > 0));
    }

    [Fact]
    public void FirstCheckerKeepsDuplicatesAndRankUpSourceDefaultsToZero()
    {
        using var f = new MetaFixture();
        // True means the id has not been recorded yet; adding it turns the answer to false.
        Assert.True(f.Items.CheckFirstChecker(7));
        f.Items.AddFirstChecker(7);
        f.Items.AddFirstChecker(7);
        Assert.False(f.Items.CheckFirstChecker(7));
        // The second add is stored as well, so the saved array may hold the same id more than
        // once.
        Assert.Equal([7, 7], PrefsSave.GetIntArray("firstChecker"));
        // Completion follows from the stored source: it reads false until a unit id is set and
        // true from then on.
        Assert.False(f.Items.CheckCompleteRankUpTuto());
        f.Items.SetRankUpTutoSource(1201);
        Assert.Equal(1201, f.Items.GetRankUpTutoSource());
        Assert.True(f.Items.CheckCompleteRankUpTuto());
    }

    /// <summary>
    /// Items 9 and 90 have notice texts of their own, and the multy flag selects another text for
    /// item 84, which otherwise gets the one with name and count.
    /// </summary>
    [Theory]
    [InlineData(9, false, 1010793)]
    [InlineData(90, false, 1010791)]
    [InlineData(84, true, 1010795)]
    public void GotItemNotices(int item, bool multy, int text)
    {
        using var f = new MetaFixture();
        f.Items.NoticeGetItem(item, 3, multy);
        Assert.Equal(MessagePanel.Format(text, string.Empty), f.Notice);
    }

    [Fact]
    public void AnItemNoticeNamesTheItemAndTheCount()
    {
        using var f = new MetaFixture();
        f.Items.NoticeGetItem(84, 5, false);
        Assert.Equal(MessagePanel.Format(1010761, f.Items.LoadItemName(84), 5), f.Notice);
        // Equality alone would still hold if the text had no place for the count, since both sides
        // are formatted alike; this line proves that the number is shown.
        Assert.Contains("5", f.Notice);
    }

    private static Engine.GameHost GameHost() => Engine.GameHost.Current!;
}
