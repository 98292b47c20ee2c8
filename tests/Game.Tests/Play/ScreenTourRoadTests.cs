namespace Mossvale.Game.Tests.Play;

/// <summary>
/// Every screen of the first hour looked at, in English and in Korean: the opening story and its
/// START page, the tutorial battle's first sub-stage, then a farm player's farm, pot panel, bag
/// and unit cards, mail, gifts, missions, shop and wheel, and the road from the gate through the
/// chapter map, the stage list, the unit choice, the vehicle and the supporters into a battle.
/// Each tap first looks at the screen (<see cref="PlayGame.Look"/>): every text fits its box,
/// nothing cuts it, and in Korean none is English. Taps go by node name, the same in both languages.
/// </summary>
public sealed class ScreenTourRoadTests
{
    // Screen pixels a unit's body takes across, at the window's 540 x 960.
    private const float MinUnitWidth = 24f;

    [Theory]
    [RoadCase(LocalizationType.EN)]
    [RoadCase(LocalizationType.KR)]
    public void The_opening_story_its_start_page_and_the_tutorial_battle_read_well(LocalizationType language)
    {
        using var data = new PlayData();
        data.Prefs["LocalType"] = (int)language;
        using var game = new PlayGame(data, PlayMode.Offline);
        game.WaitForScene(SceneCatalog.Title);
        game.Tap("GuestLogin");
        game.WaitForScene(SceneCatalog.Prologue);

        // The first picture waits for a tap, and the screen says so.
        game.WaitUntil(() => game.Host.FindObjectsOfType<CutSceneControl>().Any(c => c.isReady && c.curStep == 1), "the story's first picture");
        game.WaitForText(ScreenTexts.Text(ScreenTexts.TapToContinue));
        for (var taps = 0; game.ScreenRectOf("StartButton") == null; taps++)
        {
            Assert.True(taps < 80, "The opening story never offered START.\n" + game.Describe());
            game.Tap("Advance", settleFrames: 15);
        }

        game.Frames(30);
        game.Tap("StartButton");
        game.WaitForScene(PrologueControl.TutorialZoneScene, 900);
        game.WaitUntil(() => GameManager.instance is { mainPlayer: not null }, "the avatar", 900);
        game.WaitUntil(() => GamePad.instance != null, "the battle's controls", 300);
        game.Frames(30);
        game.Look("the first sub-stage");
    }

    [Theory]
    [RoadCase(LocalizationType.EN)]
    [RoadCase(LocalizationType.KR)]
    public void The_farm_and_its_windows_read_well(LocalizationType language)
    {
        using var player = new FarmPlayer(PlayMode.Offline).WithBag();
        player.Data.Prefs["LocalType"] = (int)language;
        using var game = player.Start().ToFarm();
        game.Frames(30);
        game.Look("the farm");

        // The bar leaves the farm in view: its gate, at the far end, stands clear of it.
        Assert.True(game.InOpenView(game.World(AdventureMapBuilder.GateName)!), "the bar covers the farm's gate\n" + game.Describe());

        // The pot panel of a growing pot.
        game.TapWorld("Pot" + FarmPlayer.GrowingPot, settleFrames: 20);
        game.Tap("cancleBtn", settleFrames: 10);

        // The bag, a unit's card and the information card.
        game.OpenBag();
        game.Tap(game.SlotOf(BagPlayer.MergeUnits[0]), settleFrames: 20);
        game.Tap("closeInfo", settleFrames: 10);
        game.Tap("CloseBag", settleFrames: 10);

        game.TapWorld("struct_" + FarmPlayer.FarmOffice, settleFrames: 20);
        game.Look("the structure board");
    }

    [Theory]
    [RoadCase(LocalizationType.EN)]
    [RoadCase(LocalizationType.KR)]
    public void The_boards_the_craft_panel_the_player_card_the_friends_and_the_options_read_well(LocalizationType language)
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        player.Data.Prefs["LocalType"] = (int)language;
        using var game = player.Start().ToFarm();
        var hub = UIManager.instance!;

        // The locked pot's short board and a structure waiting to be built.
        game.TapWorld("Pot" + FarmPlayer.LockedPot, settleFrames: 20);
        game.Look("the locked pot's board");
        hub.subMenu!.HideStructInfo(true);
        game.TapWorld("struct_10004", settleFrames: 20);
        game.Look("the board of a structure to build");
        hub.subMenu.HideStructInfo(true);

