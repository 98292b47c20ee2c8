using Mossvale.Engine;

namespace Mossvale.Game.Tests;

/// <summary>A random source that answers what the test scripts: ints from a queue (or the lower bound), floats likewise.</summary>
internal sealed class ScriptedRandom : IRandomSource
{
    public Queue<int> Ints { get; } = new();

    public Queue<float> Floats { get; } = new();

    public float Value => Floats.Count > 0 ? Floats.Dequeue() : 0f;

    public int Range(int min, int max) => Ints.Count > 0 ? Ints.Dequeue() : min;

    public float Range(float min, float max) => Floats.Count > 0 ? Floats.Dequeue() : min;
}
