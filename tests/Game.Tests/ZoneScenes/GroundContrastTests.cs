/*
 * Puts a shipped zone on screen and asks the contrast check which drawn texts are hard to read
 * against its ground. Each test goes through OpenField, which boots the host, opens the zone and
 * waits out the entry fade, and then reads Problems once a frame has drawn its texts. The second
 * test checks the checker itself, by planting a text that must be reported. The host belongs to
 * one test and is disposed with it.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.Play;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>The battle's texts that stand on the field read on every shipped zone's ground.</summary>
public sealed class GroundContrastTests : IDisposable
{
    private readonly ZoneSceneHost game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<int> Zones() => [ZoneIds.TutorialZone, 10101, 10102, 10103, 10104, 10105, 10201, 10202, 10203, 50101, 60101];

    [Theory]
    [MemberData(nameof(Zones))]
    public void The_head_up_texts_over_the_field_keep_their_contrast_on_the_zones_ground(int zone)
    {
        OpenField(zone);
        var hub = UIManager.instance!;

        // Everything that may stand on the field at once: the auto label, the zone's lines, a message, the result and its rewards.
        hub.ShowBattleMessage(BattleMessage.MessageType.NotEnoughUnit);
        hub.ShowUpdateRewards();
        hub.result!.Text = ContentsManager.Texts.LoadSingleText(1011102);
        hub.result.GameObject.SetActive(true);
        game.Frames(2);

        var problems = Problems();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void A_white_line_without_a_rim_on_the_light_fields_sand_is_found_and_its_rim_mends_it()
    {
        // The ground here has to be light, since the plain white line is reported only because it
        // nearly matches what lies under it.
        OpenField(10102);
        var canvas = UIManager.instance!.rewardsTxt!.Rect.Canvas!;
        var line = HubWidgets.Label(canvas.GetComponent<UiRect>()!, "Plain", new System.Numerics.Vector2(0f, -300f), new System.Numerics.Vector2(400f, 40f), 28f, Color.White);
        line.Text = "Gold 34  EXP 8";
        game.Frames(1);

        Assert.Contains(Problems(), p => p.Contains("Plain", StringComparison.Ordinal) && p.Contains("hard to read", StringComparison.Ordinal));

        // The text, colour and place stay the same, so the rim alone must account for the report
        // going away.
        WorldInk.Outline(line);
        game.Frames(1);
        Assert.DoesNotContain(Problems(), p => p.Contains("Plain", StringComparison.Ordinal));
    }

    private void OpenField(int zone)
    {
        game.Boot();
        game.OpenZone(zone);
        // A camera without a fade counts as lifted too. The wait gives up after 300 frames,
        // because a cover still on screen would be measured instead of the ground.
        Assert.True(game.Pump(() => FadeInOut.OnMainCamera() is not { CoverShown: true }, 300), "the entry fade never lifted");
    }

    private List<string> Problems()
    {
        var problems = new List<string>();
        ContrastCheck.Look(game.Host, UiSystem.Of(game.Host).DrawnGraphics(), problems);
        return problems;
    }
}
