/*
 * Builds the battle item bag with its hub button, the vehicle chooser and the ready panel of the
 * adventure road. Build calls the three Build methods with the hub's root and stores the panels
 * they return in the hub. They follow one pattern: make the widgets, put those the panel will
 * update into its fields, wire the buttons to the panel's own methods, and return it inactive.
 * ItemRow supplies the item cards of both the bag and the ready panel, and ReadyButton supplies
 * the unit slots and the supporter's slot. Captions are read from ContentsManager during building,
 * so its texts must be loaded by then.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>The bag of battle items, the vehicle choice and the ready panel with its item row and buttons.</summary>
public static partial class AdventureMapBuilder
{
    // The bag button at the farm's lower left opens the battle items; reward icons fly into it.
    private static BagPanel BuildBagPanel(UiRect root, UIManager hub)
    {
        var frame = HubWidgets.Panel(root, "BagPanel", new Vector2(700f, 260f), HubWidgets.Paper);
        frame.Rect.AnchoredPosition = new Vector2(0f, -300f);
        // The panel component sits on the frame itself, so switching the frame off at the end
        // hides the items and the close button with it.
        var panel = frame.GameObject.AddComponent<BagPanel>();
        var row = UiFactory.Node(frame, "items", new Vector2(700f, 110f));
        row.AnchoredPosition = new Vector2(0f, -20f);
        panel.items.AddRange(ItemRow(row));
        var close = HubWidgets.Button(frame, "closeBag", new Vector2(300f, 95f), new Vector2(60f, 60f), HubWidgets.CancelColor, panel.HidePanel, 30f);
        HubWidgets.CloseMark(close);
        frame.GameObject.SetActive(false);

        // The panel has to exist before this button, whose tap is bound to its ShowPanel. The
        // button hangs on the root, not on the frame, so it stays in view while the bag is closed.
        var button = HubWidgets.Button(root, "bagBtn", Vector2.Zero, new Vector2(100f, 100f), WeeklyColor, panel.ShowPanel, 24f);
        var rect = button.GetComponent<UiRect>()!;
        // Replaces the zero position passed above. Anchor and pivot are both the lower left
        // corner, so the button keeps 24 units from the root's left and bottom edges whatever the
        // root's size.
        rect.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(100f, 100f));
        Icon(rect, "bag001", Vector2.Zero, 70f);
        panel.bagButton = button.Transform;
        // A bag button the hub already holds is kept; the panel still gets the new one in the line
        // above.
        hub.bagButton ??= button;
        return panel;
    }

    private static VehiclePanel BuildVehiclePanel(UiRect root)
    {
        var frame = HubWidgets.Panel(root, "VehiclePanel", new Vector2(620f, 720f), HubWidgets.Paper);
        var panel = frame.GameObject.AddComponent<VehiclePanel>();
        panel.vehicleName = HubWidgets.Label(frame, "vehicleName", new Vector2(0f, 300f), new Vector2(500f, 60f), 38f, HubWidgets.Ink);
        // The wheelbarrow is just the starting picture; the panel keeps the image so that it can
        // show another vehicle.
        panel.vehicleFace = UiFactory.Image(frame, "vehicleFace", new Vector2(264f, 192f), Color.White, VehicleArt.Picture(VehicleArt.Wheelbarrow));
        panel.vehicleFace.Rect.AnchoredPosition = new Vector2(0f, 150f);

        // The marks say what they mean: not owned yet (a padlock), or the vehicle in use.
        var have = HubWidgets.Panel(frame, "haveTag", new Vector2(170f, 46f), LockColor, 14f);
        have.Rect.AnchoredPosition = new Vector2(200f, 238f);
        var padlock = UiFactory.Image(have, "padlock", new Vector2(34f, 34f), Color.White, ChapterArt.Padlock);
        padlock.Rect.AnchoredPosition = new Vector2(-60f, 0f);
        // The label is shifted right to clear the padlock: the padlock spans -77 to -43 across the
        // tag, and the text box -42 to 78.
        HubWidgets.Label(have, "haveT", new Vector2(18f, 0f), new Vector2(120f, 40f), 20f, HubWidgets.Cream).Text = ScreenTexts.Text(PanelCaptions.NotOwned);
        // The name reads like "owned", but this object carries the NotOwned caption, so it must be
        // shown for a vehicle the player lacks.
        panel.haveTag = have.GameObject;
        var use = HubWidgets.Panel(frame, "useTag", new Vector2(150f, 46f), HubWidgets.OkColor, 14f);
        use.Rect.AnchoredPosition = new Vector2(-210f, 238f);
        HubWidgets.Label(use, "useT", Vector2.Zero, new Vector2(140f, 40f), 22f, HubWidgets.Cream).Text = ScreenTexts.Text(PanelCaptions.InUse);
        panel.useTag = use.GameObject;
        Icon(frame, "seat001", new Vector2(-160f, 30f), 44f);
        panel.slotCountT = HubWidgets.Label(frame, "slotCountT", new Vector2(-90f, 30f), new Vector2(100f, 50f), 34f, HubWidgets.Ink);
        Icon(frame, "fuel001", new Vector2(60f, 30f), 44f);
        panel.fuelCostT = HubWidgets.Label(frame, "fuelCostT", new Vector2(130f, 30f), new Vector2(100f, 50f), 34f, HubWidgets.Ink);
        // Five round marks centred under the picture, at x = -120, -60, 0, 60 and 120. They join
        // useElements from left to right, so index 0 is the leftmost.
        for (var k = 0; k < 5; k++)
        {
            var element = UiFactory.Image(frame, "element" + k, new Vector2(44f, 44f), Color.White, HubWidgets.Face(44, 44, 22f));
            element.Rect.AnchoredPosition = new Vector2(-120f + (k * 60f), -50f);
            panel.useElements.Add(element);
        }

        panel.enableZoneT = HubWidgets.Label(frame, "enableZoneT", new Vector2(0f, -120f), new Vector2(520f, 50f), 28f, HubWidgets.Ink);
        // MovePreview is the step backwards, despite its name: it belongs to the "<" button and
        // MoveNext to the ">" button.
        var prev = HubWidgets.Button(frame, "previousBtn", new Vector2(-220f, -250f), new Vector2(100f, 90f), HubWidgets.CancelColor, panel.MovePreview, 40f);
        SetLabel(prev, "<");
        var next = HubWidgets.Button(frame, "nextBtn", new Vector2(220f, -250f), new Vector2(100f, 90f), HubWidgets.CancelColor, panel.MoveNext, 40f);
        SetLabel(next, ">");
        var change = HubWidgets.Button(frame, "changeBtn", new Vector2(0f, -250f), new Vector2(220f, 90f), HubWidgets.OkColor, panel.ChangeVehicle, 32f);
        SetLabel(change, ContentsManager.Texts.LoadSingleText(1010362));
        // Code that picks a button by index depends on this order: previous, next, change.
        panel.buttons = [prev, next, change];
        // Half the frame is 310 by 360, so this 70 unit button centred at (260, 310) stays 15
        // units inside the corner.
        var close = HubWidgets.Button(frame, "closeVehicle", new Vector2(260f, 310f), new Vector2(70f, 70f), HubWidgets.CancelColor, panel.ClosePanel, 32f);
        HubWidgets.CloseMark(close);
        frame.GameObject.SetActive(false);
        return panel;
    }

    private static BattleReadyPanel BuildReadyPanel(UiRect root)
    {
        var (sheet, panel) = Sheet<BattleReadyPanel>(root, SheetColor);
        var units = UiFactory.Node(sheet, "units", new Vector2(700f, 400f));
        units.AnchoredPosition = new Vector2(0f, 200f);
        // The first unit slot is made here and the rest come from buttonMaker below. ReadyButton
        // takes no position, so the caller has to place the slot through its UiRect.
        panel.battleUnitBase = ReadyButton(units, "Slot0");
        panel.battleUnitBase.GameObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 100f);
        // The counter starts at 1 because Slot0 is taken. The lambda captures it, so it lives on
        // with the panel and grows with each call: the first slot made is Slot1, the next Slot2,
        // and names do not repeat.
        var n = 1;
        panel.buttonMaker = parent => ReadyButton(parent, "Slot" + n++);
        panel.battleSupport = ReadyButton(sheet, "battleSupport");
        panel.battleSupport.GameObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -50f);

        var counts = HubWidgets.Panel(sheet, "counts", new Vector2(640f, 80f), HubWidgets.Paper);
        counts.Rect.AnchoredPosition = new Vector2(0f, 520f);
        Icon(counts, "fuel001", new Vector2(-220f, 0f), 44f);
        panel.fNumT = HubWidgets.Label(counts, "fNumT", new Vector2(-120f, 0f), new Vector2(160f, 60f), 32f, FuelColor);
        Icon(counts, "ticket002", new Vector2(80f, 0f), 44f);
        panel.bPNumT = HubWidgets.Label(counts, "bPNumT", new Vector2(180f, 0f), new Vector2(160f, 60f), 32f, PassColor);

        // Made before the start button so that it lies behind it. At 360 by 150 against 320 by
        // 120, it shows 20 units at the sides and 15 above and below, and with RaycastTarget off
        // that rim takes no taps.
        var glow = UiFactory.Image(sheet, "startBackLight", new Vector2(360f, 150f), new Color(1f, 0.85f, 0.3f, 0.6f), HubWidgets.Face(360, 150, 60f));
        glow.Rect.AnchoredPosition = new Vector2(120f, -400f);
        glow.RaycastTarget = false;
        panel.startBackLight = glow.GameObject;
        var start = HubWidgets.Button(sheet, "startBtn", new Vector2(120f, -400f), new Vector2(320f, 120f), StartColor, panel.StartBattle, 40f);
        SetLabel(start, ContentsManager.Texts.LoadSingleText(1010402));
        panel.startBtn = start;
        // The trip's fuel over the start button, below the items' names.
        Icon(sheet, "fuel001", new Vector2(80f, -312f), 40f);
        panel.portalGem = HubWidgets.Label(sheet, "portalGem", new Vector2(150f, -312f), new Vector2(100f, 44f), 34f, FuelColor);
        var pass = HubWidgets.Button(sheet, "battlePassBtn", new Vector2(-200f, -400f), new Vector2(220f, 100f), PassColor, panel.UseBattlePass, 30f);
        SetLabel(pass, ContentsManager.Texts.LoadSingleText(1010401));
        panel.battlePassBtn = pass.GetComponent<UiImage>();

        var bag = UiFactory.Node(sheet, "items", new Vector2(700f, 110f));
        bag.AnchoredPosition = new Vector2(0f, -180f);
        // These are separate buttons for the same item ids as in the bag. Nothing here links the
        // two rows, so counts and marks have to be refreshed in both.
        panel.items.AddRange(ItemRow(bag));
        // Three ways out of the panel: "<" goes one step back to the supporter list, unitsBtn
        // jumps to the unit grid, and the close mark returns to the stage map.
        var back = HubWidgets.Button(sheet, "backBtn", new Vector2(-290f, -560f), new Vector2(110f, 80f), HubWidgets.CancelColor, panel.ShowSupportPanel, 36f);
        SetLabel(back, "<");
        var toUnits = HubWidgets.Button(sheet, "unitsBtn", new Vector2(180f, -560f), new Vector2(260f, 80f), HubWidgets.OkColor, panel.ShowUnitPanel, 30f);
        SetLabel(toUnits, ContentsManager.Texts.LoadSingleText(UnitsText));
        var map = HubWidgets.Button(sheet, "stageBtn", new Vector2(300f, 560f), new Vector2(80f, 80f), HubWidgets.CancelColor, panel.ShowStagePanel, 36f);
        HubWidgets.CloseMark(map);
        sheet.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>The seven battle items in a row: picture, count held and a gold mark when chosen.</summary>
    private static List<BattleItemButton> ItemRow(UiRect parent)
    {
        // Ids run from 31 to 37. Cards are 86 wide and 95 apart, from x = -285 to 285, so the
        // fourth one (k = 3, id 34) sits in the middle of the row.
        var row = new List<BattleItemButton>();
        for (var k = 0; k < BattleItemIds; k++)
        {
            var id = FirstBattleItem + k;
            // TapButton creates the BattleItemButton itself, so the tap is given as a function
            // that picks the method once the component exists.
            var (button, rect) = TapButton<BattleItemButton>(parent, "item" + id, new Vector2(-285f + (k * 95f), 0f), new Vector2(86f, 100f), CardColor, 20f, b => b.UsePortion);
            button.itemId = id;
            // The mark is 10 units larger than the card both ways, which leaves a gold rim of 5
            // units around it.
            button.selectMark = ChosenMark(rect, "selectMark", new Vector2(96f, 110f), 30f);
            // Falls back to a plain potion picture when the items are not loaded, the id has no
            // entry or the entry has no icon.
            var icon = ContentsManager.Items?.GetContent(id)?.icon ?? "potion001";
            Icon(rect, icon, new Vector2(0f, 12f), 60f);
            button.countT = HubWidgets.Label(rect, "countT", new Vector2(0f, -36f), new Vector2(80f, 28f), 22f, HubWidgets.Ink);

            // The item's name under its card.
            var name = HubWidgets.Label(rect, "nameT", Vector2.Zero, Vector2.Zero, 15f, HubWidgets.Ink, TextAnchor.UpperCenter);
            // Anchored to the card's bottom edge and hung from its own top, 4 units lower. The
            // width of 94 stays under the 95 unit spacing, so neighbouring names do not run into
            // each other.
            name.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(94f, 40f));
            // An item's name has the text id of the item plus 500000, so item 31 reads text
            // 500031. Without loaded texts the name stays empty.
            name.Text = ContentsManager.Texts?.LoadSingleText(id + 500000) ?? string.Empty;
            row.Add(button);
        }

        return row;
    }

    private static BattleReadyButton ReadyButton(Component parent, string name)
    {
        var frame = HubWidgets.Panel(parent, name, new Vector2(120f, 140f), CardColor);
        var button = frame.GameObject.AddComponent<BattleReadyButton>();
        // The face, element and stars are raycast targets here, unlike those in UnitButton, where
        // taps are left to the button behind them.
        button.face = Dot(frame, "face", 90f, SlotColor, new Vector2(0f, 12f), takesTaps: true);
        button.element = Dot(frame, "element", 28f, Color.White, new Vector2(-42f, 52f), takesTaps: true);
        // An empty node at the same spot as the level text. The text hangs on the frame, not on
        // this node, so switching numBase off does not hide the level.
        var numBase = UiFactory.Node(frame, "numBase", new Vector2(120f, 30f));
        numBase.AnchoredPosition = new Vector2(0f, -50f);
        button.numBase = numBase.GameObject;
        button.lvTxt = HubWidgets.Label(frame, "lvTxt", new Vector2(0f, -50f), new Vector2(110f, 28f), 22f, HubWidgets.Ink);
        button.capTxt = CountLabel(frame, "capTxt", new Vector2(38f, 52f));
        RankStars(frame, button.stars, -28f, takesTaps: true);
        return button;
    }
}
