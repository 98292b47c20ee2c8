using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mossvale.Engine.Raylib;

/// <summary>Unit meshes for the primitive shapes, each with the part matrices that centre it.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh box;
    private readonly Mesh sphere;
    private readonly Mesh cylinder;
    private readonly Mesh cone;
    private readonly Mesh plane;
    private readonly (Mesh Mesh, Matrix4x4 Local)[][] parts;

    public PrimitiveMeshes()
    {
        box = GenMeshCube(1f, 1f, 1f);
        sphere = GenMeshSphere(0.5f, 12, 16);
        cylinder = GenMeshCylinder(0.5f, 1f, 16);
        cone = GenMeshCone(0.5f, 1f, 16);
        plane = GenMeshPlane(1f, 1f, 1, 1);
        var down = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        parts = new (Mesh, Matrix4x4)[6][];
        parts[(int)PrimitiveShape.Box] = [(box, Matrix4x4.Identity)];
        parts[(int)PrimitiveShape.Sphere] = [(sphere, Matrix4x4.Identity)];
        parts[(int)PrimitiveShape.Cylinder] = [(cylinder, down)];
        parts[(int)PrimitiveShape.Cone] = [(cone, down)];
        parts[(int)PrimitiveShape.Plane] = [(plane, Matrix4x4.Identity)];
        parts[(int)PrimitiveShape.Capsule] = [(cylinder, down), (sphere, Matrix4x4.CreateTranslation(0f, 0.5f, 0f)), (sphere, down)];
    }

    public (Mesh Mesh, Matrix4x4 Local)[] Parts(PrimitiveShape shape) => parts[(int)shape];

    public void Dispose()
    {
        UnloadMesh(box);
        UnloadMesh(sphere);
        UnloadMesh(cylinder);
        UnloadMesh(cone);
        UnloadMesh(plane);
    }
}
