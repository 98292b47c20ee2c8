/*
 * Drives a plant change through the real grid and message box, from choosing a seed to confirming,
 * and then checks every place that must agree afterwards: the pot, the bag slot, the fertiliser,
 * the representative unit and the pot's display in the lobby. A second test covers the tutorial
 * arrow. User data is prepared in the SeedFixture callback, which runs before the lobby scene
 * loads, so the scene is built with the plant already in its pot.
 */
namespace Mossvale.Game.Tests.Seeds;

/// <summary>A pot's plant changed from the grid: its price, the tutorial's free change and the representative unit.</summary>
public sealed class PlantChangeTests
{
    private const int Pot = 3;
    private const int Planted = 1101;
    private const int Replacement = 1204;

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 0)]
    public void A_change_costs_one_fertiliser_outside_the_tutorial_and_tells_when_the_representative_moved(bool tutorial, bool represented, int spent)
    {
        var plantId = 0;
        using var f = new SeedFixture(user =>
        {
            var plant = user.AddNewPlant(Planted)!;
            (plant.pState, plant.pGrowTime) = (1, Farm.FarmFixture.Now + 600);
            user.SetPlant(plant);
            plantId = plant.id;
            SeedFixture.Unit(user, 0, Replacement, rank: 2);
            if (represented)
            {
                user.MySupportUnit = plant.id;
            }

            if (tutorial)
            {
                user.LobbyTuto = TutoManager.LastLobbyStep;
            }
        });
        var fertilizer = f.User.Fertilizer;
        if (tutorial)
        {
            // The guide's step: the change page is locked open and the tutorial advances on the change.
            TutoManager.instance!.isDoingTutorial = true;
            TutoManager.instance.lobbyTutoStep = 4;
        }

        f.Grid.ReadyChangeSeed(plantId);
        f.Grid.SetPanelCloseLock(tutorial);
        // The slot is searched for instead of assumed to be 0, because the grid may reorder the
        // bag when it opens.
        var step = Array.FindIndex(f.User.UserData.seedBag!, s => s.unitId == Replacement);
        f.Slot(step).SelectButton();
        f.Grid.SetChangeSeed();
        Assert.Contains(SeedFixture.Text(tutorial ? MessagePanel.TutorialChangeSeedText : MessagePanel.ChangeSeedText), f.Box.notice!.Text, StringComparison.Ordinal);
        f.Confirm();

        // A plant's id is made from its pot and its unit, so the change gives the pot a new id.
        // The representative setting has to move to that id or it would point at a plant that is
        // gone.
        var pot = f.User.GetPlant(GameUtil.GetPlantId(Pot, Replacement))!;
        Assert.Equal((2, 1), ((int)pot.rank, (int)pot.pState));
        // The two units trade places: the old plant lands in the bag slot the replacement came
        // from.
        Assert.Equal(Planted, f.User.GetSeedUnit(step)!.unitId);
        Assert.Equal(fertilizer - spent, f.User.Fertilizer);
        if (represented)
        {
            Assert.Equal(pot.id, f.User.MySupportUnit);
        }

        Assert.Equal(represented && !tutorial, f.Box.CurrentState == MessagePanel.State.ChangedMascot && f.Box.Shown);
        Assert.False(f.Grid.GameObject.ActiveInHierarchy);
        Assert.Equal(Replacement, LobbyManager.instance!.potManager!.GetGimmickControl(Pot)!.hParam.plantedId);
        if (tutorial)
        {
            // The change itself releases the lock set above and moves the tutorial from step 4 to
            // 5.
            Assert.False(f.Grid.closeLock);
            Assert.Equal(5, TutoManager.instance!.lobbyTutoStep);
        }
    }

    [Fact]
    public void The_guide_points_at_the_first_battles_unit_wherever_sorting_put_it()
    {
        using var f = new SeedFixture(user =>
        {
            // The unit starts in slot 0 on purpose: an arrow that kept pointing at the first slot
            // would fail once the sealed seeds sort ahead of it.
            SeedFixture.Unit(user, 0, TutoManager.FirstBattleUnit);
            SeedFixture.Sealed(user, 1, 1, 2);
            SeedFixture.Sealed(user, 2, 10, 1);
            user.LobbyTuto = TutoManager.LastLobbyStep;
        });
        f.OpenBag();
        // Sealed seeds sort first: the battle's unit is no longer in the first slot.
        var step = Array.FindIndex(f.User.UserData.seedBag!, s => s.unitId == TutoManager.FirstBattleUnit);
        Assert.Equal(2, step);

        f.Grid.SetUiTutoGuideArrow();

        Assert.Equal(f.Slot(step).GameObject, TutoManager.instance!.ArrowTarget);
    }
}
