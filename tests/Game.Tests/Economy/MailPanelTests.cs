/*
 * Drives the mail box through its cards: a card's claim button opens a question, and the
 * question's OK performs the claim. The Claim helper does both steps for every test that claims.
 * Offline the reward and the removal are there when the helper returns, while online they follow
 * the server's answer, so those tests pump frames until the mail list changes. Mails are placed in
 * the player state before the lobby loads.
 */
namespace Mossvale.Game.Tests.Economy;

/// <summary>The mail box's cards, its claims and their answers.</summary>
public sealed class MailPanelTests
{
    /// <summary>
    /// Mails on this row carry their own item and num.
    /// </summary>
    private const int OwnItemRow = 10001;
    /// <summary>
    /// Mails on this row set only id and idx; the row supplies the reward, 20 gems a mail.
    /// </summary>
    private const int GemRow = 10002;

    [Fact]
    public void Eleven_mails_fill_the_ten_cards_and_a_claim_brings_in_the_eleventh()
    {
        using var f = new EconomyFixture(prepare: u => u.Posts = Enumerable.Range(1, 11).Select(i => Gold(i, 10 * i)).ToList());
        var mail = f.Hub.postPanel!;
        mail.ShowPostPanel();
        Assert.Equal(10, mail.ShownCards);
        Assert.DoesNotContain(mail.postCards, c => c.GetComponent<PostCard>()!.postUt == 11);

        // Card 0 is mail 1. Ten mails are left after it, so all ten cards are filled again and
        // mail 11 gets one.
        Claim(f, mail, 0);

        Assert.Equal(10, mail.ShownCards);
        Assert.Contains(mail.postCards, c => c.GetComponent<PostCard>()!.postUt == 11);
        Assert.DoesNotContain(f.User.Posts, p => p.id == 1);
    }

