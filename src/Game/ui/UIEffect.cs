using System.Collections;
using System.Globalization;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The level and exp bar of a unit slot: set at once, or filled over time with a floating gain
/// text, wrapping at each level and pumping the slot's icon when a level is reached.
/// </summary>
public sealed class UIEffect : Component
{
    public const int MaxLevel = 50;
    public const float PumpStart = 1.2f;
    public const float TextPeak = 1.2f;

    public UiImage? targetBar;
    public UiImage? targetIcon;
    public UiText? targetT;

    /// <summary>The slot's cool-down cover, hidden while a planted unit's bar runs.</summary>
    public UiImage? coolImg;
    public Color tColor;
    public float curV;
    public int exp;
    public int oldV;
    public int nextV;
    public int curLev;
    public float barSpeed;
    public bool isMax;
    public bool isLoaded;
    public float barWidth;
    public Vector2 barPos;

    private TaskHandle? pump;
    private TaskHandle? gainText;

    /// <summary>The exp total at the start of a level: (L³ − L) × 5 / 3 in single precision, truncated.</summary>
    public static int LevelExp(int level) => (int)((float)((level * level * level) - level) * 5f / 3f);

    /// <summary>The shown fill, 0 to 1.</summary>
    public float Fill => targetBar?.FillAmount ?? 0f;

    /// <summary>Exp and level without animation; at the cap the bar counts as full.</summary>
    public void SetBarInit(int xp, float progress, int cLev)
    {
        InitLoad();
        exp = xp;
        curV = xp;
        curLev = cLev;
        isMax = cLev >= MaxLevel;
        CalNextExp();
        SetFill(isMax ? 1f : progress);
    }

    /// <summary>The bar shown at its place inside the level; at the cap it is hidden.</summary>
    public void SetBarSimple(int xp, int cLev)
    {
        InitLoad();
        exp = xp;
        curV = xp;
        curLev = cLev;
        isMax = cLev >= MaxLevel;
        Bar()?.SetActive(!isMax);
        if (isMax)
        {
            return;
        }

        CalNextExp();
        SetFill(Progress());
    }

    /// <summary>Fills toward <paramref name="xp"/> at <paramref name="xpd"/> exp a second, with the gain floating above.</summary>
    public void SetLevelBar(int xp, bool user, float xpd)
    {
        InitLoad();
        Bar()?.SetActive(true);
        if (!user)
        {
            coolImg?.GameObject.SetActive(false);
        }

        var gap = xp - exp;
        barSpeed = Math.Max(xpd, 0.0001f);
        exp = xp;
        if (!isMax)
        {
            CalNextExp();
        }

        if (GameObject.ActiveInHierarchy && gap != 0)
        {
            StopTask(gainText);
            gainText = StartTask(RunGainText(gap));
        }
    }

    public void ShowLevelBar(bool show)
    {
        Bar()?.SetActive(show);
        targetT?.GameObject.SetActive(show);
    }

    public void SimplePumping()
    {
        StopTask(pump);
        pump = StartTask(RunPump());
    }

    protected override void OnUpdate()
    {
        if (curV >= exp)
        {
            return;
        }

        curV = Math.Min(exp, curV + (Time.DeltaTime * barSpeed));
        if (isMax)
        {
            return;
        }

        var fill = Progress();
        if (fill < 1f)
        {
            SetFill(fill);
            return;
        }

        // A level is reached: the fill wraps (or stays full at the cap) and the icon pumps.
        curLev++;
        if (curLev >= MaxLevel)
        {
            isMax = true;
            SetFill(1f);
        }
        else
        {
            CalNextExp();
            SetFill(Math.Clamp(Progress(), 0f, 1f));
        }

        SimplePumping();
    }

    private void CalNextExp()
    {
        oldV = LevelExp(curLev);
        nextV = LevelExp(curLev + 1) - oldV;
    }

    private float Progress() => nextV > 0 ? (curV - oldV) / nextV : 1f;

    private void SetFill(float fill)
    {
        if (targetBar != null)
        {
            targetBar.FillAmount = fill;
        }
    }

    private GameObject? Bar() => targetBar?.Transform.Parent?.GameObject ?? targetBar?.GameObject;

    private void InitLoad()
    {
        if (isLoaded)
        {
            return;
        }

        isLoaded = true;
        if (targetBar != null)
        {
            barWidth = targetBar.Rect.Width;
            barPos = targetBar.Rect.AnchoredPosition;
            targetBar.Kind = ImageKind.Filled;
            targetBar.FillMethod = FillMethod.Horizontal;
        }

        if (targetT != null)
        {
            tColor = targetT.Color with { A = 0f };
            targetT.Color = tColor;
        }

        Bar()?.SetActive(false);
    }

    // Fades in for 1.2 s and out for 1.2 s, fully opaque while the alpha is above 1.
    private IEnumerator RunGainText(int gap)
    {
        if (targetT == null)
        {
            yield break;
        }

        targetT.GameObject.SetActive(true);
        targetT.Text = "+" + gap.ToString(CultureInfo.InvariantCulture);
        var alpha = 0f;
        var rising = true;
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            alpha += rising ? Time.DeltaTime : -Time.DeltaTime;
            if (rising && alpha >= TextPeak)
            {
                rising = false;
            }

            if (!rising && alpha < 0f)
            {
                break;
            }

            targetT.Color = tColor with { A = Math.Clamp(alpha, 0f, 1f) };
        }

        targetT.Color = tColor with { A = 0f };
    }

    private IEnumerator RunPump()
    {
        if (targetIcon == null)
        {
            yield break;
        }

        var rate = PumpStart;
        while (rate > 1f)
        {
            targetIcon.Transform.LocalScale = new Vector3(rate);
            yield return WaitPhysicsStep.Instance;
            rate -= 2f * Time.DeltaTime;
        }

        targetIcon.Transform.LocalScale = Vector3.One;
    }
}
