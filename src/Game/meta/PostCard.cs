using System.Globalization;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>One mail in the mail box: the sender's face and name, the message and the reward slots, claimed by its button.</summary>
public sealed class PostCard : Component
{
    public const int TargetSeedItem = 9;

    public UiImage? postFace;
    public UiText? postNameT;
    public UiText? postMessage;
    public int[] postItems = [];
    public int[] postItemNums = [];
    public UiImage[] rItems = [];
    public int postUt;
    public int curStep;
    public PostPanel? postManager;
    public GameObject? claimBtn;
    public bool isLoaded;

    /// <summary>Fills the card from a post and its mail row.</summary>
    public void SetPostCard(PostPanel panel, PostData post, int step)
    {
        isLoaded = true;
        curStep = step;
        postManager = panel;
        postUt = post.id;
        var row = ContentsManager.Posts?.GetContent(post.idx);
        var catalogue = GameInstance.Peek() != null ? GameInstance.ItemDataManager : null;
        if (postFace != null && row != null)
        {
            postFace.Sprite = catalogue?.LoadUnitIcon(row.hostface) ?? postFace.Sprite;
        }

        SetText(postNameT, row != null ? ContentsManager.Texts.LoadSingleText(row.hostId) : string.Empty);
        SetText(postMessage, row != null ? ContentsManager.Texts.LoadSingleText(row.messageId) : string.Empty);
        (postItems, postItemNums) = RewardsOf(post);
        SetRewardInfo();
        BindClaim();
    }

    /// <summary>
    /// The rewards of a post by its row's kind: 0 the row's item, 1 the post's own, 10 a package.
    /// A kind 11 (or unknown) post gives its own item when it has one: a card must never hand on
    /// what an earlier post left in it.
    /// </summary>
    public static (int[] Items, int[] Nums) RewardsOf(PostData post)
    {
        var row = ContentsManager.Posts?.GetContent(post.idx);
        if (row == null)
        {
            return ([], []);
        }

        switch (row.type)
        {
            case 0:
                return ([row.item], [row.num]);
            case 1:
                return ([post.item], [post.num]);
            case 10:
                var package = ContentsManager.Packages?.GetContent(row.item);
                if (package == null)
                {
                    DebugUtil.LogError("Mail row " + row.id + " names the missing package " + row.item);
                    return ([], []);
                }

                var items = package.items ?? [];
                var nums = new int[items.Length];
                for (var k = 0; k < items.Length; k++)
                {
                    nums[k] = CommonUtil.GetArrayValue(package.nums, k);
                }

                return (items.ToArray(), nums);
            default:
                DebugUtil.Assert(row.type == 11, "mail row " + row.id + " has the unknown kind " + row.type);
                return post.item > 0 ? ([post.item], [post.num]) : ([], []);
        }
    }

    /// <summary>A slot per reward: a seed shows its unit's face and no count, any other item its icon and count.</summary>
    public void SetRewardInfo()
    {
        var catalogue = GameInstance.Peek() != null ? GameInstance.ItemDataManager : null;
        for (var i = 0; i < rItems.Length; i++)
        {
            var slot = rItems[i];
            var shown = i < postItems.Length;
            slot.GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var item = postItems[i];
            var num = CommonUtil.GetArrayValue(postItemNums, i);
            var label = slot.GameObject.GetComponentInChildren<UiText>(true);
            if (item == TargetSeedItem)
            {
                slot.Sprite = catalogue?.LoadUnitIcon(num) ?? slot.Sprite;
                SetText(label, string.Empty);
            }
            else
            {
                slot.Sprite = catalogue?.LoadItemIcon(item) ?? slot.Sprite;
                SetText(label, num.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>The claim button: the question first (not at the end of a swipe).</summary>
    public void CheckPostItem()
    {
        if (GameManager.instance?.clkm is { swipeBtnGuard: true })
        {
            return;
        }

        UIManager.instance?.msgPanel?.ShowPostDeleteNotice(this);
    }

    /// <summary>The claim, run by the question's OK.</summary>
    public void UsePostItem()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        // Seeds need bag room in both modes; without it the mail stays.
        if (!CheckSeedIsEmpty(postItems))
        {
            UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.NotEnoughSeedBag);
            return;
        }

        if (!GameInstance.IsOffline)
        {
            postManager?.Server_PostReward(postUt, curStep);
            return;
        }

        var data = GameInstance.DataManager;
        for (var i = 0; i < postItems.Length; i++)
        {
            data.GetPostItem(postItems[i], CommonUtil.GetArrayValue(postItemNums, i));
        }

        if (postItems.Length > 0)
        {
            GameInstance.ItemDataManager.NoticeGetItem(postItems[0], CommonUtil.GetArrayValue(postItemNums, 0), postItems.Length > 1);
        }

        GameInstance.ItemDataManager.RemovePost(postUt);
        var panel = postManager;
        panel?.InitPostBox();
        panel?.SetSwipePost();
        if (panel != null)
        {
            panel.selectedIndex = curStep;
        }
    }

    /// <summary>Bag room for every sealed seed (its element's stack or an empty place) and every unit seed (an empty place).</summary>
    public static bool CheckSeedIsEmpty(int[] items)
    {
        var user = GameInstance.UserDataManager;
        var units = 0;
        foreach (var item in items)
        {
            if (GameUtil.CheckIsSealedSeedItem(item))
            {
                var code = item == (int)ItemType.SealedSeedRandom ? 9 : item - 91;
                if (!user.CheckSeedBagEmpty(code))
                {
                    return false;
                }
            }
            else if (item == TargetSeedItem)
            {
                units++;
            }
        }

        return units == 0 || user.CheckSeedBagGroupEmpty(units, -1, -1);
    }

    // A copied card keeps no listeners: each card's button claims its own mail.
    private void BindClaim()
    {
        if (claimBtn?.GetComponent<UiButton>() is { } button)
        {
            button.RemoveAllListeners();
            button.AddListener(CheckPostItem);
        }
    }

    private static void SetText(UiText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
