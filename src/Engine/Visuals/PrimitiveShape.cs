namespace Mossvale.Engine;

/// <summary>
/// Meshes the window draws, each fitting a unit box centred on its object (the capsule is two
/// units tall), scaled by the transform and the renderer's size.
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Cone,
    Plane,
}
