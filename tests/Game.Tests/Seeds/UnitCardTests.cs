/*
 * Checks the texts, marks and buttons of the unit card and the information card. Some tests set a
 * ChangeCard's fields and call its fill method, or call static helpers of InformationPanel with
 * plain numbers. The others go through the hub or a bag slot, press a button's method and read
 * back the panel, the user and, for the hold, the save file. Expected wording is looked up by text
 * id, so changed phrasing does not break a test.
 */
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Seeds;

/// <summary>How the unit card and the information card read a unit, and what their buttons allow.</summary>
public sealed class UnitCardTests
{
    /// <summary>
    /// Range and movement are stored in tenths: 25 reads "2.5" and 12345 reads "1,234.5". A range
    /// of 20 still reads as melee. Where a shown value is given, the text id beside it is 0 and
    /// goes unused.
    /// </summary>
    [Theory]
    [InlineData(0, 0, UnitCards.MeleeRangeText, UnitCards.StaysPutText, null, null)]
    [InlineData(20, 11, UnitCards.MeleeRangeText, 0, null, "1.1")]
    [InlineData(25, 35, 0, 0, "2.5", "3.5")]
    [InlineData(12345, 35, 0, 0, "1,234.5", "3.5")]
    public void The_card_reads_short_ranges_as_melee_no_movement_as_staying_put_and_tenths_with_one_decimal(int range, int move, int rangeText, int moveText, string? rangeShown, string? moveShown)
    {
        using var f = new SeedFixture();
        // The result window has not been shown yet, so the card is found only with inactive
        // objects included.
        var card = f.Hub.changeResult!.GetComponentInChildren<ChangeCard>(includeInactive: true)!;
        (card.isSource, card.stats) = (false, new UnitStatsView { atkRange = range, moveSpeed = move, atkSpeed = 11 });

        // Fills the labels from stats and isSource, so both must be set first.
        card.SetSpecInfo();

        Assert.Equal(rangeShown ?? SeedFixture.Text(rangeText), card.rangeT!.Text);
        Assert.Equal(moveShown ?? SeedFixture.Text(moveText), card.moveT!.Text);
        Assert.Equal("1.1", card.atkSpeedT!.Text);
    }

    /// <summary>
    /// Unlike the change card, which reads range 0 as melee, this panel has a separate text for it;
    /// 20 is melee on both.
    /// </summary>
    [Theory]
    [InlineData(0, InformationPanel.NoRangeText, null)]
    [InlineData(20, UnitCards.MeleeRangeText, null)]
    [InlineData(25, 0, "2.5")]
    public void The_information_card_reads_no_range_as_none(int range, int text, string? shown)
    {
        using var f = new SeedFixture();
        Assert.Equal(shown ?? SeedFixture.Text(text), InformationPanel.RangeText(range));
    }

    /// <summary>
    /// With rank and cap divided out, the rows leave 28800 / (2 * 3) = 4800, 3000 / (1 * 3) = 1000
    /// and 870000 / (5 * 5) = 34800 for the term that depends on level and rank.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 3, 28800)]
    [InlineData(1, 1, 3, 3000)]
    [InlineData(5, 50, 5, 870000)]
    public void A_bag_unit_sells_for_rank_times_its_level_and_rank_term_times_its_cap(int rank, int level, int cap, long price) =>
        Assert.Equal(price, InformationPanel.SellPrice(rank, level, cap));

    [Fact]
    public void A_gained_material_unit_shows_the_material_note_and_a_unit_without_skills_says_so()
    {
        using var f = new SeedFixture();
        f.Hub.ShowChangeResult(9101, 1, string.Empty, true);
        var card = f.Hub.changeResult!.GetComponentInChildren<ChangeCard>()!;
        Assert.True(card.sourceObj!.ActiveSelf);
        Assert.False(card.defaultSpecObj!.ActiveSelf);

        // Empties the skills on a card already shown, then refills only the skill part.
        card.skillDatas = [];
        card.SetSkillInfo();
        Assert.Equal(SeedFixture.Text(UnitCards.NoSkillText), card.skillT!.Text);
        Assert.All(card.tips, t => Assert.False(t.GameObject.ActiveSelf));
        // The tips are hidden, not removed. The count also keeps the check above honest, since it
        // would pass on an empty list.
        Assert.Equal(ChangeCard.TipCount, card.tips.Count);
    }

    [Fact]
    public void A_held_bag_unit_cannot_be_sold_until_it_is_let_go_and_the_hold_is_kept()
    {
        using var f = new SeedFixture(user => SeedFixture.Unit(user, 0, 1204, hold: true));
        f.OpenBag();
        f.Slot(0).SelectButton();
        var info = f.Hub.infoPanel!;
        Assert.True(info.lockTag!.ActiveSelf);
        Assert.False(info.sellBtn!.GetComponent<UiButton>()!.Interactable);

        // On a held unit this call releases the hold.
        info.HoldUnit();

        Assert.True(info.sellBtn.GetComponent<UiButton>()!.Interactable);
        Assert.False(f.User.GetSeedUnit(0)!.hold);
        // Loads the save afresh instead of looking at memory, which proves that the release was
        // written to disk.
        Assert.False(f.User.SaveFile.Load<UserData>(Farm.FarmFixture.Now, out _, out _)!.seedBag![0].hold);
        Assert.False(f.Slot(0).holdImg!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_representative_units_card_shows_its_frame_and_another_can_be_made_representative()
    {
        // The ids are handed out by AddNewPlant inside the setup callback, so an array carries
        // them out to the checks.
        var ids = new int[2];
        using var f = new SeedFixture(user =>
        {
            ids[0] = user.AddNewPlant(1101)!.id;
            ids[1] = user.AddNewPlant(1204)!.id;
            user.MySupportUnit = ids[0];
        });
        var info = f.Hub.infoPanel!;

        f.Hub.ShowInformationPanel(ids[0]);
        Assert.Equal((true, false), (info.representFrame!.ActiveSelf, info.representBtn!.ActiveSelf));
        Assert.Equal(SeedFixture.Text(InformationPanel.PlantHeading), info.subjectionT!.Text);

        f.Hub.ShowInformationPanel(ids[1]);
        info.RepresentUnit();
        Assert.Equal(ids[1], f.User.MySupportUnit);
        // The open panel must swap the button for the frame by itself, as it is not shown again
        // after the change.
        Assert.Equal((true, false), (info.representFrame.ActiveSelf, info.representBtn.ActiveSelf));
    }

    [Fact]
    public void In_the_farm_tutorials_first_step_closing_the_card_moves_the_step_on()
    {
        using var f = new SeedFixture(user => user.LobbyTuto = 1);
        var tuto = TutoManager.instance!;
        // The step is set before the card appears; closing the card then moves it from 2 to 3.
        tuto.lobbyTutoStep = 2;
        f.Hub.ShowChangeResult(1001, 1, string.Empty, true);

        f.Hub.changeResult!.GetComponentInChildren<ChangeCard>()!.HideCard();

        Assert.False(f.Hub.changeResult.ActiveSelf);
        Assert.Equal(3, tuto.lobbyTutoStep);
    }
}
