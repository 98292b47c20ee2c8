using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The tutorials' scene content: the speech box and explanation boxes of every hub, the driver with
/// its arrow and highlight templates, and the guide triggers placed in the tutorial's sub-stages
/// and in the mines.
/// </summary>
public static class TutorialBuilder
{
    public const string DriverName = "TutoManager";
    public const string TipName = "TutorialTip";
    public const string ArrowName = "TutoArrow";
    public const string QuadName = "TutoQuad";
    public const string MarkerName = "GuideMarker";

    /// <summary>The speech box's own place (slot 0) in battle: lower right, above the unit bar.</summary>
    public static readonly Vector2 TipAt = new(520f, 330f);

    /// <summary>The battle's speech box: room for five lines, as its first line teaches the whole fight.</summary>
    public static readonly Vector2 BattleTipSize = new(380f, 180f);

    /// <summary>
    /// On the farm: lower right, under the pots' last row and just above the structure board,
    /// which opens at the foot of the screen while a tip is shown.
    /// </summary>
    public static readonly Vector2 FarmTipAt = new(540f, FarmBoardsBuilder.BoardHeight + 6f + (150f / 2f) + 4f);
    public static readonly Vector2 TipSize = new(340f, 150f);

    /// <summary>Where a guide trigger stands across the path: between the entrance and the field's middle.</summary>
    public const float TriggerZ = 4f;

    private static readonly Color ArrowGold = new(1f, 0.82f, 0.2f);
    private static readonly Color ArrowEdge = new(0.55f, 0.3f, 0.05f);
    private static readonly Color TipPaper = new(1f, 0.98f, 0.9f, 0.97f);
    private static readonly Color MarkerColor = new(1f, 0.85f, 0.25f);
    private static readonly Color CoverColor = new(0.42f, 0.4f, 0.45f);

    private static readonly Lazy<Sprite> DownArrow = new(() => PaintArrow("Tutorial/arrowDown", down: true));

    /// <summary>The gold arrow pointing down, for guides placed above what they point at.</summary>
    public static Sprite ArrowDownSprite => DownArrow.Value;
    private static readonly Lazy<Sprite> RightArrow = new(() => PaintArrow("Tutorial/arrowRight", down: false));
    private static readonly Lazy<Sprite> QuadFrame = new(() => PaintFrame("Tutorial/quad"));

    /// <summary>The speech box and the two explanation boxes, on top of the hub's other panels.</summary>
    public static void AddToHub(UIManager hub, UiRect root)
    {
        hub.tutoTip = hub.uType == UIManager.UseType.Lobby ? BuildTip(root, FarmTipAt, TipSize) : BuildTip(root, TipAt, BattleTipSize);
        hub.miniTip = BuildMiniTip(root, "MiniTip", MiniTip.TipType.Resource, hub);
        hub.guideTip = BuildMiniTip(root, "GuideTip", MiniTip.TipType.GuideTip, hub);
        if (hub.uType == UIManager.UseType.Main)
        {
            hub.alarmPanel = BuildAlarm(root);
        }
    }

