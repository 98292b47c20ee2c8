/*
 * Samples each curve of the cursor's clip and writes the result to the local position, rotation or
 * scale of the transform its path names. During a cross-fade the animator applies the outgoing
 * clip at weight 1 and then the incoming one at the transition weight, so the second call blends
 * from the values the first has just written. That order matters, because a partial weight starts
 * from whatever the target holds.
 */
using System.Numerics;

namespace Mossvale.Engine;

/// <summary>Writes a clip's transform curves onto the animated object and its children.</summary>
internal static class ClipPose
{
    /// <summary>Sets the curves' values at the cursor's time, blended in by weight (1 = all the way).</summary>
    public static void Apply(Transform root, in ClipCursor cursor, float weight)
    {
        var clip = cursor.Clip;
        if (clip == null || clip.Curves.Count == 0)
        {
            return;
        }

        weight = Math.Clamp(weight, 0f, 1f);
        var curves = clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            var target = Resolve(root, curve.Path);
            // A model lacking this part skips only this curve; the others still apply.
            if (target == null)
            {
                continue;
            }

            var value = curve.Evaluate(cursor.Time);
            switch (curve.Property)
            {
                case CurveProperty.Position:
                    // At weight 0.25 a position of 0 and a curve value of 4 give 1.
                    target.LocalPosition = weight >= 1f ? value : Vector3.Lerp(target.LocalPosition, value, weight);
                    break;
                case CurveProperty.Rotation:
                    var rotation = Transform.FromEuler(value);
                    // Blending happens between quaternions, after the Euler conversion, not on the
                    // angles themselves.
                    target.LocalRotation = weight >= 1f ? rotation : Quaternion.Slerp(target.LocalRotation, rotation, weight);
                    break;
                case CurveProperty.Scale:
                    target.LocalScale = weight >= 1f ? value : Vector3.Lerp(target.LocalScale, value, weight);
                    break;
            }
        }
    }

    /// <summary>The transform at "a/b" under root ("" is root itself), found without allocating.</summary>
    public static Transform? Resolve(Transform root, string path)
    {
        var current = root;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            // Empty segments are passed over, so "/a//b" resolves like "a/b".
            if (part.Length == 0)
            {
                continue;
            }

            Transform? next = null;
            for (var i = 0; i < current.ChildCount; i++)
            {
                var child = current.GetChild(i);
                // Names must match exactly, case included. The first matching child wins and there
                // is no backtracking: if it lacks the next part the result is null, even when a
                // later sibling of the same name has it.
                if (child.GameObject.Name.AsSpan().SequenceEqual(part))
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }
}
