using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The farm's road to a battle: the gate with its portal, and under the hub the chapter map, the
/// stage map, the unit grid, the supporter list and the ready panel, each closed until used.
/// </summary>
public static partial class AdventureMapBuilder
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

    // A closed full-screen sheet, named after the panel it carries, that takes every tap it covers.
    private static (UiImage Sheet, T Panel) Sheet<T>(UiRect root, Color color)
        where T : Component, new()
    {
        var sheet = UiFactory.Image(root, typeof(T).Name, new Vector2(UiCanvas.ReferenceWidth, CanvasHeight), color);
        sheet.Rect.Stretch();
        return (sheet, sheet.GameObject.AddComponent<T>());
    }

    // A full sheet's close button in its upper right corner; the sheet stays closed until used.
    private static T Closed<T>(UiImage sheet, T panel, string closeName, Action onClose)
    {
        var close = HubWidgets.Button(sheet, closeName, new Vector2(300f, 560f), new Vector2(80f, 80f), HubWidgets.CancelColor, onClose, 36f);
        HubWidgets.CloseMark(close);
        sheet.GameObject.SetActive(false);
        return panel;
    }

    private static void SetLabel(GameObject button, string text)
    {
        if (button.GetComponentInChildren<UiText>(includeInactive: true) is { } label)
        {
            label.Text = text;
        }
    }
}