    /// <summary>The collecting fields' guide: the tutor, a title and a line, and two ways to close it.</summary>
    private static AlarmPanel BuildAlarm(UiRect root)
    {
        var cover = UiFactory.Image(root, "AlarmPanel", Vector2.Zero, new Color(0f, 0f, 0f, 0.55f));
        cover.Rect.Stretch();
        var alarm = cover.AddComponent<AlarmPanel>();
        var size = new Vector2(560f, 400f);
        var box = HubWidgets.Panel(cover, "AlarmBox", size, HubWidgets.Paper, 28f);
        alarm.face = UiFactory.Image(box, "Face", new Vector2(120f, 120f), Color.White, GameInstance.Peek() != null ? CoreServices.Current.LoadUnitIcon(TutoManager.TutorFace) : null);
        alarm.face.Rect.AnchoredPosition = new Vector2(0f, 110f);
        var texts = ContentsManager.Texts;
        alarm.subJectT = HubWidgets.Label(box, "subJectT", new Vector2(0f, 20f), new Vector2(500f, 50f), 32f, HubWidgets.Ink);
        alarm.subJectT.Text = texts?.LoadSingleText(1043101) ?? string.Empty;
        alarm.commentT = HubWidgets.Label(box, "commentT", new Vector2(0f, -50f), new Vector2(500f, 80f), 26f, HubWidgets.Ink);
        alarm.commentT.Text = texts?.LoadSingleText(1043102) ?? string.Empty;
        alarm.neverBtn = HubWidgets.Button(box, "neverBtn", new Vector2(-130f, -140f), new Vector2(220f, 70f), HubWidgets.CancelColor, alarm.HideAlarm, 28f);
        MessagePanel.SetLabel(alarm.neverBtn, texts?.LoadSingleText(1010363) ?? "Close");
        alarm.confirmBtn = HubWidgets.Button(box, "confirmBtn", new Vector2(130f, -140f), new Vector2(220f, 70f), HubWidgets.OkColor, alarm.HideAlarm, 28f);
        MessagePanel.SetLabel(alarm.confirmBtn, texts?.LoadSingleText(1001) ?? "OK");
        cover.GameObject.SetActive(false);
        return alarm;
    }

    /// <summary>The scene's tutorial driver, holding the arrow and highlight templates it copies on first use.</summary>
    public static TutoManager AddDriver(TutoManager.UseType type)
    {
        var go = new GameObject(DriverName);
        go.SetActive(false);
        var driver = go.AddComponent<TutoManager>();
        driver.uType = type;
        var resources = GameHost.Current!.Resources;
        driver.uiArrow = resources.Template("System/" + ArrowName, ArrowTemplate);
        driver.uiQuad = resources.Template("System/" + QuadName, QuadTemplate);
        go.SetActive(true);
        return driver;
    }

    /// <summary>
    /// The tutorial battle's guides: the driver, and in the sub-stages the unit-button guide
    /// (entrance 1), the core guide with its cover (2), the box tip (3) and the potion guide (5).
    /// </summary>
    public static ZoneInit AddBattleGuides(ZoneInit zone)
    {
        AddDriver(TutoManager.UseType.Main);
        var stages = Stages(zone);
        if (stages.Count < 6)
        {
            DebugUtil.LogWarning("The tutorial zone has " + stages.Count + " sub-stages; its guides need 6.");
            return zone;
        }

        Trigger(stages[1], TutoTrigger.TutoType.GuideUnitButton);
        var target = Trigger(stages[2], TutoTrigger.TutoType.GuideTarget);
        var core = stages[2].Transform.Find(ZoneStageBuilder.SpawnPlacesName + "/Core");
        target.targetObj = core;
        target.guideObj = MarkerTemplate();
        var helper = target.AddComponent<TutoHelper>();
        helper.guideSpawner = core?.GameObject;
        helper.guideCover = Cover(stages[2], core);
        helper.upEffect = RisingEffect();
        Trigger(stages[3], TutoTrigger.TutoType.GuideGimmick);
        ZoneStageGimmicks.AddTutorialCrates(stages[3]);
        Trigger(stages[5], TutoTrigger.TutoType.GuideUseItem);
        return zone;
    }

    /// <summary>The mine guide in a stone zone's sub-stages: its tip shows until the guided core falls, once per player.</summary>
    public static ZoneInit AddMineGuide(ZoneInit zone)
    {
        foreach (var stage in zone.mediumStages)
        {
            var mine = Trigger(stage.GameObject, TutoTrigger.TutoType.GuideMine);
            mine.targetObj = stage.Find(ZoneStageBuilder.SpawnPlacesName + "/Core");
        }

        return zone;
    }

