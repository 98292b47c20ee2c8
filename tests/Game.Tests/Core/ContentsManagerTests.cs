/*
 * Checks that the table registry reads its JSON tables on demand, names the broken ones and
 * answers lookups by id. A test makes a GameTestHost first, because the log lines and table files
 * it looks at belong to the current host, then drives a ContentsManager through Start, GetContents
 * and LoadAll. The broken-table tests need two hosts: the first owns a temporary copy of the
 * fixture tables, the second takes that copy as its resource root.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Core;

public class ContentsManagerTests
{
    [Fact]
    public void The_start_reads_no_table_and_each_is_read_once_on_its_first_use()
    {
        using var t = new GameTestHost();
        var contents = new ContentsManager();

        contents.Start();

        Assert.True(contents.IsInitialized);
        // The list is compared whole, so a table read during Start would show up as an extra
        // completion line.
        Assert.Equal(["Init ContentsManager"], t.Lines(LogLevel.Info));

        // The title's first frame needs only the texts.
        Assert.Equal("Start", ContentsManager.Texts.LoadSingleText(1010012));
        Assert.Equal(["Init ContentsManager", "localization text content loading completed"], t.Lines(LogLevel.Info));

        Assert.NotNull(contents.GetContents<ZonePackContents>(ContentIndex.ZONE_PACK));
        // The second request has to be answered from memory: the count of completion lines below
        // stays at 1.
        Assert.NotNull(contents.GetContents<ZonePackContents>(ContentIndex.ZONE_PACK));
        Assert.Equal(1, t.Lines(LogLevel.Info).Count(l => l == "Zone pack content loading completed"));
        // LoadAll meets tables that were already read here, the texts and the zone packs, and must
        // not read them again.
        Assert.True(contents.LoadAll());
        for (var i = ContentIndex.ZONE; i < ContentIndex.COUNT; i++)
        {
            Assert.NotNull(contents.GetContents<IContent>(i));
        }

        // One completion line for each table plus the Init line gives COUNT + 1; a table read
        // twice would push the total higher.
        Assert.Equal((int)ContentIndex.COUNT + 1, t.Lines(LogLevel.Info).Length);
        Assert.Empty(t.Lines(LogLevel.Error));
        Assert.Equal("Hello!", ContentsManager.Dialogs.GetContent(1001)!.comments![0]);
        // A valid index asked for with the wrong content type gives null instead of a cast
        // exception.
        Assert.Null(contents.GetContents<ZoneContents>(ContentIndex.MONSTER));
    }

    [Fact]
    public void A_second_start_only_warns()
    {
        using var t = new GameTestHost();
        var contents = new ContentsManager();
        contents.Start();
        // Counted after the first start, so that the comparison at the end shows the second one
        // added no info line.
        var infoLines = t.Lines(LogLevel.Info).Length;

        contents.Start();

        Assert.Equal(["Already loaded ContentsManager"], t.Lines(LogLevel.Warning));
        Assert.Equal(infoLines, t.Lines(LogLevel.Info).Length);
    }

    /// <summary>
    /// Each row gives a table file, the change made to it and the class name expected in the error.
    /// Some changes remove the file or leave it unparsable; others are well-formed JSON that must
    /// fail on its values, such as zone_id 77777 next to 10101.
    /// </summary>
    public static TheoryData<string, string, string> BrokenTables => new()
    {
        { "talk_table", "delete", "TalkContents" },
        { "text_table_en", "delete", "LocalizationTextContents" },
        { "cal_data", "{ not json", "CalDataContents" },
        { "zonePack_table", """{"zone_packs":[{"zone_id":10101},{"zone_id":77777}]}""", "ZonePackContents" },
        { "zonePack_table", """{"zone_packs":[{"zone_id":0}]}""", "ZonePackContents" },
        { "monPack_table", """{"monster_packs":[{"id":1},{"id":4040}]}""", "MonsterPackContents" },
        { "zone_table", """{"zones":[{"id":10101},{"name":"no id"}]}""", "ZoneContents" },
        { "shop_table", """{"shops":[{"id":1,"type":300}]}""", "ShopContents" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_missing_or_unsound_table_is_named_when_first_asked_for_and_the_others_still_serve(string file, string change, string failedName)
    {
        using var t = new GameTestHost();
        // The copy is registered with t, whose disposal deletes it. Locals are disposed in reverse
        // order, so the folder goes only after the host reading from it.
        var root = GameTestHost.CopyFixture(t, tables => Break(tables, file, change));
        using var broken = new GameTestHost(root);
        var contents = new ContentsManager();

        contents.Start();
        // Start succeeds even on a damaged folder, since the damage can only be noticed when the
        // table is read.
        Assert.Empty(broken.Lines(LogLevel.Error));

        Assert.False(contents.LoadAll());
        // Contains is used instead of an exact list because a replaced table may make others that
        // refer to its rows fail as well.
        Assert.Contains("Failed to validate: " + failedName, broken.Lines(LogLevel.Error));
        Assert.NotNull(contents.GetContents<SystemMentoContents>(ContentIndex.SYETEM_MENTO));

        // Texts and dialogs stay readable whatever failed; a missing text table reads as empty texts.
        var expected = file == "text_table_en" ? string.Empty : "Start";
        Assert.Equal(expected, ContentsManager.Texts.LoadSingleText(1010012));
        if (file == "text_table_en")
        {
            // Code that builds its output from the texts must also cope with the missing table,
            // returning an empty string instead of throwing.
            Assert.Equal(string.Empty, CommonUtil.GetTimeString(10));
        }
    }

    [Fact]
    public void In_a_debug_build_a_missing_table_asserts_with_its_path_when_first_asked_for()
    {
        using var t = new GameTestHost();
        var root = GameTestHost.CopyFixture(t, tables => File.Delete(Path.Combine(tables, "talk_table.json")));
        using var broken = new GameTestHost(root, assertionsThrow: true);
        var contents = new ContentsManager();
        contents.Start();

        // The exception comes out of the GetContents call, not out of Start, which has already
        // returned normally.
        var e = Assert.Throws<AssertionFailedException>(() => contents.GetContents<TalkContents>(ContentIndex.TALK));

        Assert.Equal("failed to load json:tables/talk_table", e.Message);
        Assert.Contains("failed to load json:tables/talk_table", broken.Lines(LogLevel.Error));
    }

    [Fact]
    public void Before_any_start_the_published_tables_are_empty_not_missing()
    {
        using var t = new GameTestHost();

        // No ContentsManager is created in this test, so the static members themselves have to
        // supply usable empty tables.
        Assert.Equal(string.Empty, ContentsManager.Texts.LoadSingleText(1001));
        Assert.Equal(0, ContentsManager.Dialogs.GetVisitorDialogueCount());
    }

    [Fact]
    public void Duplicate_ids_answer_with_the_later_row_while_scans_see_both()
    {
        using var t = new GameTestHost();
        var items = new ItemContents
        {
            items =
            [
                new ItemContent { id = 5, name = "first" },
                new ItemContent { id = 7, name = "other" },
                new ItemContent { id = 5, name = "second" },
            ],
        };

        Assert.True(items.Load());

        Assert.Equal("second", items.GetContent(5)!.name);
        // GetIndex gives the zero-based position in the items array: rows 0 and 2 share id 5, and
        // the later one wins.
        Assert.Equal(2, items.GetIndex(5));
        Assert.Equal(3, items.items.Length);
        Assert.Equal(2, items.FindContent(r => r.id == 5));
        Assert.Equal(1, items.FindContent(r => r.name == "other"));
        // Row 0 is still in the array, but FindContent does not return it once row 2 has taken
        // over its id.
        Assert.Equal(-1, items.FindContent(r => r.name == "first"));
        Assert.Null(items.GetContent(6));
        Assert.Equal(-1, items.GetIndex(6));
        Assert.False(items.Contain(6));
    }

    [Fact]
    public void An_index_outside_the_registry_gives_null()
    {
        using var t = new GameTestHost();

        // COUNT is the first value past the last table, so this tests the upper bound itself.
        Assert.Null(new ContentsManager().GetContents<ZoneContents>(ContentIndex.COUNT));
    }

    /// <summary>
    /// The word "delete" removes the file; any other change becomes the whole content of the file,
    /// so none of the fixture's own rows remain in it.
    /// </summary>
    private static void Break(string tables, string file, string change)
    {
        var path = Path.Combine(tables, file + ".json");
        if (change == "delete")
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, change);
        }
    }
}
