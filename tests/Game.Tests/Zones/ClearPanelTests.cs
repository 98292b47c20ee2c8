/*
 * Drives a hub's clear panel through what a finished battle, a first clear or a battle pass can
 * leave behind. xUnit builds the class anew for each case, so stored stars, gems and the chosen
 * zone never leak between cases. Two main routes lead in: the pack tests call InitPanel and
 * ResetPacks with rows made by hand, while others set curZoneID, prepare the managers and let
 * ShowClearPanel build the rows itself. Packs and stars move on only while game.Pump runs, so a
 * test pumps until a condition holds, or pumps on a condition that never holds to let time pass.
 */
using System.Numerics;
using Mossvale.Game.Tests.Hub;

namespace Mossvale.Game.Tests.Zones;

/// <summary>The battle hub's clear panel: which packs show for how many rows, packs that open by themselves, the stars and their reward, the online first clear.</summary>
public sealed class ClearPanelTests : IDisposable
{
    private readonly HubFixture game = new(UIManager.UseType.Main);

    public ClearPanelTests()
    {
        // The zone tables' rewards, as at the start of play.
        GameInstance.DataManager.Init();
    }

    public void Dispose()
    {
        // The host is made current before the teardown, so that what the fixture releases is
        // looked up on this test's host and not on one made later.
        game.Host.MakeCurrent();
        game.Dispose();
    }

    /// <summary>
    /// Read from the hub at each use; the hub must have built its clear panel by then, or the first
    /// member call fails on null.
    /// </summary>
    private ClearPanel Panel => game.Hub.clearPanel!;

    /// <summary>
    /// The counts run 1, 2, 3 and so on, so a row's count tells its place in the list and the
    /// layout test can check the order as well as the number.
    /// </summary>
    private static List<StageRewardParams> Gems(int n) =>
        Enumerable.Range(0, n).Select(i => new StageRewardParams { bonusId = 84, bonusNum = i + 1 }).ToList();

    /// <summary>
    /// Gives the places of the active packs in list order: with only packs 2 and 3 active it gives
    /// "2,3".
    /// </summary>
    private static string Shown(ClearPanel panel) =>
        string.Join(",", Enumerable.Range(0, panel.packs.Count).Where(i => panel.packs[i].GameObject.ActiveSelf));

