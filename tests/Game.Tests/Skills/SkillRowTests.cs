/*
 * Checks how rows of the skill table become SkillParam records, and how ids, kinds and levels
 * become effects and powers. The row tests keep a SkillRig alive and call the SkillManager behind
 * the static GameInstance. One of them compares each record with the raw JSON, so the loader is
 * not judged by its own reading. The other theories call static functions with fixed inputs and
 * need no rig.
 */
using System.Text.Json;
using Mossvale.Game.Tests.Content;

namespace Mossvale.Game.Tests.Skills;

/// <summary>Skill rows read into battle records, the additional-action bands and the level formulas.</summary>
public class SkillRowTests
{
    /// <summary>
    /// Reads the ids from the table itself, so a new row gets its own test case without an edit
    /// here. It is static because xUnit asks for member data without a test instance.
    /// </summary>
    public static TheoryData<int> ShippedIds()
    {
        using var doc = ShippedTables.ReadJson("skill_table");
        var ids = new TheoryData<int>();
        foreach (var row in doc.RootElement.GetProperty("skills").EnumerateArray())
        {
            ids.Add(row.GetProperty("id").GetInt32());
        }

        return ids;
    }

    [Theory]
    [MemberData(nameof(ShippedIds))]
    public void Every_shipped_row_is_copied_column_by_column_and_keeps_the_level(int id)
    {
        using var rig = new SkillRig();
        using var doc = ShippedTables.ReadJson("skill_table");
        var json = doc.RootElement.GetProperty("skills").EnumerateArray().First(r => r.GetProperty("id").GetInt32() == id);
        // A column the row leaves out counts as 0, so the record must hold 0 there too.
        int Col(string name) => json.TryGetProperty(name, out var v) ? v.GetInt32() : 0;

        // The level belongs to the caller and not to the row, so it is set before the load and
        // must still be 4 afterwards.
        var param = new SkillParam { lev = 4 };
        GameInstance.SkillManager.LoadSkillParamsFromCSV(id, param);

        Assert.Equal(id, param.id);
        Assert.Equal(4, param.lev);
        Assert.Equal(Col("type"), (int)param.type);
        Assert.Equal(Col("use"), (int)param.use);
        Assert.Equal(Col("power"), param.power);
        Assert.Equal(Col("range"), param.range);
        Assert.Equal(Col("count"), param.count);
        Assert.Equal(Col("duration"), param.duration);
        Assert.Equal(Col("rate"), param.rate);
        Assert.Equal(Col("subIndex"), param.subIndex);
        Assert.Equal(Col("subRank"), param.subRank);
        Assert.Equal(Col("actionSkill"), param.actionSkill);
        // A cast from int to an enum accepts any number, so the equality checks above would pass
        // for a kind that does not exist; this catches it.
        Assert.True(Enum.IsDefined(param.type), $"skill {id}: unknown kind {param.type}");
        Assert.True(Enum.IsDefined(param.use), $"skill {id}: unknown mode {param.use}");
        if (param.actionSkill > 0)
        {
            // An actionSkill of 0 means no additional action. A positive one must lead to a row,
            // and that row needs a count of at least 1.
            var action = ContentsManager.Skills!.GetContent(param.actionSkill)!;
            Assert.True(action.count >= 1, $"action {action.id} of skill {id} needs a count");
        }
    }

    [Fact]
    public void A_missing_row_leaves_the_record_as_it_was_and_names_and_bases_come_from_rows()
    {
        using var rig = new SkillRig();
        var skills = GameInstance.SkillManager;
        var param = new SkillParam { id = 5, power = 77, prefab = "kept" };

        skills.LoadSkillParamsFromCSV(4242, param);

        Assert.Equal((5, 77, "kept"), (param.id, param.power, param.prefab));
        Assert.True(rig.Log.Contains("no skill row: 4242"));
        Assert.Equal("SeedShot", skills.LoadSkillNameFromCSV(2001));
        Assert.Equal(string.Empty, skills.LoadSkillNameFromCSV(4242));
        // The field is read before the load runs, so the load has to return the array already held
        // and not a new one. Callers therefore share it.
        Assert.Same(skills.specBuffBase, skills.LoadSpecBuffBase());
        Assert.Equal([3, 2, 2, 2, 5, 4, 2], skills.LoadSpecBuffBase());
    }

