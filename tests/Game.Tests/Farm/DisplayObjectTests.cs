/*
 * Runs the display component and its shattering partner in a real farm host and reads back scales,
 * positions, labels and velocities after a number of frames. Display makes a bare object with the
 * chosen loop and pole and runs one frame; the countdown tests then attach a label by hand and
 * step the count by calling its one-second method themselves. The later tests cover what happens
 * when an object breaks: a copy of a template flies apart, a changed object pops in, and a skill's
 * bullet turns into pieces.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Farm;

/// <summary>The display objects: pulse, bob and spin, the pot slot's countdowns, and shattered copies flying apart.</summary>
public sealed class DisplayObjectTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of this class for each test case and disposes it
    /// afterwards, so no host or object carries over between cases.
    /// </summary>
    private readonly FarmFixture farm = new();

    public void Dispose() => farm.Dispose();

    private static string Text(int id) => ContentsManager.Texts.LoadSingleText(id);

    /// <summary>
    /// The loop and the pole are set before the frame runs, so the component's first frame already
    /// sees them.
    /// </summary>
    private FractureControl Display(FractureControl.LoopAction loop, FractureControl.RotPole pole)
    {
        var go = new GameObject("display");
        var display = go.AddComponent<FractureControl>();
        display.loopAction = loop;
        display.rPole = pole;
        farm.Host.RunFrames(1);
        return display;
    }

    [Fact]
    public void A_pulse_swings_between_nine_and_eleven_tenths_and_a_y_pole_bobs_two_tenths_each_way()
    {
        var display = Display(FractureControl.LoopAction.Updown, FractureControl.RotPole.Y);
        var (scales, heights) = (new List<float>(), new List<float>());
        // Samples 120 frames so that both ends of the swing are met. The bands below are checked
        // on the minimum and maximum, so a swing that is too small fails as well as one that is
        // too large.
        for (var i = 0; i < 120; i++)
        {
            farm.Host.RunFrames(1);
            scales.Add(display.Transform.LocalScale.X);
            heights.Add(display.Transform.LocalPosition.Y);
        }

        Assert.InRange(scales.Min(), 0.899f, 0.91f);
        Assert.InRange(scales.Max(), 1.09f, 1.101f);
        Assert.InRange(heights.Min(), -0.25f, -0.17f);
        Assert.InRange(heights.Max(), 0.17f, 0.25f);
    }

    [Fact]
    public void While_game_time_stands_a_shown_pulse_keeps_pulsing_a_bob_stays_and_a_spin_keeps_turning()
    {
        var pulse = Display(FractureControl.LoopAction.Updown, FractureControl.RotPole.Y);
        var spin = Display(FractureControl.LoopAction.Rotation, FractureControl.RotPole.Y);
        spin.rotAngle = 5f;
        farm.Host.Time.TimeScale = 0f;
        // Called before the snapshot, so that any change it makes to the scale at once is not
        // mistaken for pulsing.
        pulse.ShowObject(true);
        var (scale, height, turn) = (pulse.Transform.LocalScale.X, pulse.Transform.LocalPosition.Y, spin.Transform.LocalRotation);

        farm.Host.RunFrames(5);

        Assert.NotEqual(scale, pulse.Transform.LocalScale.X);
        // Height must stand still while the scale of the same object moves: the bob follows game
        // time, and the pulse does not.
        Assert.Equal(height, pulse.Transform.LocalPosition.Y);
        Assert.NotEqual(turn, spin.Transform.LocalRotation);
    }

    [Fact]
    public void The_growth_count_reads_minutes_and_seconds_and_starts_over_when_it_ends_before_the_plant_is_grown()
    {
        var display = Display(FractureControl.LoopAction.Updown, FractureControl.RotPole.Z);
        display.growT = UiFactory.Text(display.GameObject.AddComponent<UiRect>(), "growT", "", 20f, new Vector2(100f, 20f), Color.White);
        var growing = new PlantData { pState = 1 };
        // Starts with 125 seconds left and 200 as the full length. The label shows the plain
        // growing text until the first second is counted.
        display.RepeatFilled(125, 200, growing);
        Assert.Equal(Text(FractureControl.GrowingText), display.growT.Text);

        // 125 - 1 = 124 seconds, which reads as 2 minutes and 4 seconds.
        display.GrowSecond();
        Assert.Equal(CommonUtil.SafeFormat(Text(FractureControl.ReadyInText), 2, 4), display.growT.Text);

        // The count runs out while pState is still 1, so it starts again from the full 200.
        display.growTimer = 0;
        display.GrowSecond();
        Assert.Equal(200, display.growTimer);

        // With pState 2 the same end of the count is final: the grown text shows and counting
        // stops.
        growing.pState = 2;
        display.growTimer = 0;
        display.GrowSecond();
        Assert.Equal((Text(FractureControl.GrownText), false), (display.growT.Text, display.isGrow));
    }

    // (state, seconds left) -> the label after the next second
    [Theory]
    [InlineData(1, 3601, 1011204, "60:00")]
    [InlineData(1, 3602, 1011204, "1:00:01")]
    [InlineData(2, 1, 1011204, "4:00")]
    [InlineData(1, 1, 1011205, "")]
    public void The_vital_count_reads_its_state_and_time_and_fertiliser_falls_back_to_watering(int state, int left, int text, string time)
    {
        var display = Display(FractureControl.LoopAction.Updown, FractureControl.RotPole.Z);
        display.vitalT = UiFactory.Text(display.GameObject.AddComponent<UiRect>(), "vitalT", "", 20f, new Vector2(100f, 20f), Color.White);
        display.ResetVital(state, left);

        // One second is taken off before the label is written: 3601 becomes 3600 and reads 60:00,
        // while 3602 becomes 3601 and reads 1:00:01. The hour form therefore starts above 3600,
        // not at it.
        display.VitalSecond();

        Assert.Equal(time.Length == 0 ? Text(text) : Text(text) + "  " + time, display.vitalT.Text);
        // When state 2 runs out, the count starts over from TimeVitalBase under the watering text,
        // shown as 4:00.
        Assert.Equal(state == 2 ? TimeDefine.TimeVitalBase : display.vitalTimer, display.vitalTimer);
        // State 1 running out is the one row here that ends the count; its label then has no time.
        Assert.Equal(!(state == 1 && left == 1), display.isVital);
    }

    [Fact]
    public void A_shattered_copy_blows_its_pieces_away_from_the_centre_and_goes_after_its_delay()
    {
        var template = GameObject.CreateTemplate("pieces");
        var shatter = template.AddComponent<ExplodeShatter>();
        shatter.destroyDelay = 1f;
        for (var i = 0; i < 4; i++)
        {
            var piece = new GameObject("piece" + i);
            piece.Transform.SetParent(template.Transform, false);
            // Puts the four pieces on the corners of a square around the centre: piece 1, for
            // example, stands at (-0.3, 0.2, 0.3).
            piece.Transform.LocalPosition = new Vector3(i % 2 == 0 ? 0.3f : -0.3f, 0.2f, i < 2 ? 0.3f : -0.3f);
            piece.AddComponent<Rigidbody>();
        }

        var box = new GameObject("box");
        // Stands away from the world's origin, so that pieces flying from the origin instead of
        // from the copy's own centre can be told apart.
        box.Transform.Position = new Vector3(2f, 0f, 1f);
        var display = box.AddComponent<FractureControl>();
        display.fracturedObject = template;
        farm.Host.RunFrames(1);

        display.SpawnFracturedObject();
        farm.Host.RunFrames(3);

        Assert.False(box.IsAlive);
        // The template carries the same component, so it is left out to find the one spawned copy.
        var copy = farm.Host.FindObjectsOfType<ExplodeShatter>().Single(s => s.GameObject != template);
        foreach (var body in copy.GetComponentsInChildren<Rigidbody>())
        {
            var away = body.Transform.Position - copy.Transform.Position;
            // Height is dropped from both vectors, so rising or falling does not matter. A
            // positive dot product means the piece moves away from the centre.
            Assert.True(Vector3.Dot(new Vector3(away.X, 0f, away.Z), new Vector3(body.Velocity.X, 0f, body.Velocity.Z)) > 0f, "a piece flies inward");
        }

        farm.Host.RunFrames(40);
        Assert.False(copy.IsAlive);
    }

    [Fact]
    public void A_change_pops_the_changed_object_in_and_lands_on_its_own_size()
    {
        var go = new GameObject("change");
        var shatter = go.AddComponent<ExplodeShatter>();
        shatter.rType = ExplodeShatter.ReactionType.Change;
        var changed = new GameObject("changed");
        changed.Transform.SetParent(go.Transform, false);
        // A size of 2 rather than 1 shows that the pop scales the object's own size (2 x 1.3 =
        // 2.6) and returns to it, not to one.
        changed.Transform.LocalScale = new Vector3(2f);
        shatter.changeObj = changed;
        farm.Host.RunFrames(1);

        // It pops in at 1.3 times its size and shrinks from there.
        shatter.PlayAction();
        Assert.InRange(changed.Transform.LocalScale.X, 2.5f, 2.6f);
        farm.Host.RunFrames(60);

        Assert.Equal(new Vector3(2f), changed.Transform.LocalScale);
        Assert.True(go.IsAlive);
    }

    [Theory]
    [InlineData("rolling")]
    [InlineData("jumper")]
    public void A_rolling_or_jumping_flight_breaks_into_pieces_where_it_ends(string effect)
    {
        var template = SkillEffectTemplates.Make(effect, SkillEffectTemplates.Effects[effect]);
        var actor = GameObject.Instantiate(template.GetComponent<SkillAction>()!.actorGroup[0]);
        actor.SetActive(true);
        actor.Transform.Position = new Vector3(3f, 0.5f, 0f);
        var bullet = actor.GetComponent<BulletAction>()!;
        bullet.bulletObj = actor.Transform.Find("Body")!.GameObject;
        // Reads the bullet's setup, so bulletObj must be assigned first. The isFractureMesh flag
        // it sets is what the break below depends on.
        bullet.CheckBullet();
        Assert.True(bullet.isFractureMesh);

        bullet.DeleteBullet();
        farm.Host.RunFrames(2);

        Assert.False(bullet.bulletObj.ActiveSelf);
        // Hidden shatter objects may exist as well, so the broken one is found by being active in
        // the scene.
        var pieces = farm.Host.FindObjectsOfType<ExplodeShatter>().Single(s => s.GameObject.ActiveInHierarchy);
        Assert.Equal(8, pieces.GetComponentsInChildren<Rigidbody>().Length);
        Assert.All(pieces.GetComponentsInChildren<Rigidbody>(), b => Assert.True(b.Velocity.Length() > 0.5f, "a piece stays put"));
    }
}
