using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The battle's head-up on the hub of "Main": the collected counters under the resource bar, the
/// cores' face, bar and count in it, the clock, the buff icons, the slot bar at the bottom with the
/// avatar's and the supporter's slots, the item columns on the right, the message line and the
/// red danger overlay over everything.
/// </summary>
public static class BattleHudBuilder
{
    public const float SlotSize = 116f;
    public const float PotionSize = 84f;

    /// <summary>The first potion's height from the canvas centre.</summary>
    public const float PotionTop = 52f;

    private static readonly Color SlotColor = new(0.98f, 0.93f, 0.78f);
    private static readonly Color CoverColor = new(0.05f, 0.05f, 0.08f, 0.62f);
    private static readonly Color CountBack = new(0.12f, 0.1f, 0.08f, 0.8f);
    private static readonly Color Danger = new(0.9f, 0.05f, 0.05f, 0f);
    private static readonly Color BarBack = new(0.1f, 0.08f, 0.06f, 0.85f);
    private static readonly Color CoreRed = new(0.86f, 0.2f, 0.16f);
    private static readonly Color PotionBack = new(0.3f, 0.22f, 0.45f, 0.9f);
    private static readonly Color ExtPotionBack = new(0.2f, 0.42f, 0.3f, 0.9f);
    // Dark enough that the cream counters read on the palest ground.
    private static readonly Color StripColor = new(0f, 0f, 0f, 0.55f);
    private static readonly Color ExpBarColor = new(0.45f, 0.95f, 0.4f);

