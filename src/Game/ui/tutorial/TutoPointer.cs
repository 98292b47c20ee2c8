using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The motion of the tutorial's arrow and quad: the arrow nods toward what it points at, the quad
/// breathes. Both run on device time, since the guides that show them stop game time.
/// </summary>
public sealed class TutoPointer : Component
{
    public enum Kind
    {
        Arrow = 0,
        Quad = 1,
    }

    public Kind kind;
    public float amplitude = 14f;
    public float speed = 6f;

    /// <summary>The arrow's pictures: pointing down (placed above its target) and right (placed to its left).</summary>
    public Sprite? downSprite;
    public Sprite? rightSprite;

    private Vector2 center;
    private Vector2 toward = new(0f, -1f);
    private float phase;

    /// <summary>The arrow's direction: down at a target below it, right at one beside it.</summary>
    public Vector2 Toward => toward;

    /// <summary>Records where the motion is centred: the current position.</summary>
    public void SetCenter(bool pointsDown)
    {
        center = GameObject.GetComponent<UiRect>()?.AnchoredPosition ?? Vector2.Zero;
        toward = pointsDown ? new Vector2(0f, -1f) : new Vector2(1f, 0f);
        phase = 0f;
        if (kind == Kind.Arrow && GameObject.GetComponent<UiImage>() is { } image)
        {
            image.Sprite = (pointsDown ? downSprite : rightSprite) ?? image.Sprite;
        }
    }

    protected override void OnUpdate()
    {
        phase += Time.UnscaledDeltaTime * speed;
        var wave = (MathF.Sin(phase) + 1f) / 2f;
        if (kind == Kind.Arrow)
        {
            if (GameObject.GetComponent<UiRect>() is { } rect)
            {
                rect.AnchoredPosition = center + (toward * (wave * amplitude));
            }
        }
        else if (GameObject.GetComponent<UiImage>() is { } image)
        {
            image.Color = image.Color.WithAlpha(0.35f + (0.35f * wave));
        }
    }
}
