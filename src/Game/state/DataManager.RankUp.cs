namespace Mossvale.Game;

/// <summary>Rank-ups that consume material seeds from the bag.</summary>
public sealed partial class DataManager
{
    public const int UnitTypeUnit = 0;
    public const int UnitTypeSeed = 1;
    public const int UnitTypeAvatar = 2;

    /// <summary>
    /// Raises a unit's rank by one, consuming the material seeds and appending a new buff; false when
    /// the unit or the materials are not there. The rank cap is the callers' to check.
    /// </summary>
    public bool GetRankUpSeed(SeedBaseParam param, IReadOnlyList<int> seedBagSlots, int magicStone)
    {
        using var save = User.OneSave();
        switch (param.unitType)
        {
            case UnitTypeAvatar:
            {
                if (!User.FindAvatar(param.curId, out var avatar) || !User.RemoveSeedUnits(seedBagSlots))
                {
                    return false;
                }

                avatar!.rank++;
                avatar.buff += CalNewBuffs(1, avatar.rank, IsRanged(param.curId));
                avatar.exp = 0;
                return User.UpdateAvata(param.curId);
            }

            case UnitTypeSeed:
            {
                var seed = User.GetSeedUnit(param.seedStep);
                var unitId = StateFormulas.GetUnitId(param.curId);
                if (seed == null || !seed.IsUnit() || seed.unitId != unitId)
                {
                    return false;
                }

                var rank = (sbyte)(seed.rank + 1);
                var buff = (seed.buff ?? string.Empty) + CalNewBuffs(1, rank, IsRanged(unitId));
                var hold = seed.hold;
                var all = new List<int>(seedBagSlots) { param.seedStep };
                return User.RemoveSeedUnits(all) && User.Client_AddSeedUnit(-1, unitId, rank, buff, 0, hold);
            }

            case UnitTypeUnit:
            {
                var plant = User.GetPlant(param.curId);
                if (plant == null || !User.RemoveSeedUnits(seedBagSlots))
                {
                    return false;
                }

                plant.buff = (plant.buff ?? string.Empty) + CalNewBuffs(1, plant.rank, IsRanged(StateFormulas.GetUnitId(plant.id)));
                plant.exp = 0;
                plant.rank++;
                return User.SetPlant(plant);
            }

            default:
                return true;
        }
    }

    /// <summary>Kept for a raise of the growth cap: consumes the materials and keeps the unit as it is.</summary>
    public bool GrowCapPlantSeed(SeedBaseParam param, IReadOnlyList<int> seedBagSlots, int magicStone)
    {
        using var save = User.OneSave();
        switch (param.unitType)
        {
            case UnitTypeAvatar:
                return User.FindAvatar(param.curId, out _) && User.RemoveSeedUnits(seedBagSlots) && User.UpdateAvata(param.curId);
            case UnitTypeSeed:
            {
                var seed = User.GetSeedUnit(param.seedStep);
                if (seed == null || !seed.IsUnit())
                {
                    return false;
                }

                var copy = new SeedUnitData();
                copy.Copy(seed);
                var all = new List<int>(seedBagSlots) { param.seedStep };
                return User.RemoveSeedUnits(all) && User.Client_AddSeedUnit(-1, copy.unitId, copy.rank, copy.buff, copy.exp, copy.hold);
            }

            case UnitTypeUnit:
            {
                var plant = User.GetPlant(param.curId);
                return plant != null && User.RemoveSeedUnits(seedBagSlots) && User.SetPlant(plant);
            }

            default:
                return true;
        }
    }

    // Units of shape below 3 fight at range and draw from the ranged pool.
    private bool IsRanged(int unitId) => (Row(unitId)?.shape ?? 0) < 3;
}
