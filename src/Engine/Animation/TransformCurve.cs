using System.Numerics;

namespace Mossvale.Engine;

/// <summary>
/// Keyframes for one property of one transform under the animated object ("" for the object
/// itself, "a/b" for a grandchild), interpolated linearly and held before the first and after
/// the last key.
/// </summary>
public sealed class TransformCurve
{
    private readonly CurveKey[] keys;

    public TransformCurve(string path, CurveProperty property, params CurveKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key", nameof(keys));
        }

        Path = path;
        Property = property;
        this.keys = SortedByTime(keys);
    }

    public string Path { get; }

    public CurveProperty Property { get; }

    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>A copy of the keys in time order, equal times as given (a stable insertion sort: the lists are short).</summary>
    private static CurveKey[] SortedByTime(CurveKey[] given)
    {
        var sorted = (CurveKey[])given.Clone();
        for (var i = 1; i < sorted.Length; i++)
        {
            var x = sorted[i];
            var j = i - 1;
            while (j >= 0 && sorted[j].Time > x.Time)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }

            sorted[j + 1] = x;
        }

        return sorted;
    }

    public Vector3 Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (time < b.Time)
            {
                var a = keys[i - 1];
                var span = b.Time - a.Time;
                return span > 0f ? Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span) : b.Value;
            }
        }

        return keys[^1].Value;
    }
}
