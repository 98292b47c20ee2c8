using Mossvale.Game.Tests.Play;

namespace Mossvale.Game.Tests;

/// <summary>
/// Online farm actions whose answer fails: no answer (HTTP 500), an HTML page, numbers of the wrong
/// type, a bare answer, or numbers that cannot be applied (a counter that would wrap, a wrong sign).
/// The player is told which it was, nothing the server keeps is changed on screen, and the farm stays; only the
/// server's own refusal (err other than 0) asks to return to the title, as the request layer does.
/// </summary>
public sealed class FailedFarmRequestRoadTests
{
    private const string Failed = "The server could not be reached";
    private const string Unusable = "The server answered, but its answer made no sense";
    private const string SessionEnded = "Your session has ended";

    [Theory]
    [InlineData(FarmPlayerAction.Water, "500")]
    [InlineData(FarmPlayerAction.Water, "<html><body>Bad gateway</body></html>")]
    [InlineData(FarmPlayerAction.Water, "{\"err\":0,\"potIdx\":\"three\",\"resource\":25,\"vital\":1,\"vitalUt\":1800003600}")]
    [InlineData(FarmPlayerAction.Water, "{\"err\":0}")]
    [InlineData(FarmPlayerAction.Water, "{\"err\":0,\"potIdx\":3,\"resource\":2147483647,\"vital\":1,\"vitalUt\":1800003600}")]
    [InlineData(FarmPlayerAction.Harvest, "500")]
    [InlineData(FarmPlayerAction.Harvest, "{\"err\":0}")]
    [InlineData(FarmPlayerAction.Harvest, "{\"err\":0,\"el\":0,\"exp\":1,\"gem\":2147483647,\"gold\":10,\"potIdx\":1,\"growUt\":1800009000}")]
    [InlineData(FarmPlayerAction.Harvest, "{\"err\":0,\"el\":0,\"exp\":1,\"gem\":0,\"gold\":-5,\"potIdx\":1,\"growUt\":1800009000}")]
    [InlineData(FarmPlayerAction.Collect, "500")]
    [InlineData(FarmPlayerAction.Collect, "{\"err\":0}")]
    [InlineData(FarmPlayerAction.Collect, "{\"err\":0,\"completeUt\":1800009000,\"cri\":0,\"product\":2147483647,\"slot\":-1,\"structId\":11002}")]
    [InlineData(FarmPlayerAction.Collect, "{\"err\":0,\"completeUt\":1800009000,\"cri\":0,\"product\":-5,\"slot\":-1,\"structId\":11002}")]
    [InlineData(FarmPlayerAction.GrowUp, "{\"err\":0}")]
    [InlineData(FarmPlayerAction.GrowUp, "{\"err\":0,\"potIdx\":\"3\",\"growPotion\":1}")]
    [InlineData(FarmPlayerAction.GrowUp, "{\"err\":0,\"potIdx\":3,\"growPotion\":2147483647}")]
    [InlineData(FarmPlayerAction.Decorate, "{\"err\":0}")]
    [InlineData(FarmPlayerAction.Decorate, "{\"err\":0,\"decoId\":\"lamp\",\"decoLv\":1,\"gold\":12000,\"homeBuff\":0,\"homeBuffCount\":1}")]
    [InlineData(FarmPlayerAction.Decorate, "{\"err\":0,\"decoId\":12002,\"decoLv\":127,\"gold\":12000,\"homeBuff\":0,\"homeBuffCount\":1}")]
    [InlineData(FarmPlayerAction.GrowUp, "{\"err\":0,\"potIdx\":200,\"growPotion\":1}")]
    [InlineData(FarmPlayerAction.Decorate, "{\"err\":0,\"decoId\":12002,\"decoLv\":127,\"gold\":999999999999999,\"homeBuff\":127,\"homeBuffCount\":32767}")]
    public void A_failed_farm_action_is_told_changes_nothing_and_the_player_stays_on_the_farm(FarmPlayerAction action, string answer)
    {
        using var player = new FarmPlayer(PlayMode.Online);
        using var game = player.OpenFarm();
        var shown = Counters(game);
        player.Server.AnswerWith(PathOf(action), answer == "500" ? ServerAnswer.HttpStatus(500) : ServerAnswer.Text(answer));

        FarmPlayerActions.Do(game, action);

        // No answer is told as such; an answer that made no sense is told as an answer.
        game.WaitForText(answer == "500" ? Failed : Unusable);
        Assert.Equal(shown, Counters(game));
        game.Tap("CloseBtn");
        game.Frames(60);
        Assert.Equal(SceneCatalog.Lobby, game.Host.Scenes.ActiveScene.Name);
        Assert.False(game.Shows(SessionEnded));
        Assert.Equal(shown, Counters(game));
        Assert.Equal(shown, (player.Server.Player.Water, player.Server.Player.Gem, player.Server.Player.Gold, player.Server.Player.MagicStone));
    }

    [Theory]
    [InlineData(FarmPlayerAction.Water)]
    [InlineData(FarmPlayerAction.Harvest)]
    public void The_servers_refusal_still_asks_to_return_to_the_title(FarmPlayerAction action)
    {
        using var player = new FarmPlayer(PlayMode.Online);
        using var game = player.OpenFarm();
        player.Server.AnswerWith(PathOf(action), ServerAnswer.Error(99));

        FarmPlayerActions.Do(game, action);

        game.WaitForText(SessionEnded);
        game.Tap("CloseBtn");
        game.WaitForScene(SceneCatalog.Title, 900);
    }

    private static string PathOf(FarmPlayerAction action) => action switch
    {
        FarmPlayerAction.Water => "pot-water",
        FarmPlayerAction.Harvest => "pot-harvest",
        FarmPlayerAction.GrowUp => "pot-grew",
        FarmPlayerAction.Decorate => "deco-upgrade",
        _ => "product",
    };

    private static (long Water, long Gem, long Gold, long Stones) Counters(PlayGame game) =>
        (game.Counter("playerWaterProp"), game.Counter("playerGem"), game.Counter("playerGold"), game.Counter("playerMagicStone"));
}
