using Mossvale.Engine;
using Mossvale.Engine.Raylib;
using Mossvale.Engine.UI;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The options board, the ranking board and the farm's badges drawn in a real window, in English
/// and in Korean: every label of the boards is drawn (dark ink on the paper) and none is left in
/// the other language. MOSSVALE_PLAY_SHOT=DIR keeps the screenshots there.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class BoardsWindowRoadTests
{
    private static readonly string[] OptionLabels = ["optionTitle", "soundT", "effectVT", "bgmVT", "ambientVT", "languageT", "joystickT"];
    private static readonly string[] RankingLabels = ["rankingTitle", "myFarmGradeTHead", "myFarmGradeT"];

    [RoadWindowFact]
    public void The_boards_and_badges_are_drawn_in_english() => Shoot(LocalizationType.EN, "en");

    [RoadWindowFact]
    public void The_boards_and_badges_are_drawn_in_korean() => Shoot(LocalizationType.KR, "kr");

    private static void Shoot(LocalizationType language, string tag)
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        player.Data.Prefs["LocalType"] = (int)language;
        var saved = player.Data.ReadSave()!;
        saved.player!.exp = Enumerable.Range(0, 100_000).First(x => GameUtil.CalUserLevel(x) >= 5);
        saved.player.farmPoint = 43900;
        saved.lobbyStructs!.Add(new StructData { id = (int)StructIndex.NoticeBoard, level = 1, state = 3 });
        // A friend request waits: its badge shows.
        saved.requesters = [new NeighborData { nick = "Rowan#1200", level = 3 }];
        Assert.True(new SaveFileStore(player.Data.SavePath).Save(saved, out var error), error);

        using var game = Open(player, language);
        var keep = Environment.GetEnvironmentVariable("MOSSVALE_PLAY_SHOT");
        using var window = RaylibWindow.Open(new RunOptions(), out var problem);
        Assert.True(window is not null, problem);
        window.Attach(game.Host);

        var farm = Frame(game, window, player, "farm-" + tag, keep);
        try
        {
            Assert.True(game.World("friendBtn/" + FarmMenuBuilder.BadgeName)!.ActiveInHierarchy, "the friend badge");
            Assert.True(Ink(farm, game.ScreenRectOf("friendBtn"), Dark: false) > 50, "the friend shortcut drawn");
        }
        finally
        {
            UnloadImage(farm);
        }

        game.Tap(OptionPanelBuilder.OpenerName);
        var options = Frame(game, window, player, "options-" + tag, keep);
        try
        {
            var blank = OptionLabels.Where(n => Ink(options, game.ScreenRectOf(n), Dark: true) < 15).ToList();
            Assert.True(blank.Count == 0, "Labels drawn blank: " + string.Join(", ", blank) + "\n" + game.Describe());
            OptionsRoadTests.AssertSpeaks(game, language);
        }
        finally
        {
            UnloadImage(options);
        }

        game.PressEscape();
        game.TapWorld("struct_" + (int)StructIndex.NoticeBoard);
        game.WaitUntil(() => UIManager.instance!.rankingPanel!.IsShown, "the ranking board");
        var ranking = Frame(game, window, player, "ranking-" + tag, keep);
        try
        {
            var blank = RankingLabels.Where(n => Ink(ranking, game.ScreenRectOf(n), Dark: true) < 15).ToList();
            Assert.True(blank.Count == 0, "Labels drawn blank: " + string.Join(", ", blank) + "\n" + game.Describe());
            OptionsRoadTests.AssertSpeaks(game, language);
        }
        finally
        {
            UnloadImage(ranking);
        }
    }

    private static PlayGame Open(FarmPlayer player, LocalizationType language)
    {
        var game = player.Start();
        var guest = language == LocalizationType.KR ? "게스트로 시작" : "Play as Guest";
        game.WaitForScene(SceneCatalog.Title);
        game.Tap(guest);
        game.WaitForScene(SceneCatalog.Lobby);
        FarmPlayer.PutAwayArrival(game);
        return game;
    }

    private static RlImage Frame(PlayGame game, RaylibWindow window, FarmPlayer player, string name, string? keep)
    {
        var shot = Path.Combine(player.Data.Root, name + ".png");
        for (var i = 0; i < 6; i++)
        {
            window.Frame(game.Host, PlayGame.Dt);
        }

        window.Frame(game.Host, PlayGame.Dt, shot);
        if (keep is { Length: > 0 })
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, name + ".png"), overwrite: true);
        }

        return LoadImage(shot);
    }

    /// <summary>Ink inside a rectangle: dark text on the paper, or anything but the grass.</summary>
    private static int Ink(RlImage image, UiRectF? area, bool Dark) =>
        ScreenInk.Count(image, area, c => Dark ? c.R < 110 && c.G < 100 && c.B < 90 : c.G < c.R || c.B > c.G);
}
