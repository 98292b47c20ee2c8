/*
 * Covers how ZoneManager turns tables, earnings and drop budgets into rewards. The Load methods
 * append rows to a list that the caller owns, in the order the panel shows them, with tagStep 0
 * for earnings and 1 for a first clear. Some also pay the player, as the first clear does with
 * fuel and the battle pass with its whole budget, so calling them twice is not harmless. Earnings
 * come from ItemDataManager and have to be set before the rows are loaded. Each test case has its
 * own offline fixture.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Zones;

public sealed class StageRewardTests : IDisposable
{
    private readonly ZoneFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// For 101052 the thousands give item 101 and the remaining 52 splits into count 5 and type 2.
    /// The count has two digits, so 99 is the most that fits.
    /// </summary>
    [Theory]
    [InlineData(101_052, 2, 101, 5)]
    [InlineData(84_300, 0, 84, 30)]
    [InlineData(84_053, 3, 84, 5)]
    [InlineData(0, 0, 0, 0)]
    public void A_packed_reward_is_item_times_1000_plus_count_times_10_plus_type(int packed, int type, int item, int count)
    {
        Assert.Equal((type, item, count), ZoneManager.UnpackReward(packed));
    }

    [Fact]
    public void The_tables_give_rewards_npc_cards_and_monster_drop_lists()
    {
        var first = f.Zone.dicRewards[10101];
        Assert.Equal((3, 84, 5, 2, 101, 5), (first.rType, first.rTemtId, first.rTemNum, first.sType, first.starId, first.starNum));
        Assert.Equal(new[] { 10, 50, 3, 20 }, f.Zone.monsterDrops[7].items);

        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        foreach (var pack in new[] { 8, 9, 7 })
        {
            gm.AddMonToPack(pack, null);
        }

        var items = new List<int>();
        f.Zone.LoadMonDropFromCSV(items);
        // Each pack with a drop list gives a 0, its own number and then its items, in the order
        // the packs were added. Pack 9 adds nothing, and pack 7 ends with the four items checked
        // above.
        Assert.Equal(new[] { 0, 8, 5, 100, 0, 7, 10, 50, 3, 20 }, items);

        f.Zone.curDropZone = 10105;
        Assert.Equal(1204, f.Zone.GetCurDropZoneNpc());
        Assert.Equal(1204, f.Zone.GetNpcDrop(10105));
        // Once the player owns the avatar its card no longer drops and the answer is 0, the same
        // as for an unknown zone.
        f.User.AddAvatar(1204);
        Assert.Equal(0, f.Zone.GetNpcDrop(10105));
        Assert.Equal(0, f.Zone.GetNpcDrop(12345));

        // The nines are marks: an unknown zone must leave the array as it was, while a known one
        // writes item, count and type over them.
        var star = new[] { 9, 9, 9 };
        f.Zone.LoadStarReward(star, 12345);
        Assert.Equal(new[] { 9, 9, 9 }, star);
        f.Zone.LoadStarReward(star, 10101);
        Assert.Equal(new[] { 101, 5, 2 }, star);
    }

    [Fact]
    public void Earning_rows_list_what_was_earned_in_the_panel_order()
    {
        var earn = new EarnItem { gold = 120, exp = 30, gem = 2, mChip = 4, npcCard = 1204, organic = 1, isEl = true, isSeed = true };
        // An element or seed is found by its index: element 2 becomes item 74 and seed 4 becomes
        // item 95.
        earn.element[2] = 6;
        earn.seed[4] = 1;
        GameInstance.ItemDataManager.UpdateEarnRewards(earn);
        f.Zone.curZoneID = 10101;
        var rows = new List<StageRewardParams>();
        f.Zone.LoadStageRewards(rows);

        Assert.Equal(new[] { (43, 120), (71, 30), (84, 2), (101, 4), (10, 1), (105, 1), (74, 6), (95, 1) }, rows.Select(r => (r.bonusId, r.bonusNum)));
        Assert.All(rows, r => Assert.Equal((RewardType.Token, (byte)0), (r.rewardType, r.tagStep)));

        rows.Clear();
        f.Zone.curZoneID = 10102;
        f.Zone.LoadStageRewards(rows);
        Assert.Empty(rows);
    }

    [Fact]
    public void A_first_clear_refunds_the_fuel_and_one_more_and_adds_its_reward()
    {
        f.Zone.SetCurrentVehicle(90001);
        f.Zone.dropFuel = 2;
        f.Zone.curZoneID = 10101;
        GameInstance.ItemDataManager.UpdateEarnRewards(new EarnItem { gold = 10 });
        var fuel = f.User.Fuel;
        var rows = new List<StageRewardParams>();
        var firstParam = new StageRewardParams();
        f.Zone.LoadFirstRewards(rows, firstParam);

        // Earnings come first, then the first clear's own rows. The fuel row's 6 is the refund of
        // five and one more, and the same 6 is added to the player's fuel.
        Assert.Equal(new[] { (43, 10, (byte)0), (106, 6, (byte)1), (84, 5, (byte)1) }, rows.Select(r => (r.bonusId, r.bonusNum, r.tagStep)));
        Assert.Equal(RewardType.Seed, rows[2].rewardType);
        Assert.Equal(fuel + 6, f.User.Fuel);
        Assert.Equal((RewardType.Seed, 84, 5), (firstParam.rewardType, firstParam.rewardId, firstParam.rewardNum));
    }

    [Fact]
    public void A_battle_pass_earns_the_whole_budget_and_its_boxes_then_draws_a_new_budget()
    {
        f.Zone.curZoneID = 10101;
        f.Zone.MakeZoneDropCap(10101, 2);
        // The drawn caps are replaced by fixed ones, so that the amounts paid can be checked
        // exactly.
        f.Zone.dropGoldCap = 200;
        f.Zone.dropExpCap = 70;
        f.Zone.dropChipCap = 12;
        f.Zone.dropElCap = 25;
        // As pairs of step and item these are two of 84, one of 105 and one of 102. The steps do
        // not matter to a battle pass, which takes all boxes at once; the 102 brings no row of its
        // own.
        f.Zone.dropBoxs = [0, 84, 2, 84, 1, 105, 1, 102];
        var u = f.User;
        var before = (u.Gold, u.MagicChip, u.Gem, u.OrganicMatter, u.GetElement(2));
        var rows = new List<StageRewardParams>();
        f.Zone.LoadBattlePassRewards(rows);

        // The player holds what was earned.
        Assert.Equal((before.Gold + 200, before.MagicChip + 12, before.Gem + 2, before.OrganicMatter + 1, before.Item5 + 25), (u.Gold, u.MagicChip, u.Gem, u.OrganicMatter, u.GetElement(2)));
        Assert.Equal(new[] { 43, 71, 84, 101, 105, 74 }, rows.Select(r => r.bonusId));

        // The earnings were reset and a fresh budget drawn for the same zone and star.
        Assert.Equal(0, GameInstance.ItemDataManager.GetEarnRewards().gold);
        Assert.Equal((10101, (sbyte)2), (f.Zone.curDropZone, f.Zone.curZoneStar));
        Assert.InRange(f.Zone.dropGoldCap, 177, 213);
    }

    /// <summary>
    /// The best units are replaced only when zone 10102 lies beyond the last cleared one, so 10105
    /// keeps them out. The points are given either way and depend on the stars: 8 for three, 4 for
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true, 8)]
    [InlineData(10101, 1, true, 4)]
    [InlineData(10105, 3, false, 8)]
    public void Offline_a_win_gives_adventure_points_and_the_best_units_when_hardest_yet(int lastClear, byte star, bool best, int points)
    {
        GameInstance.DataManager.LastClearZone = lastClear;
        ZoneFixture.WinStars(star);
        // The first slot carries a 3 in the bits above the unit's number, which must be stripped
        // to leave 1204, and the empty second slot must be left out of the best units.
        f.Slots((3 << 24) | 1204, 0, 2201);
        f.Zone.curZoneID = 10102;
        f.Zone.Client_SetAdventureBattlePoint();

        Assert.Equal(best ? [1204, 2201] : [], f.User.BestAdventureUnits);
        Assert.Equal(points, f.User.AdventurePoint);
    }

    [Fact]
    public void No_adventure_points_online()
    {
        f.Zone.curZoneID = 10102;
        // The same call as in the offline test must change neither points nor units once the
        // fixture is online.
        f.Offline = false;
        f.Zone.Client_SetAdventureBattlePoint();
        Assert.Equal(0, f.User.AdventurePoint);
        Assert.Empty(f.User.BestAdventureUnits);
    }
}
