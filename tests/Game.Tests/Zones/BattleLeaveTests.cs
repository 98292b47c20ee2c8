/*
 * Drives the hub's restart and farm return against a test server whose answers are prepared per
 * path. A test sets the player's state, calls RestartStage or ReturnFarm, and pumps the game until
 * the answer has had its effect, since requests finish over later frames. The constructor picks an
 * ordinary stage, and the tutorial test overrides that zone.
 */
using Mossvale.Game.Tests.Hub;

namespace Mossvale.Game.Tests.Zones;

/// <summary>Leaving a battle's result online: the restart paid through "battle-continue", the farm's lists refreshed by "return-farm".</summary>
public sealed class BattleLeaveTests : IDisposable
{
    private readonly HubFixture game = new(UIManager.UseType.Main, withServer: true);

    public BattleLeaveTests()
    {
        game.Server.RequireSession = false;
        GameInstance.ZoneManager.curZoneID = 10101;
    }

    public void Dispose()
    {
        game.Host.MakeCurrent();
        game.Dispose();
    }

    [Fact]
    public void Online_a_restart_pays_nothing_itself_and_takes_the_servers_gem_total()
    {
        game.Server.AnswerWith("battle-continue", ServerAnswer.Record(new WWWPacketBattleContinueRes { err = 0, gem = 250 }));
        game.User.Gem = 300;
        GameInstance.DataManager.battleHp = 12;
        game.Hub.ShowResult(GameManager.ResultAvatarLost);

        game.Hub.RestartStage();
        // Checked before any pumping: the gems change only when the answer arrives, and then to
        // its total of 250 rather than by a price.
        Assert.Equal(300, game.User.Gem);
        // The second argument is only the failure text: the paths asked for and the last eight log
        // entries.
        Assert.True(game.Pump(() => game.Server.Paths.Contains("battle-continue") && game.User.Gem != 300), string.Join(" | ", game.Server.Paths) + " :: " + string.Join(" | ", game.Log.Entries.Select(e => e.Message).TakeLast(8)));

        Assert.Equal(250, game.User.Gem);
        // The paid restart resets the stored 12 to -1; the refused restart below keeps it.
        Assert.Equal(-1, GameInstance.DataManager.battleHp);
    }

    [Fact]
    public void Online_a_refused_restart_leaves_the_gems_and_the_summary()
    {
        game.Server.AnswerWith("battle-continue", ServerAnswer.Error(TestServerErrors.Refused));
        game.User.Gem = 300;
        GameInstance.DataManager.battleHp = 12;
        game.Hub.ShowResult(GameManager.ResultTimeOver);

        game.Hub.RestartStage();
        Assert.True(game.Pump(() => game.Box.CurrentState == MessagePanel.State.ReturnTitle));

        Assert.Equal(300, game.User.Gem);
        Assert.Equal(12, GameInstance.DataManager.battleHp);
        Assert.True(game.Hub.restartStage!.ActiveSelf);
    }

    [Fact]
    public void Online_the_return_to_the_farm_replaces_only_the_lists_the_answer_holds()
    {
        game.User.SetVehicleData([90001], true);
        var pots = game.User.PlantCounts;
        game.Server.AnswerWith("return-farm", ServerAnswer.Record(new WWWPacketReturnFarmRes { err = 0, vehicles = [90001, 90002] }));

        game.Hub.ReturnFarm(true);
        Assert.True(game.Pump(() => game.User.CheckOverlappedVehicle(90002)), string.Join(" | ", game.Server.Paths) + " :: " + string.Join(" | ", game.Log.Entries.Select(e => e.Message).TakeLast(8)));

        Assert.Equal("return-farm", game.Server.Requests[^1].Path);
        // The answer holds vehicles only, so the plant counts must stay as they were before it.
        Assert.Equal(pots, game.User.PlantCounts);
    }

    [Fact]
    public void The_return_from_the_tutorial_battle_never_asks_the_server()
    {
        GameInstance.ZoneManager.curZoneID = ZoneIds.TutorialZone;

        game.Hub.ReturnFarm(true);
        // The condition is never true, so this runs its full length and gives a stray request time
        // to show up.
        game.Pump(() => false, 30);

        Assert.DoesNotContain("return-farm", game.Server.Paths);
    }
}
