/*
 * Follows the root object through its life: creation, start on the first frame, language choice,
 * lookup through the static Instance, and removal by destroy or quit. The root and its static
 * state belong to the current host, so a GameTestHost has to exist before any GameInstance member
 * is touched. Most tests call StartRoot, which loads a Title scene and runs a frame; those that
 * look at the state before that frame create the root themselves.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Core;

public class GameInstanceTests
{
    [Fact]
    public void The_root_builds_its_managers_at_creation_and_starts_them_on_its_first_frame()
    {
        using var t = new GameTestHost();
        t.Host.Scenes.Register("Title", _ => new GameObject("GameInstance").AddComponent<GameInstance>());
        // StartRoot would also run a frame and so hide the state between creation and start that
        // is checked next.
        t.Host.Scenes.LoadSceneNow("Title");

        // Created, not yet started: the four components sit on persistent objects named after their types.
        var holders = t.Host.Scenes.PersistentScene.RootObjects.Select(o => o.Name).ToArray();
        Assert.Equal(["AdsManager", "TimeManager", "LocalPushManager", "GoogleAuth"], holders);
        Assert.False(GameInstance.ContentsManager.IsInitialized);
        Assert.NotNull(GameInstance.AdsManager.GameObject.GetComponent<AdsManager>());

        t.Host.Tick(1 / 30f);

        var root = GameInstance.Instance!;
        Assert.True(root.GameObject.IsPersistent);
        Assert.True(GameInstance.ContentsManager.IsInitialized);
        // The lookup found the object made by the scene and did not create a second root.
        Assert.Contains("[Singleton] Using instance already created: GameInstance", t.Lines(LogLevel.Info));
        Assert.Equal([10, 20, 30, 40, 50, 60, 70], GameInstance.SkillManager.specBuffBase);
        // The vehicle list and the roulette sizes below are derived from the tables, so the tables
        // must be usable by the time these managers start.
        Assert.Equal([90001, 90002, 90003, 90004, 90005], GameInstance.StructDataManager.allVehicles);
        Assert.Equal(3, GameInstance.DialogManager.visitCount);
        Assert.Equal(2, GameInstance.ItemDataManager.battleRouletteSize);
        Assert.Equal(1, GameInstance.ItemDataManager.lobbyLuckySize);
        // The root switches itself off once its start is done.
        Assert.False(root.Enabled);
        Assert.Equal(2, root.Version);
        Assert.False(GameInstance.IsOffline);
    }

    /// <summary>
    /// A stored value of -1 stands for no stored choice, and only then does the device language
    /// count. Stored 1 gives Korean on an English device, and stored 0 gives English on a Korean
    /// one.
    /// </summary>
    [Theory]
    [InlineData(-1, "English", LocalizationType.EN, "Start")]
    [InlineData(-1, "Korean", LocalizationType.KR, "시작")]
    [InlineData(1, "English", LocalizationType.KR, "시작")]
    [InlineData(0, "Korean", LocalizationType.EN, "Start")]
    public void The_language_comes_from_the_stored_choice_or_once_from_the_device(int stored, string device, LocalizationType expected, string startText)
    {
        using var t = new GameTestHost();
        t.Host.Platform.Application = new DesktopApplicationService(device);
        if (stored >= 0)
        {
            t.Host.Prefs.SetInt("LocalType", stored);
        }

        var root = t.StartRoot();

        Assert.Equal(expected, root.LocalizationType);
        // A language taken from the device is written back, so the next start finds a stored
        // choice and no longer asks the device.
        Assert.Equal((int)expected, t.Host.Prefs.GetInt("LocalType", -1));
        Assert.Equal(startText, ContentsManager.Texts.LoadSingleText(1010012));
    }

    [Fact]
    public void An_unsupported_language_reads_the_english_files()
    {
        using var t = new GameTestHost();
        t.Host.Prefs.SetInt("LocalType", (int)LocalizationType.JP);

        var root = t.StartRoot();

        // The root keeps the stored language; only the choice of files falls back to English.
        // Assertions do not throw in this host, otherwise the first text lookup would end in an
        // exception.
        Assert.Equal(LocalizationType.JP, root.LocalizationType);
        Assert.Equal("Start", ContentsManager.Texts.LoadSingleText(1010012));
        Assert.Equal("Hello!", ContentsManager.Dialogs.GetContent(1001)!.comments![0]);
    }

    /// <summary>
    /// Only the exact value 1 turns the mode on; 2 counts as off, so the flag is not a test for
    /// non-zero.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_debug_mode_is_the_stored_flag(int stored, bool expected)
    {
        using var t = new GameTestHost();
        t.Host.Prefs.SetInt("debug_mode", stored);

        t.StartRoot();

        Assert.Equal(expected, GameInstance.DataManager.IsDebugMode);
    }

    [Fact]
    public void Reading_a_manager_without_a_root_creates_one()
    {
        using var t = new GameTestHost();

        // No scene or root exists yet, so reading this property is what creates the root.
        var contents = GameInstance.ContentsManager;

        Assert.NotNull(contents);
        Assert.Equal("GameInstance (singleton)", GameInstance.Instance!.GameObject.Name);
        Assert.False(contents.IsInitialized);
        // A root made on demand still waits for the next frame before it starts its managers.
        t.Host.Tick(1 / 30f);
        Assert.True(contents.IsInitialized);
    }

    [Fact]
    public void Two_roots_in_the_scene_log_the_error_and_the_first_is_used()
    {
        using var t = new GameTestHost();
        // Both roots are in place before Instance is first read, so that lookup is the one that
        // meets two candidates.
        var first = new GameObject("first").AddComponent<GameInstance>();
        new GameObject("second").AddComponent<GameInstance>();

        Assert.Same(first, GameInstance.Instance);
        Assert.Contains("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.", t.Lines(LogLevel.Error));
    }

    [Fact]
    public void After_the_quit_no_root_is_made_again()
    {
        using var t = new GameTestHost();
        t.StartRoot();

        t.Host.Shutdown();

        Assert.Null(GameInstance.Instance);
        Assert.Contains("[Singleton] Instance 'GameInstance' already destroyed on application quit. Won't create again - returning null.", t.Lines(LogLevel.Warning));
        // Looks for living objects only, so a destroyed one still held in the scene's list does
        // not fail the test.
        Assert.DoesNotContain(t.Host.Scenes.PersistentScene.RootObjects, o => o.IsAlive);
    }

    [Fact]
    public void Destroying_the_root_removes_its_component_objects_at_once()
    {
        using var t = new GameTestHost();
        var root = t.StartRoot();
        // Taken while the root is alive, so that the same object can be asked afterwards whether
        // it still exists.
        var ads = GameInstance.AdsManager;

        GameObject.DestroyImmediate(root.GameObject);

        Assert.False(ads.IsAlive);
        // No frame runs after the destroy, so a removal put off to the end of the frame would fail
        // here.
        Assert.Null(GameObject.Find("TimeManager"));
    }

    [Fact]
    public void The_play_mode_switch_flips_and_flips_back()
    {
        using var t = new GameTestHost();
        t.StartRoot();

        GameInstance.ToggleNetworkMode();
        Assert.True(GameInstance.IsOffline);
        GameInstance.ToggleNetworkMode();
        Assert.False(GameInstance.IsOffline);
    }

    [Fact]
    public void Unloading_assets_finishes_without_a_scene_coordinator()
    {
        using var t = new GameTestHost();
        var root = t.StartRoot();

        var task = root.StartTask(GameInstance.UnloadAssets());
        // The routine advances with the frames and has three of them to finish. The host rethrows
        // exceptions from a step, so a fault cannot pass for a finished task.
        t.Host.RunFrames(3);

        Assert.False(task.IsRunning);
    }

    [Fact]
    public void Hosts_do_not_share_their_roots()
    {
        using var a = new GameTestHost();
        var rootA = a.StartRoot();
        // The field is used like a static but is held per host, which the reads after the switch
        // confirm.
        GameInstance.isGodBody = true;

        // Creating a host also makes it the current one, so from here the static members answer
        // for b until a is made current again.
        using var b = new GameTestHost();
        var rootB = b.StartRoot();

        Assert.NotSame(rootA, rootB);
        Assert.False(GameInstance.isGodBody);
        a.Host.MakeCurrent();
        Assert.Same(rootA, GameInstance.Instance);
        Assert.True(GameInstance.isGodBody);
    }
}
