using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// Builds a story panel on a canvas of its own: the column with its template block, the
/// pictures drawn as coloured panels, the bottom strip, the tap-to-advance surface and the cover.
/// </summary>
public static class CutSceneBuilder
{
    public const int SortingOrder = 60;

    private const float FaceSize = 100f;
    private const float BubbleWidth = 400f;
    private const float ViewBottom = 96f;
    private const float ViewTop = 24f;

    // The story pictures the talk table names, painted in the title picture's hand.
    private const int PictureCount = 3;
    private static readonly Vector2 PictureSize = new(480f, 288f);

    public static CutSceneControl Build(string name = "CutScenePanel")
    {
        var canvas = UiFactory.Canvas(name + "Canvas", SortingOrder);
        var holder = UiFactory.Node(canvas, name, Vector2.Zero);
        holder.Stretch();
        holder.GameObject.SetActive(false);
        var control = holder.GameObject.AddComponent<CutSceneControl>();
        if (GameHost.Current is { } host)
        {
            SoundMaker.Register(host.Resources);
            control.bgmClip = host.Resources.Load<AudioClip>(SoundMaker.StoryTune);
        }

        var back = UiFactory.Image(holder, "Back", Vector2.Zero, new Color(0.08f, 0.1f, 0.12f, 1f));
        back.Rect.Stretch();

        // The column scrolls up inside a view that ends above the bottom strip and a little below
        // the top, so a line leaving it is cut by the view, not by the screen's edge.
        var view = UiFactory.Node(holder, "BlockView", Vector2.Zero);
        view.Stretch();
        view.SizeDelta = new Vector2(0f, -(ViewBottom + ViewTop));
        view.AnchoredPosition = new Vector2(0f, (ViewBottom - ViewTop) / 2f);
        view.GameObject.AddComponent<UiRectMask>();
        var group = UiFactory.Node(view, "BlockGroup", Vector2.Zero);
        group.Stretch();
        group.SizeDelta = new Vector2(0f, ViewBottom + ViewTop);
        group.AnchoredPosition = new Vector2(0f, (ViewTop - ViewBottom) / 2f);
        control.blockGroup = group;
        control.allBlocks.Add(BuildBlock(group, control));

        var pictures = UiFactory.Node(holder, "BackCuts", Vector2.Zero);
        for (var i = 0; i < PictureCount; i++)
        {
            var picture = UiFactory.Image(pictures, "back" + (i + 1), PictureSize, Color.White, ArtSprites.Story(i + 1));
            control.backCuts.Add(picture);
        }

        pictures.GameObject.SetActive(false);

        var bottom = UiFactory.Image(holder, "BottomImg", new Vector2(0f, 90f), new Color(0f, 0f, 0f, 0.6f));
        bottom.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 90f));
        bottom.Rect.AnchorMin = new Vector2(0f, 0f);
        bottom.Rect.AnchorMax = new Vector2(1f, 0f);
        control.bottomImg = bottom;

        var menu = UiFactory.Node(holder, "StaticMenu", new Vector2(400f, 60f));
        menu.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 15f), new Vector2(400f, 60f));
        // Says that a tap goes on: the first line is often a picture with no words of its own.
        var hint = UiFactory.Text(menu, "Hint", (ScreenTexts.Text(ScreenTexts.TapToContinue) + "  >>").Trim(), 30f, new Vector2(400f, 60f), Color.White);
        hint.Rect.Stretch();
        hint.Wrap = false;
        control.staticMenu = menu.GameObject;

        // Transparent, but it takes the pointer: a tap anywhere advances the story.
        var advance = UiFactory.Image(holder, "Advance", Vector2.Zero, Color.Clear);
        advance.Rect.Stretch();
        advance.GameObject.AddComponent<UiButton>().AddListener(control.SetNext);

        var cover = UiFactory.Image(holder, "Cover", Vector2.Zero, new Color(0f, 0f, 0f, 1f));
        cover.Rect.Stretch();
        cover.GameObject.SetActive(false);
        control.cover = cover;

        holder.GameObject.SetActive(true);
        holder.GameObject.SetActive(false);
        return control;
    }

    private static TalkParam BuildBlock(UiRect group, CutSceneControl control)
    {
        var block = UiFactory.Node(group, "TalkBlock", new Vector2(FaceSize, FaceSize));
        block.AnchorMin = Vector2.Zero;
        block.AnchorMax = Vector2.Zero;
        block.AnchoredPosition = new Vector2(90f, UiCanvas.ReferenceHeight - 180f);
        var talk = block.GameObject.AddComponent<TalkParam>();
        talk.myControl = control;

        talk.face = UiFactory.Image(block, "Face", new Vector2(FaceSize, FaceSize), Color.White);
        talk.photo = UiFactory.Image(block, "Photo", new Vector2(300f, 180f), Color.White);

        talk.commentL = Bubble(block, "BubbleL", left: true);
        talk.commentR = Bubble(block, "BubbleR", left: false);
        talk.leftTip = Tip(block, "LeftTip", FaceSize / 2f + 8f);
        talk.rightTip = Tip(block, "RightTip", -(FaceSize / 2f) - 8f);
        block.GameObject.SetActive(false);
        return talk;
    }

    // A bubble hangs beside the portrait, toward the middle of the screen, from its top.
    private static UiText Bubble(UiRect block, string name, bool left)
    {
        var frame = UiFactory.Image(block, name, new Vector2(BubbleWidth, 100f), Color.White, StoryFrames.Bubble);
        frame.Kind = ImageKind.Sliced;
        var pivot = new Vector2(left ? 0f : 1f, 1f);
        frame.Rect.Place(new Vector2(0.5f, 0.5f), pivot, new Vector2(left ? (FaceSize / 2f) + 16f : -(FaceSize / 2f) - 16f, FaceSize / 2f), new Vector2(BubbleWidth, 100f));
        var label = UiFactory.Text(frame, "Text", string.Empty, 26f, new Vector2(BubbleWidth - 40f, 80f), new Color(0.12f, 0.12f, 0.12f), TextAnchor.MiddleLeft);
        return label;
    }

    private static GameObject Tip(UiRect block, string name, float x)
    {
        var tip = UiFactory.Image(block, name, new Vector2(16f, 16f), Color.White);
        tip.Rect.AnchoredPosition = new Vector2(x, FaceSize / 4f);
        tip.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        return tip.GameObject;
    }
}
