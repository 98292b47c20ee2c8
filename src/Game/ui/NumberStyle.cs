using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>What a status code makes of a floating number: colour, pop, mark and plates.</summary>
public readonly record struct NumberStyle(Color? Color, float? ScaleVar, int? Benefit, bool IsCri, bool IsUp, bool IsMiss, bool ShowExp, bool Unknown)
{
    public static readonly Color Gold = new(1f, 0.92f, 0.016f);
    public static readonly Color GemGreen = new(0f, 1f, 0f);
    public static readonly Color ElementColor = new(0.7f, 0f, 1f);
    public static readonly Color FarmExp = new(0f, 0.7f, 1f);

    /// <summary>
    /// The units digit picks a base colour, the tens (truncating toward zero) the size, the marks
    /// and the special colours. Null fields keep what the number had from its previous use.
    /// </summary>
    public static NumberStyle For(int status, Color healC, Color expC)
    {
        var units = status % 10;
        var tens = status / 10;
        Color? color = units switch
        {
            0 => Mossvale.Engine.Color.Red,
            1 when status < 40 => Mossvale.Engine.Color.White,
            1 when status < 70 => Gold,
            _ => null,
        };

        var marked = units != 0;
        return tens switch
        {
            1 => new(color, 0.8f, marked ? 1 : 0, false, false, false, false, false),
            2 => new(color, 1.6f, 0, false, false, false, false, false),
            3 => new(color, 2.2f, marked ? 3 : 0, false, false, false, false, false),
            4 => new(color, 1f, 1, true, false, false, false, false),
            5 => new(color, 2f, 0, true, false, false, false, false),
            6 => new(color, 2.5f, 3, true, false, false, false, false),
            10 => new(healC, 2f, 4, false, false, false, false, false),
            11 => new(expC, null, null, false, false, false, true, false),
            12 => new(Gold, 2f, 0, false, true, false, false, false),
            13 => new(GemGreen, 2f, 0, false, true, false, false, false),
            14 => new(ElementColor, 2f, 0, false, true, false, false, false),
            15 => new(FarmExp, 2f, 0, false, true, false, false, false),
            -1 => new(color, null, 0, false, false, true, false, false),
            _ => new(Mossvale.Engine.Color.Black, null, 0, false, false, false, false, true),
        };
    }
}
