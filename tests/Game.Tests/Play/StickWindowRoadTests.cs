using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The stick in a real window, in the tutorial battle's first sub-stage: dragged up, down, left and
/// right, it walks the avatar that way on the screen, and the picture shows the knob pushed that
/// way. MOSSVALE_PLAY_SHOT=PREFIX keeps the pictures (PREFIX-stick-up.png, ...).
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class StickWindowRoadTests
{
    [RoadWindowFact]
    public void Dragging_the_stick_up_down_left_and_right_walks_the_avatar_that_way_on_screen()
    {
        using var data = new PlayData();
        // The options' stick switch is on (the drawn stick is off by default).
        data.Prefs["saveControl"] = 1;
        using var game = new PlayGame(data, PlayMode.Offline);
        game.ToTutorialBattle();
        game.WaitUntil(() => GameManager.instance is { mainPlayer: not null } && game.ScreenRectOf("GamePad") != null, "the avatar and the stick", 900);
        using var window = TestWindow.Open(game.Host);
        var pad = game.ScreenRectOf("GamePad")!.Value;
        var camera = Camera.MainOf(game.Host)!;
        (string Name, Vector2 Way)[] drags = [("up", Vector2.UnitY), ("down", -Vector2.UnitY), ("left", -Vector2.UnitX), ("right", Vector2.UnitX)];
        foreach (var (name, way) in drags)
        {
            var avatar = GameManager.instance!.mainPlayer!;
            var from = avatar.Transform.Position;
            game.Input.Press(pad.Center);
            for (var f = 0; f < 30; f++)
            {
                game.Input.Drag(pad.Center + (way * pad.Width * 0.45f));
            }

            // The picture while the stick is held.
            var shot = WindowShot.Draw(window, data.Root, "stick-" + name);
            game.Input.Release();
            game.Frames(2);

            // On screen the avatar went the stick's way (the follow camera moves, but does not turn).
            var moved = Screen(camera, avatar.Transform.Position) - Screen(camera, from);
            Assert.True(moved.Length() > 10f && Vector2.Dot(Vector2.Normalize(moved), way) > 0.9f, $"{name}: the avatar moved {moved} on screen");

            // The knob shows where the stick was pushed: brighter there than on the far side.
            using var png = Screenshot.Load(shot);
            var pushed = Brightness(png, pad.Center + (way * pad.Width * 0.3f));
            var far = Brightness(png, pad.Center - (way * pad.Width * 0.3f));
            Assert.True(pushed > far + 0.1f, $"{name}: knob {pushed:0.00}, far side {far:0.00}");
        }

        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    // The mean brightness of a few pixels round a screen point.
    private static float Brightness(Screenshot png, Vector2 at)
    {
        var (sum, n) = (0f, 0);
        for (var dy = -4; dy <= 4; dy += 2)
        {
            for (var dx = -4; dx <= 4; dx += 2)
            {
                var (x, y) = ((int)at.X + dx, (int)at.Y + dy);
                if (x >= 0 && y >= 0 && x < png.Width && y < png.Height)
                {
                    var c = png.Pixel(x, y);
                    sum += (c.R + c.G + c.B) / 3f;
                    n++;
                }
            }
        }

        return n == 0 ? 0f : sum / n;
    }
}
