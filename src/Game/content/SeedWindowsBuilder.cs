using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The farm's seed and unit windows under its hub: the bag window with its grid and merge panel,
/// the information card and the result card, and the story panel of the farm tutorial's end (the
/// farm menu's seed button opens the bag).
/// </summary>
public static class SeedWindowsBuilder
{
    public static void Build(UIManager hub)
    {
        var root = hub.GameObject.Transform.Find("HubRoot")?.GameObject.GetComponent<UiRect>() ?? hub.GameObject.GetComponent<UiRect>()!;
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
}
