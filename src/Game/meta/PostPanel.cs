using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The farm's mail box: a stack of ten cards that scrolls by swiping, filled from the player's
/// mail. Offline a claim grants at once; online it is "post-reward", whose answer says where a
/// granted seed went.
/// </summary>
public sealed class PostPanel : Component
{
    /// <summary>A server slot above this is a mail id: the goods went to the mail box.</summary>
    public const int MailSlotBase = 100000;

    /// <summary>The mail row of posts the server makes for goods that did not fit.</summary>
    public const int ServerPostRow = 10001;

    public GameObject? basePost;
    public GameObject[] postCards = [];
    public Vector3 basePos;
    public float hStep;
    public GameObject? emptyTxt;
    public UiRect? supportGroup;
    public Vector3 originPos;
    public float lastHeight;
    public float topMargin;
    public int selectedIndex = -1;

    /// <summary>The post id whose "post-reward" answer is awaited; 0 when none.</summary>
    public int pendingPostId;

    public int ShownCards { get; private set; }

    public void ShowPostPanel()
    {
        InitPostBox();
        GameObject.SetActive(true);
        SetSwipePost();
    }

    public void ClosePostPanel()
    {
        if (supportGroup != null)
        {
            supportGroup.AnchoredPosition = new Vector2(originPos.X, originPos.Y);
        }

        GameManager.instance?.clkm?.CancleStageSwipe();
        UIManager.instance?.CheckNewPost();
        GameObject.SetActive(false);
    }

    /// <summary>First use: the ten cards, copies of the first one below it.</summary>
    public void LoadPostPanel()
    {
        if (postCards.Length > 0 || basePost == null)
        {
            return;
        }

        var baseRect = basePost.GetComponent<UiRect>()!;
        var scale = UIManager.instance?.canvasScaleFactor ?? 1f;
        hStep = baseRect.SizeDelta.Y / scale * 1.05f;
        basePos = new Vector3(baseRect.AnchoredPosition, 0f);
        var cards = new GameObject[GameDefine.MAX_POST_COUNT];
        cards[0] = basePost;
        for (var i = 1; i < cards.Length; i++)
        {
            var copy = GameObject.Instantiate(basePost, parent: basePost.Transform.Parent);
            copy.GetComponent<UiRect>()!.AnchoredPosition = baseRect.AnchoredPosition - new Vector2(0f, hStep * i);
            copy.Name = basePost.Name + i;
            cards[i] = copy;
        }

        postCards = cards;
        originPos = supportGroup != null ? new Vector3(supportGroup.AnchoredPosition, 0f) : Vector3.Zero;
        var height = basePost.Transform.Parent?.GameObject.GetComponent<UiRect>()?.Height ?? 0f;
        topMargin = (height - basePos.Y) * 0.5f;
    }

    /// <summary>Marks every mail read and fills the cards with the posts that have a mail row, ten at most.</summary>
    public void InitPostBox()
    {
        LoadPostPanel();
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var card = 0;
        GameInstance.DataManager.InitPostData(post =>
        {
            if (card >= postCards.Length || ContentsManager.Posts?.GetContent(post.idx) == null)
            {
                return;
            }

            postCards[card].GetComponent<PostCard>()?.SetPostCard(this, post, card);
            postCards[card].SetActive(true);
            card++;
        });
        ShownCards = card;
        for (var i = card; i < postCards.Length; i++)
        {
            postCards[i].SetActive(false);
        }

        emptyTxt?.SetActive(card == 0);
    }

    /// <summary>The swipe reaches the last shown card; without mail there is nothing to swipe.</summary>
    public void SetSwipePost()
    {
        if (supportGroup == null || ShownCards == 0)
        {
            return;
        }

        supportGroup.AnchoredPosition = new Vector2(originPos.X, originPos.Y);
        var visible = VisibleCards();
        lastHeight = Math.Max(0f, (ShownCards - visible) * hStep);
        ListSwipe.Set(supportGroup, lastHeight);
    }

