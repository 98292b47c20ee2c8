/*
 * Checks that the shipped farm, cut-scene and text tables agree with each other and with the ids
 * the game builds from them. Tests that need loaded tables create a ShippedTables first and keep
 * it until they end, because it starts the root object and the tables are then read through the
 * static ContentsManager. Tests on raw content parse the JSON with ShippedTables.ReadJson instead;
 * Texts turns a text table into an id-to-text map, and CheckKeys compares a file's keys with the
 * fields of its record type. Many checks loop over ids or rows, so minimum counts beside them keep
 * an empty table from passing.
 */
using System.Reflection;
using System.Text.Json;

namespace Mossvale.Game.Tests.Content;

/// <summary>Farm rows, built-in farms, cut scenes and texts of the shipped set.</summary>
public class ShippedFarmAndTextTests
{
    [Fact]
    public void Plant_rows_come_first_one_pot_per_plant_unit()
    {
        using var t = new ShippedTables();
        var structs = ContentsManager.Structs!.structs;
        // An elValue above 10 marks a plant unit here; a companion with exactly 10 is left out and
        // must have no pot.
        var plants = ContentsManager.Companions!.companions.Where(c => c.elValue > 10).Select(c => c.id).ToHashSet();

        // TakeWhile collects the unbroken run of pots at the start, and the next assert finds any
        // pot after that run. Equal sets alone would let two pots share a seed; the equal counts
        // rule that out, so each plant has exactly one pot.
        var pots = structs.TakeWhile(s => s.type == 250).ToArray();
        Assert.DoesNotContain(structs.Skip(pots.Length), s => s.type == 250);
        Assert.Equal(plants, pots.Select(p => p.seed).ToHashSet());
        Assert.Equal(pots.Length, plants.Count);
        Assert.InRange(pots.Length, 3, 20);
        // Pins the third row, so the order of the pot rows matters as well as their content. The
        // range check before it guarantees that index 2 exists.
        Assert.Equal(1201, pots[2].seed);
        Assert.All(pots, p => Assert.False(string.IsNullOrEmpty(p.body)));

        // The cost tests below walk the same range, 11001 to 11013, so a structure added after
        // 11013 needs those loops widened too.
        for (var id = 11001; id <= 11013; id++)
        {
            Assert.True(ContentsManager.Structs.Contain(id), "structure " + id);
        }

        for (var id = 10001; id <= 10005; id++)
        {
            Assert.True(ContentsManager.Structs.Contain(id), "structure " + id);
        }
    }

    [Fact]
    public void Every_levelled_structure_has_cost_rows_up_to_its_top_level_and_no_zero_times()
    {
        using var t = new ShippedTables();
        var costs = ContentsManager.StructCosts!;

        for (var id = 11001; id <= 11013; id++)
        {
            // The top level differs by structure: 25 for 11005 and 11009, 10 for the others. 11006
            // and 11007 get 0, so the inner loop never runs for them and they need no cost rows.
            var top = id switch { 11005 or 11009 => 25, 11006 or 11007 => 0, _ => 10 };
            for (var lv = 1; lv <= top; lv++)
            {
                var row = costs.GetCostContent((StructIndex)id, lv);
                Assert.True(row != null, $"cost row {id} level {lv}");
                Assert.True(row.upgradeTime > 0 && row.makeTime > 0, $"cost row {id} level {lv} has a zero time");
                Assert.True(row.upgradeCost > 0, $"cost row {id} level {lv} is free");
            }
        }

        // Covers the whole table, including rows outside the ids and levels walked above, but asks
        // only for a make time.
        Assert.All(costs.structCosts, c => Assert.True(c.makeTime > 0, "make time of " + c.id));
    }

