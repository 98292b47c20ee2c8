using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The midnight reset, the daily-gift calendar and the mail list.</summary>
public sealed partial class DataManager
{
    public const sbyte BlessingPointReset = 3;
    private const int GiftCycle = 30;
    private const int BoidsPerDay = 49;
    private const int BoidCredit = -15;

    public void ResetDayContent()
    {
        User.Blessing = BlessingPointReset;
        User.SpentBoid = Math.Clamp(User.SpentBoid - BoidsPerDay, BoidCredit, 0);
        if (IsOffline)
        {
            User.MidnightUt = NextLocalMidnight();
        }

        Redraw("UpdateBlessing");
    }

    /// <summary>
    /// Offline, a start after the stored midnight is a new day: its content resets and the calendar
    /// moves on once, as the farm's midnight would have done had the game been running.
    /// </summary>
    public void CatchUpOfflineDay()
    {
        // A calendar that has opened no day yet (a new player's) opens its first one at once.
        if (IsOffline && User.GiftData.step == 0)
        {
            UnlockNextDailyGifts();
        }

        var midnight = User.MidnightUt;
        if (!IsOffline || midnight <= 0 || CommonUtil.NowUt() < midnight)
        {
            if (IsOffline && midnight <= 0)
            {
                User.MidnightUt = NextLocalMidnight();
            }

            return;
        }

        ResetDayContent();
        UnlockNextDailyGifts();
    }

    private static int NextLocalMidnight()
    {
        var clock = GameHost.Current!.Clock;
        var local = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(clock.NowUnixSeconds), clock.LocalZone);
        return CommonUtil.ToUnixTimestamp(local.Date) + 86400;
    }

    public bool CheckUnusedGift()
    {
        var gift = User.GiftData;
        return gift.used < gift.step;
    }

    public void UseGift()
    {
        var gift = User.GiftData;
        gift.used++;
        User.GiftData = gift;
    }

    /// <summary>The next gift of the calendar, once the previous one is claimed; a full cycle starts the later calendar.</summary>
    public void UnlockNextDailyGifts()
    {
        var gift = User.GiftData;
        if (gift.used < gift.step)
        {
            return;
        }

        gift.step++;
        if (gift.step > GiftCycle)
        {
            gift.step = 1;
            gift.used = 0;
            if (gift.type == 1)
            {
                gift.type = 2;
            }
        }

        User.GiftData = gift;
    }

    /// <summary>Reads every unread post and hands the mail panel each post in order.</summary>
    public bool InitPostData(Action<PostData> action)
    {
        User.ReadPostAll();
        foreach (var post in User.Posts)
        {
            if (post != null)
            {
                action(post);
            }
        }

        return true;
    }

    public bool IsFoundNeighbor(string name) => User.FindNeighbor(name, out _) >= 0;
}
