/*
 * Checks the box's composed texts: purchase questions built from a shop row, and mission texts
 * filled with numbers or a stage name. Each test raises one message and compares the notice with
 * the same text formatted from the game's table.
 */
namespace Mossvale.Game.Tests.Hub;

public sealed class MessageTextTests : IDisposable
{
    private readonly HubFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Attribute arguments must be constants, so the expected values are words joined by bars. The
    /// test turns the known words into table texts or the seed bag amount and keeps the rest, such
    /// as 30, as they are.
    /// </summary>
    [Theory]
    [InlineData(30003, new[] { 93 }, new[] { 5 }, 1030103, "5|Gems|30")]
    [InlineData(10003, new[] { 112 }, new[] { 5 }, 1030102, "Seed Bag|5|Gems|SEEDBAG")]
    [InlineData(20001, new[] { 85, 87 }, new[] { 3, 2 }, 1030101, "Gems|30")]
    [InlineData(20002, new[] { 85 }, new[] { 10 }, 1030100, "Fertiliser|10|Gems|30")]
    public void A_purchase_question_names_goods_and_price_by_the_row(int id, int[] buyIds, int[] buyNums, int textId, string args)
    {
        var row = new ShopContent { id = id, payId = 84, payNum = 30, buyIds = buyIds, buyNums = buyNums };
        var values = args.Split('|').Select(a => a switch
        {
            "Gems" => HubFixture.Text(500084),
            "Seed Bag" => HubFixture.Text(500112),
            "Fertiliser" => HubFixture.Text(500085),
            "SEEDBAG" => GameUtil.CalSeedBagPay().ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => a,
        }).ToArray<object>();
        // The shop holds the product the question is about until the answer.
        game.OpenFarmWindows();
        var shop = game.Hub.shopPanel!;
        shop.curShopContent = row;

        game.Box.ShowConfirmBuyAction(row);

        Assert.Equal(string.Format(HubFixture.Text(textId), values), game.Box.notice!.Text);
        HubFixture.Press(game.Box.cancleBtn);
        // Cancelling also lets go of the product the shop was holding.
        Assert.Null(shop.curShopContent);
        Assert.False(game.Box.Shown);
    }

    /// <summary>
    /// With both numbers at zero the text stays unformatted. A zero is still filled in when the
    /// second number is above zero, as 0 and 3 show.
    /// </summary>
    [Theory]
    [InlineData(1010519, 0, 0, new object[] { })]
    [InlineData(1010519, 5, 0, new object[] { 5 })]
    [InlineData(1010554, 0, 3, new object[] { 0, 3 })]
    public void A_mission_text_fills_its_numbers_only_when_they_are_above_zero(int textId, int first, int second, object[] args)
    {
        game.Box.ShowStartMissionMessagePanel(textId, first, second);

        var text = HubFixture.Text(textId);
        Assert.Equal(args.Length == 0 ? text : string.Format(text, args), game.Box.notice!.Text);
    }

    [Fact]
    public void A_wanted_mission_names_the_chapter_and_stage_and_a_late_mission_kind_shows_nothing()
    {
        // Stage 10105 splits into chapter 101, named by text 300101, and stage 5.
        game.Box.ShowWantedMissionMessagePanel(1010751, 10105);

        Assert.Equal(string.Format(HubFixture.Text(1010751), HubFixture.Text(300101) + "(5)"), game.Box.notice!.Text);
        Assert.True(HubFixture.Visible(game.Box.requestGroup));
        Assert.True(game.Box.stars[0].GameObject.ActiveSelf);

        // Hidden first, so that a shown box afterwards could only come from the mission tip.
        game.Box.HideMessagePanel();
        game.Box.ShowMissionTip(MissionType.CollectGold1, 1010501);
        Assert.False(game.Box.Shown);
    }
}
