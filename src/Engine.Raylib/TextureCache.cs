using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mossvale.Engine.Raylib;

/// <summary>
/// GPU copies of images made in code, refreshed when the image changes. Copies not drawn for a
/// while are let go, so images of scenes left behind do not hold GPU memory (or themselves).
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int IdleFrames = 300;
    private readonly Dictionary<PixelImage, Entry> textures = new(ReferenceEqualityComparer.Instance);
    private int frame;

    public int Count => textures.Count;

    public Texture2D Get(PixelImage image)
    {
        if (textures.TryGetValue(image, out var entry))
        {
            if (entry.Version != image.Version)
            {
                UpdateTexture(entry.Texture, image.Rgba);
                entry.Version = image.Version;
            }

            entry.LastUsed = frame;
            return entry.Texture;
        }

        Texture2D texture;
        fixed (byte* data = image.Rgba)
        {
            var img = new Image
            {
                Data = data,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(img);
        }

        SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[image] = new Entry { Texture = texture, Version = image.Version, LastUsed = frame };
        return texture;
    }

    /// <summary>Called once a frame, after drawing.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % IdleFrames != 0)
        {
            return;
        }

        foreach (var (image, entry) in textures.ToArray())
        {
            if (frame - entry.LastUsed > IdleFrames)
            {
                UnloadTexture(entry.Texture);
                textures.Remove(image);
            }
        }
    }

    public void Dispose()
    {
        foreach (var e in textures.Values)
        {
            UnloadTexture(e.Texture);
        }

        textures.Clear();
    }

    private sealed class Entry
    {
        public Texture2D Texture { get; init; }

        public int Version { get; set; }

        public int LastUsed { get; set; }
    }
}
