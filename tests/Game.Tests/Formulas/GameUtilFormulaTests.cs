/*
 * Pins the number rules in GameUtil: level curves, prices, points, packed ids, upgrade limits and
 * random positions. Pure formulas are called directly with tables of inputs and expected results.
 * Formulas that depend on the player or the ground read them through GameUtil.Seams, which tests
 * fill with a Player or a NoGround after creating a FormulaHost. Random draws come from the host,
 * so a ScriptedRandom passed to its constructor decides the exact draw. Tests of the level tables
 * call MakeSeed before reading them.
 */
using System.Numerics;

namespace Mossvale.Game.Tests;

public class GameUtilFormulaTests
{
    /// <summary>
    /// A settable player state for the formulas. Its defaults describe a new player, so a test sets
    /// just the values its formula reads.
    /// </summary>
    private sealed class Player : GameUtil.IFormulaState
    {
        public int Exp { get; set; }

        public int SeedBagSize { get; set; } = 15;

        public int UserLevel { get; set; } = 1;

        public int FarmOfficeLevel { get; set; } = 1;

        public int[]? DecoPaySteps { get; set; }
    }

    /// <summary>
    /// Each cap is the first experience value of the next level: 9 is still level 1 and 10 is level
    /// 2. Negative input stays at level 1, and anything past the last cap stays at 50.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(1650, 10)]
    [InlineData(int.MaxValue, 50)]
    public void CalLevel_follows_the_unit_curve(int xp, int level)
    {
        GameUtil.MakeSeed();
        Assert.Equal(level, GameUtil.CalLevel(xp));
    }

    [Fact]
    public void Level_curves_start_and_end_where_the_rules_say()
    {
        GameUtil.MakeSeed();
        // The listed caps follow 10 * n(n+1)(n+2)/6, where n is the level minus one: n = 9 gives
        // 1650, the cap of rank 1. The user curve has the same shape with 180 in place of 10, and
        // n = 49 gives 3748500 for level 50.
        Assert.Equal([0, 10, 40, 100, 200, 350], GameUtil.levelCaps[..6]);
        Assert.Equal([0, 180, 720, 1800, 3600], GameUtil.userLevelCaps[..5]);
        Assert.Equal(3748500, GameUtil.userLevelCaps[^1]);
        Assert.Equal(50, GameUtil.CalLevel(GameUtil.levelCaps[^1]));
        Assert.Equal(1, GameUtil.CalUserLevel(179));
        Assert.Equal(2, GameUtil.CalUserLevel(180));
        Assert.Equal(1650, GameUtil.CalRankCapExp(1));
        Assert.Equal(GameUtil.levelCaps[9], GameUtil.CalRankCapExp(1));
        Assert.Equal(1650, GameUtil.GetRankLimitedExp(5000, 1));
    }

    /// <summary>
    /// The result is the width of the current level and the progress inside it: 15 lies between
    /// caps 10 and 40, so 30 and 5. At the top level both are 0, so a caller that divides by the
    /// span must handle zero.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0)]
    [InlineData(15, 30, 5)]
    [InlineData(-3, 10, 0)]
    [InlineData(int.MaxValue, 0, 0)]
    public void GetLevelBarInfo_gives_span_and_progress(int xp, int span, int progress)
    {
        Assert.Equal([span, progress], GameUtil.GetLevelBarInfo(xp));
    }

    /// <summary>
    /// The rows fit straight lines through (60, 1), (3600, 20), (86400, 260) and (604800, 1000),
    /// rounded to nearest. For 7200 that is 20 + 3600 * 240 / 82800 = 30.43, so 30. Zero seconds is
    /// free, but a negative time still costs 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(-20, 1)]
    [InlineData(60, 1)]
    [InlineData(600, 4)]
    [InlineData(1800, 10)]
    [InlineData(3600, 20)]
    [InlineData(7200, 30)]
    [InlineData(43200, 135)]
    [InlineData(86400, 260)]
    [InlineData(172800, 383)]
    [InlineData(604800, 1000)]
    public void CalGemPerTime_is_continuous_across_its_steps(int sec, int gems)
    {
        Assert.Equal(gems, GameUtil.CalGemPerTime(sec));
    }

