using System.Numerics;

namespace Mossvale.Engine;

/// <summary>A point found on the navigation mesh: where, how far from the asked point, and its area's bit.</summary>
public readonly record struct NavMeshHit(Vector3 Position, float Distance, int Mask)
{
    public int Area => Mask == 0 ? -1 : System.Numerics.BitOperations.TrailingZeroCount(Mask);
}
