/*
 * Checks the LegacyAnimation player, which is driven by clip names instead of parameters. Mailbox
 * builds a player with a looping and a one-shot clip; the tests start clips by name, run frames,
 * and watch IsPlaying, the ClipEnded event and the EventLog beside the player. The spawn test
 * covers automatic play instead, on a copied template and on an object built in code.
 */
using System.Numerics;
using Mossvale.Engine;
using static Mossvale.Engine.Tests.Animation.AnimationFixture;

namespace Mossvale.Engine.Tests.Animation;

public class LegacyAnimationTests
{
    /// <summary>
    /// Automatic play is off unless asked for, so tests begin with nothing playing. The event of
    /// "wait" sits exactly at the clip's length, 0.5 s, so it must be raised by the step that ends
    /// the clip.
    /// </summary>
    private static (LegacyAnimation Player, EventLog Log) Mailbox(bool autoPlay = false)
    {
        var go = new GameObject("postbox");
        var player = go.AddComponent<LegacyAnimation>();
        player.PlayAutomatically = autoPlay;
        player.AddClip(new AnimationClip("idle", 1f, loop: true));
        player.AddClip(new AnimationClip("wait", 0.5f).AddEvent(0.5f, "SpawnEnd"));
        return (player, go.AddComponent<EventLog>());
    }

    [Fact]
    public void A_clip_plays_by_name_and_reports_its_end_once()
    {
        var host = Host();
        var (player, log) = Mailbox();
        var ended = new List<string>();
        player.ClipEnded += (_, clip) => ended.Add(clip.Name);
        Assert.False(player.IsPlaying());

        Assert.True(player.Play("wait"));
        Assert.True(player.IsPlaying("wait"));
        Assert.False(player.IsPlaying("idle"));
        // Ten frames are 0.33 s of a 0.5 s clip; the 30 after that run far past its end, where a
        // repeated end report would show.
        host.RunFrames(10);
        Assert.True(player.IsPlaying());
        host.RunFrames(30);
        Assert.False(player.IsPlaying());
        Assert.Equal(["SpawnEnd"], log.Calls);
        Assert.Equal(["wait"], ended);

        // A looping clip goes on playing and never ends.
        player.Play("idle");
        host.RunFrames(90);
        Assert.True(player.IsPlaying("idle"));
        Assert.Equal(["wait"], ended);
    }

    [Fact]
    public void Playing_or_fading_to_the_clip_that_plays_does_not_restart_it()
    {
        var host = Host();
        var (player, _) = Mailbox();
        player.Play("idle");
        host.RunFrames(9);
        var time = player.NormalizedTime;
        // True means that the clip is playing, not that it was started: the unchanged time below
        // shows that neither call restarted it.
        Assert.True(player.Play("idle"));
        Assert.True(player.CrossFade("idle"));
        Assert.Equal(time, player.NormalizedTime);

        Assert.True(player.CrossFade("wait", 0.1f));
        Assert.Equal("wait", player.CurrentClip!.Name);
        Assert.Equal(0f, player.NormalizedTime);
        host.RunFrames(30);
        Assert.False(player.IsPlaying());
    }

    [Fact]
    public void An_unknown_clip_is_refused_with_one_warning()
    {
        var sink = new MemoryLogSink();
        var host = Host(sink);
        var (player, _) = Mailbox();
        Assert.False(player.Play("open"));
        Assert.False(player.CrossFade("open"));
        Assert.False(player.AddClip("Anim/none"));
        Assert.False(player.IsPlaying());
        Assert.Single(sink.Entries, e => e.Message.Contains("'open'"));

        host.Resources.Register("Anim/gate_open", new AnimationClip("open", 1f));
        // The path finds the resource, but the clip is then played by its own name, "open". The
        // earlier refusal of that name must not stick.
        Assert.True(player.AddClip("Anim/gate_open"));
        Assert.True(player.Play("open"));
    }

    [Fact]
    public void A_spawn_effect_plays_by_itself_and_can_remove_itself_at_its_end()
    {
        var host = Host();
        var template = GameObject.CreateTemplate("Spawn_Cave");
        var player = template.AddComponent<LegacyAnimation>();
        player.Clip = new AnimationClip("rise", 0.5f)
            .AddCurve("", CurveProperty.Position, (0f, new Vector3(0f, -1f, 0f)), (0.5f, Vector3.Zero))
            .AddEvent(0.5f, "SpawnEnd");
        template.AddComponent<SelfRemover>();

        var copy = GameObject.Instantiate(template, new Vector3(3f, 0f, 0f));
        // After 0.1 s of a 0.5 s rise from -1 to 0, the height is about -0.8, so the copy is still
        // below ground.
        host.RunFrames(3);
        Assert.True(copy.GetComponent<LegacyAnimation>()!.IsPlaying("rise"));
        Assert.True(copy.Transform.LocalPosition.Y < 0f);
        host.RunFrames(20);
        Assert.False(copy.IsAlive);
        Assert.False(template.GetComponent<LegacyAnimation>()!.IsPlaying());

        // Built in code, the default clip given after the add still starts on its own.
        var built = new GameObject("built").AddComponent<LegacyAnimation>();
        // The clip arrives after AddComponent has returned, so automatic play has to be decided on
        // the first frame, not during the add.
        built.Clip = new AnimationClip("spin", 1f, loop: true);
        host.RunFrames(1);
        Assert.True(built.IsPlaying("spin"));
    }

    private sealed class SelfRemover : Component
    {
        public int Ends;

        /// <summary>
        /// Called by name from the player's own event pass. Destroy waits for the end of the frame,
        /// so the object is not pulled away under the running player.
        /// </summary>
        private void SpawnEnd()
        {
            Ends++;
            GameObject.Destroy(GameObject);
        }
    }
}
