/*
 * Checks the queries that game code runs against the economy tables, from missions and gifts to
 * structures, mails and the initial player record. The mission tests that need a chosen row count
 * build their table in code through the Missions helper. The others start a root and go through
 * the static ContentsManager members, so their expected numbers are tied to the fixture JSON and
 * must change together with it.
 */
namespace Mossvale.Game.Tests.Core;

public class EconomyTableTests
{
    /// <summary>
    /// No missions still gives one block of size 0, not an empty array. A full block adds no
    /// trailing zero, so 32 gives [32], while 70 splits into 32 + 32 + 6.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(32, new[] { 32 })]
    [InlineData(33, new[] { 32, 1 })]
    [InlineData(70, new[] { 32, 32, 6 })]
    public void Missions_are_counted_in_blocks_of_32(int count, int[] sizes)
    {
        using var t = new GameTestHost();

        Assert.Equal(sizes, Missions(count).GetMissionSize());
    }

    /// <summary>
    /// The wanted range starts at row 74, and row i there names zone 10105 + (i - 74). Zone 10199
    /// is therefore row 74 + 94 = 168, the last of 169. With 80 rows the last zone is 10110 at row
    /// 79, so 10199 gives -1. With 50 rows the range starts past the end, and the query must return
    /// -1 without reading outside the array.
    /// </summary>
    [Theory]
    [InlineData(169, 10105, 74)]
    [InlineData(169, 10199, 168)]
    [InlineData(169, 777, -1)]
    [InlineData(80, 10110, 79)]
    [InlineData(80, 10199, -1)]
    [InlineData(50, 10105, -1)]
    public void Wanted_missions_are_found_only_in_the_wanted_range_even_in_a_short_table(int count, int zone, int expected)
    {
        using var t = new GameTestHost();
        var missions = Missions(count);
        for (var i = 74; i < count; i++)
        {
            missions.missions[i].var1 = 10105 + (i - 74);
        }

        // Outside the range a row naming the zone does not count.
        missions.missions[0].var1 = zone;
        // Rows 0 and 10 are decoys: a search from the top of the table would return 0 instead of
        // the expected row.
        missions.missions[10].var1 = zone;

        Assert.Equal(expected, missions.GetWantedMissionId(zone));
    }

    /// <summary>
    /// The goal must be strictly below the points: 5 points reach nothing and 6 reach mission 3. At
    /// 11 points mission 2 qualifies too and is found before mission 3.
    /// </summary>
    [Theory]
    [InlineData(6, 3)]
    [InlineData(11, 2)]
    [InlineData(5, -1)]
    public void The_help_point_mission_is_the_first_whose_goal_lies_below(int points, int mission)
    {
        using var t = new GameTestHost();
        t.StartRoot();

        Assert.Equal(mission, ContentsManager.Missions!.CheckAchieveHelpPoint(points));
    }

    [Fact]
    public void Gift_queries_count_roulette_rows_and_match_coupons_exactly()
    {
        using var t = new GameTestHost();
        t.StartRoot();
        var gifts = ContentsManager.Gifts!;

        Assert.Equal(2, gifts.GetBattleRouletteItemSize());
        Assert.Equal(1, gifts.GetLobbyLuckyItemSize());
        Assert.Equal(501, gifts.GetCouponContent("MOSS2026")!.id);
        // Coupon codes are compared with case, so the lower-case spelling finds nothing.
        Assert.Null(gifts.GetCouponContent("moss2026"));
        Assert.Null(gifts.GetCouponContent(""));
    }

    /// <summary>
    /// Neither the id nor the order of ownership decides: in region 101 vehicle 90002 wins over
    /// 90005 even when listed after it. The answer is 0 when nothing is owned or no owned vehicle
    /// fits, as in region 601.
    /// </summary>
    [Theory]
    [InlineData(101, new[] { 90001, 90002, 90003, 90004, 90005 }, 90002)]
    [InlineData(101, new[] { 90001, 90003 }, 90001)]
    [InlineData(101, new[] { 90005, 90002 }, 90002)]
    [InlineData(101, new int[0], 0)]
    [InlineData(501, new[] { 90001, 90004 }, 90004)]
    [InlineData(601, new[] { 90001, 90004 }, 0)]
    [InlineData(10101, new[] { 90001 }, 0)]
    [InlineData(150, new[] { 90001 }, 0)]
    public void The_best_vehicle_is_the_owned_one_of_highest_grade_that_fits_the_region(int region, int[] owned, int best)
    {
        using var t = new GameTestHost();
        t.StartRoot();

        // Ownership is passed in as a predicate, so these cases do not depend on the player's
        // store.
        Assert.Equal(best, ContentsManager.Structs!.SelectBestVehicle(region, owned.Contains));
    }

