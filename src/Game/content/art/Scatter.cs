namespace Mossvale.Game;

/// <summary>A fixed scatter for placing decorations: the same seed gives the same layout in every run, and the game's random source is left alone.</summary>
internal static class Scatter
{
    /// <summary>The next value from 0 to 1 of a seed's sequence.</summary>
    public static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFF) / 65535f;
    }
}
