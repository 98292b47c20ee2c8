using System.Globalization;
using System.Numerics;
using Mossvale.Engine.Raylib;
using Mossvale.Engine.UI;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Mossvale.Engine.Tests.Window;

/// <summary>
/// Real window checks under a display (Xvfb in CI). Raylib allows one window per process, so all
/// of them live in this one class and run one after another.
/// </summary>
public sealed class WindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "mossvale-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void TestSceneScreenshotShowsTheLayoutTheCoreComputes()
    {
        var host = new GameHost(new HostOptions { ResourceRoot = folder, DataRoot = folder });
        var scene = WindowTestScene.Build(host);
        var shot = Path.Combine(folder, "scene.png");
        using (var window = RaylibWindow.Open(new RunOptions(), out var error))
        {
            Assert.True(window is not null, error);
            window.Attach(host);
            for (var i = 0; i < 6; i++)
            {
                window.Frame(host, 1f / 30f, i == 5 ? shot : null);
            }
        }

        Assert.True(File.Exists(shot));
        if (Environment.GetEnvironmentVariable("MOSSVALE_WINDOW_SHOT") is { Length: > 0 } keep)
        {
            // Kept for a person to look at.
            File.Copy(shot, keep, overwrite: true);
        }

        var png = LoadImage(shot);
        try
        {
            Assert.Equal(540, png.Width);
            Assert.Equal(960, png.Height);
            var ui = UiSystem.Of(host);

            // The panel sits where the layout puts it: inside is its colour, just outside is not.
            var panel = ui.ScreenRect(scene.Panel.Rect)!.Value;
            Assert.Equal(new UiRectF(30f, 960f - 45f - 315f, 480f, 315f), panel);
            AssertNear(WindowTestScene.PanelColor, Pixel(png, new Vector2(panel.X + 4f, panel.Y + (panel.Height / 2f))));
            AssertNear(WindowTestScene.PanelColor, Pixel(png, new Vector2(panel.X + panel.Width - 4f, panel.Y + panel.Height - 4f)));
            AssertFar(WindowTestScene.PanelColor, Pixel(png, new Vector2(panel.X - 4f, panel.Y + (panel.Height / 2f))));
            AssertFar(WindowTestScene.PanelColor, Pixel(png, new Vector2(panel.X + (panel.Width / 2f), panel.Y + panel.Height + 4f)));

            // The radial fill from the bottom, clockwise, to one half covers the left half only.
            var fill = ui.ScreenRect(scene.Fill.Rect)!.Value;
            AssertNear(WindowTestScene.FillColor, Pixel(png, fill.Center + new Vector2(-fill.Width / 4f, 0f)));
            AssertNear(WindowTestScene.PanelColor, Pixel(png, fill.Center + new Vector2(fill.Width / 4f, 0f)));

            // The button's image, away from its label.
            var button = ui.ScreenRect(scene.Button.GetComponent<UiRect>()!)!.Value;
            AssertNear(WindowTestScene.ButtonColor, Pixel(png, new Vector2(button.X + 12f, button.Center.Y)));

            // The masked list shows its rows only inside the mask.
            var list = ui.ScreenRect(scene.List)!.Value;
            AssertNear(WindowTestScene.RowColor, Pixel(png, new Vector2(list.Center.X, list.Y + list.Height - 10f)));
            AssertNear(WindowTestScene.RowColor, Pixel(png, new Vector2(list.Center.X, list.Y + 3f)));
            AssertNear(WindowTestScene.PanelColor, Pixel(png, new Vector2(list.Center.X, list.Y - 6f)));

            // The world canvas bar stands over the box, filled from the left.
            var bar = ui.CanvasToScreen(scene.Bar.Rect.Canvas!)!.Value.Apply(scene.Bar.Rect.CanvasRect());
            AssertNear(WindowTestScene.BarColor, Pixel(png, new Vector2(bar.X + (bar.Width * 0.2f), bar.Center.Y)));
            AssertFar(WindowTestScene.BarColor, Pixel(png, new Vector2(bar.X + (bar.Width * 0.9f), bar.Center.Y)));

            // Both lines are drawn; the Korean one with the Hangul face and about as much ink as its glyphs hold.
            Assert.True(InkIn(png, ui.ScreenRect(scene.EnglishLine.Rect)!.Value) > 300);
            Assert.Same(ui.Fonts.Hangul, scene.KoreanLine.Face);
            Assert.True(ui.Fonts.Hangul.HasGlyph('안'), "no Hangul font found (fonts-nanum)");
            var ink = InkIn(png, ui.ScreenRect(scene.KoreanLine.Rect)!.Value);
            var expected = ExpectedInk(scene.KoreanLine, 40f * 0.75f);
            Assert.InRange(ink, expected * 0.6, expected * 1.6);

            // The red box is where the core's camera projects it: the world is not mirrored.
            var box = scene.Camera.WorldToScreenPoint(scene.RedBox.Transform.Position + new Vector3(0f, 0.3f, 0f));
            var c = Pixel(png, new Vector2(box.X, box.Y));
            Assert.True(c.R > 0.35f && c.R > c.G * 1.8f && c.R > c.B * 1.8f, $"box pixel {c}");
        }
        finally
        {
            UnloadImage(png);
        }
    }

    [WindowFact]
    public void A_point_light_brightens_what_stands_near_it_and_its_absence_draws_the_sun_alone()
    {
        var host = new GameHost(new HostOptions { ResourceRoot = folder, DataRoot = folder });
        var scene = WindowTestScene.Build(host);
        var lamp = new GameObject("Lamp");
        lamp.Transform.Position = new Vector3(-3f, 1.2f, -1.2f);
        var light = lamp.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Range = 4f;
        light.Intensity = 2f;
        light.Enabled = false;
        var dark = Path.Combine(folder, "dark.png");
        var lit = Path.Combine(folder, "lit.png");
        using (var window = RaylibWindow.Open(new RunOptions(), out var error))
        {
            Assert.True(window is not null, error);
            window.Attach(host);
            window.Frame(host, 1f / 30f, dark);
            light.Enabled = true;
            window.Frame(host, 1f / 30f, lit);
        }

        // The sphere in front of the camera, on its side that faces the lamp.
        var at = scene.Camera.WorldToScreenPoint(new Vector3(-3f, 0.7f, -0.4f));
        var before = Brightness(dark, at);
        var after = Brightness(lit, at);
        Assert.True(after > before + 0.15f, $"sphere brightness {before} without the lamp, {after} with it");
    }

    private static float Brightness(string png, Vector3 screen)
    {
        var image = LoadImage(png);
        try
        {
            var c = Pixel(image, new Vector2(screen.X, screen.Y));
            return c.R + c.G + c.B;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    [WindowFact]
    public void RunnerStopsAfterItsFramesWithTheShotSaved()
    {
        var host = new GameHost(new HostOptions { ResourceRoot = folder, DataRoot = folder });
        WindowTestScene.Build(host);
        var ticks = 0;
        host.FrameEnded += () => ticks++;
        var shot = Path.Combine(folder, "deeper", "run.png");
        Assert.Equal(0, RaylibRunner.Run(host, new RunOptions { Frames = 4, ScreenshotPath = shot }));
        Assert.Equal(4, ticks);
        Assert.True(new FileInfo(shot).Length > 1000);
        Assert.True(host.IsQuitting);
    }

    [WindowTypingFact]
    public void LettersTypedOnTheKeyboardSurviveClearingAndTypingAgain()
    {
        var host = new GameHost(new HostOptions { ResourceRoot = folder, DataRoot = folder });
        host.MakeCurrent();
        var canvas = UiFactory.Canvas("Canvas");
        var box = UiFactory.Image(canvas, "Box", new Vector2(480f, 90f), Color.White);
        var field = box.GameObject.AddComponent<UiInputField>();
        field.TextComponent = UiFactory.Text(box, "Text", string.Empty, 40, new Vector2(460f, 80f), Color.Black);
        var title = "typing-" + Guid.NewGuid().ToString("N");
        using var keyboard = XKeyboard.Bind("éü가나😀".EnumerateRunes());
        Assert.True(keyboard is not null, "the display has too few spare key codes");
        using var window = RaylibWindow.Open(new RunOptions { Title = title }, out var error);
        Assert.True(window is not null, error);
        window.Attach(host);
        window.Frame(host, 1f / 30f);
        var id = XKeyboard.FindWindow(title);
        Assert.True(id is not null, "the window is not found by its title");
        Assert.Null(XKeyboard.Run("windowfocus", "--sync", id));
        field.Focus();

        // Each step is typed at xdotool's own pace: a key goes down and up within one frame.
        void Step(string expected, string command, params string[] keys)
        {
            // Sent to this window, so a window another test opens meanwhile cannot take the keys.
            Assert.Null(XKeyboard.Run([command, "--window", id!, .. keys]));
            for (var i = 0; i < 90 && field.Text != expected; i++)
            {
                window.Frame(host, 1f / 30f);
            }

            // A few frames more, so a late or doubled letter shows too.
            for (var i = 0; i < 3; i++)
            {
                window.Frame(host, 1f / 30f);
            }

            Assert.Equal(expected, field.Text);
        }

        Step("é", "type", "é");
        Step(string.Empty, "key", "BackSpace");
        Step("é", "type", "é");
        Step("éü", "type", "ü");
        Step(string.Empty, "key", "BackSpace", "BackSpace");
        Step("가나", "type", "가나");
        Step("가", "key", "BackSpace");
        Step(string.Empty, "key", "BackSpace");
        Step("가😀", "type", "가😀");
        Step("가", "key", "BackSpace");

        // At the limit a letter that needs two characters is left out whole.
        field.CharacterLimit = 3;
        Step("가é", "type", "é");
        Step("가é", "type", "😀");
        Step("가éü", "type", "ü");
        Assert.Equal(3, field.CaretPosition);
    }

    [WindowTypingFact]
    public void AClickPressedAndReleasedBetweenTwoFramesStillTapsTheButton()
    {
        var host = new GameHost(new HostOptions { ResourceRoot = folder, DataRoot = folder });
        host.MakeCurrent();
        var canvas = UiFactory.Canvas("Canvas");
        var clicks = 0;
        UiFactory.Button(canvas, "Button", "Tap", new Vector2(300f, 200f), Color.White, 40f).AddListener(() => clicks++);
        var title = "clicks-" + Guid.NewGuid().ToString("N");
        using var window = RaylibWindow.Open(new RunOptions { Title = title }, out var error);
        Assert.True(window is not null, error);
        window.Attach(host);
        window.Frame(host, 1f / 30f);
        var id = XKeyboard.FindWindow(title);
        Assert.True(id is not null, "the window is not found by its title");
        var (w, h) = (host.Input.ScreenWidth, host.Input.ScreenHeight);
        Assert.Null(XKeyboard.Run("mousemove", "--window", id!, "--sync", (w / 2).ToString(CultureInfo.InvariantCulture), (h / 2).ToString(CultureInfo.InvariantCulture)));
        window.Frame(host, 1f / 30f);

        // xdotool presses and lets go at once: both reach the window between two of its frames.
        for (var n = 1; n <= 3; n++)
        {
            Assert.Null(XKeyboard.Run("click", "--window", id!, "1"));
            for (var i = 0; i < 30 && clicks < n; i++)
            {
                window.Frame(host, 1f / 30f);
            }

            Assert.Equal(n, clicks);
        }

        // A held press is one click, taken when it is let go.
        Assert.Null(XKeyboard.Run("mousedown", "--window", id!, "1"));
        for (var i = 0; i < 5; i++)
        {
            window.Frame(host, 1f / 30f);
        }

        Assert.Equal(3, clicks);
        Assert.Null(XKeyboard.Run("mouseup", "--window", id!, "1"));
        for (var i = 0; i < 30 && clicks < 4; i++)
        {
            window.Frame(host, 1f / 30f);
        }

        Assert.Equal(4, clicks);
    }

    private static Color Pixel(RlImage image, Vector2 screenUp)
    {
        var c = GetImageColor(image, (int)screenUp.X, image.Height - 1 - (int)screenUp.Y);
        return Color.FromBytes(c.R, c.G, c.B, c.A);
    }

    /// <summary>Bright pixels (the white text) in a screen rectangle.</summary>
    private static int InkIn(RlImage image, UiRectF rect)
    {
        var count = 0;
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            {
                var c = Pixel(image, new Vector2(x, y));
                if (c.R > 0.6f && c.G > 0.6f && c.B > 0.6f)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>Pixels the core's rasterizer covers by more than half for the text at a pixel size.</summary>
    private static double ExpectedInk(UiText text, float pixelSize)
    {
        var face = text.Face;
        var total = 0;
        foreach (var r in text.Text.EnumerateRunes())
        {
            if (face.Rasterize(r.Value, pixelSize) is { } g)
            {
                total += g.Alpha.Count(a => a > 150);
            }
        }

        return total;
    }

    private static void AssertNear(Color expected, Color actual) =>
        Assert.True(Distance(expected, actual) < 0.08f, $"expected about {expected}, got {actual}");

    private static void AssertFar(Color expected, Color actual) =>
        Assert.True(Distance(expected, actual) > 0.15f, $"expected not {expected}, got {actual}");

    private static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
}
