namespace Mossvale.Game.Tests.State;

public class MissionTests
{
    [Fact]
    public void MissionBlocksGrowToTheTableKeepingTheirStates()
    {
        using var f = new StateFixture();
        f.User.InitUserData();
        var states = new byte[20];
        states[19] = 3;
        f.User.UserData.missions = [new MissionData { dataArray = states }];
        f.User.InitMissionSize();
        Assert.Equal([32, 32, 6], f.User.GetAllMissionDatas.Select(m => m.dataArray!.Length));
        Assert.Equal(3, f.User.GetMissionValue(19));
        Assert.Equal(0, f.User.GetMissionValue(500));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    public void LoadMissionReadsClearAndRewardBits(int mission, byte state)
    {
        using var f = new StateFixture(offline: false);
        f.Unlocks[1] = 5;
        f.User.SetNetMission([new NetMission { idx = 0, step1 = 5, step2 = 4 }]);
        Assert.Equal(state, f.User.GetMissionValue(mission));
        Assert.Equal(0, f.User.GetMissionValue(1));
    }

    [Fact]
    public void OnlineStartsTheTableAllowsAreSetLocallyAndOthersWaitForTheAnswer()
    {
        using var f = new StateFixture(offline: false);
        f.User.SetNetMission([]);
        f.Unlocks[8] = 3;
        f.Unlocks[9] = 1;
        f.Unlocks[10] = 2;

        Assert.False(f.User.SetMissionValue(8, 1));
        Assert.Equal(1, f.User.GetMissionValue(8));
        Assert.True(f.User.SetMissionValue(9, 1));
        Assert.Equal(0, f.User.GetMissionValue(9));
        Assert.Equal([(9, (byte)1)], f.Sent);

        f.Answers[0]("{\"err\": 0, \"missionId\": 9, \"step\": 1}");
        Assert.Equal(1, f.User.GetMissionValue(9));
        Assert.Equal(["ui"], f.Calls);

        f.User.SetMissionValue(10, 2);
        f.Answers[1]("{\"err\": 0, \"missionId\": 10, \"step\": 2}");
        Assert.Contains("clearParam 10", f.Calls);
        f.User.SetMissionValue(10, 3);
        f.Answers[2]("{\"err\": 0, \"missionId\": 10, \"step\": 3}");
        Assert.Equal(["reward", "chain 10"], f.Calls.Skip(3).Take(2));
    }

    [Fact]
    public void AMissionAnswerWithAnErrorChangesNothing()
    {
        using var f = new StateFixture(offline: false);
        f.User.SetNetMission([]);
        f.Unlocks[9] = 1;
        f.User.SetMissionValue(9, 2);
        f.Answers[0]("{\"err\": 3, \"missionId\": 9, \"step\": 2}");
        f.User.Server_SetMissionValue("not json");
        Assert.Equal(0, f.User.GetMissionValue(9));
        Assert.Empty(f.Calls);
    }

    [Fact]
    public void AnOfflineChainRunsThroughBeforeItReturns()
    {
        using var f = new StateFixture();
        f.User.InitUserData();
        f.OnStartMission = id => f.User.SetMissionValue(id, 1);
        f.User.SetMultyMission([11, 12, 13], [1, 1, 1]);
        Assert.Equal(["start 11", "start 12", "start 13", "ui"], f.Calls);
        Assert.Empty(f.User.readyMissions);
        Assert.Equal([1, 1, 1], new[] { 11, 12, 13 }.Select(m => (int)f.User.GetMissionValue(m)));
    }

    [Fact]
    public void AnOnlineChainGoesOnPastAnEntryThatSendsNoRequest()
    {
        using var f = new StateFixture(offline: false);
        f.User.SetNetMission([]);
        f.Unlocks[11] = 0; // started locally: no request, no answer
        f.Unlocks[12] = 1; // sent: the queue waits for its answer
        f.Unlocks[13] = 3;
        f.OnStartMission = id => f.User.SetMissionValue(id, 1);

        f.User.SetMultyMission([11, 12, 13], [1, 1, 1]);
        Assert.Equal([(12, (byte)1)], f.Sent);
        Assert.Equal(["start 11", "start 12"], f.Calls);

        f.Answers[0]("{\"err\": 0, \"missionId\": 12, \"step\": 1}");
        Assert.Equal(["start 11", "start 12", "start 13", "ui"], f.Calls);
        Assert.Empty(f.User.readyMissions);
        Assert.Equal(1, f.User.GetMissionValue(13));
    }
}
