using Mossvale.Engine;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>A seeded source whose next whole-number draws a test can script (the tough, revenge and miss rolls).</summary>
internal sealed class QueuedRandom(int seed) : IRandomSource
{
    private readonly SeededRandom rest = new(seed);

    public Queue<int> Ints { get; } = new();

    public float Value => rest.Value;

    public int Range(int min, int max) => Ints.Count > 0 ? Ints.Dequeue() : rest.Range(min, max);

    public float Range(float min, float max) => rest.Range(min, max);
}
