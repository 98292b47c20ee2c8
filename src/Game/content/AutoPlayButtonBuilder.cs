using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The battle's auto-play button, at the right edge above the slot bar: a round face with a play mark
/// (manual and automatic play) or a double mark (double speed), its label under it, and the cover
/// laid over the field (under the interface) while automatic play runs.
/// </summary>
public static class AutoPlayButtonBuilder
{
    public const string CanvasName = "AutoPlayCanvas";
    public const string CoverCanvasName = "AutoCoverCanvas";
    public const string ButtonName = "AutoButton";
    public static readonly Vector2 ButtonSize = new(118f, 118f);
    private static readonly Color CoverColor = new(0.05f, 0.05f, 0.12f, 0.3f);
    private static readonly Color Backing = new(0f, 0f, 0f, 0.4f);

    private static readonly Lazy<Sprite> Single = new(() => Paint("autoA", 1));
    private static readonly Lazy<Sprite> Double = new(() => Paint("autoB", 2));
    private static readonly Lazy<Sprite> Disc = new(() => Paint("autoBack", 0));

    public static AutoControl Build(GameManager? gm)
    {
        var canvas = UiFactory.Canvas(CanvasName, 15);
        var control = canvas.GameObject.AddComponent<AutoControl>();

        // The cover dims the field under the interface, so the hub above it stays bright.
        var coverCanvas = UiFactory.Canvas(CoverCanvasName, 5);
        var cover = UiFactory.Image(coverCanvas, "AutoCover", Vector2.Zero, CoverColor);
        cover.Rect.Stretch();
        cover.RaycastTarget = false;
        cover.GameObject.SetActive(false);

        var back = UiFactory.Image(canvas, ButtonName, ButtonSize, Backing, Disc.Value);
        // High enough that its label keeps clear of the supporter's slot, which the joystick's
        // two-column bar puts right under it; the potions above make room.
        back.Rect.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-22f, 320f), ButtonSize);
        var button = back.GameObject.AddComponent<UiButton>();
        button.TargetGraphic = back;
        button.AddListener(control.SetAutoMode);

        var faceSize = ButtonSize - new Vector2(14f, 14f);
        var a = UiFactory.Image(back, "autoA", faceSize, AutoControl.OffAutoColor, Single.Value);
        a.RaycastTarget = false;
        var b = UiFactory.Image(back, "autoB", faceSize, AutoControl.OnAutoColor, Double.Value);
        b.RaycastTarget = false;
        b.GameObject.SetActive(false);
        var label = UiFactory.Text(back, "AutoTag", ScreenTexts.Text(ScreenTexts.Auto), 26f, new Vector2(160f, 36f), Color.White);
        label.Rect.AnchoredPosition = new Vector2(0f, -(ButtonSize.Y * 0.5f) - 14f);
        label.RaycastTarget = false;
        WorldInk.Outline(label);

        control.autoA = a;
        control.autoB = b;
        control.autoTagT = label;
        control.autoButton = back.GameObject;
        control.autoCover = cover.GameObject;
        control.ogCoverC = CoverColor;
        var pulse = back.GameObject.AddComponent<AutoButtonPulse>();
        pulse.Enabled = false;
        control.loopMotion = pulse;
        if (gm != null)
        {
            gm.autoControl = control;
        }

        return control;
    }

    // A white disc carrying one or two dark play marks; the face colour tints the disc.
    private static Sprite Paint(string name, int marks)
    {
        const int size = 96;
        var image = new PixelImage("auto:" + name, size, size);
        var p = new SpritePainter(image, 0, 0, size, size);
        p.FillCircle(size / 2f, size / 2f, (size / 2f) - 2f, Color.White);
        var mark = new Color(0.12f, 0.1f, 0.1f, 1f);
        if (marks == 1)
        {
            p.FillPolygon([(36f, 26f), (36f, 70f), (72f, 48f)], mark);
        }
        else if (marks == 2)
        {
            p.FillPolygon([(22f, 28f), (22f, 68f), (50f, 48f)], mark);
            p.FillPolygon([(48f, 28f), (48f, 68f), (76f, 48f)], mark);
        }

        image.MarkChanged();
        return new Sprite(name, image, 0, 0, size, size);
    }
}
