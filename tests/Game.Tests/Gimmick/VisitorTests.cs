using System.Numerics;
using Mossvale.Engine;
using Mossvale.Game.Tests.WorldInput;

namespace Mossvale.Game.Tests.Gimmick;

/// <summary>Online visitor answers: totals set, and the visitor always leaves once answered.</summary>
public class VisitorTests
{
    // answer gold -> gold after; a rise of 7 or more is flagged but still taken and the visitor still leaves
    [Theory]
    [InlineData(-1L, 100L)]
    [InlineData(106L, 106L)]
    [InlineData(107L, 107L)]
    [InlineData(5000L, 5000L)]
    public void ABoidAnswerSetsTheTotalsAndTheVisitorLeaves(long answerGold, long goldAfter)
    {
        using var f = new WorldInputFixture();
        f.Host.Log.AssertionsThrow = false;
        // The root plays online from here: the answers below come as the server's.
        GameInstance.ToggleNetworkMode();
        var user = GameInstance.UserDataManager;
        var spent = user.SpentBoid;
        user.Gold = 100;
        user.OrganicMatter = 3;
        var go = new GameObject("visitor");
        go.Transform.Position = new Vector3(4f, 0f, 4f);
        var visitor = go.AddComponent<GimmickControl>();
        visitor.aType = GimmickControl.ActionType.Destruct;
        f.Host.RunFrames(2);
        visitor.SetIsBoid(null, -1);

        visitor.Server_OnBoid($"{{\"err\":0,\"gem\":-1,\"gold\":{answerGold},\"organic\":5}}");

        Assert.Equal(goldAfter, user.Gold);
        Assert.Equal(5, user.OrganicMatter);
        // The visitor is spent for today.
        Assert.Equal(spent + 1, user.SpentBoid);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        f.Host.RunFrames(60);
        Assert.False(go.Exists());
    }

    [Fact]
    public void AnInvalidAnswerChangesNothing()
    {
        using var f = new WorldInputFixture();
        // The root plays online from here: the answers below come as the server's.
        GameInstance.ToggleNetworkMode();
        var spent = GameInstance.UserDataManager.SpentBoid;
        var go = new GameObject("visitor");
        go.Transform.Position = new Vector3(4f, 0f, 4f);
        var visitor = go.AddComponent<GimmickControl>();
        f.Host.RunFrames(2);

        visitor.Server_OnBoid("{\"err\":3,\"gold\":900}");
        f.Host.RunFrames(60);

        Assert.Equal(spent, GameInstance.UserDataManager.SpentBoid);
        Assert.True(go.Exists());
        Assert.Equal(new Vector3(4f, 0f, 4f), go.Transform.Position);
    }
}
