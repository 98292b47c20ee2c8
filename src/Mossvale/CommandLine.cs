/*
 * Turns the argument list into a checked set of options. Parse walks the arguments once, lets the
 * local Value function take an option's value, and stops at the first error with a null result and
 * a message. Rules that involve two options or the disk are checked after the walk, when the order
 * of the arguments no longer matters. The setters are private, so a caller gets either a finished
 * object or none.
 */
using System.Globalization;
using Mossvale.Engine;

namespace Mossvale;

/// <summary>The executable's options.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Printed both for --help and after a parse error. The exit codes listed here are returned
    /// elsewhere, so the two must be changed together.
    /// </summary>
    public const string Usage =
        "usage: Mossvale [--offline] [--server HOST] [--lang en|kr] [--data-dir DIR]\n" +
        "                [--headless] [--frames N] [--screenshot FILE] [--seed N]\n" +
        "  --offline          play without the game server (local save file)\n" +
        "  --server HOST      the game server host\n" +
        "  --lang en|kr       the language (otherwise the stored choice or the system's)\n" +
        "  --data-dir DIR     keep preferences, credentials, the save file and the log here\n" +
        "  --headless         run without a window, one frame every 1/30 s\n" +
        "  --frames N         stop after N frames\n" +
        "  --screenshot FILE  save the last frame as a PNG (needs the window)\n" +
        "  --seed N           fix the random source\n" +
        "settings (environment):\n" +
        "  MOSSVALE_FONT_LATIN=FILE   the font for Latin text (otherwise the system's)\n" +
        "  MOSSVALE_FONT_HANGUL=FILE  the font for Korean text (otherwise the system's)\n" +
        "  MOSSVALE_AUDIO=0           no sound\n" +
        "  MOSSVALE_MSAA=1            smooth edges (slower on software OpenGL)\n" +
        "exit codes: 0 done, 2 wrong options, 3 no window could open, 4 the data folder is in use by another copy";

    public bool Offline { get; private set; }

    public string? ServerHost { get; private set; }

    public string? Language { get; private set; }

    public string? DataDir { get; private set; }

    public bool Headless { get; private set; }

    /// <summary>
    /// Null means no frame limit; a value given on the command line is at least 1.
    /// </summary>
    public int? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    /// <summary>
    /// Null when the option is absent, which keeps a missing seed distinct from a seed of 0.
    /// </summary>
    public int? Seed { get; private set; }

    public bool Help { get; private set; }

    /// <summary>Parses the arguments; null with an error text when they are wrong.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var result = new CommandLine();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and moves the loop's own index past it, so that it isn't
            // read as an option. For "--frames 90" the index goes from 0 to 1 here and the loop
            // goes on at 2. An argument that starts with "--" is left in place and gives null, so
            // "--server --offline" reports a missing host. A single dash is accepted, which lets
            // "--seed -5" through.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return args[++i];
                }

                return null;
            }

            switch (arg)
            {
                case "--offline":
                    result.Offline = true;
                    break;
                case "--headless":
                    result.Headless = true;
                    break;
                case "--help" or "-h":
                    // Only sets a flag; the walk goes on, so a wrong option after --help still
                    // ends in an error.
                    result.Help = true;
                    break;
                case "--server":
                    result.ServerHost = Value();
                    // A bare host is wanted: the slash test turns away a full URL, and the '@'
                    // test one with a user name.
                    if (string.IsNullOrWhiteSpace(result.ServerHost) || result.ServerHost.Any(ch => char.IsWhiteSpace(ch) || ch == '/' || ch == '@'))
                    {
                        error = "--server needs a host name";
                        return null;
                    }

                    break;
                case "--lang":
                    // Lower-cased first, so "KR" is stored as "kr". A missing value is null and
                    // fails the same test as an unknown language.
                    var lang = Value()?.ToLowerInvariant();
                    if (lang is not ("en" or "kr"))
                    {
                        error = "--lang takes en or kr";
                        return null;
                    }

                    result.Language = lang;
                    break;
                case "--data-dir":
                    result.DataDir = Value();
                    if (string.IsNullOrEmpty(result.DataDir))
                    {
                        error = "--data-dir needs a folder";
                        return null;
                    }

                    break;
                case "--screenshot":
                    result.ScreenshotPath = Value();
                    if (string.IsNullOrEmpty(result.ScreenshotPath))
                    {
                        error = "--screenshot needs a file";
                        return null;
                    }

                    break;
                case "--frames":
                    // NumberStyles.None accepts digits alone, so "-3", "+3" and " 3" fail to
                    // parse; "0" parses and is refused by the second test. A missing value also
                    // fails to parse.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        error = "--frames needs a positive number";
                        return null;
                    }

                    result.Frames = frames;
                    break;
                case "--seed":
                    // Unlike --frames, a leading sign is allowed, and zero and negative seeds are
                    // valid.
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = "--seed needs a number";
                        return null;
                    }

                    result.Seed = seed;
                    break;
                default:
                    error = $"unknown option: {arg}";
                    return null;
            }
        }

        if (result.Headless && result.ScreenshotPath is not null)
        {
            error = "--screenshot needs the window: leave out --headless";
            return null;
        }

        if (result.DataDir != null && DataPaths.FileInTheWay(result.DataDir) is { } file)
        {
            // The file found may be the given path itself or one of its parents. The option is
            // made a full path before the comparison, since it may have been typed as a relative
            // one.
            error = file == Path.GetFullPath(result.DataDir)
                ? $"--data-dir {result.DataDir} is a file, not a folder"
                : $"--data-dir {result.DataDir} lies under {file}, which is a file, not a folder";
            return null;
        }

        return result;
    }
}
