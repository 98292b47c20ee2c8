namespace Mossvale.Game;

/// <summary>The farm's questions about the structure and structure cost tables.</summary>
public class StructDataManager
{
    private const int DecorationName = 903000;
    private const int OtherName = 900000;

    /// <summary>Every vehicle row of the structure table, in table order.</summary>
    public int[] allVehicles = [];

    private static readonly Dictionary<int, StructType> Kinds = new()
    {
        [10001] = StructType.Roulette,
        [10002] = StructType.MergeSeed,
        [10003] = StructType.GateEast,
        [10004] = StructType.PostBox,
        [10005] = StructType.NoticeBoard,
        [10006] = StructType.RankUpMix,
        [(int)StructIndex.OilDrilling] = StructType.OilDrilling,
        [(int)StructIndex.StoneForge] = StructType.StoneForge,
        [(int)StructIndex.SeedGeneratorFire] = StructType.SeedGeneratorFire,
        [(int)StructIndex.FertilizerMachine] = StructType.FertilizerMachine,
        [(int)StructIndex.FarmOffice] = StructType.FarmOffice,
        [(int)StructIndex.Factory] = StructType.Factory,
        [(int)StructIndex.Silo] = StructType.Silo,
        [(int)StructIndex.Well] = StructType.Well,
        [(int)StructIndex.FarmLab] = StructType.FarmLab,
        [(int)StructIndex.SeedGeneratorWater] = StructType.SeedGeneratorWater,
        [(int)StructIndex.SeedGeneratorEarth] = StructType.SeedGeneratorEarth,
        [(int)StructIndex.SeedGeneratorLight] = StructType.SeedGeneratorLight,
        [(int)StructIndex.SeedGeneratorDark] = StructType.SeedGeneratorDark,
    };

    public void Start() => allVehicles = ContentsManager.Structs?.MakeAllVehicleArray() ?? [];

    public StructContent? LoadStructContentFromCSV(int sid)
    {
        var row = ContentsManager.Structs?.GetContent(sid);
        DebugUtil.Assert(row != null, "No structure row " + sid);
        return row;
    }

    public string LoadStructNameFromCSV(int sid) =>
        ContentsManager.Structs?.GetContent(sid) is { } row ? ContentsManager.Texts.LoadSingleText(row.nameId) : string.Empty;

    public StructType GetStructType(int structId) => Kinds.GetValueOrDefault(structId, StructType.None);

    /// <summary>The name of a structure kind; text 900000 for kinds without a named row (or whose row is missing).</summary>
    public string GetStructName(StructType type)
    {
        if (type == StructType.Decoration)
        {
            return ContentsManager.Texts.LoadSingleText(DecorationName);
        }

        var named = type is StructType.Roulette or StructType.MergeSeed or StructType.PostBox or StructType.NoticeBoard
            || (type >= StructType.OilDrilling && type <= StructType.SeedGeneratorDark);
        if (named)
        {
            foreach (var (id, kind) in Kinds)
            {
                if (kind == type && ContentsManager.Structs?.GetContent(id) is { } row)
                {
                    return ContentsManager.Texts.LoadSingleText(row.nameId);
                }
            }
        }

        return ContentsManager.Texts.LoadSingleText(OtherName);
    }

    public void LoadStructParamsFromCSV(PotParam param)
    {
        if (LoadStructContentFromCSV(param.sIndex) is not { } row)
        {
            return;
        }

        param.name = ItemDataManager.GetUnitName(row.seed);
        param.pCost = row.unlockCost;
        param.unit = row.seed;
    }

    public void UpdatePotLevel(PotParam param)
    {
        if (ContentsManager.Structs?.GetContent(param.sIndex) is { } row)
        {
            param.unit = row.seed;
        }
    }

    /// <summary>A production structure's values at a level; no upgrade values at its top level.</summary>
    public void LoadCraftParamFromCSV(int lv, CraftParam param)
    {
        if (LoadStructContentFromCSV((int)param.index) is not { } row)
        {
            return;
        }

        var series = CostSeries(param.type);
        var maxLevel = series != null ? StructDefine.MaxCraftLevel : param.type == StructType.Factory ? StructDefine.MaxFactoryLevel : 0;
        if (series is { } s && ContentsManager.StructCosts is { } costs)
        {
            // A level the cost table lacks leaves the values at 0 rather than failing.
            var now = costs.GetCostContent(s, lv);
            var next = costs.GetCostContent(s, lv + 1);
            if (now == null)
            {
                DebugUtil.LogWarning("No cost row " + ((((int)s) * 100) + lv));
            }

            param.makeCap = now?.makeCap ?? 0;
            param.makeTime = now?.makeTime ?? 0;
            param.criRate = now?.luckyRate ?? 0;
            param.upgradeTime = next?.upgradeTime ?? 0;
            param.upgradePay = next?.upgradeCost ?? 0;
        }

        if (lv >= maxLevel)
        {
            param.upgradePay = 0;
            param.upgradeTime = 0;
        }

        param.resourceA = row.sourceA;
        param.resourceANum = row.aNum;
        param.resourceB = row.sourceB;
        param.resourceBNum = row.bNum;
    }

    /// <summary>The row's build price and restore points into <paramref name="param"/>; a missing row leaves it as it was.</summary>
    public void LoadGimmickPayFromCSV(int sid, ref GimmickControl.GimmickUpgadeParam param)
    {
        if (LoadStructContentFromCSV(sid) is not { } row)
        {
            return;
        }

        param.pay = row.unlockCost;
        param.point = row.payVar;
    }

    /// <summary>The names of the structures the current office level unlocks (unlock level / 2 = office level).</summary>
    public List<string> GetUnlockStructs() => GetUnlockStructs(GameInstance.UserDataManager.GetFarmOfficeLevel());

    public List<string> GetUnlockStructs(int officeLevel) =>
        (ContentsManager.Structs?.structs ?? [])
            .Where(s => s.unlockLevel / 2 == officeLevel)
            .Select(s => ContentsManager.Texts.LoadSingleText(s.nameId))
            .ToList();

    /// <summary>The row's unlock level; 0 (with a warning) when the row is missing.</summary>
    public int GetStructLock(int id)
    {
        if (ContentsManager.Structs?.GetContent(id) is { } row)
        {
            return row.unlockLevel;
        }

        DebugUtil.LogWarning("No structure row " + id);
        return 0;
    }

    public int[] GetStructLocks() => ContentsManager.Structs?.GetStructUnlocks().ToArray() ?? [];

    /// <summary>The vehicles of the same series (id / 1000) as <paramref name="cv"/>, in table order.</summary>
    public int[] GetAllVehicles(int cv) => allVehicles.Where(v => v / 1000 == cv / 1000).ToArray();

    /// <summary>Offline pot blessing from a friend: kept with the player's pot buffs (saved).</summary>
    public void TestSavePotBuff(int potIndx, int buff, SupportParam param) =>
        GameInstance.UserDataManager.AddPotBuff(new PotBuffData { sendParam = param, pot = potIndx, buff = buff });

    private static StructIndex? CostSeries(StructType type) => type switch
    {
        StructType.OilDrilling => StructIndex.OilDrilling,
        StructType.StoneForge => StructIndex.StoneForge,
        StructType.SeedGeneratorFire or StructType.SeedGeneratorWater or StructType.SeedGeneratorEarth
            or StructType.SeedGeneratorLight or StructType.SeedGeneratorDark => StructIndex.SeedGeneratorFire,
        StructType.FertilizerMachine => StructIndex.FertilizerMachine,
        StructType.Well => StructIndex.Well,
        _ => null,
    };
}
