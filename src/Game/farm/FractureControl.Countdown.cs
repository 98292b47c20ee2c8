/*
 * Counts down a pot's growth and its watering or fertiliser time, writing the labels and the fill
 * bar. RepeatFilled and ResetVital load the timers and raise isGrow, isFilled and isVital;
 * OnUpdate then calls RunCountdowns, which advances only what its flag allows, and
 * CancleRemainTime lowers the flags. Labels change on whole-second ticks, while the bar follows
 * frame time. OnUpdate returns early when loopAction is None, so nothing counts then.
 */
using System.Globalization;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>The pot slot display's countdowns: the growth time with its fill bar, and the watering or fertiliser time.</summary>
public sealed partial class FractureControl
{
    public const int GrowingText = 1011201;
    public const int GrownText = 1011202;
    public const int ReadyInText = 1011203;
    public const int WateredText = 1011204;
    public const int DryText = 1011205;
    public const int FertilisedText = 1011206;

    public bool isFilled;
    public float fillTime;
    /// <summary>
    /// Seconds left for the bar, with fractions; growTimer holds the same time in whole seconds for
    /// the label, so the two are set together at start and restart.
    /// </summary>
    public float fTimer;
    public int growTimer;
    public float rSecTime;
    public UiText? growT;
    public bool isGrow;
    public int vitalTimer;
    public int vitalState;
    public float vSecTime;
    public UiText? vitalT;
    public bool isVital;
    public PlantData? curPotData;

    /// <summary>Starts the growth display of a pot: <paramref name="grow"/> seconds left of <paramref name="time"/>.</summary>
    public void RepeatFilled(int grow, int time, PlantData data)
    {
        curPotData = data;
        growTimer = grow;
        fillTime = time;
        fTimer = grow;
        // Only state 1 counts down; any other state shows a full bar with both flags lowered. The
        // growing text stands until the first GrowSecond replaces it.
        if (data.pState == 1)
        {
            SetLabel(growT, Text(GrowingText));
            isFilled = true;
            isGrow = true;
        }
        else
        {
            SetLabel(growT, Text(GrownText));
            isFilled = false;
            isGrow = false;
            SetFill(1f);
        }

        growT?.GameObject.SetActive(true);
    }

    /// <summary>Starts the vital display: state 1 watered, 2 fertilised, with its seconds left; a running one keeps its phase.</summary>
    public void ResetVital(int state, int vital)
    {
        // Stays blank until the next VitalSecond writes the time.
        SetLabel(vitalT, string.Empty);
        vitalTimer = vital;
        vitalState = state;
        if (!isVital)
        {
            isVital = true;
            vSecTime = 0f;
        }

        vitalT?.GameObject.SetActive(true);
    }

    /// <summary>Stops both countdowns and hides their labels (the pot panel closes).</summary>
    public void CancleRemainTime()
    {
        isGrow = false;
        isVital = false;
        isFilled = false;
        growT?.GameObject.SetActive(false);
        vitalT?.GameObject.SetActive(false);
    }

    private void RunCountdowns(float dt)
    {
        if (isGrow)
        {
            rSecTime += dt;
            if (rSecTime > 1f)
            {
                // Subtracting keeps the remainder, so the count does not drift. One tick runs per
                // frame: a 3.5 s frame leaves 2.5, and the next frames work off the rest.
                rSecTime -= 1f;
                GrowSecond();
            }
        }

        if (isVital)
        {
            vSecTime += dt;
            if (vSecTime > 1f)
            {
                vSecTime -= 1f;
                VitalSecond();
            }
        }

        if (isFilled)
        {
            fTimer -= dt;
            if (fTimer <= 0f)
            {
                fTimer = 0f;
                SetFill(1f);
            }
            else
            {
                // With 30 of 120 seconds left the bar stands at 0.75; a zero fillTime gives a full
                // bar instead of a division by zero.
                SetFill(fillTime > 0f ? 1f - (fTimer / fillTime) : 1f);
            }
        }
    }

    public void GrowSecond()
    {
        growTimer--;
        // Below zero, not at it, so the label shows zero for one tick before the state is checked.
        if (growTimer < 0)
        {
            if (curPotData is { pState: 2 })
            {
                SetLabel(growT, Text(GrownText));
                isFilled = false;
                isGrow = false;
                SetFill(1f);
                return;
            }

            // Not marked grown yet: the count starts over from the full time.
            fTimer = fillTime;
            growTimer = (int)fillTime;
        }

        SetLabel(growT, Format(ReadyInText, growTimer / 60, growTimer % 60));
    }

    public void VitalSecond()
    {
        var t = --vitalTimer;
        if (t <= 0)
        {
            var was = vitalState;
            // Fertilised (2) falls to watered (1) and keeps counting; watered falls to 0 and
            // stops.
            vitalState--;
            if (was == 2)
            {
                // The fertiliser ran out; the watering it held goes on for its own time.
                vitalTimer = TimeDefine.TimeVitalBase;
                // Hours and minutes here; the next tick brings back the form with seconds.
                SetLabel(vitalT, Text(WateredText) + "  " + Clock(TimeDefine.TimeVitalBase / 3600, TimeDefine.TimeVitalBase % 3600 / 60));
            }
            else
            {
                SetLabel(vitalT, Text(DryText));
                isVital = false;
            }

            return;
        }

        var label = vitalState == 2 ? Text(FertilisedText) : Text(WateredText);
        // Up to an hour shows minutes and seconds, so 3600 gives 60:00, while 3661 gives 1:01:01.
        var time = t <= 3600
            ? Clock(t / 60, t % 60)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", t / 3600, t % 3600 / 60, t % 60);
        SetLabel(vitalT, label + "  " + time);
    }

    private static string Clock(int a, int b) => string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", a, b);

    private void SetFill(float amount)
    {
        // The bar is the image on this same object; without one the call does nothing.
        if (GameObject.GetComponent<UiImage>() is { } image)
        {
            image.FillAmount = amount;
        }
    }

    private static void SetLabel(UiText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static string Text(int id) => ContentsManager.Texts?.LoadSingleText(id) ?? string.Empty;

    private static string Format(int id, params object[] args) => CommonUtil.SafeFormat(Text(id), args);
}
