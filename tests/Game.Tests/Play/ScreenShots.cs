using System.Diagnostics;
using System.Reflection;
using Mossvale.Engine;
using Mossvale.Engine.Raylib;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// MOSSVALE_PLAY_SHOTS=DIR: a road draws every screen it taps on in a real window and keeps it in
/// DIR as "road-NNN-what.png", for a person to look at. Drawing does not step the game, so the road
/// plays as it does without it. One window at a time: run such roads one by one.
/// </summary>
internal sealed class ScreenShots : IDisposable
{
    public const string Variable = "MOSSVALE_PLAY_SHOTS";

    private readonly RaylibWindow window;
    private readonly string folder;
    private readonly string road;
    private int count;

    private ScreenShots(RaylibWindow window, string folder, string road)
    {
        this.window = window;
        this.folder = folder;
        this.road = road;
    }

    public static ScreenShots? Open(GameHost host)
    {
        if (Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 } folder || RaylibWindow.DisplayProblem() != null)
        {
            return null;
        }

        var window = RaylibWindow.Open(new RunOptions(), out _, withAudio: false);
        if (window == null)
        {
            return null;
        }

        window.Attach(host);
        Directory.CreateDirectory(folder);
        return new ScreenShots(window, folder, RoadName());
    }

    public void Keep(GameHost host, string what)
    {
        var safe = new string(what.Select(c => char.IsLetterOrDigit(c) ? c : '_').Take(24).ToArray());
        var language = GameInstance.Peek() != null ? GameInstance.CurrentLocalizationType.ToString().ToLowerInvariant() : "en";
        window.Draw(host, Path.Combine(folder, $"{road}-{language}-{count++:000}-{safe}.png"));
    }

    public void Dispose() => window.Dispose();

    // The test method that started the road, read off the stack.
    private static string RoadName()
    {
        foreach (var frame in new StackTrace().GetFrames())
        {
            var method = frame.GetMethod();
            if (method?.GetCustomAttributes().Any(a => a is FactAttribute) == true)
            {
                var type = (method.DeclaringType?.Name ?? "road").Replace("RoadTests", "", StringComparison.Ordinal);
                var words = string.Concat(method.Name.Split('_').Take(6).Select(w => w.Length > 0 ? char.ToUpperInvariant(w[0]) + w[1..] : w));
                return type + "." + words + "-" + Environment.TickCount64 % 10000;
            }
        }

        return "road-" + Environment.TickCount64 % 100000;
    }
}
