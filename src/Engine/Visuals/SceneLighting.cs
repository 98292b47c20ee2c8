namespace Mossvale.Engine;

/// <summary>Ambient light and fog of the scenes it is in (the first active one found is used).</summary>
public sealed class SceneLighting : Component
{
    public Color AmbientColor { get; set; } = new(0.45f, 0.47f, 0.52f);

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.7f, 0.78f, 0.85f);

    public float FogStart { get; set; } = 20f;

    public float FogEnd { get; set; } = 80f;

    public static SceneLighting? Of(GameHost host)
    {
        foreach (var l in host.FindObjectsOfType<SceneLighting>())
        {
            if (l.IsActiveAndEnabled)
            {
                return l;
            }
        }

        return null;
    }
}
