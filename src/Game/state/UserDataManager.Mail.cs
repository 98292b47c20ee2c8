/*
 * Keeps mail, pot buffs, shop counters and coupon ids on Tree, and saves after its changes. Mail
 * sits in two lists, and ReadPostAll moves the unread one to the end of the other. Shop data is
 * one record per item id: FindShop returns the stored record for editing in place, AddShop appends
 * a missing one, and their callers do the saving.
 */
namespace Mossvale.Game;

/// <summary>Mail, the offline pot buffs, shop counters and redeemed coupons.</summary>
public sealed partial class UserDataManager
{
    public int PostCount => Tree.posts?.Count ?? 0;

    public List<PostData> Posts
    {
        // Attaches a new list to the tree when there is none, which lets AddPost and ReadPostAll
        // add straight to the result. Creating it does not save.
        get => Tree.posts ??= new List<PostData>();
        set
        {
            Tree.posts = value;
            SaveUserData();
        }
    }

    public List<PostData> UnreadPosts
    {
        get => Tree.unreadPosts ??= new List<PostData>();
        set
        {
            Tree.unreadPosts = value;
            SaveUserData();
        }
    }

    public void AddPost(PostData post)
    {
        Posts.Add(post);
        SaveUserData();
    }

    /// <summary>
    /// Later posts move down by one, so a caller removing several should start from the highest
    /// index. An invalid index is ignored without a save.
    /// </summary>
    public void RemovePost(int index)
    {
        if (!CommonUtil.IsValidListIndex(Tree.posts, index))
        {
            return;
        }

        Tree.posts!.RemoveAt(index);
        SaveUserData();
    }

    /// <summary>
    /// Walks the live list, so an action that adds or removes a post makes the next step throw.
    /// </summary>
    public void IteratePosts(Action<PostData> action)
    {
        foreach (var post in Tree.posts ?? [])
        {
            if (post != null)
            {
                action(post);
            }
        }
    }

    public void ReadPostAll()
    {
        Posts.AddRange(UnreadPosts);
        // Comes after the copy, or the unread posts would be lost. A new list, not a cleared one,
        // leaves intact any reference taken earlier from UnreadPosts.
        Tree.unreadPosts = new List<PostData>();
        SaveUserData();
    }

    public PotBuffData[] PotBuffs
    {
        get => Tree.potBuffs ?? [];
        set
        {
            Tree.potBuffs = value;
            SaveUserData();
        }
    }

    public void AddPotBuff(PotBuffData buff)
    {
        var list = Tree.potBuffs;
        // Null means no buff array was ever assigned, and the buff is then dropped; an empty array
        // does accept it.
        if (list == null)
        {
            return;
        }

        CommonUtil.AddArrayElement(ref list, buff);
        Tree.potBuffs = list;
        SaveUserData();
    }

    public void IteratePotBuffs(Action<PotBuffData> action)
    {
        foreach (var buff in Tree.potBuffs ?? [])
        {
            if (buff != null)
            {
                action(buff);
            }
        }
    }

    public ShopData[] GetShotDatas => Tree.shops ?? [];

    /// <summary>The item's purchase count; an item without a counter gets one (0). Saved, so a limit outlives a quit.</summary>
    public int GetShopCount(int shopId)
    {
        if (FindShop(shopId) is { } shop)
        {
            return shop.count;
        }

        AddShop(new ShopData { id = shopId });
        SaveUserData();
        return 0;
    }

    /// <summary>
    /// A missing counter starts at 1, so this purchase is counted without GetShopCount having run
    /// first.
    /// </summary>
    public void SetShopCountAdd(int id)
    {
        if (FindShop(id) is { } shop)
        {
            shop.count++;
        }
        else
        {
            AddShop(new ShopData { id = id, count = 1 });
        }

        SaveUserData();
    }

    /// <summary>
    /// Leaves an existing purchase count alone; a new record starts with count 0.
    /// </summary>
    public void SetShopDataUt(int id, int limitUt, int nextUt)
    {
        if (FindShop(id) is { } shop)
        {
            shop.limitUt = limitUt;
            shop.nextUt = nextUt;
        }
        else
        {
            AddShop(new ShopData { id = id, limitUt = limitUt, nextUt = nextUt });
        }

        SaveUserData();
    }

    /// <summary>
    /// A repeating offer's next point: the earliest of limitUt, limitUt - t, limitUt - 2t, ... that is
    /// not before now, unless the whole schedule of <paramref name="scheduleCount"/> steps still lies ahead.
    /// </summary>
    public void SetShopDataNextUt(int shopId, int scheduleTime, int scheduleCount)
    {
        var now = NowUt;
        var shop = FindShop(shopId);
        if (shop == null)
        {
            // At now 1000 with a step of 100 and a count of 3, nextUt is 1100 and limitUt 1300.
            AddShop(new ShopData { id = shopId, nextUt = now + scheduleTime, limitUt = now + (scheduleTime * scheduleCount) });
            SaveUserData();
            return;
        }

        if (scheduleCount <= 0)
        {
            return;
        }

        var b = shop.limitUt;
        var steps = 0;
        // With limit 1300, step 100 and count 3: at 1150 it steps back once and stores 1200; at
        // 1000 the third step returns and leaves nextUt as it was. Past the limit the loop does
        // not run and nextUt becomes limitUt. The step count also ends the loop when scheduleTime
        // is 0.
        while (b - scheduleTime >= now)
        {
            steps++;
            if (steps >= scheduleCount)
            {
                return;
            }

            b -= scheduleTime;
        }

        shop.nextUt = b;
        SaveUserData();
    }

    public bool CheckExpiredCoupon(int id) => Tree.coupons != null && Array.IndexOf(Tree.coupons, id) >= 0;

    private ShopData? FindShop(int id) => Tree.shops == null ? null : Array.Find(Tree.shops, s => s != null && s.id == id);

    /// <summary>
    /// Does not save; the caller must.
    /// </summary>
    private void AddShop(ShopData shop)
    {
        var shops = Tree.shops ?? [];
        CommonUtil.AddArrayElement(ref shops, shop);
        Tree.shops = shops;
    }
}
