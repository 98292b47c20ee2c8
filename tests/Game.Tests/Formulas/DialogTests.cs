/*
 * Covers dialog lines for units and visitors, the DayCheck night lights and the TestParam attack
 * target. Dialog tests call Setup, which publishes small text tables and starts a DialogManager,
 * then pass in a Panel that records what it is told to show. The light and target tests build
 * their own scene objects on a FormulaHost and step frames, because their results arrive over
 * time.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

public class DialogTests
{
    /// <summary>
    /// Stands in for the dialog window. Name and Comment stay null until set, which lets a test
    /// tell "never called" from "called with some text"; Icons counts calls, even those with a null
    /// sprite.
    /// </summary>
    private sealed class Panel : DialogManager.IDialogPanel
    {
        public string? Name { get; private set; }

        public string? Comment { get; private set; }

        public int Icons { get; private set; }

        public void SetDialogIcon(Sprite? icon) => Icons++;

        public void SetDialogName(string name) => Name = name;

        public void SetDialogComment(string comment) => Comment = comment;
    }

    /// <summary>
    /// Publishes unit row 7 with two lines, plus visitorRows rows numbered from 1001. The tables
    /// are filled and loaded before the DialogManager starts, so its visitor count can come from
    /// them. Text 106 is the pattern for a visitor's title and 100007 is the name shown for unit 7.
    /// </summary>
    private static DialogManager Setup(int visitorRows, FormulaHost? host = null)
    {
        host ??= new FormulaHost();
        var rows = new List<LocalizationDialogContent>
        {
            new() { id = 7, comments = ["hello", "good day"] },
        };
        for (var i = 0; i < visitorRows; i++)
        {
            rows.Add(new LocalizationDialogContent { id = 1001 + i, comments = ["visitor " + (1001 + i)] });
        }

        var published = ContentsManager.Published.Current;
        published.Dialogs = new LocalizationDialogContents { dialogs = rows.ToArray() };
        published.Dialogs.Load();
        published.Texts = new LocalizationTextContents
        {
            textList =
            [
                new LocalizationTextContent { id = 106, value = ["{0}'s {1}"] },
                new LocalizationTextContent { id = 100007, value = ["Sprout"] },
            ],
        };
        published.Texts.Load();

        var dialogs = new DialogManager();
        dialogs.Start();
        return dialogs;
    }

    /// <summary>
    /// The same visitor name must lead to the same row, here the third of five (1003), on repeated
    /// calls. The title uses the part before "#": "moss" and "Sprout" in "{0}'s {1}" give "moss's
    /// Sprout".
    /// </summary>
    [Fact]
    public void A_visitor_always_speaks_from_the_same_visitor_row()
    {
        var dialogs = Setup(5);
        Assert.Equal(5, dialogs.visitCount);
        var panel = new Panel();
        dialogs.LoadDialogCommentFromCSV(7, panel, "moss#1234");
        Assert.Equal("visitor 1003", panel.Comment);
        Assert.Equal("moss's Sprout", panel.Name);
        dialogs.LoadDialogCommentFromCSV(7, panel, "moss#1234");
        Assert.Equal("visitor 1003", panel.Comment);
    }

    [Fact]
    public void A_unit_speaks_one_of_its_own_lines_under_its_name()
    {
        var dialogs = Setup(2);
        var panel = new Panel();
        var seen = new HashSet<string>();
        // Forty draws from the host's fixed seed are repeatable and reach both lines; the set and
        // the sort remove any dependence on draw order.
        for (var i = 0; i < 40; i++)
        {
            dialogs.LoadDialogCommentFromCSV(7, panel, string.Empty);
            seen.Add(panel.Comment!);
        }

        Assert.Equal(["good day", "hello"], seen.Order());
        Assert.Equal("Sprout", panel.Name);
        Assert.Equal(40, panel.Icons);
    }

    [Fact]
    public void No_visitor_rows_shows_no_visitor_dialog_and_a_missing_row_leaves_the_panel()
    {
        var dialogs = Setup(0);
        var panel = new Panel();
        dialogs.LoadDialogCommentFromCSV(7, panel, "guest");
        Assert.Null(panel.Comment);

        dialogs.LoadDialogCommentFromCSV(99, panel, null);
        // These checks cover both calls above: neither the visitor without rows nor the unknown
        // unit 99 may touch the name or the icon.
        Assert.Null(panel.Name);
        Assert.Equal(0, panel.Icons);
    }

    [Fact]
    public void Night_lights_wait_for_the_zone_root_then_follow_it()
    {
        var host = new FormulaHost();
        var services = RecordingServices.On(host);
        new GameObject("GameManager").AddComponent<GameManager>();
        var model = new GameObject("lamp");
        var check = model.AddComponent<DayCheck>();
        var light = new GameObject("glow").AddComponent<ParticleEmitter>();
        // Without play on awake, emission can only be started by the check itself. The null entry
        // in the list below must be skipped without an error.
        light.PlayOnAwake = false;
        check.lights = [light, null];
        model.SetActive(false);

        check.ShowWithDayCheck();
        host.Host.RunFrames(5);
        Assert.True(model.ActiveSelf);
        Assert.False(light.IsEmitting);

        services.Night = true;
        host.Host.RunFrames(2);
        Assert.True(light.IsEmitting);

        services.Night = false;
        // Turning the light off needs no frame in between: the call applies the current night
        // state at once when it can already be read.
        check.ShowWithDayCheck();
        Assert.False(light.IsEmitting);
    }

    /// <summary>
    /// With no GameManager in the scene the wait has nothing to find, so the task must end by
    /// itself within three frames instead of polling on.
    /// </summary>
    [Fact]
    public void Night_lights_in_a_scene_without_a_coordinator_stop_waiting_and_stay_as_modelled()
    {
        var host = new FormulaHost();
        RecordingServices.On(host);
        var model = new GameObject("lamp");
        var check = model.AddComponent<DayCheck>();
        var light = new GameObject("glow").AddComponent<ParticleEmitter>();
        light.PlayOnAwake = false;
        check.lights = [light];

        var wait = check.StartTask(check.WaitZoneBase());
        host.Host.RunFrames(3);
        Assert.False(wait.IsRunning);
        Assert.False(light.IsEmitting);
    }

    [Fact]
    public void Test_target_loses_hit_points_and_hides_three_seconds_after_dying()
    {
        var host = new FormulaHost(new ScriptedRandom());
        var target = new GameObject("target").AddComponent<TestParam>();
        var capsule = target.GameObject.AddComponent<CapsuleCollider>();
        var attacker = new GameObject("attacker").AddComponent<TestParam>();
        attacker.curEnemy = target.GameObject;
        host.Host.Tick(0.1f);
        Assert.Equal(100, target.curHp);

        attacker.AttackCalculate();
        Assert.Equal(90, target.curHp);
        Assert.True(host.Log.Contains("CurHp : 90"));
        Assert.True(capsule.Enabled);
        // The argument is damage, not the new value: 90 - 95 falls below zero, so the target dies.
        // Its collider goes off at once, while the object itself stays visible for a while.
        target.SetHp(95);
        Assert.True(target.isDead);
        Assert.False(capsule.Enabled);
        Assert.True(host.Log.Contains("Target Dead!"));
        // Two seconds after death the target is still active; fifteen more frames bring it to 3.5
        // s, past the three-second delay.
        host.Host.RunFrames(20, 0.1f);
        Assert.True(target.GameObject.ActiveSelf);
        host.Host.RunFrames(15, 0.1f);
        Assert.False(target.GameObject.ActiveSelf);
    }
}