    /// <summary>
    /// Without the extension flag, ranks above 5 keep the factor of rank 5; the flag opens the
    /// higher factor for rank 6.
    /// </summary>
    [Theory]
    [InlineData(0, false, -0.3f)]
    [InlineData(1, false, 0f)]
    [InlineData(2, false, 0.4f)]
    [InlineData(3, false, 1.0f)]
    [InlineData(4, false, 1.8f)]
    [InlineData(5, false, 2.8f)]
    [InlineData(9, false, 2.8f)]
    [InlineData(6, true, 4.0f)]
    public void CalRankCorrecting_by_rank(int rank, bool isExt, float factor)
    {
        Assert.Equal(factor, GameUtil.CalRankCorrecting(rank, isExt), 5);
    }

    /// <summary>
    /// Rows sit on both sides of each threshold, and low draws give the high caps. Rank 5 is used
    /// because its limit of rank minus one is 4, so the highest result is not cut off.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 4)]
    [InlineData(3, 3)]
    [InlineData(40, 3)]
    [InlineData(41, 2)]
    [InlineData(207, 2)]
    [InlineData(208, 1)]
    [InlineData(655, 1)]
    [InlineData(656, 0)]
    [InlineData(9999, 0)]
    public void CalRankCap_thresholds_of_the_draw(int draw, int cap)
    {
        var random = new ScriptedRandom();
        random.Ints.Enqueue(draw);
        _ = new FormulaHost(random);
        Assert.Equal(cap, GameUtil.CalRankCap(5));
    }

