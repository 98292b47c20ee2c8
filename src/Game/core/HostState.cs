using System.Runtime.CompilerServices;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The game's "static" state, kept once per running host instead of once per process,
/// so that every host (and every test) starts clean and parallel hosts never share it.
/// </summary>
internal static class HostState<T>
    where T : class, new()
{
    private static readonly ConditionalWeakTable<GameHost, T> Table = new();

    public static T Current => Of(GameHost.Current ?? throw new InvalidOperationException("No current game host"));

    public static T Of(GameHost host) => Table.GetValue(host, _ => new T());

    /// <summary>Forgets the current host's state; the next read starts afresh.</summary>
    public static void Reset()
    {
        if (GameHost.Current is { } host)
        {
            Table.Remove(host);
        }
    }
}
