using Mossvale.Engine;
using Mossvale.Engine.Raylib;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.Play;
using static Raylib_cs.Raylib;

namespace Mossvale.Game.Tests.Window;

/// <summary>
/// The failed-request notice over the farm and the way-home retry question over a battle, drawn in
/// a real window in English and Korean: their texts are drawn inside the box, in the language chosen.
/// MOSSVALE_PLAY_SHOT=PREFIX keeps the screenshots (PREFIX-notice-en.png, ...).
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class FailedRequestWindowTests
{
    [RoadWindowFact]
    public void The_failed_request_notice_and_the_retry_question_are_drawn_in_both_languages()
    {
        foreach (var lang in new[] { LocalizationType.EN, LocalizationType.KR })
        {
            using (var player = new FarmPlayer(PlayMode.Online))
            {
                player.Data.Prefs["LocalType"] = (int)lang;
                using var game = player.OpenFarm();
                player.Server.AnswerWith("pot-water", ServerAnswer.HttpStatus(500));
                game.TapWorld("Pot" + FarmPlayer.GrowingPot);
                game.Tap(Text(1010359));
                game.WaitForButton("ConfirmBtn");
                game.Tap("ConfirmBtn");
                game.WaitForText(Text(MessagePanel.RequestFailedText)[..12]);
                Shoot(game, player, "notice-" + lang);
            }

            using (var player = BattleRoadTests.PlayerAtTheGate(PlayMode.Online))
            {
                player.Data.Prefs["LocalType"] = (int)lang;
                using var game = player.OpenFarm();
                if (lang == LocalizationType.EN)
                {
                    player.Server.AnswerWith("return-farm", ServerAnswer.HttpStatus(500));
                    AnswerShortcuts.ToLastSubStageToTestAnAnswerOrSave(game, PlayMode.Online);
                    AnswerShortcuts.WinLastToTestAnAnswerOrSave(game);
                    game.Tap("AllUnpack", settleFrames: 30);
                    game.Tap("RewardBtn");
                    game.WaitForButton("ConfirmBtn");
                    game.Tap("ConfirmBtn");
                }
                else
                {
                    // The gate's road reads English texts; the question itself is the same box.
                    UIManager.instance!.OfferReturnFarmRetry();
                }

                game.WaitForText(Text(MessagePanel.ReturnFarmFailedText)[..12]);
                Shoot(game, player, "retry-" + lang);
            }
        }
    }

    private static string Text(int id) => ContentsManager.Texts.LoadSingleText(id);

    private static void Shoot(PlayGame game, FarmPlayer player, string name)
    {
        var shot = Path.Combine(player.Data.Root, name + ".png");
        using (var window = RaylibWindow.Open(new RunOptions(), out var error))
        {
            Assert.True(window is not null, error);
            window.Attach(game.Host);
            for (var i = 0; i < 10; i++)
            {
                window.Frame(game.Host, PlayGame.Dt);
            }

            window.Frame(game.Host, PlayGame.Dt, shot);
        }

        if (Environment.GetEnvironmentVariable("MOSSVALE_PLAY_SHOT") is { Length: > 0 } keep)
        {
            File.Copy(shot, keep + "-" + name + ".png", overwrite: true);
        }

        var png = LoadImage(shot);
        try
        {
            // Dark ink on the box's cream face, where the notice text stands.
            var area = game.ScreenRectOf("Notice")!.Value;
            var ink = 0;
            for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
            {
                for (var x = (int)area.X; x < (int)(area.X + area.Width); x++)
                {
                    if (x >= 0 && y >= 0 && x < png.Width && y < png.Height && GetImageColor(png, x, png.Height - 1 - y) is { R: < 110, G: < 110, B: < 110 })
                    {
                        ink++;
                    }
                }
            }

            Assert.True(ink > 200, name + ": the notice is drawn blank (" + ink + " dark pixels)\n" + game.Describe());
        }
        finally
        {
            UnloadImage(png);
        }
    }
}