    [Fact]
    public void An_upgrade_never_makes_a_structure_worse()
    {
        using var t = new ShippedTables();
        var costs = ContentsManager.StructCosts!;
        for (var id = 11001; id <= 11013; id++)
        {
            // Walks pairs of neighbouring levels until the next level has no row. A structure with
            // rows 1 to 10 is compared nine times, the last time 9 against 10; one without a level
            // 2 row is not compared at all. From the second pass on, the current row is the one
            // just found as the next.
            for (var lv = 1; costs.GetCostContent((StructIndex)id, lv + 1) is { } next; lv++)
            {
                var now = costs.GetCostContent((StructIndex)id, lv)!;
                var at = $"structure {id} from level {lv}";
                // Equal values pass in all three checks, so a level may leave a figure unchanged;
                // capacity and luck must not fall, and make time must not rise.
                Assert.True(next.makeCap >= now.makeCap, at + " holds less");
                Assert.True(next.makeTime <= now.makeTime, at + " makes slower: " + now.makeTime + " s, then " + next.makeTime + " s");
                Assert.True(next.luckyRate >= now.luckyRate, at + " is less lucky");
            }
        }
    }

    [Fact]
    public void The_built_in_farms_hold_their_minimums()
    {
        using var t = new ShippedTables();
        var users = ContentsManager.SystemUser!;
        var mentor = ContentsManager.SystemMento!;
        var companions = ContentsManager.Companions!;

        Assert.True(users.users.Length >= 5);
        Assert.True(users.avatars.Length >= 2);
        Assert.NotEmpty(users.pots);
        Assert.NotEmpty(users.structs);
        Assert.NotEmpty(users.decos);
        Assert.True(mentor.users.Length >= 2);
        Assert.True(mentor.units.Length >= 20);
        // Just the first mentor avatar, structure and decoration row must have a filled set; the
        // reference checks below take the other sets as they come.
        Assert.NotEmpty(mentor.avatars[0].avatar_set!);
        Assert.NotEmpty(mentor.structs[0].struct_set!);
        Assert.NotEmpty(mentor.decos[0].deco_set!);

        // From here on the player and mentor tables are joined, so one check covers the references
        // of both: each id must lead to a row in the companion or structure table.
        Assert.All(users.units.Concat(mentor.units), u => Assert.True(companions.Contain(u.unitId), "unit " + u.unitId));
        // Pot positions run from 0 to 19, so a pot index of 20 fails even when its unit exists.
        Assert.All(users.pots.Concat(mentor.pots).SelectMany(p => p.pot_set!),
            p => Assert.True(companions.Contain(p.unitId) && p.potIndex is >= 0 and < 20));
        Assert.All(users.avatars.Concat(mentor.avatars).SelectMany(a => a.avatar_set!),
            a => Assert.Contains(a, companions.selectableChars));
        Assert.All(users.structs.Concat(mentor.structs).SelectMany(s => s.struct_set!),
            s => Assert.True(ContentsManager.Structs!.Contain(s.gIndex)));
        // The null-conditional makes a missing row compare as false, so this fails both for an
        // unknown id and for a structure whose type is not 252.
        Assert.All(users.decos.Concat(mentor.decos).SelectMany(s => s.deco_set!),
            s => Assert.True(ContentsManager.Structs!.GetContent(s.gIndex)?.type == 252));
    }

    [Fact]
    public void Cut_scene_lines_are_contiguous_and_their_texts_exist_in_both_languages()
    {
        using var t = new ShippedTables();
        var talks = ContentsManager.Talks!;
        var en = Texts("en");
        var kr = Texts("kr");

        foreach (var scene in new[] { 101, 102, 103 })
        {
            // The minimum length keeps the line loop from passing without checking anything.
            var length = talks.GetTalkLength(scene);
            Assert.True(length >= 3, "scene " + scene);
            for (var line = 1; line <= length; line++)
            {
                var row = talks.GetContent(scene * 1000 + line);
                Assert.True(row != null, $"line {line} of scene {scene}");
                // Rows of type 3 are exempt from the text check; their commentId need not be a
                // text id.
                if (row.type != 3)
                {
                    Assert.True(en.ContainsKey(row.commentId) && kr.ContainsKey(row.commentId), "talk text " + row.commentId);
                }
            }
        }

        Assert.True(ContentsManager.Dialogs.GetVisitorDialogueCount() >= 1);
    }

