/*
 * Fills one list row with a supporter, friend or friend request and acts on its taps.
 * Client_InitParam fills it offline and Server_InitParam online; both run Prepare, set sParam,
 * then call SetRequestButton and ShowParam, an order that matters because the later steps read
 * curStep, useBattleSupport and sParam. SelectSupport then branches on the same state into battle,
 * a request prompt or a farm visit. While a friend's unit rests, OnUpdate counts the cover down
 * second by second. A negative curStep marks the mentor's row, which has its own mark and colour
 * and a locally kept farm.
 */
using System.Globalization;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// One row of the friend, friend-request and battle-supporter lists: the supporting unit's face, the
/// name and level, the unit, when the player was last seen, the element, the rank stars and the
/// resting cover of a friend's unit. Tapped, it takes the supporter into battle, asks to accept a
/// request, or visits the friend's farm.
/// </summary>
public sealed class FriendParam : Component
{
    /// <summary>
    /// The numbers matter: curSupportType holds them as a plain int, Server_InitParam takes 0 as a
    /// friend and anything above as a request, and the int is handed on to battle.
    /// </summary>
    public enum FriendType
    {
        Neighbor = 0,
        Request = 1,
        Support = 2,
    }

    public const int MaxRanks = 5;
    public const int AddText = 1000100;
    public const int LastSeenText = 1000102;
    public const int FriendMarkText = 1000112;
    public const int MentorMarkText = 1000121;
    public const int RequestedText = 1000140;

    public bool useBattleSupport;
    public int curSupportType;
    /// <summary>
    /// The row's place in its list, which the host receives as curFriend; below zero it means the
    /// mentor, who cannot be removed.
    /// </summary>
    public int curStep;
    public int faceId;
    public int element;
    public UiImage? face;
    public UiImage? eleImg;
    public UiText? friendTxt;
    public UiText? plantTxt;
    public UiText? dateTxt;
    /// <summary>
    /// The record behind the row. ShowParam writes the looked-up face and element back into it, so
    /// battle, the unit card and a visit receive them too.
    /// </summary>
    public SupportParam sParam;
    public int plantNum;
    public GameObject? newFriendTag;
    public GameObject? sleepTag;
    public GameObject? friendTag;
    public GameObject? mentoTag;
    public GameObject? addBtn;
    public GameObject? rejectBtn;
    public GameObject? removeBtn;
    public List<UiImage> ranks = new();
    /// <summary>
    /// The picture's own colour, read once in Init before any tint, so that a row reused after a
    /// request or mentor can return to it.
    /// </summary>
    public Color ogC;
    public Color requestC = new(0.6f, 0.5f, 0.3f, 1f);
    public Color mentoC = new(0.3f, 0.7f, 0.2f, 1f);
    public bool isRequest;
    public bool isLoaded;
    public UiImage? remainImg;
    public UiText? remainT;
    /// <summary>
    /// Seconds gathered towards the next countdown tick.
    /// </summary>
    public float timer;
    /// <summary>
    /// Seconds of rest left; SetRemainCover prints it, so it has to be set before that call.
    /// </summary>
    public int rTime;
    public int rechageTime;
    public bool isRun;

    /// <summary>The list host whose confirmations act on this row.</summary>
    public SupportPanel? sPanel;

    /// <summary>The row's own picture, coloured by kind.</summary>
    public UiImage? rowImage;

    /// <summary>
    /// Guards the paths that read GameInstance, so a row without a running game shows defaults or
    /// does nothing.
    /// </summary>
    private static bool HasRoot => GameInstance.Peek() != null;

    public SupportParam GetSupportParam() => sParam;

    public void Init()
    {
        // Prepare runs Init only while this is false; a second run on a tinted row would store the
        // tint as ogC.
        isLoaded = true;
        SetLabel(addBtn, "+" + Text(AddText));
        SetLabel(mentoTag, Text(MentorMarkText));
        SetLabel(friendTag, Text(FriendMarkText));
        ogC = rowImage?.Color ?? Color.White;
        newFriendTag?.SetActive(false);
        sleepTag?.SetActive(false);
    }

