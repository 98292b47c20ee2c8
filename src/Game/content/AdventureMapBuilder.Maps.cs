/*
 * Builds the node trees of the chapter map and the stage map in code and hands the parts that
 * change later to the panel components through their fields. Both panel builders open with Sheet,
 * which gives the sheet and its panel, and finish through Closed with the panel's own closing
 * handler. In between, children are added from back to front: ground first, then path, then
 * buttons. RegionButtonAt makes one chapter's button, while StageButton makes one stage's button
 * and is also handed to the stage panel as a maker for more.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>The chapter map with its region buttons, and the stage map with its path, stage buttons and tips.</summary>
public static partial class AdventureMapBuilder
{
    /// <summary>
    /// Works from the zone list: each chapter zone gets a place on the map, neighbouring places are
    /// joined by stones, and each place then gets its button. With no zones loaded the list is
    /// empty, so the map has neither roads nor buttons but the rest of the panel is still built.
    /// </summary>
    private static ChapterPanel BuildChapterPanel(UiRect root)
    {
        var (sheet, panel) = Sheet<ChapterPanel>(root, MapColor);
        var map = UiFactory.Node(sheet, "AdventureMap", new Vector2(680f, 1000f));
        map.AnchoredPosition = new Vector2(0f, -60f);
        panel.adventureMap = map;
        var ground = UiFactory.Image(map, "MapGround", new Vector2(680f, 1000f), Color.White, ChapterArt.Ground(sandy: false));
        // The decoration on both maps does not take touches, so that it cannot catch a tap meant
        // for a button.
        ground.RaycastTarget = false;
        // Keeps ids from FirstChapter up to FirstChapter + Chapters - 1, in the order of the zone
        // list. That order, not the id, decides where a chapter sits on the map.
        var ids = (ContentsManager.Zones?.zones ?? []).Where(z => z.id > ZoneIds.FirstChapter - 1 && z.id < ZoneIds.FirstChapter + Chapters).Select(z => z.id).ToList();
        // A zigzag upwards, 260 units a step: the first places are (-150, -330), (150, -70) and
        // (-150, 190). The map node is 1000 units tall, so a change in the number of chapters has
        // to be checked against this step.
        var places = ids.Select((_, i) => new Vector2(i % 2 == 0 ? -150f : 150f, -330f + (i * 260f))).ToArray();
        for (var i = 1; i < places.Length; i++)
        {
            // Five stones at 1/6 to 5/6 of the way, leaving out the ends where the buttons stand.
            // Between the first two places the third stone falls at (0, -200).
            for (var k = 1; k < 6; k++)
            {
                var dot = UiFactory.Image(map, "road", new Vector2(32f, 24f), Color.White, ChapterArt.Stone);
                dot.Rect.AnchoredPosition = Vector2.Lerp(places[i - 1], places[i], k / 6f);
                dot.RaycastTarget = false;
            }
        }

        // Runs after the roads so that the buttons come later among the map's children and lie
        // over the stones.
        for (var i = 0; i < ids.Count; i++)
        {
            panel.regionBtns.Add(RegionButtonAt(map, "Chapter" + ids[i], places[i], ids[i], ZonePlayType.Adventure).GameObject);
        }

        var guide = HubWidgets.Panel(sheet, "guidePanel", new Vector2(640f, 150f), HubWidgets.Paper);
        guide.Rect.AnchoredPosition = new Vector2(0f, -540f);
        panel.guideFace = UiFactory.Image(guide, "guideFace", new Vector2(100f, 100f), Color.White, HubWidgets.Face(100, 100, 50f));
        panel.guideFace.Rect.AnchoredPosition = new Vector2(-250f, 0f);
        panel.guideT = HubWidgets.Label(guide, "guideT", new Vector2(30f, 0f), new Vector2(440f, 130f), 28f, HubWidgets.Ink);
        var closeGuide = HubWidgets.Button(guide, "closeGuide", new Vector2(290f, 45f), new Vector2(50f, 50f), HubWidgets.CancelColor, panel.ClseMapGuide, 28f);
        HubWidgets.CloseMark(closeGuide);
        panel.guidePanel = guide.GameObject;
        // The guide is built whole but starts hidden; the panel reaches it through guidePanel.
        guide.GameObject.SetActive(false);

        // The way to the collecting lands: a herb and a crystal on a sandy button.
        var outland = HubWidgets.Button(sheet, "outlandBtn", new Vector2(-280f, 560f), new Vector2(130f, 80f), WeeklyColor, panel.GotoOutland, 24f);
        Icon(outland.GetComponent<UiRect>()!, "seed001", new Vector2(-28f, 0f), 48f);
        Icon(outland.GetComponent<UiRect>()!, "stone001", new Vector2(28f, 0f), 48f);
        return Closed(sheet, panel, "closeMap", panel.HideChapterMap);
    }

    /// <summary>
    /// The node carries the RegionButton and two children of the same size: the open button and,
    /// added after it, the mask for a locked region. The component gets references to both, so
    /// renaming nodes is harmless to it but leaving a field unset is not.
    /// </summary>
    private static RegionButton RegionButtonAt(UiRect parent, string name, Vector2 at, int regionId, ZonePlayType type)
    {
        var node = UiFactory.Node(parent, name, new Vector2(260f, 200f));
        node.AnchoredPosition = at;
        var button = node.GameObject.AddComponent<RegionButton>();
        button.regionId = regionId;
        button.playType = type;
        // A framed picture of the land, its name on a band under it and its stars below.
        var open = HubWidgets.Button(node, "buttonBlock", Vector2.Zero, new Vector2(260f, 200f), ChapterColor, button.SelectRegion, 30f);
        button.buttonBlock = open;
        var block = open.GetComponent<UiRect>()!;
        var picture = UiFactory.Image(block, "picture", new Vector2(244f, 122f), Color.White, ChapterArt.Landscape(regionId));
        picture.Rect.AnchoredPosition = new Vector2(0f, 31f);
        picture.RaycastTarget = false;
        // The button had its own children before the picture was added, so the picture is moved to
        // the front of the list to be drawn behind them.
        picture.Transform.SetAsFirstSibling();
        var band = UiFactory.Image(block, "nameBand", new Vector2(244f, 38f), new Color(0.2f, 0.15f, 0.1f, 0.72f));
        band.Rect.AnchoredPosition = new Vector2(0f, -11f);
        band.RaycastTarget = false;
        // Reuses the text that the button was made with as the region's name. It is looked up
        // while it is still the only text put under the block.
        button.regionName = open.GetComponentInChildren<UiText>(includeInactive: true);
        button.regionName!.Transform.SetParent(band.Transform, false);
        // Moving the text to the band leaves it with the layout it had in the button, so anchors,
        // pivot, position and size are set anew: 230 by 36, inside the band's 244 by 38.
        button.regionName.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230f, 36f));
        button.regionName.FontSize = 26f;
        button.regionName.Color = HubWidgets.Cream;
        var stars = UiFactory.Node(block, "stars", new Vector2(200f, 40f));
        stars.AnchoredPosition = new Vector2(0f, -60f);
        button.star = UiFactory.Image(stars, "star", new Vector2(34f, 34f), Color.White, UnitPictures.Star);
        button.star.RaycastTarget = false;
        var locks = UiFactory.Node(block, "locks", new Vector2(200f, 30f));
        locks.AnchoredPosition = new Vector2(0f, 76f);
        for (var k = 0; k < 5; k++)
        {
            var image = UiFactory.Image(locks, "lock" + k, new Vector2(26f, 26f), Color.White, HubWidgets.Face(26, 26, 6f));
            // Positions run from -70 to 58 in steps of 32, which leaves 6 units between images 26
            // wide.
            image.Rect.AnchoredPosition = new Vector2(-70f + (k * 32f), 0f);
            image.RaycastTarget = false;
            button.lockElements.Add(image);
        }

        button.checkMark = UiFactory.Image(block, "checkMark", new Vector2(56f, 56f), Color.White, ChapterArt.Pin);
        button.checkMark.Rect.AnchoredPosition = new Vector2(112f, 90f);
        button.checkMark.RaycastTarget = false;
        // A child of the node rather than of the button's block, so it can be shown or hidden on
        // its own. It starts hidden.
        var mask = HubWidgets.Panel(node, "maskBlock", new Vector2(260f, 200f), LockColor);
        button.maskNameT = HubWidgets.Label(mask, "maskNameT", new Vector2(0f, 60f), new Vector2(240f, 44f), 28f, HubWidgets.Cream);
        button.maskT = HubWidgets.Label(mask, "maskT", new Vector2(0f, 16f), new Vector2(240f, 40f), 22f, HubWidgets.Cream);
        var padlock = UiFactory.Image(mask, "padlock", new Vector2(60f, 60f), Color.White, ChapterArt.Padlock);
        padlock.Rect.AnchoredPosition = new Vector2(0f, -42f);
        padlock.RaycastTarget = false;
        mask.GameObject.SetActive(false);
        button.maskBlock = mask.GameObject;
        return button;
    }

    /// <summary>
    /// The stage buttons, the path and the ground share stageGroup as their parent, while the
    /// title, the help button and the back button sit on the sheet and stay put when the group
    /// moves.
    /// </summary>
    private static StagePanel BuildStagePanel(UiRect root)
    {
        var (sheet, panel) = Sheet<StagePanel>(root, SheetColor);
        panel.zoneNameT = HubWidgets.Label(sheet, "zoneNameT", new Vector2(0f, 520f), new Vector2(500f, 70f), 40f, HubWidgets.Ink);
        panel.dropEl = UiFactory.Image(sheet, "dropEl", new Vector2(60f, 60f), Color.White, HubWidgets.Face(60, 60, 30f));
        panel.dropEl.Rect.AnchoredPosition = new Vector2(-300f, 520f);
        TipOnTap(panel.dropEl);

        // The star rule's help button, and the arrow that points at it until it is first read.
        var help = HubWidgets.Button(sheet, "starHelp", new Vector2(-220f, 520f), new Vector2(60f, 60f), HubWidgets.OkColor, static () => { }, 34f);
        SetLabel(help, "?");
        var guide = help.AddComponent<GuideTips>();
        guide.curGuideType = 1;
        var helpButton = help.GetComponent<UiButton>()!;
        // The tip component lives on the button's own object, so the button had to be made first
        // with an empty handler. That handler is now replaced by the tip's.
        helpButton.RemoveAllListeners();
        helpButton.AddListener(guide.ShowGuideTipCurrentType);
        // Stands 80 units above the help button, at the same x; move the two together.
        panel.firstArrow = FirstArrow(sheet.Rect, new Vector2(-220f, 600f));
        panel.stageGroup = UiFactory.Node(sheet, "StageGroup", new Vector2(680f, 900f));
        panel.stageGroup.AnchoredPosition = new Vector2(0f, -40f);

        // The ground and the path move with the stages and lie under them.
        var ground = UiFactory.Image(panel.stageGroup, "StageGround", new Vector2(680f, 1000f), Color.White, ChapterArt.Ground(sandy: false));
        ground.RaycastTarget = false;
        panel.drawLine = PathLine(panel.stageGroup);
        // Lets the panel make further stage buttons that match the first one below. The first is
        // added after the path, so it lies over the line.
        panel.buttonMaker = group => StageButton(group, StageParam.StageType.Stage);
        panel.sParams.Add(StageButton(panel.stageGroup, StageParam.StageType.Stage));
        var back = HubWidgets.Button(sheet, "backBtn", new Vector2(-290f, -560f), new Vector2(110f, 80f), HubWidgets.CancelColor, panel.RunChapterPanel, 36f);
        SetLabel(back, "<");
        return Closed(sheet, panel, "closeStage", panel.CancleStageSelect);
    }

    // A resource icon that opens its tip when tapped.
    private static void TipOnTap(UiImage icon)
    {
        // Set explicitly because the icon must receive touches for the button added below to work.
        icon.RaycastTarget = true;
        var tip = icon.GameObject.AddComponent<ResourceTip>();
        icon.GameObject.AddComponent<UiButton>().AddListener(tip.ShowTips);
    }

    // The gold arrow above a button, nodding down at it.
    private static GameObject FirstArrow(UiRect parent, Vector2 at)
    {
        var arrow = UiFactory.Image(parent, "firstArrow", new Vector2(54f, 66f), Color.White, TutorialBuilder.ArrowDownSprite);
        arrow.Rect.AnchoredPosition = at;
        arrow.RaycastTarget = false;
        var pointer = arrow.GameObject.AddComponent<TutoPointer>();
        pointer.kind = TutoPointer.Kind.Arrow;
        pointer.amplitude = 10f;
        pointer.SetCenter(true);
        return arrow.GameObject;
    }

    // The map's path: a node under the stage buttons that moves with them; its one pattern holds
    // the points the map lays its stages on.
    private static DrawUILine PathLine(UiRect group)
    {
        const float width = 14f;
        var path = UiFactory.Node(group, "Path", new Vector2(680f, 900f));
        var line = path.GameObject.AddComponent<DrawUILine>();
        line.lineWidth = width;
        // One piece template for the run: a map opened again shares it instead of leaving a copy behind.
        line.linePiece = GameHost.Current!.Resources.Template("System/mapLinePiece", () =>
        {
            var piece = GameObject.CreateTemplate("linePiece");
            piece.AddComponent<UiRect>().SizeDelta = new Vector2(width, width);
            var image = piece.AddComponent<UiImage>();
            (image.Sprite, image.Color, image.RaycastTarget) = (HubWidgets.Face(32, (int)width, width / 2f), PathColor, false);
            piece.AddComponent<LineBetweenObjects>();
            return piece;
        });
        var pattern = UiFactory.Node(path, "pattern", Vector2.Zero);
        // Makes as many points as DrawUILine.PoolSize, all at the origin until the map places
        // them.
        for (var i = 0; i < DrawUILine.PoolSize; i++)
        {
            UiFactory.Node(pattern, "point" + i, Vector2.Zero);
        }

        line.patterns.Add(pattern.GameObject);
        return line;
    }

    /// <summary>A stage button: number, level range, element, boss label, stars, new mark and reward badge.</summary>
    public static StageParam StageButton(UiRect parent, StageParam.StageType type)
    {
        var size = new Vector2(170f, 150f);
        // The handler is picked from the StageParam that TapButton creates, which is why it is
        // passed as a function of the component and not as a ready callback.
        var (param, rect) = TapButton<StageParam>(parent, "Stage", Vector2.Zero, size, StageColor, 36f, p => p.CheckStage);
        var go = rect.GameObject;
        param.sType = type;
        param.baseImg = go.GetComponent<UiImage>();
        // Must come before the labels below are added: at this point the button's own text is the
        // one to be found, and it becomes the stage name.
        param.stageNameTxt = go.GetComponentInChildren<UiText>(includeInactive: true);
        param.stageNameTxt!.Rect.AnchoredPosition = new Vector2(0f, 25f);
        param.stageNameTxt.Color = HubWidgets.Ink;
        param.stageCoverT = HubWidgets.Label(rect, "stageCoverT", new Vector2(0f, -18f), new Vector2(160f, 30f), 22f, HubWidgets.Ink);
        param.elementImg = Dot(rect, "elementImg", 34f, Color.White, new Vector2(-65f, 55f));
        param.bossT = HubWidgets.Label(rect, "bossT", new Vector2(0f, 90f), new Vector2(120f, 30f), 24f, BossColor);
        param.bossT.Text = ScreenTexts.Text(ScreenTexts.Boss);
        param.newT = HubWidgets.Label(rect, "newT", new Vector2(60f, 60f), new Vector2(80f, 30f), 24f, NewColor);
        param.newT.Text = ScreenTexts.Text(ScreenTexts.New);
        var stars = UiFactory.Node(rect, "starGroup", new Vector2(160f, 30f));
        stars.AnchoredPosition = new Vector2(0f, -52f);
        for (var k = 0; k < 5; k++)
        {
            // Five stars at -56, -28, 0, 28 and 56, centred on the group. The param gets only
            // their parent, so the group should hold nothing but stars.
            Dot(stars, "star" + k, 26f, Color.White, new Vector2(-56f + (k * 28f), 0f));
        }

        param.starGroup = stars.Transform;
        var badge = Dot(rect, "rewardView", 56f, Color.White, new Vector2(95f, -40f));
        // The reward picture is 44 wide in a badge of 56, leaving a rim of 6 on each side.
        param.rewardImg = UiFactory.Image(badge, "rewardImg", new Vector2(44f, 44f), Color.White);
        param.rewardImg.RaycastTarget = false;
        return param;
    }
}
