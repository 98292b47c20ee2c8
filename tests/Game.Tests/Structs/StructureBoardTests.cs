/*
 * Checks the structure board by driving the real panel and comparing its texts, button states and
 * the player's gems with expected values. Farm builds a world with a known player, office and
 * extra structures, and Board then reaches the panel through the UI manager's static instance, so
 * a fixture has to exist before Board is used. Some tests open the board directly with chosen
 * times, while the early-finish test goes through a structure's own menu and a button click. Each
 * test creates its own fixture and disposes it at the end.
 */
using Mossvale.Game.Tests.State;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.Farm;
using Mossvale.Game.Tests.WorldInput;

namespace Mossvale.Game.Tests.Structs;

/// <summary>The farm's structure board on the farm scene: its offers, its countdown and finish-now, and its locks.</summary>
public sealed class StructureBoardTests
{
    private const int Forge = 11002;

    /// <summary>
    /// Expected wording is looked up by id instead of written out, so rewording a text does not
    /// break these tests.
    /// </summary>
    private static string Text(int id) => ContentsManager.Texts.LoadSingleText(id);

    private static string Format(int id, params object[] args) => CommonUtil.SafeFormat(Text(id), args);

    private static WorldInputFixture Farm(int userLevel, int office, params StructData[] records) => new(farm =>
    {
        farm.User.SetUserLevel(userLevel);
        farm.User.Gold = 1_000_000;
        // Tests that check for a charge hard-code this 500 as the starting balance, so change them
        // together.
        farm.User.Gem = 500;
        farm.User.SetLobbyStruct(new StructData { id = 11005, level = (sbyte)office, state = 3 });
        foreach (var record in records)
        {
            farm.User.SetLobbyStruct(record);
        }
    });

    private static SubMenuPanel Board => UIManager.instance!.subMenu!;

    // (office level, player level) -> what the office's offer says
    [Theory]
    [InlineData(1, 1, "needs", 4)]
    [InlineData(5, 9, "needs", 12)]
    [InlineData(1, 30, "open", 0)]
    public void The_offices_offer_names_its_price_or_the_office_level_it_still_needs(int office, int player, string kind, int needed)
    {
        using var f = Farm(player, office);
        Board.ShowUpgradeReady(SubMenuPanel.InfoType.FarmOffice, office, 11005);

        Assert.True(Board.IsShown);
        Assert.Equal("Lv." + office + " " + Text(901005), Board.longName!.Text);
        if (kind == "needs")
        {
            // The rows for office level 1 differ only in player level: 1 is refused with the
            // number 4, 30 is offered the upgrade. The number shown is thus a level the player has
            // yet to reach, as with player 9 and 12.
            Assert.Equal(Format(SubMenuPanel.NeedsOfficeText, needed), Board.upBtnT!.Text);
            Assert.False(Board.upButton!.Interactable);
            Assert.False(Board.upNotice!.ActiveSelf);
            return;
        }

        // The price is that of the level being bought, so office 1 looks up the cost of level 2.
        var cost = StructFixture.Cost(11005, office + 1);
        Assert.Equal(Text(SubMenuPanel.UpgradeCaption), Board.upBtnT!.Text);
        Assert.True(Board.upButton!.Interactable);
        Assert.Equal(Format(SubMenuPanel.PriceAndTimeText, cost.upgradeCost, SubMenuPanel.GetTimeSting(cost.upgradeTime)), Board.upNoticeT!.Text);
        Assert.Equal(Board.confirmC, Board.upNoticeT.Color);
    }

    [Theory]
    [InlineData(3725, 102, 1, 2)]
    [InlineData(125, 101, 2, 5)]
    public void Durations_read_hours_and_minutes_from_an_hour_on_and_minutes_and_seconds_below(int seconds, int text, int a, int b)
    {
        using var f = new FarmFixture();
        // 3725 s is 1 h 2 min 5 s and reads as 1 and 2, the seconds dropped; 125 s reads as 2 and
        // 5.
        Assert.Equal(Format(text, a, b), SubMenuPanel.GetTimeSting(seconds));
    }

