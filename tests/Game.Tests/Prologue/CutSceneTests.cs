/*
 * Plays cut scenes on a headless host, using taps and single frame steps. The constructor
 * registers a scene that builds the panel, boots the root, loads that scene and only then makes
 * the input. A test first describes its lines with Rows; Show then copies them into the static
 * tables and starts the panel, and StepUntil waits for a fade or a line to finish. The list of
 * ended scene ids and the host's time scale show when the panel lets go of the game.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Prologue;

public sealed class CutSceneTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "mossvale-cut-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost host;
    private readonly HeadlessInput input;
    private readonly Dictionary<int, TalkContent> rows = new();
    private readonly List<int> ended = new();
    private CutSceneControl panel = null!;

    public CutSceneTests()
    {
        host = ShippedHost.Create(root, new FixedClock(1_800_000_000), new SeededRandom(5));
        host.Scenes.Register("Story", _ =>
        {
            panel = CutSceneBuilder.Build();
            panel.Ended += ended.Add;
        });
        ShippedHost.BootRoot(host);
        host.Scenes.LoadSceneNow("Story");
        input = new HeadlessInput(host);
        input.Step();
    }

    public void Dispose()
    {
        // A playing scene holds the time scale at 0, so a test that stops halfway would otherwise
        // shut down with the clock stopped.
        host.Time.TimeScale = 1f;
        host.Shutdown();
        Engine.Tests.TempFolder.Remove(root);
    }

    [Fact]
    public void Taps_show_one_line_each_after_the_opening_fade_then_the_panel_fades_away_with_the_clock_resumed_first()
    {
        Rows(7, TalkParam.LeftSide, TalkParam.RightSide, TalkParam.SystemLine);
        Show(7);
        Assert.Equal(0f, host.Time.TimeScale);

        // A tap during the opening fade is ignored.
        input.Tap(Centre);
        // The first line appears by itself once the fade is over. Had the early tap been kept, a
        // second line could have followed it.
        Assert.True(StepUntil(() => panel.curStep == 1));
        Assert.Equal(1, Shown());
        Assert.Equal("line 7001", panel.allBlocks[0].commentL!.Text);

        for (var line = 2; line <= 3; line++)
        {
            // Two taps gain just one line: the first may come while the previous line is still
            // appearing, the second comes after the panel reports ready. On the first pass curStep
            // goes from 1 to 2.
            input.Tap(Centre);
            Assert.True(StepUntil(() => panel.isReady));
            input.Tap(Centre);
            Assert.Equal(line, panel.curStep);
            Assert.Equal(line, Shown());
        }

        Assert.Equal(0f, host.Time.TimeScale);
        Assert.True(StepUntil(() => panel.isReady));
        input.Tap(Centre);
        Assert.True(StepUntil(() => host.Time.TimeScale == 1f));
        // The clock is running again while the cover is still opaque and the panel still counts as
        // playing, so the closing fade happens over a live game.
        Assert.True(panel.IsPlaying);
        Assert.Equal(1f, panel.coverC.A);

        Assert.True(StepUntil(() => !panel.IsPlaying));
        Assert.Equal([7], ended);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_first_picture_starts_two_units_lower_and_a_system_line_adds_a_gap_before_and_after_it()
    {
        Rows(8, TalkParam.Picture, TalkParam.LeftSide, TalkParam.SystemLine, TalkParam.LeftSide, TalkParam.LeftSide);
        Show(8);
        ShowAll();

        var step = panel.hStep;
        var y = panel.allBlocks.Take(5).Select(b => b.GameObject.GetComponent<Mossvale.Engine.UI.UiRect>()!.AnchoredPosition.Y).ToArray();
        Assert.Equal(panel.basePos.Y - (2f * step), y[0], 3);
        // The space below block k, counted from 1, beyond the block's own height; y falls down the
        // page. With a step of 10 and a block 3 steps high, going from 0 to -49 leaves 49 - 30 =
        // 19, which is 1.9 steps.
        float Gap(int k) => y[k - 1] - y[k] - (step * panel.allBlocks[k - 1].GetCurrentHeightStep());
        Assert.Equal(1.9f * step, Gap(1), 3);
        // Gaps 2 and 3 lie on either side of the system line. Gap 4, between two ordinary lines,
        // is the plain 0.4 to compare with.
        Assert.Equal(1.9f * step, Gap(2), 3);
        Assert.Equal(1.9f * step, Gap(3), 3);
        Assert.Equal(0.4f * step, Gap(4), 3);
        Assert.True(panel.blockGroup!.AnchoredPosition.Y >= panel.ogGroupPos.Y);
    }

    [Fact]
    public void A_gap_in_the_line_ids_ends_the_scene_there_and_no_lines_close_at_once()
    {
        Rows(9, TalkParam.LeftSide);
        // Id 9002 is missing, so counting stops after 9001 and this row is never reached.
        rows[9003] = new TalkContent { id = 9003, type = TalkParam.LeftSide, commentId = 9003 };
        Show(9);
        Assert.Equal(1, panel.talkLength);

        // Scene 5 has no rows and is started while scene 9 is still open. It must still close and
        // give the clock back.
        Show(5);
        Assert.Equal(0, panel.talkLength);
        Assert.True(StepUntil(() => !panel.IsPlaying));
        Assert.Equal(0, Shown());
        Assert.Equal(1f, host.Time.TimeScale);
    }

    // The fixture's lines go into the root's talk and text tables the panel reads.
    private void Show(int scene)
    {
        // Passes the rows of all scenes described so far, so the panel has to find its own lines
        // by id.
        ContentsManager.Talks!.ConvertToDic(rows.Values.ToArray());
        ContentsManager.Texts.ConvertToDic(rows.Values.Select(r => new LocalizationTextContent { id = r.commentId, value = ["line " + r.commentId] }).ToArray());
        panel.ShowCutScene(scene);
    }

    private static Vector2 Centre => new(270f, 480f);

    private int Shown() => panel.allBlocks.Count(b => b.GameObject.ActiveSelf);

    private void ShowAll()
    {
        // Moves on through SetNext instead of taps. The assertion inside the loop ends the test if
        // a line never becomes ready, where the loop would otherwise run forever.
        while (panel.curStep < panel.talkLength)
        {
            Assert.True(StepUntil(() => panel.isReady));
            panel.SetNext();
        }
    }

    private bool StepUntil(Func<bool> condition, int maxFrames = 400)
    {
        // The condition is tested before each step, so one that already holds uses no frames. The
        // last frame's result is still seen by the final check.
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            input.Step();
        }

        return condition();
    }

    private void Rows(int scene, params sbyte[] types)
    {
        for (var k = 0; k < types.Length; k++)
        {
            // Line ids start at 1 within a block of 1000 per scene: scene 7 gets 7001, 7002 and
            // 7003.
            var id = (scene * 1000) + k + 1;
            // Each picture row uses comment id 1, so a second picture would give Show a duplicate
            // text id.
            rows[id] = new TalkContent { id = id, type = types[k], faceId = 1001, commentId = types[k] == TalkParam.Picture ? 1 : id };
        }
    }
}
