/*
 * Asks the item data manager for pictures by name or id and checks that the sprite returned bears
 * the expected name. Names used by code are tested one by one, each also having to classify as a
 * known kind of icon. The other sheets are tested in one pass over the loaded tables, with misses
 * gathered in a list that is asserted empty at the end. Another test follows two names through to
 * the sprite shown in the message box. Each test makes its own MetaFixture and disposes it when
 * done.
 */
using System.Globalization;
using Mossvale.Engine;
using Mossvale.Game.Tests.Meta;

namespace Mossvale.Game.Tests.Art;

/// <summary>
/// Every picture the game asks the icon sheets for by name, from its own code and from the shipped
/// tables, is on the sheet; an item picture asked for by name shows what it is, not a lettered stand-in.
/// </summary>
public sealed class IconSheetNameTests
{
    // The names the code itself asks for (pot buttons, gimmick buttons, missions, the stage's drop, the harvest).
    public static TheoryData<string> ItemNamesFromCode()
    {
        var names = new TheoryData<string>
        {
            "bless", "fertilizerGreen", "mace001", "ticket001", "ticket003", "mace002", "restore", "coin005", "axe001",
        };
        // Adds element001 to element006, then energy01 to energy08 below; the two families pad
        // their numbers differently.
        for (var e = 1; e <= 6; e++)
        {
            names.Add("element00" + e);
        }

        for (var e = 1; e <= 8; e++)
        {
            names.Add("energy0" + e);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(ItemNamesFromCode))]
    public void An_item_picture_the_code_names_is_on_the_item_sheet_and_shows_its_kind(string name)
    {
        using var f = new MetaFixture();
        // Comparing the name catches a substitute sprite as well as a null one, which a null check
        // alone would let through.
        Assert.Equal(name, f.Items.LoadItemIcon(name)?.Name);
        Assert.NotEqual(IconArt.Kind.Other, IconArt.Classify(name).kind);
    }

    [Fact]
    public void The_pot_help_question_shows_the_blessing_or_the_green_fertiliser()
    {
        using var f = new MetaFixture();
        f.Box.ShowSpriteMessagePanel(MessagePanel.State.UseBlessing, 0, "bless");
        Assert.Equal("bless", f.Box.requestFace!.Sprite?.Name);
        Assert.True(f.Box.requestFace.GameObject.ActiveInHierarchy);

        // The second question opens on the same box with the first still set, so the face has to
        // be replaced and not just filled once.
        f.Box.ShowSpriteMessagePanel(MessagePanel.State.NotEnoughBlessing, 0, "fertilizerGreen");
        Assert.Equal("fertilizerGreen", f.Box.requestFace.Sprite?.Name);
    }

    [Fact]
    public void Every_name_the_tables_and_the_code_ask_the_other_sheets_for_is_found()
    {
        using var f = new MetaFixture();
        var items = f.Items;
        // Misses are collected so that a single failure names them all instead of stopping at the
        // first.
        var missing = new List<string>();

        void Expect(string what, Sprite? sprite, string name)
        {
            // A null sprite has a null name here, so a missing picture and a wrongly named one are
            // both recorded.
            if (sprite?.Name != name)
            {
                missing.Add(what + " " + name);
            }
        }

        var units = ContentsManager.Companions!.companions;
        // Face ids come from companions, posts, talks, users, mentors, rankings and two constants.
        // Zero is dropped as no face, and repeats are asked for once.
        var unitIds = units.SelectMany(u => new[] { u.id, u.face })
            .Concat(ContentsManager.Posts!.posts.Select(p => p.hostface))
            .Concat(Rows("talk_table", "talks", "faceId"))
            .Concat(Rows("system_user_table", "users", "avatar")).Concat(Rows("system_mento_table", "users", "avatar"))
            .Concat(Rows("TestRankingData", "ranking", "faceId"))
            .Append(TutoManager.TutorFace).Append(FaceArt.MapGuideId)
            .Where(id => id != 0).Distinct();
        foreach (var id in unitIds)
        {
            Expect("unit", items.LoadUnitIcon(id), Decimal(id));
        }

        // A grown unit's seed, and the sealed seeds of each element code.
        foreach (var id in units.SelectMany(u => new[] { u.id, u.face }).Concat(Enumerable.Range(1, 6)).Distinct())
        {
            // Seed sprites carry an "s" before the id, so id 3 must give "s3".
            Expect("seed", items.LoadSeedIcon(id), "s" + Decimal(id));
        }

        foreach (var monster in ContentsManager.Monsters!.monsters)
        {
            Expect("monster", items.LoadMonsterIcon(monster.id), Decimal(monster.id));
            Expect("monster face", items.LoadMonsterIcon(monster.face), Decimal(monster.face));
        }

        // A zone whose named value is 0 has no goal to look up; the bonus goal's icon is added
        // because it isn't taken from a zone.
        foreach (var goal in ContentsManager.Zones!.zones.Select(z => z.named).Where(n => n != 0).Append(BonusCount.GoalIcon))
        {
            Expect("goal", items.LoadGoalIcon(goal), Decimal(goal));
        }

        foreach (var row in ContentsManager.Structs!.structs)
        {
            Expect("struct", items.LoadStructIcon(row.id), Decimal(row.id));
            if (row.type == (byte)StructType.Vehicle)
            {
                // The vehicle panel and the farm strip ask by the row's picture number, the player card by its id.
                Expect("vehicle", items.LoadVehicleImage(row.id), Decimal(row.id));
                // The same loader must answer to both numbers of a vehicle row, each under its own
                // sprite name.
                Expect("vehicle face", items.LoadVehicleImage(row.bNum), Decimal(row.bNum));
            }
        }

        foreach (var skill in ContentsManager.Skills!.skills.Where(s => !string.IsNullOrEmpty(s.icon)))
        {
            // The expected name joins icon and id, so rows that share an icon text still need a
            // sprite each.
            Expect("skill", items.LoadSkillIcon(skill.icon!, skill.id), skill.icon + Decimal(skill.id));
        }

        foreach (var cover in ContentsManager.Shops!.shops.Select(s => s.coverImg).Where(c => !string.IsNullOrEmpty(c)))
        {
            Expect("shop cover", items.LoadShopCoverImage(cover!), cover!);
        }

        foreach (var image in Enum.GetValues<FinderTool.FinderImage>())
        {
            Expect("finder", items.LoadFinderSprite(FinderTool.SpriteName(image)), FinderTool.SpriteName(image));
        }

        Expect("extra", items.LoadExtentIcon("newPot"), "newPot");
        Assert.True(missing.Count == 0, "not on their sheets: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Reads one integer column straight from a table's JSON. A missing list or column throws, so a
    /// renamed field fails the test instead of yielding no ids.
    /// </summary>
    private static IEnumerable<int> Rows(string table, string list, string column) =>
        Content.ShippedTables.ReadJson(table).RootElement.GetProperty(list).EnumerateArray().Select(r => r.GetProperty(column).GetInt32()).ToList();

    /// <summary>
    /// The invariant culture keeps expected names independent of the machine's regional settings.
    /// </summary>
    private static string Decimal(int id) => id.ToString(CultureInfo.InvariantCulture);
}
