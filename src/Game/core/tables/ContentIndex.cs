/*
 * Numbers the slots that index the registry's arrays, from 0 without gaps, so that COUNT, kept
 * last, is both their length and the upper bound.
 */
namespace Mossvale.Game;

/// <summary>The slots of the table registry.</summary>
public enum ContentIndex
{
    ZONE = 0,
    ZONE_PACK = 1,
    MONSTER = 2,
    MONSTER_PACK = 3,
    ITEM = 4,
    SHOP = 5,
    POST = 6,
    COMPANION = 7,
    SKILL = 8,
    STRUCT = 9,
    STRUCTCOST = 10,
    GIFT = 11,
    DIALOG = 12,
    TALK = 13,
    PACKAGE = 14,
    MISSION = 15,
    SUPPORTER = 16,
    GAME_DATA = 17,
    LOCALIZATION = 18,
    CAL_DATA = 19,
    SYSTEM_USER = 20,
    SYETEM_MENTO = 21,
    COUNT = 22,
}
