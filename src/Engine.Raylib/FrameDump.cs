/*
 * Records one frame's draws in order and plays the world part back through raylib. Each recording
 * call appends a payload to the list of its kind and a step pointing at it, so the one step list
 * keeps the order across kinds. Immediate-mode geometry goes through Begin, Vertex and End, and
 * only End makes it a step. ReplayWorld walks the steps; the interface's copy is left to the
 * caller. World recording only appends, so Clear comes before a new frame.
 */
using System.Numerics;
using Mossvale.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlCamera = Raylib_cs.Camera3D;

namespace Mossvale.Engine.Raylib;

/// <summary>
/// One drawn frame written down as the library calls it made: meshes with their matrices, colours
/// and textures, the immediate-mode quads and triangles, billboards, cylinders and the interface's
/// draw list. Replayed with plain library calls (its default material and shader, no scene walk,
/// no lighting), it is the baseline of what the same frame costs the library alone.
/// </summary>
internal sealed class FrameDump
{
    private readonly List<Step> steps = new();
    private readonly List<MeshDraw> meshes = new();
    private readonly List<DumpVertex> vertices = new();
    private readonly List<Run> runs = new();
    private readonly List<BillboardDraw> billboards = new();
    private readonly List<CylinderDraw> cylinders = new();
    /// <summary>
    /// Set between Begin and End; a vertex added while it is null is stored but belongs to no run.
    /// </summary>
    private Run? open;
    /// <summary>
    /// Loaded at the first replay that has a camera, since raylib's default shader needs an open
    /// window, and kept across Clear.
    /// </summary>
    private Material material;
    private bool materialLoaded;

    public RlCamera Camera { get; set; }

    public Raylib_cs.Color Background { get; set; }

    public bool HasCamera { get; set; }

    public UiDrawList Interface { get; } = new();

    public int MeshCount => meshes.Count;

    public int StepCount => steps.Count;

    /// <summary>
    /// Camera, Background and the loaded material survive this. HasCamera does not, so it must be
    /// set again before the world can be replayed.
    /// </summary>
    public void Clear()
    {
        steps.Clear();
        meshes.Clear();
        vertices.Clear();
        runs.Clear();
        billboards.Clear();
        cylinders.Clear();
        Interface.Clear();
        open = null;
        HasCamera = false;
    }

    /// <summary>
    /// The matrix reaches DrawMesh unchanged, so it must already be in raylib's layout, as
    /// Convert.ToGl gives it.
    /// </summary>
    public void Mesh(Mesh mesh, Matrix4x4 matrix, Raylib_cs.Color color, Texture2D texture)
    {
        steps.Add(new Step(StepKind.Mesh, meshes.Count));
        meshes.Add(new MeshDraw(mesh, matrix, color, texture));
    }

    /// <summary>Starts a run of immediate-mode geometry (quads or triangles) with one texture and depth writing on or off.</summary>
    public void Begin(DrawMode mode, uint texture, bool depthWrite, bool culling)
    {
        // Count stays 0 until End: with 8 vertices already stored, a quad of 4 ends as Start 8,
        // Count 4 and replays indices 8 to 11.
        open = new Run(mode, texture, depthWrite, culling, vertices.Count, 0);
    }

    public void Vertex(Vector3 position, float u, float v, Raylib_cs.Color color) => vertices.Add(new DumpVertex(position, new Vector2(u, v), color));

    public void End()
    {
        // A run that got no vertices leaves no step, so the replay spends no batch flushes on it.
        if (open is { } run && vertices.Count > run.Start)
        {
            steps.Add(new Step(StepKind.Run, runs.Count));
            runs.Add(run with { Count = vertices.Count - run.Start });
        }

        open = null;
    }

    public void Billboard(Texture2D texture, Rectangle source, Vector3 position, Vector3 up, Vector2 size, Raylib_cs.Color color, bool depthWrite)
    {
        steps.Add(new Step(StepKind.Billboard, billboards.Count));
        billboards.Add(new BillboardDraw(texture, source, position, up, size, color, depthWrite));
    }

    public void Cylinder(Vector3 a, Vector3 b, float r0, float r1, Raylib_cs.Color color)
    {
        steps.Add(new Step(StepKind.Cylinder, cylinders.Count));
        cylinders.Add(new CylinderDraw(a, b, r0, r1, color));
    }

