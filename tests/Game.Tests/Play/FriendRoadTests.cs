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

        // The header shows what helps here once, and says how to help a pot.
        Assert.Equal(1, game.Texts().Count(t => t == MessagePanel.Text(BarCaptions.Of("playerFertilizer"))));
        Assert.Equal(FarmPlayer.Fertilizer, game.Counter("friendFertilizer"));
        Assert.Equal(MessagePanel.Text(1012043), game.TextOf("friendHint"));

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

    [RoadFact]
    public void Online_a_friends_farm_is_visited_blessed_and_given_dung_and_the_way_home_keeps_the_own_farm()
    {
        using var player = new FarmPlayer(PlayMode.Online);
        var me = player.Server.Player;
        var friend = player.Server.World.AddFriendFarm(me, FriendNick);
        using var game = player.OpenFarm();

        game.Tap("Friends");
        game.WaitForText("Fern (7)");
        VisitFrom(game, "Card1", "Fern");
        Assert.Contains("friend-visit", player.Server.Paths);
        Assert.Equal("Lv.7", game.TextOf("frientLvT"));

        // The first visit points out the friend-action buttons.
        game.WaitForText("This is your first visit. Say hello!");
        game.Tap("OK", settleFrames: 20);

        // The friend's grown pots ask for help; a blessing is the server's to spend.
        var help = HelpButton();
        Assert.NotNull(help);
        game.TapWorld(help!);
        game.WaitForButton("OK");
        game.Tap("OK");
        game.WaitUntil(() => game.Counter("friendBlessing") == FarmPlayer.Blessing - 1, "a blessing to be spent");
        Assert.Single(friend.PotBuffs);
        Assert.Equal(FarmPlayer.Blessing - 1, me.Blessing);

        // Dung is left where the avatar stands, once the server has it; the action buttons go.
        game.Tap("Dung");
        game.WaitUntil(() => FriendActionsShown().Count == 1, "the dung heap on the friend's farm", 300);
        var dung = Assert.Single(friend.FriendActions);
        Assert.Equal(1, dung.type);
        Assert.False(game.Shows("Flower"));
        Assert.True(GameInstance.UserDataManager.GetFriendData(FriendNick)!.actionUt > PlayGame.Start);

        game.Tap("Home");
        game.WaitUntil(() => GameInstance.ZoneManager.myLobby && game.Shows(FarmPlayer.Nick), "the own farm again", 900);
        Assert.Equal(FarmPlayer.Gold, game.Counter("playerGold"));
        Assert.Empty(FriendActionsShown());

        // Back on the same day: the dung waits there, no first-visit guide, no second action.
        game.Tap("Friends");
        game.WaitForText("Fern (7)");
        VisitFrom(game, "Card1", "Fern");
        game.WaitUntil(() => FriendActionsShown().Count == 1, "the dung heap left before");
        Assert.False(game.Shows("This is your first visit. Say hello!") || game.Shows("Dung") || game.Shows("Flower"), game.Describe());
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    [RoadFact]
    public void Online_requests_are_accepted_and_declined_and_a_friend_is_removed_from_the_list()
    {
        using var player = new FarmPlayer(PlayMode.Online);
        var me = player.Server.Player;
        var fern = player.Server.World.AddFriendFarm(me, FriendNick);
        var moss = player.Server.World.AddRequester(me, "Moss#4400");
        var reed = player.Server.World.AddRequester(me, "Reed#5500");
        using var game = player.OpenFarm();

        game.Tap("Friends");
        game.WaitForText("Fern (7)");
        game.Tap("Requests");
        game.WaitForText("Moss (1)");
        Assert.True(game.Shows("Reed (1)") && game.Shows("Wants to be your friend"), game.Describe());

        TapInRow(game, "Moss", "addBtn");
        game.WaitForText("Add this player as a friend?");
        game.Tap("OK");
        game.WaitUntil(() => !game.Shows("Moss (1)"), "the accepted request to leave the page");
        Assert.Contains(moss.Id, me.Friends);
        Assert.Contains(GameInstance.UserDataManager.friends, f => f.nick == "Moss#4400");

        TapInRow(game, "Reed", "rejectBtn");
        game.WaitForText("No friend requests right now.");
        Assert.Empty(me.FriendRequests);
        Assert.DoesNotContain(reed.Id, me.Friends);

        game.Tap("Friend list");
        game.WaitForText("Moss (1)");
        TapInRow(game, "Fern", "removeBtn");
        game.WaitForText("Remove this friend?");
        game.Tap("OK");
        game.WaitUntil(() => !game.Shows("Fern (7)"), "the removed friend to leave the list");
        Assert.DoesNotContain(fern.Id, me.Friends);
        Assert.DoesNotContain(GameInstance.UserDataManager.friends, f => f.nick == FriendNick);
        Assert.Equal(["friend-accept", "friend-accept", "friend-end"], player.Server.Paths.Where(p => p.StartsWith("friend-", StringComparison.Ordinal)));
    }

    [RoadFact]
    public void Online_a_friends_flower_left_on_the_own_farm_is_collected_for_its_gift()
    {
        using var player = new FarmPlayer(PlayMode.Online);
        var me = player.Server.Player;
        var friend = player.Server.World.AddFriendFarm(me, FriendNick);
        me.FriendActions.Add(new BoidData { face = friend.UnitId, seq = 41, type = 2, uid = friend.Id, x = 2f, y = 0f, z = 6f });
        using var game = player.OpenFarm();

        game.WaitUntil(() => FriendActionsShown().Count == 1, "the friend's flower on the farm");
        var flower = FriendActionsShown()[0];
        Assert.NotNull(flower.GetComponentInChildren<GimmickAction>()!.action!.Sprite);
        var (gold, organic) = (game.Counter("playerGold"), game.Counter("playerOrganic"));
        game.TapWorld(flower.GameObject);
        game.WaitUntil(() => !flower.GameObject.Exists(), "the flower to be collected", 30 * 15);
        Assert.Empty(me.FriendActions);

        // A friend's visitor gives at least a coin and a compost, and the bar shows what the server keeps.
        game.WaitUntil(() => game.Counter("playerGold") == me.Gold && game.Counter("playerOrganic") == me.Organic, "the bar to show the gift as kept", 30 * 5);
        Assert.True(me.Gold > gold && me.Organic > organic, "the flower gave " + (me.Gold - gold) + " gold and " + (me.Organic - organic) + " compost");
        Assert.Single(player.Server.Requests, r => r.Path == "friend-reaction" && r.Body.Contains("\"seq\":41", StringComparison.Ordinal));
    }

    // Taps a button inside the list row whose name line starts with the name.
    private static void TapInRow(PlayGame game, string name, string button)
    {
        var row = GameObject.FindObjectsOfType<FriendParam>().Single(r => r.GameObject.ActiveInHierarchy && r.friendTxt!.Text.StartsWith(name + " (", StringComparison.Ordinal));
        var target = row.GameObject.Transform.Find(button)!.GameObject.GetComponent<Mossvale.Engine.UI.UiRect>()!;
        game.TapAt(Mossvale.Engine.UI.UiSystem.Of(game.Host).ScreenRect(target)!.Value.Center);
        game.Frames(2);
    }

    private static List<GimmickControl> FriendActionsShown() =>
        GameObject.FindObjectsOfType<GimmickControl>().Where(g => g.Name.StartsWith("friend_", StringComparison.Ordinal) && g.Transform.Position != System.Numerics.Vector3.Zero).ToList();

    // Taps a row of the friend list and waits for the friend's farm with the friend's header.
    private static void VisitFrom(PlayGame game, string card, string name)
    {
        game.Tap(card);
        game.WaitUntil(() => !GameInstance.ZoneManager.myLobby && LobbyManager.instance != null && UIManager.instance is { isHome: false }, "the friend's farm", 900);
        game.WaitForText(name, 300);
        game.WaitForText("Home");
        game.Frames(30);
    }

    private static GameObject? HelpButton() =>
        GameObject.FindObjectsOfType<PotFSM>().Select(p => p.emotion?.helpBtn).FirstOrDefault(b => b.Exists() && b!.ActiveInHierarchy);
}
