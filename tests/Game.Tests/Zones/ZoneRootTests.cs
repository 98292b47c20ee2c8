using Mossvale.Game.Tests.Core;

namespace Mossvale.Game.Tests.Zones;

/// <summary>The zone service as the root object makes it, reading the registry's tables through its default links.</summary>
public sealed class ZoneRootTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_roots_service_reads_the_zone_pack_and_monster_pack_tables_at_start()
    {
        game.Host.MakeCurrent();
        game.StartRoot();
        var zone = GameInstance.ZoneManager;
        zone.Start();

        Assert.Equal(991, zone.curZoneID);
        var reward = zone.dicRewards[10101];
        Assert.Equal((3, 840, 5), (reward.rType, reward.rTemtId, reward.rTemNum));
        Assert.Equal(1, zone.zoneDrops[10102].card);
        Assert.Equal(new[] { 10, 50, 3, 20 }, zone.monsterDrops[1].items);
        Assert.Equal(new[] { 5, 100 }, zone.monsterDrops[2].items);

        var scene = zone.LoadPortalParamsFromCSV(10101);
        Assert.False(string.IsNullOrEmpty(scene));
        Assert.Equal(10101, zone.curZoneID);
        zone.MakeZoneDropCap(10101, 0);
        Assert.Equal(zone.dropGoldCap, zone.dropGolds.Sum());
    }

    [Fact]
    public void The_rules_service_reads_the_zone_services_star_reward_and_vehicle()
    {
        game.Host.MakeCurrent();
        game.StartRoot();
        var zone = GameInstance.ZoneManager;
        zone.Start();
        var rules = GameInstance.DataManager;

        // A zone cleared with every star shows the zone service's star reward, once.
        int[] expected = [0, 0, -1];
        zone.LoadStarReward(expected, 10101);
        Assert.NotEqual(-1, expected[2]);
        GameInstance.UserDataManager.SetZoneClearStarNum(10101, 4);
        var rows = new List<StageRewardParams>();
        rules.SetStarReward(rows, 10101);
        Assert.Equal(((RewardType)expected[2], expected[0]), (rows.Single().rewardType, rows.Single().bonusId));

        // The battle has a slot for each place of the vehicle.
        rules.InitBattlePlants();
        Assert.Equal(zone.GetCurrentVehicleParam().slotSize, rules.battlePlants!.Length);
    }
}
