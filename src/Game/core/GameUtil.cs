using System.Globalization;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The game's shared formulas: level curves, exp, points and prices, structure upgrade rules,
/// id packing and item-number mappings. Arithmetic is single precision, as the rules are tuned to it.
/// </summary>
public static partial class GameUtil
{
    // Farm structure level caps and the first sealed-seed item; their owners keep the same values.
    private const int MaxOfficeLevel = 25;
    private const int MaxLabLevel = 25;
    private const int MaxCraftLevel = 10;
    private const int SeedBase = 91;

    public static int[] levelCaps = BuildCaps(unit: true);
    public static int[] userLevelCaps = BuildCaps(unit: false);

    /// <summary>Builds both level curves. The curves are constants, so building them again changes nothing.</summary>
    public static void MakeSeed()
    {
        levelCaps = BuildCaps(unit: true);
        userLevelCaps = BuildCaps(unit: false);
    }

    public static int CalLevel(int xp) => LevelOn(levelCaps, xp);

    public static int CalUserLevel(int xp) => LevelOn(userLevelCaps, xp);

    public static int[] GetLevelBarInfo(int xp) => BarOn(levelCaps, xp);

    public static int[] GetUserLevelBarInfo(int xp) => BarOn(userLevelCaps, xp);

    public static int CalNextUserExp()
    {
        var e = State.Exp;
        foreach (var cap in userLevelCaps)
        {
            if (cap > e)
            {
                return cap - e;
            }
        }

        return userLevelCaps[^1] - e;
    }

    public static int CalRankCapExp(int rank)
    {
        var r = rank * 10;
        return (r * r * r - r) * 5 / 3;
    }

    public static int GetRankLimitedExp(int xp, int rank) => Math.Min(xp, CalRankCapExp(rank));

    public static int MaxUnitLevel(int rank) => rank * 10;

    public static float CalRankCorrecting(int rank, bool isExt)
    {
        if (rank == 0)
        {
            return -0.3f;
        }

        if (!isExt)
        {
            rank = SafeClamp(rank, 1, GameDefine.MAX_UNIT_RANK);
        }

        int r = (sbyte)rank;
        if (r < 2)
        {
            return 0f;
        }

        return (60 * r + 20 * ((r - 2) * (r - 3) / 2) - 80) * 0.01f;
    }

    /// <summary>A random rank cap below the current rank; rare draws give the high caps.</summary>
    public static int CalRankCap(int rank)
    {
        var x = Random.Range(1, 10000);
        var v = MathF.Sqrt(MathF.Sqrt(x) * 0.5f * 1.25f);
        var cap = 5 - (int)MathF.Ceiling(v);
        return SafeClamp(cap, 0, rank - 1);
    }

    public static int CalAdventureBattlePoint(int lv, int rank, int star)
    {
        var half = (float)((star + 1) * 0.5f);
        return (int)MathF.Ceiling((float)(half * (lv * (rank + 1))));
    }

    public static int CalHarvestUserExp(int var, int lv)
    {
        var a = (float)(var * 0.01f);
        var b = (float)((lv + 1) * 0.1f);
        return (int)MathF.Ceiling((float)(a + (float)(a / b)));
    }

    public static int CalFarmPoint(int var, int lv)
    {
        var a = (float)(var * 0.01f);
        var b = MathF.Max(1f, (float)((lv + 1) * 0.3f));
        return (int)MathF.Ceiling((float)(a / b));
    }

    public static int CalRestorePoint(int pay, int lv)
    {
        var a = (float)(pay * 0.005f);
        return (int)MathF.Ceiling((float)(a / (2 + (lv + 1) * (lv + 1))));
    }

    public static int CalSeedBagPay() => (State.SeedBagSize - 10) / 5 * 100 + 200;

    /// <summary>The gem price of skipping a wait: 1 at a minute, 20 at an hour, 260 at a day, 1000 at a week.</summary>
    public static int CalGemPerTime(int sec)
    {
        if (sec == 0)
        {
            return 0;
        }

        if (sec <= 60)
        {
            return 1;
        }

        if (sec <= 3600)
        {
            return RoundEven((sec - 60) * 0.0053672316f) + 1;
        }

        if (sec <= 86400)
        {
            return RoundEven((sec - 3600) * 0.0028985508f) + 20;
        }

        return RoundEven((sec - 86400) * 0.0014274692f) + 260;
    }

    public static int CalSupportUnitLevel(int rank, int userLv, int unitLv)
    {
        if (userLv == 0)
        {
            userLv = State.UserLevel;
        }

        var cap = rank * 10;
        if (unitLv <= 0)
        {
            return SafeClamp(userLv + Random.Range(-2, 1), 1, cap);
        }

        return SafeClamp(unitLv, 1, Math.Min(cap, userLv + 3));
    }

    public static string GetN2(float a) => ((int)(a * 100f)).ToString(CultureInfo.InvariantCulture);

    public static string GetN2String(float a) => string.Format(CultureInfo.InvariantCulture, "{0:#.##}", a);

    /// <summary>Clamps into [min, max]; where the range is empty the lower bound wins instead of throwing.</summary>
    internal static int SafeClamp(int value, int min, int max) => Math.Max(min, Math.Min(value, max));

    private static int RoundEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    private static IRandomSource Random =>
        (GameHost.Current ?? throw new InvalidOperationException("No current game host")).Random;

    private static int[] BuildCaps(bool unit)
    {
        var caps = new int[GameDefine.MAX_USER_LEVEL];
        for (var k = 0; k < caps.Length; k++)
        {
            var n = k + 1;
            var cube = (int)Math.Pow(n, 3);
            caps[k] = unit ? (cube - n) * 5 / 3 : (cube - n) * 30;
        }

        return caps;
    }

    private static int LevelOn(int[] caps, int xp)
    {
        if (xp <= 0)
        {
            return 1;
        }

        for (var k = 0; k < caps.Length; k++)
        {
            if (xp < caps[k])
            {
                return k;
            }
        }

        return caps.Length;
    }

    private static int[] BarOn(int[] caps, int xp)
    {
        // Exp is never negative; a negative one reads as the start of level 1 rather than outside the curve.
        xp = Math.Max(0, xp);
        for (var k = 1; k < caps.Length; k++)
        {
            if (caps[k] > xp)
            {
                return [caps[k] - caps[k - 1], xp - caps[k - 1]];
            }
        }

        return [0, 0];
    }
}
