/*
 * Pins down which SingletonMono copy survives, and when reading GameInstance.Instance builds a new
 * root or gives null. Each test runs under its own GameTestHost.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Core;

public class SingletonTests
{
    [Fact]
    public void The_first_plain_single_stays_and_later_copies_remove_their_objects()
    {
        using var t = new GameTestHost();
        var first = new GameObject("first").AddComponent<SingletonMono>();
        var second = new GameObject("second").AddComponent<SingletonMono>();

        // Survival is judged only after a frame has run, so the second copy need not be gone as
        // soon as AddComponent returns.
        t.Host.Tick(1 / 30f);

        Assert.True(first.IsAlive);
        Assert.True(first.GameObject.IsPersistent);
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void A_destroyed_root_is_replaced_on_the_next_read()
    {
        using var t = new GameTestHost();
        var root = t.StartRoot();

        GameObject.DestroyImmediate(root.GameObject);
        var again = GameInstance.Instance;

        Assert.NotNull(again);
        Assert.NotSame(root, again);
        Assert.Equal("GameInstance (singleton)", again.GameObject.Name);
    }

    [Fact]
    public void Resetting_forgets_the_quit()
    {
        using var t = new GameTestHost();
        t.StartRoot();
        t.Host.Shutdown();
        // After shutdown a read gives null, where a read after a plain destroy builds a new root.
        // Without this check the last assert would not prove that the reset did anything.
        Assert.Null(GameInstance.Instance);

        SingletonMono<GameInstance>.ResetForTests();

        Assert.NotNull(GameInstance.Instance);
    }
}