    /// <summary>
    /// The ids sit on the edges of the bands, where an off-by-one shows: 1049 is still Poison and
    /// 1050 already Stun, 1319 is Knockback and 1320 PullUp. 1540 is past the last band and gives
    /// None.
    /// </summary>
    [Theory]
    [InlineData(1000, SkillHandler.ReturnAction.Poison)]
    [InlineData(1049, SkillHandler.ReturnAction.Poison)]
    [InlineData(1050, SkillHandler.ReturnAction.Stun)]
    [InlineData(1149, SkillHandler.ReturnAction.Burn)]
    [InlineData(1150, SkillHandler.ReturnAction.Freeze)]
    [InlineData(1249, SkillHandler.ReturnAction.Curse)]
    [InlineData(1250, SkillHandler.ReturnAction.DrainBlood)]
    [InlineData(1319, SkillHandler.ReturnAction.Knockback)]
    [InlineData(1320, SkillHandler.ReturnAction.PullUp)]
    [InlineData(1350, SkillHandler.ReturnAction.Blind)]
    [InlineData(1449, SkillHandler.ReturnAction.Fear)]
    [InlineData(1450, SkillHandler.ReturnAction.Slow)]
    [InlineData(1509, SkillHandler.ReturnAction.DefenseDown)]
    [InlineData(1510, SkillHandler.ReturnAction.HealDown)]
    [InlineData(1529, SkillHandler.ReturnAction.AttackDown)]
    [InlineData(1539, SkillHandler.ReturnAction.NearSight)]
    [InlineData(1540, SkillHandler.ReturnAction.None)]
    public void An_action_rows_band_alone_decides_its_effect(int id, SkillHandler.ReturnAction expected) =>
        Assert.Equal(expected, SkillHandler.ActionOfRow(id));

    /// <summary>
    /// Heal stands for the kinds that are not passive, which must give None and not some default
    /// effect.
    /// </summary>
    [Theory]
    [InlineData(SkillType.PassivePoison, SkillHandler.ReturnAction.Poison)]
    [InlineData(SkillType.PassiveDrainBlood, SkillHandler.ReturnAction.DrainBlood)]
    [InlineData(SkillType.PassiveSlow, SkillHandler.ReturnAction.Slow)]
    [InlineData(SkillType.PassivePullUp, SkillHandler.ReturnAction.PullUp)]
    [InlineData(SkillType.PassiveKnockback, SkillHandler.ReturnAction.Knockback)]
    [InlineData(SkillType.Heal, SkillHandler.ReturnAction.None)]
    public void A_passive_kind_maps_to_its_effect(SkillType type, SkillHandler.ReturnAction expected) =>
        Assert.Equal(expected, SkillHandler.ActionOfPassive(type));

    /// <summary>
    /// The base is power / 100 whatever the level, so 60 gives 0.6 at level 4, not 2.4. From level
    /// 5 the type alone picks the cap, as 2.5 for type 2. Type 7 has no cap and stays at 0.6.
    /// </summary>
    [Theory]
    [InlineData(2, 60, 4, 0.6f)]
    [InlineData(2, 60, 5, 2.5f)]
    [InlineData(2, 60, 9, 2.5f)]
    [InlineData(1, 20, 5, 0.95f)]
    [InlineData(3, 20, 5, 1.8f)]
    [InlineData(4, 20, 5, 1.5f)]
    [InlineData(7, 60, 5, 0.6f)]
    public void Blessing_power_is_the_base_up_to_level_four_and_the_cap_from_five(int type, int power, int lv, float expected) =>
        Assert.Equal(expected, GameUtil.CalSkillAmpBless(type, power, lv), 5);

    /// <summary>
    /// Linear types give power x level / 100, so 20 at level 3 is 0.6. Types 13 to 16 stay flat at
    /// power / 100 below level 5, as 0.2 for 20 at level 4, and then jump to a fixed cap.
    /// </summary>
    [Theory]
    [InlineData(7, 20, 3, 0.6f)]
    [InlineData(1, 40, 2, 0.8f)]
    [InlineData(16, 20, 5, 0.9f)]
    [InlineData(16, 20, 4, 0.2f)]
    [InlineData(13, 10, 5, 0.95f)]
    [InlineData(14, 10, 6, 2.5f)]
    [InlineData(15, 10, 5, 1.8f)]
    public void Action_power_is_capped_for_curses_and_linear_otherwise(int type, int power, int lv, float expected) =>
        Assert.Equal(expected, GameUtil.CalPassiveActionPower(type, power, lv), 5);

    [Theory]
    [InlineData(8000, false)]
    [InlineData(8001, true)]
    [InlineData(8499, true)]
    [InlineData(8500, false)]
    public void Only_ids_8001_to_8499_are_action_skills(int id, bool expected) =>
        Assert.Equal(expected, SkillManager.IsActionSkill(id));
}
