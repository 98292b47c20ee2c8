/*
 * Covers the two sources of objects on the farm: visitors earned by the passing day, and friends'
 * actions kept in the user's data. Stocks, records and tutorial step are set before the farm is
 * built, because the scene reads them as it opens. The allowance test then moves the clock and
 * calls the spawner itself, while the other two let the running farm place the objects. Results
 * are read from the spawner's counter, the objects standing and the saved list.
 */
using Mossvale.Engine;
using Mossvale.Game.Tests.WorldInput;

namespace Mossvale.Game.Tests.Gimmick;

/// <summary>The farm's visitor spawner: the day's allowance, the tutorial lock, and which friends' actions it places.</summary>
public class VisitorSpawnTests
{
    // seconds since midnight, visitors spent today, visitors present -> visitors a check adds
    [Theory]
    [InlineData(1739, 0, 0, 0)]
    [InlineData(1740, 0, 0, 1)]
    [InlineData(3 * 1740, 1, 1, 1)]
    [InlineData(86399, 0, 0, 5)]
    [InlineData(86399, 0, 5, 0)]
    [InlineData(0, -15, 0, 5)]
    [InlineData(1740, 3, 0, 0)]
    public void ACheckAddsWhatTheDayEarnedLessWhatWasSpentAndWhatIsPresent(int sinceMidnight, int spent, int present, int added)
    {
        // The fixed random answer picks the visitor objects (a wandering mole needs a random walk).
        using var f = new WorldInputFixture(farm =>
        {
            farm.User.LobbyTuto = 6;
            farm.Random.Next = 10;
        });
        // The rows fit one visitor per full 1740 seconds, less those spent and present, with at
        // most 5 present and no negative result. At 5220 seconds, 3 earned - 1 spent - 1 present
        // adds 1; at 86399 seconds 49 are earned but 5 are added. A spent count of -15 works as 15
        // extra.
        var spawner = GameObject.FindObjectOfType<BoidSpawner>()!;
        f.Farm.Clock.NowUnixSeconds = GameInstance.TimeManager.GetDayPassedMidnightUt + sinceMidnight;
        f.Farm.User.SpentBoid = spent;
        // Sets the counter without creating objects, so the objects standing are compared with the
        // number before the check and not with the counter.
        spawner.curBoidNum = present;
        var before = spawner.VisitorsStanding();

        spawner.SpawnBoids();

        Assert.Equal(present + added, spawner.curBoidNum);
        Assert.Equal(before + added, spawner.VisitorsStanding());
    }

    [Fact]
    public void DuringTheFarmTutorialNoVisitorComesButFriendsActionsArePlacedAndCollectedOnesDropped()
    {
        using var f = new WorldInputFixture(farm =>
        {
            farm.User.LobbyTuto = 4;
            farm.User.Client_AddBoidDatas(new BoidData { face = 1103, type = 1, x = 2f, z = 6f });
            farm.User.Client_AddBoidDatas(new BoidData { face = 1103, type = 0, x = 3f, z = 6f });
            farm.User.Client_AddBoidDatas(new BoidData { face = 1103, type = 7, x = 4f, z = 6f });
            farm.User.Client_AddBoidDatas(new BoidData { face = 1103, type = 2, x = float.NaN, z = 6f });
            farm.User.Client_AddBoidDatas(new BoidData { face = 1201, type = 2, x = -2f, z = 6f });
        });
        f.Host.RunFrames(30 * 10);

        var placed = GameObject.FindObjectsOfType<GimmickControl>().Where(g => g.isBoid).ToList();
        // Four records survive but two objects are placed, so a record can stay in the list
        // without having a place on the farm.
        Assert.Equal(2, placed.Count);
        Assert.All(placed, g => Assert.True(g.friendBoidStep >= 0));
        Assert.Equal(0, GameObject.FindObjectOfType<BoidSpawner>()!.curBoidNum);

        // The collected one is gone from the kept list; the others keep their order.
        Assert.Equal(new byte[] { 1, 7, 2, 2 }, f.Farm.User.GetAllBoidDatas.Select(b => b.type));
        Assert.Contains("Friend action 2 has no place on the farm; not placed", f.Farm.Log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void AFriendsActionStruckOfflineGivesItsGiftAndIsStoppedInTheSave()
    {
        using var f = new WorldInputFixture(farm =>
        {
            farm.User.LobbyTuto = 6;
            farm.Random.Next = 10;
            farm.User.Client_AddBoidDatas(new BoidData { face = 1103, type = 2, x = WorldInputFixture.OpenGround.X, z = WorldInputFixture.OpenGround.Z });
        });
        // Step 0 ties the object to the first kept record, the one whose type is checked after the
        // strike.
        var flower = GameObject.FindObjectsOfType<GimmickControl>().Single(g => g.isBoid && g.friendBoidStep == 0);
        var organic = f.Farm.User.OrganicMatter;

        f.Pointer.Tap(f.Screen(flower.Transform.Position + new System.Numerics.Vector3(0f, 0.4f, 0f)));
        f.Settle(30 * 6);

        Assert.False(flower.GameObject.Exists());
        // The record stays in the list with type 0, the type that is dropped when a farm opens, as
        // the tutorial test shows.
        Assert.Equal(0, f.Farm.User.GetAllBoidDatas.Single().type);
        Assert.True(f.Farm.User.OrganicMatter > organic);
        // A friend's action does not count against the day's visitors.
        Assert.Equal(0, f.Farm.User.SpentBoid);
    }
}

/// <summary>
/// Counts visitors by the container's children. The spawn points are children of the same
/// container, so their number is taken off.
/// </summary>
internal static class BoidSpawnerProbe
{
    /// <summary>The visitors standing under the farm's visitor container.</summary>
    public static int VisitorsStanding(this BoidSpawner _) => LobbyManager.instance!.boidContainer!.ChildCount - VisitorSceneBuilder.SpawnPoints.Length;
}
