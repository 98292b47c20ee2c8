using System.Numerics;

namespace Mossvale.Engine;

/// <summary>
/// A primitive mesh on its object. Slot 0 of <see cref="Materials"/> colours the shape; further
/// slots are for models whose parts the game recolours by index. Alpha below 1 draws it see-through.
/// </summary>
public sealed class MeshRenderer : Component
{
    private MaterialSlot[] materials = [MaterialSlot.Default];

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>Size of the shape in the object's units, on top of its scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The shape's centre in the object's units.</summary>
    public Vector3 Offset { get; set; }

    public MaterialSlot[] Materials
    {
        get => materials;
        set => materials = value is { Length: > 0 } ? value : [MaterialSlot.Default];
    }

    public Color Color
    {
        get => materials[0].Color;
        set => materials[0] = materials[0] with { Color = value };
    }

    public Color GetColor(int slot) => slot >= 0 && slot < materials.Length ? materials[slot].Color : Color.White;

    public void SetColor(int slot, Color color)
    {
        if (slot >= 0 && slot < materials.Length)
        {
            materials[slot] = materials[slot] with { Color = color };
        }
    }

    public void SetAlpha(float alpha) => Color = Color.WithAlpha(alpha);

    public void SetTextureOffset(int slot, Vector2 offset)
    {
        if (slot >= 0 && slot < materials.Length)
        {
            materials[slot] = materials[slot] with { TextureOffset = offset };
        }
    }

    /// <summary>The shape's model matrix (System.Numerics row-vector convention).</summary>
    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Offset) * Transform.LocalToWorld;
}
