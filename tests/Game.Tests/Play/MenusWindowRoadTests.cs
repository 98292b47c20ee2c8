using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The menus in a real window, in English and Korean: the title without a server, the full fuel
/// tank's mark, the options board, the coupon box, the missions and the ranking board, each drawn
/// in its own colour (every tap on the way reads the screen as a player would).
/// MOSSVALE_PLAY_SHOT=PREFIX keeps the screenshots (PREFIX-options-en.png, ...).
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class MenusWindowRoadTests
{
    [RoadWindowFact]
    public void In_english_the_title_without_a_server_and_the_farms_menus_are_drawn() => Walk(LocalizationType.EN, "(max)");

    [RoadWindowFact]
    public void In_korean_the_title_without_a_server_and_the_farms_menus_are_drawn() => Walk(LocalizationType.KR, "(최대)");

    private static void Walk(LocalizationType language, string atMax)
    {
        var lang = language == LocalizationType.KR ? "kr" : "en";
        Unreachable(language, lang);

        using var player = new FarmPlayer(PlayMode.Offline, fullTank: true);
        player.Data.Prefs["LocalType"] = (int)language;
        // A player far enough on to have built the notice board.
        player.Data.EditSave(saved =>
        {
            saved.player!.exp = Enumerable.Range(0, 100_000).First(x => GameUtil.CalUserLevel(x) >= 5);
            saved.lobbyStructs!.Add(new StructData { id = (int)StructIndex.NoticeBoard, level = 1, state = 3 });
        });
        using var game = player.OpenFarm();
        using var window = TestWindow.Open(game.Host);

        Assert.EndsWith(atMax, game.TextOf("playerPortal"), StringComparison.Ordinal);

        game.Tap(OptionPanelBuilder.OpenerName);
        Shot(window, game, player, "options-" + lang, "language" + lang.ToUpperInvariant(), OptionPanel.ChosenColor);
        game.Tap("couponBtn");
        Shot(window, game, player, "coupon-" + lang, "NickBase", HubWidgets.Paper);
        game.Tap("NickCancle");
        game.Tap("closeOption");

        game.Tap(StaticMenuBuilder.MissionsName);
        Shot(window, game, player, "missions-" + lang, "MissionListFrame", EconomyWidgets.Frame);
        game.Tap("MissionClose");

        game.TapWorld("struct_" + (int)StructIndex.NoticeBoard);
        Shot(window, game, player, "ranking-" + lang, "RankingBoard", HubWidgets.Paper);
        game.Tap("rankTopBtn");
        Shot(window, game, player, "rankingtop-" + lang, "RankingBoard", HubWidgets.Paper);
        game.PressEscape();
        Assert.True(game.IsOpenAt(game.Centre), game.Describe());
    }

    // The title of an online start whose server went away.
    private static void Unreachable(LocalizationType language, string lang)
    {
        using var data = new PlayData();
        data.Prefs["LocalType"] = (int)language;
        var gone = TestGameServer.Start();
        gone.Dispose();
        using var game = new PlayGame(data, PlayMode.Online, gone);
        using var window = TestWindow.Open(game.Host);
        game.WaitForText("--offline", 900);
        game.Look("the title without a server");
        WindowShot.Check(window, game, data.Root, "unreachable-" + lang, "Panel", HubWidgets.Paper);
    }

    private static void Shot(TestWindow window, PlayGame game, FarmPlayer player, string name, string node, Color color)
    {
        game.Frames(10);
        game.Look(name);
        WindowShot.Check(window, game, player.Data.Root, name, node, color, 4);
    }
}
