/*
 * Builds a colour curve from keys that AddKey holds in rising time order, whether they come from
 * the constructor or later calls. Evaluate relies on that order, since it stops at the first key
 * that reaches t.
 */
namespace Mossvale.Engine;

/// <summary>Colours at positions from 0 to 1, blended linearly between keys; outside the keys the end colours hold.</summary>
public sealed class ColorGradient
{
    private readonly List<(float time, Color color)> keys = [];

    public ColorGradient(params (float time, Color color)[] points)
    {
        foreach (var point in points)
        {
            AddKey(point.time, point.color);
        }
    }

    public int KeyCount => keys.Count;

    public void AddKey(float time, Color color)
    {
        // Equal times land after the keys already there, so two keys at 0.5 make a hard step.
        var index = keys.FindIndex(k => k.time > time);
        keys.Insert(index < 0 ? keys.Count : index, (Math.Clamp(time, 0f, 1f), color));
    }

    public Color Evaluate(float t)
    {
        if (keys.Count == 0)
        {
            return Color.White;
        }

        if (t <= keys[0].time)
        {
            return keys[0].color;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            if (t <= keys[i].time)
            {
                var (t0, c0) = keys[i - 1];
                var (t1, c1) = keys[i];
                var span = t1 - t0;
                // Between keys at 0.2 and 0.6, t = 0.3 blends by 0.25.
                return span <= 0f ? c1 : Color.Lerp(c0, c1, (t - t0) / span);
            }
        }

        return keys[^1].color;
    }
}
