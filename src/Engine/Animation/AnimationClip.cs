using System.Numerics;

namespace Mossvale.Engine;

/// <summary>
/// A named clip: its length in seconds, whether it loops, its timed events in time order and the
/// transform curves that move a primitive model's parts. Clips are shared assets: held by a
/// controller, added to a legacy player, or registered in the resource store by path.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = new();
    private readonly List<TransformCurve> curves = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Length = float.IsFinite(length) && length > 0f ? length : 0f;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds; a clip of length 0 ends as soon as it plays, looping or not.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>In time order; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public IReadOnlyList<TransformCurve> Curves => curves;

    public AnimationClip AddEvent(float time, string functionName) => Add(time, functionName, 0, 0f, null);

    public AnimationClip AddEvent(float time, string functionName, int argument) => Add(time, functionName, argument, 0f, null);

    public AnimationClip AddEvent(float time, string functionName, float argument) => Add(time, functionName, 0, argument, null);

    public AnimationClip AddEvent(float time, string functionName, string argument) => Add(time, functionName, 0, 0f, argument);

    public AnimationClip AddCurve(TransformCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        curves.Add(curve);
        return this;
    }

    public AnimationClip AddCurve(string path, CurveProperty property, params CurveKey[] keys) =>
        AddCurve(new TransformCurve(path, property, keys));

    /// <summary>A curve from (time, value) pairs, the usual way to write a small motion in code.</summary>
    public AnimationClip AddCurve(string path, CurveProperty property, params (float Time, Vector3 Value)[] keys) =>
        AddCurve(new TransformCurve(path, property, [.. keys.Select(k => new CurveKey(k.Time, k.Value))]));

    public override string ToString() => $"{Name} ({Length:0.###} s{(Loop ? ", loop" : string.Empty)})";

    private AnimationClip Add(float time, string functionName, int i, float f, string? s)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);

        // An event outside the clip would never come round; it fires at the nearest end instead.
        time = float.IsFinite(time) ? Math.Clamp(time, 0f, Length) : 0f;
        var index = events.Count;
        while (index > 0 && events[index - 1].Time > time)
        {
            index--;
        }

        events.Insert(index, new AnimationEvent(time, functionName, i, f, s));
        return this;
    }
}
