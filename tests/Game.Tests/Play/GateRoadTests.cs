namespace Mossvale.Game.Tests.Play;

/// <summary>From the farm gate to the opening of a battle, as the player goes: map, stage, units, supporter, ready panel.</summary>
public sealed class GateRoadTests
{
    private const string FirstChapter = "Mossy Meadow";
    private const string FirstStage = "#1";
    private const int FirstStageZone = 10101;
    internal const int TripFuel = 5;
    internal const string Neighbour = "Rowan#1200";

    /// <summary>The neighbour's row in a supporter list: the name before its tag, with the level.</summary>
    internal static string NeighbourRow => CommonUtil.SplitNameTag(Neighbour) + " (";

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_gate_leads_through_the_maps_units_and_supporter_into_the_first_stage(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        // Online the server offers another player as a supporter; offline the system supporters stand in.
        var other = player.Server.World.Register(Neighbour);
        using var game = player.OpenFarm();
        ToReadyPanel(game, mode);
        Assert.Equal(TripFuel.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf("portalGem"));
        Assert.Equal(player.FuelHeld.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf("fNumT"));

        game.Tap("Start");
        game.WaitForScene(SceneCatalog.Main, 900);
        game.WaitForScene("zone_101", 900);
        Assert.Equal(FirstStageZone, GameInstance.ZoneManager.curZoneID);
        if (mode == PlayMode.Online)
        {
            // The server spends the fuel and the answer's total is taken.
            var start = player.Server.Last("battle-start")!;
            Assert.Contains("\"zoneId\":" + FirstStageZone, start.Body, StringComparison.Ordinal);
            Assert.Contains("\"supporter\":" + other.Id, start.Body, StringComparison.Ordinal);
            Assert.Equal(player.FuelHeld - TripFuel, player.Server.Player.Fuel);
            Assert.Equal(player.FuelHeld - TripFuel, GameInstance.UserDataManager.Fuel);
        }
        else
        {
            player.AssertOfflineSentNothing();
            Assert.Equal(player.FuelHeld - TripFuel, GameInstance.UserDataManager.Fuel);
            Assert.Equal(player.FuelHeld - TripFuel, game.ReadSave()!.player!.fuel);
        }
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_trip_the_tank_cannot_pay_is_refused_and_the_farm_stays(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        if (mode == PlayMode.Online)
        {
            player.Server.Player.Fuel = TripFuel - 1;
        }
        else
        {
            player.Data.EditSave(saved =>
            {
                saved.player!.fuel = TripFuel - 1;
            });
        }

        player.Server.World.Register(Neighbour);
        using var game = player.OpenFarm();
        ToReadyPanel(game, mode);
        game.Tap("Start");
        game.WaitForText(" more fuel is needed");
        game.Frames(30);
        Assert.DoesNotContain(SceneCatalog.Main, game.Scenes());
        Assert.Equal(TripFuel - 1, GameInstance.UserDataManager.Fuel);
        Assert.DoesNotContain(player.Server.Paths, p => p == "battle-start");
    }

    /// <summary>From the farm to a stage's ready panel (the first unless told), its units and supporter chosen.</summary>
    // The gate calls the player out until the first chapter is played through to its last stage.
    [Theory]
    [RoadCase(PlayMode.Offline, false)]
    [RoadCase(PlayMode.Offline, true)]
    [RoadCase(PlayMode.Online, true)]
    public void The_gate_yells_until_the_first_chapters_last_stage_has_its_stars(PlayMode mode, bool chapterPlayed)
    {
        using var player = new FarmPlayer(mode);
        if (chapterPlayed)
        {
            ClearFirstChapter(player, mode);
        }

        using var game = player.OpenFarm();
        game.Frames(10);
        var finder = game.World(AdventureMapBuilder.GateName)!.GetComponent<GimmickControl>()!.finder;
        var yells = finder is { IsActiveAndEnabled: true } && finder.Image == FinderTool.FinderImage.Yell;
        Assert.Equal(!chapterPlayed, yells);
    }

    // Every stage of the shipped first chapter at three stars, as the player leaves them.
    private static void ClearFirstChapter(FarmPlayer player, PlayMode mode)
    {
        using var table = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "tables", "zone_table.json")));
        var stages = table.RootElement.GetProperty("zones").EnumerateArray().Select(z => z.GetProperty("id").GetInt32())
            .Where(id => ZoneIds.ChapterOf(id) == ZoneIds.FirstChapter).ToList();
        Assert.NotEmpty(stages);
        if (mode == PlayMode.Online)
        {
            stages.ForEach(id => player.Server.Player.Zones[id] = 3);
            return;
        }

        player.Data.Prefs["last_clear_zone"] = stages.Max();
        player.Data.EditSave(saved =>
        {
            saved.zoneClearStars!.AddRange(stages.Select(id => new ZoneClearStar { zoneId = id, starNum = 3 }));
        });
    }

    internal static void ToReadyPanel(PlayGame game, PlayMode mode, string stage = FirstStage)
    {
        game.TapWorld(AdventureMapBuilder.GateName);
        FromChapterMap(game, mode, stage);
    }

    /// <summary>From the farm's gate to a first-chapter stage's unit sheet.</summary>
    internal static void ToUnitSheet(PlayGame game, string stage = FirstStage)
    {
        game.TapWorld(AdventureMapBuilder.GateName);
        UnitSheetFromChapterMap(game, stage);
    }

    private static void UnitSheetFromChapterMap(PlayGame game, string stage)
    {
        game.Tap(FirstChapter);
        game.Tap(stage);
        game.WaitForText("Ready");
    }

    /// <summary>From the open chapter map to a stage's ready panel, its units and supporter chosen.</summary>
    internal static void FromChapterMap(PlayGame game, PlayMode mode, string stage = FirstStage, bool neighbourListed = true)
    {
        UnitSheetFromChapterMap(game, stage);
        game.Tap("Unit0");
        game.WaitForText("Ready!");
        game.Tap("Ready!");
        if (mode == PlayMode.Online && neighbourListed)
        {
            game.WaitForText(NeighbourRow);
        }

        game.Tap("Card0");
        game.WaitForButton("Start");
    }
}

