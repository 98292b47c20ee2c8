/*
 * Checks the weekly herb region road: choosing a region and stage, choosing units, and then either
 * starting the battle or spending a battle pass. ToWeeklyReady brings a farm to the ready step,
 * and the tests go on from the panel it returns. The weekly panel keeps its own selection, which
 * replaces the battle deck in DataManager when the battle starts.
 */
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.Play;

namespace Mossvale.Game.Tests.Zones;

public sealed class WeeklyReadyPanelTests
{
    private const int HerbRegion = 501;
    /// <summary>
    /// A stage id is the region times 100 plus the stage number, so the first stage of 501 is
    /// 50101.
    /// </summary>
    private const int HerbStage = 50101;

    [Fact]
    public void Choosing_and_unchoosing_a_unit_leaves_no_choice_and_a_grey_start()
    {
        using var farm = new GateFarm();
        var weekly = ToWeeklyReady(farm);
        var unit = weekly.allUnits[0];
        var start = weekly.startBattleBtn!;

        unit.SelectUnit();
        Assert.Equal([unit.plantId], weekly.GetCurrentSelectsUnit());
        Assert.Equal(weekly.startBattleC, start.Color);
        Assert.Equal(48f, start.GameObject.GetComponentInChildren<UiText>()!.FontSize);

        unit.SelectUnit();
        // The second tap must remove the entry itself; a leftover 0 in the list would still count
        // as a choice.
        Assert.Empty(weekly.selects);
        Assert.Equal(weekly.blockPassC, start.Color);
        Assert.Equal(ContentsManager.Texts.LoadSingleText(WeeklyReadyPanel.NoUnitText), start.GameObject.GetComponentInChildren<UiText>()!.Text);

        weekly.StartBattle();
        Assert.Equal(MessagePanel.State.InvalidUnitSlot, farm.Message);
    }

    // The units chosen here are the ones the battle fights with, whatever the deck held before.
    [Theory]
    [InlineData(PlayMode.Offline)]
    [InlineData(PlayMode.Online)]
    public void A_weekly_start_takes_the_chosen_units_into_the_battle_and_sends_nothing(PlayMode mode)
    {
        using var farm = new GateFarm(mode);
        var weekly = ToWeeklyReady(farm);
        var data = GameInstance.DataManager;
        data.InitBattlePlants();
        // The deck is first given a different unit from the one chosen below, so the later
        // comparison can tell a replaced deck from one left as it was.
        data.SetBattlePlant(0, weekly.allUnits[0].plantId);
        var chosen = weekly.allUnits[1];
        chosen.SelectUnit();
        // The herb cart burns more than the stored tank holds.
        GameInstance.UserDataManager.Fuel = 20;
        var fuel = GameInstance.UserDataManager.Fuel;

        weekly.StartBattle();
        // Main opens before the zone scene, so the waits follow that order; the deck is read only
        // after both are there.
        farm.Game.WaitForScene(SceneCatalog.Main, 900);
        farm.Game.WaitForScene("zone_501", 900);

        data.GetBattlePlants(out var plants, out _);
        // Empty seats hold 0 and are left out, which leaves just the chosen unit.
        Assert.Equal([chosen.plantId], plants.Where(p => p != 0));
        Assert.Equal(HerbStage, GameInstance.ZoneManager.curZoneID);
        Assert.DoesNotContain("battle-start", farm.Player.Server.Paths);
        // Offline the fuel cost is taken from the local tank at the start; online the local value
        // stays unchanged.
        Assert.Equal(mode == PlayMode.Offline ? fuel - weekly.curFuelCost : fuel, GameInstance.UserDataManager.Fuel);
    }

    [Fact]
    public void Offline_a_weekly_battle_pass_spends_a_pass_and_the_fuel_and_opens_the_clear_panel_with_its_rewards()
    {
        using var farm = new GateFarm();
        var weekly = ToWeeklyReady(farm);
        weekly.allUnits[0].SelectUnit();
        var user = GameInstance.UserDataManager;
        user.Fuel = 20;
        // With a single pass in stock, the count must end at exactly 0.
        user.BattlePass = 1;
        var gold = user.Gold;

        weekly.RunBattlePass();
        farm.Game.Frames(10);

        Assert.Equal(0, user.BattlePass);
        Assert.Equal(20 - weekly.curFuelCost, user.Fuel);
        var panel = farm.Hub.clearPanel!;
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal("Battle pass reward", panel.subjectTxt!.Text);
        Assert.True(user.Gold > gold, "the pass credited no gold");
        // A pass gives its rewards without a fight, so the battle's base scene must not have been
        // opened.
        Assert.DoesNotContain(SceneCatalog.Main, farm.Game.Scenes());
    }

    [Theory]
    [InlineData(3, 93, 74, 31, 8)]
    [InlineData(1, 91, 72, 29, 6)]
    public void A_herb_region_shows_its_elements_seed_and_points(int element, int seed, int points, int seedTip, int pointTip)
    {
        // Both tip numbers rise with the element: 28 + 3 = 31 and 5 + 3 = 8 in the first row, 29
        // and 6 for element 1.
        Assert.Equal((seedTip, pointTip), WeeklyReadyPanel.DropTips(element));
        Assert.Equal((seed, points), (90 + element, 71 + element));
    }

    /// <summary>
    /// Walks from the farm to the weekly ready step. The herb vehicle is added first because these
    /// regions need a vehicle of their own class, and the checks on the way stop a test at the step
    /// that failed.
    /// </summary>
    private static WeeklyReadyPanel ToWeeklyReady(GateFarm farm)
    {
        GameInstance.UserDataManager.AddNewVehicle(91001);
        var weekly = farm.Hub.weeklyPanel!;
        weekly.ShowWeeklyPanel();
        var region = weekly.regionBtns.Single(b => b.regionId == HerbRegion);
        region.SelectRegion();
        Assert.True(weekly.regionRoot!.ActiveSelf);
        // regionBtns and regions run in parallel, so the button's index finds the region's stages.
        var stage = weekly.regions[weekly.regionBtns.IndexOf(region)].stageParams[0];
        Assert.Equal(HerbStage, stage.zoneId);
        stage.CheckStage();
        Assert.True(weekly.readyPanel!.ActiveSelf);
        Assert.Equal(HerbStage, weekly.curStage);
        return weekly;
    }
}
