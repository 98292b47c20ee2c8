/*
 * Builds the options board and connects its controls to the hub and to an OptionPanel. Both public
 * Build methods go through the private one, which creates the node, the board and the thanks box,
 * and then add what differs: the battle form makes its own opener, the farm form only puts the
 * reminder on a button it is given. The node stays inactive while components are added and wired,
 * and is activated last, with the board itself hidden. Board labels hold text markers in the group
 * TextGroup, which the LocalizationTextManager on the node is set to.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The options board of a farm or battle hub: its opener (a round button in battle, the farm
/// menu's options button on the farm), and the board over a dimming cover: the three volume sliders, the language buttons, the joystick and auto-cover
/// switches, the coupon, the account link with its help, thanks, and quit (in battle also the
/// retreat, and the test shortcuts in debug mode).
/// </summary>
public static class OptionPanelBuilder
{
    public const string OpenerName = "optionBtn";
    public const string BoardName = "optionBoard";

    private static readonly Color GearColor = new(0.42f, 0.55f, 0.7f);
    private static readonly Color RowColor = new(0.55f, 0.68f, 0.42f);
    private static readonly Color RetreatColor = new(0.78f, 0.36f, 0.3f);
    private static readonly Color Track = new(0.3f, 0.25f, 0.2f, 0.35f);
    private static readonly Color Fill = new(0.95f, 0.7f, 0.25f);

    private static readonly Vector2 BoardSize = new(640f, 1000f);
    private static readonly Vector2 RowButton = new(260f, 72f);

    /// <summary>Builds the board under <paramref name="parent"/> and hands it to the hub; its own opener sits at <paramref name="openerAt"/>.</summary>
    public static OptionPanel Build(UIManager hub, UiRect parent, Vector2 openerAt, bool battle)
    {
        var panel = Build(hub, parent, battle, out var node);
        // The opener lives on the node beside the board, not inside it, so it remains when the
        // board is hidden.
        var opener = HubWidgets.Button(node, OpenerName, openerAt, new Vector2(84f, 84f), GearColor, () => panel.ShowOption(true), 26f);
        UiFactory.Image(opener.GetComponent<UiRect>()!, "Gear", new Vector2(56f, 56f), Color.White, Gear.Value).RaycastTarget = false;
        // As first sibling the opener is drawn behind the cover, so an open board dims it.
        opener.Transform.SetAsFirstSibling();
        Remind(panel, node, openerAt + new Vector2(-34f, 34f));
        return panel;
    }

    /// <summary>The farm's board, opened by the farm menu's <paramref name="opener"/>, which carries the account-link reminder.</summary>
    public static OptionPanel Build(UIManager hub, UiRect parent, UiRect? opener)
    {
        var panel = Build(hub, parent, battle: false, out var node);
        // Without an opener the board is still built, but no reminder is made and accountLinkBtn
        // is not set here.
        if (opener != null)
        {
            // Half the opener's size leads to its upper left corner, and the offset moves 4 units
            // inwards: for an 84 x 84 button the reminder is centred at (-38, 38).
            Remind(panel, opener, new Vector2(-opener.SizeDelta.X / 2f, opener.SizeDelta.Y / 2f) + new Vector2(4f, -4f));
        }

        return panel;
    }

    // The reminder to link the account, on the opener's corner.
    private static void Remind(OptionPanel panel, UiRect parent, Vector2 at)
    {
        var remind = HubWidgets.Button(parent, "accountLinkBtn", at, new Vector2(36f, 36f), new Color(0.9f, 0.25f, 0.2f), panel.NoticeLinkAccount, 24f);
        MessagePanel.SetLabel(remind, "!");
        remind.SetActive(false);
        panel.accountLinkBtn = remind;
    }

    /// <summary>
    /// Lays the board out from the top down with a running y, measured from the board's centre.
    /// With a height of 1000, top is 500, so the volume heading is at 350, the sliders at 290, 230
    /// and 170, the languages at 90, and the quit row at -290. A new row has to shift y for all
    /// that follow. The node goes out to the caller, which may hang an opener on it.
    /// </summary>
    private static OptionPanel Build(UIManager hub, UiRect parent, bool battle, out UiRect node)
    {
        node = UiFactory.Node(parent, "OptionPanel", Vector2.Zero);
        node.Stretch();
        // Inactive from here until the end, so the components added below don't start before their
        // fields are set.
        node.GameObject.SetActive(false);
        var panel = node.GameObject.AddComponent<OptionPanel>();
        // The board's labels carry their texts' markers; the board puts the texts in on its first frame.
        node.GameObject.AddComponent<LocalizationTextManager>().groupIndex = TextGroup;

        var cover = UiFactory.Image(node, BoardName, Vector2.Zero, new Color(0f, 0f, 0f, 0.5f));
        cover.Rect.Stretch();
        panel.optionBoard = cover.GameObject;
        var board = HubWidgets.Panel(cover, "Board", BoardSize, HubWidgets.Paper, 30f);
        var top = BoardSize.Y / 2f;
        Label(board, "optionTitle", OptionTexts.Options, new Vector2(0f, top - 60f), new Vector2(480f, 64f), 40f);
        var close = HubWidgets.Button(board, "closeOption", new Vector2(260f, top - 60f), new Vector2(76f, 76f), HubWidgets.CancelColor, () => panel.ShowOption(false), 34f);
        HubWidgets.CloseMark(close);

        // The volumes.
        var y = top - 150f;
        Label(board, "soundT", OptionTexts.Sound, new Vector2(0f, y), new Vector2(560f, 44f), 30f);
        // The hub reads these sliders, so each goes into a hub field. The number passed to
        // SetSoundVolumn tells it which one moved: 1 effects, 2 music, 3 ambience.
        hub.effectV = Slider(board, "effectV", OptionTexts.Effects, y - 60f, () => hub.SetSoundVolumn(1));
        hub.bgmV = Slider(board, "bgmV", OptionTexts.Music, y - 120f, () => hub.SetSoundVolumn(2));
        hub.ambientV = Slider(board, "ambientV", OptionTexts.Ambience, y - 180f, () => hub.SetSoundVolumn(3));

        // The languages, one button per language that has its tables, in value order.
        y -= 260f;
        Label(board, "languageT", OptionTexts.Language, new Vector2(-150f, y), new Vector2(260f, 44f), 30f, TextAnchor.MiddleLeft);
        var english = Row(board, "languageEN", OptionTexts.English, new Vector2(55f, y), new Vector2(160f, 64f), () => panel.ChangeLanguige((int)LocalizationType.EN));
        var korean = Row(board, "languageKR", OptionTexts.Korean, new Vector2(225f, y), new Vector2(160f, 64f), () => panel.ChangeLanguige((int)LocalizationType.KR));
        panel.languageBtns = [english.GetComponent<UiButton>(), korean.GetComponent<UiButton>()];

        // The switches.
        y -= 90f;
        Label(board, "joystickT", OptionTexts.Joystick, new Vector2(-150f, y), new Vector2(260f, 44f), 30f, TextAnchor.MiddleLeft);
        var stick = Row(board, "joystickBtn", OptionTexts.Off, new Vector2(150f, y), new Vector2(260f, 64f), panel.ChangeControl);
        // The node is still inactive, so the search has to include inactive objects. The panel
        // keeps this label because the button's text shows the switch's state.
        panel.joystickT = stick.GetComponentInChildren<UiText>(true);
        y -= 90f;
        var cover2 = Row(board, "autoCoverBtn", OptionTexts.AutoCover, new Vector2(-140f, y), RowButton, () => panel.RunOptionMenu(2));
        panel.autoCoverBtn = cover2.GetComponent<UiButton>();
        var coupon = Row(board, "couponBtn", OptionTexts.Coupon, new Vector2(140f, y), RowButton, () => panel.RunOptionMenu(3));
        panel.couponBtn = coupon.GetComponent<UiButton>();

        // The account link and its help.
        y -= 90f;
        var link = Row(board, "linkBtn", OptionTexts.LinkAccount, new Vector2(-140f, y), RowButton, () => panel.RunOptionMenu(5));
        panel.linkBtn = link.GetComponent<UiButton>();
        // The click action is empty at first because the tips component sits on the button's own
        // object, which must exist before its handler can be added two steps later.
        var help = HubWidgets.Button(board, "linkHelp", new Vector2(20f, y), new Vector2(56f, 56f), GearColor, () => { }, 30f);
        MessagePanel.SetLabel(help, "?");
        var tips = help.AddComponent<GuideTips>();
        help.GetComponent<UiButton>()!.AddListener(tips.ShowLinkAccountTip);
        var thanks = Row(board, "thanksBtn", OptionTexts.Thanks, new Vector2(180f, y), new Vector2(200f, 72f), () => panel.ShowThanksBoard(true));
        panel.thanksBtn = thanks;

        // Leaving: the retreat in battle, and the quit.
        y -= 110f;
        // On the farm there is no retreat button and reteatBtn is not set here, so code that uses
        // it has to allow for that.
        if (battle)
        {
            var retreat = Row(board, "retreatBtn", OptionTexts.Retreat, new Vector2(-140f, y), RowButton, panel.SetRetreatBattle, RetreatColor);
            panel.reteatBtn = retreat.GetComponent<UiButton>();
        }

        // Quit stands beside the retreat at x 140 in battle and in the middle on the farm. It also
        // runs a different menu entry: 4 in battle, 1 on the farm.
        Row(board, "quitBtn", OptionTexts.Quit, new Vector2(battle ? 140f : 0f, y), RowButton, () => panel.RunOptionMenu(battle ? 4 : 1), HubWidgets.CancelColor);

        // Must come before the BackClose calls, which use the thanksBoard it sets.
        BuildThanks(panel, cover);

        BackClose.Attach(cover.GameObject, close);
        // The close button is found by name, so "thanksClose" has to match the name given in
        // BuildThanks.
        BackClose.Attach(panel.thanksBoard!, panel.thanksBoard!.Transform.Find("thanksClose")?.GameObject);
        cover.GameObject.SetActive(false);
        hub.optionPanel = panel;
        // With the cover already hidden, activating the node starts the components without showing
        // the board.
        node.GameObject.SetActive(true);
        return panel;
    }

    /// <summary>
    /// The box is a child of the cover, so it disappears with the board, and being added after the
    /// board it is drawn over it. Its two lines are created without text and passed on in thanksT.
    /// </summary>
    private static void BuildThanks(OptionPanel panel, UiImage cover)
    {
        var box = HubWidgets.Panel(cover, "thanksBoard", new Vector2(560f, 360f), new Color(1f, 0.96f, 0.82f), 28f);
        var first = HubWidgets.Label(box, "thanksT0", new Vector2(0f, 60f), new Vector2(500f, 80f), 32f, HubWidgets.Ink);
        var second = HubWidgets.Label(box, "thanksT1", new Vector2(0f, -20f), new Vector2(500f, 80f), 26f, HubWidgets.Ink);
        var ok = HubWidgets.Button(box, "thanksClose", new Vector2(0f, -120f), new Vector2(200f, 70f), HubWidgets.OkColor, () => panel.ShowThanksBoard(false), 30f);
        // This label gets its finished text at build time instead of a marker, so the text tables
        // must be loaded by then.
        MessagePanel.SetLabel(ok, Text(MessagePanel.OkText));
        panel.thanksBoard = box.GameObject;
        panel.thanksT = [first, second];
    }

    /// <summary>
    /// The track carries the UiSlider, and fill and knob ignore raycasts so that presses reach it.
    /// </summary>
    private static UiSlider Slider(UiImage board, string name, int textId, float y, Action changed)
    {
        Label(board, name + "T", textId, new Vector2(-200f, y), new Vector2(180f, 44f), 26f, TextAnchor.MiddleLeft);
        var track = HubWidgets.Panel(board, name, new Vector2(340f, 28f), Track, 14f);
        track.Rect.AnchoredPosition = new Vector2(100f, y);
        var fill = HubWidgets.Panel(track, "Fill", new Vector2(340f, 28f), Fill, 14f);
        fill.RaycastTarget = false;
        // The handle is a node without size and the knob is its child, so the knob stays centred
        // on the handle's point.
        var handle = UiFactory.Node(track, "Handle", new Vector2(0f, 0f));
        var knob = HubWidgets.Panel(handle, "Knob", new Vector2(40f, 40f), HubWidgets.Cream, 20f);
        knob.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<UiSlider>();
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle;
        handle.SizeDelta = new Vector2(0f, 0f);
        // The starting value is set silently and before the listener is added, so building the
        // board doesn't trigger a volume change.
        slider.SetValueWithoutNotify(1f);
        slider.AddListener(_ => changed());
        return slider;
    }

    /// <summary>
    /// Omitting the colour gives the green RowColor; retreat and quit pass their own.
    /// </summary>
    private static GameObject Row(UiImage board, string name, int textId, Vector2 at, Vector2 size, Action onClick, Color? color = null)
    {
        var button = HubWidgets.Button(board, name, at, size, color ?? RowColor, onClick, 28f);
        MessagePanel.SetLabel(button, TextMarkers.For(textId, TextGroup));
        return button;
    }

    private static UiText Label(Component parent, string name, int textId, Vector2 at, Vector2 size, float fontSize, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = HubWidgets.Label(parent, name, at, size, fontSize, HubWidgets.Ink, align);
        label.Text = TextMarkers.For(textId, TextGroup);
        return label;
    }

    /// <summary>The text group of the board's labels.</summary>
    public const int TextGroup = 101;

    private static string Text(int id) => ContentsManager.Texts.LoadSingleText(id);

    // A cog: a ring with eight teeth, white so the button's colour shows around it.
    private static readonly Lazy<Sprite> Gear = new(() =>
    {
        const int size = 64;
        var image = new PixelImage("Hub/gear", size, size);
        var p = new SpritePainter(image, 0, 0, size, size);
        const float c = size / 2f;
        p.Fill(Color.White, (x, y) =>
        {
            var dx = x - c;
            var dy = y - c;
            var r = MathF.Sqrt((dx * dx) + (dy * dy));
            var a = MathF.Atan2(dy, dx);
            var tooth = MathF.Cos(a * 8f) > 0.35f;
            return r > 10f && (r < 20f || (tooth && r < 28f));
        });
        image.MarkChanged();
        return new Sprite("Hub/gear", image, 0, 0, size, size);
    });
}