    // Clear in the middle, red toward the edges, so the fight stays visible under the blink.
    private static readonly Lazy<Sprite> Vignette = new(() =>
    {
        const int w = 90;
        const int h = 160;
        var image = new PixelImage("Hud/vignette", w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var dx = Math.Abs((x + 0.5f) / w * 2f - 1f);
                var dy = Math.Abs((y + 0.5f) / h * 2f - 1f);
                var edge = Math.Clamp((Math.Max(dx, dy) - 0.7f) / 0.3f, 0f, 1f);
                image.SetPixel(x, y, new Color(1f, 1f, 1f, edge * edge * 0.85f));
            }
        }

        image.MarkChanged();
        return new Sprite("Hud/vignette", image, 0, 0, w, h);
    });

    // The bottom of the canvas, from its centre.
    private static float Bottom => -UiCanvas.ReferenceHeight / 2f;

    private static float Top => UiCanvas.ReferenceHeight / 2f;

    /// <summary>Template path of the head-up's part under the canvas root.</summary>
    public const string HudTemplate = "Hud/BattleHud";

    public static UIManager Build(UIManager hub)
    {
        var root = hub.Transform.GetChild(0).GameObject.GetComponent<UiRect>()!;
        var go = hub.GameObject;
        var wasActive = go.ActiveSelf;
        go.SetActive(false);

        // The counters, buffs, slot bar, items and message line are the same in every battle scene:
        // made once as a kept template, each scene takes a copy (the last scene's is recycled, every
        // field given the template's value again) and wires it.
        var template = GameHost.Current!.Resources.Template(HudTemplate, BuildHud);
        var parts = GameObject.Instantiate(template, parent: root.Transform).GetComponent<BattleHudParts>()!;
        (hub.curGold, hub.curExp, hub.curBox, hub.curSource) = (parts.curGold, parts.curExp, parts.curBox, parts.curSource);
        BuildCore(hub);
        BuildClock(hub);
        hub.battleBuffPanel = parts.buffs;
        parts.buffTip!.AddListener(static () => { });
        parts.buffTip.AddListener(parts.buffs!.ShowTips);
        hub.slotBar = parts.slotBar;
        hub.useItemPanel = parts.items;
        hub.battleMessage = parts.message;
        hub.warningScreen = BuildWarning(root);

        go.SetActive(wasActive);
        return hub;
    }

    // The head-up's part under the canvas root, outside every scene; its buttons carry no handlers (a copy would not keep them).
    private static GameObject BuildHud()
    {
        var node = GameObject.CreateTemplate("BattleHud");
        node.Layer = Layers.NameToLayer("UI");
        var hud = node.AddComponent<UiRect>();
        hud.SizeDelta = Vector2.Zero;
        hud.Stretch();
        var parts = node.AddComponent<BattleHudParts>();
        BuildCounters(parts, hud);
        parts.buffs = BuildBuffs(hud);
        parts.buffTip = parts.buffs.Transform.Find("BuffTip")!.GameObject.GetComponent<UiButton>();
        parts.slotBar = BuildSlotBar(hud);
        parts.items = BuildItems(hud);
        parts.message = BuildMessage(hud);
        foreach (var button in node.GetComponentsInChildren<UiButton>(true))
        {
            button.RemoveAllListeners();
        }

        return node;
    }

    // Two on each side under the bar, clear of the zone banner between them and of the gate below.
    private static void BuildCounters(BattleHudParts parts, UiRect hud)
    {
        var y = Top - 90f - 30f;
        parts.curGold = EarnCounter(hud, "curGold", new Vector2(-290f, y), "coin001");
        parts.curExp = EarnCounter(hud, "curExp", new Vector2(-170f, y), "exp001");
        parts.curBox = EarnCounter(hud, "curBox", new Vector2(170f, y), "gem001");
        parts.curSource = EarnCounter(hud, "curSource", new Vector2(290f, y), "chip001");
    }

    // A counter on its dark back: a label whose first child is its icon, left of the text.
    private static UiText EarnCounter(Component parent, string name, Vector2 at, string icon)
    {
        var back = HubWidgets.Panel(parent, name + "Back", new Vector2(112f, 40f), StripColor, 14f);
        back.Rect.AnchoredPosition = at;
        back.RaycastTarget = false;
        var label = HubWidgets.Label(back, name, new Vector2(16f, 0f), new Vector2(80f, 36f), 22f, HubWidgets.Cream, TextAnchor.MiddleLeft);
        label.Wrap = false;
        label.RaycastTarget = false;
        var dot = UiFactory.Image(label, "Icon", new Vector2(28f, 28f), Color.White, ArtSprites.Icon(icon));
        dot.Rect.Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-2f, 0f), new Vector2(28f, 28f));
        dot.RaycastTarget = false;
        return label;
    }

    private static void BuildCore(UIManager hub)
    {
        if (hub.coreBarGroup?.GetComponent<UiRect>() is not { } core)
        {
            return;
        }

        hub.coreFace = UiFactory.Image(core, "coreFace", new Vector2(46f, 46f), Color.White);
        hub.coreFace.Rect.AnchoredPosition = new Vector2(-105f, 0f);
        var back = HubWidgets.Panel(core, "CoreBarBack", new Vector2(150f, 20f), BarBack, 8f);
        back.Rect.AnchoredPosition = new Vector2(-3f, 0f);
        hub.coreBar = UiFactory.Image(back, "coreBar", new Vector2(146f, 16f), CoreRed, HubWidgets.Face(146, 16, 7f));
        hub.coreBar.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(2f, 0f), new Vector2(146f, 16f));
        hub.coreNumT = HubWidgets.Label(core, "coreNumT", new Vector2(100f, 0f), new Vector2(60f, 40f), 26f, HubWidgets.Cream);
        hub.coreNumT.Wrap = false;
        hub.killMark = UiFactory.Image(core, "killMark", new Vector2(40f, 40f), new Color(0.95f, 0.85f, 0.3f), ArtSprites.Icon("starYellow"));
        hub.killMark.Rect.AnchoredPosition = new Vector2(100f, 0f);
        hub.killMark.GameObject.SetActive(false);
    }

    private static void BuildClock(UIManager hub)
    {
        if (hub.coreBarGroup?.Transform.Parent?.GameObject.GetComponent<UiRect>() is not { } bar)
        {
            return;
        }

        hub.battleTime = HubWidgets.Label(bar, "battleTime", new Vector2(-10f, 0f), new Vector2(110f, 44f), 30f, HubWidgets.Cream);
        hub.battleTime.Wrap = false;
    }

    private static BattleBuffPanel BuildBuffs(UiRect hud)
    {
        var node = UiFactory.Node(hud, "BattleBuffPanel", new Vector2(400f, 44f));
        node.AnchoredPosition = new Vector2(-140f, Bottom + 90f + (2.6f * SlotBar.Spacing));
        node.GameObject.SetActive(false);
        for (var i = 0; i < 7; i++)
        {
            var icon = UiFactory.Image(node, "Buff" + i, new Vector2(40f, 40f), Color.White);
            icon.Rect.AnchoredPosition = new Vector2(-180f + (i * 46f), 0f);
            icon.RaycastTarget = false;
        }

        var tip = HubWidgets.Button(node, "BuffTip", new Vector2(-180f + (7 * 46f), 0f), new Vector2(40f, 40f), new Color(0.3f, 0.5f, 0.7f), () => { });
        MessagePanel.SetLabel(tip, "?");
        var panel = node.GameObject.AddComponent<BattleBuffPanel>();
        var sprites = new Sprite?[7];
        for (var i = 0; i < 7; i++)
        {
            sprites[i] = ArtSprites.Icon("buff00" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        panel.allLeadSprites = sprites;
        node.GameObject.SetActive(true);
        return panel;
    }

    private static SlotBar BuildSlotBar(UiRect hud)
    {
        var node = UiFactory.Node(hud, "SlotBar", Vector2.Zero);
        node.Stretch();
        node.GameObject.SetActive(false);
        var y = Bottom + 90f;
        var bar = node.GameObject.AddComponent<SlotBar>();
        bar.baseUnit = SlotButton(node, "UnitSlot0", new Vector2(0f, y));
        bar.userButton = SlotButton(node, "UserSlot", new Vector2(0f, y + SlotBar.Spacing));
        bar.supportButton = SlotButton(node, "SupportSlot", new Vector2(0f, y));
        node.GameObject.SetActive(true);
        return bar;
    }

    /// <summary>A slot: its background, the unit's face, rank stars, level, count and the cool cover over all.</summary>
    public static GameObject SlotButton(Component parent, string name, Vector2 at)
    {
        var size = new Vector2(SlotSize, SlotSize);
        var back = HubWidgets.Panel(parent, name, size, SlotColor, 22f);
        back.Rect.AnchoredPosition = at;
        var go = back.GameObject;
        go.AddComponent<UiButton>();
        go.AddComponent<SlotParam>();
        var s = go.AddComponent<Slot>();
        s.uType = Slot.UseType.Main;
        s.slotBase = back;

        var select = HubWidgets.Panel(back, "Select", size + new Vector2(14f, 14f), new Color(1f, 0.85f, 0.2f, 0.9f), 26f);
        select.RaycastTarget = false;
        select.GameObject.SetActive(false);
        s.selectBase = select.GameObject;

        s.faceImg = UiFactory.Image(back, "Face", new Vector2(92f, 92f), Color.White);
        s.faceImg.RaycastTarget = false;

        // A companion's seed flying back pops the slot's face and refreshes its count.
        go.AddComponent<UIDeco>().targetIcon = s.faceImg;
        for (var i = 0; i < 5; i++)
        {
            var star = UiFactory.Image(back, "Star" + i, new Vector2(18f, 18f), Color.White, ArtSprites.Icon("starYellow"));
            star.Rect.AnchoredPosition = new Vector2(-36f + (i * 18f), 50f);
            star.RaycastTarget = false;
            s.ratings.Add(star);
        }

        s.unitLevel = HubWidgets.Label(back, "Level", new Vector2(-8f, -44f), new Vector2(84f, 26f), 20f, HubWidgets.Ink, TextAnchor.MiddleLeft);
        s.unitLevel.RaycastTarget = false;
        s.unitCap = CountPill(back, new Vector2(42f, 32f), new Vector2(38f, -40f), 12f, 24f);
        s.coolImg = CoolCover(back, size, 22f);
        LevelBar(go, back, s.faceImg, s.coolImg);
        var pulse = HubWidgets.Panel(back, "ClickEffect", size, new Color(1f, 0.95f, 0.6f, 0f), 22f);
        pulse.RaycastTarget = false;
        // Behind the slot: the glow shows around it as it swells.
        pulse.Transform.SetAsFirstSibling();
        pulse.GameObject.AddComponent<ClickEffect>();
        return go;
    }

    /// <summary>The slot's exp bar just under its foot (clear of its level and count), and the "+gain" that rises over it; hidden until used.</summary>
    public static UIEffect LevelBar(GameObject slot, UiImage back, UiImage? face, UiImage? cover)
    {
        var frame = HubWidgets.Panel(back, "LevelBar", new Vector2(SlotSize - 16f, 12f), BarBack, 6f);
        frame.Rect.AnchoredPosition = new Vector2(0f, -(SlotSize / 2f) - 8f);
        frame.RaycastTarget = false;
        var fill = UiFactory.Image(frame, "LevelFill", new Vector2(SlotSize - 20f, 8f), ExpBarColor, HubWidgets.Face((int)SlotSize - 20, 8, 3f));
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var gain = HubWidgets.Label(frame, "LevelGain", new Vector2(0f, SlotSize * 0.75f), new Vector2(120f, 36f), 28f, ExpBarColor);
        gain.RaycastTarget = false;
        var bar = slot.AddComponent<UIEffect>();
        bar.targetBar = fill;
        bar.targetIcon = face;
        bar.targetT = gain;
        bar.coolImg = cover;
        frame.GameObject.SetActive(false);
        return bar;
    }

    private static UseItemPanel BuildItems(UiRect hud)
    {
        var node = UiFactory.Node(hud, "UseItemPanel", Vector2.Zero);
        node.Stretch();
        node.GameObject.SetActive(false);
        var panel = node.GameObject.AddComponent<UseItemPanel>();
        // The columns step down from the middle of the right edge and end above the tutorial's
        // speech box, which stands in the lower right.
        var baseColumn = UiFactory.Node(node, "BaseColumn", new Vector2(PotionSize, PotionSize));
        baseColumn.AnchoredPosition = new Vector2(300f, PotionTop);
        panel.basePotion = PotionButton(baseColumn, "Potion", PotionBack);
        var extColumn = UiFactory.Node(node, "ExtColumn", new Vector2(PotionSize, PotionSize));
        extColumn.AnchoredPosition = new Vector2(205f, PotionTop);
        panel.extPotion = PotionButton(extColumn, "ExtPotion", ExtPotionBack);
        panel.extPotion.isExtPotion = true;
        node.GameObject.SetActive(true);
        return panel;
    }

    /// <summary>An item button: its icon, its count and the cool cover over both.</summary>
    public static ItemParams PotionButton(Component parent, string name, Color color)
    {
        var size = new Vector2(PotionSize, PotionSize);
        var back = HubWidgets.Panel(parent, name, size, color, 24f);
        var go = back.GameObject;
        go.AddComponent<UiButton>();
        var item = go.AddComponent<ItemParams>();
        item.postFace = UiFactory.Image(back, "Icon", new Vector2(64f, 64f), Color.White);
        item.postFace.RaycastTarget = false;
        item.portionNum = CountPill(back, new Vector2(38f, 28f), new Vector2(26f, -30f), 10f, 22f);
        item.coolImg = CoolCover(back, size, 24f);
        return item;
    }

    // A button's count on its own pill, placed at the button's lower right.
    private static UiText CountPill(UiImage back, Vector2 size, Vector2 at, float radius, float fontSize)
    {
        var pill = HubWidgets.Panel(back, "CountBack", size, CountBack, radius);
        pill.Rect.AnchoredPosition = at;
        pill.RaycastTarget = false;
        var count = HubWidgets.Label(pill, "Count", Vector2.Zero, size, fontSize, HubWidgets.Cream);
        count.RaycastTarget = false;
        return count;
    }

    // The radial cool cover over a whole button, hidden. It takes the taps while it shows: a button of
    // its own with nothing to do, so a tap on the cover stops there.
    private static UiImage CoolCover(UiImage back, Vector2 size, float radius)
    {
        var cover = UiFactory.Image(back, "Cool", size, CoverColor, HubWidgets.Face((int)size.X, (int)size.Y, radius));
        cover.Kind = ImageKind.Filled;
        cover.FillMethod = FillMethod.Radial360;
        cover.FillOrigin = 2;
        cover.GameObject.AddComponent<UiButton>();
        cover.GameObject.SetActive(false);
        return cover;
    }

    private static BattleMessage BuildMessage(UiRect hud)
    {
        var node = UiFactory.Node(hud, "BattleMessage", new Vector2(600f, 60f));
        node.AnchoredPosition = new Vector2(0f, -260f);
        node.GameObject.SetActive(false);
        var text = HubWidgets.Label(node, "comment", Vector2.Zero, new Vector2(600f, 60f), 30f, new Color(1f, 0.95f, 0.6f));
        text.RaycastTarget = false;
        WorldInk.Outline(text);
        var message = node.GameObject.AddComponent<BattleMessage>();
        message.comment = text;
        node.GameObject.SetActive(true);
        return message;
    }

    private static SimpleBlink BuildWarning(UiRect root)
    {
        var overlay = UiFactory.Image(root, "WarningScreen", Vector2.Zero, Danger, Vignette.Value);
        overlay.Rect.Stretch();
        overlay.RaycastTarget = false;
        overlay.GameObject.SetActive(false);
        var blink = overlay.GameObject.AddComponent<SimpleBlink>();
        blink.target = overlay;
        blink.blinkSpeed = 5f;
        return blink;
    }
}
