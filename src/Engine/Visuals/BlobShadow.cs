namespace Mossvale.Engine;

/// <summary>A soft dark disc on the ground under the object's origin (its feet).</summary>
public sealed class BlobShadow : Component
{
    public float Radius { get; set; } = 0.5f;

    public float Opacity { get; set; } = 0.45f;

    /// <summary>
    /// Height of the shadow over the object's origin: a little above it against flickering with the
    /// ground, or below it (negative) for objects whose origin is above their feet.
    /// </summary>
    public float Lift { get; set; } = 0.02f;
}
