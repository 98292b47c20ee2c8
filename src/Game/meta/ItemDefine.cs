/*
 * Holds shared constants of the item economy as static readonly fields, so they cannot serve as
 * case labels. Subtracting SEED_BASE gives a zero-based index: item 91 gives 0 and item 93 gives
 * 2.
 */
namespace Mossvale.Game;

/// <summary>Fixed amounts and ids of the item economy.</summary>
public static class ItemDefine
{
    /// <summary>Element index of a sealed-seed item = item id - SEED_BASE.</summary>
    public static readonly int SEED_BASE = 91;
    /// <summary>
    /// Arithmetic on these sbyte and byte fields yields int, so storing a result in a small type
    /// needs a cast.
    /// </summary>
    public static readonly sbyte HELP_POINT_POT = 7;
    public static readonly sbyte HELP_POINT_BATTLE = 3;
    public static readonly sbyte BLESSING_POINT_RESET = 3;
    public static readonly byte POT_BUFF_SPEED = 30;
    public static readonly byte POT_BUFF_POWER = 30;
    public static readonly byte POT_BUFF_CHANCE = 2;
    public static readonly byte POT_BUFF_GEMRATE = 10;
    public static readonly byte POT_BUFF_SOULRATE = 7;
    public static readonly byte POT_WATER_AMOUNT = 5;
    public static readonly byte ROULETTE_DEFAULT_BET = 30;
    public static readonly byte ROULETTE_CHANCE_BET = 70;
    public static readonly byte LUCKYBOX_SPAWN_RATE = 32;
    public static readonly sbyte MAX_BATTLE_ITEM_LENGTH = 7;
}
