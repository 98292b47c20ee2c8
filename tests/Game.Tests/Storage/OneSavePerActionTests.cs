using Mossvale.Game.Tests.Play;
using Mossvale.Game.Tests.Structs;

namespace Mossvale.Game.Tests.Storage;

/// <summary>
/// A player action on the farm, tapped as a player taps it, is one save: after it the backup is the
/// file as it was before the action, so no half of it (the gold paid with the plant still ripe) was
/// ever on disk on its own.
/// </summary>
public sealed class OneSavePerActionTests
{
    [Theory]
    [InlineData(FarmPlayerAction.Harvest)]
    [InlineData(FarmPlayerAction.Water)]
    [InlineData(FarmPlayerAction.Fertilise)]
    [InlineData(FarmPlayerAction.GrowUp)]
    [InlineData(FarmPlayerAction.Unlock)]
    [InlineData(FarmPlayerAction.Collect)]
    public void A_farm_action_is_one_save(FarmPlayerAction action)
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.OpenFarm();
        FarmPlayerActions.Prepare(game, action);
        var before = Settled(game, player);

        FarmPlayerActions.Act(game, action);

        game.WaitUntil(() => File.ReadAllText(player.Data.SavePath) != before, "the action to be saved");
        game.Frames(60);
        Assert.Equal(before, File.ReadAllText(player.Data.SavePath + ".bak"));
    }

    [Fact]
    public void A_won_battles_result_is_one_save()
    {
        using var player = BattleRoadTests.PlayerAtTheGate(PlayMode.Offline);
        using var game = player.OpenFarm();
        StageByHand.ToLastSubStage(game, PlayMode.Offline);
        var before = Settled(game, player);
        var gold = game.ReadSave()!.player!.gold;
        StageByHand.WinLast(game);
        game.Frames(60);

        // Stars, first clear, adventure points, earnings and exp went to disk together.
        Assert.Equal(before, File.ReadAllText(player.Data.SavePath + ".bak"));
        var saved = game.ReadSave()!;
        Assert.True(saved.player!.gold > gold);
        Assert.Contains(saved.zoneClearStars!, z => z.zoneId == 10101 && z.starNum > 0);
    }

    /// <summary>
    /// Every menu action that pays, grants or spends is one save, the file before it kept whole as the
    /// backup: a kill between two saves of one would leave it paid and not given, or given and still
    /// claimable.
    /// </summary>
    [Theory]
    [InlineData(MenuActions.Kind.Mail)]
    [InlineData(MenuActions.Kind.Mission)]
    [InlineData(MenuActions.Kind.DailyGift)]
    [InlineData(MenuActions.Kind.Shop)]
    [InlineData(MenuActions.Kind.Spin)]
    [InlineData(MenuActions.Kind.Craft)]
    [InlineData(MenuActions.Kind.FinishCraft)]
    [InlineData(MenuActions.Kind.Upgrade)]
    [InlineData(MenuActions.Kind.FinishUpgrade)]
    [InlineData(MenuActions.Kind.Open)]
    [InlineData(MenuActions.Kind.Sale)]
    [InlineData(MenuActions.Kind.RankUp)]
    [InlineData(MenuActions.Kind.Merge)]
    public void A_menu_action_is_one_save(MenuActions.Kind kind)
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        MenuActions.Store(player);
        using var game = player.OpenFarm();
        foreach (var first in Before(kind))
        {
            Assert.True(MenuActions.Prepare(game, first), "nothing to do for " + first);
            MenuActions.Act(game, first);
            game.Frames(30);
            MenuActions.PutAway(game);
        }

        Assert.True(MenuActions.Prepare(game, kind), "nothing to do for " + kind + "\n" + game.Describe());
        var before = Settled(game, player);
        var writes = CountWrites(GameInstance.UserDataManager.SaveFile);

        MenuActions.Act(game, kind);

        game.WaitUntil(() => File.ReadAllText(player.Data.SavePath) != before, "the " + kind + " to be saved");
        game.Frames(60);
        Assert.Equal(before, File.ReadAllText(player.Data.SavePath + ".bak"));
        Assert.Equal(1, writes());
    }

    [Fact]
    public void A_packages_next_delivery_is_one_save()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        MenuActions.Store(player);
        using (var game = player.OpenFarm())
        {
            game.Tap("Shop", settleFrames: 10);
            game.Tap("Tab0");
            game.Tap("Shop" + ShopPanel.WeeklyPackage);
            game.Tap("ConfirmBtn");
            game.WaitForText("You received several items.");
            game.Tap("CloseBtn");
            game.Leave();
        }

        using (var game = player.OpenFarm(clock: new Mossvale.Engine.FixedClock(PlayGame.Start + 86400 + 60)))
        {
            game.WaitForButton("PackageReward" + ShopPanel.WeeklyPackage);
            var before = Settled(game, player);
            var writes = CountWrites(GameInstance.UserDataManager.SaveFile);
            game.Tap("PackageReward" + ShopPanel.WeeklyPackage);
            game.WaitUntil(() => File.ReadAllText(player.Data.SavePath) != before, "the delivery to be saved");
            game.Frames(60);
            Assert.Equal(before, File.ReadAllText(player.Data.SavePath + ".bak"));
            Assert.Equal(1, writes());
        }
    }

    // What a finish-now needs first: something under way.
    private static MenuActions.Kind[] Before(MenuActions.Kind kind) => kind switch
    {
        MenuActions.Kind.FinishCraft => [MenuActions.Kind.Craft],
        MenuActions.Kind.FinishUpgrade => [MenuActions.Kind.Upgrade],
        _ => [],
    };

    // The structure menu that starts a build by taps is not on this branch: the farm's build,
    // upgrade and confirmation are called as the menu and the structure's button call them.
    [Theory]
    [InlineData(11005, 0, 1)]
    [InlineData(11001, 1, 3)]
    public void A_build_or_upgrade_and_its_confirmation_are_one_save_each(int id, int level, int state)
    {
        using var f = new StructFixture();
        f.SetUserLevel(60);
        if (id != 11005)
        {
            f.SetRecord(11005, 10, 3);
        }

        f.SetRecord(id, level, state);
        f.Build();
        var control = f.Control(id);
        var writes = CountWrites(f.User.SaveFile);

        control.RunUpgradeStruct();
        Assert.Equal(1, writes());
        Assert.Equal((byte)2, f.Saved(id)!.state);

        f.Pass(StructFixture.Cost(id, level + 1).upgradeTime);
        var before = writes();
        control.RunStructMenu();
        Assert.Equal(1, writes() - before);
        Assert.Equal((sbyte)(level + 1), f.Saved(id)!.level);
    }

    /// <summary>A counter of the store's file writes from now on.</summary>
    internal static Func<int> CountWrites(SaveFileStore store)
    {
        var count = 0;
        var open = store.OpenTemp;
        store.OpenTemp = path =>
        {
            count++;
            return open(path);
        };
        return () => count;
    }

    /// <summary>The save as it stands once nothing has changed it for a while.</summary>
    private static string Settled(PlayGame game, FarmPlayer player)
    {
        var text = File.ReadAllText(player.Data.SavePath);
        for (var quiet = 0; quiet < 3; quiet++)
        {
            game.Frames(20);
            var now = File.ReadAllText(player.Data.SavePath);
            if (now != text)
            {
                text = now;
                quiet = -1;
            }
        }

        return text;
    }
}
