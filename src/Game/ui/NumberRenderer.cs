using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>One digit slot of a floating number.</summary>
public sealed class NumberRenderer : Component
{
    public SpriteRenderer? _image;
    public Sprite?[] _sprites = new Sprite?[10];

    private int _value;

    public int Value
    {
        get => _value;
        set => _value = value;
    }

    /// <summary>Shows the digit's sprite; a value outside the sprite list leaves the slot as it was.</summary>
    public void Render()
    {
        if (_image != null && _value >= 0 && _value < _sprites.Length)
        {
            _image.Sprite = _sprites[_value];
        }
    }
}