    [Fact]
    public void A_running_upgrade_counts_down_and_its_end_hides_the_finish_button_and_charges_nothing()
    {
        using var f = Farm(30, 6);
        var ended = 0;
        // 20 of 145 seconds have passed, which leaves the 125 that the text and the gem price are
        // checked against.
        Board.ShowStructInfo(SubMenuPanel.InfoType.UpgradeStruct, 20, 145, Forge, 1);
        Board.bAction = () => ended++;

        Assert.Equal(Text(SubMenuPanel.TimeLeftText) + " " + SubMenuPanel.GetTimeSting(125), Board.barOverT!.Text);
        Assert.Equal("x" + GameUtil.CalGemPerTime(125), Board.finGemT!.Text);
        Assert.True(Board.finButton!.ActiveSelf);

        // Exactly the time left, so the countdown must count as ended at zero, not only past it.
        f.Farm.Clock.Advance(125);
        f.Settle(40);
        // The count of 1 also proves that the end callback does not repeat while the board stays
        // open.
        Assert.Equal((Text(SubMenuPanel.DoneText), false, 1), (Board.barOverT.Text, Board.finButton.ActiveSelf, ended));
        Assert.Equal(1f, Board.barFront!.Transform.LocalScale.X);

        // A finish pressed after the end only says so.
        Board.ImmediatelyComplete();
        Assert.Equal((false, MessagePanel.State.AlreadyFinishUpgrade, 500), (Board.IsShown, f.Box.CurrentState, f.Farm.User.Gem));
    }

    [Fact]
    public void Finishing_early_pays_the_time_left_in_gems_and_completes_the_structure()
    {
        using var f = Farm(30, 6, new StructData { id = Forge, level = 1, state = 2, completeUt = FarmFixture.Now + 600 });
        var forge = (LobbyManager.instance!.structManager as LobbyStructInit)!.GetStructGimmick(Forge)!;
        UIManager.instance!.SetGimmickObject(forge.GameObject);
        forge.RunStructMenu();
        // Read before the click, because the balance afterwards is checked against the price the
        // board offered.
        var price = Board.finGem;

        Board.GetComponentsInChildren<UiButton>(true).Single(b => b.Name == "finButton").Click();

        // The forge began at level 1 in state 2 with 600 s to go; finishing raises it to level 2
        // and state 3.
        Assert.Equal((500 - price, 2, 3), (f.Farm.User.Gem, forge.GetSelectLevel(), forge.selectState));
        Assert.False(Board.IsShown);
    }

    [Fact]
    public void A_close_locked_board_stays_until_forced_and_letting_go_stops_the_pulse_and_hides_it()
    {
        using var f = Farm(30, 6);
        Board.ShowStructInfo(SubMenuPanel.InfoType.UpgradeStruct, 0, 600, Forge, 1);
        Board.SetCloseLock(true);
        Board.SetCompleteButtonPump(true);

        Board.HideStructInfo(false);
        Assert.True(Board.IsShown);
        Assert.True(Board.finButton!.GetComponent<FractureControl>()!.Enabled);

        // Releasing the lock hides the board by itself, with no second hide call, and stops the
        // pulse too.
        Board.SetCloseLock(false);
        Assert.False(Board.IsShown);
        Assert.False(Board.finButton.GetComponent<FractureControl>()!.Enabled);
        Board.ShowStructInfo(SubMenuPanel.InfoType.LockPot, 100, 0, 25200);
        Board.HideStructInfo(true);
        Assert.False(Board.IsShown);
    }

    [Fact]
    public void During_a_tutorial_the_finish_button_is_free()
    {
        using var f = Farm(30, 6);
        // Set before the board opens, since the caption is checked straight after; outside a
        // tutorial the same label shows "x" and a gem count.
        TutoManager.instance!.isDoingTutorial = true;
        Board.ShowStructInfo(SubMenuPanel.InfoType.UpgradeStruct, 0, 600, Forge, 1);
        Assert.Equal(Text(SubMenuPanel.FreeText), Board.finGemT!.Text);
    }
}
