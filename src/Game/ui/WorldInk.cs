using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// Text drawn straight over the battlefield has no plate of its own: a dark rim keeps light letters
/// readable on every ground, the pale sand and light fields as much as the dark ones.
/// </summary>
public static class WorldInk
{
    /// <summary>The rim's colour: near black, a little warm, so it sits well with the cream and gold inks.</summary>
    public static readonly Color Rim = new(0.1f, 0.08f, 0.06f, 0.9f);

    public static UiText Outline(UiText text, float width = 2f)
    {
        text.OutlineColor = Rim;
        text.OutlineWidth = width;
        return text;
    }
}
