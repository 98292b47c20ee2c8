using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>One piece of a map path: a thin image laid from one point to the next.</summary>
public sealed class LineBetweenObjects : Component
{
    public Transform? object1;
    public Transform? object2;
    public UiImage? lineImg;
    public UiRect? rectTransform;
    public bool isLoaded;

    /// <summary>Lays the piece between two points of the same layer: midpoint, length, angle.</summary>
    public void SetLocation(Transform one, Transform two, float lineWidth)
    {
        if (!isLoaded)
        {
            isLoaded = true;
            rectTransform ??= GetComponent<UiRect>();
            lineImg ??= GetComponent<UiImage>();
        }

        // Ordered by x, so the angle stays within a half turn.
        (object1, object2) = Point(one).X <= Point(two).X ? (one, two) : (two, one);
        var a = Point(object1);
        var b = Point(object2);
        var d = b - a;
        if (rectTransform != null)
        {
            rectTransform.AnchoredPosition = (a + b) / 2f;
            rectTransform.SizeDelta = new Vector2(d.Length(), lineWidth);
        }

        var angle = d.X == 0f ? (d.Y == 0f ? 0f : 90f) : MathF.Atan(d.Y / d.X) * 180f / MathF.PI;
        Transform.LocalRotation = Transform.FromEuler(new Vector3(0f, 0f, angle));
    }

    private static Vector2 Point(Transform t) => t.GameObject.GetComponent<UiRect>()?.AnchoredPosition ?? new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
}
