using Mossvale.Engine;

namespace Mossvale.Game.Tests;

/// <summary>
/// A host for one test on the shipped resources, with its clock, random source and data root
/// given: a missing table is logged, not thrown (the same in Debug and Release), and a fault
/// inside a frame fails the test.
/// </summary>
internal static class ShippedHost
{
    public static string Resources => Path.Combine(AppContext.BaseDirectory, "Resources");

    public static GameHost Create(string dataRoot, IDeviceClock clock, IRandomSource? random, ILogSink? log = null, string? resourceRoot = null, bool recycleCopies = true)
    {
        var host = new GameHost(new HostOptions
        {
            Clock = clock,
            Random = random,
            DataRoot = dataRoot,
            ResourceRoot = resourceRoot ?? Resources,
            LogSinks = log == null ? null : [log],
            RecycleCopies = recycleCopies,
        });
        host.Log.AssertionsThrow = false;
        host.ThrowStepExceptions = true;
        return host;
    }

    /// <summary>The root object made in a first scene of its own, and its first frame run.</summary>
    public static void BootRoot(GameHost host)
    {
        host.Scenes.Register("Boot", _ => new GameObject("GameInstance").AddComponent<GameInstance>());
        host.Scenes.LoadSceneNow("Boot");
        host.RunFrames(1);
    }
}
