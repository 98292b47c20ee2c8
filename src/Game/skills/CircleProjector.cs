using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The downward projector of a ground circle: whatever its height, it throws a disc of its size and
/// colour on the ground under it (a faint fill and a stronger rim), fainter the higher it has risen.
/// </summary>
public class CircleProjector : Component
{
    public Color material = new(1f, 1f, 1f, 0.35f);
    public float size = 1f;
    public GroundDisc? fill;
    public GroundDisc? rim;

    /// <summary>How much of its colour the circle shows: 1 at its starting height, 0 out of sight.</summary>
    public float Strength
    {
        get
        {
            var from = GetComponent<CircleProjection>() is { isLoaded: true } c ? c.originPos.Y : 0f;
            var span = CircleProjection.TopHeight - from;
            var y = Transform.LocalPosition.Y;
            return span <= 0f ? 1f : Math.Clamp((CircleProjection.TopHeight - y) / span, 0f, 1f);
        }
    }

    protected override void OnFirstFrame() => Apply();

    protected override void OnLateUpdate() => Apply();

    private void Apply()
    {
        var strength = Strength;
        var ground = Transform.Parent?.Position.Y ?? 0f;
        var at = Transform.Position;
        if (fill != null)
        {
            fill.Transform.Position = new Vector3(at.X, ground, at.Z);
            fill.Radius = size;
            fill.Color = material.WithAlpha(material.A * strength);
        }

        if (rim != null)
        {
            rim.Transform.Position = new Vector3(at.X, ground, at.Z);
            rim.Radius = size;
            rim.InnerRadius = size * 0.92f;
            rim.Color = material.WithAlpha(strength);
        }
    }

    /// <summary>A projector object with its ground discs, at the local height it rises from.</summary>
    public static CircleProjection Make(string name, Transform? parent, float height, bool template)
    {
        var go = template ? GameObject.CreateTemplate(name) : new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var projector = go.AddComponent<CircleProjector>();
        projector.fill = Disc(go, "fill", template);
        projector.rim = Disc(go, "rim", template);
        return go.AddComponent<CircleProjection>();
    }

    private static GroundDisc Disc(GameObject parent, string name, bool template)
    {
        var go = template ? GameObject.CreateTemplate(name) : new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var disc = go.AddComponent<GroundDisc>();
        disc.Lift = 0.04f;
        return disc;
    }
}
