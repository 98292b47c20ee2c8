/*
 * Checks that the opening story starts its own looping tune at the volume the player has stored.
 * The constructor boots the title scene, which makes the sound manager available, then enters
 * offline mode and initialises the data. The test changes the volume before it loads the prologue,
 * so the tune has to pick the value up when it starts.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Prologue;

/// <summary>The prologue's story through the real catalogue and shipped tables: its tune.</summary>
public sealed class StoryMusicTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "mossvale-story-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost host;

    public StoryMusicTests()
    {
        host = new GameHost(new HostOptions
        {
            Clock = new FixedClock(1_800_000_000),
            DataRoot = root,
            ResourceRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
        });
        host.Log.AssertionsThrow = false;
        SceneCatalog.Register(host);
        host.Scenes.LoadSceneNow(SceneCatalog.Title);
        host.RunFrames(1);
        GameInstance.ToggleNetworkMode();
        GameInstance.DataManager.Init();
    }

    public void Dispose()
    {
        host.Time.TimeScale = 1f;
        host.Shutdown();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void The_opening_story_plays_its_own_tune_at_the_stored_music_volume()
    {
        // A value set before the scene exists shows that starting the clip uses the stored volume
        // and does not reset it.
        SoundManager.instance!.sndBGMVolume = 0.3f;
        host.Scenes.LoadSceneNow(SceneCatalog.Prologue);
        // A few frames let the scene's objects start and the story begin before the audio source
        // is inspected.
        host.RunFrames(3);

        var music = SoundManager.instance!.sndBGM!;
        Assert.True(GameObject.FindObjectOfType<CutSceneControl>()!.GameObject.ActiveInHierarchy, "no story shown");
        Assert.Equal("bgm_story", music.Clip?.Name);
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        // Compared to three decimals, which leaves room for float rounding.
        Assert.Equal(0.3f, music.Volume, 3);
    }
}
