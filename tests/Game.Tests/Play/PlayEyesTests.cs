/*
 * Checks which drawn texts PlayGame reports as seen and which as hidden, on offline games run
 * through the headless host. One test uses the game's own bag panel and follows the gold counter
 * from open farm to covered and back. The other lays boxes of its own over a title screen label,
 * sized from the label's measured rectangle. Both look through Shows, Texts, HiddenTexts and
 * Describe, which draw on the same scan of drawn graphics, so a text must move from one list to
 * the other.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Xunit.Sdk;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// A road's eyes read only what a player sees: a text drawn under an opaque window (or under
/// opaque boxes that share it between them) is not seen and is listed apart as hidden; a veil
/// or a box over part of it leaves it seen; once the window closes it is read again.
/// </summary>
public sealed class PlayEyesTests
{
    private const string Label = "Play as Guest";

    [Fact]
    public void A_counter_under_the_bag_is_not_seen_and_is_read_once_the_bag_closes()
    {
        using var player = new FarmPlayer(PlayMode.Offline).WithBag();
        using var game = player.OpenFarm();
        var gold = game.Counter("playerGold");
        var shown = game.TextOf("playerGold");

        game.OpenBag();
        // Shows matches by containment, so this also needs no other visible text to contain the
        // counter's digits.
        Assert.False(game.Shows(shown), "the gold counter is read through the bag");
        // Counter reads through TextOf, which asserts at once without waiting; its message carries
        // Describe, hence the hidden line checked below.
        var failure = Assert.ThrowsAny<XunitException>(() => game.Counter("playerGold"));
        Assert.Contains("No drawn text \"playerGold\"", failure.Message, StringComparison.Ordinal);
        // The trailing space ends the path at PlantPanel, so a cover deeper in the panel would not
        // match.
        Assert.Contains("[hidden] playerGold: \"" + shown + "\" under HubCanvas/HubRoot/PlantPanel ", failure.Message, StringComparison.Ordinal);
        Assert.Contains(game.HiddenTexts(), h => h.Text.GameObject.Name == "playerGold");

        game.CloseBag();
        Assert.True(game.Shows(shown));
        Assert.Equal(gold, game.Counter("playerGold"));
        Assert.DoesNotContain(game.HiddenTexts(), h => h.Text.GameObject.Name == "playerGold");
    }

    [Theory]
    [InlineData("opaque", false)]
    [InlineData("two halves", false)]
    [InlineData("veil", true)]
    [InlineData("one half", true)]
    public void A_text_is_seen_unless_opaque_boxes_drawn_after_it_hide_all_of_it(string cover, bool seen)
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.Start();
        game.WaitForScene(SceneCatalog.Title);
        game.WaitForText(Label);
        game.Host.MakeCurrent();
        // Texts come in drawing order, so Last takes the topmost match, as FindText does.
        var text = game.VisibleTexts().Last(t => t.Text.Trim() == Label);
        var ink = UiSystem.Of(game.Host).ScreenRect(text.Rect)!.Value;

        var canvas = UiFactory.Canvas("Cover", 5000);
        // The halves overlap by 8 pixels so no gap is left: for ink from x 100 to 300, left spans
        // 90 to 204 and right 196 to 310.
        var left = new UiRectF(ink.X - 10f, ink.Y - 10f, (ink.Width / 2f) + 14f, ink.Height + 20f);
        var right = new UiRectF(ink.Center.X - 4f, ink.Y - 10f, (ink.Width / 2f) + 14f, ink.Height + 20f);
        var whole = new UiRectF(ink.X - 10f, ink.Y - 10f, ink.Width + 20f, ink.Height + 20f);
        switch (cover)
        {
            case "opaque":
                Box(canvas, "Sheet", whole, Color.White);
                break;
            case "two halves":
                Box(canvas, "Left", left, Color.White);
                Box(canvas, "Right", right, Color.White);
                break;
            case "veil":
                Box(canvas, "Veil", whole, new Color(0f, 0f, 0f, 0.5f));
                break;
            case "one half":
                Box(canvas, "Left", left, Color.White);
                break;
        }

        game.Frames(1);
        Assert.Equal(seen, game.Shows(Label));
        Assert.Equal(seen, game.Texts().Contains(Label));
        // Compares the text component itself, not its string.
        Assert.Equal(!seen, game.HiddenTexts().Any(h => h.Text == text));
        if (!seen)
        {
            // Only the canvas root is checked, since the box named differs by case.
            Assert.Contains("[hidden] " + text.GameObject.Name + ": \"" + Label + "\" under Cover/", game.Describe(), StringComparison.Ordinal);
        }
    }

    // An opaque (or see-through) box over a screen rectangle, on a canvas over everything.
    private static void Box(UiCanvas canvas, string name, UiRectF screen, Color color)
    {
        // Screen pixels become canvas units by dividing by the scale: at scale 2, 300 pixels are
        // 150 units.
        var scale = canvas.ScaleFactor;
        var node = UiFactory.Node(canvas, name, screen.Size / scale);
        node.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), screen.Center / scale, screen.Size / scale);
        UiFactory.Image(node, "Fill", screen.Size / scale, color).RaycastTarget = false;
    }
}
