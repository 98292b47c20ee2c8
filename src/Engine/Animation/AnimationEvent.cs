using System.Collections.Concurrent;

namespace Mossvale.Engine;

/// <summary>
/// A call at a moment of a clip: the method of that name on the components of the animated
/// object, given the argument its parameter asks for (none, int, float or string).
/// </summary>
public sealed class AnimationEvent
{
    // Which method each component type answers with; null when it has none.
    private readonly ConcurrentDictionary<Type, EventReceiver?> receivers = new();

    internal AnimationEvent(float time, string functionName, int intParameter, float floatParameter, string? stringParameter)
    {
        Time = time;
        FunctionName = functionName;
        IntParameter = intParameter;
        FloatParameter = floatParameter;
        StringParameter = stringParameter;
    }

    /// <summary>Seconds from the clip's start.</summary>
    public float Time { get; }

    public string FunctionName { get; }

    public int IntParameter { get; }

    public float FloatParameter { get; }

    public string? StringParameter { get; }

    internal EventReceiver? ReceiverFor(Type componentType)
    {
        if (receivers.TryGetValue(componentType, out var receiver))
        {
            return receiver;
        }

        return receivers.GetOrAdd(componentType, static (type, name) => EventReceiver.Resolve(type, name), FunctionName);
    }

    public override string ToString() => $"{FunctionName}@{Time:0.###}";
}
