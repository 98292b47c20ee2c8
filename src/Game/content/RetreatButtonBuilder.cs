/*
 * Builds the retreat button on the battle HUD, draws a flag beside its caption and routes its tap
 * to a RetreatButton component. The hub receives the button and its normal colour, so the caller
 * gets nothing back.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>The battle's retreat button: a white flag at the upper left, under the bar.</summary>
public static class RetreatButtonBuilder
{
    public const string Name = "retreatBtn";
    public const int LabelText = 1011105;

    public static readonly Color FlagColor = new(0.95f, 0.93f, 0.86f);
    private static readonly Color Pole = new(0.45f, 0.32f, 0.2f);

    public static void Build(UIManager hub, UiRect hud)
    {
        var go = HubWidgets.Button(hud, Name, Vector2.Zero, new Vector2(150f, 60f), FlagColor, static () => { }, 24f);
        var rect = go.GetComponent<UiRect>()!;
        // Pinned to the HUD's upper left corner, 24 in and 150 down.
        rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -150f), new Vector2(150f, 60f));
        var label = go.GetComponentInChildren<UiText>(includeInactive: true)!;
        label.Text = ContentsManager.Texts.LoadSingleText(LabelText);
        label.Color = HubWidgets.Ink;
        // Moves the caption right to free space for the flag.
        label.Rect.AnchoredPosition = new Vector2(18f, 0f);

        // A small flag on its pole before the word.
        var pole = UiFactory.Image(rect, "pole", new Vector2(4f, 40f), Pole);
        pole.Rect.AnchoredPosition = new Vector2(-52f, 0f);
        pole.RaycastTarget = false;
        var flag = UiFactory.Image(rect, "flag", new Vector2(22f, 16f), Color.White, HubWidgets.Face(22, 16, 3f));
        // The flag spans x -50 to -28, so it starts exactly at the pole's right edge.
        flag.Rect.AnchoredPosition = new Vector2(-39f, 10f);
        flag.RaycastTarget = false;

        var retreat = go.AddComponent<RetreatButton>();
        var button = go.GetComponent<UiButton>()!;
        // RetreatButton can be added only once the button exists, so the empty tap given at
        // creation is cleared before the real one goes in.
        button.RemoveAllListeners();
        button.AddListener(retreat.Tap);
        hub.retreatBtn = button;
        hub.retreatC = FlagColor;
    }
}
