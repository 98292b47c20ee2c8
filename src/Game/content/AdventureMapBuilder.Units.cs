/*
 * Builds the unit grid sheet with its control strip and enemy preview, and the supporter list
 * sheet. BuildUnitPanel fills a masked grid with UnitButton cards and hands the strip to the hub's
 * inven field, while BuildSupportPanel gives its panel a cardMaker with which to fill the list
 * later. UnitButton and EnemyInfo also serve the weekly panel, so a change to their size or layout
 * shows there too. Both sheets and the strip are left inactive, and turning them on is up to other
 * code.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>The unit grid with its control strip, unit buttons and enemy preview, and the supporter list.</summary>
public static partial class AdventureMapBuilder
{
    private static UnitPanel BuildUnitPanel(UiRect root, UIManager hub)
    {
        var (sheet, panel) = Sheet<UnitPanel>(root, SheetColor);
        panel.uType = UnitPanel.UseType.Plant;
        var top = UiFactory.Node(sheet, "topBar", new Vector2(700f, 220f));
        top.AnchoredPosition = new Vector2(0f, 480f);
        panel.topBar = top.GameObject;
        // The preview hangs on the top bar, as does the vehicle button below, so hiding topBar
        // hides both.
        panel.enemyInfo = EnemyInfo(top);
        // The grid shows three rows at a time above the unit strip; more rows are dragged up.
        var view = UiFactory.Node(sheet, "gridView", new Vector2(700f, 530f));
        view.AnchoredPosition = new Vector2(0f, 95f);
        view.GameObject.AddComponent<UiRectMask>();
        var grid = UiFactory.Node(view, "seedContainer", new Vector2(700f, 800f));
        // Puts three full rows in view at rest. The first row's centre is at 300 - 155 = 145 in
        // the view and the third's at -175, so its cards end at -250, just above the view's lower
        // edge at -265.
        grid.AnchoredPosition = new Vector2(0f, -155f);
        panel.seedContainer = grid;
        // The column step, a fifth of the canvas width; four columns then sit at -1.5, -0.5, 0.5
        // and 1.5 steps from the centre.
        var c = 2 * (UiCanvas.ReferenceWidth / 10);
        for (var i = 0; i < UnitPanel.Buttons; i++)
        {
            // The remainder gives the column and the whole-number division the row; rows are 0.125
            // * 1280 = 160 apart. Button 5 is in column 1 of row 1, at x = -0.5c and y = 140.
            var at = new Vector2(c * (i % 4) - (1.5f * c), 300f - (0.125f * CanvasHeight * (i / 4)));
            panel.allUnits.Add(UnitButton(grid, "Unit" + i, at, BattleUnitButton.UseType.Adventure));
        }

        // The base unit is the grid's first button itself, not an extra one, so changing it
        // changes allUnits[0].
        panel.baseUnit = panel.allUnits[0];
        hub.inven = ControlStrip(sheet);
        // Made after the strip so that it lies in front where they meet: the strip reaches down to
        // -580 and this button covers -605 to -515.
        var ready = HubWidgets.Button(sheet, "readyBtn", new Vector2(120f, -560f), new Vector2(300f, 90f), HubWidgets.OkColor, panel.ShowReadyBattlePanel, 36f);
        panel.readyBtnT = ready.GetComponentInChildren<UiText>(includeInactive: true);
        var back = HubWidgets.Button(sheet, "backBtn", new Vector2(-240f, -560f), new Vector2(110f, 80f), HubWidgets.CancelColor, static () => UIManager.instance?.stagePanel?.ReturnStagePanel(), 36f);
        SetLabel(back, "<");
        // The panel is looked up at the tap, because Build makes the vehicle panel after this one.
        // If the manager or the panel is missing, the tap does nothing.
        var vehicle = HubWidgets.Button(top, "vehicleBtn", new Vector2(240f, -90f), new Vector2(200f, 64f), HubWidgets.CancelColor, static () => UIManager.instance?.vehiclePanel?.ShowVehiclePanel(true), 24f);
        panel.vehicleT = vehicle.GetComponentInChildren<UiText>(includeInactive: true);
        sheet.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The farm's unit strip under the grid: the vehicle's seats as slots (dragged onto each other
    /// they trade places), the avatar's slot above them and the vehicle's picture beside it.
    /// </summary>
    private static Inventory ControlStrip(UiImage sheet)
    {
        var node = UiFactory.Node(sheet, "ControlStrip", new Vector2(UiCanvas.ReferenceWidth, 300f));
        node.AnchoredPosition = new Vector2(0f, -430f);
        var strip = node.GameObject.AddComponent<Inventory>();
        strip.useType = Inventory.UseType.Lobby;
        // Just the first seat's slot is made here. The avatar's slot is one full SlotBar.Spacing
        // higher, and the vehicle's picture is level with the midpoint between the two.
        strip.baseUnit = StripSlot(node, "ControlSlot0", new Vector2(0f, SlotBar.Spacing / 2f), ItemDrag.DragType.Main);
        strip.userButton = StripSlot(node, "ControlUser", new Vector2(0f, SlotBar.Spacing * 1.5f), ItemDrag.DragType.Select);
        strip.vehicleFace = UiFactory.Image(node, "vehicleFace", new Vector2(110f, 80f), Color.White, ArtSprites.Icon("vehicle001"));
        strip.vehicleFace.Rect.AnchoredPosition = new Vector2(280f, SlotBar.Spacing);
        strip.vehicleFace.RaycastTarget = false;
        // The strip starts inactive in its own right, so opening the unit sheet alone does not
        // show it.
        node.GameObject.SetActive(false);
        return strip;
    }

    // A slot of the strip: the battle bar's slot without its tap, pressed and dragged instead.
    private static GameObject StripSlot(UiRect parent, string name, Vector2 at, ItemDrag.DragType drag)
    {
        var go = BattleHudBuilder.SlotButton(parent, name, at);
        // Inactive children are searched too, so that no tap handler is left to fire the battle
        // bar's action when a slot is pressed for a drag.
        foreach (var tap in go.GetComponentsInChildren<UiButton>(true))
        {
            GameObject.DestroyImmediate(tap);
        }

        // SlotButton must return an object that carries a Slot itself; without one this line
        // throws.
        go.GetComponent<Slot>()!.uType = Slot.UseType.Lobby;
        go.AddComponent<ItemDrag>().dragType = drag;
        return go;
    }

    /// <summary>A unit button of the unit grid or the weekly panel.</summary>
    public static BattleUnitButton UnitButton(UiRect parent, string name, Vector2 at, BattleUnitButton.UseType type)
    {
        var size = new Vector2(130f, 150f);
        var (button, rect) = TapButton<BattleUnitButton>(parent, name, at, size, CardColor, 24f, b => b.SelectUnit);
        button.uType = type;
        // The mark is 14 units larger than the card both ways, so a chosen card shows a gold rim
        // of 7 units.
        button.frame = ChosenMark(rect, "frame", size + new Vector2(14f, 14f), 50f);
        button.face = Dot(rect, "face", 90f, Color.White, new Vector2(0f, 15f));
        button.element = Dot(rect, "element", 30f, Color.White, new Vector2(-45f, 55f));
        button.levT = HubWidgets.Label(rect, "levT", new Vector2(0f, -50f), new Vector2(120f, 30f), 22f, HubWidgets.Ink);
        button.capT = CountLabel(rect, "capT", new Vector2(40f, 55f));
        RankStars(rect, button.stars, -30f, takesTaps: false);

        // Covers the whole card and is made after the pictures, so it shades them. It lets taps
        // through, which means SelectUnit also runs for a locked unit and has to deal with it.
        button.lockMark = UiFactory.Image(rect, "lockMark", size, LockColor, HubWidgets.Face((int)size.X, (int)size.Y, 40f));
        button.lockMark.RaycastTarget = false;
        button.lockMark.GameObject.SetActive(false);
        var tag = HubWidgets.Label(rect, "newTag", new Vector2(40f, -5f), new Vector2(60f, 24f), 20f, NewColor);
        tag.Text = ScreenTexts.Text(ScreenTexts.New);
        // Unlike the lock and the gold frame, this tag is left active, so it shows until other
        // code hides it.
        button.newTag = tag.GameObject;
        return button;
    }

    private static StageEnemyInfo EnemyInfo(UiRect parent)
    {
        var node = UiFactory.Node(parent, "enemyInfo", new Vector2(600f, 120f));
        var info = node.GameObject.AddComponent<StageEnemyInfo>();
        // Faces stand at x = -220 to 220 in steps of 110 and start hidden. A face and its element
        // share one index in the two lists, and the element is a child of the face, so it appears
        // and disappears with it.
        for (var k = 0; k < 5; k++)
        {
            var face = Dot(node, "face" + k, 80f, new Color(0.45f, 0.35f, 0.5f), new Vector2(-220f + (k * 110f), 10f));
            face.GameObject.SetActive(false);
            info.faces.Add(face);
            info.elements.Add(Dot(face, "element", 28f, Color.White, new Vector2(30f, -30f)));
        }

        return info;
    }

    private static SupportPanel BuildSupportPanel(UiRect root)
    {
        var (sheet, panel) = Sheet<SupportPanel>(root, SheetColor);
        panel.isNeighbor = false;
        // The list scrolls in a view between the title and the back button; cards leaving it are cut by the view.
        var view = UiFactory.Node(sheet, "supportView", new Vector2(700f, SupportViewTop - SupportViewBottom));
        // The view runs from 522 down to -508, so it is 1030 high with its centre at 7. That keeps
        // it below the title, which ends at 530, and above the back button, which starts at -520.
        view.AnchoredPosition = new Vector2(0f, (SupportViewTop + SupportViewBottom) / 2f);
        view.GameObject.AddComponent<UiRectMask>();
        var list = UiFactory.Node(view, "supportGroup", new Vector2(680f, 140f));
        // Subtracting the view's own offset keeps the list at 430 on the sheet, here 430 - 7 = 423
        // in the view, even if the view's bounds change.
        list.AnchoredPosition = new Vector2(0f, 430f - view.AnchoredPosition.Y);
        panel.supportGroup = list;
        panel.cardMaker = (group, i) => FriendCardBuilder.Card(group, i);
        var title = HubWidgets.Label(sheet, "supportTitle", new Vector2(0f, 560f), new Vector2(500f, 60f), 38f, HubWidgets.Ink);
        title.Text = ContentsManager.Texts.LoadSingleText(ChooseSupporterText);
        // Hangs on the sheet and not in the view, so it neither scrolls nor gets cut. It has no
        // text yet; whoever shows it must set one.
        panel.emptyTxt = HubWidgets.Label(sheet, "emptyTxt", Vector2.Zero, new Vector2(600f, 60f), 30f, HubWidgets.Ink);
        panel.emptyTxt.GameObject.SetActive(false);
        var back = HubWidgets.Button(sheet, "backBtn", new Vector2(-290f, -560f), new Vector2(110f, 80f), HubWidgets.CancelColor, panel.ReturnUnitPanel, 36f);
        SetLabel(back, "<");
        sheet.GameObject.SetActive(false);
        return panel;
    }
}
