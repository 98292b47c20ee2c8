/*
 * Builds the host the engine tests run on, with a fixed clock, a fixed random seed and a data
 * folder of its own per call, so that runs repeat and do not share saved data.
 */
using Mossvale.Engine;

namespace Mossvale.Engine.Tests.Core;

internal static class TestHost
{
    public const float Dt = 1f / 30f;

    public static GameHost Create(MemoryLogSink? log = null)
    {
        var host = new GameHost(new HostOptions
        {
            Clock = new FixedClock(1_700_000_000),
            Random = new SeededRandom(7),
            LogSinks = log != null ? [log] : [],
            ResourceRoot = Path.Combine(Path.GetTempPath(), "mossvale-tests-none"),
            DataRoot = Path.Combine(Path.GetTempPath(), "mossvale-tests", Guid.NewGuid().ToString("N")),
        });
        // Lets an exception thrown in a step reach the test and fail it.
        host.ThrowStepExceptions = true;
        return host;
    }
}