    private static List<GameObject> Stages(ZoneInit zone)
    {
        var list = new List<GameObject>();
        foreach (var group in zone.zones)
        {
            foreach (var child in group.Children)
            {
                if (child.GameObject.GetComponent<SubZoneInit>() != null)
                {
                    list.Add(child.GameObject);
                }
            }
        }

        return list;
    }

    // A band across the field that the avatar cannot walk round.
    private static TutoTrigger Trigger(GameObject stage, TutoTrigger.TutoType type)
    {
        var go = new GameObject("TutoTrigger_" + type);
        // An unseen band: a tap through it reaches the ground behind.
        go.Layer = Layers.NoRaycast;
        go.Transform.SetParent(stage.Transform, false);
        go.Transform.LocalPosition = new Vector3(0f, 1f, TriggerZ);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(ZoneStageBuilder.FieldWidth, 2f, 2f);
        var trigger = go.AddComponent<TutoTrigger>();
        trigger.tType = type;
        return trigger;
    }

    // A grey dome over the guided core until the avatar reaches the guide.
    private static GameObject? Cover(GameObject stage, Transform? core)
    {
        if (core == null)
        {
            return null;
        }

        // Beside the spawn places, not among them: the spawners read every place as theirs.
        return MeshParts.Add(stage, "GuideCover", PrimitiveShape.Sphere, core.LocalPosition + new Vector3(0f, 0.6f, 0f), new Vector3(3f, 2.4f, 3f), CoverColor);
    }

    private static GameObject MarkerTemplate()
    {
        var marker = GameObject.CreateTemplate(MarkerName);
        var cone = GameObject.CreateTemplate("Cone");
        cone.Transform.SetParent(marker.Transform, false);
        cone.Transform.LocalRotation = Transform.FromEuler(new Vector3(180f, 0f, 0f));
        var mesh = cone.AddComponent<MeshRenderer>();
        mesh.Shape = PrimitiveShape.Cone;
        mesh.Size = new Vector3(0.9f, 1.2f, 0.9f);
        mesh.Color = MarkerColor;
        return marker;
    }

    private static GameObject RisingEffect()
    {
        var effect = GameObject.CreateTemplate("GuideRise");
        var particles = effect.AddComponent<ParticleEmitter>();
        particles.PlayOnAwake = false;
        particles.Burst = 30;
        particles.StartColor = new Color(1f, 0.9f, 0.5f);
        particles.StartSpeed = 3f;
        particles.StartSize = 0.3f;
        particles.Gravity = new Vector3(0f, 2f, 0f);
        return effect;
    }

