namespace Mossvale.Game;

/// <summary>Named preference keys; the stored key (and a save file's name) is the member name in lower case.</summary>
public enum SaveKey
{
    DEBUG_MODE = 0,
    FEED_BACK_USER_LV = 1,
    FEED_BACK_LAST_CHAPTER = 2,
    FEED_BACK_AVATAR_IDS = 3,
    FEED_BACK_AVATAR_LVS = 4,
    FEED_BACK_PLANT_IDS = 5,
    FEED_BACK_PLANT_LVS = 6,
    LAST_CLEAR_ZONE = 7,
    USER_DATA = 8,
    RESET = 9,
    REPORT_DATA = 10,
    SUPPORTER_DATA = 11,
    ACCOUNT = 12,
    PASSWORD = 13,
    NICK_TAG = 14,
    MAILADDRESS = 15,
}
