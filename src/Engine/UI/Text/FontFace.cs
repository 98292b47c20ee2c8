using StbTrueTypeSharp;

namespace Mossvale.Engine.UI;

/// <summary>
/// One TrueType face read without a GPU, so that the headless core lays text out with the same
/// metrics the window draws with. Sizes are pixel heights (ascent minus descent), as the window's
/// font loader uses them. Immutable once loaded; safe to share between hosts and threads.
/// </summary>
public sealed unsafe class FontFace
{
    private readonly StbTrueType.stbtt_fontinfo? info;
    // By codepoint, in pages of 256 made as they are needed (0 = not looked up yet); several threads
    // may fill them at once, and each writes the same answer. Plain arrays: no generic dictionary
    // code over number kinds is compiled at run time before the title shows.
    private readonly int[]?[] advancePages = new int[]?[0x1100];
    private readonly sbyte[]?[] glyphPages = new sbyte[]?[0x1100];
    private readonly float ascentUnits;
    private readonly float descentUnits;
    private readonly float lineGapUnits;

    private FontFace(string name, string? path, StbTrueType.stbtt_fontinfo? info, float ascent, float descent, float lineGap)
    {
        Name = name;
        Path = path;
        this.info = info;
        ascentUnits = ascent;
        descentUnits = descent;
        lineGapUnits = lineGap;
    }

    public string Name { get; }

    /// <summary>The file the face came from; null for the built-in stand-in.</summary>
    public string? Path { get; }

    /// <summary>True for the stand-in used when no font file was found.</summary>
    public bool IsBuiltin => info is null;

    /// <summary>Metrics of the built-in stand-in: fixed advances (narrow for Latin, square for wide scripts).</summary>
    public static FontFace Builtin { get; } = new("builtin", null, null, 0.8f, -0.2f, 0f);

    /// <summary>The largest font file read: well above the biggest CJK faces, far below what would exhaust memory.</summary>
    public const long MaxFileBytes = 128L * 1024 * 1024;

    /// <summary>Reads a .ttf or .otf file; null when it is missing, not a regular file of a sane size, or not a font.</summary>
    public static FontFace? Load(string path)
    {
        // A device or a pipe would be read without end (or block): only a regular file whose size
        // is known and sane is opened at all.
        if (!IsReadableFile(path, out var length))
        {
            return null;
        }

        byte[] data;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            data = new byte[length];
            stream.ReadExactly(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return FromBytes(System.IO.Path.GetFileNameWithoutExtension(path), path, data);
    }

    /// <summary>True for a regular file of 12 bytes to <see cref="MaxFileBytes"/> (the smallest possible font header and up).</summary>
    public static bool IsReadableFile(string path, out long length)
    {
        length = 0;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || (info.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0)
            {
                return false;
            }

            if (info.LinkTarget != null)
            {
                info = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? info;
            }

            length = info.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }

        // A device, a pipe or a socket reports no size (0), so the bounds refuse it too.
        return length >= 12 && length <= MaxFileBytes;
    }

    public static FontFace? FromBytes(string name, string? path, byte[] data)
    {
        // The rasterizer reads table offsets without bounds checks: anything that is not a whole
        // font file (a text file named by a setting, a cut download) must not reach it.
        if (!HasSoundTableDirectory(data))
        {
            return null;
        }

        StbTrueType.stbtt_fontinfo? font;
        try
        {
            font = StbTrueType.CreateFont(data, 0);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException or NullReferenceException)
        {
            return null;
        }

        if (font is null)
        {
            return null;
        }

        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(font, &ascent, &descent, &lineGap);
        if (ascent - descent <= 0)
        {
            return null;
        }

        return new FontFace(name, path, font, ascent, descent, lineGap);
    }

