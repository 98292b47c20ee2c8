using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The farm's friends and visitors in a real window, in English and Korean: the visitors on the farm
/// with the permanent menu, the friend list, a friend's farm with its header and the friend-farm
/// buttons, and both views of the player card, each drawn in its own colour.
/// MOSSVALE_PLAY_SHOT=PREFIX keeps the screenshots (PREFIX-menu-en.png, ...).
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class FriendWindowRoadTests
{
    [RoadWindowFact]
    public void In_english_the_menu_the_friend_list_a_friends_farm_and_the_player_card_are_drawn() =>
        Walk(LocalizationType.EN, ("Play as Guest", "Friends", "Home"));

    [RoadWindowFact]
    public void In_korean_the_menu_the_friend_list_a_friends_farm_and_the_player_card_are_drawn() =>
        Walk(LocalizationType.KR, ("게스트로 시작", "친구", "집으로"));

    private static void Walk(LocalizationType language, (string Guest, string Friends, string Home) label)
    {
        var lang = language == LocalizationType.KR ? "kr" : "en";
        var (friends, home) = (label.Friends, label.Home);
        using var player = new FarmPlayer(PlayMode.Offline);
        player.Data.Prefs["LocalType"] = (int)language;
        using var game = player.Start().ToFarm(label.Guest);
        using var window = TestWindow.Open(game.Host);

        // The morning's visitors have come out by now.
        game.Frames(30 * 4);
        Shot(window, game, player, "menu-" + lang, StaticMenuBuilder.FriendsName, StaticMenuBuilder.ButtonColor);

        game.Tap("playerFace");
        Shot(window, game, player, "card-" + lang, "PlayerInfoPanel", HubWidgets.Paper);
        game.Tap("rAvata");
        Shot(window, game, player, "avatar-" + lang, "PlayerInfoPanel", HubWidgets.Paper);
        game.Tap("closeInfo");

        game.Tap(friends);
        Shot(window, game, player, "list-" + lang, "FriendPanel", FriendPanelBuilder.SheetColor);
        game.Tap("Card1");
        game.WaitUntil(() => !GameInstance.ZoneManager.myLobby && UIManager.instance is { isHome: false }, "the friend's farm", 900);
        game.WaitForButton(home);
        game.Frames(30);
        Shot(window, game, player, "friendfarm-" + lang, "FriendMenu0", StaticMenuBuilder.HomeColor);
        Assert.False(game.Shows(language == LocalizationType.KR ? "Home" : "집으로"), game.Describe());
    }

    private static void Shot(TestWindow window, PlayGame game, FarmPlayer player, string name, string node, Color color) =>
        WindowShot.Check(window, game, player.Data.Root, name, node, color, 4);
}
