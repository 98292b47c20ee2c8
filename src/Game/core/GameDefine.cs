/*
 * Holds fixed limits as static readonly fields, which are read at run time and so can't serve as
 * case labels or other constant expressions. Most are bytes, which caps them at 255, and
 * arithmetic on them gives an int. The fields are initialised from top to bottom, which matters
 * where one is computed from another.
 */
namespace Mossvale.Game;

/// <summary>Named game limits. Compiled in: content values come from the tables.</summary>
public static class GameDefine
{
    public static readonly byte MAX_UNIT_RANK = 5;
    /// <summary>
    /// 5 * 10 = 50. It must stay below MAX_UNIT_RANK; placed above, it would read that field as 0
    /// and become 0.
    /// </summary>
    public static readonly int MAX_USER_LEVEL = MAX_UNIT_RANK * 10;
    public static readonly byte MAX_ELEMENT_COUNT = 5;
    public static readonly byte MAX_LOBBY_POT_COUNT = 50;
    public static readonly byte MAX_STRUCT_COUNT = 30;
    public static readonly byte INIT_SEED_BAG_SIZE = 15;
    public static readonly byte MAX_SEED_BAG_SIZE = 200;
    public static readonly byte MAX_LOBBY_DECO_COUNT = 50;
    public static readonly byte MAX_HOME_BUFF_COUNT = 7;
    public static readonly byte MAX_UNIT_COUNT = 50;
    public static readonly byte MAX_BATTLE_UNIT_COUNT = 10;
    /// <summary>
    /// A short, because 500 doesn't fit in a byte.
    /// </summary>
    public static readonly short MAX_ZONE_COUNT = 500;
    public static readonly byte MAX_DEF_STAGE_COUNT = 50;
    public static readonly byte MAX_POT_BUFF_COUNT = 10;
    public static readonly byte MAX_NEIGHBOR_COUNT = 50;
    public static readonly byte MAX_POST_COUNT = 10;
    public static readonly byte MAX_POST_UNREAD_COUNT = 50;
    public static readonly byte MAX_BATTLEITEM_SELECT_COUNT = 3;
    public static readonly byte MAX_BATTLEITEM_NUM_COUNT = 8;
    public static readonly byte MAX_BATTLE_UNIT_DECK_COUNT = 5;
    /// <summary>
    /// Negative, so it can't equal a real zero-based index; a byte can't hold it.
    /// </summary>
    public static readonly int INVALID_SLOT = -1;
    public static readonly int MAX_ADVENTURE_CHAPTER = 116;
    public static readonly byte MIN_SUPPORT_UNIT_NUM = 6;
    public static readonly byte MAX_SUPPORT_UNIT_NUM = 50;
    public static readonly byte STAR_LIMIT_TIME = 80;
    public static readonly byte STAR_LIMIT_TIME_BOSS = 70;
    public static readonly byte STAR_LIMIT_UNIT = 80;
    public static readonly byte STAR_LIMIT_UNIT_BOSS = 70;
}
