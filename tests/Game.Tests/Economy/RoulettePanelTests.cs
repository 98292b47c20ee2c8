/*
 * Plays the roulette windows frame by frame: the friend-point wheel with its normal and double
 * bets, and the lucky wheel. A spin starts with the roulette button, offers its stop button after
 * about a second, then turns on to a target angle and shows its prize in the message box. Offline
 * a spin runs as soon as it is pressed; online it starts only once the server has answered with
 * the segment. Tests read the wheel's angles and flags between frames.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Economy;

/// <summary>The friend-point wheel: its bet, its spin and where it stops.</summary>
public sealed class RoulettePanelTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_spin_offers_stop_after_a_second_and_ends_within_ten_degrees_of_a_target_on_its_segment(int waitFrames)
    {
        using var f = new EconomyFixture(prepare: u => u.HelpPoint = 100);
        var wheel = f.Hub.roulettePanel!;
        wheel.ShowRoulette(RoulettePanel.RouletteType.FriendPoint);
        EconomyFixture.Press(wheel.rouletteBtn);
        Assert.True(wheel.isRun);

        // The stop button shows once the spin has run a second, and not before.
        var frames = 0;
        // The highest angle seen is kept because the spin must not let its angle grow without
        // limit, however long the player waits.
        var highest = 0f;
        while (!wheel.stopBtn!.ActiveSelf)
        {
            f.Frames(1);
            frames++;
            highest = Math.Max(highest, wheel.rotAngle);
        }

        Assert.InRange(frames * EconomyFixture.Dt, 1f, 1.2f);
        // Thirty frames make one second, so the cases press stop one to six seconds after the
        // button appears.
        f.Frames(30 * waitFrames);
        highest = Math.Max(highest, wheel.rotAngle);
        Assert.True(wheel.isRun, "the wheel stopped without its stop button");

        var before = wheel.rotAngle;
        EconomyFixture.Press(wheel.stopBtn);
        // The target is read after a frame has run, while the angle to compare it with was taken
        // before the press.
        f.Frames(1);
        var target = wheel.targetAngle;
        Assert.True(target - before >= 75f, $"the target {target} lies less than 75 degrees ahead of {before}");
        // The target counts full turns, so the difference is wrapped first: a target of 1090
        // against a segment at 0 is 10 degrees off, not 1090.
        var off = Wrap(target - wheel.rotStep[wheel.rSelect]);
        Assert.InRange(off, -15f, 14f);

        var last = wheel.rotAngle;
        while (wheel.isRun)
        {
            // Last keeps the angle from before the newest frame. When the loop ends it must lie
            // short of the end window while the current angle is inside it, which proves that the
            // spin ended on the first possible frame.
            last = wheel.rotAngle;
            f.Frames(1);
        }

        Assert.True(wheel.rotAngle >= target - RoulettePanel.EndWindow && last < target - RoulettePanel.EndWindow, "the spin did not end on the first frame within ten degrees");
        Assert.True(highest <= 3600f, "the angle grew past 3600 degrees");
        Assert.True(f.Box.Shown);
        // The friend wheel does not hand itself to the message box, unlike the lucky wheel.
        Assert.Null(f.Box.curRoulette);
    }

    [Fact]
    public void Opening_the_friend_wheel_always_returns_it_to_the_normal_bet_and_its_rows()
    {
        using var f = new EconomyFixture(prepare: u => u.HelpPoint = 100);
        var wheel = f.Hub.roulettePanel!;
        wheel.ShowRoulette(RoulettePanel.RouletteType.FriendPoint);
        EconomyFixture.Press(wheel.farmDoubleBtn);
        // The double bet costs 70 instead of 30 and takes its prizes from the rows starting at 401
        // instead of 101.
        Assert.Equal((true, 70), (wheel.isFarmDouble, wheel.Bet));
        var doubleRows = Rows(401);
        Assert.Equal(doubleRows.Select(r => r.itemType), wheel.items);

        wheel.HideRoulette();
        wheel.ShowRoulette(RoulettePanel.RouletteType.FriendPoint);

        Assert.Equal((false, 30), (wheel.isFarmDouble, wheel.Bet));
        Assert.Equal(Rows(101).Select(r => r.itemType), wheel.items);
        Assert.Equal(Rows(101).Select(r => "+" + r.itemNum), wheel.blockNums.Select(t => t.Text));
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Spin for {0} help points", 30), wheel.farmNoticeT!.Text);
    }

    [Fact]
    public void Too_few_help_points_spend_nothing_and_say_how_many_the_bet_takes()
    {
        using var f = new EconomyFixture(prepare: u => u.HelpPoint = 20);
        var wheel = f.Hub.roulettePanel!;
        wheel.ShowRoulette(RoulettePanel.RouletteType.FriendPoint);

        EconomyFixture.Press(wheel.rouletteBtn);

        Assert.False(wheel.isRun);
        Assert.Equal(20, f.User.HelpPoint);
        Assert.Equal(MessagePanel.State.NotEnoughFriend, f.Box.CurrentState);
        Assert.Contains("30", f.Box.notice!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_lucky_wheel_gives_one_spin_and_closing_its_prize_closes_it()
    {
        using var f = new EconomyFixture();
        var wheel = f.Hub.adLuckyPanel!;
        wheel.ShowRoulette(RoulettePanel.RouletteType.LuckyLobby);
        Assert.Equal(string.Empty, wheel.friendP!.Text);
        Assert.All(wheel.items, item => Assert.InRange(item, 1, 200));

        EconomyFixture.Press(wheel.rouletteBtn);
        // Forty frames are about 1.33 seconds, past the second after which the stop button shows;
        // Press fails on a button that is not shown.
        f.Frames(40);
        EconomyFixture.Press(wheel.stopBtn);
        f.Pump(() => !wheel.isRun, "the wheel to stop");

        Assert.False(wheel.rouletteBtn!.GetComponent<Mossvale.Engine.UI.UiButton>()!.Interactable, "a second spin is offered");
        // The box holds the wheel whose prize it shows, and closing the box hides that wheel.
        Assert.Same(wheel, f.Box.curRoulette);
        f.Box.HideMessagePanel();
        Assert.False(wheel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Online_the_friend_wheel_waits_for_the_servers_segment_and_mails_a_prize_without_bag_room()
    {
        using var f = new EconomyFixture(online: true, u => u.HelpPoint = 100);
        var wheel = f.Hub.roulettePanel!;
        wheel.ShowRoulette(RoulettePanel.RouletteType.FriendPoint);
        EconomyFixture.Press(wheel.farmDoubleBtn);
        // The answer must be queued before the press. Index 5 picks the segment, helpPoint 30 is
        // what is left of 100 after the bet of 70, and slot 100003 becomes the id of the mail
        // carrying the prize.
        f.Server.AnswerOnceWith("roulette-friend", ServerAnswer.Record(new WWWPacketRouletteFriendRes { err = 0, index = 5, helpPoint = 30, slot = 100003, token = 1 }));

        EconomyFixture.Press(wheel.rouletteBtn);
        // The answer is handled in later frames, so the wheel still stands right after the press.
        Assert.False(wheel.isRun);
        f.Pump(() => wheel.isRun, "the answered spin");

        Assert.Equal(5, wheel.rSelect);
        Assert.Equal(30, f.User.HelpPoint);
        Assert.Equal("{\"big\":true}", f.Server.Last("roulette-friend")!.Body);
        var post = Assert.Single(f.User.Posts, p => p.id == 100003);
        Assert.Equal((PostPanel.ServerPostRow, 96, 1), (post.idx, post.item, post.num));
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its input, so one turn at most has to be added or taken
        // away. The result lies from -180 up to but not including 180: 350 becomes -10 and -190
        // becomes 170.
        var d = degrees % 360f;
        return d >= 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    /// <summary>
    /// A wheel's rows have consecutive ids, one for each segment, in segment order.
    /// </summary>
    private static GiftContent[] Rows(int first) => Enumerable.Range(first, RoulettePanel.Segments).Select(id => ContentsManager.Gifts!.GetContent(id)!).ToArray();
}
