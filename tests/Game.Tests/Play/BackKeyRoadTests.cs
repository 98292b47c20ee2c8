namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The back key (Escape) on the farm: every window the farm's buttons open goes with one press, as
/// its close would take it; with nothing open the game asks whether to leave.
/// </summary>
public sealed class BackKeyRoadTests
{
    [Theory]
    [RoadCase(StaticMenuBuilder.FriendsName)]
    [RoadCase(StaticMenuBuilder.SeedsName)]
    [RoadCase(StaticMenuBuilder.UnitsName)]
    [RoadCase(StaticMenuBuilder.ShopName)]
    [RoadCase(StaticMenuBuilder.MailName)]
    [RoadCase(StaticMenuBuilder.MissionsName)]
    [RoadCase(StaticMenuBuilder.GiftsName)]
    [RoadCase(OptionPanelBuilder.OpenerName)]
    [RoadCase("playerFace")]
    public void The_back_key_closes_the_window_a_farm_button_opened(string opener)
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.OpenFarm();
        game.Tap(opener, settleFrames: 20);
        game.WaitUntil(() => !game.IsOpenAt(game.Centre), "a window over the farm");

        game.PressEscape();
        game.Frames(10);
        Assert.True(game.IsOpenAt(game.Centre), "the back key left a window open\n" + game.Describe());
        Assert.False(UIManager.instance!.msgPanel!.Shown, game.Describe());
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void With_nothing_open_the_back_key_asks_to_leave_and_yes_ends_the_game(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();

        game.PressEscape();
        game.WaitForText("Quit the game?");
        Assert.False(game.Host.QuitRequested);
        game.Tap("ConfirmBtn", settleFrames: 10);
        game.WaitUntil(() => game.Host.QuitRequested, "the game to end");
    }
}
