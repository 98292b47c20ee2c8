/*
 * Covers what the item manager tracks for battles: potions, buffs, totals of earned loot, the
 * chosen supporter and first-clear rewards. Each test builds its own MetaFixture, changes state
 * through its Items, and reads it back from there, from the user data or from the GameInstance
 * managers. Loot totals, potions and buffs last until they are reset, and InitBattleScene is the
 * call that clears them together before a battle. The first-clear test compares snapshots of the
 * player's holdings from before and after the grant, using the two helpers at the end.
 */
namespace Mossvale.Game.Tests.Meta;

public class BattleRewardTests
{
    [Fact]
    public void PotionsAreCountedPerIdAndUsedUpOneByOne()
    {
        using var f = new MetaFixture();
        var items = f.Items;
        items.AddBattlePotion(31, 2);
        items.AddBattlePotion(31, 2);
        items.AddBattlePotion(33, 1);
        // Adding an id again merges into its entry, 2 + 2 = 4, and entries keep the order in which
        // they were first added.
        Assert.Equal([(31, 4), (33, 1)], items.GetBattlePotions.Select(p => (p.id, p.num)));

        // The result is the number left after one use, so a single potion gives 0. Once none is
        // left the answer is -1, which tells "nothing to use" from "that was the last one".
        Assert.Equal(0, items.GetNextBattlePotionNum(33));
        Assert.False(items.CheckBattlePotionNum(33));
        Assert.Equal(-1, items.GetNextBattlePotionNum(33));
        Assert.Equal(3, items.GetNextBattlePotionNum(31));
        Assert.True(items.CheckBattlePotionNum(31));

        items.AddCountPotion(32, 1);
        items.AddCountPotion(32, 2);
        Assert.Equal([(32, 3)], items.GetCountPotions.Select(p => (p.id, p.num)));
        // Battle potions and count potions are separate lists, and this one call empties both.
        items.InitBattlePotions();
        Assert.Empty(items.GetBattlePotions);
        Assert.Empty(items.GetCountPotions);
    }

    /// <summary>
    /// The item id decides which one of the three stats receives the amount; 58 belongs to none of
    /// them, so all three stay at zero.
    /// </summary>
    [Theory]
    [InlineData(51, 5f, 0f, 0f)]
    [InlineData(55, 0f, 5f, 0f)]
    [InlineData(57, 0f, 0f, 5f)]
    [InlineData(58, 0f, 0f, 0f)]
    public void BuffsAddByItemId(int id, float power, float hp, float criDamage)
    {
        using var f = new MetaFixture();
        f.Items.SetBattleBuffs(id, 5);
        var buffs = f.Items.GetBattleBuffs();
        Assert.Equal((power, hp, criDamage), (buffs.atkPowerB, buffs.maxHpB, buffs.criDamB));
        f.Items.ClearBattleBuffs();
        Assert.Equal(default, f.Items.GetBattleBuffs());
    }

    [Fact]
    public void EarnedTotalsCountAmountsAndPickups()
    {
        using var f = new MetaFixture();
        var items = f.Items;
        // The zone whose drops run carries the NPC card a pickup of 102 earns.
        GameInstance.ZoneManager.MakeZoneDropCSV();
        GameInstance.ZoneManager.curDropZone = 10105;
        items.ResetEarnRewards();
        items.UpdateEarnResource(72, 10);
        items.UpdateEarnBox(72);
        items.UpdateEarnBox(93);
        items.UpdateEarnBox(84);
        items.UpdateEarnBox(102);
        items.UpdateEarnResource(101, 4);
        items.UpdateEarnBox(101);
        items.UpdateEarnResource(99, 50);
        items.UpdateEarnBox(99);
        var earned = items.GetEarnRewards();
        // A resource update adds its amount and a box update adds one: 10 + 1 = 11 for item 72,
        // and 4 + 1 = 5 for item 101. Together they make the 16 in source, while item 99 adds
        // nothing to it despite its 50.
        Assert.Equal(11, earned.element[0]);
        Assert.Equal(16, earned.source);
        Assert.Equal(5, earned.mChip);
        Assert.True(earned.isEl && earned.isSeed);
        // Item 93 lands in slot 2, as the seed ids count up from 91.
        Assert.Equal(1, earned.seed[2]);
        Assert.Equal((3, 1, 1204), (earned.box, earned.gem, earned.npcCard));
        Assert.Equal(f.User.Gold, earned.lastGold);
        Assert.Equal(f.User.Gem, earned.lastGem);

        items.ResetEarnRewards();
        Assert.Equal(0, items.GetEarnRewards().source);
        // A reset leaves a usable array of five elements, not null, so readers can index it
        // straight away.
        Assert.Equal(5, items.GetEarnRewards().element.Length);
    }

