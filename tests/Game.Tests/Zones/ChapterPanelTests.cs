/*
 * Supplies the GateFarm fixture and the tests of the panels on the road to a battle. GateFarm
 * opens the farm and offers the steps in order: ChooseChapter picks a region on the map, and
 * ReachReadyPanel goes on through stage, unit and supporter. The test classes cover which chapters
 * and stages are open, which vehicle a chapter takes and where the stages stand on the path.
 * Progress lives in the static GameInstance managers, so a test that changes it does so after
 * building the farm and before the step that reads it.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.Play;

namespace Mossvale.Game.Tests.Zones;

/// <summary>The farm of a known player with the road's panels built, and the road's steps taken in code.</summary>
internal sealed class GateFarm : IDisposable
{
    public const string Neighbour = "Rowan#1200";

    /// <param name="neighbour">Online, another player the server offers as a supporter.</param>
    /// <param name="before">Changes to the stored player before the game starts.</param>
    public GateFarm(PlayMode mode = PlayMode.Offline, bool neighbour = true, Action<FarmPlayer>? before = null)
    {
        Player = new FarmPlayer(mode);
        if (neighbour)
        {
            Player.Server.World.Register(Neighbour);
        }

        // Runs before OpenFarm, so the changes are already in the stored player when the game
        // loads it.
        before?.Invoke(Player);

        Game = Player.OpenFarm();
    }

    public FarmPlayer Player { get; }

    public PlayGame Game { get; }

    public UIManager Hub => UIManager.instance!;

    public MessagePanel.State Message => Hub.msgPanel!.CurrentState;

    public bool MessageShown => Hub.msgPanel!.Shown;

    /// <summary>Opens the chapter map and chooses a chapter.</summary>
    public void ChooseChapter(int chapter)
    {
        Hub.chapterPanel!.ShowChapterMap();
        Region(chapter).SelectRegion();
        Game.Frames(2);
    }

    /// <summary>
    /// Single throws if no button, or more than one, carries the id, so a wrong map fails here.
    /// </summary>
    public RegionButton Region(int id) => Hub.chapterPanel!.regionBtns.Select(b => b.GetComponent<RegionButton>()!).Single(b => b.regionId == id);

    /// <summary>Chapter 101, its first stage, the first planted unit, and the first supporter card.</summary>
    public void ReachReadyPanel()
    {
        ChooseChapter(ZoneIds.FirstChapter);
        // The order is fixed, as each step opens the panel the next one uses.
        Hub.stagePanel!.sParams[0].CheckStage();
        Hub.unitPanel!.allUnits[0].SelectUnit();
        Hub.unitPanel.ShowReadyBattlePanel();
        // Cards may arrive some frames after the panel opens, and allBtns[0] is worth selecting
        // only once one is shown.
        Game.WaitUntil(() => Hub.supportPanel!.GameObject.ActiveSelf && Hub.supportPanel.shownCards > 0, "the supporter list");
        Hub.supportPanel!.allBtns[0].SelectSupport();
        Game.Frames(2);
    }

    public void Dispose()
    {
        // Closed in the reverse of the order they were built, the game before the player it was
        // opened from.
        Game.Dispose();
        Player.Dispose();
    }
}

public sealed class ChapterPanelTests
{
    // The shipped map has chapters 101 and 102; from chapter 112 on every chapter is open and every chapter from 112 is current.
    [Theory]
    [InlineData(0, true, false, true, false)]
    [InlineData(10103, true, false, true, false)]
    [InlineData(10205, true, true, false, true)]
    [InlineData(11305, true, true, false, false)]
    public void Chapters_open_up_to_the_players_chapter_and_the_current_one_is_marked(int lastClear, bool open101, bool open102, bool now101, bool now102)
    {
        using var farm = new GateFarm();
        // The chapter is the stage number without its last two digits: 10103 belongs to 101, so
        // 102 stays closed, while 10205 opens and marks 102. 11305 lies in 113, which opens both
        // but marks neither.
        GameInstance.DataManager.LastClearZone = lastClear;
        farm.Hub.chapterPanel!.ShowChapterMap();

        var (a, b) = (farm.Region(101), farm.Region(102));
        Assert.Equal((open101, open102), (a.IsOpen, b.IsOpen));
        Assert.Equal((now101, now102), (a.checkMark!.GameObject.ActiveSelf, b.checkMark!.GameObject.ActiveSelf));
        Assert.Equal(open102 ? ZonePlayType.Adventure : ZonePlayType.None, b.playType);
    }

    [Fact]
    public void Choosing_a_chapter_takes_the_best_owned_vehicle_and_opens_its_stage_map()
    {
        using var farm = new GateFarm();
        GameInstance.UserDataManager.AddNewVehicle(90003);
        farm.ChooseChapter(101);

        var zm = GameInstance.ZoneManager;
        // The earth chapter takes the five-seat earth wagon over the three-seat wheelbarrow.
        Assert.Equal((101, 90003, 5), (zm.curStageChapter, zm.curVehicleParam.id, zm.curVehicleParam.slotSize));
        Assert.Equal(ZonePlayType.Adventure, GameInstance.DataManager.GetCurrentStageType());
        Assert.False(farm.Hub.chapterPanel!.GameObject.ActiveSelf);
        Assert.True(farm.Hub.stagePanel!.GameObject.ActiveSelf);
        Assert.Equal("Mossy Meadow", farm.Hub.stagePanel.zoneNameT!.Text);
    }

    [Fact]
    public void Without_a_vehicle_of_the_chapters_class_the_map_stays_and_says_so()
    {
        using var farm = new GateFarm();
        // Leaves 91001 as the only vehicle owned, which is not of the chapter's class.
        GameInstance.UserDataManager.SetVehicleData([91001], true);
        farm.ChooseChapter(101);

        Assert.True(farm.MessageShown);
        Assert.Equal(MessagePanel.State.InvalidVehicle, farm.Message);
        Assert.True(farm.Hub.chapterPanel!.GameObject.ActiveSelf);
        Assert.False(farm.Hub.stagePanel!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(52, new[] { 2, 5 })]
    [InlineData(0, new int[0])]
    [InlineData(304, new[] { 4 })]
    [InlineData(12345, new[] { 5, 4, 3, 2, 1 })]
    public void A_regions_locked_elements_are_its_digits_up_to_the_first_zero(int tod, int[] expected)
    {
        using var farm = new GateFarm();
        var parent = UiFactory.Node(farm.Hub, "locks", new System.Numerics.Vector2(100f, 20f));
        var images = Enumerable.Range(0, 5).Select(i => UiFactory.Image(parent, "lock" + i, new System.Numerics.Vector2(10f, 10f), Color.White)).ToList();

        // Digits are read from the right: 52 gives 2 then 5, and 304 gives 4 and stops at the 0,
        // so the 3 is not reached.
        Assert.Equal(expected, RegionButton.ReadLockElements(tod, images));
        // One image is enabled per digit, from the start of the list, and the rest must be off:
        // for 52 that is two on and three off.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < expected.Length), images.Select(i => i.Enabled));
    }
}

public sealed class StagePanelTests
{
    [Fact]
    public void Stages_after_the_first_uncleared_one_are_locked_and_cleared_ones_stay_playable()
    {
        using var farm = new GateFarm();
        var user = GameInstance.UserDataManager;
        user.SetZoneClearStarNum(10101, 3);
        // Stars on 10104 but not on 10102 or 10103 leave a gap, which shows that a cleared stage
        // stays open past the first uncleared one.
        user.SetZoneClearStarNum(10104, 2);
        farm.ChooseChapter(101);

        var stages = farm.Hub.stagePanel!.sParams;
        Assert.Equal([10101, 10102, 10103, 10104, 10105], stages.Select(s => s.zoneId));
        // Step 0 is a cleared stage, 1 the first uncleared one and 2 a locked one.
        Assert.Equal([0, 1, 2, 0, 2], stages.Select(s => s.useStep));
        Assert.Equal([false, true, false, false, false], stages.Select(s => s.newT!.GameObject.ActiveSelf));
        Assert.Equal([true, true, false, true, false], stages.Select(s => s.GetComponent<UiButton>()!.Interactable));
        Assert.Equal(StageParam.LockedBase, stages[2].baseImg!.Color);

        // A locked stage takes no tap; a cleared one leads to the unit choice with its budget.
        stages[2].CheckStage();
        // CheckStage was called directly, past the disabled button, so the refusal has to come
        // from the method itself.
        Assert.True(farm.Hub.stagePanel.GameObject.ActiveSelf);
        stages[3].CheckStage();
        Assert.Equal((10104, 10104), (farm.Hub.stagePanel.curStage, GameInstance.ZoneManager.curDropZone));
        Assert.Equal(2, GameInstance.ZoneManager.curZoneStar);
        Assert.True(farm.Hub.unitPanel!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(2, true, true)]
    [InlineData(4, true, false)]
    [InlineData(5, true, false)]
    public void A_cleared_stage_shows_its_stars_and_the_star_reward_until_the_fourth_star(int stars, bool starsShown, bool badge)
    {
        using var farm = new GateFarm();
        if (stars > 0)
        {
            GameInstance.UserDataManager.SetZoneClearStarNum(10101, (sbyte)stars);
        }

        farm.ChooseChapter(101);
        var first = farm.Hub.stagePanel!.sParams[0];

        Assert.All(first.stars, s => Assert.Equal(starsShown, s.ActiveSelf));
        if (starsShown)
        {
            // A cleared stage shows all five stars; with 2, the first two are lit and the other
            // three dark.
            Assert.Equal(Enumerable.Range(0, 5).Select(i => i < stars ? StageParam.LitStar : StageParam.DarkStar), first.stars.Select(s => s.GetComponent<UiImage>()!.Color));
            Assert.Equal(badge, first.rewardView!.ActiveSelf);
            if (badge)
            {
                Assert.Equal(StageParam.StarBadge, first.rewardView.GetComponent<UiImage>()!.Color);
                Assert.Equal(StageParam.StarRewardTip, first.rewardTip);
            }
        }
        else
        {
            // Not yet cleared: the new stage offers its first-clear reward.
            Assert.Equal(StageParam.FirstRewardTip, first.rewardTip);
        }
    }

    [Fact]
    public void During_the_farm_tutorials_gate_step_a_stage_takes_the_fixed_budget()
    {
        using var farm = new GateFarm();
        farm.ChooseChapter(101);
        // Set after the chapter is open, because CheckStage is the step that has to take the fixed
        // 243 gold and 27 exp.
        GameInstance.UserDataManager.LobbyTuto = 4;
        farm.Hub.stagePanel!.sParams[0].CheckStage();

        Assert.Equal((243, 27), (GameInstance.ZoneManager.dropGoldCap, GameInstance.ZoneManager.dropExpCap));
    }
}

public sealed class StagePathTests
{
    // Five stages fill the screen round its middle; further ones climb above it, where the map is dragged down to them.
    [Theory]
    [InlineData(1, 0f, 0f)]
    [InlineData(5, -380f, 380f)]
    [InlineData(8, -380f, 950f)]
    public void Stages_climb_from_the_bottom_one_pitch_apart(int count, float first, float last)
    {
        var points = StagePath.Points(1, count, 190f, 150f);

        // Each stage adds 190: five run from -380 to -380 + 4 * 190 = 380, and eight keep that
        // start and end at -380 + 7 * 190 = 950.
        Assert.Equal((first, last), (points[0].Y, points[^1].Y));
        // Zip pairs each point with the one below it, so First is the higher; a single stage forms
        // no pair.
        Assert.All(points.Skip(1).Zip(points), p => Assert.Equal(190f, p.First.Y - p.Second.Y, 3));
        // Neighbours must differ sideways too, so the path never climbs straight up.
        Assert.All(points.Skip(1).Zip(points), p => Assert.NotEqual(p.First.X, p.Second.X));
    }
}
