using Mossvale.Engine;
using Mossvale.Game.Tests.Content;

namespace Mossvale.Game.Tests.Skills;

/// <summary>The shipped tables under a running root, and units to hang skill slots on.</summary>
internal sealed class SkillRig : IDisposable
{
    public const float Frame = 1f / 30f;

    private readonly ShippedTables tables = new();

    public GameHost Host => tables.Host.Host;

    public MemoryLogSink Log => tables.Host.Log;

    public FakeUnit NewUnit(int unitId = 0)
    {
        var unit = new GameObject("Unit").AddComponent<FakeUnit>();
        unit.unitId = unitId;
        return unit;
    }

    /// <summary>Frames until the first at which "holds" is true, stepping the host's loop.</summary>
    public int FramesUntil(Func<bool> holds, int max = 2000)
    {
        for (var i = 1; i <= max; i++)
        {
            Host.Tick(Frame);
            if (holds())
            {
                return i;
            }
        }

        return -1;
    }

    public void Dispose() => tables.Dispose();
}
