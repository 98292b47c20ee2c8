using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The farm tutorial's first four steps as a new farmer plays them by taps, from the save the
/// tutorial battle and the nickname leave (offline the save file, online the server's record):
/// the first pot unlocked, grown and harvested, the office and the oil drill upgraded on their
/// boards and finished for free, and the gate to the chapter map. A restart in the middle of a
/// step begins that step again, and the step still ends by what the screen offers.
/// </summary>
public sealed class FarmTutorialRoadTests : ServedRoads
{
    private const string Nick = "Fern#1234";
    private const string TapThePot = "Let's look after the farm. Tap the glowing pot to unlock it!";
    private const string TapTheCoin = "Tap the coin over the pot to harvest!";
    private const string UpgradeOffice = "Let's upgrade the farm office. Tap it!";
    private const string FinishNow = "Press \"Finish now\" to complete it at once.";
    private const string UpgradeDrill = "Now the oil drill. Fuel takes us to battle!";
    private const string GoToGate = "The gate leads to adventure. Tap it!";
    private const string FreeGrowUp = "Finish growing now? It's free during the tutorial.";
    private const string FirstPot = "Pot0";
    private const string Office = "struct_11005";
    private const string Drill = "struct_11001";

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_new_farmer_goes_by_taps_from_the_first_pot_to_the_chapter_map(PlayMode mode)
    {
        StoreNewFarmer(mode);
        using var game = OpenFarm(mode);

        HarvestTheFirstPot(game);
        UpgradeTheOffice(game);
        UpgradeTheDrill(game);

        // In both modes: 500 to start, the pot's price and the two upgrades' paid, the first harvest's
        // gold by the rule (rank 1, level 1, no lab) back; each upgrade's points on a home buff. The
        // bar says so on the farm, before the chapter map covers it.
        var (office, drill) = (StructCost(11005, 2), StructCost(11001, 2));
        var harvest = DataManager.HarvestGoldOf(ContentsManager.Companions!.GetContent(NewFarmers.FirstUnit)!, 1, 1, 0, 1f);
        var gold = 500 - ServerTables.PotPrice(0) - office - drill + harvest;
        var points = GameUtil.CalRestorePoint(office, 1) + GameUtil.CalRestorePoint(drill, 1);
        game.WaitUntil(() => game.Counter("playerGold") == gold, "the bar to show " + gold + " gold");
        GoThroughTheGate(game);

        // The fifth step waits for the first battle; everything the four steps built is kept.
        game.WaitUntil(() => Kept(mode).Tutorial == 5, "the tutorial to stand at its fifth step");
        var kept = Kept(mode);
        Assert.Equal((2, 2), (kept.Office, kept.Drill));
        Assert.Equal((gold, points), (kept.Gold, kept.HomeBuffPoints));
        Assert.Equal(points, GameInstance.UserDataManager.HomeBuffs.Sum());
        if (mode == PlayMode.Offline)
        {
            var save = game.ReadSave()!;
            Assert.Equal((sbyte)1, save.plants!.Single(p => GameUtil.GetPotIndexFromPlantId(p.id) == 0).pState);
        }
        else
        {
            Assert.Equal(4, server.Paths.Count(p => p == "tutorial"));
            Assert.DoesNotContain("upgrade-struct", server.Paths);
            Assert.DoesNotContain("pot-harvest", server.Paths);
            Assert.Equal(1, server.Player.Pots.Single(p => p.idx == 0).state);
        }

        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
        AssertOfflineSentNothing(mode);
    }

