/*
 * Binds one shop product's widgets to the row that shopId names and keeps price, goods, purchase
 * limit and lock current. InitButton is the way in: its first call runs Init, which settles the
 * row, icons, limit and lock before ResetButton draws them, and later calls only refresh. A press
 * goes through RunShopButton to the shop panel, and a counted purchase comes back through
 * SetLimitCount. While a lock runs, OnUpdate redraws its countdown about once a second and lifts
 * it when the time is up.
 */
using System.Globalization;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// One product of the shop, bound to a shop row by its id: the goods with their amounts, the price
/// (red when the player cannot pay it), the note, the bonus, the purchase limit and a lock countdown.
/// </summary>
public sealed class ShopButton : Component
{
    /// <summary>
    /// The price of this row comes from GetSeedBagPay, not from its payNum.
    /// </summary>
    public const int SeedBagRow = 10003;
    public const int NotOnSaleText = 1020014;
    public const int LargestBagText = 1020015;
    public const int BonusText = 1020022;
    public const int LockHeadText = 1016;
    public const int SoldOutText = 1015;

    // A stored count this high is a server placeholder, not purchases.
    private const int CountCap = 100;

    /// <summary>
    /// Init reads this, so a product flagged before its first use starts sold out; SoldOut is the
    /// state that presses and labels go by.
    /// </summary>
    public bool forceSoldout;
    public GameObject? saleTag;
    public int shopId;
    public UiImage? payTem;
    public UiText? payNumT;
    public Color confirmC = HubWidgets.Ink;
    public Color rejectC = new(0.85f, 0.15f, 0.1f);
    public UiText? noteT;
    public UiImage? coverImg;
    public GameObject? bonusBtn;
    public UiImage? buyTemBase;
    public List<UiImage> allBuyTems = new();
    public ShopContent? shopParam;
    /// <summary>
    /// Purchases left, not purchases made; it only has meaning on a row with a limitCount above 0.
    /// </summary>
    public int useCount;
    /// <summary>
    /// Seconds gathered towards the next redraw of the countdown.
    /// </summary>
    public float timer;
    public bool isLock;
    /// <summary>
    /// A point in time on the clock of Now, not a duration; 0 after an unlock.
    /// </summary>
    public int endLockTime;
    public GameObject? lockCover;
    public string lockHeadS = string.Empty;
    public UiText? lockTimeT;
    /// <summary>
    /// True when the row is missing or has type 0. Where it is false, shopParam is known to be set,
    /// which Init and ResetButton rely on.
    /// </summary>
    public bool isNotUse;
    public bool isLoaded;

    /// <summary>The groups hidden on a row not in use.</summary>
    public GameObject? priceGroup;
    public GameObject? goodsGroup;

    /// <summary>The tip kind of each goods icon.</summary>
    public List<MiniTip.ResouceType> goodsTips = new();

    /// <summary>
    /// Once true it stays true for this component's life, since SetSoldOut is its sole writer.
    /// </summary>
    public bool SoldOut { get; private set; }

    private UiButton? Button => GameObject.GetComponent<UiButton>();

    private static long Now => GameInstance.Peek() != null ? GameInstance.DataManager.GetTimeNowUt() : CommonUtil.NowUt();

    /// <summary>First use: the row, the goods icons, the limit and the lock.</summary>
    public void Init()
    {
        // Set before anything can return, so a later InitButton refreshes instead of cloning the
        // icons a second time, even when the row is missing.
        isLoaded = true;
        shopParam = ContentsManager.Shops?.GetContent(shopId);
        if (shopParam == null || shopParam.type == 0)
        {
            isNotUse = true;
        }

        if (!isNotUse && buyTemBase != null)
        {
            allBuyTems.Clear();
            allBuyTems.Add(buyTemBase);
            // The first good uses the base icon and each further one a copy placed below it. With
            // a height of 50 the step is 55, so the third icon (k = 2) sits 110 under the base.
            var step = buyTemBase.Rect.SizeDelta.Y * 1.1f;
            var ids = shopParam!.buyIds ?? [];
            for (var k = 1; k < ids.Length; k++)
            {
                var copy = GameObject.Instantiate(buyTemBase.GameObject, parent: buyTemBase.Transform.Parent);
                var rect = copy.GetComponent<UiRect>()!;
                rect.AnchoredPosition = buyTemBase.Rect.AnchoredPosition - new Vector2(0f, step * k);
                allBuyTems.Add(copy.GetComponent<UiImage>()!);
            }
        }

        if (shopParam == null)
        {
            // Without a row isNotUse is already true, so ResetButton takes its not-on-sale branch
            // and returns before it needs the row.
            ResetButton();
            return;
        }

        // Loaded before the lock below, because LockShopButton puts this text in front of the
        // countdown.
        lockHeadS = Text(LockHeadText);
        var hasBonus = (shopParam.bonusIds ?? []).Length > 0;
        if (bonusBtn != null)
        {
            bonusBtn.SetActive(hasBonus && !isNotUse);
            MessagePanel.SetLabel(bonusBtn, Text(BonusText));
        }

        // With a limit of 3, a stored count of 1 leaves 2 and a stored count of 3 leaves 0, which
        // is sold out. A stored count of 100 or more is ignored, so all 3 remain.
        if (shopParam.limitCount > 0 && GameInstance.Peek() != null)
        {
            useCount = shopParam.limitCount;
            var count = GameInstance.UserDataManager.GetShopCount(shopId);
            if (count < CountCap)
            {
                useCount -= count;
            }

            if (useCount <= 0)
            {
                forceSoldout = true;
            }
        }

        lockCover?.SetActive(isLock);
        // Sold out goes before the package lock: both write to the same cover and label, and a
        // sold-out product needs no countdown.
        if (forceSoldout)
        {
            SetSoldOut();
        }
        else if (shopParam.type == ShopPanel.PackageType)
        {
            LockRunningPackage();
        }

        ResetButton();
    }

