/*
 * Plays a stage's battle by a hand policy in a real window and saves pictures of it to the folder
 * named by PROBE_DIR. It asserts nothing, and without that variable each case returns at once and
 * passes.
 */
using Mossvale.Engine;
using Mossvale.Engine.Raylib;

namespace Mossvale.Game.Tests.Play;

[Collection(WindowTestCollection.Name)]
public sealed class ProbeShots
{
    [Theory]
    [InlineData("#1", 0)]
    [InlineData("#2", 0)]
    [InlineData("#2", 1)]
    public void Probe(string stage, int korean)
    {
        if (Environment.GetEnvironmentVariable("PROBE_DIR") is not { Length: > 0 } dir)
        {
            return;
        }

        using var player = new FarmPlayer(PlayMode.Offline);
        player.Data.Prefs["LocalType"] = korean == 1 ? (int)LocalizationType.KR : (int)LocalizationType.EN;
        // The three stars for zone 10101 go into the save before OpenFarm, so the game loads with
        // them.
        var saved = player.Data.ReadSave()!;
        saved.zoneClearStars!.Add(new ZoneClearStar { zoneId = 10101, starNum = 3 });
        new SaveFileStore(player.Data.SavePath).Save(saved, out _);
        using var game = player.OpenFarm();
        GateRoadTests.ToReadyPanel(game, PlayMode.Offline, stage);
        game.Tap("Start");
        BattleRoadTests.WaitForSubStage(game, 0);
        using var window = RaylibWindow.Open(new RunOptions(), out var error)!;
        window.Attach(game.Host);
        var hand = new Mossvale.Balance.HandPolicy(game.Host, game.Input);
        for (var i = 0; i < 14; i++)
        {
            // The condition is never met, so the hand plays on to its limit of 75 before each
            // picture. Stage "#2" with korean 1 gives 2-1-00.png to 2-1-13.png.
            hand.PlayUntil(() => false, 75);
            window.Frame(game.Host, PlayGame.Dt, Path.Combine(dir, $"{stage.Trim('#')}-{korean}-{i:00}.png"));
            if (game.Shows("Stage cleared") || game.Shows("스테이지 클리어"))
            {
                window.Frame(game.Host, PlayGame.Dt, Path.Combine(dir, $"{stage.Trim('#')}-{korean}-clear.png"));
            }
        }
    }
}
