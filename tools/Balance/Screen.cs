using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Balance;

/// <summary>Where things are drawn on a host's screen, and whether a press there would reach them.</summary>
public sealed class Screen
{
    private readonly GameHost host;

    public Screen(GameHost host) => this.host = host;

    private UiSystem Ui => UiSystem.Of(host);

    public Vector2 Size => new(HostInput.Of(host).ScreenWidth, HostInput.Of(host).ScreenHeight);

    /// <summary>The centre of a node when it is drawn on screen and a press there reaches its own handler; else null.</summary>
    public Vector2? TapPoint(UiRect? node)
    {
        if (node == null || !node.GameObject.ActiveInHierarchy || Ui.ScreenRect(node) is not { } r || r.Width <= 0f)
        {
            return null;
        }

        var c = r.Center;
        if (c.X < 0f || c.Y < 0f || c.X > Size.X || c.Y > Size.Y)
        {
            return null;
        }

        var hit = Ui.Raycast(c);
        return hit != null && Handler(hit.Rect) is { } h && h == Handler(node) ? c : null;
    }

    /// <summary>The rectangle a node is drawn in (pixels, y up); null when it is not shown.</summary>
    public UiRectF? RectOf(UiRect? node) =>
        node != null && node.GameObject.ActiveInHierarchy ? Ui.ScreenRect(node) : null;

    /// <summary>Where the main camera shows a world point, when it is in view and no interface lies over it.</summary>
    public Vector2? OpenPointOf(Vector3 world, float margin = 24f)
    {
        if (Camera.MainOf(host) is not { } camera)
        {
            return null;
        }

        var p = camera.WorldToScreenPoint(world);
        var s = new Vector2(p.X, p.Y);
        if (p.Z <= camera.NearClip || s.X < margin || s.Y < margin || s.X > Size.X - margin || s.Y > Size.Y - margin)
        {
            return null;
        }

        return Ui.Raycast(s) == null ? s : null;
    }

    /// <summary>Whether the main camera draws a world point on the screen (covered by the interface or not).</summary>
    public bool Shows(Vector3 world)
    {
        if (Camera.MainOf(host) is not { } camera)
        {
            return false;
        }

        var p = camera.WorldToScreenPoint(world);
        return p.Z > camera.NearClip && p.X >= 0f && p.Y >= 0f && p.X <= Size.X && p.Y <= Size.Y;
    }

    /// <summary>
    /// A direction on the ground as the screen shows it: x to the screen's right, y up the screen
    /// (away from the camera), from the main camera's heading.
    /// </summary>
    public Vector2 ScreenDirection(Vector3 ground)
    {
        if (Camera.MainOf(host) is not { } camera)
        {
            return Vector2.Normalize(new Vector2(ground.X, ground.Z));
        }

        var right = Flat(camera.Transform.Right);
        var ahead = Flat(camera.Transform.Forward);
        var v = new Vector2(Vector3.Dot(ground, right), Vector3.Dot(ground, ahead));
        return v.LengthSquared() > 1e-8f ? Vector2.Normalize(v) : Vector2.Zero;
    }

    /// <summary>The way up the screen on the ground (away from the camera), where a stage's field leads on.</summary>
    public Vector3 UpTheScreen()
    {
        var ahead = Camera.MainOf(host) is { } camera ? Flat(camera.Transform.Forward) : -Vector3.UnitZ;
        return ahead == Vector3.Zero ? -Vector3.UnitZ : ahead;
    }

    /// <summary>The way to the screen's right on the ground.</summary>
    public Vector3 RightOnScreen()
    {
        var right = Camera.MainOf(host) is { } camera ? Flat(camera.Transform.Right) : Vector3.UnitX;
        return right == Vector3.Zero ? Vector3.UnitX : right;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
    }

    private static Component? Handler(UiRect node)
    {
        for (var t = node.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is IUiPointerHandler && c.IsActiveAndEnabled)
                {
                    return c;
                }
            }

            if (t.GameObject.GetComponent<UiCanvas>() is not null)
            {
                break;
            }
        }

        return null;
    }
}