    /// <summary>Offline: fills the row from the local lists of friends, requesters and supporters.</summary>
    public void Client_InitParam(int step, FriendType fType, bool isBattle, bool isFriend)
    {
        if (!HasRoot || !GameInstance.IsOffline)
        {
            DebugUtil.Assert(false, "the offline friend row filled online");
            return;
        }

        // Comes first because the button and colour choices below depend on the step and battle
        // flag it stores.
        Prepare(step, isBattle);
        isRequest = !isFriend;
        // Clears the previous occupant's record, so a loader that fills only some fields leaves no
        // old values behind.
        sParam = default;
        var items = GameInstance.ItemDataManager;
        switch (fType)
        {
            case FriendType.Request:
                items.LoadRequestParam(step, ref sParam);
                curSupportType = (int)FriendType.Request;
                break;
            case FriendType.Neighbor:
                items.LoadNeighborParam(step, ref sParam, isBattle);
                curSupportType = (int)FriendType.Neighbor;
                break;
            // With 3 neighbours listed, step 5 reads system supporter 2.
            default:
                // System supporters are listed after the day's neighbours.
                items.LoadSystemSupport(step - items.GetNeighborSupportNum, ref sParam);
                curSupportType = (int)FriendType.Support;
                break;
        }

        SetRequestButton(isFriend);
        ShowParam(Text(LastSeenText) + " " + MakeDate(sParam.date));
    }

    /// <summary>Online: fills the row from a record of the server's lists.</summary>
    public void Server_InitParam(int step, int supportType, bool isBattle, SupportParam param)
    {
        if (!HasRoot || GameInstance.IsOffline)
        {
            DebugUtil.Assert(false, "the online friend row filled offline");
            return;
        }

        Prepare(step, isBattle);
        sParam = param;
        curSupportType = supportType;
        isRequest = supportType > 0;
        SetRequestButton(supportType == 0);
        // The battle test covers the whole expression, so a battle row gets an empty text with
        // neither label nor date.
        ShowParam(isBattle ? string.Empty : Text(isRequest ? RequestedText : LastSeenText) + " " + MakeDate(param.date));
    }

    /// <summary>The row's buttons, marks, colour and resting cover for its kind.</summary>
    public void SetRequestButton(bool isFriend)
    {
        // A battle row only offers the unit: its buttons are hidden and the cover is cleared,
        // which also stops a countdown left from an earlier use of the row.
        if (useBattleSupport)
        {
            friendTag?.SetActive(isFriend);
            mentoTag?.SetActive(false);
            addBtn?.SetActive(false);
            rejectBtn?.SetActive(false);
            removeBtn?.SetActive(false);
            newFriendTag?.SetActive(false);
            SetColor(ogC);
            SetRemainCover(0f);
            return;
        }

        friendTag?.SetActive(false);
        mentoTag?.SetActive(isFriend && curStep < 0);
        addBtn?.SetActive(!isFriend);
        rejectBtn?.SetActive(!isFriend);
        // The mentor's row is a friend's row with a negative step, so it gets the mentor mark
        // instead of the remove button.
        removeBtn?.SetActive(isFriend && curStep >= 0);
        if (!isFriend)
        {
            newFriendTag?.SetActive(false);
            SetRemainCover(0f);
            SetColor(requestC);
            return;
        }

        var user = HasRoot ? GameInstance.UserDataManager : null;
        var nick = sParam.userName ?? string.Empty;
        newFriendTag?.SetActive(user?.CheckIsNewFriend(nick) ?? false);
        // Looked up by user name, so sParam must already be filled; without a running game the
        // unit counts as rested.
        rTime = user?.GetRemainFriendUnitTime(nick) ?? 0;
        rechageTime = TimeDefine.TimeRechargeFriendUnit;
        // The cast keeps the fraction: 900 of 3600 seconds gives 0.25, where whole-number division
        // would give 0 and hide the cover. A zero recharge time also hides it.
        SetRemainCover(rechageTime > 0 ? (float)rTime / rechageTime : 0f);
        SetColor(curStep < 0 ? mentoC : ogC);
    }

    /// <summary>The friend's unit rests: the cover shows the time left and counts it down.</summary>
    public void SetRemainCover(float fraction)
    {
        if (fraction > 0f)
        {
            if (remainImg != null)
            {
                remainImg.Enabled = true;
                // Capped for the picture only; the time text still shows all of rTime.
                remainImg.FillAmount = Math.Min(1f, fraction);
            }

            ShowRemainTime();
            sleepTag?.SetActive(true);
            remainT?.GameObject.SetActive(true);
            isRun = true;
            return;
        }

        if (remainImg != null)
        {
            remainImg.Enabled = false;
        }

        sleepTag?.SetActive(false);
        remainT?.GameObject.SetActive(false);
        isRun = false;
    }

    public const int AnHourAgoText = 1012040;
    public const int ADayAgoText = 1012041;

