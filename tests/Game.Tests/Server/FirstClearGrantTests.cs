using Mossvale.Game.Tests.Hub;

namespace Mossvale.Game.Tests;

/// <summary>
/// A won first clear online, from the battle's finish through the clear panel to the way home: what
/// the client shows and keeps is what the loopback server holds, for a stage whose reward is a new
/// pot and for a collecting land, which is entered without a "battle-start".
/// </summary>
public sealed class FirstClearGrantTests : IDisposable
{
    private const int Tank = 20;
    private const int HerbCart = 91001;
    private const int HerbRegion = 501;
    private const int HerbStage = 50101;

    private readonly HubFixture game = new(UIManager.UseType.Main, withServer: true);

    public FirstClearGrantTests()
    {
        Assert.True(Post<WWWPacketLoginRes>(new WWWPacketLogin { account = Me.Account, password = "tester-password" }).IsValid);
        // The zone packs' rewards, as the start of play reads them.
        GameInstance.ZoneManager.MakeZoneDropCSV();
        // A tank above the drill's cap, on both sides, so that no fuel is made meanwhile.
        (Me.Fuel, Me.FuelUt) = (Tank, 0);
        (game.User.Fuel, game.User.FuelUt) = (Tank, 0);
    }

    private TestPlayer Me => game.Server.Player;

    public void Dispose()
    {
        game.Host.MakeCurrent();
        game.Dispose();
    }

    [Fact]
    public void A_first_clear_whose_reward_is_a_new_pot_brings_the_pot_home_from_the_server()
    {
        // The first stage rewards the unit 1204's pot here, in the client's table and the server's alike.
        const int unit = 1204;
        var pot = ServerTables.PotOf(unit);
        GameInstance.ZoneManager.dicRewards[10101] = new ZoneManager.RewardParams { id = 10101, rType = (int)RewardType.Pot, rTemtId = unit, rTemNum = 1 };
        game.Server.World.FirstRewards[10101] = (unit * 1000) + 10 + (int)RewardType.Pot;
        Assert.Null(game.User.GetPlant(GameUtil.GetPlantId(pot, unit)));

        var start = Post<WWWPacketBattleStartRes>(new WWWPacketBattleStart { plants = [16778417], vehicleId = ZoneManager.DefaultVehicle, zoneId = 10101 });
        GameInstance.DataManager.Server_UseFuel(start.fuel, start.fuelUt);
        Enter(10101, ZonePlayType.Adventure, chapter: 101, ZoneManager.DefaultVehicle);
        WinAndGoHome();

        var served = Assert.Single(Me.Pots, p => p.idx == pot);
        Assert.Equal((unit, 0), (served.unitId, (int)served.state));
        var plant = game.User.GetPlant(GameUtil.GetPlantId(pot, unit));
        Assert.NotNull(plant);
        Assert.Equal(0, plant!.pState);
        Assert.Equal(Me.Fuel, game.User.Fuel);
    }

    [Fact]
    public void A_collecting_lands_first_clear_entered_without_a_start_gives_the_trips_fuel_back_on_the_server_too()
    {
        Me.Vehicles.Add(HerbCart);
        Me.Exp = 5000;
        var (earth, stones) = (Me.Elements[2], Me.MagicStone);
        Enter(HerbStage, ZonePlayType.CollectPlant, HerbRegion, HerbCart);
        var refund = GameInstance.ZoneManager.curVehicleParam.fuelAmount + GameInstance.ZoneManager.dropFuel + 1;
        WinAndGoHome();

        Assert.DoesNotContain("battle-start", game.Server.Paths);
        Assert.Equal(Tank + refund, game.User.Fuel);
        Assert.Equal(game.User.Fuel, Me.Fuel);
        // The stage is cleared on the server, and its reward (thirty earth points) is kept there as the client shows it.
        Assert.True(Me.Zones.ContainsKey(HerbStage));
        Assert.Equal(earth + 30, Me.Elements[2]);
        Assert.Equal(stones, Me.MagicStone);
    }

    // The zone entered as the farm's ready panels leave it: its region and vehicle, its drop budget and stage type.
    private static void Enter(int zone, ZonePlayType type, int chapter, int vehicle)
    {
        var zm = GameInstance.ZoneManager;
        var stageType = zm.LoadCurrentStageType(chapter, vehicle);
        GameInstance.DataManager.SetCurrentStageType(type, stageType, []);
        zm.curZoneID = zone;
        zm.MakeZoneDropCap(zone, 0);
    }

    // The battle won: its finish reported, the clear panel shown, its reward button and the way home.
    private void WinAndGoHome()
    {
        GameInstance.DataManager.UpdateStageData();
        Assert.True(GameInstance.DataManager.CheckFirstStage());
        game.Hub.inven!.SetClearResult();
        Assert.True(game.Pump(() => game.Hub.clearPanel!.GameObject.ActiveSelf), string.Join(" | ", game.Server.Paths) + " :: " + string.Join(" | ", game.Log.Entries.Select(e => e.Message).TakeLast(8)));
        game.Hub.ReturnFarm(true);
        // Sent, and its answer handled however late it comes.
        Assert.True(game.Pump(() => game.Server.Paths.Contains("return-farm") && HttpManager.Instance!.PendingCount == 0));
    }

    private T Post<T>(WWWPost packet)
        where T : WWWPacketRes, new()
    {
        string? text = null;
        Assert.True(HttpManager.RequestPost(packet, t => text = t, true, false));
        Assert.True(game.Pump(() => text != null), "no answer to " + packet.ApiPath());
        return NetUtil.GetPacket<T>(text!, false);
    }
}
