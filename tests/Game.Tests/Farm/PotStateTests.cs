/*
 * Follows a pot through time without a server: growth to the harvest, water and fertiliser wearing
 * off, catching up after the game was closed, and a friend's farm where nothing is harvested.
 * FarmFixture.Now is the fixed start, and Pass moves the clock on and lets the pots tick. Since
 * FarmFixture.Now itself does not move, expected end times add the seconds passed by hand. Most
 * checks pair the plant record with what PotFSM displays.
 */
namespace Mossvale.Game.Tests.Farm;

/// <summary>A pot over time on the player's own farm, offline: growth, watering and fertiliser, and what the pot shows.</summary>
public class PotStateTests
{
    private const int Unit = 1201;
    private const int Pot = 2;

    [Fact]
    public void APlantedPotGrowsVisiblyAndIsGrownAtItsEndWithTheHarvestButton()
    {
        using var f = new FarmFixture();
        // State 0 is a pot that has its plant id but is not planted yet, so no body is shown.
        var plant = f.AddPlant(Unit, 0);
        var pots = f.BuildPots();
        var fsm = pots.GetPotFSM(Pot)!;
        Assert.Null(fsm.pBody);

        pots.Client_SetPotPlanting(plant.id, true);
        var grow = FarmFixture.GrowSeconds(Unit);
        Assert.True(grow > 12);
        Assert.Equal((1, FarmFixture.Now + grow), (plant.pState, plant.pGrowTime));
        Assert.Equal(1, f.Saved(Pot)!.pState);
        Assert.Equal(PotFSM.State.Grow, fsm.CurrentState);
        Assert.Equal(PotAni.GrowAni, fsm.Ani!.aniName);
        Assert.Equal(0.5f, fsm.CurrentScale, 2);
        Assert.Equal(PotActionIcon.Sprout, fsm.emotion!.moodKind);

        // A plant is drawn at half size when planted and at full size when grown, so halfway it
        // stands near 0.5 + 0.5 * 0.5 = 0.75.
        f.Pass(grow / 2);
        Assert.Equal(1, plant.pState);
        Assert.InRange(fsm.CurrentScale, 0.74f, 0.77f);
        Assert.False(fsm.emotion.IsGoldShown);

        // Passes the rest and not a second half, because an odd growth time would lose a second to
        // integer division.
        f.Pass(grow - (grow / 2));
        Assert.Equal((2, 0), (plant.pState, plant.pGrowTime));
        Assert.Equal(2, f.Saved(Pot)!.pState);
        Assert.Equal(1f, fsm.CurrentScale, 3);
        Assert.True(fsm.emotion.IsGoldShown);
    }

    /// <summary>
    /// Water lasts 14400 seconds and fertiliser 28800, after which a fertilised pot counts as
    /// watered for another 14400. After 30000 seconds it is 1200 into the watered step, leaving
    /// 13200; after 43200 nothing is left. An end that is reached exactly counts as over.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 14400)]
    [InlineData(1, 14399, 0, 1, 1)]
    [InlineData(1, 14400, 0, 0, 0)]
    [InlineData(2, 20000, 0, 2, 8800)]
    [InlineData(2, 30000, 0, 1, 13200)]
    [InlineData(2, 50000, 0, 0, 0)]
    [InlineData(2, 28800, 14400, 0, 0)]
    public void WateringAndFertiliserRunOutInSteps(byte add, int passed, int passedAgain, int vital, int left)
    {
        using var f = new FarmFixture();
        var plant = f.AddPlant(Unit, 2);
        var pots = f.BuildPots();
        pots.ResetVitalState(Pot, add);
        f.Pass(passed);
        if (passedAgain > 0)
        {
            // The second wait checks that a step entered by an earlier tick runs out properly too,
            // and not just when both are crossed in one jump.
            f.Pass(passedAgain);
        }

        var now = FarmFixture.Now + passed + passedAgain;
        Assert.Equal(vital, plant.pVital);
        Assert.Equal(vital == 0 ? 0 : now + left, plant.pVitalTime);
        Assert.Equal(plant.pVital, f.Saved(Pot)!.pVital);
        Assert.Equal(vital, pots.GetPotFSM(Pot)!.curVital);
    }

    [Theory]
    [InlineData(20000, 2, 8800)]
    [InlineData(30000, 1, 13200)]
    [InlineData(50000, 0, 0)]
    public void AFertilisedPotCatchesUpOnTheTimeTheGameWasClosed(int agoFertilised, int vital, int left)
    {
        using var f = new FarmFixture();
        // Rebuilds the end time a pot would have been saved with: fertilised 30000 seconds ago, it
        // ended 1200 seconds before now. BuildPots alone must then work out the watered step and
        // its 13200 seconds left.
        var plant = f.AddPlant(Unit, 2, vital: 2, vitalEnd: FarmFixture.Now - agoFertilised + 28800);
        f.BuildPots();
        Assert.Equal(vital, plant.pVital);
        Assert.Equal(vital == 0 ? 0 : FarmFixture.Now + left, plant.pVitalTime);
    }

