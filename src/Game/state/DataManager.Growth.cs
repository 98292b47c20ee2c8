using System.Text;

namespace Mossvale.Game;

/// <summary>Buff strings, unit and user exp, rank-ups, the hold flag and the deploy counts.</summary>
public sealed partial class DataManager
{
    /// <summary>A random level from 1 to cap + 1: each further step succeeds with chance 36 %.</summary>
    public int GetSkillLev(int cap)
    {
        var lev = 1;
        for (var i = 0; i < cap; i++)
        {
            if (Random.Range(0, 100) > 35)
            {
                break;
            }

            lev++;
        }

        return lev;
    }

    /// <summary>Up to six distinct random buffs from the melee or the ranged pool, each "kind level".</summary>
    public string CalNewBuffs(int buffNum, int rank, bool range)
    {
        if (buffNum <= 0)
        {
            return string.Empty;
        }

        var pool = range ? seedRangeBuffs : seedMeeleBuffs;
        var order = new int[pool.Length];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        CommonUtil.ShuffleArray(order);
        var text = new StringBuilder();
        for (var i = 0; i < Math.Min(buffNum, order.Length); i++)
        {
            text.Append(pool[order[i]] / 10 % 10).Append(GetSkillLev(rank));
        }

        return text.ToString();
    }

    /// <summary>A buff string as skill id, level, skill id, level, ...</summary>
    public int[] LoadBuffData(string? buff)
    {
        if (string.IsNullOrEmpty(buff))
        {
            return [];
        }

        var values = new int[buff.Length];
        for (var i = 0; i < buff.Length; i++)
        {
            var digit = buff[i] - '0';
            values[i] = i % 2 == 0 ? seedMeeleBuffs[0] + (10 * digit) : digit;
        }

        return values;
    }

    /// <summary>The (id, level) pairs an information panel lists.</summary>
    public List<int> GetSkillInfo(CompanionContent row, string? buff, bool isAvata)
    {
        var list = new List<int>();
        if (isAvata)
        {
            list.Add(103);
            list.Add(0);
        }

        list.AddRange(LoadBuffData(buff));
        if (row.atkV / 100 % 100 > 0)
        {
            list.Add(101);
            list.Add(0);
        }

        if (row.subNum == 2)
        {
            list.Add(102);
            list.Add(0);
        }

        var skills = row.skills ?? [];
        for (var i = 0; i < skills.Length; i++)
        {
            if (skills[i] > 0)
            {
                list.Add(skills[i]);
                list.Add(CommonUtil.GetArrayValue(row.skLvs, i));
            }
        }

        return list;
    }

    /// <summary>Writes each buff pair's level into the level slot of its kind (kinds 3 and 4 are not shown).</summary>
    public void LoadBuffInfo(string? buff, int[] container)
    {
        if (string.IsNullOrEmpty(buff))
        {
            return;
        }

        for (var i = 0; i + 1 < buff.Length; i += 2)
        {
            var slot = (buff[i] - '0') switch
            {
                0 => 1,
                2 => 3,
                5 => 5,
                6 => 7,
                1 => 9,
                _ => -1,
            };
            if (slot >= 0 && slot < container.Length)
            {
                container[slot] = buff[i + 1] - '0';
            }
        }
    }

    /// <summary>Applies the home buffs and the buff levels to the five shown values, in single precision.</summary>
    public void CalBuffApplyValue(int[] container)
    {
        ReadOnlySpan<int> kinds = [0, 2, 5, 6, 1];
        var homeBuffs = User.HomeBuffs;
        var specBase = Rules.SpecBuffBase();
        for (var p = 0; p < kinds.Length && (p * 2) + 1 < container.Length; p++)
        {
            var k = kinds[p];
            var level = container[(p * 2) + 1];
            float factor = 1f + (float)(CommonUtil.GetArrayValue(homeBuffs, k) * 0.0001f);
            if (level >= 1)
            {
                factor = (float)(factor + (float)((CommonUtil.GetArrayValue(specBase, k) * level) * 0.01f));
            }

            container[p * 2] = (int)MathF.Floor((float)(factor * container[p * 2]));
        }
    }

    /// <summary>The unit stands at its rank's top level.</summary>
    public bool CheckRank(int xp, int rank) => Links.CalLevel(xp) >= rank * 10;

    /// <summary>Adds exp to an avatar (id below 500), a plant, or the seed unit in a bag slot, held at the rank's cap.</summary>
    public void ApplySimpleExp(int plantId, int add, int seedStep)
    {
        if (plantId < CompanionContents.MaxAvatarId)
        {
            AddAvatarExp(add, plantId);
            return;
        }

        if (seedStep < 0)
        {
            var plant = User.GetPlant(plantId);
            if (plant == null)
            {
                return;
            }

            plant.exp = HeldExp(plant.exp + add, plant.rank);
            User.SetPlant(plant);
            return;
        }

        var seed = User.GetSeedUnit(seedStep);
        if (seed == null || !seed.IsUnit())
        {
            return;
        }

        seed.exp = HeldExp(seed.exp + add, seed.rank);
        User.UpdateSeedInfo(seedStep);
    }

    public void ApplyUnitExp(int exp, int plantId)
    {
        var plant = User.GetPlant(plantId);
        if (plant == null)
        {
            return;
        }

        plant.exp = exp;
        User.SetPlant(plant);
    }

