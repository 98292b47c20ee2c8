/*
 * Queues draw callbacks and, on Build, gives each a place in rows before any drawing, since the
 * image size is known only once the last place is fixed. A second pass runs the callbacks in the
 * same order, pairing entries[i] with places[i]. The queue is not cleared, so a second Build draws
 * it all again.
 */
namespace Mossvale.Engine;

/// <summary>Packs sprites drawn in code into one image, row by row, in the order they were added.</summary>
public sealed class SpriteSheetBuilder
{
    private const int Padding = 2;
    private readonly List<(string Name, int W, int H, Action<SpritePainter> Draw, SpriteBorder Border)> entries = new();

    public SpriteSheetBuilder Add(string name, int width, int height, Action<SpritePainter> draw, SpriteBorder border = default)
    {
        entries.Add((name, width, height, draw, border));
        return this;
    }

    public SpriteSheet Build(string sheetName, int maxWidth = 1024, float pixelsPerUnit = 100f)
    {
        if (entries.Count == 0)
        {
            return new SpriteSheet(sheetName, []);
        }

        var places = new List<(int X, int Y)>();
        int x = Padding, y = Padding, rowHeight = 0, width = 0;
        foreach (var e in entries)
        {
            // With maxWidth 64 and two 30-wide sprites, x is 34 for the second, and 34 + 30 + 2 =
            // 66 starts a new row. The x > Padding test stops an over-wide sprite from leaving an
            // empty row; the image grows past maxWidth instead.
            if (x + e.W + Padding > maxWidth && x > Padding)
            {
                x = Padding;
                y += rowHeight + Padding;
                rowHeight = 0;
            }

            places.Add((x, y));
            x += e.W + Padding;
            width = Math.Max(width, x);
            rowHeight = Math.Max(rowHeight, e.H);
        }

        var image = new PixelImage(sheetName, width, y + rowHeight + Padding);
        var sprites = new List<Sprite>();
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var (px, py) = places[i];
            e.Draw(new SpritePainter(image, px, py, e.W, e.H));
            sprites.Add(new Sprite(e.Name, image, px, py, e.W, e.H, pixelsPerUnit, e.Border));
        }

        return new SpriteSheet(sheetName, sprites);
    }
}
