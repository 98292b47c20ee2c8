/*
 * Computes a unit's base attack, force and hit points, and reads single values from companion and
 * monster rows. MakeUnitSpec unpacks a companion row into a BaseSpec and hands it to InitBaseSpec,
 * which picks the growth row by type and writes the results into that same object. The row lookups
 * answer a missing row with a fallback such as an empty string, 0 or false, so callers must not
 * take a returned value as proof that the row exists. The avatar getters do the same for avatars
 * the player doesn't own.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Unit base statistics from the tables.</summary>
public sealed partial class DataManager
{
    /// <summary>Fills atk, force and hp of a prepared spec from its growth type's row.</summary>
    public void InitBaseSpec(BaseSpec bSpec)
    {
        var rows = specs.specParams;
        // A missing table or a type outside it gives zero statistics and a log entry instead of an
        // exception.
        if (rows == null || bSpec.type < 0 || bSpec.type >= rows.Length)
        {
            DebugUtil.LogError("No spec_table row for growth type " + bSpec.type);
            bSpec.atk = bSpec.force = bSpec.hp = 0;
            return;
        }

        var s = rows[bSpec.type];
        var lev = bSpec.lev;
        float m = bSpec.size * 0.45f;
        float o = lev * 0.85f;
        float atkBase = (float)((float)(o * s.atkAmp) * 0.01f);
        float hpBase = (float)((float)(o * s.hpAmp) * 0.01f);
        // The amp part rounds up, the tail part is cut to a whole number, and the step part grows
        // in jumps. With size 20 (m = 9), level 20 (o = 17), atkAmp 100, atkTail 2, atkStepD 10
        // and atkStepP 5 this is 153 + 18 + 10 + 3 = 184.
        var atk = (int)MathF.Ceiling((float)(m * atkBase)) + (int)(float)(m * s.atkTail) + (s.atkStepP * Steps(lev, s.atkStepD)) + 3;
        // Copied before the speed scaling, so force ignores attack speed; it also skips the named
        // bonus below.
        var force = atk;
        var hp = (int)MathF.Ceiling((float)(m * hpBase)) + (int)(float)(m * s.hpTail) + (s.hpStepP * Steps(lev, s.hpStepD)) + 5;

        // Speed 1 changes nothing, and 1.5 scales by 1.3, so 184 becomes 240. Speed 0 needs its
        // own case because the formula would still leave 40% of the attack.
        atk = bSpec.aspd == 0f ? 0 : (int)MathF.Ceiling((float)((float)(1f + (float)((bSpec.aspd - 1f) * 0.6f)) * atk));

        var mod = bSpec.modify;
        if (mod > 1f)
        {
            atk = (int)MathF.Ceiling((float)(mod * atk));
            force = (int)MathF.Ceiling((float)(mod * force));
            hp = (int)MathF.Ceiling((float)(mod * hp));
        }
        else if (mod < 1f)
        {
            // Below 1 the attack also loses 3 but stays at least 1: 184 at 0.5 gives 89. A
            // modifier of exactly 1 takes neither branch.
            atk = (int)MathF.Ceiling(MathF.Max((float)((float)(mod * atk) - 3f), 1f));
            force = (int)MathF.Ceiling((float)(mod * force));
            hp = (int)MathF.Ceiling((float)(mod * hp));
        }

        if (bSpec.isNamed)
        {
            atk = (int)MathF.Ceiling((float)(atk * 1.5f));
            hp *= 20;
        }

        bSpec.atk = atk;
        bSpec.force = force;
        bSpec.hp = hp;
    }

    /// <summary>The base spec of a companion row at a level and rank, as the panels show it.</summary>
    public BaseSpec MakeUnitSpec(CompanionContent row, int lev, int rank)
    {
        // Growth type and size both come from the weight column, and rank enters only through
        // modify.
        var spec = new BaseSpec
        {
            type = PackedColumns.GrowthType(row.weight),
            size = PackedColumns.Size(row.weight),
            lev = lev,
            aspd = PackedColumns.AtkSpeed(row.speedV),
            modify = PackedColumns.Modify(row.modify, rank, false),
        };
        InitBaseSpec(spec);
        return spec;
    }

    /// <summary>Movement and attack range of an auto-spawned unit; ids of 500 and above are plant ids.</summary>
    public bool LoadAutoParamRange(int var, out float range)
    {
        // The result tells whether the unit moves, not whether a range was found: a stationary
        // unit returns false with its range set, a missing row false with 0.
        range = 0f;
        var row = Row(var >= CompanionContents.MaxAvatarId ? StateFormulas.GetUnitId(var) : var);
        if (row == null)
        {
            return false;
        }

        if (PackedColumns.MoveSpeed(row.speedV) > 0f)
        {
            range = row.rangeV % 10000 * 0.09f;
            return true;
        }

        // The column packs two numbers: 210050 gives 21 * 0.07 here, while 150040 is below the
        // limit and gives 40 * 0.05 = 2.
        range = row.rangeV >= 210000 ? row.rangeV / 10000 * 0.07f : row.rangeV % 10000 * 0.05f;
        return false;
    }

    public string LoadMonsterSpawnFromCSV(int monIndex) => ContentsManager.Monsters?.GetContent(monIndex)?.spawn ?? string.Empty;

    public string LoadMonsterBodyFromCSV(int monIndex) => ContentsManager.Monsters?.GetContent(monIndex)?.body ?? string.Empty;

    public int LoadChangeMonsterFromCSV(int monIndex) => ContentsManager.Monsters?.GetContent(monIndex)?.change ?? 0;

    public string LoadPlayerSpawnFromCSV(int compIndex) => Row(compIndex)?.spawn ?? string.Empty;

    /// <summary>The body of a companion; plant units (elValue above 10) keep theirs in a folder by kind.</summary>
    public string LoadPlayerBodyFromCSV(int compIndex)
    {
        var row = Row(compIndex);
        if (row == null)
        {
            return string.Empty;
        }

        if (row.elValue <= 10)
        {
            return row.body ?? string.Empty;
        }

        // The last digit picks the folder, so 12 gives "Tower/" plus the body. Other digits give
        // an empty string, not a bare body.
        var folder = (row.elValue % 10) switch
        {
            1 => "Cannon/",
            2 => "Tower/",
            3 => "Melee/",
            4 => "Ranger/",
            _ => null,
        };
        return folder == null ? string.Empty : folder + row.body;
    }

    public int[] LoadPlayerSkillsFromCSV(int compIndex) => Row(compIndex)?.skills ?? [0];

    /// <summary>The unit icon of a companion's face; none without a row.</summary>
    public Sprite? LoadPlayerFaceFromCSV(int compIndex) => Row(compIndex) is { } row ? Icons?.LoadUnitIcon(row.face) : null;

    /// <summary>The element icon of a monster; none without a row.</summary>
    public Sprite? GetMonsterElement(int mid) => ContentsManager.Monsters?.GetContent(mid) is { } row ? Icons?.LoadElementIcon(row.element) : null;

    public int LoadCompanionElement(int compIndex) => Row(compIndex)?.element ?? 3;

    public string LoadCompanionName(int unitId) => Row(unitId) is { } row ? ContentsManager.Texts.LoadSingleText(row.nameId) : "Unknown";

    /// <summary>
    /// Unlike LoadCompanionName, a missing row is asserted here and gives an empty text, not
    /// "Unknown".
    /// </summary>
    public string GetUnitName(int unitId)
    {
        var row = Row(unitId);
        if (row == null)
        {
            DebugUtil.Assert(false, "no unit " + unitId);
            return string.Empty;
        }

        return ContentsManager.Texts.LoadSingleText(row.nameId);
    }

    /// <summary>Whether the unit moves, and its element; false without a row.</summary>
    public bool LoadChangeParamFromCSV(int compIndex, out bool isMovable, out int element)
    {
        isMovable = false;
        element = 0;
        var row = Row(compIndex);
        if (row == null)
        {
            return false;
        }

        isMovable = PackedColumns.MoveSpeed(row.speedV) > 0f;
        element = row.element;
        return true;
    }

    public int GetMonsterSize(IEnumerable<int> mons)
    {
        var sum = 0;
        foreach (var id in mons)
        {
            // Repeated ids count each time, and an id without a row adds the size of a zero
            // weight.
            sum += PackedColumns.Size(ContentsManager.Monsters?.GetContent(id)?.weight ?? 0);
        }

        return sum;
    }

    public int GetCurrentAvataExp(int aid) => User.FindAvatar(aid, out var avatar) ? avatar!.exp : 0;

    public int GetCurrentAvataLevel(int aid)
    {
        var exp = GetCurrentAvataExp(aid);
        // Zero exp, which is also the answer for an avatar not owned, is level 1 without asking
        // CalLevel.
        return exp == 0 ? 1 : StateFormulas.CalLevel(exp);
    }

    public int GetCurrentAvataRank(int aid) => User.FindAvatar(aid, out var avatar) ? avatar!.rank : 1;

    // A zero step divisor is a broken row: the step term is left out rather than dividing by zero.
    private static int Steps(int lev, int stepD)
    {
        if (stepD == 0)
        {
            DebugUtil.LogError("spec_table row with a zero step divisor");
            return 0;
        }

        // Whole steps only: level 19 with a divisor of 10 counts one step.
        return lev / stepD;
    }
}