    /// <summary>Exp for an owned avatar (negative id: the selected one); its new exp, 0 when not owned.</summary>
    public int AddAvatarExp(int diffExp, int aid)
    {
        if (aid < 0)
        {
            aid = User.SelectedAvatar;
        }

        if (!User.FindAvatar(aid, out _))
        {
            DebugUtil.Assert(false, "no avatar " + aid);
            return 0;
        }

        return User.AddExpToAvatar(aid, diffExp);
    }

    public int AddExpToCurrentUser(int exp) => AddAvatarExp(exp, User.SelectedAvatar);

    public void AddUserExp(int exp)
    {
        if (User.UserLevel >= GameDefine.MAX_USER_LEVEL)
        {
            DebugUtil.LogWarning("Max User Level");
            return;
        }

        User.AddUserExp(exp);
    }

    /// <summary>A harvest's user exp (offline from the formula, online the server's figure); the exp added.</summary>
    public int AddHarvestUserExp(int var)
    {
        var level = User.UserLevel;
        if (level >= GameDefine.MAX_USER_LEVEL)
        {
            return 0;
        }

        if (IsOffline)
        {
            var = GameUtil.CalHarvestUserExp(var, level);
        }

        User.AddUserExp(var);
        if (User.UserLevel > level)
        {
            Rules.PlayLevelUp();
            Redraw("UpdateUserLevel");
            Rules.CheckFeedback();
        }

        return var;
    }

    /// <summary>Developer: exactly one more user level.</summary>
    public void AddTestUserExp()
    {
        if (User.UserLevel >= GameDefine.MAX_USER_LEVEL)
        {
            DebugUtil.LogWarning("Max User Level");
            return;
        }

        User.AddUserExp(GameUtil.CalNextUserExp());
        Rules.PlayLevelUp();
        Rules.CheckFeedback();
    }

    public void ApplyFarmPoint(int var) => User.FarmPoint += GameUtil.CalFarmPoint(var, User.UserLevel);

    public int GetPlantLevel(int pid) => User.GetPlant(pid) is { } plant ? Links.CalLevel(plant.exp) : 0;

    public int GetCurrentUnitRank(int plantId) => plantId == 0 ? 0 : User.GetPlant(plantId)?.rank ?? 0;

    public int GetCurrentSeedRank(int seedStep) => User.GetSeedUnit(seedStep) is { } seed && !seed.IsEmpty() ? seed.rank : 0;

    /// <summary>The exp of each battle slot's plant, 0 for an empty slot.</summary>
    public List<int> GetUnitsExps()
    {
        var list = new List<int>();
        foreach (var slot in battlePlants ?? [])
        {
            list.Add(slot.plantId == 0 ? 0 : User.GetPlant(slot.plantId)?.exp ?? 0);
        }

        return list;
    }

    public int GetGrowthTime(int unitId) => Row(unitId)?.growSeconds ?? 0;

    /// <summary>Flips the hold flag of a bag unit or a plant, and keeps it.</summary>
    public void SetHoldAction(int var, bool isSeed)
    {
        if (isSeed)
        {
            var seed = User.GetSeedUnit(var);
            if (seed != null && seed.IsUnit())
            {
                seed.hold = !seed.hold;
                User.UpdateSeedInfo(var);
            }

            return;
        }

        var plant = User.GetPlant(var);
        if (plant != null)
        {
            plant.hold = !plant.hold;
            User.SetPlant(plant);
        }
    }

    public void UpdateFarmCapacity(int lv)
    {
        farmLabPower = 2 * lv;
        farmCapacity = User.FarmSkill + farmLabPower;
    }

    /// <summary>How many times a battle may deploy the unit: capacity / size + 1, 0 for an unknown or sizeless unit.</summary>
    public byte GetCapacityNum(int unitId)
    {
        if (unitId == 0 || Row(unitId) is not { size: > 0 } row)
        {
            return 0;
        }

        var num = (byte)((farmCapacity / row.size) + 1);
        return num == 0 ? (byte)1 : num;
    }

    /// <summary>The last two capacity points changed the unit's deploy count.</summary>
    public bool CheckChangeCapacityNum(int unitId)
    {
        if (Row(unitId) is not { size: > 0 } row)
        {
            return false;
        }

        return farmCapacity / row.size != (farmCapacity - 2) / row.size;
    }

    public void UpdateCurrentCaps()
    {
        var caps = new List<int>(User.PlantCounts);
        User.IteratePlants(p => caps.Add(GetCapacityNum(StateFormulas.GetUnitId(p.id))));
        curCaps = caps.ToArray();
    }

    public int[] GetCurrentCaps() => curCaps ?? [];

    public static float CalLevelAmp(int lv) => 1f + (float)((lv - 1) * 0.0256f);

    public float CalHarvestPowerAmp(int lv, int rank) => CalHarvestPowerAmp(lv, rank, farmLabPower);

    public static float CalHarvestPowerAmp(int lv, int rank, int labPower)
    {
        float sum = (float)(CalLevelAmp(lv) + (float)(1f + (float)(labPower * 0.03f)));
        return (float)((float)(sum * rank) * 0.5f);
    }

    public void AddVisitor(int unitId)
    {
    }

    private int HeldExp(int exp, int rank) => Links.CalLevel(exp) >= rank * 10 ? GameUtil.CalRankCapExp(rank) : exp;
}
