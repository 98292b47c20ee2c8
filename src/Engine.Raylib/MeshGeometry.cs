/*
 * Builds box, plane, sphere, capsule, cylinder and cone meshes as vertex and index lists, then
 * hands them to raylib. Each static factory fills a fresh instance through private builders: Face
 * for flat quads, Lathe for surfaces turned around the y axis, Cap for end discs. These append
 * vertices through Add, which keeps positions, normals and uvs equally long so that one index
 * addresses all three. Upload comes last and needs an open window, because it creates buffers in
 * the current OpenGL context.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mossvale.Engine.Raylib;

/// <summary>
/// Indexed unit meshes built here rather than by raylib's generators: shared vertices let the
/// software rasterizer shade each corner once, and the capsule is one mesh. Counter-clockwise
/// front faces in OpenGL's right-handed space.
/// </summary>
internal sealed class MeshGeometry
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    /// <summary>
    /// Three entries per triangle. A 16-bit index reaches vertices 0 to 65535, so ring and slice
    /// counts must keep a mesh within that; the default sphere has 9 rows of 13, or 117 vertices.
    /// </summary>
    private readonly List<ushort> indices = new();

    public static MeshGeometry Box()
    {
        // In each row U x V must equal N, because Face takes its winding from the axes and not
        // from the normal; swapping U and V would turn that side inward. Sides share no corners,
        // since each needs its own normal: 24 vertices and 36 indices.
        var g = new MeshGeometry();
        (Vector3 N, Vector3 U, Vector3 V)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        foreach (var (n, u, v) in faces)
        {
            g.Face(n * 0.5f, n, u * 0.5f, v * 0.5f);
        }

        return g;
    }

    public static MeshGeometry Plane()
    {
        var g = new MeshGeometry();
        // Z x X = +Y, so the single quad faces up and is back-facing from below.
        g.Face(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ * 0.5f, Vector3.UnitX * 0.5f);
        return g;
    }

    public static MeshGeometry Sphere(int rings = 8, int slices = 12)
    {
        var profile = new List<(float R, float Y, Vector2 N)>();
        for (var k = 0; k <= rings; k++)
        {
            // Runs from 0 at the top pole to pi at the bottom. With 8 rings, k = 4 gives pi/2:
            // radius 0.5 at height 0. The division needs rings to be at least 1.
            var phi = MathF.PI * k / rings;
            profile.Add((0.5f * MathF.Sin(phi), 0.5f * MathF.Cos(phi), new Vector2(MathF.Sin(phi), MathF.Cos(phi))));
        }

        var g = new MeshGeometry();
        g.Lathe(profile, slices);
        return g;
    }

    /// <summary>Two units tall, one wide: hemispheres joined by the body.</summary>
    public static MeshGeometry Capsule(int capRings = 4, int slices = 12)
    {
        var profile = new List<(float R, float Y, Vector2 N)>();
        for (var k = 0; k <= capRings; k++)
        {
            var phi = MathF.PI / 2f * k / capRings;
            profile.Add((0.5f * MathF.Sin(phi), 0.5f + (0.5f * MathF.Cos(phi)), new Vector2(MathF.Sin(phi), MathF.Cos(phi))));
        }

        // Starts at the equator again, so radius 0.5 occurs twice, at y 0.5 and y -0.5. The band
        // Lathe spans between those two rows is the straight body; the default profile has 10
        // rows.
        for (var k = 0; k <= capRings; k++)
        {
            var phi = (MathF.PI / 2f) + (MathF.PI / 2f * k / capRings);
            profile.Add((0.5f * MathF.Sin(phi), -0.5f + (0.5f * MathF.Cos(phi)), new Vector2(MathF.Sin(phi), MathF.Cos(phi))));
        }

        var g = new MeshGeometry();
        g.Lathe(profile, slices);
        return g;
    }

    public static MeshGeometry Cylinder(int slices = 14)
    {
        var g = new MeshGeometry();
        g.Lathe([(0.5f, 0.5f, Vector2.UnitX), (0.5f, -0.5f, Vector2.UnitX)], slices);
        // The caps add their own rim vertices instead of reusing the wall's, because the normals
        // there point along y; sharing them would round off the edge's shading.
        g.Cap(0.5f, 0.5f, slices, up: true);
        g.Cap(0.5f, -0.5f, slices, up: false);
        return g;
    }

    public static MeshGeometry Cone(int slices = 14)
    {
        var g = new MeshGeometry();
        // The side runs from (0, 0.5) to (0.5, -0.5), direction (0.5, -1); (1, 0.5) is
        // perpendicular to it and points outward.
        var n = Vector2.Normalize(new Vector2(1f, 0.5f));
        g.Lathe([(0f, 0.5f, n), (0.5f, -0.5f, n)], slices);
        g.Cap(0.5f, -0.5f, slices, up: false);
        return g;
    }

    /// <summary>Copies the geometry into raylib-owned memory and uploads it.</summary>
    public unsafe Mesh Upload()
    {
        // UnloadMesh later releases these arrays with raylib's own allocator, so they must come
        // from MemAlloc and not from managed memory.
        var mesh = new Mesh
        {
            VertexCount = positions.Count,
            TriangleCount = indices.Count / 3,
            Vertices = (float*)MemAlloc((uint)(positions.Count * 3 * sizeof(float))),
            Normals = (float*)MemAlloc((uint)(positions.Count * 3 * sizeof(float))),
            TexCoords = (float*)MemAlloc((uint)(positions.Count * 2 * sizeof(float))),
            Indices = (ushort*)MemAlloc((uint)(indices.Count * sizeof(ushort))),
        };
        for (var i = 0; i < positions.Count; i++)
        {
            mesh.Vertices[i * 3] = positions[i].X;
            mesh.Vertices[(i * 3) + 1] = positions[i].Y;
            mesh.Vertices[(i * 3) + 2] = positions[i].Z;
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[(i * 3) + 1] = normals[i].Y;
            mesh.Normals[(i * 3) + 2] = normals[i].Z;
            mesh.TexCoords[i * 2] = uvs[i].X;
            mesh.TexCoords[(i * 2) + 1] = uvs[i].Y;
        }

        for (var i = 0; i < indices.Count; i++)
        {
            mesh.Indices[i] = indices[i];
        }

        // False marks the buffers as static. The call writes the GPU ids into the struct, so the
        // mesh has to be returned after it.
        UploadMesh(ref mesh, false);
        return mesh;
    }

    private ushort Add(Vector3 p, Vector3 n, Vector2 uv)
    {
        positions.Add(p);
        normals.Add(n);
        uvs.Add(uv);
        // The new vertex's index, which callers use to build triangles.
        return (ushort)(positions.Count - 1);
    }

    // A square face centred at c with half axes u and v (u x v = n).
    private void Face(Vector3 c, Vector3 n, Vector3 u, Vector3 v)
    {
        var a = Add(c - u - v, n, new Vector2(0, 1));
        var b = Add(c + u - v, n, new Vector2(1, 1));
        var d = Add(c + u + v, n, new Vector2(1, 0));
        var e = Add(c - u + v, n, new Vector2(0, 0));
        indices.AddRange([a, b, d, a, d, e]);
    }

    // A surface of revolution around y from a profile listed top to bottom.
    private void Lathe(IReadOnlyList<(float R, float Y, Vector2 N)> profile, int slices)
    {
        var start = positions.Count;
        for (var k = 0; k < profile.Count; k++)
        {
            var (r, y, n) = profile[k];
            // Goes one past the last slice: the seam at angle 0 and at a full turn shares a
            // position but needs u = 0 and u = 1.
            for (var j = 0; j <= slices; j++)
            {
                var theta = MathF.Tau * j / slices;
                var (s, c) = MathF.SinCos(theta);
                // Dividing by profile.Count - 1 makes v run from 0 at the top to 1 at the bottom,
                // and requires at least two profile points.
                Add(new Vector3(r * c, y, r * s), Vector3.Normalize(new Vector3(n.X * c, n.Y, n.X * s)), new Vector2(j / (float)slices, k / (float)(profile.Count - 1)));
            }
        }

        var row = slices + 1;
        for (var k = 0; k + 1 < profile.Count; k++)
        {
            for (var j = 0; j < slices; j++)
            {
                // a is on the upper row, b directly below it, c and d one slice further on. With
                // 12 slices a row is 13 vertices, so from a = 0 come b = 13, c = 14, d = 1. Where
                // a row has radius 0, one triangle of each quad has no area.
                var a = (ushort)(start + (k * row) + j);
                var b = (ushort)(a + row);
                var c = (ushort)(b + 1);
                var d = (ushort)(a + 1);
                indices.AddRange([a, c, b, a, d, c]);
            }
        }
    }

    private void Cap(float r, float y, int slices, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        var center = Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        var first = positions.Count;
        for (var j = 0; j <= slices; j++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * j / slices);
            Add(new Vector3(r * c, y, r * s), n, new Vector2(0.5f + (0.5f * c), 0.5f + (0.5f * s)));
        }

        for (var j = 0; j < slices; j++)
        {
            var p = (ushort)(first + j);
            var q = (ushort)(first + j + 1);
            // Growing angles turn from +x towards +z, which is clockwise seen from above, so the
            // upward cap swaps p and q to keep its front face outside.
            if (up)
            {
                indices.AddRange([center, q, p]);
            }
            else
            {
                indices.AddRange([center, p, q]);
            }
        }
    }
}
