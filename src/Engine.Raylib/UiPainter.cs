/*
 * Replays a finished list of interface commands through raylib in list order, so later commands
 * land on top of earlier ones. Draw readies the fonts, switches the scissor when a command's clip
 * differs from the last, and hands each command to DrawGlyphs or DrawTriangles. The texture and
 * font caches come from the caller and are only borrowed here.
 */
using System.Numerics;
using Mossvale.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mossvale.Engine.Raylib;

/// <summary>Draws the core's interface draw list: textured triangles and glyphs, in order.</summary>
internal sealed class UiPainter
{
    private readonly TextureCache textures;
    private readonly FontCache fonts;

    public UiPainter(TextureCache textures, FontCache fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    public void Draw(UiDrawList list)
    {
        fonts.Prepare(list);
        Rlgl.DisableBackfaceCulling();
        UiRectF? scissor = null;
        foreach (var c in list.Commands)
        {
            // Scissor calls flush raylib's batch, so they are made only when the clip changes; a
            // run of commands with one clip stays together.
            if (c.Clip != scissor)
            {
                if (scissor is not null)
                {
                    EndScissorMode();
                }

                scissor = c.Clip;
                if (scissor is { } r)
                {
                    BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
                }
            }

            if (c.IsText)
            {
                DrawGlyphs(list, c);
            }
            else
            {
                DrawTriangles(list, c);
            }
        }

        if (scissor is not null)
        {
            EndScissorMode();
        }

        // Batched vertices meet the culling state only when flushed, so this flush must come
        // before culling is switched back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawTriangles(UiDrawList list, UiCommand c)
    {
        var id = c.Texture is null ? Rlgl.GetTextureIdDefault() : textures.Get(c.Texture).Id;

        // Triangles go as quads with the last corner repeated: glyphs are quads too, so a switch
        // between an image and a label changes only the texture, not the batch's mode as well.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(id);
        // Start and Count index vertices here; a tail of fewer than three is not drawn, so a Count
        // of 7 gives two triangles.
        for (var i = c.Start; i + 2 < c.Start + c.Count; i += 3)
        {
            Corner(list.Vertices[i]);
            Corner(list.Vertices[i + 1]);
            Corner(list.Vertices[i + 2]);
            Corner(list.Vertices[i + 2]);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(UiVertex v)
    {
        // Colour and texture coordinate stick to the next vertex sent, so the position goes last.
        Rlgl.Color4ub(v.Color.R8, v.Color.G8, v.Color.B8, v.Color.A8);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private void DrawGlyphs(UiDrawList list, UiCommand c)
    {
        var font = fonts.Get(c.Font!);
        var color = Convert.ToRl(c.Color);
        // For text, Start and Count index Glyphs, not Vertices.
        for (var i = c.Start; i < c.Start + c.Count; i++)
        {
            var g = list.Glyphs[i];
            DrawTextCodepoint(font, g.Codepoint, new Vector2(g.Position.X, g.Position.Y), c.Size, color);
        }
    }
}