    /// <summary>Refreshes the button: rows of type 2 and above are refilled, the others only recolour their price.</summary>
    public void InitButton()
    {
        if (!isLoaded)
        {
            Init();
            return;
        }

        if (shopParam == null)
        {
            return;
        }

        if (shopParam.type < 2)
        {
            // The zeros make SetPaySourceColor look up the row's own price.
            SetPaySourceColor(0, 0);
        }
        else
        {
            ResetButton();
        }
    }

    /// <summary>
    /// Redraws everything from the row and the current state. It changes neither the limit nor the
    /// lock, so it can be called repeatedly after Init.
    /// </summary>
    public void ResetButton()
    {
        if (isNotUse)
        {
            SetText(noteT, Text(NotOnSaleText));
            SetInteractable(false);
            priceGroup?.SetActive(false);
            goodsGroup?.SetActive(false);
            return;
        }

        var row = shopParam!;
        var catalogue = GameInstance.Peek() != null ? GameInstance.ItemDataManager : null;
        if (payTem != null)
        {
            // A picture that cannot be loaded leaves the present sprite in place; a row without a
            // pay item hides the icon.
            payTem.Sprite = catalogue?.LoadItemIcon(row.payId) ?? payTem.Sprite;
            payTem.GameObject.SetActive(row.payId > 0);
        }

        if (shopId == SeedBagRow)
        {
            var price = GetSeedBagPay();
            // A price of 0 means there is no larger bag to buy, so a text replaces the number and
            // the button is switched off.
            if (price > 0)
            {
                SetText(payNumT, "x" + price.ToString(CultureInfo.InvariantCulture));
                SetPaySourceColor(row.payId, price);
            }
            else
            {
                SetText(payNumT, Text(LargestBagText));
                if (payNumT != null)
                {
                    payNumT.Color = confirmC;
                }

                SetInteractable(false);
            }
        }
        else if (ShopPanel.SoldForMoney(row))
        {
            // Goods sold for real money have no store on this desktop: shown, but not on sale.
            SetText(payNumT, Text(NotOnSaleText));
            if (payNumT != null)
            {
                payNumT.Color = rejectC;
            }

            SetInteractable(false);
        }
        else
        {
            SetText(payNumT, "x" + row.payNum.ToString(CultureInfo.InvariantCulture));
            SetPaySourceColor(0, 0);
        }

        var ids = row.buyIds ?? [];
        // Rebuilt in step with allBuyTems, so that index k means the same good in both lists, as
        // ShowGoodsTip expects.
        goodsTips.Clear();
        for (var k = 0; k < allBuyTems.Count; k++)
        {
            var icon = allBuyTems[k];
            // A row without goods still has the base icon, which then gets item 0.
            var item = k < ids.Length ? ids[k] : 0;
            icon.Sprite = catalogue?.LoadItemIcon(item) ?? icon.Sprite;
            goodsTips.Add(catalogue?.GetResourceTipType(item) ?? MiniTip.ResouceType.Unknown);
            SetText(icon.GameObject.GetComponentInChildren<UiText>(true), "x" + CommonUtil.GetArrayValue(row.buyNums, k).ToString(CultureInfo.InvariantCulture));
        }

        SetText(noteT, Text(row.noteTxtId));
        // The sold-out text uses this same label, so a countdown must not overwrite it.
        if (isLock && !SoldOut)
        {
            SetText(lockTimeT, lockHeadS + " " + CommonUtil.GetTimeString((int)(endLockTime - Now)));
        }

        if (coverImg != null && !string.IsNullOrEmpty(row.coverImg) && catalogue?.LoadShopCoverImage(row.coverImg) is { } cover)
        {
            coverImg.Sprite = cover;
            coverImg.GameObject.SetActive(true);
        }
    }