    [Fact]
    public void A_mail_without_a_row_before_the_claimed_one_does_not_move_the_removal_onto_another()
    {
        // The first mail names no mail row: it is not shown, so card 0 is the second mail.
        using var f = new EconomyFixture(prepare: u => u.Posts = [new PostData { id = 7, idx = 99999, item = 43, num = 1 }, Gold(8, 50), Gold(9, 60)]);
        var mail = f.Hub.postPanel!;
        mail.ShowPostPanel();
        var gold = f.User.Gold;

        Claim(f, mail, 0);

        // Card 0 stands for list position 1 here. Removing by card index would drop mail 7 and
        // keep the paid mail 8, so the removal has to go by the mail itself.
        Assert.Equal([7, 9], f.User.Posts.Select(p => p.id));
        Assert.Equal(gold + 50, f.User.Gold);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_bag_room_a_seed_mail_stays_and_nothing_is_sent(bool online)
    {
        using var f = new EconomyFixture(online, u =>
        {
            // For the target seed item, num holds the unit id, 1003, and not a count.
            u.Posts = [new PostData { id = 4, idx = OwnItemRow, item = PostCard.TargetSeedItem, num = 1003 }];
            EconomyFixture.FillBagWithUnits(u);
        });
        var mail = f.Hub.postPanel!;
        mail.ShowPostPanel();

        Claim(f, mail, 0);
        // These frames give a wrongly sent request time to reach the server before Sent is
        // checked.
        f.Frames(10);

        Assert.Equal(MessagePanel.State.NotEnoughSeedBag, f.Box.CurrentState);
        Assert.Single(f.User.Posts);
        Assert.DoesNotContain("post-reward", f.Sent);
    }

    [Fact]
    public void Online_a_seed_mail_shows_its_unit_and_puts_the_unit_at_rank_one_into_the_answered_slot()
    {
        using var f = new EconomyFixture(online: true, u => u.Posts = [new PostData { id = 4, idx = OwnItemRow, item = PostCard.TargetSeedItem, num = 1003 }]);
        var mail = f.Hub.postPanel!;
        mail.ShowPostPanel();
        var card = mail.postCards[0].GetComponent<PostCard>()!;
        // The count label stays empty, since num is a unit id here and would read as 1003 pieces.
        Assert.Equal(string.Empty, card.rItems[0].GameObject.GetComponentInChildren<Mossvale.Engine.UI.UiText>(true)!.Text);
        Assert.Same(GameInstance.ItemDataManager.LoadUnitIcon(1003), card.rItems[0].Sprite);
        // The free slot is looked up before the claim because the prepared answer has to name it;
        // the seed is then expected in that very slot.
        var slot = f.User.GetEmptySeedUnit()!.slot;
        f.Server.AnswerOnceWith("post-reward", ServerAnswer.Record(new WWWPacketPostRewardRes { err = 0, postId = 4, slot = slot }));

        Claim(f, mail, 0);
        f.Pump(() => f.User.Posts.Count == 0, "the answered claim");

        var seed = f.User.GetSeedUnitBySlot(slot)!;
        Assert.Equal((1003, (sbyte)1), (seed.unitId, seed.rank));
        // The request names only the mail; the slot comes from the answer.
        Assert.Equal("{\"postId\":4}", f.Server.Last("post-reward")!.Body);
    }

    [Fact]
    public void Online_each_answer_removes_the_mail_it_names_even_when_a_later_claim_went_out_first()
    {
        using var f = new EconomyFixture(online: true, u => u.Posts = [Gems(21), Gems(22)]);
        var mail = f.Hub.postPanel!;
        mail.ShowPostPanel();
        var gate = new AnswerGate();
        // The first answer is held at the gate while the second is free to go, so the answers
        // arrive in the reverse order of the claims.
        f.Server.AnswerOnceWith("post-reward", ServerAnswer.Record(new WWWPacketPostRewardRes { err = 0, postId = 21, slot = -1 }).After(gate));
        f.Server.AnswerOnceWith("post-reward", ServerAnswer.Record(new WWWPacketPostRewardRes { err = 0, postId = 22, slot = -1 }));
        var gems = f.User.Gem;

        Claim(f, mail, 0);
        // The first request must have reached the server before the second claim, or the two
        // queued answers could be paired with the wrong requests.
        f.Pump(() => f.Server.Requests.Count(r => r.Path == "post-reward") == 1, "the first claim");
        // Mail 21 still waits for its answer and keeps card 0, so mail 22 is on card 1.
        Claim(f, mail, 1);
        f.Pump(() => f.User.Posts.Count == 1, "the second claim's answer");
        Assert.Equal(21, f.User.Posts[0].id);
        gate.Release();
        f.Pump(() => f.User.Posts.Count == 0, "the first claim's answer");

        Assert.Equal(gems + 40, f.User.Gem);
    }

    [Fact]
    public void An_empty_box_shows_its_label_and_sets_no_swipe()
    {
        using var f = new EconomyFixture(prepare: u => u.Posts = []);
        var mail = f.Hub.postPanel!;
        mail.ShowPostPanel();

        Assert.True(mail.emptyTxt!.ActiveSelf);
        Assert.All(mail.postCards, c => Assert.False(c.ActiveSelf));
        Assert.Equal(0f, mail.lastHeight);
    }

    // A card's claim button, then the question's OK.
    private static void Claim(EconomyFixture f, PostPanel mail, int card)
    {
        EconomyFixture.Press(mail.postCards[card].GetComponent<PostCard>()!.claimBtn);
        // Checking the question's text first ensures that the OK below answers the claim question
        // and not some other message.
        Assert.Equal(HubFixtureText(1010801), f.Box.notice!.Text);
        f.Confirm();
    }

    private static string HubFixtureText(int id) => ContentsManager.Texts.LoadSingleText(id);

    /// <summary>
    /// Item 43 is gold, with num as the amount.
    /// </summary>
    private static PostData Gold(int id, int num) => new() { id = id, idx = OwnItemRow, item = 43, num = num };

    private static PostData Gems(int id) => new() { id = id, idx = GemRow };
}
