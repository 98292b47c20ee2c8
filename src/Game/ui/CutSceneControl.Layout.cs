/*
 * Lays out a cut scene's speech blocks and advances through them one line at a time. LoadOnce
 * measures the first block as a template, and ResetScene then reads the scene's rows, gives each a
 * block and starts the opening fade. OnUpdate calls SetNext once the cover is clear, and each
 * later SetNext places one block below the last. The methods share curStep, the index of the next
 * line to show, and nextY, the distance from basePos.Y down to its place.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

public sealed partial class CutSceneControl
{
    /// <summary>
    /// Both gaps are multiples of hStep: at an hStep of 100 they add 40 and 150.
    /// </summary>
    private const float LineGap = 0.4f;
    private const float SystemGap = 1.5f;

    /// <summary>The lines of the current scene, in order.</summary>
    public IReadOnlyList<TalkContent> Lines => lines;

    private static UiRect RectOf(TalkParam block) => block.GameObject.GetComponent<UiRect>() ?? block.GameObject.AddComponent<UiRect>();

    /// <summary>
    /// Must measure before SetNext first moves a block, because the template is itself the first
    /// block shown.
    /// </summary>
    private void LoadOnce()
    {
        isLoaded = true;
        var canvas = GameObject.GetComponentInParent<UiCanvas>();
        var canvasScale = 1f;
        scaleFactor = 1f / canvasScale;
        var width = canvas?.Size.X ?? UiCanvas.ReferenceWidth;
        if (allBlocks.Count > 0)
        {
            var template = RectOf(allBlocks[0]);
            hStep = template.SizeDelta.Y / scaleFactor;
            basePos = template.AnchoredPosition;
            // Offsets are added to basePos, so a width of 1280 and a base x of 100 give 1080,
            // placing the block at 1180, and 540 for the centre, placing it at 640.
            rightPos = new Vector2(width - (2f * basePos.X), 0f);
            centerPos = new Vector2((width / 2f) - basePos.X, 0f);
        }

        if (blockGroup != null)
        {
            ogGroupPos = blockGroup.AnchoredPosition;
        }
    }

    private void ResetScene()
    {
        ReadLines();
        talkLength = lines.Count;
        staticMenu?.SetActive(true);
        blockGroup?.GameObject.SetActive(true);
        if (blockGroup != null)
        {
            blockGroup.AnchoredPosition = ogGroupPos;
        }

        foreach (var block in allBlocks)
        {
            block.GameObject.SetActive(false);
        }

        curStep = 0;
        nextY = 0f;
        for (var k = 0; k < talkLength && allBlocks.Count > 0; k++)
        {
            var row = lines[k];
            // The pool only grows; blocks beyond a shorter scene's lines stay hidden from the loop
            // above.
            if (k >= allBlocks.Count)
            {
                var copy = GameObject.Instantiate(allBlocks[0].GameObject, parent: allBlocks[0].Transform.Parent);
                copy.SetActive(false);
                allBlocks.Add(copy.GetComponent<TalkParam>()!);
            }

            var block = allBlocks[k];
            block.myControl = this;
            var pos = basePos;
            if (row.type == TalkParam.Picture)
            {
                pos += centerPos;
            }
            else if (row.type is TalkParam.RightSide or TalkParam.SystemLine)
            {
                pos += rightPos;
            }

            // Resets the height too, since an earlier scene may have left a reused block lower
            // down.
            RectOf(block).AnchoredPosition = pos;
            block.InitTalkBlock(row.faceId, row.commentId, row.type);
        }

        SetCover(1f);
        isFadeRun = true;
        bottomImg?.GameObject.SetActive(true);
        if (bgmClip != null)
        {
            // The story's tune starts as a scene's music, at the stored volume.
            if (SoundManager.instance is { sndBGM: { } source } sound)
            {
                source.Clip = bgmClip;
                sound.InitSound(0);
            }
        }

        cover?.GameObject.SetActive(true);
    }

    // The lines run from scene x 1000 + 1 without gaps; a missing id ends the scene there.
    private void ReadLines()
    {
        lines.Clear();
        for (var id = (talkType * 1000) + 1; ; id++)
        {
            var row = FromRoot(() => ContentsManager.Talks?.GetContent(id), null);
            // Without the root object the first lookup is already null, so the scene has no lines
            // and SetNext goes straight to the closing fade.
            if (row == null)
            {
                break;
            }

            lines.Add(row);
        }
    }

    /// <summary>Shows the next line, or starts the closing fade after the last one.</summary>
    public void SetNext()
    {
        // Each shown line clears isReady, so further calls are ignored until SetReady.
        if (!isReady)
        {
            return;
        }

        if (curStep >= talkLength || curStep >= allBlocks.Count)
        {
            cover?.GameObject.SetActive(true);
            isFadeRun = true;
            isReady = false;
            return;
        }

        var block = allBlocks[curStep];
        var rect = RectOf(block);
        if (curStep == 0 && block.CheckIsSystemTalk() && block.GetCurrentSideType() == TalkParam.Picture)
        {
            // This drop also carries into nextY, which is measured from basePos.Y.
            rect.AnchoredPosition -= new Vector2(0f, 2f * hStep);
        }
        else if (curStep > 0)
        {
            rect.AnchoredPosition -= new Vector2(0f, nextY);
        }

        var h = block.GetCurrentHeightStep();
        var hasNext = curStep + 1 < talkLength && curStep + 1 < allBlocks.Count;
        var gap = hasNext
            ? block.CheckIsSystemTalk() || allBlocks[curStep + 1].CheckIsSystemTalk()
            : block.CheckIsSystemTalk();
        // With hStep 100, scaleFactor 1, h 2 and no gap, a first block at the base gives 240; a
        // gap makes it 390.
        nextY = basePos.Y - rect.AnchoredPosition.Y + (hStep * h * scaleFactor) + (LineGap * hStep) + (gap ? SystemGap * hStep : 0f);

        block.ShowBlock(tick);

        // A negative d is how far the group must rise: canvas y 150, hStep 100 and h 2 without a
        // gap give -150, so it moves up 150.
        var d = rect.CanvasPosition.Y - (hStep * h) - hStep - (gap ? SystemGap * hStep : 0f);
        if (d < 0f && blockGroup != null)
        {
            blockGroup.AnchoredPosition += new Vector2(0f, -d);
        }

        isReady = false;
        curStep++;
    }
}
