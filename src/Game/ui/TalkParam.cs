/*
 * Lays out one block of a story and plays its entrance. InitTalkBlock must come first: it chooses
 * the side, fills the text or picture, sizes the frame and sets curHeightStep, the block's height
 * counted in portrait heights. ShowBlock then activates the block and starts Pop, which scales it
 * up past full size and back over several frames. When Pop ends it calls SetReady on myControl.
 */
using System.Collections;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>One speech block of a cut scene: a portrait with a bubble left or right, a grey system line, or a centred picture.</summary>
public sealed class TalkParam : Component
{
    public const sbyte LeftSide = 0;
    public const sbyte RightSide = 1;
    public const sbyte SystemLine = 2;
    public const sbyte Picture = 3;

    private const float MinBubbleWidth = 100f;
    private const float MaxBubbleWidth = 400f;
    private const float MinBubbleHeight = 100f;
    private const float MaxBubbleHeight = 1000f;

    public UiImage? face;
    public UiImage? photo;
    public UiText? commentL;
    public UiText? commentR;
    public GameObject? leftTip;
    public GameObject? rightTip;
    public CutSceneControl? myControl;
    public UiText? curText;
    /// <summary>
    /// Height in whole portrait heights, rounded up. It is at least 1 for spoken and system lines,
    /// but 0 for a picture that could not be loaded.
    /// </summary>
    public int curHeightStep;
    /// <summary>
    /// Speed factor of the pop. It must stay above zero, or the scale in Pop would never reach the
    /// value that ends its first loop.
    /// </summary>
    public float pSpeed = 3f;
    public float tick;
    public Color systemBlockC = Color.White;
    /// <summary>
    /// True for system lines and also for pictures, so curSide is needed to tell the two apart.
    /// </summary>
    public bool isSystem;
    public int curSide;

    /// <summary>
    /// Zero until first measured. InitTalkBlock places the label anew with every text, so the first
    /// width is kept, and the left and right labels share it.
    /// </summary>
    private float wrapWidth;

    public int GetCurrentHeightStep() => curHeightStep;

    public bool CheckIsSystemTalk() => isSystem;

    public int GetCurrentSideType() => curSide;

