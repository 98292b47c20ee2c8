using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The visitor role: a visitor or a friend's action left on the farm gives its gifts once, then goes.</summary>
public partial class GimmickControl
{
    private const float RemoveDelay = 1.5f;

    public bool isMon;

    /// <summary>The visitor's action ended: its gifts are given and it leaves.</summary>
    public void GetBoidDrop(bool mon)
    {
        using var save = UserDataManager.ForAction();

        if (IsOffline())
        {
            if (isHome)
            {
                var gifts = GameInstance.Peek() != null ? GameInstance.DataManager.GetBoidItems(friendBoidStep >= 0) : [0, 0, 0];
                for (var i = 0; i < 3 && i < gifts.Length; i++)
                {
                    UIManager.instance?.SpawnBagItemIcons(i, gifts[i], Transform.Position);
                }

                if (friendBoidStep >= 0)
                {
                    GameInstance.UserDataManager.StopBoidData(friendBoidStep);
                }
                else
                {
                    SpendBoid();
                }
            }

            Leave(mon);
            return;
        }

        if (!isHome)
        {
            // A friend's visitors are only moved out of sight; nothing is sent.
            if (!mon)
            {
                Transform.Position = Vector3.Zero;
            }

            return;
        }

        if (friendBoidStep < 0)
        {
            isMon = mon;
            WWWPacketRequester.Boid(Server_OnBoid);
            return;
        }

        var actions = GameInstance.UserDataManager.myFriendActions;
        if (friendBoidStep >= actions.Count)
        {
            DebugUtil.Assert(false, "friend action " + friendBoidStep + " of " + actions.Count);
            return;
        }

        WWWPacketRequester.FriendReaction(actions[friendBoidStep].seq, Server_OnFriendReaction);
    }

    public void Server_OnBoid(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketBoidRes>(text, IsOffline(), "boid") is not { } res)
        {
            return;
        }

        SpendBoid();
        var user = GameInstance.UserDataManager;
        var hub = UIManager.instance;
        if (res.gem != -1)
        {
            var old = user.Gem;
            user.Gem = res.gem;
            hub?.SpawnBagItemIcons(0, res.gem - old, Transform.Position);
        }

        if (res.gold != -1)
        {
            var old = user.Gold;
            user.Gold = res.gold;
            // An unexpected rise is flagged, but the visitor still leaves: left standing it could be used again.
            if (res.gold - old >= 7)
            {
                // No coins fly for it, so the bar shows the server's amount at once.
                DebugUtil.LogWarning("packetGold:" + res.gold + " ,oldGold:" + old);
                hub?.UpdateResourceItem();
            }
            else
            {
                hub?.SpawnBagItemIcons(1, (int)(res.gold - old), Transform.Position);
            }
        }

        if (res.organic != -1)
        {
            var old = user.OrganicMatter;
            user.OrganicMatter = res.organic;
            hub?.SpawnBagItemIcons(2, res.organic - old, Transform.Position);
        }

        Leave(isMon);
    }

    public void Server_OnFriendReaction(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketFriendReactionRes>(text, IsOffline(), "friend-reaction") is not { } res)
        {
            return;
        }

        var user = GameInstance.UserDataManager;
        if (!AnswerCheck.Fits(user.Gem, Math.Max(res.gem, 0)) || !AnswerCheck.Fits(user.Gold, Math.Max(res.gold, 0), AnswerCheck.MaxGold)
            || !AnswerCheck.Fits(user.OrganicMatter, Math.Max(res.organic, 0)))
        {
            NetUtil.Malformed<WWWPacketFriendReactionRes>("its gains do not fit the player's amounts");
            return;
        }

        user.StopBoidData(friendBoidStep);
        var hub = UIManager.instance;
        if (res.gem > 0)
        {
            user.Gem += res.gem;
            hub?.SpawnBagItemIcons(0, res.gem, Transform.Position);
        }

        if (res.gold > 0)
        {
            user.Gold += res.gold;
            hub?.SpawnBagItemIcons(1, res.gold, Transform.Position);
        }

        if (res.organic > 0)
        {
            user.OrganicMatter += res.organic;
            hub?.SpawnBagItemIcons(2, res.organic, Transform.Position);
        }

        Leave(false);
    }

    public void DelayUpdateBoidResource()
    {
        UIManager.instance?.UpdateResourceItem();
        GameObject.Destroy(GameObject);
    }

    /// <summary>A struck visitor monster gives its gift and dies.</summary>
    public void BoidMonsterDead()
    {
        GetBoidDrop(true);
        GameObject.GetComponent<UnitFSM>()?.CallDeadEvent();
    }

    private void Leave(bool mon)
    {
        if (!mon)
        {
            Transform.Position = Vector3.Zero;
        }

        if (IsAlive)
        {
            CallLater(nameof(DelayUpdateBoidResource), RemoveDelay);
        }

        // A struck monster's body goes two seconds after its death, and a slow answer can come later
        // than that: the hub redraws the bar for it when the gift's icons arrive.
        if (mon)
        {
            UIManager.instance?.CallLater(nameof(UIManager.DelayUpdateBoidResource), RemoveDelay);
        }
    }
}
