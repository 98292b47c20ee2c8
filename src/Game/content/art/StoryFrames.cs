using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The frames of the story's blocks, painted once and drawn nine-sliced so that any size keeps its
/// corners: the narration's parchment with rolled ends and a leaf at each, and the speakers' rounded
/// bubble with a soft rim.
/// </summary>
public static class StoryFrames
{
    private const int Width = 120;
    private const int Height = 96;

    private static readonly Color Rim = new(0.42f, 0.3f, 0.18f);
    private static readonly Color Parchment = new(0.95f, 0.89f, 0.72f);
    private static readonly Color Roll = new(0.84f, 0.72f, 0.5f);
    private static readonly Color Leaf = new(0.42f, 0.66f, 0.3f);

    /// <summary>The narration's parchment; its ends are the slices' left and right columns.</summary>
    public static Sprite Narration => ArtSprites.Sliced("story:narration", Width, Height, new SpriteBorder(30, 20, 30, 20), PaintNarration);

    /// <summary>A speaker's bubble: white, rounded, with a warm rim.</summary>
    public static Sprite Bubble => ArtSprites.Sliced("story:bubble", Width, Height, SpriteBorder.All(24), PaintBubble);

    private static void PaintNarration(SpritePainter p)
    {
        // The sheet between two rolls, each roll a rounded bar a little taller than the sheet.
        p.FillRoundedRect(10, 8, Width - 20, Height - 16, 6, Rim);
        p.FillRoundedRect(12, 10, Width - 24, Height - 20, 5, Parchment);
        foreach (var x in new[] { 2f, Width - 20f })
        {
            p.FillRoundedRect(x, 2, 18, Height - 4, 8, Rim);
            p.FillRoundedRect(x + 2, 4, 14, Height - 8, 7, Roll);
            p.FillRect(x + 7, 8, 3, Height - 16, Parchment * 0.9f);
        }

        // A leaf on each roll's middle, where the slices keep it whole.
        foreach (var x in new[] { 11f, Width - 11f })
        {
            p.FillPolygon([(x, (Height / 2f) - 9f), (x + 6f, Height / 2f), (x, (Height / 2f) + 9f), (x - 6f, Height / 2f)], Leaf);
        }
    }

    private static void PaintBubble(SpritePainter p)
    {
        p.FillRoundedRect(0, 0, Width, Height, 22, new Color(0.62f, 0.5f, 0.36f, 0.9f));
        p.FillRoundedRect(3, 3, Width - 6, Height - 6, 19, Color.White);
    }
}
