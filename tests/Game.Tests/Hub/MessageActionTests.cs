/*
 * Presses the message box's buttons and checks what each answer leaves in the game, such as an
 * open shop tab, spent gold or a new leader. The constructor adds the farm's windows to the scene,
 * since many answers open them. OK starts a pop, during which isPump is true, and the action
 * follows after it; tests therefore press, step frames with Pump and then read the result. Raise
 * and Done let one theory body serve several kinds.
 */
using Mossvale.Engine;
using static Mossvale.Game.MessagePanel;
using Kind = Mossvale.Game.MessagePanel.State;

namespace Mossvale.Game.Tests.Hub;

public sealed class MessageActionTests : IDisposable
{
    private readonly HubFixture game = new();

    public MessageActionTests() => game.OpenFarmWindows();

    public void Dispose() => game.Dispose();

    private ShopPanel Shop => game.Hub.shopPanel!;

    /// <summary>
    /// The number matters only for kinds of the number form, here NotEnoughPortal with 12; the
    /// other rows pass 0, which Raise drops. Seed bags and portal fuel share tab 0.
    /// </summary>
    [Theory]
    [InlineData(Kind.NotEnoughGold, 0, 1)]
    [InlineData(Kind.NotEnoughSeedBag, 0, 0)]
    [InlineData(Kind.NotEnoughMStone, 0, 2)]
    [InlineData(Kind.NotEnoughBattlePass, 0, 3)]
    [InlineData(Kind.NotEnoughPortal, 12, 0)]
    public void Ok_on_a_shortage_opens_the_shop_on_its_tab_after_the_pop(Kind state, int a, int tab)
    {
        Raise(state, a);

        HubFixture.Press(game.Box.confirmBtn);
        // Nothing has opened straight after the press, because the action waits for the pop to
        // finish.
        Assert.False(Shop.GameObject.ActiveSelf);
        Assert.True(game.Pump(() => Shop.GameObject.ActiveSelf, 20));

        Assert.Equal(tab, Shop.CurrentTab);
        Assert.False(game.Box.Shown);
        Assert.False(game.Box.isPump);
    }

    /// <summary>
    /// Done needs to know each kind listed here. A new row without its own arm falls to the default
    /// one, which expects Korean and the title as next scene.
    /// </summary>
    [Theory]
    [InlineData(Kind.RunGrowCap, 3)]
    [InlineData(Kind.ChangePlayerAvata, 1201)]
    [InlineData(Kind.QuitInGame, 0)]
    [InlineData(Kind.ShowAdvertising, 0)]
    [InlineData(Kind.LanguigeKor, 0)]
    public void Ok_runs_the_kinds_action_after_the_pop_and_closes_the_box(Kind state, int a)
    {
        (game.User.Gold, game.User.MagicStone) = (200_000, 20);
        // RunGrowCap for 3 costs 180000 gold and 18 magic stones. These amounts cover it and leave
        // 20000 and 2, which Done looks for.
        Raise(state, a);

        HubFixture.Press(game.Box.confirmBtn);
        // This must be false first; if the outcome already held, Pump would return at once and
        // prove nothing about the action.
        Assert.False(Done(state));
        Assert.True(game.Pump(() => Done(state), 20));

        Assert.False(game.Box.Shown);
        Assert.False(game.Box.isPump);
    }

    [Fact]
    public void A_blessing_asked_for_no_pot_spends_nothing_and_closes()
    {
        game.User.Blessing = 2;
        game.Box.ShowSpriteMessagePanel(Kind.UseBlessing, 0, "bless");
        HubFixture.Press(game.Box.confirmBtn);
        // Wait out the pop before counting: checked earlier, the blessings would still be 2 even
        // if the action went on to spend one.
        game.Pump(() => !game.Box.isPump, 20);

        Assert.Equal(2, game.User.Blessing);
        Assert.False(game.Box.Shown);
    }

    [Fact]
    public void Cancel_closes_without_the_action_and_a_second_ok_within_the_pop_is_ignored()
    {
        game.Box.ShowMessagePanel(Kind.NotEnoughGem);
        // Cancel takes effect at once, without a pop, so no frames are stepped before the check.
        HubFixture.Press(game.Box.cancleBtn);
        Assert.False(game.Box.Shown);

        game.Box.ShowMessagePanel(Kind.NotEnoughGem);
        HubFixture.Press(game.Box.confirmBtn);
        HubFixture.Press(game.Box.confirmBtn);
        // Two frames leave the box in the middle of its pop. OK, Cancel and a direct hide are all
        // refused there, so the box is still shown afterwards.
        game.Host.RunFrames(2);
        HubFixture.Press(game.Box.confirmBtn);
        HubFixture.Press(game.Box.cancleBtn);
        game.Box.HideMessagePanel();
        Assert.True(game.Box.Shown);
        game.Pump(() => !game.Box.isPump, 20);

        Assert.Equal((true, 1), (Shop.GameObject.ActiveSelf, Shop.CurrentTab));
        // Presses during the pop must not leave the box stuck at a size from the middle of the
        // animation.
        Assert.Equal(1f, game.Box.messageBase!.Transform.LocalScale.X);
    }

