using System.Globalization;

namespace Mossvale.Game;

/// <summary>An effect name made only of a number stands for a numbered melee effect.</summary>
internal static class MeleeEffect
{
    public const string Name = "skill_meele";

    public static void Apply(ref string? effectName, ref int meeleType)
    {
        if (effectName != null && int.TryParse(effectName, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            effectName = Name;
            meeleType = number;
        }
    }
}
