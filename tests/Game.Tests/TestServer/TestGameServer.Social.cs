/*
 * Answers the friend paths: requests, accepting and ending, visits, blessings, and actions left on
 * a friend's farm. A friendship is stored on both players, so these handlers write to another
 * player's record as well as the caller's, relying on the lock in AnswerFromRoute. Visiting,
 * blessing and leaving an action go through Friend, which admits only ids on the caller's own
 * list. An action left by one player waits in the other's FriendActions until "friend-reaction"
 * trades it for a drop.
 */
namespace Mossvale.Game.Tests;

using static RouteContext;

public sealed partial class TestGameServer
{
    /// <summary>How long after leaving an action on a friend's farm the player may leave the next one there.</summary>
    public const int FriendActionRest = 86400;

    private static void AddSocialRoutes(Dictionary<string, Func<RouteContext, WWWPacketRes>> r)
    {
        // Ids that match no player are dropped by OfType. Login and request times are not tracked:
        // they are given as 600 and 60 seconds before now. Avatar 101 stands in for a player who
        // has none.
        r["load-friend"] = c => Ok(new WWWPacketLoadFriendRes
        {
            friends = c.Me.Friends.Select(id => c.World.ById(id)).OfType<TestPlayer>()
                .Select(f => new FriendData
                {
                    id = f.Id, avatar = f.Avatars.FirstOrDefault(101), level = f.Level, lobby = f.Lobby, loginUt = c.Now - 600, nick = f.Nick,
                    regUt = c.Me.FriendSince.GetValueOrDefault(f.Id), unitId = f.UnitId, unitLevel = f.UnitLevel, unitRank = f.UnitRank,
                    actionUt = c.Me.ActionUt.GetValueOrDefault(f.Id),
                })
                .ToArray(),
            friendReqs = c.Me.FriendRequests.Select(id => c.World.ById(id)).OfType<TestPlayer>()
                .Select(f => new FriendReqData { id = f.Id, level = f.Level, nick = f.Nick, reqUt = c.Now - 60, unitId = f.UnitId, unitLevel = f.UnitLevel, unitRank = f.UnitRank })
                .ToArray(),
            actions = [.. c.Me.FriendActions],
        });
        r["friend-request"] = c =>
        {
            var q = c.Read<WWWPacketFriendRequest>();
            var target = c.World.ById(q.targetId);
            Require(target != null && target != c.Me, TestServerErrors.NotFound);
            // The request is stored on the target, not the sender. Asking again adds no second
            // entry but is still answered as a success.
            if (!target!.FriendRequests.Contains(c.Me.Id))
            {
                target.FriendRequests.Add(c.Me.Id);
            }

            return Ok(new WWWPacketFriendRequestRes());
        };
        r["friend-accept"] = c =>
        {
            var q = c.Read<WWWPacketFriendAccept>();
            // Removing the request is also the check that it exists, so it is used up whether the
            // player accepts or declines.
            Require(c.Me.FriendRequests.Remove(q.targetId), TestServerErrors.NotFound);
            var other = c.World.ById(q.targetId)!;
            // Any value other than 1 declines. Accepting writes both sides, so that each player
            // passes the check in Friend for the other.
            if (q.accept == 1)
            {
                c.Me.Friends.Add(other.Id);
                other.Friends.Add(c.Me.Id);
                c.Me.FriendSince[other.Id] = c.Now;
                other.FriendSince[c.Me.Id] = c.Now;
            }

            return Ok(new WWWPacketFriendAcceptRes { accept = q.accept == 1 ? (byte)1 : (byte)0, avatar = other.Avatars.FirstOrDefault(101), lobby = other.Lobby, regUt = c.Now });
        };
        r["friend-end"] = c =>
        {
            var q = c.Read<WWWPacketFriendEnd>();
            // ActionUt is left alone, so ending and renewing a friendship does not shorten the
            // rest between actions.
            Require(c.Me.Friends.Remove(q.friendId), TestServerErrors.NotFound);
            c.World.ById(q.friendId)?.Friends.Remove(c.Me.Id);
            return Ok(new WWWPacketFriendEndRes());
        };
        r["friend-visit"] = c =>
        {
            // Only pots with a state above 0 are shown. Their plantId holds the pot's idx in the
            // top byte and the unit below it: pot 2 with unit 1101 gives 2 x 16777216 + 1101 =
            // 33555533.
            var friend = Friend(c, c.Read<WWWPacketFriendVisit>().friendId);
            return Ok(new WWWPacketFriendVisitRes
            {
                actions = [.. friend.FriendActions],
                avatars = friend.Avatars.ToArray(),
                decos = friend.Decos.Select(d => new NetNeighborDeco { id = d.Key, level = d.Value }).ToArray(),
                pots = friend.Pots.Where(p => p.state > 0).Select(p => new CommunityPot { plantId = (p.idx << 24) | p.unitId, unitLv = 1, unitRank = p.rank }).ToArray(),
                buffs = LivePotBuffs(friend, c.Now).Select(b => new CommunityPotBuff { buff = (byte)b.buff, friendId = b.fid, potIdx = b.idx }).ToArray(),
                structs = friend.Structs.Select(s => new NetNeighborStruct { id = s.Key, level = s.Value.Level, state = s.Value.State }).ToArray(),
            });
        };

        // A blessing is used while the player has one; otherwise one fertiliser.
        r["friend-bless"] = c =>
        {
            var q = c.Read<WWWPacketFriendBless>();
            var friend = Friend(c, q.friendId);
            // Takes the pot's idx back out of the top byte that "friend-visit" packed: 33555533
            // gives pot 2.
            var pot = (byte)((uint)q.plantId >> 24);
            // The pot must be planted and have no live buff, so a pot carries one blessing at a
            // time.
            Require(friend.Pots.Any(p => p.idx == pot && p.state > 0) && !LivePotBuffs(friend, c.Now).Any(b => b.idx == pot), TestServerErrors.BadRequest);
            friend.PotBuffs.Add(new NetPotBuff { idx = pot, buff = 1, fid = c.Me.Id });
            friend.EarnHelp(0);
            // Run before Blessing is read, so the choice below rests on the record as of now.
            ServerRules.CatchUpDay(c.Me, c.Now);
            if (c.Me.Blessing > 0)
            {
                c.Me.Blessing--;
                return Ok(new WWWPacketFriendBlessRes());
            }

            Require(c.Me.Fertilizer > 0, TestServerErrors.Refused);
            c.Me.Fertilizer--;
            return Ok(new WWWPacketFriendBlessRes { fertilizer = c.Me.Fertilizer });
        };
        r["friend-action"] = c =>
        {
            var q = c.Read<WWWPacketFriendAction>();
            var friend = Friend(c, q.friendId);
            // A friend with no entry counts as 0, so a first action is allowed. One left at 1000
            // sets 1000 + 86400 = 87400, and the next is accepted from that very second.
            Require(q.type is 1 or 2 && c.Me.ActionUt.GetValueOrDefault(friend.Id) <= c.Now, TestServerErrors.BadRequest);
            // The number comes from the friend's own counter, which keeps it unique within that
            // farm's list; "friend-reaction" finds the action by it.
            friend.FriendActions.Add(new BoidData { face = c.Me.UnitId, seq = friend.NextActionSeq++, type = q.type, uid = c.Me.Id, x = q.x, y = q.y, z = q.z });
            c.Me.ActionUt[friend.Id] = c.Now + FriendActionRest;
            return Ok(new WWWPacketFriendActionRes { id = friend.Id, type = q.type, actionUt = c.Now + FriendActionRest });
        };
        r["friend-reaction"] = c =>
        {
            var q = c.Read<WWWPacketFriendReaction>();
            var i = c.Me.FriendActions.FindIndex(a => a.seq == q.seq);
            Require(i >= 0, TestServerErrors.NotFound);
            // Taken off the list before the drop is paid, so one action pays only once.
            c.Me.FriendActions.RemoveAt(i);
            // A friend's visitor gives a friend's drop.
            var drop = ServerRules.VisitorDrop(Draw(c), friend: true);
            c.Me.Gem += drop[0];
            c.Me.Gold += drop[1];
            c.Me.Organic += drop[2];
            // These are the amounts dropped, not the player's new totals as in the coupon answer.
            return Ok(new WWWPacketFriendReactionRes { gem = drop[0], gold = drop[1], organic = drop[2] });
        };
    }

    /// <summary>
    /// Gives the friend's live record, so callers can write to it. An id that is not on the
    /// caller's list and one with no player behind it are refused alike with NotFound.
    /// </summary>
    private static TestPlayer Friend(RouteContext c, int id)
    {
        var friend = c.Me.Friends.Contains(id) ? c.World.ById(id) : null;
        Require(friend != null, TestServerErrors.NotFound);
        return friend!;
    }
}
