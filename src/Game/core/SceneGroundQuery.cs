/*
 * Finds ground positions in two ways: RaycastDown asks the host's physics world, SamplePosition
 * its navigation world. Both return false with a default vector on a miss, so callers must test
 * the result before using the position.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The ground of the running scene: a downward ray over every collider, then the navigation mesh.</summary>
internal sealed class SceneGroundQuery : GameUtil.IGroundQuery
{
    private readonly GameHost host;

    public SceneGroundQuery(GameHost host) => this.host = host;

    public bool RaycastDown(Vector3 from, out Vector3 hit)
    {
        // The ray has no length limit but only goes down, so ground above the start is missed.
        if (host.Physics.Raycast(from, -Vector3.UnitY, float.PositiveInfinity, PhysicsWorld.AllLayers, out var ray))
        {
            hit = ray.Point;
            return true;
        }

        hit = default;
        return false;
    }

    public bool SamplePosition(Vector3 source, float maxDistance, out Vector3 result)
    {
        if (NavigationWorld.Of(host).SamplePosition(source, maxDistance, NavMesh.AllAreas, out var onMesh))
        {
            result = onMesh.Position;
            return true;
        }

        result = default;
        return false;
    }
}
