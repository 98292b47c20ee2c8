namespace Mossvale.Engine;

/// <summary>
/// A flat disc or ring on the ground at the object's position (ranges, charging circles, marks).
/// The fill sweeps clockwise from the object's forward when below 1.
/// </summary>
public sealed class GroundDisc : Component
{
    public float Radius { get; set; } = 1f;

    /// <summary>0 draws a full disc; above 0 a ring of this inner radius.</summary>
    public float InnerRadius { get; set; }

    public Color Color { get; set; } = new(1f, 1f, 1f, 0.5f);

    private float fill = 1f;

    public float FillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    public float Lift { get; set; } = 0.03f;
}
