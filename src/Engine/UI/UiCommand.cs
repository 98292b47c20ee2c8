namespace Mossvale.Engine.UI;

/// <summary>
/// One step of drawing an interface: triangles from <see cref="UiDrawList.Vertices"/> with a
/// texture (null is flat colour), or glyphs from <see cref="UiDrawList.Glyphs"/> in a face, size
/// (pixels) and colour. Clip, when set, is the window rectangle (pixels, y down from the top)
/// outside which nothing of the command shows.
/// </summary>
public readonly record struct UiCommand(bool IsText, PixelImage? Texture, FontFace? Font, float Size, Color Color, int Start, int Count, UiRectF? Clip = null);
