using static Mossvale.Game.MessagePanel;
using Kind = Mossvale.Game.MessagePanel.State;

namespace Mossvale.Game.Tests.Hub;

public sealed class MessageActionTests : IDisposable
{
    private readonly HubFixture game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(Kind.NotEnoughGold, 0, "shop 1")]
    [InlineData(Kind.NotEnoughSeedBag, 0, "shop 0")]
    [InlineData(Kind.NotEnoughMStone, 0, "shop 2")]
    [InlineData(Kind.NotEnoughBattlePass, 0, "shop 3")]
    [InlineData(Kind.NotEnoughPortal, 12, "shop 0")]
    [InlineData(Kind.RunGrowCap, 3, "rankUp 180000 18")]
    [InlineData(Kind.ChangePlayerAvata, 1201, "leader 1201")]
    [InlineData(Kind.QuitInGame, 0, "shutdown")]
    [InlineData(Kind.ShowAdvertising, 0, "ad True")]
    [InlineData(Kind.RepairStruct, 40, "unlockStruct")]
    [InlineData(Kind.RunMergeSeed, 0, "merge")]
    [InlineData(Kind.LanguigeKor, 0, "language KR,title")]
    public void Ok_runs_the_kinds_action_after_the_pop_and_closes_the_box(Kind state, int a, string calls)
    {
        Raise(state, a);

        HubFixture.Press(game.Box.confirmBtn);
        Assert.Empty(game.Calls);
        Assert.True(game.Pump(() => game.Calls.Count > 0, 20));

        Assert.Equal(calls, string.Join(",", game.Calls));
        Assert.False(game.Box.Shown);
        Assert.False(game.Box.isPump);
    }

    [Fact]
    public void A_blessing_is_used_from_its_picture_question()
    {
        game.Box.ShowSpriteMessagePanel(Kind.UseBlessing, 0, "bless");
        HubFixture.Press(game.Box.confirmBtn);
        game.Pump(() => !game.Box.isPump, 20);

        Assert.Equal(["blessing"], game.Calls);
        Assert.False(game.Box.Shown);
    }

    [Fact]
    public void Cancel_closes_without_the_action_and_a_second_ok_within_the_pop_is_ignored()
    {
        game.Box.ShowMessagePanel(Kind.NotEnoughGem);
        HubFixture.Press(game.Box.cancleBtn);
        Assert.False(game.Box.Shown);

        game.Box.ShowMessagePanel(Kind.NotEnoughGem);
        HubFixture.Press(game.Box.confirmBtn);
        HubFixture.Press(game.Box.confirmBtn);
        game.Host.RunFrames(2);
        HubFixture.Press(game.Box.confirmBtn);
        HubFixture.Press(game.Box.cancleBtn);
        game.Box.HideMessagePanel();
        Assert.True(game.Box.Shown);
        game.Pump(() => !game.Box.isPump, 20);

        Assert.Equal(["shop 1"], game.Calls);
        Assert.Equal(1f, game.Box.messageBase!.Transform.LocalScale.X);
    }

    [Fact]
    public void A_one_button_message_keeps_the_previous_questions_actions()
    {
        game.Box.ShowMessagePanel(Kind.NotEnoughGold);
        game.Box.ShowMessagePanel(Kind.NotEnoughChip);

        HubFixture.Press(game.Box.closeBtn);

        Assert.False(game.Box.Shown);
        Assert.Empty(game.Calls);
        Assert.Equal(game.Box.ConfirmBuyGold, game.Box.confirmAction);
    }

    [Fact]
    public void Closing_the_return_to_title_question_returns_to_the_title_even_under_a_later_message()
    {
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
        Assert.Equal(HubFixture.Text(1010516), game.Box.notice.Text);

        HubFixture.Press(game.Box.closeBtn);
        Assert.True(game.Pump(() => game.Calls.Count > 0, 20));

        Assert.Equal(["title"], game.Calls);
        Assert.False(game.Box.Shown);
        Assert.Equal(SceneCatalog.Title, LoadingSceneManager.nextScene);
    }

    [Fact]
    public void The_friend_request_ignores_the_close_button_and_both_answers_lead_back_to_the_farm()
    {
        game.Box.Links.CurrentSupporter = () => new SupporterCard(77, 1201, 3, 12, "Mira#5501", 1);
        game.Box.Links.IsOffline = () => true;
        game.Box.ShowMessagePanel(Kind.RequestFriend);

        Assert.Equal("Mira (12)", game.Box.requestLvT!.Text);
        Assert.Equal([true, true, true, false, false], game.Box.stars.Select(s => s.GameObject.ActiveSelf));
        Assert.Equal(0.6f, game.Box.blockImg!.Color.A, 3);
        game.Box.HideMessagePanel();
        Assert.True(game.Box.Shown);

        // Each answer leaves for the farm, which forgets the battle's offered supporters.
        var items = GameInstance.ItemDataManager;
        var offered = new[] { new NeighborData { id = 77, nick = "Mira#5501", unitId = 1201 } };
        items.SetServerSupporters(offered);
        HubFixture.Press(game.Box.cancleBtn);
        Assert.True(game.Pump(() => items.LoadStoredSupporters().Length == 0, 20));
        items.SetServerSupporters(offered);
        HubFixture.Press(game.Box.confirmBtn);
        Assert.True(game.Pump(() => items.LoadStoredSupporters().Length == 0, 20));
        Assert.True(game.Box.Shown);
    }

    [Fact]
    public void A_farm_characters_dialog_offers_to_lead_and_a_visited_farm_offers_no_information()
    {
        game.Box.Links.MainPlayerUnitId = () => 101;
        var info = new List<int>();
        game.Box.Links.ShowNpcInfoPanel = info.Add;

        game.Box.ShowDialog(102, "");

        Assert.True(HubFixture.Visible(game.Box.dialogBase));
        Assert.False(HubFixture.Visible(game.Box.messageBase));
        Assert.True(game.Box.changeDialog!.ActiveSelf);
        Assert.Contains(game.Box.dialogComment!.Text, new[] { "I could use a good fight.", "These fields need guarding." });
        HubFixture.Press(game.Box.changeDialog);
        game.Pump(() => game.Calls.Count > 0, 20);
        Assert.Equal(["leader 102"], game.Calls);

        game.Box.ShowDialog(101, "");
        Assert.False(game.Box.changeDialog.ActiveSelf);
        HubFixture.Press(game.Box.infoDialog);
        Assert.Equal([101], info);

        game.Box.Links.MyLobby = () => false;
        game.Box.ShowDialog(102, "");
        HubFixture.Press(game.Box.infoDialog);
        Assert.Equal([101], info);
        Assert.True(game.Box.Shown);
    }

    [Fact]
    public void The_friend_capacity_notice_makes_ok_the_close_request()
    {
        game.Box.ShowMessagePanel(Kind.NotEnoughGold);
        game.Box.ShowMessagePanel(Kind.FriendCapacityFull);

        game.Box.RunConfirm();
        game.Pump(() => !game.Box.isPump, 20);

        Assert.False(game.Box.Shown);
        Assert.Empty(game.Calls);
    }

    [Fact]
    public void Closing_the_plant_seed_notice_runs_the_confirm_path_into_the_cut_scene()
    {
        game.Box.ShowNoticeMessagePanel(NoticeType.NoticePlantSeed, 0);
        Assert.True(HubFixture.Visible(game.Box.noticeBase));
        Assert.True(game.Box.alarmSubTs[1].ActiveSelf);
        Assert.Equal(HubFixture.Text(1010546), game.Box.alarmT!.Text);

        // The notice's own pop refuses the button until it ends.
        HubFixture.Press(game.Box.noticeBtn);
        Assert.True(game.Box.Shown);
        game.Pump(() => !game.Box.isPump, 20);
        HubFixture.Press(game.Box.noticeBtn);
        game.Pump(() => game.Calls.Count > 0, 20);

        Assert.Equal(["cutScene 103"], game.Calls);
        Assert.False(game.Box.Shown);
    }

    [Fact]
    public void A_closed_mission_message_turns_the_mission_to_its_ready_button_when_closed()
    {
        game.Box.ShowCloseMissionMessagePanel(1010501, 0, 0);
        HubFixture.Press(game.Box.closeBtn);
        game.Pump(() => game.Calls.Count > 0, 20);

        Assert.Equal(["missionReady"], game.Calls);
    }

    [Theory]
    [InlineData(2, 500, 1010603, "5.00 %")]
    [InlineData(0, 12345, 1010601, "123.45 %")]
    public void A_home_buff_is_shown_as_a_percentage_with_two_decimals(int type, int value, int textId, string percent)
    {
        game.Box.ShowHomeBuffResult(type, value);

        Assert.Equal(HubFixture.Text(textId).Replace("{0}", percent, StringComparison.Ordinal), game.Box.notice!.Text);
    }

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
