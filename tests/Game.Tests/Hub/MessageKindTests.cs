/*
 * Checks what the message box displays for its kinds: text, numbers put into it, buttons and the
 * item label. KindOf gives each kind's form, text id and whether it is a question, and Raise turns
 * the form into the matching Show call. Expected texts are either written out or built from the
 * game's text table. The test class is constructed anew for each case, so a message lingers only
 * within one test.
 */
using static Mossvale.Game.MessagePanel;
using Kind = Mossvale.Game.MessagePanel.State;

namespace Mossvale.Game.Tests.Hub;

public sealed class MessageKindTests : IDisposable
{
    private readonly HubFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_kind_shows_its_text_and_its_buttons_when_raised_through_its_own_form()
    {
        // One box for every kind: each raise replaces the last, as in play.
        var kinds = MessagePanel.AllKinds.Where(s => s != Kind.InvalidStruct).ToList();
        // Pins the number of kinds apart from InvalidStruct, so adding or removing one means
        // changing this count.
        Assert.Equal(76, kinds.Count);
        foreach (var state in kinds)
        {
            var kind = MessagePanel.KindOf(state)!;
            Raise(state, 3);

            Assert.True(game.Box.Shown, state + " not shown");
            Assert.True(HubFixture.Visible(game.Box.messageBase), state + " face");
            Assert.False(string.IsNullOrWhiteSpace(game.Box.notice!.Text), state + " has no text");
            Assert.Equal(kind.TextId, game.Box.NoticeTextId);
            var question = kind.Question;
            // A question shows OK and Cancel without the close button; any other kind shows the
            // close button alone.
            Assert.True(question == HubFixture.Visible(game.Box.confirmBtn), state + " OK button");
            Assert.True(question == HubFixture.Visible(game.Box.cancleBtn), state + " Cancel button");
            Assert.True(question != HubFixture.Visible(game.Box.closeBtn), state + " close button");
            if (question)
            {
                // Labels are checked on each question because a message can relabel OK, as the
                // unreadable save does.
                Assert.Equal("OK", Label(game.Box.confirmBtn));
                Assert.Equal("Cancel", Label(game.Box.cancleBtn));
            }

            // These flags can outlive the message that set them. They are reset so that a locked
            // or pending message cannot hold back the kinds raised after it.
            game.Box.closeLock = false;
            game.Box.isCloseConfirm = false;
        }
    }

    /// <summary>
    /// The number passed is not always the one shown: 3 becomes a price of 18 stones and 180000
    /// gold, or a cap going from 20 to 30, while 12 fuel is shown as it is.
    /// </summary>
    [Theory]
    [InlineData(Kind.RunGrowCap, 3, "Raise the growth cap for 18 magic stones and 180000 gold?")]
    [InlineData(Kind.SuccessGrowCap, 3, "Growth cap raised from 20 to 30!")]
    [InlineData(Kind.NotEnoughPortal, 12, "12 more fuel is needed. Buy some?")]
    public void Number_kinds_fill_their_text_from_the_number(Kind state, int a, string expected)
    {
        game.Box.ShowMessagePanel(state, a);

        Assert.Equal(expected, game.Box.notice!.Text);
    }

    /// <summary>
    /// Rows differ in what they make of the number. A rank of 3 is shown as 2 and 3, ToBeUpdate
    /// ignores its 1000, and a character id turns into a name. UnlockPot has no format, so its
    /// number is put in front of text 1010564.
    /// </summary>
    [Theory]
    [InlineData(Kind.SuccessRankUp, 3, 1010557, new object[] { 2, 3 })]
    [InlineData(Kind.UnlockPot, 250, 0, new object[] { })]
    [InlineData(Kind.NotEnoughFriend, 4, 1010519, new object[] { 4 })]
    [InlineData(Kind.ToBeUpdate, 1000, 1010555, new object[] { })]
    [InlineData(Kind.ChangePlayerAvata, 1201, 1010562, new object[] { "<Root Brawler>" })]
    [InlineData(Kind.NotEnoughGemBattle, 40, 1010574, new object[] { 40, 25 })]
    public void Number_kinds_put_the_number_where_their_row_says(Kind state, int a, int textId, object[] args)
    {
        // Read by the NotEnoughGemBattle row, which shows the 40 needed beside the 25 held.
        game.User.Gem = 25;

        game.Box.ShowMessagePanel(state, a);

        var expected = state == Kind.UnlockPot ? "250" + HubFixture.Text(1010564) : string.Format(HubFixture.Text(textId), args);
        Assert.Equal(expected, game.Box.notice!.Text);
    }

    [Theory]
    [InlineData(Kind.CheckGrowUp, 1010572)]
    [InlineData(Kind.RepairStruct, 1010565)]
    public void During_a_tutorial_the_tutorial_text_is_shown_without_the_number(Kind state, int tutorialText)
    {
        TutorialBuilder.AddDriver(TutoManager.UseType.Lobby).isDoingTutorial = true;

        game.Box.ShowMessagePanel(state, 7);

        Assert.Equal(HubFixture.Text(tutorialText), game.Box.notice!.Text);
    }

    [Fact]
    public void A_number_kind_raised_through_the_plain_form_keeps_the_previous_text()
    {
        game.Box.ShowMessagePanel(Kind.NotEnoughSeed);
        var previous = game.Box.notice!.Text;

        // The plain form has no number to fill in, so it shows the box but leaves the text alone.
        game.Box.ShowMessagePanel(Kind.RunGrowCap);

        Assert.Equal(previous, game.Box.notice.Text);
        Assert.True(game.Box.Shown);
    }

    [Fact]
    public void The_sprite_form_shows_the_item_and_its_name_when_no_picture_is_named()
    {
        game.Box.ShowSpriteMessagePanel(Kind.NotEnoughBlessing, 85, "");

        Assert.Equal(HubFixture.Text(1010504), game.Box.notice!.Text);
        Assert.True(HubFixture.Visible(game.Box.requestGroup));
        Assert.All(game.Box.stars, s => Assert.False(s.GameObject.ActiveSelf));
        // Item 85 is named by text 500085, that is 500000 plus the id, set in brackets.
        Assert.Equal("(" + HubFixture.Text(500085) + ")", game.Box.requestLvT!.Text);

        // Naming a picture clears the label, so the previous item's name does not linger.
        game.Box.ShowSpriteMessagePanel(Kind.UseBlessing, 0, "bless");
        Assert.Equal(string.Empty, game.Box.requestLvT.Text);
    }

    [Fact]
    public void Raising_close_in_any_form_hides_the_box()
    {
        game.Box.ShowMessagePanel(Kind.NotEnoughGold);
        // Close acts as a command here: the number is not used and no message appears.
        game.Box.ShowMessagePanel(Kind.Close, 4);

        Assert.False(game.Box.Shown);
    }

    private static string Label(Mossvale.Engine.GameObject? button) => button!.GetComponentInChildren<Mossvale.Engine.UI.UiText>()!.Text;

    /// <summary>
    /// Picks the call that fits the kind's form, as the plain one would leave a number kind's text
    /// unfilled. Only the number form uses the number; the sprite form gets item 85.
    /// </summary>
    private void Raise(Kind state, int a)
    {
        switch (MessagePanel.KindOf(state)!.Form)
        {
            case KindForm.Number:
                game.Box.ShowMessagePanel(state, a);
                break;
            case KindForm.Sprite:
                game.Box.ShowSpriteMessagePanel(state, 85, "");
                break;
            case KindForm.Confirm:
                game.Box.ShowConfirmMessagePanel(state);
                break;
            default:
                game.Box.ShowMessagePanel(state);
                break;
        }
    }
}
