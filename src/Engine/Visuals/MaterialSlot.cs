using System.Numerics;

namespace Mossvale.Engine;

/// <summary>How one part of a renderer looks: a colour with alpha, an optional texture and its offset, lit or not.</summary>
public readonly record struct MaterialSlot(Color Color, Sprite? Texture = null, Vector2 TextureOffset = default, bool Unlit = false)
{
    public static readonly MaterialSlot Default = new(Color.White);
}
