/*
 * Derives the computed fields of each unit row and builds lists of unit ids for merging and for
 * seeds. Load has to run first: it cleans the rows, derives their fields and then fills the id
 * lookup. The merge and seed lists express weight by repetition, so an even pick from the returned
 * array favours ids that occur more often. Those lists are built anew from the companions array on
 * each call.
 */
namespace Mossvale.Game;

/// <summary>The companion table: every player-side unit, with derived growth, cool-down and yield fields.</summary>
public sealed class CompanionContents : DictionaryContent<CompanionContent>, IContent
{
    public const int MaxAvatarId = 500;
    public const int MaxNormalUnitId = 9100;

    public CompanionContent[] companions = [];

    /// <summary>The avatar ids, in table order.</summary>
    public List<int> selectableChars = new();

    public ContentIndex GetContentType() => ContentIndex.COMPANION;

    public string GetFilePath() => "tables/companion_table";

    public string GetName() => nameof(CompanionContents);

    public bool Load()
    {
        companions = CleanRows(companions);
        // A new list, so that loading again does not repeat the avatar ids.
        selectableChars = new List<int>();
        foreach (var unit in companions)
        {
            // Rows with id 0 get no derived fields.
            if (unit.id != 0)
            {
                Derive(unit);
            }
        }

        ConvertToDic(companions);
        DebugUtil.Log("Companion content loading completed");
        return true;
    }

    public bool Validate(ContentsManager contents) => true;

    /// <summary>Merge candidates for a unit, weighted so that lower rank caps come up more often.</summary>
    public int[] GetMergeUnitList(int unitId, byte rCap)
    {
        var list = new List<int>();
        int maxRank = GameDefine.MAX_UNIT_RANK;
        foreach (var unit in companions)
        {
            if (unit.IsPlantUnit && unit.rankCap >= rCap && unit.id <= MaxNormalUnitId && unit.id != unitId && unit.rankCap <= maxRank)
            {
                // The rank filter above keeps the count at 1 or more. If maxRank were 6, a unit
                // with rankCap 6 would appear once and one with rankCap 4 three times.
                Repeat(list, unit.id, maxRank - unit.rankCap + 1);
            }
        }

        return list.ToArray();
    }

    /// <summary>The units a sealed seed of <paramref name="element"/> can yield, weighted; 10 is a seed of any element.</summary>
    public int[] GetRandomUnitList(int element)
    {
        var list = new List<int>();
        int maxRank = GameDefine.MAX_UNIT_RANK;
        foreach (var unit in companions)
        {
            if (!unit.IsPlantUnit)
            {
                continue;
            }

            if (element == 10)
            {
                if (unit.id <= MaxNormalUnitId)
                {
                    Repeat(list, unit.id, 3 * (maxRank - unit.rankCap + 1));
                }
            }
            else if (unit.element == element)
            {
                var d = maxRank - unit.rankCap;
                // Ids above MaxNormalUnitId use the square, so at the top rank (d = 0) they never
                // appear, while normal units keep at least 3 entries. With d = 2 the counts are 12
                // and 9; with d = 1 they are 3 and 6.
                var weight = unit.id > MaxNormalUnitId ? d * d : d + 1;
                Repeat(list, unit.id, 3 * weight);
            }
        }

        return list.ToArray();
    }

    /// <summary>
    /// Unweighted: one entry per plant unit row, including ids above MaxNormalUnitId.
    /// </summary>
    public int[] GetRankUpMixUnitList() => companions.Where(u => u.IsPlantUnit).Select(u => u.id).ToArray();

    /// <summary>The unit samples of the item catalogue: ids 1001 to 9099.</summary>
    public int[] GetAllSystemUnits() => companions.Where(u => u.id >= 1001 && u.id <= 9099).Select(u => u.id).ToArray();

    private void Derive(CompanionContent unit)
    {
        unit.sPrefab ??= string.Empty;
        unit.body ??= string.Empty;
        unit.spawn ??= string.Empty;
        MeleeEffect.Apply(ref unit.sPrefab, ref unit.meeleType);

        // Only the last two digits of weight count: 312 gives a = 12, so growth is 1440 + 600 =
        // 2040, cool is 88 and size is 48.
        var a = unit.weight % 100;
        unit.nameId = unit.id + 100000;
        unit.growth = (10 * a * a) + (50 * a);
        unit.cool = (8 * a) - 8;
        unit.size = 4 * a;
        if (unit.id <= MaxAvatarId)
        {
            selectableChars.Add(unit.id);
            // An avatar's subNum holds its cool-down, so it must be copied before it is
            // overwritten with 1.
            unit.cool = unit.subNum;
            unit.subNum = 1;
        }

        if (unit.elValue > 10)
        {
            // Splits the tens from the last digit: 23 gives element 2 and shape 3.
            unit.element = unit.elValue / 10;
            unit.shape = unit.elValue % 10;
        }
        else
        {
            unit.element = unit.elValue;
            unit.shape = 0;
        }

        // Two yields packed in one number: 12345 gives goldAmp 12 and gemAmp 345.
        unit.goldAmp = unit.profit / 1000;
        unit.gemAmp = unit.profit % 1000;
        // Needs goldAmp and growth, so it comes after both are derived.
        unit.growSeconds = GrowSeconds(unit.goldAmp, unit.growth, unit.rankCap);
    }

    /// <summary>goldAmp x 0.073 x (growth x rankCap) in single precision, rounded up, then cut to whole minutes.</summary>
    internal static int GrowSeconds(int goldAmp, int growth, int rankCap)
    {
        // For goldAmp 12, growth 2040 and rankCap 3: 0.876 x 6120 is about 5361.1, rounded up to
        // 5362, then cut to 89 minutes, or 5340 seconds. Results under 60 become 0.
        var amp = (float)(goldAmp * 0.073f);
        var product = (float)(amp * (growth * rankCap));
        var rounded = (int)MathF.Ceiling(product);
        return rounded / 60 * 60;
    }

    private static void Repeat(List<int> list, int id, int times)
    {
        for (var i = 0; i < times; i++)
        {
            list.Add(id);
        }
    }
}
