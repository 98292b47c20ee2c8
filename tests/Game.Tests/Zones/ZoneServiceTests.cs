/*
 * Checks the zone service's rules against the small tables of ZoneFixture: arithmetic on zone ids,
 * chapter unlocking, table reads, vehicle choice, fuel cost and stage texts. ZoneIds answers from
 * the id, with a table row only for the drop steps, whereas ZoneManager also depends on its
 * current zone, element, chapter and vehicle. Tests of the manager therefore set that state first,
 * and the order of their calls matters.
 */
namespace Mossvale.Game.Tests.Zones;

public sealed class ZoneServiceTests : IDisposable
{
    private readonly ZoneFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(101, 1, 10101, 1)]
    [InlineData(101, 5, 10105, 5)]
    [InlineData(116, 12, 11612, 12)]
    [InlineData(501, 1, 50101, 1)]
    [InlineData(601, 3, 60103, 3)]
    public void A_stage_id_is_its_region_times_100_plus_its_number(int region, int stage, int id, int shown)
    {
        // For example, 116 * 100 + 12 = 11612; dividing by 100 gives back chapter 116, and the
        // remainder gives stage 12.
        Assert.Equal(id, ZoneIds.StageId(region, stage));
        Assert.Equal(region, ZoneIds.ChapterOf(id));
        Assert.Equal(shown, ZoneIds.StageNumber(id));
    }

    [Theory]
    [InlineData(101, 1, false, false)]
    [InlineData(199, 1, false, false)]
    [InlineData(501, 2, false, false)]
    [InlineData(699, 3, false, false)]
    [InlineData(901, 0, false, false)]
    [InlineData(991, 0, false, false)]
    [InlineData(49999, 0, false, false)]
    [InlineData(50000, 0, true, false)]
    [InlineData(50100, 0, true, true)]
    [InlineData(60101, 0, true, true)]
    [InlineData(70099, 0, true, true)]
    [InlineData(70100, 0, true, false)]
    public void The_id_alone_tells_the_vehicle_class_the_budget_kind_and_a_collecting_stage(int id, int vehicleClass, bool collectBudget, bool collectStage)
    {
        // The rows sit on the edges of the ranges. The collecting budget starts at 50000 and still
        // holds at 70100, while collecting stages run only from 50100 to 70099, so the two answers
        // differ just outside that range.
        Assert.Equal(vehicleClass, ZoneIds.VehicleClass(id));
        Assert.Equal(collectBudget, ZoneIds.IsCollectBudget(id));
        Assert.Equal(collectStage, ZoneIds.IsCollectStage(id));
        Assert.Equal(id is >= 901 and <= 990, ZoneIds.IsLobbyBase(id));
    }

    [Fact]
    public void A_play_type_is_one_byte_from_none_to_collecting_exp()
    {
        Assert.Equal(typeof(byte), Enum.GetUnderlyingType(typeof(ZonePlayType)));
        Assert.Equal(
            [(ZonePlayType.None, 0), (ZonePlayType.Adventure, 1), (ZonePlayType.CollectPlant, 2), (ZonePlayType.CollectStone, 3), (ZonePlayType.CollectGold, 4), (ZonePlayType.CollectExp, 5)],
            Enum.GetValues<ZonePlayType>().Select(t => (t, (int)t)));
    }

    [Theory]
    [InlineData(10101, 3, 0, 3)]
    [InlineData(10105, 5, 4103, 6)]
    [InlineData(50099, 4, 1, 5)]
    [InlineData(50100, 4, 1, 1)]
    [InlineData(60101, 9, 0, 1)]
    [InlineData(70100, 4, 0, 0)]
    public void Drop_steps_follow_the_run_and_a_boss_adds_one(int id, int length, int named, int steps)
    {
        // Outside the collecting stages the steps are the length plus one for a non-zero named
        // value: 5 + 1 = 6 for 10105. Collecting stages have one step whatever their length, and
        // 70100 has none.
        Assert.Equal(steps, ZoneIds.DropSteps(id, new ZoneContent { id = id, length = length, named = named }));
    }

    [Fact]
    public void A_fresh_service_is_at_the_tutorial_zone_and_chooses_the_default_vehicle_when_asked()
    {
        var zone = new ZoneManager();
        Assert.Equal(991, zone.curZoneID);
        Assert.Equal(0, zone.curEntrance);
        Assert.True(zone.myLobby);
        Assert.Equal("", zone.addScene);
        // No vehicle is chosen until GetCurrentVehicleParam is called; that call puts 90001 in
        // place, with values from its fixture row: sourceA 3 as fuel, bNum 5 as face and aNum 4 as
        // slots.
        Assert.Equal(0, zone.curVehicleParam.id);
        Assert.Equal(11, zone.curLobbyTime);

        var vehicle = zone.GetCurrentVehicleParam();
        Assert.Equal((90001, 3, 5, 4, "Wheelbarrow"), (vehicle.id, vehicle.fuelAmount, vehicle.face, vehicle.slotSize, vehicle.vehicleName));
        zone.curLobbyTime = 19;
        // The lobby time is kept outside the instance, so a second service starts with the 19 set
        // on the first.
        Assert.Equal(19, new ZoneManager().curLobbyTime);
    }

    [Theory]
    [InlineData(0, new[] { 101 })]
    [InlineData(991, new[] { 101 })]
    [InlineData(10105, new[] { 102, 103 })]
    [InlineData(10101, new[] { 101 })]
    [InlineData(10305, new[] { 103 })]
    public void The_chapter_comes_from_the_last_first_cleared_stage(int lastClear, int[] open)
    {
        GameInstance.DataManager.LastClearZone = lastClear;
        // A next list on the cleared row opens those chapters, as 10105 does with 102 and 103.
        // Without one, the chapter comes from the id, even for 10305, which has no row. Zero and
        // the tutorial zone 991 give 101, and the first open chapter becomes the current one.
        Assert.Equal(open, f.Zone.GetUnlockedChapter());
        Assert.Equal(open[0], f.Zone.LoadCurrentAdventureChapter());
    }

    [Theory]
    [InlineData(10150, 1, "Water", "waterStep")]
    [InlineData(10250, 1, "Sand", "sandStep")]
    [InlineData(10250, 3, "Stone", "leafStep")]
    [InlineData(10250, 5, "Swamp", "swampStep")]
    [InlineData(10250, 0, "Water", "footStep")]
    [InlineData(50101, 1, "Water", "waterStep")]
    public void Water_and_footsteps_follow_the_zone_and_its_element(int zone, int element, string water, string steps)
    {
        f.Zone.curZoneID = zone;
        f.Zone.curElement = element;
        // The element alone does not decide: element 1 gives Water in zone 10150 but Sand in
        // 10250. Passing true to the step method overrides both and gives waterStep.
        Assert.Equal(water, f.Zone.GetCurrentZoneWaterType());
        Assert.Equal(steps, f.Zone.GetCurrentZoneHuddleType(false));
        Assert.Equal("waterStep", f.Zone.GetCurrentZoneHuddleType(true));
    }

    [Fact]
    public void Table_reads_make_a_zone_current_and_leave_the_state_alone_for_missing_rows()
    {
        Assert.Equal("zone_102", f.Zone.LoadPortalParamsFromCSV(10201));
        Assert.Equal((10201, 6, 1), (f.Zone.curZoneID, f.Zone.curLength, f.Zone.curElement));
        Assert.True(f.Zone.CheckCurZoneNamed());

        // A missing row gives null and must leave the previous zone current, so a failed lookup
        // cannot strand the player in an unknown zone.
        Assert.Null(f.Zone.LoadPortalParamsFromCSV(12345));
        Assert.Equal(10201, f.Zone.curZoneID);

        f.Zone.LoadZoneParams(901);
        // Row 901 has length 3, yet the current length stays 6, so this call does not take over
        // the row's length.
        Assert.Equal(6, f.Zone.curLength);

        f.Zone.curZoneID = 10102;
        // The next stage is the next row of the chapter, not the id plus one: 10102 leads to
        // 10105. After 10201 the answer is null, although a row of another region follows.
        Assert.Equal("zone_101", f.Zone.LoadNextSquenceZoneFromCSV());
        Assert.Equal(10105, f.Zone.curZoneID);
        f.Zone.curZoneID = 10201;
        Assert.Null(f.Zone.LoadNextSquenceZoneFromCSV());

        // The range covers 100 ids from 10100, so the chapter row 101 and the next chapter's 10201
        // stay out.
        Assert.Equal(new[] { 10101, 10102, 10105 }, f.Zone.LoadCurrentZoneStages(10100, 100));
        Assert.Equal(991, f.Zone.FindZoneIDFromName("tuto"));
        Assert.Equal(0, f.Zone.FindZoneIDFromName("nowhere"));
        Assert.Equal("Thorn Citadel", f.Zone.LoadChapterName(116));
        Assert.Equal("", f.Zone.LoadChapterName(1001));
    }

    [Theory]
    [InlineData(10105, new[] { 58 })]
    [InlineData(10101, new int[0])]
    [InlineData(991, new int[0])]
    public void Only_the_last_stage_of_a_chapter_clears_its_mission(int zone, int[] missions)
    {
        // The chapter missions are open, so a clear can reach any of them.
        var open = Enumerable.Range(50, 20).ToArray();
        Array.ForEach(open, id => f.User.SetMissionValue(id, 1));
        // The chapter stays at 101 while the zone varies, so only 10105, the chapter's last row,
        // may clear a mission.
        f.Zone.curStageChapter = 101;
        f.Zone.curZoneID = zone;
        f.Zone.CheckLastZoneClearMission();
        // A value of 2 marks a cleared mission. Searching all twenty shows that no mission besides
        // the expected one was cleared.
        Assert.Equal(missions, open.Where(id => f.User.GetMissionValue(id) == 2));
    }

    [Theory]
    [InlineData(101, 90002, false, true)]
    [InlineData(101, 90001, false, false)]
    [InlineData(101, 90001, true, true)]
    [InlineData(501, 90101, false, true)]
    [InlineData(501, 90002, false, false)]
    [InlineData(901, 90002, false, false)]
    public void A_vehicle_fits_the_chosen_chapter_by_class_and_element(int chapter, int vehicle, bool viewOnly, bool valid)
    {
        // This call sets the chapter and puts 90001 in use, so choosing 90001 again is refused
        // unless it is only viewed. Chapter 901 has vehicle class 0, which 90002 does not fit.
        f.Zone.LoadCurrentStageType(chapter, 90001);
        if (chapter == 101)
        {
            f.Zone.curElement = 3;
        }

        Assert.Equal(valid, f.Zone.CheckValidVehicle(vehicle, viewOnly));
    }

    [Fact]
    public void The_fuel_cost_is_the_vehicle_and_the_zone_share()
    {
        Assert.Equal(101, f.Zone.LoadCurrentStageType(501, 90101));
        Assert.Equal((501, 2), (f.Zone.curStageChapter, f.Zone.curElement));
        f.Zone.MakeZoneDropCap(50101, 0);
        // Integer division drops the remainder: 90 / 51 gives 1. The total cost below adds this
        // zone share to the 4 from the vehicle's row, which makes 5.
        Assert.Equal(10 * 9 / 51, f.Zone.dropFuel);
        Assert.Equal(4 + 1, f.Zone.GetFuelCost());
        Assert.False(f.Zone.CheckCanBattlePass());
    }

    [Fact]
    public void The_developer_unlock_is_refused_outside_debug_mode()
    {
        // The refusal has to leave the flag off and also write a warning, so both are checked.
        f.Zone.SetUnlockReserve();
        Assert.False(f.Zone.debugUnlock);
        Assert.Contains("zone unlock refused outside debug mode", f.Lines(Engine.LogLevel.Warning));
    }

    [Theory]
    [InlineData(10201, 4200, true, new[] { 4200, 11, 12, 13 })]
    [InlineData(10102, 0, false, new[] { 11, 12, 13, 14 })]
    [InlineData(50101, 0, true, new[] { 10, 11, 12, 13 })]
    public void The_enemy_preview_shows_the_boss_first_and_at_most_four_adventure_faces(int zone, int named, bool goal, int[] faces)
    {
        // The row is changed in the loaded table that the service reads. The first four faces
        // count: a boss leads and pushes 14 out, an adventure stage leaves out mainBase 10, and a
        // collecting stage starts with it. The goal flag is true for a boss and for a collecting
        // stage.
        var row = f.Zones.GetContent(zone)!;
        (row.named, row.mainBase, row.mainA, row.mainB, row.subA, row.subB) = (named, 10, 11, 12, 13, 14);
        var monsters = new List<int>();
        Assert.Equal(goal, f.Zone.LoadZoneEnemyInfo(zone, monsters));
        Assert.Equal(faces, monsters);
    }

    [Theory]
    [InlineData(49, 4, "Lv.50~50")]
    [InlineData(0, 0, "Lv.1~2")]
    [InlineData(5, 3, "Lv.6~8")]
    public void A_stage_button_shows_its_level_range_within_1_and_50(int coverage, int numAmp, string text)
    {
        var row = f.Zones.GetContent(10101)!;
        (row.coverage, row.numAmp) = (coverage, numAmp);
        // The range runs from coverage + 1 to coverage + numAmp: 5 and 3 give 6~8. With 49 and 4
        // the upper end would be 53 and is held at 50, and with two zeros the text still reads
        // 1~2.
        Assert.Equal(text, f.Zone.GetStageLevelText(10101));
        Assert.Null(f.Zone.GetStageLevelText(12345));
    }
}
