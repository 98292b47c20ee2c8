using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>One day of the daily-gift calendar: its item, and whether it lies ahead, is due or was taken.</summary>
public sealed class GiftParam : Component
{
    public const int Future = 2;
    public const int Due = 1;
    public const int Taken = 0;

    public int id;
    public int item;
    public int num;
    public int useStep = Future;
    public Color lockC = new(0.85f, 0.76f, 0.5f, 1f);
    public Color usedC = new(0.41f, 0.44f, 0.47f, 1f);
    public Color openC = new(0.73f, 0.3f, 0.15f, 1f);
    public Color useImgC = new(1f, 1f, 1f, 0.5f);
    public UiText? numTxt;
    public UiImage? itemImg;
    public Sprite? addPotSpr;
    public MiniTip.ResouceType tip = MiniTip.ResouceType.Unknown;
    public GameObject? newTag;

    /// <summary>The day's number on the block.</summary>
    public UiText? dayT;

    /// <summary>The calendar that owns the block.</summary>
    public CalendarPanel? calendar;

    public int Day => id % 1000;

    /// <summary>A block becomes gift <paramref name="gid"/>: ahead of the player's step, the due day, or behind it.</summary>
    public void SetGift(int gid)
    {
        id = gid;
        if (dayT != null)
        {
            dayT.Text = Day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (GameInstance.Peek() == null)
        {
            return;
        }

        GameInstance.ItemDataManager.LoadDailyGiftFromCSV(id, this);
        var step = GameInstance.UserDataManager.GiftData.step;
        var day = Day;
        useStep = step < day ? Future
            : day == step ? (GameInstance.DataManager.CheckUnusedGift() ? Due : Taken)
            : Taken;
        SetColor();
    }

    public void SetColor()
    {
        var block = GameObject.GetComponent<UiImage>();
        switch (useStep)
        {
            case Future:
                SetBlock(block, lockC, Color.White, false);
                tip = GameInstance.Peek() != null ? GameInstance.ItemDataManager.GetResourceTipType(item) : MiniTip.ResouceType.Unknown;
                break;
            case Due:
                SetBlock(block, openC, Color.White, true);
                break;
            default:
                SetBlock(block, usedC, useImgC, false);
                break;
        }
    }

    /// <summary>The block's button: a day ahead shows its item's tip, the due day is taken.</summary>
    public void GetItem()
    {
        switch (useStep)
        {
            case Future:
                if (UIManager.instance?.miniTip is { } mini)
                {
                    // Beside the block, towards the middle: the right half's tips open to the left.
                    mini.ShowResourceTips(tip, GameObject, (Day - 1) % CalendarPanel.PerRow >= CalendarPanel.PerRow / 2);
                }

                return;
            case Taken:
                return;
        }

        if (GameInstance.Peek() == null)
        {
            return;
        }

        if (GameUtil.CheckIsSealedSeedItem(item) && !GameInstance.UserDataManager.CheckSeedBagEmpty(item == (int)ItemType.SealedSeedRandom ? 9 : item - 91))
        {
            UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.NotEnoughSeedBag);
            return;
        }

        if (GameInstance.IsOffline)
        {
            using var save = UserDataManager.ForAction();
            GameInstance.ItemDataManager.UseDailyGift(item, num);
            useStep = Taken;
            SetColor();
            return;
        }

        if (calendar != null)
        {
            calendar.selectedBlockIdx = Day - 1;
            calendar.Server_DailyGift();
        }
    }

    /// <summary>Online: the answered day is stamped taken.</summary>
    public void Server_DailyStamp()
    {
        useStep = Taken;
        SetColor();
    }

    internal void SetPicture(Sprite? sprite, string label)
    {
        if (itemImg != null)
        {
            itemImg.Sprite = sprite ?? itemImg.Sprite;
        }

        if (numTxt != null)
        {
            numTxt.Text = label;
        }
    }

    private void SetBlock(UiImage? block, Color blockColor, Color pictureColor, bool due)
    {
        if (block != null)
        {
            block.Color = blockColor;
        }

        if (itemImg != null)
        {
            itemImg.Color = pictureColor;
        }

        newTag?.SetActive(due);
    }
}