    [Fact]
    public void Structure_queries()
    {
        using var t = new GameTestHost();
        t.StartRoot();
        var structs = ContentsManager.Structs!;
        var costs = ContentsManager.StructCosts!;

        Assert.Equal(StructType.Vehicle, structs.GetStructType(90001));
        Assert.Equal(StructType.Decoration, structs.GetStructType(95001));
        Assert.Equal(StructType.None, structs.GetStructType(12345));
        Assert.Equal([3, 3, 2], structs.GetStructUnlocks());
        Assert.Equal([90001, 90002, 90003, 90004, 90005], structs.MakeAllVehicleArray());
        // GetStruct takes a position in the table, not an id; a position before the start or past
        // the end gives null.
        Assert.Equal(10001, structs.GetStruct(0)!.id);
        Assert.Null(structs.GetStruct(-1));
        Assert.Null(structs.GetStruct(structs.structs.Length));
        Assert.Equal(540, costs.GetCostContent(StructIndex.OilDrilling, 2)!.makeTime);
        Assert.Equal(900, costs.GetCostContent(StructIndex.FarmOffice, 3)!.upgradeCost);
        Assert.Null(costs.GetCostContent(StructIndex.Well, 1));
    }

    /// <summary>
    /// A postId of 0 in the data means that no mail is expected for that level.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(2, 1)]
    [InlineData(4, 0)]
    public void A_level_up_mails_only_the_first_template_of_that_level(int level, int postId)
    {
        using var t = new GameTestHost();
        t.StartRoot();
        var mailed = new List<int>();

        ContentsManager.Posts!.CheckLevelUpSystemPost(level, row => mailed.Add(row.id));

        Assert.Equal(postId == 0 ? [] : [postId], mailed);
    }

    [Fact]
    public void Supporters_talks_packages_and_the_built_in_farms_read_from_their_files()
    {
        using var t = new GameTestHost();
        t.StartRoot();

        var supporters = ContentsManager.Supporters!;
        supporters.GetSupporters(out var rows);
        Assert.Equal(2, supporters.GetSupportNum());
        // The caller receives a new array, so reordering it leaves the table alone, but the rows
        // are shared, and writing to one changes the table.
        Assert.NotSame(supporters.supporters, rows);
        Assert.Same(supporters.supporters[0], rows[0]);
        Assert.Equal(2, ContentsManager.Talks!.GetTalkLength(101));
        Assert.Equal(0, ContentsManager.Talks.GetTalkLength(103));
        Assert.Equal([84, 85], ContentsManager.Packages!.GetContent(1)!.items!);
        Assert.Equal(200, ContentsManager.SystemUser!.structs[0].struct_set![0].state);
        Assert.Equal("Mossy#1", ContentsManager.SystemMento!.users[0].nick);
        Assert.Equal([1, 2, 3, 5, 8], ContentsManager.CalData!.decoPaySteps!);
        Assert.Equal(-1, ContentsManager.Monsters!.GetContent(2)!.setType);
    }

    [Fact]
    public void The_initial_player_record_is_read_into_the_player_records()
    {
        using var t = new GameTestHost();
        t.StartRoot();

        var record = ContentsManager.GameData!.userData!;

        Assert.Equal([0, 0, 0, 0, 0, 0, 1], record.homeBuffs!);
        Assert.Equal([90001], record.vehicles!);
        // The generic getter hands out the same object as the field, so a change made through
        // either is seen through both.
        Assert.Same(record, ContentsManager.GameData.GetUserData<UserData>());
    }

    [Fact]
    public void The_queries_on_the_player_state_read_the_roots_store()
    {
        using var t = new GameTestHost();
        t.StartRoot();
        var results = new int[2];

        // The caller supplies the array, and the progress is written into it in place.
        ContentsManager.Zones!.GetChapterProgress(101, results);
        var vehicle = ContentsManager.Structs!.SelectBestVehicle(101);
        ContentsManager.Posts!.CheckLevelUpSystemPost(2);

        Assert.Equal([0, 3], results);
        // Vehicle 90001 fits region 101, so 0 shows that the player's store does not own it after
        // the first frame, although the initial record lists it.
        Assert.Equal(0, vehicle);
        var mail = Assert.Single(GameInstance.UserDataManager.Posts);
        // The mail id is the time of the fixed clock, and idx 1 is the id of the level 2 template.
        Assert.Equal((GameTestHost.Now, 1, 84, 10), (mail.id, mail.idx, mail.item, mail.num));
    }

    /// <summary>
    /// Ids equal row positions, so an expected mission id can be read as a row index. Load is
    /// called by hand because these tables do not come through the registry.
    /// </summary>
    private static MissionContents Missions(int count)
    {
        var table = new MissionContents { missions = Enumerable.Range(0, count).Select(i => new MissionContent { id = i }).ToArray() };
        table.Load();
        return table;
    }
}
