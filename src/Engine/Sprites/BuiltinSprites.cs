using Mossvale.Engine.UI;

namespace Mossvale.Engine;

/// <summary>
/// The engine's own sprites, made in code: a white square (flat images), circles, a soft circle
/// (particles and blob shadows), a rounded panel and the digits 0 to 9. Registered under "Builtin/...".
/// </summary>
public static class BuiltinSprites
{
    public const string White = "Builtin/white";
    public const string Circle = "Builtin/circle";
    public const string SoftCircle = "Builtin/softCircle";
    public const string Ring = "Builtin/ring";
    public const string Panel = "Builtin/panel";
    public const string Digits = "Builtin/digits";

    private static readonly Lazy<SpriteSheet> Sheet = new(Make);

    /// <summary>The shared sheet (immutable once made).</summary>
    public static SpriteSheet All => Sheet.Value;

    public static Sprite Get(string path) => All.Find(path) ?? throw new ArgumentException($"No built-in sprite {path}.", nameof(path));

    private static readonly Lazy<SpriteSheet> DigitSheet = new(() =>
        new SpriteSheet(Digits, All.Sprites.Where(s => s.Name.StartsWith(Digits + "/", StringComparison.Ordinal))));

    private static readonly string[] Singles = [White, Circle, SoftCircle, Ring, Panel];

    /// <summary>
    /// Registers every built-in sprite, and the digit sheet, in the host's resources. Nothing is
    /// painted until a scene first loads one.
    /// </summary>
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var name in Singles)
        {
            resources.RegisterMadeOnce(name, () => Get(name));
        }

        resources.RegisterMadeOnce(Digits, () => DigitSheet.Value);
    }

    /// <summary>A sprite of one glyph in a colour, as text-like icons ("!", "?", "+") are made.</summary>
    public static Sprite MakeGlyph(string name, string glyph, int size, Color color, FontLibrary? fonts = null)
    {
        var face = (fonts ?? FontLibrary.Default).Pick(glyph);
        return new SpriteSheetBuilder().Add(name, size, size, p => p.DrawTextCentered(face, glyph, size * 0.8f, color)).Build(name)[0];
    }

    private static SpriteSheet Make()
    {
        var b = new SpriteSheetBuilder()
            .Add(White, 4, 4, p => p.Clear(Color.White))
            .Add(Circle, 64, 64, p => p.FillCircle(32, 32, 31, Color.White))
            .Add(SoftCircle, 64, 64, p => p.FillSoftCircle(32, 32, 32, Color.White))
            .Add(Ring, 64, 64, p => p.FillRing(32, 32, 31, 25, Color.White))
            .Add(Panel, 48, 48, p => p.FillRoundedRect(0, 0, 48, 48, 12, Color.White), SpriteBorder.All(16));
        var face = FontLibrary.Default.Latin;
        for (var d = 0; d <= 9; d++)
        {
            var text = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            b.Add($"{Digits}/{text}", 32, 40, p => p.DrawTextCentered(face, text, 36, Color.White));
        }

        return b.Build("Builtin");
    }
}
