using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The daily-gift calendar: thirty day blocks in rows of six, laid out on first show to the
/// calendar's width. The due day is taken with a tap: offline at once, online through "daily-gift".
/// </summary>
public sealed class CalendarPanel : Component
{
    public const int Days = 30;
    public const int PerRow = 6;

    private const int TitleText = 1030400;
    private const int SpecialTitleText = 1030401;
    private const int NoticeText = 1030402;
    private const int PotItem = 90;

    public bool isLoaded;
    public GameObject? baseBlock;
    public GameObject[] allBlocks = [];
    public Vector3 basePos;
    public UiText? giftTitleTxt;
    public UiImage? titleImg;
    public UiText? giftNoticeTxt;
    public GameObject? newT;
    public int selectedBlockIdx = -1;

    /// <summary>The width the rows are laid out to (the calendar's page).</summary>
    public float layoutWidth = UiCanvas.ReferenceWidth;

    public void ShowCalendarPanel(bool show)
    {
        if (show && !isLoaded)
        {
            InitPanel();
        }

        if (isLoaded)
        {
            UpdateBlocks();
        }

        if (!show)
        {
            UIManager.instance?.CheckNewGift();
        }

        GameObject.SetActive(show);
    }

    /// <summary>Block i is gift calendar-type × 1000 + i + 1.</summary>
    public void UpdateBlocks()
    {
        var type = GameInstance.Peek() != null ? GameInstance.UserDataManager.GiftData.type : (byte)1;
        for (var i = 0; i < allBlocks.Length; i++)
        {
            allBlocks[i].GetComponent<GiftParam>()?.SetGift((type * 1000) + i + 1);
        }
    }

    /// <summary>First show: thirty copies of the model block, six to a row, W/12 in and W/6 apart.</summary>
    public void InitPanel()
    {
        isLoaded = true;
        if (baseBlock == null)
        {
            return;
        }

        var w = (int)layoutWidth;
        var rect = baseBlock.GetComponent<UiRect>()!;
        var parentWidth = baseBlock.Transform.Parent?.GameObject.GetComponent<UiRect>()?.Width ?? layoutWidth;
        var own = rect.SizeDelta.X;
        if (own > 0f)
        {
            baseBlock.Transform.LocalScale = Vector3.One * (parentWidth / 6.2f / own);
        }

        basePos = new Vector3((w / 12) - (layoutWidth / 2f), rect.AnchoredPosition.Y, 0f);
        var start = new Vector2(basePos.X, basePos.Y);
        rect.AnchoredPosition -= new Vector2(layoutWidth, 0f);
        var step = w / 6;
        var blocks = new GameObject[Days];
        for (var i = 0; i < Days; i++)
        {
            var copy = GameObject.Instantiate(baseBlock, parent: baseBlock.Transform.Parent);
            copy.Name = "Day" + (i + 1);
            copy.GetComponent<UiRect>()!.AnchoredPosition = start + new Vector2(step * (i % PerRow), 0f);
            copy.SetActive(true);
            var gift = copy.GetComponent<GiftParam>()!;
            gift.calendar = this;
            if (copy.GetComponent<UiButton>() is { } button)
            {
                button.RemoveAllListeners();
                button.AddListener(gift.GetItem);
            }

            blocks[i] = copy;
            if (i % PerRow == PerRow - 1)
            {
                start -= new Vector2(0f, step);
            }
        }

        allBlocks = blocks;
        baseBlock.SetActive(false);
        CheckGiftName(start);
    }

    /// <summary>Online: asks for the due gift.</summary>
    public void Server_DailyGift()
    {
        if (GameInstance.Peek() == null || GameInstance.IsOffline)
        {
            DebugUtil.Assert(false, "daily-gift offline");
            return;
        }

        WWWPacketRequester.DailyGift(Server_OnDailyGift);
    }

    /// <summary>The "daily-gift" answer: the block stamped, the item as the server granted it, and where it went.</summary>
    public void Server_OnDailyGift(string text)
    {
        var res = NetUtil.GetPacket<WWWPacketDailyGiftRes>(text, false);
        if (!res.IsValid || GameInstance.Peek() == null)
        {
            return;
        }

        if (selectedBlockIdx < 0 || selectedBlockIdx >= allBlocks.Length || allBlocks[selectedBlockIdx].GetComponent<GiftParam>() is not { } block)
        {
            DebugUtil.Assert(false, "daily-gift answer without a chosen day");
            return;
        }

        var data = GameInstance.DataManager;
        var user = GameInstance.UserDataManager;
        var toBag = res.slot != -1 && res.slot <= PostPanel.MailSlotBase;
        var seeds = toBag ? user.GetSeedUnitBySlot(res.slot) : null;
        if (toBag && (seeds == null || !GameUtil.CheckIsSealedSeedItem(block.item)))
        {
            // Checked before anything is applied: the player is told and the holdings are loaded again.
            NetUtil.Malformed<WWWPacketDailyGiftRes>("its seeds go to the unusable slot " + res.slot);
            return;
        }

        block.Server_DailyStamp();

        // Seeds come with their slot below; a pot opens with the next load of the farm's pots.
        if (res.num != -1 && !GameUtil.CheckIsSealedSeedItem(block.item) && block.item != PotItem)
        {
            data.Server_GetItem(block.item, block.num, block.item == 43 ? 0 : (int)res.num, block.item == 43 ? res.num : 0, false);
        }

        if (res.slot > PostPanel.MailSlotBase)
        {
            user.AddPost(new PostData { id = res.slot, idx = PostPanel.ServerPostRow, item = block.item, num = block.num });
            UIManager.instance?.CheckNewPost();
        }
        else if (seeds != null)
        {
            seeds.element = (byte)GameUtil.SealedSeedCode(block.item);
            seeds.stack += block.num;
            user.SaveUserData();
        }

        data.UseGift();
        GameInstance.ItemDataManager.NoticeGetItem(block.item, block.num, false);
    }

    private void CheckGiftName(Vector2 below)
    {
        var type = GameInstance.Peek() != null ? GameInstance.UserDataManager.GiftData.type : (byte)1;
        if (giftTitleTxt != null && type is 1 or 2)
        {
            giftTitleTxt.Text = ContentsManager.Texts.LoadSingleText(type == 1 ? TitleText : SpecialTitleText);
        }

        if (giftNoticeTxt != null)
        {
            giftNoticeTxt.Text = ContentsManager.Texts.LoadSingleText(NoticeText);
            giftNoticeTxt.Rect.AnchoredPosition = new Vector2(((int)layoutWidth / 2) - (layoutWidth / 2f), below.Y);
        }
    }
}
