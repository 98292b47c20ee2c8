namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The farm tutorial's last step by taps, from the save a player has on coming back from the first
/// battle (step 5, the battle's unit in seed slot 0): the unit goes into the first pot, the story of
/// the farm's end plays, and the free farm opens.
/// </summary>
public sealed class FarmTutorialEndRoadTests : IDisposable
{
    private const string Nick = "Thistle#1234";
    private const string TapThePot = "You brought back a new unit! Tap the glowing pot.";
    private const string PressChange = "Press \"Change\" to plant a different unit.";
    private const string ChooseTheUnit = "Choose the new unit from your seed bag.";
    private const string TapAgain = "Tap the pot once more.";
    private const string FirstPot = "Pot0";
    private const int FirstUnit = 1001;
    private const int BattleUnit = TutoManager.FirstBattleUnit;

    private readonly PlayData data = new();
    private readonly TestGameServer server = TestGameServer.Start();

    public void Dispose()
    {
        server.Dispose();
        data.Dispose();
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_new_unit_goes_into_the_first_pot_then_the_farms_story_ends_the_tutorial(PlayMode mode)
    {
        StoreStepFive(mode);
        var fertilizer = PlayData.InitialRecord().player!.fertilizer;
        using (var game = OpenFarm(mode))
        {
            // 1: the glowing pot; only it takes taps.
            game.WaitForText(TapThePot);
            game.TapWorld(FirstPot);

            // 2: the pot panel offers only its change button, and the panel is held open.
            game.WaitForText(PressChange);
            Assert.False(game.Shows("Water"));
            game.Tap("changeBtn");

            // 3: the bag opens on the change page, locked, the arrow on the battle's unit.
            game.WaitForText(ChooseTheUnit);
            var unitSlot = game.SlotOf(BattleUnit);
            Assert.Equal(unitSlot, TutoManager.instance!.ArrowTarget?.Name);
            game.Tap("CloseBag");
            Assert.True(UIManager.instance!.seedPanel!.GameObject.ActiveInHierarchy, "the locked bag closed");
            game.Tap(unitSlot);
            game.Tap("changeSeedBtn");
            game.WaitForText("free during the tutorial");
            game.Tap("OK");

            // 4: the bag and the panel close; one more tap on the pot ends the step.
            game.WaitForText(TapAgain);
            game.WaitUntil(() => !UIManager.instance!.seedPanel!.GameObject.ActiveInHierarchy, "the bag to close");
            game.TapWorld(FirstPot);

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
            p.Pots.Add(new NetPotData { idx = TutoManager.TutoPotIndex, unitId = TutoManager.TutoPotUnit, state = 1, rank = 1, growUt = PlayGame.Start + 90 });
            p.Seeds[0] = new NetSeed { slot = 0, unitId = BattleUnit, rank = 1 };
            p.Structs[TutoManager.OfficeId] = (2, 3, 0);
            p.Structs[TutoManager.FuelId] = (2, 3, 0);
            p.Zones[10101] = 3;
            data.Prefs["account"] = p.Account;
            data.Credentials["password"] = "tester-password";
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
            plants.Add(new PlantData
            {
                id = GameUtil.GetPlantId(TutoManager.TutoPotIndex, TutoManager.TutoPotUnit), rank = 1, buff = "", pState = 1, pGrowTime = PlayGame.Start + 90,
            });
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
