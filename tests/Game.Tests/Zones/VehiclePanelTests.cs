/*
 * Checks which vehicles may be chosen for a chapter, what the vehicle card shows, and how paging
 * and changing work. ZoneManager.CheckValidVehicle both returns the verdict and fills the panel's
 * tags, elements and zone text, so the tests call it once and then read the panel. A chapter has
 * to be chosen first, because the verdict depends on its element and class.
 */
using Mossvale.Game.Tests.Play;

namespace Mossvale.Game.Tests.Zones;

public sealed class VehiclePanelTests
{
    // Shipped vehicles: 90001 and 90002 any element, 90003 earth (adventure); 91001 herb regions; chapter 101 is earth.
    [Theory]
    [InlineData(90001, true, false, false)]
    [InlineData(90003, false, false, false)]
    [InlineData(90003, true, false, true)]
    [InlineData(90002, true, false, true)]
    [InlineData(91001, true, false, false)]
    [InlineData(90001, true, true, true)]
    public void A_vehicle_may_be_chosen_only_when_owned_of_the_chapters_element_and_class_and_not_in_use(int vid, bool owned, bool viewOnly, bool valid)
    {
        using var farm = new GateFarm();
        farm.ChooseChapter(101);
        if (owned)
        {
            GameInstance.UserDataManager.AddNewVehicle(vid);
        }

        var panel = farm.Hub.vehiclePanel!;
        Assert.Equal(valid, GameInstance.ZoneManager.CheckValidVehicle(vid, panel, viewOnly));
        Assert.Equal(!owned, panel.haveTag!.ActiveSelf);
        // The starting vehicle is the one in use, which is why 90001 is refused for a change but
        // accepted when the card is only viewed.
        Assert.Equal(vid == ZoneManager.DefaultVehicle && !viewOnly, panel.useTag!.ActiveSelf);
    }

    [Theory]
    [InlineData(90001, 5, "For adventure zones")]
    [InlineData(90002, 5, "For adventure zones")]
    [InlineData(90003, 1, "For adventure zones")]
    [InlineData(91001, 5, "For herb regions")]
    public void The_card_shows_every_element_for_an_any_element_vehicle_and_its_zone_class(int vid, int elements, string zones)
    {
        using var farm = new GateFarm();
        farm.ChooseChapter(101);
        var panel = farm.Hub.vehiclePanel!;
        GameInstance.ZoneManager.CheckValidVehicle(vid, panel, false);

        Assert.Equal(elements, panel.useElements.Count(e => e.Enabled));
        Assert.Equal(zones, panel.enableZoneT!.Text);
    }

    [Fact]
    public void Paging_stops_at_both_ends_and_a_change_seats_the_deck_anew()
    {
        using var farm = new GateFarm();
        farm.ChooseChapter(101);
        farm.Hub.stagePanel!.sParams[0].CheckStage();
        GameInstance.UserDataManager.AddNewVehicle(90003);
        var panel = farm.Hub.vehiclePanel!;
        panel.ShowVehiclePanel(true);

        Assert.Equal([90001, 90002, 90003], panel.allVehicles);
        // The panel opens at the first vehicle, so there is no way back, and button 2, the change
        // button, is off because that vehicle is already in use.
        Assert.Equal((false, true), (Interactable(panel, 0), Interactable(panel, 1)));
        Assert.False(Interactable(panel, 2));
        // Three moves are made where only two are possible; the index must stop at 2 and not run
        // past the list.
        panel.MoveNext();
        panel.MoveNext();
        panel.MoveNext();
        Assert.Equal((2, 90003), (panel.curStep, panel.vParam.id));
        Assert.Equal((true, false, true), (Interactable(panel, 0), Interactable(panel, 1), Interactable(panel, 2)));

        panel.ChangeVehicle();
        Assert.Equal(90003, GameInstance.ZoneManager.curVehicleParam.id);
        GameInstance.DataManager.GetBattlePlants(out var plants, out _);
        // The new vehicle has five seats against the wheelbarrow's three, so the deck array has to
        // be built again with the new length.
        Assert.Equal(5, plants.Length);
        Assert.Equal("Leaf Wagon", farm.Hub.unitPanel!.vehicleT!.Text);
        Assert.False(panel.GameObject.ActiveSelf);

        // Opened only to look, the change button is not offered.
        panel.ShowVehiclePanel(false);
        Assert.False(panel.buttons[2]!.ActiveSelf);
    }

    private static bool Interactable(VehiclePanel panel, int button) => panel.buttons[button]!.GetComponent<Mossvale.Engine.UI.UiButton>()!.Interactable;
}
