using System.Collections.Concurrent;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Single pictures painted on first use and kept for the run: resource icons by icon name, faces by
/// unit or monster id, story pictures by number. Painted pictures never change, so every game of
/// the process shares them.
/// </summary>
public static class ArtSprites
{
    public const int IconSize = 48;
    public const int FaceSize = 64;

    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Painted = new(StringComparer.Ordinal);

    /// <summary>The icon of an item or resource by its icon name ("coin001", "gem001", "element003", ...).</summary>
    public static Sprite Icon(string name) => Get("icon:" + name, IconSize, IconSize, p => IconArt.Paint(p, name));

    /// <summary>A face by kind, element, reach and variant.</summary>
    public static Sprite Face(FaceArt.Kind kind, int element, bool ranged, int variant) =>
        Get($"face:{kind}:{element}:{ranged}:{variant}", FaceSize, FaceSize, p => FaceArt.Paint(p, kind, element, ranged, variant));

    /// <summary>The mark beside a unit's statistic on the cards.</summary>
    public static Sprite Stat(StatArt.Kind kind) => Get("stat:" + kind, IconSize, IconSize, p => StatArt.Paint(p, kind));

    /// <summary>A story picture of the cut scenes.</summary>
    public static Sprite Story(int id) => Get("story:" + id, StoryArt.Width, StoryArt.Height, p => StoryArt.Paint(p, id));

    /// <summary>Any other painted picture, by a key of its own, painted once per process.</summary>
    public static Sprite Picture(string key, int width, int height, Action<SpritePainter> paint) => Get(key, width, height, paint);

    /// <summary>A painted picture drawn nine-sliced: its border keeps the corners at any size.</summary>
    public static Sprite Sliced(string key, int width, int height, SpriteBorder border, Action<SpritePainter> paint) => Get(key, width, height, paint, border);

    private static Sprite Get(string key, int width, int height, Action<SpritePainter> paint, SpriteBorder border = default) =>
        Painted.TryGetValue(key, out var painted) ? painted.Value : Painted.GetOrAdd(key, k => new Lazy<Sprite>(() =>
        {
            var image = new PixelImage(k, width, height);
            paint(new SpritePainter(image, 0, 0, width, height));
            image.MarkChanged();
            return new Sprite(k, image, 0, 0, width, height, border: border);
        })).Value;
}
