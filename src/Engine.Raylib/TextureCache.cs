using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mossvale.Engine.Raylib;

/// <summary>GPU copies of images made in code, refreshed when the image changes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<PixelImage, (Texture2D Texture, int Version)> textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(PixelImage image)
    {
        if (textures.TryGetValue(image, out var entry))
        {
            if (entry.Version != image.Version)
            {
                UpdateTexture(entry.Texture, image.Rgba);
                textures[image] = (entry.Texture, image.Version);
            }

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
        textures[image] = (texture, image.Version);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (t, _) in textures.Values)
        {
            UnloadTexture(t);
        }

        textures.Clear();
    }
}