    /// <summary>
    /// Place 2 is the middle of the top row. Two rows use places 2 and 3, whose centre lies half a
    /// step past the middle, so the group moves by -1 half step in x; odd numbers in the top row
    /// need no such move. In y the move is -2, -1 or 0 half steps as one, two or three lines of
    /// packs are in use. Sixteen rows test the limit of fifteen packs.
    /// </summary>
    public static TheoryData<int, string, float, float> Layouts() => new()
    {
        // Rows, the packs shown (by their place: three rows of five), the group's move in half steps (x, y).
        { 1, "2", 0f, -2f },
        { 2, "2,3", -1f, -2f },
        { 3, "1,2,3", 0f, -2f },
        { 5, "0,1,2,3,4", 0f, -2f },
        { 7, "0,1,2,3,4,5,6", 0f, -1f },
        { 11, "0,1,2,3,4,5,6,7,8,9,10", 0f, 0f },
        { 16, "0,1,2,3,4,5,6,7,8,9,10,11,12,13,14", 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_packs_fill_from_the_middle_of_the_top_row_and_the_group_moves_to_centre_them(int rows, string shown, float halfX, float halfY)
    {
        var panel = Panel;
        panel.InitPanel();
        Assert.Equal(ClearPanel.PackCount, panel.packs.Count);
        // The place is read before ResetPacks, and the move is measured from it, so that repeated
        // layouts do not add up.
        var origin = panel.originGroupPos;

        panel.ResetPacks(Gems(rows));

        Assert.Equal(shown, Shown(panel));
        Assert.Equal(origin + new Vector2(halfX * panel.halfStep, halfY * panel.halfStep), panel.packGroup!.AnchoredPosition);
        // The rows go to the shown packs in place order; a row past the fifteenth is dropped.
        var filled = panel.packs.Where(p => p.GameObject.ActiveSelf).Select(p => p.row!.bonusNum);
        Assert.Equal(Enumerable.Range(1, Math.Min(rows, ClearPanel.PackCount)), filled);
        Assert.True(panel.allUnpackBtn!.ActiveSelf);
        Assert.False(panel.rewardBtn!.ActiveSelf);
    }

    /// <summary>
    /// The first half has only rows that open unaided, so the reward button must come with no
    /// press. The second half swaps one for a seed, which must stay covered until its own cover is
    /// pressed and must hold the reward button back until then.
    /// </summary>
    [Fact]
    public void Gold_and_exp_open_by_themselves_the_rest_waits_for_a_tap_and_then_the_reward_button_shows()
    {
        var panel = Panel;
        panel.InitPanel();
        // ShowClearPanel is passed over here, so the test has to switch the panel on itself.
        panel.GameObject.SetActive(true);
        panel.ResetPacks([new() { bonusId = 43, bonusNum = 100 }, new() { bonusId = 71, bonusNum = 30 }]);
        Assert.True(game.Pump(() => panel.rewardBtn!.ActiveSelf, 60));
        Assert.False(panel.allUnpackBtn!.ActiveSelf);

        // The first set left the reward button showing; the buttons go back to their start before
        // a second set is laid out.
        panel.ResetButton(false);
        panel.ResetPacks([new() { bonusId = 43, bonusNum = 100 }, new() { bonusId = 93, bonusNum = 1 }]);
        var seed = panel.packs.First(p => p.GameObject.ActiveSelf && p.row!.bonusId == 93);
        Assert.True(seed.backLight!.ActiveSelf);
        // The condition never holds, so the whole wait is spent. It is as long as the one that
        // sufficed for two packs that open by themselves, so a cover still there afterwards is
        // truly waiting for a tap.
        game.Pump(() => false, 60);
        Assert.True(panel.allUnpackBtn.ActiveSelf);
        Assert.True(seed.coverBtn!.ActiveSelf);

        HubFixture.Press(seed.coverBtn);
        Assert.True(seed.itemImg!.GameObject.ActiveSelf);
        Assert.True(game.Pump(() => panel.rewardBtn!.ActiveSelf, 60));
        Assert.Equal("x1", seed.itemNumT!.Text);
    }

    [Fact]
    public void No_rows_show_no_pack_and_open_all_switches_straight_to_the_reward_button()
    {
        var panel = Panel;
        panel.InitPanel();
        panel.GameObject.SetActive(true);
        panel.ResetPacks([]);
        Assert.Equal(string.Empty, Shown(panel));
        Assert.True(panel.allUnpackBtn!.ActiveSelf);

        // Nothing is pumped between the press and the checks: with no pack to open, the buttons
        // must change within the press itself.
        HubFixture.Press(panel.allUnpackBtn);

        Assert.True(panel.rewardBtn!.ActiveSelf);
        Assert.False(panel.allUnpackBtn.ActiveSelf);
    }

    /// <summary>
    /// The battle itself earns four stars. A stored 3 is below that, so the reward row is added and
    /// the stored number becomes 5; a stored 4 stays 4 and a stored 5 stays 5, both without a
    /// reward. The 5 thus keeps a later clear from giving the reward again.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void The_star_reward_is_added_once_when_the_stored_stars_reach_four(sbyte stored, bool rewarded)
    {
        var zm = GameInstance.ZoneManager;
        zm.curZoneID = 10101;
        GameInstance.DataManager.InitBattleScene();
        Assert.Equal(4, GameInstance.DataManager.GetClearStar());
        game.User.SetZoneClearStarNum(10101, stored);

        Panel.ShowClearPanel(ClearPanel.Type.Adventure);

        Assert.Equal(4, Panel.Stars.Count);
        // The tagStep tells where a row comes from: 2 for the star reward, 1 for the first clear
        // and 0 for plain earnings.
        Assert.Equal(rewarded, Panel.Rows.Any(r => r.tagStep == 2 && r.bonusId == 91 && r.bonusNum == 1));
        Assert.Equal(rewarded ? 5 : Math.Max(stored, (sbyte)4), game.User.GetZoneClearStarNum(10101));
        if (rewarded)
        {
            var tagged = Panel.packs.Single(p => p.GameObject.ActiveSelf && p.row!.tagStep == 2);
            Assert.True(tagged.starTag!.ActiveSelf);
        }
    }

    [Fact]
    public void The_stars_show_half_a_second_apart_and_shrink_into_place()
    {
        GameInstance.ZoneManager.curZoneID = 10101;
        GameInstance.DataManager.InitBattleScene();
        Panel.ShowClearPanel(ClearPanel.Type.Adventure);
        var stars = Panel.Stars;
        Assert.All(stars, s => Assert.False(s.isShow));

        // This wait is long enough for the first star and too short for the second, which catches
        // the first while it is still larger than its final size.
        game.Pump(() => false, 8);
        Assert.True(stars[0].isShow);
        Assert.False(stars[1].isShow);
        Assert.True(stars[0].Transform.LocalScale.X > 1f);
        Assert.True(game.Pump(() => stars.All(s => s.Settled), 120));
        Assert.All(stars, s => Assert.Equal(Vector3.One, s.Transform.LocalScale));
        var xs = stars.Select(s => s.GetComponent<Engine.UI.UiRect>()!.AnchoredPosition.X).ToArray();
        Assert.Equal(Panel.wStep, xs[1] - xs[0], 3);
        // Evenly spaced stars centred on zero have places that sum to zero: four of them stand at
        // -1.5, -0.5, 0.5 and 1.5 times wStep.
        Assert.Equal(0f, xs.Sum(), 2);
    }

    [Fact]
    public void A_battle_pass_shows_no_stars_and_never_the_star_reward()
    {
        var zm = GameInstance.ZoneManager;
        zm.curZoneID = 10101;
        // A battle pass pays out the zone's drop budget, so one has to be drawn before the panel
        // is shown.
        zm.MakeZoneDropCap(10101, 3);
        // From 3 stored stars a four-star adventure clear would give the star reward, so its
        // absence below is due to the panel's type alone.
        game.User.SetZoneClearStarNum(10101, 3);

        Panel.ShowClearPanel(ClearPanel.Type.BattlePass);

        Assert.Equal("Battle pass reward", Panel.subjectTxt!.Text);
        Assert.False(Panel.star!.ActiveSelf);
        Assert.Empty(Panel.Stars);
        Assert.DoesNotContain(Panel.Rows, r => r.tagStep == 2);
        Assert.Equal(3, game.User.GetZoneClearStarNum(10101));
    }

    /// <summary>
    /// The first clear's ten gems are already within the earned count, so they are taken out of it
    /// to avoid showing them twice. Of 15 earned, 5 remain in the row; of 10, none remain and the
    /// row goes; with 0 there was no row to begin with, which is why the check also asks for
    /// earnedGems above zero.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(15, true)]
    [InlineData(0, true)]
    public void Online_a_first_clear_of_gems_takes_its_count_out_of_the_earned_gems_row(int earnedGems, bool earningsRowStays)
    {
        var zm = GameInstance.ZoneManager;
        // The tutorial battle's first clear gives ten gems.
        zm.curZoneID = ZoneIds.TutorialZone;
        var gems = game.User.Gem;
        GameInstance.ItemDataManager.earnItem = new EarnItem { gold = 50, gem = earnedGems };

        Panel.ShowClearPanel(ClearPanel.Type.First);

        Assert.Equal("First clear reward", Panel.subjectTxt!.Text);
        var first = Panel.Rows.Single(r => r.tagStep == 1 && r.bonusId == 84);
        Assert.Equal(10, first.bonusNum);
        var earned = Panel.Rows.Where(r => r.tagStep == 0 && r.bonusId == 84).ToList();
        Assert.Equal(earningsRowStays && earnedGems > 0, earned.Count == 1);
        if (earned.Count == 1)
        {
            Assert.Equal(earnedGems - 10, earned[0].bonusNum);
        }

        // The server grants the gems: nothing is added here.
        Assert.Equal(gems, game.User.Gem);
        Assert.True(Panel.packs.Single(p => p.GameObject.ActiveSelf && p.row == first).newTag!.ActiveSelf);
    }

    /// <summary>
    /// The digits of lit follow the lines: the first is lit in each case, then come time, units and
    /// health. Failing only the units therefore gives "1101".
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "1111")]
    [InlineData(true, false, true, "1101")]
    [InlineData(false, true, false, "1010")]
    public void Under_the_stars_a_line_each_says_what_the_star_is_for_and_the_earned_ones_are_lit(bool time, bool units, bool health, string lit)
    {
        var zm = GameInstance.ZoneManager;
        zm.curZoneID = 10101;
        var dm = GameInstance.DataManager;
        dm.InitBattleScene();
        (dm.isInStarTime, dm.isFullNumUnit, dm.isMaxHP) = (time, units, health);

        Panel.ShowClearPanel(ClearPanel.Type.Adventure);

        Assert.Equal(lit.Count(c => c == '1'), Panel.Stars.Count);
        Assert.Equal(
            [HubFixture.Text(1040015), string.Format(HubFixture.Text(1040012), 61), string.Format(HubFixture.Text(1040013), 80), HubFixture.Text(1040014)],
            Panel.starLines.Select(l => l.Text));
        Assert.All(Panel.starLines, l => Assert.True(l.GameObject.ActiveInHierarchy));
        // The first line is lit in each case, so its colour serves as the measure for the other
        // three.
        var on = Panel.starLines.Select(l => l.Color == Panel.starLines[0].Color ? '1' : '0');
        Assert.Equal(lit, string.Concat(on));

        // The battle pass on the farm has no battle to speak of.
        Panel.GameObject.SetActive(false);
        Panel.ShowClearPanel(ClearPanel.Type.BattlePass);
        Assert.All(Panel.starLines, l => Assert.False(l.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Only a set unitId with supportType 1, while online, opens the question; each other row
    /// changes one of these and must not ask.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(1201, 0, false, false)]
    [InlineData(1201, 1, false, true)]
    [InlineData(1201, 1, true, false)]
    [InlineData(1201, 2, false, false)]
    [InlineData(1201, 2, true, false)]
    public void The_reward_button_asks_about_a_friend_request_only_online_for_another_player_who_is_not_a_friend(int unitId, int supportType, bool offline, bool asks)
    {
        if (offline)
        {
            GameInstance.ToggleNetworkMode();
        }

        // The mode is toggled, not set, so this confirms that the fixture began online and the
        // toggle landed where the case wants it.
        Assert.Equal(offline, GameInstance.IsOffline);
        var support = GameInstance.ItemDataManager.curBattleSupport;
        support.unitId = unitId;
        support.supportType = supportType;
        Panel.GameObject.SetActive(true);

        Panel.GetClearReward();

        Assert.Equal(asks, game.Box.CurrentState == MessagePanel.State.RequestFriend);
        // The question takes the clear panel's place: the panel hides when it asks and stays up
        // when it does not.
        Assert.Equal(!asks, Panel.GameObject.ActiveSelf);
    }
}
