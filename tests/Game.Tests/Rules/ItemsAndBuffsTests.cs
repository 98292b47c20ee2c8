/*
 * Covers battle items, home and leader buffs, and the buffs waiting on farm pots. Each test puts
 * counts or buffs straight into the user's state, calls the data manager and checks the state, the
 * message shown and, where it matters, what was stored. Battle item ids start at 31 and map to the
 * count array by position, so 31 reads index 0. Buff tests compare complete arrays or records, so
 * a change to a neighbouring entry is caught.
 */
namespace Mossvale.Game.Tests.Rules;

public class ItemsAndBuffsTests
{
    [Fact]
    public void PickingBattleItems()
    {
        using var f = new RulesFixture();
        f.Data.selectedBattleItems = [31, 0, 33];
        f.User.BattleItems = [1, 2, 1, 1, 0, 0, 0];
        // Item 32 takes the empty middle slot and returns 0. Item 34 is held but finds no free
        // slot, giving 2; item 35 has a count of 0 and gives 1 although the slots are full too, so
        // stock is judged before space.
        Assert.Equal(0, f.Data.AddBattleItem(32));
        Assert.Equal([31, 32, 33], f.Data.selectedBattleItems);
        Assert.Equal(2, f.Data.AddBattleItem(34));
        Assert.Equal(1, f.Data.AddBattleItem(35));
        // Item 36 was not selected, so removing it changes nothing. The selection is then read
        // from the stored preferences.
        f.Data.RemoveBattleItem(36);
        Assert.Equal([31, 32, 33], PrefsSave.GetIntArray("selectedBattleItems"));
        Assert.Equal(3, f.Data.GetSelectedBattleItemNum());
    }

    [Fact]
    public void APotionIsUsedOnlyWhenHeld()
    {
        using var f = new RulesFixture();
        f.User.BattleItems = [1, 0, 0, 0, 0, 0, 0];
        // Despite its name, the check consumes: it takes the one potion held, so the second call
        // fails, and a failed call does not push the count below 0.
        Assert.True(f.Data.CheckPortionNum(31));
        Assert.Equal(0, f.Data.GetPotionNum(31));
        Assert.False(f.Data.CheckPortionNum(31));
        Assert.False(f.Data.CheckPortionNum(32));
        Assert.Equal(0, f.Data.GetPotionNum(31));
    }

    [Fact]
    public void BattleItemsBoughtForSoulStones()
    {
        using var f = new RulesFixture();
        f.User.SoulStone = 10;
        // A price of 30 against 10 soul stones is refused as a whole, with no item credited. In
        // the next call the counts and ids pair up by position, and the 10 is the price of the
        // entire purchase.
        f.Data.AddNumBattleItems(30, [2], [34], false);
        Assert.Equal(MessagePanel.State.NotEnoughSoulStone, f.Message);
        Assert.Equal(0, f.Data.GetPotionNum(34));
        f.Data.AddNumBattleItems(10, [2, 1], [34, 35], false);
        Assert.Equal((0, 2, 1), (f.User.SoulStone, f.Data.GetPotionNum(34), f.Data.GetPotionNum(35)));
        Assert.Equal(MessagePanel.State.GetVariousItems, f.Message);
    }

    [Fact]
    public void HomeBuffPointsGoToACounterBelowItsCapAndAreKept()
    {
        using var f = new RulesFixture();
        f.User.HomeBuffs = [100, 100, 100, 0, 100, 100, 100];
        f.Data.SetHomeBuffs(50);
        // Counters at 100 are passed over, so the points can only go to index 3. They are
        // hundredths of a percent, which is why 50 is announced as 0.50 %.
        Assert.Equal([100, 100, 100, 50, 100, 100, 100], f.User.HomeBuffs);
        Assert.Equal(50f, f.Data.GetHomeBuffs().atkCriB);
        Assert.Equal(HomeBuffText(3, "0.50 %"), f.Notice);
        var saved = Engine.JsonMapper.FromJson<UserData>(File.ReadAllText(f.State.SavePath))!;
        Assert.Equal(50, saved.homeBuffs![3]);
    }

    [Fact]
    public void WhenEveryCounterIsCappedTheLastVisitedTakesThePoints()
    {
        using var f = new RulesFixture();
        f.User.HomeBuffs = [100, 100, 100, 100, 100, 100, 100];
        f.Data.SetHomeBuffs(10);
        // The points are not lost when no counter has room: one of them goes past its cap to 110.
        // Which one is left open, so the expected notice is built from the index found.
        Assert.Equal(1, f.User.HomeBuffs.Count(v => v == 110));
        Assert.Equal(HomeBuffText(Array.IndexOf(f.User.HomeBuffs, 110), "0.10 %"), f.Notice);
    }

    [Fact]
    public void LeaderBuffsAreSetNotAdded()
    {
        using var f = new RulesFixture();
        f.Data.SetLeaderBuffs(6, 0.2f);
        f.Data.SetLeaderBuffs(6, 0.2f);
        // Kinds follow the record's field order from 0, so 6 is the health bonus and 9 lies beyond
        // the last field. It is ignored and leaves the earlier buff standing.
        f.Data.SetLeaderBuffs(9, 1f);
        Assert.Equal(new InstanceBuffs { maxHpB = 0.2f }, f.Data.GetLeaderBuffs());
    }

    [Fact]
    public void APotsBuffsAreTakenOutOfTheState()
    {
        using var f = new RulesFixture();
        f.User.PotBuffs =
        [
            new PotBuffData { pot = 1, buff = 3, sendParam = new SupportParam { id = 7 } },
            new PotBuffData { pot = 2, buff = 4 },
            new PotBuffData { pot = 1, buff = 5, sendParam = new SupportParam { id = 8 } },
        ];
        var senders = new List<SupportParam>();
        // No pot has number 3, so the neutral value 1 comes back and the list keeps its three
        // entries.
        Assert.Equal(1, f.Data.UpdateBuffStack(3, senders));
        Assert.Equal(3, f.User.PotBuffs.Length);
        // Pot 1 holds buffs 3 and 5 and the result is 5, not their sum. Both entries leave the
        // state, their senders are added to the list in order, and pot 2 is untouched.
        Assert.Equal(5, f.Data.UpdateBuffStack(1, senders));
        Assert.Equal([7, 8], senders.Select(s => s.id));
        Assert.Equal(2, f.User.PotBuffs.Single().pot);
    }

    // The box's line for a home buff: the counter's text with the points as a percentage.
    private static string HomeBuffText(int slot, string percent) => RulesFixture.Text(1010601 + slot).Replace("{0}", percent, StringComparison.Ordinal);
}
