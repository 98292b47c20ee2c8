/*
 * Maps layer numbers to names and back, and packs layers into bit masks. The constants index a
 * 32-slot table, one slot per bit of an int, that is filled once when the type is initialised.
 * MaskOf goes through NameToLayer, so both match names the same way.
 */
namespace Mossvale.Engine;

/// <summary>The named object layers; masks are 1 &lt;&lt; layer.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Player = 8;
    public const int Enemy = 9;
    public const int Ground = 10;
    public const int NoRaycast = 11;
    public const int Portal = 12;
    public const int Gimmick = 13;
    public const int Obstacle = 14;
    public const int Unit = 15;
    public const int Field = 16;

    private static readonly string[] Names = BuildNames();

    /// <summary>
    /// All 32 bits set, so layers without a constant are included too.
    /// </summary>
    public const int AllMask = ~0;

    /// <summary>
    /// Matches the exact case; an unknown or null name gives -1, which must not be used as a shift.
    /// </summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    public static string LayerToName(int layer) => layer >= 0 && layer < Names.Length ? Names[layer] : string.Empty;

    /// <summary>
    /// Unknown names are skipped and repeated ones change nothing. "Player" and "Ground" give 256 |
    /// 1024 = 1280; no names give 0.
    /// </summary>
    public static int MaskOf(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    private static string[] BuildNames()
    {
        var names = new string[32];
        // Slots without a constant, such as 3, would otherwise stay null and LayerToName would
        // return null.
        Array.Fill(names, string.Empty);
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "IgnoreRaycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[Player] = "Player";
        names[Enemy] = "Enemy";
        names[Ground] = "Ground";
        names[NoRaycast] = "NoRaycast";
        names[Portal] = "Portal";
        names[Gimmick] = "Gimmick";
        names[Obstacle] = "Obstacle";
        names[Unit] = "Unit";
        names[Field] = "Field";
        return names;
    }
}
