using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The drawn path of a stage map: a pool of line pieces made once, laid between the stage points of
/// the map's pattern; drawing another path only moves and shows or hides the pieces. A piece is a run
/// of dashes from one point to the next, stopping short of the buttons standing on the points.
/// </summary>
public sealed class MapPathLine : Component
{
    public const int PoolSize = 50;
    public const int DashesPerPiece = 7;

    public float lineWidth = 16f;
    public Color lineColor = new(0.55f, 0.4f, 0.25f);
    public List<UiRect> lines = [];
    public bool isLoaded;

    /// <summary>How far from a point a dash may come (the button standing on it).</summary>
    public Vector2 clearance = new(95f, 85f);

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
                SetLocation(lines[i], points[i], points[i + 1]);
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
            var piece = UiFactory.Node(rect, "line" + i, Vector2.Zero);
            for (var k = 0; k < DashesPerPiece; k++)
            {
                var dash = UiFactory.Image(piece, "dash", new Vector2(lineWidth, lineWidth), lineColor, HubWidgets.Face((int)lineWidth, (int)lineWidth, lineWidth / 2f));
                dash.RaycastTarget = false;
            }

            piece.GameObject.SetActive(false);
            lines.Add(piece);
        }
    }

    // The piece stands at the midpoint; its dashes run evenly from one end to the other.
    private void SetLocation(UiRect piece, Vector2 one, Vector2 two)
    {
        var mid = (one + two) / 2f;
        piece.AnchoredPosition = mid;
        var n = piece.Transform.ChildCount;
        for (var k = 0; k < n; k++)
        {
            var at = Vector2.Lerp(one, two, (k + 1f) / (n + 1f));
            var dash = piece.Transform.GetChild(k).GameObject;
            dash.GetComponent<UiRect>()!.AnchoredPosition = at - mid;
            dash.SetActive(Clear(at, one) && Clear(at, two));
        }
    }

    private bool Clear(Vector2 dot, Vector2 button) => MathF.Abs(dot.X - button.X) > clearance.X || MathF.Abs(dot.Y - button.Y) > clearance.Y;
}
