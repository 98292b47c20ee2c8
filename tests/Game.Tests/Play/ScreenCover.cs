using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// What is drawn over a point of the screen, as the window draws it: the world first (meshes by
/// depth, then sprites and billboards in front of them), then every canvas, world ones far to
/// near and screen ones by sorting order, each graphic over the ones before it. A picture hides
/// what is under it where its own pixels are not clear, whether it takes taps or not; a text
/// hides what lies under the boxes of its lines.
/// </summary>
internal static class ScreenCover
{
    /// <summary>The drawn alpha from which a picture hides what lies under it from a player.</summary>
    public const float Hides = 0.5f;

    /// <summary>The drawn alpha from which a picture hides a text under it whole (a see-through one only dims it).</summary>
    public const float Opaque = 0.99f;

    /// <summary>
    /// The part of a drawn text a player could read: its lines' ink on the screen, less what a mask
    /// cuts away; null when nothing of it is left.
    /// </summary>
    public static UiRectF? InkInView(UiDrawnGraphic d, UiText text, UiRectF screen)
    {
        var ink = d.ToScreen.Apply(ScreenCheck.Ink(text, d.Rect)).Intersect(screen);
        if (d.Clip is { } clip)
        {
            ink = ink.Intersect(clip);
        }

        return ink.Width > 0f && ink.Height > 0f ? ink : null;
    }

    /// <summary>
    /// The opaque picture drawn after the graphic at <paramref name="index"/> that hides the region
    /// from a player, alone or with others over the rest (a window's sheet, a box over a header);
    /// null when some of the region shows. The one named hides the most of it, the first drawn of those.
    /// </summary>
    public static UiDrawnGraphic? HiddenWhole(List<UiDrawnGraphic> drawn, int index, UiRectF region)
    {
        var covers = new List<UiDrawnGraphic>();
        for (var j = index + 1; j < drawn.Count; j++)
        {
            var g = drawn[j];
            if (g.Graphic is UiImage && g.Graphic.DrawColor.A >= Opaque && (g.Clip is { } c ? g.ScreenRect.Intersect(c) : g.ScreenRect).Overlaps(region))
            {
                covers.Add(g);
            }
        }

        if (covers.Count == 0)
        {
            return null;
        }

        var hides = new int[covers.Count];
        foreach (var p in Samples(region))
        {
            var any = false;
            for (var k = 0; k < covers.Count; k++)
            {
                if (AlphaAt(covers[k], p) >= Opaque)
                {
                    hides[k]++;
                    any = true;
                }
            }

            if (!any)
            {
                return null;
            }
        }

        // The window's sheet rather than a badge on it.
        return covers[Array.IndexOf(hides, hides.Max())];
    }

    /// <summary>
    /// The first graphic drawn after <paramref name="from"/> that hides the point, leaving out the
    /// target's own (<paramref name="own"/>); null when nothing does.
    /// </summary>
    public static UiDrawnGraphic? OverUi(List<UiDrawnGraphic> drawn, int from, Vector2 point, Func<UiGraphic, bool> own)
    {
        for (var i = drawn.Count - 1; i > from; i--)
        {
            var d = drawn[i];
            if (!own(d.Graphic) && AlphaAt(d, point) >= Hides)
            {
                return d;
            }
        }

        return null;
    }

