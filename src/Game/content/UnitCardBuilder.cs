/*
 * Builds the farm's two unit cards as widget trees and hands their parts to the components that
 * run them, ChangeCard and InformationPanel. Each public method makes a stretched cover, puts a
 * panel on it, attaches the component, fills its fields through the shared private helpers,
 * registers the result with the hub and leaves the cover inactive. The component has to be
 * attached early, because the buttons take its methods as click actions. Several widgets share one
 * position as alternatives, so moving one means moving its partner. Positions are offsets from the
 * centre of the parent.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The farm's two unit cards, closed, each over a dimming cover: the result card of a gained or
/// raised unit (the hub's change result) and the information card of a planted or bagged unit.
/// Statistics read as a mark and a number: a sword for attack, a heart for health, a target for
/// range, a boot for movement and a bolt for attack speed.
/// </summary>
public static class UnitCardBuilder
{
    /// <summary>
    /// Text ids for the captions, resolved through SeedBagBuilder.Text while the cards are built.
    /// The captions are plain strings from then on, so a later change of language does not reach
    /// them through this class.
    /// </summary>
    public const int RepresentText = 1010255;
    public const int RepresentedText = 1010256;
    public const int HoldText = 1010257;
    public const int HeldText = 1010258;
    public const int SellText = 1010259;
    public const int GrowCapText = 1010260;
    public const int MaterialText = 1010264;
    public const int InfoBannerText = 1010265;
    public const int SkillsText = 1000135;
    public const int RankUpText = 1010322;

    /// <summary>The guide tips of the card's "?": what a planted unit does, what a bag unit waits for.</summary>
    public const int PlantGuide = 3;
    public const int SeedGuide = 2;

    /// <summary>
    /// Sets both the side of a skill tip and the step used to place it: 64 * 1.05 is 67.2, so three
    /// steps left of centre is -201.6 on both cards.
    /// </summary>
    private const float TipSize = 64f;

    private static readonly Color Glow = new(1f, 0.88f, 0.35f, 0.55f);
    private static readonly Color Banner = new(0.95f, 0.55f, 0.15f);
    private static readonly Color InfoBanner = new(0.4f, 0.55f, 0.35f);
    private static readonly Color BarBack = new(0.3f, 0.25f, 0.2f, 0.6f);
    private static readonly Color BarFill = new(0.45f, 0.8f, 0.3f);

    /// <summary>The result card in the hub's change result.</summary>
    public static ChangeCard BuildResultCard(UIManager hub, UiRect root)
    {
        var cover = Cover(root, "ChangeResult");
        // The hub holds the cover, not the card, so switching this one object shows or hides the
        // dimming and the card together.
        hub.changeResult = cover.GameObject;
        var card = HubWidgets.Panel(cover, "ChangeCard", new Vector2(620f, 900f), HubWidgets.Paper, 30f);
        // ChangeCard sits on the card itself, a child of the cover, whereas InformationPanel below
        // sits on its cover. Code that goes from the component to its object gets a different
        // level in each case.
        var c = card.GameObject.AddComponent<ChangeCard>();

        // A radius of 150 on a 300 square gives a full circle. It is made before the face, which
        // is 200 wide on the same centre, so the glow lies behind and shows 50 units beyond each
        // side.
        var glow = HubWidgets.Picture(card, "backLight", new Vector2(0f, 230f), new Vector2(300f, 300f), Glow, HubWidgets.Face(300, 300, 150f));
        SmallVisuals.TurnRays(glow);
        c.backLight = glow.GameObject;
        // Both banners stand on the same spot, with infoTag over newTag, so only one can be read
        // at a time. The caption of infoTag is fixed here; newTag's label is left without one.
        c.newTag = BannerOf(card, "newTag", Banner);
        c.infoTag = BannerOf(card, "infoTag", InfoBanner);
        SetText(c.infoTag, SeedBagBuilder.Text(InfoBannerText));

        (c.face, c.element) = Head(card, new Vector2(0f, 230f), 200f, new Vector2(-95f, 315f), 64f);
        c.uNameT = HubWidgets.Label(card, "uNameT", new Vector2(0f, 95f), new Vector2(560f, 54f), 34f, HubWidgets.Ink);
        // Fills the component's own list in place, so ChangeCard must already have created it.
        Stars(card, c.ranks, new Vector2(0f, 40f), 46f);

        // Groups the five statistics under one node so that they can be switched off together.
        var spec = UiFactory.Node(card, "defaultSpecObj", new Vector2(600f, 200f));
        spec.AnchoredPosition = new Vector2(0f, -80f);
        c.defaultSpecObj = spec.GameObject;
        c.atkT = Stat(spec, StatArt.Kind.Attack, new Vector2(-150f, 60f));
        c.hpT = Stat(spec, StatArt.Kind.Health, new Vector2(-150f, 0f));
        c.rangeT = Stat(spec, StatArt.Kind.Range, new Vector2(-150f, -60f));
        c.atkSpeedT = Stat(spec, StatArt.Kind.Speed, new Vector2(150f, 60f));
        c.moveT = Stat(spec, StatArt.Kind.Move, new Vector2(150f, 0f));
        // Lies on the same centre as the statistics node and starts hidden. Whoever shows it has
        // to hide defaultSpecObj, or the two overlap.
        c.sourceObj = Note(card, "sourceObj", new Vector2(0f, -80f), MaterialText);

        c.skillT = HubWidgets.Label(card, "skillT", new Vector2(0f, -250f), new Vector2(560f, 50f), 24f, HubWidgets.Ink);
        c.tips.Add(FirstTip(card, new Vector2(-3f * TipSize * 1.05f, -230f)));

        var close = HubWidgets.Button(card, "closeCard", new Vector2(0f, -385f), new Vector2(240f, 80f), HubWidgets.OkColor, c.HideCard, 32f);
        MessagePanel.SetLabel(close, SeedBagBuilder.Text(1001));
        // Closing comes last and acts on the cover, so the parts inside keep their own active
        // flags for the next opening.
        cover.GameObject.SetActive(false);
        return c;
    }

    /// <summary>The information card of one unit, with its actions.</summary>
    public static InformationPanel BuildInfoPanel(UIManager hub, UiRect root)
    {
        var cover = Cover(root, "InfoCover");
        var card = HubWidgets.Panel(cover, "InformationPanel", new Vector2(660f, 1060f), HubWidgets.Paper, 30f);
        // Keep this before AddComponent: a component's start-up steps can depend on its object
        // being active, and the cover is switched off only at the end.
        cover.GameObject.SetActive(true);
        var p = cover.GameObject.AddComponent<InformationPanel>();
        hub.infoPanel = p;

        p.subjectionT = HubWidgets.Label(card, "subjectionT", new Vector2(0f, 480f), new Vector2(420f, 56f), 36f, HubWidgets.Ink);
        var close = HubWidgets.Button(card, "closeInfo", new Vector2(280f, 480f), new Vector2(80f, 70f), HubWidgets.CancelColor, p.HideInfoPanel, 34f);
        HubWidgets.CloseMark(close);
        // Makes two "?" buttons on one spot, the planted unit's first and the bag unit's second.
        // guideButtons keeps that order, so index 0 opens guide 3 and index 1 opens guide 2; only
        // one of them should be active at a time.
        for (var i = 0; i < 2; i++)
        {
            // The real action belongs to GuideTips, which can only be added once the button
            // exists. An empty action fills the parameter until then, and is removed below before
            // ShowGuideTipCurrentType is attached.
            var guide = HubWidgets.Button(card, i == 0 ? "plantGuide" : "seedGuide", new Vector2(-280f, 480f), new Vector2(60f, 60f), HubWidgets.CancelColor, static () => { }, 30f);
            MessagePanel.SetLabel(guide, "?");
            var tips = guide.AddComponent<GuideTips>();
            tips.SetCurrentGuideType(i == 0 ? PlantGuide : SeedGuide);
            var ui = guide.GetComponent<UiButton>()!;
            ui.RemoveAllListeners();
            ui.AddListener(tips.ShowGuideTipCurrentType);
            p.guideButtons.Add(guide);
        }

        (p.face, p.element) = Head(card, new Vector2(-200f, 320f), 170f, new Vector2(-275f, 395f), 56f);
        p.nameLv = HubWidgets.Label(card, "nameLv", new Vector2(90f, 385f), new Vector2(410f, 50f), 30f, HubWidgets.Ink, TextAnchor.MiddleLeft);
        // A second line would run into the stars: the name's box ends at 360 and the star row
        // begins at 356.
        p.nameLv.Wrap = false;
        Stars(card, p.ratings, new Vector2(-25f, 335f), 42f);
        p.rank = HubWidgets.Label(card, "rank", new Vector2(90f, 290f), new Vector2(410f, 40f), 22f, HubWidgets.Ink, TextAnchor.MiddleLeft);
        var barBack = HubWidgets.Panel(card, "barBack", new Vector2(410f, 30f), BarBack, 12f);
        barBack.Rect.AnchoredPosition = new Vector2(90f, 245f);
        barBack.RaycastTarget = false;
        p.barUnit = UiFactory.Image(barBack, "barUnit", new Vector2(410f, 30f), BarFill, HubWidgets.Face(410, 30, 12f));
        // Anchored and pivoted at its left middle, so a change of width moves only the right end.
        // At 205 wide, for instance, it covers the left half of the track.
        p.barUnit.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(410f, 30f));
        p.barUnit.RaycastTarget = false;
        // Made after the fill, so the number stays readable on top of it.
        p.barUnitT = HubWidgets.Label(barBack, "barUnitT", Vector2.Zero, new Vector2(410f, 30f), 20f, Color.White);

        var lockTag = HubWidgets.Panel(card, "lockTag", new Vector2(120f, 36f), SeedBagBuilder.HoldColor, 12f);
        // The face, 170 high and centred at 320, ends at 235; the tag's top is at 233, which puts
        // it just under the face.
        lockTag.Rect.AnchoredPosition = new Vector2(-200f, 215f);
        lockTag.RaycastTarget = false;
        HubWidgets.Label(lockTag, "lockTagT", Vector2.Zero, new Vector2(120f, 36f), 22f, Color.White).Text = SeedBagBuilder.Text(HeldText);
        p.lockTag = lockTag.GameObject;

        // Two columns of four rows, 60 apart. The note made after them shares this node's centre,
        // so the same either-or rule holds as on the result card.
        var spec = UiFactory.Node(card, "defaultSpecObj", new Vector2(620f, 240f));
        spec.AnchoredPosition = new Vector2(0f, 80f);
        p.defaultSpecObj = spec.GameObject;
        p.ability = Stat(spec, StatArt.Kind.Attack, new Vector2(-160f, 90f));
        p.resistance = Stat(spec, StatArt.Kind.Health, new Vector2(-160f, 30f));
        p.range = Stat(spec, StatArt.Kind.Range, new Vector2(-160f, -30f));
        p.movement = Stat(spec, StatArt.Kind.Move, new Vector2(-160f, -90f));
        p.atkSpeedT = Stat(spec, StatArt.Kind.Speed, new Vector2(160f, 90f));
        p.count = Stat(spec, StatArt.Kind.Count, new Vector2(160f, 30f));
        p.growT = Stat(spec, StatArt.Kind.Time, new Vector2(160f, -30f));
        // The price uses a coin icon instead of a StatArt kind, hence the overload that takes a
        // sprite.
        p.growGoldT = Stat(spec, ArtSprites.Icon("coin001"), new Vector2(160f, -90f));
        p.sourceObj = Note(card, "sourceObj", new Vector2(0f, 80f), MaterialText);

        HubWidgets.Label(card, "skillsHead", new Vector2(0f, -75f), new Vector2(400f, 40f), 26f, HubWidgets.Ink).Text = SeedBagBuilder.Text(SkillsText);
        p.skills = HubWidgets.Label(card, "skills", new Vector2(0f, -135f), new Vector2(560f, 50f), 24f, HubWidgets.Ink);
        p.tips.Add(FirstTip(card, new Vector2(-3f * TipSize * 1.05f, -130f)));

        p.representBtn = ActionButton(card, "representBtn", new Vector2(-210f, -330f), RepresentText, p.RepresentUnit);
        // Covers representBtn exactly, with the same centre and size, and shows the already-chosen
        // state. It takes no taps itself, so representBtn must be hidden or disabled if a tap here
        // is to do nothing.
        var frame = HubWidgets.Panel(card, "representFrame", new Vector2(190f, 76f), SeedBagBuilder.FrameColor, 20f);
        frame.Rect.AnchoredPosition = new Vector2(-210f, -330f);
        frame.RaycastTarget = false;
        HubWidgets.Label(frame, "representFrameT", Vector2.Zero, new Vector2(190f, 76f), 24f, HubWidgets.Ink).Text = SeedBagBuilder.Text(RepresentedText);
        p.representFrame = frame.GameObject;
        var hold = ActionButton(card, "holdBtn", new Vector2(0f, -330f), HoldText, p.HoldUnit);
        // A child of the hold button, so it moves and hides with it. It starts with the Open mark,
        // while unLockSpr receives the icon named "lock"; go by the sprites here, not by the
        // field's name.
        p.lockImg = HubWidgets.Picture(hold.GetComponent<UiRect>()!, "lockImg", new Vector2(-70f, 0f), new Vector2(40f, 40f), Color.White, ArtSprites.Stat(StatArt.Kind.Open));
        p.unLockSpr = ArtSprites.Icon("lock");
        p.sellBtn = ActionButton(card, "sellBtn", new Vector2(210f, -330f), SellText, p.RunSeedSell);
        // Shares its place with btnGrowCap, which is made later and lies on top. Both are left
        // active here, so the panel's state has to decide which one remains.
        p.btnRankUp = ActionButton(card, "btnRankUp", new Vector2(0f, -430f), RankUpText, p.ShowRankUpPanel);
        p.btnGrowCap = ActionButton(card, "btnGrowCap", new Vector2(0f, -430f), GrowCapText, p.ShowGrowCapPanel);
        cover.GameObject.SetActive(false);
        return p;
    }

    /// <summary>
    /// The zero size does not matter, since Stretch fits the image to its parent. RaycastTarget is
    /// left as made, unlike on the decorative parts, so the cover can catch taps meant for what
    /// lies behind.
    /// </summary>
    private static UiImage Cover(UiRect root, string name)
    {
        var cover = UiFactory.Image(root, name, Vector2.Zero, new Color(0f, 0f, 0f, 0.5f));
        cover.Rect.Stretch();
        return cover;
    }

    // The unit's face and its element's mark, both square, the mark over the face's top left.
    private static (UiImage Face, UiImage Element) Head(UiImage card, Vector2 faceAt, float face, Vector2 markAt, float mark) =>
        (HubWidgets.Picture(card, "face", faceAt, new Vector2(face, face), Color.White), HubWidgets.Picture(card, "element", markAt, new Vector2(mark, mark), Color.White));

    /// <summary>
    /// Returns the banner's object and not its label, because callers switch the whole banner;
    /// SetText finds the label again through the children.
    /// </summary>
    private static GameObject BannerOf(UiImage card, string name, Color color)
    {
        var banner = HubWidgets.Panel(card, name, new Vector2(380f, 70f), color, 22f);
        banner.Rect.AnchoredPosition = new Vector2(0f, 390f);
        banner.RaycastTarget = false;
        HubWidgets.Label(banner, name + "T", Vector2.Zero, new Vector2(380f, 70f), 34f, Color.White).Wrap = false;
        return banner.GameObject;
    }

    /// <summary>
    /// Inactive children are searched too, so a caption can be set while its holder is hidden. A
    /// holder without a label is left as it is.
    /// </summary>
    private static void SetText(GameObject holder, string text)
    {
        if (holder.GetComponentInChildren<UiText>(includeInactive: true) is { } label)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// Appends one star per rank from left to right, so a list index is the rank less one.
    /// Subtracting 2 centres a row of five: at size 46 the offsets run from -92 to 92. With another
    /// MAX_UNIT_RANK the row would sit off centre. A second call with the same list would add to
    /// it, not replace it.
    /// </summary>
    private static void Stars(UiImage card, List<UiImage> stars, Vector2 centre, float size)
    {
        for (var k = 0; k < GameDefine.MAX_UNIT_RANK; k++)
        {
            stars.Add(HubWidgets.Picture(card, "star" + k, centre + new Vector2((k - 2) * size, 0f), new Vector2(size, size), Color.White, UnitPictures.Star));
        }
    }

    private static UiText Stat(UiRect parent, StatArt.Kind kind, Vector2 at) => Stat(parent, ArtSprites.Stat(kind), at);

    // A statistic: its mark and its number to the right.
    private static UiText Stat(UiRect parent, Sprite mark, Vector2 at)
    {
        // The mark ends 66 left of the given point and the number starts 60 left of it, a gap of
        // 6. The whole runs from -114 to +120, so columns at -150 and 150 end at -30 and start at
        // 36 without touching.
        HubWidgets.Picture(parent, "mark", at + new Vector2(-90f, 0f), new Vector2(48f, 48f), Color.White, mark);
        var value = HubWidgets.Label(parent, "value", at + new Vector2(30f, 0f), new Vector2(180f, 48f), 30f, HubWidgets.Ink, TextAnchor.MiddleLeft);
        value.Wrap = false;
        return value;
    }

    /// <summary>
    /// Starts hidden because it replaces the statistics only for some units; its text is already
    /// set, so showing it takes no more than switching it on.
    /// </summary>
    private static GameObject Note(UiImage card, string name, Vector2 at, int textId)
    {
        var note = HubWidgets.Label(card, name, at, new Vector2(560f, 120f), 28f, HubWidgets.Ink);
        note.Text = SeedBagBuilder.Text(textId);
        note.GameObject.SetActive(false);
        return note.GameObject;
    }

    /// <summary>
    /// Makes only the first tip of a card's list; the caller adds it to the list. The tip must
    /// carry a UiRect, as its absence is not checked.
    /// </summary>
    private static SkillTip FirstTip(UiImage card, Vector2 at)
    {
        var tip = SkillTip.Create(card.Transform, new Vector2(TipSize, TipSize));
        tip.GetComponent<UiRect>()!.AnchoredPosition = at;
        return tip;
    }

    /// <summary>
    /// The size equals representFrame's, so change both together. Centres 210 apart and a width of
    /// 190 leave 20 between neighbours in the row.
    /// </summary>
    private static GameObject ActionButton(UiImage card, string name, Vector2 at, int textId, Action onClick)
    {
        var button = HubWidgets.Button(card, name, at, new Vector2(190f, 76f), HubWidgets.OkColor, onClick, 26f);
        MessagePanel.SetLabel(button, SeedBagBuilder.Text(textId));
        return button;
    }
}
