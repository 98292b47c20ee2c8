using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// Visitors on the player's farm: the morning's allowance comes out at the farm's spawn points, and
/// one tapped is walked to, struck and leaves its gift, which flies to the bar and is kept.
/// </summary>
public sealed class VisitorRoadTests
{
    /// <summary>A slow line (the answer a second late) is one a player on a poor network meets.</summary>
    [Theory]
    [RoadCase(PlayMode.Offline, false, false)]
    [RoadCase(PlayMode.Online, false, false)]
    [RoadCase(PlayMode.Offline, true, false)]
    [RoadCase(PlayMode.Online, true, false)]
    [RoadCase(PlayMode.Online, false, true)]
    [RoadCase(PlayMode.Online, true, true)]
    public void A_visitor_tapped_is_struck_by_the_avatar_and_leaves_its_gift(PlayMode mode, bool monster, bool slowLine)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        var (gold, gem, organic) = (game.Counter("playerGold"), game.Counter("playerGem"), game.Counter("playerOrganic"));

        // By the morning five visitors have been earned; the first check comes two seconds in.
        game.WaitUntil(() => Visitors().Count == BoidSpawner.MaxVisitors, "the morning's visitors", 30 * 5);
        var kind = monster ? GimmickControl.ActionType.BoidMonster : GimmickControl.ActionType.Destruct;
        var visitor = Visitors().First(v => v.aType == kind);
        // The new day on arrival has already set the day's count (with its credit).
        var spent = GameInstance.UserDataManager.SpentBoid;
        if (slowLine)
        {
            // Later than a struck monster's body stays.
            player.Server.Latency = TimeSpan.FromSeconds(1);
        }

        game.TapWorld(visitor.GameObject);

        // The avatar walks up and strikes it; its gift flies to the bar.
        game.WaitUntil(() => game.FlyingIcons() > 0, "the visitor's gift to fly", 30 * 40);
        game.WaitUntil(() => !visitor.GameObject.Exists(), "the visitor to leave", 30 * 15);
        Assert.Equal(BoidSpawner.MaxVisitors - 1, Visitors().Count);
        // The gift is gold, gems or organic matter as the visitor's drop falls: one of them rises, none falls.
        game.WaitUntil(() => game.Counter("playerGold") > gold || game.Counter("playerGem") > gem || game.Counter("playerOrganic") > organic, "a counter to rise", 30 * 20);
        Assert.True(game.Counter("playerGold") >= gold && game.Counter("playerGem") >= gem && game.Counter("playerOrganic") >= organic, game.Describe());

        if (mode == PlayMode.Offline)
        {
            var save = game.ReadSave()!.player!;
            Assert.Equal(spent + 1, save.spentBoid);
            Assert.Equal(game.Counter("playerGold"), save.gold);
            player.AssertOfflineSentNothing();
        }
        else
        {
            Assert.Single(player.Server.Requests, r => r.Path == "boid");
            Assert.Equal(player.Server.Player.Gold, game.Counter("playerGold"));
        }

        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    internal static List<GimmickControl> Visitors() =>
        GameObject.FindObjectsOfType<GimmickControl>().Where(g => g.isBoid && g.friendBoidStep < 0 && g.Transform.Position != System.Numerics.Vector3.Zero).ToList();
}
