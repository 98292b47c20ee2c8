using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Tutorial;

/// <summary>
/// The tutorial's fourth sub-stage in a real window (Xvfb in CI): the gold arrow over the second
/// unit button and the speech box with its words, in English and Korean. MOSSVALE_TUTO_SHOT keeps
/// the screenshots for a person to see.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class TutorialWindowTests : ShotTests
{
    [TitleWindowFact]
    public void In_english_the_arrow_is_drawn_over_the_button_it_names_and_the_speech_box_reads() => ArrowAndBox(korean: false);

    [TitleWindowFact]
    public void In_korean_the_arrow_is_drawn_over_the_button_it_names_and_the_speech_box_reads() => ArrowAndBox(korean: true);

    [TitleWindowFact]
    public void The_potion_guides_arrow_points_at_the_potion_from_its_left()
    {
        using var f = new TutorialField(5);
        f.WalkInto(f.Trigger(TutoTrigger.TutoType.GuideUseItem)!);
        var shot = TestWindow.Shot(f.Host, shots.PathOf("potion-tuto.png"), 10);
        shots.Keep("MOSSVALE_TUTO_SHOT", "potion-tuto.png");

        using var png = Screenshot.Load(shot);
        var ui = UiSystem.Of(f.Host);
        var potion = ui.ScreenRect(f.Potions[2].GetComponent<UiRect>()!)!.Value;
        var arrow = ui.ScreenRect(f.Tuto!.uiArrow!.GetComponent<UiRect>()!)!.Value;
        Assert.InRange(arrow.Center.Y, potion.Y, potion.Y + potion.Height);
        Assert.True(arrow.X + arrow.Width <= potion.X + 20f, $"arrow {arrow} not left of potion {potion}");
        Assert.True(Gold(png, arrow) > 200, "no gold arrow drawn at " + arrow);

        // Its head is on the potion's side: more gold in the right half of the arrow's box than at its tail.
        var head = Gold(png, new UiRectF(arrow.X + (arrow.Width * 0.55f), arrow.Y, arrow.Width * 0.45f, arrow.Height));
        var tail = Gold(png, new UiRectF(arrow.X, arrow.Y + (arrow.Height * 0.2f), arrow.Width * 0.2f, arrow.Height * 0.2f));
        Assert.True(head > tail, $"the arrow does not point right: head {head}, tail {tail}");
    }

    [TitleWindowFact]
    public void On_the_farm_the_first_steps_speech_box_reads_over_the_farm()
    {
        using var farm = new Farm.FarmFixture();
        farm.User.LobbyTuto = 1;
        SceneCatalog.Register(farm.Host);
        farm.Host.Scenes.LoadSceneNow(SceneCatalog.Lobby);
        var shot = TestWindow.Shot(farm.Host, shots.PathOf("farm-tuto.png"), 60);
        shots.Keep("MOSSVALE_TUTO_SHOT", "farm-tuto.png");

        var tip = UIManager.instance!.tutoTip!;
        Assert.Equal(9, tip.CurrentType);
        using var png = Screenshot.Load(shot);
        var ui = UiSystem.Of(farm.Host);
        var box = ui.ScreenRect(tip.GetComponent<UiRect>()!)!.Value;
        var paper = png.Pixel(box.X + box.Width - 20f, box.Y + 12f);
        Assert.True(paper.R > 0.9f && paper.G > 0.9f && paper.B > 0.8f, "no paper at the speech box: " + paper);
        Assert.True(Ink(png, ui.ScreenRect(tip.comment!.Rect)!.Value) > 80, "the speech box has no words drawn");
    }

    private void ArrowAndBox(bool korean)
    {
        using var f = new TutorialField(4, korean: korean);
        var name = (korean ? "kr" : "en") + "-tuto.png";
        var shot = TestWindow.Shot(f.Host, shots.PathOf(name), 20);
        shots.Keep("MOSSVALE_TUTO_SHOT", name);

        // Tip 21 in the player's language.
        Assert.Equal(ContentsManager.Texts.LoadSingleText(TutorialTip.TextIdOf(21)), f.Tip.comment!.Text);
        Assert.Equal(korean, f.Tip.comment.Text.Any(c => c is >= '\uAC00' and <= '\uD7A3'));
        using var png = Screenshot.Load(shot);
        var ui = UiSystem.Of(f.Host);
        var button = ui.ScreenRect(f.Comps[1].GetComponent<UiRect>()!)!.Value;
        var arrow = ui.ScreenRect(f.Tuto!.uiArrow!.GetComponent<UiRect>()!)!.Value;

        // The arrow stands right over its button: gold pixels in a column above it, none over its neighbours.
        Assert.InRange(arrow.Center.X, button.X, button.X + button.Width);
        Assert.True(arrow.Y >= button.Y + button.Height - 20f, $"arrow {arrow} not above button {button}");
        Assert.True(Gold(png, arrow) > 200, "no gold arrow drawn at " + arrow);
        var neighbour = ui.ScreenRect(f.Comps[0].GetComponent<UiRect>()!)!.Value;
        Assert.True(Gold(png, new UiRectF(neighbour.X, arrow.Y, neighbour.Width, arrow.Height)) < 20, "gold over the first button too");

        // The speech box: its paper, and dark words on it.
        var box = ui.ScreenRect(f.Tip.GetComponent<UiRect>()!)!.Value;
        var paper = png.Pixel(box.X + box.Width - 20f, box.Y + 12f);
        Assert.True(paper.R > 0.9f && paper.G > 0.9f && paper.B > 0.8f, "no paper at the speech box: " + paper);
        Assert.True(Ink(png, ui.ScreenRect(f.Tip.comment.Rect)!.Value) > 80, "the speech box has no words drawn");
    }

    private static int Gold(Screenshot png, UiRectF rect) => png.Count(rect, c => c.R > 0.85f && c.G > 0.6f && c.G < 0.9f && c.B < 0.35f);

    private static int Ink(Screenshot png, UiRectF rect) => png.Count(rect, c => c.R < 0.45f && c.G < 0.4f && c.B < 0.35f);
}
