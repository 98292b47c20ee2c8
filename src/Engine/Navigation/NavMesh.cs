/*
 * Passes static navigation queries on to the NavigationWorld tied to the current host, so callers
 * need no host reference.
 */
using System.Numerics;

namespace Mossvale.Engine;

/// <summary>Navigation queries of the running host (<see cref="GameHost.Current"/>); the same as NavigationWorld.Of(host).</summary>
public static class NavMesh
{
    public const int AllAreas = NavArea.AllAreas;

    /// <summary>
    /// Looked up at every query, so a change of the current host takes effect at once.
    /// </summary>
    private static NavigationWorld World =>
        NavigationWorld.Of(GameHost.Current ?? throw new InvalidOperationException("No game host is running."));

    public static bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavMeshHit hit) =>
        World.SamplePosition(point, maxDistance, areaMask, out hit);

    public static bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path) =>
        World.CalculatePath(from, to, areaMask, path);
}
