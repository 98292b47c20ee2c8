/*
 * Puts the hub's finder marker, structure board and craft panel together in code, each left
 * inactive until other code shows it. Build makes the marker for both scene types and the two farm
 * windows only for the lobby, and stores each in a field of the hub. Each builder first creates
 * the node and its component, then the labels, buttons and groups, writing them into the
 * component's fields as it goes. The component has to come first, because the buttons bind
 * straight to its methods. Small helpers make the parts that recur: progress bar, material slot,
 * tip button and close button.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// Builds the hub's finder-arrow template and the farm's structure board and craft panel, closed, and hands
/// them to the hub. The arrows' layer lies under everything else of the hub, so that boards,
/// panels and the bar cover them.
/// </summary>
public static class FarmBoardsBuilder
{
    public const string FinderTemplateName = "finder";
    public const float FinderSize = 76f;

    /// <summary>The board's height: it stands below the tutor's tips, which begin 255 units up.</summary>
    public const float BoardHeight = 240f;

    // The board and the craft panel stand left of the farm menu's column, which stays in view and whole.
    private const float LowWindowLeft = 12f;
    /// <summary>
    /// The reference width less the 12 units kept free at the left and, at the right, one menu
    /// button with gaps of 10 and 14 units around it. A window of this width that starts at
    /// LowWindowLeft therefore ends 14 units short of the button column.
    /// </summary>
    private const float LowWindowWidth = UiCanvas.ReferenceWidth - LowWindowLeft - 10f - StaticMenuBuilder.ButtonSize - 14f;

    private const int CloseText = 1010363;
    private const int MaxLevelText = 1011006;

    private static readonly Color BarBack = new(0.32f, 0.26f, 0.2f, 0.85f);
    private static readonly Color BarFill = new(0.42f, 0.75f, 0.3f);
    private static readonly Color GemButton = new(0.3f, 0.55f, 0.9f);

    // The craft panel's finish button is light, so its price reads in the panel's own colours.
    private static readonly Color LightGemButton = new(0.78f, 0.87f, 0.98f);

    /// <summary>Both scenes get the arrows' template (battle spawners mark monsters with it); the farm also its board and craft panel.</summary>
    public static void Build(UIManager hub, UiRect root, UIManager.UseType type)
    {
        // The marker is set for both types. The hub's subMenu and craftPanel are assigned only in
        // the lobby branch, so code that also runs in battle cannot count on them.
        hub.finder = BuildFinder();
        if (type == UIManager.UseType.Lobby)
        {
            hub.GameObject.AddComponent<BuildStarNotice>();
            hub.subMenu = BuildBoard(root);
            hub.craftPanel = BuildCraftPanel(root);
        }
    }

    // The arrows mark things of the world: they lie under the whole hub and under the zone's name banner.
    private static GameObject BuildFinder()
    {
        // The markers get a canvas of their own, because the sorting order is set per canvas: two
        // below the hub's puts them beneath everything the hub draws.
        var canvas = UiFactory.Canvas("FinderCanvas", HubBuilder.SortingOrder - 2);
        var layer = UiFactory.Node(canvas, "Finders", Vector2.Zero);
        layer.Stretch();
        var marker = UiFactory.Node(layer, FinderTemplateName, new Vector2(FinderSize, FinderSize));
        var pointer = UiFactory.Image(marker, "guide", new Vector2(FinderSize * 1.5f, FinderSize * 1.5f), Color.White, FinderArt.Pointer());
        // Neither picture of the marker takes the pointer, so a marker that floats over something
        // does not swallow the click meant for it.
        pointer.RaycastTarget = false;
        var badge = UiFactory.Image(marker, "badge", new Vector2(FinderSize, FinderSize), Color.White);
        badge.RaycastTarget = false;
        var pulse = marker.GameObject.AddComponent<FractureControl>();
        pulse.loopAction = FractureControl.LoopAction.Updown;
        pulse.rPole = FractureControl.RotPole.Z;
        var tool = marker.GameObject.AddComponent<FinderTool>();
        // FinderTool gets the badge as an image, so that its picture can be changed, but the
        // pointer only as a rect, so that it can be moved or turned.
        tool.finderImg = badge;
        tool.guide = pointer.Rect;
        // The template itself stays out of sight; a marker made from it has to be activated by its
        // user.
        marker.GameObject.SetActive(false);
        return marker.GameObject;
    }

    private static SubMenuPanel BuildBoard(UiRect root)
    {
        // Low on the screen, under the band where the tutor's tips stand.
        var frame = HubWidgets.Panel(root, "SubMenuPanel", new Vector2(LowWindowWidth, BoardHeight), HubWidgets.Paper);
        // Anchor and pivot are both the lower left corner, so the offset is the gap to the
        // screen's edges. The top edge lies at 6 + 240 = 246 units, 9 below the tips at 255;
        // raising BoardHeight by more than that runs into them.
        frame.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(LowWindowLeft, 6f), new Vector2(LowWindowWidth, BoardHeight));
        var board = frame.GameObject.AddComponent<SubMenuPanel>();
        var ink = HubWidgets.Ink;

        // The short and the long menu are the same size and both centred in the frame, so they
        // cover each other when both are active. The board has to switch one off when it shows the
        // other.
        var shortMenu = UiFactory.Node(frame, "ShortMenu", new Vector2(640f, BoardHeight));
        board.shortMenu = shortMenu.GameObject;
        board.shortT = HubWidgets.Label(shortMenu, "shortT", new Vector2(0f, 34f), new Vector2(520f, 100f), 28f, ink);
        var unlock = HubWidgets.Button(shortMenu, "unlockBtn", new Vector2(0f, -66f), new Vector2(240f, 68f), HubWidgets.OkColor, board.RunUnlock);
        board.unlockBtnT = unlock.GetComponentInChildren<UiText>(true);
        board.shortTip = TipButton(shortMenu, "shortTip");

        var longMenu = UiFactory.Node(frame, "LongMenu", new Vector2(640f, BoardHeight));
        board.longMenu = longMenu.GameObject;
        board.longName = HubWidgets.Label(longMenu, "longName", new Vector2(0f, 88f), new Vector2(480f, 44f), 30f, ink);
        board.longName.Wrap = false;
        board.longTip = TipButton(longMenu, "longTip");

        // This group and BarGroup below share one position and size, and their rows sit at the
        // same heights, 46 and -38. Switching between offer and progress therefore swaps the
        // contents without moving anything; move both groups together.
        var offer = UiFactory.Node(longMenu, "UpgradeGroup", new Vector2(640f, 180f));
        offer.AnchoredPosition = new Vector2(0f, -20f);
        board.upgradeGroup = offer.GameObject;
        var notice = UiFactory.Node(offer, "UpNotice", new Vector2(560f, 48f));
        notice.AnchoredPosition = new Vector2(0f, 46f);
        board.upNotice = notice.GameObject;
        board.upNoticeT = HubWidgets.Label(notice, "upNoticeT", Vector2.Zero, new Vector2(560f, 48f), 28f, ink);
        var up = HubWidgets.Button(offer, "upButton", new Vector2(0f, -38f), new Vector2(380f, 70f), HubWidgets.OkColor, board.RunUpgrade, 28f);
        board.upButton = up.GetComponent<UiButton>();
        board.upBtnT = up.GetComponentInChildren<UiText>(true);
        // The comment stands exactly where the upgrade button does, as the text shown in its
        // stead, so the two must not be active together. Its words are fixed and set here once,
        // unlike the labels that are handed over empty.
        var max = HubWidgets.Label(offer, "maxComment", new Vector2(0f, -38f), new Vector2(400f, 60f), 30f, ink);
        max.Text = Text(MaxLevelText);
        board.maxComment = max.GameObject;

        var progress = UiFactory.Node(longMenu, "BarGroup", new Vector2(640f, 180f));
        progress.AnchoredPosition = new Vector2(0f, -20f);
        board.barGroup = progress.GameObject;
        (board.barFront, board.barOverT) = ProgressBar(progress, new Vector2(0f, 46f), new Vector2(520f, 40f), 26f);
        var finish = HubWidgets.Button(progress, "finButton", new Vector2(0f, -38f), new Vector2(360f, 70f), GemButton, board.ImmediatelyComplete, 28f);
        var caption = finish.GetComponentInChildren<UiText>(true)!;
        caption.Text = Text(CraftPanel.FinishText);
        // The caption moves from the middle to the left edge to make room for the gem and its
        // price. Measured from the centre of the 360 wide button, it runs from -162 to 38, and the
        // gem begins at 50. A longer caption or a narrower button needs all three placed anew.
        caption.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(200f, 60f));
        caption.Alignment = TextAnchor.MiddleLeft;
        var gem = UiFactory.Image(finish.GetComponent<UiRect>()!, "gem", new Vector2(40f, 40f), Color.White, ArtSprites.Icon("gem001"));
        gem.RaycastTarget = false;
        gem.Rect.AnchoredPosition = new Vector2(70f, 0f);
        board.finGemT = HubWidgets.Label(finish.GetComponent<UiRect>()!, "finGemT", new Vector2(130f, 0f), new Vector2(100f, 50f), 28f, Color.White, TextAnchor.MiddleLeft);
        var pump = finish.AddComponent<FractureControl>();
        pump.loopAction = FractureControl.LoopAction.Updown;
        pump.rPole = FractureControl.RotPole.Z;
        // The finish button's motion is set up but switched off; it stays still until something
        // enables this component.
        pump.Enabled = false;
        board.finButton = finish;

        // The close button hangs on the frame and not on one of the menus, so it stays in place
        // whichever menu is shown.
        CloseButton(frame, () => board.HideStructInfo(false));
        frame.GameObject.SetActive(false);
        return board;
    }

    // A progress bar: its back, the fill that grows from its left, and the words over both.
    private static (UiRect Fill, UiText Over) ProgressBar(Component parent, Vector2 at, Vector2 size, float fontSize)
    {
        // Back and fill share one rounded picture, made at the bar's full size. The fractions of
        // the size are cut off by the cast, so whole numbers are expected.
        var face = HubWidgets.Face((int)size.X, (int)size.Y, 12f);
        var back = UiFactory.Image(parent, "barBack", size, BarBack, face);
        back.Rect.AnchoredPosition = at;
        var fill = UiFactory.Image(back, "barFront", size, BarFill, face);
        // Anchor and pivot sit on the left edge, so setting only the width moves only the right
        // end. A 520 wide bar at half progress needs a fill of 260 and no change of position. This
        // is why the fill is handed back as a rect.
        fill.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, size);
        return (fill.Rect, HubWidgets.Label(back, "barOverT", Vector2.Zero, size, fontSize, HubWidgets.Cream));
    }

    private static CraftPanel BuildCraftPanel(UiRect root)
    {
        var frame = HubWidgets.Panel(root, "CraftPanel", new Vector2(LowWindowWidth, 560f), HubWidgets.Paper);
        // This position counts from the middle of the root, so the left margin has to be
        // converted: margin plus half the window less half the screen puts the left edge at
        // LowWindowLeft, in line with the board. Vertically the 560 high panel reaches from 580 to
        // 20 units below the middle.
        frame.Rect.AnchoredPosition = new Vector2(LowWindowLeft + (LowWindowWidth / 2f) - (UiCanvas.ReferenceWidth / 2f), -300f);
        var panel = frame.GameObject.AddComponent<CraftPanel>();
        var ink = HubWidgets.Ink;
        // The title keeps left of the "?" beside it, the longest ("Lv.10(Max) Light Seed Generator") too.
        panel.subjectT = HubWidgets.Label(frame, "subjectT", new Vector2(-16f, 236f), new Vector2(460f, 50f), 28f, ink);
        panel.subjectT.Wrap = false;
        // The title's box ends at -16 + 230 = 214 and this button begins at 262 - 26 = 236, which
        // leaves 22 units between them. Widening the title by more than 44 units would push it
        // under the button, since it grows to both sides.
        panel.curTip = TipButton(frame, "craftTip", new Vector2(262f, 236f));

        // The goods' picture and count stand above the description, which may take two lines.
        var product = UiFactory.Image(frame, "productImg", new Vector2(84f, 84f), Color.White);
        product.Rect.AnchoredPosition = new Vector2(-250f, 160f);
        panel.productImg = product;
        panel.productNumT = HubWidgets.Label(product, "productNumT", new Vector2(0f, -56f), new Vector2(120f, 34f), 26f, ink);
        panel.readyNumT = HubWidgets.Label(frame, "readyNumT", new Vector2(60f, 178f), new Vector2(420f, 40f), 28f, ink);
        (panel.barFront, panel.barOverT) = ProgressBar(frame, new Vector2(60f, 128f), new Vector2(420f, 36f), 24f);

        var source = UiFactory.Node(frame, "SourceRunGroup", new Vector2(640f, 120f));
        source.AnchoredPosition = new Vector2(0f, 30f);
        panel.sourceRunGroup = source.GameObject;
        panel.sourceDescT = HubWidgets.Label(source, "sourceDescT", Vector2.Zero, new Vector2(560f, 110f), 26f, ink);

        // The upper edge of this group lies at 10 + 80 = 90, the same as that of SourceRunGroup at
        // 30 + 60. The two fill the same area, so the panel must show one or the other.
        var craft = UiFactory.Node(frame, "DefaultRunGroup", new Vector2(640f, 160f));
        craft.AnchoredPosition = new Vector2(0f, 10f);
        panel.defaultRunGroup = craft.GameObject;
        panel.defaultDescT = HubWidgets.Label(craft, "defaultDescT", new Vector2(0f, 44f), new Vector2(560f, 70f), 24f, ink);
        (panel.sourceAImg, panel.sourceAT) = Material(craft, "sourceA", new Vector2(-230f, -34f));
        (panel.sourceBImg, panel.sourceBT) = Material(craft, "sourceB", new Vector2(-80f, -34f));
        var make = HubWidgets.Button(craft, "makeBtn", new Vector2(180f, -34f), new Vector2(200f, 70f), HubWidgets.OkColor, panel.RunMake);
        panel.makeT = make.GetComponentInChildren<UiText>(true);

        var up = UiFactory.Node(frame, "UpSource", new Vector2(640f, 150f));
        up.AnchoredPosition = new Vector2(0f, -140f);
        panel.upSource = up.GameObject;
        panel.upgradeSourceT = HubWidgets.Label(up, "upgradeSourceT", new Vector2(0f, 40f), new Vector2(560f, 44f), 26f, ink);
        // The choice between fuel and craft is made at the click, not here: one panel serves both
        // kinds of structure, and isSource may have changed since it was built.
        var upgrade = HubWidgets.Button(up, "upgradeBtn", new Vector2(0f, -28f), new Vector2(380f, 72f), HubWidgets.OkColor, () =>
        {
            if (panel.isSource)
            {
                panel.UpgradeFuel();
            }
            else
            {
                panel.UpgradeCraft();
            }
        }, 28f);
        panel.upgradeBtn = upgrade.GetComponent<UiButton>();
        panel.upgradeBtnT = upgrade.GetComponentInChildren<UiText>(true);

        // Same size and place as the upgrade button, whose centre is at -140 - 28 = -168. One
        // takes the other's place, so UpSource and this button are not to be active together.
        var complete = HubWidgets.Button(frame, "completeBtn", new Vector2(0f, -168f), new Vector2(380f, 72f), LightGemButton, panel.ImmediatelyComplete, 28f);
        panel.immediatelyT = complete.GetComponentInChildren<UiText>(true);
        panel.immediatelyT!.Color = ink;
        // As on the board's finish button, the caption is moved to the left edge. It runs from
        // -170 to 50 from the button's centre, and the gem begins at 60.
        panel.immediatelyT!.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(220f, 60f));
        panel.immediatelyT.Alignment = TextAnchor.MiddleLeft;
        var gem = UiFactory.Image(complete.GetComponent<UiRect>()!, "gem", new Vector2(40f, 40f), Color.White, ArtSprites.Icon("gem001"));
        gem.RaycastTarget = false;
        gem.Rect.AnchoredPosition = new Vector2(80f, 0f);
        panel.completeSourceT = HubWidgets.Label(complete.GetComponent<UiRect>()!, "completeSourceT", new Vector2(140f, 0f), new Vector2(100f, 50f), 28f, Color.White, TextAnchor.MiddleLeft);
        panel.completeBtn = complete;

        // The lowest button ends at -244 - 28 = -272, 8 units inside the panel's lower edge at
        // -280, and keeps 12 units from the button above it.
        var close = HubWidgets.Button(frame, "craftClose", new Vector2(0f, -244f), new Vector2(200f, 56f), HubWidgets.CancelColor, panel.HidePanel, 26f);
        MessagePanel.SetLabel(close, Text(CloseText));
        frame.GameObject.SetActive(false);
        return panel;
    }

    // A hub without tables (a bare test scene) gets empty labels.
    private static string Text(int id) => ContentsManager.Texts?.LoadSingleText(id) ?? string.Empty;

    /// <summary>
    /// The amount is a child of the icon, so both move and hide together. It ends 115 units right
    /// of the icon's centre; with the two materials 150 apart, the second icon begins 7 units after
    /// the first amount's box.
    /// </summary>
    private static (UiImage Icon, UiText Amount) Material(Component parent, string name, Vector2 at)
    {
        var icon = UiFactory.Image(parent, name + "Img", new Vector2(56f, 56f), Color.White);
        icon.RaycastTarget = false;
        icon.Rect.AnchoredPosition = at;
        var amount = HubWidgets.Label(icon, name + "T", new Vector2(70f, 0f), new Vector2(90f, 44f), 28f, HubWidgets.Ink, TextAnchor.MiddleLeft);
        return (icon, amount);
    }

    // The "?" of a board: it opens the structure's tip beside it.
    private static GuideTips TipButton(Component parent, string name, Vector2? at = null)
    {
        // The button starts with an empty action because its real one belongs to the GuideTips
        // component, which can only be added once the button exists. The default place suits the
        // board's menus, at the mirrored spot of the close button; the craft panel passes its own.
        var tip = HubWidgets.Button(parent, name, at ?? new Vector2(-268f, 88f), new Vector2(52f, 52f), HubWidgets.CancelColor, () => { }, 30f);
        MessagePanel.SetLabel(tip, "?");
        var guide = tip.AddComponent<GuideTips>();
        tip.GetComponent<UiButton>()!.AddListener(guide.ShowStructTip);
        return guide;
    }

    private static void CloseButton(UiImage frame, Action close)
    {
        var button = HubWidgets.Button(frame, "boardClose", new Vector2(268f, 88f), new Vector2(52f, 52f), HubWidgets.CancelColor, close, 28f);
        HubWidgets.CloseMark(button);
    }
}