    [Fact]
    public void WateringAFertilisedPotChangesNothingAndFertilisingRestartsIt()
    {
        using var f = new FarmFixture();
        var plant = f.AddPlant(Unit, 1, FarmFixture.Now + 50000);
        var pots = f.BuildPots();
        pots.SetAddFertilizer(Pot);
        f.Pass(1000);
        pots.SetAddWater(Pot);
        // The end still counts from the first fertilising, 1000 seconds ago, so the watering
        // neither lowered the state nor moved the time.
        Assert.Equal((2, FarmFixture.Now + 28800), (plant.pVital, plant.pVitalTime));
        pots.SetAddFertilizer(Pot);
        // Fertilising again starts a full 28800 seconds from the present moment and does not add
        // to what was left.
        Assert.Equal((2, FarmFixture.Now + 1000 + 28800), (plant.pVital, plant.pVitalTime));

        var fsm = pots.GetPotFSM(Pot)!;
        Assert.Equal(PotActionIcon.VeryHappy, fsm.emotion!.moodKind);
        Assert.True(fsm.Ani!.effect!.IsLightOn);
        Assert.True(fsm.Ani.effect.vitalOrganicEff!.IsEmitting);
    }

    [Fact]
    public void APlantThatGrewWhileTheGameWasClosedIsGrownOnLoad()
    {
        using var f = new FarmFixture();
        // The record still says growing although its end lies 5 seconds back. Loading must settle
        // it as grown, with the matching animation and harvest button.
        var plant = f.AddPlant(Unit, 1, FarmFixture.Now - 5);
        var pots = f.BuildPots();
        Assert.Equal(2, plant.pState);
        var fsm = pots.GetPotFSM(Pot)!;
        Assert.Equal(PotFSM.State.Good, fsm.CurrentState);
        Assert.Equal(PotAni.GoodAni, fsm.Ani!.aniName);
        Assert.True(fsm.emotion!.IsGoldShown);
    }

    [Fact]
    public void TheTutorialsFirstPlantShowsNoHarvestButtonAtStepOne()
    {
        using var f = new FarmFixture();
        // Set before BuildPots, because the button is decided while the pots are being built.
        f.User.LobbyTuto = 1;
        var first = f.User.GetPlant(GameUtil.GetPlantId(0, 1001))!;
        first.pState = 2;
        f.User.SetPlant(first);
        Assert.False(f.BuildPots().GetPotFSM(0)!.emotion!.IsGoldShown);
    }

    [Fact]
    public void TheViewScalesByTheGrowthLeftAndShowsTheWateredMood()
    {
        using var f = new FarmFixture();
        f.AddPlant(Unit, 1, FarmFixture.Now + 600);
        var fsm = f.BuildPots().GetPotFSM(Pot)!;
        // 600 of 3600 seconds are left, so 3000 are grown and the scale is 0.5 + 0.5 * 3000 /
        // 3600, about 0.917. The last argument, 1, is the watered state.
        fsm.SetPlant(Unit, 600, 3600, 1, 1);
        Assert.Equal(0.5f + (0.5f * 3000f / 3600f), fsm.CurrentScale, 3);
        Assert.Equal(PotActionIcon.Happy, fsm.emotion!.moodKind);
        Assert.True(fsm.Ani!.effect!.IsLightOn);
        Assert.Equal(fsm.Ani.effect.baseGreen, fsm.Ani.effect.baseLight!.Color);
        Assert.True(fsm.Ani.effect.vitalWaterEff!.IsEmitting);

        fsm.ResetPlant();
        Assert.Equal(PotFSM.State.Grow, fsm.CurrentState);
        // StartGood leads from Grow to Good, so the change is accepted. StartNone does not lead to
        // Good, and asking for that pair returns false.
        Assert.True(fsm.ChangeStateTo(PotFSM.Input.StartGood, PotFSM.State.Good));
        Assert.False(fsm.ChangeStateTo(PotFSM.Input.StartNone, PotFSM.State.Good));
    }

    [Fact]
    public void AFriendsFarmShowsEveryPlantGrownWithHelpButtonsAndDoesNotTick()
    {
        using var f = new FarmFixture();
        // The zone flag and the neighbour's pots must be set before BuildPots, which then reads
        // them in place of the player's own plants.
        GameInstance.ZoneManager.myLobby = false;
        GameInstance.ConfigManager.curNetNeighbor = new NetNeighborData
        {
            pots = [new NetNeighborPot { plantId = GameUtil.GetPlantId(0, 1001), buff = 0 }, new NetNeighborPot { plantId = GameUtil.GetPlantId(3, 1101), buff = 2 }],
        };
        var pots = f.BuildPots();
        Assert.Equal((2, 2), (pots.plants[0].pState, pots.plants[3].pState));
        // A pot missing from the neighbour's list stays a cleared record, with state -1.
        Assert.Equal(-1, pots.plants[1].pState);
        Assert.True(pots.GetPotFSM(0)!.emotion!.IsHelpShown);
        Assert.False(pots.GetPotFSM(0)!.emotion!.IsGoldShown);
        // This pot already has a buff, so it offers no help button, unlike pot 0 with buff 0.
        Assert.False(pots.GetPotFSM(3)!.emotion!.IsHelpShown);
        f.Pass(100000);
        Assert.Equal(2, pots.plants[0].pState);
    }
}
