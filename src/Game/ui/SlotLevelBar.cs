using System.Collections;
using System.Globalization;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The level and exp bar of a unit slot: set at once when the slot is filled, or run up over two
/// seconds when the unit gains exp, wrapping at each new level with a pump of the slot's face and
/// a rising "+gain" that fades in and out. Level 50 is the top: there the bar stays full.
/// </summary>
public sealed class SlotLevelBar : Component
{
    public const int MaxLevel = 50;
    public const float TextFade = 1.2f;

    public UiImage? targetBar;
    public UiImage? targetIcon;
    public UiText? targetT;
    public Color tColor = Color.White;
    public float curV;
    public int exp;
    public int oldV;
    public int nextV;
    public int curLev;
    public float barSpeed;
    public bool isMax;
    public bool isLoaded;

    private TaskHandle? runTask;
    private TaskHandle? textTask;
    private TaskHandle? pumpTask;

    /// <summary>The bar's frame (the fill's parent) with everything on it.</summary>
    private GameObject? Frame => targetBar?.Transform.Parent?.GameObject;

    public bool IsRunning => curV < exp;

    public void InitLoad()
    {
        isLoaded = true;
        if (targetT != null)
        {
            tColor = targetT.Color with { A = 0f };
            targetT.Color = tColor;
        }

        Frame?.SetActive(false);
    }

    /// <summary>The bar at <paramref name="progress"/> of level <paramref name="cLev"/>, without motion.</summary>
    public void SetBarInit(int xp, float progress, int cLev)
    {
        Settle(xp, cLev);
        isMax = cLev >= MaxLevel;
        SetFill(isMax ? 1f : progress);
    }

    /// <summary>Shows the bar at the exp's place in its level at once; at the top level the bar goes.</summary>
    public void SetBarSimple(int xp, int cLev)
    {
        Settle(xp, cLev);
        Frame?.SetActive(cLev < MaxLevel);
        SetFill(Fill());
    }

    /// <summary>Runs the bar up to <paramref name="xp"/> at <paramref name="xpd"/> exp a second, with the gain floating up.</summary>
    public void SetLevelBar(int xp, bool user, float xpd)
    {
        if (!isLoaded)
        {
            InitLoad();
        }

        Frame?.SetActive(true);
        if (!user && GameObject.GetComponent<Slot>()?.coolImg is { } cover)
        {
            cover.GameObject.SetActive(false);
        }

        var gap = xp - exp;
        barSpeed = MathF.Max(xpd, 0.5f);
        exp = xp;
        CalNextExp();
        if (!GameObject.ActiveInHierarchy)
        {
            curV = xp;
            return;
        }

        Restart(ref textTask, GainText(gap));
        Restart(ref runTask, RunBar());
    }

    /// <summary>Shows or hides the bar's frame, bar and text (a slot being dragged hides its own).</summary>
    public void ShowLevelBar(bool show) => Frame?.SetActive(show);

    /// <summary>The slot's face pumps once.</summary>
    public void SimplePumping()
    {
        if (targetIcon != null && GameObject.ActiveInHierarchy)
        {
            Restart(ref pumpTask, Pump(targetIcon.Transform));
        }
    }

    /// <summary>The exp where the current level starts and the width of the level.</summary>
    public void CalNextExp()
    {
        oldV = SlotParam.LevelStart(curLev);
        nextV = SlotParam.LevelStart(curLev + 1) - oldV;
    }

    // The bar stops where it is told to stand, without a run.
    private void Settle(int xp, int cLev)
    {
        if (!isLoaded)
        {
            InitLoad();
        }

        StopRun();
        exp = xp;
        curV = xp;
        curLev = cLev;
        CalNextExp();
    }

    private float Fill() => nextV > 0 ? Math.Clamp((curV - oldV) / nextV, 0f, 1f) : 1f;

    private IEnumerator RunBar()
    {
        while (curV < exp)
        {
            yield return null;
            curV = MathF.Min(curV + (Time.DeltaTime * barSpeed), exp);
            if (isMax)
            {
                continue;
            }

            var fill = (curV - oldV) / nextV;
            if (fill >= 1f)
            {
                // A new level: the bar wraps, and at the top it stays full.
                SetFill(0f);
                curLev++;
                if (curLev >= MaxLevel)
                {
                    isMax = true;
                    SetFill(1f);
                }
                else
                {
                    CalNextExp();
                }

                SimplePumping();
                continue;
            }

            SetFill(fill);
        }

        runTask = null;
    }

    // "+gain" fades in over 1.2 s, then out over 1.2 s.
    private IEnumerator GainText(int gap)
    {
        if (targetT == null)
        {
            yield break;
        }

        targetT.Text = "+" + gap.ToString(CultureInfo.InvariantCulture);
        var a = 0f;
        while (a < TextFade)
        {
            targetT.Color = tColor with { A = Math.Clamp(a, 0f, 1f) };
            yield return null;
            a += Time.DeltaTime;
        }

        while (a > 0f)
        {
            targetT.Color = tColor with { A = Math.Clamp(a, 0f, 1f) };
            yield return null;
            a -= Time.DeltaTime;
        }

        targetT.Color = tColor with { A = 0f };
        textTask = null;
    }

    private IEnumerator Pump(Transform icon)
    {
        var f = 1.2f;
        while (f > 1f)
        {
            icon.LocalScale = new Vector3(f, f, 1f);
            yield return null;
            f -= 2f * Time.DeltaTime;
        }

        icon.LocalScale = Vector3.One;
    }

    private void SetFill(float fill)
    {
        if (targetBar != null)
        {
            targetBar.FillAmount = fill;
        }
    }

    private void StopRun()
    {
        if (runTask != null)
        {
            StopTask(runTask);
            runTask = null;
        }
    }

    private void Restart(ref TaskHandle? handle, IEnumerator routine)
    {
        if (handle != null)
        {
            StopTask(handle);
        }

        handle = StartTask(routine);
    }
}
