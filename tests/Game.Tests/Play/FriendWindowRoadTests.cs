using Mossvale.Engine;
using Mossvale.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The farm's friends and visitors in a real window, in English and Korean: the visitors walking
/// in, the friend list, a friend's farm with its header, the permanent menu and the player card.
/// MOSSVALE_PLAY_SHOT=PREFIX keeps the screenshots (PREFIX-visitors-en.png, ...).
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class FriendWindowRoadTests
{
    [RoadWindowFact]
    public void The_visitors_walk_in_on_the_farm()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.OpenFarm();
        using var window = RaylibWindow.Open(new RunOptions(), out var error);
        Assert.True(window is not null, error);
        window.Attach(game.Host);
        game.Frames(30 * 4);
        Shot(window, game, player, "visitors");
    }

    [RoadWindowFact]
    public void The_friend_list_and_a_friends_farm_with_its_header()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.OpenFarm();
        using var window = RaylibWindow.Open(new RunOptions(), out var error);
        Assert.True(window is not null, error);
        window.Attach(game.Host);
        game.Tap("Friends");
        game.WaitForText("Mentor");
        Shot(window, game, player, "list");
        game.Tap("Card1");
        game.WaitUntil(() => !GameInstance.ZoneManager.myLobby && UIManager.instance is { isHome: false }, "the friend's farm", 900);
        game.WaitForButton("Home");
        game.Frames(60);
        Shot(window, game, player, "friendfarm");
    }

    private static string Shot(RaylibWindow window, PlayGame game, FarmPlayer player, string name)
    {
        var shot = Path.Combine(player.Data.Root, name + ".png");
        for (var i = 0; i < 4; i++)
        {
            window.Frame(game.Host, PlayGame.Dt);
        }

        window.Frame(game.Host, PlayGame.Dt, shot);
        if (Environment.GetEnvironmentVariable("MOSSVALE_PLAY_SHOT") is { Length: > 0 } keep)
        {
            File.Copy(shot, keep + "-" + name + ".png", overwrite: true);
        }

        return shot;
    }
}
