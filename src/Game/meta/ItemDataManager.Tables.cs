/*
 * Fills a roulette wheel's slots from the gift table, maps item types to tip kinds, and stores two
 * preferences: a list of checked ids and one plant id. LoadRouletteParam picks gift row ids,
 * directly or through the shuffle in FillLucky, and FillSlot copies each row into the caller's
 * arrays. The lucky row counts come from battleRouletteItemSize and lobbyLuckyItemSize, which keep
 * the gift table's answer until Start clears it.
 */
namespace Mossvale.Game;

/// <summary>Roulette rows, resource tip kinds and the small preferences of the item screens.</summary>
public sealed partial class ItemDataManager
{
    private const string FirstCheckerKey = "firstChecker";
    private const string RankUpTutoKey = "rankUpTutoSource";
    private const int RouletteSlots = 6;

    /// <summary>
    /// Keyed by item type; several types may share a kind, as 41 and 43 both give Gold.
    /// </summary>
    private static readonly Dictionary<int, MiniTip.ResouceType> TipTypes = new()
    {
        [9] = MiniTip.ResouceType.NewSeed, [10] = MiniTip.ResouceType.NPCCard, [11] = MiniTip.ResouceType.NewVehicle,
        [30] = MiniTip.ResouceType.RandomBomb, [31] = MiniTip.ResouceType.HealthPotion, [32] = MiniTip.ResouceType.RechargeSpell,
        [33] = MiniTip.ResouceType.IronBomb, [34] = MiniTip.ResouceType.BlindBomb, [35] = MiniTip.ResouceType.StickyBomb,
        [36] = MiniTip.ResouceType.SpellHeal, [37] = MiniTip.ResouceType.SpellFast, [41] = MiniTip.ResouceType.Gold,
        [42] = MiniTip.ResouceType.UnitGold, [43] = MiniTip.ResouceType.Gold, [51] = MiniTip.ResouceType.BuffAttackPower,
        [52] = MiniTip.ResouceType.BuffAttackSpeed, [53] = MiniTip.ResouceType.BuffAttackRange, [54] = MiniTip.ResouceType.BuffAttackCri,
        [55] = MiniTip.ResouceType.BuffMaxHp, [56] = MiniTip.ResouceType.BuffMoveSpeed, [57] = MiniTip.ResouceType.BuffCriDamage,
        [70] = MiniTip.ResouceType.RandomElement, [71] = MiniTip.ResouceType.EXPElement, [72] = MiniTip.ResouceType.FireElement,
        [73] = MiniTip.ResouceType.WaterElement, [74] = MiniTip.ResouceType.LandElement, [75] = MiniTip.ResouceType.LightElement,
        [76] = MiniTip.ResouceType.DarkElement, [84] = MiniTip.ResouceType.Gem, [85] = MiniTip.ResouceType.Fertilizer,
        [86] = MiniTip.ResouceType.MagicStone, [87] = MiniTip.ResouceType.GrowPortion, [89] = MiniTip.ResouceType.SoulStone,
        [90] = MiniTip.ResouceType.NewPot, [91] = MiniTip.ResouceType.FireSeed, [92] = MiniTip.ResouceType.WaterSeed,
        [93] = MiniTip.ResouceType.LandSeed, [94] = MiniTip.ResouceType.LightSeed, [95] = MiniTip.ResouceType.DarkSeed,
        [96] = MiniTip.ResouceType.RainbowSeed, [101] = MiniTip.ResouceType.MagicChip, [105] = MiniTip.ResouceType.OrganicMatter,
        [106] = MiniTip.ResouceType.EcoFuel, [110] = MiniTip.ResouceType.BattlePass, [112] = MiniTip.ResouceType.ExpandSeedBag,
        [114] = MiniTip.ResouceType.BattleHeal,
    };