    /// <summary>
    /// Why a player cannot see a world object at a screen point: a graphic of the interface or a
    /// mesh or sprite of the world drawn over it there; null when it shows.
    /// </summary>
    public static string? OverWorld(GameHost host, Vector2 point, GameObject target)
    {
        host.MakeCurrent();
        var drawn = UiSystem.Of(host).DrawnGraphics();
        if (OverUi(drawn, -1, point, g => Within(g.Transform, target.Transform)) is { } over)
        {
            return Describe(over);
        }

        var camera = Camera.MainOf(host);
        if (camera == null)
        {
            return null;
        }

        var ray = camera.ScreenPointToRay(point);
        var own = float.PositiveInfinity;
        var nearest = float.PositiveInfinity;
        string? cover = null;
        foreach (var mesh in host.FindObjectsOfType<MeshRenderer>())
        {
            if (!mesh.IsActiveAndEnabled || mesh.Materials.Length == 0 || mesh.Materials[0].Color.A < Hides || MeshHit(mesh, ray) is not { } t)
            {
                continue;
            }

            if (Within(mesh.Transform, target.Transform))
            {
                own = Math.Min(own, t);
            }
            else if (t < nearest)
            {
                nearest = t;
                cover = "the mesh " + PlayGame.PathOf(mesh.GameObject);
            }
        }

        foreach (var sprite in host.FindObjectsOfType<SpriteRenderer>())
        {
            if (!sprite.IsActiveAndEnabled || sprite.Sprite == null || SpriteHit(sprite, camera, ray) is not { } t)
            {
                continue;
            }

            if (Within(sprite.Transform, target.Transform))
            {
                own = Math.Min(own, t);
            }
            else if (t < nearest)
            {
                nearest = t;
                cover = "the world picture " + PlayGame.PathOf(sprite.GameObject);
            }
        }

        if (float.IsPositiveInfinity(own))
        {
            // Nothing of its own is drawn on the ray: what stands before its centre hides it.
            own = Vector3.Dot(TargetCentre(target) - ray.Origin, ray.Direction);
        }

        return nearest < own - 0.01f ? cover : null;
    }

    /// <summary>A drawn graphic named for a failure: where it sits and what it is.</summary>
    public static string Describe(UiDrawnGraphic d) =>
        PlayGame.PathOf(d.Graphic.GameObject) + (d.Graphic switch
        {
            UiText text => " (the text \"" + text.Text.Trim().Replace("\n", "\\n", StringComparison.Ordinal) + "\")",
            _ when d.Graphic.RaycastTarget => " (a picture that takes taps)",
            _ => " (a picture without raycasts)",
        });

    /// <summary>How opaque the graphic is drawn at a screen point, 0 (clear) to 1.</summary>
    public static float AlphaAt(UiDrawnGraphic d, Vector2 point)
    {
        var g = d.Graphic;
        if (g.DrawColor.A <= 0f || d.Rect.Width <= 0f || d.Rect.Height <= 0f || (d.Clip is { } clip && !clip.Contains(point)))
        {
            return 0f;
        }

        var p = d.Turned ? TurnOf(d).Inverse().Apply(point) : point;
        return g switch
        {
            UiText text => TextAlphaAt(text, d, p),
            UiImage image => ImageAlphaAt(image, d, p),
            _ => 0f,
        };
    }

    /// <summary>The greatest alpha drawn over a region, sampled on a grid.</summary>
    public static float MostAlphaOver(UiDrawnGraphic d, UiRectF region) => Samples(region).Max(p => AlphaAt(d, p));

