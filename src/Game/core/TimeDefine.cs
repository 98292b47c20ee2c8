/*
 * Holds fixed durations as ushort, from 300 (five minutes) to 14400 (four hours); the type ends at
 * 65535 seconds, a little over 18 hours, so a full day of 86400 does not fit.
 */
namespace Mossvale.Game;

/// <summary>Named durations, in seconds.</summary>
public static class TimeDefine
{
    public static readonly ushort TimeAdventurePlay = 300;
    public static readonly ushort TimePlantPlay = 600;
    public static readonly ushort TimeMinePlay = 480;
    public static readonly ushort TimePotBuff = 14400;
    public static readonly ushort TimeVitalBase = 14400;
    public static readonly ushort TimePotConditionMin = 300;
    public static readonly ushort TimePotConditionCap = 7200;
    public static readonly ushort TimeRechargeFriendUnit = 14400;
    public static readonly ushort TimeGrowPotionPower = 3600;
}
