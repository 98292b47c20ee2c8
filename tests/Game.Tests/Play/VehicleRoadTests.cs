using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>A second vehicle, won at a first clear of chapter two, chosen on the unit sheet: the strip and the battle bar get its seats.</summary>
public sealed class VehicleRoadTests
{
    private const int EmberCart = 90002;

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_cart_won_in_chapter_two_is_chosen_on_the_vehicle_card_and_the_seats_are_laid_out_again(PlayMode mode)
    {
        // A full tank: the cart takes six fuel a trip.
        using var player = new FarmPlayer(mode, fullTank: true);
        player.Server.World.Register(GateRoadTests.Neighbour);
        Won(player, EmberCart);
        using var game = player.OpenFarm();

        // The gate, the first chapter's first stage, its unit sheet: the chapter takes the best vehicle
        // the player owns, the cart, and the strip has its four seats.
        GateRoadTests.ToUnitSheet(game);
        game.Tap("Unit0");
        game.WaitForText("Ready!");
        Assert.Equal(EmberCart, GameInstance.ZoneManager.GetCurrentVehicleParam().id);
        Assert.Equal(4, StripSeats(game));

        // The vehicle card pages back to the wheelbarrow; the change takes it and the strip has three seats.
        Change(game, "previousBtn", "Wheelbarrow", "3");
        Assert.Equal(ZoneManager.DefaultVehicle, GameInstance.ZoneManager.GetCurrentVehicleParam().id);
        game.WaitUntil(() => StripSeats(game) == 3, "the strip laid out for the wheelbarrow's three seats");

        // And on to the cart again: four seats.
        Change(game, "nextBtn", "Ember Cart", "4");
        Assert.Equal(EmberCart, GameInstance.ZoneManager.GetCurrentVehicleParam().id);
        game.WaitUntil(() => StripSeats(game) == 4, "the strip laid out for the cart's four seats");

        // The change emptied the seats: the unit chosen again, into the stage, where the battle bar has the cart's four slots.
        Assert.DoesNotContain(StripUnits(), u => u != 0);
        game.Tap("Unit0");
        game.WaitUntil(() => StripUnits().Any(u => u != 0), "the unit on a seat of the cart");
        game.Tap("Ready!");
        if (mode == PlayMode.Online)
        {
            game.WaitForText(GateRoadTests.NeighbourRow);
        }

        game.Tap("Card0");
        game.Tap("Start");
        BattleRoadTests.WaitForSubStage(game, 0);
        game.WaitUntil(() => game.ScreenRectOf("UnitSlot3") != null, "the cart's fourth slot", 300);
        Assert.Null(game.ScreenRectOf("UnitSlot4"));
    }

    private static void Change(PlayGame game, string page, string name, string seats)
    {
        game.Tap("vehicleBtn");
        game.WaitUntil(() => UIManager.instance!.vehiclePanel!.GameObject.ActiveInHierarchy, "the vehicle card");
        game.Tap(page);
        game.WaitForText(name);
        Assert.Equal(seats, game.TextOf("slotCountT"));
        game.Tap("changeBtn", settleFrames: 10);
        game.WaitUntil(() => !UIManager.instance!.vehiclePanel!.GameObject.ActiveInHierarchy, "the vehicle card to close");
    }

    private static IEnumerable<int> StripUnits() =>
        GameObject.Find("ControlStrip")!.GetComponentsInChildren<Slot>().Where(s => s.GameObject.Name.StartsWith("ControlSlot", StringComparison.Ordinal) && s.IsFilled()).Select(s => s.ItemReturn()?.plantId ?? 0);

    private static int StripSeats(PlayGame game) =>
        GameObject.Find("ControlStrip")?.GetComponentsInChildren<Slot>().Count(s => s.GameObject.Name.StartsWith("ControlSlot", StringComparison.Ordinal) && s.GameObject.ActiveInHierarchy) ?? 0;

    // The first clear of chapter two's first stage brought the cart home.
    private static void Won(FarmPlayer player, int vehicle)
    {
        if (player.Mode == PlayMode.Online)
        {
            player.Server.Player.Vehicles.Add(vehicle);
            player.Server.Player.Zones[10201] = 1;
            return;
        }

        player.Data.EditSave(record =>
        {
            (record.vehicles ??= []).Add(vehicle);
            record.zoneClearStars!.Add(new ZoneClearStar { zoneId = 10201, starNum = 1 });
        });
    }
}
