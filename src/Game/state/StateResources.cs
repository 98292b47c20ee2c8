using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Text resources read as records; a missing or broken one is logged and reads as defaults.</summary>
internal static class StateResources
{
    public static T Read<T>(string path)
        where T : struct
    {
        var text = GameHost.Current?.Resources.LoadText(path);
        if (text == null)
        {
            DebugUtil.LogError("Missing resource: " + path);
            return default;
        }

        if (!JsonMapper.TryFromJson<T>(text, out var record, out var error))
        {
            DebugUtil.LogError("failed to read json:" + path + " " + error);
            return default;
        }

        return record;
    }
}
