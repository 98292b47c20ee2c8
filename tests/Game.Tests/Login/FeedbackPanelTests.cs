/*
 * Tests of the FeedbackPanel, which shows a list of cards one at a time with next, back and close
 * buttons. SetFeedbacks opens a list, while the structure and lab calls build one from a card.
 * Each step starts a short pulse of the card, during which further steps are ignored, so tests
 * wait for it between steps. A list of several cards is forced: it cannot be closed before its
 * last card is reached.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

using static FeedbackPanel.FeedbackType;

public sealed class FeedbackPanelTests
{
    /// <summary>
    /// The empty defaults matter: a value row whose text is empty stays hidden, so a test names
    /// only the rows it wants to see.
    /// </summary>
    private static FeedParam Card(FeedbackPanel.FeedbackType type, string name = "Fern", string lv = "Lv.3", string unlock = "", string atk = "", string hp = "", string count = "") =>
        new() { type = type, name = name, lvS = lv, unlockS = unlock, atkS = atk, hpS = hp, countS = count };

    /// <summary>
    /// The caller owns the returned rig and must dispose it. One frame has already run, so the
    /// panel is ready for cards.
    /// </summary>
    private static (PlatformTestHost Rig, FeedbackPanel Panel) Farm()
    {
        var rig = new PlatformTestHost();
        var panel = rig.Add<FeedbackPanel>("FeedbackPanel");
        rig.Host.RunFrames(1);
        return (rig, panel);
    }

    /// <summary>
    /// Needed between two steps, as a step taken during the pulse has no effect. A pulse lasts 11
    /// frames, so 100 is an ample limit.
    /// </summary>
    private static void WaitPulse(PlatformTestHost rig, FeedbackPanel panel) =>
        Assert.True(rig.Host.RunUntil(() => !panel.isPumping, 100));

    [Fact]
    public void A_structure_card_shows_the_value_row_it_carries_and_hides_the_others()
    {
        var (rig, panel) = Farm();
        using var _ = rig;

        panel.ShowStructFeedback(new FeedParam { type = Fuel, name = "Oil Drill", lvS = "Lv.1 -> 2", fuelS = "15 -> 20" });
        Assert.True(panel.fuelHolder.ActiveSelf);
        Assert.Equal("15 -> 20", panel.fuelText.Text);
        Assert.False(panel.wellHolder.ActiveSelf || panel.capacityHolder.ActiveSelf || panel.farmSkillHolder.ActiveSelf || panel.vegeHolder.ActiveSelf);

        // The second card reuses the open panel, so the fuel row of the first must be hidden again
        // and not merely left unfilled.
        panel.ShowStructFeedback(new FeedParam { type = Office, name = "Farm Office", lvS = "Lv.7 -> 8", structS = "3 -> 4" });
        Assert.False(panel.fuelHolder.ActiveSelf);
        Assert.True(panel.capacityHolder.ActiveSelf);
        Assert.Equal("3 -> 4", panel.structText.Text);
    }

    [Fact]
    public void A_list_of_three_is_forced_until_its_last_card()
    {
        var (rig, panel) = Farm();
        using var _ = rig;

        panel.SetFeedbacks([Card(User), Card(Avata), Card(Companion)]);
        Assert.True(panel.IsShown && panel.isForce);
        Assert.True(panel.nextBtn.Interactable && panel.nextBtn.GameObject.ActiveSelf);
        Assert.False(panel.backBtn.Interactable);
        Assert.False(panel.closeBtn.GameObject.ActiveSelf);

        panel.NextFeedback();
        // This call falls within the pulse of the one before and is dropped, which is why the step
        // is 1 and not 2.
        panel.NextFeedback();
        Assert.Equal(1, panel.curStep);
        WaitPulse(rig, panel);
        panel.NextFeedback();

        Assert.Equal(2, panel.curStep);
        Assert.False(panel.nextBtn.Interactable);
        Assert.True(panel.backBtn.Interactable);
        Assert.True(panel.closeBtn.GameObject.ActiveSelf);
        Assert.False(panel.isForce);

        WaitPulse(rig, panel);
        panel.BackFeedback();
        WaitPulse(rig, panel);
        panel.BackFeedback();
        Assert.Equal(0, panel.curStep);
        Assert.False(panel.backBtn.Interactable);
        Assert.True(panel.nextBtn.Interactable);
    }

    [Fact]
    public void The_pulse_starts_at_1_2_shrinks_by_the_frame_time_and_ends_at_exactly_1()
    {
        var (rig, panel) = Farm();
        using var _ = rig;
        panel.SetFeedbacks([Card(User), Card(User)]);

        panel.NextFeedback();
        Assert.Equal(1.2f, panel.card.Transform.LocalScale.X);
        rig.Host.RunFrames(1);
        // Each frame multiplies the scale by 1 - 0.5/30, about 0.983. Ten frames bring 1.2 to
        // about 1.014 and the eleventh would fall below one, so it is set to exactly 1 and the
        // pulse ends.
        Assert.Equal(1.2f * (1f - (0.5f / 30f)), panel.card.Transform.LocalScale.X, 5);

        var frames = 1;
        while (panel.isPumping && frames < 100)
        {
            rig.Host.RunFrames(1);
            frames++;
        }

        Assert.Equal(11, frames);
        Assert.Equal(1f, panel.card.Transform.LocalScale.X);
    }

    [Fact]
    public void A_single_card_has_no_stepping_and_can_be_closed_and_an_empty_name_reads_unknown()
    {
        var (rig, panel) = Farm();
        using var _ = rig;

        // With one card there is nowhere to step and nothing to force, so both step buttons are
        // hidden and close is there at once. Closing also empties the list.
        panel.SetFeedbacks([Card(Avata, name: "", atk: "10 -> 12", hp: "50")]);

        Assert.False(panel.isForce);
        Assert.False(panel.nextBtn.GameObject.ActiveSelf || panel.backBtn.GameObject.ActiveSelf);
        Assert.True(panel.closeBtn.GameObject.ActiveSelf);
        Assert.Equal("Unknown", panel.nameText.Text);
        Assert.True(panel.atkHolder.ActiveSelf && panel.hpHolder.ActiveSelf);
        Assert.False(panel.countHolder.ActiveSelf);

        panel.closeBtn.Click();
        Assert.False(panel.IsShown);
        Assert.Empty(panel.feedbacks);
    }

    [Theory]
    [InlineData(Zone, true, false, "", true)]
    [InlineData(Help, false, true, "", true)]
    [InlineData(User, false, false, "Lv.3", true)]
    [InlineData(Companion, false, false, "Lv.3", false)]
    public void Each_kind_draws_its_picture_level_and_texts(FeedbackPanel.FeedbackType type, bool map, bool help, string level, bool unlockDrawn)
    {
        var (rig, panel) = Farm();
        using var _ = rig;

        // Each kind gets the same filled card, so whatever is missing is hidden by the kind and
        // not by an empty text: Zone and Help drop the level, Companion drops the unlock text, and
        // only Companion shows the count.
        panel.SetFeedbacks([Card(type, unlock: "New chapter", atk: "5", hp: "9", count: "3 -> 4")]);

        Assert.Equal(map, panel.mapImg.ActiveSelf);
        Assert.Equal(help, panel.helpImg.ActiveSelf);
        Assert.Equal(!map && !help, panel.faceImg.GameObject.ActiveSelf);
        Assert.Equal(level, panel.lvText.Text);
        Assert.Equal(unlockDrawn, panel.unlockText.Enabled);
        Assert.Equal(type == Companion, panel.countHolder.ActiveSelf);
    }

    [Fact]
    public void Structure_cards_wait_for_the_tutorial_and_a_lab_upgrade_is_followed_by_its_units()
    {
        // The player's own farm with one grown plant whose deploy count the lab's two points change.
        using var farm = new Farm.FarmFixture();
        farm.AddPlant(1101, 2);
        farm.Data.farmCapacity = 16;
        var panel = new GameObject("FeedbackPanel").AddComponent<FeedbackPanel>();
        farm.Host.RunFrames(1);
        var tutorial = TutorialBuilder.AddDriver(TutoManager.UseType.Lobby);
        // While the tutorial runs the card is not shown, and the test makes the same call again
        // once the flag is cleared.
        tutorial.isDoingTutorial = true;

        panel.ShowStructFeedback(Card(Office, unlock: "More pots"));
        Assert.False(panel.IsShown);

        tutorial.isDoingTutorial = false;
        panel.ShowStructFeedback(Card(Office, unlock: "More pots"));
        Assert.True(panel.IsShown && panel.unlockText.Enabled);
        Assert.False(panel.nextBtn.GameObject.ActiveSelf);

        // The lab list replaces the open Office card. It holds the lab card first and then one for
        // the grown plant, and being two cards long it is forced.
        panel.ShowLabFeedback(Card(Lab, name: "Lab", unlock: "Capacity +2"));
        Assert.Equal(["Lab", ContentsManager.Texts.LoadSingleText(101101)], panel.feedbacks.Select(f => f.name));
        Assert.True(panel.isForce);
        Assert.Equal("Capacity +2", panel.unlockText.Text);
    }

    [Fact]
    public void An_empty_list_shows_nothing()
    {
        var (rig, panel) = Farm();
        using var _ = rig;

        // An empty list must leave the panel closed with no current card, so Current has to cope
        // with having nothing to index.
        panel.SetFeedbacks([]);

        Assert.False(panel.IsShown);
        Assert.Null(panel.Current);
    }
}
