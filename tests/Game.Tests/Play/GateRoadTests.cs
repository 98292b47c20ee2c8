namespace Mossvale.Game.Tests.Play;

/// <summary>From the farm gate to the opening of a battle, as the player goes: map, stage, units, supporter, ready panel.</summary>
public sealed class GateRoadTests
{
    private const string FirstChapter = "Mossy Meadow";
    private const string FirstStage = "#1";
    private const int FirstStageZone = 10101;
    private const int TripFuel = 5;
    private const string Neighbour = "Rowan#1200";

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_gate_leads_through_the_maps_units_and_supporter_into_the_first_stage(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        // Online the server offers another player as a supporter; offline the system supporters stand in.
        var other = player.Server.World.Register(Neighbour);
        using var game = player.OpenFarm();
        ToReadyPanel(game, mode);
        Assert.Equal(TripFuel.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf("portalGem"));
        Assert.Equal(player.FuelHeld.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf("fNumT"));

        game.Tap("Start");
        game.WaitForScene(SceneCatalog.Main, 900);
        game.WaitForScene("zone_101", 900);
        Assert.Equal(FirstStageZone, GameInstance.ZoneManager.curZoneID);
        if (mode == PlayMode.Online)
        {
            // The server spends the fuel and the answer's total is taken.
            var start = player.Server.Last("battle-start")!;
            Assert.Contains("\"zoneId\":" + FirstStageZone, start.Body, StringComparison.Ordinal);
            Assert.Contains("\"supporter\":" + other.Id, start.Body, StringComparison.Ordinal);
            Assert.Equal(player.FuelHeld - 1, player.Server.Player.Fuel);
            Assert.Equal(player.FuelHeld - 1, GameInstance.UserDataManager.Fuel);
        }
        else
        {
            player.AssertOfflineSentNothing();
            Assert.Equal(player.FuelHeld - TripFuel, GameInstance.UserDataManager.Fuel);
            Assert.Equal(player.FuelHeld - TripFuel, game.ReadSave()!.player!.fuel);
        }
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_trip_the_tank_cannot_pay_is_refused_and_the_farm_stays(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        if (mode == PlayMode.Online)
        {
            player.Server.Player.Fuel = TripFuel - 1;
        }
        else
        {
            var saved = player.Data.ReadSave()!;
            saved.player!.fuel = TripFuel - 1;
            Assert.True(new SaveFileStore(player.Data.SavePath).Save(saved, out var error), error);
        }

        player.Server.World.Register(Neighbour);
        using var game = player.OpenFarm();
        ToReadyPanel(game, mode);
        game.Tap("Start");
        game.WaitForText(" more fuel is needed");
        game.Frames(30);
        Assert.DoesNotContain(SceneCatalog.Main, game.Scenes());
        Assert.Equal(TripFuel - 1, GameInstance.UserDataManager.Fuel);
        Assert.DoesNotContain(player.Server.Paths, p => p == "battle-start");
    }

    private static void ToReadyPanel(PlayGame game, PlayMode mode)
    {
        game.TapWorld(AdventureMapBuilder.GateName);
        game.Tap(FirstChapter);
        game.Tap(FirstStage);
        game.WaitForText("Choose units");
        game.Tap("Unit0");
        game.WaitForText("Ready!");
        game.Tap("Ready!");
        if (mode == PlayMode.Online)
        {
            game.WaitForText(Neighbour);
        }

        game.Tap("Card0");
        game.WaitForButton("Start");
    }
}
