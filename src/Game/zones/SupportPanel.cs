/*
 * Fills a reusable column of cards from the user's friends, requests or supporters and carries out
 * the changes asked for on them. ShowSupportPanel and SelectListButton both go through Fill, which
 * takes the Client_ path offline and the Server_ path online; isNeighbor then picks friend list or
 * battle list. Card makes or reuses the rows, and the row count goes to shownCards, which sets the
 * drag range. Offline, a change is applied and the page refilled at once; online, the record waits
 * in pending until the answer handler updates the local lists and refills.
 */
using System.Globalization;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// One scrolling list of friend rows, used twice on the farm. As the battle supporter list it offers
/// friends whose support has recharged, then other players, then system supporters; a tap chooses
/// one and opens the ready panel. As the friend list it has two pages, the friends (the mentor first)
/// and the friend requests, and carries out accepting, rejecting and removing. The list never shows
/// more rows than it has.
/// </summary>
public sealed class SupportPanel : Component
{
    public static readonly int MaxCards = GameDefine.MAX_SUPPORT_UNIT_NUM;
    public const float CardPitch = 150f;
    public const int NoFriendsText = 1000109;
    public const int HeadingText = 1000047;
    /// <summary>
    /// Caps the offline requests page only; the online page is bounded by maxSlotNum.
    /// </summary>
    public const int MaxRequests = 20;

    // From the first card's centre down to the back button.
    public const float VisibleHeight = 920f;

    /// <summary>
    /// Chooses the panel's role: true for the friend list with its two pages, false for the battle
    /// supporter list.
    /// </summary>
    public bool isNeighbor;
    public List<FriendParam> allBtns = new();
    public UiText? emptyTxt;
    public int playerLev;
    /// <summary>
    /// Upper limit for rows and for cards made. InitPanel sets it back to MaxCards, so a different
    /// value has to be given after that.
    /// </summary>
    public int maxSlotNum = MaxCards;
    public UiRect? supportGroup;
    /// <summary>
    /// The content's resting place, read once in InitPanel before any drag; ResetContent returns to
    /// it.
    /// </summary>
    public Vector3 originPos;
    public UiText? NeighborSubjectT;
    public UiButton? neighborBtn;
    public UiButton? requestBtn;
    /// <summary>
    /// White counts as not set: InitPanel then takes the friends button's own colour, while any
    /// other value given here is kept.
    /// </summary>
    public Color onC = Color.White;
    public Color offC = new(0.3f, 0.3f, 0.3f, 1f);
    public GameObject? newRequestTag;
    public int slotCap;
    public bool isLoaded;

    /// <summary>Makes card i under the list's content.</summary>
    public Func<UiRect, int, FriendParam>? cardMaker;

    /// <summary>The row step the pending accept, reject or remove acts on.</summary>
    public int curFriend { get; set; }

    /// <summary>The number of cards the last fill showed.</summary>
    public int shownCards { get; private set; }

    /// <summary>The friend list shows its friends page (false: the requests).</summary>
    public bool isFriendPage { get; private set; } = true;

    private static bool HasRoot => GameInstance.Peek() != null;

    public void ShowSupportPanel()
    {
        if (!isLoaded)
        {
            InitPanel();
        }

        if (!HasRoot)
        {
            return;
        }

        isFriendPage = true;
        Fill();
        // The panel must be active before SetSwipePanel, which does nothing while the object is
        // inactive in the hierarchy.
        GameObject.SetActive(true);
        SetSwipePanel();
    }

    /// <summary>A page button: the list goes back to its top and shows that page.</summary>
    public void SelectListButton(bool friend)
    {
        isFriendPage = friend;
        // The content returns to its top before the refill, so a page with fewer rows does not
        // open scrolled past its end.
        ResetContent();
        Fill();
        SetSwipePanel();
    }

    /// <summary>The list is dragged up and down over the cards it shows, and rests with its first card on top.</summary>
    public void SetSwipePanel()
    {
        if (supportGroup != null && shownCards > 0 && GameObject.ActiveInHierarchy)
        {
            // The distance is the part of the column that does not fit: 10 cards give 1500 - 920 =
            // 580. With 6 cards it is 900 - 920 = -20, so the range passed on is negative when all
            // cards fit.
            ListSwipe.Set(supportGroup, (shownCards * CardPitch) - VisibleHeight);
        }
    }

