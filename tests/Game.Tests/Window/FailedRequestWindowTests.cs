using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.Play;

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
                    StageByHand.ToLastSubStage(game, PlayMode.Online);
                    StageByHand.WinLast(game);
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
        var shot = TestWindow.Shot(game.Host, Path.Combine(player.Data.Root, name + ".png"), 10);
        ShotKeep.WithPrefix("MOSSVALE_PLAY_SHOT", shot, name);

        // Dark ink on the box's cream face, where the notice text stands.
        using var png = Screenshot.Load(shot);
        var ink = png.Count(game.ScreenRectOf("Notice")!.Value, c => c.R < 110 / 255f && c.G < 110 / 255f && c.B < 110 / 255f);
        Assert.True(ink > 200, name + ": the notice is drawn blank (" + ink + " dark pixels)\n" + game.Describe());
    }
}
