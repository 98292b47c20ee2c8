/*
 * Opens the real daily-gift calendar on a farm hub and checks the state, place and picture of its
 * day blocks. Player state is set in the fixture's prepare callback, which runs before the lobby
 * scene is loaded, and the panel is then shown and its GiftParam components are read. The last
 * tests press a due day: with a full bag nothing may change, and online the server's answer
 * decides where the gift goes.
 */
namespace Mossvale.Game.Tests.Economy;

/// <summary>The daily-gift calendar's days, layout and gifts.</summary>
public sealed class CalendarPanelTests
{
    /// <summary>
    /// In the expected arrays 0 is taken, 1 is due and 2 lies ahead. With step 3 and used 2, days 1
    /// and 2 are taken, day 3 is due and day 4 lies ahead; once used reaches 3, day 3 is taken as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(3, 2, new[] { 0, 0, 1, 2 })]
    [InlineData(3, 3, new[] { 0, 0, 0, 2 })]
    [InlineData(0, 0, new[] { 2, 2, 2, 2 })]
    [InlineData(1, 0, new[] { 1, 2, 2, 2 })]
    public void Days_behind_the_step_are_taken_the_step_is_due_while_a_gift_waits_and_later_days_lie_ahead(int step, int used, int[] firstFour)
    {
        using var f = new EconomyFixture(prepare: u => u.GiftData = new GiftData { type = 1, step = (sbyte)step, used = (sbyte)used });
        var calendar = f.Hub.giftPanel!;
        calendar.ShowCalendarPanel(true);

        var days = calendar.allBlocks.Select(b => b.GetComponent<GiftParam>()!).ToArray();
        Assert.Equal(firstFour, days.Take(4).Select(d => d.useStep));
        Assert.All(days.Skip(4), d => Assert.Equal(GiftParam.Future, d.useStep));
        // The new tag must be lit on the due day alone, so a calendar with no gift waiting shows
        // no tag.
        Assert.Equal(firstFour.Select(s => s == GiftParam.Due), days.Take(4).Select(d => d.newTag!.ActiveSelf));
        // Thirty blocks in day order, with ids 1001 to 1030.
        Assert.Equal(Enumerable.Range(1001, 30), days.Select(d => d.id));
    }

    [Fact]
    public void The_rows_start_a_twelfth_in_and_the_days_are_a_sixth_of_the_width_apart()
    {
        using var f = new EconomyFixture();
        var calendar = f.Hub.giftPanel!;
        calendar.ShowCalendarPanel(true);

        var at = calendar.allBlocks.Select(b => b.GetComponent<Mossvale.Engine.UI.UiRect>()!.AnchoredPosition).ToArray();
        // On the 720-wide calendar: x = 60 from the left edge, then 120 apart; six to a row.
        Assert.Equal(60f - 360f, at[0].X);
        Assert.Equal(120f, at[1].X - at[0].X);
        // Index 6 is the first block of the second row, so it shares its x with index 0.
        Assert.Equal(at[0].X, at[6].X);
        // Y falls from row to row, so the first row minus the second is positive.
        Assert.Equal(120f, at[0].Y - at[6].Y);
        Assert.Equal("Daily gifts", calendar.giftTitleTxt!.Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_calendar_reads_its_own_rows_and_title(byte type)
    {
        using var f = new EconomyFixture(prepare: u => u.GiftData = new GiftData { type = type, step = 1, used = 0 });
        var calendar = f.Hub.giftPanel!;
        calendar.ShowCalendarPanel(true);

        // Row ids start at the type times 1000 plus one: 1001 for the first calendar, 2001 for the
        // second.
        Assert.Equal(type * 1000 + 1, calendar.allBlocks[0].GetComponent<GiftParam>()!.id);
        Assert.Equal(type == 1 ? "Daily gifts" : "Special daily gifts", calendar.giftTitleTxt!.Text);
    }

    [Fact]
    public void A_unit_gift_shows_the_units_face_and_one_whatever_its_count()
    {
        using var f = new EconomyFixture();
        var calendar = f.Hub.giftPanel!;
        calendar.ShowCalendarPanel(true);

        // Day 21 gives unit 1303; day 7 a seed of unit 1204.
        var unit = calendar.allBlocks[20].GetComponent<GiftParam>()!;
        Assert.Equal((10, "X1"), (unit.item, unit.numTxt!.Text));
        // Assert.Same compares references, so this relies on the icon loader handing out the same
        // sprite object for repeated loads of a unit.
        Assert.Same(GameInstance.ItemDataManager.LoadUnitIcon(1303), unit.itemImg!.Sprite);
        var seed = calendar.allBlocks[6].GetComponent<GiftParam>()!;
        Assert.Same(GameInstance.ItemDataManager.LoadSeedIcon(1204), seed.itemImg!.Sprite);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sealed_seed_gift_without_bag_room_stays_due_and_nothing_is_sent(bool online)
    {
        // Day 6 of the first calendar is a sealed fire seed.
        using var f = new EconomyFixture(online, u =>
        {
            // Step 6 with 5 used makes day 6, at index 5, the due one.
            u.GiftData = new GiftData { type = 1, step = 6, used = 5 };
            EconomyFixture.FillBagWithUnits(u);
        });
        var calendar = f.Hub.giftPanel!;
        calendar.ShowCalendarPanel(true);
        var day = calendar.allBlocks[5].GetComponent<GiftParam>()!;
        Assert.Equal(91, day.item);

        EconomyFixture.Press(day.GameObject);
        // A request would go out during these frames, so the check on Sent needs them. Offline,
        // Sent is always empty and that check has weight only in the online case.
        f.Frames(10);

        Assert.Equal(MessagePanel.State.NotEnoughSeedBag, f.Box.CurrentState);
        Assert.Equal(GiftParam.Due, day.useStep);
        Assert.Equal(5, f.User.GiftData.used);
        Assert.DoesNotContain("daily-gift", f.Sent);
    }

    [Fact]
    public void Online_a_gift_answered_with_a_mail_slot_goes_to_the_mail_box()
    {
        using var f = new EconomyFixture(online: true, u => u.GiftData = new GiftData { type = 1, step = 6, used = 5 });
        var calendar = f.Hub.giftPanel!;
        calendar.ShowCalendarPanel(true);
        var day = calendar.allBlocks[5].GetComponent<GiftParam>()!;
        // The answer must be queued before the press. Its slot, 100007, becomes the id of the new
        // mail rather than a place in the bag.
        f.Server.AnswerOnceWith("daily-gift", ServerAnswer.Record(new WWWPacketDailyGiftRes { err = 0, num = -1, slot = 100007 }));

        EconomyFixture.Press(day.GameObject);
        f.Pump(() => day.useStep == GiftParam.Taken, "the stamped day");

        var post = Assert.Single(f.User.Posts, p => p.id == 100007);
        Assert.Equal((PostPanel.ServerPostRow, 91, 1), (post.idx, post.item, post.num));
        Assert.Equal(6, f.User.GiftData.used);
        // The selected index counts from zero, so day 6 is 5.
        Assert.Equal(5, calendar.selectedBlockIdx);
    }
}
