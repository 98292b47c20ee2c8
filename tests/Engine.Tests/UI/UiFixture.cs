using System.Numerics;
using Mossvale.Engine.UI;

namespace Mossvale.Engine.Tests.UI;

/// <summary>A host with a screen canvas, fixed-metric fonts and headless input, per test.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 540, int height = 960)
    {
        Host = Core.TestHost.Create();
        Input = new HeadlessInput(Host);
        Input.State.SetScreenSize(width, height);
        Ui = UiSystem.Of(Host);
        Ui.Fonts = new FontLibrary(FontFace.Builtin, FontFace.Builtin);
        Canvas = UiFactory.Canvas("Canvas");
    }

    public GameHost Host { get; }

    public HeadlessInput Input { get; }

    public UiSystem Ui { get; }

    public UiCanvas Canvas { get; }

    /// <summary>A node's screen point (y up) from canvas units.</summary>
    public Vector2 ToScreen(Vector2 canvasPoint) => canvasPoint * Canvas.ScaleFactor;

    public UiImage Image(Component parent, string name, UiRectF canvasRect, bool raycast = true)
    {
        var image = UiFactory.Image(parent, name, canvasRect.Size, Color.White);
        image.Rect.Place(Vector2.Zero, Vector2.Zero, canvasRect.Min, canvasRect.Size);
        image.RaycastTarget = raycast;
        return image;
    }
}
