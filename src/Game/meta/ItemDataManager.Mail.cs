using System.Globalization;

namespace Mossvale.Game;

// The mail box's removal and the daily-gift calendar's rows and offline grant.
public sealed partial class ItemDataManager
{
    private const int SeedGift = 9;
    private const int UnitGift = 10;
    private const int PotGift = 90;

    /// <summary>Removes a claimed post by its id (a card's place may differ from the post's place in the list).</summary>
    public void RemovePost(int postId)
    {
        var user = GameInstance.UserDataManager;
        var at = user.Posts.FindIndex(p => p != null && p.id == postId);
        if (at < 0)
        {
            DebugUtil.LogWarning("No mail " + postId.ToString(CultureInfo.InvariantCulture) + " to remove");
            return;
        }

        user.RemovePost(at);
    }

    /// <summary>A calendar day's item and count, with its picture and label.</summary>
    public void LoadDailyGiftFromCSV(int id, GiftParam gParam)
    {
        var row = ContentsManager.Gifts?.GetContent(id);
        if (row == null)
        {
            DebugUtil.LogWarning("No gift row " + id.ToString(CultureInfo.InvariantCulture));
            gParam.item = 0;
            gParam.num = 0;
            gParam.SetPicture(null, string.Empty);
            return;
        }

        DebugUtil.Log("giftType: " + row.itemType.ToString(CultureInfo.InvariantCulture));
        gParam.item = row.itemType;
        gParam.num = row.itemNum;
        switch (row.itemType)
        {
            case SeedGift:
                gParam.SetPicture(LoadSeedIcon(row.itemNum), "X1");
                break;
            case UnitGift:
                gParam.SetPicture(LoadUnitIcon(row.itemNum), "X1");
                break;
            case PotGift:
                gParam.SetPicture(gParam.addPotSpr ?? LoadItemIcon(PotGift), "X1");
                break;
            default:
                gParam.SetPicture(LoadItemIcon(row.itemType), "X" + row.itemNum.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>Offline: a day's gift granted as a mail item, one gift counted taken, and the got-item notice.</summary>
    public void UseDailyGift(int item, int var)
    {
        var data = GameInstance.DataManager;
        data.GetPostItem(item, var);
        data.UseGift();
        NoticeGetItem(item, var, false);
    }
}
