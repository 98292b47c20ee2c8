/*
 * Follows the hub through scene changes and checks how shortages, server answers and save problems
 * reach its message box. Each test builds its own HubFixture, because the scene, the server and
 * offline mode are chosen at construction. The hub is read through a static instance, so game.Hub
 * and game.Box mean those of the current scene. Scene changes, answers and confirmed actions need
 * frames to arrive, so tests step them with RunFrames or Pump before asserting.
 */
using Mossvale.Engine;
using Kind = Mossvale.Game.MessagePanel.State;

namespace Mossvale.Game.Tests.Hub;

public sealed class HubLifecycleTests
{
    [Fact]
    public void The_first_hub_wins_and_the_next_scenes_hub_replaces_the_one_that_left()
    {
        using var game = new HubFixture();
        var first = game.Hub;
        // Built while the first hub is alive, this one does not take over the instance.
        var second = HubBuilder.Build(UIManager.UseType.Lobby);

        Assert.Same(first, UIManager.instance);
        Assert.True(CoreServices.Current.HasHub);
        Assert.Equal(1, CoreServices.Current.HubUseType);

        game.OpenScene(UIManager.UseType.Main);

        Assert.NotSame(first, UIManager.instance);
        // Loading the battle scene ends the extra hub too, so it cannot step in for the one that
        // left.
        Assert.False(second.IsAlive);
        Assert.Equal(UIManager.UseType.Main, UIManager.instance!.uType);
        Assert.Equal(0, CoreServices.Current.HubUseType);
    }

    [Fact]
    public void A_shortage_found_by_the_rules_is_asked_by_the_scenes_box_and_their_redraws_reach_the_bar()
    {
        using var game = new HubFixture();
        game.User.Gold = 10;

        // With 10 gold against 100 the check answers false and raises the question itself, with no
        // call to the box here.
        Assert.False(GameInstance.DataManager.CheckGold(100));

        Assert.Equal(Kind.NotEnoughGold, game.Box.CurrentState);
        Assert.True(game.Box.Shown);
        game.User.Gold = 75;
        game.Hub.Redraw("UpdateResourceItem");
        Assert.Equal(" 75", game.Hub.playerGold!.Text);
    }

    [Fact]
    public void Leaving_for_a_scene_without_a_hub_clears_the_hub_and_its_prompt()
    {
        using var game = new HubFixture();
        // Checked before leaving, so the null below shows that leaving cleared the prompt and not
        // that it was never set.
        Assert.NotNull(NetUtil.ReturnTitlePrompt);

        game.Host.Scenes.LoadSceneNow(SceneCatalog.Title);
        game.Host.RunFrames(1);

        Assert.Null(UIManager.instance);
        Assert.Null(NetUtil.ReturnTitlePrompt);
        Assert.False(CoreServices.Current.HasHub);
    }

    [Fact]
    public void A_failed_answer_outside_the_title_asks_to_return_and_closing_returns()
    {
        using var game = new HubFixture(withServer: true);
        game.Server.AnswerWith("friend-request", ServerAnswer.Error(TestServerErrors.Refused));
        string? answer = null;
        // An error answer still reaches the callback, where the packet's err reads -1. With the
        // HTTP 500 of the next test the callback does not run.
        WWWPacketRequester.FriendRequest(5, text => answer = NetUtil.GetPacket<WWWPacketRes>(text, false).err.ToString());

        Assert.True(game.Pump(() => answer != null));

        Assert.Equal("-1", answer);
        Assert.Equal(Kind.ReturnTitle, game.Box.CurrentState);
        Assert.Equal(HubFixture.Text(1010553), game.Box.notice!.Text);
        HubFixture.Press(game.Box.closeBtn);
        // The press only starts the return; the title becomes the next scene some frames later,
        // here within 20.
        Assert.True(game.Pump(() => LoadingSceneManager.nextScene == SceneCatalog.Title, 20));
    }

