namespace Mossvale.Game.Tests.Rules;

public class ItemsAndBuffsTests
{
    [Fact]
    public void PickingBattleItems()
    {
        using var f = new RulesFixture();
        f.Data.selectedBattleItems = [31, 0, 33];
        f.User.BattleItems = [1, 2, 1, 1, 0, 0, 0];
        Assert.Equal(0, f.Data.AddBattleItem(32));
        Assert.Equal([31, 32, 33], f.Data.selectedBattleItems);
        Assert.Equal(2, f.Data.AddBattleItem(34));
        Assert.Equal(1, f.Data.AddBattleItem(35));
        f.Data.RemoveBattleItem(36);
        Assert.Equal([31, 32, 33], PrefsSave.GetIntArray("selectedBattleItems"));
        Assert.Equal(3, f.Data.GetSelectedBattleItemNum());
    }

    [Fact]
    public void APotionIsUsedOnlyWhenHeld()
    {
        using var f = new RulesFixture();
        f.User.BattleItems = [1, 0, 0, 0, 0, 0, 0];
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
        f.Data.AddNumBattleItems(30, [2], [34], false);
        Assert.Contains("msg NotEnoughSoulStone", f.Calls);
        Assert.Equal(0, f.Data.GetPotionNum(34));
        f.Data.AddNumBattleItems(10, [2, 1], [34, 35], false);
        Assert.Equal((0, 2, 1), (f.User.SoulStone, f.Data.GetPotionNum(34), f.Data.GetPotionNum(35)));
        Assert.Contains("msg GetVariousItems", f.Calls);
    }

    [Fact]
    public void HomeBuffPointsGoToACounterBelowItsCapAndAreKept()
    {
        using var f = new RulesFixture();
        f.HomeBuffCaps = [100, 100, 100, 100, 100, 100, 100];
        f.User.HomeBuffs = [100, 100, 100, 0, 100, 100, 100];
        f.Data.SetHomeBuffs(50);
        Assert.Equal([100, 100, 100, 50, 100, 100, 100], f.User.HomeBuffs);
        Assert.Equal(50f, f.Data.GetHomeBuffs().atkCriB);
        Assert.Contains("homeBuff 3 50", f.Calls);
        var saved = Engine.JsonMapper.FromJson<UserData>(File.ReadAllText(f.State.SavePath))!;
        Assert.Equal(50, saved.homeBuffs![3]);
    }

    [Fact]
    public void WhenEveryCounterIsCappedTheLastVisitedTakesThePoints()
    {
        using var f = new RulesFixture();
        f.User.HomeBuffs = [100, 100, 100, 100, 100, 100, 100];
        f.Data.SetHomeBuffs(10);
        Assert.Equal(1, f.User.HomeBuffs.Count(v => v == 110));
        var shown = f.Calls.Single(c => c.StartsWith("homeBuff"));
        Assert.Equal(110, f.User.HomeBuffs[int.Parse(shown.Split(' ')[1])]);
    }

    [Fact]
    public void LeaderBuffsAreSetNotAdded()
    {
        using var f = new RulesFixture();
        f.Data.SetLeaderBuffs(6, 0.2f);
        f.Data.SetLeaderBuffs(6, 0.2f);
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
        Assert.Equal(1, f.Data.UpdateBuffStack(3, senders));
        Assert.Equal(3, f.User.PotBuffs.Length);
        Assert.Equal(5, f.Data.UpdateBuffStack(1, senders));
        Assert.Equal([7, 8], senders.Select(s => s.id));
        Assert.Equal(2, f.User.PotBuffs.Single().pot);
    }
}
