/*
 * Pins the number work behind unit statistics: base attack, force and health from a spec row, the
 * decoding of packed table columns, and the lookups for range, body, name and avatar level. Each
 * test builds its own RulesFixture, adds the table rows it needs and then asks the fixture's
 * DataManager. InitBaseSpec writes its results back into the spec it is given, so the assertions
 * read that same object.
 */
namespace Mossvale.Game.Tests.Rules;

public class StatsTests
{
    /// <summary>
    /// The rows differ by one input at a time. Attack speed moves attack alone, down to 0 at speed
    /// 0; a modifier of 2 doubles all three values (119, 91, 327 to 238, 182, 654); a named unit
    /// gets 1.5 times the attack (357) and 20 times the health (13080) with force unchanged.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 91, 91, 327)]
    [InlineData(1.5f, 1f, false, 119, 91, 327)]
    [InlineData(1.5f, 2f, false, 238, 182, 654)]
    [InlineData(1.5f, 2f, true, 357, 182, 13080)]
    [InlineData(0f, 1f, false, 0, 91, 327)]
    [InlineData(1f, 0.5f, false, 43, 46, 164)]
    public void BaseStatisticsFollowTheSpecRow(float aspd, float modify, bool named, int atk, int force, int hp)
    {
        using var f = new RulesFixture();
        var spec = new DataManager.BaseSpec { type = 0, size = 10, lev = 10, aspd = aspd, modify = modify, isNamed = named };
        f.Data.InitBaseSpec(spec);
        Assert.Equal((atk, force, hp), (spec.atk, spec.force, spec.hp));
    }

    [Fact]
    public void ALowModifierNeverTakesAttackBelowOne()
    {
        using var f = new RulesFixture();
        var spec = new DataManager.BaseSpec { type = 0, size = 0, lev = 1, aspd = 1f, modify = 0.1f };
        f.Data.InitBaseSpec(spec);
        Assert.Equal(1, spec.atk);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(-1)]
    public void ABrokenSpecRowIsLoggedNotAFault(int type)
    {
        using var f = new RulesFixture();
        var spec = new DataManager.BaseSpec { type = type, size = 10, lev = 10, aspd = 1f, modify = 1f };
        f.Data.InitBaseSpec(spec);
        Assert.True(f.State.Log.Entries.Count > 0);
        // Type 1 still yields the part of the formula that needs no step divisor, while types 7
        // and -1 leave the statistics at 0.
        if (type == 1)
        {
            // Without the step terms: 39 + 45 + 3 and 77 + 225 + 5.
            Assert.Equal((87, 307), (spec.atk, spec.hp));
        }
        else
        {
            Assert.Equal((0, 0), (spec.atk, spec.hp));
        }
    }

    [Fact]
    public void PackedColumnsDecode()
    {
        Assert.Equal((3, 5), (PackedColumns.GrowthType(305), PackedColumns.Size(305)));
        // The upper digits, 150, are hundredths (1.5) and the lower three, 050, are tenths (5.0);
        // a named unit sees 1.5 times as far.
        Assert.Equal(1.5f, PackedColumns.AttackRange(150050));
        Assert.Equal(5.0f, PackedColumns.SightRange(150050));
        Assert.Equal(7.5f, PackedColumns.SightRange(150050, named: true), 0.00001f);
        Assert.Equal((1.2f, 0.5f), (PackedColumns.AtkSpeed(120005), PackedColumns.MoveSpeed(120005)));
        Assert.Equal(new AtkValue(true, true, 0.5f, 3, 1.2f), PackedColumns.Atk(1230511));
        Assert.Equal(new UnitFlags(true, true, true), PackedColumns.Unit(211));
        Assert.Equal(new UnitFlags(false, true, false), PackedColumns.Unit(10));
    }

    [Theory]
    [InlineData(220000, 0, false, 1.54f)]
    [InlineData(50100, 0, false, 5.0f)]
    [InlineData(50100, 10005, true, 9.0f)]
    public void AutoSpawnedRange(int rangeV, int speedV, bool moves, float range)
    {
        using var f = new RulesFixture();
        f.AddUnit(new CompanionContent { id = 1300, rangeV = rangeV, speedV = speedV });
        // The unit id sits in the low 24 bits, under a 2. An attack range of 2.2 gives 1.54, which
        // is 0.7 of it; a sight range of 10.0 gives 5.0 with speed 0 and 9.0 with a speed set.
        Assert.Equal(moves, f.Data.LoadAutoParamRange((2 << 24) | 1300, out var got));
        Assert.Equal(range, got);
    }

    [Theory]
    [InlineData(13, "Melee/b")]
    [InlineData(14, "Ranger/b")]
    [InlineData(19, "")]
    [InlineData(7, "b")]
    public void PlantBodiesLiveInAFolderByKind(int elValue, string body)
    {
        using var f = new RulesFixture();
        f.AddUnit(new CompanionContent { id = 1400, elValue = elValue, body = "b" });
        Assert.Equal(body, f.Data.LoadPlayerBodyFromCSV(1400));
        // Id 4040 was not added, so these three calls pin the fallback answers for an unknown
        // unit.
        Assert.Equal(string.Empty, f.Data.LoadPlayerBodyFromCSV(4040));
        Assert.Equal("Unknown", f.Data.LoadCompanionName(4040));
        Assert.Equal(3, f.Data.LoadCompanionElement(4040));
    }

    [Fact]
    public void AvatarLevelAndRankOfTheOwnedAvatar()
    {
        using var f = new RulesFixture();
        Assert.Equal((1, 1, 0), (f.Data.GetCurrentAvataLevel(101), f.Data.GetCurrentAvataRank(101), f.Data.GetCurrentAvataExp(404)));
        f.User.AddExpToAvatar(101, 200);
        Assert.Equal(GameUtil.CalLevel(200), f.Data.GetCurrentAvataLevel(101));
    }
}
