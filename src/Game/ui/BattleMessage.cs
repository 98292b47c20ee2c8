using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The short line that tells a refused action in battle (no room, no units left, no target): it
/// shows at its place and colour, then rises and fades over about a second of game time.
/// </summary>
public sealed class BattleMessage : Component
{
    public enum MessageType
    {
        NotEnoughSpace = 0,
        NotEnoughUnit = 1,
        InvalidTarget = 2,
    }

    /// <summary>The line's text per kind.</summary>
    public static int TextId(MessageType type) => 1030300 + (int)type;

    public UiText? comment;
    public Color oriColor;
    public Color blendColor;
    public Vector2 oriPos;
    public bool isLoaded;

    /// <summary>Whether the line is showing.</summary>
    public bool Showing => comment != null && comment.GameObject.ActiveSelf;

    protected override void OnCreate()
    {
        comment ??= GetComponentInChildren<UiText>(includeInactive: true);
        if (comment != null && !isLoaded)
        {
            comment.GameObject.SetActive(false);
        }
    }

    public void ShowBattleMessage(MessageType type)
    {
        if (comment == null)
        {
            return;
        }

        if (!isLoaded)
        {
            isLoaded = true;
            oriColor = comment.Color;
            oriPos = comment.Rect.AnchoredPosition;
        }

        comment.Text = ContentsManager.Texts.LoadSingleText(TextId(type));
        blendColor = oriColor;
        comment.Color = oriColor;
        comment.Rect.AnchoredPosition = oriPos;
        comment.GameObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (!Showing)
        {
            return;
        }

        var dt = Time.DeltaTime;
        blendColor = blendColor with { A = blendColor.A - dt };
        comment!.Color = blendColor;
        comment.Rect.AnchoredPosition += new Vector2(0f, 30f * dt);
        if (blendColor.A < 0f)
        {
            comment.GameObject.SetActive(false);
        }
    }
}