    /// <summary>How long ago, in whole minutes, hours or days.</summary>
    public static string MakeDate(int date)
    {
        // Whole-number division drops the rest: 150 minutes reads as 2 hours, 1439 as 23 hours and
        // 2880 as 2 days. Without a running game the age counts as 0 and gives the most recent
        // text.
        var m = HasRoot ? GameInstance.TimeManager.GetSampleMinutes(date) : 0;
        // One hour and one day have texts of their own: "1 hours ago" reads wrong.
        return m < 5 ? Text(1000103)
            : m < 60 ? Text(1000104)
            : m < 120 ? Text(AnHourAgoText)
            : m < 1440 ? Format(1000105, m / 60)
            : m < 2880 ? Text(ADayAgoText)
            : Format(1000106, m / 1440);
    }

    /// <summary>The row tapped: a supporter goes into battle, a request is asked about, a friend's farm is visited.</summary>
    public void SelectSupport()
    {
        if (StagePanel.SwipeGuarded() || !HasRoot)
        {
            return;
        }

        var host = sPanel ?? (useBattleSupport ? UIManager.instance?.supportPanel : UIManager.instance?.friendPanel);
        // Tested before isRequest, because a battle row filled for someone who is not a friend has
        // that flag set as well.
        if (useBattleSupport)
        {
            GameInstance.ItemDataManager.SetSupportParams(sParam, plantNum, curSupportType, curStep);
            host?.ShowBattleReadyPanel();
            return;
        }

        if (isRequest)
        {
            AddFriend(host);
            return;
        }

        Visit(host);
    }