    // Each step begun, left in its middle, and finished after the restart from its beginning: the
    // first plant grown while away, an upgrade still counting down or finished while away.
    [Theory]
    [RoadCase(PlayMode.Offline, 1, 600)]
    [RoadCase(PlayMode.Offline, 2, 30)]
    [RoadCase(PlayMode.Offline, 2, 600)]
    [RoadCase(PlayMode.Offline, 3, 30)]
    [RoadCase(PlayMode.Offline, 4, 600)]
    [RoadCase(PlayMode.Online, 1, 600)]
    [RoadCase(PlayMode.Online, 2, 30)]
    [RoadCase(PlayMode.Online, 3, 600)]
    [RoadCase(PlayMode.Online, 4, 600)]
    public void A_restart_in_the_middle_of_a_step_begins_it_again_and_it_still_ends(PlayMode mode, int step, int away)
    {
        StoreNewFarmer(mode);
        using (var game = OpenFarm(mode))
        {
            // The steps before, as a player plays them; their end is kept.
            Action<PlayGame>[] steps = [HarvestTheFirstPot, UpgradeTheOffice, UpgradeTheDrill, GoThroughTheGate];
            for (var s = 1; s < step; s++)
            {
                steps[s - 1](game);
            }

            game.WaitUntil(() => Kept(mode).Tutorial == step, "step " + step + " to be kept");
            StartStep(game, step);
            game.Leave();
        }

        var clock = new FixedClock(PlayGame.Start + away, TimeZoneInfo.Utc);
        using var again = new PlayGame(data, mode, server, clock: clock);
        again.ToFarmAsShown("Play as Guest");
        switch (step)
        {
            case 1:
                HarvestTheFirstPot(again);
                again.WaitForText(UpgradeOffice);
                break;
            case 2:
                UpgradeTheOffice(again);
                break;
            case 3:
                UpgradeTheDrill(again);
                break;
            case 4:
                GoThroughTheGate(again);
                break;
        }

        again.WaitUntil(() => Kept(mode).Tutorial == step + 1, "step " + step + " to end after the restart");
        Assert.False(GameManager.instance!.clkm!.isClickLock, "the world stays locked after the step");
        Assert.DoesNotContain(again.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    // Step 1: the glowing pot, its unlock, the free grow-up, the panel closed, the coin.
    internal static void HarvestTheFirstPot(PlayGame game)
    {
        game.WaitForText(TapThePot);
        var pot = game.World(FirstPot)!;
        AssertYellArrowOn(game, pot);
        game.TapWorldInView(FirstPot, settleFrames: 10);
        if (pot.GetComponent<GimmickControl>()!.lockState == GimmickControl.PotUnlockable)
        {
            game.WaitForText("This pot is locked. Unlock it to plant here.");
            game.Tap("Unlock");
            game.Tap("OK", settleFrames: 30);

            // The unlocked pot's unit shows on its card, over the pot's panel.
            game.Tap("closeCard", settleFrames: 10);
        }

        // The panel offers the grow-up alone, the tutorial's arrow on it.
        game.WaitForButton("Grow up");
        Assert.Null(game.World("waterBtn"));
        game.Tap("Grow up", settleFrames: 10);
        if (game.Shows(FreeGrowUp))
        {
            game.Tap("OK", settleFrames: 30);
        }

        game.WaitUntil(() => LobbyManager.instance!.potManager!.GetPlant(0) is { pState: 2 }, "the first plant to be grown");
        game.Tap("Close", settleFrames: 10);

        game.WaitForText(TapTheCoin);
        var coin = FirstPot + "/gold";
        game.WaitUntil(() => game.World(coin) != null, "the coin over the first pot");
        game.TapWorldInView(coin, settleFrames: 10);
        game.WaitUntil(() => game.FlyingIcons() > 0 || game.Shows(UpgradeOffice), "the harvest's icons", 120);
    }

    // Step 2: the office's upgrade board, then the free finish on its countdown board.
    internal static void UpgradeTheOffice(PlayGame game)
    {
        game.WaitForText(UpgradeOffice);
        var office = game.World(Office)!;
        AssertYellArrowOn(game, office);
        var idle = office.GetComponent<LobbyStructGimmick>()!.selectState == 3;
        game.TapWorldInView(Office, settleFrames: 10);
        if (idle)
        {
            game.WaitForText("Lv.1 Farm Office");
            game.Tap("Upgrade", settleFrames: 10);
        }

        if (idle || office.GetComponent<LobbyStructGimmick>()!.selectState == 2)
        {
            FinishForFree(game);
        }

        game.WaitForText(UpgradeDrill, 900);
        Assert.Equal(2, office.GetComponent<LobbyStructGimmick>()!.GetSelectLevel());
    }

    // Step 3: the oil drill's craft panel, its upgrade question, then the free finish.
    internal static void UpgradeTheDrill(PlayGame game)
    {
        game.WaitForText(UpgradeDrill);
        var drill = game.World(Drill)!;
        AssertYellArrowOn(game, drill);
        var idle = drill.GetComponent<LobbyStructGimmick>()!.selectState == 3;
        game.TapWorldInView(Drill, settleFrames: 10);
        if (idle)
        {
            game.WaitUntil(() => UIManager.instance!.craftPanel!.IsShown, "the oil drill's panel");
            game.Tap("upgradeBtn", settleFrames: 10);
            game.WaitForText("Upgrade this structure?");
            game.Tap("OK", settleFrames: 30);
        }

        if (idle || drill.GetComponent<LobbyStructGimmick>()!.selectState == 2)
        {
            FinishForFree(game);
        }

        game.WaitForText(GoToGate, 900);
        Assert.Equal(2, drill.GetComponent<LobbyStructGimmick>()!.GetSelectLevel());
        Assert.False(UIManager.instance!.craftPanel!.IsShown);
    }

    // Step 4: the gate opens the chapter map.
    internal static void GoThroughTheGate(PlayGame game)
    {
        game.WaitForText(GoToGate);
        var gate = game.World(AdventureMapBuilder.GateName)!;
        AssertYellArrowOn(game, gate);
        game.TapWorldInView(AdventureMapBuilder.GateName, settleFrames: 10);
        game.WaitUntil(() => UIManager.instance!.chapterPanel is { } map && map.GameObject.ActiveInHierarchy, "the chapter map");
        Assert.False(game.Shows(GoToGate));
    }

    // The countdown board pulses its finish-now button, free during the tutorial.
    private static void FinishForFree(PlayGame game)
    {
        game.WaitForText(FinishNow);
        game.WaitForText("Free");
        var board = UIManager.instance!.subMenu!;
        Assert.Equal(SubMenuPanel.InfoType.UpgradeStruct, board.curType);
        Assert.True(board.finButton!.GetComponent<FractureControl>()!.Enabled, "the finish-now button does not pulse");
        var gems = UIManager.instance.User!.Gem;
        game.Tap("Finish now", settleFrames: 10);
        game.WaitUntil(() => !board.IsShown, "the board to close");
        Assert.Equal(gems, UIManager.instance.User!.Gem);
    }

    // The first half of a step: what a player has done when they leave.
    private static void StartStep(PlayGame game, int step)
    {
        switch (step)
        {
            case 1:
                game.WaitForText(TapThePot);
                game.TapWorld(FirstPot, settleFrames: 10);
                game.Tap("Unlock");
                game.Tap("OK", settleFrames: 30);
                game.Tap("closeCard", settleFrames: 10);
                game.WaitForButton("Grow up");
                break;
            case 2:
                game.WaitForText(UpgradeOffice);
                game.TapWorld(Office, settleFrames: 10);
                game.Tap("Upgrade", settleFrames: 10);
                game.WaitForText(FinishNow);
                break;
            case 3:
                game.WaitForText(UpgradeDrill);
                game.TapWorld(Drill, settleFrames: 10);
                game.Tap("upgradeBtn", settleFrames: 10);
                game.Tap("OK", settleFrames: 30);
                game.WaitForText(FinishNow);
                break;
            case 4:
                game.WaitForText(GoToGate);
                break;
        }
    }

    /// <summary>The tutorial's yell arrow pulses over the object (or at the screen's edge toward it), a pot glowing under it.</summary>
    internal static void AssertYellArrowOn(PlayGame game, GameObject target)
    {
        game.Frames(2);
        var finder = target.GetComponent<GimmickControl>()!.finder;
        Assert.True(finder is { IsActiveAndEnabled: true }, "no arrow over " + target.Name + "\n" + game.Describe());
        Assert.Equal(FinderTool.FinderImage.Yell, finder!.Image);

        // The pot the tip calls "glowing" glows.
        Assert.True(target.GetComponent<GimmickControl>()!.glow is not { } glow || glow.ActiveInHierarchy, target.Name + " does not glow under its arrow");
        var aim = Camera.MainOf(game.Host)!.WorldToScreenPoint(target.Transform.Position);
        var at = finder.ScreenPosition;
        if (!finder.isOut)
        {
            Assert.True(Math.Abs(at.X - aim.X) < 40f && at.Y > aim.Y, $"the arrow {at} is not over {target.Name} at {aim}");
        }
    }

    private (int Tutorial, int Office, int Drill, long Gold, int HomeBuffPoints) Kept(PlayMode mode)
    {
        if (mode == PlayMode.Online)
        {
            var p = server.Player;
            return (p.Tutorial, p.Structs[11005].Level, p.Structs[11001].Level, p.Gold, p.HomeBuffs.Sum(h => h));
        }

        var save = data.ReadSave()!;
        int Level(int id) => save.lobbyStructs!.Single(s => s.id == id).level;
        return (save.player!.lobbyTuto, Level(11005), Level(11001), save.player.gold, (save.homeBuffs ?? []).Sum());
    }

    private static int StructCost(int id, int level) =>
        ContentsManager.StructCosts!.GetCostContent((StructIndex)id, level)!.upgradeCost;

    private void AssertOfflineSentNothing(PlayMode mode)
    {
        if (mode == PlayMode.Offline)
        {
            Assert.Empty(server.Paths);
        }
    }

    /// <summary>What the tutorial battle and the nickname leave: the farm at the tutorial's first step.</summary>
    private void StoreNewFarmer(PlayMode mode)
    {
        data.Prefs["lobbyAdTime"] = PlayGame.Start + 7200;
        if (mode == PlayMode.Online)
        {
            server.Player.StartFarm();
            server.Player.Nick = Nick;
            server.Player.Lobby = 902;
            data.SignInAs(server.Player);
            return;
        }

        data.Prefs["last_clear_zone"] = ZoneIds.TutorialZone;
        data.WriteSave(record =>
        {
            record.player!.nick = Nick;
            record.player.lobbyTuto = 1;
        });
    }

    private PlayGame OpenFarm(PlayMode mode) => new PlayGame(data, mode, server).ToFarmAsShown("Play as Guest");
}
