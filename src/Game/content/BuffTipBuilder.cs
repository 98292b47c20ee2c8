using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The battle buff panel's tip box: a buff-kind explanation box above the buff icons that lists the
/// active buffs, over a near-clear layer whose tap puts it away.
/// </summary>
public static class BuffTipBuilder
{
    public const string BoxName = "BuffTipBox";

    private static readonly Vector2 BoxSize = new(360f, 120f);

    /// <summary>Builds the box on the battle's screen above the panel and gives it to the panel.</summary>
    public static MiniTip Build(UiRect hud, BattleBuffPanel panel)
    {
        var screen = UiFactory.Image(hud, BoxName + "Screen", Vector2.Zero, new Color(0f, 0f, 0f, 0.01f));
        screen.Rect.Stretch();
        screen.GameObject.SetActive(false);

        var box = HubWidgets.Panel(hud, BoxName, BoxSize, new Color(0.15f, 0.13f, 0.1f, 0.92f), 16f);
        var at = panel.GetComponent<UiRect>()!.AnchoredPosition;
        box.Rect.Pivot = new Vector2(0.5f, 0f);
        box.Rect.AnchoredPosition = at + new Vector2(0f, 40f);
        var tip = box.AddComponent<MiniTip>();
        tip.tipType = MiniTip.TipType.BuffTip;
        tip.tipScreen = screen.GameObject;
        tip.comment = HubWidgets.Label(box, "Comment", Vector2.Zero, Vector2.Zero, 22f, HubWidgets.Cream, TextAnchor.MiddleLeft);
        tip.comment.Rect.AnchorMin = Vector2.Zero;
        tip.comment.Rect.AnchorMax = Vector2.One;
        tip.comment.Rect.SizeDelta = new Vector2(-24f, -12f);
        screen.AddComponent<UiButton>().AddListener(tip.HidePanel);
        box.GameObject.SetActive(false);
        panel.buffTip = tip;
        return tip;
    }
}
