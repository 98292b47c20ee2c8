using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The farm's road to a battle: the gate with its portal, and under the hub the chapter map, the
/// stage map, the unit grid, the supporter list and the ready panel, each closed until used.
/// </summary>
public static class AdventureMapBuilder
{
    public const string GateName = "FarmGate";
    public static readonly Vector3 GateAt = new(0f, 0f, -21f);

    public static readonly Color MapColor = new(0.55f, 0.72f, 0.45f);
    public static readonly Color SheetColor = new(0.93f, 0.88f, 0.76f);
    public static readonly Color ChapterColor = new(0.98f, 0.9f, 0.6f);
    public static readonly Color LockColor = new(0.35f, 0.33f, 0.3f, 0.9f);
    public static readonly Color StageColor = new(0.98f, 0.96f, 0.9f);
    public static readonly Color BossColor = new(0.85f, 0.2f, 0.15f);
    public static readonly Color NewColor = new(0.95f, 0.35f, 0.2f);
    public static readonly Color PathColor = new(0.55f, 0.4f, 0.25f);
    public static readonly Color CardColor = new(1f, 0.97f, 0.9f);
    public static readonly Color FrameColor = new(1f, 0.8f, 0.15f);
    public static readonly Color SlotColor = new(0.8f, 0.78f, 0.72f);
    public static readonly Color StartColor = new(0.9f, 0.45f, 0.15f);
    public static readonly Color PassColor = new(0.3f, 0.55f, 0.85f);
    public static readonly Color FuelColor = new(0.2f, 0.2f, 0.2f);
    public static readonly Color WeeklyColor = new(0.85f, 0.74f, 0.5f);

    private const int Chapters = 16;
    private const int ChooseSupporterText = 1000119;
    private const int UnitsText = 1000075;
    private const float SupportViewTop = 522f;
    private const float SupportViewBottom = -508f;
    private const int FirstBattleItem = 31;
    private const int BattleItemIds = 7;
    private const float CanvasHeight = 1280f;

    /// <summary>Builds every panel of the road under the farm hub and the gate in the farm.</summary>
    public static void Build(UIManager hub)
    {
        var root = hub.GameObject.Transform.Find("HubRoot")?.GameObject.GetComponent<UiRect>() ?? hub.GameObject.GetComponent<UiRect>()!;
        // The bag comes first, so the road's sheets cover its button.
        hub.bagPanel = BuildBagPanel(root, hub);
        hub.chapterPanel = BuildChapterPanel(root);
        hub.stagePanel = BuildStagePanel(root);
        hub.unitPanel = BuildUnitPanel(root, hub);
        hub.supportPanel = BuildSupportPanel(root);
        hub.bReadyPanel = BuildReadyPanel(root);
        hub.weeklyPanel = BuildWeeklyPanel(root);
        hub.vehiclePanel = BuildVehiclePanel(root);

        // The message box stays above the panels of the road.
        hub.msgPanel?.Transform.SetAsLastSibling();
        BuildGate();
    }

    /// <summary>The farm's gate: an arch whose tap opens the adventure map and whose portal takes the player into a stage.</summary>
    public static GameObject BuildGate()
    {
        var gate = new GameObject(GateName) { Tag = GimmickControl.GimmickTag };
        gate.Transform.Position = GateAt;
        var stone = new Color(0.62f, 0.6f, 0.56f);
        var wood = new Color(0.55f, 0.36f, 0.2f);
        MeshParts.Add(gate, "PostLeft", PrimitiveShape.Box, new Vector3(-2.2f, 1.5f, 0f), new Vector3(0.8f, 3f, 0.8f), stone);
        MeshParts.Add(gate, "PostRight", PrimitiveShape.Box, new Vector3(2.2f, 1.5f, 0f), new Vector3(0.8f, 3f, 0.8f), stone);
        MeshParts.Add(gate, "Lintel", PrimitiveShape.Box, new Vector3(0f, 3.2f, 0f), new Vector3(5.4f, 0.6f, 1f), wood);
        MeshParts.Add(gate, "Glow", PrimitiveShape.Box, new Vector3(0f, 1.4f, 0f), new Vector3(3.4f, 2.6f, 0.2f), new Color(0.4f, 0.8f, 1f, 0.6f));
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(5.4f, 3.6f, 1.6f);
        box.Center = new Vector3(0f, 1.8f, 0f);
        var gimmick = gate.AddComponent<GimmickControl>();
        gimmick.aType = GimmickControl.ActionType.BaseGate;
        gate.AddComponent<ZoneParam>();
        var portal = gate.AddComponent<PortalTrigger>();
        portal.portalType = PortalTrigger.PortalType.Stage;
        portal.mainScene = SceneCatalog.Main;
        if (LobbyManager.instance is { } lobby)
        {
            lobby.portal = gate;
            lobby.tutoGate ??= gate;
        }

        return gate;
    }

