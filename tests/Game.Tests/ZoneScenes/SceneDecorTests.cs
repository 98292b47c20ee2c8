/*
 * Checks two scene helpers on objects built by hand in a booted host, without opening a zone. Each
 * object is switched off while its fields are set and on again afterwards, so the helper starts
 * with all of them in place.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>The zone scenes' small helpers: decoration sets by entrance and the looping day light.</summary>
public sealed class SceneDecorTests : IDisposable
{
    private readonly ZoneSceneHost game = new();

    public SceneDecorTests() => game.Boot();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(WorldManager.UseType.Main, 1, new[] { false, true, false })]
    [InlineData(WorldManager.UseType.Main, 5, new[] { false, false, false })]
    [InlineData(WorldManager.UseType.Lobby, 1, new[] { false, false, false })]
    public void Only_the_current_entrances_decoration_set_shows_in_a_battle(WorldManager.UseType use, int entrance, bool[] shown)
    {
        // The entrance picks the set by its index from zero, so 1 shows the second of three.
        // Entrance 5 has no set, and all stay hidden.
        GameInstance.ZoneManager.curEntrance = entrance;
        var obj = new GameObject("World");
        obj.SetActive(false);
        var world = obj.AddComponent<WorldManager>();
        world.uType = use;
        for (var i = 0; i < 3; i++)
        {
            // New objects start switched on, so a hidden set was hidden by the manager.
            world.gimmics.Add(new GameObject("Set" + i).Transform);
        }

        obj.SetActive(true);
        game.Frames(1);

        Assert.Equal(shown, world.gimmics.Select(g => g.GameObject.ActiveSelf).ToArray());
    }

    [Fact]
    public void The_day_light_goes_round_once_every_ten_seconds_of_game_time()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        var obj = new GameObject("Day");
        obj.SetActive(false);
        var day = obj.AddComponent<TimeOfDayColor>();
        day.gradient = new ColorGradient((0f, Color.Black), (1f, Color.White));
        day.mainLight = sun;
        obj.SetActive(true);

        // At 30 frames a second this is 5 seconds, half a round.
        game.Frames(150);
        Assert.InRange(day.t, 0.49f, 0.51f);
        Assert.Equal(day.gradient.Evaluate(day.t), sun.Color);

        // Now 315 frames, or 10.5 seconds, have passed: 1.05 rounds, which wraps to 0.05.
        game.Frames(165);
        Assert.InRange(day.t, 0.04f, 0.06f);
    }
}