    /// <summary>
    /// The six slots of a wheel from the gift table. A lucky wheel takes six different rows of its
    /// range in random order; with fewer rows the remaining slots stay as they were.
    /// </summary>
    public void LoadRouletteParam(RoulettePanel.RouletteType type, int[] ids, int[] nums, bool isFarmDouble)
    {
        // Any other wheel type leaves both arrays untouched.
        switch (type)
        {
            case RoulettePanel.RouletteType.FriendPoint:
                // Fixed rows in table order: 101 to 106, or 401 to 406 when isFarmDouble is set.
                var first = isFarmDouble ? 401 : 101;
                for (var i = 0; i < RouletteSlots; i++)
                {
                    FillSlot(ids, nums, i, first + i);
                }

                break;
            case RoulettePanel.RouletteType.LuckyBattle:
                FillLucky(ids, nums, 200, battleRouletteItemSize);
                break;
            case RoulettePanel.RouletteType.LuckyLobby:
                FillLucky(ids, nums, 300, lobbyLuckyItemSize);
                break;
        }
    }

    /// <summary>
    /// A type missing from the table gives Unknown instead of throwing.
    /// </summary>
    public MiniTip.ResouceType GetResourceTipType(int tid) => TipTypes.GetValueOrDefault(tid, MiniTip.ResouceType.Unknown);

    /// <summary>
    /// True while the id has not been stored yet, so AddFirstChecker turns the answer to false.
    /// </summary>
    public bool CheckFirstChecker(int check) => Array.IndexOf(PrefsSave.GetIntArray(FirstCheckerKey), check) < 0;

    public void AddFirstChecker(int check)
    {
        var list = PrefsSave.GetIntArray(FirstCheckerKey);
        // Resize makes a longer copy and leaves the array that was read as it was, so the new id
        // is kept only by the SetIntArray call below.
        Array.Resize(ref list, list.Length + 1);
        list[^1] = check;
        PrefsSave.SetIntArray(FirstCheckerKey, list);
    }

    public void SetRankUpTutoSource(int plantId) => Prefs.SetInt(RankUpTutoKey, plantId);

    public int GetRankUpTutoSource() => Prefs.GetInt(RankUpTutoKey, 0);

    /// <summary>
    /// An unset preference reads as 0, so only a stored plant id above 0 counts as complete.
    /// </summary>
    public bool CheckCompleteRankUpTuto() => GetRankUpTutoSource() > 0;

    private static Engine.PreferenceStore Prefs => (Engine.GameHost.Current ?? throw new InvalidOperationException("No current game host")).Prefs;

    /// <summary>
    /// Writes the row's item type and amount as a pair; a slot beyond either array, or a gift id
    /// without a row, changes neither.
    /// </summary>
    private static void FillSlot(int[] ids, int[] nums, int slot, int giftId)
    {
        if (slot >= ids.Length || slot >= nums.Length)
        {
            return;
        }

        if (ContentsManager.Gifts?.GetContent(giftId) is not { } row)
        {
            DebugUtil.LogWarning("No roulette row " + giftId);
            return;
        }

        ids[slot] = row.itemType;
        nums[slot] = row.itemNum;
    }

    private static void FillLucky(int[] ids, int[] nums, int rowBase, int size)
    {
        // Shuffling the distinct offsets rules out a repeated row. With size 8 the offsets are 0
        // to 7, so rowBase 200 draws six of the rows 201 to 208. A negative size counts as 0,
        // since Range would throw on it.
        var offsets = Enumerable.Range(0, Math.Max(0, size)).ToArray();
        CommonUtil.ShuffleArray(offsets);
        if (offsets.Length < RouletteSlots)
        {
            DebugUtil.LogWarning("The lucky roulette has fewer than six rows: " + offsets.Length);
        }

        // The lower bound keeps the loop inside offsets when there are fewer than six rows.
        for (var i = 0; i < Math.Min(RouletteSlots, offsets.Length); i++)
        {
            FillSlot(ids, nums, i, rowBase + 1 + offsets[i]);
        }
    }
}