    [Fact]
    public void Every_text_the_code_reads_exists_in_both_languages_and_korean_is_korean()
    {
        var en = Texts("en");
        var kr = Texts("kr");

        // The missing ids are gathered before asserting, so a failure can show several at once
        // instead of stopping at the first.
        var missingEn = RequiredTextIds.All.Where(id => !en.ContainsKey(id)).ToArray();
        var missingKr = RequiredTextIds.All.Where(id => !kr.ContainsKey(id)).ToArray();
        Assert.Empty(missingEn);
        Assert.Empty(missingKr);
        // Both languages must hold the same ids, with order ignored. The next step depends on
        // this: it looks up each English id in the Korean map, and a missing key would throw there
        // instead of giving a readable failure.
        Assert.Equal(en.Keys.Order(), kr.Keys.Order());

        // A row with words in English must have Hangul in Korean (formats and numbers may be the same).
        var untranslated = en.Where(p => p.Value.Any(char.IsAsciiLetter) && !kr[p.Key].Any(c => c is >= '\uAC00' and <= '\uD7A3'))
            .Select(p => p.Key).ToArray();
        Assert.Empty(untranslated);
    }

    [Fact]
    public void Text_ids_derived_from_other_tables_exist()
    {
        using var t = new ShippedTables();
        // English alone is enough here, because the test above requires both languages to have the
        // same ids.
        var en = Texts("en");

        Assert.All(ContentsManager.Companions!.companions, c => Assert.True(en.ContainsKey(c.nameId), "unit name " + c.nameId));
        // Items carry no text id of their own; it is the item id plus 500000, so item 12 would
        // need text 500012.
        Assert.All(ContentsManager.Items!.items, i => Assert.True(en.ContainsKey(i.id + 500000), "item name " + i.id));
        // Integer division picks the zones in the 100s, 500s and 600s. Zone 501 gives 5 and needs
        // text 300501, while 901 gives 9 and is skipped.
        Assert.All(ContentsManager.Zones!.zones.Where(z => z.id < 1000 && z.id / 100 is 1 or 5 or 6),
            z => Assert.True(en.ContainsKey(z.id + 300000), "chapter name " + z.id));
        Assert.All(ContentsManager.Skills!.skills, s => Assert.True(en.ContainsKey(s.textId), "skill text " + s.textId));
        Assert.All(ContentsManager.Structs!.structs, s => Assert.True(en.ContainsKey(s.nameId), "structure name " + s.nameId));
        Assert.All(ContentsManager.Shops!.shops, s => Assert.True(en.ContainsKey(s.noteTxtId), "shop note " + s.noteTxtId));
        Assert.All(ContentsManager.Posts!.posts, p => Assert.True(en.ContainsKey(p.hostId) && en.ContainsKey(p.messageId)));
        // Each mission owns two neighbouring texts, an even id and the odd one after it. Mission 0
        // uses 1070000 and 1070001, and the last, 168, uses 1070336 and 1070337.
        for (var m = 0; m < 169; m++)
        {
            Assert.True(en.ContainsKey(1070000 + m * 2) && en.ContainsKey(1070001 + m * 2), "mission text " + m);
        }
    }

    /// <summary>
    /// Names are given without folder or extension, and each becomes a test case of its own. A new
    /// table file is not checked until it is listed here.
    /// </summary>
    public static TheoryData<string> TableFiles => new()
    {
        "zone_table", "zonePack_table", "monster_table", "monPack_table", "item_table", "shop_table", "post_table",
        "companion_table", "skill_table", "struct_table", "struct_cost_table", "gift_table", "dialog_table_en",
        "dialog_table_kr", "talk_table", "package_table", "mission_table", "supporter_table", "text_table_en",
        "text_table_kr", "cal_data", "system_user_table", "system_mento_table",
    };

    /// <summary>The mapper ignores unknown keys, so a misspelt column would load silently as its default.</summary>
    [Theory]
    [MemberData(nameof(TableFiles))]
    public void Every_key_of_a_table_file_is_a_field_of_its_record(string file)
    {
        using var host = new Core.GameTestHost();
        // A Korean file is matched through the path of its English twin, as both share one record
        // type: text_table_kr is looked up as tables/text_table_en.
        var path = "tables/" + (file.EndsWith("_kr", StringComparison.Ordinal) ? file[..^3] + "_en" : file);
        // Finds the record type by creating each concrete IContent that has a public parameterless
        // constructor and asking for its path. Single throws when no type or more than one claims
        // the path.
        var table = typeof(IContent).Assembly.GetTypes()
            .Where(c => typeof(IContent).IsAssignableFrom(c) && !c.IsAbstract && c.GetConstructor(Type.EmptyTypes) != null)
            .Single(c => ((IContent)Activator.CreateInstance(c)!).GetFilePath() == path);
        using var doc = ShippedTables.ReadJson(file);

        CheckKeys(table, doc.RootElement, file);
    }

