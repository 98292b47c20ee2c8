/*
 * Drives LoadingSceneManager frame by frame without a game server and checks the bar, the moment
 * of the switch and the scene names left behind. No test here opens the title, so the constructor
 * opens the prologue and adds a GameInstance itself. xUnit builds a new instance for each case, so
 * each gets its own host, which Dispose ends.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

public sealed class LoadingSceneTests : IDisposable
{
    private readonly TitleTestHost game = new();

    public LoadingSceneTests()
    {
        // GameObject and LoadingSceneManager are used without naming a host, so this host is made
        // current before either is touched.
        game.Host.MakeCurrent();
        game.Host.Scenes.LoadSceneNow(SceneCatalog.Prologue);
        new GameObject(nameof(GameInstance)).AddComponent<GameInstance>();
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void An_instant_load_fills_the_bar_over_several_frames_and_switches_only_at_one(float timeScale)
    {
        // At a scale of 0 the scaled clock stands still, so that case passes only if the bar fills
        // without it.
        game.Host.Time.TimeScale = timeScale;
        LoadingSceneManager.LoadScene(SceneCatalog.Lobby, "lobby_901");
        var bars = new List<float>();
        LoadingSceneManager? loading = null;
        // The condition doubles as a recorder: each check made before the lobby is active adds one
        // sample of the bar.
        var switched = game.Pump(() =>
        {
            if (game.ActiveScene == SceneCatalog.Lobby)
            {
                return true;
            }

            loading ??= GameObject.FindObjectOfType<LoadingSceneManager>();
            if (loading != null && loading.IsAlive)
            {
                bars.Add(loading.progressBar);
            }

            return false;
        }, 300);

        Assert.True(switched, "the target never opened");
        Assert.True(bars.Count >= 8, "only " + bars.Count + " frames of loading");
        Assert.Equal(1f, bars[^1]);
        Assert.All(bars.Zip(bars.Skip(1)), p => Assert.True(p.Second >= p.First, "the bar went back"));
        // One sample may catch the bar as it fills and one more may follow before the switch.
        Assert.True(bars.Count(b => b == 1f) <= 2, "the switch waited after the bar was full");
        Assert.Equal(SceneCatalog.Lobby, LoadingSceneManager.nextScene);
        Assert.Equal("lobby_901", GameInstance.ZoneManager.addScene);
        Assert.NotNull(GameInstance.Instance);
    }

    [Fact]
    public void The_one_argument_form_keeps_the_zone_scene_of_the_last_switch()
    {
        LoadingSceneManager.LoadScene(SceneCatalog.Main, "tuto");
        Assert.True(game.Pump(() => game.ActiveScene == SceneCatalog.Main, 300));

        LoadingSceneManager.LoadScene(SceneCatalog.Prologue);
        Assert.True(game.Pump(() => game.ActiveScene == SceneCatalog.Prologue, 300));

        // Leaving out the second argument empties addNextScene, but that empty name does not
        // replace the "tuto" ZoneManager kept from the first switch.
        Assert.Equal("", LoadingSceneManager.addNextScene);
        Assert.Equal("tuto", GameInstance.ZoneManager.addScene);
    }

    [Fact]
    public void The_target_is_held_while_the_bar_is_below_one()
    {
        LoadingSceneManager.LoadScene(SceneCatalog.Main);
        Assert.True(game.Pump(() => GameObject.FindObjectOfType<LoadingSceneManager>()?.Operation?.Progress >= 0.9f, 50));

        var loading = GameObject.FindObjectOfType<LoadingSceneManager>()!;
        Assert.True(loading.progressBar < 1f);
        Assert.False(loading.Operation!.AllowActivation);
        Assert.False(game.Host.Scenes.IsLoaded(SceneCatalog.Main));
    }

    [Theory]
    [InlineData(0.2f, 0.5f, 0.2f, 0.26f)]
    [InlineData(0.2f, 1f, 1f, 1f)]
    [InlineData(0.2f, 1f, 3f, 1f)]
    [InlineData(0.6f, 0.2f, 0f, 0.6f)]
    public void The_bar_moves_by_the_factor_and_lands_exactly_on_its_goal(float from, float to, float t, float expected)
    {
        // First row: 0.2 + (0.5 - 0.2) x 0.2 = 0.26. In the third a factor of 3 would give 2.6, so
        // the result must stop at the goal, 1.
        Assert.Equal(expected, LoadingSceneManager.Lerp(from, to, t), 5);
    }
}