    /// <summary>
    /// Rank 1 leaves room for 0 only. Rank 0 would give a limit of -1, and the result must still be
    /// 0.
    /// </summary>
    [Fact]
    public void CalRankCap_never_exceeds_rank_minus_one_and_rank_zero_does_not_throw()
    {
        _ = new FormulaHost();
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal(0, GameUtil.CalRankCap(1));
            Assert.Equal(0, GameUtil.CalRankCap(0));
        }
    }

    /// <summary>
    /// The rows fit level * (1 + rank factor) * (1 + star), rounded up: 3 * 1.4 * 2 = 8.4 gives 9,
    /// with 0.4 being the CalRankCorrecting factor of rank 2.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 0, 10)]
    [InlineData(10, 1, 2, 30)]
    [InlineData(3, 2, 1, 9)]
    public void CalAdventureBattlePoint_rounds_up(int lv, int rank, int star, int points)
    {
        Assert.Equal(points, GameUtil.CalAdventureBattlePoint(lv, rank, star));
    }

    [Theory]
    [InlineData(100, 9, 2)]
    [InlineData(150, 0, 17)]
    [InlineData(0, 5, 0)]
    public void CalHarvestUserExp_rounds_up(int value, int lv, int exp)
    {
        Assert.Equal(exp, GameUtil.CalHarvestUserExp(value, lv));
    }

    /// <summary>
    /// The rows fit value / 100 divided by 0.3 * (lv + 1), where the divisor never drops below 1,
    /// and the result is rounded up. Level 4 gives 1000 / 1.5 = 666.7, so 667; level 1 would give
    /// 0.6, which is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(250, 0, 3)]
    [InlineData(1000, 9, 4)]
    [InlineData(100000, 1, 1000)]
    [InlineData(100000, 4, 667)]
    public void CalFarmPoint_divides_by_at_least_one(int value, int lv, int points)
    {
        Assert.Equal(points, GameUtil.CalFarmPoint(value, lv));
    }

    [Theory]
    [InlineData(1000, 0, 2)]
    [InlineData(6000, 1, 5)]
    [InlineData(0, 3, 0)]
    public void CalRestorePoint_rounds_up(int pay, int lv, int points)
    {
        Assert.Equal(points, GameUtil.CalRestorePoint(pay, lv));
    }

    /// <summary>
    /// The price moves in whole steps of five places, 100 gems a step: 24 / 5 is 4 in integer
    /// division, so 24 costs the same 400 as 20.
    /// </summary>
    [Theory]
    [InlineData(15, 300)]
    [InlineData(20, 400)]
    [InlineData(24, 400)]
    public void CalSeedBagPay_reads_the_bag_size(int size, int gems)
    {
        _ = new FormulaHost();
        GameUtil.Seams.State = new Player { SeedBagSize = size };
        Assert.Equal(gems, GameUtil.CalSeedBagPay());
    }

    /// <summary>
    /// Below the top the result is the distance to the next cap, 180 - 100 = 80. Past the last cap
    /// it turns negative, so callers cannot take it for a positive remainder.
    /// </summary>
    [Fact]
    public void CalNextUserExp_counts_to_the_next_cap_and_goes_non_positive_at_the_top()
    {
        _ = new FormulaHost();
        GameUtil.MakeSeed();
        GameUtil.Seams.State = new Player { Exp = 100 };
        Assert.Equal(80, GameUtil.CalNextUserExp());
        GameUtil.Seams.State = new Player { Exp = 4_000_000 };
        Assert.Equal(3748500 - 4_000_000, GameUtil.CalNextUserExp());
    }

    /// <summary>
    /// The draw shifts the level (20 - 2 = 18), then limits apply: never below 1, and rank 1 stops
    /// at 10. A unit level of 25 is held down to 8 when the user level is 5.
    /// </summary>
    [Theory]
    [InlineData(3, 20, 0, -2, 18)]
    [InlineData(3, 20, 0, 0, 20)]
    [InlineData(1, 20, 0, 0, 10)]
    [InlineData(3, 1, 0, -2, 1)]
    [InlineData(3, 5, 25, 0, 8)]
    [InlineData(1, 20, 15, 0, 10)]
    [InlineData(0, 5, 0, 0, 1)]
    public void CalSupportUnitLevel_clamps_into_the_rank_cap(int rank, int userLv, int unitLv, int draw, int level)
    {
        var random = new ScriptedRandom();
        random.Ints.Enqueue(draw);
        _ = new FormulaHost(random);
        Assert.Equal(level, GameUtil.CalSupportUnitLevel(rank, userLv, unitLv));
    }

    [Fact]
    public void CalSupportUnitLevel_level_zero_reads_the_player_level()
    {
        _ = new FormulaHost(new ScriptedRandom());
        GameUtil.Seams.State = new Player { UserLevel = 12 };
        Assert.Equal(10, GameUtil.CalSupportUnitLevel(2, 0, -1));
    }

    /// <summary>
    /// The pot index takes the top 8 bits and the unit id the lower 24. Gimmick ids share the
    /// layout but take their arguments the other way round, with the index low and the check number
    /// high.
    /// </summary>
    [Fact]
    public void Plant_and_gimmick_ids_pack_eight_over_twenty_four_bits()
    {
        var id = GameUtil.GetPlantId(3, 1001);
        Assert.Equal((3 << 24) | 1001, id);
        Assert.Equal(3, GameUtil.GetPotIndexFromPlantId(id));
        Assert.Equal(1001, GameUtil.GetUnitIdFromPlantId(id));

        // 200 << 24 sets the sign bit, so the id is negative. Reading the pot back must drop the
        // copied sign bits, or the shift would give -56 instead of 200. Code that stores these ids
        // must accept negative values.
        var high = GameUtil.GetPlantId(200, 9099);
        Assert.True(high < 0);
        Assert.Equal(200, GameUtil.GetPotIndexFromPlantId(high));
        Assert.Equal(9099, GameUtil.GetUnitIdFromPlantId(high));

        var gimmick = GameUtil.GetGimmickId(11005, 255);
        Assert.Equal(255, GameUtil.GetCheckIndexFromGimmickId(gimmick));
        Assert.Equal(11005, GameUtil.GetGIndexFromGimmickId(gimmick));

        // Unmasked: a unit id of 2^24 spills into the pot byte.
        Assert.Equal(1, GameUtil.GetPotIndexFromPlantId(GameUtil.GetPlantId(0, 1 << 24)));
    }

    [Fact]
    public void Item_number_mappings()
    {
        Assert.Equal(0, GameUtil.GetElementIndexFromSeedItem(91));
        Assert.Equal(5, GameUtil.GetElementIndexFromSeedItem(96));
        Assert.False(GameUtil.CheckIsSealedSeedItem(90));
        Assert.True(GameUtil.CheckIsSealedSeedItem(91));
        Assert.True(GameUtil.CheckIsSealedSeedItem(96));
        Assert.False(GameUtil.CheckIsSealedSeedItem(97));
        Assert.Equal(4, GameUtil.GetElementItemIndex(76));
        Assert.Equal(0, GameUtil.GetBattleItemIndex(31));
        Assert.Equal(6, GameUtil.GetBattleItemIndex(37));
        // Digits are cut off, not rounded: 0.456 gives "45". The string form below drops the
        // leading zero.
        Assert.Equal("45", GameUtil.GetN2(0.456f));
        Assert.Equal(".5", GameUtil.GetN2String(0.5f));
    }

    /// <summary>
    /// What limits an upgrade depends on the building: paired rows hold the office or user level
    /// fixed and move one level up, where the answer turns false. Building 11001 stops at level 10
    /// however high the office is, and an unknown index such as 0 is refused.
    /// </summary>
    [Theory]
    [InlineData(11001, 2, 4, 1, true)]
    [InlineData(11001, 3, 4, 1, false)]
    [InlineData(11001, 10, 40, 1, false)]
    [InlineData(11005, 4, 1, 10, true)]
    [InlineData(11005, 5, 1, 10, false)]
    [InlineData(11009, 4, 5, 1, true)]
    [InlineData(11009, 5, 5, 1, false)]
    [InlineData(10001, 0, 50, 50, false)]
    [InlineData(10003, 1, 4, 1, true)]
    [InlineData(10003, 2, 4, 1, false)]
    [InlineData(0, 1, 50, 50, false)]
    public void CheckIsCanUpgradeStruct_by_building(int index, int lv, int office, int userLevel, bool can)
    {
        _ = new FormulaHost();
        GameUtil.Seams.State = new Player { FarmOfficeLevel = office, UserLevel = userLevel };
        Assert.Equal(can, GameUtil.CheckIsCanUpgradeStruct(index, lv));
    }

    [Theory]
    [InlineData(10001, 1, true)]
    [InlineData(11005, 25, true)]
    [InlineData(11009, 24, false)]
    [InlineData(11002, 10, true)]
    [InlineData(0, 1, false)]
    public void CheckIsMaxUngrade_by_building(int index, int lv, bool max)
    {
        _ = new FormulaHost();
        Assert.Equal(max, GameUtil.CheckIsMaxUngrade(index, lv));
    }

    [Theory]
    [InlineData(10003, 1)]
    [InlineData(11005, 25)]
    [InlineData(11006, 0)]
    [InlineData(11007, 0)]
    [InlineData(11009, 25)]
    [InlineData(11013, 10)]
    [InlineData(11014, 1)]
    public void GetStructMaxLevel_by_building(int index, int max)
    {
        Assert.Equal(max, GameUtil.GetStructMaxLevel(index));
    }

    [Fact]
    public void Farm_level_for_the_next_structure_level_and_the_decoration_rule()
    {
        Assert.Equal(6, GameUtil.CalNextFarmLevelForStructUpgrade(StructType.OilDrilling, 3));
        Assert.Equal(8, GameUtil.CalNextFarmLevelForStructUpgrade(StructType.Well, 3));

        _ = new FormulaHost();
        // Three pay steps allow decoration levels 1 to 3, so 0 and 4 are refused. The same level 3
        // also fails once the office drops from 6 to 4, so both conditions have to hold.
        GameUtil.Seams.State = new Player { FarmOfficeLevel = 6, DecoPaySteps = [10, 20, 30] };
        Assert.True(GameUtil.CheckIsCanUpgradeDeco(3));
        Assert.False(GameUtil.CheckIsCanUpgradeDeco(4));
        Assert.False(GameUtil.CheckIsCanUpgradeDeco(0));
        GameUtil.Seams.State = new Player { FarmOfficeLevel = 4, DecoPaySteps = [10, 20, 30] };
        Assert.False(GameUtil.CheckIsCanUpgradeDeco(3));
    }

    /// <summary>
    /// Lets the downward ray succeed, returning its own start point, but never finds a mesh
    /// position. That makes each try fail at its second stage, and Rays counts the tries.
    /// </summary>
    private sealed class NoGround : GameUtil.IGroundQuery
    {
        public int Rays { get; private set; }

        public bool RaycastDown(Vector3 from, out Vector3 hit)
        {
            Rays++;
            hit = from;
            return true;
        }

        public bool SamplePosition(Vector3 source, float maxDistance, out Vector3 result)
        {
            result = default;
            return false;
        }
    }

    /// <summary>
    /// One first try and ten retries make eleven rays. After that the centre comes back with a log
    /// entry, so a caller gets a position even when none was found.
    /// </summary>
    [Fact]
    public void GetPositionInNavmesh_gives_the_centre_after_eleven_failed_tries()
    {
        var host = new FormulaHost();
        var ground = new NoGround();
        GameUtil.Seams.Ground = ground;
        var center = new Vector3(1, 2, 3);
        Assert.Equal(center, GameUtil.GetPositionInNavmesh(center, 0, 10));
        Assert.Equal(11, ground.Rays);
        Assert.True(host.Log.Contains("Do not earn Position"));
    }

    /// <summary>
    /// A loop that redraws until the point falls inside the circle would never return with this
    /// source, so reaching the assertion at all is part of the check.
    /// </summary>
    [Fact]
    public void GetPositionInNavmesh_ends_when_the_random_source_keeps_answering_a_corner()
    {
        // A source that always gives the top of its range: every point falls outside the circle.
        var host = new FormulaHost(new Mossvale.Game.Tests.Farm.FixedRandom { Next = 50 });
        GameUtil.Seams.Ground = null;
        var p = GameUtil.GetPositionInNavmesh(new Vector3(0, 0, 0), 2, 6);
        Assert.InRange(new Vector2(p.X, p.Z).Length(), 0.5f, 6f);
        Assert.NotNull(host);
    }

    [Fact]
    public void GetPositionInNavmesh_lands_on_the_scene_ground_and_its_mesh()
    {
        var host = new FormulaHost(new Mossvale.Engine.SeededRandom(5));
        var ground = new Mossvale.Engine.GameObject("ground");
        // A box one unit high centred at 0.5 has its top at height 1, the same height as the
        // walkable grid. The fallback would return the centre at height 5, so a height of 1 shows
        // that a real position was found.
        ground.Transform.Position = new Vector3(0, 0.5f, 0);
        ground.AddComponent<Mossvale.Engine.BoxCollider>().Size = new Vector3(40, 1, 40);
        var grid = Mossvale.Engine.NavigationWorld.Of(host.Host).CreateGrid(host.Host.Scenes.ActiveScene, new Vector3(-20, 1, -20), 80, 80);
        grid.AddWalkableBox(new Vector3(0, 1, 0), new Vector3(40, 0, 40));
        // The centre floats above the ground: only the scene's ground gives height 1.
        var center = new Vector3(0, 5, 0);
        for (var i = 0; i < 20; i++)
        {
            var p = GameUtil.GetPositionInNavmesh(center, 2, 6);
            Assert.Equal(1f, p.Y, 3);
            Assert.NotEqual(center, p);
        }

        Assert.False(host.Log.Contains("Do not earn Position"));
    }

    /// <summary>
    /// Distance is measured on X and Z while Y must stay equal to the centre's. A maximum of 10
    /// reaches no further than 5.65 here, so the parameter is not the real radius.
    /// </summary>
    [Fact]
    public void GetPositionInRadius_stays_on_the_plane_within_the_reduced_reach()
    {
        _ = new FormulaHost(new Mossvale.Engine.SeededRandom(3));
        var center = new Vector3(5, 1, -5);
        for (var i = 0; i < 200; i++)
        {
            var p = GameUtil.GetPositionInRadius(center, 0, 10);
            Assert.Equal(1f, p.Y);
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(5, -5)) <= 5.65f);
        }
    }

    /// <summary>
    /// The first press lands on the button's image and the second near the corner, away from it.
    /// The release between them ends the first press, so the second is a new one at its own point.
    /// </summary>
    [Fact]
    public void CheckOverGameObject_asks_the_interface_under_the_mouse()
    {
        var host = new FormulaHost();
        var canvas = new Mossvale.Engine.GameObject("canvas");
        canvas.AddComponent<Mossvale.Engine.UI.UiCanvas>();
        canvas.AddComponent<Mossvale.Engine.UI.UiRect>();
        var button = new Mossvale.Engine.GameObject("button");
        button.Transform.SetParent(canvas.Transform);
        button.AddComponent<Mossvale.Engine.UI.UiRect>();
        button.AddComponent<Mossvale.Engine.UI.UiImage>();
        var input = new Mossvale.Engine.HeadlessInput(host.Host);
        input.Press(new Vector2(270, 480));
        Assert.True(GameUtil.CheckOverGameObject());

        input.Release();
        input.Press(new Vector2(5, 5));
        Assert.False(GameUtil.CheckOverGameObject());
    }

    /// <summary>
    /// No seam is set here, so a state left by another test must not survive into a new host.
    /// Without a GameInstance the price is the one for a bag of 15; once the component exists, its
    /// user data supplies the experience.
    /// </summary>
    [Fact]
    public void Player_formulas_read_the_root_player_state_by_default()
    {
        _ = new FormulaHost();
        GameUtil.MakeSeed();
        Assert.Equal(300, GameUtil.CalSeedBagPay());
        new Mossvale.Engine.GameObject("root").AddComponent<GameInstance>();
        GameInstance.UserDataManager.Exp = 100;
        Assert.Equal(80, GameUtil.CalNextUserExp());
    }
}
