/*
 * Checks how DataManager builds battle parameters for monsters, plants, avatars and visitors out
 * of table rows and player state. Each test starts its own RulesFixture, adds the rows or plant it
 * needs, and then reads the returned parameter object. Rows have to be in the tables before the
 * load call, since the loaders look them up by id.
 */
namespace Mossvale.Game.Tests.Rules;

public class LoaderTests
{
    [Theory]
    [InlineData(false, false, 1, 91, 327, 2)]
    [InlineData(false, true, 1, 137, 6540, 2)]
    [InlineData(true, false, 2, 91, 327, 3)]
    public void MonstersNamedAndBoss(bool named, bool boss, int rank, int atk, int hp, int skills)
    {
        using var f = new RulesFixture();
        // Two ids in skills and one in Nskills: the unnamed cases expect 2 skills, and the named
        // case expects 2 + 1 = 3.
        var row = new MonsterContent { id = 5001, name = "m", weight = 10, speedV = 100000, rangeV = 10050, cool = 15, skills = [1, 2], skLevs = [1, 1], Nskills = [3], NskLevs = [2] };
        var monsters = ContentsManager.Monsters!;
        monsters.monsters = [.. monsters.monsters, row];
        monsters.ConvertToDic(monsters.monsters);
        f.Data.SetCurrentZoneType(10, 1);

        // Rank 1 leaves the statistics as the growth-type row gives them; the named rank 2 scales them.
        var p = f.Data.LoadMonsterParamsFromCSV(5001, named, boss)!;
        Assert.Equal(rank, p.rank);
        Assert.Equal(skills, p.skills.Length);
        Assert.Equal(named, p.noKnockback);
        Assert.Equal(named ? 7.5f : 5f, p.sightRange, 0.00001f);
        if (!named)
        {
            Assert.Equal((atk, hp), (p.atkPower, p.maxHp));
        }

        // The missing id 404 is reported as an assertion, which must not throw here, or the null
        // result could not be checked.
        f.State.Host.Log.AssertionsThrow = false;
        Assert.Null(f.Data.LoadMonsterParamsFromCSV(404, false, false));
    }

    [Fact]
    public void APlantsBuffStringBecomesSkills()
    {
        using var f = new RulesFixture();
        // The buff is read in pairs of digits: "05" becomes skill 9001 at level 5, and "12"
        // becomes skill 9011 at level 2.
        var plant = f.Plant(2, 1001, rank: 3, buff: "0512");
        var p = f.Data.LoadPlayerParamsFromCSV(plant.id, 0, currentLevel: 7)!;
        Assert.Equal((1001, 3, 7), (p.unitId, p.rank, p.level));
        Assert.Equal([9001, 9011], p.skills);
        Assert.Equal([5, 2], p.skLevs);
    }

    [Fact]
    public void AvatarsUseTheirOwnLevelAndVisitorsAlwaysWalk()
    {
        using var f = new RulesFixture();
        // Without a level argument the avatar's stored level, 1, is used; an explicit 12 replaces
        // it below.
        Assert.Equal((1, 1), (f.Data.LoadPlayerParamsFromCSV(101, 0)!.level, f.Data.LoadPlayerParamsFromCSV(101, 0)!.rank));
        Assert.Equal(12, f.Data.LoadPlayerParamsFromCSV(101, 12)!.level);
        f.AddUnit(new CompanionContent { id = 820, speedV = 10000 });
        Assert.Equal(0.3f, f.Data.LoadVisitorParamsFromCSV(820)!.moveSpeed);
    }
}
