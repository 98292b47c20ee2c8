/*
 * Checks the view objects DataManager prepares for the screens: unit details, the farm page, a
 * friend's supporter, and the slot and seed buttons. A test puts plants, bag records or user
 * values into a RulesFixture, calls one of the Load methods and compares the finished texts,
 * numbers and lock flags. Order matters, since the views are computed from the state at the time
 * of the call: home buffs, language, stage and skill settings have to be in place first.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Rules;

public class ViewTests
{
    /// <summary>
    /// The level cap is ten per rank: level 19 at rank 2 can still grow to 20, while 20 at rank 2
    /// and 30 at rank 3 are at their cap. There the name text changes its spacing and the state is
    /// no longer 0.
    /// </summary>
    [Theory]
    [InlineData(19, 2, " Lv.19 Sprout Knight", "Grows to level 20 at this rank", 0)]
    [InlineData(20, 2, " Lv. 20 Sprout Knight", "Max level", 2)]
    [InlineData(30, 3, " Lv. 30 Sprout Knight", "Max level", 3)]
    public void UnitInformationTextsAndUpgradeState(int level, int rank, string nameLv, string rankText, int state)
    {
        using var f = new RulesFixture();
        var plant = f.Plant(1, 1001, exp: ExpOfLevel(level), rank: (sbyte)rank);
        var view = f.Data.LoadUnitInformation(plant.id, isSeed: false)!;
        Assert.Equal((nameLv, rankText, state), (view.nameLv, view.rank, view.upgradeState));
        Assert.Equal(7, view.battleCount);
        Assert.Equal(600, view.growTime);
    }

    [Fact]
    public void RankCapTextCarriesTheCap()
    {
        using var f = new RulesFixture();
        var plant = f.Plant(1, 1001, exp: ExpOfLevel(9), rank: 1);
        Assert.Equal(CommonUtil.SafeFormat(RulesFixture.Text(DataManager.TextRankCap), 10), f.Data.LoadUnitInformation(plant.id, false)!.rank);
    }

    [Fact]
    public void SourceUnitsHaveNoGrowthAndBuffsRaiseTheShownStats()
    {
        using var f = new RulesFixture();
        f.Bag(new SeedUnitData { unitId = 9105, rank = 1 }, new SeedUnitData { unitId = 1001, rank = 1, buff = "05" });
        // With isSeed true the first argument is a bag position, not a plant id: 0 is the source
        // unit and 1 the buffed one.
        var source = f.Data.LoadUnitInformation(0, isSeed: true)!;
        Assert.Equal((0, 0), (source.growTime, source.growGold));

        GameInstance.SkillManager.specBuffBase = [10, 0, 0, 0, 0, 0, 0];
        var plain = f.Data.LoadChangeUnitInfo(1001, 1, string.Empty)!;
        var buffed = f.Data.LoadUnitInformation(1, isSeed: true)!;
        // The buff \"05\" is read as skill 5, and with a first base value of 10 that makes 50
        // percent, hence the factor 1.5. The other base values are 0, so health stays as it was.
        Assert.Equal((int)MathF.Floor(1.5f * plain.stats.atkPower), buffed.stats.atkPower);
        Assert.Equal(plain.stats.maxHp, buffed.stats.maxHp);
        Assert.Equal([9001, 5], buffed.skillDatas);
    }

    [Fact]
    public void FarmPageTextsInOneCulture()
    {
        using var f = new RulesFixture();
        f.User.SetNick("Anna#1234");
        f.User.HomeBuffs = [500, 0, 0, 0, 0, 250, 0];
        // HomeBuffs holds hundredths of a percent, so 500 shows as 5.00%. InitHomeBuffs has to run
        // after the array is assigned for the page to show the new values.
        f.Data.InitHomeBuffs();
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // German formatting writes a decimal comma, so the points expected below show that the
        // texts do not follow the current culture. The finally block restores it for whatever runs
        // next.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var view = f.Data.LoadFarmInformation();
            Assert.Equal("Attack +5.00%  Speed +0.00%  Crit +0.00%  Crit dmg +0.00%", view.restoreBuffA);
            Assert.Equal("HP +2.50%  Range +0.00%  Move +0.00%", view.restoreBuffB);
            Assert.Equal("#1234", view.privateTagT);
            Assert.Equal("Farm Lv.1", view.farmLvT);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }

        // One point of experience past the last cap turns the level number into Max.
        f.User.Exp = GameUtil.userLevelCaps[^1] + 1;
        Assert.Equal("Farm Lv.Max", f.Data.LoadFarmInformation().farmLvT);
        f.User.SetNick("Anna");
        Assert.Equal("Tag Error", f.Data.LoadFarmInformation().privateTagT);
    }

    // Each home buff a different amount, so a label standing over another buff's value shows.
    [Theory]
    [InlineData(LocalizationType.EN, "Attack +1.00%  Speed +2.00%  Crit +4.00%  Crit dmg +5.00%", "HP +6.00%  Range +3.00%  Move +7.00%")]
    [InlineData(LocalizationType.KR, "공격 +1.00%  속도 +2.00%  치명타 +4.00%  치명 피해 +5.00%", "체력 +6.00%  사거리 +3.00%  이동 +7.00%")]
    public void TheFarmPageLabelsEachHomeBuffByItsName(LocalizationType language, string lineA, string lineB)
    {
        using var f = new RulesFixture();
        GameInstance.Instance!.ChangeLanguage(language);

        // Attack power, attack speed, range, critical chance, critical damage, health, movement.
        f.User.HomeBuffs = [100, 200, 300, 400, 500, 600, 700];
        f.Data.InitHomeBuffs();
        var view = f.Data.LoadFarmInformation();
        // The page does not follow the array's order: the first line takes entries 0, 1, 3 and 4,
        // the second takes 5, 2 and 6.
        Assert.Equal((lineA, lineB), (view.restoreBuffA, view.restoreBuffB));
    }

    [Fact]
    public void TheOfflineFarmNameStartsTheTutorialOnce()
    {
        using var f = new RulesFixture();
        f.Data.SetFarmName("Anna");
        Assert.Equal(("Anna#1234", (sbyte)1), (f.User.FarmTag, f.User.LobbyTuto));
        // A player already at step 3 can rename the farm without being sent back to step 1.
        f.User.LobbyTuto = 3;
        f.Data.SetFarmName("Bo");
        Assert.Equal((sbyte)3, f.User.LobbyTuto);
        Assert.StartsWith("Bo", f.Hub.userNameT!.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Larger units deploy in smaller numbers: at friend level 10, size 3 gives 8 and size 30 still
    /// gives 1. The unit's own level, 4, appears in the text.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 8)]
    [InlineData(10, 30, 1)]
    public void AFriendsSupporterDeploysByTheFriendsLevel(int friendLevel, int size, int plantNum)
    {
        using var f = new RulesFixture();
        f.AddUnit(new CompanionContent { id = 1800, size = size, nameId = 101001 });
        var view = f.Data.LoadFriendUnitInfo(new SupportParam { level = friendLevel, unit = 1800, unitLv = 4 });
        Assert.Equal(plantNum, view.plantNum);
        Assert.Equal("Lv.4 Sprout Knight x " + plantNum, view.plantTxt);
    }

    /// <summary>
    /// An avatar's cool value counts tenths (25 gives 2.5), a unit's counts wholes (25 gives 25),
    /// and a unit's 0 becomes 0.1.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0.1f)]
    [InlineData(25, true, 2.5f)]
    [InlineData(25, false, 25f)]
    public void SlotCoolTimes(int cool, bool avatar, float coolTime)
    {
        using var f = new RulesFixture();
        f.AddUnit(new CompanionContent { id = 301, cool = cool });
        f.AddUnit(new CompanionContent { id = 1900, cool = cool });
        var view = avatar ? f.Data.LoadAvataButtonInfoFromCSV(301)! : f.Data.LoadButtonInfoFromCSV(1900, isTest: true)!;
        Assert.Equal(coolTime, view.coolTime, 0.00001f);
    }

    [Fact]
    public void ButtonsLockByElementHoldAndRank()
    {
        using var f = new RulesFixture();
        var plant = f.Plant(1, 1201);
        f.Data.SetCurrentStageType(ZonePlayType.Adventure, 101, [3]);
        Assert.True(f.Data.LoadButtonInfoFrowCSV(plant.id, false)!.locked);
        Assert.False(f.Data.LoadButtonInfoFrowCSV(101, true)!.locked);

        f.Bag(
            new SeedUnitData { unitId = 1001, rank = 2, hold = true },
            new SeedUnitData { unitId = 1001, rank = 2 },
            new SeedUnitData { unitId = 1001, rank = 1 },
            new SeedUnitData { element = 6, stack = 4 });
        // The hold flag locks slot 0 for a merge only; the same record stays open in the plain
        // listing.
        Assert.True(f.Data.LoadSeedsDataFromCSV(0, revol: true)!.locked);
        Assert.False(f.Data.LoadSeedsDataFromCSV(0, revol: false)!.locked);
        // With -1 as third argument the rank decides: slot 1 meets the required rank 2 and slot 2,
        // at rank 1, does not. Passing 2 instead locks slot 1 as well.
        Assert.False(f.Data.LoadSeedUpgradeDataFromCSV(1, 2, -1, false)!.locked);
        Assert.True(f.Data.LoadSeedUpgradeDataFromCSV(2, 2, -1, false)!.locked);
        Assert.True(f.Data.LoadSeedUpgradeDataFromCSV(1, 2, 2, false)!.locked);
        var sealedSeed = f.Data.LoadUnknownSeedFromCSV(f.User.GetSeedUnit(3)!);
        Assert.Equal(("x4", false), (sealedSeed.levT, sealedSeed.showElement));
    }

    /// <summary>
    /// Inverts CalLevel by finding the first cap that maps to the wanted level. Level 1 needs no
    /// experience, and a level that no cap reaches makes First throw.
    /// </summary>
    private static int ExpOfLevel(int level) => level <= 1 ? 0 : GameUtil.levelCaps.First(c => GameUtil.CalLevel(c) == level);
}
