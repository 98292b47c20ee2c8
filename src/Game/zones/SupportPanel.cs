using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The battle's supporter list: friends whose support has recharged, other players from the
/// "supporter" list, then system supporters; a tap on a card chooses it and opens the ready panel.
/// The list never shows more cards than it has.
/// </summary>
public sealed class SupportPanel : Component
{
    public static readonly int MaxCards = GameDefine.MAX_SUPPORT_UNIT_NUM;
    public const float CardPitch = 150f;
    public const int NoFriendsText = 1000109;

    // From the first card's centre down to the back button.
    public const float VisibleHeight = 920f;

    public bool isNeighbor;
    public List<FriendParam> allBtns = new();
    public UiText? emptyTxt;
    public int playerLev;
    public int maxSlotNum = MaxCards;
    public UiRect? supportGroup;
    public Vector3 originPos;
    public int slotCap;
    public bool isLoaded;

    /// <summary>Makes card i under the list's content.</summary>
    public Func<UiRect, int, FriendParam>? cardMaker;

    public int curFriend { get; set; }

    /// <summary>The number of cards the last fill showed.</summary>
    public int shownCards { get; private set; }

    public void ShowSupportPanel()
    {
        if (!isLoaded)
        {
            InitPanel();
        }

        if (GameInstance.Peek() == null)
        {
            return;
        }

        shownCards = GameInstance.IsOffline ? Client_ResetSupports(true) : Server_ResetSupports(true);
        ResetContent();
        GameObject.SetActive(true);
        SetSwipePanel();
    }

    /// <summary>The list is dragged up and down over the cards it shows, and rests with its first card on top.</summary>
    public void SetSwipePanel()
    {
        if (supportGroup != null && shownCards > 0)
        {
            ListSwipe.Set(supportGroup, (shownCards * CardPitch) - VisibleHeight);
        }
    }

    public void InitPanel()
    {
        isLoaded = true;
        maxSlotNum = MaxCards;
        playerLev = GameInstance.Peek() != null ? GameInstance.UserDataManager.UserLevel : 1;
        originPos = supportGroup != null ? new Vector3(supportGroup.AnchoredPosition, 0f) : Vector3.Zero;
    }

    /// <summary>The offline battle list: today's neighbour supporters, then the system supporters.</summary>
    public int Client_ResetSupports(bool isFriend)
    {
        if (!GameInstance.IsOffline)
        {
            DebugUtil.Assert(false, "the offline supporter list asked online");
            return 0;
        }

        var items = GameInstance.ItemDataManager;
        slotCap = GameInstance.UserDataManager.GetFriendSlotCapacity;
        if (items.supportData.supportParams.Length == 0)
        {
            items.ResetSystemSupport();
        }

        var n = items.GetNeighborSupportNum;
        var m = items.supportData.supportParams.Length;
        var count = Math.Min(Math.Min(slotCap + 5, n + m), maxSlotNum);
        for (var i = 0; i < count; i++)
        {
            var param = new SupportParam();
            int type;
            if (i < n)
            {
                items.LoadNeighborParam(i, ref param, true);
                type = FriendParam.Friend;
            }
            else
            {
                items.LoadSystemSupport(i - n, ref param);
                type = FriendParam.System;
            }

            Card(i)?.InitBattleParam(i, type, param);
        }

        HideFrom(count);
        SetEmptyText(count);
        return count;
    }

    /// <summary>The online battle list.</summary>
    public int Server_ResetSupports(bool isFriend)
    {
        if (GameInstance.IsOffline)
        {
            DebugUtil.Assert(false, "the online supporter list asked offline");
            return 0;
        }

        var count = Server_ResetBattleSupporter();
        SetEmptyText(count);
        return count;
    }

