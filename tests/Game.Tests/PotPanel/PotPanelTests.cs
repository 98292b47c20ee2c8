/*
 * Drives the pot panel on an offline farm with one plant in pot 3 and a clock that moves only when
 * told to. Each test builds its own fixture first, because the panel, the message box and the slot
 * timer are reached through static instances that the loaded farm scene sets up. A tap in the
 * world opens the panel, a pressed panel button raises a question in the message box, and
 * confirming it carries out the action. Results are then read from the live plant record, the
 * user's counters, the labels or the save file.
 */
using Mossvale.Game.Tests.Farm;

namespace Mossvale.Game.Tests.PotPanel;

/// <summary>The pot panel opened by a tap, its countdowns over the fixed clock, and its actions.</summary>
public class PotPanelTests
{
    [Fact]
    public void ATapOnAPotOpensItsPanelWithTheStateAndACountdownThatRunsWithTheClock()
    {
        using var f = new PotPanelFixture(growLeft: 5400);
        Assert.False(f.Panel.GameObject.ActiveSelf);
        f.TapPot();

        var panel = f.Panel;
        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.Equal(PotPanelFixture.Pot, panel.potStep);
        Assert.Equal(PotPanelFixture.Pot, f.Pots.curPanel);
        // The slot counts as filled only while its panel is open: true here for pot 3 and false
        // for pot 0, then false for pot 3 once the panel is hidden.
        Assert.True(UIManager.instance!.CheckFillSlot(PotPanelFixture.Pot));
        Assert.False(UIManager.instance!.CheckFillSlot(0));
        Assert.StartsWith("Lv.", panel.nameT!.Text);
        Assert.Equal(PotPanelFixture.Text(1010351), panel.potBuffsT!.Text);
        // The slot's display: the growth label, then its count each second of play; a jump of the clock re-syncs it.
        var timer = UIManager.instance!.slotTimer!;
        Assert.Equal(PotPanelFixture.Text(1011201), timer.growT!.Text);
        f.Host.RunFrames(35);
        // 5400 seconds is 90:00, so one counted second leaves 89 minutes 59. The frames run supply
        // that second, since the farm's clock has not moved.
        Assert.Equal(CommonUtil.SafeFormat(PotPanelFixture.Text(1011203), 89, 59), timer.growT.Text);
        Assert.Equal(PotPanelFixture.Text(1011205), timer.vitalT!.Text);

        f.Farm.Clock.Advance(61);
        f.Host.RunFrames(70);
        // 5400 less the 61 seconds jumped is 5339, or 88:59. The frames run afterwards may take
        // off a few more, so any second within minute 88 passes.
        Assert.Contains(timer.growT.Text, Enumerable.Range(0, 60).Select(sec => CommonUtil.SafeFormat(PotPanelFixture.Text(1011203), 88, sec)));

        Assert.Same(panel, UIManager.instance!.structPanel);
        Assert.Equal(PotPanelFixture.Pot, UIManager.instance.selectSlotStep);
        Assert.True(UIManager.instance.HideStructPanel());
        Assert.False(panel.GameObject.ActiveSelf);
        // Hiding the panel puts the current pot back to -1, which stands for none, as 0 is a real
        // pot.
        Assert.Equal(-1, f.Pots.curPanel);
        Assert.False(UIManager.instance!.CheckFillSlot(PotPanelFixture.Pot));
    }