    private static TutorialTip BuildTip(UiRect root, Vector2 at, Vector2 size)
    {
        var box = HubWidgets.Panel(root, TipName, size, TipPaper, 26f);
        box.Rect.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), at, size);
        box.RaycastTarget = false;
        var tip = box.AddComponent<TutorialTip>();
        tip.face = UiFactory.Image(box, "Face", new Vector2(96f, 96f), Color.White);
        tip.face.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(96f, 96f));
        tip.face.RaycastTarget = false;
        tip.comment = HubWidgets.Label(box, "Comment", Vector2.Zero, Vector2.Zero, 25f, HubWidgets.Ink, TextAnchor.MiddleLeft);
        tip.comment.Rect.AnchorMin = Vector2.Zero;
        tip.comment.Rect.AnchorMax = Vector2.One;
        tip.comment.Rect.SizeDelta = new Vector2(-136f, -20f);
        tip.comment.Rect.AnchoredPosition = new Vector2(56f, 0f);
        box.GameObject.SetActive(false);
        return tip;
    }

    internal static MiniTip BuildMiniTip(UiRect root, string name, MiniTip.TipType type, UIManager hub)
    {
        // The layer under the box takes the tap that puts the box away.
        var screen = UiFactory.Image(root, name + "Screen", Vector2.Zero, new Color(0f, 0f, 0f, 0.01f));
        screen.Rect.Stretch();
        var close = screen.AddComponent<UiButton>();
        close.AddListener(hub.HideAllMiniTip);
        screen.GameObject.SetActive(false);

        var size = new Vector2(320f, 90f);
        var box = HubWidgets.Panel(root, name, size, new Color(0.15f, 0.13f, 0.1f, 0.92f), 16f);
        box.Rect.Place(Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(-UiCanvas.ReferenceWidth, 0f), size);
        var tip = box.AddComponent<MiniTip>();
        tip.tipType = type;
        tip.tipScreen = screen.GameObject;
        tip.comment = HubWidgets.Label(box, "Comment", Vector2.Zero, Vector2.Zero, 22f, HubWidgets.Cream, TextAnchor.MiddleLeft);
        tip.comment.Rect.AnchorMin = Vector2.Zero;
        tip.comment.Rect.AnchorMax = Vector2.One;
        tip.comment.Rect.SizeDelta = new Vector2(-24f, -12f);
        return tip;
    }

    private static GameObject ArrowTemplate()
    {
        var arrow = GameObject.CreateTemplate(ArrowName);
        var rect = arrow.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(72f, 88f);
        var image = arrow.AddComponent<UiImage>();
        image.Sprite = DownArrow.Value;
        image.RaycastTarget = false;
        var pointer = arrow.AddComponent<TutoPointer>();
        pointer.kind = TutoPointer.Kind.Arrow;
        pointer.downSprite = DownArrow.Value;
        pointer.rightSprite = RightArrow.Value;
        return arrow;
    }

    private static GameObject QuadTemplate()
    {
        var quad = GameObject.CreateTemplate(QuadName);
        quad.AddComponent<UiRect>().SizeDelta = new Vector2(140f, 140f);
        var image = quad.AddComponent<UiImage>();
        image.Sprite = QuadFrame.Value;
        image.Color = new Color(1f, 0.9f, 0.3f, 0.6f);
        image.RaycastTarget = false;
        quad.AddComponent<TutoPointer>().kind = TutoPointer.Kind.Quad;
        return quad;
    }

    // A gold arrow with a dark edge: a stem and a wide head at the pointing end.
    private static Sprite PaintArrow(string name, bool down)
    {
        const int along = 88;
        const int across = 72;
        var (iw, ih) = down ? (across, along) : (along, across);
        var image = new PixelImage(name, iw, ih);
        var p = new SpritePainter(image, 0, 0, iw, ih);
        p.FillPolygon(Arrow(0f, down), ArrowEdge);
        p.FillPolygon(Arrow(5f, down), ArrowGold);
        image.MarkChanged();
        return new Sprite(name, image, 0, 0, iw, ih);
    }

    // The outline along the pointing axis (0 at the tail, 88 at the tip), inset by a margin.
    private static (float X, float Y)[] Arrow(float m, bool down)
    {
        (float X, float Y) At(float a, float c) => down ? (c, a) : (a, c);
        return
        [
            At(m, 24f + m), At(44f, 24f + m), At(44f, m * 1.6f), At(86f - (m * 1.6f), 36f),
            At(44f, 72f - (m * 1.6f)), At(44f, 48f - m), At(m, 48f - m),
        ];
    }

    private static Sprite PaintFrame(string name)
    {
        const int size = 96;
        var image = new PixelImage(name, size, size);
        var p = new SpritePainter(image, 0, 0, size, size);
        // A rounded frame, open in the middle so the target shows through.
        p.Fill(Color.White, (x, y) => InRounded(x, y, 0f, size, 22f) && !InRounded(x, y, 9f, size, 15f));
        image.MarkChanged();
        return new Sprite(name, image, 0, 0, size, size);
    }

    private static bool InRounded(float px, float py, float inset, float size, float radius)
    {
        var lo = inset + radius;
        var hi = size - inset - radius;
        if (px < inset || px > size - inset || py < inset || py > size - inset)
        {
            return false;
        }

        var dx = px - Math.Clamp(px, lo, hi);
        var dy = py - Math.Clamp(py, lo, hi);
        return (dx * dx) + (dy * dy) <= radius * radius;
    }
}
