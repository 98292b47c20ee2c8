/*
 * Tests what the battle tables compute beyond their file content: fields derived by Load, weighted
 * unit lists, and zone order and progress. Tests of Load build a table by hand and call it
 * directly, since derived fields are not set before that. The others call StartRoot on a
 * GameTestHost, which fills the static ContentsManager with the host's small table set, and their
 * expected ids and counts belong to that set.
 */
namespace Mossvale.Game.Tests.Core;

public class BattleTableTests
{
    /// <summary>
    /// The cases show packed columns being split. A profit of 2015 gives goldAmp 2 and gemAmp 15,
    /// and 9999 gives 9 and 999. An elValue of 23 gives element 2 and shape 3, but values up to 10
    /// are an element alone, so 10 gives element 10 and shape 0. A subNum of 15 comes out as 1.
    /// </summary>
    [Theory]
    // id, weight, rankCap, profit, elValue, subNum -> growth, cool, size, goldAmp, gemAmp, growSeconds, element, shape, subNum
    [InlineData(1001, 103, 3, 2015, 23, 2, 240, 16, 12, 2, 15, 60, 2, 3, 2)]
    [InlineData(10, 102, 5, 0, 1, 15, 140, 15, 8, 0, 0, 0, 1, 0, 1)]
    [InlineData(2001, 101, 1, 1000, 10, 1, 60, 0, 4, 1, 0, 0, 10, 0, 1)]
    [InlineData(3001, 105, 5, 9999, 44, 3, 500, 32, 20, 9, 999, 1620, 4, 4, 3)]
    public void Companion_rows_get_their_derived_fields(
        int id, int weight, int rankCap, int profit, int elValue, int subNum,
        int growth, int cool, int size, int goldAmp, int gemAmp, int growSeconds, int element, int shape, int subNumAfter)
    {
        using var t = new GameTestHost();
        var row = new CompanionContent { id = id, weight = weight, rankCap = (sbyte)rankCap, profit = profit, elValue = elValue, subNum = subNum };
        var table = new CompanionContents { companions = [row] };

        table.Load();

        Assert.Equal(
            (id + 100000, growth, cool, size, goldAmp, gemAmp, growSeconds, element, shape, subNumAfter),
            (row.nameId, row.growth, row.cool, row.size, row.goldAmp, row.gemAmp, row.growSeconds, row.element, row.shape, row.subNum));
        // Of the ids tried, 10 is the one at or below 500, and so the only one that becomes
        // selectable.
        Assert.Equal(id <= 500 ? [id] : [], table.selectableChars);
        Assert.Equal(string.Empty, row.body);
    }

    /// <summary>
    /// Load skips the derivation for id 0: subNum stays 15, elValue 23 is not split, the numeric
    /// prefab is kept and body stays null. The row can still be found by its id.
    /// </summary>
    [Fact]
    public void A_companion_row_of_id_zero_keeps_its_file_values()
    {
        using var t = new GameTestHost();
        var row = new CompanionContent { weight = 103, subNum = 15, elValue = 23, sPrefab = "12" };
        var table = new CompanionContents { companions = [row] };

        table.Load();

        Assert.Equal((0, 15, 0, "12", (string?)null), (row.nameId, row.subNum, row.element, row.sPrefab, row.body));
        Assert.Same(row, table.GetContent(0));
        Assert.Empty(table.selectableChars);
    }

    /// <summary>
    /// A name made up of digits alone is replaced by the shared effect name and its number moves to
    /// meeleType. "12a" is not a whole number, so it stays and the type is 0. Skills and monsters
    /// must follow the same rule.
    /// </summary>
    [Theory]
    [InlineData("12", "skill_meele", 12)]
    [InlineData("12a", "12a", 0)]
    [InlineData("arrow", "arrow", 0)]
    [InlineData(null, null, 0)]
    public void Number_effect_names_become_the_numbered_melee_effect(string? prefab, string? name, int meeleType)
    {
        using var t = new GameTestHost();
        var skill = new SkillContent { id = 1, prefab = prefab };
        var monster = new MonsterContent { id = 1, sPrefab = prefab };

        new SkillContents { skills = [skill] }.Load();
        new MonsterContents { monsters = [monster] }.Load();

        Assert.Equal((name, meeleType), (skill.prefab, skill.meeleType));
        Assert.Equal((name, meeleType), (monster.sPrefab, monster.meeleType));
    }

