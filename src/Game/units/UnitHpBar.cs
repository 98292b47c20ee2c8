using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>The HP bar images over a unit: a front whose horizontal scale is the HP fraction, and a back.</summary>
internal static class UnitHpBar
{
    public static void Show(UiImage? front, UiImage? back, bool show)
    {
        if (front.Exists())
        {
            front!.Enabled = show;
        }

        if (back.Exists())
        {
            back!.Enabled = show;
        }
    }

    public static void SetFill(UiImage? front, float fraction)
    {
        if (front.Exists())
        {
            var s = front!.Transform.LocalScale;
            front.Transform.LocalScale = new Vector3(fraction, s.Y, s.Z);
        }
    }

    /// <summary>Hides the object holding the bar (a stealth unit shows none).</summary>
    public static void HideHolder(UiImage? front)
    {
        var holder = front.Exists() ? front!.Transform.Parent : null;
        holder?.GameObject.SetActive(false);
    }

    /// <summary>The HP fraction; a unit without maximum HP counts as full.</summary>
    public static float Fraction(int cur, int max) => max > 0 ? (float)cur / max : 1f;
}