/// <summary>The supporter list is longer than the screen: the player drags it to reach the last cards.</summary>
public sealed class SupporterListRoadTests
{
    [RoadFact]
    public void Dragging_the_supporter_list_up_brings_its_last_card_within_reach()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.OpenFarm();
        GateRoadTests.ToUnitSheet(game);
        game.Tap("Unit0");
        game.Tap("Ready!");
        game.WaitForButton("Card0");
        var last = "Card" + (UIManager.instance!.supportPanel!.shownCards - 1);
        // The list scrolls inside its view: the last card starts below the view's bottom edge, out of reach.
        Assert.True(CentreOf(game, last).Y < game.ScreenRectOf("supportView")!.Value.Y, "the last card starts below the list's view");

        var x = game.Centre.X;
        // Screen points count up from the bottom: the finger goes from low to high.
        var before = UIManager.instance.supportPanel.supportGroup!.AnchoredPosition.Y;
        game.Drag(new System.Numerics.Vector2(x, game.Centre.Y * 0.3f), new System.Numerics.Vector2(x, game.Centre.Y * 1.7f), 20);
        game.Drag(new System.Numerics.Vector2(x, game.Centre.Y * 0.3f), new System.Numerics.Vector2(x, game.Centre.Y * 1.7f), 20);
        game.Frames(10);
        Assert.True(UIManager.instance.supportPanel.supportGroup.AnchoredPosition.Y > before, "the list moved up: " + before + " -> " + UIManager.instance.supportPanel.supportGroup.AnchoredPosition.Y);
        game.Frames(10);
        game.Tap(last);

        Assert.True(UIManager.instance!.bReadyPanel!.GameObject.ActiveSelf);
        Assert.Equal(GameInstance.ItemDataManager.curBattleSupport.nick, UIManager.instance.supportPanel.allBtns[^1].sParam.userName);
    }

    private static System.Numerics.Vector2 CentreOf(PlayGame game, string node)
    {
        var rect = game.ScreenRectOf(node)!.Value;
        return new System.Numerics.Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
    }
}
