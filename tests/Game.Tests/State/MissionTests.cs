/*
 * Checks mission states, which run from 0 (not started) through 1 (started) and 2 (cleared) to 3
 * (rewarded). Offline a change is made at once. Online the row's unlock value decides whether it
 * is set locally or sent as a request and set when the answer arrives, so those tests pump the
 * host until the state changes. Chains wait in readyMissions, and the missions on display are read
 * from curMissions.
 */
namespace Mossvale.Game.Tests.State;

public class MissionTests
{
    private static List<MissionParam> Listed => GameInstance.ItemDataManager.curMissions;

    [Fact]
    public void MissionBlocksGrowToTheTableKeepingTheirStates()
    {
        using var f = new StateFixture();
        f.User.InitUserData();
        var states = new byte[20];
        // The last state of a short block; it must keep its index when the block grows from 20 to
        // 32.
        states[19] = 3;
        f.User.UserData.missions = [new MissionData { dataArray = states }];
        f.User.InitMissionSize();
        // The table needs 70 states, split into blocks of up to 32: 32 + 32 + 6. An index beyond
        // them, such as 500, reads 0.
        Assert.Equal([32, 32, 6], f.User.GetAllMissionDatas.Select(m => m.dataArray!.Length));
        Assert.Equal(3, f.User.GetMissionValue(19));
        Assert.Equal(0, f.User.GetMissionValue(500));
    }

    /// <summary>
    /// step1 = 5 is binary 101, so missions 0 and 2 are cleared; step2 = 4 is binary 100, so
    /// mission 2 is also rewarded. Mission 3 has neither bit and is merely started, while mission
    /// 1, with unlock 5, stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    public void LoadMissionReadsClearAndRewardBits(int mission, byte state)
    {
        using var f = new StateFixture(offline: false);
        f.Mission(1).unlock = 5;
        f.User.SetNetMission([new NetMission { idx = 0, step1 = 5, step2 = 4 }]);
        Assert.Equal(state, f.User.GetMissionValue(mission));
        Assert.Equal(0, f.User.GetMissionValue(1));
    }

    [Fact]
    public void OnlineStartsTheTableAllowsAreSetLocallyAndOthersWaitForTheAnswer()
    {
        using var f = new StateFixture(offline: false, withServer: true);
        f.User.SetNetMission([]);
        f.Mission(8).unlock = 3;
        f.Mission(9).unlock = 1;
        f.Mission(10).unlock = 2;

        // The return value tells whether a request was sent: false here, with the state already
        // set; true for mission 9, whose state is still 0.
        Assert.False(f.User.SetMissionValue(8, 1));
        Assert.Equal(1, f.User.GetMissionValue(8));
        Assert.True(f.User.SetMissionValue(9, 1));
        Assert.Equal(0, f.User.GetMissionValue(9));
        Assert.True(f.Pump(() => f.User.GetMissionValue(9) == 1));
        Assert.Equal([(9, 1)], f.MissionRequests);

        // An achievement cleared by the server is listed as cleared; its reward takes it off the list.
        f.User.SetMissionValue(10, 2);
        Assert.True(f.Pump(() => f.User.GetMissionValue(10) == 2));
        Assert.Contains(Listed, m => m is { id: 10, isClear: true });
        f.User.SetMissionValue(10, 3);
        Assert.True(f.Pump(() => f.User.GetMissionValue(10) == 3));
        Assert.DoesNotContain(Listed, m => m.id == 10);
        Assert.Equal([(9, 1), (10, 2), (10, 3)], f.MissionRequests);
    }

    [Fact]
    public void AMissionAnswerWithAnErrorChangesNothing()
    {
        using var f = new StateFixture(offline: false, withServer: true);
        f.User.SetNetMission([]);
        f.Mission(9).unlock = 1;
        f.Server.AnswerOnceWith("mission", ServerAnswer.Error(TestServerErrors.Refused));
        f.User.SetMissionValue(9, 2);
        Assert.True(f.Pump(() => f.MissionRequests.Any()));
        // The server has seen the request, but its answer may still be on the way. The condition
        // cannot come true, so this pumps to its limit and lets the error arrive before the state
        // is checked.
        f.Pump(() => false, 30);
        f.User.Server_SetMissionValue("not json");
        Assert.Equal(0, f.User.GetMissionValue(9));
        Assert.Empty(Listed);
    }

    [Fact]
    public void AnOfflineChainRunsThroughBeforeItReturns()
    {
        using var f = new StateFixture();
        f.User.InitUserData();
        f.User.SetMultyMission([11, 12, 13], [1, 1, 1]);
        Assert.Empty(f.User.readyMissions);
        Assert.Equal([1, 1, 1], new[] { 11, 12, 13 }.Select(m => (int)f.User.GetMissionValue(m)));
        Assert.Equal([11, 12, 13], Listed.Select(m => m.id));
    }

    [Fact]
    public void AnOnlineChainGoesOnPastAnEntryThatSendsNoRequest()
    {
        using var f = new StateFixture(offline: false, withServer: true);
        f.User.SetNetMission([]);
        f.Mission(11).unlock = 0; // started locally: no request, no answer
        f.Mission(12).unlock = 1; // sent: the queue waits for its answer
        f.Mission(13).unlock = 3;

        f.User.SetMultyMission([11, 12, 13], [1, 1, 1]);
        // Mission 11 is done, 12 waits for its answer and 13 has not been tried, so the queue is
        // not empty.
        Assert.Equal((1, 0, 0), (f.User.GetMissionValue(11), f.User.GetMissionValue(12), f.User.GetMissionValue(13)));
        Assert.NotEmpty(f.User.readyMissions);

        Assert.True(f.Pump(() => f.User.GetMissionValue(13) == 1));
        Assert.Equal(1, f.User.GetMissionValue(12));
        Assert.Equal([(12, 1)], f.MissionRequests);
        Assert.Empty(f.User.readyMissions);
    }
}
