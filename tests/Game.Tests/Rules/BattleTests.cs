/*
 * Covers the battle rules: filling the three plant slots, spending and recharging deploys, stage
 * progress, clear stars and the rewards that follow. Each test creates its own rules fixture,
 * arranges plants, units or zones through it, calls the data manager and reads back the slots,
 * flags or user totals. The star tests depend on order, because preparing the battle scene resets
 * the conditions that later calls then withdraw.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Rules;

public class BattleTests
{
    [Fact]
    public void ASlotTakesThePlantsDeploysAndGoldValue()
    {
        using var f = new RulesFixture();
        var plant = f.Plant(1, 1001);
        // The return value is the deploy count placed in the slot. Unit 1001 gets 7, the same
        // number the slot then holds, next to a gold value of 2 per deploy.
        Assert.Equal(7, f.Data.SetBattlePlant(0, plant.id));
        var slot = f.Data.battlePlants![0];
        Assert.Equal((plant.id, 7, 2), (slot.plantId, slot.num, slot.value));
        Assert.Equal(3, f.Data.battlePlants.Length);
        Assert.True(f.Data.CheckSamePlant(plant.id));
    }

    /// <summary>
    /// The valid indexes are 0 to 2, so -1 and 3 are the nearest misses on either side. A refused
    /// placement returns 0, and removing the plant afterwards returns -1 because it sits in no
    /// slot.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void AnIndexOutsideTheSlotsChangesNothing(int index)
    {
        using var f = new RulesFixture();
        var plant = f.Plant(1, 1001);
        Assert.Equal(0, f.Data.SetBattlePlant(index, plant.id));
        Assert.False(f.Data.CheckCompanionSetting());
        Assert.Equal(-1, f.Data.RemoveBattlePlant(plant.id));
    }

    [Fact]
    public void DeploysAreUsedAndRecharged()
    {
        using var f = new RulesFixture();
        var a = f.Plant(1, 1001);
        var b = f.Plant(2, 1201);
        f.Data.SetBattlePlants();
        Assert.Equal(7 + 5, f.Data.GetBattlePlantsNum());
        // Deploys are spent by unit id, whereas removal below goes by plant id. Two uses lower the
        // total from 12 to 10, and recharging brings that unit back to its full 5.
        f.Data.UpdateBattleNums(1201, false);
        f.Data.UpdateBattleNums(1201, false);
        Assert.Equal(10, f.Data.GetBattlePlantsNum());
        Assert.Equal(5, f.Data.RechargeBattleNums(1201));
        // Returns the index of the slot that was emptied. The slots are not closed up or
        // shortened: freed and unused ones read as 0 in both arrays.
        Assert.Equal(1, f.Data.RemoveBattlePlant(b.id));
        f.Data.GetBattlePlants(out var plants, out var nums);
        Assert.Equal([a.id, 0, 0], plants);
        Assert.Equal([7, 0, 0], nums);
    }

    [Fact]
    public void StageStepAndFirstClears()
    {
        using var f = new RulesFixture();
        f.Data.SetCurrentStageType(ZonePlayType.Adventure, 10203, [2]);
        Assert.Equal(2, f.Data.curStageStep);
        f.Data.UpdateStageData();
        Assert.Equal((101, true), (f.Data.lastClearZone, f.Data.CheckFirstStage()));

        // A zone that already has a star is not a first clear, so the last cleared zone stays at
        // 101 although 205 has just been played.
        f.User.SetZoneClearStarNum(205, 1);
        GameInstance.ZoneManager.curZoneID = 205;
        f.Data.UpdateStageData();
        Assert.Equal((101, false), (f.Data.lastClearZone, f.Data.CheckFirstStage()));

        f.Data.ResetUnitPanel(false);
        Assert.Empty(f.Data.curBattleLockUnits);
    }

    [Fact]
    public void BattleScenePreparationAndLeaderChoice()
    {
        using var f = new RulesFixture();
        f.Data.SetLeaderBuffs(1, 0.5f);
        f.Data.InitBattleScene();
        Assert.InRange(f.Data.battleFogDensity, 0, 4);
        // The buff set before preparation is gone, so leader buffs have to be applied after the
        // battle scene is initialised.
        Assert.Equal(default, f.Data.GetLeaderBuffs());
        Assert.True(f.Data.isInStarTime && f.Data.isFullNumUnit && f.Data.isMaxHP);
        // The check changes what it reports: the first call after preparation answers false and
        // the next one true, so calling it an extra time alters the outcome.
        Assert.False(f.Data.CheckIsAutoSelected());
        Assert.True(f.Data.CheckIsAutoSelected());
        f.User.AddAvatar(102);
        f.Data.SelectLeaderCrew(102);
        Assert.Equal((short)102, f.User.SelectedAvatar);
        // The selected avatar is left out of the list, which therefore names the ones still
        // available to switch to.
        Assert.Equal([101], f.Data.GetAvatarList());
    }

    /// <summary>
    /// With capacity 20, sizes 5, 5 and 19 give full counts of 4, 4 and 2, together 10. The three
    /// slots always hold 5, left - 7 and 2, which add up to left. In an ordinary zone 10 earns the
    /// star and 9 does not, while the boss zone accepts 9.
    /// </summary>
    [Theory]
    [InlineData(10, false, true)]
    [InlineData(9, false, false)]
    [InlineData(9, true, true)]
    public void TheUnitStarNeedsEnoughDeploysLeft(int left, bool named, bool star)
    {
        using var f = new RulesFixture();
        f.AddUnit(new CompanionContent { id = 1600, size = 5 });
        f.AddUnit(new CompanionContent { id = 1601, size = 5 });
        f.AddUnit(new CompanionContent { id = 1602, size = 19 });
        f.Data.farmCapacity = 20;
        f.Data.InitBattleScene();
        // The fixture's zone 10102 is a boss zone.
        GameInstance.ZoneManager.curZoneID = named ? 10102 : 101;
        var ids = new[] { f.Plant(1, 1600).id, f.Plant(2, 1601).id, f.Plant(3, 1602).id };
        int[] lefts = [5, left - 7, 2];
        for (var i = 0; i < 3; i++)
        {
            f.Data.SetBattlePlant(i, ids[i]);
            f.Data.battlePlants![i].num = lefts[i];
        }

        f.Data.CheckUnitStar();
        Assert.Equal(star, f.Data.isFullNumUnit);
        // Preparation leaves the other conditions held, so losing the unit condition costs exactly
        // one star: 4 becomes 3.
        Assert.Equal(star ? 4 : 3, f.Data.GetClearStar());
    }

    [Fact]
    public void StarsCountTheHeldConditions()
    {
        using var f = new RulesFixture();
        f.Data.InitBattleScene();
        // The scene's avatar is wounded.
        f.State.Host.MakeCurrent();
        var avatar = new GameObject("avatar").AddComponent<CharacterParams>();
        (avatar.maxHp, avatar.curHp) = (100, 40);
        new GameObject("GameManager").AddComponent<GameManager>().mainPlayer = avatar.GameObject;
        f.Data.isFullNumUnit = false;
        f.Data.SetFailStarTime();
        f.Data.CheckUnitStar();
        // One star is left when the unit, time and health conditions all fail, so clearing the
        // stage is itself worth a star.
        Assert.Equal(1, f.Data.GetClearStar());
    }

    [Fact]
    public void AnOnlineGemStarRewardOnlyTrimsTheShownRow()
    {
        using var f = new RulesFixture();
        f.Offline = false;
        f.User.SetZoneClearStarNum(301, 4);
        StarReward(301);
        // The row carries the same bonus id as the star reward. Its 50 includes the 30 star gems,
        // so the shown number drops to 20 while the gem balance stays as it was.
        var rows = new List<StageRewardParams> { new() { bonusId = 84, bonusNum = 50 } };
        var gems = f.User.Gem;
        f.Data.SetStarReward(rows, 301);
        Assert.Equal(20, rows[0].bonusNum);
        Assert.Equal(gems, f.User.Gem);
    }

    [Fact]
    public void AnOfflineStarRewardIsGrantedOnce()
    {
        using var f = new RulesFixture();
        f.User.SetZoneClearStarNum(301, 4);
        StarReward(301);
        var rows = new List<StageRewardParams>();
        var gems = f.User.Gem;
        f.Data.SetStarReward(rows, 301);
        // The repeated call must neither pay again nor add a second row: the balance rises by 30
        // once.
        f.Data.SetStarReward(rows, 301);
        Assert.Equal(gems + 30, f.User.Gem);
        Assert.Single(rows);
    }

    /// <summary>
    /// The share is rounded up and is at least 1: 10 over 3 units gives 4, no units leaves the 10
    /// undivided, and 0 still yields 1.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 4)]
    [InlineData(10, 0, 10)]
    [InlineData(0, 0, 1)]
    public void ExpIsSharedEqually(int exp, int units, int share)
    {
        using var f = new RulesFixture();
        for (var i = 0; i < units; i++)
        {
            f.Data.AddBattleUnitAverage(5, false);
        }

        Assert.Equal(share, f.Data.CalExpUnitEqual(exp));
    }

    [Fact]
    public void LeftoverDeploysRefundHalfTheirWorth()
    {
        using var f = new RulesFixture();
        var a = f.Plant(1, 1001);
        var b = f.Plant(2, 1201);
        f.Data.InitBattlePlants();
        f.Data.battlePlants![0] = new BattlePlant { plantId = a.id, value = 3, num = 2 };
        f.Data.battlePlants[1] = new BattlePlant { plantId = b.id, value = 5, num = 1 };
        // This id matches neither of the two plants, and the slot adds nothing. The refund is (3 ×
        // 2 + 5 × 1) / 2 = 5.5, cut to 5; counting this slot would give 55.
        f.Data.battlePlants[2] = new BattlePlant { plantId = (3 << 24) | 1001, value = 100, num = 1 };
        Assert.Equal(5, f.Data.SetReturnUnitGold());
        Assert.Equal(5, GameInstance.ItemDataManager.earnItem.unitGold);
    }

    // The zone service's star reward of a zone: thirty gems.
    private static void StarReward(int zone) =>
        GameInstance.ZoneManager.dicRewards[zone] = new ZoneManager.RewardParams { id = zone, starId = 84, starNum = 30, sType = 0 };
}
