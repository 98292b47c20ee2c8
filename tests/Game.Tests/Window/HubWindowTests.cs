using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.Raylib;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.Hub;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Mossvale.Game.Tests;

/// <summary>
/// The farm's resource bar with the message box over it, in a real window (Xvfb in CI).
/// MOSSVALE_HUB_SHOT keeps the screenshots for a person to see.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class HubWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "mossvale-hub-shots-" + Guid.NewGuid().ToString("N"));

    public HubWindowTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [TitleWindowFact]
    public void A_question_is_drawn_over_the_dimmed_farm_bar()
    {
        // Offline: nothing is sent, so no failed request asks to return to the title mid-test.
        using var game = new HubFixture(offline: true);
        var plain = Path.Combine(folder, "hub.png");
        var boxed = Path.Combine(folder, "hub-box.png");
        game.User.Gold = 12500;
        game.User.Gem = 340;
        game.User.SetNick("Juniper#5501");
        game.Hub.InitHeadupUI();
        game.Hub.UpdateFuelAmount(10, HubFixture.Now - 200, 600);

        // The farm behind: a camera's sky.
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.45f, 0.7f, 0.95f);

        using (var window = RaylibWindow.Open(new RunOptions(), out var error))
        {
            Assert.True(window is not null, error);
            window.Attach(game.Host);
            for (var i = 0; i < 3; i++)
            {
                window.Frame(game.Host, HubFixture.Dt);
            }

            window.Frame(game.Host, HubFixture.Dt, plain);
            game.Box.ShowMessagePanel(MessagePanel.State.NotEnoughGold);
            for (var i = 0; i < 10; i++)
            {
                window.Frame(game.Host, HubFixture.Dt);
            }

            window.Frame(game.Host, HubFixture.Dt, boxed);
        }

        Keep(plain);
        Keep(boxed);
        Check(game, plain, boxed);
    }

    private static void Check(HubFixture game, string plainShot, string boxShot)
    {
        var plain = LoadImage(plainShot);
        var boxed = LoadImage(boxShot);
        try
        {
            var ui = UiSystem.Of(game.Host);
            var box = game.Box;
            var face = ui.ScreenRect(box.messageBase!.GetComponent<UiRect>()!)!.Value;
            AssertNear(HubWidgets.Paper, Pixel(boxed, new Vector2(face.X + 24f, face.Center.Y)));
            Assert.True(box.confirmBtn!.ActiveInHierarchy, $"OK hidden: {box.CurrentState} \"{box.notice!.Text}\"");
            var ok = ui.ScreenRect(box.confirmBtn!.GetComponent<UiRect>()!)!.Value;
            AssertNear(HubWidgets.OkColor, Pixel(boxed, new Vector2(ok.X + 12f, ok.Center.Y)));
            var cancel = ui.ScreenRect(box.cancleBtn!.GetComponent<UiRect>()!)!.Value;
            AssertNear(HubWidgets.CancelColor, Pixel(boxed, new Vector2(cancel.X + cancel.Width - 12f, cancel.Center.Y)));
            Assert.True(Ink(boxed, ui.ScreenRect(box.notice!.Rect)!.Value) > 60, "no question text drawn");

            // The sky and the bar behind are the same picture, only darker.
            var sky = new Vector2(face.Center.X, face.Y - 40f);
            Assert.True(Pixel(plain, sky).B > 0.85f, $"no sky behind: {Pixel(plain, sky)}");
            Assert.True(Pixel(boxed, sky).B < 0.6f, $"sky not dimmed: {Pixel(boxed, sky)}");
            var bar = ui.ScreenRect(game.Hub.playerGold!.Transform.Parent!.Parent!.GameObject.GetComponent<UiRect>()!)!.Value;
            var spot = new Vector2(bar.X + 6f, bar.Y + 6f);
            var before = Pixel(plain, spot);
            var after = Pixel(boxed, spot);
            Assert.True(after.R + after.G + after.B < (before.R + before.G + before.B) * 0.8f, $"bar not dimmed: {before} then {after}");
        }
        finally
        {
            UnloadImage(plain);
            UnloadImage(boxed);
        }
    }

    private static void Keep(string shot)
    {
        if (Environment.GetEnvironmentVariable("MOSSVALE_HUB_SHOT") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }
    }

    private static Color Pixel(RlImage image, Vector2 screenUp)
    {
        var c = GetImageColor(image, (int)screenUp.X, image.Height - 1 - (int)screenUp.Y);
        return Color.FromBytes(c.R, c.G, c.B, c.A);
    }

    // Dark ink on the light paper.
    private static int Ink(RlImage image, UiRectF rect)
    {
        var count = 0;
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            {
                var c = Pixel(image, new Vector2(x, y));
                if (c.R < 0.45f && c.G < 0.4f && c.B < 0.35f)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static void AssertNear(Color expected, Color actual) =>
        Assert.True(MathF.Max(MathF.Abs(expected.R - actual.R), MathF.Max(MathF.Abs(expected.G - actual.G), MathF.Abs(expected.B - actual.B))) < 0.1f, $"expected about {expected}, got {actual}");
}

/// <summary>Window tests share one native window per process, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowTestCollection
{
    public const string Name = "Window";
}