    /// <summary>
    /// Fills the block for one of the four side types. For a picture, commentId names the image
    /// instead of a text line and faceId is not used.
    /// </summary>
    public void InitTalkBlock(int faceId, int commentId, int sideType)
    {
        curSide = sideType;
        // The portrait height is the unit for curHeightStep. It is held at 1 or more because it is
        // divided by below, and 100 stands in when there is no portrait.
        var h = face != null ? Math.Max(1f, face.Rect.SizeDelta.Y) : 100f;
        if (sideType == Picture)
        {
            ShowBubble(commentL, leftTip, false);
            ShowBubble(commentR, rightTip, false);
            face?.GameObject.SetActive(false);
            isSystem = true;
            curText = null;
            var back = myControl?.LoadCutSceneBackImage(commentId);
            var size = back != null ? back.Rect.SizeDelta : Vector2.Zero;
            if (photo != null)
            {
                photo.GameObject.SetActive(true);
                photo.Sprite = back?.Sprite;
                // Without an image the photo is made fully transparent and gets zero size, so no
                // blank rectangle shows.
                photo.Color = back?.Color ?? Color.Clear;
                photo.Rect.SizeDelta = size * 1.5f;
            }

            // Counts the enlarged height: a picture 300 high is drawn 450 high, which with a
            // portrait of 100 gives 4.5 and so 5 steps.
            curHeightStep = (int)MathF.Ceiling(size.Y * 1.5f / h);
            return;
        }

        photo?.GameObject.SetActive(false);
        var left = sideType == LeftSide;
        isSystem = sideType == SystemLine;
        ShowBubble(commentL, leftTip, left);
        // A system line uses the right label too, but without a speech tip. The tip is therefore
        // left out here and set by the next line for real right-side speakers only.
        ShowBubble(commentR, null, !left);
        rightTip?.SetActive(!left && !isSystem);
        face?.GameObject.SetActive(!isSystem);
        if (face != null && !isSystem)
        {
            var icon = CutSceneControl.UnitIcon(faceId);
            face.Sprite = icon;
            // White leaves a real portrait untinted; without an icon the colour itself is the
            // portrait.
            face.Color = icon != null ? Color.White : FaceColour(faceId);
        }

        curText = left ? commentL : commentR;
        if (curText == null)
        {
            curHeightStep = 1;
            return;
        }

        curText.Text = CutSceneControl.LineText(commentId);
        var frame = curText.Transform.Parent?.GameObject.GetComponent<UiImage>();
        if (frame != null)
        {
            // The narration on its parchment, the speakers in their bubbles.
            frame.Sprite = isSystem ? StoryFrames.Narration : StoryFrames.Bubble;
            frame.Kind = ImageKind.Sliced;
            frame.Color = isSystem ? systemBlockC : Color.White;
        }

        var wrap = WrapWidth;
        var height = curText.GetPreferredHeight(wrap);
        // The cast to a nullable float makes Max return null for a text with no lines, where it
        // would otherwise throw; the width is then 0 and the bubble falls back to its minimum.
        var width = curText.Lines(wrap).Max(l => (float?)l.Width) ?? 0f;
        curHeightStep = Math.Max(1, (int)MathF.Ceiling(height / h));
        var bubble = new Vector2(Math.Clamp(1.3f * width, MinBubbleWidth, MaxBubbleWidth), Math.Clamp((h / 3f) + height, MinBubbleHeight, MaxBubbleHeight));
        frame?.Rect.SetSize(bubble.X, bubble.Y);

        // The lines stand in the middle of their frame, at the width they were broken at.
        curText.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2((bubble.X - width) / 2f, 0f), new Vector2(wrap, height));
    }

    // The width lines are broken at: the label's own, kept from its first layout.
    private float WrapWidth
    {
        get
        {
            if (wrapWidth <= 0f)
            {
                wrapWidth = curText is { } t && t.Rect.SizeDelta.X > 0f ? t.Rect.SizeDelta.X : MaxBubbleWidth;
            }

            return wrapWidth;
        }
    }

    /// <summary>Shows the block with a pop; the panel takes the next advance once it settles.</summary>
    public void ShowBlock(float frameTick)
    {
        // A tick of zero, as from a stopped clock, would keep Pop at the same scale for ever, so a
        // small fixed step replaces it.
        tick = frameTick > 0f ? frameTick : 0.01f;
        GameObject.SetActive(true);
        Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        StartTask(Pop());
    }

    // Frame-counted, not clock-driven: the game clock is stopped while a story shows.
    private IEnumerator Pop()
    {
        var scale = 0.5f;
        while (scale < 1.2f)
        {
            // With a tick of 0.01 and pSpeed 3 the scale grows 6% a frame and passes 1.2 after 16
            // frames at about 1.27; shrinking 3% a frame then takes 8 more to fall below 1.
            scale *= 1f + (2f * tick * pSpeed);
            Transform.LocalScale = new Vector3(scale, scale, 1f);
            yield return null;
        }

        while (scale > 1f)
        {
            scale *= 1f - (tick * pSpeed);
            Transform.LocalScale = new Vector3(scale, scale, 1f);
            yield return null;
        }

        // The shrinking usually ends slightly under full size, so the exact size is set before the
        // control is told.
        Transform.LocalScale = Vector3.One;
        myControl?.SetReady();
    }

    /// <summary>
    /// Switches the label's parent, so the frame and its text appear and vanish together.
    /// </summary>
    private static void ShowBubble(UiText? label, GameObject? tip, bool show)
    {
        label?.Transform.Parent?.GameObject.SetActive(show);
        tip?.SetActive(show);
    }

    // Portraits are drawn as shapes: each unit gets a steady colour of its own.
    private static Color FaceColour(int faceId)
    {
        // The product wraps around in 32 bits and the remainder lies from 0 to 359, so the hue
        // stays below 1 and is the same for an id every time. Id 1 leaves 241, a hue of about
        // 0.67, which is blue.
        var hue = ((uint)faceId * 2654435761u) % 360u / 360f;
        return FromHue(hue);
    }

    /// <summary>
    /// Turns a hue from 0 to 1 into a colour whose channels stay between 0.3 and 0.9, so no face is
    /// black or glaring. Hue 0 gives 0.9, 0.3, 0.3, a soft red.
    /// </summary>
    private static Color FromHue(float hue)
    {
        var r = Math.Clamp(Math.Abs((hue * 6f) - 3f) - 1f, 0f, 1f);
        var g = Math.Clamp(2f - Math.Abs((hue * 6f) - 2f), 0f, 1f);
        var b = Math.Clamp(2f - Math.Abs((hue * 6f) - 4f), 0f, 1f);
        return new Color(0.3f + (0.6f * r), 0.3f + (0.6f * g), 0.3f + (0.6f * b));
    }
}
