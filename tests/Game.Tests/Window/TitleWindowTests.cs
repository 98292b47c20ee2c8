using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.Raylib;
using Mossvale.Engine.UI;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Mossvale.Game.Tests;

/// <summary>
/// The ready title in a real window (Xvfb in CI). One window per process, so every window check
/// of the game lives in this class. MOSSVALE_TITLE_SHOT keeps the screenshot for a person to see.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class TitleWindowTests : IDisposable
{
    // The title as a player meets it: a server that answers (without one the title says so).
    private readonly TestGameServer server = TestGameServer.Start();
    private readonly TitleTestHost game;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "mossvale-title-shots-" + Guid.NewGuid().ToString("N"));

    public TitleWindowTests()
    {
        game = new TitleTestHost(server);
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [TitleWindowFact]
    public void The_ready_title_the_update_box_and_the_loading_bar_are_drawn()
    {
        var shot = Path.Combine(folder, "title.png");
        var boxShot = Path.Combine(folder, "box.png");
        var loadingShot = Path.Combine(folder, "loading.png");
        game.OpenTitle();
        using (var window = RaylibWindow.Open(new RunOptions(), out var error))
        {
            Assert.True(window is not null, error);
            window.Attach(game.Host);
            for (var i = 0; i < 400 && !game.Title.Screen.LoginPanelShown; i++)
            {
                window.Frame(game.Host, TitleTestHost.Dt);
            }

            Assert.True(game.Title.Screen.LoginPanelShown, "the title never became ready");

            // Into the blink's bright half, then the shot.
            for (var i = 0; i < 8; i++)
            {
                window.Frame(game.Host, TitleTestHost.Dt);
            }

            window.Frame(game.Host, TitleTestHost.Dt, shot);
            Keep(shot);
            CheckTitle(shot);

            game.Box.ShowTitleMessageBox(3, "https://example.invalid/update");
            window.Frame(game.Host, TitleTestHost.Dt);
            window.Frame(game.Host, TitleTestHost.Dt, boxShot);
            Keep(boxShot);
            CheckBox(boxShot);

            LoadingSceneManager.LoadScene(SceneCatalog.Lobby);
            for (var i = 0; i < 12; i++)
            {
                window.Frame(game.Host, TitleTestHost.Dt);
            }

            window.Frame(game.Host, TitleTestHost.Dt, loadingShot);
            Keep(loadingShot);
            CheckLoading(loadingShot);
        }
    }

    private static void Keep(string shot)
    {
        if (Environment.GetEnvironmentVariable("MOSSVALE_TITLE_SHOT") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }
    }

    private void CheckTitle(string shot)
    {
        var png = LoadImage(shot);
        try
        {
            var ui = UiSystem.Of(game.Host);
            var view = game.Title.GetComponent<TitleView>()!;

            // The picture covers the screen: sky at the top, hills at the bottom corners.
            var sky = Pixel(png, new Vector2(20f, png.Height - 20f));
            Assert.True(sky.B > sky.R, $"sky pixel {sky}");
            var hill = Pixel(png, new Vector2(10f, 10f));
            Assert.True(hill.G > hill.R && hill.G > hill.B, $"hill pixel {hill}");

            // Both buttons in their colours, the full bar in the fill colour, and ink in the texts.
            foreach (var button in view.LoginButtons)
            {
                var rect = ui.ScreenRect(button.GetComponent<UiRect>()!)!.Value;
                var face = button.GetComponent<UiImage>()!.DrawColor;
                AssertNear(face, Pixel(png, new Vector2(rect.X + 14f, rect.Center.Y)));
            }

            var bar = ui.ScreenRect(view.ProgressBar.GetComponent<UiRect>()!)!.Value;
            AssertNear(TitleWidgets.BarFill, Pixel(png, new Vector2(bar.X + bar.Width - 16f, bar.Center.Y)));
            Assert.True(InkIn(png, ui.ScreenRect(view.VersionText.Rect)!.Value) > 40, "no version text drawn");
            Assert.Equal("ver. 1.4.2", view.VersionText.Text);
        }
        finally
        {
            UnloadImage(png);
        }
    }

    private void CheckBox(string shot)
    {
        var png = LoadImage(shot);
        try
        {
            var ui = UiSystem.Of(game.Host);
            var boxView = game.Title.GetComponent<TitleBoxView>()!;
            var panel = ui.ScreenRect(boxView.Comment.Transform.Parent!.GameObject.GetComponent<UiRect>()!)!.Value;
            var paper = boxView.Comment.Transform.Parent!.GameObject.GetComponent<UiImage>()!.Color;
            AssertNear(paper, Pixel(png, new Vector2(panel.X + 20f, panel.Center.Y)));
            Assert.Equal("A new version is available.\nPlease update the game.", boxView.Comment.Text);
            Assert.Equal("OK", boxView.Caption.Text);

            // The title behind is dimmed.
            var sky = Pixel(png, new Vector2(20f, png.Height - 20f));
            Assert.True(sky.B < 0.6f, $"sky behind the box not dimmed: {sky}");
        }
        finally
        {
            UnloadImage(png);
        }
    }

    private void CheckLoading(string shot)
    {
        var loading = GameObject.FindObjectOfType<LoadingSceneManager>();
        Assert.NotNull(loading);
        Assert.InRange(loading!.progressBar, 0.05f, 0.999f);
        var png = LoadImage(shot);
        try
        {
            var bar = UiSystem.Of(game.Host).ScreenRect(game.Host.Find("progressBar")!.GetComponent<UiRect>()!)!.Value;
            AssertNear(TitleWidgets.BarFill, Pixel(png, new Vector2(bar.X + 10f, bar.Center.Y)));
            Assert.False(Near(TitleWidgets.BarFill, Pixel(png, new Vector2(bar.X + bar.Width - 10f, bar.Center.Y))), "the bar is full too early");
        }
        finally
        {
            UnloadImage(png);
        }
    }

    private static Color Pixel(RlImage image, Vector2 screenUp)
    {
        var c = GetImageColor(image, (int)screenUp.X, image.Height - 1 - (int)screenUp.Y);
        return Color.FromBytes(c.R, c.G, c.B, c.A);
    }

    private static int InkIn(RlImage image, UiRectF rect)
    {
        var count = 0;
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            {
                var c = Pixel(image, new Vector2(x, y));
                if (c.R > 0.85f && c.G > 0.85f && c.B > 0.75f)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static void AssertNear(Color expected, Color actual) => Assert.True(Near(expected, actual), $"expected about {expected}, got {actual}");

    private static bool Near(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B))) < 0.1f;
}