    public int Server_ResetBattleSupporter()
    {
        var user = GameInstance.UserDataManager;
        var items = GameInstance.ItemDataManager;
        slotCap = user.GetFriendSlotCapacity;
        var places = slotCap + 7;
        var now = GameInstance.DataManager.GetTimeNowUt();
        var random = GameHost.Current!.Random;
        var step = 0;
        var friendNicks = new HashSet<string>(StringComparer.Ordinal);
        foreach (var friend in user.friends)
        {
            if (friend?.nick is { } nick)
            {
                friendNicks.Add(nick);
            }
        }

        foreach (var friend in user.friends)
        {
            if (friend == null || friend.supportUt > now || step >= maxSlotNum)
            {
                continue;
            }

            var param = new SupportParam
            {
                id = friend.id, userName = friend.nick, level = friend.level, unit = friend.unitId,
                unitLv = GameUtil.CalSupportUnitLevel(friend.unitRank, 0, friend.unitLevel), rank = friend.unitRank, date = friend.loginUt,
            };
            Card(step)?.InitBattleParam(step, FriendParam.Friend, param);
            places--;
            step++;
        }

        var userLevel = user.UserLevel;
        foreach (var s in items.supporters)
        {
            if (step >= maxSlotNum)
            {
                break;
            }

            if (s == null || s.nick == user.Nick || (s.nick != null && friendNicks.Contains(s.nick)))
            {
                continue;
            }

            var unitLv = Math.Clamp(userLevel + random.Range(-2, 1), 1, Math.Max(1, s.unitRank * 10));
            var param = new SupportParam
            {
                id = s.id, userName = s.nick, level = s.level, unit = s.unitId, unitLv = unitLv,
                rank = (sbyte)Math.Clamp((unitLv / 10) + 1, 1, Math.Max(1, (int)s.unitRank)), date = s.loginUt,
            };
            Card(step)?.InitBattleParam(step, FriendParam.Player, param);
            places--;
            step++;
        }

        if (GameInstance.DataManager.LastClearZone != ZoneIds.TutorialZone && places > 0)
        {
            items.ResetSystemSupport();
            var system = items.supportData.supportParams.Length;
            for (var i = 0; i < places && i < system && step < maxSlotNum; i++)
            {
                var param = new SupportParam();
                items.LoadSystemSupport(i, ref param);
                Card(step)?.InitBattleParam(step, FriendParam.System, param);
                step++;
            }
        }

        HideFrom(step);
        return step;
    }

    public void SetEmptyText(int num)
    {
        if (emptyTxt == null)
        {
            return;
        }

        emptyTxt.GameObject.SetActive(num <= 0);
        if (num <= 0)
        {
            emptyTxt.Text = ContentsManager.Texts.LoadSingleText(NoFriendsText);
        }
    }

    /// <summary>A card was chosen: the ready panel opens.</summary>
    public void ShowBattleReadyPanel()
    {
        HidePanel();
        UIManager.instance?.bReadyPanel?.ShowBattlePanel();
    }

    public void HidePanel()
    {
        GameManager.instance?.clkm?.CancleStageSwipe();
        GameObject.SetActive(false);
        ResetContent();
    }

    public void ReturnUnitPanel()
    {
        HidePanel();
        UIManager.instance?.unitPanel?.ShowUnitPanel(true);
    }

    private FriendParam? Card(int i)
    {
        while (allBtns.Count <= i && supportGroup != null && cardMaker != null && allBtns.Count < maxSlotNum)
        {
            var card = cardMaker(supportGroup, allBtns.Count);
            card.GameObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -CardPitch * allBtns.Count);
            allBtns.Add(card);
        }

        return i < allBtns.Count ? allBtns[i] : null;
    }

    private void HideFrom(int count)
    {
        for (var i = count; i < allBtns.Count; i++)
        {
            allBtns[i].GameObject.SetActive(false);
        }
    }

    private void ResetContent()
    {
        if (supportGroup != null)
        {
            supportGroup.AnchoredPosition = new Vector2(originPos.X, originPos.Y);
        }
    }
}
