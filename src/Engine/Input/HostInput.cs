using System.Runtime.CompilerServices;

namespace Mossvale.Engine;

/// <summary>The input of a host. One place, so the engine's parts agree on it.</summary>
public static class HostInput
{
    private static readonly ConditionalWeakTable<GameHost, InputState> States = new();

    public static InputState Of(GameHost host) => States.GetValue(host, static _ => new InputState());
}
