namespace Mossvale.Engine.UI;

/// <summary>Coverage of one glyph. Offsets are from the pen position on the line's top edge.</summary>
public sealed record GlyphBitmap(int Width, int Height, int OffsetX, int OffsetY, byte[] Alpha);
