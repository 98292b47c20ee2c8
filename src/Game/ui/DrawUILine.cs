using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The path lines of the chapter and region maps: a pool of 50 line pieces made on the first
/// drawing, laid between the points of a pattern (a node whose children are the path's points).
/// </summary>
public sealed class DrawUILine : Component
{
    public const int PoolSize = 50;

    public float lineWidth = 6f;
    public GameObject? linePiece;
    public List<LineBetweenObjects> lines = [];
    public List<GameObject> patterns = [];
    public bool isLoaded;

    /// <summary>Draws pattern <paramref name="type"/> up to point <paramref name="max"/>; returns the points' positions.</summary>
    public List<Vector3> DrawLineSet(int type, int max)
    {
        InitLoad();
        var points = new List<Vector3>();
        if (type < 0 || type >= patterns.Count || !patterns[type].Exists())
        {
            DebugUtil.LogWarning("No map path pattern " + type);
            HideAll();
            return points;
        }

        var pattern = patterns[type].Transform;
        // More points than pieces cannot be drawn: the path stops at the pool's end.
        var count = Math.Clamp(max, 0, Math.Min(PoolSize, pattern.ChildCount));
        for (var i = 0; i < count; i++)
        {
            points.Add(pattern.GetChild(i).Position);
        }

        for (var i = 0; i < lines.Count; i++)
        {
            var shown = i < count - 1;
            if (shown)
            {
                lines[i].SetLocation(pattern.GetChild(i), pattern.GetChild(i + 1), lineWidth);
            }

            lines[i].GameObject.SetActive(shown);
        }

        return points;
    }

    private void HideAll()
    {
        foreach (var line in lines)
        {
            line.GameObject.SetActive(false);
        }
    }

    private void InitLoad()
    {
        if (isLoaded)
        {
            return;
        }

        isLoaded = true;
        if (linePiece == null)
        {
            return;
        }

        for (var i = 0; i < PoolSize; i++)
        {
            var piece = GameObject.Instantiate(linePiece, parent: Transform);
            piece.SetActive(false);
            lines.Add(piece.GetComponent<LineBetweenObjects>() ?? piece.AddComponent<LineBetweenObjects>());
        }
    }
}
