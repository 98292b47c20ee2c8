using Mossvale.Balance;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// A new player's whole road by taps, from the title to the free farm: the prologue's story, the
/// tutorial battle won by hand, the second story and the nickname, the farm tutorial's five steps
/// with the first battle won at a new player's pace (<see cref="HumanPolicy"/>) between the fourth and the fifth, the farm's story and the
/// free farm; a restart then opens the free farm with everything kept.
/// </summary>
public sealed class NewPlayerWholeRoadTests : ServedRoads
{
    private const string Nick = "Bramble";
    private const string FreeFarmTip = "You brought back a new unit! Tap the glowing pot.";

    private TestWindow? window;

    public override void Dispose()
    {
        window?.Dispose();
        base.Dispose();
    }

    // With MOSSVALE_PLAY_SHOT=PREFIX the road is drawn in a window at a few points, kept as PREFIX-name.png.
    private void Look(PlayGame game, string name)
    {
        if (Environment.GetEnvironmentVariable(WindowShot.KeepVariable) is not { Length: > 0 } keep)
        {
            return;
        }

        window ??= TestWindow.Open(game.Host);
        window.Attach(game.Host);
        window.Draw(keep + "-" + (game.Online ? "online-" : "offline-") + name + ".png");
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_new_player_goes_by_taps_from_the_title_to_the_free_farm_and_a_restart_keeps_it(PlayMode mode)
    {
        using (var game = new PlayGame(data, mode, server))
        {
            ToFreeFarm(game, Nick, name => Look(game, name));
            Assert.False(UIManager.instance!.allGimmickLock);
            Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
            if (mode == PlayMode.Offline)
            {
                Assert.All(server.Paths, path => Assert.Equal("maintenance", path));
            }
            else
            {
                Assert.Equal(5, server.Paths.Count(p => p == "tutorial"));
                Assert.Contains("battle-finish", server.Paths);
            }

            game.Leave();
        }

        // The save (offline) or the server's record (online) holds the whole road.
        var kept = Kept(mode);
        if (mode == PlayMode.Offline)
        {
            TheHarnessPlaysOnFromThisSave();
        }

        Assert.Equal(TutoManager.FirstBattleUnit, kept.PotZero);
        Assert.Contains(1001, kept.Bag);
        Assert.Equal((2, 2), (kept.Office, kept.Drill));
        Assert.Contains(10101, kept.Cleared);
        Assert.StartsWith(Nick, kept.Nick, StringComparison.Ordinal);

        // A restart goes from the title straight to the free farm.
        using var again = new PlayGame(data, mode, server);
        again.WaitForScene(SceneCatalog.Title);
        again.Tap("Play as Guest");
        again.WaitForScene(SceneCatalog.Lobby, 1800);
        again.WaitForText(Nick);
        again.Frames(30);
        Assert.False(again.Host.Scenes.IsLoaded(SceneCatalog.Prologue));
        Assert.False(again.Shows(FreeFarmTip));
        Assert.False(TutoManager.IsRunning);
        Assert.False(UIManager.instance!.allGimmickLock);
        Look(again, "free-farm");
    }

    // The balance harness plays chapter 101's later stages from the save this road leaves: the deck it
    // ships is still the one a new player holds. MOSSVALE_NEW_PLAYER_SAVE=FILE keeps this road's save.
    private void TheHarnessPlaysOnFromThisSave()
    {
        if (Environment.GetEnvironmentVariable("MOSSVALE_NEW_PLAYER_SAVE") is { Length: > 0 } keep)
        {
            File.Copy(data.SavePath, keep, overwrite: true);
        }

        var left = NewPlayerSave.Read(data.SavePath, out var problem);
        Assert.True(left != null, problem);
        var shipped = NewPlayerSave.Read(NewPlayerSave.DefaultPath, out problem);
        Assert.True(shipped != null, problem);
        var (expected, actual) = (NewPlayerSave.Summary(NewPlayerSave.DeckOf(shipped!, 0)), NewPlayerSave.Summary(NewPlayerSave.DeckOf(left!, 0)));
        Assert.True(expected == actual, $"The new player's road now leaves \"{actual}\", the harness's save \"{expected}\": "
            + $"run this road with MOSSVALE_NEW_PLAYER_SAVE set to the absolute path of tools/Balance/{NewPlayerSave.FileName} and measure the balance again.");
    }

    /// <summary>
    /// A new player's road from the title to the free farm, by taps: the prologue, the tutorial
    /// battle by hand, the nickname, the farm tutorial with the first battle won at a new player's
    /// pace between its fourth and fifth steps, until the tutorial's end is kept. <paramref name="look"/> is told the
    /// road's landmarks by name.
    /// </summary>
    internal static NewFarmLedger ToFreeFarm(PlayGame game, string nick, Action<string>? look = null)
    {
        // The prologue, the tutorial battle by hand, the second story and the nickname.
        game.ToTutorialBattle();
        TutorialTapRoadTests.PlayByHand(game);
        TutorialTapRoadTests.NameTheFarm(game, nick);
        game.WaitUntil(() => game.IsOpenAt(game.Centre), "the farm to fade in");
        var opened = Holdings(game);

        // The farm tutorial's first four steps; the fourth opens the chapter map.
        FarmTutorialRoadTests.HarvestTheFirstPot(game);
        FarmTutorialRoadTests.UpgradeTheOffice(game);
        FarmTutorialRoadTests.UpgradeTheDrill(game);
        FarmTutorialRoadTests.GoThroughTheGate(game);

        // The first battle, won at a new player's pace; its first clear brings back the new unit.
        // A new player has no neighbours yet: the list offers the game's own supporters.
        GateRoadTests.FromChapterMap(game, game.Mode, neighbourListed: false);
        game.Tap("Start");
        BattleRoadTests.WaitForSubStage(game, 0);
        var human = new HumanPolicy(game.Host, game.Input, seed: 1, game.Online ? () => Thread.Sleep(1) : null);
        Assert.True(human.PlayUntil(() => game.Shows("First clear reward") || game.Shows("Your avatar fell..."), 30 * 300 * (game.Online ? 4 : 1)), "the first battle never ended.\n" + game.Describe());
        Assert.False(game.Shows("Your avatar fell..."), game.Describe());
        var earned = GameInstance.ItemDataManager.earnItem;
        var battle = new Holdings(earned.gold + earned.unitGold, earned.gem, 0, 0);
        look?.Invoke("first-battle-won");
        game.Tap("Open all", settleFrames: 30);
        game.Tap("OK");
        if (game.Online)
        {
            // The way home asks about a friend request to the supporter who came along; not now.
            game.WaitForText("Send a friend request to this supporter?");
            game.Tap("Cancel");
        }

        game.WaitForScene(SceneCatalog.Lobby, 1800);
        Assert.Equal(TutoManager.FirstBattleUnit, GameInstance.UserDataManager.GetSeedUnitBySlot(0)?.unitId);

        // The fifth step: the new unit into the first pot, the farm's story, the end notice.
        game.WaitForText(FreeFarmTip);
        game.Frames(30);
        look?.Invoke("step5-pot");
        FarmTutorialEndRoadTests.PlantTheNewUnit(game);

        // The tutorial over, the report of what the first battles raised: offline the tutorial
        // battle's exp and the first stage's lift the avatar a level (online the tutorial battle
        // reports nothing to the server, and the first stage alone does not).
        if (!game.Online)
        {
            game.WaitUntil(() => game.Shows("Ari") && game.Shows("Lv.1 -> "), "the avatar's level-up card", 300);
            look?.Invoke("report");
        }

        game.WaitUntil(() => KeptTutorialStep(game, nick) == TutoManager.LobbyDone, "the tutorial's end to be kept");
        game.Frames(60);
        look?.Invoke("step5-planted");
        return new NewFarmLedger(opened, battle, Holdings(game));
    }

    /// <summary>What the bar shows of gold, gems and fuel, and the home buffs' points.</summary>
    private static Holdings Holdings(PlayGame game) =>
        new(game.Counter("playerGold"), game.Counter("playerGem"), GameInstance.UserDataManager.HomeBuffs.Sum(), game.Counter("playerPortal"));

    /// <summary>The farm tutorial's step as it is kept: the save offline, the record of the player the nickname registered online.</summary>
    internal static int KeptTutorialStep(PlayGame game, string nick) => game.Online
        ? game.Server!.World.Players.SingleOrDefault(x => x.Nick.StartsWith(nick, StringComparison.Ordinal))?.Tutorial ?? 0
        : game.ReadSave()?.player?.lobbyTuto ?? 0;

    private (int Step, int PotZero, int[] Bag, int Office, int Drill, int[] Cleared, string Nick) Kept(PlayMode mode)
    {
        if (mode == PlayMode.Online)
        {
            // The player the nickname registered.
            var p = server.World.Players.Single(x => x.Nick.StartsWith(Nick, StringComparison.Ordinal));
            return (p.Tutorial, p.Pots.Single(x => x.idx == TutoManager.FirstPotIndex).unitId, [.. p.Seeds.Select(s => s.unitId)],
                p.Structs[TutoManager.OfficeId].Level, p.Structs[TutoManager.FuelId].Level, [.. p.Zones.Keys], p.Nick);
        }

        var save = data.ReadSave()!;
        int Level(int id) => save.lobbyStructs!.Single(s => s.id == id).level;
        var pot = save.plants!.Single(x => GameUtil.GetPotIndexFromPlantId(x.id) == TutoManager.FirstPotIndex);
        return (save.player!.lobbyTuto, GameUtil.GetUnitIdFromPlantId(pot.id), [.. save.seedBag!.Select(s => s.unitId)],
            Level(TutoManager.OfficeId), Level(TutoManager.FuelId), [.. save.zoneClearStars!.Where(z => z.starNum > 0).Select(z => z.zoneId)], save.player.nick ?? string.Empty);
    }
}
