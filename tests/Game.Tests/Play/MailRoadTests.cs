namespace Mossvale.Game.Tests.Play;

/// <summary>The mail box opened from the farm's post box: every mail claimed in turn, each granted and gone.</summary>
public sealed class MailRoadTests
{
    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void Every_mail_of_the_post_box_is_claimed_in_turn_and_leaves_the_box(PlayMode mode)
    {
        using var farm = new EconomyFarm(mode);
        using var game = farm.OpenFarm();
        var gems = game.Counter("playerGem");
        var gold = game.Counter("playerGold");

        // 1. The post box opens the mail box with the three mails, each from its sender.
        game.TapWorld("struct_" + EconomyFarm.PostBox);
        game.WaitForText("Mail");
        game.WaitForText("Congratulations on reaching level 2!");
        game.WaitForText("A welcome package from Ari.");
        game.WaitForText("A gift from the farm office.");
        Assert.Equal(3, game.VisibleTexts().Count(t => t.Text == "Claim"));

        // 2. The lowest card first (the server's gold mail): asked, granted, told, and gone from the
        //    box and from what is kept.
        game.Tap("Claim");
        game.WaitForText("Claim this mail's reward?");
        game.Tap("OK");
        game.WaitForText("You received Gold Pouch ×100.");
        game.Tap("CloseBtn");
        game.WaitUntil(() => game.Counter("playerGold") == gold + 100, "the gold counter to show the mail's 100 gold");
        game.WaitUntil(() => !farm.KeptMails().Contains(503), "the claimed mail to be gone from what is kept");
        Assert.Equal([501, 502], farm.KeptMails());
        Assert.Equal(2, game.VisibleTexts().Count(t => t.Text == "Claim"));

        // 3. The welcome package: its three goods, told as several.
        game.Tap("Claim");
        game.Tap("OK");
        game.WaitForText("You received several items.");
        game.Tap("CloseBtn");
        game.WaitUntil(() => game.Counter("playerGem") == gems + 50, "the package's 50 gems");

        // 4. The office's 20 gems, then the empty box.
        game.Tap("Claim");
        game.Tap("OK");
        game.WaitForText("You received Gems ×20.");
        game.Tap("CloseBtn");
        game.WaitForText("No mail right now.");
        game.WaitUntil(() => farm.KeptMails().Length == 0, "every mail to be gone from what is kept");
        Assert.Equal(gold + 100, farm.KeptGold());
        Assert.Equal(gems + 70, farm.KeptGem());
        farm.Player.AssertOfflineSentNothing();
    }
}