    public void InitPanel()
    {
        isLoaded = true;
        maxSlotNum = MaxCards;
        playerLev = HasRoot ? GameInstance.UserDataManager.UserLevel : 1;
        originPos = supportGroup != null ? new Vector3(supportGroup.AnchoredPosition, 0f) : Vector3.Zero;
        if (neighborBtn != null && Graphic(neighborBtn) is { } g && onC == Color.White)
        {
            onC = g.Color;
        }
    }

    /// <summary>The offline fill of the shown page: neighbours (the mentor first) or requesters; or the battle list.</summary>
    public int Client_ResetSupports(bool isFriend)
    {
        if (!GameInstance.IsOffline)
        {
            DebugUtil.Assert(false, "the offline friend list asked online");
            return 0;
        }

        var user = GameInstance.UserDataManager;
        var items = GameInstance.ItemDataManager;
        // Read before the branch because the battle fill also limits its rows by slotCap.
        slotCap = user.GetFriendSlotCapacity;
        if (!isNeighbor)
        {
            return Client_ResetBattleSupporter();
        }

        SetHeading(Format(HeadingText, slotCap));
        // Here the mentor is not counted, unlike in the online fill. With no neighbours the count
        // is 0, so the empty text shows along with the mentor's card.
        var count = isFriend ? user.NeighborCount : Math.Min(user.RequesterCount(), MaxRequests);
        if (isFriend && count > 0)
        {
            items.SetMissionStart(MissionType.FirstUseBlessing);
        }

        newRequestTag?.SetActive(user.RequesterCount() > 0);
        SetEmptyText(isFriend, count);
        var shown = 0;
        for (var i = 0; i < maxSlotNum; i++)
        {
            // On the friends page the first card is the mentor (step -1).
            var step = isFriend ? i - 1 : i;
            // Skips instead of leaving the loop, so that cards left from a longer fill are hidden
            // too. With 3 neighbours and enough slots, i runs over steps -1, 0, 1 and 2, the rest
            // is hidden and the result is 4.
            if (step >= slotCap || step >= count)
            {
                if (i < allBtns.Count)
                {
                    allBtns[i].GameObject.SetActive(false);
                }

                continue;
            }

            Card(i)?.Client_InitParam(step, isFriend ? FriendParam.FriendType.Neighbor : FriendParam.FriendType.Request, false, isFriend);
            shown = i + 1;
        }

        SetPageButton(isFriend);
        return shown;
    }

    /// <summary>The online fill: the friend list's page, or the battle supporters.</summary>
    public int Server_ResetSupports(bool isFriend)
    {
        if (GameInstance.IsOffline)
        {
            DebugUtil.Assert(false, "the online friend list asked offline");
            return 0;
        }

        newRequestTag?.SetActive(GameInstance.UserDataManager.friendReqs.Count > 0);
        return isNeighbor ? Server_ResetFriend(isFriend) : Server_ResetBattleSupporter();
    }

    /// <summary>Online friends (the mentor first) or friend requests; returns the number of rows.</summary>
    public int Server_ResetFriend(bool isFriend)
    {
        var user = GameInstance.UserDataManager;
        var items = GameInstance.ItemDataManager;
        // The mentor is counted as a friend row, so the friends page is never empty here and a
        // count above 1 means at least one real friend.
        var count = isFriend ? user.friends.Count + 1 : user.friendReqs.Count;
        if (isFriend && count > 1)
        {
            items.SetMissionStart(MissionType.FirstUseBlessing);
        }

        slotCap = user.GetFriendSlotCapacity;
        SetEmptyText(isFriend, count);
        SetHeading(Format(HeadingText, user.friends.Count, slotCap));
        SetPageButton(isFriend);
        if (isFriend)
        {
            // The mentor is made on first need and read only afterwards, so that the card gets the
            // filled record.
            if (string.IsNullOrEmpty(items.mentoData.nick))
            {
                items.MakeMentoFriend();
            }

            var mentor = items.mentoData;
            Card(0)?.Server_InitParam(-1, (int)FriendParam.FriendType.Neighbor, false, new SupportParam
            {
                id = 0, userName = mentor.nick, level = mentor.level, unit = mentor.unitId, unitLv = mentor.unitLevel, rank = mentor.unitRank,
                date = Host.Clock.NowUnixSeconds,
            });
        }

        // Runs past the data to the end of the existing cards to hide old rows: 3 requests after a
        // page of 8 fill rows 0 to 2 and hide 3 to 7. On the friends page row 0 is the mentor, so
        // row s shows friend s - 1.
        for (var s = isFriend ? 1 : 0; s < Math.Max(count, allBtns.Count); s++)
        {
            if (s >= count || s >= maxSlotNum)
            {
                if (s < allBtns.Count)
                {
                    allBtns[s].GameObject.SetActive(false);
                }

                continue;
            }

            if (isFriend)
            {
                var f = user.friends[s - 1];
                Card(s)?.Server_InitParam(s - 1, (int)FriendParam.FriendType.Neighbor, false, new SupportParam
                {
                    id = f.id, userName = f.nick, level = f.level, unit = f.unitId, unitLv = f.unitLevel, rank = f.unitRank, date = f.loginUt,
                });
            }
            else
            {
                var r = user.friendReqs[s];
                Card(s)?.Server_InitParam(s, (int)FriendParam.FriendType.Request, false, new SupportParam
                {
                    id = r.id, userName = r.nick, level = r.level, unit = r.unitId, unitLv = r.unitLevel, rank = r.unitRank, date = r.reqUt,
                });
            }
        }

        user.SetLastLogoutNow();
        UIManager.instance?.CheckNewRequest();
        // Rows beyond maxSlotNum were skipped, so the count is cut to match what the drag range
        // may cover.
        return Math.Min(count, maxSlotNum);
    }

