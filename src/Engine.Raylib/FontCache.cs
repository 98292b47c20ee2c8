using Mossvale.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mossvale.Engine.Raylib;

/// <summary>
/// Window fonts for the core's faces, holding glyphs for the characters the texts use: a face is
/// reloaded with more glyphs when a text brings a new character. The built-in face draws with
/// raylib's own font.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    /// <summary>Glyphs are rasterized at this pixel height and scaled (with mipmaps) when drawn.</summary>
    public const int BaseSize = 48;

    private readonly Dictionary<FontFace, FaceGlyphs> fonts = new(ReferenceEqualityComparer.Instance);

    public Font Get(FontFace face)
    {
        if (face.IsBuiltin || face.Path is null)
        {
            return GetFontDefault();
        }

        return Entry(face).Font;
    }

    /// <summary>Makes sure every glyph of the draw list is loaded (at most one reload per face per call).</summary>
    public void Prepare(UiDrawList list)
    {
        HashSet<FontFace>? dirty = null;
        foreach (var c in list.Commands)
        {
            if (!c.IsText || c.Font is not { IsBuiltin: false, Path: not null } face)
            {
                continue;
            }

            var entry = Entry(face);
            for (var i = c.Start; i < c.Start + c.Count; i++)
            {
                if (entry.Codepoints.Add(list.Glyphs[i].Codepoint))
                {
                    (dirty ??= new(ReferenceEqualityComparer.Instance)).Add(face);
                }
            }
        }

        if (dirty is null)
        {
            return;
        }

        foreach (var face in dirty)
        {
            Reload(fonts[face], face);
        }
    }

    /// <summary>Loads glyphs ahead for texts known at start (the game's text table).</summary>
    public void Preload(FontFace face, IEnumerable<string> texts)
    {
        if (face.IsBuiltin || face.Path is null)
        {
            return;
        }

        var entry = Entry(face);
        var added = false;
        foreach (var t in texts)
        {
            foreach (var r in t.EnumerateRunes())
            {
                added |= entry.Codepoints.Add(r.Value);
            }
        }

        if (added)
        {
            Reload(entry, face);
        }
    }

    public void Dispose()
    {
        foreach (var e in fonts.Values)
        {
            if (e.Loaded)
            {
                UnloadFont(e.Font);
            }
        }

        fonts.Clear();
    }

    private FaceGlyphs Entry(FontFace face)
    {
        if (!fonts.TryGetValue(face, out var entry))
        {
            entry = new FaceGlyphs();
            for (var cp = 32; cp < 127; cp++)
            {
                entry.Codepoints.Add(cp);
            }

            fonts[face] = entry;
            Reload(entry, face);
        }

        return entry;
    }

    private static void Reload(FaceGlyphs entry, FontFace face)
    {
        var codepoints = entry.Codepoints.Where(face.HasGlyph).ToArray();
        var font = LoadFontEx(face.Path!, BaseSize, codepoints, codepoints.Length);
        if (!IsFontValid(font) || font.Texture.Id == 0)
        {
            // Keep what was loaded before; the built-in font only when there was nothing.
            if (!entry.Loaded)
            {
                entry.Font = GetFontDefault();
            }

            return;
        }

        font.Texture = WithMipmaps(font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        if (entry.Loaded)
        {
            UnloadFont(entry.Font);
        }

        entry.Font = font;
        entry.Loaded = true;
    }

    // The smaller levels are made on the CPU and sent with the atlas: a software GL makes them with
    // a blit that costs a window's start a good part of its first frame.
    private static Texture2D WithMipmaps(Texture2D atlas)
    {
        var image = LoadImageFromTexture(atlas);
        if (image.Data == null)
        {
            GenTextureMipmaps(ref atlas);
            return atlas;
        }

        ImageMipmaps(ref image);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        if (texture.Id == 0)
        {
            GenTextureMipmaps(ref atlas);
            return atlas;
        }

        UnloadTexture(atlas);
        return texture;
    }

    private sealed class FaceGlyphs
    {
        public HashSet<int> Codepoints { get; } = new();

        public Font Font { get; set; }

        public bool Loaded { get; set; }
    }
}
