/*
 * Assembles the pot panel's widgets in code and hands their references to a StructPanel component,
 * whose own methods fill and run them. Build creates the frame and component first, since the
 * button handlers and the unit slot need the panel, then the countdown bar, the buttons and their
 * texts. The panel and its timer are registered on the UIManager found above the parent, and the
 * frame ends up inactive until InitInfo shows it.
 */
using Mossvale.Engine;
using System.Numerics;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// Builds the pot panel under the farm hub, 720 wide, closed, and points the message box's
/// confirmations at it and at the hub.
/// </summary>
public static class StructPanelBuilder
{
    private const int WaterText = 1010359;
    private const int FertilizeText = 1010360;
    private const int GrowUpText = 1010361;
    private const int ChangeText = 1010362;
    private const int CloseText = 1010363;

    private static readonly Vector2 ButtonSize = new(150f, 90f);

    public static StructPanel Build(Component parent)
    {
        var frame = HubWidgets.Panel(parent, "StructPanel", new Vector2(UiCanvas.ReferenceWidth - 40f, 520f), HubWidgets.Paper);
        frame.Rect.AnchoredPosition = new Vector2(0f, -200f);
        var panel = frame.GameObject.AddComponent<StructPanel>();
        // The hub is looked up among the parent's ancestors; without one the panel is still built
        // and returned, but not registered.
        if (parent.GetComponentInParent<UIManager>() is { } hub)
        {
            hub.structPanel = panel;
        }

        var ink = HubWidgets.Ink;
        panel.nameT = HubWidgets.Label(frame, "nameT", new Vector2(0f, 210f), new Vector2(600f, 50f), 34f, ink);
        StructPanel.BuildUnitSlot(panel, frame, new Vector2(-255f, 150f));
        panel.potBuffsT = HubWidgets.Label(frame, "potBuffsT", new Vector2(0f, 90f), new Vector2(600f, 90f), 28f, ink);
        SlotTimer(frame, parent.GetComponentInParent<UIManager>());

        var ok = HubWidgets.OkColor;
        // The argument picks the question: 1 asks about water, 2 about fertiliser. The button
        // centres are 164 apart and each is 150 wide, which leaves a gap of 14.
        panel.waterBtn = HubWidgets.Button(frame, "waterBtn", new Vector2(-246f, -120f), ButtonSize, ok, () => panel.SetAddVitalNutrition(1));
        panel.fertilizerBtn = HubWidgets.Button(frame, "fertilizerBtn", new Vector2(-82f, -120f), ButtonSize, ok, () => panel.SetAddVitalNutrition(2));
        panel.growUpBtn = HubWidgets.Button(frame, "growUpBtn", new Vector2(82f, -120f), ButtonSize, ok, panel.SetPlantGrowUp);
        panel.changeBtn = HubWidgets.Button(frame, "changeBtn", new Vector2(246f, -120f), ButtonSize, ok, panel.ShowChangePanel);
        // The hub closes the panel when there is one; otherwise the panel closes itself through
        // DeactivatePanel, which refuses during the tutorial steps that hold it open.
        var close = HubWidgets.Button(frame, "cancleBtn", new Vector2(0f, -220f), new Vector2(200f, 64f), HubWidgets.CancelColor, () => _ = UIManager.instance?.HideStructPanel() ?? panel.DeactivatePanel());
        panel.cancleTr = close.GetComponent<UiRect>();
        Label(panel.waterBtn, WaterText);
        Label(panel.fertilizerBtn, FertilizeText);
        Label(panel.growUpBtn, GrowUpText);
        Label(panel.changeBtn, ChangeText);
        Label(close, CloseText);
        frame.GameObject.SetActive(false);
        return panel;
    }

    // The countdown display: the growth bar with its label over it, and the watering or fertiliser time below.
    private static void SlotTimer(UiImage frame, UIManager? hub)
    {
        var back = UiFactory.Image(frame, "growBar", new Vector2(560f, 40f), new Color(0.32f, 0.26f, 0.2f, 0.85f), HubWidgets.Face(560, 40, 12f));
        back.Rect.AnchoredPosition = new Vector2(0f, 22f);
        // A child of the bar's back, stretched over it and filled horizontally from zero, so the
        // fill amount alone shows the growth.
        var fill = UiFactory.Image(back, "slotTimer", new Vector2(560f, 40f), new Color(0.42f, 0.75f, 0.3f), HubWidgets.Face(560, 40, 12f));
        fill.Rect.Stretch();
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var timer = fill.GameObject.AddComponent<FractureControl>();
        // A still pulse keeps the countdowns running without moving the bar.
        timer.loopAction = FractureControl.LoopAction.Updown;
        timer.rPole = FractureControl.RotPole.Z;
        timer.pumpRate = 0f;
        // The countdowns read from the left: the tutorial's arrow comes down on the buttons' right half.
        timer.growT = HubWidgets.Label(back, "growT", new Vector2(8f, 0f), new Vector2(544f, 40f), 26f, HubWidgets.Cream, TextAnchor.MiddleLeft);
        // Both countdown labels share x 8 and width 544, so their left edges line up at 8 - 272 =
        // -264, 16 inside the bar's edge at -280.
        timer.vitalT = HubWidgets.Label(frame, "vitalT", new Vector2(8f, -28f), new Vector2(544f, 40f), 26f, HubWidgets.Ink, TextAnchor.MiddleLeft);
        timer.growT.GameObject.SetActive(false);
        timer.vitalT.GameObject.SetActive(false);
        if (hub != null)
        {
            hub.slotTimer = timer;
        }
    }

    private static void Label(GameObject button, int textId)
    {
        // Inactive children are searched too, so a hidden label still gets its text; without
        // loaded texts the button keeps the label it was built with.
        if (button.GetComponentInChildren<UiText>(includeInactive: true) is { } label && ContentsManager.Texts is { } texts)
        {
            label.Text = texts.LoadSingleText(textId);
        }
    }
}