    /// <summary>The price is drawn in the pay colour the player can afford, else red.</summary>
    public void SetPaySourceColor(int temId, int temNum)
    {
        if (shopParam == null || payNumT == null || GameInstance.Peek() == null)
        {
            return;
        }

        // An item id of 0 or below stands for the row's own pay item and price, whatever number
        // was passed with it.
        if (temId <= 0)
        {
            temId = shopParam.payId;
            temNum = shopId == SeedBagRow ? GetSeedBagPay() : shopParam.payNum;
        }

        // Real-money rows keep the colour ResetButton gave them, as there is no player resource to
        // compare.
        if (ShopPanel.SoldForMoney(shopParam))
        {
            return;
        }

        payNumT.Color = GameInstance.UserDataManager.CheckResourceReady(temId, temNum) ? confirmC : rejectC;
    }

    /// <summary>The seed bag's next price; 0 once the bag is at its largest.</summary>
    public static int GetSeedBagPay() =>
        GameInstance.Peek() != null && GameInstance.UserDataManager.SeedBagSize < GameDefine.MAX_SEED_BAG_SIZE ? GameUtil.CalSeedBagPay() : 0;

    public void ShowBonusItems() => UIManager.instance?.msgPanel?.ShowNoticeMessagePanel(MessagePanel.NoticeType.BonusProduct, shopId);

    public void RunShopButton()
    {
        // Tests the state itself and does not lean on the button being switched off, so a call
        // from elsewhere cannot start a blocked purchase either.
        if (shopParam != null && !isNotUse && !isLock && !SoldOut && !ShopPanel.SoldForMoney(shopParam))
        {
            UIManager.instance?.shopPanel?.SetShopButton(shopParam);
        }
    }

    /// <summary>Locks the product until a time; 0 or below unlocks it.</summary>
    public void LockShopButton(int lockTime)
    {
        if (lockTime <= 0)
        {
            // The cover is shared with the sold-out state: ending a lock on a sold-out product
            // leaves it covered and switched off.
            lockCover?.SetActive(SoldOut);
            SetInteractable(!SoldOut);
            isLock = false;
            endLockTime = 0;
            SetSaleTag(true);
            return;
        }

        timer = 0f;
        endLockTime = lockTime;
        // Drawn at once, because OnUpdate writes its first countdown only after more than a
        // second.
        SetText(lockTimeT, lockHeadS + " " + CommonUtil.GetTimeString((int)(endLockTime - Now)));
        isLock = true;
        lockCover?.SetActive(true);
        SetInteractable(false);
        SetSaleTag(false);
    }

    public void SetSoldOut()
    {
        SoldOut = true;
        SetText(lockTimeT, Text(SoldOutText));
        SetInteractable(false);
        SetSaleTag(false);
        bonusBtn?.SetActive(false);
        lockCover?.SetActive(true);
    }

    public void SetSaleTag(bool show) => saleTag?.SetActive(show);

    /// <summary>One purchase of a limited product taken off what is left.</summary>
    public void SetLimitCount()
    {
        // Called for a purchase already made. With 1 left it drops to 0 and the product is sold
        // out at once, without waiting for a new Init.
        useCount--;
        if (useCount <= 0)
        {
            forceSoldout = true;
            SetSoldOut();
        }
    }

    /// <summary>A goods icon's tip.</summary>
    public void ShowGoodsTip(int k)
    {
        if (k >= 0 && k < goodsTips.Count && UIManager.instance?.miniTip is { } tip)
        {
            tip.ShowResourceTips(goodsTips[k], allBuyTems[k].Transform.Position, true);
        }
    }

    protected override void OnUpdate()
    {
        if (!isLock)
        {
            return;
        }

        timer += Time.DeltaTime;
        if (timer <= 1f)
        {
            return;
        }

        // Taking off one second instead of zeroing keeps the remainder, so 1.02 carries 0.02 over
        // and the countdown does not drift with the frame rate.
        timer -= 1f;
        // Worked out from the clock each time, not counted down, so slow frames cannot lengthen
        // the lock.
        var left = (int)(endLockTime - Now);
        if (left <= 0)
        {
            LockShopButton(0);
        }
        else
        {
            SetText(lockTimeT, lockHeadS + " " + CommonUtil.GetTimeString(left));
        }
    }

    // A package still inside its period cannot be bought again.
    private void LockRunningPackage()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        // The list can hold empty entries, hence the null test. A package with no record, or whose
        // period has ended, is left unlocked.
        var record = Array.Find(GameInstance.UserDataManager.GetShotDatas, s => s != null && s.id == shopId);
        if (record is { limitUt: > 0 } && record.limitUt > Now)
        {
            LockShopButton(record.limitUt);
        }
    }

    private void SetInteractable(bool on)
    {
        if (Button is { } b)
        {
            b.Interactable = on;
        }
    }

    private static void SetText(UiText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static string Text(int id) => ContentsManager.Texts.LoadSingleText(id);
}
