/*
 * Tests the rows of the friend panel in its friends and requests pages, from the last-seen text to
 * what a tap on a row does. Most tests build a GateFarm, open the panel with ShowSupportPanel,
 * switch to requests with SelectListButton(false) where needed, and inspect the row objects
 * directly. Online tests must place friends and requesters on the test server in the farm's before
 * callback, so that they exist when the farm loads. Row finds one visible row by the name it
 * displays.
 */
using Mossvale.Engine;
using Mossvale.Game.Tests.Play;
using Mossvale.Game.Tests.Zones;

namespace Mossvale.Game.Tests.Meta;

/// <summary>The friend list's rows and pages: last-seen texts, the resting cover, the marks and buttons of each kind, the page limits.</summary>
public sealed class FriendRowTests
{
    // minutes since the friend was last seen -> the last-seen text
    [Theory]
    [InlineData(0, "just now")]
    [InlineData(4, "just now")]
    [InlineData(5, "within the hour")]
    [InlineData(59, "within the hour")]
    [InlineData(60, "an hour ago")]
    [InlineData(119, "an hour ago")]
    [InlineData(120, "2 hours ago")]
    [InlineData(1439, "23 hours ago")]
    [InlineData(1440, "a day ago")]
    [InlineData(2880, "2 days ago")]
    [InlineData(4321, "3 days ago")]
    public void The_last_seen_time_reads_in_minutes_hours_or_days(int minutesAgo, string shown)
    {
        using var farm = new GateFarm(PlayMode.Online, neighbour: false);
        var now = farm.Game.Host.Clock.NowUnixSeconds;
        // The extra 30 seconds put each age in the middle of its minute, so a second's drift
        // cannot tip it over a limit. For 59 minutes the age is 3570 seconds, still under the
        // hour; for 1439 it is 86370, still under a day.
        Assert.Equal(shown, FriendParam.MakeDate(now - (minutesAgo * 60) - 30));
    }

    [Fact]
    public void A_resting_friends_unit_shows_its_time_left_and_counts_down_while_a_rested_one_shows_no_cover()
    {
        using var farm = new GateFarm(PlayMode.Online, neighbour: false, before: p =>
        {
            p.Server.World.AddFriendFarm(p.Server.Player, "Fern#3300");
            p.Server.World.AddFriendFarm(p.Server.Player, "Moss#4400");
        });
        var now = GameInstance.DataManager.GetTimeNowUt();
        var friends = GameInstance.UserDataManager.friends;
        // 3725 seconds is 1 hour, 2 minutes and 5 seconds, the "01:02:05" expected below. The
        // other friend's time lies one second in the past, so that unit counts as rested.
        friends.Single(f => f.nick == "Fern#3300").supportUt = now + 3725;
        friends.Single(f => f.nick == "Moss#4400").supportUt = now - 1;
        var list = farm.Hub.friendPanel!;
        list.ShowSupportPanel();

        var resting = Row(list, "Fern");
        Assert.True(resting.sleepTag!.ActiveSelf);
        Assert.Equal("01:02:05", resting.remainT!.Text);
        // The cover's fill is the time left as a share of the full recharge time, compared to
        // three decimals.
        Assert.Equal(3725f / TimeDefine.TimeRechargeFriendUnit, resting.remainImg!.FillAmount, 3);
        // Enough frames for the countdown to drop by one second, but not by two.
        farm.Game.Frames(45);
        Assert.Equal("01:02:04", resting.remainT.Text);

        var rested = Row(list, "Moss");
        Assert.False(rested.sleepTag!.ActiveSelf);
        Assert.False(rested.remainImg!.Enabled);
    }

