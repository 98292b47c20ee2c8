using System.Numerics;

namespace Mossvale.Game.Tests.Units;

public class SummonTests
{
    [Fact]
    public void ItemSummonsGoOneStepAheadWithTheRowsRankCapAndReach()
    {
        using var f = new UnitFixture();
        var row = new CompanionContent { id = 1003, rangeV = 450075, rankCap = 2, change = 3502 };
        f.Links.Companion = id => id == row.id ? row : null;
        var calls = new List<(Vector3 Pos, int Id, int Num, int Level, int Rank, float Dist)>();
        f.Links.SpawnSimpleUnits = (pos, id, num, level, rank, dist) => calls.Add((pos, id, num, level, rank, dist));
        var unit = f.Unit<PlayerParams>();
        unit.level = 7;
        unit.Transform.Position = new Vector3(2f, 0f, 3f);

        unit.SetItemSpawn(1003, 2);
        unit.SetItemSpawn(77, 1);       // no such row: nothing is placed

        var call = Assert.Single(calls);
        Assert.Equal(unit.Transform.Position + unit.Transform.Forward, call.Pos);
        Assert.Equal((1003, 2, 7, 2), (call.Id, call.Num, call.Level, call.Rank));
        Assert.Equal(4.5f, call.Dist, 0.0001f);
        Assert.Equal(0, unit.GetServantId());
        unit.unitId = 1003;
        Assert.Equal(3502, unit.GetServantId());
    }
}
