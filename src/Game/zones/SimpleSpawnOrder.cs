using System.Numerics;

namespace Mossvale.Game;

/// <summary>What a one-shot monster spawner is asked to make, and where.</summary>
public readonly record struct SimpleSpawnOrder(SimpleSpawnOrder.Kind Way, Vector3 At, int MonsterId, int Count, float Radius, string Deco, float JumpDistance)
{
    public enum Kind
    {
        /// <summary>Monsters that appear with their own spawn look (LoadSimpleSpawner).</summary>
        Simple,

        /// <summary>Monsters that come out of a cave (LoadCaveSpawner; "AvoidCave" when no look is named).</summary>
        Cave,

        /// <summary>Monsters that jump out of a dying one (LoadDecompositionSpawner).</summary>
        Decomposition,
    }
}
