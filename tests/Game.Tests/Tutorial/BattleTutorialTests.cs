/*
 * Opens a TutorialField at an entrance number and checks what the battle screen shows and whether
 * game time runs. The opening tests compare entrances 0 to 6 with a table row, or measure
 * rectangles for overlap. The guide tests walk the avatar into a trigger first, because stopped
 * time, the new tip and the arrow target are results of that contact, and then press the guided
 * button to see time resume. Statics such as TutoManager.instance and GameInstance carry state, so
 * each test builds its own field and disposes it with using.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Tutorial;

/// <summary>The tutorial battle's sub-stages: what each opens with, and the guides its triggers start.</summary>
public sealed class BattleTutorialTests
{
    // entrance, tip shown, arrow on (-1 none; 0, 1 companion; 10 potion 2), arrow shown, the unit slots shown
    // (null: those holding a unit), avatar kept back, potions hidden
    public static TheoryData<int, int, int, bool, int[]?, bool, bool> Openings() => new()
    {
        { 0, 0, -1, false, [], true, true },
        { 1, 2, 0, false, [], true, true },
        { 2, 4, -1, false, null, false, true },
        { 3, TutoTrigger.GimmickTip, -1, false, null, false, true },
        { 4, 21, 1, true, [1], true, true },
        { 5, 6, 10, false, null, false, true },
        { 6, 8, -1, false, null, false, false },
    };

    /// <summary>
    /// Plays one Openings row. The row for entrance 4, for example, expects tip 21, the arrow hung
    /// on companion slot 1 and visible, slot 1 as the one unit slot on the screen, the avatar's
    /// button kept back and every potion switched off.
    /// </summary>
    [Theory]
    [MemberData(nameof(Openings))]
    public void Each_sub_stage_opens_with_its_tip_arrow_and_the_buttons_the_player_has_met(int entrance, int tip, int arrowOn, bool arrowShown, int[]? shown, bool avatarKept, bool potionsHidden)
    {
        using var f = new TutorialField(entrance);

        Assert.Equal(entrance, f.Tuto!.curStep);
        Assert.Equal(tip, f.ShownTip);
        // The tutor speaks every opening, the box tip of entrance 3 too.
        Assert.True(f.Tip.face!.GameObject.ActiveSelf);
        // The row checks below need both kinds of slot. Where a row leaves the slots to Holds, a
        // bar that was entirely full or entirely empty could not tell "shows filled slots" from
        // "shows everything" or "shows nothing".
        Assert.True(f.Comps.Length >= 3, "the bar has " + f.Comps.Length + " slots");
        Assert.True(f.Holds(0) && !f.Holds(f.Comps.Length - 1), "the deck fills the first slot and leaves the last empty");
        // Entrances count from zero, so this covers 4, 5 and 6. An empty button is read as plant
        // 0, which makes a short deck fail the comparison instead of throwing on a null item.
        if (entrance > 3)
        {
            // From the fifth sub-stage on the bar holds the tutorial's own deck.
            Assert.Equal(Inventory.TutorialPlants, f.Bar.unitButtons.Take(3).Select(b => b.IsFilled() ? b.ItemReturn()!.plantId : 0));
        }
        for (var i = 0; i < f.Comps.Length; i++)
        {
            // Null and empty lists differ here. Null falls back to Holds, so a slot must show
            // exactly when it has a unit; an empty list contains no index, so every slot must be
            // hidden.
            var expected = shown?.Contains(i) ?? f.Holds(i);
            Assert.True(expected == f.OnScreen(f.Comps[i]), "unit slot " + i + " at entrance " + entrance);
        }

        Assert.Equal(avatarKept, !f.OnScreen(f.User));
        // True demands that all potions are off, while false is met as soon as one potion is on.
        Assert.Equal(potionsHidden, f.Potions.All(p => !p.ActiveSelf));
        if (arrowOn < 0)
        {
            Assert.False(f.Tuto.isArrowReady);
        }
        else
        {
            // In the table 10 is a code for the guided potion and not an index; smaller values
            // index the companion slots directly.
            var target = arrowOn == 10 ? f.Potions[TutoManager.GuidedPotion] : f.Comps[arrowOn];
            // The arrow is hung on its target even where it is not shown yet. At entrance 1 it
            // already sits under slot 0, but ArrowTarget is not that slot and the quad is off
            // until the guide starts.
            Assert.Equal(target.Transform, f.Tuto.uiArrow!.Transform.Parent);
            Assert.Equal(arrowShown, f.Tuto.ArrowTarget == target);
            Assert.Equal(arrowShown, f.Tuto.uiQuad!.ActiveSelf);
        }

        // Only the last sub-stage's clear ends the tutorial's tip.
        Assert.Equal(entrance == 6, GameManager.instance!.isTuto);
        // No opening slows or stops time by itself, not even entrance 4, whose arrow is visible
        // from the start.
        Assert.Equal(1f, f.Host.Time.TimeScale);
    }

    /// <summary>
    /// Rows with None measure the opening screen. The other rows walk into the guide's trigger
    /// first, so that the button and the arrow it brings out are measured as well.
    /// </summary>
    [Theory]
    [InlineData(0, TutoTrigger.TutoType.None)]
    [InlineData(1, TutoTrigger.TutoType.None)]
    [InlineData(1, TutoTrigger.TutoType.GuideUnitButton)]
    [InlineData(2, TutoTrigger.TutoType.None)]
    [InlineData(3, TutoTrigger.TutoType.None)]
    [InlineData(4, TutoTrigger.TutoType.None)]
    [InlineData(5, TutoTrigger.TutoType.None)]
    [InlineData(5, TutoTrigger.TutoType.GuideUseItem)]
    [InlineData(6, TutoTrigger.TutoType.None)]
    public void The_speech_box_stands_clear_of_every_slot_potion_and_pointer_on_the_screen(int entrance, TutoTrigger.TutoType guide)
    {
        using var f = new TutorialField(entrance);
        if (guide != TutoTrigger.TutoType.None)
        {
            f.WalkInto(f.Trigger(guide)!);
        }

        // A value of -1 would mean the box is hidden, and its rectangle would then prove nothing.
        Assert.True(f.ShownTip >= 0);
        var ui = UiSystem.Of(f.Host);
        var box = ui.ScreenRect(f.Tip.GetComponent<UiRect>()!)!.Value;
        // Gathers what the player can see now: unit slots and the avatar's button, base and extra
        // potions, and the arrow with its quad. The last two count only while isArrowReady is set.
        var shown = f.Comps.Append(f.User).Where(f.OnScreen)
            .Concat(f.Potions.Concat(f.Items.extPotions.Select(p => p.GameObject)).Where(p => p.ActiveInHierarchy))
            .Concat(new[] { f.Tuto!.uiArrow, f.Tuto.uiQuad }.Where(p => f.Tuto.isArrowReady && p is { ActiveInHierarchy: true })!)
            .ToList();
        // The first two openings keep every button back until a guide brings one.
        Assert.Equal(entrance <= 1 && guide == TutoTrigger.TutoType.None, shown.Count == 0);
        foreach (var button in shown)
        {
            var r = ui.ScreenRect(button!.GetComponent<UiRect>()!)!.Value;
            // Two rectangles are apart if one ends before the other begins on either axis.
            // Touching edges pass: a box from X 100 with width 200 and a button at X 300 give 300
            // >= 300.
            var apart = r.X >= box.X + box.Width || box.X >= r.X + r.Width || r.Y >= box.Y + box.Height || box.Y >= r.Y + r.Height;
            Assert.True(apart, $"{button.Name} at {r} covers the speech box at {box} (entrance {entrance})");
        }
    }

    [Fact]
    public void The_unit_button_guide_stops_time_at_the_trigger_and_the_guided_buttons_spawn_resumes_it()
    {
        using var f = new TutorialField(1);
        var trigger = f.Trigger(TutoTrigger.TutoType.GuideUnitButton)!;

        f.WalkInto(trigger);

        Assert.Equal(0f, f.Host.Time.TimeScale);
        Assert.Equal(3, f.ShownTip);
        Assert.True(f.OnScreen(f.Comps[0]));
        Assert.False(f.OnScreen(f.Comps[1]));
        Assert.Equal(f.Comps[0], f.Tuto!.ArrowTarget);
        Assert.False(trigger.IsAlive);

        // The arrow stands a sixth of the screen's width above the button and nods down toward it.
        var arrow = f.Tuto.uiArrow!.GetComponent<UiRect>()!;
        var button = f.Comps[0].GetComponent<UiRect>()!;
        var above = arrow.CanvasPosition - button.CanvasPosition;
        var nod = f.Tuto.uiArrow.GetComponent<TutoPointer>()!.amplitude;
        // The nod carries the arrow toward the button by up to its amplitude, so the distance may
        // be caught anywhere from a sixth of the width down to that minus the nod, with one unit
        // of slack at both ends.
        Assert.InRange(above.Y, (UiCanvas.ReferenceWidth / 6f) - nod - 1f, (UiCanvas.ReferenceWidth / 6f) + 1f);
        Assert.Equal(0f, above.X, 1);
        Assert.Equal(new Vector2(0f, -1f), f.Tuto.uiArrow.GetComponent<TutoPointer>()!.Toward);

        // Stopped time does not stop the arrow's nod.
        var before = arrow.AnchoredPosition;
        f.Game.Frames(4);
        Assert.NotEqual(before, arrow.AnchoredPosition);

        // The guided slot's planting ends the guide and lets time run again.
        f.Bar.unitButtons[0].RunCoolTime(false);
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.Equal(-1, f.ShownTip);
        Assert.Null(f.Tuto.ArrowTarget);
        Assert.False(f.Tuto.uiQuad!.ActiveSelf);

        // A button leaves tutorial mode with its first spawn: a second spawn changes nothing.
        f.Host.Time.TimeScale = 1.25f;
        // The scale of 1.25 is neither stopped nor normal, so a second resume, which would set it
        // to 1, could not go unnoticed.
        f.Bar.unitButtons[0].RunCoolTime(false);
        Assert.Equal(1.25f, f.Host.Time.TimeScale);
    }

    /// <summary>
    /// Stopped time is lifted by using the guided button. If that button is gone, a guide that
    /// still stopped time would leave the battle frozen, so it may show its tip but must not pause.
    /// </summary>
    [Theory]
    [InlineData(1, TutoTrigger.TutoType.GuideUnitButton, 3)]
    [InlineData(5, TutoTrigger.TutoType.GuideUseItem, 7)]
    public void A_guide_without_its_button_on_the_screen_never_stops_time(int entrance, TutoTrigger.TutoType type, int tip)
    {
        using var f = new TutorialField(entrance);
        GameObject.Destroy(type == TutoTrigger.TutoType.GuideUseItem ? f.Potions[TutoManager.GuidedPotion] : f.Comps[0]);
        // A frame passes between the removal and the contact, so the guide meets a screen already
        // without its button.
        f.Game.Frames(1);

        f.WalkInto(f.Trigger(type)!);

        Assert.Equal(tip, f.ShownTip);
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.False(f.Tuto!.IsGuidePaused);
    }

    /// <summary>
    /// This arrow comes from the opening and not from a guide that paused the game. Using the
    /// button must therefore clear the tip and the arrow without writing TimeScale.
    /// </summary>
    [Fact]
    public void At_entrance_four_the_arrow_shows_at_once_and_the_buttons_use_leaves_time_alone()
    {
        using var f = new TutorialField(4);
        Assert.Equal(f.Comps[1], f.Tuto!.ArrowTarget);
        f.Host.Time.TimeScale = 1.25f;

        f.Bar.unitButtons[1].RunCoolTime(false);

        Assert.Equal(1.25f, f.Host.Time.TimeScale);
        Assert.Equal(-1, f.ShownTip);
        Assert.Null(f.Tuto.ArrowTarget);
    }

    [Fact]
    public void The_potion_guide_readies_the_third_potion_stops_time_and_only_that_potion_resumes_it()
    {
        using var f = new TutorialField(5);
        var trigger = f.Trigger(TutoTrigger.TutoType.GuideUseItem)!;

        // Only the avatar's contact counts.
        var stranger = new GameObject("Stranger") { Tag = "Enemy" };
        // The collider lets the stranger really touch the trigger, so its surviving the next
        // frames shows that the contact was refused and not merely missed.
        stranger.AddComponent<SphereCollider>().Radius = 0.5f;
        stranger.Transform.Position = trigger.Transform.Position;
        f.Game.Frames(3);
        Assert.True(trigger.IsAlive);
        Assert.Equal(1f, f.Host.Time.TimeScale);
        GameObject.Destroy(stranger);

        f.WalkInto(trigger);

        Assert.Equal(7, f.ShownTip);
        Assert.Equal(0f, f.Host.Time.TimeScale);
        Assert.True(f.Potions[2].ActiveSelf);
        Assert.True(f.Items.basePotions[2].isTuto);
        Assert.False(f.Potions[0].ActiveSelf);
        Assert.Equal(f.Potions[2], f.Tuto!.ArrowTarget);
        Assert.Equal(new Vector2(1f, 0f), f.Tuto.uiArrow!.GetComponent<TutoPointer>()!.Toward);

        // Another potion's use leaves the guide waiting.
        f.Items.basePotions[0].UsePortion();
        Assert.Equal(0f, f.Host.Time.TimeScale);

        // The player taps the guided potion while time stands still.
        f.Game.Tap(f.Potions[2]);
        f.Game.Frames(1);
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.Equal(-1, f.ShownTip);
        Assert.Null(f.Tuto.ArrowTarget);
        Assert.False(f.Items.basePotions[2].isTuto);
    }

    [Fact]
    public void A_guided_potion_the_player_has_run_out_of_still_takes_the_tap_that_lets_time_run_again()
    {
        // A player who spent it in an earlier go at the tutorial holds none.
        using var f = new TutorialField(5, before: () => GameInstance.UserDataManager.BattleItems = new int[7]);
        var potion = f.Items.basePotions[TutoManager.GuidedPotion];
        // The fade cover has to be gone before the tap. The pattern also accepts a camera without
        // any fade, and the wait gives up after 300 frames.
        Assert.True(f.Game.Pump(() => FadeInOut.OnMainCamera() is not { CoverShown: true }, 300), "the entry fade did not lift");

        f.WalkInto(f.Trigger(TutoTrigger.TutoType.GuideUseItem)!);
        Assert.Equal(0f, f.Host.Time.TimeScale);
        Assert.False(potion.coolImg!.GameObject.ActiveSelf);

        f.Game.Tap(potion.GameObject);
        f.Game.Frames(1);

        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.Equal(-1, f.ShownTip);
        // The cooldown image was off before the tap and is on now, which shows that the potion
        // took the tap. The count below must stay at 0 and not drop to -1.
        Assert.True(potion.coolImg.GameObject.ActiveSelf);
        Assert.Equal(0, GameInstance.DataManager.GetPotionNum(potion.id));
    }

    [Fact]
    public void The_target_guide_hangs_its_marker_over_the_core_and_lifts_the_cover_with_a_rising_effect()
    {
        using var f = new TutorialField(2);
        var trigger = f.Trigger(TutoTrigger.TutoType.GuideTarget)!;
        var helper = trigger.GetComponent<TutoHelper>()!;
        var cover = helper.guideCover!;
        Assert.True(cover.ActiveInHierarchy);

        f.WalkInto(trigger);

        var marker = trigger.Marker!;
        Assert.Equal(trigger.targetObj!.Position + new Vector3(0f, 2f, 0f), marker.Transform.Position);
        Assert.Equal(trigger.targetObj, marker.Transform.Parent);
        Assert.False(cover.ActiveSelf);
        // The cover is switched off but not destroyed, so its position can still be read: the
        // effect starts half a unit above it, at twice the size of upEffect.
        Assert.Equal(cover.Transform.Position + new Vector3(0f, 0.5f, 0f), helper.Effect!.Transform.Position);
        Assert.Equal(helper.upEffect!.Transform.LocalScale * 2f, helper.Effect.Transform.LocalScale);
        Assert.True(helper.Effect.GetComponent<ParticleEmitter>()!.IsPlaying);
        Assert.Equal(1, f.ShownTip);
        Assert.Equal(1f, f.Host.Time.TimeScale);
    }

    [Fact]
    public void The_scenes_first_driver_stays_the_driver_and_leaving_a_stopped_guide_restores_time()
    {
        using var f = new TutorialField(1);
        var first = f.Tuto!;
        // A second driver is added while the first is alive; ten frames later the static instance
        // must still be the first.
        TutorialBuilder.AddDriver(TutoManager.UseType.Main);
        f.Game.Frames(10);
        Assert.Same(first, TutoManager.instance);

        f.WalkInto(f.Trigger(TutoTrigger.TutoType.GuideUnitButton)!);
        Assert.Equal(0f, f.Host.Time.TimeScale);
        // Removing the driver in mid-guide takes away what would have resumed time, so its removal
        // must set the scale back to 1 or the game would stay stopped.
        GameObject.Destroy(first.GameObject);
        f.Game.Frames(1);
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.False(TutoManager.IsRunning);
    }
}