    [Fact]
    public void A_one_button_message_keeps_the_previous_questions_actions()
    {
        game.Box.ShowMessagePanel(Kind.NotEnoughGold);
        // A one-button message sets no OK action of its own, so the gold question's action stays
        // stored. Closing must not run it, or the shop would open.
        game.Box.ShowMessagePanel(Kind.NotEnoughChip);

        HubFixture.Press(game.Box.closeBtn);

        Assert.False(game.Box.Shown);
        Assert.False(Shop.GameObject.ActiveSelf);
        // Two delegates are equal when target and method match, so a fresh method group can be
        // compared with the stored action.
        Assert.Equal(game.Box.ConfirmBuyGold, game.Box.confirmAction);
    }

    [Fact]
    public void Closing_the_return_to_title_question_returns_to_the_title_even_under_a_later_message()
    {
        // Although raised through the confirm form, this kind shows only the close button, and
        // closing is what carries out the return.
        game.Box.ShowConfirmMessagePanel(Kind.ReturnTitle);
        Assert.Equal(HubFixture.Text(1010553), game.Box.notice!.Text);
        Assert.True(HubFixture.Visible(game.Box.closeBtn));
        Assert.False(HubFixture.Visible(game.Box.confirmBtn));

        // A later notice shows; a later question, dialog or input does not replace the unanswered return.
        game.Box.ShowMessagePanel(Kind.NotEnoughSeed);
        game.Box.ShowMessagePanel(Kind.NotEnoughGold);
        game.Box.ShowDialog(1201, "");
        game.Box.ShowInputMessagePanel(InputType.Coupon);
        game.Box.ShowCloseMissionMessagePanel(1010501, 0, 0);
        // The text is still that of NotEnoughSeed, so none of the four calls after it got through.
        Assert.Equal(HubFixture.Text(1010516), game.Box.notice.Text);

        // The seed notice is on screen, yet closing it performs the return that is still pending
        // underneath.
        HubFixture.Press(game.Box.closeBtn);
        Assert.True(game.Pump(() => LoadingSceneManager.nextScene == SceneCatalog.Title, 20));
        Assert.False(game.Box.Shown);
    }

    [Fact]
    public void The_friend_request_ignores_the_close_button_and_both_answers_lead_back_to_the_farm()
    {
        // The battle's supporter, offline: no request goes out.
        GameInstance.ItemDataManager.curBattleSupport = new BattleSupportUnit { id = 77, unitId = 1201, rank = 3, level = 12, nick = "Mira#5501", supportType = 1 };
        GameInstance.ToggleNetworkMode();
        game.Box.ShowMessagePanel(Kind.RequestFriend);

        // The nick is cut at the # and followed by the level in brackets; rank 3 lights three of
        // the five stars.
        Assert.Equal("Mira (12)", game.Box.requestLvT!.Text);
        Assert.Equal([true, true, true, false, false], game.Box.stars.Select(s => s.GameObject.ActiveSelf));
        Assert.Equal(0.6f, game.Box.blockImg!.Color.A, 3);
        // A direct hide is refused as well: only Cancel or OK answers this question.
        game.Box.HideMessagePanel();
        Assert.True(game.Box.Shown);

        // Each answer leaves for the farm, which forgets the battle's offered supporters.
        var items = GameInstance.ItemDataManager;
        var offered = new[] { new NeighborData { id = 77, nick = "Mira#5501", unitId = 1201 } };
        items.SetServerSupporters(offered);
        HubFixture.Press(game.Box.cancleBtn);
        Assert.True(game.Pump(() => items.LoadStoredSupporters().Length == 0, 20));
        // The box stays up after Cancel, so the same question can take OK next. The list is filled
        // again, because its emptying is the sign that an answer left for the farm.
        items.SetServerSupporters(offered);
        HubFixture.Press(game.Box.confirmBtn);
        Assert.True(game.Pump(() => items.LoadStoredSupporters().Length == 0, 20));
        Assert.True(game.Box.Shown);
    }

