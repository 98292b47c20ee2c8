namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The farm tutorial's last step by taps, from the save a player has on coming back from the first
/// battle (step 5, the battle's unit in seed slot 0): the unit goes into the first pot, the story of
/// the farm's end plays, and the free farm opens.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class FarmTutorialEndRoadTests : ServedRoads
{
    private const string Nick = "Thistle#1234";
    private const string TapThePot = "You brought back a new unit! Tap the glowing pot.";
    private const string PressChange = "Press \"Change\" to plant a different unit.";
    private const string ChooseTheUnit = "Choose the new unit from your seed bag.";
    private const string TapAgain = "Tap the pot once more.";
    private const string FirstPot = "Pot0";
    private const int FirstUnit = 1001;
    private const int BattleUnit = TutoManager.FirstBattleUnit;

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_new_unit_goes_into_the_first_pot_then_the_farms_story_ends_the_tutorial(PlayMode mode)
    {
        StoreStepFive(mode);
        var fertilizer = PlayData.InitialRecord().player!.fertilizer;
        using (var game = OpenFarm(mode))
        {
            PlantTheNewUnit(game);
            game.WaitUntil(() => KeptStep(mode) == TutoManager.LobbyDone, "the tutorial's end to be kept");
            Assert.False(UIManager.instance!.allGimmickLock);
            Assert.Equal(1f, game.Host.Time.TimeScale);

            // The battle's unit grows in the first pot, the first unit waits in the bag, and the change cost nothing.
            Assert.Equal(BattleUnit, KeptPotUnit(mode, TutoManager.FirstPotIndex));
            Assert.Contains(FirstUnit, KeptBagUnits(mode));
            Assert.Equal(mode == PlayMode.Online ? server.Player.Fertilizer : fertilizer, Kept(mode));
        }

        // A restart opens the free farm: no tip, every object takes taps.
        using var again = OpenFarm(mode);
        again.Frames(30);
        Assert.False(again.Shows(TapThePot));
        Assert.False(TutoManager.IsRunning);
        Assert.False(UIManager.instance!.allGimmickLock);
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void Right_after_the_tutorial_the_free_farm_points_at_a_build_a_few_harvests_away_and_it_is_built_by_taps(PlayMode mode)
    {
        StoreStepFive(mode);
        using var game = OpenFarm(mode);
        PlantTheNewUnit(game);
        game.WaitUntil(() => KeptStep(mode) == TutoManager.LobbyDone, "the tutorial's end to be kept");

        // In the same visit the arrows show what can be built; the cheapest is a few harvests away at most.
        LobbyStructGimmick? goal = null;
        game.WaitUntil(() => (goal = OfferedBuilds().MinBy(s => s.guParam.pay)) != null, "an arrow over a structure to build");
        var gold = game.Counter("playerGold");
        var plant = GameInstance.UserDataManager.GetPlant(GameUtil.GetPlantId(TutoManager.FirstPotIndex, BattleUnit))!;
        // A harvest yields by the same rule in both modes.
        var harvest = GameInstance.DataManager.GetHarvestGoldLobbyPlantValue(plant.id, 1f);
        Assert.True(goal!.guParam.pay <= gold + (3 * harvest), goal.Name + " costs " + goal.guParam.pay + " against " + gold + " gold and " + harvest + " a harvest");
        Assert.True(goal.guParam.pay <= gold, goal.Name + " is out of reach now");

        // A new farmer has had no friends' help to report.
        Assert.False(game.Shows("Help from friends"));

        // The first stars come with a word on what they mean.
        game.WaitForText("Green stars");
        game.Frames(30);
        game.Tap("OK", settleFrames: 10);
        game.WaitUntil(() => UIManager.instance!.msgPanel is { Shown: false }, "the word on the stars to close");

        // Its board builds it for its price, kept where the gold is kept.
        game.TapWorld(goal.GameObject, settleFrames: 10);
        game.Tap("unlockBtn", settleFrames: 10);
        game.Tap("OK", settleFrames: 10);
        game.WaitUntil(() => goal.selectState is 2 or 3, "the build to start", 600);
        // A one-of-a-kind build shows itself started as it is asked: what is kept waits for the answer.
        game.WaitUntil(() => !game.Connecting, "the build's answer");
        var kept = mode == PlayMode.Online ? server.Player.Gold : data.ReadSave()!.player!.gold;
        Assert.Equal(gold - goal.guParam.pay, kept);
        game.WaitUntil(() => game.Counter("playerGold") == kept, "the bar to show the price paid");
    }

    // Structures whose arrow stands over them while they wait to be built.
    private static IEnumerable<LobbyStructGimmick> OfferedBuilds() =>
        Mossvale.Engine.GameObject.FindObjectsOfType<LobbyStructGimmick>().Where(s => s.selectState == 1
            && s.GameObject.GetComponent<GimmickControl>()!.finder is { IsActiveAndEnabled: true });

    [RoadWindowFact]
    public void The_locked_bag_shows_the_guides_arrow_over_the_battles_unit_and_its_tip()
    {
        StoreStepFive(PlayMode.Offline);
        using var game = OpenFarm(PlayMode.Offline);
        var unitSlot = ToTheBag(game);
        using var window = TestWindow.Open(game.Host);
        game.Frames(5);
        using var png = Screenshot.Load(WindowShot.Draw(window, data.Root, "tutorial-bag"));

        // The arrow stands over the unit's slot, inside the list, drawn in its gold.
        var arrow = game.ScreenRectOf(TutorialBuilder.ArrowName)!.Value;
        var slot = game.ScreenRectOf(unitSlot)!.Value;
        Assert.InRange(arrow.Center.X, slot.X, slot.X + slot.Width);
        Assert.True(arrow.Y > slot.Y + (slot.Height / 2f), $"the arrow {arrow} is not over the slot {slot}");
        var gold = png.Count(arrow, c => c.R > 200 / 255f && c.G > 160 / 255f && c.B < 120 / 255f);
        Assert.True(gold > 40, "the arrow is not drawn: " + gold + " gold pixels");
        Assert.True(game.Shows(ChooseTheUnit));
    }

    /// <summary>The last step by taps: the glowing pot, its change button, the battle's unit from the locked bag, the pot once more, the notice, the farm's story and the end notice.</summary>
    internal static void PlantTheNewUnit(PlayGame game)
    {
        var unitSlot = ToTheBag(game);
        game.Tap("CloseBag");
        Assert.True(UIManager.instance!.seedPanel!.GameObject.ActiveInHierarchy, "the locked bag closed");
        game.Tap(unitSlot);
        game.Tap("changeSeedBtn");
        game.WaitForText("free during the tutorial");
        game.Tap("OK");

        // 4: the bag and the panel close; one more tap on the pot ends the step.
        game.WaitForText(TapAgain);
        game.WaitUntil(() => !UIManager.instance!.seedPanel!.GameObject.ActiveInHierarchy, "the bag to close");
        game.TapWorldInView(FirstPot);

        // 5: the notice, then the farm's story, then the end of the tutorial.
        game.WaitForText("Plant the new unit in a pot to grow it.");
        game.Frames(30);
        game.Tap("OK", settleFrames: 10);
        game.WaitUntil(() => UIManager.instance!.cutScenePanel!.IsPlaying, "the farm's story");
        for (var taps = 0; !game.Shows("Farm tutorial complete"); taps++)
        {
            Assert.True(taps < 60, "The farm's story never ended.\n" + game.Describe());
            if (game.Shows(">>") && UIManager.instance!.cutScenePanel!.isReady)
            {
                game.Tap("Advance", settleFrames: 15);
            }
            else
            {
                game.Frames(10);
            }
        }

        game.Frames(30);
        game.Tap("OK", settleFrames: 10);
    }

    // Steps 1 to 3 of the last step: the glowing pot, its panel's change button, the locked bag.
    private static string ToTheBag(PlayGame game)
    {
        // 1: the glowing pot; only it takes taps.
        game.WaitForText(TapThePot);
        FarmTutorialRoadTests.AssertYellArrowOn(game, game.World(FirstPot)!);
        game.TapWorldInView(FirstPot);

        // 2: the pot panel offers only its change button, and the panel is held open.
        game.WaitForText(PressChange);
        Assert.Null(game.World("waterBtn"));
        game.Tap("changeBtn");

        // 3: the bag opens on the change page, locked, the arrow on the battle's unit.
        game.WaitForText(ChooseTheUnit);
        var unitSlot = game.SlotOf(BattleUnit);
        Assert.Equal(unitSlot, TutoManager.instance!.ArrowTarget?.Name);
        return unitSlot;
    }

    // What a player has on coming back from the first battle: the first pot grows its unit, the
    // office and the oil drill stand at level 2, and the battle's unit waits in seed slot 0.
    private void StoreStepFive(PlayMode mode)
    {
        if (mode == PlayMode.Online)
        {
            var p = server.Player;
            p.Nick = Nick;
            p.Tutorial = TutoManager.LastLobbyStep;
            p.Lobby = 902;
            p.Pots.Clear();
            p.Pots.Add(new NetPotData { idx = TutoManager.FirstPotIndex, unitId = FirstUnit, state = 1, rank = 1, growUt = PlayGame.Start + 120 });
            p.Seeds[0] = new NetSeed { slot = 0, unitId = BattleUnit, rank = 1 };
            p.Structs[TutoManager.OfficeId] = (2, 3, 0);
            p.Structs[TutoManager.FuelId] = (2, 3, 0);
            p.Zones[10101] = 3;
            data.SignInAs(p);
            return;
        }

        data.Prefs["last_clear_zone"] = 10101;
        data.WriteSave(record =>
        {
            record.player!.nick = Nick;
            record.player.lobbyTuto = TutoManager.LastLobbyStep;
            var plants = record.plants!;
            var first = plants.Single(p => GameUtil.GetPotIndexFromPlantId(p.id) == TutoManager.FirstPotIndex);
            (first.pState, first.pGrowTime) = (1, PlayGame.Start + 120);
            var bag = record.seedBag!;
            bag[0] = new SeedUnitData { slot = 0, unitId = BattleUnit, rank = 1 };
            foreach (var s in record.lobbyStructs ?? [])
            {
                s.level = 2;
            }

            record.zoneClearStars ??= new List<ZoneClearStar>();
            record.zoneClearStars.Add(new ZoneClearStar { zoneId = ZoneIds.TutorialZone, starNum = 3 });
            record.zoneClearStars.Add(new ZoneClearStar { zoneId = 10101, starNum = 3 });
        });
    }

    private PlayGame OpenFarm(PlayMode mode) => new PlayGame(data, mode, server).ToFarm();

    private int KeptStep(PlayMode mode) => mode == PlayMode.Online ? server.Player.Tutorial : data.ReadSave()!.player!.lobbyTuto;

    private int Kept(PlayMode mode) => mode == PlayMode.Online ? server.Player.Fertilizer : data.ReadSave()!.player!.fertilizer;

    private int KeptPotUnit(PlayMode mode, int pot) => mode == PlayMode.Online
        ? server.Player.Pots.Single(p => p.idx == pot).unitId
        : GameUtil.GetUnitIdFromPlantId(data.ReadSave()!.plants!.Single(p => GameUtil.GetPotIndexFromPlantId(p.id) == pot).id);

    private IEnumerable<int> KeptBagUnits(PlayMode mode) => mode == PlayMode.Online
        ? server.Player.Seeds.Select(s => s.unitId)
        : data.ReadSave()!.seedBag!.Select(s => s.unitId);
}
