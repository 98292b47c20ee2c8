/*
 * Builds the farm from a fresh offline save, either as the whole lobby scene or as a bare pot
 * layer, and checks which plants the pots show and what their floating buttons do. Plant records,
 * visitor mode and the hub are set up before the pots are built, because the pots take their first
 * look at them then. Button tests replace the pointer seam to say whether the pointer is over the
 * interface, tap, and read the result from the plant record, the player's amounts and the button's
 * own state. The last tests follow the icons and gifts that fly to the counters.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Farm;

/// <summary>The farm's root and pot layer as the scene builds them, and the pot's floating buttons.</summary>
public class LobbySceneTests
{
    [Fact]
    public void TheFarmBuildsOnePotPerPlantRowAndShowsThePlayersPlants()
    {
        using var f = new FarmFixture();
        var grown = f.AddPlant(1101, 2);
        var root = LobbyScene.Build();
        f.Host.RunFrames(1);
        Assert.Same(root, LobbyManager.instance);
        var pots = root.potManager!;
        Assert.Equal(13, pots.plants.Length);
        // Unit 1101 belongs to pot 3. The pot must hold the very record the player data returned,
        // not an equal one, so that changes reach the save.
        Assert.Same(grown, pots.plants[3]);
        Assert.True(pots.GetPotFSM(3)!.emotion!.IsGoldShown);
        Assert.True(GameInstance.TimeManager.isLobby);
        Assert.Equal(f.User.PlantCounts, pots.plants.Count(p => p.id != 0));

        // A later controller leaves the first one registered; once it is gone the next one registers.
        var second = new GameObject("LobbyManager2").AddComponent<LobbyManager>();
        Assert.Same(root, LobbyManager.instance);
        // Destroyed at once, not at the end of the frame. The second controller is still alive but
        // does not take over the empty place by itself.
        GameObject.DestroyImmediate(root.GameObject);
        Assert.Null(LobbyManager.instance);
        Assert.NotNull(second);
    }

    [Fact]
    public void ARecordBeyondThePotsIsNotShownAndRaisesTheCountAssertion()
    {
        using var f = new FarmFixture();
        // Turns a failed assertion into an exception, so that Assert.Throws can see it. Pot index
        // 200 lies far beyond the 13 pots built here.
        f.Host.Log.AssertionsThrow = true;
        var plant = new PlantData { id = GameUtil.GetPlantId(200, 1201), rank = 1, pState = 1, pGrowTime = FarmFixture.Now + 50 };
        f.User.SetPlant(plant);
        var ex = Assert.Throws<AssertionFailedException>(() => f.BuildPots());
        Assert.Contains("**************Lobby Pots Error: ", ex.Message);
    }

    [Fact]
    public void APlantWithoutAModelRowShowsNoPlantAndLogsIt()
    {
        using var f = new FarmFixture();
        var plant = new PlantData { id = GameUtil.GetPlantId(4, 1102), rank = 1, pState = 2 };
        f.User.SetPlant(plant);
        var pots = f.BuildPots();
        Assert.True(f.Log.Contains("Do not have pot body"));
        Assert.Null(pots.GetPotFSM(4)!.pBody);
        // The pot has no body but still works: its harvest runs and takes the plant from grown (2)
        // back to growing (1).
        pots.RunGoldButton(4);
        Assert.Equal(1, plant.pState);
    }

    /// <summary>
    /// Within type 250 the hundreds digit chooses the folder: 25299 has 2 and gives Melee, 25012
    /// has 0 and gives Cannon, and both 3 and 9 give Ranger. The type is looked at first: 10001
    /// also has 0 there, but with type 2 it stays in the plain folder.
    /// </summary>
    [Theory]
    [InlineData(25299, 250, "Struct/Pots/Melee/")]
    [InlineData(25399, 250, "Struct/Pots/Ranger/")]
    [InlineData(25012, 250, "Struct/Pots/Cannon/")]
    [InlineData(25111, 250, "Struct/Pots/Tower/")]
    [InlineData(25911, 250, "Struct/Pots/Ranger/")]
    [InlineData(10001, 2, "Struct/")]
    public void ThePlantModelFolderFollowsTheRowIdsHundredsDigit(int id, byte type, string folder) =>
        Assert.Equal(folder, LobbyPotInit.ModelFolder(new StructContent { id = id, type = type }));

    [Fact]
    public void AHarvestTapOfflineHarvestsAndClosesTheButtonOneFrameLater()
    {
        using var f = new FarmFixture();
        var plant = f.AddPlant(1201, 2);
        var pots = f.BuildPots();
        var icon = pots.GetPotFSM(2)!.emotion!;
        var gold = icon.goldBtn!.GetComponent<PotMeshButton>()!;
        var before = f.User.Gold;

        // A tap that lands on the interface must not reach the pot behind it, so the plant stays
        // grown.
        GameUtil.Seams.PointerOverUi = () => true;
        gold.Tap();
        Assert.Equal(2, plant.pState);

        GameUtil.Seams.PointerOverUi = () => false;
        gold.Tap();
        Assert.Equal(1, plant.pState);
        Assert.True(f.User.Gold > before);
        // No frame has run since the tap: offline, the harvest, the gold and the closed button are
        // settled by the time Tap returns.
        Assert.False(gold.isWaitingClose);
        Assert.False(icon.IsGoldShown);
    }

    [Fact]
    public void ABuffTapActivatesTheBuffAndClosesTheButtonOneFrameLater()
    {
        using var f = new FarmFixture();
        var plant = f.AddPlant(1201, 1, FarmFixture.Now + 5000);
        // Set before the pots are built, so that the buff button is there to tap.
        plant.pBuff = 1;
        GameUtil.Seams.PointerOverUi = () => false;
        var pots = f.BuildPots();
        var icon = pots.GetPotFSM(2)!.emotion!;
        var buff = icon.buffBtn!.GetComponent<PotMeshButton>()!;

        buff.Tap();
        // The buff runs for 14400 seconds, four hours from the tap.
        Assert.Equal(FarmFixture.Now + 14400, plant.pBuffTime);
        Assert.True(buff.isWaitingClose);
        // Taps again while the button is waiting to close, which must do no harm; the frames below
        // then finish the closing.
        buff.Tap();
        Assert.Equal(2, f.User.GetMissionValue((int)MissionType.FeedGetBless));
        f.Host.RunFrames(2);
        Assert.False(buff.isWaitingClose);
        Assert.False(icon.IsBuffShown);
        Assert.True(pots.GetPotFSM(2)!.Ani!.effect!.buffEff!.IsEmitting);
    }

    /// <summary>
    /// With a blessing in hand the tap brings up message 2, without one message 5. Neither path may
    /// change the count before the player has answered.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(0, 5)]
    public void AHelpTapAsksFirstAndSpendsNothing(int blessings, int message)
    {
        using var f = new FarmFixture();
        // Makes the player a visitor. The pots then come from the neighbour's data, which must be
        // in place before they are built.
        GameInstance.ZoneManager.myLobby = false;
        GameInstance.ConfigManager.curNetNeighbor = new NetNeighborData { pots = [new NetNeighborPot { plantId = GameUtil.GetPlantId(2, 1201) }] };
        f.User.Blessing = (sbyte)blessings;
        var box = HubBuilder.Build(UIManager.UseType.Lobby).msgPanel!;
        GameUtil.Seams.PointerOverUi = () => false;
        var pots = f.BuildPots();
        var help = pots.GetPotFSM(2)!.emotion!.helpBtn!.GetComponent<PotMeshButton>()!;

        help.Tap();
        Assert.Equal(((MessagePanel.State)message, true), (box.CurrentState, box.Shown));
        Assert.Equal(blessings, f.User.Blessing);
        Assert.True(pots.GetPotFSM(2)!.emotion!.IsHelpShown);
    }

    [Fact]
    public void AFlyingIconDriftsUpToItsScatterPointThenHomesInOnItsCounterAndGoes()
    {
        using var f = new FarmFixture();
        var canvas = Engine.UI.UiFactory.Canvas("Icons");
        var counter = Engine.UI.UiFactory.Node(canvas, "counter", new System.Numerics.Vector2(40f, 40f));
        counter.AnchoredPosition = new System.Numerics.Vector2(300f, 500f);
        var icon = Engine.UI.UiFactory.Image(canvas, "icon", new System.Numerics.Vector2(40f, 40f), Color.White).AddComponent<PotSeedItem>();
        // Taken before the move starts, as the scatter point is measured from it.
        var start = icon.GetComponent<Engine.UI.UiRect>()!.CanvasPosition;

        icon.InitSeedMove(null, counter.Transform, System.Numerics.Vector3.Zero, 2f);

        // Range 2: between 100 and 120 units up, at most 20 to either side.
        Assert.InRange(icon.rndPos.Y - start.Y, 100f, 120f);
        Assert.InRange(Math.Abs(icon.rndPos.X - start.X), 0f, 20f);
        f.Host.RunFrames(10);
        Assert.True(icon.GetComponent<Engine.UI.UiRect>()!.CanvasPosition.Y > start.Y, "the icon first drifts up");
        // Allows up to 600 frames for the icon to reach its counter and remove itself.
        Assert.True(f.Host.RunUntil(() => !icon.IsAlive, 600));
    }

    [Fact]
    public void AConditionRewardGivesAVisitorsGiftAndRollsTheNextTime()
    {
        using var f = new FarmFixture();
        var plant = f.AddPlant(1201, 1, FarmFixture.Now + 5000);
        // The hub comes first, because the reward's icons need its counters to fly to.
        var hub = Content.FarmHub.Build();
        var pots = f.BuildPots();
        var gold = f.User.Gold;
        pots.RunConditionButton(2);
        // No gems, two gold coins to the gold counter and two organic matter icons to the bag.
        Assert.Equal((0, 2, 2), (Content.FarmHub.IconsFlyingTo(hub.playerGem?.Transform.Parent?.GameObject), Content.FarmHub.IconsFlyingTo(hub.playerGold?.Transform.Parent?.GameObject), Content.FarmHub.IconsFlyingTo(hub.bagButton)));
        Assert.Equal(gold + 2, f.User.Gold);
        Assert.Equal(FarmFixture.Now + 300, plant.pConditionTime);
        // Reads the record back from the save file, so the new time must have been written and not
        // just held in memory.
        Assert.Equal(FarmFixture.Now + 300, f.Saved(2)!.pConditionTime);
    }
}
