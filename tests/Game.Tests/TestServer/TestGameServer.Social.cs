namespace Mossvale.Game.Tests;

using static RouteContext;

public sealed partial class TestGameServer
{
    private static void AddSocialRoutes(Dictionary<string, Func<RouteContext, WWWPacketRes>> r)
    {
        r["friend-request"] = c =>
        {
            var q = c.Read<WWWPacketFriendRequest>();
            var target = c.World.ById(q.targetId);
            Require(target != null && target != c.Me, TestServerErrors.NotFound);
            if (!target!.FriendRequests.Contains(c.Me.Id))
            {
                target.FriendRequests.Add(c.Me.Id);
            }

            return Ok(new WWWPacketFriendRequestRes());
        };
        r["friend-accept"] = c =>
        {
            var q = c.Read<WWWPacketFriendAccept>();
            Require(c.Me.FriendRequests.Remove(q.targetId), TestServerErrors.NotFound);
            var other = c.World.ById(q.targetId)!;
            if (q.accept == 1)
            {
                c.Me.Friends.Add(other.Id);
                other.Friends.Add(c.Me.Id);
            }

            return Ok(new WWWPacketFriendAcceptRes { accept = q.accept == 1 ? (byte)1 : (byte)0, avatar = 1, lobby = other.Lobby, regUt = c.Now });
        };
        r["friend-end"] = c =>
        {
            var q = c.Read<WWWPacketFriendEnd>();
            Require(c.Me.Friends.Remove(q.friendId), TestServerErrors.NotFound);
            c.World.ById(q.friendId)?.Friends.Remove(c.Me.Id);
            return Ok(new WWWPacketFriendEndRes());
        };
        r["friend-visit"] = c =>
        {
            var friend = Friend(c, c.Read<WWWPacketFriendVisit>().friendId);
            return Ok(new WWWPacketFriendVisitRes
            {
                actions = [new BoidData { face = 1, seq = 1, type = 1, uid = friend.Id, x = 1f, y = 0f, z = 2f }],
                avatars = friend.Avatars.ToArray(),
                decos = friend.Decos.Select(d => new NetNeighborDeco { id = d.Key, level = d.Value }).ToArray(),
                pots = friend.Pots.Select(p => new CommunityPot { plantId = (p.idx << 24) | p.unitId, unitLv = 1, unitRank = p.rank }).ToArray(),
                buffs = [],
                structs = friend.Structs.Select(s => new NetNeighborStruct { id = s.Key, level = s.Value.Level, state = s.Value.State }).ToArray(),
            });
        };
        r["friend-bless"] = c =>
        {
            var q = c.Read<WWWPacketFriendBless>();
            Friend(c, q.friendId);
            if (c.Me.Blessing > 0)
            {
                c.Me.Blessing--;
                return Ok(new WWWPacketFriendBlessRes());
            }

            c.Me.Fertilizer++;
            return Ok(new WWWPacketFriendBlessRes { fertilizer = c.Me.Fertilizer });
        };
        r["friend-action"] = c =>
        {
            var q = c.Read<WWWPacketFriendAction>();
            Friend(c, q.friendId);
            return Ok(new WWWPacketFriendActionRes { id = q.friendId, type = q.type, actionUt = c.Now });
        };
        r["friend-reaction"] = c =>
        {
            c.Read<WWWPacketFriendReaction>();
            c.Me.Gem += 1;
            c.Me.Gold += 20;
            c.Me.Organic += 1;
            return Ok(new WWWPacketFriendReactionRes { gem = 1, gold = 20, organic = 1 });
        };
    }

    private static TestPlayer Friend(RouteContext c, int id)
    {
        var friend = c.Me.Friends.Contains(id) ? c.World.ById(id) : null;
        Require(friend != null, TestServerErrors.NotFound);
        return friend!;
    }
}
