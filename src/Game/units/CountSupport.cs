using System.Globalization;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The battle result's count-up: the gold, exp, boxes and sources the battle earned count down while
/// the player's gold counts up, over about three seconds of frames; the count ends with the gold.
/// </summary>
public class CountSupport : Component
{
    public const float CountSeconds = 3f;

    // A frame shorter than this (or none) would make the steps 0 and the count endless.
    public const float ShortestFrame = 1f / 60f;

    public UiText? currentGold;
    public UiText? currentExp;
    public UiText? currentBox;
    public UiText? currentSource;
    public UiText? playerGold;
    public bool isRun;
    public int cg;
    public int ug;
    public int oug;
    public int ocg;
    public int cex;
    public int cbx;
    public int csrs;
    public int pointG = 1;
    public int pointX = 1;
    public int pointBox = 1;
    public int pointSource = 1;

    /// <summary>Starts the count from what the battle earned and the gold the player had before.</summary>
    public void StartCount(int curGold, int curExp, int lastGold, int curBox, int curSource)
    {
        cg = ocg = curGold;
        ug = oug = lastGold;
        cex = curExp;
        cbx = curBox;
        csrs = curSource;
        var frame = Math.Max(Time.UnscaledDeltaTime, ShortestFrame);
        var frames = CountSeconds / frame;
        pointG = Step(cg, frames);
        pointX = Step(cex, frames);
        pointBox = Step(cbx, frames);
        pointSource = Step(csrs, frames);
        isRun = true;
    }

    private static int Step(int counter, float frames) => Math.Max((int)MathF.Ceiling(counter / frames), 1);

    protected override void OnUpdate()
    {
        if (!isRun)
        {
            return;
        }

        if (cg <= 0)
        {
            isRun = false;
            Show(playerGold, oug + ocg);
            foreach (var t in new[] { currentGold, currentExp, currentBox, currentSource })
            {
                t?.GameObject.SetActive(false);
            }

            return;
        }

        var move = Math.Min(pointG, cg);
        cg -= move;
        ug += move;
        cex = Math.Max(cex - pointX, 0);
        cbx = Math.Max(cbx - pointBox, 0);
        csrs = Math.Max(csrs - pointSource, 0);
        Show(currentGold, cg);
        Show(currentExp, cex);
        Show(currentBox, cbx);
        Show(currentSource, csrs);
        Show(playerGold, ug);
    }

    private static void Show(UiText? text, int value)
    {
        if (text != null)
        {
            text.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
