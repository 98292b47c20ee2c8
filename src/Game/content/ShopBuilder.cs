/*
 * Builds the shop window once, closed, and hands its ShopPanel back to the caller. Build makes the
 * frame, then one tab button and one page for each row of Pages, and Card turns each shop id on a
 * page into a ShopButton whose picture, text and price fields point at the widgets just made. The
 * shop table is read during the build to pick out the package cards and the bonus buttons, so its
 * rows have to be loaded before Build runs.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The shop window under the farm hub: the player's gems and soul stones, four tabs (garden, gold
/// and gems, magic, battle goods) and a page of product cards per tab, each bound to its shop row.
/// </summary>
public static class ShopBuilder
{
    public const int TitleText = 1020001;
    /// <summary>
    /// Tab labels are consecutive ids from here: tab index 3 reads 1020005, so another tab would
    /// need the next id in the text table.
    /// </summary>
    public const int FirstTabText = 1020002;

    /// <summary>The products of each tab, by shop id; the packages first on their pages.</summary>
    public static readonly int[][] Pages =
    [
        [10001, 10002, 10003, 10004, 10005],
        [20002, 20003, 20004, 20005, 20006],
        [30001, 30002, 30003, 30004],
        [40001, 40002, 40003, 40004, 40005, 40006],
    ];

    private static readonly Vector2 CardSize = new(320f, 280f);
    private static readonly Color TabColor = new(0.55f, 0.4f, 0.25f);
    private static readonly Color BonusColor = new(0.85f, 0.35f, 0.55f);
    private static readonly Color LockColor = new(0.1f, 0.08f, 0.06f, 0.72f);

    public static ShopPanel Build(UiRect root)
    {
        var (cover, frame) = EconomyWidgets.Window(root, "ShopPanel", new Vector2(700f, 1220f), Vector2.Zero);
        var panel = cover.GameObject.AddComponent<ShopPanel>();
        EconomyWidgets.Title(frame, "ShopTitle", TitleText, 560f);
        EconomyWidgets.Close(frame, "ShopClose", panel.HideShopPanel);
        panel.sourceGemT = Source(frame, "sourceGemT", new Vector2(-200f, 490f), "gem001");
        panel.sourceSoulT = Source(frame, "sourceSoulT", new Vector2(40f, 490f), "soul001");

        for (var tab = 0; tab < Pages.Length; tab++)
        {
            var holder = HubWidgets.Panel(frame, "TabFrame" + tab, new Vector2(150f, 70f), Color.White, 20f);
            holder.Rect.AnchoredPosition = new Vector2(-255f + (tab * 170f), 405f);
            // The click handler runs after the loop is over, when tab itself has reached 4; the
            // copy keeps this button's own index.
            var step = tab;
            var button = EconomyWidgets.Button(holder, "Tab" + tab, EconomyWidgets.Text(FirstTabText + tab), Vector2.Zero, new Vector2(142f, 62f), TabColor, () => panel.SetShop(step), 20f);
            // One button and one page are added per pass, so the same index in panel.buttons and
            // panel.shops means the same tab.
            panel.buttons.Add(button);

            var page = UiFactory.Node(frame, "ShopPage" + tab, new Vector2(680f, 900f));
            page.AnchoredPosition = new Vector2(0f, -120f);
            var ids = Pages[tab];
            for (var k = 0; k < ids.Length; k++)
            {
                // Two columns, filled left to right and then downwards: k / 2 drops the remainder,
                // so k = 5 lands on the right of the third row at y = 300 - 2 * 296 = -292. Cards
                // are 280 high, which leaves 16 between rows; a fourth row would fall below the
                // page, which is 900 high.
                var at = new Vector2(k % 2 == 0 ? -166f : 166f, 300f - ((k / 2) * 296f));
                var product = Card(page, ids[k], at);
                // A missing shop table or row fails the pattern too: the card is still built, but
                // not listed in periodProds.
                if (ContentsManager.Shops?.GetContent(ids[k]) is { type: ShopPanel.PackageType })
                {
                    panel.periodProds.Add(product);
                }
            }

            panel.shops.Add(page.GameObject);
        }

        cover.GameObject.SetActive(false);
        return panel;
    }

    private static UiText Source(UiImage frame, string name, Vector2 at, string icon)
    {
        var plate = HubWidgets.Panel(frame, name + "Plate", new Vector2(200f, 56f), new Color(0f, 0f, 0f, 0.12f), 20f);
        plate.Rect.AnchoredPosition = at;
        var picture = UiFactory.Image(plate, "Icon", new Vector2(44f, 44f), Color.White, ArtSprites.Icon(icon));
        picture.Rect.AnchoredPosition = new Vector2(-70f, 0f);
        var label = HubWidgets.Label(plate, name, new Vector2(20f, 0f), new Vector2(140f, 48f), 28f, HubWidgets.Ink, TextAnchor.MiddleLeft);
        label.Wrap = false;
        return label;
    }

    // A product card: its goods down the left, its cover picture at the right, the note and the
    // price at the bottom, a bonus button where the row has bonus goods, and the lock cover over all.
    private static ShopButton Card(UiRect page, int shopId, Vector2 at)
    {
        var card = UiFactory.Button(page, "Shop" + shopId, string.Empty, CardSize, EconomyWidgets.Card, 24f, HubWidgets.Face((int)CardSize.X, (int)CardSize.Y, 22f));
        card.GetComponent<UiRect>()!.AnchoredPosition = at;
        // The button's own caption is switched off while it is still the only text under the card,
        // before the labels below are added.
        card.GameObject.GetComponentInChildren<UiText>()?.GameObject.SetActive(false);
        var product = card.GameObject.AddComponent<ShopButton>();
        product.shopId = shopId;
        card.AddListener(product.RunShopButton);

        var cover = UiFactory.Image(card, "coverImg", new Vector2(96f, 96f), Color.White);
        cover.Rect.AnchoredPosition = new Vector2(92f, 60f);
        // The picture lets the pointer through, so a press on it still reaches the card's button;
        // the price widgets do the same.
        cover.RaycastTarget = false;
        cover.GameObject.SetActive(false);
        product.coverImg = cover;

        var goods = UiFactory.Node(card, "goodsGroup", CardSize);
        product.goodsGroup = goods.GameObject;
        product.buyTemBase = EconomyWidgets.Icon(goods, "buyTem", new Vector2(-112f, 96f), 48f, new Vector2(86f, 0f), 110f, TextAnchor.MiddleLeft);

        product.noteT = HubWidgets.Label(card, "noteT", new Vector2(0f, -66f), new Vector2(304f, 52f), 20f, HubWidgets.Ink);

        var price = HubWidgets.Panel(card, "priceGroup", new Vector2(200f, 50f), new Color(0.95f, 0.86f, 0.62f), 20f);
        price.Rect.AnchoredPosition = new Vector2(0f, -112f);
        price.RaycastTarget = false;
        product.priceGroup = price.GameObject;
        product.payTem = UiFactory.Image(price, "payTem", new Vector2(38f, 38f), Color.White, ArtSprites.Icon("gem001"));
        product.payTem.Rect.AnchoredPosition = new Vector2(-70f, 0f);
        product.payTem.RaycastTarget = false;
        product.payNumT = HubWidgets.Label(price, "payNumT", new Vector2(16f, 0f), new Vector2(150f, 44f), 26f, HubWidgets.Ink);
        product.payNumT.Wrap = false;

        // No table, no row and no bonus list all come out as an empty array, and bonusBtn then
        // stays unassigned.
        if ((ContentsManager.Shops?.GetContent(shopId)?.bonusIds ?? []).Length > 0)
        {
            product.bonusBtn = EconomyWidgets.Button(card, "bonusBtn", string.Empty, new Vector2(96f, -8f), new Vector2(110f, 44f), BonusColor, product.ShowBonusItems, 22f);
        }

        // Made last so that it draws over the goods, the price and the bonus button. It takes no
        // raycasts, so a press on a covered card still arrives at the buttons beneath.
        var lockCover = HubWidgets.Panel(card, "lockCover", CardSize, LockColor, 22f);
        lockCover.RaycastTarget = false;
        product.lockTimeT = HubWidgets.Label(lockCover, "lockTimeT", Vector2.Zero, new Vector2(300f, 90f), 28f, HubWidgets.Cream);
        lockCover.GameObject.SetActive(false);
        product.lockCover = lockCover.GameObject;
        return product;
    }
}
