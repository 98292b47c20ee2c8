using Mossvale.Engine;
using Mossvale.Engine.Raylib;
using Mossvale.Engine.UI;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The economy windows opened by taps in a real window (Xvfb in CI), in English and in Korean:
/// each is drawn with its pictures and texts. MOSSVALE_PLAY_SHOT=FILE keeps each screenshot
/// beside FILE as FILE-economy-LANG-WINDOW.png.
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
        using var window = RaylibWindow.Open(new RunOptions(), out var error);
        Assert.True(window is not null, error);
        window.Attach(game.Host);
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
    private static void Shoot(PlayGame game, RaylibWindow window, string lang, string name, string frame)
    {
        var shot = Path.Combine(game.Data.Root, lang + "-" + name + ".png");
        for (var i = 0; i < 6; i++)
        {
            window.Frame(game.Host, PlayGame.Dt);
        }

        window.Frame(game.Host, PlayGame.Dt, shot);
        if (Environment.GetEnvironmentVariable("MOSSVALE_PLAY_SHOT") is { Length: > 0 } keep)
        {
            File.Copy(shot, keep + "-economy-" + lang + "-" + name + ".png", overwrite: true);
        }

        var png = LoadImage(shot);
        try
        {
            var colours = Colours(png, game.ScreenRectOf(frame));
            Assert.True(colours > 40, $"The {name} window ({lang}) is drawn with only {colours} colours\n{game.Describe()}");
        }
        finally
        {
            UnloadImage(png);
        }
    }

    /// <summary>The distinct colours inside a rectangle (screen pixels, y up), counted coarsely.</summary>
    private static int Colours(RlImage image, UiRectF? area)
    {
        if (area is not { } rect)
        {
            return 0;
        }

        var seen = new HashSet<int>();
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y += 2)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x += 2)
            {
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height)
                {
                    continue;
                }

                var c = GetImageColor(image, x, image.Height - 1 - y);
                seen.Add(((c.R >> 4) << 8) | ((c.G >> 4) << 4) | (c.B >> 4));
            }
        }

        return seen.Count;
    }
}
