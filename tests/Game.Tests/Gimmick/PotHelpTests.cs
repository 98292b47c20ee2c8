/*
 * Drives a pot's help from button to saved result: the plant and the stocks go in before the farm
 * is built, the tap opens the question, and the confirm button answers it. With no blessing the
 * yes costs one fertiliser (3 to 2); with two blessings it costs one of those and leaves the
 * fertiliser alone. Frames must settle between the steps.
 */
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.Farm;
using Mossvale.Game.Tests.WorldInput;

namespace Mossvale.Game.Tests.Gimmick;

/// <summary>Help on a pot through its help button: the question it asks and what a yes spends and gives.</summary>
public class PotHelpTests
{
    private const int Pot = 4;

    [Theory]
    [InlineData(0, MessagePanel.State.NotEnoughBlessing, 2, 0)]
    [InlineData(2, MessagePanel.State.UseBlessing, 3, 1)]
    public void AYesToTheHelpQuestionSpendsAFertiliserOrABlessingAndSendsTheBuff(int blessings, MessagePanel.State asked, int fertilizerLeft, int blessingsLeft)
    {
        using var f = new WorldInputFixture(farm =>
        {
            farm.AddPlant(1103, 1, FarmFixture.Now + 600);
            farm.User.Fertilizer = 3;
            farm.User.Blessing = (sbyte)blessings;
        });
        var pot = f.Pots.GetPotFSM(Pot)!;
        pot.ShowHelpButton(0);
        f.Settle(2);

        f.Pointer.Tap(f.Screen(pot.emotion!.helpBtn!.Transform.Position));
        f.Settle(2);
        Assert.Equal((true, asked), (f.Box.Shown, f.Box.CurrentState));
        Assert.Same(pot, UIManager.instance!.curPot);

        f.Settle(30);
        f.Box.confirmBtn!.GetComponent<UiButton>()!.Click();
        f.Settle(30);

        Assert.Equal((fertilizerLeft, blessingsLeft), (f.Farm.User.Fertilizer, (int)f.Farm.User.Blessing));
        Assert.False(pot.emotion.IsHelpShown);
        var sent = Assert.Single(f.Farm.User.PotBuffs);
        Assert.Equal(Pot, sent.pot);
        // The buff is drawn from a range, so the test pins the pot exactly and the buff by its
        // limits.
        Assert.InRange(sent.buff, 1, 5);
    }
}
