using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The small moving touches of the farm and the battle fields: cloud shadows drifting over the
/// ground, a forest backdrop swaying in the wind, a sign turned to the view, and the rays of light
/// that turn behind a shown item, with their painted textures.
/// </summary>
public static class SmallVisuals
{
    private static readonly Color Shade = new(0.1f, 0.15f, 0.2f, 1f);

    /// <summary>Soft cloud shadows over a square of ground, drifting with the wind.</summary>
    public static MovingUvSelf CloudShadows(GameObject parent, Vector3 at, float size)
    {
        var plane = new GameObject("CloudShadows");
        plane.Transform.SetParent(parent.Transform, false);
        plane.Transform.LocalPosition = at;
        var mesh = plane.AddComponent<MeshRenderer>();
        mesh.Shape = PrimitiveShape.Plane;
        mesh.Size = new Vector3(size, 1f, size);
        mesh.Materials = [new MaterialSlot(new Color(1f, 1f, 1f, 0.99f), CloudTexture(), Unlit: true)];
        var uv = plane.AddComponent<MovingUvSelf>();
        uv.useType = MovingUvSelf.UseType.Cloud;
        // A shadow crosses the field in about a minute and a half.
        uv.depthX = 1.2f;
        uv.depthY = 0.4f;
        return uv;
    }

    /// <summary>A band of forest standing behind a field, swaying in the wind.</summary>
    public static MovingUvSelf ForestBackdrop(GameObject parent, Vector3 at)
    {
        var band = new GameObject("ForestBackdrop");
        band.Transform.SetParent(parent.Transform, false);
        band.Transform.LocalPosition = at;
        band.Transform.LocalScale = new Vector3(20f, 20f, 1f);
        var mesh = band.AddComponent<MeshRenderer>();
        mesh.Shape = PrimitiveShape.Box;
        mesh.Size = new Vector3(2.2f, 0.5f, 0.01f);
        mesh.Offset = new Vector3(0f, 0.25f, 0f);
        mesh.Materials = [new MaterialSlot(new Color(1f, 1f, 1f, 0.99f), ForestTexture())];
        var uv = band.AddComponent<MovingUvSelf>();
        uv.useType = MovingUvSelf.UseType.Forest;
        uv.depthX = 1.5f;
        uv.depthY = 0.3f;
        return uv;
    }

    /// <summary>A flat sign with a picture, kept facing the camera.</summary>
    public static Billboard Sign(GameObject parent, string name, Vector3 at, Sprite picture, float size)
    {
        var sign = new GameObject(name);
        sign.Transform.SetParent(parent.Transform, false);
        sign.Transform.LocalPosition = at;
        var sprite = sign.AddComponent<SpriteRenderer>();
        sprite.Sprite = picture;
        sprite.Billboard = false;
        sprite.Size = new Vector2(size, size);
        sprite.SortingOrder = 2;
        return sign.AddComponent<Billboard>();
    }

    /// <summary>A question mark on a round plate: what the lucky box holds is a surprise.</summary>
    public static Sprite QuestionMark() => ArtSprites.Picture("visual:question", 64, 64, p =>
    {
        p.FillCircle(32f, 32f, 30f, new Color(0.55f, 0.2f, 0.75f));
        p.FillCircle(32f, 32f, 26f, new Color(1f, 0.88f, 0.35f));
        p.FillRing(32f, 26f, 12f, 6.5f, new Color(0.55f, 0.2f, 0.75f));
        p.FillRect(20f, 26f, 12f, 10f, new Color(1f, 0.88f, 0.35f));
        p.FillRect(29f, 32f, 6f, 11f, new Color(0.55f, 0.2f, 0.75f));
        p.FillCircle(32f, 50f, 3.5f, new Color(0.55f, 0.2f, 0.75f));
    });

    /// <summary>A hammer on a plank sign: a decoration waiting for its repair.</summary>
    public static Sprite RepairMark() => ArtSprites.Picture("visual:repair", 64, 64, p =>
    {
        p.FillRoundedRect(4f, 10f, 56f, 44f, 8f, new Color(0.85f, 0.7f, 0.45f));
        p.FillRoundedRect(8f, 14f, 48f, 36f, 6f, new Color(0.95f, 0.86f, 0.62f));
        p.FillPolygon([(18f, 44f), (22f, 48f), (46f, 24f), (42f, 20f)], new Color(0.5f, 0.33f, 0.18f));
        p.FillPolygon([(36f, 14f), (50f, 28f), (54f, 24f), (40f, 10f)], new Color(0.45f, 0.47f, 0.52f));
    });

    /// <summary>Rays of light round a soft centre, to turn behind a shown item.</summary>
    public static Sprite LightRays() => ArtSprites.Picture("visual:rays", 128, 128, p =>
    {
        const int rays = 12;
        for (var i = 0; i < rays; i++)
        {
            var a = i * MathF.Tau / rays;
            var b = a + (MathF.Tau / rays / 2.2f);
            p.FillPolygon([(64f, 64f), (64f + (MathF.Cos(a) * 64f), 64f + (MathF.Sin(a) * 64f)), (64f + (MathF.Cos(b) * 64f), 64f + (MathF.Sin(b) * 64f))], new Color(1f, 0.95f, 0.7f, 0.55f));
        }

        p.FillSoftCircle(64f, 64f, 40f, new Color(1f, 0.96f, 0.8f, 0.9f));
    });

    /// <summary>Puts turning rays behind a shown item (an image of the interface).</summary>
    public static void TurnRays(Engine.UI.UiImage image)
    {
        image.Sprite = LightRays();
        image.GameObject.AddComponent<RotateBackLightPlane>();
    }

    // Soft blobs on a clear ground that tiles: the shadow of a few passing clouds.
    private static Sprite CloudTexture() => ArtSprites.Picture("visual:clouds", 128, 128, p =>
    {
        var seed = 1234567u;
        for (var i = 0; i < 7; i++)
        {
            var x = Scatter.Next(ref seed) * 128f;
            var y = Scatter.Next(ref seed) * 128f;
            var r = 14f + (Scatter.Next(ref seed) * 14f);
            foreach (var (dx, dy) in new[] { (0f, 0f), (128f, 0f), (-128f, 0f), (0f, 128f), (0f, -128f) })
            {
                p.FillSoftCircle(x + dx, y + dy, r, Shade with { A = 0.16f });
                p.FillSoftCircle(x + dx + (r * 0.7f), y + dy + 3f, r * 0.8f, Shade with { A = 0.12f });
            }
        }
    });

    // Rows of dark and lighter pointed trees along a band, with a clear sky above them.
    private static Sprite ForestTexture() => ArtSprites.Picture("visual:forest", 256, 64, p =>
    {
        var seed = 7654321u;
        var far = new Color(0.22f, 0.42f, 0.3f);
        var near = new Color(0.18f, 0.36f, 0.22f);
        for (var row = 0; row < 2; row++)
        {
            var color = row == 0 ? far : near;
            var baseY = row == 0 ? 54f : 64f;
            for (var x = -8f; x < 264f; x += 10f + (Scatter.Next(ref seed) * 8f))
            {
                var h = (row == 0 ? 30f : 24f) + (Scatter.Next(ref seed) * 16f);
                var w = 7f + (Scatter.Next(ref seed) * 5f);
                p.FillPolygon([(x - w, baseY), (x, baseY - h), (x + w, baseY)], color);
            }
        }

        p.FillRect(0f, 56f, 256f, 8f, near);
    });
}
