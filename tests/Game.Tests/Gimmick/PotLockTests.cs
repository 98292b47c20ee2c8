/*
 * Follows a pot's lock from the plant record to the screen. The record is written while the
 * fixture is being set up, the pot takes its lock state from it, and a tap then opens the unlock
 * board, the pot's panel or neither. The unlock tests go on through TapPot, Unlock and Confirm in
 * that order, since each works on what the one before put on screen. They then compare gold, lock
 * and saved record.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.Farm;
using Mossvale.Game.Tests.WorldInput;

namespace Mossvale.Game.Tests.Gimmick;

/// <summary>The lock over a pot of the farm scene: its state from the plant record and what a tap on the pot does.</summary>
public class PotLockTests
{
    // Pot 4 holds unit 1103 (unlock price 2500).
    private const int Pot = 4;
    /// <summary>
    /// Unit and Price belong together: the tests set the gold relative to Price and expect that
    /// amount to be charged for this unit.
    /// </summary>
    private const int Unit = 1103;
    private const int Price = 2500;

    // plant state (-2: no record), home -> lock state, lock shown, unlock asked, panel opened
    [Theory]
    [InlineData(-2, true, 0, true, false, false)]
    [InlineData(0, true, 1, true, true, false)]
    [InlineData(2, true, 2, false, false, true)]
    [InlineData(0, false, 1, true, false, false)]
    [InlineData(2, false, 2, false, false, false)]
    public void ATappedPotDoesWhatItsLockAllows(int plantState, bool home, int lockState, bool lockShown, bool asked, bool panel)
    {
        using var f = new WorldInputFixture(farm =>
        {
            // A plant state of -2 stands for no record at all, so nothing is added and the pot
            // ends with lock state 0. A record in state 0 gives lock state 1, and one in state 2
            // gives lock state 2.
            if (plantState > -2)
            {
                farm.AddPlant(Unit, (sbyte)plantState, FarmFixture.Now + 600);
            }
        });
        var gimmick = f.Pots.GetGimmickControl(Pot)!;
        // Home is switched on the finished pot, so the lock state still comes from the same record
        // and only the reaction to the tap differs.
        gimmick.isHome = home;

        TapPot(f, Pot);

        Assert.Equal((lockState, Pot), (gimmick.lockState, gimmick.potStep));
        Assert.Equal(lockShown, gimmick.models[0]!.ActiveSelf);
        var board = UIManager.instance!.subMenu!;
        // Both parts are needed: a board that is hidden, or shown for another kind of object,
        // counts as not asking for the unlock.
        Assert.Equal(asked, board.IsShown && board.curType == SubMenuPanel.InfoType.LockPot);
        if (asked)
        {
            // The board's unlock asks the price.
            Unlock(f);
            Assert.Equal((true, MessagePanel.State.UnlockPot), (f.Box.Shown, f.Box.CurrentState));
            Assert.Contains(Price.ToString(), f.Box.notice!.Text, StringComparison.Ordinal);
            Assert.False(board.IsShown);
        }

        Assert.Equal(panel ? Pot : -1, f.ShownPot);
        // A friend's open pot asks for the friend's unit card (this farm holds no friend's pot record).
        Assert.Equal(!home && lockState == 2, f.Farm.Log.Entries.Any(e => e.Message.Contains("The friend's pot " + Pot + " holds no unit", StringComparison.Ordinal)));
    }

    [Fact]
    public void ConfirmingTheUnlockQuestionPaysPlantsAndOpensThePot()
    {

        using var f = new WorldInputFixture(farm =>
        {
            farm.AddPlant(Unit, 0);
            farm.User.Gold = Price + 100;
        });
        var gimmick = f.Pots.GetGimmickControl(Pot)!;
        // Shows that the finder is there beforehand; without this, the null check after the unlock
        // would also pass for a pot that had none.
        Assert.True(gimmick.finder.Exists());

        TapPot(f, Pot);
        Unlock(f);
        Confirm(f);

        // 2600 gold less the price of 2500 leaves 100.
        Assert.Equal(100, f.Farm.User.Gold);
        Assert.Null(gimmick.finder);
        Assert.Equal((2, false), (gimmick.lockState, gimmick.models[0]!.ActiveSelf));
        Assert.Equal(Pot, f.ShownPot);
        var saved = f.Farm.Saved(Pot)!;
        // Paying also plants: the record moves from state 0 to 1 and its grow time is the current
        // time plus the unit's growing seconds. The lock state is already 2 at plant state 1.
        Assert.Equal((GameUtil.GetPlantId(Pot, Unit), (sbyte)1, FarmFixture.Now + FarmFixture.GrowSeconds(Unit)), (saved.id, saved.pState, saved.pGrowTime));
    }

    [Fact]
    public void WithTooLittleGoldTheUnlockTakesNothingAndThePotStaysShut()
    {
        using var f = new WorldInputFixture(farm =>
        {
            // One gold short of the price, 2499 against 2500, is the closest refusal. The question
            // can still be confirmed, and the shortage is reported afterwards in the same box.
            farm.AddPlant(Unit, 0);
            farm.User.Gold = Price - 1;
        });

        TapPot(f, Pot);
        Unlock(f);
        Confirm(f);

        Assert.Equal(Price - 1, f.Farm.User.Gold);
        Assert.Equal(1, f.Pots.GetGimmickControl(Pot)!.lockState);
        Assert.Equal((sbyte)0, f.Farm.Saved(Pot)!.pState);
        Assert.Equal(MessagePanel.State.NotEnoughGold, f.Box.CurrentState);
    }

    private static void TapPot(WorldInputFixture f, int pot)
    {
        f.Pointer.Tap(f.Screen(f.Pots.GetPotFSM(pot)!.Transform.Position + new Vector3(0f, 0.3f, 0f)));
        f.Settle(2);
    }

    private static void Unlock(WorldInputFixture f)
    {
        // Searches inactive children too, and Single throws unless exactly one button bears the
        // name, so a renamed or doubled button fails here.
        UIManager.instance!.subMenu!.GetComponentsInChildren<UiButton>(true).Single(b => b.Name == "unlockBtn").Click();
        f.Settle(2);
    }

    /// <summary>Lets the question settle, presses its confirmation and lets the box close.</summary>
    private static void Confirm(WorldInputFixture f)
    {
        f.Settle(30);
        f.Box.confirmBtn!.GetComponent<UiButton>()!.Click();
        f.Settle(30);
    }
}