    private static bool HasSoundTableDirectory(byte[] data)
    {
        if (data.Length < 12)
        {
            return false;
        }

        var tag = ReadUInt32(data, 0);
        if (tag is not (0x00010000u or 0x74727565u or 0x4F54544Fu))
        {
            // Not TrueType ("true" is the old Apple tag) or OpenType ("OTTO"); collections are not read.
            return false;
        }

        var tables = (data[4] << 8) | data[5];
        if (tables == 0 || 12L + (tables * 16L) > data.Length)
        {
            return false;
        }

        for (var i = 0; i < tables; i++)
        {
            var entry = 12 + (i * 16);
            var offset = ReadUInt32(data, entry + 8);
            var length = ReadUInt32(data, entry + 12);
            if ((long)offset + length > data.Length)
            {
                return false;
            }
        }

        return true;
    }

    private static uint ReadUInt32(byte[] data, int at) =>
        ((uint)data[at] << 24) | ((uint)data[at + 1] << 16) | ((uint)data[at + 2] << 8) | data[at + 3];

    /// <summary>Font units to pixels for a pixel height.</summary>
    public float Scale(float pixelHeight) => pixelHeight / (ascentUnits - descentUnits);

    public float Ascent(float pixelHeight) => ascentUnits * Scale(pixelHeight);

    /// <summary>Distance from one line's top to the next.</summary>
    public float LineHeight(float pixelHeight) => (ascentUnits - descentUnits + lineGapUnits) * Scale(pixelHeight);

    public bool HasGlyph(int codepoint)
    {
        if (info is null || codepoint is ' ' or '\t')
        {
            return true;
        }

        if ((uint)codepoint >= 0x110000)
        {
            return StbTrueType.stbtt_FindGlyphIndex(info, codepoint) != 0;
        }

        var page = glyphPages[codepoint >> 8] ??= new sbyte[256];
        ref var known = ref page[codepoint & 0xFF];
        if (known == 0)
        {
            known = (sbyte)(StbTrueType.stbtt_FindGlyphIndex(info, codepoint) != 0 ? 1 : -1);
        }

        return known > 0;
    }

    /// <summary>Horizontal advance of a codepoint at a pixel height (no kerning: the window draws without it).</summary>
    public float Advance(int codepoint, float pixelHeight)
    {
        if (info is null)
        {
            return (IsWide(codepoint) ? 1f : 0.55f) * pixelHeight;
        }

        return AdvanceUnits(codepoint) * Scale(pixelHeight);
    }

    private int AdvanceUnits(int codepoint)
    {
        int advance, bearing;
        if ((uint)codepoint >= 0x110000)
        {
            StbTrueType.stbtt_GetCodepointHMetrics(info, codepoint, &advance, &bearing);
            return advance;
        }

        // Kept one more than the advance, so that 0 still means "not looked up".
        var page = advancePages[codepoint >> 8] ??= new int[256];
        ref var kept = ref page[codepoint & 0xFF];
        if (kept == 0)
        {
            StbTrueType.stbtt_GetCodepointHMetrics(info, codepoint, &advance, &bearing);
            kept = advance + 1;
        }

        return kept - 1;
    }

    /// <summary>A coverage bitmap of one glyph, for sprites made in code; null for empty glyphs.</summary>
    public GlyphBitmap? Rasterize(int codepoint, float pixelHeight)
    {
        if (info is null)
        {
            return null;
        }

        var scale = Scale(pixelHeight);
        int w, h, xoff, yoff;
        var bitmap = StbTrueType.stbtt_GetCodepointBitmap(info, scale, scale, codepoint, &w, &h, &xoff, &yoff);
        if (bitmap == null)
        {
            return null;
        }

        try
        {
            if (w <= 0 || h <= 0)
            {
                return null;
            }

            var alpha = new byte[w * h];
            new ReadOnlySpan<byte>(bitmap, w * h).CopyTo(alpha);
            return new GlyphBitmap(w, h, xoff, yoff + (int)MathF.Round(Ascent(pixelHeight)), alpha);
        }
        finally
        {
            StbTrueType.stbtt_FreeBitmap(bitmap, null);
        }
    }

    internal static bool IsWide(int cp) =>
        (cp >= 0x1100 && cp <= 0x11FF) || (cp >= 0x2E80 && cp <= 0xA4CF) || (cp >= 0xAC00 && cp <= 0xD7A3) || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFF00 && cp <= 0xFF60);
}
