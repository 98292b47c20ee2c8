using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The warning a stand-in gives where the game reaches something that is not there yet:
/// one line per kind and running game, naming what is missing, so no such path is silent.
/// </summary>
public static class NotBuilt
{
    /// <summary>Logs "Not built yet: {what}" the first time this kind is reached in this game.</summary>
    public static void Warn(string what)
    {
        if (GameHost.Current is not { } host)
        {
            DebugUtil.LogWarning("Not built yet: " + what);
            return;
        }

        var seen = HostState<Seen>.Of(host);
        lock (seen.Kinds)
        {
            if (!seen.Kinds.Add(what))
            {
                return;
            }
        }

        DebugUtil.LogWarning("Not built yet: " + what);
    }

    /// <summary>Warns as <see cref="Warn"/> does and gives <paramref name="fallback"/>.</summary>
    public static T Warn<T>(string what, T fallback)
    {
        Warn(what);
        return fallback;
    }

    /// <summary>The kinds already warned of in the running game.</summary>
    public static IReadOnlyCollection<string> Warned
    {
        get
        {
            if (GameHost.Current is not { } host)
            {
                return [];
            }

            var seen = HostState<Seen>.Of(host);
            lock (seen.Kinds)
            {
                return seen.Kinds.ToArray();
            }
        }
    }

    private sealed class Seen
    {
        public HashSet<string> Kinds { get; } = new(StringComparer.Ordinal);
    }
}
