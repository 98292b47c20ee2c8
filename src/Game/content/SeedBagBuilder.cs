/*
 * Builds the whole bag window and leaves it inactive. Build puts a PlantControl on a full-screen
 * sheet, adds the title and tabs, and then stores each page in the window's fields, and some also
 * on the hub. The order matters, since BuildGrid reads the title label back through
 * hub.plantPanel. BuildGrid makes the seed page and lets SeedUpperBuilder add the upper areas to
 * it, while BuildUnitList serves both unit lists. SlotButton, NewMark, Top, Label and Text are
 * shared helpers that keep no state.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The bag window under the farm hub, closed: its title with the three tabs, the seed grid (one
/// slot template in a clipped, scrolling list, the sort menu and the upper areas of the change,
/// rank-up and merge pages) and the lists of planted units and avatars.
/// </summary>
public static class SeedBagBuilder
{
    public const float SlotWidth = 124f;
    public const float SlotHeight = 150f;

    /// <summary>How far below the top of the screen the list starts on the pages with an upper area.</summary>
    public const float ListTop = 330f;

    /// <summary>How far below the top the list starts in the seed house, under the tabs.</summary>
    public const float HouseListTop = 200f;

    /// <summary>The first row's centre below the list's top: room for the tutorial's arrow above it.</summary>
    public const float FirstRow = 170f;

    public const int SortText = 1010254;
    public const int EmptyBagText = 1010274;
    /// <summary>
    /// First of eight consecutive text ids, one for each sort kind: 1010266 to 1010273. The next id
    /// is already EmptyBagText, so a ninth kind would need its text elsewhere.
    /// </summary>
    public const int FirstSortText = 1010266;
    public const int CloseText = 1010363;

    public static readonly Color SheetColor = new(0.93f, 0.88f, 0.76f);
    public static readonly Color SlotColor = new(1f, 0.97f, 0.9f);
    public static readonly Color FrameColor = new(1f, 0.8f, 0.15f);
    public static readonly Color NewColor = new(0.95f, 0.35f, 0.2f);
    public static readonly Color HoldColor = new(0.35f, 0.45f, 0.75f);
    public static readonly Color AreaColor = new(0.98f, 0.95f, 0.87f);

    /// <summary>The size of the small "NEW" mark on slots and tabs.</summary>
    public static readonly Vector2 NewMarkSize = new(58f, 28f);

    public static PlantControl Build(UIManager hub, UiRect root)
    {
        var sheet = UiFactory.Image(root, "PlantPanel", Vector2.Zero, SheetColor);
        sheet.Rect.Stretch();
        var window = sheet.GameObject.AddComponent<PlantControl>();
        // Must be set before BuildGrid runs, which takes subjectT from here. That read is
        // null-tolerant, so a wrong order would raise no error and just leave the grid without its
        // title label.
        hub.plantPanel = window;

        var title = UiFactory.Node(sheet, "title", Vector2.Zero);
        title.Stretch();
        window.title = title.GameObject;
        window.subjectT = HubWidgets.Label(title, "subjectT", Vector2.Zero, new Vector2(360f, 60f), 40f, HubWidgets.Ink);
        // The helper anchors to the parent's top middle, so a negative y means downwards: the
        // title's centre is 55 below the screen's top.
        Top(window.subjectT.Rect, new Vector2(0f, -55f), new Vector2(360f, 60f));
        window.subjectT.Text = Text(PlantControl.SeedTabText);
        // The position in this array is the page number given to SelectBags and also the index in
        // window.buttons and window.newTags, so reordering the tabs changes all three.
        int[] tabs = [PlantControl.SeedTabText, PlantControl.UnitTabText, PlantControl.AvatarTabText];
        for (var i = 0; i < tabs.Length; i++)
        {
            // A copy for each tab, because the listener would otherwise see the loop variable's
            // last value.
            var type = i;
            // The first tab starts in the active colour, in step with the title text set above.
            var tab = HubWidgets.Button(title, "Tab" + i, Vector2.Zero, new Vector2(200f, 70f), i == 0 ? Color.White : window.deactiveC, () => window.SelectBags(type), 30f);
            // The centres are 220 apart, at -220, 0 and 220, which leaves 20 between tabs that are
            // 200 wide.
            Top(tab.GetComponent<UiRect>()!, new Vector2(-220f + (i * 220f), -140f), new Vector2(200f, 70f));
            Label(tab, Text(tabs[i]), HubWidgets.Ink);
            window.buttons.Add(tab);
            window.newTags.Add(NewMark(tab.GetComponent<UiRect>()!, new Vector2(85f, 28f)));
        }

        // The pages are added after the title, and the close button after the pages, so later
        // siblings are drawn over earlier ones.
        window.sPanel = BuildGrid(hub, sheet);
        window.cPanel = SeedUpperBuilder.BuildMerge(hub, sheet);
        window.uPanel = BuildUnitList(sheet, "UnitList", "Unit", UnitPanel.UseType.Plant);
        window.aPanel = BuildUnitList(sheet, "AvatarList", "Avata", UnitPanel.UseType.Avata);
        hub.avataPanel = window.aPanel;

        var close = HubWidgets.Button(sheet, "CloseBag", Vector2.Zero, new Vector2(90f, 70f), HubWidgets.CancelColor, window.CloseWindow, 34f);
        Top(close.GetComponent<UiRect>()!, new Vector2(305f, -55f), new Vector2(90f, 70f));
        HubWidgets.CloseMark(close);
        sheet.GameObject.SetActive(false);
        return window;
    }

    /// <summary>A slot of the grid or an upper area: face, element, level, stars and the marks.</summary>
    public static SeedSelectButton SlotButton(Component parent, string name, Vector2 size, SeedPanel? panel)
    {
        // The background is the root of the slot and also the graphic its UiButton tints and takes
        // presses on. Every image added on top turns its raycast off so that presses reach it.
        var back = HubWidgets.Panel(parent, name, size, SlotColor, 22f);
        var go = back.GameObject;
        var ui = go.AddComponent<UiButton>();
        ui.TargetGraphic = back;
        var button = go.AddComponent<SeedSelectButton>();
        // May be null, for a slot that belongs to no seed panel.
        button.panel = panel;
        // The frame is 14 larger than the slot, so it shows 7 on each side. As first sibling it is
        // drawn before the face and the marks and cannot cover them.
        var frame = UiFactory.Image(back, "frame", size + new Vector2(14f, 14f), FrameColor, HubWidgets.Face((int)size.X + 14, (int)size.Y + 14, 26f));
        frame.RaycastTarget = false;
        frame.Transform.SetAsFirstSibling();
        frame.GameObject.SetActive(false);
        button.frame = frame.GameObject;

        // All parts scale with the slot, so one method serves the grid and the smaller material
        // places. For a 124 by 150 slot the face is about 84 wide and sits 12 above the centre.
        var faceSize = size.X * 0.68f;
        button.face = UiFactory.Image(back, "face", new Vector2(faceSize, faceSize), Color.White);
        button.face.Rect.AnchoredPosition = new Vector2(0f, size.Y * 0.08f);
        button.face.RaycastTarget = false;
        // An empty slot is a faint hollow, nothing a player could mistake for a seed.
        button.emptyImg = HubWidgets.Face((int)faceSize, (int)faceSize, faceSize / 2f);
        button.emptyColor = new Color(0.8f, 0.72f, 0.6f, 0.45f);
        button.element = UiFactory.Image(back, "element", new Vector2(size.X * 0.27f, size.X * 0.27f), Color.White);
        button.element.Rect.AnchoredPosition = new Vector2(-size.X * 0.34f, size.Y * 0.34f);
        button.element.RaycastTarget = false;
        // The lock mirrors the element mark in the opposite top corner, at the same height.
        button.holdImg = UiFactory.Image(back, "holdImg", new Vector2(size.X * 0.26f, size.X * 0.26f), Color.White, ArtSprites.Icon("lock"));
        button.holdImg.Rect.AnchoredPosition = new Vector2(size.X * 0.34f, size.Y * 0.34f);
        button.holdImg.RaycastTarget = false;
        button.levT = HubWidgets.Label(back, "levT", new Vector2(0f, -size.Y * 0.37f), new Vector2(size.X, size.Y * 0.2f), size.Y * 0.14f, HubWidgets.Ink);
        button.levT.Wrap = false;
        // The offset k - 2 puts the third star in the slot's middle. At a width of 124 a star is
        // about 21 wide, so the first one stands about 42 to the left. If MAX_UNIT_RANK changes,
        // this offset has to be looked at too.
        var star = size.X * 0.17f;
        for (var k = 0; k < GameDefine.MAX_UNIT_RANK; k++)
        {
            var s = UiFactory.Image(back, "star" + k, new Vector2(star, star), Color.White, UnitPictures.Star);
            s.Rect.AnchoredPosition = new Vector2((k - 2) * star, -size.Y * 0.2f);
            s.RaycastTarget = false;
            button.ranks.Add(s);
        }

        // The button gets both star pictures so that it can swap them on the images in ranks.
        button.star = UnitPictures.Star;
        button.starEmpty = UnitPictures.EmptyStar;
        // On the slot's top edge, its foot on the face's top: it never hides the face.
        button.newTag = NewMark(back.Rect, new Vector2(size.X * 0.3f, (size.Y * 0.08f) + (faceSize / 2f) + (NewMarkSize.Y / 2f)));
        var represent = UiFactory.Image(back, "representTag", new Vector2(size.X * 0.3f, size.X * 0.3f), Color.White, UnitPictures.Star);
        represent.Rect.AnchoredPosition = new Vector2(size.X * 0.34f, -size.Y * 0.05f);
        represent.RaycastTarget = false;
        represent.GameObject.SetActive(false);
        button.representTag = represent.GameObject;
        return button;
    }

    /// <summary>The small red "NEW" mark at a corner of a button, hidden.</summary>
    public static GameObject NewMark(UiRect parent, Vector2 at)
    {
        var mark = HubWidgets.Panel(parent, "newTag", NewMarkSize, NewColor, 12f);
        mark.Rect.AnchoredPosition = at;
        // The mark can overlap its button, so presses go through it.
        mark.RaycastTarget = false;
        var text = HubWidgets.Label(mark, "newT", Vector2.Zero, NewMarkSize, 18f, Color.White);
        text.Text = ScreenTexts.Text(ScreenTexts.New);
        text.Wrap = false;
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    /// <summary>Places a node from the top of its parent.</summary>
    public static void Top(UiRect rect, Vector2 at, Vector2 size) => rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), at, size);

    /// <summary>
    /// Sets the text and colour of a button's label, even one that is inactive. A button without a
    /// label is left as it is, with no error.
    /// </summary>
    public static void Label(GameObject button, string text, Color color)
    {
        if (button.GetComponentInChildren<UiText>(includeInactive: true) is { } label)
        {
            label.Text = text;
            label.Color = color;
        }
    }

    /// <summary>
    /// Gives an empty string when no texts are loaded or the id yields null, so callers can assign
    /// the result directly. Labels filled while building keep what was found then.
    /// </summary>
    public static string Text(int id) => ContentsManager.Texts?.LoadSingleText(id) ?? string.Empty;

    /// <summary>
    /// Needs hub.plantPanel with its subjectT already set, and registers the new panel as
    /// hub.seedPanel.
    /// </summary>
    private static SeedPanel BuildGrid(UIManager hub, UiImage sheet)
    {
        var node = UiFactory.Node(sheet, "SeedPanel", Vector2.Zero);
        node.Stretch();
        var panel = node.GameObject.AddComponent<SeedPanel>();
        hub.seedPanel = panel;
        panel.subjectT = hub.plantPanel?.subjectT;

        var view = UiFactory.Node(node, "SeedList", Vector2.Zero);
        // The view hangs by its top edge 330 below the screen's top and is 1280 - 330 - 20 = 930
        // high, which leaves 20 free at the bottom. The mask cuts off rows that scroll outside it.
        view.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -ListTop), new Vector2(UiCanvas.ReferenceWidth, 1280f - ListTop - 20f));
        view.GameObject.AddComponent<UiRectMask>();
        panel.viewport = view;
        var container = UiFactory.Node(view, "seedContainer", new Vector2(UiCanvas.ReferenceWidth, 10f));
        // The pivot is on the top edge, so a change of height extends the container downwards and
        // the first row keeps its place. The height of 10 is just a start value.
        container.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(UiCanvas.ReferenceWidth, 10f));
        panel.seedContainer = container;
        // The template is a real slot inside the container. Its centre is 170 below the list's
        // top, so with a height of 150 its upper edge is 95 below it.
        var template = SlotButton(container, "Seed0", new Vector2(SlotWidth, SlotHeight), panel);
        template.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -FirstRow), new Vector2(SlotWidth, SlotHeight));
        panel.baseUnit = template;

        // Where the first row stands in the seed house, which has no upper area.
        var bar = UiFactory.Node(node, "upperBar", new Vector2(10f, 10f));
        // An invisible marker at 200 + 170 = 370 below the screen's top. With an upper area the
        // first row stands at 330 + 170 = 500, so the two layouts differ by 130.
        Top(bar, new Vector2(0f, -HouseListTop - FirstRow), new Vector2(10f, 10f));
        panel.upperBar = bar;

        // A child of the view and not of the container, so it does not move when the list scrolls.
        panel.emptyT = HubWidgets.Label(view, "emptyT", Vector2.Zero, new Vector2(600f, 80f), 30f, HubWidgets.Ink);
        panel.emptyT.Text = Text(EmptyBagText);
        panel.emptyT.GameObject.SetActive(false);

        var sort = HubWidgets.Button(node, "sortBtn", Vector2.Zero, new Vector2(150f, 64f), HubWidgets.CancelColor, panel.StartSortSeeds, 28f);
        Top(sort.GetComponent<UiRect>()!, new Vector2(-270f, -55f), new Vector2(150f, 64f));
        MessagePanel.SetLabel(sort, Text(SortText));
        BuildSortMenu(node, panel);

        SeedUpperBuilder.BuildChange(node, panel);
        SeedUpperBuilder.BuildRankUp(node, panel);
        node.GameObject.SetActive(false);
        return panel;
    }

    // The sort menu: a dim cover over the window with the eight kinds; its first entry's grandparent is the menu.
    private static void BuildSortMenu(UiRect node, SeedPanel panel)
    {
        // The cover fills the window and is a button itself, so a press beside the box closes the
        // menu.
        var cover = UiFactory.Image(node, "sortPanel", Vector2.Zero, new Color(0f, 0f, 0f, 0.45f));
        cover.Rect.Stretch();
        var closer = cover.GameObject.AddComponent<UiButton>();
        closer.AddListener(panel.HideSortPanel);
        var box = HubWidgets.Panel(cover, "sortBox", new Vector2(520f, 560f), HubWidgets.Paper, 24f);
        // The number i is both the SortType value and the offset from FirstSortText, so the enum's
        // order and the texts' order must match.
        for (var i = 0; i < 8; i++)
        {
            // Two columns, four rows, filled from left to right. i / 2 is a whole-number division:
            // entry 5 is in the right column, row 2, at y = 195 - 250 = -55. The empty callback
            // only fills the parameter, as the SortButton that handles the press can be added only
            // once the button exists.
            var go = HubWidgets.Button(box, "Sort" + i, new Vector2(i % 2 == 0 ? -125f : 125f, 195f - (i / 2 * 125f)), new Vector2(230f, 100f), HubWidgets.CancelColor, static () => { }, 26f);
            var sort = go.AddComponent<SortButton>();
            sort.type = (SortButton.SortType)i;
            sort.txtId = FirstSortText + i;
            sort.sortT = go.GetComponentInChildren<UiText>(includeInactive: true);
            var ui = go.GetComponent<UiButton>()!;
            // Drops the empty callback before the real one is added.
            ui.RemoveAllListeners();
            ui.AddListener(sort.SetSortType);
            panel.allSorts.Add(sort);
        }

        cover.GameObject.SetActive(false);
        panel.sortPanel = cover.GameObject;
    }

    private static UnitPanel BuildUnitList(UiImage sheet, string name, string buttonName, UnitPanel.UseType type)
    {
        var node = UiFactory.Node(sheet, name, Vector2.Zero);
        node.Stretch();
        var list = node.GameObject.AddComponent<UnitPanel>();
        list.uType = type;
        var grid = UiFactory.Node(node, "seedContainer", new Vector2(UiCanvas.ReferenceWidth, 10f));
        grid.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -HouseListTop), new Vector2(UiCanvas.ReferenceWidth, 10f));
        // A column is a fifth of the reference width. Four columns, shifted by 1.5 columns, have
        // their centres at -0.3, -0.1, 0.1 and 0.3 of the width, so the grid is centred. Rows are
        // 170 apart: button 5 is second in the second row, at y = -270.
        const float column = 2f * UiCanvas.ReferenceWidth / 10f;
        for (var i = 0; i < UnitPanel.Buttons; i++)
        {
            var button = AdventureMapBuilder.UnitButton(grid, buttonName + i, Vector2.Zero, BattleUnitButton.UseType.Adventure);
            button.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2((column * (i % 4)) - (1.5f * column), -100f - (170f * (i / 4))), new Vector2(130f, 150f));
            list.allUnits.Add(button);
        }

        // The base unit is the first button itself and not an extra one, so this needs at least
        // one button in the list.
        list.baseUnit = list.allUnits[0];
        node.GameObject.SetActive(false);
        return list;
    }
}