    /// <summary>Copies the interface's draw list as it was drawn.</summary>
    public void TakeInterface(UiDrawList list)
    {
        Interface.Clear();
        Interface.Vertices.AddRange(list.Vertices);
        Interface.Glyphs.AddRange(list.Glyphs);
        Interface.Commands.AddRange(list.Commands);
        Interface.ScreenHeight = list.ScreenHeight;
    }

    /// <summary>Draws the world part with the library's default material, in the order it was drawn.</summary>
    public void ReplayWorld()
    {
        ClearBackground(Background);
        if (!HasCamera)
        {
            return;
        }

        if (!materialLoaded)
        {
            material = LoadMaterialDefault();
            materialLoaded = true;
        }

        BeginMode3D(Camera);
        var inBillboards = false;
        foreach (var step in steps)
        {
            // Billboards in a row go in one batch, as the painter draws them.
            if (inBillboards && step.Kind != StepKind.Billboard)
            {
                // Batched geometry is drawn with the state in force at the flush, so the row goes
                // out before depth writing and culling return.
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
                Rlgl.EnableBackfaceCulling();
                inBillboards = false;
            }

            switch (step.Kind)
            {
                case StepKind.Mesh:
                    var m = meshes[step.Index];
                    unsafe
                    {
                        // Maps is a pointer into the one shared material, so both values are set
                        // for each mesh; the previous mesh's would otherwise carry over.
                        material.Maps[(int)MaterialMapIndex.Albedo].Color = m.Color;
                        material.Maps[(int)MaterialMapIndex.Albedo].Texture = m.Texture;
                    }

                    DrawMesh(m.Mesh, material, m.Matrix);
                    break;
                case StepKind.Run:
                    DrawRun(runs[step.Index]);
                    break;
                case StepKind.Billboard:
                    var b = billboards[step.Index];
                    if (!inBillboards)
                    {
                        // Sends what earlier steps left in the batch under the old state. Depth
                        // writing is chosen only here, so the first billboard decides for its
                        // whole row.
                        Rlgl.DrawRenderBatchActive();
                        Rlgl.DisableBackfaceCulling();
                        if (!b.DepthWrite)
                        {
                            Rlgl.DisableDepthMask();
                        }

                        inBillboards = true;
                    }

                    DrawBillboardPro(Camera, b.Texture, b.Source, b.Position, b.Up, b.Size, b.Size / 2f, 0f, b.Color);
                    break;
                default:
                    var c = cylinders[step.Index];
                    DrawCylinderEx(c.A, c.B, c.R0, c.R1, 6, c.Color);
                    break;
            }
        }

        // A row that ends the step list has no later step to close it.
        if (inBillboards)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }

        EndMode3D();
    }

    private void DrawRun(Run run)
    {
        Rlgl.DrawRenderBatchActive();
        if (!run.DepthWrite)
        {
            Rlgl.DisableDepthMask();
        }

        if (!run.Culling)
        {
            Rlgl.DisableBackfaceCulling();
        }

        Rlgl.Begin(run.Mode);
        Rlgl.SetTexture(run.Texture);
        for (var i = run.Start; i < run.Start + run.Count; i++)
        {
            var v = vertices[i];
            Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private enum StepKind
    {
        Mesh,
        Run,
        Billboard,
        Cylinder,
    }

    /// <summary>
    /// Index counts within the list of its own kind: mesh, run, mesh is stored as (Mesh, 0), (Run,
    /// 0), (Mesh, 1).
    /// </summary>
    private readonly record struct Step(StepKind Kind, int Index);

    /// <summary>
    /// Holds raylib's handles, not the geometry or pixels, so the mesh and texture must stay loaded
    /// while the dump is replayed.
    /// </summary>
    private readonly record struct MeshDraw(Mesh Mesh, Matrix4x4 Matrix, Raylib_cs.Color Color, Texture2D Texture);

    private readonly record struct DumpVertex(Vector3 Position, Vector2 Uv, Raylib_cs.Color Color);

    private readonly record struct Run(DrawMode Mode, uint Texture, bool DepthWrite, bool Culling, int Start, int Count);

    private readonly record struct BillboardDraw(Texture2D Texture, Rectangle Source, Vector3 Position, Vector3 Up, Vector2 Size, Raylib_cs.Color Color, bool DepthWrite);

    private readonly record struct CylinderDraw(Vector3 A, Vector3 B, float R0, float R1, Raylib_cs.Color Color);
}
