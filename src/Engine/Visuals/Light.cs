namespace Mossvale.Engine;

/// <summary>A light: the scene's sun or a point light (night lamps, effects).</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 10f;
}
