/*
 * Turns a monster, unit or visitor table row into a UnitTableParams. The monster and player
 * loaders decode the packed columns first, then build a BaseSpec from the same row and hand both
 * to Fill, which adds attack power, force power and maximum hp. The visitor loader stops before
 * that step, so its result carries no combat totals. Zone monsters take their level and rank from
 * curZoneMonLevel and curZoneMonRank, so these must be set before a load. Each loader returns null
 * when the row is missing, and callers must check for it.
 */
namespace Mossvale.Game;

/// <summary>The fighting parameters of monsters, player-side units and visitors, computed from their table rows.</summary>
public sealed partial class DataManager
{
    /// <summary>
    /// A monster of the current zone; null without a row. <paramref name="isNamed"/> (spawn type 6)
    /// raises the rank by one and adds the named skills; <paramref name="isBoss"/> gives boss statistics.
    /// </summary>
    public UnitTableParams? LoadMonsterParamsFromCSV(int monIndex, bool isNamed, bool isBoss)
    {
        var row = ContentsManager.Monsters?.GetContent(monIndex);
        if (row == null)
        {
            DebugUtil.Assert(false, "no monster " + monIndex);
            return null;
        }

        // The cooldown column is in tenths, so a cool of 25 becomes 2.5. A zone rank of 3 gives a
        // named monster rank 4, and that raised rank also feeds the modify value below.
        var p = new UnitTableParams
        {
            unitId = monIndex,
            name = row.name ?? string.Empty,
            spawnCool = row.cool * 0.1f,
            level = curZoneMonLevel,
            rank = curZoneMonRank + (isNamed ? 1 : 0),
            attackRange = PackedColumns.AttackRange(row.rangeV),
            sightRange = PackedColumns.SightRange(row.rangeV, isNamed),
            atkSpeed = PackedColumns.AtkSpeed(row.speedV),
            moveSpeed = PackedColumns.MoveSpeed(row.speedV),
            setType = row.setType,
            face = row.face,
            element = row.element,
            flags = PackedColumns.Unit(row.unitV),
            atk = PackedColumns.Atk(row.atkV),
            sPrefab = row.sPrefab ?? string.Empty,
            meeleSkill = row.meeleType,
        };
        // The spec's isNamed takes isBoss, so a named monster that is no boss gains here only
        // through its higher rank. Level, attack speed and rank are read from p, which must
        // therefore be built first.
        var spec = new BaseSpec
        {
            type = PackedColumns.GrowthType(row.weight),
            size = PackedColumns.Size(row.weight),
            isNamed = isBoss,
            lev = p.level,
            aspd = p.atkSpeed,
            modify = PackedColumns.Modify(row.modify, p.rank, true),
        };
        Fill(p, spec);
        p.noKnockback = p.atk.noKnockback || isNamed;
        // Skills and levels are joined in the same order, base lists before named ones, so a level
        // keeps the index of its skill as long as the row's paired lists are equally long.
        p.skills = isNamed ? [.. row.skills ?? [], .. row.Nskills ?? []] : row.skills ?? [];
        p.skLevs = isNamed ? [.. row.skLevs ?? [], .. row.NskLevs ?? []] : row.skLevs ?? [];
        return p;
    }

