using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The drawn path of a stage map: a pool of line pieces made once, each laid from one stage point
/// of the map's pattern to the next (at their midpoint, as long as the gap, turned along it);
/// drawing another path only moves and shows or hides the pieces.
/// </summary>
public sealed class MapPathLine : Component
{
    public const int PoolSize = 50;

    public float lineWidth = 14f;
    public Color lineColor = new(0.55f, 0.4f, 0.25f);
    public List<UiRect> lines = [];
    public bool isLoaded;

    /// <summary>Lays the path of map pattern <paramref name="type"/> through its first <paramref name="max"/> points and returns them.</summary>
    public IReadOnlyList<Vector2> DrawLineSet(int type, int max, float pitch, float width)
    {
        if (!isLoaded)
        {
            InitLoad();
        }

        // Past the pool's pieces the points still come back; only the lines stop.
        var points = StagePath.Points(type, max, pitch, width);
        for (var i = 0; i < lines.Count; i++)
        {
            var shown = i < points.Length - 1;
            lines[i].GameObject.SetActive(shown);
            if (shown)
            {
                SetLocation(lines[i], points[i], points[i + 1], lineWidth);
            }
        }

        return points;
    }

    public void InitLoad()
    {
        isLoaded = true;
        var rect = GameObject.GetComponent<UiRect>()!;
        for (var i = 0; i < PoolSize; i++)
        {
            var piece = UiFactory.Image(rect, "line" + i, new Vector2(lineWidth, lineWidth), lineColor, HubWidgets.Face(32, (int)lineWidth, lineWidth / 2f));
            piece.RaycastTarget = false;
            piece.GameObject.SetActive(false);
            lines.Add(piece.Rect);
        }
    }

    /// <summary>One piece from <paramref name="one"/> to <paramref name="two"/>, the ends taken left to right.</summary>
    public static void SetLocation(UiRect piece, Vector2 one, Vector2 two, float lineWidth)
    {
        if (two.X < one.X)
        {
            (one, two) = (two, one);
        }

        var d = two - one;
        piece.AnchoredPosition = (one + two) / 2f;
        piece.SizeDelta = new Vector2(d.Length(), lineWidth);
        var angle = MathF.Abs(d.X) < 1e-4f ? 90f : MathF.Atan(d.Y / d.X) * 180f / MathF.PI;
        piece.Transform.LocalRotation = Transform.FromEuler(new Vector3(0f, 0f, angle));
    }
}
