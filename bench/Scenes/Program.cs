/*
 * Brings a windowed game to a chosen moment, plays the asked frames and prints object and memory
 * figures. Each case creates a host and attaches it to the window, and the shared loop then draws
 * it. The exit code is 0 on success, 1 if the moment was not reached, 2 for bad arguments and 3 if
 * no window opened.
 */
using Mossvale.Bench;
using Mossvale.Engine;
using Mossvale.Engine.Raylib;

// Usage: Mossvale.Scenes title|battle|farm FRAMES [SHOT.png]
// Opens the window, brings the game to the moment and plays FRAMES more frames there; the
// memory benchmark reads the process's peak while it runs.
if (args.Length < 2 || !int.TryParse(args[1], out var frames))
{
    Console.Error.WriteLine("usage: Mossvale.Scenes title|battle|farm FRAMES [SHOT.png]");
    return 2;
}

var window = RaylibWindow.Open(new RunOptions(), out var error, withAudio: false);
if (window == null)
{
    Console.Error.WriteLine(error);
    return 3;
}

using (window)
{
    GameHost host;
    StageBattle? battle = null;
    switch (args[0])
    {
        case "title":
            host = BenchScenes.Title(BenchScenes.FreshFolder());
            window.Attach(host);
            break;
        case "farm":
            host = BenchScenes.Title(BenchScenes.FreshFolder(), busyFarm: true);
            window.Attach(host);
            var farmHost = host;
            // The callback draws a frame through the window, so the way to the farm is shown.
            if (!BenchScenes.ToFarm(host, () => window.Frame(farmHost, BenchScenes.Dt)))
            {
                Console.Error.WriteLine("the farm never opened");
                return 1;
            }

            break;
        case "battle":
            battle = new StageBattle();
            host = battle.Host;
            window.Attach(host);
            battle.Open();
            // The battle ticks its host directly, so nothing is drawn until the loop below.
            if (!battle.PlayToBossFight())
            {
                Console.Error.WriteLine("the run never reached the boss's fight");
                return 1;
            }

            break;
        case "blank":
            host = new GameHost(new HostOptions { DataRoot = BenchScenes.FreshFolder(), LogSinks = [] });
            window.Attach(host);
            break;
        default:
            Console.Error.WriteLine("unknown moment: " + args[0]);
            return 2;
    }

    for (var i = 0; i < frames; i++)
    {
        // Only the last frame gets the screenshot path; with FRAMES at 0 no shot is taken.
        window.Frame(host, BenchScenes.Dt, i == frames - 1 && args.Length > 2 ? args[2] : null);
    }

    // GetTotalMemory(true) forces a collection first, so the heap figure after it reflects that
    // collection. Shifting by 20 turns bytes into MiB.
    Console.WriteLine($"{args[0]}: {host.ObjectCount} objects, {window.DrawnMeshes} meshes, managed {GC.GetTotalMemory(true) >> 20} MiB, heap {GC.GetGCMemoryInfo().HeapSizeBytes >> 20} MiB, working set {Environment.WorkingSet >> 20} MiB");
    if (Environment.GetEnvironmentVariable("MOSSVALE_SMAPS") == "1")
    {
        // Copied before the shutdown, while the game's memory is still mapped. The path exists on
        // Linux only.
        File.Copy("/proc/self/smaps", "/tmp/smaps-" + args[0] + ".txt", overwrite: true);
    }

    host.Shutdown();
}

return 0;