    /// <summary>Online: the claim of a post.</summary>
    public void Server_PostReward(int postId, int step)
    {
        if (GameInstance.Peek() == null || GameInstance.IsOffline)
        {
            DebugUtil.Assert(false, "post-reward offline");
            return;
        }

        selectedIndex = step;
        pendingPostId = postId;
        WWWPacketRequester.PostReward(postId, Server_OnPostReward);
    }

    /// <summary>
    /// The "post-reward" answer, matched to its post by the answered id (a later claim may have
    /// moved the cards). A unit seed or sealed seeds go into the answered bag slot; every other
    /// reward is applied as the server granted it.
    /// </summary>
    public void Server_OnPostReward(string text)
    {
        var res = NetUtil.GetPacket<WWWPacketPostRewardRes>(text, false);
        if (!res.IsValid || GameInstance.Peek() == null)
        {
            return;
        }

        var user = GameInstance.UserDataManager;
        var post = user.Posts.Find(p => p != null && p.id == res.postId);
        // An answer that names no mail held, or a slot the reward cannot go to, is not used: the
        // player is told and the mail and holdings are loaded again.
        if (post == null)
        {
            NetUtil.Malformed<WWWPacketPostRewardRes>("it names the mail " + res.postId + ", which is not held");
            return;
        }

        var (items, nums) = PostCard.RewardsOf(post);
        if (items.Length == 0)
        {
            NetUtil.Malformed<WWWPacketPostRewardRes>("the mail " + res.postId + " has no rewards");
            return;
        }

        var first = items[0];
        var rest = 1;
        if (first == PostCard.TargetSeedItem)
        {
            var entry = user.GetSeedUnitBySlot(res.slot);
            if (res.slot == -1 || entry == null || !entry.IsEmpty())
            {
                NetUtil.Malformed<WWWPacketPostRewardRes>("its seed goes to the unusable slot " + res.slot);
                return;
            }

            entry.unitId = nums[0];
            entry.rank = 1;
            entry.exp = 0;
            user.SaveUserData();
        }
        else if (GameUtil.CheckIsSealedSeedItem(first))
        {
            var entry = user.GetSeedUnitBySlot(res.slot);
            var code = GameUtil.SealedSeedCode(first);
            if (entry == null || entry.IsUnit() || (entry.IsSeed() && entry.element != code))
            {
                NetUtil.Malformed<WWWPacketPostRewardRes>("its sealed seeds go to the unusable slot " + res.slot);
                return;
            }

            entry.element = (byte)code;
            entry.stack += nums[0];
            user.SaveUserData();
        }
        else
        {
            rest = 0;
        }

        // The goods besides a seed are applied too; seeds beyond the first have no slot of their own.
        var data = GameInstance.DataManager;
        for (var k = rest; k < items.Length; k++)
        {
            if (items[k] == PostCard.TargetSeedItem || GameUtil.CheckIsSealedSeedItem(items[k]))
            {
                DebugUtil.LogWarning("post-reward: seeds " + items[k] + " without a slot wait for the next load");
                continue;
            }

            data.Server_GetItem(items[k], nums[k], 0, 0, true);
        }

        GameInstance.ItemDataManager.NoticeGetItem(first, nums[0], items.Length > 1);
        GameInstance.ItemDataManager.RemovePost(res.postId);
        if (pendingPostId == res.postId)
        {
            pendingPostId = 0;
        }

        InitPostBox();
        SetSwipePost();
        selectedIndex = -1;
        UIManager.instance?.UpdateResourceItem();
    }

    // The cards that fit on the screen below the first one.
    private int VisibleCards()
    {
        if (hStep <= 0f)
        {
            return postCards.Length;
        }

        var height = supportGroup?.Transform.Parent?.GameObject.GetComponent<UiRect>()?.Height ?? (UiCanvas.ReferenceWidth * 16f / 9f);
        return Math.Max(1, (int)(height / hStep));
    }
}
