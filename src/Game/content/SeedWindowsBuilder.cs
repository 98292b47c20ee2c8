using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The farm's seed and unit windows under its hub: the bag window with its grid and merge panel,
/// the information card and the result card, the story panel of the farm tutorial's end, and the
/// seed bag's button at the lower left (where sealed seeds fly to), beside the battle items' bag.
/// </summary>
public static class SeedWindowsBuilder
{
    public const string BagButtonName = "seedBagBtn";

    public static void Build(UIManager hub)
    {
        var root = hub.GameObject.Transform.Find("HubRoot")?.GameObject.GetComponent<UiRect>() ?? hub.GameObject.GetComponent<UiRect>()!;
        BuildBagButton(hub, root);
        BuildPlantList(root);
        SeedBagBuilder.Build(hub, root);
        UnitCardBuilder.BuildInfoPanel(hub, root);
        UnitCardBuilder.BuildResultCard(hub, root);
        hub.cutScenePanel = CutSceneBuilder.Build("FarmCutScene");

        // The tutorial's speech box stays above every window it talks about.
        hub.tutoTip?.Transform.SetAsLastSibling();
        hub.msgPanel?.Transform.SetAsLastSibling();
    }

    // The list panel that stands beside the pot panel, closed.
    private static void BuildPlantList(UiRect root)
    {
        var frame = HubWidgets.Panel(root, "PlantList", new Vector2(UiCanvas.ReferenceWidth - 40f, 520f), HubWidgets.Paper);
        frame.Rect.AnchoredPosition = new Vector2(0f, -200f);
        var list = frame.GameObject.AddComponent<PlantPanel>();
        list.container = UiFactory.Node(frame, "container", new Vector2(640f, 440f));
        list.emptyT = HubWidgets.Label(frame, "emptyT", Vector2.Zero, new Vector2(600f, 60f), 30f, HubWidgets.Ink);
        (list.topMargin, list.leftMargin, list.stepX, list.stepY, list.unitSize) = (40f, 40f, 150f, 180f, new Vector2(130f, 150f));
        frame.GameObject.SetActive(false);
    }

    private static void BuildBagButton(UIManager hub, UiRect root)
    {
        var button = HubWidgets.Button(root, BagButtonName, Vector2.Zero, new Vector2(100f, 100f), new Color(0.55f, 0.75f, 0.4f), static () => UIManager.instance?.plantPanel?.SelectBags(0), 22f);
        var rect = button.GetComponent<UiRect>()!;
        rect.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(140f, 24f), new Vector2(100f, 100f));
        var icon = UiFactory.Image(rect, "icon", new Vector2(64f, 64f), Color.White, ArtSprites.Icon("sealed006"));
        icon.Rect.AnchoredPosition = new Vector2(0f, 12f);
        icon.RaycastTarget = false;
        if (button.GetComponentInChildren<UiText>(includeInactive: true) is { } label)
        {
            label.Text = SeedBagBuilder.Text(PlantControl.SeedTabText);
            label.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(100f, 30f));
            label.Transform.SetAsLastSibling();
        }

        hub.seedButton ??= button;
    }
}
