/*
 * Loads the farm scene over a prepared save and checks what the hub shows and does there. A test
 * writes its amounts or plants to the save first and then calls Arrive, which registers the
 * builders, loads the scene and runs two frames. After that it works through the hub, the message
 * panel or the screen input, and reads the result from the interface or the save.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.Farm;

namespace Mossvale.Game.Tests.Hub;

/// <summary>
/// The farm scene as the game builds it, offline from the shipped tables: what the player finds
/// on arrival and what the hub's farm parts do in it.
/// </summary>
public sealed class FarmArrivalTests : IDisposable
{
    private readonly FarmFixture farm = new();

    public void Dispose() => farm.Dispose();

    private UIManager Hub => UIManager.instance!;

    [Fact]
    public void The_bar_shows_the_stored_amounts_at_once_on_arrival()
    {
        var user = farm.User;
        // The amounts must be in the save before Arrive. Only two frames pass before they are
        // read, so a counter that climbed slowly to its value would fail.
        user.Gold = 12345;
        user.Gem = 678;
        user.HelpPoint = 15;
        user.Fertilizer = 9;
        user.Water = 7;

        Arrive();

        Assert.Equal(" 12345", Hub.playerGold!.Text);
        Assert.Equal(" 678", Hub.playerGem!.Text);
        Assert.Equal(" 15", Hub.playerFriend!.Text);
        Assert.Equal(" 9", Hub.playerFertilizer!.Text);
        Assert.Equal(" 7", Hub.playerWaterProp!.Text);
        // This test sets no portal value, so only the separator is checked.
        Assert.Contains("/", Hub.playerPortal!.Text, StringComparison.Ordinal);
        Assert.Equal("Lv." + user.UserLevel, Hub.userLvT!.Text);
    }

    [Fact]
    public void Harvest_icons_fly_from_the_pot_to_the_gold_counter_and_go()
    {
        Arrive();
        // The icons are added to the hub's first child among other objects; they are told apart by
        // their PotSeedItem, and the earlier child count shows later that nothing was left behind.
        var layer = Hub.Transform.GetChild(0);
        var before = layer.ChildCount;

        Hub.SpawnHarvestGoldIcon(300, 0, new Vector3(0f, 0f, -4f));

        var icons = Enumerable.Range(0, layer.ChildCount).Select(layer.GetChild).Where(t => t.GameObject.GetComponent<PotSeedItem>() != null).ToList();
        Assert.NotEmpty(icons);
        var counter = Hub.playerGold!.Transform.Parent!.GameObject.GetComponent<UiRect>()!.CanvasPosition;
        var start = icons[0].GameObject.GetComponent<UiRect>()!.CanvasPosition;
        farm.Host.RunFrames(45);
        Assert.True(icons.Any(i => i.GameObject.IsAlive), "the icons should still be on their way");

        farm.Host.RunFrames(300);
        Assert.All(icons, i => Assert.False(i.GameObject.IsAlive));
        Assert.Equal(before, layer.ChildCount);
        // Icons created at the counter would pass the other checks without flying, so the start
        // must lie farther away than the arrival distance.
        Assert.True(Vector2.Distance(start, counter) > PotSeedItem.ArriveDistance, "the icons start away from the counter");
    }

    /// <summary>
    /// Storing the plant's current level as already reported leaves no growth to tell, so the panel
    /// exists but stays hidden.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_plant_grown_since_the_last_report_is_told_on_arrival(bool reported, bool told)
    {
        var plant = farm.AddPlant(1101, 2);
        if (reported)
        {
            farm.User.Feedback.SetPlant(plant.id, farm.Data.GetPlantLevel(plant.id));
        }

        Arrive();

        var panel = GameObject.FindObjectOfType<FeedbackPanel>();
        Assert.NotNull(panel);
        Assert.Equal(told, panel.IsShown);
        if (told)
        {
            Assert.Equal(FeedbackPanel.FeedbackType.Companion, panel.Current!.type);
            // The name's text id is the unit id plus 100000, here 101101.
            Assert.Equal(ContentsManager.Texts.LoadSingleText(1101 + 100000), panel.nameText.Text);
        }
    }

    [Fact]
    public void The_advert_button_is_shown_once_its_time_has_passed_and_a_tap_opens_the_advert()
    {
        Arrive();
        Assert.True(Hub.adBtn!.ActiveInHierarchy);
        farm.Host.RunFrames(120);

        // The tap goes through the screen input at the button's drawn centre, so a button that is
        // covered or misplaced would fail as well.
        var rect = UiSystem.Of(farm.Host).ScreenRect(Hub.adBtn.GetComponent<UiRect>()!)!.Value;
        new HeadlessInput(farm.Host).Tap(rect.Center);
        farm.Host.RunFrames(5);

        // The farm's host has the desktop's advert stand-in: the tap plays it.
        Assert.True(farm.Log.Contains("Show AD"), "the tap did not ask for the advert");
        Assert.True(GameInstance.AdsManager.GameObject.GetComponent<AdvertOverlay>()!.IsShown, "the advert was not shown");
    }

    /// <summary>
    /// The price is 300: 5000 gold leaves 4700 with a growing plant and more farm points, while 50
    /// gold leaves everything as it was.
    /// </summary>
    [Theory]
    [InlineData(5000, true)]
    [InlineData(50, false)]
    public void The_unlock_question_s_yes_pays_for_the_selected_pot_and_plants_it(long gold, bool unlocked)
    {
        farm.User.Gold = gold;
        Arrive();
        var pot = new GameObject("pot0").AddComponent<GimmickControl>();
        pot.aType = GimmickControl.ActionType.LobbyPot;
        // The first pot's own structure row, as the farm's pot layer gives it.
        pot.gIndex = LobbyScene.PlantRowIds()[0];
        pot.potStep = 0;
        pot.lockState = 1;
        pot.curPay = 300;
        pot.hParam.unit = 1001;
        // The yes acts on the pot handed to the hub here, so the pot must be selected before the
        // question is confirmed.
        Hub.SetGimmickObject(pot.GameObject);
        var points = farm.User.FarmPoint;

        Hub.msgPanel!.ShowMessagePanel(MessagePanel.State.UnlockPot, pot.curPay);
        HubFixture.Press(Hub.msgPanel.confirmBtn);
        farm.Host.RunFrames(30);

        var plant = farm.User.GetPlant(GameUtil.GetPlantId(0, 1001))!;
        Assert.Equal(unlocked ? gold - 300 : gold, farm.User.Gold);
        Assert.Equal(unlocked, plant.pGrowTime > 0);
        Assert.Equal(unlocked, farm.User.FarmPoint > points);
    }

    /// <summary>
    /// Builders and unit templates are registered before the load, which needs them. Changes to the
    /// save that should show on arrival belong before this call.
    /// </summary>
    private void Arrive()
    {
        LobbySceneBuilder.Register(farm.Host);
        UnitTemplates.Register(farm.Host);
        farm.Host.Scenes.LoadSceneNow(SceneCatalog.Lobby);
        farm.Host.RunFrames(2);
    }
}