    private static IEnumerable<Vector2> Samples(UiRectF r)
    {
        const int n = 6;
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                yield return new Vector2(r.X + (r.Width * (i + 0.5f) / n), r.Y + (r.Height * (j + 0.5f) / n));
            }
        }
    }

    // The boxes of the text's lines, laid out as the frame draws them.
    private static float TextAlphaAt(UiText text, UiDrawnGraphic d, Vector2 p)
    {
        if (text.Text.Trim().Length == 0)
        {
            return 0f;
        }

        var rect = d.Rect;
        var lines = text.Lines(text.Wrap ? rect.Width : float.PositiveInfinity);
        var h = text.LineHeight;
        var total = lines.Count * h;
        var col = (int)text.Alignment % 3;
        var top = ((int)text.Alignment / 3) switch
        {
            0 => rect.Y + rect.Height,
            1 => rect.Y + ((rect.Height + total) / 2f),
            _ => rect.Y + total,
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var w = lines[i].Width;
            var x = col switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - w) / 2f),
                _ => rect.X + rect.Width - w,
            };
            if (lines[i].Text.Trim().Length > 0 && d.ToScreen.Apply(new UiRectF(x, top - ((i + 1) * h), w, h)).Contains(p))
            {
                return text.DrawColor.A;
            }
        }

        return 0f;
    }

    // The image's triangles as the frame builds them, and its sprite's pixel under the point.
    private static float ImageAlphaAt(UiImage image, UiDrawnGraphic d, Vector2 p)
    {
        var rect = d.ScreenRect;
        var sprite = image.Sprite;
        if (image.PreserveAspect && sprite is { Width: > 0, Height: > 0 } s)
        {
            var aspect = s.Width / (float)s.Height;
            var w = Math.Min(rect.Width, rect.Height * aspect);
            var h = w / aspect;
            rect = new UiRectF(rect.X + ((rect.Width - w) / 2f), rect.Y + ((rect.Height - h) / 2f), w, h);
        }

        if (!rect.Contains(p))
        {
            return 0f;
        }

        var uv = UvRect.Of(sprite);
        var tris = new List<(Vector2, Vector2)>();
        if (image.Kind == ImageKind.Filled)
        {
            ImageFill.Triangles(tris, rect, uv, image.FillMethod, image.FillOrigin, image.FillAmount, image.FillClockwise);
        }
        else if (image.Kind == ImageKind.Sliced && sprite is { Border.IsZero: false })
        {
            ImageFill.Sliced(tris, rect, sprite, image.PixelsPerUnitMultiplier * d.ToScreen.Scale.Y);
        }
        else
        {
            ImageFill.Quad(tris, rect, uv, rect);
        }

        for (var i = 0; i + 2 < tris.Count; i += 3)
        {
            if (Barycentric(p, tris[i].Item1, tris[i + 1].Item1, tris[i + 2].Item1) is { } b)
            {
                if (sprite == null)
                {
                    return image.DrawColor.A;
                }

                var at = (tris[i].Item2 * b.X) + (tris[i + 1].Item2 * b.Y) + (tris[i + 2].Item2 * b.Z);
                return image.DrawColor.A * PixelAlpha(sprite.Image, at);
            }
        }

        return 0f;
    }

    private static float PixelAlpha(PixelImage image, Vector2 uv)
    {
        var x = Math.Clamp((int)(uv.X * image.Width), 0, image.Width - 1);
        var y = Math.Clamp((int)(uv.Y * image.Height), 0, image.Height - 1);
        return image.GetPixel(x, y).A;
    }

    private static Vector3? Barycentric(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var v0 = b - a;
        var v1 = c - a;
        var v2 = p - a;
        var den = (v0.X * v1.Y) - (v1.X * v0.Y);
        if (MathF.Abs(den) < 1e-9f)
        {
            return null;
        }

        var v = ((v2.X * v1.Y) - (v1.X * v2.Y)) / den;
        var w = ((v0.X * v2.Y) - (v2.X * v0.Y)) / den;
        var u = 1f - v - w;
        const float edge = -1e-4f;
        return u >= edge && v >= edge && w >= edge ? new Vector3(u, v, w) : null;
    }

    // The turns of the nodes above a graphic, applied after layout about each one's pivot, outer first.
    private static UiAffine TurnOf(UiDrawnGraphic d)
    {
        var chain = new List<Transform>();
        for (var t = d.Graphic.Transform; t is not null && t.GameObject.GetComponent<UiCanvas>() is null; t = t.Parent)
        {
            chain.Add(t);
        }

        var turn = UiAffine.Identity;
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            var angle = UiAffine.ZAngle(chain[i].LocalRotation);
            if (MathF.Abs(angle) > 1e-5f && chain[i].GameObject.GetComponent<UiRect>() is { } rect)
            {
                turn = turn.After(UiAffine.Rotation(d.ToScreen.Apply(rect.CanvasPosition), angle));
            }
        }

        return turn;
    }

    // ---- the world ----

    private static Vector3 TargetCentre(GameObject target)
    {
        var colliders = target.GetComponentsInChildren<Collider>().Where(c => c.IsActiveAndEnabled).ToList();
        if (colliders.Count == 0)
        {
            return target.Transform.Position;
        }

        colliders[0].GetWorldBounds(out var min, out var max);
        return (min + max) / 2f;
    }

    // Where the ray first meets the unit shape the window draws for the renderer (distance along the ray).
    private static float? MeshHit(MeshRenderer mesh, Ray ray)
    {
        if (!Matrix4x4.Invert(mesh.WorldMatrix, out var inverse))
        {
            return null;
        }

        var o = Vector3.Transform(ray.Origin, inverse);
        var d = Vector3.TransformNormal(ray.Direction, inverse);
        if (mesh.Shape == PrimitiveShape.Plane)
        {
            // One face, looking up; culled from below.
            if (d.Y >= -1e-6f)
            {
                return null;
            }

            var tp = -o.Y / d.Y;
            var at = o + (d * tp);
            return tp > 0f && MathF.Abs(at.X) <= 0.5f && MathF.Abs(at.Z) <= 0.5f ? tp : null;
        }

        var half = new Vector3(0.5f, mesh.Shape == PrimitiveShape.Capsule ? 1f : 0.5f, 0.5f);
        if (SlabHit(o, d, half) is not var (near, far))
        {
            return null;
        }

        if (mesh.Shape == PrimitiveShape.Box)
        {
            return near;
        }

        // The rounder shapes lie inside their box: step through it to where the ray enters the shape.
        const int steps = 48;
        for (var k = 0; k <= steps; k++)
        {
            var t = near + ((far - near) * k / steps);
            if (Inside(mesh.Shape, o + (d * t)))
            {
                return t;
            }
        }

        return null;
    }

    private static (float Near, float Far)? SlabHit(Vector3 o, Vector3 d, Vector3 half)
    {
        var near = 0f;
        var far = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            var da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            var h = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -h || oa > h)
                {
                    return null;
                }

                continue;
            }

            var t1 = (-h - oa) / da;
            var t2 = (h - oa) / da;
            near = Math.Max(near, Math.Min(t1, t2));
            far = Math.Min(far, Math.Max(t1, t2));
            if (near > far)
            {
                return null;
            }
        }

        return (near, far);
    }

    private static bool Inside(PrimitiveShape shape, Vector3 p)
    {
        var r2 = (p.X * p.X) + (p.Z * p.Z);
        return shape switch
        {
            PrimitiveShape.Sphere => p.LengthSquared() <= 0.2501f,
            PrimitiveShape.Cylinder => r2 <= 0.2501f && MathF.Abs(p.Y) <= 0.5001f,
            PrimitiveShape.Cone => MathF.Abs(p.Y) <= 0.5001f && r2 <= MathF.Pow((0.5f - p.Y) / 2f, 2f) + 1e-4f,
            PrimitiveShape.Capsule => r2 + MathF.Pow(Math.Max(0f, MathF.Abs(p.Y) - 0.5f), 2f) <= 0.2501f,
            _ => true,
        };
    }

    // A sprite's quad (facing the camera for a billboard) and its pixel where the ray crosses it.
    private static float? SpriteHit(SpriteRenderer s, Camera camera, Ray ray)
    {
        var view = camera.Transform;
        var (right, up) = s.Billboard ? (view.Right, view.Up) : (s.Transform.Right, s.Transform.Up);
        var normal = Vector3.Cross(right, up);
        var den = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(den) < 1e-6f)
        {
            return null;
        }

        var pos = s.Transform.Position;
        var t = Vector3.Dot(pos - ray.Origin, normal) / den;
        var size = s.WorldSize;
        if (t <= 0f || size.X <= 0f || size.Y <= 0f)
        {
            return null;
        }

        var at = ray.GetPoint(t) - pos;
        var lx = (Vector3.Dot(at, right) / size.X) + 0.5f;
        var ly = (Vector3.Dot(at, up) / size.Y) + 0.5f;
        if (lx < 0f || lx > 1f || ly < 0f || ly > 1f)
        {
            return null;
        }

        var sprite = s.Sprite!;
        var u = (sprite.X + ((s.FlipX ? 1f - lx : lx) * sprite.Width)) / sprite.Image.Width;
        var v = (sprite.Y + ((1f - ly) * sprite.Height)) / sprite.Image.Height;
        return s.Color.A * PixelAlpha(sprite.Image, new Vector2(u, v)) >= Hides ? t : null;
    }

    private static bool Within(Transform node, Transform root)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            if (t == root)
            {
                return true;
            }
        }

        return false;
    }
}
