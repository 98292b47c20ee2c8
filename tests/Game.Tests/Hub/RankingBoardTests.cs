/*
 * Builds a ranking panel on the hub fixture, gives it a made-up list and reads back the rows it
 * shows. A test first calls Rows for the list and Me for the player's own points, then
 * ShowRankingBoard or SelectRange, which work from both. The player is not part of the list: the
 * panel puts the player's entry in, so the full ranking is one longer than the rows given.
 */
namespace Mossvale.Game.Tests.Hub;

/// <summary>The ranking board over a small list: where the player goes in, the medals, the neighbourhood, the drag.</summary>
public sealed class RankingBoardTests : IDisposable
{
    private readonly HubFixture game = new();
    private readonly RankingPanel board;

    public RankingBoardTests()
    {
        board = RankingPanelBuilder.Build(game.Hub, game.Hub.Transform.GetChild(0).GameObject.GetComponent<Mossvale.Engine.UI.UiRect>()!);
        game.Host.RunFrames(1);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The ten rows hold 1000 down to 100, so 700 belongs to index 3. The player takes that index
    /// and grade 4, and the row with equal points moves to index 4 and grade 5.
    /// </summary>
    [Fact]
    public void Equal_points_put_the_player_before_that_row_with_its_grade_and_the_rows_below_move_down()
    {
        Rows(10, points: i => 1000 - (i * 100));
        Me(farm: 700);
        board.ShowRankingBoard();

        var shown = Shown();
        Assert.Equal(11, shown.Count);
        Assert.True(shown[3].Entry.isMy);
        Assert.Equal(4, shown[3].Grade);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11], shown.Select(b => b.Grade));
        Assert.Equal(700, shown[4].Entry.farm_point);
        Assert.Equal("#4", board.myFarmGradeT!.Text);
    }

    [Fact]
    public void Ahead_of_everyone_the_player_wears_the_first_medal_in_its_own_colour()
    {
        Rows(5, points: i => 500 - (i * 100));
        Me(farm: 900);
        board.ShowRankingBoard();

        var first = Shown()[0];
        Assert.True(first.Entry.isMy);
        Assert.Equal("1st", first.gradeTagT!.Text);
        Assert.Equal(RankingButton.GoldColor, first.gradeTagT.Color);
        Assert.Equal(RankingButton.MyColor, first.GetComponent<Mossvale.Engine.UI.UiImage>()!.Color);
        Assert.True(first.myTag!.ActiveSelf);
        // Index 4 holds grade 5, which has no medal, so its tag is hidden.
        Assert.False(Shown()[4].gradeTagT!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Adventure points rise down the list and the player has 0, so a place taken from them would
    /// differ. The same first grade for both types shows that farm points set the window.
    /// </summary>
    [Theory]
    [InlineData(0, 26)]
    [InlineData(1, 26)]
    public void Around_the_player_the_list_starts_fifteen_rows_above_by_farm_points_in_either_ranking(int type, int firstGrade)
    {
        // The player stands at row 40 by farm points: the list starts at row 25, grade 26.
        Rows(60, points: i => 6000 - (i * 100), adventure: i => i * 10);
        Me(farm: 2000, adventure: 0);
        board.ShowRankingBoard();
        board.SelectRankingType(type);

        Assert.Equal(firstGrade, Shown()[0].Grade);
        Assert.Equal(RankingPanel.BlockCount, Shown().Count);
    }

    [Fact]
    public void Below_every_row_the_player_comes_after_the_last_one_and_takes_the_next_grade()
    {
        Rows(5, points: i => 500 - (i * 100));
        Me(farm: 10);
        board.ShowRankingBoard();

        var shown = Shown();
        Assert.Equal(6, shown.Count);
        Assert.True(shown[5].Entry.isMy);
        Assert.Equal(6, shown[5].Grade);
        Assert.Equal("#6", board.myFarmGradeT!.Text);
    }

    /// <summary>
    /// lastHeight is zeroed first, so a value above zero afterwards can only come from SelectRange.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(30, true)]
    public void Only_a_list_of_ten_rows_or_more_can_be_dragged(int rows, bool drags)
    {
        Rows(rows, points: i => 5000 - (i * 100));
        Me(farm: 0);
        board.lastHeight = 0f;
        board.SelectRange(true);
        Assert.Equal(drags, board.lastHeight > 0f);
    }

    /// <summary>
    /// Blocks without a row stay in the panel but inactive, so they are filtered out; the order is
    /// kept, and an index here is a place on the board.
    /// </summary>
    private List<RankingButton> Shown() =>
        board.blocks.Where(b => b.ActiveSelf).Select(b => b.GetComponent<RankingButton>()!).ToList();

    /// <summary>
    /// The rows are stored in the order given and not sorted, so points should fall as i grows.
    /// Without an adventure function both kinds of points are equal.
    /// </summary>
    private static void Rows(int count, Func<int, int> points, Func<int, int>? adventure = null) =>
        GameInstance.DataManager.rankGroup = new RankParams
        {
            ranking = [.. Enumerable.Range(0, count).Select(i => new RankParam
            {
                step = i + 1, farm_point = points(i), adv_point = adventure?.Invoke(i) ?? points(i),
                name = "row" + i, level = 10, faceId = 1001, squads = [1001, 1003],
            })],
        };

    private void Me(int farm, int? adventure = null)
    {
        game.User.FarmPoint = farm;
        game.User.AdventurePoint = adventure ?? farm;
    }
}
