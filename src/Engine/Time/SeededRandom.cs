namespace Mossvale.Engine;

public sealed class SeededRandom : IRandomSource
{
    private Random random;

    public SeededRandom(int seed) => random = new Random(seed);

    public SeededRandom() => random = new Random();

    /// <summary>Starts the sequence over from <paramref name="seed"/> (a test pins a later stretch of play).</summary>
    public void Reseed(int seed) => random = new Random(seed);

    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }

        // Draw on a closed interval so that max itself can come out.
        var unit = random.Next(0, int.MaxValue) / (float)(int.MaxValue - 1);
        return Math.Min(max, min + ((max - min) * unit));
    }

    public float Value => Range(0f, 1f);
}