        // The forge's goods collected, its craft panel with a queue running, then the oil drill's.
        game.TapWorld(game.World("struct_" + FarmPlayer.Forge)!.GetComponentsInChildren<GimmickMeshButton>().First(b => b.IsShown).GameObject, settleFrames: 40);
        if (game.ScreenRectOf("CloseBtn") != null)
        {
            // A big batch is told in a notice.
            game.Tap("CloseBtn", settleFrames: 10);
        }

        game.TapWorld("struct_" + FarmPlayer.Forge, settleFrames: 20);
        game.Tap("makeBtn", settleFrames: 40);
        game.Tap("craftClose", settleFrames: 10);
        game.TapWorld("struct_" + FarmPlayer.OilDrilling, settleFrames: 20);
        game.Tap("craftClose", settleFrames: 10);

        // The player card, its avatar view, the friend list and the options board.
        game.Tap("playerFace", settleFrames: 20);
        game.Tap("rAvata", settleFrames: 20);
        game.Tap("closeInfo", settleFrames: 10);
        game.Tap(StaticMenuBuilder.FriendsName, settleFrames: 20);
        game.Tap("closeFriends", settleFrames: 10);
        game.Tap(OptionPanelBuilder.OpenerName, settleFrames: 20);
        game.Look("the options board");
    }

    [Theory]
    [RoadCase(LocalizationType.EN)]
    [RoadCase(LocalizationType.KR)]
    public void The_seed_windows_read_well(LocalizationType language)
    {
        using var player = new FarmPlayer(PlayMode.Offline).WithBag();
        player.Data.Prefs["LocalType"] = (int)language;
        using var game = player.Start().ToFarm();

        // The rank-up page and its question.
        game.OpenBag();
        game.Tap(game.SlotOf(BagPlayer.RankUpUnit), settleFrames: 20);
        game.Tap("btnRankUp", settleFrames: 20);
        game.Tap(game.SlotOf(BagPlayer.MaterialUnit), settleFrames: 10);
        game.Tap("upgradeBtn", settleFrames: 20);
        game.Tap("CancleBtn", settleFrames: 10);
        game.Tap("CloseBag", settleFrames: 10);

        // The merge structure's page with three units chosen.
        game.TapWorld("struct_" + BagPlayer.Merge, settleFrames: 20);
        foreach (var unit in BagPlayer.MergeUnits)
        {
            game.Tap(game.SlotOf(unit), settleFrames: 10);
        }

        game.Tap("mergeBtn", settleFrames: 20);
        game.Look("the merge question");
    }

    [Theory]
    [RoadCase(LocalizationType.EN)]
    [RoadCase(LocalizationType.KR)]
    public void The_farm_tutorials_first_step_reads_well(LocalizationType language)
    {
        using var data = new PlayData();
        data.Prefs["LocalType"] = (int)language;
        data.Prefs["last_clear_zone"] = ZoneIds.TutorialZone;
        data.WriteSave(record =>
        {
            record.player!.nick = "Fern#2044";
            record.player.lobbyTuto = 1;
        });
        using var game = new PlayGame(data, PlayMode.Offline);
        game.WaitForScene(SceneCatalog.Title);
        game.Tap("GuestLogin");
        game.WaitForScene(SceneCatalog.Lobby);
        game.WaitUntil(() => TutoManager.IsRunning && game.IsOpenAt(game.Centre), "the farm tutorial's first tip");
        game.Frames(30);
        game.TapWorld("Pot" + TutoManager.FirstPotIndex, settleFrames: 20);
        game.Tap("unlockBtn", settleFrames: 20);
        game.Tap("ConfirmBtn", settleFrames: 30);
        game.Tap("closeCard", settleFrames: 20);
        game.WaitForButton("growUpBtn");
        game.Frames(20);
        game.Look("the pot panel's grow-up step");
    }

    [Theory]
    [RoadCase(LocalizationType.EN)]
    [RoadCase(LocalizationType.KR)]
    public void The_mail_gifts_missions_wheel_and_shop_read_well(LocalizationType language)
    {
        using var farm = new EconomyFarm(PlayMode.Offline, save: record => record.player!.gold = EconomyFarm.ShortGold);
        farm.Data.Prefs["LocalType"] = (int)language;
        using var game = farm.Player.Start().ToFarm();
        game.TapWorld("struct_" + EconomyFarm.PostBox, settleFrames: 20);
        game.Tap("MailClose", settleFrames: 10);
        game.Tap(StaticMenuBuilder.GiftsName, settleFrames: 20);
        game.Tap("CalendarClose", settleFrames: 10);
        game.Tap(StaticMenuBuilder.MissionsName, settleFrames: 20);
        game.Tap("MissionClose", settleFrames: 10);
        game.TapWorld("struct_" + EconomyFarm.Roulette, settleFrames: 20);
        game.Tap("RoulettePanelClose", settleFrames: 10);
        EconomyWindowRoadTests.OpenShopFromPotUnlock(game);
        for (var tab = 0; tab < 4; tab++)
        {
            game.Tap("Tab" + tab, settleFrames: 10);
        }

        game.Look("the shop");
    }

    [Theory]
    [RoadCase(LocalizationType.EN)]
    [RoadCase(LocalizationType.KR)]
    public void The_road_from_the_gate_into_a_battle_reads_well(LocalizationType language)
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        player.Data.Prefs["LocalType"] = (int)language;
        using var game = player.Start().ToFarm();
        game.TapWorld(AdventureMapBuilder.GateName, settleFrames: 20);
        game.Tap(GameInstance.ZoneManager.LoadChapterName(ZoneIds.FirstChapter), settleFrames: 20);
        game.Tap("#1", settleFrames: 20);
        game.Tap("vehicleBtn", settleFrames: 20);
        game.Tap("closeVehicle", settleFrames: 10);
        game.Tap("Unit0", settleFrames: 10);
        game.Tap("readyBtn", settleFrames: 20);
        game.Tap("Card0", settleFrames: 20);
        game.Tap("startBtn");
        game.WaitForScene(SceneCatalog.Main, 900);
        game.WaitUntil(() => GameManager.instance is { mainPlayer: not null }, "the avatar", 900);
        game.WaitUntil(() => GamePad.instance != null, "the battle's controls", 300);
        game.Frames(30);
        game.Look("the first sub-stage");

        // At 540 x 960 the avatar stands wide enough to read at a glance, as in the genre.
        var avatar = GameManager.instance!.mainPlayer!;
        Assert.True(game.ScreenWidthOf(avatar) >= MinUnitWidth, $"the avatar is {game.ScreenWidthOf(avatar):0} pixels wide");

        // Auto play fights the stage to its end: the result, the first clear's packs, and back to the farm.
        game.WaitForButton(AutoPlayButtonBuilder.ButtonName, 300);
        game.Tap(AutoPlayButtonBuilder.ButtonName, settleFrames: 30);
        game.Look("auto play");
        game.WaitUntil(() => game.ScreenRectOf("AllUnpack") != null || game.ScreenRectOf("ReturnHome") != null, "the battle's end", 30 * 400);
        if (game.ScreenRectOf("AllUnpack") != null)
        {
            game.Tap("AllUnpack", settleFrames: 40);
            game.Tap("RewardBtn", settleFrames: 20);
        }
        else
        {
            game.Tap("ReturnHome", settleFrames: 20);
        }

        BattleRoadTests.WaitForFarm(game);
        game.Frames(60);
        for (var cards = 0; cards < 8 && game.ScreenRectOf("CloseCorner") != null; cards++)
        {
            game.Tap(game.ScreenRectOf("Next") != null && game.World("Next")!.GetComponent<Engine.UI.UiButton>()!.Interactable ? "Next" : "CloseCorner", settleFrames: 30);
        }

        game.Look("the farm after the battle");
    }

    [Theory]
    [RoadCase(LocalizationType.EN)]
    [RoadCase(LocalizationType.KR)]
    public void The_report_of_a_new_chapter_reads_well(LocalizationType language)
    {
        // The first chapter's boss beaten on the last trip: the farm greets the player with the new land.
        using var player = new FarmPlayer(PlayMode.Offline);
        player.Data.Prefs["LocalType"] = (int)language;
        player.Data.Prefs["last_clear_zone"] = 10105;
        player.Data.Prefs["feed_back_last_chapter"] = ZoneIds.FirstChapter;
        using var game = player.Start();
        game.WaitForScene(SceneCatalog.Title);
        game.Tap("GuestLogin");
        game.WaitForScene(SceneCatalog.Lobby);
        game.WaitForButton("CloseCorner", 300);
        game.Frames(40);
        game.Tap("CloseCorner", settleFrames: 20);
        game.Look("the farm after the report");
    }
}