    [Fact]
    public void The_weighted_unit_lists_favour_low_rank_caps()
    {
        using var t = new GameTestHost();
        t.StartRoot();
        var companions = ContentsManager.Companions!;

        // 1001 earth cap 3 (weight 3), 1002 earth cap 5 (weight 1), source 9101 cap 5 (0), source 9102 cap 3 (2 x 2).
        Assert.Equal(Repeat((1001, 9), (1002, 3), (9102, 12)), companions.GetRandomUnitList(3));
        Assert.Equal(Repeat((1001, 9), (1002, 3), (2001, 6)), companions.GetRandomUnitList(10));
        // The unit passed in, 1001, is left out of its own merge list, and the other counts are a
        // third of those above.
        Assert.Equal(Repeat((1002, 1), (2001, 2)), companions.GetMergeUnitList(1001, 3));
        Assert.Empty(companions.GetRandomUnitList(5));
        Assert.Equal([1001, 1002, 2001], companions.GetAllSystemUnits());
        // The source units 9101 and 9102 count for rank-up mixing but not as system units.
        Assert.Equal([1001, 1002, 2001, 9101, 9102], companions.GetRankUpMixUnitList());
        Assert.Equal([10, 11], companions.selectableChars);
    }

    /// <summary>
    /// Steps of 1, 98 and 400 to the following row count as close, while 991 to 10101, a step of
    /// 9110, does not. The answer -1 means that there is no forced next zone.
    /// </summary>
    [Theory]
    [InlineData(10101, 10102)]
    [InlineData(10103, 10201)]
    [InlineData(101, 501)]
    [InlineData(991, -1)]
    [InlineData(10201, -1)]
    [InlineData(4242, -1)]
    public void The_forced_next_zone_is_the_following_row_when_it_lies_close(int zone, int next)
    {
        using var t = new GameTestHost();
        t.StartRoot();

        Assert.Equal(next, ContentsManager.Zones!.GetForceNextZoneID(zone));
    }

    /// <summary>
    /// The position is the zone's row index. Row 8, zone 10103, is followed by 10201, and that step
    /// of 98 ends the run, although the forced next zone above still crosses it. A negative
    /// position answers false.
    /// </summary>
    [Theory]
    [InlineData(8, 10103, true)]
    [InlineData(6, 10101, false)]
    [InlineData(9, 10201, false)]
    [InlineData(-2, 101, false)]
    public void A_zone_is_the_last_of_its_run_when_the_next_row_jumps(int position, int zone, bool last)
    {
        using var t = new GameTestHost();
        t.StartRoot();

        Assert.Equal(last, ContentsManager.Zones!.CheckIsClearLastZone(position, zone));
    }

    [Fact]
    public void Farm_bases_are_the_zones_901_to_990_and_one_is_drawn_from_them()
    {
        using var t = new GameTestHost();
        t.StartRoot();
        var zones = ContentsManager.Zones!;

        // Zone 991 is in the table as well, but lies above the range and must not appear.
        Assert.Equal([901, 902], zones.GetAllLobbyBase());
        var pick = zones.GetSelectLobbyBase();
        Assert.Contains(pick, new[] { 901, 902 });
        Assert.Contains("Reset LobbyBase: " + pick, t.Lines(Engine.LogLevel.Info));
    }

    /// <summary>
    /// With no candidate the draw answers -1 and logs at error level, where a successful draw logs
    /// at info level.
    /// </summary>
    [Fact]
    public void Without_a_farm_base_no_base_is_drawn()
    {
        using var t = new GameTestHost();
        var zones = new ZoneContents { zones = [new ZoneContent { id = 101 }] };
        zones.Load();

        Assert.Equal(-1, zones.GetSelectLobbyBase());
        Assert.Contains(t.Lines(Engine.LogLevel.Error), l => l.StartsWith("Reset LobbyBase", StringComparison.Ordinal));
    }

    /// <summary>
    /// The callback gives stars to zone 10102 alone, so chapter 101 has one starred stage out of
    /// three. The results start as 9 to prove that both slots are overwritten, even when a chapter
    /// such as 103 has no stages.
    /// </summary>
    [Theory]
    [InlineData(101, 1, 3)]
    [InlineData(102, 0, 1)]
    [InlineData(103, 0, 0)]
    public void Chapter_progress_counts_the_stages_and_those_with_a_star(int chapter, int starred, int stages)
    {
        using var t = new GameTestHost();
        t.StartRoot();
        var results = new[] { 9, 9 };

        ContentsManager.Zones!.GetChapterProgress(chapter, results, zone => zone == 10102 ? 2 : 0);

        Assert.Equal([starred, stages], results);
    }

    [Fact]
    public void A_visit_stops_when_the_visitor_says_so()
    {
        using var t = new GameTestHost();
        t.StartRoot();
        var seen = new List<int>();

        // Returning true ends the visit, but the zone that ends it has been seen by then, so 10102
        // is the last entry.
        ContentsManager.Zones!.Visit(z =>
        {
            seen.Add(z.id);
            return z.id == 10102;
        });

        Assert.Equal([101, 501, 601, 901, 902, 991, 10101, 10102], seen);
    }

    /// <summary>
    /// Expands runs into a flat list: (1001, 9) becomes nine entries of 1001, in the order given.
    /// </summary>
    private static int[] Repeat(params (int Id, int Times)[] runs) =>
        runs.SelectMany(r => Enumerable.Repeat(r.Id, r.Times)).ToArray();
}
