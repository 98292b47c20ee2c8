using System.Globalization;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The game's one logging front. Lines go to the current host's logger, so each host
/// (and each test) has its own log; assertions throw only where the host's logger says so.
/// </summary>
public static class DebugUtil
{
    /// <summary>True where assertions throw: a development build, or a host set up that way.</summary>
    public static bool IsDebugBuild => GameHost.Current?.Log.AssertionsThrow ?? DefaultDebugBuild;

#if DEBUG
    private const bool DefaultDebugBuild = true;
#else
    private const bool DefaultDebugBuild = false;
#endif

    public static void Log(object? message, object? context = null) => Write(LogLevel.Info, Text(message));

    public static void LogFormat(string format, params object?[] args) => Write(LogLevel.Info, Format(format, args));

    // The context names the scene object the line is about; it is typed so that a text first always
    // means the format, and it is not written.
    public static void LogFormat(GameObject? context, string format, params object?[] args) => Write(LogLevel.Info, Format(format, args));

    public static void LogFormat(Component? context, string format, params object?[] args) => Write(LogLevel.Info, Format(format, args));

    public static void LogWarning(object? message, object? context = null) => Write(LogLevel.Warning, Text(message));

    public static void LogWarningFormat(string format, params object?[] args) => Write(LogLevel.Warning, Format(format, args));

    public static void LogWarningFormat(GameObject? context, string format, params object?[] args) => Write(LogLevel.Warning, Format(format, args));

    public static void LogWarningFormat(Component? context, string format, params object?[] args) => Write(LogLevel.Warning, Format(format, args));

    public static void LogError(object? message, object? context = null) => Write(LogLevel.Error, Text(message));

    public static void LogErrorFormat(string format, params object?[] args) => Write(LogLevel.Error, Format(format, args));

    public static void LogErrorFormat(GameObject? context, string format, params object?[] args) => Write(LogLevel.Error, Format(format, args));

    public static void LogErrorFormat(Component? context, string format, params object?[] args) => Write(LogLevel.Error, Format(format, args));

    public static void LogException(Exception exception, object? context = null) => Write(LogLevel.Exception, exception.ToString());

    /// <summary>Debug lines belong to an editor's scene view; the game has none.</summary>
    public static void DrawLine(Vector3 start, Vector3 end, Color color = default, float duration = 0f, bool depthTest = true)
    {
    }

    public static void DrawRay(Vector3 start, Vector3 dir, Color color = default, float duration = 0f, bool depthTest = true)
    {
    }

    /// <summary>Marks a state that must not happen. Does nothing in release; the caller's next step is the release behaviour.</summary>
    public static void Assert(bool condition)
    {
        if (condition || !IsDebugBuild)
        {
            return;
        }

        throw new AssertionFailedException("Assertion failed");
    }

    public static void Assert(bool condition, string log)
    {
        if (condition || !IsDebugBuild)
        {
            return;
        }

        LogError(log);
        throw new AssertionFailedException(log);
    }

    private static string Text(object? message) => message?.ToString() ?? "Null";

    private static string Format(string format, object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    private static void Write(LogLevel level, string text)
    {
        var log = GameHost.Current?.Log;
        if (log != null)
        {
            log.Write(level, text);
            return;
        }

        // No host yet (a tool or a static initialiser): the line still has to go somewhere.
        Console.Error.WriteLine(text);
    }
}