    [Fact]
    public void The_side_tables_and_the_initial_player_have_the_expected_keys()
    {
        using var spec = ShippedTables.ReadJson("spec_table");
        var rows = spec.RootElement.GetProperty("specParams").EnumerateArray().ToArray();
        Assert.True(rows.Length >= 4);
        // The keys are compared as a sequence in file order, so a reordered column fails just like
        // a renamed one.
        Assert.All(rows, r => Assert.Equal(
            ["atkAmp", "atkStepD", "atkStepP", "atkTail", "hpAmp", "hpStepD", "hpStepP", "hpTail"],
            r.EnumerateObject().Select(p => p.Name)));
        Assert.All(rows, r => Assert.True(r.GetProperty("atkStepD").GetInt32() != 0 && r.GetProperty("hpStepD").GetInt32() != 0));

        using var ranking = ShippedTables.ReadJson("TestRankingData");
        var entries = ranking.RootElement.GetProperty("ranking").EnumerateArray().ToArray();
        Assert.InRange(entries.Length, 10, 100);
        // The steps must be exactly 1, 2, 3 and so on in file order; a gap, a repeat or a swapped
        // pair fails.
        Assert.Equal(Enumerable.Range(1, entries.Length), entries.Select(e => e.GetProperty("step").GetInt32()));

        using var nicks = ShippedTables.ReadJson("forbiddenNick");
        Assert.All(nicks.RootElement.GetProperty("nicks").EnumerateArray(),
            n => Assert.False(string.IsNullOrWhiteSpace(n.GetProperty("nick").GetString())));

        using var game = ShippedTables.ReadJson("game_data_table");
        var user = game.RootElement.GetProperty("userData");
        // These counts cover direct keys only, not nested ones. Adding or removing a key in the
        // initial player data means changing the number here.
        Assert.Equal(27, user.EnumerateObject().Count());
        Assert.Equal(34, user.GetProperty("player").EnumerateObject().Count());
        Assert.Equal(101, user.GetProperty("player").GetProperty("selectedAvatar").GetInt32());
        Assert.Equal("", user.GetProperty("player").GetProperty("nick").GetString());
    }

    /// <summary>
    /// Checks one direction: each key in the file must name a public instance field, with matching
    /// case. A field that the file leaves out is not reported.
    /// </summary>
    private static void CheckKeys(Type record, JsonElement element, string where)
    {
        foreach (var property in element.EnumerateObject())
        {
            var field = record.GetField(property.Name, BindingFlags.Public | BindingFlags.Instance);
            Assert.True(field != null, $"{where}: {record.Name} has no field '{property.Name}'");
            // Nullable is unwrapped first because it is itself a generic type; otherwise an int?
            // field would be taken for a list of int in the next line.
            var type = Nullable.GetUnderlyingType(field.FieldType) ?? field.FieldType;
            var item = type.IsArray ? type.GetElementType()! : type.IsGenericType ? type.GetGenericArguments()[0] : null;
            // Goes down only into arrays of records. Numbers and strings have no keys to check,
            // and a record stored as a single object is not entered.
            if (item != null && !item.IsPrimitive && item != typeof(string) && property.Value.ValueKind == JsonValueKind.Array)
            {
                foreach (var row in property.Value.EnumerateArray())
                {
                    // The path grows with each level, so a bad key inside a text row is reported
                    // under text_table_en.textList.
                    CheckKeys(item, row, where + "." + property.Name);
                }
            }
        }
    }

    /// <summary>
    /// Takes the first entry of each value array as the text. A duplicate id makes ToDictionary
    /// throw, so it fails the calling test. The map is filled before the document is disposed, so
    /// it stays usable afterwards.
    /// </summary>
    private static Dictionary<int, string> Texts(string language)
    {
        using var doc = ShippedTables.ReadJson("text_table_" + language);
        return doc.RootElement.GetProperty("textList").EnumerateArray()
            .ToDictionary(r => r.GetProperty("id").GetInt32(), r => r.GetProperty("value")[0].GetString()!);
    }
}
