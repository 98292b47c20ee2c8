/*
 * Runs the shop window from tab switching to granting what was bought. InitShop collects the tab
 * frames and product buttons once, then refreshes the balances, the chosen page and the products
 * on each opening. A tapped product is held in curShopContent while the confirmation is open;
 * RunBuyAction reads it back, checks it, and either buys offline or sends a request. The server
 * callbacks receive only text, so they read the same field to know which row they answer. It must
 * therefore keep its row until the answer has been handled.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The farm's shop: four tab pages of products. A purchase is asked first, then checked for bag
/// room and balance, and applied locally by shop id offline or through "shop" online. Period
/// packages grant their goods at once and schedule later deliveries.
/// </summary>
public sealed partial class ShopPanel : Component
{
    public const sbyte PackageType = 3;
    public const int Gem = 84;
    public const int SoulStone = 89;

    public List<GameObject> buttons = new();
    /// <summary>
    /// Runs parallel to buttons: SetShop uses one index for a page and its tab frame, so both lists
    /// need the same order.
    /// </summary>
    public List<GameObject> shops = new();
    public List<UiImage> frames = new();
    public Vector3 ogScale = Vector3.One;
    public Color deselectColor = new(0f, 0f, 0f, 0.5f);
    public UiText? sourceGemT;
    public UiText? sourceSoulT;
    public List<ShopButton> allProducts = new();
    /// <summary>
    /// SetPackageLock searches this list and not allProducts, so a package can be locked only if
    /// its button is in here.
    /// </summary>
    public List<ShopButton> periodProds = new();
    public ShopContent? curShopContent;
    public bool isLoaded;

    /// <summary>The tab shown last.</summary>
    public int CurrentTab { get; private set; } = -1;

    /// <summary>
    /// A missing game instance counts as offline, and is tested first so that IsOffline is read
    /// only when an instance exists.
    /// </summary>
    private static bool Offline => GameInstance.Peek() == null || GameInstance.IsOffline;

    /// <summary>A row priced in neither gems nor soul stones is sold for real money, through a store this desktop lacks.</summary>
    public static bool SoldForMoney(ShopContent row) => row.payId is not (Gem or SoulStone);

    /// <summary>Opens the shop on a tab and refreshes every product.</summary>
    public void InitShop(int select)
    {
        if (!isLoaded)
        {
            Init();
        }

        UpdateMySource();
        SetShop(select);
        GameObject.SetActive(true);
        UpdateShopComponent();
    }

    /// <summary>
    /// Must read the frame scale before SetShop enlarges a tab. Run again while the first tab is
    /// chosen, it would take the enlarged scale as the resting one, and 1.2 would grow to 1.44.
    /// </summary>
    public void Init()
    {
        isLoaded = true;
        frames.Clear();
        foreach (var tab in buttons)
        {
            // The parent's image is preferred as the frame, with the tab's own image as fallback.
            // A tab with neither adds no entry, which moves later frames down one index.
            if (tab.Transform.Parent?.GameObject.GetComponent<UiImage>() is { } frame)
            {
                frames.Add(frame);
            }
            else if (tab.GetComponent<UiImage>() is { } own)
            {
                frames.Add(own);
            }
        }

        allProducts.Clear();
        foreach (var page in shops)
        {
            // Inactive children are included because SetShop hides every page but one, and
            // products on hidden pages need refreshing too.
            allProducts.AddRange(page.GetComponentsInChildren<ShopButton>(includeInactive: true));
        }

        if (frames.Count > 0)
        {
            ogScale = frames[0].Transform.LocalScale;
        }
    }

    /// <summary>A tab: its frame white and larger, its page shown; the others tinted and hidden.</summary>
    public void SetShop(int step)
    {
        // With four pages, 7 becomes 3 and -1 becomes 0. With no pages the upper bound stays 0, so
        // Clamp gets a valid range and the loop does nothing.
        step = Math.Clamp(step, 0, Math.Max(0, shops.Count - 1));
        CurrentTab = step;
        for (var k = 0; k < shops.Count; k++)
        {
            var chosen = k == step;
            if (k < frames.Count)
            {
                frames[k].Color = chosen ? Color.White : deselectColor;
                frames[k].Transform.LocalScale = chosen ? ogScale * 1.2f : ogScale;
            }

            shops[k].SetActive(chosen);
        }
    }

    public void UpdateMySource()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var user = GameInstance.UserDataManager;
        SetText(sourceGemT, UIManager.Count(user.Gem));
        SetText(sourceSoulT, UIManager.Count(user.SoulStone));
    }

    public void UpdateShopComponent() => ResetShopButton();

    public void ResetShopButton()
    {
        foreach (var product in allProducts)
        {
            product.InitButton();
        }
    }

    /// <summary>A product was tapped: the purchase is asked.</summary>
    public void SetShopButton(ShopContent content)
    {
        curShopContent = content;
        UIManager.instance?.msgPanel?.ShowConfirmBuyAction(content);
    }

    /// <summary>
    /// With the row cleared, RunBuyAction stops at its warning and a server answer still on its way
    /// is ignored.
    /// </summary>
    public void CancleShopButton() => curShopContent = null;

    public void HideShopPanel() => GameObject.SetActive(false);

    /// <summary>The package product of a shop id is locked until a time (0 unlocks it).</summary>
    public void SetPackageLock(int shopId, int endTime)
    {
        foreach (var product in periodProds)
        {
            if (product.shopId == shopId)
            {
                // The lock may arrive before the button was set up, so it is initialised first.
                // The loop goes on after a match, locking every listed button with this id.
                if (!product.isLoaded)
                {
                    product.Init();
                }

                product.LockShopButton(endTime);
            }
        }
    }

    /// <summary>The question's OK: the purchase of the chosen product.</summary>
    public void RunBuyAction()
    {
        var row = curShopContent;
        if (row == null || GameInstance.Peek() == null)
        {
            DebugUtil.LogWarning("A purchase without a chosen product");
            return;
        }

        // Past this check payId is either Gem or SoulStone, which the two balance checks below
        // rely on.
        if (SoldForMoney(row))
        {
            DebugUtil.LogWarning("Shop row " + row.id + " is sold for real money, which this game does not take");
            return;
        }

        if (!CheckBagRoom(row))
        {
            return;
        }

        // The balance comparisons below are reached only online; BuyOffline receives a row that
        // has passed the currency and bag room checks.
        if (Offline)
        {
            BuyOffline(row);
            return;
        }

        var user = GameInstance.UserDataManager;
        var price = Price(row);
        // A balance equal to the price is enough: 100 gems buy a product costing 100, while 99
        // bring up the message.
        if (row.payId == Gem && user.Gem < price)
        {
            Message(MessagePanel.State.BuyGem);
            return;
        }

        if (row.payId == SoulStone && user.SoulStone < price)
        {
            Message(MessagePanel.State.NotEnoughSoulStone);
            return;
        }

        WWWPacketRequester.Shop(row.id, Server_OnShop);
    }

    /// <summary>The "shop" answer: the charge is checked against the price, then the goods are granted.</summary>
    public void Server_OnShop(string text)
    {
        var res = NetUtil.GetPacket<WWWPacketShopRes>(text, false);
        var row = curShopContent;
        if (!res.IsValid || row == null || GameInstance.Peek() == null)
        {
            return;
        }

        var user = GameInstance.UserDataManager;
        if (res.token > 0)
        {
            // Compared before anything changes, so a charge of 40 against a price of 50 is
            // reported with no currency taken and no goods granted. A charge of 0 skips this block
            // and goes straight to the goods.
            if (res.token != Price(row))
            {
                NetUtil.Malformed<WWWPacketShopRes>("its charge " + res.token + " differs from the price " + Price(row) + " of " + row.id);
                return;
            }

            if (row.payId == SoulStone)
            {
                user.SoulStone -= res.token;
            }
            else if (row.payId == Gem)
            {
                user.Gem -= res.token;
            }
        }

        // Copied because random ids are overwritten below, and the product row must keep its
        // placeholders for the next purchase.
        var ids = (row.buyIds ?? []).ToArray();
        var nums = (row.buyNums ?? []).ToArray();
        var data = GameInstance.DataManager;
        data.Server_GetShopItems(ids, nums, res.slot);
        if (res.bomb != 0 || res.el != 0)
        {
            for (var k = 0; k < ids.Length; k++)
            {
                // Swaps a random placeholder for the item the server drew. If ids holds RandomBomb
                // with amount 3 and res.bomb is 205, three of item 205 are granted and ids[k]
                // becomes 205, so the package rewards show the real item. Other ids give 0 and are
                // left alone.
                var real = ids[k] switch
                {
                    (int)ItemType.RandomElement => res.el,
                    (int)ItemType.RandomBomb => res.bomb,
                    _ => 0,
                };
                if (real != 0)
                {
                    data.Server_GetItem(real, CommonUtil.GetArrayValue(nums, k), 0, 0, true);
                    ids[k] = real;
                }
            }
        }

        if (row.type == PackageType)
        {
            user.SetShopDataNextUt(row.id, row.payScheduleTime, row.payScheduleCount);
            ShowPackageRewards(row.id, ids, nums);
        }

        AfterPurchase(row);
    }

    /// <summary>Online: collects a package's due delivery.</summary>
    public void Server_GetWeeklyItems(int shopId)
    {
        var row = ContentsManager.Shops?.GetContent(shopId);
        curShopContent = row;
        // The pattern also rejects a null row, so an unknown shop id ends here as well.
        if (row is not { type: PackageType })
        {
            DebugUtil.Assert(false, "shop " + shopId + " is not a package");
            return;
        }

        WWWPacketRequester.ShopDelivery(shopId, Server_OnShopDelivery);
    }

    public void Server_OnShopDelivery(string text)
    {
        var res = NetUtil.GetPacket<WWWPacketShopDeliveryRes>(text, false);
        var row = curShopContent;
        if (!res.IsValid || row == null || GameInstance.Peek() == null)
        {
            return;
        }

        var ids = new List<int>();
        var nums = new List<int>();
        foreach (var token in res.tokens ?? [])
        {
            if (token == null)
            {
                continue;
            }

            // Sealed seeds are left out because this answer brings no slot for them; the grant
            // below passes -1 where a purchase passes res.slot.
            if (GameUtil.CheckIsSealedSeedItem(token.item))
            {
                DebugUtil.Assert(false, "a package delivery of sealed seeds has no bag slot");
                continue;
            }

            ids.Add(token.item);
            nums.Add(token.num);
        }

        GameInstance.DataManager.Server_GetShopItems(ids.ToArray(), nums.ToArray(), -1);
        ShowPackageRewards(row.id, ids.ToArray(), nums.ToArray());
        // Reached even when the answer lists no items, so a valid but empty delivery still moves
        // the schedule on.
        GameInstance.UserDataManager.SetShopDataNextUt(row.id, row.payScheduleTime, row.payScheduleCount);
        UIManager.instance?.UpdateBuyResult();
    }

    /// <summary>The price a row charges now (the seed bag's grows with the bag).</summary>
    public static int Price(ShopContent row) => row.id == ShopButton.SeedBagRow ? GameUtil.CalSeedBagPay() : row.payNum;

    private static void SetText(UiText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static void Message(MessagePanel.State state) => UIManager.instance?.msgPanel?.ShowMessagePanel(state);
}
