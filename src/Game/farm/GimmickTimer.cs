/*
 * Runs two independent clocks, one for production or a countdown and one for a regenerating
 * source. OnUpdate only paces the checks; the amounts come from game-time stamps, so a late check
 * still counts all the elapsed time. Each check divides the elapsed seconds by the unit time,
 * moves the stamp on by whole units and reports the count to the owner, or to DataManager for
 * fuel.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// A structure's clocks: once per second of play time it turns elapsed game seconds into finished
/// products (or a countdown's end) and into regenerated fuel or water.
/// </summary>
public sealed class GimmickTimer : Component
{
    /// <summary>Seconds per unit when a row gives none, so a bad row never divides by zero.</summary>
    public const int FallbackSourceTime = 610;

    public enum SourceType
    {
        Fuel = 0,
        Water = 1,
    }

    public SourceType curType;
    public float timer;
    public int makeTime;
    public int startStamp;
    /// <summary>
    /// Products still to make; zero while running marks a plain countdown, such as an upgrade.
    /// </summary>
    public int repeatNum;
    public int sourceMakeTime;
    public int sourceStamp;
    public bool isSourceRun;
    public bool isRun;
    public LobbyStructGimmick? owner;

    private static int Now => GameInstance.DataManager.GetTimeNowUt();

    protected override void OnUpdate()
    {
        timer += Time.DeltaTime;
        if (timer <= 1f)
        {
            return;
        }

        // Subtracting instead of zeroing keeps the fraction, so the checks do not drift; after a
        // long frame the following updates catch up.
        timer -= 1f;
        if (isRun)
        {
            CheckSecond();
        }

        if (isSourceRun)
        {
            CheckSourceSecond();
        }
    }

    public void SetTimer(int gapTime, int makeTime, int repeat)
    {
        isRun = true;
        this.makeTime = makeTime;
        // Back-dates the start by the time already spent: a gap of 40 with a makeTime of 60
        // finishes in 20 seconds.
        startStamp = Now - gapTime;
        repeatNum = repeat;
    }

    /// <summary>
    /// Only lengthens the queue; a stopped clock stays stopped until SetTimer.
    /// </summary>
    public void AddRepeatNum(int repeat) => repeatNum += repeat;

    public void StopTimer()
    {
        makeTime = 0;
        isRun = false;
        startStamp = Now;
        repeatNum = 0;
    }

    public void SetUpgradeTimeComplete() => isRun = false;

    /// <summary>
    /// Returns -1 when stopped, because 0 is a valid elapsed time.
    /// </summary>
    public int GetCurrentTime() => isRun ? Now - startStamp : -1;

    public void SetSourceTimer(int gapTime, int makeTime, SourceType type)
    {
        sourceMakeTime = makeTime > 0 ? makeTime : FallbackSourceTime;
        curType = type;
        sourceStamp = Now - gapTime;
        isSourceRun = true;
    }

    public void SetUpgradeSourceTime(int newMakeTime, SourceType type)
    {
        newMakeTime = newMakeTime > 0 ? newMakeTime : FallbackSourceTime;
        curType = type;
        if (isSourceRun)
        {
            sourceStamp += newMakeTime - sourceMakeTime;
            sourceMakeTime = newMakeTime;
        }
        else
        {
            // An idle source begins a fresh unit from now, with no earlier time credited.
            sourceMakeTime = newMakeTime;
            sourceStamp = Now;
            isSourceRun = true;
        }
    }

    public void StopSourceTimer() => isSourceRun = false;

    public int GetCurrentSourceTime() => isSourceRun ? Now - sourceStamp : -1;

    public void CheckSecond()
    {
        var now = Now;

        // A zero-second product (a bad row) finishes the whole queue at once instead of dividing by zero.
        var n = makeTime > 0 ? (now - startStamp) / makeTime : Math.Max(repeatNum, 1);
        if (n <= 0)
        {
            return;
        }

        // Only whole units are consumed: 150 seconds at a makeTime of 60 gives n = 2, and the
        // stamp moves 120, leaving 30 towards the next product.
        startStamp = makeTime > 0 ? startStamp + (n * makeTime) : now;
        if (repeatNum == 0)
        {
            owner?.SetReadyGimmickUpgrade();
            isRun = false;
            return;
        }

        // Time beyond the queue earns nothing: n = 5 with 3 left yields 3.
        var k = Math.Min(n, repeatNum);
        repeatNum -= k;
        if (repeatNum == 0)
        {
            // Cleared before the owner is told, so a timer the owner starts during that call keeps
            // running.
            isRun = false;
        }

        owner?.AddCraftStructData(k);
    }

    public void CheckSourceSecond()
    {
        if (sourceMakeTime <= 0)
        {
            sourceMakeTime = FallbackSourceTime;
        }

        var units = (Now - sourceStamp) / sourceMakeTime;
        if (units > 0)
        {
            // With 610 seconds a unit, 1300 elapsed gives 2 units and carries 80 seconds over.
            sourceStamp += units * sourceMakeTime;
            if (curType == SourceType.Water)
            {
                owner?.AddCraftStructSourceData(units, sourceStamp, StructType.Well);
            }
            else
            {
                // Fuel goes to DataManager instead of the owner, together with the moved stamp.
                GameInstance.DataManager.SetFuel(units, sourceStamp);
            }
        }
        else if (curType == SourceType.Fuel)
        {
            // Between units the unchanged stamp is still passed on at each check; water has no
            // such step.
            GameInstance.DataManager.SetFuelTime(sourceStamp);
        }
    }
}
