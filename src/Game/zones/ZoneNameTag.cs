/*
 * Shows a zone's name for a moment and then fades it out. InitNameTag fills the texts and starts
 * the Banner task, which drives Apply frame by frame; Apply writes one alpha to the name and the
 * entrance line. The isOpening flag ties the parts together: while it is set, a further
 * InitNameTag is dropped and OnFirstFrame leaves the running banner alone. HideNameTag is the way
 * to cut a banner short.
 */
using System.Collections;
using System.Globalization;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>The zone's name banner: the name and the sub-stage's number fade in, hold, and fade out.</summary>
public class ZoneNameTag : Component
{
    public UiText? nameZone;
    public UiText? curEntrance;
    public UiText? zoneInfoT;
    public bool isOpening;
    public Color txtColor = Color.White;
    public float animTime = 0.8f;
    public float waitDelay = 0.7f;

    /// <summary>The banner's alpha now (0 hidden).</summary>
    public float Alpha { get; private set; }

    /// <summary>"&lt; n/all &gt;": the sub-stage's number among the run's.</summary>
    public static string EntranceLine(int entrance, int all) =>
        "< " + (entrance + 1).ToString(CultureInfo.InvariantCulture) + "/" + all.ToString(CultureInfo.InvariantCulture) + " >";

    /// <summary>
    /// Writes the texts before the fade starts. A call during a running banner is ignored, not
    /// queued, so the texts on screen stay as they are.
    /// </summary>
    public void InitNameTag(string name, ZoneInit.UseType ut, bool last, int aNum)
    {
        if (isOpening)
        {
            return;
        }

        EnsureTexts();
        if (nameZone != null)
        {
            nameZone.Text = name;
        }

        // Peek is tested first so that the banner also works with no game instance; the entrance
        // then counts as 0.
        var entrance = GameInstance.Peek() != null ? GameInstance.ZoneManager.curEntrance : 0;
        switch (ut)
        {
            case ZoneInit.UseType.Weekly:
                SetText(zoneInfoT, name);
                break;
            case ZoneInit.UseType.Main:
                // The entrance counts from 0 and the line from 1: entrance 0 of 5 reads "< 1/5 >".
                // On the last sub-stage zoneInfoT gets a loaded text after the name instead of
                // this line.
                var line = EntranceLine(entrance, aNum);
                SetText(curEntrance, line);
                SetText(zoneInfoT, name + (last ? ContentsManager.Texts.LoadSingleText(1010411) : " " + line));
                break;
            default:
                SetText(curEntrance, string.Empty);
                break;
        }

        StartTask(Banner());
    }

    /// <summary>Ends the banner at once, whatever it was showing.</summary>
    public void HideNameTag()
    {
        // Stopping the task skips the end of Banner, so the flag must be cleared here or later
        // banners would be refused.
        StopAllTasks();
        isOpening = false;
        Apply(0f);
    }

    protected override void OnFirstFrame()
    {
        EnsureTexts();
        if (isOpening)
        {
            return;
        }

        Apply(0f);
    }

    private static void SetText(UiText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }

    private void EnsureTexts()
    {
        nameZone ??= GetComponent<UiText>();
        if (curEntrance == null && Transform.ChildCount > 0)
        {
            curEntrance = Transform.GetChild(0).GameObject.GetComponent<UiText>();
        }
    }

    private IEnumerator Banner()
    {
        isOpening = true;
        var fraction = 0f;
        Apply(0f);
        // The clamp lets alpha reach exactly 1, which ends the loop. With animTime 0.8 and frames
        // of 1/30 s, each frame adds about 0.042, so the fade takes about 24 frames.
        while (Alpha < 1f)
        {
            fraction += Time.DeltaTime / animTime;
            Apply(Math.Clamp(fraction, 0f, 1f));
            yield return null;
        }

        yield return new WaitSeconds(waitDelay);
        fraction = 0f;
        while (Alpha > 0f)
        {
            fraction += Time.DeltaTime / animTime;
            Apply(1f - Math.Clamp(fraction, 0f, 1f));
            yield return null;
        }

        isOpening = false;
    }

    private void Apply(float alpha)
    {
        Alpha = alpha;
        var color = txtColor.WithAlpha(alpha);
        if (nameZone != null)
        {
            nameZone.Color = color;
        }

        if (curEntrance != null)
        {
            curEntrance.Color = color;
        }
    }
}
