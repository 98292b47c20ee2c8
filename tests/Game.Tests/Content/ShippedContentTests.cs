/*
 * Guards the shipped data tables against edits that would break the code reading them. Each test
 * loads the tables through ShippedTables, which is disposed at the end, and reads them from the
 * static ContentsManager. Some checks pin exact ids and counts, and others follow references from
 * row to row. Where rows are checked in bulk, the message usually names the failing row, so a
 * broken table can be mended from the test output.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Content;

/// <summary>The shipped tables start the real root object and hold the rows the game's code relies on.</summary>
public class ShippedContentTests
{
    [Theory]
    [InlineData(LocalizationType.EN)]
    [InlineData(LocalizationType.KR)]
    public void The_root_starts_on_the_shipped_set_without_a_complaint(LocalizationType language)
    {
        using var t = new ShippedTables(language);

        Assert.True(GameInstance.ContentsManager.IsInitialized);
        Assert.True(GameInstance.ContentsManager.LoadAll());
        // The info line shows that loading really ran, so the empty error and warning logs below
        // mean a clean start and not a silent one.
        Assert.Contains("Init ContentsManager", t.Host.Lines(LogLevel.Info));
        Assert.Empty(t.Host.Lines(LogLevel.Error));
        Assert.Empty(t.Host.Lines(LogLevel.Warning));
    }

    [Fact]
    public void The_rows_the_code_asks_for_by_id_exist()
    {
        using var t = new ShippedTables();

        var skills = ContentsManager.Skills!;
        for (var k = 0; k < 7; k++)
        {
            // Visits rows 9001, 9011 and so on up to 9061, one for each of seven buffs.
            var row = skills.GetContent(9001 + 10 * k);
            Assert.NotNull(row);
            Assert.True(row.power > 0, "spec-buff base of row " + row.id);
        }

        var zones = ContentsManager.Zones!;
        Assert.Equal("tuto", zones.GetContent(991)!.scene);
        Assert.True(zones.GetAllLobbyBase().Length >= 2);
        Assert.All(zones.GetAllLobbyBase(), id => Assert.False(string.IsNullOrEmpty(zones.GetContent(id)!.scene)));
        // Whole division by 100 selects ids 10100 to 10199. The match is exact, so an added,
        // missing or reordered stage fails.
        Assert.Equal([10101, 10102, 10103, 10104, 10105],
            zones.zones.Where(z => z.id / 100 == 101).Select(z => z.id).ToArray());
        var last = zones.GetContent(10105)!;
        Assert.True(last.named > 0);
        // The last stage of the group must open zone 102 and nothing else.
        Assert.Equal([102], last.next!);
        Assert.NotNull(zones.GetContent(102));
        Assert.Contains(zones.zones, z => z.id > 50000 && z.id < 60000);
        Assert.Contains(zones.zones, z => z.id > 60000);

        var vehicle = ContentsManager.Structs!.GetContent(90001)!;
        Assert.Equal(251, vehicle.type);
        // Dividing and multiplying by 10 drops the last digit, so values from 10 to 19 pass.
        Assert.Equal(10, vehicle.sourceB / 10 * 10);
        var owned = ContentsManager.GameData!.userData!.vehicles!;
        Assert.Contains(90001, owned);

        foreach (var id in new[] { 1001, 1003, 1201, 1204, 2201, 101, 801 })
        {
            Assert.NotNull(ContentsManager.Companions!.GetContent(id));
        }

        foreach (var id in new[] { 10001, 10003, 30001, 30003, 30004 })
        {
            Assert.NotNull(ContentsManager.Shops!.GetContent(id));
        }

        Assert.Contains(30, ContentsManager.Shops!.GetContent(30001)!.buyIds!);
        Assert.Contains(70, ContentsManager.Shops!.GetContent(30001)!.buyIds!);
        Assert.NotNull(ContentsManager.Posts!.GetContent(10001));
        Assert.Equal(7, ContentsManager.CalData!.homeBuffCaps!.Length);
    }

    [Fact]
    public void Missions_are_dense_from_zero_and_chain_to_missions_that_exist()
    {
        using var t = new ShippedTables();
        var missions = ContentsManager.Missions!;

        Assert.Equal(169, missions.GetAllMissionCount);
        // Ids run 0 to 168 in table order, so a mission's id is also its index, which the indexed
        // reads below rely on.
        Assert.Equal(Enumerable.Range(0, 169), missions.missions.Select(m => m.id));
        // Missions without chains pass. The range starts at 1, so no chain may lead back to
        // mission 0.
        Assert.All(missions.missions, m => Assert.All(m.chains ?? [], c => Assert.InRange(c, 1, 168)));
        Assert.Equal(10105, missions.missions[74].var1);
        // The reverse lookup: asking for stage 10105 must give the mission whose var1 holds it.
        Assert.Equal(74, missions.GetWantedMissionId(10105));
        Assert.Equal(101, missions.missions[58].var1);
    }

    [Fact]
    public void Every_pack_mail_gift_shop_and_unit_row_names_rows_that_exist()
    {
        using var t = new ShippedTables();
        var monsters = ContentsManager.Monsters!;
        var companions = ContentsManager.Companions!;
        var skills = ContentsManager.Skills!;
        var items = ContentsManager.Items!;
        // Shops sell both items and units, so an id may come from either table.
        bool ItemOrUnit(int id) => items.Contain(id) || companions.Contain(id);

        foreach (var z in ContentsManager.Zones!.zones)
        {
            // The servant value carries an extra last digit that is dropped to get the monster id:
            // 31012 would give 3101. Zero in a slot means no monster.
            foreach (var m in new[] { z.subBase, z.mainBase, z.mainA, z.mainB, z.subA, z.subB, z.named, z.servant / 10 })
            {
                Assert.True(m == 0 || monsters.Contain(m), $"zone {z.id} names monster {m}");
            }

            Assert.All(z.next ?? [], n => Assert.True(ContentsManager.Zones.Contain(n), $"zone {z.id} opens {n}"));
        }

        var stages = ContentsManager.Zones.zones.Where(z => z.id > 990).Select(z => z.id).ToHashSet();
        // The sets must match both ways: a stage above 990 without a pack fails, and so does a
        // pack for a zone outside that range.
        Assert.Equal(stages, ContentsManager.ZonePacks!.zone_packs.Select(p => p.zone_id).ToHashSet());

        var packIds = ContentsManager.MonsterPacks!.monster_packs.Select(p => p.id).ToArray();
        var fighters = ContentsManager.Zones.zones.Where(z => z.id > 990)
            .SelectMany(z => new[] { z.subBase, z.mainBase, z.mainA, z.mainB, z.subA, z.subB, z.named }).Where(m => m > 0);
        Assert.All(fighters, m => Assert.True(packIds.Contains(m), $"monster {m} drops nothing"));
        Assert.All(packIds, id => Assert.True(monsters.Contain(id)));
        // Keeps an id only where it differs from the one before, so rows of one monster must stand
        // together. Ids 5, 5, 7, 5 give the runs 5, 7, 5: three runs but two distinct ids, which
        // fails.
        var runs = packIds.Where((id, i) => i == 0 || packIds[i - 1] != id).ToArray();
        Assert.Equal(runs.Distinct().Count(), runs.Length);

        foreach (var m in monsters.monsters)
        {
            Assert.All((m.skills ?? []).Concat(m.Nskills ?? []), s => Assert.True(skills.Contain(s), $"monster {m.id} skill {s}"));
            // Skills and their levels are parallel arrays, so their lengths must agree; a missing
            // array counts as empty.
            Assert.Equal(m.skills?.Length ?? 0, m.skLevs?.Length ?? 0);
            Assert.True(m.change == 0 || monsters.Contain(m.change));
        }

        foreach (var c in companions.companions)
        {
            Assert.All(c.skills ?? [], s => Assert.True(skills.Contain(s), $"unit {c.id} skill {s}"));
            Assert.Equal(c.skills?.Length ?? 0, c.skLvs?.Length ?? 0);
        }

        Assert.All(skills.skills, s => Assert.True(s.actionSkill == 0 || skills.Contain(s.actionSkill)));

        foreach (var p in ContentsManager.Posts!.posts)
        {
            // Read as "if the type is 10, the item is a package"; the next line does the same for
            // type 0 and plain items. Other types are not checked.
            Assert.True(p.type != 10 || ContentsManager.Packages!.Contain(p.item), $"post {p.id}");
            Assert.True(p.type != 0 || items.Contain(p.item), $"post {p.id}");
        }

        Assert.All(ContentsManager.Packages!.packages, p => Assert.All(p.items!, i => Assert.True(items.Contain(i))));

        foreach (var g in ContentsManager.Gifts!.gifts)
        {
            Assert.True(items.Contain(g.itemType), $"gift {g.id} gives item {g.itemType}");
            // Only for item types 9 and 10 is itemNum a unit id, so for other types it is left
            // unchecked.
            Assert.True(g.itemType is not (9 or 10) || companions.Contain(g.itemNum), $"gift {g.id} unit {g.itemNum}");
        }

        foreach (var s in ContentsManager.Shops!.shops)
        {
            Assert.True(s.payId == 0 || items.Contain(s.payId), $"shop {s.id}");
            Assert.All(s.buyIds!.Concat(s.bonusIds!), i => Assert.True(ItemOrUnit(i), $"shop {s.id} sells {i}"));
            // Amounts are matched to the sold ids by position, so both arrays need the same
            // length.
            Assert.Equal(s.buyIds!.Length, s.buyNums!.Length);
        }
    }

    [Fact]
    public void The_item_table_covers_every_item_the_code_names()
    {
        using var t = new ShippedTables();
        int[] named =
        [
            9, 10, 11, 30, 31, 32, 33, 34, 35, 36, 37, 41, 42, 43, 51, 52, 53, 54, 55, 56, 57, 70, 71, 72, 73, 74, 75, 76,
            83, 84, 85, 86, 87, 89, 90, 91, 92, 93, 94, 95, 96, 101, 102, 105, 106, 109, 110, 112, 114,
        ];

        Assert.All(named, id => Assert.True(ContentsManager.Items!.Contain(id), "item " + id));
        Assert.Contains(ContentsManager.Items!.items, i => i.id is > 1000 and <= 9999 && i.postType == 90);
    }

    [Fact]
    public void Monsters_and_plant_units_cover_every_element()
    {
        using var t = new ShippedTables();

        for (var el = 1; el <= 5; el++)
        {
            // Only the lower four digits of speedV count here: 20150 gives 150 and passes, 20000
            // gives 0 and does not.
            Assert.Contains(ContentsManager.Monsters!.monsters, m => m.element == el && m.speedV % 10000 > 0);
            // Plant units are picked by elValue above 10 and an id up to 9100. Each element needs
            // one of shape 3 and one of shape 4, and no picked unit may have a grow time of zero.
            var plants = ContentsManager.Companions!.companions.Where(c => c.elValue > 10 && c.id <= 9100 && c.element == el).ToArray();
            Assert.Contains(plants, c => c.shape == 3);
            Assert.Contains(plants, c => c.shape == 4);
            Assert.All(plants, c => Assert.True(c.growSeconds > 0, "grow time of " + c.id));
        }

        Assert.Contains(ContentsManager.Monsters!.monsters, m => m.speedV == 0);
        using var spec = ShippedTables.ReadJson("spec_table");
        // The number of growth types is read from the JSON itself, so the limit follows the table
        // when types are added.
        var growthTypes = spec.RootElement.GetProperty("specParams").GetArrayLength();
        // The hundreds of weight select the growth type: 250 gives 2. The result must be a valid
        // index, from 0 to one below the count.
        Assert.All(ContentsManager.Monsters.monsters.Select(m => m.weight).Concat(ContentsManager.Companions!.companions.Select(c => c.weight)),
            w => Assert.InRange(w / 100, 0, growthTypes - 1));
        Assert.True(ContentsManager.Companions!.selectableChars.Count >= 2);
    }
}
