using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.PotPanel;

/// <summary>The panel's buttons, the change button and the farm tutorial's hold on the panel.</summary>
public class PotPanelTutorialTests
{
    [Fact]
    public void TheButtonsCarryTheirTextsAndChangeHandsThePlantToTheSeedWindow()
    {
        using var f = new PotPanelFixture();
        // A player past the farm tutorial: a farm is never opened before its first step.
        f.Farm.User.LobbyTuto = 6;
        f.TapPot();
        var panel = f.Panel;
        Assert.Equal(PotPanelFixture.Text(1010359), panel.waterBtn!.GetComponentInChildren<UiText>()!.Text);
        Assert.Equal(PotPanelFixture.Text(1010363), panel.cancleTr!.GetComponentInChildren<UiText>()!.Text);

        PotPanelFixture.Press(panel.changeBtn);
        var seeds = UIManager.instance!.seedPanel!;
        Assert.True(seeds.GameObject.ActiveInHierarchy);
        Assert.Equal((SeedPanel.PanelType.ChangeSeed, PotPanelFixture.Pot << 24 | 1101), (seeds.curType, seeds.baseParam.curId));
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(3, false, true)]
    [InlineData(4, true, false)]
    public void DuringTheTutorialTheHeldPanelStaysOpen(int subStep, bool closes, bool tutoLeft)
    {
        using var f = new PotPanelFixture();
        f.Farm.User.LobbyTuto = 1;
        var tuto = TutoManager.instance ?? TutorialBuilder.AddDriver(TutoManager.UseType.Lobby);
        tuto.lobbyTutoStep = subStep;
        f.TapPot();
        var panel = f.Panel;
        panel.SetTuto(1);
        Assert.True(panel.growUpBtn!.ActiveSelf);
        Assert.False(panel.waterBtn!.ActiveSelf || panel.fertilizerBtn!.ActiveSelf || panel.changeBtn!.ActiveSelf);

        Assert.Equal(closes, panel.DeactivatePanel());
        Assert.Equal(!closes, panel.GameObject.ActiveSelf);
        Assert.Equal(tutoLeft, panel.isTuto);
        // Closing the held panel is the tutorial's next step: the counter moves on.
        Assert.Equal(closes ? subStep + 1 : subStep, tuto.lobbyTutoStep);
        if (closes)
        {
            Assert.True(panel.waterBtn.ActiveSelf && panel.changeBtn.ActiveSelf);
        }
    }
}
