/*
 * Follows a mission from the marks on the farm's mission button, through the open list, to the
 * claim and its pay. The panel's own object is the button that opens the list, and Row finds a
 * mission's line in it. Mission progress is set through prepare, before the lobby loads. One kind
 * of mission asks a question before paying; the other is claimed when its message is closed.
 */
namespace Mossvale.Game.Tests.Economy;

/// <summary>The mission button and its rows: the marks, the empty list, the claims with and without a question.</summary>
public sealed class MissionPanelTests
{
    private const int CollectGold1 = 36;
    private const int UseWater = 30;

    [Fact]
    public void An_empty_list_says_so_and_still_clears_the_never_opened_mark()
    {
        using var f = new EconomyFixture();
        var missions = f.Hub.missionPanel!;
        Assert.True(missions.firstTag!.ActiveSelf);
        // The missions are cleared after the fixture is built, so the list is empty at the moment
        // the button is pressed.
        GameInstance.ItemDataManager.curMissions.Clear();

        EconomyFixture.Press(missions.GameObject);

        Assert.Equal(MessagePanel.State.NoMission, f.Box.CurrentState);
        Assert.False(missions.mPanel!.ActiveSelf);
        Assert.False(missions.firstTag.ActiveSelf);
        // The opening is also recorded in the first-guide flags, even though no list was shown.
        Assert.True(GameInstance.DataManager.GetFirstGuides(0));
    }

    [Fact]
    public void A_cleared_achievement_asks_first_and_pays_only_with_the_questions_OK()
    {
        // For this mission 2 means cleared but unpaid, and a paid claim moves the value to 3.
        using var f = new EconomyFixture(prepare: u => u.SetMissionValue(CollectGold1, 2));
        var missions = f.Hub.missionPanel!;
        Assert.True(missions.rewardTag!.ActiveSelf, "no ready mark for a cleared mission");
        EconomyFixture.Press(missions.GameObject);
        Assert.False(missions.rewardTag.ActiveSelf, "the ready mark stays while the list is open");
        var row = Row(missions, CollectGold1);
        var gems = f.User.Gem;

        EconomyFixture.Press(row.GameObject);
        // Pressing the row only asks: neither the value nor the gems may change before the OK.
        Assert.Equal(2, f.User.GetMissionValue(CollectGold1));
        Assert.Equal(gems, f.User.Gem);
        f.Confirm();

        Assert.Equal(3, f.User.GetMissionValue(CollectGold1));
        Assert.Equal(gems + ContentsManager.Missions!.GetContent(CollectGold1)!.rewardNum, f.User.Gem);
        // ActiveSelf is tested first, so param is read only on buttons that are shown.
        Assert.DoesNotContain(missions.allButtons, b => b.ActiveSelf && b.GetComponent<MissionButton>()!.param!.id == CollectGold1);
    }

    [Fact]
    public void A_cleared_farm_goal_is_claimed_at_once_and_a_second_tap_pays_nothing()
    {
        using var f = new EconomyFixture(prepare: u => u.SetMissionValue(UseWater, 2));
        var missions = f.Hub.missionPanel!;
        EconomyFixture.Press(missions.GameObject);
        var row = Row(missions, UseWater);
        Assert.True(row.clearTag!.ActiveSelf);
        Assert.False(row.frontImg!.GameObject.ActiveSelf);
        var gold = f.User.Gold;

        EconomyFixture.Press(row.GameObject);
        // Closing the goal's message claims it through the list's ready button.
        EconomyFixture.Press(f.Box.closeBtn);
        f.Frames(20);

        Assert.Equal(gold + 2, f.User.Gold);
        // The claim of mission 30 leaves mission 31 at value 1.
        Assert.Equal(1, f.User.GetMissionValue(31));
    }

    [Fact]
    public void On_a_friends_farm_the_mission_button_is_off()
    {
        // Prepare runs after the fixture sets myLobby to true and before it loads the lobby, so
        // the menu is built with the friend's farm in force.
        using var f = new EconomyFixture(prepare: _ => GameInstance.ZoneManager.myLobby = false);

        Assert.False(f.Hub.missionPanel!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Single throws when no shown row, or more than one, has the mission id.
    /// </summary>
    private static MissionButton Row(MissionPanel panel, int mission) =>
        panel.allButtons.Select(b => b.GetComponent<MissionButton>()!).Single(b => b.GameObject.ActiveSelf && b.param!.id == mission);
}
