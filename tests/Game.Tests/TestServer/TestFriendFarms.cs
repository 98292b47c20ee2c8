namespace Mossvale.Game.Tests;

/// <summary>Second players of the test server: a friend with a farm of its own, or a player asking for friendship.</summary>
public static class TestFriendFarms
{
    public const int FriendBase = 901;

    /// <summary>Registers a friend of <paramref name="me"/> whose farm grows a few plants, the friendship begun at <paramref name="since"/>.</summary>
    public static TestPlayer AddFriendFarm(this TestWorld world, TestPlayer me, string nick, int since = 0)
    {
        var friend = world.Register(nick);
        friend.Lobby = FriendBase;
        friend.Level = 7;
        friend.UnitId = 1103;
        friend.UnitLevel = 5;
        friend.UnitRank = 2;
        friend.Pots.Clear();
        friend.Pots.Add(new NetPotData { idx = 1, unitId = 1003, state = 2, rank = 2 });
        friend.Pots.Add(new NetPotData { idx = 3, unitId = 1101, state = 1, rank = 1 });
        friend.Pots.Add(new NetPotData { idx = 6, unitId = 1201, state = 2, rank = 3 });
        friend.Avatars = [101, 102];
        me.Friends.Add(friend.Id);
        friend.Friends.Add(me.Id);
        me.FriendSince[friend.Id] = since;
        friend.FriendSince[me.Id] = since;
        return friend;
    }

    /// <summary>Registers a player who has asked <paramref name="me"/> for friendship.</summary>
    public static TestPlayer AddRequester(this TestWorld world, TestPlayer me, string nick)
    {
        var other = world.Register(nick);
        other.Lobby = FriendBase;
        me.FriendRequests.Add(other.Id);
        return other;
    }
}
