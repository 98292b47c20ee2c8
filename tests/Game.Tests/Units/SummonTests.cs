using System.Numerics;

namespace Mossvale.Game.Tests.Units;

public class SummonTests
{
    [Fact]
    public void ItemSummonsGoOneStepAheadWithTheRowsRankCapAndReach()
    {
        using var f = new UnitFixture();
        f.StartRoot();
        // The shipped row reaches 4.5 and caps the rank at 2; it names no servant, so one is set here.
        var row = ContentsManager.Companions!.GetContent(1003)!;
        row.change = 3502;
        DropTemplates.Register(f.Host);
        var unit = f.Unit<PlayerParams>();
        unit.level = 7;
        unit.Transform.Position = new Vector3(2f, 0f, 3f);

        unit.SetItemSpawn(1003, 2);
        unit.SetItemSpawn(77, 1);       // no such row: nothing is placed

        // A simple spawner stands one step ahead, made ready before its first frame.
        var spawner = Assert.Single(Engine.GameObject.FindObjectsOfType<SimpleUnitSpawner>(includeInactive: true));
        Assert.Equal(unit.Transform.Position + unit.Transform.Forward, spawner.Transform.Position);
        Assert.Equal((1003, 2, 7, (sbyte)2, true), (spawner.compUnit, spawner.spawnNumber, spawner.simpleLev, spawner.compRank, spawner.isSupport));
        Assert.Equal(4.5f, spawner.distRange, 0.0001f);
        Assert.Equal(0, unit.GetServantId());
        unit.unitId = 1003;
        Assert.Equal(3502, unit.GetServantId());
    }
}