    private static ChapterPanel BuildChapterPanel(UiRect root)
    {
        var sheet = Sheet(root, "ChapterPanel", MapColor);
        var panel = sheet.GameObject.AddComponent<ChapterPanel>();
        var map = UiFactory.Node(sheet, "AdventureMap", new Vector2(680f, 1000f));
        map.AnchoredPosition = new Vector2(0f, -60f);
        panel.adventureMap = map;
        var ground = UiFactory.Image(map, "MapGround", new Vector2(680f, 1000f), Color.White, ChapterArt.Ground(sandy: false));
        ground.RaycastTarget = false;
        var ids = (ContentsManager.Zones?.zones ?? []).Where(z => z.id > ZoneIds.FirstChapter - 1 && z.id < ZoneIds.FirstChapter + Chapters).Select(z => z.id).ToList();
        var places = ids.Select((_, i) => new Vector2(i % 2 == 0 ? -150f : 150f, -330f + (i * 260f))).ToArray();
        for (var i = 1; i < places.Length; i++)
        {
            for (var k = 1; k < 6; k++)
            {
                var dot = UiFactory.Image(map, "road", new Vector2(32f, 24f), Color.White, ChapterArt.Stone);
                dot.Rect.AnchoredPosition = Vector2.Lerp(places[i - 1], places[i], k / 6f);
                dot.RaycastTarget = false;
            }
        }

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
        guide.GameObject.SetActive(false);

        // The way to the collecting lands: a herb and a crystal on a sandy button.
        var outland = HubWidgets.Button(sheet, "outlandBtn", new Vector2(-280f, 560f), new Vector2(130f, 80f), WeeklyColor, panel.GotoOutland, 24f);
        Icon(outland.GetComponent<UiRect>()!, "seed001", new Vector2(-28f, 0f), 48f);
        Icon(outland.GetComponent<UiRect>()!, "stone001", new Vector2(28f, 0f), 48f);
        var close = HubWidgets.Button(sheet, "closeMap", new Vector2(300f, 560f), new Vector2(80f, 80f), HubWidgets.CancelColor, panel.HideChapterMap, 36f);
        HubWidgets.CloseMark(close);
        sheet.GameObject.SetActive(false);
        return panel;
    }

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
        picture.Transform.SetAsFirstSibling();
        var band = UiFactory.Image(block, "nameBand", new Vector2(244f, 38f), new Color(0.2f, 0.15f, 0.1f, 0.72f));
        band.Rect.AnchoredPosition = new Vector2(0f, -11f);
        band.RaycastTarget = false;
        button.regionName = open.GetComponentInChildren<UiText>(includeInactive: true);
        button.regionName!.Transform.SetParent(band.Transform, false);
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
            image.Rect.AnchoredPosition = new Vector2(-70f + (k * 32f), 0f);
            image.RaycastTarget = false;
            button.lockElements.Add(image);
        }

        button.checkMark = UiFactory.Image(block, "checkMark", new Vector2(56f, 56f), Color.White, ChapterArt.Pin);
        button.checkMark.Rect.AnchoredPosition = new Vector2(112f, 90f);
        button.checkMark.RaycastTarget = false;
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

    private static StagePanel BuildStagePanel(UiRect root)
    {
        var sheet = Sheet(root, "StagePanel", SheetColor);
        var panel = sheet.GameObject.AddComponent<StagePanel>();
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
        helpButton.RemoveAllListeners();
        helpButton.AddListener(guide.ShowGuideTipCurrentType);
        panel.firstArrow = FirstArrow(sheet.Rect, new Vector2(-220f, 600f));
        panel.stageGroup = UiFactory.Node(sheet, "StageGroup", new Vector2(680f, 900f));
        panel.stageGroup.AnchoredPosition = new Vector2(0f, -40f);

        // The ground and the path move with the stages and lie under them.
        var ground = UiFactory.Image(panel.stageGroup, "StageGround", new Vector2(680f, 1000f), Color.White, ChapterArt.Ground(sandy: false));
        ground.RaycastTarget = false;
        panel.drawLine = PathLine(panel.stageGroup);
        panel.buttonMaker = group => StageButton(group, StageParam.StageType.Stage);
        panel.sParams.Add(StageButton(panel.stageGroup, StageParam.StageType.Stage));
        var back = HubWidgets.Button(sheet, "backBtn", new Vector2(-290f, -560f), new Vector2(110f, 80f), HubWidgets.CancelColor, panel.RunChapterPanel, 36f);
        SetLabel(back, "<");
        var close = HubWidgets.Button(sheet, "closeStage", new Vector2(300f, 560f), new Vector2(80f, 80f), HubWidgets.CancelColor, panel.CancleStageSelect, 36f);
        HubWidgets.CloseMark(close);
        sheet.GameObject.SetActive(false);
        return panel;
    }

    // A resource icon that opens its tip when tapped.
    private static void TipOnTap(UiImage icon)
    {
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
        var (param, rect) = TapButton<StageParam>(parent, "Stage", Vector2.Zero, size, StageColor, 36f, p => p.CheckStage);
        var go = rect.GameObject;
        param.sType = type;
        param.baseImg = go.GetComponent<UiImage>();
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
            Dot(stars, "star" + k, 26f, Color.White, new Vector2(-56f + (k * 28f), 0f));
        }

        param.starGroup = stars.Transform;
        var badge = Dot(rect, "rewardView", 56f, Color.White, new Vector2(95f, -40f));
        param.rewardImg = UiFactory.Image(badge, "rewardImg", new Vector2(44f, 44f), Color.White);
        param.rewardImg.RaycastTarget = false;
        return param;
    }

    private static UnitPanel BuildUnitPanel(UiRect root, UIManager hub)
    {
        var sheet = Sheet(root, "UnitPanel", SheetColor);
        var panel = sheet.GameObject.AddComponent<UnitPanel>();
        panel.uType = UnitPanel.UseType.Plant;
        var top = UiFactory.Node(sheet, "topBar", new Vector2(700f, 220f));
        top.AnchoredPosition = new Vector2(0f, 480f);
        panel.topBar = top.GameObject;
        panel.enemyInfo = EnemyInfo(top);
        // The grid shows three rows at a time above the unit strip; more rows are dragged up.
        var view = UiFactory.Node(sheet, "gridView", new Vector2(700f, 530f));
        view.AnchoredPosition = new Vector2(0f, 95f);
        view.GameObject.AddComponent<UiRectMask>();
        var grid = UiFactory.Node(view, "seedContainer", new Vector2(700f, 800f));
        grid.AnchoredPosition = new Vector2(0f, -155f);
        panel.seedContainer = grid;
        var c = 2 * (UiCanvas.ReferenceWidth / 10);
        for (var i = 0; i < UnitPanel.Buttons; i++)
        {
            var at = new Vector2(c * (i % 4) - (1.5f * c), 300f - (0.125f * CanvasHeight * (i / 4)));
            panel.allUnits.Add(UnitButton(grid, "Unit" + i, at, BattleUnitButton.UseType.Adventure));
        }

        panel.baseUnit = panel.allUnits[0];
        hub.inven = ControlStrip(sheet);
        var ready = HubWidgets.Button(sheet, "readyBtn", new Vector2(120f, -560f), new Vector2(300f, 90f), HubWidgets.OkColor, panel.ShowReadyBattlePanel, 36f);
        panel.readyBtnT = ready.GetComponentInChildren<UiText>(includeInactive: true);
        var back = HubWidgets.Button(sheet, "backBtn", new Vector2(-240f, -560f), new Vector2(110f, 80f), HubWidgets.CancelColor, static () => UIManager.instance?.stagePanel?.ReturnStagePanel(), 36f);
        SetLabel(back, "<");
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
        strip.baseUnit = StripSlot(node, "ControlSlot0", new Vector2(0f, SlotBar.Spacing / 2f), ItemDrag.DragType.Main);
        strip.userButton = StripSlot(node, "ControlUser", new Vector2(0f, SlotBar.Spacing * 1.5f), ItemDrag.DragType.Select);
        strip.vehicleFace = UiFactory.Image(node, "vehicleFace", new Vector2(110f, 80f), Color.White, ArtSprites.Icon("vehicle001"));
        strip.vehicleFace.Rect.AnchoredPosition = new Vector2(280f, SlotBar.Spacing);
        strip.vehicleFace.RaycastTarget = false;
        node.GameObject.SetActive(false);
        return strip;
    }

    // A slot of the strip: the battle bar's slot without its tap, pressed and dragged instead.
    private static GameObject StripSlot(UiRect parent, string name, Vector2 at, ItemDrag.DragType drag)
    {
        var go = BattleHudBuilder.SlotButton(parent, name, at);
        foreach (var tap in go.GetComponentsInChildren<UiButton>(true))
        {
            GameObject.DestroyImmediate(tap);
        }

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
        button.frame = ChosenMark(rect, "frame", size + new Vector2(14f, 14f), 50f);
        button.face = Dot(rect, "face", 90f, Color.White, new Vector2(0f, 15f));
        button.element = Dot(rect, "element", 30f, Color.White, new Vector2(-45f, 55f));
        button.levT = HubWidgets.Label(rect, "levT", new Vector2(0f, -50f), new Vector2(120f, 30f), 22f, HubWidgets.Ink);
        button.capT = CountLabel(rect, "capT", new Vector2(40f, 55f));
        RankStars(rect, button.stars, -30f, takesTaps: false);

        button.lockMark = UiFactory.Image(rect, "lockMark", size, LockColor, HubWidgets.Face((int)size.X, (int)size.Y, 40f));
        button.lockMark.RaycastTarget = false;
        button.lockMark.GameObject.SetActive(false);
        var tag = HubWidgets.Label(rect, "newTag", new Vector2(40f, -5f), new Vector2(60f, 24f), 20f, NewColor);
        tag.Text = ScreenTexts.Text(ScreenTexts.New);
        button.newTag = tag.GameObject;
        return button;
    }

    private static StageEnemyInfo EnemyInfo(UiRect parent)
    {
        var node = UiFactory.Node(parent, "enemyInfo", new Vector2(600f, 120f));
        var info = node.GameObject.AddComponent<StageEnemyInfo>();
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
        var sheet = Sheet(root, "SupportPanel", SheetColor);
        var panel = sheet.GameObject.AddComponent<SupportPanel>();
        panel.isNeighbor = false;
        // The list scrolls in a view between the title and the back button; cards leaving it are cut by the view.
        var view = UiFactory.Node(sheet, "supportView", new Vector2(700f, SupportViewTop - SupportViewBottom));
        view.AnchoredPosition = new Vector2(0f, (SupportViewTop + SupportViewBottom) / 2f);
        view.GameObject.AddComponent<UiRectMask>();
        var list = UiFactory.Node(view, "supportGroup", new Vector2(680f, 140f));
        list.AnchoredPosition = new Vector2(0f, 430f - view.AnchoredPosition.Y);
        panel.supportGroup = list;
        panel.cardMaker = (group, i) => FriendCardBuilder.Card(group, i);
        var title = HubWidgets.Label(sheet, "supportTitle", new Vector2(0f, 560f), new Vector2(500f, 60f), 38f, HubWidgets.Ink);
        title.Text = ContentsManager.Texts.LoadSingleText(ChooseSupporterText);
        panel.emptyTxt = HubWidgets.Label(sheet, "emptyTxt", Vector2.Zero, new Vector2(600f, 60f), 30f, HubWidgets.Ink);
        panel.emptyTxt.GameObject.SetActive(false);
        var back = HubWidgets.Button(sheet, "backBtn", new Vector2(-290f, -560f), new Vector2(110f, 80f), HubWidgets.CancelColor, panel.ReturnUnitPanel, 36f);
        SetLabel(back, "<");
        sheet.GameObject.SetActive(false);
        return panel;
    }

    private static WeeklyReadyPanel BuildWeeklyPanel(UiRect root)
    {
        var sheet = Sheet(root, "WeeklyReadyPanel", WeeklyColor);
        var panel = sheet.GameObject.AddComponent<WeeklyReadyPanel>();

        var map = UiFactory.Node(sheet, "mapPanel", new Vector2(680f, 1000f));
        panel.mapPanel = map.GameObject;
        panel.weeklyMap = map;
        var regionRoot = UiFactory.Node(sheet, "regionRoot", new Vector2(680f, 1000f));
        panel.regionRoot = regionRoot.GameObject;
        var rows = (ContentsManager.Zones?.zones ?? []).Where(z => z.id is >= 501 and <= 699).Select(z => z.id).ToList();
        for (var i = 0; i < rows.Count; i++)
        {
            var type = rows[i] < 600 ? ZonePlayType.CollectPlant : ZonePlayType.CollectStone;
            var at = new Vector2(i % 2 == 0 ? -150f : 150f, -250f + (i * 260f));
            panel.regionBtns.Add(RegionButtonAt(map, "Region" + rows[i], at, rows[i], type));
            var list = UiFactory.Node(regionRoot, "RegionPanel" + rows[i], new Vector2(680f, 900f));
            var region = list.GameObject.AddComponent<RegionPanel>();
            region.drawLine = PathLine(list);
            region.buttonMaker = group => StageButton(group, StageParam.StageType.Weekly);
            panel.regions.Add(region);
        }

        var toTown = HubWidgets.Button(map, "backBtn", new Vector2(-290f, -500f), new Vector2(110f, 80f), HubWidgets.CancelColor, panel.ReturnToTownMap, 36f);
        SetLabel(toTown, "<");
        var toMap = HubWidgets.Button(regionRoot, "backBtn", new Vector2(-290f, -500f), new Vector2(110f, 80f), HubWidgets.CancelColor, panel.ResetPanel, 36f);
        SetLabel(toMap, "<");
        for (var k = 0; k < 2; k++)
        {
            var pack = HubWidgets.Panel(regionRoot, k == 0 ? "plantDrops" : "stoneDrops", new Vector2(260f, 80f), HubWidgets.Paper);
            pack.Rect.AnchoredPosition = new Vector2(150f, 540f);
            panel.packs.Add(pack.GameObject);
            if (k == 0)
            {
                panel.curSeedImg = UiFactory.Image(pack, "curSeedImg", new Vector2(60f, 60f), Color.White, ArtSprites.Icon("seed001"));
                panel.curSeedImg.Rect.AnchoredPosition = new Vector2(-50f, 0f);
                panel.curElementImg = UiFactory.Image(pack, "curElementImg", new Vector2(60f, 60f), Color.White, ArtSprites.Icon("element001"));
                panel.curElementImg.Rect.AnchoredPosition = new Vector2(50f, 0f);
                TipOnTap(panel.curSeedImg);
                TipOnTap(panel.curElementImg);
            }
            else
            {
                UiFactory.Image(pack, "stone", new Vector2(60f, 60f), Color.White, ArtSprites.Icon("stone001"));
            }
        }

        var ready = UiFactory.Node(sheet, "readyPanel", new Vector2(700f, 1200f));
        panel.readyPanel = ready.GameObject;
        panel.enemyInfo = EnemyInfo(ready);
        panel.enemyInfo.GameObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 470f);
        var c = 2 * (UiCanvas.ReferenceWidth / 10);
        for (var i = 0; i < UnitPanel.Buttons; i++)
        {
            var at = new Vector2(c * (i % 4) - (1.5f * c), 300f - (0.1f * CanvasHeight * (i / 4)));
            panel.allUnits.Add(UnitButton(ready, "WeeklyUnit" + i, at, BattleUnitButton.UseType.Weekly));
        }

        Icon(ready, "fuel001", new Vector2(80f, -330f), 40f);
        panel.portalCostT = HubWidgets.Label(ready, "portalCostT", new Vector2(150f, -330f), new Vector2(100f, 50f), 34f, FuelColor);
        var start = HubWidgets.Button(ready, "startBattleBtn", new Vector2(120f, -430f), new Vector2(320f, 110f), StartColor, panel.StartBattle, 40f);
        panel.startBattleBtn = start.GetComponent<UiImage>();
        var pass = HubWidgets.Button(ready, "battlePassBtn", new Vector2(-200f, -430f), new Vector2(220f, 100f), PassColor, panel.UseBattlePass, 30f);
        SetLabel(pass, ContentsManager.Texts.LoadSingleText(1010401));
        panel.battlePassBtn = pass.GetComponent<UiImage>();
        var back = HubWidgets.Button(ready, "backBtn", new Vector2(-290f, -560f), new Vector2(110f, 80f), HubWidgets.CancelColor, panel.ReselectStage, 36f);
        SetLabel(back, "<");
        var close = HubWidgets.Button(sheet, "closeWeekly", new Vector2(300f, 560f), new Vector2(80f, 80f), HubWidgets.CancelColor, panel.HideWeeklyPanel, 36f);
        HubWidgets.CloseMark(close);
        sheet.GameObject.SetActive(false);
        return panel;
    }

    // The bag button at the farm's lower left opens the battle items; reward icons fly into it.
    private static BagPanel BuildBagPanel(UiRect root, UIManager hub)
    {
        var frame = HubWidgets.Panel(root, "BagPanel", new Vector2(700f, 260f), HubWidgets.Paper);
        frame.Rect.AnchoredPosition = new Vector2(0f, -300f);
        var panel = frame.GameObject.AddComponent<BagPanel>();
        var row = UiFactory.Node(frame, "items", new Vector2(700f, 110f));
        row.AnchoredPosition = new Vector2(0f, -20f);
        panel.items.AddRange(ItemRow(row));
        var close = HubWidgets.Button(frame, "closeBag", new Vector2(300f, 95f), new Vector2(60f, 60f), HubWidgets.CancelColor, panel.HidePanel, 30f);
        HubWidgets.CloseMark(close);
        frame.GameObject.SetActive(false);

        var button = HubWidgets.Button(root, "bagBtn", Vector2.Zero, new Vector2(100f, 100f), WeeklyColor, panel.ShowPanel, 24f);
        var rect = button.GetComponent<UiRect>()!;
        rect.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(100f, 100f));
        Icon(rect, "bag001", Vector2.Zero, 70f);
        panel.bagButton = button.Transform;
        hub.bagButton ??= button;
        return panel;
    }

    private static VehiclePanel BuildVehiclePanel(UiRect root)
    {
        var frame = HubWidgets.Panel(root, "VehiclePanel", new Vector2(620f, 720f), HubWidgets.Paper);
        var panel = frame.GameObject.AddComponent<VehiclePanel>();
        panel.vehicleName = HubWidgets.Label(frame, "vehicleName", new Vector2(0f, 300f), new Vector2(500f, 60f), 38f, HubWidgets.Ink);
        panel.vehicleFace = UiFactory.Image(frame, "vehicleFace", new Vector2(264f, 192f), Color.White, VehicleArt.Picture(VehicleArt.Wheelbarrow));
        panel.vehicleFace.Rect.AnchoredPosition = new Vector2(0f, 150f);

        // The marks say what they mean: not owned yet (a padlock), or the vehicle in use.
        var have = HubWidgets.Panel(frame, "haveTag", new Vector2(170f, 46f), LockColor, 14f);
        have.Rect.AnchoredPosition = new Vector2(200f, 238f);
        var padlock = UiFactory.Image(have, "padlock", new Vector2(34f, 34f), Color.White, ChapterArt.Padlock);
        padlock.Rect.AnchoredPosition = new Vector2(-60f, 0f);
        HubWidgets.Label(have, "haveT", new Vector2(18f, 0f), new Vector2(120f, 40f), 20f, HubWidgets.Cream).Text = ScreenTexts.Text(PanelCaptions.NotOwned);
        panel.haveTag = have.GameObject;
        var use = HubWidgets.Panel(frame, "useTag", new Vector2(150f, 46f), HubWidgets.OkColor, 14f);
        use.Rect.AnchoredPosition = new Vector2(-210f, 238f);
        HubWidgets.Label(use, "useT", Vector2.Zero, new Vector2(140f, 40f), 22f, HubWidgets.Cream).Text = ScreenTexts.Text(PanelCaptions.InUse);
        panel.useTag = use.GameObject;
        Icon(frame, "seat001", new Vector2(-160f, 30f), 44f);
        panel.slotCountT = HubWidgets.Label(frame, "slotCountT", new Vector2(-90f, 30f), new Vector2(100f, 50f), 34f, HubWidgets.Ink);
        Icon(frame, "fuel001", new Vector2(60f, 30f), 44f);
        panel.fuelCostT = HubWidgets.Label(frame, "fuelCostT", new Vector2(130f, 30f), new Vector2(100f, 50f), 34f, HubWidgets.Ink);
        for (var k = 0; k < 5; k++)
        {
            var element = UiFactory.Image(frame, "element" + k, new Vector2(44f, 44f), Color.White, HubWidgets.Face(44, 44, 22f));
            element.Rect.AnchoredPosition = new Vector2(-120f + (k * 60f), -50f);
            panel.useElements.Add(element);
        }

        panel.enableZoneT = HubWidgets.Label(frame, "enableZoneT", new Vector2(0f, -120f), new Vector2(520f, 50f), 28f, HubWidgets.Ink);
        var prev = HubWidgets.Button(frame, "previousBtn", new Vector2(-220f, -250f), new Vector2(100f, 90f), HubWidgets.CancelColor, panel.MovePreview, 40f);
        SetLabel(prev, "<");
        var next = HubWidgets.Button(frame, "nextBtn", new Vector2(220f, -250f), new Vector2(100f, 90f), HubWidgets.CancelColor, panel.MoveNext, 40f);
        SetLabel(next, ">");
        var change = HubWidgets.Button(frame, "changeBtn", new Vector2(0f, -250f), new Vector2(220f, 90f), HubWidgets.OkColor, panel.ChangeVehicle, 32f);
        SetLabel(change, ContentsManager.Texts.LoadSingleText(1010362));
        panel.buttons = [prev, next, change];
        var close = HubWidgets.Button(frame, "closeVehicle", new Vector2(260f, 310f), new Vector2(70f, 70f), HubWidgets.CancelColor, panel.ClosePanel, 32f);
        HubWidgets.CloseMark(close);
        frame.GameObject.SetActive(false);
        return panel;
    }

    private static BattleReadyPanel BuildReadyPanel(UiRect root)
    {
        var sheet = Sheet(root, "BattleReadyPanel", SheetColor);
        var panel = sheet.GameObject.AddComponent<BattleReadyPanel>();
        var units = UiFactory.Node(sheet, "units", new Vector2(700f, 400f));
        units.AnchoredPosition = new Vector2(0f, 200f);
        panel.battleUnitBase = ReadyButton(units, "Slot0");
        panel.battleUnitBase.GameObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 100f);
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
        panel.items.AddRange(ItemRow(bag));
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
        var row = new List<BattleItemButton>();
        for (var k = 0; k < BattleItemIds; k++)
        {
            var id = FirstBattleItem + k;
            var (button, rect) = TapButton<BattleItemButton>(parent, "item" + id, new Vector2(-285f + (k * 95f), 0f), new Vector2(86f, 100f), CardColor, 20f, b => b.UsePortion);
            button.itemId = id;
            button.selectMark = ChosenMark(rect, "selectMark", new Vector2(96f, 110f), 30f);
            var icon = ContentsManager.Items?.GetContent(id)?.icon ?? "potion001";
            Icon(rect, icon, new Vector2(0f, 12f), 60f);
            button.countT = HubWidgets.Label(rect, "countT", new Vector2(0f, -36f), new Vector2(80f, 28f), 22f, HubWidgets.Ink);

            // The item's name under its card.
            var name = HubWidgets.Label(rect, "nameT", Vector2.Zero, Vector2.Zero, 15f, HubWidgets.Ink, TextAnchor.UpperCenter);
            name.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(94f, 40f));
            name.Text = ContentsManager.Texts?.LoadSingleText(id + 500000) ?? string.Empty;
            row.Add(button);
        }

        return row;
    }

    private static BattleReadyButton ReadyButton(Component parent, string name)
    {
        var frame = HubWidgets.Panel(parent, name, new Vector2(120f, 140f), CardColor);
        var button = frame.GameObject.AddComponent<BattleReadyButton>();
        button.face = Dot(frame, "face", 90f, SlotColor, new Vector2(0f, 12f), takesTaps: true);
        button.element = Dot(frame, "element", 28f, Color.White, new Vector2(-42f, 52f), takesTaps: true);
        var numBase = UiFactory.Node(frame, "numBase", new Vector2(120f, 30f));
        numBase.AnchoredPosition = new Vector2(0f, -50f);
        button.numBase = numBase.GameObject;
        button.lvTxt = HubWidgets.Label(frame, "lvTxt", new Vector2(0f, -50f), new Vector2(110f, 28f), 22f, HubWidgets.Ink);
        button.capTxt = CountLabel(frame, "capTxt", new Vector2(38f, 52f));
        RankStars(frame, button.stars, -28f, takesTaps: true);
        return button;
    }

    // A button whose tap goes to the component it carries.
    private static (T Owner, UiRect Rect) TapButton<T>(Component parent, string name, Vector2 at, Vector2 size, Color color, float fontSize, Func<T, Action> onTap)
        where T : Component, new()
    {
        var go = HubWidgets.Button(parent, name, at, size, color, static () => { }, fontSize);
        var owner = go.AddComponent<T>();
        var ui = go.GetComponent<UiButton>()!;
        ui.RemoveAllListeners();
        ui.AddListener(onTap(owner));
        return (owner, go.GetComponent<UiRect>()!);
    }

    // The gold mark behind a chosen button, hidden until it is chosen.
    private static GameObject ChosenMark(UiRect rect, string name, Vector2 size, float radius)
    {
        var mark = UiFactory.Image(rect, name, size, FrameColor, HubWidgets.Face((int)size.X, (int)size.Y, radius));
        mark.RaycastTarget = false;
        mark.Transform.SetAsFirstSibling();
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    // A round picture placed on its parent: a face, an element, a badge.
    private static UiImage Dot(Component parent, string name, float diameter, Color color, Vector2 at, bool takesTaps = false)
    {
        var d = (int)diameter;
        var dot = UiFactory.Image(parent, name, new Vector2(diameter, diameter), color, HubWidgets.Face(d, d, diameter / 2f));
        dot.Rect.AnchoredPosition = at;
        dot.RaycastTarget = takesTaps;
        return dot;
    }

    // A unit's deploy count in its own box at the upper right.
    private static UiText CountLabel(Component parent, string name, Vector2 at)
    {
        var count = UiFactory.Node(parent, "count", new Vector2(50f, 30f));
        count.AnchoredPosition = at;
        return HubWidgets.Label(count, name, Vector2.Zero, new Vector2(50f, 30f), 22f, HubWidgets.Ink);
    }

    // The three rank stars in a row, unlit.
    private static void RankStars(Component parent, List<UiImage> stars, float y, bool takesTaps)
    {
        for (var k = 0; k < 3; k++)
        {
            stars.Add(Dot(parent, "star" + k, 18f, BattleUnitButton.StarOff, new Vector2(-20f + (k * 20f), y), takesTaps));
        }
    }

    private static void Icon(Component parent, string icon, Vector2 at, float size)
    {
        var image = UiFactory.Image(parent, icon, new Vector2(size, size), Color.White, ArtSprites.Icon(icon));
        image.Rect.AnchoredPosition = at;
        image.RaycastTarget = false;
    }

    // A closed full-screen sheet that takes every tap it covers.
    private static UiImage Sheet(UiRect root, string name, Color color)
    {
        var sheet = UiFactory.Image(root, name, new Vector2(UiCanvas.ReferenceWidth, CanvasHeight), color);
        sheet.Rect.Stretch();
        return sheet;
    }

    private static void SetLabel(GameObject button, string text)
    {
        if (button.GetComponentInChildren<UiText>(includeInactive: true) is { } label)
        {
            label.Text = text;
        }
    }
}
