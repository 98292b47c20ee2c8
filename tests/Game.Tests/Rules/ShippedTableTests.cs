/*
 * Starts a GameHost on the Resources folder beside the test binaries and checks the unit tables it
 * finds there. The growth rows load first and must have non-zero step divisors, then one spec is
 * computed to known statistics, and finally the row count bounds the growth type packed into each
 * companion and monster weight.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Rules;

public class ShippedTableTests
{
    [Fact]
    public void EveryShippedUnitHasAUsableGrowthRow()
    {
        var root = Path.Combine(Path.GetTempPath(), "mossvale-rules-" + Guid.NewGuid().ToString("N"));
        var host = new GameHost(new HostOptions
        {
            Clock = new FixedClock(1_700_000_000),
            Random = new SeededRandom(1),
            DataRoot = root,
            ResourceRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
        });
        try
        {
            var data = new DataManager();
            data.InitSpecParams();
            var rows = data.specs.specParams!;
            Assert.All(rows, r => Assert.True(r.atkStepD != 0 && r.hpStepD != 0));

            var spec = new DataManager.BaseSpec { type = 0, size = 10, lev = 10, aspd = 1f, modify = 1f };
            data.InitBaseSpec(spec);
            Assert.Equal((91, 91, 327), (spec.atk, spec.force, spec.hp));

            var companions = JsonMapper.FromJson<CompanionContents>(host.Resources.LoadText("tables/companion_table")!)!.companions;
            var monsters = JsonMapper.FromJson<MonsterContents>(host.Resources.LoadText("tables/monster_table")!)!.monsters;
            // GrowthType has to give a valid position in rows, so the highest value allowed is
            // rows.Length - 1.
            Assert.All(companions.Select(c => c.weight).Concat(monsters.Select(m => m.weight)), w => Assert.InRange(PackedColumns.GrowthType(w), 0, rows.Length - 1));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
