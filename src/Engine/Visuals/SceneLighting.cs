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
        ArgumentNullException.ThrowIfNull(host);

        // Asked each frame: the search list is kept rather than made each time.
        var found = searched ??= new List<SceneLighting>();
        host.FindObjectsOfType(found);
        var first = found.Count > 0 ? found[0] : null;
        found.Clear();
        return first;
    }

    [ThreadStatic]
    private static List<SceneLighting>? searched;
}
