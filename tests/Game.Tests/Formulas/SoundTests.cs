/*
 * Checks which clips SoundManager starts, how loud and whether looped, by reading what arrives at
 * a recording audio output. Setup creates the host and installs that output, and must run before
 * MakeManager, which builds a manager with named clips. Tests then call InitSound with a music
 * type or one of the effect methods and compare the entries in Plays. Volumes are also checked in
 * the host's Prefs, where the manager stores them.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

public class SoundTests
{
    /// <summary>
    /// Logs starts and ignores stops and volume changes, so Plays is a history and not a list of
    /// what is sounding now. Volume changes after a start have to be read from the AudioSource.
    /// </summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        private int next;

        public List<(string Clip, float Volume, bool Loop)> Plays { get; } = new();

        public bool IsAvailable => true;

        public int Play(AudioClip clip, float volume, bool loop)
        {
            Plays.Add((clip.Name, volume, loop));
            // Voice numbers begin at 1 and are not repeated within one output.
            return ++next;
        }

        public void Stop(int voice)
        {
        }

        public void SetVolume(int voice, float volume)
        {
        }

        public void Update()
        {
        }
    }

    private static AudioClip Clip(string name) => new(name, new float[4410]);

    /// <summary>
    /// The manager is filled while its object is inactive, so its start-up sees the clips and the
    /// music source. That source sits on a separate root object, not under the manager. Effects
    /// other than hit and level-up are left without a clip.
    /// </summary>
    private static SoundManager MakeManager(AudioClip? tune = null, string name = "SoundManager")
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var manager = go.AddComponent<SoundManager>();
        var music = new GameObject(name + " BGM").AddComponent<AudioSource>();
        music.Clip = tune;
        manager.sndBGM = music;
        // The order matters: music types 3, 4 and 5 are expected to play boss, win and lose,
        // entries 0, 1 and 2 here.
        manager.bgms = [Clip("boss"), Clip("win"), Clip("lose")];
        manager.sndHitEnemy = Clip("hit");
        manager.sndLevelUp = Clip("levelup");
        go.SetActive(true);
        return manager;
    }

    private static (FormulaHost Host, RecordingOutput Output) Setup()
    {
        var host = new FormulaHost();
        var output = new RecordingOutput();
        AudioSystem.Of(host.Host).Output = output;
        return (host, output);
    }

    [Fact]
    public void Adventure_tune_starts_once_across_sub_stages_until_another_type_plays()
    {
        var (_, output) = Setup();
        var sound = MakeManager(Clip("stage"));
        sound.InitSound(1);
        sound.InitSound(1);
        Assert.Equal(["stage"], output.Plays.Select(p => p.Clip));

        sound.InitSound(4);
        Assert.Equal(("win", false), (output.Plays[^1].Clip, output.Plays[^1].Loop));
        Assert.True(sound.isResult);

        // Type 1 has no entry in bgms and plays the clip held by the music source, so the stage
        // clip is put on it again first. The tune then starts anew because type 4 played in
        // between.
        sound.sndBGM!.Clip = Clip("stage");
        sound.InitSound(1);
        Assert.Equal(("stage", true), (output.Plays[^1].Clip, output.Plays[^1].Loop));
        Assert.False(sound.isResult);
    }

    /// <summary>
    /// Types 0 and 2 play the clip already on the music source, here "farm", while 3 to 5 choose
    /// from bgms. The win and lose tunes do not loop.
    /// </summary>
    [Theory]
    [InlineData(3, "boss", true)]
    [InlineData(4, "win", false)]
    [InlineData(5, "lose", false)]
    [InlineData(0, "farm", true)]
    [InlineData(2, "farm", true)]
    public void Music_type_picks_the_tune_and_whether_it_loops(int type, string tune, bool loops)
    {
        var (_, output) = Setup();
        var sound = MakeManager(Clip("farm"));
        sound.InitSound(type);
        Assert.Equal((tune, loops), (output.Plays[^1].Clip, output.Plays[^1].Loop));
        Assert.False(sound.isLoadedMain);
    }

    [Fact]
    public void Volumes_default_then_persist()
    {
        var (host, output) = Setup();
        var sound = MakeManager(Clip("farm"));
        Assert.Equal((0.7f, 0.5f, 0.1f), (sound.sndEffVolume, sound.sndBGMVolume, sound.sndAmbVolume));
        sound.InitSound(0);
        Assert.Equal(0.5f, output.Plays[^1].Volume, 4);
        Assert.Equal(0.7f, sound.myAudio!.Volume, 4);

        // Each setter must write its value to Prefs, and the music setter must also change the
        // live source without another InitSound.
        sound.SetBGMVolume(0.25f);
        sound.SetEffectVolume(0.3f);
        sound.SetAmbientVolume(0.9f);
        Assert.Equal(0.25f, host.Prefs.GetFloat("sndBGMVolume"));
        Assert.Equal(0.3f, host.Prefs.GetFloat("sndEffVolume"));
        Assert.Equal(0.9f, host.Prefs.GetFloat("sndAmbVolume"));
        Assert.Equal(0.25f, sound.sndBGM!.Volume);
    }

    [Fact]
    public void Ambient_loop_plays_when_the_scene_brings_one_and_a_missing_one_is_skipped()
    {
        var (_, output) = Setup();
        var sound = MakeManager(Clip("farm"));
        // No ambient source is set yet, and the call has to get through without one.
        sound.InitSound(0);

        var ambient = new GameObject("ambient").AddComponent<AudioSource>();
        ambient.Clip = Clip("wind");
        sound.sndAmbient = ambient;
        sound.InitSound(0);
        // The volume is rounded to three places so the tuple can be compared exactly. Contains is
        // used because the order of music and ambient is not part of the check.
        Assert.Contains(("wind", 0.1f, true), output.Plays.Select(p => (p.Clip, MathF.Round(p.Volume, 3), p.Loop)));

        // The field still refers to the destroyed source, so a plain null is not the case tested
        // here: InitSound must notice that the object is gone.
        GameObject.DestroyImmediate(ambient.GameObject);
        sound.InitSound(0);
        Assert.Equal("farm", output.Plays[^1].Clip);
    }

    [Fact]
    public void First_copy_survives_and_later_copies_remove_themselves()
    {
        var (host, _) = Setup();
        var first = MakeManager(Clip("farm"));
        var second = MakeManager(Clip("other"), "SoundManager2");
        // The tick lets the second manager's removal finish. Its music object is not a child, so
        // it must be removed separately, while the first manager's must stay.
        host.Host.Tick(1 / 30f);
        Assert.Same(first, SoundManager.instance);
        Assert.False(second.IsAlive);
        Assert.False(second.sndBGM!.IsAlive);
        Assert.True(first.sndBGM!.IsAlive);
    }

    [Fact]
    public void One_shot_effects_play_over_each_other_on_the_effect_source()
    {
        var (_, output) = Setup();
        var sound = MakeManager();
        sound.PlayHitSound();
        sound.PlayHitSound();
        sound.PlayLevelUpSound();
        // The cannon shot has no clip assigned, so four calls leave three entries.
        sound.PlayCannonShotSound();
        Assert.Equal(["hit", "hit", "levelup"], output.Plays.Select(p => p.Clip));
    }

    [Fact]
    public void Hub_sliders_are_refreshed_and_the_option_panel_toggles()
    {
        var (host, _) = Setup();
        var services = RecordingServices.On(host);
        services.Hub = true;
        var sound = MakeManager(Clip("farm"));
        sound.InitSound(0);
        Assert.Contains("InitSoundSlider", services.Calls);

        sound.sndOption = new GameObject("option").Transform;
        sound.actPos = new System.Numerics.Vector3(0, 100, 0);
        sound.SoundOptionToggle();
        Assert.Equal(sound.actPos, sound.sndOption.LocalPosition);
        sound.SoundOptionToggle();
        Assert.Equal(sound.oriPos, sound.sndOption.LocalPosition);
    }

    /// <summary>
    /// Five frames pass without an ambient source, so the task has to keep waiting. Once a source
    /// is assigned, two frames are enough for the volume to be applied and saved.
    /// </summary>
    [Fact]
    public void WaitSoundAmbient_waits_for_a_source_then_sets_it()
    {
        var (host, _) = Setup();
        var sound = MakeManager();
        sound.StartTask(sound.WaitSoundAmbient(0.4f));
        host.Host.RunFrames(5);
        var ambient = new GameObject("ambient").AddComponent<AudioSource>();
        sound.sndAmbient = ambient;
        host.Host.RunFrames(2);
        Assert.Equal(0.4f, ambient.Volume);
        Assert.Equal(0.4f, host.Prefs.GetFloat("sndAmbVolume"));
    }
}
