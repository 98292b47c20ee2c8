using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The warm ring that glows and breathes around a pot while the tutor's call arrow stands over it:
/// the "glowing pot" the tips name. Hidden otherwise.
/// </summary>
public sealed class PotGlow : Component
{
    public const float Radius = 1.05f;
    public const float InnerRadius = 0.62f;

    private const float Speed = 4f;
    private static readonly Color Warm = new(1f, 0.86f, 0.3f, 0.95f);

    public GroundDisc? ring;
    public float phase;

    /// <summary>A hidden glow under a pot.</summary>
    public static PotGlow AddTo(GameObject pot)
    {
        var go = new GameObject("glow");
        go.Transform.SetParent(pot.Transform, false);
        var glow = go.AddComponent<PotGlow>();
        glow.ring = go.AddComponent<GroundDisc>();
        glow.ring.Radius = Radius;
        glow.ring.InnerRadius = InnerRadius;
        glow.ring.Lift = 0.04f;
        glow.ring.Color = Warm;
        go.SetActive(false);
        return glow;
    }

    protected override void OnUpdate()
    {
        if (ring == null)
        {
            return;
        }

        // Unscaled: a tutorial step may hold the game's time while the pot still calls.
        phase += Time.UnscaledDeltaTime * Speed;
        ring.Color = Warm.WithAlpha(Warm.A * (0.6f + (0.4f * MathF.Sin(phase))));
    }
}
