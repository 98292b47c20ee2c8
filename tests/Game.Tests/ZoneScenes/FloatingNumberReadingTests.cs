/*
 * Shows a damage number in a real battle or farm scene and reads it back from the screen.
 * ShowDamagePosition activates a pooled block, whose visible digits are projected through the main
 * camera, sorted by screen X and joined. The result must equal the value.
 */
using System.Globalization;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>A floating number read as a player reads it: its digits through the camera, left to right.</summary>
public sealed class FloatingNumberReadingTests : IDisposable
{
    private readonly ZoneSceneHost game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("battle", 40, 21)]
    [InlineData("battle", 1234, 51)]
    [InlineData("battle", 57, 102)]
    [InlineData("farm", 120, 120)]
    [InlineData("farm", 36, 150)]
    public void Its_digits_read_left_to_right_on_screen(string where, int value, int status)
    {
        game.Boot();
        if (where == "battle")
        {
            game.OpenZone(ZoneIds.TutorialZone);
        }
        else
        {
            game.Host.Scenes.LoadSceneNow(SceneCatalog.Lobby);
            game.Frames(3);
        }

        var cam = Camera.Main!;
        // Ten units straight ahead of the camera, so the number is in view wherever the scene has
        // placed it.
        var at = cam.Transform.Position + (cam.Transform.Forward * 10f);
        ObjectManager.instance!.ShowDamagePosition(at, value, status);
        var number = ObjectManager.instance.dBlocks.Select(b => b.GetComponent<NumbersRenderer>()!).Single(n => n.GameObject.ActiveSelf);

        // Reads once before any frame has run and again five frames later, so a number that turns
        // while it moves is caught too.
        foreach (var frames in new[] { 0, 5 })
        {
            game.Frames(frames);
            // Unused digits are hidden and left out. A mirrored number fails here, since 1234
            // would read 4321.
            var read = string.Concat(number._numberRenderers
                .Where(d => d._image!.GameObject.ActiveSelf)
                .OrderBy(d => cam.WorldToScreenPoint(d.Transform.Position).X)
                .Select(d => d.Value.ToString(CultureInfo.InvariantCulture)));
            Assert.Equal(value.ToString(CultureInfo.InvariantCulture), read);
        }

        // A gain's or heal's mark stands before the digits.
        if (new[] { number.up, number.down, number.heal }.FirstOrDefault(m => m!.GameObject.ActiveSelf) is { } mark)
        {
            // The smallest screen X among the visible digits is the number's left edge, which the
            // mark must lie beyond.
            var first = number._numberRenderers.Where(d => d._image!.GameObject.ActiveSelf).Min(d => cam.WorldToScreenPoint(d.Transform.Position).X);
            Assert.True(cam.WorldToScreenPoint(mark.Transform.Position).X < first, "the mark stands after the digits");
        }
    }
}