    [Fact]
    public void The_mentor_row_has_its_mark_and_no_remove_a_friend_row_can_be_removed_and_a_request_row_accepted_or_declined()
    {
        using var farm = new GateFarm(PlayMode.Online, neighbour: false, before: p =>
        {
            p.Server.World.AddFriendFarm(p.Server.Player, "Fern#3300", since: PlayGame.Start);
            p.Server.World.AddRequester(p.Server.Player, "Reed#5500");
        });
        var list = farm.Hub.friendPanel!;
        list.ShowSupportPanel();

        // The mentor takes the first row and has step -1, as he has no index in the friend list.
        var mentor = list.allBtns[0];
        Assert.Equal(-1, mentor.curStep);
        Assert.Equal((true, false, false), (mentor.mentoTag!.ActiveSelf, mentor.removeBtn!.ActiveSelf, mentor.addBtn!.ActiveSelf));
        Assert.Equal(mentor.mentoC, mentor.rowImage!.Color);
        var friend = Row(list, "Fern");
        Assert.Equal((false, true, false), (friend.mentoTag!.ActiveSelf, friend.removeBtn!.ActiveSelf, friend.addBtn!.ActiveSelf));

        // Registered after the player's last logout: a new friend.
        Assert.True(friend.newFriendTag!.ActiveSelf);

        // Both pages are drawn with the same row objects, so rows fetched for the friends page
        // should not be relied on after this switch.
        list.SelectListButton(false);
        var request = Row(list, "Reed");
        Assert.Equal((true, true, false), (request.addBtn!.ActiveSelf, request.rejectBtn!.ActiveSelf, request.removeBtn!.ActiveSelf));
        Assert.Equal(request.requestC, request.rowImage!.Color);
        // Only the start of the text is compared, leaving whatever follows it unchecked.
        Assert.StartsWith("Wants to be your friend", request.dateTxt!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Offline_the_mentor_heads_the_friends_page_and_a_full_friend_list_turns_a_request_away()
    {
        using var farm = new GateFarm();
        var user = GameInstance.UserDataManager;
        var list = farm.Hub.friendPanel!;
        list.ShowSupportPanel();
        // One row more than there are neighbours, because the mentor is shown without being
        // counted among them.
        Assert.Equal(user.NeighborCount + 1, list.allBtns.Count(b => b.GameObject.ActiveSelf));
        Assert.False(list.emptyTxt!.GameObject.ActiveSelf);

        // Twenty-five requesters show as twenty rows (a high level has more friend slots than that); with the list full a tap is turned away.
        user.Exp = 50_000_000;
        for (var i = 0; i < 25; i++)
        {
            user.AddRequester(new NeighborData { nick = "Asker" + i + "#1", level = 2, unitId = 1201, unitLevel = 1, unitRank = 1 });
        }

        // The capacity depends on the level, so experience has to be raised before this loop fills
        // the list. The running count in the nick keeps the added names distinct.
        while (user.NeighborCount < user.GetFriendSlotCapacity)
        {
            user.AddNeighbor(new NeighborData { nick = "Extra#" + user.NeighborCount, level = 1, unitId = 1201, unitRank = 1 });
        }

        list.SelectListButton(false);
        Assert.Equal(SupportPanel.MaxRequests, list.allBtns.Count(b => b.GameObject.ActiveSelf));
        list.allBtns[0].SelectSupport();
        Assert.Equal(MessagePanel.State.FriendCapacityFull, farm.Message);
        // The refused tap leaves the request in place; all 25 remain, including the five beyond
        // the twenty visible rows.
        Assert.Equal(25, user.RequesterCount());
    }

    [Fact]
    public void A_refused_visit_leaves_the_player_on_the_own_farm_with_the_list_open()
    {
        using var farm = new GateFarm(PlayMode.Online, neighbour: false, before: p => p.Server.World.AddFriendFarm(p.Server.Player, "Fern#3300"));
        // Only one friend-visit request gets this error, and it has to be set up before the tap
        // sends it.
        farm.Player.Server.AnswerOnceWith("friend-visit", ServerAnswer.Error(TestServerErrors.NotFound));
        var list = farm.Hub.friendPanel!;
        list.ShowSupportPanel();

        Row(list, "Fern").SelectSupport();
        // The server records the path before the game has handled the answer, so waiting for the
        // request alone would check too early.
        farm.Game.WaitUntil(() => farm.Player.Server.Paths.Contains("friend-visit") && farm.MessageShown, "the refusal's question");

        Assert.True(GameInstance.ZoneManager.myLobby);
        Assert.True(list.GameObject.ActiveSelf);
        Assert.Equal(MessagePanel.State.ReturnTitle, farm.Message);
        // No visited farm may be left behind, or later code would take the player for a guest
        // there.
        Assert.Null(GameInstance.ConfigManager.curNetNeighbor);
    }

    /// <summary>
    /// Single throws when no row or more than one matches, so a lookup also proves the row is there
    /// once. Inactive rows are skipped first, and the " (" after the name stops "Fern" from
    /// matching a longer name.
    /// </summary>
    private static FriendParam Row(SupportPanel list, string name) =>
        list.allBtns.Single(b => b.GameObject.ActiveSelf && b.friendTxt!.Text.StartsWith(name + " (", StringComparison.Ordinal));
}
