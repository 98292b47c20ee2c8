/*
 * Looks up title texts by id, asking the text table first and the built-in English dictionary
 * second. The constants serve both as table ids and as dictionary keys, so changing a number
 * affects both lookups. Texts may carry placeholders, which the caller fills in after Get returns.
 */
namespace Mossvale.Game;

/// <summary>
/// The title's texts from the text table. The title is the one screen that must read even when
/// the table did not load, so its own ids fall back to English with one log line.
/// </summary>
public static class TitleTexts
{
    public const int LoadingBgm = 1010000;
    public const int LoadingZones = 1010001;
    public const int LoadingLand = 1010002;
    public const int LoadingMaterial = 1010003;
    public const int TouchToStart = 1010004;
    public const int Maintenance = 1010005;
    public const int LoginFailed = 1010006;
    public const int UpdateRequired = 1010007;
    public const int Error = 1010008;
    public const int DataFolderNotWritable = 1010874;
    public const int SettingsFromBackup = 1010891;
    public const int SettingsReset = 1010892;
    public const int Unreachable = 1012044;
    public const int Connecting = 1012045;
    public const int Retry = 1010873;
    public const int SignIn = 1010009;
    public const int Guest = 1010010;
    public const int Confirm = 1001;
    public const int GameTitle = 2;
    /// <summary>
    /// Shares the id that ScreenTexts defines, so it follows any change made there.
    /// </summary>
    public const int Version = ScreenTexts.Version;

    /// <summary>
    /// Entries are set by index, so if two constants had the same number the later text would
    /// silently replace the earlier one instead of throwing. The version text must keep its {0},
    /// which the controller fills with the application version.
    /// </summary>
    private static readonly Dictionary<int, string> Fallback = new()
    {
        [LoadingBgm] = "Loading music...",
        [LoadingZones] = "Loading zones...",
        [LoadingLand] = "Loading the land...",
        [LoadingMaterial] = "Loading materials...",
        [TouchToStart] = "Touch to start",
        [Maintenance] = "The service is under maintenance.\nPlease come back later.",
        [LoginFailed] = "Login failed.\nPlease try again.",
        [UpdateRequired] = "A new version is available.\nPlease update the game.",
        [Error] = "Something went wrong.\nPlease try again.",
        [Confirm] = "OK",
        [Unreachable] = "The game server cannot be reached.\nTo play without it, start the game with --offline.",
        [Connecting] = "Connecting to the game server...",
        [Retry] = "Retry",
        [SignIn] = "Sign in",
        [Guest] = "Play as Guest",
        [GameTitle] = TitleSceneBuilder.GameName,
        [Version] = "ver. {0}",
    };

    public static string Get(int id)
    {
        var text = ContentsManager.Texts.LoadSingleText(id);
        // A non-empty table text returns at once, and so does an empty one whose id has no
        // built-in entry. For example, if 1010004 comes back empty, the dictionary lookup
        // succeeds, the condition is false, and the method goes on to warn and return "Touch to
        // start". The warning is repeated on each such call.
        if (!string.IsNullOrEmpty(text) || !Fallback.TryGetValue(id, out var fallback))
        {
            return text;
        }

        DebugUtil.LogWarning("Title text " + id + " is missing from the text table; showing the built-in one");
        return fallback;
    }
}
