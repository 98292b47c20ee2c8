namespace Mossvale.Engine;

/// <summary>What a transform curve drives on its child.</summary>
public enum CurveProperty
{
    /// <summary>Local position.</summary>
    Position,

    /// <summary>Local rotation, keyed as Euler angles in degrees.</summary>
    Rotation,

    /// <summary>Local scale.</summary>
    Scale,
}
