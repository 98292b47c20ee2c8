using System.Numerics;

namespace Mossvale.Engine;

/// <summary>A computed route: its corners from the start to the end point. Reusable across queries.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> corners = new();

    public IReadOnlyList<Vector3> Corners => corners;

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < corners.Count; i++)
            {
                sum += Vector3.Distance(corners[i - 1], corners[i]);
            }

            return sum;
        }
    }

    public void Clear()
    {
        corners.Clear();
        Status = NavMeshPathStatus.PathInvalid;
    }
}
