using System.Text.RegularExpressions;
using Mossvale.Engine;
using Mossvale.Game.Tests.Play;

namespace Mossvale.Game.Tests;

/// <summary>
/// A server that carried an action out and answered it badly: numbers too large to use, a bare
/// answer, the answer of another request. The client uses none of it, says that the server's answer
/// made no sense (it did answer), and loads what the action touches again, so the screen shows what
/// the server holds.
/// </summary>
public sealed partial class SpoiledAnswerRoadTests
{
    private const string Unusable = "The server answered, but its answer made no sense";
    private const string WaterAnswer = "{\"err\":0,\"potIdx\":3,\"resource\":25,\"vital\":1,\"vitalUt\":1800003600}";

    [Fact]
    public void A_mail_claim_answered_with_every_number_huge_is_told_and_the_box_and_gold_follow_the_server()
    {
        using var farm = new EconomyFarm(PlayMode.Online);
        using var game = farm.OpenFarm();
        farm.Server.AnswerWith("post-reward", ServerAnswer.Done(Huge));

        game.TapWorld("struct_" + EconomyFarm.PostBox);
        game.WaitForText("A gift from the farm office.");
        game.Tap("Claim");
        game.Tap("OK");

        game.WaitForText(Unusable);
        // The server paid the gold mail and took it out of the box: the client shows the same.
        game.WaitUntil(() => GameInstance.UserDataManager.Gold == farm.Server.Player.Gold && game.Counter("playerGold") == farm.Server.Player.Gold, "the server's gold on the bar");
        Assert.Equal(FarmPlayer.Gold + 100, farm.Server.Player.Gold);
        game.WaitUntil(() => GameInstance.UserDataManager.Posts.Select(p => p.id).Order().SequenceEqual(farm.KeptMails().Order()), "the server's mails in the box");
        game.Tap("CloseBtn");
        game.WaitUntil(() => game.VisibleTexts().Count(t => t.Text == "Claim") == 2, "two mails left to claim");
    }

    [Theory]
    [InlineData("{\"err\":0}", LocalizationType.EN)]
    [InlineData("{\"err\":0}", LocalizationType.KR)]
    [InlineData(WaterAnswer, LocalizationType.EN)]
    public void A_daily_gift_answered_bare_or_with_another_requests_answer_is_told_and_the_amounts_follow_the_server(string answer, LocalizationType lang)
    {
        using var farm = new EconomyFarm(PlayMode.Online);
        farm.Data.Prefs["LocalType"] = (int)lang;
        using var game = farm.OpenFarm();
        farm.Server.AnswerWith("daily-gift", ServerAnswer.Done(answer));

        game.Tap(StaticMenuBuilder.GiftsName);
        game.WaitForText(Text(1030400));
        game.Tap("Day1");

        game.WaitForText(Text(MessagePanel.AnswerUnusableText));
        // Not followed by a gift told as received that was never applied.
        game.Frames(30);
        Assert.Equal(Text(MessagePanel.AnswerUnusableText), UIManager.instance!.msgPanel!.notice!.Text);
        game.WaitUntil(() => game.Counter("playerGold") == farm.Server.Player.Gold, "the server's gold on the bar");
        Assert.Equal(FarmPlayer.Gold + 3, farm.Server.Player.Gold);
        game.Tap("CloseBtn");
        game.WaitUntil(() => GameInstance.UserDataManager.GiftData.used == GameInstance.UserDataManager.GiftData.step, "the day taken, as the server has it");
    }

    [Fact]
    public void A_watering_the_server_did_but_answered_with_huge_numbers_is_told_and_the_water_follows_the_server()
    {
        using var player = new FarmPlayer(PlayMode.Online);
        using var game = player.OpenFarm();
        player.Server.AnswerWith("pot-water", ServerAnswer.Done(Huge));

        game.TapWorld("Pot" + FarmPlayer.GrowingPot);
        game.Tap("Water");
        game.Tap("ConfirmBtn");

        game.WaitForText(Unusable);
        Assert.True(player.Server.Player.Water < FarmPlayer.Water, "the server did not water");
        game.WaitUntil(() => game.Counter("playerWaterProp") == player.Server.Player.Water, "the server's water on the bar");
    }

    [Fact]
    public void A_bare_battle_result_is_told_and_the_farm_shows_what_the_server_credited()
    {
        using var player = BattleRoadTests.PlayerAtTheGate(PlayMode.Online);
        using var game = player.OpenFarm();
        player.Server.AnswerWith("battle-finish", ServerAnswer.Done("{\"err\":0}"));

        StageByHand.ToLastSubStage(game, PlayMode.Online);
        StageByHand.PlayLastUntil(game, () => game.Shows(Unusable), "the unusable result's message");
        Assert.False(game.Shows("Open all"), "the first clear is shown as settled");
        game.Tap("CloseBtn");
        game.WaitForScene(SceneCatalog.Lobby, 1800);
        var server = player.Server.Player;
        game.WaitUntil(() => (GameInstance.UserDataManager.Gold, GameInstance.UserDataManager.Exp) == (server.Gold, server.Exp), "the server's gold and exp");
        game.WaitUntil(() => game.Counter("playerGold") == server.Gold, "the server's gold on the bar");
    }

    private static string Text(int id) => ContentsManager.Texts.LoadSingleText(id);

    // Every number of the route's answer but "err" made too large to use.
    private static string Huge(string body) => Numbers().Replace(body, m => m.Groups[1].Value == "err" ? m.Value : "\"" + m.Groups[1].Value + "\":2147483647");

    [GeneratedRegex("\"(\\w+)\":\\s*-?\\d+")]
    private static partial Regex Numbers();
}