    /// <summary>
    /// A player-side unit: an avatar id below 500, a unit id or a plant id. <paramref name="fLv"/> ≥ 1
    /// forces the level; the current level and rank are the unit's own where the rules keep them.
    /// </summary>
    public UnitTableParams? LoadPlayerParamsFromCSV(int var, int fLv, bool isSupport = false, int currentLevel = 1, int currentRank = 1)
    {
        // Avatar ids and support ids are table ids already; other values are mapped to one. Keep
        // var as well, because the plant lookup below needs the unmapped id.
        var unitId = var < CompanionContents.MaxAvatarId || isSupport ? var : StateFormulas.GetUnitId(var);
        var row = Row(unitId);
        if (row == null)
        {
            DebugUtil.Assert(false, "no unit " + unitId);
            return null;
        }

        // New lists are made because plant buffs may be appended, which must not alter the shared
        // table row.
        var skills = new List<int>(row.skills ?? []);
        var levels = new List<int>(row.skLvs ?? []);
        int level = currentLevel, rank = currentRank;
        // The first matching branch wins: a forced level keeps the passed rank and skips the
        // plant's buffs.
        if (fLv >= 1)
        {
            level = fLv;
        }
        else if (unitId < CompanionContents.MaxAvatarId)
        {
            level = GetCurrentAvataLevel(unitId);
            rank = GetCurrentAvataRank(unitId);
        }
        else if (unitId < 800)
        {
            // Only the level follows the zone here; the rank stays as passed.
            level = curZoneMonLevel;
        }
        else if (unitId >= 1000 && !isSupport)
        {
            // A plant supplies its rank and buffs, while its level remains currentLevel. Without a
            // plant the rank is 1 and no buff is added.
            var plant = User.GetPlant(var);
            rank = plant?.rank ?? 1;
            var buff = plant?.buff ?? string.Empty;
            // The buff string holds pairs of digits, a skill offset and then a level: "23" adds
            // skill seedMeeleBuffs[0] + 20 at level 3. A leftover single character is ignored.
            for (var i = 0; i + 1 < buff.Length; i += 2)
            {
                skills.Add(seedMeeleBuffs[0] + (10 * (buff[i] - '0')));
                levels.Add(buff[i + 1] - '0');
            }
        }

        var p = new UnitTableParams
        {
            unitId = unitId,
            name = ContentsManager.Texts.LoadSingleText(row.nameId),
            level = level,
            rank = rank,
            skills = skills.ToArray(),
            skLevs = levels.ToArray(),
            face = row.face,
            element = row.element,
            attackRange = PackedColumns.AttackRange(row.rangeV),
            sightRange = PackedColumns.SightRange(row.rangeV),
            atkSpeed = PackedColumns.AtkSpeed(row.speedV),
            moveSpeed = PackedColumns.MoveSpeed(row.speedV),
            flags = PackedColumns.Unit(row.unitV),
            setType = row.setType,
            atk = PackedColumns.Atk(row.atkV),
            sPrefab = row.sPrefab ?? string.Empty,
            meeleSkill = row.meeleType,
        };
        p.noKnockback = p.atk.noKnockback;
        var spec = new BaseSpec
        {
            type = PackedColumns.GrowthType(row.weight),
            size = PackedColumns.Size(row.weight),
            lev = level,
            aspd = p.atkSpeed,
            modify = PackedColumns.Modify(row.modify, rank, false),
        };
        // Fill reads its results out of spec, so type, size, level, attack speed and modify must
        // be set before this call.
        Fill(p, spec);
        return p;
    }

    /// <summary>A farm visitor: names, icons and movement only; a visitor that would stand still walks slowly.</summary>
    public UnitTableParams? LoadVisitorParamsFromCSV(int compId)
    {
        var row = Row(compId);
        if (row == null)
        {
            DebugUtil.Assert(false, "no unit " + compId);
            return null;
        }

        // Only an exact 0 is replaced by 0.3; other speeds pass unchanged.
        var move = PackedColumns.MoveSpeed(row.speedV);
        return new UnitTableParams
        {
            unitId = compId,
            name = ContentsManager.Texts.LoadSingleText(row.nameId),
            face = row.face,
            element = row.element,
            attackRange = PackedColumns.AttackRange(row.rangeV),
            sightRange = PackedColumns.SightRange(row.rangeV),
            atkSpeed = PackedColumns.AtkSpeed(row.speedV),
            moveSpeed = move == 0f ? 0.3f : move,
        };
    }

    private void Fill(UnitTableParams p, BaseSpec spec)
    {
        InitBaseSpec(spec);
        p.atkPower = spec.atk;
        p.forcePower = spec.force;
        p.maxHp = spec.hp;
    }
}
