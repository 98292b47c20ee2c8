/*
 * Steps the auto-play button through its cycle in a booted game with the tutorial zone open. Open
 * prepares the saved progress and the cover setting, opens the zone and hands back the
 * AutoControl; the tests then tap the button or call the control directly. The step itself lives
 * in DataManager.autoStep, and the label, the host's time scale, the faces and the cover are
 * checked against it.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.ZoneScenes;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>The battle's auto-play button in the tutorial zone as the game opens it: its steps, labels, time scales and cover.</summary>
public sealed class AutoPlayControlTests : IDisposable
{
    private readonly ZoneSceneHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Progress and the cover setting are written after Boot and before OpenZone, so the zone opens
    /// with them in place. With the tutorial not done the button stays hidden, so waiting for it
    /// would only run out the 900 tries.
    /// </summary>
    private AutoControl Open(bool tutorialDone, bool coverOff = false)
    {
        game.Boot();
        if (tutorialDone)
        {
            GameInstance.DataManager.LastClearZone = ZoneIds.TutorialZone;
        }

        GameInstance.ConfigManager.autoCoverOff = coverOff;
        game.OpenZone(ZoneIds.TutorialZone);
        var control = GameManager.instance!.autoControl;
        Assert.NotNull(control);
        if (tutorialDone)
        {
            // A long sub-stage hides the button during its fly-over and shows it after; the fader lifts first.
            var ui = UiSystem.Of(game.Host);
            // Being visible is not enough for a tap: a ray at the button's centre must hit the
            // button itself, not something lying over it.
            Assert.True(game.Pump(() => ui.ScreenRect(control!.autoButton!.GetComponent<UiRect>()!) is { } r && ui.Raycast(r.Min + (r.Size / 2f))?.GameObject == control.autoButton, 900), "the auto button never took a tap");
        }

        return control!;
    }

    [Fact]
    public void Taps_step_manual_automatic_and_double_speed_play_with_their_labels_time_scales_and_cover()
    {
        var control = Open(tutorialDone: true);
        Assert.Equal("Auto", control.Label());
        Assert.False(control.autoCover!.ActiveSelf);

        (string Label, float Scale, bool Cover)[] expected =
        [
            ("Playing", 1.25f, true),
            ("X2", 2f, true),
            ("Auto", 1.25f, false),
            ("Playing", 1.25f, true),
        ];
        // Four taps from step 0 give steps 1, 2, 0, 1, so the wrap from double speed back to
        // manual is covered too.
        for (var i = 0; i < expected.Length; i++)
        {
            game.Tap(control.autoButton!);
            game.Frames(2);
            Assert.Equal(expected[i].Label, control.Label());
            Assert.Equal((i + 1) % 3, GameInstance.DataManager.autoStep);
            Assert.Equal(expected[i].Scale, game.Host.Time.TimeScale);
            Assert.Equal(expected[i].Cover, control.autoCover!.ActiveSelf);
        }

        // The face: grey in manual play, the warm colour once it plays by itself; the double face at X2.
        Assert.Equal(AutoControl.OnAutoColor, control.autoA!.Color);
        // The loop ended on step 1 (4 % 3), where the double face is hidden.
        Assert.False(control.autoB!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Stopping_auto_play_returns_to_manual_and_does_nothing_when_already_manual()
    {
        var control = Open(tutorialDone: true);
        // No step sets a scale of 0.5, so finding it unchanged proves that stopping in manual play
        // did not touch the time scale.
        game.Host.Time.TimeScale = 0.5f;
        control.StopAutoMode();
        Assert.Equal(0.5f, game.Host.Time.TimeScale);

        // Two calls go from step 0 to step 2, double speed, so the stop below has to drop two
        // steps at once.
        control.SetAutoMode();
        control.SetAutoMode();
        Assert.Equal("X2", control.Label());
        Assert.True(control.autoB!.GameObject.ActiveSelf);

        control.StopAutoMode();
        Assert.Equal(0, GameInstance.DataManager.autoStep);
        Assert.Equal("Auto", control.Label());
        Assert.Equal(1.25f, game.Host.Time.TimeScale);
        Assert.Equal(AutoControl.OffAutoColor, control.autoA!.Color);
    }

    [Fact]
    public void Hidden_for_a_fly_over_the_button_and_its_cover_go_and_come_back_at_their_step()
    {
        var control = Open(tutorialDone: true);
        control.SetAutoMode();
        control.SetAutoMode();

        // Only visibility may change here; the X2 label at the end shows that the step outlived
        // the hiding.
        control.ShowAutoButton(false);
        Assert.False(control.GameObject.ActiveInHierarchy);
        Assert.False(control.autoCover!.ActiveInHierarchy);

        control.ShowAutoButton(true);
        Assert.True(control.autoButton!.ActiveInHierarchy);
        Assert.True(control.autoCover.ActiveInHierarchy);
        Assert.Equal("X2", control.Label());
    }

    [Fact]
    public void Before_the_tutorial_battle_is_won_the_button_never_shows()
    {
        var control = Open(tutorialDone: false);
        game.Frames(30);
        Assert.False(control.GameObject.ActiveInHierarchy);

        // Even an explicit request to show the button is refused while the tutorial zone is not
        // cleared.
        control.ShowAutoButton(true);
        Assert.False(control.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void With_the_cover_switched_off_it_still_lies_over_the_battle_but_cannot_be_seen()
    {
        var control = Open(tutorialDone: true, coverOff: true);
        game.Tap(control.autoButton!);
        game.Frames(2);

        // The setting takes away only the cover's alpha; its object stays active.
        Assert.True(control.autoCover!.ActiveInHierarchy);
        Assert.Equal(0f, control.autoCover.GetComponent<UiImage>()!.Color.A);
    }
}
