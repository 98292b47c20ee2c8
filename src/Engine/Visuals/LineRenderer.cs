using System.Numerics;

namespace Mossvale.Engine;

/// <summary>A strip through points (beams, lightning), its width and colour going from start to end.</summary>
public sealed class LineRenderer : Component
{
    private readonly List<Vector3> positions = new();

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Points are world positions; off, they are in the object's space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public int PositionCount => positions.Count;

    public IReadOnlyList<Vector3> Positions => positions;

    public void SetPositions(IEnumerable<Vector3> points)
    {
        positions.Clear();
        positions.AddRange(points);
    }

    public void SetPosition(int index, Vector3 point)
    {
        while (positions.Count <= index)
        {
            positions.Add(Vector3.Zero);
        }

        positions[index] = point;
    }

    public Vector3 WorldPosition(int index) => UseWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]);
}
