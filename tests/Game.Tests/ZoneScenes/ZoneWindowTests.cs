using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>
/// Zone scenes in a real window (Xvfb in CI): the lit field in its element's colour, the gate
/// ahead and the banner. MOSSVALE_ZONE_SHOT (a folder) keeps the screenshots for a person to see.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class ZoneWindowTests : ZoneShotTests
{
    [TitleWindowFact]
    public void The_tutorial_sub_stage_is_drawn_with_its_field_gate_trees_and_banner() => Shoot(ZoneIds.TutorialZone, "tuto.png");

    [TitleWindowFact]
    public void A_chapter_one_sub_stage_is_drawn_in_its_stages_element_colour() => Shoot(10102, "zone_10102.png");

    [TitleWindowFact]
    public void A_sub_stage_at_night_is_drawn_darker_and_bluer_than_its_ground()
    {
        // The boss stage's hour is 19: past the day's end.
        var field = Shoot(10105, "zone_10105_night.png", day: false);
        var ground = ZoneStageBuilder.GroundColor(5);
        Assert.True(game.Root!.isNight);
        Assert.True(field.R + field.G + field.B < 0.85f * (ground.R + ground.G + ground.B), $"night field {field}, ground {ground}");
        Assert.True(field.B > field.R, $"night field {field}");
    }

    [TitleWindowFact]
    public void A_won_sub_stages_gate_swings_open_onto_the_glowing_exit_portal()
    {
        game.Boot();
        var root = game.OpenZone(ZoneIds.TutorialZone);
        game.WideView();
        root.ShowNextPortal();
        var portal = GameObject.FindObjectOfType<PortalTrigger>()!;
        var shot = shots.Take(game.Host, "portal.png", 60, "MOSSVALE_ZONE_SHOT");
        using var png = Screenshot.Load(shot);
        var glow = png.Pixel(Camera.Main!.WorldToScreenPoint(portal.Transform.Position + new Vector3(0f, 1.3f, 0f)));
        Assert.True(glow.B > glow.R + 0.1f && glow.B > 0.6f, $"portal pixel {glow}");
    }

    private Color Shoot(int zoneId, string name, bool day = true)
    {
        game.Boot();
        var root = game.OpenZone(zoneId);
        var stage = root.stages[root.curEnt];
        var tag = GameManager.instance!.zoneName!.GetComponent<ZoneNameTag>()!;
        string shot;
        using (var window = TestWindow.Open(game.Host))
        {
            // Past the fade-in, into the banner's full colour.
            window.RunUntil(() => tag.isOpening && tag.nameZone!.Color.A >= 1f, 300);
            shot = window.Shoot(shots.PathOf(name));
        }

        shots.Keep("MOSSVALE_ZONE_SHOT", name);
        using var png = Screenshot.Load(shot);
        var camera = Camera.Main!;

        // The field beside the path, lit: its element's colour tinted by the hour's light.
        var field = png.Pixel(camera.WorldToScreenPoint(new Vector3(-5f, 0f, 3f)));
        var ground = ZoneStageBuilder.GroundColor(ZoneSceneBuilder.CurrentElement(3));
        if (day)
        {
            Assert.True(Screenshot.Near(field, ground, 0.3f), $"field pixel {field}, ground {ground}");
        }

        // A gate post: grey stone.
        var gate = stage.GameObject.GetComponentInChildren<GateControl>()!.Transform.Position;
        var post = png.Pixel(camera.WorldToScreenPoint(gate + new Vector3(-3.2f, 2f, 0.5f)));
        Assert.True(MathF.Abs(post.R - post.B) < 0.15f && MathF.Abs(post.G - post.B) < 0.15f, $"gate pixel {post}");

        // The banner's white name in the upper part of the screen.
        Assert.True(WhiteRows(png) > 6, "no banner text");
        return field;
    }

    // Rows of the top half holding nearly white pixels.
    private static int WhiteRows(Screenshot png)
    {
        var rows = 0;
        for (var y = 0; y < png.Height / 2; y += 2)
        {
            // The picture's row y, from the top.
            var row = new UiRectF(0f, png.Height - 1 - y, png.Width, 1f);
            rows += png.Count(row, c => c.R > 235 / 255f && c.G > 235 / 255f && c.B > 235 / 255f, step: 2) > 0 ? 1 : 0;
        }

        return rows;
    }
}