    /// <summary>Online battle supporters: recharged friends, other players, then system supporters.</summary>
    public int Server_ResetBattleSupporter()
    {
        var user = GameInstance.UserDataManager;
        var items = GameInstance.ItemDataManager;
        slotCap = user.GetFriendSlotCapacity;
        // Friends and players use up places but are stopped only by maxSlotNum; places limits the
        // system supporters alone. With slotCap 10, 6 friends and 4 players leave 17 - 10 = 7 of
        // them.
        var places = slotCap + 7;
        var now = GameInstance.DataManager.GetTimeNowUt();
        var random = Host.Random;
        var step = 0;
        // Holds every named friend, also those still recharging, so that a friend left out of the
        // first loop does not come back as an ordinary player.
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
            // supportUt is the time from which a friend may help again; a friend whose time equals
            // now is already offered.
            if (friend == null || friend.supportUt > now || step >= maxSlotNum)
            {
                continue;
            }

            Card(step)?.Server_InitParam(step, (int)FriendParam.FriendType.Neighbor, true, new SupportParam
            {
                id = friend.id, userName = friend.nick, level = friend.level, unit = friend.unitId,
                unitLv = GameUtil.CalSupportUnitLevel(friend.unitRank, 0, friend.unitLevel), rank = friend.unitRank, date = friend.loginUt,
            });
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

            // Players are compared by nick, which leaves out the user and the friends.
            if (s == null || s.nick == user.Nick || (s.nick != null && friendNicks.Contains(s.nick)))
            {
                continue;
            }

            // The level is rolled near the user's on each fill and capped at ten per rank, and the
            // shown rank follows from it. User level 25 with a roll of -2 gives 23: a rank 3 unit
            // stays at 23 with rank 3, while a rank 2 unit drops to 20 and keeps rank 2. The inner
            // Max holds the upper bound at 1 or more, since Math.Clamp throws when it lies below
            // the lower one.
            var unitLv = Math.Clamp(userLevel + random.Range(-2, 1), 1, Math.Max(1, s.unitRank * 10));
            Card(step)?.Server_InitParam(step, (int)FriendParam.FriendType.Request, true, new SupportParam
            {
                id = s.id, userName = s.nick, level = s.level, unit = s.unitId, unitLv = unitLv,
                rank = (sbyte)Math.Clamp((unitLv / 10) + 1, 1, Math.Max(1, (int)s.unitRank)), date = s.loginUt,
            });
            places--;
            step++;
        }

        // System supporters only fill what is left over, and none come while the tutorial zone is
        // the last one cleared. The set is renewed before its length is read.
        if (GameInstance.DataManager.LastClearZone != ZoneIds.TutorialZone && places > 0)
        {
            items.ResetSystemSupport();
            var system = items.supportData.supportParams.Length;
            for (var i = 0; i < places && i < system && step < maxSlotNum; i++)
            {
                var param = new SupportParam();
                items.LoadSystemSupport(i, ref param);
                Card(step)?.Server_InitParam(step, (int)FriendParam.FriendType.Support, true, param);
                step++;
            }
        }

