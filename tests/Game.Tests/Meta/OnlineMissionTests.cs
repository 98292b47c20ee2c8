using Mossvale.Engine;

namespace Mossvale.Game.Tests.Meta;

/// <summary>Missions online: each change is a "mission" request to the loopback server, kept when it answers.</summary>
public class OnlineMissionTests
{
    [Fact]
    public void ClearAndClaimGoThroughTheServerAndTheChainsFollowTheAnswers()
    {
        using var net = new NetTestHost();
        net.Host.Scenes.Register("Title", _ => new GameObject("GameInstance").AddComponent<GameInstance>());
        net.Host.Scenes.LoadSceneNow("Title");
        net.Host.RunFrames(1);
        net.Login();
        var user = GameInstance.UserDataManager;
        var items = GameInstance.ItemDataManager;
        user.InitUserData();

        // A self-starting mission starts locally: no request.
        Assert.True(items.AddMissionParam(30));
        Assert.Equal(1, user.GetMissionValue(30));
        Assert.Null(net.Server.Last("mission"));

        items.SetMissionClear(30, forceClear: true);
        Assert.Equal(1, user.GetMissionValue(30));
        Assert.True(net.Pump(() => user.GetMissionValue(30) == 2));
        Assert.Equal(1, net.Server.Requests.Count(r => r.Path == "mission"));

        // The claim is answered at once; the first chained start is held back.
        var firstStart = new AnswerGate();
        net.Server.AnswerOnceWith("mission", ServerAnswer.Route());
        net.Server.AnswerOnceWith("mission", ServerAnswer.Route().After(firstStart));
        // Its reward (gold) is paid when the answer comes, once.
        var row = ContentsManager.Missions!.GetContent(30)!;
        Assert.Equal(43, row.rewardItem);
        var gold = user.Gold;
        Assert.True(items.ClaimMissionReward(30));
        Assert.Equal(gold, user.Gold);
        Assert.True(net.Pump(() => user.Gold != gold));
        Assert.Equal(gold + row.rewardNum, user.Gold);
        Assert.Equal(3, user.GetMissionValue(30));

        // One start per chained mission, each only after the previous answer.
        Assert.True(net.Pump(() => net.Server.Requests.Count(r => r.Path == "mission") >= 3));
        net.Idle();
        Assert.Equal(1, net.Manager.PendingCount);
        Assert.Contains("\"missionId\":31", net.Server.Last("mission")!.Body, StringComparison.Ordinal);
        Assert.Equal(0, user.GetMissionValue(31));
        Assert.Equal(0, user.GetMissionValue(1));

        firstStart.Release();
        Assert.True(net.Pump(() => user.GetMissionValue(1) == 1));
        Assert.Equal(1, user.GetMissionValue(31));
        Assert.Equal(4, net.Server.Requests.Count(r => r.Path == "mission"));
        Assert.False(items.ClaimMissionReward(30));
    }
}
