/*
 * Decides whether farm structures and decorations may rise a level, and packs and unpacks ids and
 * item numbers. The can-upgrade checks weigh the given level against a cap and the levels read
 * live from State. The user level holds back the farm office, whose level in turn holds back the
 * other upgradable structures and decorations.
 */
namespace Mossvale.Game;

public static partial class GameUtil
{
    public static bool CheckIsCanUpgradeStruct(int index, int lv)
    {
        switch (index)
        {
            case 0:
                DebugUtil.Assert(false, "invalid struct index 0");
                return false;
            case (int)StructIndex.OilDrilling:
                // At office level 8 the half is 4, so level 4 may still rise here, while the
                // default case needs office level 10.
                return lv < MaxCraftLevel && lv <= State.FarmOfficeLevel / 2;
            case (int)StructIndex.FarmOffice:
                // Integer halving: at user level 9 the bound is 4, so office level 3 may rise and
                // 4 may not.
                return lv < MaxOfficeLevel && lv < State.UserLevel / 2;
            case (int)StructIndex.FarmLab:
                return lv < MaxLabLevel && lv < State.FarmOfficeLevel;
            case (int)StructIndex.Roulette:
            case (int)StructIndex.MergeSeed:
            case (int)StructIndex.PostBox:
            case (int)StructIndex.NoticeBoard:
                return false;
            default:
                return lv < MaxCraftLevel && lv < State.FarmOfficeLevel / 2;
        }
    }

    public static bool CheckIsMaxUngrade(int index, int lv)
    {
        switch (index)
        {
            case 0:
                DebugUtil.Assert(false, "invalid struct index 0");
                return false;
            case (int)StructIndex.Roulette:
            case (int)StructIndex.MergeSeed:
            case (int)StructIndex.PostBox:
            case (int)StructIndex.NoticeBoard:
                return lv == 1;
            case (int)StructIndex.FarmOffice:
                return lv == MaxOfficeLevel;
            case (int)StructIndex.FarmLab:
                return lv == MaxLabLevel;
            default:
                return lv == MaxCraftLevel;
        }
    }

    /// <summary>The top level of a building; 0 means it has no level cap.</summary>
    public static sbyte GetStructMaxLevel(int index)
    {
        if (index < (int)StructIndex.OilDrilling || index > (int)StructIndex.SeedGeneratorDark)
        {
            return 1;
        }

        return index switch
        {
            (int)StructIndex.FarmOffice => MaxOfficeLevel,
            (int)StructIndex.Factory or (int)StructIndex.Silo => 0,
            (int)StructIndex.FarmLab => MaxLabLevel,
            _ => MaxCraftLevel,
        };
    }

    /// <summary>
    /// Gives the office level that the can-upgrade check asks for at lv: for 4, 8 for oil drilling
    /// and 10 otherwise.
    /// </summary>
    public static int CalNextFarmLevelForStructUpgrade(StructType type, int lv) =>
        type == StructType.OilDrilling ? lv * 2 : lv * 2 + 2;

    public static bool CheckIsCanUpgradeDeco(int lv)
    {
        // Level 1 reads step 0, so the table's length also caps the level, and a missing table
        // refuses every upgrade.
        var steps = State.DecoPaySteps;
        var step = lv - 1;
        return steps != null && step >= 0 && step < steps.Length && State.FarmOfficeLevel / 2 >= lv;
    }

    // Ids carry an 8-bit number in the top byte over a 24-bit id; inputs are not masked.
    public static int GetPlantId(int potIndex, int unitId) => (potIndex << 24) | unitId;

    /// <summary>
    /// The unsigned shift fills with zeros, so index 200 comes back as 200 and not as -56.
    /// </summary>
    public static int GetPotIndexFromPlantId(int plantId) => (int)((uint)plantId >> 24);

    public static int GetUnitIdFromPlantId(int plantId) => plantId & 0xFFFFFF;

    public static int GetGimmickId(int gIndex, int checkIndex) => (checkIndex << 24) | gIndex;

    public static int GetGIndexFromGimmickId(int gimmickId) => gimmickId & 0xFFFFFF;

    public static int GetCheckIndexFromGimmickId(int gimmickId) => (int)((uint)gimmickId >> 24);

    /// <summary>
    /// Zero-based from SeedBase: 91 gives 0 and 96 gives 5.
    /// </summary>
    public static sbyte GetElementIndexFromSeedItem(int seed) => (sbyte)(seed - SeedBase);

    public static bool CheckIsSealedSeedItem(int item) => item > 90 && item <= 96;

    public static int GetElementItemIndex(int item) => item - 72;

    /// <summary>
    /// Uses the last digit only: 73 gives 2, and a multiple of ten gives -1.
    /// </summary>
    public static int GetBattleItemIndex(int item) => item % 10 - 1;
}
