using System.Runtime.CompilerServices;

namespace Mossvale.Engine;

/// <summary>Warnings of the animation layer that are written once per host and subject.</summary>
internal static class AnimationWarnings
{
    private static readonly ConditionalWeakTable<GameHost, HashSet<(object, string)>> Seen = new();

    /// <summary>True the first time this host asks about this subject and name.</summary>
    public static bool FirstTime(GameHost host, object subject, string name)
    {
        var seen = Seen.GetOrCreateValue(host);
        return seen.Add((subject, name));
    }
}
