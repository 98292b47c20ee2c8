using System.Collections;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The tutorials' speech box: a localised line beside the speaker's face, in one of six places on
/// the screen, popping in at 1.2 times its size. It pops on device frames as well, since the guides
/// that show it often stop game time.
/// </summary>
public sealed class TutorialTip : Component
{
    public const int FirstTextId = 1043001;
    public const int LastType = 21;
    public const int Slots = 6;

    // Stopped game time still steps the pop, so the box never freezes at its pop size.
    private const float StoppedTick = 0.02f;
    private const float PopScale = 1.2f;
    private const float Shrink = 0.97f;

    private static readonly HashSet<int> WideTypes = [10, 11, 12, 14, 20];

    public float delayTime = 0.3f;
    public float tick;
    public bool isRun;
    public UiText? comment;
    public Vector2 ogSize;
    public UiImage? face;
    public Vector2[] tipPos = new Vector2[Slots];
    public bool isLoaded;

    private TaskHandle? pop;

    /// <summary>The tip type last shown; -1 while hidden.</summary>
    public int CurrentType { get; private set; } = -1;

    /// <summary>The position slot last used.</summary>
    public int CurrentSlot { get; private set; }

    public static int TextIdOf(int type) => FirstTextId + type;

    public static bool IsWide(int type) => WideTypes.Contains(type);

    /// <summary>Shows tip <paramref name="type"/> at slot <paramref name="posStep"/> with the face of unit <paramref name="faceId"/> (the tutor's for 0 or less).</summary>
    public void ShowTutorialTip(int type, int posStep, int faceId)
    {
        InitLoad();
        var rect = GameObject.GetComponent<UiRect>();
        CurrentSlot = Math.Clamp(posStep, 0, Slots - 1);
        if (posStep != CurrentSlot)
        {
            DebugUtil.LogWarning("Tutorial tip slot " + posStep + " is outside 0 to 5; slot " + CurrentSlot + " is used.");
        }

        if (rect != null)
        {
            rect.AnchoredPosition = tipPos[CurrentSlot];
        }

        // Every line in this box is somebody's: without a speaker named, the tutor says it, so the
        // box never shows the empty place of a face.
        if (face != null)
        {
            var speaker = faceId > 0 ? faceId : TutoManager.TutorFace;
            face.GameObject.SetActive(true);
            if (CoreServices.Current.LoadUnitIcon(speaker) is { } icon)
            {
                face.Sprite = icon;
            }
        }

        StopPop();
        tick = Time.DeltaTime > 0f ? Time.DeltaTime : StoppedTick;
        var width = ogSize.X;
        if (type is >= 0 and <= LastType)
        {
            if (comment != null && ContentsManager.Texts is { } texts)
            {
                comment.Text = texts.LoadSingleText(TextIdOf(type));
            }

            if (IsWide(type))
            {
                width = ogSize.X * 2f;
            }
        }

        rect?.SetSize(width, ogSize.Y);
        CurrentType = type;
        GameObject.SetActive(true);
        isRun = true;
        pop = StartTask(Pop());
    }

    public void HideTutorialTip()
    {
        StopPop();
        CurrentType = -1;
        GameObject.SetActive(false);
    }

    /// <summary>The six places, from where the scene put the box: its own, left, upper left, above, upper middle, middle.</summary>
    private void InitLoad()
    {
        if (isLoaded)
        {
            return;
        }

        isLoaded = true;
        var rect = GameObject.GetComponent<UiRect>();
        var at = rect?.AnchoredPosition ?? Vector2.Zero;
        ogSize = rect?.SizeDelta ?? Vector2.Zero;
        var screen = rect?.Canvas?.Size ?? new Vector2(UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight);
        var w = MathF.Floor(screen.X / 2f);
        var h = MathF.Floor(screen.Y / 2f);
        tipPos[0] = at;
        tipPos[1] = new Vector2(at.X - w, at.Y);
        tipPos[2] = new Vector2(at.X - w, at.Y + h);
        tipPos[3] = new Vector2(at.X, at.Y + h);
        tipPos[4] = new Vector2(w, at.Y + h);
        tipPos[5] = new Vector2(w, at.Y);
    }

    private IEnumerator Pop()
    {
        var t = Transform;
        t.LocalScale = new Vector3(PopScale, PopScale, 1f);
        var remaining = delayTime;
        while (remaining > 0f)
        {
            remaining -= tick;
            if (t.LocalScale.X > 1f)
            {
                var s = t.LocalScale.X * Shrink;
                t.LocalScale = new Vector3(s, s, 1f);
            }

            yield return null;
        }

        t.LocalScale = Vector3.One;
        isRun = false;
    }

    private void StopPop()
    {
        if (pop != null)
        {
            StopTask(pop);
            pop = null;
        }

        isRun = false;
    }
}