    [Fact]
    public void A_request_that_gets_no_answer_is_told_as_failed_and_the_screen_stays()
    {
        using var game = new HubFixture(withServer: true);
        game.Server.AnswerWith("friend-request", ServerAnswer.HttpStatus(500));
        var handled = false;
        WWWPacketRequester.FriendRequest(5, _ => handled = true);

        // No callback will come, so the wait is on the box's text id instead of a flag set by the
        // request.
        Assert.True(game.Pump(() => game.Box.NoticeTextId == MessagePanel.RequestFailedText));

        Assert.False(handled);
        Assert.True(game.Box.Shown);
        Assert.False(game.Box.ReturnTitlePending);
    }

    [Fact]
    public void A_refused_friend_request_after_a_battle_still_lets_the_player_return_to_the_title()
    {
        using var game = new HubFixture(UIManager.UseType.Main, withServer: true);
        game.Server.RequireSession = false;
        game.Server.AnswerWith("friend-request", ServerAnswer.Error(TestServerErrors.Refused));
        var box = game.Box;
        // The question is about the battle's supporter, so one has to be in place before it is
        // raised.
        GameInstance.ItemDataManager.curBattleSupport = new BattleSupportUnit { id = 44, unitId = 1201, rank = 2, level = 8, nick = "Mira#5501", supportType = 1 };
        box.ShowMessagePanel(Kind.RequestFriend);
        HubFixture.Press(box.confirmBtn);

        Assert.True(game.Pump(() => box.CurrentState == Kind.ReturnTitle));
        Assert.Equal("friend-request", game.Server.Requests[^1].Path);
        // The friend question refuses to be closed; a lock left over from it would make the close
        // press below do nothing.
        Assert.False(box.closeLock);
        HubFixture.Press(box.closeBtn);

        Assert.True(game.Pump(() => LoadingSceneManager.nextScene == SceneCatalog.Title, 20));
    }

    [Fact]
    public void An_unreadable_save_found_while_the_farm_shows_offers_to_start_over_and_starting_over_saves()
    {
        using var game = new HubFixture(offline: true);
        var u = game.User;
        var file = Path.Combine(game.Host.Paths.PersistentDataPath, "broken_user_data.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "{ not json");
        u.SaveFile = new SaveFileStore(file);

        // InitOffline answers false and has already raised the question, as no frame runs before
        // the next check.
        Assert.False(u.InitOffline());

        Assert.Equal(MessagePanel.SaveUnreadableText, game.Box.NoticeTextId);
        // OK carries its own label for this question, not the usual one.
        Assert.Equal(HubFixture.Text(1010864), game.Box.confirmBtn!.GetComponentInChildren<Mossvale.Engine.UI.UiText>()!.Text);
        HubFixture.Press(game.Box.confirmBtn);
        Assert.True(game.Pump(() => !game.Box.Shown, 20));
        // Starting over both lifts the block on saving and writes at once: the file that held
        // broken JSON now has a player entry.
        Assert.False(u.IsSaveBlocked);
        Assert.Contains("\"player\"", File.ReadAllText(file), StringComparison.Ordinal);
    }

    /// <summary>
    /// Only the unreadable save is a question with an OK button; the other three problems are
    /// notices left through the close button.
    /// </summary>
    [Theory]
    [InlineData(SaveProblem.Unreadable, 1010861, true)]
    [InlineData(SaveProblem.RestoredFromBackup, 1010862, false)]
    [InlineData(SaveProblem.WriteFailed, 1010863, false)]
    [InlineData(SaveProblem.PlayingBackupWithoutSaving, 1010865, false)]
    public void A_save_problem_is_told_by_the_box_and_an_unreadable_save_offers_to_start_over(SaveProblem problem, int text, bool question)
    {
        using var game = new HubFixture();

        game.Box.ShowSaveProblem(problem);

        Assert.Equal(text, game.Box.NoticeTextId);
        Assert.Equal(question, HubFixture.Visible(game.Box.confirmBtn));
        HubFixture.Press(question ? game.Box.confirmBtn : game.Box.closeBtn);
        // The result is dropped on purpose: OK hides the box only after some frames, and the
        // assertion below decides.
        game.Pump(() => !game.Box.Shown, 20);
        Assert.False(game.Box.Shown);
    }
}
