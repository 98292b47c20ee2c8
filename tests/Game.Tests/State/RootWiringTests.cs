/*
 * Starts play offline through the current root object's static managers and checks that changes
 * made to the player do not reach the initial record held by the content tables.
 */
namespace Mossvale.Game.Tests.State;

/// <summary>The store as the root object builds it.</summary>
public class RootWiringTests
{
    [Fact]
    public void AnOfflineStartThroughTheRootLeavesTheRegistrysRecordUntouched()
    {
        using var f = new StateFixture();
        f.Host.MakeCurrent();
        var root = GameInstance.Instance!;
        Assert.True(GameInstance.IsOffline);

        var data = GameInstance.DataManager;
        var user = GameInstance.UserDataManager;
        data.Init();
        user.SetNick("Root#9");
        user.Gold += 250;
        user.AddElementSeed(0, 4);

        // The table record keeps 500 gold and 2 seeds, while the player has 500 + 250 = 750 and 2
        // + 4 = 6.
        var adopted = ContentsManager.GameData!.GetUserData<UserData>()!;
        Assert.Equal(500, adopted.player!.gold);
        Assert.Equal("", adopted.player.nick);
        Assert.Equal(2, adopted.seedBag![0].stack);
        Assert.Equal(750, user.Gold);
        Assert.Equal(6, user.GetSeedUnit(0)!.stack);
        Assert.True(File.Exists(f.SavePath));
        Assert.NotNull(root);
    }
}
