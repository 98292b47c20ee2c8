using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The player's friends as the player meets them: the friend list opened from the farm's menu, a
/// visit to a friend's farm (the friend's header, the friend's pots, a blessing, a friend's action)
/// and the way home; online the friend is a second player of the test server.
/// </summary>
public sealed class FriendRoadTests
{
    private const string FriendNick = "Fern#3300";

    [RoadFact]
    public void Offline_the_mentors_farm_is_visited_from_the_friend_list_a_pot_is_blessed_and_home_is_a_tap_away()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.OpenFarm();
        var mentor = GameInstance.ItemDataManager.mentoData;

        game.Tap("Friends");
        game.WaitForText("Mentor");
        var mentorName = CommonUtil.SplitNameTag(mentor.nick!);
        Assert.True(game.Shows(mentorName + " (" + mentor.level + ")"), game.Describe());
        // Offline the neighbours are the system's recommended players.
        Assert.Equal(GameInstance.UserDataManager.NeighborCount + 1, game.Texts().Count(t => t.StartsWith("Last seen", StringComparison.Ordinal)));

        VisitFrom(game, "Card0", mentorName);
        Assert.Equal(CommonUtil.SplitNameTag(mentor.nick!), game.TextOf("friendName"));
        Assert.Equal("Lv." + mentor.level, game.TextOf("frientLvT"));

        // The mentor's pots were all blessed already: no help is asked for. A neighbour's farm needs help.
        Assert.All(LobbyManager.instance!.potManager!.plants.Where(p => p.id != 0), p => Assert.Equal(2, p.pState));
        Assert.Null(HelpButton());
        game.Tap("Home");
        game.WaitUntil(() => GameInstance.ZoneManager.myLobby && UIManager.instance is { isHome: true } && game.Shows(FarmPlayer.Nick), "the own farm again", 900);

        game.Tap("Friends");
        game.WaitForText("Mentor");
        VisitFrom(game, "Card1", CommonUtil.SplitNameTag(GameInstance.UserDataManager.GetNeighbor(0)!.nick!));
        var help = HelpButton();
        Assert.NotNull(help);
        game.TapWorld(help!);
        game.WaitForButton("OK");
        game.Tap("OK");
        game.WaitUntil(() => game.Counter("friendBlessing") == FarmPlayer.Blessing - 1, "a blessing to be spent");

        // The blessing waits in the player's own save for the friend.
        var save = game.ReadSave()!;
        Assert.Equal(FarmPlayer.Blessing - 1, save.player!.blessing);
        Assert.Single(save.potBuffs!);

        game.Tap("Home");
        game.WaitUntil(() => GameInstance.ZoneManager.myLobby && game.Shows(FarmPlayer.Nick), "the own farm again", 900);
        player.AssertOfflineSentNothing();
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    // Taps a row of the friend list and waits for the friend's farm with the friend's header.
    private static void VisitFrom(PlayGame game, string card, string name)
    {
        game.Tap(card);
        game.WaitUntil(() => !GameInstance.ZoneManager.myLobby && LobbyManager.instance != null && UIManager.instance is { isHome: false }, "the friend's farm", 900);
        game.WaitForText(name, 300);
        game.WaitForButton("Home");
        game.WaitUntil(() => game.IsOpenAt(game.Centre), "the friend's farm to fade in");
    }

    private static GameObject? HelpButton() =>
        GameObject.FindObjectsOfType<PotFSM>().Select(p => p.emotion?.helpBtn).FirstOrDefault(b => b.Exists() && b!.ActiveInHierarchy);
}
