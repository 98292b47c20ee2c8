namespace Mossvale.Engine;

public enum LightKind
{
    /// <summary>The sun: along the object's forward, everywhere.</summary>
    Directional,

    /// <summary>From the object's position, fading out at the range.</summary>
    Point,
}