    [Fact]
    public void A_farm_characters_dialog_offers_to_lead_and_a_visited_farm_offers_no_information()
    {
        // The player's avatar 101 is the scene's.
        game.User.SetAvatarData([new AvatarData { id = 101, rank = 1 }], true);
        var avatar = new GameObject("avatar").AddComponent<CharacterParams>();
        avatar.unitId = 101;
        // The avatar must stand in the scene as the main player: character 102 is then offered the
        // lead, while 101, who has it already, is not.
        new GameObject("GameManager").AddComponent<GameManager>().mainPlayer = avatar.GameObject;
        var card = game.Hub.playerPanel!;

        game.Box.ShowDialog(102, "");

        Assert.True(HubFixture.Visible(game.Box.dialogBase));
        Assert.False(HubFixture.Visible(game.Box.messageBase));
        Assert.True(game.Box.changeDialog!.ActiveSelf);
        // The line spoken is one of two, so either is accepted.
        Assert.Contains(game.Box.dialogComment!.Text, new[] { "I could use a good fight.", "These fields need guarding." });
        HubFixture.Press(game.Box.changeDialog);
        Assert.True(game.Pump(() => game.User.SelectedAvatar == 102, 20));

        game.Box.ShowDialog(101, "");
        Assert.False(game.Box.changeDialog.ActiveSelf);
        HubFixture.Press(game.Box.infoDialog);
        Assert.True(card.GameObject.ActiveSelf);
        Assert.Equal(101, card.curId);
        // Closed here so that the inactive card checked at the end can only be due to the press on
        // the visited farm.
        card.HideInfoPanel();

        GameInstance.ZoneManager.myLobby = false;
        game.Box.ShowDialog(102, "");
        HubFixture.Press(game.Box.infoDialog);
        Assert.False(card.GameObject.ActiveSelf);
        Assert.True(game.Box.Shown);
    }

    [Fact]
    public void The_friend_capacity_notice_makes_ok_the_close_request()
    {
        // Raised first to leave the buy-gold action stored. Unlike NotEnoughChip, the capacity
        // notice replaces it; otherwise OK would open the shop.
        game.Box.ShowMessagePanel(Kind.NotEnoughGold);
        game.Box.ShowMessagePanel(Kind.FriendCapacityFull);

        game.Box.RunConfirm();
        game.Pump(() => !game.Box.isPump, 20);

        Assert.False(game.Box.Shown);
        Assert.False(Shop.GameObject.ActiveSelf);
    }

    [Fact]
    public void Closing_the_plant_seed_notice_runs_the_confirm_path_into_the_cut_scene()
    {
        // The cut scene has to exist before the notice is closed, since closing starts it.
        var story = CutSceneBuilder.Build();
        game.Box.ShowNoticeMessagePanel(NoticeType.NoticePlantSeed, 0);
        Assert.True(HubFixture.Visible(game.Box.noticeBase));
        Assert.True(game.Box.alarmSubTs[1].ActiveSelf);
        Assert.Equal(HubFixture.Text(1010546), game.Box.alarmT!.Text);

        // The notice's own pop refuses the button until it ends.
        HubFixture.Press(game.Box.noticeBtn);
        Assert.True(game.Box.Shown);
        game.Pump(() => !game.Box.isPump, 20);
        HubFixture.Press(game.Box.noticeBtn);
        Assert.True(game.Pump(() => story.IsPlaying, 20));

        Assert.Equal(103, story.talkType);
        Assert.False(game.Box.Shown);
    }

    /// <summary>
    /// The value counts hundredths of a percent: 500 is shown as 5.00 % and 12345 as 123.45 %. The
    /// type picks the text, 1010601 for 0 and 1010603 for 2.
    /// </summary>
    [Theory]
    [InlineData(2, 500, 1010603, "5.00 %")]
    [InlineData(0, 12345, 1010601, "123.45 %")]
    public void A_home_buff_is_shown_as_a_percentage_with_two_decimals(int type, int value, int textId, string percent)
    {
        game.Box.ShowHomeBuffResult(type, value);

        Assert.Equal(HubFixture.Text(textId).Replace("{0}", percent, StringComparison.Ordinal), game.Box.notice!.Text);
    }

    // What each kind's answer leaves in the game: the rank-up paid, the leader changed, the quit
    // asked, the battle's advert asked for, the language changed and the title next.
    private bool Done(Kind state) => state switch
    {
        Kind.RunGrowCap => (game.User.Gold, game.User.MagicStone) == (200_000 - 180_000, 20 - 18),
        Kind.ChangePlayerAvata => game.User.SelectedAvatar == 1201,
        Kind.QuitInGame => game.Host.QuitRequested,
        Kind.ShowAdvertising => GameInstance.AdsManager.isBattle,
        _ => GameInstance.Instance!.LocalizationType == LocalizationType.KR && LoadingSceneManager.nextScene == SceneCatalog.Title,
    };

    /// <summary>
    /// A number kind has to go through the overload with a number, or its text is not filled.
    /// Sprite and confirm forms are not told apart here, so a row of such a kind goes through the
    /// plain call.
    /// </summary>
    private void Raise(Kind state, int a)
    {
        if (MessagePanel.KindOf(state)!.Form == KindForm.Number)
        {
            game.Box.ShowMessagePanel(state, a);
        }
        else
        {
            game.Box.ShowMessagePanel(state);
        }
    }
}
