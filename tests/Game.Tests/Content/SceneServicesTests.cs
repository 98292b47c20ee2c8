/*
 * Checks the services scenes share: the connecting cover, the sound front and the music. The tests
 * open the title on a test host, load further scenes from there, and run a few frames before
 * reading the result. Sound is observed through a recording output set in the constructor, so
 * played clips can be checked by name and loop flag. The request test uses its own server and
 * host, with a gate that decides when the answer arrives.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Content;

/// <summary>
/// What every scene of the real catalogue brings: the sound front with its synthesized clips,
/// the "Connecting" cover on the scene's camera, and the scene's music.
/// </summary>
public sealed class SceneServicesTests : IDisposable
{
    private readonly TitleTestHost game = new();
    private readonly RecordingOutput audio = new();

    /// <summary>
    /// The output is replaced before a test opens its first scene, so clips started on arrival are
    /// recorded too.
    /// </summary>
    public SceneServicesTests() => AudioSystem.Of(game.Host).Output = audio;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(SceneCatalog.Title)]
    [InlineData(SceneCatalog.Loading)]
    [InlineData(SceneCatalog.Prologue)]
    [InlineData(SceneCatalog.Lobby)]
    [InlineData(SceneCatalog.Main)]
    public void Each_scene_with_a_camera_carries_the_connecting_cover_above_every_panel(string scene)
    {
        game.OpenTitle();
        game.Frames(2);
        game.Host.Scenes.LoadSceneNow(scene);
        game.Frames(2);

        var wait = Camera.Main?.GetComponent<ConnectWait>();
        Assert.NotNull(wait);
        var cover = wait.cover!.GetComponent<UiCanvas>()!;
        // Hidden panels are included, since they could be shown later and must still sort below
        // the cover. The comparison is strict: an equal order fails.
        var others = GameObject.FindObjectsOfType<UiCanvas>(includeInactive: true).Where(c => c != cover && c.Mode == CanvasMode.Screen);
        Assert.All(others, c => Assert.True(c.SortingOrder < cover.SortingOrder, c.GameObject.Name + " is drawn over the cover"));

        // The title's maintenance question answered (refused here: no server), so no request holds the cover up.
        var answered = System.Diagnostics.Stopwatch.StartNew();
        // Frames move the game on while the short sleep gives the request real time to finish. The
        // loop ends at once if no HTTP manager exists, and after 30 seconds a stuck request fails
        // the check below.
        while (HttpManager.Peek() is { PendingCount: > 0 } && answered.Elapsed < TimeSpan.FromSeconds(30))
        {
            game.Frames(1);
            Thread.Sleep(1);
        }

        Assert.Equal(0, HttpManager.Peek()?.PendingCount ?? 0);
        var config = new ConfigManager();
        config.ShowConnectingScreen(false);
        Assert.False(wait.cover!.ActiveInHierarchy);
        config.ShowConnectingScreen(true);
        Assert.True(wait.IsShown);
        Assert.Equal("Connecting", wait.connectT!.Text);
    }

    [Fact]
    public void One_sound_front_stays_from_the_title_with_every_tune_and_effect_made()
    {
        game.OpenTitle();
        game.Frames(2);
        // This reference is kept from the title and compared after two scene loads, which catches
        // a replaced sound front; the count of one catches a duplicate.
        var sound = SoundManager.instance;
        Assert.NotNull(sound);
        game.Host.Scenes.LoadSceneNow(SceneCatalog.Lobby);
        game.Frames(2);
        game.Host.Scenes.LoadSceneNow(SceneCatalog.Main);
        game.Frames(2);

        Assert.Same(sound, SoundManager.instance);
        Assert.Single(GameObject.FindObjectsOfType<SoundManager>());
        Assert.Equal(3, sound.bgms.Count);
        Assert.All(sound.bgms, clip => Assert.True(clip is { Length: > 0.5f }));
        // Reflection collects the public AudioClip fields, so a new effect field needs its entry
        // in EffectNames as well, or the counts differ. Each field must also hold a clip with some
        // length.
        var effects = typeof(SoundManager).GetFields().Where(f => f.FieldType == typeof(AudioClip)).ToList();
        Assert.Equal(SoundMaker.EffectNames.Count, effects.Count);
        Assert.All(effects, f => Assert.True(f.GetValue(sound) is AudioClip { Length: > 0f }, f.Name + " has no clip"));

        sound.PlayLevelUpSound();
        Assert.Equal("sndLevelUp", audio.Played[^1].Clip);
    }

    [Fact]
    public void The_farm_plays_its_looping_tune_and_its_ambient_loop_on_arrival_and_a_win_plays_once()
    {
        game.OpenTitle();
        game.Frames(2);
        game.Host.Scenes.LoadSceneNow(SceneCatalog.Lobby);
        game.Frames(2);

        var sound = SoundManager.instance!;
        Assert.Equal("bgm_farm", sound.sndBGM!.Clip!.Name);
        Assert.True(sound.sndBGM.IsPlaying);
        Assert.Contains(audio.Played, p => p is { Clip: "bgm_farm", Loop: true });
        Assert.Contains(audio.Played, p => p is { Clip: "amb_farm", Loop: true });

        // The win tune is told apart by its loop flag: it is recorded with false, where the farm's
        // two loops have true.
        sound.InitSound(4);
        Assert.Contains(audio.Played, p => p is { Clip: "bgm_win", Loop: false });
    }

    [Fact]
    public void A_request_shows_the_cover_until_its_answer_is_in()
    {
        using var server = TestGameServer.Start();
        using var online = new TitleTestHost(server);
        var gate = new AnswerGate();
        // The gated answer is registered before the title opens, because opening it sends the
        // maintenance request. Until the gate is released that request stays pending and keeps the
        // cover up.
        server.AnswerWith("maintenance", ServerAnswer.Route().After(gate));
        online.OpenTitle();
        Assert.True(online.Pump(() => server.Requests.Any(r => r.Path == "maintenance")));

        var wait = Camera.Main!.GetComponent<ConnectWait>()!;
        Assert.True(wait.IsShown);
        // Collects the label's text over 200 frames. The three dotted stages must all turn up, in
        // any order, and other texts are allowed.
        var seen = new HashSet<string>();
        for (var i = 0; i < 200; i++)
        {
            online.Frames(1);
            seen.Add(wait.connectT!.Text);
        }

        Assert.Superset(new HashSet<string> { "Connecting", "Connecting.", "Connecting.." }, seen);
        // The cover is still up after those frames, so the answer takes it down and not the
        // passing of time.
        Assert.True(wait.IsShown);

        gate.Release();
        Assert.True(online.Pump(() => !wait.IsShown));
    }

    /// <summary>
    /// Notes the name and loop flag of each clip as it starts, in order, so the last entry is the
    /// latest sound.
    /// </summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        private int next;

        public List<(string Clip, bool Loop)> Played { get; } = new();

        public bool IsAvailable => true;

        public int Play(AudioClip clip, float volume, bool loop)
        {
            Played.Add((clip.Name, loop));
            // Voice numbers start at 1 and are not reused, so two plays of one clip get different
            // voices.
            return ++next;
        }

        /// <summary>
        /// Stopping leaves Played as it is: the list tells what was started, not what still sounds.
        /// </summary>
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
}
