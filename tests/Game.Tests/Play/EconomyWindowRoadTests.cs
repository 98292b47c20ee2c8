using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The economy windows opened by taps in a real window (Xvfb in CI), in English and in Korean:
/// each is drawn with its pictures and texts. MOSSVALE_PLAY_SHOT=PREFIX keeps each screenshot
/// as PREFIX-economy-LANG-WINDOW.png.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class EconomyWindowRoadTests
{
    [RoadWindowFact]
    public void The_economy_windows_are_drawn_in_english() => DrawEveryWindow(LocalizationType.EN, "Mail", "Gifts", "Missions", "Spin");

    [RoadWindowFact]
    public void The_economy_windows_are_drawn_in_korean() => DrawEveryWindow(LocalizationType.KR, "우편함", "선물", "미션", "돌리기");

    private static void DrawEveryWindow(LocalizationType language, string mailTitle, string giftButton, string missionButton, string spin)
    {
        using var farm = new EconomyFarm(PlayMode.Offline, save: record => record.player!.gold = EconomyFarm.ShortGold);
        farm.Data.Prefs["LocalType"] = (int)language;
        using var game = farm.OpenFarm();
        using var window = TestWindow.Open(game.Host);
        var lang = language.ToString().ToLowerInvariant();

        game.TapWorld("struct_" + EconomyFarm.PostBox);
        game.WaitForText(mailTitle);
        Shoot(game, window, lang, "mail", "PostPanelFrame");
        game.Tap("MailClose");

        game.Tap(giftButton);
        game.WaitUntil(() => game.World("Day30") != null || game.ScreenRectOf("Day30") != null, "the calendar's thirty days");
        Shoot(game, window, lang, "calendar", "CalendarSheet");
        game.Tap("CalendarClose");

        game.Tap(missionButton);
        game.WaitUntil(() => game.ScreenRectOf("MissionRow0") != null, "the mission rows");
        Shoot(game, window, lang, "missions", "MissionListFrame");
        game.Tap("MissionClose");

        game.TapWorld("struct_" + EconomyFarm.Roulette);
        game.WaitForText(spin);
        Shoot(game, window, lang, "roulette", "RoulettePanelFrame");
        game.Tap("RoulettePanelClose");

        // The shop, through the gold a pot's unlock lacks.
        OpenShopFromPotUnlock(game);
        for (var tab = 0; tab < 4; tab++)
        {
            game.Tap("Tab" + tab);
            Shoot(game, window, lang, "shop" + tab, "ShopPanelFrame");
        }
    }

    /// <summary>
    /// The locked pot's unlock, offered on its board, asked and confirmed, finds too little gold; the shortage's question
    /// opens the shop on its gold page.
    /// </summary>
    public static void OpenShopFromPotUnlock(PlayGame game)
    {
        game.TapWorld("Pot" + FarmPlayer.LockedPot);
        game.Tap("unlockBtn");
        game.Tap("ConfirmBtn");
        game.WaitUntil(() => UIManager.instance?.msgPanel?.CurrentState == MessagePanel.State.NotEnoughGold, "the gold shortage's question");
        game.Tap("ConfirmBtn");
        game.WaitUntil(() => game.ScreenRectOf("ShopPanelFrame") != null, "the shop");
    }

    // A frame drawn and saved; the window's area must hold texts and pictures, not a flat fill.
    private static void Shoot(PlayGame game, TestWindow window, string lang, string name, string frame)
    {
        using var png = Screenshot.Load(WindowShot.Take(window, game.Data.Root, "economy-" + lang + "-" + name, 6));
        var colours = png.Colours(game.ScreenRectOf(frame), bits: 4);
        Assert.True(colours > 40, $"The {name} window ({lang}) is drawn with only {colours} colours\n{game.Describe()}");
    }
}