    [Fact]
    public void ATapOnAnUnplantedPotLeavesThePanelClosed()
    {
        using var f = new PotPanelFixture();
        // The pattern accepts both a missing record and one whose state is zero or less.
        Assert.True(f.Pots.GetPlant(0) is not { pState: > 0 });
        f.TapPot(0);
        Assert.False(f.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFriendBuffAddsTheElementLineWithThirty()
    {
        using var f = new PotPanelFixture(vital: 1, buff: 1);
        f.TapPot();
        var element = ContentsManager.Companions!.GetContent(1101)!.element;
        // The element's line is found by adding the element number to 1010353, so element 2 would
        // read text 1010355. The watered line comes first because the fixture starts with vital 1.
        var expected = PotPanelFixture.Text(1010352) + "\n" + CommonUtil.SafeFormat(PotPanelFixture.Text(1010353 + element), 30);
        Assert.Equal(expected, f.Panel.potBuffsT!.Text);
    }

    [Fact]
    public void WateringADryPotAsksTakesTheWaterRefreshesAndSaves()
    {
        using var f = new PotPanelFixture();
        f.Farm.User.Water = 12;
        f.TapPot();
        PotPanelFixture.Press(f.Panel.waterBtn);
        Assert.Equal(MessagePanel.State.NeedWaterProp, f.Box.CurrentState);

        f.Confirm();
        // One watering costs 5, so 12 becomes 7.
        Assert.Equal(7, f.Farm.User.Water);
        Assert.Equal(1, f.Record.pVital);
        Assert.Equal(PotPanelFixture.Text(1010352), f.Panel.potBuffsT!.Text);
        Assert.Contains(StructPanel.MissionUseWater, f.Farm.Missions);

        // The watering is in the save file: the watered pot and the water spent.
        var saved = System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(f.Farm.User.SaveFile.FilePath), @"\s", string.Empty);
        // Whitespace was stripped from the file's text, so these matches don't depend on how the
        // JSON is laid out.
        Assert.Contains("\"pVital\":1", saved);
        Assert.Contains("\"water\":7", saved);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void WaterOnAWateredOrFertilisedPotAsksNoNeedAndAYesPaysButLeavesThePotAsItWas(byte vital)
    {
        using var f = new PotPanelFixture(vital: vital);
        f.Farm.User.Water = 12;
        // Read before the panel opens, so the end time can be compared after the water is paid
        // for.
        var vitalEnd = f.Record.pVitalTime;
        f.TapPot();
        PotPanelFixture.Press(f.Panel.waterBtn);
        Assert.Equal(MessagePanel.State.NoNeedWater, f.Box.CurrentState);
        f.Confirm();
        Assert.Equal(7, f.Farm.User.Water);
        Assert.Equal(vital, f.Record.pVital);
        if (vital == 2)
        {
            // Fertiliser outlasts water: the pot keeps its state and its end.
            Assert.Equal(vitalEnd, f.Record.pVitalTime);
            Assert.Equal(PotPanelFixture.Text(1010353), f.Panel.potBuffsT!.Text);
        }

        // Read back from the save file, so the payment and the unchanged state are shown to be
        // stored as well as held in memory.
        Assert.Equal((7, vital), (f.SavedWater(), f.Farm.Saved(PotPanelFixture.Pot)!.pVital));
    }

    [Fact]
    public void ThePanelShowsTheUnitsLevelFromItsExperienceNotThePotsLevel()
    {
        using var f = new PotPanelFixture();
        // The smallest experience that gives level 4; the search throws if none below a million
        // does.
        var exp = Enumerable.Range(0, 1_000_000).First(x => GameUtil.CalLevel(x) == 4);
        f.Record.exp = exp;
        // Set apart from 4 on purpose: a panel reading the pot's level would show Lv.9.
        f.Record.pLevel = 9;
        f.Farm.User.SetPlant(f.Record);
        f.TapPot();
        Assert.Equal("Lv.4 " + CoreServices.Current.GetUnitName(1101), f.Panel.nameT!.Text);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(0, false)]
    public void FertilisingTakesOneOrStopsWithNotEnough(int held, bool fertilised)
    {
        using var f = new PotPanelFixture();
        f.Farm.User.Fertilizer = held;
        f.TapPot();
        PotPanelFixture.Press(f.Panel.fertilizerBtn);
        Assert.Equal(MessagePanel.State.NeedFertilizer, f.Box.CurrentState);
        Assert.Equal("Add 1 fertiliser to this pot?", f.Box.notice!.Text);
        f.Confirm();
        // Holding 5 leaves 4 and sets vital to 2; holding 0 changes neither, and the same box
        // moves on to the shortage message.
        Assert.Equal(fertilised ? held - 1 : held, f.Farm.User.Fertilizer);
        Assert.Equal(fertilised ? 2 : 0, f.Record.pVital);
        if (!fertilised)
        {
            Assert.Equal(MessagePanel.State.NotEnoughFertilizer, f.Box.CurrentState);
        }
        else
        {
            Assert.Equal(PotPanelFixture.Text(1010353), f.Panel.potBuffsT!.Text);
        }
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(1, false)]
    public void GrowUpChargesThePotionsItShows(int held, bool grown)
    {
        // 5400 s left: two potions at one an hour, shown and charged alike.
        using var f = new PotPanelFixture(growLeft: 5400);
        f.Farm.User.GrowPotion = held;
        f.TapPot();
        PotPanelFixture.Press(f.Panel.growUpBtn);
        Assert.Equal(MessagePanel.State.CheckGrowUp, f.Box.CurrentState);
        Assert.Equal("Finish growing now with 2 growth potions?", f.Box.notice!.Text);

        f.Confirm();
        Assert.Equal(grown ? held - 2 : held, f.Farm.User.GrowPotion);
        // The growth time is an end time, set 5400 seconds ahead by the fixture, so a finished
        // plant has it at or before now.
        Assert.Equal(grown, f.Record.pGrowTime <= FarmFixture.Now);
        if (!grown)
        {
            Assert.Equal(MessagePanel.State.BuyGrowPortion, f.Box.CurrentState);
        }
    }

    [Fact]
    public void GrowUpOnAGrownPlantSaysItIsFull()
    {
        // A negative remainder puts the end ten seconds in the past, so the plant is already grown
        // when the panel opens.
        using var f = new PotPanelFixture(growLeft: -10);
        f.TapPot();
        PotPanelFixture.Press(f.Panel.growUpBtn);
        Assert.Equal(MessagePanel.State.PlantFullGrowUp, f.Box.CurrentState);
    }
}
