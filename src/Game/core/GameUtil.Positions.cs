using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

public static partial class GameUtil
{
    private const int NavmeshAttempts = 11;
    private const int DirectionAttempts = 32;

    /// <summary>Whether the current press is over the screen interface; world buttons ignore such releases.</summary>
    public static bool CheckOverGameObject()
    {
        if (Seams.PointerOverUi is { } overUi)
        {
            return overUi();
        }

        // On the desktop the mouse is the pointer.
        return GameHost.Current is { } host && UiSystem.Of(host).IsPointerOverUi();
    }

    public static Vector3 GetPositionInRadius(Vector3 center, float min, float dist)
    {
        var r = RandomRadius(min, dist);
        var d = RandomDirection();
        return new Vector3(center.X + r * d.X, center.Y, center.Z + r * d.Y);
    }

    /// <summary>A random point around the centre on the navigation mesh; the centre itself when none is found.</summary>
    public static Vector3 GetPositionInNavmesh(Vector3 center, float min, float dist)
    {
        var r = RandomRadius(min, dist);
        var ground = Seams.Ground;
        for (var i = 0; i < NavmeshAttempts; i++)
        {
            var d = RandomDirection();
            var from = new Vector3(center.X + r * d.X, center.Y + 10f, center.Z + r * d.Y);
            if (ground == null)
            {
                // No physics in this host: the ground is the centre's own plane.
                return new Vector3(from.X, center.Y, from.Z);
            }

            if (ground.RaycastDown(from, out var hit) && ground.SamplePosition(hit, 1f, out var onMesh))
            {
                return onMesh;
            }
        }

        DebugUtil.Log("Do not earn Position");
        return center;
    }

    private static float RandomRadius(float min, float dist)
    {
        var squared = Random.Range(min * min, dist * dist);
        return MathF.Sqrt(squared / 3.1415927f);
    }

    // Points in the unit square until one falls inside the circle; a source that keeps answering
    // a corner (a fixed one) must not hold the frame, so after a few tries any point but the centre does.
    private static Vector2 RandomDirection()
    {
        var random = Random;
        var p = Vector2.UnitX;
        for (var i = 0; i < DirectionAttempts; i++)
        {
            p = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
            var lengthSquared = p.LengthSquared();
            if (lengthSquared > 1e-8f && lengthSquared <= 1f)
            {
                return Vector2.Normalize(p);
            }
        }

        return p.LengthSquared() > 1e-8f ? Vector2.Normalize(p) : Vector2.UnitX;
    }
}
