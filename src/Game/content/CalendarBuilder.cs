/*
 * Builds the calendar as one object tree and returns it hidden. Build puts a CalendarPanel on a
 * full-screen dim cover, nests the visible sheet inside it and hands the panel its title, notice,
 * row width and model cell through fields. Block makes that cell, whose GiftParam refers to the
 * cell's own icon, texts and tag; the item picture and numbers are still unset here.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The daily-gift calendar under the farm hub: the title, the model day block (the panel lays out
/// thirty copies of it on first show), the notice and the close button; and the farm's gift button.
/// </summary>
public static class CalendarBuilder
{

    public static CalendarPanel Build(UiRect root)
    {
        var cover = UiFactory.Image(root, "CalendarPanel", new Vector2(UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight), EconomyWidgets.Dim);
        cover.Rect.Stretch();
        var panel = cover.GameObject.AddComponent<CalendarPanel>();
        var sheet = HubWidgets.Panel(cover, "CalendarSheet", new Vector2(UiCanvas.ReferenceWidth, 900f), EconomyWidgets.Frame, 28f);
        // Measured from the cover's centre, the 900-high sheet runs from 410 above to 490 below.
        sheet.Rect.AnchoredPosition = new Vector2(0f, -40f);
        panel.giftTitleTxt = EconomyWidgets.Title(sheet, "giftTitleTxt", 1030400, 390f);
        EconomyWidgets.Close(sheet, "CalendarClose", () => panel.ShowCalendarPanel(false));
        panel.giftNoticeTxt = EconomyWidgets.Label(sheet, "giftNoticeTxt", string.Empty, Vector2.Zero, new Vector2(640f, 60f), 26f, HubWidgets.Ink);
        panel.layoutWidth = UiCanvas.ReferenceWidth;
        // The cell's top edge lies at 270 + 55 = 325, under the title centred at 390.
        panel.baseBlock = Block(sheet, new Vector2(0f, 270f));
        // The sheet is a child of the cover, so this one switch hides everything.
        cover.GameObject.SetActive(false);
        return panel;
    }

    private static GameObject Block(UiImage sheet, Vector2 at)
    {
        var block = UiFactory.Button(sheet, "GiftBlock", string.Empty, new Vector2(110f, 110f), Color.White, 20f, HubWidgets.Face(110, 110, 18f));
        block.GetComponent<UiRect>()!.AnchoredPosition = at;
        // Must run before numTxt and dayTxt are added: now the only text to find is the button's
        // own label.
        block.GameObject.GetComponentInChildren<UiText>()?.GameObject.SetActive(false);
        var gift = block.GameObject.AddComponent<GiftParam>();
        gift.itemImg = UiFactory.Image(block, "itemImg", new Vector2(60f, 60f), Color.White);
        gift.itemImg.Rect.AnchoredPosition = new Vector2(0f, 6f);
        // Lets a tap on the icon reach the block's button beneath.
        gift.itemImg.RaycastTarget = false;
        gift.numTxt = HubWidgets.Label(block, "numTxt", new Vector2(0f, -38f), new Vector2(104f, 30f), 22f, HubWidgets.Cream);
        gift.numTxt.Wrap = false;
        // Centred at -30 and 50 wide, it starts at -55, flush with the block's left edge.
        var day = HubWidgets.Label(block, "dayTxt", new Vector2(-30f, 40f), new Vector2(50f, 26f), 18f, HubWidgets.Cream, TextAnchor.MiddleLeft);
        day.Wrap = false;
        gift.dayT = day;
        gift.newTag = EconomyWidgets.Mark(block, "newTag", "!", new Vector2(40f, 40f), new Vector2(34f, 34f));
        gift.addPotSpr = ArtSprites.Icon("pot001");
        return block.GameObject;
    }
}
