using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The options board, the ranking board and the farm's badges drawn in a real window, in English
/// and in Korean: every label of the boards is drawn (dark ink on the paper) and none is left in
/// the other language. MOSSVALE_PLAY_SHOT=PREFIX keeps the screenshots (PREFIX-options-en.png, ...).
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
        player.Data.EditSave(saved =>
        {
            saved.player!.exp = Enumerable.Range(0, 100_000).First(x => GameUtil.CalUserLevel(x) >= 5);
            saved.player.farmPoint = 43900;
            saved.lobbyStructs!.Add(new StructData { id = (int)StructIndex.NoticeBoard, level = 1, state = 3 });
            // A friend request waits: its badge shows.
            saved.requesters = [new NeighborData { nick = "Rowan#1200", level = 3 }];
        });

        using var game = player.Start().ToFarm(language == LocalizationType.KR ? "게스트로 시작" : "Play as Guest");
        using var window = TestWindow.Open(game.Host);

        using (var farm = Frame(window, player, "farm-" + tag))
        {
            Assert.True(game.World("friendBtn/" + FarmMenuBuilder.BadgeName)!.ActiveInHierarchy, "the friend badge");
            Assert.True(Ink(farm, game.ScreenRectOf("friendBtn"), Dark: false) > 50, "the friend shortcut drawn");
        }

        game.Tap(OptionPanelBuilder.OpenerName);
        using (var options = Frame(window, player, "options-" + tag))
        {
            var blank = OptionLabels.Where(n => Ink(options, game.ScreenRectOf(n), Dark: true) < 15).ToList();
            Assert.True(blank.Count == 0, "Labels drawn blank: " + string.Join(", ", blank) + "\n" + game.Describe());
            OptionsRoadTests.AssertSpeaks(game, language);
        }

        game.PressEscape();
        game.TapWorld("struct_" + (int)StructIndex.NoticeBoard);
        game.WaitUntil(() => UIManager.instance!.rankingPanel!.IsShown, "the ranking board");
        using (var ranking = Frame(window, player, "ranking-" + tag))
        {
            var blank = RankingLabels.Where(n => Ink(ranking, game.ScreenRectOf(n), Dark: true) < 15).ToList();
            Assert.True(blank.Count == 0, "Labels drawn blank: " + string.Join(", ", blank) + "\n" + game.Describe());
            OptionsRoadTests.AssertSpeaks(game, language);
        }
    }

    private static Screenshot Frame(TestWindow window, FarmPlayer player, string name) => Screenshot.Load(WindowShot.Take(window, player.Data.Root, name, 6));

    /// <summary>Ink inside a rectangle: dark text on the paper, or anything but the grass.</summary>
    private static int Ink(Screenshot png, UiRectF? area, bool Dark) =>
        png.Count(area, c => Dark ? c.R < 110 / 255f && c.G < 100 / 255f && c.B < 90 / 255f : c.G < c.R || c.B > c.G);
}
