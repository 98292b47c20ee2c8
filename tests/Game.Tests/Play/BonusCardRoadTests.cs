namespace Mossvale.Game.Tests.Play;

/// <summary>
/// A shop product's bonus told on its notice: the bonus button of the magic page's unit-seed pack
/// opens "Bonus goods" with one card, the bonus unit's face and rank-cap stars; the card's tap
/// opens the unit's card.
/// </summary>
public sealed class BonusCardRoadTests
{
    private const int Pack = 30004;

    [RoadFact]
    public void A_products_bonus_button_shows_its_unit_seed_card_which_opens_the_units_card()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.OpenFarm();
        var bonus = ContentsManager.Shops!.GetContent(Pack)!.bonusIds!;
        Assert.Single(bonus);

        game.Tap("Shop");
        game.Tap("Tab2");
        game.Tap("bonusBtn");
        game.WaitForText("Bonus goods");
        Assert.NotNull(game.ScreenRectOf("BonusCard0"));
        Assert.Null(game.ScreenRectOf("BonusCard1"));
        var cap = ContentsManager.Companions!.GetContent(bonus[0])!.rankCap;
        var card = UIManager.instance!.msgPanel!.allBonus[0];
        Assert.Equal(cap, card.stars.Count(s => s!.GameObject.ActiveInHierarchy));
        Assert.NotNull(card.face!.Sprite);

        game.Tap("BonusCard0");
        game.WaitUntil(() => UIManager.instance!.changeResult is { ActiveInHierarchy: true }, "the bonus unit's card");
        Assert.Equal(bonus[0], UIManager.instance!.changeResult!.GetComponentInChildren<ChangeCard>(true)!.changeSeed);
        player.AssertOfflineSentNothing();
    }
}
