/*
 * Builds and uploads the six shapes once, then serves them by enum value until Dispose releases
 * them; the constructor needs an open window.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mossvale.Engine.Raylib;

/// <summary>One uploaded unit mesh per primitive shape.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[6];

    public PrimitiveMeshes()
    {
        meshes[(int)PrimitiveShape.Box] = MeshGeometry.Box().Upload();
        meshes[(int)PrimitiveShape.Sphere] = MeshGeometry.Sphere().Upload();
        meshes[(int)PrimitiveShape.Capsule] = MeshGeometry.Capsule().Upload();
        meshes[(int)PrimitiveShape.Cylinder] = MeshGeometry.Cylinder().Upload();
        meshes[(int)PrimitiveShape.Cone] = MeshGeometry.Cone().Upload();
        meshes[(int)PrimitiveShape.Plane] = MeshGeometry.Plane().Upload();
    }

    /// <summary>
    /// The returned struct points at the shared buffers, so callers must not unload it, nor draw it
    /// after Dispose.
    /// </summary>
    public Mesh Get(PrimitiveShape shape) => meshes[(int)shape];

    public void Dispose()
    {
        foreach (var m in meshes)
        {
            UnloadMesh(m);
        }
    }
}
