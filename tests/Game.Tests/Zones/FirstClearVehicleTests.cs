/*
 * Shows the clear panel offline for each zone's first clear and checks both its rows and the
 * player's vehicles, since ShowClearPanel hands the reward over as well as listing it.
 */
using Mossvale.Game.Tests.Hub;

namespace Mossvale.Game.Tests.Zones;

/// <summary>Chapter two's first clears bring the adventure's second and third vehicles home.</summary>
public sealed class FirstClearVehicleTests : IDisposable
{
    private readonly HubFixture game = new(UIManager.UseType.Main, offline: true);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(10201, 90002)]
    [InlineData(10203, 90003)]
    public void The_first_clear_gives_its_vehicle_and_the_panel_shows_it(int zone, int vehicle)
    {
        GameInstance.DataManager.Init();
        GameInstance.ZoneManager.curZoneID = zone;
        // The player must not own the vehicle yet, or the last check would pass without a gift.
        Assert.False(game.User.CheckOverlappedVehicle(vehicle));

        game.Hub.clearPanel!.ShowClearPanel(ClearPanel.Type.First);

        Assert.Contains(game.Hub.clearPanel.Rows, r => r.tagStep == 1 && r.rewardType == RewardType.Vehicle && r.bonusId == vehicle);
        Assert.True(game.User.CheckOverlappedVehicle(vehicle));
    }
}
