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

    public static StructPanel Build(Component parent, MessagePanel? messages)
    {
        var frame = HubWidgets.Panel(parent, "StructPanel", new Vector2(UiCanvas.ReferenceWidth - 40f, 520f), HubWidgets.Paper);
        frame.Rect.AnchoredPosition = new Vector2(0f, -200f);
        var panel = frame.GameObject.AddComponent<StructPanel>();
        if (parent.GetComponentInParent<UIManager>() is { } hub)
        {
            hub.structPanel = panel;
        }

        var ink = HubWidgets.Ink;
        panel.nameT = HubWidgets.Label(frame, "nameT", new Vector2(0f, 210f), new Vector2(600f, 50f), 34f, ink);
        StructPanel.BuildUnitSlot(panel, frame, new Vector2(-255f, 150f));
        panel.potBuffsT = HubWidgets.Label(frame, "potBuffsT", new Vector2(0f, 90f), new Vector2(600f, 90f), 28f, ink);
        panel.growTimeT = HubWidgets.Label(frame, "growTimeT", new Vector2(-120f, 6f), new Vector2(220f, 44f), 30f, ink);
        panel.vitalTimeT = HubWidgets.Label(frame, "vitalTimeT", new Vector2(120f, 6f), new Vector2(220f, 44f), 30f, ink);

        // What each number counts: the deploys under the unit's count, a name over each countdown.
        var muted = new Color(ink.R, ink.G, ink.B, 0.7f);
        var deploys = HubWidgets.Label(frame, "deployCap", new Vector2(-230f, 76f), new Vector2(130f, 26f), 18f, muted);
        deploys.Text = ScreenTexts.Text(PanelCaptions.Deploys);
        panel.growTimeCap = HubWidgets.Label(frame, "growTimeCap", new Vector2(-120f, 42f), new Vector2(220f, 28f), 20f, muted);
        panel.growTimeCap.Text = ScreenTexts.Text(PanelCaptions.GrownIn);
        panel.vitalTimeCap = HubWidgets.Label(frame, "vitalTimeCap", new Vector2(120f, 42f), new Vector2(220f, 28f), 20f, muted);

        var ok = HubWidgets.OkColor;
        panel.waterBtn = HubWidgets.Button(frame, "waterBtn", new Vector2(-246f, -120f), ButtonSize, ok, () => panel.SetAddVitalNutrition(1));
        panel.fertilizerBtn = HubWidgets.Button(frame, "fertilizerBtn", new Vector2(-82f, -120f), ButtonSize, ok, () => panel.SetAddVitalNutrition(2));
        panel.growUpBtn = HubWidgets.Button(frame, "growUpBtn", new Vector2(82f, -120f), ButtonSize, ok, panel.SetPlantGrowUp);
        panel.changeBtn = HubWidgets.Button(frame, "changeBtn", new Vector2(246f, -120f), ButtonSize, ok, panel.ShowChangePanel);
        var close = HubWidgets.Button(frame, "cancleBtn", new Vector2(0f, -220f), new Vector2(200f, 64f), HubWidgets.CancelColor, () => panel.DeactivatePanel());
        panel.cancleTr = close.GetComponent<UiRect>();
        Label(panel.waterBtn, WaterText);
        Label(panel.fertilizerBtn, FertilizeText);
        Label(panel.growUpBtn, GrowUpText);
        Label(panel.changeBtn, ChangeText);
        Label(close, CloseText);
        frame.GameObject.SetActive(false);
        Hook(panel, messages);
        return panel;
    }

    private static void Label(GameObject button, int textId)
    {
        if (button.GetComponentInChildren<UiText>(includeInactive: true) is { } label && ContentsManager.Texts is { } texts)
        {
            label.Text = texts.LoadSingleText(textId);
        }
    }

    // The message box's confirmations of the pot panel's questions and of the farm objects' unlock
    // and build questions come back here and to the hub.
    private static void Hook(StructPanel panel, MessagePanel? messages)
    {
        if (messages == null)
        {
            return;
        }

        messages.Links.SetAddWater = panel.SetAddWater;
        messages.Links.SetAddFertilizer = panel.SetAddFertilizer;
        messages.Links.RunGrowUp = panel.RunGrowUp;
        messages.Links.UnlockPotConfirm = static () => UIManager.instance?.UnlockPotConfirm();
        messages.Links.UnlockLobbyStructConfirm = static () => UIManager.instance?.UnlockLobbyStructConfirm();
        messages.Links.UseMagicFertilizer = static () => UIManager.instance?.UseMagicFertilizer();
        messages.Links.UsePotBlessing = static () => UIManager.instance?.UsePotBlessing();
    }
}
