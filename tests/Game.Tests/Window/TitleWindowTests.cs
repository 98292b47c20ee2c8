using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests;

/// <summary>
/// The ready title in a real window (Xvfb in CI). One window per process, so every window check
/// of the game lives in this class. MOSSVALE_TITLE_SHOT keeps the screenshot for a person to see.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class TitleWindowTests : ShotTests
{
    // The title as a player meets it: a server that answers (without one the title says so).
    private readonly TestGameServer server = TestGameServer.Start();
    private readonly TitleTestHost game;

    public TitleWindowTests() => game = new TitleTestHost(server);

    public override void Dispose()
    {
        game.Dispose();
        server.Dispose();
        base.Dispose();
    }

    [TitleWindowFact]
    public void The_ready_title_the_update_box_and_the_loading_bar_are_drawn()
    {
        game.OpenTitle();
        using var window = TestWindow.Open(game.Host);
        Assert.True(window.RunUntil(() => game.Title.Screen.LoginPanelShown, 400), "the title never became ready");

        // Into the blink's bright half, then the shot.
        CheckTitle(Shoot(window, "title.png", 8));

        game.Box.ShowTitleMessageBox(3, "https://example.invalid/update");
        CheckBox(Shoot(window, "box.png", 1));

        LoadingSceneManager.LoadScene(SceneCatalog.Lobby);
        CheckLoading(Shoot(window, "loading.png", 12));
    }

    private string Shoot(TestWindow window, string name, int frames)
    {
        window.Shoot(shots.PathOf(name), frames);
        shots.Keep("MOSSVALE_TITLE_SHOT", name);
        return shots.PathOf(name);
    }

    private void CheckTitle(string shot)
    {
        using var png = Screenshot.Load(shot);
        var ui = UiSystem.Of(game.Host);
        var view = game.Title.GetComponent<TitleView>()!;

        // The picture covers the screen: sky at the top, hills at the bottom corners.
        var sky = png.Pixel(20f, png.Height - 20f);
        Assert.True(sky.B > sky.R, $"sky pixel {sky}");
        var hill = png.Pixel(10f, 10f);
        Assert.True(hill.G > hill.R && hill.G > hill.B, $"hill pixel {hill}");

        // Both buttons in their colours, the full bar in the fill colour, and ink in the texts.
        foreach (var button in view.LoginButtons)
        {
            var rect = ui.ScreenRect(button.GetComponent<UiRect>()!)!.Value;
            var face = button.GetComponent<UiImage>()!.DrawColor;
            Screenshot.AssertNear(face, png.Pixel(rect.X + 14f, rect.Center.Y));
        }

        var bar = ui.ScreenRect(view.ProgressBar.GetComponent<UiRect>()!)!.Value;
        Screenshot.AssertNear(TitleWidgets.BarFill, png.Pixel(bar.X + bar.Width - 16f, bar.Center.Y));
        Assert.True(png.Count(ui.ScreenRect(view.VersionText.Rect), c => c.R > 0.85f && c.G > 0.85f && c.B > 0.75f) > 40, "no version text drawn");
        Assert.Equal("ver. 1.4.2", view.VersionText.Text);
    }

    private void CheckBox(string shot)
    {
        using var png = Screenshot.Load(shot);
        var ui = UiSystem.Of(game.Host);
        var boxView = game.Title.GetComponent<TitleBoxView>()!;
        var panel = ui.ScreenRect(boxView.Comment.Transform.Parent!.GameObject.GetComponent<UiRect>()!)!.Value;
        var paper = boxView.Comment.Transform.Parent!.GameObject.GetComponent<UiImage>()!.Color;
        Screenshot.AssertNear(paper, png.Pixel(panel.X + 20f, panel.Center.Y));
        Assert.Equal("A new version is available.\nPlease update the game.", boxView.Comment.Text);
        Assert.Equal("OK", boxView.Caption.Text);

        // The title behind is dimmed.
        var sky = png.Pixel(20f, png.Height - 20f);
        Assert.True(sky.B < 0.6f, $"sky behind the box not dimmed: {sky}");
    }

    private void CheckLoading(string shot)
    {
        var loading = GameObject.FindObjectOfType<LoadingSceneManager>();
        Assert.NotNull(loading);
        Assert.InRange(loading!.progressBar, 0.05f, 0.999f);
        using var png = Screenshot.Load(shot);
        var bar = UiSystem.Of(game.Host).ScreenRect(game.Host.Find("progressBar")!.GetComponent<UiRect>()!)!.Value;
        Screenshot.AssertNear(TitleWidgets.BarFill, png.Pixel(bar.X + 10f, bar.Center.Y));
        Assert.False(Screenshot.Near(TitleWidgets.BarFill, png.Pixel(bar.X + bar.Width - 10f, bar.Center.Y)), "the bar is full too early");
    }
}
