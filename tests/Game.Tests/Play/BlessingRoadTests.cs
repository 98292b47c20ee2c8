using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// Two players on one server: a friend visits the farm and blesses a pot, then the farm's owner finds
/// the blessing waiting on that pot and taps its buff button, which the server starts for its time.
/// </summary>
public sealed class BlessingRoadTests
{
    private const string FriendNick = "Fern#3300";
    private const string FriendPassword = "fern-password";

    [RoadFact]
    public void Online_a_friend_blesses_a_pot_and_its_owner_starts_the_buff_by_its_button()
    {
        using var owner = new FarmPlayer(PlayMode.Online);
        var me = owner.Server.Player;
        var friend = owner.Server.World.AddFriendFarm(me, FriendNick);
        friend.Tutorial = TutoManager.LobbyDone;
        owner.Server.World.SetPassword(friend, FriendPassword);

        // 1. The friend's own game: from the friend list to the owner's farm, where a pot asks for help.
        using (var data = new PlayData())
        {
            data.Prefs["account"] = friend.Account;
            data.Credentials["password"] = FriendPassword;
            using var game = new PlayGame(data, PlayMode.Online, owner.Server).ToFarm();
            game.Tap("Friends");
            game.WaitForText("Juniper (1)");
            game.Tap("Card1");
            game.WaitUntil(() => !GameInstance.ZoneManager.myLobby && LobbyManager.instance != null && UIManager.instance is { isHome: false }, "the owner's farm", 900);
            game.WaitForText("Juniper", 300);
            game.Frames(30);
            if (game.Shows("This is your first visit. Say hello!"))
            {
                game.Tap("OK", settleFrames: 20);
            }

            var blessings = friend.Blessing;
            var help = GameObject.FindObjectsOfType<PotFSM>().Select(p => p.emotion?.helpBtn).First(b => b.Exists() && b!.ActiveInHierarchy)!;
            game.TapWorld(help);
            game.WaitForButton("OK");
            game.Tap("OK");
            game.WaitUntil(() => friend.Blessing == blessings - 1 && game.Counter("friendBlessing") == friend.Blessing, "the blessing to be spent");
            game.Leave();
        }

        var blessing = Assert.Single(me.PotBuffs);
        Assert.Equal((friend.Id, 0), (blessing.fid, blessing.buffUt));

        // 2. The owner's game: the blessed pot shows the friend's buff button; its tap starts the buff.
        using var farm = owner.OpenFarm();
        var pot = GameObject.FindObjectsOfType<PotFSM>().Single(p => p.potStep == blessing.idx);
        farm.WaitUntil(() => pot.emotion is { IsBuffShown: true }, "the friend's buff button on pot " + pot.potStep);
        farm.TapWorld(pot.emotion!.buffBtn!);
        farm.WaitUntil(() => blessing.buffUt != 0, "the server to start the buff", 600);
        Assert.Equal(PlayGame.Start + TimeDefine.TimePotBuff, blessing.buffUt);
        var plant = GameInstance.UserDataManager.GetPlant(GameUtil.GetPlantId(blessing.idx, pot.plantedId))!;
        farm.WaitUntil(() => plant.pBuffTime == blessing.buffUt, "the pot's buff to end when the server's does");
        farm.WaitUntil(() => !pot.emotion.IsBuffShown, "the buff button to go");
        Assert.Equal(1, plant.pBuff);
        Assert.Single(owner.Server.Requests, r => r.Path == "pot-buff");
        Assert.DoesNotContain(farm.Log.Entries, e => e.Level == LogLevel.Exception);
    }
}
