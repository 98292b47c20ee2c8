using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The interface's own random source, one per game: number jitter and icon scatter draw from it,
/// so what is shown never moves the game's seeded draws (and so the rules' outcomes).
/// </summary>
internal sealed class CosmeticRandom
{
    private const int Seed = 0x51DE;

    public IRandomSource Source { get; } = new SeededRandom(Seed);

    public static IRandomSource Current => HostState<CosmeticRandom>.Current.Source;
}
