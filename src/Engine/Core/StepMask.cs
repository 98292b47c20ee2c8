using System.Collections.Concurrent;
using System.Reflection;

namespace Mossvale.Engine;

/// <summary>Which lifecycle steps a component type overrides, so the loop only calls those.</summary>
[Flags]
internal enum StepMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    PhysicsStep = 4,
}

internal static class StepMasks
{
    // A fact about types, not game state: safe to share across hosts.
    private static readonly ConcurrentDictionary<Type, StepMask> Cache = new();

    public static StepMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static StepMask Compute(Type type)
    {
        var mask = StepMask.None;
        if (Overrides(type, "OnUpdate"))
        {
            mask |= StepMask.Update;
        }

        if (Overrides(type, "OnLateUpdate"))
        {
            mask |= StepMask.LateUpdate;
        }

        if (Overrides(type, "OnPhysicsStep"))
        {
            mask |= StepMask.PhysicsStep;
        }

        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
