namespace Mossvale.Engine.UI;

/// <summary>Something an interface node draws: a colour with alpha, and whether it takes the pointer.</summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Takes presses (and hides what is under it from them).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by a button over this graphic (pressed, disabled); multiplies the colour.</summary>
    public Color Tint { get; set; } = Color.White;

    public Color DrawColor => Color * Tint;

    public UiRect Rect => GameObject.GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    internal abstract void Build(UiDrawList list, UiSpace toScreen, UiRectF canvasRect);

    protected override void OnCreate()
    {
        if (GameObject.GetComponent<UiRect>() is null)
        {
            GameObject.AddComponent<UiRect>();
        }

        UiSystem.Of(Host);
    }
}
