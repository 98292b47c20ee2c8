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
        foreach (var c in list.Commands)
        {
            if (c.IsText)
            {
                DrawGlyphs(list, c);
            }
            else
            {
                DrawTriangles(list, c);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawTriangles(UiDrawList list, UiCommand c)
    {
        var id = c.Texture is null ? Rlgl.GetTextureIdDefault() : textures.Get(c.Texture).Id;

        // The batch keeps textures only with quads: a texture change inside a triangle batch opens a
        // draw call in quad mode and shears the triangles. Each triangle goes as a quad whose last
        // corner repeats.
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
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
        Rlgl.Color4ub(v.Color.R8, v.Color.G8, v.Color.B8, v.Color.A8);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private void DrawGlyphs(UiDrawList list, UiCommand c)
    {
        var font = fonts.Get(c.Font!);
        var color = Convert.ToRl(c.Color);
        for (var i = c.Start; i < c.Start + c.Count; i++)
        {
            var g = list.Glyphs[i];
            DrawTextCodepoint(font, g.Codepoint, new Vector2(g.Position.X, g.Position.Y), c.Size, color);
        }
    }
}