    /// <summary>The remove button: asks first; the confirmation ends the friendship.</summary>
    public void RemoveFriend()
    {
        if ((sPanel ?? UIManager.instance?.friendPanel) is { } host)
        {
            // Set before the box opens, so the host already holds this row's step when the player
            // confirms.
            host.curFriend = curStep;
        }

        UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.RemoveFriend);
    }

    /// <summary>The reject button.</summary>
    public void RejectRequest() => (sPanel ?? UIManager.instance?.friendPanel)?.RejectFriend(curStep);

    /// <summary>The information button: the unit card shows the friend's supporting unit.</summary>
    public void ShowInformation() => UIManager.instance?.ShowSupportCard(sParam);

    /// <summary>The "friend-visit" answer: the friend's farm opens.</summary>
    public void Server_OnFriendVisit(string text)
    {
        var res = NetUtil.GetPacket<WWWPacketFriendVisitRes>(text, false);
        if (!res.IsValid || !HasRoot)
        {
            return;
        }

        // The friend list may have changed while the answer was on its way, so the friend is
        // looked up again by id before any visit state is touched.
        var friend = GameInstance.UserDataManager.friends.Find(f => f != null && f.id == sParam.id);
        if (friend == null)
        {
            DebugUtil.Assert(false, "the visited friend " + sParam.id + " is no longer a friend");
            return;
        }

        GameInstance.ConfigManager.friendActions = new List<BoidData>(res.actions.Where(a => a != null));
        GameInstance.ZoneManager.myLobby = false;
        // Joins two sources: the user part comes from the local friend record, the farm's contents
        // from the answer, with missing lists turned into empty ones.
        var farm = new NetNeighborData
        {
            user = new NetNeighborUser { avatar = friend.avatar, level = friend.level, lobby = friend.lobby, nick = friend.nick ?? string.Empty },
            avatars = res.avatars ?? [],
            decos = res.decos ?? [],
            structs = res.structs ?? [],
            pots = (res.pots ?? []).Where(p => p != null).Select(p => VisitedPot(p, res.buffs ?? [])).ToArray(),
        };
        GameInstance.ConfigManager.SetCurrentFriendParam(sParam, farm);
        FadeInOut.OnMainCamera()?.GameOverOut();
    }

    protected override void OnUpdate()
    {
        if (!isRun)
        {
            return;
        }

        timer += Time.DeltaTime;
        if (timer <= 1f)
        {
            return;
        }

        rTime--;
        // Takes off one second instead of resetting, so the overshoot is kept. After a 3.5 second
        // frame the timer falls to 2.5, and the following frames tick once each until it has
        // caught up.
        timer -= 1f;
        if (rTime <= 0)
        {
            SetRemainCover(0f);
            return;
        }

        if (remainImg != null && rechageTime > 0)
        {
            remainImg.FillAmount = (float)rTime / rechageTime;
        }

        ShowRemainTime();
    }

    private void Prepare(int step, bool isBattle)
    {
        if (!isLoaded)
        {
            Init();
        }

        useBattleSupport = isBattle;
        curStep = step;
        // A reused row starts its countdown on a full second.
        timer = 0f;
    }

    private void ShowParam(string date)
    {
        var view = GameInstance.DataManager.LoadFriendUnitInfo(sParam);
        faceId = view.faceId;
        element = view.element;
        plantNum = view.plantNum;
        if (plantTxt != null)
        {
            plantTxt.Text = view.plantTxt;
        }

        if (face != null)
        {
            MapIcons.Unit(face, faceId, element);
        }

        if (friendTxt != null)
        {
            friendTxt.Text = CommonUtil.SplitNameTag(sParam.userName ?? string.Empty) + " (" + sParam.level.ToString(CultureInfo.InvariantCulture) + ")";
        }

        if (dateTxt != null)
        {
            dateTxt.Text = date;
        }

        if (eleImg != null)
        {
            MapIcons.Element(eleImg, element);
        }

        sParam.faceId = faceId;
        sParam.element = element;
        for (var i = 0; i < ranks.Count; i++)
        {
            // Rank 3 lights stars 0, 1 and 2; a rank above the number of stars lights them all.
            ranks[i].GameObject.SetActive(i < sParam.rank);
        }

        GameObject.SetActive(true);
    }

    private void AddFriend(SupportPanel? host)
    {
        var user = GameInstance.UserDataManager;
        var count = GameInstance.IsOffline ? user.NeighborCount : user.friends.Count;
        var box = UIManager.instance?.msgPanel;
        // A full list stops here, before curFriend changes; 20 friends with a capacity of 20 is
        // already full.
        if (count >= user.GetFriendSlotCapacity)
        {
            box?.ShowMessagePanel(MessagePanel.State.FriendCapacityFull);
            return;
        }

        if (host != null)
        {
            host.curFriend = curStep;
        }

        box?.ShowMessagePanel(MessagePanel.State.AddFriend);
    }

    private void Visit(SupportPanel? host)
    {
        var items = GameInstance.ItemDataManager;
        // Offline farms and the mentor's farm are kept locally, so the visit starts at once; an
        // online friend's farm must be requested first.
        if (GameInstance.IsOffline || curStep < 0)
        {
            var farm = curStep < 0 ? items.mentoNetData : CommonUtil.GetArrayValue(items.neighborContainer, curStep);
            if (farm == null)
            {
                DebugUtil.LogWarning("No farm kept for neighbour " + curStep + "; the visit does not start");
                return;
            }

            GameInstance.ZoneManager.myLobby = false;
            GameInstance.ConfigManager.SetCurrentFriendParam(sParam, farm);
            FadeInOut.OnMainCamera()?.GameOverOut();
            return;
        }

        // The own farm stays the player's until the friend's farm has come.
        if (host != null)
        {
            host.curFriend = curStep;
        }

        WWWPacketRequester.FriendVisit(sParam.id, Server_OnFriendVisit);
    }

    private static NetNeighborPot VisitedPot(CommunityPot pot, CommunityPotBuff[] buffs)
    {
        var index = GameUtil.GetPotIndexFromPlantId(pot.plantId);
        // Buffs refer to pots by index, not plant id. If several name the same pot the last one
        // counts, and a pot without any gets zeros.
        var buff = Array.FindLast(buffs, b => b != null && b.potIdx == index);
        return new NetNeighborPot
        {
            plantId = pot.plantId,
            unitLv = pot.unitLv,
            unitRank = pot.unitRank,
            buff = buff?.buff ?? 0,
            friendId = buff?.friendId ?? 0,
        };
    }

    private void ShowRemainTime()
    {
        if (remainT == null)
        {
            return;
        }

        var t = Math.Max(0, rTime);
        // 3725 seconds reads 01:02:05. Hours are not wrapped at a day, so 90000 seconds reads
        // 25:00:00.
        remainT.Text = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", t / 3600, t % 3600 / 60, t % 60);
    }

    private void SetColor(Color c)
    {
        if (rowImage != null)
        {
            rowImage.Color = c;
        }
    }

    private static void SetLabel(GameObject? holder, string text)
    {
        // Inactive children are searched too, since the marks and buttons may be hidden when Init
        // labels them.
        if (holder?.GetComponentInChildren<UiText>(includeInactive: true) is { } label)
        {
            label.Text = text;
        }
    }

    private static string Text(int id) => ContentsManager.Texts?.LoadSingleText(id) ?? string.Empty;

    private static string Format(int id, int value) => string.Format(CultureInfo.InvariantCulture, Text(id), value);
}
