using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The boundary line: the view leans from the target toward the nearest segment of way points.</summary>
public partial class CameraControl
{
    private const float NearSearchStart = 100f;

    public static Vector3 FindNearestPointOnLine(Vector3 origin, Vector3 end, Vector3 point)
    {
        var length = Vector3.Distance(origin, end);
        if (length <= 0f)
        {
            return origin;
        }

        var d = (end - origin) / length;
        var t = Math.Clamp(Vector3.Dot(point - origin, d), 0f, length);
        return origin + (t * d);
    }

    /// <summary>Picks the way point nearest to the target and the neighbour forming the nearer segment.</summary>
    public void CheckNearLine()
    {
        if (ways.Count < 2 || !target.Exists())
        {
            return;
        }

        var t = target!.Transform.Position;
        var a = 0;
        var best = NearSearchStart;
        for (var i = 0; i < ways.Count; i++)
        {
            var d = Vector3.Distance(ways[i], t);
            if (d < best)
            {
                best = d;
                a = i;
            }
        }

        nears[0] = ways[a];
        if (a == 0)
        {
            nears[1] = ways[1];
        }
        else if (a == ways.Count - 1)
        {
            nears[1] = ways[a - 1];
        }
        else
        {
            var next = Vector3.Distance(t, FindNearestPointOnLine(ways[a], ways[a + 1], t));
            var prev = Vector3.Distance(t, FindNearestPointOnLine(ways[a], ways[a - 1], t));
            nears[1] = next < prev ? ways[a + 1] : ways[a - 1];
        }
    }

    /// <summary>The aim point: the target pulled toward the boundary line by <see cref="wideAmp"/>.</summary>
    public Vector3 GetCameraPosition()
    {
        var t = target.Exists() ? target!.Transform.Position : Vector3.Zero;
        var p = FindNearestPointOnLine(nears[0], nears[1], t);
        return t + ((p - t) * Math.Clamp(wideAmp, 0f, 1f));
    }
}
