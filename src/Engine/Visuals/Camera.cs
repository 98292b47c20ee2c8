using System.Numerics;

namespace Mossvale.Engine;

/// <summary>
/// The view the world is drawn from: its object's position and rotation (forward +Z, up +Y),
/// a vertical field of view, and the screen size held by the host's input. Screen points are
/// pixels from the bottom-left corner, y up.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The main camera of the current host (see <see cref="MainOf"/>).</summary>
    public static Camera? Main => GameHost.Current is { } host ? MainOf(host) : null;

    /// <summary>The first active camera tagged "MainCamera", else the first active camera.</summary>
    public static Camera? MainOf(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);

        // Asked several times a frame: the search list is kept rather than made each time.
        var found = searched ??= new List<Camera>();
        found.Clear();
        host.FindObjectsOfType(found);
        Camera? first = null, main = null;
        foreach (var c in found)
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            if (c.Tag == MainCameraTag)
            {
                main = c;
                break;
            }

            first ??= c;
        }

        found.Clear();
        return main ?? first;
    }

    [ThreadStatic]
    private static List<Camera>? searched;

    public int PixelWidth => HostInput.Of(Host).ScreenWidth;

    public int PixelHeight => HostInput.Of(Host).ScreenHeight;

    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>Pixels from the centre to the top edge per unit of tangent.</summary>
    private float FocalPixels => PixelHeight / 2f / MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>The screen point of a world point; z is the depth along the view (negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var t = Transform;
        var d = world - t.Position;
        var x = Vector3.Dot(d, t.Right);
        var y = Vector3.Dot(d, t.Up);
        var z = Vector3.Dot(d, t.Forward);
        if (MathF.Abs(z) < 1e-6f)
        {
            z = 1e-6f;
        }

        var f = FocalPixels;
        return new Vector3((PixelWidth / 2f) + (x / z * f), (PixelHeight / 2f) + (y / z * f), z);
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var t = Transform;
        var f = FocalPixels;
        var dir = t.Forward + (t.Right * ((screen.X - (PixelWidth / 2f)) / f)) + (t.Up * ((screen.Y - (PixelHeight / 2f)) / f));
        return new Ray(t.Position, Vector3.Normalize(dir));
    }

    /// <summary>
    /// False only when a sphere is surely out of view (behind, beyond the far plane, or off to a
    /// side); the window skips drawing such objects.
    /// </summary>
    public bool MaySee(Vector3 center, float radius)
    {
        var t = Transform;
        var d = center - t.Position;
        var z = Vector3.Dot(d, t.Forward);
        if (z < NearClip - radius || z > FarClip + radius)
        {
            return false;
        }

        var tanY = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var tanX = tanY * Aspect;

        // The sphere's edge against each side plane of the view (planes through the eye).
        var nx = 1f / MathF.Sqrt(1f + (tanX * tanX));
        var ny = 1f / MathF.Sqrt(1f + (tanY * tanY));
        var x = MathF.Abs(Vector3.Dot(d, t.Right));
        var y = MathF.Abs(Vector3.Dot(d, t.Up));
        return ((x - (z * tanX)) * nx) <= radius && ((y - (z * tanY)) * ny) <= radius;
    }

    /// <summary>Screen pixels per world unit at a depth.</summary>
    public float PixelsPerUnitAt(float depth) => depth <= 0f ? 0f : FocalPixels / depth;
}
