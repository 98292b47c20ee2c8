/*
 * Renders one frame of the 3D world through raylib, reading components from the host on each call.
 * Draw picks the camera, chooses a lit shader and uploads the lights, then runs one pass per kind
 * of component in a fixed order, opaque meshes first. Passes share state: SetLights leaves the
 * shader for DrawRenderer, and DrawMeshes fills the list that DrawTransparent later sorts and
 * draws. Passes that change depth writing or culling flush the batch on both sides of the change
 * and restore it afterwards. Lists and arrays are kept between frames to spare allocations, and a
 * set Recording receives a copy of the draws as they are made.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlCamera = Raylib_cs.Camera3D;

namespace Mossvale.Engine.Raylib;

/// <summary>
/// Draws the world from the main camera: lit primitives (opaque first, then see-through ones far
/// to near), blob shadows, ground discs, sprites and billboards, particles and beams.
/// </summary>
internal sealed unsafe class WorldPainter : IDisposable
{
    /// <summary>
    /// Stands in when no enabled directional light is found, so such a scene is still lit from
    /// above.
    /// </summary>
    private static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));
    /// <summary>
    /// One reusable list per component type, stored as object because the element types differ;
    /// Found is the only place that reads or fills it.
    /// </summary>
    private readonly Dictionary<Type, object> found = new();
    private readonly List<SpriteRenderer> sortedSprites = new();
    /// <summary>
    /// Only grows, and only the first part belongs to the current frame.
    /// </summary>
    private (int Order, int Index)[] spriteKeys = [];
    // Compiled when first needed: a software GL keeps a compiled program's code in memory, and a
    // title without meshes, or a scene without point lights, never needs one of them.
    private LitShader? sunOnly;
    private LitShader? withPoints;
    /// <summary>
    /// Points at one of the two shaders above, so it is not disposed separately. It stays null
    /// until SetLights first runs, and DrawRenderer then falls back to the plain material.
    /// </summary>
    private LitShader? shader;
    private readonly PrimitiveMeshes meshes;
    private readonly TextureCache textures;
    private readonly List<(float Depth, MeshRenderer Renderer)> transparent = new();

    // Opaque renderers by shape: switching meshes between draws is what costs on a software
    // rasterizer, so each shape's meshes are drawn together.
    private readonly List<MeshRenderer>[] opaque = Enumerable.Range(0, 6).Select(_ => new List<MeshRenderer>()).ToArray();
    /// <summary>
    /// These three arrays run in parallel, one slot per point light. Slots beyond the count handed
    /// to SetPointLights hold leftovers from earlier frames.
    /// </summary>
    private readonly Vector3[] pointPos = new Vector3[LitShader.MaxPointLights];
    private readonly Vector3[] pointColor = new Vector3[LitShader.MaxPointLights];
    private readonly float[] pointRange = new float[LitShader.MaxPointLights];
    private Material material;
    private Material plainMaterial;

    public WorldPainter(TextureCache textures)
    {
        this.textures = textures;
        meshes = new PrimitiveMeshes();
        // Two separate materials: this one is given the lit shader, while the other keeps the
        // library's default for Plain.
        material = LoadMaterialDefault();
        plainMaterial = LoadMaterialDefault();
    }

    /// <summary>
    /// Counts opaque and see-through meshes alike, so it is complete only once DrawTransparent has
    /// run.
    /// </summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>Draws the meshes with the library's own unlit shader: the bare cost of the same draws, for measuring.</summary>
    public bool Plain { get; set; }

    /// <summary>While set, every draw is also written down in it (a frame to replay as the bare library's baseline).</summary>
    public FrameDump? Recording { get; set; }

    /// <summary>Draws the world; returns false when no camera is active (only the background is cleared).</summary>
    public bool Draw(GameHost host)
    {
        var camera = Camera.MainOf(host);
        if (camera is null)
        {
            ClearBackground(Convert.ToRl(Color.Black));
            return false;
        }

        ClearBackground(Convert.ToRl(camera.BackgroundColor));
        var t = camera.Transform;
        var eye = t.Position;
        // Raylib wants a point to look at rather than a direction, hence the eye plus the forward
        // vector.
        var rlCamera = new RlCamera(Convert.ToGl(eye), Convert.ToGl(eye + t.Forward), Convert.ToGl(t.Up), camera.FieldOfView, CameraProjection.Perspective);
        if (Recording is { } dump)
        {
            dump.Camera = rlCamera;
            dump.Background = Convert.ToRl(camera.BackgroundColor);
            dump.HasCamera = true;
        }

        BeginMode3D(rlCamera);
        var renderers = Found<MeshRenderer>(host);
        // Skipping this when there is nothing to light also keeps the shaders from being compiled.
        if (!Plain && renderers.Count > 0)
        {
            SetLights(host, eye);
        }

        // The order matters. Opaque meshes fill colour and depth first, so the blended passes
        // after them have something to blend with and are hidden where they lie behind a solid
        // surface. DrawMeshes must also precede DrawTransparent because it collects that pass's
        // list.
        DrawMeshes(renderers, camera);
        DrawShadows(host);
        DrawDiscs(host);
        DrawTransparent();
        DrawSprites(host, rlCamera);
        DrawParticles(host, rlCamera);
        DrawLines(host);
        EndMode3D();
        return true;
    }

    /// <summary>
    /// The texture cache was handed in and stays with its owner. Either shader may never have been
    /// created.
    /// </summary>
    public void Dispose()
    {
        meshes.Dispose();
        sunOnly?.Dispose();
        withPoints?.Dispose();
    }

    /// <summary>
    /// Boils the scene's lights down to one sun and at most MaxPointLights point lights. The first
    /// enabled directional light becomes the sun and later ones are ignored; point lights past the
    /// limit are dropped in the order they are found.
    /// </summary>
    private void SetLights(GameHost host, Vector3 eye)
    {
        var sunDir = DefaultSun;
        var sun = new Vector3(0.85f);
        var count = 0;
        var sunFound = false;
        foreach (var light in Found<Light>(host))
        {
            if (!light.IsActiveAndEnabled)
            {
                continue;
            }

            var c = Convert.ToVec3(light.Color) * light.Intensity;
            if (light.Kind == LightKind.Directional && !sunFound)
            {
                sunFound = true;
                sunDir = light.Transform.Forward;
                sun = c;
            }
            else if (light.Kind == LightKind.Point && count < LitShader.MaxPointLights)
            {
                pointPos[count] = Convert.ToGl(light.Transform.Position);
                pointColor[count] = c;
                // Keeps the range above zero: a light with Range 0 is sent as 0.01.
                pointRange[count] = Math.Max(light.Range, 0.01f);
                count++;
            }
        }

        var env = SceneLighting.Of(host);
        var ambient = env is null ? new Vector3(0.45f, 0.47f, 0.52f) : Convert.ToVec3(env.AmbientColor);
        // Most scenes have no point light: their vertices skip the loop.
        if (count > 0)
        {
            withPoints ??= new LitShader(pointLights: true);
        }

        // Falls back to the sun-only shader when there are no point lights or when the other one
        // did not come out valid. The ??= sits in the last branch, so that shader is compiled only
        // when it is really chosen.
        shader = count > 0 && withPoints!.Valid ? withPoints : sunOnly ??= new LitShader(pointLights: false);
        if (shader.Valid)
        {
            material.Shader = shader.Shader;
        }

        // Without a SceneLighting the fog flag is off, and the white colour and the 0 to 1 range
        // merely fill the parameters.
        shader.SetScene(Convert.ToGl(sunDir), sun, ambient, Convert.ToGl(eye), env?.FogEnabled ?? false, env is null ? Vector3.One : Convert.ToVec3(env.FogColor), new Vector2(env?.FogStart ?? 0f, env?.FogEnd ?? 1f));
        shader.SetPointLights(pointPos, pointColor, pointRange, count);
    }

    /// <summary>
    /// Gives a sphere for the visibility test from the largest side, with Abs so that mirrored
    /// scales count too. A factor of 0.87 is just over half a cube's diagonal (0.866 of its side):
    /// a 2 by 1 by 1 box gets 1.74, while its corners are only about 1.22 from the centre. Capsules
    /// take the full extent.
    /// </summary>
    private static float BoundingRadius(MeshRenderer r)
    {
        var s = Vector3.Abs(r.Transform.LossyScale * r.Size);
        var extent = MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return extent * (r.Shape == PrimitiveShape.Capsule ? 1f : 0.87f);
    }

    private void DrawMeshes(List<MeshRenderer> renderers, Camera camera)
    {
        var view = camera.Transform;
        DrawnMeshes = 0;
        transparent.Clear();
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled || !camera.MaySee(r.Transform.TransformPoint(r.Offset), BoundingRadius(r)))
            {
                continue;
            }

            if (r.Color.A < 0.999f)
            {
                // Depth is measured along the view direction, not as distance from the eye. With
                // the camera at z = -10 looking along +z, an object at z = 5 has depth 15 however
                // far to the side it is.
                transparent.Add((Vector3.Dot(r.Transform.Position - view.Position, view.Forward), r));
                continue;
            }

            // The shape's number is the index, so the array needs a list for each enum value; a
            // new shape numbered 6 or more would run past its end.
            opaque[(int)r.Shape].Add(r);
        }

        foreach (var bucket in opaque)
        {
            foreach (var r in bucket)
            {
                DrawRenderer(r);
            }

            // Emptied straight after drawing, or the next frame would draw these renderers again.
            // The list keeps its capacity.
            bucket.Clear();
        }
    }

    private void DrawTransparent()
    {
        // Comparing b with a sorts downwards, so depths 3, 12, 7 are drawn as 12, 7, 3 and nearer
        // surfaces blend over farther ones. Equal depths have no guaranteed order.
        transparent.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var (_, r) in transparent)
        {
            DrawRenderer(r);
        }
    }

    /// <summary>
    /// Draws one mesh with its first material. Both the opaque and the see-through pass end here,
    /// so lighting, recording and counting happen in one place.
    /// </summary>
    private void DrawRenderer(MeshRenderer r)
    {
        var slot = r.Materials[0];
        // A fully invisible surface is neither drawn, recorded nor counted.
        if (slot.Color.A <= 0f)
        {
            return;
        }

        var used = Plain || shader is null ? plainMaterial : material;
        if (!Plain)
        {
            shader?.SetSurface(slot.Unlit, slot.TextureOffset);
        }

        // One material serves all the meshes, so colour and texture must both be set anew each
        // time, or the previous mesh's would carry over. That works because DrawMesh draws at once
        // instead of batching.
        used.Maps[(int)MaterialMapIndex.Albedo].Color = Convert.ToRl(slot.Color);
        // The library's default texture is a single white pixel, so an untextured mesh shows just
        // its colour.
        used.Maps[(int)MaterialMapIndex.Albedo].Texture = slot.Texture is null
            ? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }
            : textures.Get(slot.Texture.Image);
        var matrix = Convert.ToGl(r.WorldMatrix);
        DrawMesh(meshes.Get(r.Shape), used, matrix);
        Recording?.Mesh(meshes.Get(r.Shape), matrix, used.Maps[(int)MaterialMapIndex.Albedo].Color, used.Maps[(int)MaterialMapIndex.Albedo].Texture);
        DrawnMeshes++;
    }

    private void DrawShadows(GameHost host)
    {
        var texture = textures.Get(BuiltinSprites.Get(BuiltinSprites.SoftCircle).Image);
        var uv = UI.UvRect.Of(BuiltinSprites.Get(BuiltinSprites.SoftCircle));
        // The depth mask applies when the batch is flushed, not when vertices are queued. Flushing
        // here keeps earlier geometry writing depth, and the flush at the end draws the shadows
        // before the mask comes back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        Recording?.Begin(DrawMode.Quads, texture.Id, depthWrite: false, culling: true);
        foreach (var s in Found<BlobShadow>(host))
        {
            if (!s.IsActiveAndEnabled)
            {
                continue;
            }

            var p = Convert.ToGl(s.Transform.Position + new Vector3(0f, s.Lift, 0f));
            var r = s.Radius * Math.Max(s.Transform.LossyScale.X, s.Transform.LossyScale.Z);
            Rlgl.Color4f(0f, 0f, 0f, s.Opacity);
            Rlgl.TexCoord2f(uv.U0, uv.V0);
            // Culling is still on in this pass, so the corners must run in this order, which faces
            // upwards. Reversed, the shadows would vanish when seen from above.
            Rlgl.Vertex3f(p.X - r, p.Y, p.Z - r);
            Rlgl.TexCoord2f(uv.U0, uv.V1);
            Rlgl.Vertex3f(p.X - r, p.Y, p.Z + r);
            Rlgl.TexCoord2f(uv.U1, uv.V1);
            Rlgl.Vertex3f(p.X + r, p.Y, p.Z + r);
            Rlgl.TexCoord2f(uv.U1, uv.V0);
            Rlgl.Vertex3f(p.X + r, p.Y, p.Z - r);
            if (Recording is { } dump)
            {
                // The clamp keeps the byte cast in range; an opacity of 0.5 becomes 127, since the
                // cast cuts off the fraction.
                var shade = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)Math.Clamp(s.Opacity * 255f, 0f, 255f));
                dump.Vertex(new Vector3(p.X - r, p.Y, p.Z - r), uv.U0, uv.V0, shade);
                dump.Vertex(new Vector3(p.X - r, p.Y, p.Z + r), uv.U0, uv.V1, shade);
                dump.Vertex(new Vector3(p.X + r, p.Y, p.Z + r), uv.U1, uv.V1, shade);
                dump.Vertex(new Vector3(p.X + r, p.Y, p.Z - r), uv.U1, uv.V0, shade);
            }
        }

        Recording?.End();
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Builds each disc, ring or partial sector from triangles around its centre, flat at one
    /// height. Culling is off, so the winding does not matter, and depth writing is off, so
    /// overlapping discs do not cut holes in each other.
    /// </summary>
    private void DrawDiscs(GameHost host)
    {
        const int segments = 48;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var d in Found<GroundDisc>(host))
        {
            if (!d.IsActiveAndEnabled || d.FillAmount <= 0f || d.Color.A <= 0f)
            {
                continue;
            }

            var t = d.Transform;
            var center = t.Position + new Vector3(0f, d.Lift, 0f);
            var scale = Math.Max(t.LossyScale.X, t.LossyScale.Z);
            var outer = d.Radius * scale;
            // An inner radius larger than the outer one collapses to it rather than turning the
            // ring inside out.
            var inner = Math.Clamp(d.InnerRadius * scale, 0f, outer);
            var f = t.Forward;
            // Heading measured from +Z towards +X, which is why X uses sine and Z cosine below.
            // The sector starts at the object's forward direction and sweeps to one side of it.
            var start = MathF.Atan2(f.X, f.Z);
            // A full circle gets 48 steps and a partial one its share, rounded up: a fill of 0.25
            // gives 12 and 0.01 still gives 1. The sweep is split evenly over them, so the edge
            // ends exactly at the fill.
            var n = Math.Max(1, (int)MathF.Ceiling(segments * d.FillAmount));
            var sweep = MathF.Tau * d.FillAmount;
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(d.Color.R8, d.Color.G8, d.Color.B8, d.Color.A8);
            discColor = new Raylib_cs.Color(d.Color.R8, d.Color.G8, d.Color.B8, d.Color.A8);
            Recording?.Begin(DrawMode.Triangles, Rlgl.GetTextureIdDefault(), depthWrite: false, culling: false);
            for (var i = 0; i < n; i++)
            {
                var a0 = start + (sweep * i / n);
                var a1 = start + (sweep * (i + 1) / n);
                var o0 = Convert.ToGl(center + (new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0)) * outer));
                var o1 = Convert.ToGl(center + (new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1)) * outer));
                var i0 = Convert.ToGl(center + (new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0)) * inner));
                var i1 = Convert.ToGl(center + (new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1)) * inner));
                Vertex(i0);
                Vertex(o0);
                Vertex(o1);
                // With no hole, i0 and i1 are both the centre and this second triangle would have
                // no area.
                if (inner > 0f)
                {
                    Vertex(i0);
                    Vertex(o1);
                    Vertex(i1);
                }
            }

            Recording?.End();
            Rlgl.End();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The active components of a type, in a list kept for the next frame.</summary>
    private List<T> Found<T>(GameHost host) where T : class
    {
        // The returned list is shared: it stays valid until the next call for the same type, and
        // callers may trim it. The cast holds because each key is stored only with a list of that
        // very type.
        if (!found.TryGetValue(typeof(T), out var kept))
        {
            found[typeof(T)] = kept = new List<T>();
        }

        var list = (List<T>)kept;
        list.Clear();
        host.FindObjectsOfType(list);
        return list;
    }

    private void DrawSprites(GameHost host, RlCamera camera)
    {
        var list = Found<SpriteRenderer>(host);
        // Removing these first lets everything below rely on Sprite being set.
        list.RemoveAll(static s => s.Sprite is null);
        if (list.Count == 0)
        {
            return;
        }

        // By sorting order, ties as found: the index makes the sort stable, the kept keys keep it from allocating.
        if (spriteKeys.Length < list.Count)
        {
            // At least doubles, so a slowly growing scene does not reallocate each frame: from 10
            // keys, needing 11 gives 20. Old keys need no copying because all are rewritten next.
            spriteKeys = new (int, int)[Math.Max(list.Count, spriteKeys.Length * 2)];
        }

        var keys = spriteKeys.AsSpan(0, list.Count);
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = (list[i].SortingOrder, i);
        }

        // Tuples compare by order first and index second, so (5, 0), (1, 1), (5, 2) becomes (1,
        // 1), (5, 0), (5, 2). The span leaves stale keys beyond this frame's count out of the
        // sort.
        keys.Sort();
        sortedSprites.Clear();
        foreach (var (_, index) in keys)
        {
            sortedSprites.Add(list[index]);
        }

        list = sortedSprites;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var s in list)
        {
            var sprite = s.Sprite!;
            var texture = textures.Get(sprite.Image);
            var size = s.WorldSize;
            var source = new Rectangle(sprite.X, sprite.Y, s.FlipX ? -sprite.Width : sprite.Width, sprite.Height);
            var pos = Convert.ToGl(s.Transform.Position);
            if (s.Billboard)
            {
                DrawBillboardPro(camera, texture, source, pos, camera.Up, size, size / 2f, 0f, Convert.ToRl(s.Color));
                Recording?.Billboard(texture, source, pos, camera.Up, size, Convert.ToRl(s.Color), depthWrite: true);
                continue;
            }

            // Half-extents, so the four sums below are the corners and the position is the
            // sprite's centre.
            var right = Convert.ToGl(s.Transform.Right) * (size.X / 2f);
            var up = Convert.ToGl(s.Transform.Up) * (size.Y / 2f);
            var uv = UI.UvRect.Of(sprite);
            // Flipping swaps the texture edges and leaves the corners alone: with U from 0.25 to
            // 0.5, the left side samples 0.5.
            var (u0, u1) = s.FlipX ? (uv.U1, uv.U0) : (uv.U0, uv.U1);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Color4ub(s.Color.R8, s.Color.G8, s.Color.B8, s.Color.A8);
            Quad(pos - right + up, u0, uv.V0);
            Quad(pos - right - up, u0, uv.V1);
            Quad(pos + right - up, u1, uv.V1);
            Quad(pos + right + up, u1, uv.V0);
            Rlgl.End();
            if (Recording is { } dump)
            {
                var tint = Convert.ToRl(s.Color);
                dump.Begin(DrawMode.Quads, texture.Id, depthWrite: true, culling: false);
                dump.Vertex(pos - right + up, u0, uv.V0, tint);
                dump.Vertex(pos - right - up, u0, uv.V1, tint);
                dump.Vertex(pos + right - up, u1, uv.V1, tint);
                dump.Vertex(pos + right + up, u1, uv.V0, tint);
                dump.End();
            }
            Rlgl.SetTexture(0);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawParticles(GameHost host, RlCamera camera)
    {
        var dot = BuiltinSprites.Get(BuiltinSprites.SoftCircle);
        Rlgl.DrawRenderBatchActive();
        // Particles are drawn as found, without sorting by depth, so they must not write depth or
        // near ones would hide those drawn later behind them.
        Rlgl.DisableDepthMask();
        foreach (var e in Found<ParticleEmitter>(host))
        {
            if (!e.IsActiveAndEnabled || e.ParticleCount == 0)
            {
                continue;
            }

            var sprite = e.Sprite ?? dot;
            var texture = textures.Get(sprite.Image);
            var source = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);

            var particles = e.Particles;
            for (var i = 0; i < particles.Count; i++)
            {
                var p = particles[i];
                // Falls evenly from 1 at birth to 0 at the end of life and scales the particle's
                // own alpha: at age 0.5 of 2 the fade is 0.75, turning alpha 0.8 into 0.6.
                var fade = 1f - (p.Age / p.Lifetime);
                var c = p.Color.WithAlpha(p.Color.A * fade);
                DrawBillboardRec(camera, texture, source, Convert.ToGl(p.Position), new Vector2(p.Size), Convert.ToRl(c));
                // DrawBillboardRec uses the world's up axis, so that is what gets recorded rather
                // than the camera's up.
                Recording?.Billboard(texture, source, Convert.ToGl(p.Position), Vector3.UnitY, new Vector2(p.Size), Convert.ToRl(c), depthWrite: false);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawLines(GameHost host)
    {
        foreach (var l in Found<LineRenderer>(host))
        {
            // Fewer than two points make no segment, and the check also keeps n at 1 or more for
            // the divisions below.
            if (!l.IsActiveAndEnabled || l.PositionCount < 2)
            {
                continue;
            }

            var n = l.PositionCount - 1;
            for (var i = 0; i < n; i++)
            {
                var t0 = i / (float)n;
                var t1 = (i + 1) / (float)n;
                var w0 = l.StartWidth + ((l.EndWidth - l.StartWidth) * t0);
                var w1 = l.StartWidth + ((l.EndWidth - l.StartWidth) * t1);
                // Width tapers within a segment, but colour is constant along it, taken at its
                // middle: three points give two segments coloured at 0.25 and 0.75. Progress
                // counts points, not length, so uneven spacing does not change these values.
                var c = Color.Lerp(l.StartColor, l.EndColor, (t0 + t1) / 2f);
                // Widths are halved because the cylinder takes a radius at each end.
                DrawCylinderEx(Convert.ToGl(l.WorldPosition(i)), Convert.ToGl(l.WorldPosition(i + 1)), w0 / 2f, w1 / 2f, 6, Convert.ToRl(c));
                Recording?.Cylinder(Convert.ToGl(l.WorldPosition(i)), Convert.ToGl(l.WorldPosition(i + 1)), w0 / 2f, w1 / 2f, Convert.ToRl(c));
            }
        }
    }

    /// <summary>
    /// Rlgl remembers the current colour by itself, but the dump wants one with each vertex, so
    /// DrawDiscs leaves it here for Vertex. It must be set before a disc's first vertex.
    /// </summary>
    private Raylib_cs.Color discColor;

    private void Vertex(Vector3 p)
    {
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
        Recording?.Vertex(p, 0f, 0f, discColor);
    }

    /// <summary>
    /// Sends one corner, texture coordinate first because it applies to the vertex that follows.
    /// Unlike Vertex it records nothing; DrawSprites writes its corners to the dump itself.
    /// </summary>
    private static void Quad(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