    [Fact]
    public void ABattleStartEmptiesWhatTheLastBattleWonAndUsesUpTheChosenNeighbour()
    {
        using var f = new MetaFixture();
        var items = f.Items;
        items.AddBattlePotion(31, 1);
        items.AddCountPotion(32, 1);
        items.SetBattleBuffs(51, 5);
        items.UpdateEarnBox(84);
        var param = default(SupportParam);
        items.LoadNeighborParam(1, ref param, isBattle: true);
        // The arguments after the record are 3 spawns, type 0 for a neighbour, and row 1, the row
        // to be used up at battle start.
        items.SetSupportParams(param, 3, 0, 1);

        GameInstance.DataManager.InitBattleScene();
        Assert.Empty(items.GetBattlePotions);
        Assert.Empty(items.GetCountPotions);
        Assert.Equal(default, items.GetBattleBuffs());
        Assert.Equal(0, items.GetEarnRewards().box);
        // One of the five neighbours has been spent, 5 - 1 = 4, and the remembered row returns to
        // -1 so it cannot be spent twice.
        Assert.Equal(4, items.GetNeighborSupportNum);
        Assert.Equal(-1, items.usedSupportStep);
        Assert.Equal(3, GameInstance.ItemDataManager.curBattleSupport.num);
    }

    /// <summary>
    /// A pot reward is granted locally only offline, whereas gems are added in both modes. A battle
    /// item changes none of the compared holdings, so its expected text is empty.
    /// </summary>
    [Theory]
    [InlineData(true, RewardType.Token, "gem 5")]
    [InlineData(true, RewardType.Pot, "pot")]
    [InlineData(true, RewardType.Avatar, "avatar")]
    [InlineData(true, RewardType.Seed, "seed")]
    [InlineData(true, RewardType.Vehicle, "vehicle")]
    [InlineData(true, RewardType.BattleItem, "")]
    [InlineData(false, RewardType.Token, "gem 5")]
    [InlineData(false, RewardType.Pot, "")]
    public void FirstClearRewards(bool offline, RewardType type, string granted)
    {
        using var f = new MetaFixture(offline);
        // Gems use item id 84 and the other kinds a unit id; the amount of 5 shows only for gems,
        // since the rest are compared as held or not held.
        var id = type == RewardType.Token ? 84 : 1201;
        var before = Holdings(f.User, id);
        f.Items.GetFirstRewards(new StageRewardParams { rewardType = type, rewardId = id, rewardNum = 5 });
        Assert.Equal(granted, Gained(before, Holdings(f.User, id)));
    }

    // What the player holds of one reward: gems, the unit's pot, avatar, seed and vehicle.
    private static (int gem, bool pot, bool avatar, bool seed, bool vehicle) Holdings(UserDataManager user, int unit)
    {
        var seed = false;
        for (var i = 0; i < user.SeedBagSize; i++)
        {
            // Empty bag slots return null, which compares unequal to the unit and is passed over.
            seed |= user.GetSeedUnit(i)?.unitId == unit;
        }

        var pot = false;
        // Plant ids carry the unit id within them, so it must be extracted before comparing.
        user.IteratePlants(p => pot |= GameUtil.GetUnitIdFromPlantId(p.id) == unit);
        return (user.Gem, pot, user.FindAvatar(unit, out _), seed, user.CheckOverlappedVehicle(unit));
    }

    private static string Gained((int gem, bool pot, bool avatar, bool seed, bool vehicle) a, (int gem, bool pot, bool avatar, bool seed, bool vehicle) b)
    {
        // Lists only what differs between the two snapshots: gems as a signed difference such as
        // "gem 5", other kinds by name. No difference gives an empty string.
        var gained = new List<string>();
        if (b.gem != a.gem)
        {
            gained.Add($"gem {b.gem - a.gem}");
        }

        foreach (var (name, was, now) in new[] { ("pot", a.pot, b.pot), ("avatar", a.avatar, b.avatar), ("seed", a.seed, b.seed), ("vehicle", a.vehicle, b.vehicle) })
        {
            if (now != was)
            {
                gained.Add(name);
            }
        }

        return string.Join(", ", gained);
    }
}
