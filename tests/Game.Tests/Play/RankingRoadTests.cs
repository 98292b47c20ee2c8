namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The notice board, built by the player, opens the ranking board: the list with the player put in
/// at its place, medals on the first three, the other ranking and the top of the list, and closed again.
/// </summary>
public sealed class RankingRoadTests
{
    // Equal to the seventh row's points: the player takes that row's grade and the row moves down.
    private const int FarmPoints = 43900;

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_built_notice_board_shows_the_ranking_with_the_player_at_its_place(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        Raise(player, mode, FarmPoints);
        using var game = player.OpenFarm();
        if (mode == PlayMode.Offline)
        {
            Build(game);
        }

        var board = UIManager.instance!.rankingPanel!;
        if (!board.IsShown)
        {
            game.TapWorld("struct_" + (int)StructIndex.NoticeBoard);
        }

        game.WaitForText("Ranking");
        Assert.True(board.IsShown);
        Assert.Equal("#7", game.TextOf("myFarmGradeT"));
        var mine = board.blocks.Single(b => b.GetComponent<RankingButton>()!.Entry.isMy).GetComponent<RankingButton>()!;
        Assert.Equal(7, mine.Grade);
        // The level and the name read as words, the name without its tag.
        Assert.StartsWith("Lv." + GameInstance.UserDataManager.UserLevel + " " + CommonUtil.SplitNameTag(FarmPlayer.Nick) + "\n", mine.farmPointT!.Text, StringComparison.Ordinal);
        game.WaitForText("Points: " + FarmPoints);

        // The top of the list carries the medals; the row the player matched is now eighth.
        game.Tap("rankTopBtn");
        game.WaitForText("1st");
        Assert.True(game.Shows("2nd") && game.Shows("3rd"));
        var grades = board.blocks.Where(b => b.ActiveSelf).Select(b => b.GetComponent<RankingButton>()!).ToList();
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], grades.Take(8).Select(g => g.Grade));
        Assert.True(grades[6].Entry.isMy);
        Assert.Equal("Fern", grades[7].Entry.name);

        game.Tap("adventureRankBtn");
        game.WaitUntil(() => board.curType == RankingPanel.RankingType.AdventureRanking, "the adventure ranking");
        Assert.Contains(board.blocks.Where(b => b.ActiveSelf), b => b.GetComponent<RankingButton>()!.advPointT!.Text.Contains("  Points: ", StringComparison.Ordinal));

        // The help button explains the notice board over the board; a tap beside it puts it away.
        game.Tap("rankingHelp");
        game.WaitForText("<" + GameInstance.StructDataManager.GetStructName(StructType.NoticeBoard) + ">");
        Assert.Contains(MessagePanel.Text(MiniTip.StructTextId(StructType.NoticeBoard)), game.TextOf("Comment"), StringComparison.Ordinal);
        game.PressEscape();
        Assert.True(board.IsShown);
        Assert.False(UIManager.instance!.guideTip!.tipScreen!.ActiveSelf);

        game.PressEscape();
        Assert.False(board.IsShown);
    }

    [RoadFact]
    public void A_player_below_every_row_is_listed_last_near_itself_and_the_top_is_another_view()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        Raise(player, PlayMode.Offline, farmPoints: 100);
        using var game = player.OpenFarm();
        Build(game);
        var board = UIManager.instance!.rankingPanel!;
        if (!board.IsShown)
        {
            game.TapWorld("struct_" + (int)StructIndex.NoticeBoard);
        }

        // Around the player: the rows just above, then the player, after the last row and in view.
        game.WaitForText("Ranking");
        var last = GameInstance.DataManager.LoadCurrentRankingData()[^1].step;
        Assert.Equal("#" + (last + 1), game.TextOf("myFarmGradeT"));
        Assert.True(MineInView(game, board), game.Describe());
        Assert.False(game.Shows("1st"));

        game.Tap("rankTopBtn");
        game.WaitForText("1st");
        Assert.DoesNotContain(board.blocks, b => b.ActiveSelf && b.GetComponent<RankingButton>()!.Entry.isMy);

        game.Tap("rankNearBtn");
        game.WaitUntil(() => MineInView(game, board), "the player's own row in view again");
        Assert.False(game.Shows("1st"));
    }

    private static bool MineInView(PlayGame game, RankingPanel board)
    {
        var mine = board.blocks.SingleOrDefault(b => b.ActiveSelf && b.GetComponent<RankingButton>()!.Entry.isMy);
        if (mine == null || game.ScreenRectOf(mine.Name) is not { } row || game.ScreenRectOf("rankView") is not { } view)
        {
            return false;
        }

        return row.Y >= view.Y - 1f && row.Y + row.Height <= view.Y + view.Height + 1f;
    }

    // A player far enough on to have the notice board: its level, and the farm points it has made.
    private static void Raise(FarmPlayer player, PlayMode mode, int farmPoints)
    {
        var exp = Enumerable.Range(0, 100_000).First(x => GameUtil.CalUserLevel(x) >= 5);
        if (mode == PlayMode.Online)
        {
            player.Server.Player.Exp = exp;
            player.Server.Player.FarmPoint = farmPoints;
            // Online the board stands built on the server, as the offline road builds it.
            player.Server.Player.Structs[(int)StructIndex.NoticeBoard] = (1, 3, 0);
            return;
        }

        player.Data.EditSave(saved =>
        {
            saved.player!.exp = exp;
            saved.player.farmPoint = farmPoints;
        });
    }

    // The board is built as any structure: its board's build button, the price question, the wait, the tap that finishes it.
    private static void Build(PlayGame game)
    {
        var board = "struct_" + (int)StructIndex.NoticeBoard;
        game.TapWorld(board);
        game.Tap("Build", settleFrames: 10);
        game.Tap("OK", settleFrames: 10);
        game.WaitUntil(() => game.Counter("playerGold") < FarmPlayer.Gold, "the board paid for");
        game.PassTime(24 * 3600);
        PutAway(game);
        game.TapWorld(board);
        game.WaitUntil(() => LobbyManager.instance!.structManager is LobbyStructInit s && s.GetStructGimmick(GameUtil.GetGimmickId((int)StructIndex.NoticeBoard, 0))!.selectState == 3, "the board built", 300);
        PutAway(game);
    }

    // What the build tells (its home buff, its card) is put away as a player does.
    private static void PutAway(PlayGame game)
    {
        for (var i = 0; i < 4 && UIManager.instance!.msgPanel!.Shown; i++)
        {
            game.Tap("OK", settleFrames: 15);
        }
    }
}
