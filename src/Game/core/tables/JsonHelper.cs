using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Reads JSON text resources into records.</summary>
public static class JsonHelper
{
    /// <summary>
    /// The record in the text resource at <paramref name="filePath"/> (no extension), or null when
    /// the resource is missing or is not a valid record of T.
    /// </summary>
    public static T? LoadJsonFile<T>(string filePath)
        where T : class
    {
        if (GameHost.Current is { } host && StartAhead.TakeTable<T>(host.Resources, filePath) is { } ahead)
        {
            return ahead;
        }

        var text = GameHost.Current?.Resources.LoadText(filePath);
        if (string.IsNullOrEmpty(text))
        {
            DebugUtil.Assert(false, "failed to load json:" + filePath);
            return null;
        }

        if (!JsonMapper.TryFromJson<T>(text, out var value, out var error))
        {
            // A broken file reads as a missing one, with the reason in the log.
            DebugUtil.LogError("failed to read json:" + filePath + " " + error);
            DebugUtil.Assert(false, "failed to load json:" + filePath);
            return null;
        }

        return value;
    }
}