        HideFrom(step);
        return step;
    }

    /// <summary>The empty page's text: no friends, or no requests.</summary>
    public void SetEmptyText(bool friend, int num)
    {
        if (emptyTxt == null)
        {
            return;
        }

        emptyTxt.GameObject.SetActive(num <= 0);
        if (num <= 0)
        {
            // The requests text has the id right after the friends text, 1000110 after 1000109, so
            // the two ids must stay next to each other.
            emptyTxt.Text = ContentsManager.Texts.LoadSingleText(friend ? NoFriendsText : NoFriendsText + 1);
        }
    }

    /// <summary>The page buttons: the shown page's is lit and takes no tap.</summary>
    public void SetPageButton(bool friend)
    {
        Page(neighborBtn, friend);
        Page(requestBtn, !friend);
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

    /// <summary>The accept question's yes: the request of <see cref="curFriend"/> becomes a friend.</summary>
    public void AddFriend()
    {
        // The card is looked up again by curFriend among the shown request rows, so nothing
        // happens if that row is gone by the time the question is answered.
        if (!HasRoot || CardOf(curFriend, isRequest: true) is not { } card)
        {
            return;
        }

        if (!GameInstance.IsOffline)
        {
            // Kept before sending, because the answer handler takes the record from here and not
            // from the card, which a refill may have given to another row.
            pending = card.sParam;
            WWWPacketRequester.FriendAccept(card.sParam.id, 1, Server_OnFriendAccept);
            return;
        }

        // The neighbour is added from the card's record first; the requester is then removed by
        // its step, and the refill gives the remaining rows new steps.
        GameInstance.ItemDataManager.AddNeighbor(card.sParam);
        GameInstance.UserDataManager.RemoveRequester(curFriend);
        SelectListButton(false);
        UIManager.instance?.CheckNewRequest();
    }

    /// <summary>A request's reject button.</summary>
    public void RejectFriend(int step)
    {
        curFriend = step;
        if (!HasRoot || CardOf(step, isRequest: true) is not { } card)
        {
            return;
        }

        if (!GameInstance.IsOffline)
        {
            pending = card.sParam;
            // The same request as accepting, with 0 in place of 1, so both answers arrive in
            // Server_OnFriendAccept.
            WWWPacketRequester.FriendAccept(card.sParam.id, 0, Server_OnFriendAccept);
            return;
        }

        GameInstance.UserDataManager.RemoveRequester(step);
        SelectListButton(false);
        UIManager.instance?.CheckNewRequest();
    }

    /// <summary>The remove question's yes: the friendship with <see cref="curFriend"/> ends.</summary>
    public void RemoveFriend()
    {
        if (!HasRoot || CardOf(curFriend, isRequest: false) is not { } card)
        {
            return;
        }

        if (!GameInstance.IsOffline)
        {
            pending = card.sParam;
            WWWPacketRequester.FriendEnd(card.sParam.id, Server_OnFriendEnd);
            return;
        }

        GameInstance.ItemDataManager.RemoveNeighbor(curFriend);
        SelectListButton(true);
    }

    public void Server_OnFriendAccept(string text)
    {
        // Without a usable answer the local lists and the shown page stay as they were.
        if (NetUtil.OnlineAnswer<WWWPacketFriendAcceptRes>(text, GameInstance.IsOffline, "friend-accept") is not { } res)
        {
            return;
        }

        var user = GameInstance.UserDataManager;
        var card = pending;
        // Only an accepted request adds a friend; accepted or rejected, the request itself is
        // removed below. The zero supportUt lets the new friend be offered as a battle supporter
        // straight away.
        if (res.accept == 1)
        {
            user.friends.Add(new FriendData
            {
                id = card.id, nick = card.userName, level = card.level, unitId = card.unit, unitLevel = card.unitLv, unitRank = card.rank,
                loginUt = card.date, avatar = res.avatar, lobby = res.lobby, regUt = res.regUt, actionUt = 0, supportUt = 0,
            });
        }

        // Found by nick and not by row, since the list may have changed while the answer was on
        // its way; a request that is no longer there is passed over.
        var i = user.friendReqs.FindIndex(r => r != null && r.nick == card.userName);
        if (i >= 0)
        {
            user.friendReqs.RemoveAt(i);
        }

        SelectListButton(false);
        UIManager.instance?.CheckNewRequest();
    }

    public void Server_OnFriendEnd(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketFriendEndRes>(text, GameInstance.IsOffline, "friend-end") is not { } res)
        {
            return;
        }

        var user = GameInstance.UserDataManager;
        var nick = pending.userName;
        // Searches by nick for the same reason as the accept answer; the visitor is removed and
        // the page refilled even if the friend is already gone from the list.
        var i = user.friends.FindIndex(f => f != null && f.nick == nick);
        if (i >= 0)
        {
            user.friends.RemoveAt(i);
        }

        GameManager.instance?.RemoveVisitor(nick ?? string.Empty);
        SelectListButton(true);
    }

    // The record the last request acted on, kept for its answer.
    private SupportParam pending;

    private void Fill()
    {
        shownCards = GameInstance.IsOffline ? Client_ResetSupports(isFriendPage) : Server_ResetSupports(isFriendPage);
        // The battle fills do not touch the empty text, so it is set here from the row count; the
        // friend list fills set their own.
        if (!isNeighbor)
        {
            SetEmptyText(true, shownCards);
        }
    }

    private int Client_ResetBattleSupporter()
    {
        var items = GameInstance.ItemDataManager;
        // Offline, the system supporters are made only when there are none, so a reopened list
        // keeps the same ones.
        if (items.supportData.supportParams.Length == 0)
        {
            items.ResetSystemSupport();
        }

        var n = items.GetNeighborSupportNum;
        var m = items.supportData.supportParams.Length;
        // With slotCap 10, 4 neighbours and 20 system supporters, the smallest of 15, 24 and
        // maxSlotNum counts; at 15 that is 4 neighbours and then 11 system cards. Each card gets
        // its place in the whole list as its step.
        var count = Math.Min(Math.Min(slotCap + 5, n + m), maxSlotNum);
        for (var i = 0; i < count; i++)
        {
            if (i < n)
            {
                Card(i)?.Client_InitParam(i, FriendParam.FriendType.Neighbor, true, true);
            }
            else
            {
                Card(i)?.Client_InitParam(i, FriendParam.FriendType.Support, true, false);
            }
        }

        HideFrom(count);
        return count;
    }

    // The shown row of a step on its page.
    private FriendParam? CardOf(int step, bool isRequest) =>
        allBtns.Find(c => c.GameObject.ActiveSelf && c.curStep == step && c.isRequest == isRequest && !c.useBattleSupport);

    private void SetHeading(string text)
    {
        if (NeighborSubjectT != null)
        {
            NeighborSubjectT.Text = text;
        }
    }

    private void Page(UiButton? button, bool shown)
    {
        if (button == null)
        {
            return;
        }

        // Lit or dimmed by the button's own colour; the disabled tint would grey the lit one.
        button.DisabledColor = Color.White;
        // The shown page's button is switched off so that a tap cannot refill the page already
        // open.
        button.Interactable = !shown;
        if (Graphic(button) is { } g)
        {
            g.Color = shown ? onC : offC;
        }
    }

    private static UiGraphic? Graphic(UiButton button) => button.TargetGraphic ?? button.GameObject.GetComponent<UiGraphic>();

    /// <summary>
    /// Grows the column up to card i and reuses what exists: with 3 cards, asking for index 5 makes
    /// cards 3, 4 and 5 at y -450, -600 and -750. The maker must return a card with a UiRect. The
    /// result is null past maxSlotNum or when the group or maker is missing, which is why callers
    /// use a null check.
    /// </summary>
    private FriendParam? Card(int i)
    {
        while (allBtns.Count <= i && supportGroup != null && cardMaker != null && allBtns.Count < maxSlotNum)
        {
            var card = cardMaker(supportGroup, allBtns.Count);
            card.sPanel = this;
            card.GameObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -CardPitch * allBtns.Count);
            allBtns.Add(card);
        }

        return i < allBtns.Count ? allBtns[i] : null;
    }

    /// <summary>
    /// Spare cards are hidden and kept for the next fill. They still hold their old step, so CardOf
    /// has to look at active cards only.
    /// </summary>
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

    /// <summary>
    /// The invariant culture keeps the numbers in the text the same whatever the device's region.
    /// </summary>
    private static string Format(int id, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, ContentsManager.Texts.LoadSingleText(id), args);
}
