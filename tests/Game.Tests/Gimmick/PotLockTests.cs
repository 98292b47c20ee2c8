using Mossvale.Engine;
using Mossvale.Game.Tests.WorldInput;

namespace Mossvale.Game.Tests.Gimmick;

/// <summary>The lock over a pot: its state from the plant record and what a use of the pot does.</summary>
public class PotLockTests
{
    // plant state, home -> lock state, lock shown, unlock asked, panel opened, friend card shown
    [Theory]
    [InlineData(-1, true, 0, true, false, false, false)]
    [InlineData(0, true, 1, true, true, false, false)]
    [InlineData(2, true, 2, false, false, true, false)]
    [InlineData(0, false, 1, true, false, false, false)]
    [InlineData(2, false, 2, false, false, false, true)]
    public void APotsUseFollowsItsLock(int plantState, bool home, int lockState, bool lockShown, bool asked, bool panel, bool friendCard)
    {
        using var f = new WorldInputFixture();
        var pot = f.Pots.GetPotFSM(0)!;
        var asks = new List<GimmickControl>();
        var cards = new List<GimmickControl>();
        GimmickLinks.Current.IsHome = () => home;
        GimmickLinks.Current.AskUnlockPot = asks.Add;
        GimmickLinks.Current.ShowFriendPot = cards.Add;
        var go = new GameObject("lock body");
        go.Transform.SetParent(pot.Transform, false);
        var lockModel = new GameObject("lock");
        lockModel.Transform.SetParent(go.Transform, false);
        var gimmick = go.AddComponent<GimmickControl>();
        gimmick.aType = GimmickControl.ActionType.LobbyPot;
        gimmick.gIndex = 25301;
        gimmick.models.Add(lockModel);
        f.Host.RunFrames(2);
        f.Panels.Clear();

        gimmick.InitPotLock(plantState, 4, 1101, 3);
        gimmick.RunGimmickAction();

        Assert.Equal(lockState, gimmick.lockState);
        Assert.Equal(4, pot.potStep);
        Assert.Equal(lockShown, lockModel.ActiveSelf);
        Assert.Equal(asked ? [gimmick] : [], asks);
        Assert.Equal(asked ? 400 : 0, gimmick.GetCurrentUnlockPotPay());
        Assert.Equal(panel ? [pot] : [], f.Panels);
        Assert.Equal(friendCard ? [gimmick] : [], cards);
    }
}
