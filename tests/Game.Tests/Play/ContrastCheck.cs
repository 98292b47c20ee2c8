using System.Globalization;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// In a battle, a text with no plate under it stands on the field's ground: its colour keeps a
/// contrast a player can read against every ground of the sub-stage as it is lit (the field, the
/// path, the element patch), unless a dark rim of its own does.
/// </summary>
internal static class ContrastCheck
{
    /// <summary>The least contrast ratio that large, bold game text still reads at.</summary>
    public const double Least = 3.0;

    // The sun lifts the ground's own colour on screen by about this much.
    private const float Sunlit = 1.25f;

    private static readonly string[] GroundParts = ["Ground", "Path", ZoneStageBuilder.ElementPatchName];

    public static void Look(GameHost host, List<UiDrawnGraphic> drawn, List<string> problems)
    {
        var grounds = Grounds(host);
        if (grounds.Count == 0)
        {
            return;
        }

        // What lies under a shade over the whole screen (a panel's dimming) is not there to be read.
        var input = HostInput.Of(host);
        var shade = drawn.FindLastIndex(g => g.Graphic is UiImage && g.Graphic.DrawColor.A >= 0.25f
            && g.ScreenRect.X <= 1f && g.ScreenRect.Y <= 1f && g.ScreenRect.Max.X >= input.ScreenWidth - 1f && g.ScreenRect.Max.Y >= input.ScreenHeight - 1f);
        for (var i = shade + 1; i < drawn.Count; i++)
        {
            if (drawn[i].Graphic is not UiText text || text.Text.Trim().Length == 0 || text.DrawColor.A < 0.3f)
            {
                continue;
            }

            var centre = drawn[i].ScreenRect;
            var at = (X: centre.X + (centre.Width / 2f), Y: centre.Y + (centre.Height / 2f));
            if (OnAPlate(drawn, i, at.X, at.Y))
            {
                continue;
            }

            var ink = text.DrawColor;
            if (text.OutlineColor.A >= 0.5f && text.OutlineWidth >= 1f && Ratio(ink, text.OutlineColor) >= Least)
            {
                continue;
            }

            var worst = grounds.Select(g => (Ground: g, Ratio: Ratio(ink, g))).MinBy(g => g.Ratio);
            if (worst.Ratio < Least)
            {
                problems.Add("\"" + text.Text.Trim() + "\" (" + PlayGame.PathOf(text.GameObject) + ") is hard to read on the ground "
                    + Hex(worst.Ground) + ": contrast " + worst.Ratio.ToString("0.0", CultureInfo.InvariantCulture) + ":1");
            }
        }
    }

    private static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture, $"#{c.R8:X2}{c.G8:X2}{c.B8:X2}");

    /// <summary>The contrast ratio of two colours (1 to 21), from their relative luminance.</summary>
    public static double Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c)
    {
        static double Channel(float v)
        {
            var s = Math.Clamp(v, 0f, 1f);
            return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }

        return (0.2126 * Channel(c.R)) + (0.7152 * Channel(c.G)) + (0.0722 * Channel(c.B));
    }

    // A picture drawn before the text under its middle, solid enough to be its plate.
    private static bool OnAPlate(List<UiDrawnGraphic> drawn, int index, float x, float y)
    {
        for (var j = index - 1; j >= 0; j--)
        {
            // Its own colour, not a fade's: a plate fading in with its text is still its plate.
            if (drawn[j].Graphic is UiImage image && image.Color.A >= 0.5f && image.DrawColor.A > 0.05f)
            {
                var r = drawn[j].ScreenRect;
                if (x >= r.X && x <= r.X + r.Width && y >= r.Y && y <= r.Y + r.Height)
                {
                    return true;
                }
            }
        }

        return false;
    }

    // The grounds of the battle's sub-stage in view, as their own colour and as the sun lifts it.
    private static List<Color> Grounds(GameHost host)
    {
        var found = new List<Color>();
        if (GameManager.instance is not { curZoneBase: not null })
        {
            return found;
        }

        foreach (var r in host.FindObjectsOfType<MeshRenderer>())
        {
            if (r.IsActiveAndEnabled && GroundParts.Contains(r.GameObject.Name) && r.GameObject.GetComponentInParent<SubZoneInit>() is not null)
            {
                var c = r.Color;
                found.Add(c);
                found.Add(new Color(Math.Min(1f, c.R * Sunlit), Math.Min(1f, c.G * Sunlit), Math.Min(1f, c.B * Sunlit)));
            }
        }

        return found;
    }
}
