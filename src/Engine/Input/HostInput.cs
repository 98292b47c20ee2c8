namespace Mossvale.Engine;

/// <summary>The input of a host. One place, so the engine's parts agree on it.</summary>
public static class HostInput
{
    public static InputState Of(GameHost host) => host.Input;
}
