/*
 * Tests the entry fade, the move out and the return from a defeat or to the title, mostly by the
 * order of entries in one list. LoadSink watches the log and calls OnLoad when the loading scene
 * is named; OnLoad notes the destination, the fader's alpha and whether music plays.
 * RunUntilReleased adds "unload" once the probe asset has been replaced. Tests load "Farm" first,
 * because that scene creates the fader, and most then let frames pass before they act.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Prologue;

/// <summary>
/// The fader on the real root with the shipped tables, offline from a fresh save. The loading scene
/// is left unregistered, so a move is seen in the log at the moment it is asked for (with the scene
/// names the loader keeps) and the leaving scene stays to be watched.
/// </summary>
public sealed class FaderTests : IDisposable
{
    private const float Dt = 1f / 30f;

    private readonly string root = Path.Combine(Path.GetTempPath(), "mossvale-fader-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost host;
    private readonly List<string> calls = new();
    private FadeInOut fader = null!;
    /// <summary>
    /// Starts outside the 0 to 1 range, so a check for full black cannot pass before a load has
    /// been seen.
    /// </summary>
    private float alphaAtLoad = -1f;
    private object? probe;

    public FaderTests()
    {
        host = ShippedHost.Create(root, new FixedClock(1_800_000_000), new SeededRandom(3), new LoadSink(this));
        host.Scenes.Register("Farm", _ =>
        {
            var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>();
            fader = FadeInOutBuilder.Attach(cam);
            var sound = SceneServices.AddSound();
            sound.sndBGM!.Clip = sound.bgms[0];
            sound.sndBGM.Loop = true;
            // The music has to be playing here, so that "quiet" in an entry means it was stopped
            // on the way out.
            sound.sndBGM.Play();
        });
        host.Scenes.Register("zone1", _ => new GameObject("ZoneRoot"));
        ShippedHost.BootRoot(host);
        GameInstance.ToggleNetworkMode();
        GameInstance.DataManager.Init();
        // A value of 0 would send a return to the prologue. Starting at 1 makes the lobby the
        // destination unless a test changes it.
        User.LobbyTuto = 1;
        User.ResetLobbyBase();
        GameInstance.ZoneManager.myLobby = true;
        // An asset made on demand: a new copy after a load shows the unused assets were released.
        host.Resources.RegisterFactory<object>("probe", static () => new object());
        probe = host.Resources.Load<object>("probe");
    }

    private static UserDataManager User => GameInstance.UserDataManager;

    /// <summary>
    /// Looked up on each use, so it follows the user's current lobby zone and the table, with no
    /// scene name written into the tests.
    /// </summary>
    private static string OwnFarm => ContentsManager.Zones!.GetContent(User.CurrentLobbyBase)!.scene!;

    public void Dispose()
    {
        host.Shutdown();
        Engine.Tests.TempFolder.Remove(root);
    }

    [Fact]
    public void The_first_frame_adds_the_zone_scene_then_fades_in_from_black()
    {
        // Set before the scene loads, because the fader picks it up on its first frame.
        GameInstance.ZoneManager.addScene = "zone1";
        host.Scenes.LoadSceneNow("Farm");
        host.Tick(Dt);
        Assert.True(fader.CoverShown);
        Assert.Equal(1f, fader.Alpha);

        Assert.True(host.RunUntil(() => !fader.CoverShown, 120));
        Assert.NotNull(host.Scenes.GetSceneByName("zone1"));
        Assert.Equal(0f, fader.Alpha);
        Assert.False(fader._isWork);
    }

    [Fact]
    public void A_move_out_fades_to_black_before_the_scene_change_and_one_asked_for_mid_fade_is_held()
    {
        host.Scenes.LoadSceneNow("Farm");
        // Asked for during the entry fade: held, not lost.
        host.Tick(Dt);
        fader.ChangeState(false, "Main", "tuto");
        Assert.True(host.RunUntil(() => calls.Count > 0, 300));

        Assert.Equal(["load Main+tuto"], calls);
        // Taken at the moment of the request, so it proves that the screen was black before the
        // change and not just afterwards.
        Assert.Equal(1f, alphaAtLoad);
        Assert.True(fader.CoverShown);
        Assert.False(fader._isWork);
    }

    [Fact]
    public void Moves_asked_for_mid_fade_keep_the_latest_and_one_after_leaving_is_ignored()
    {
        host.Scenes.LoadSceneNow("Farm");
        host.Tick(Dt);
        fader.ChangeState(false, "Main", "zone1");
        // Only one move is held, so this request replaces the one for "zone1".
        fader.ChangeState(false, "Main", "zone2");
        Assert.True(host.RunUntil(() => calls.Count > 0, 300));
        // The scene is already being left. The frames that follow give a wrongly accepted request
        // time to reach the list.
        fader.ChangeState(false, "Lobby", "");
        host.RunFrames(60);

        Assert.Equal(["load Main+zone2"], calls);
    }

    [Fact]
    public void A_return_during_the_defeat_shade_waits_and_then_fades_on_from_the_shade()
    {
        host.Scenes.LoadSceneNow("Farm");
        // The frame count keeps the wait from ending at once on a fader whose entry fade has not
        // begun.
        Assert.True(host.RunUntil(() => !fader._isWork && host.Time.FrameCount > 2, 120));
        fader.GameOverIn();
        host.Tick(Dt);
        // Asked for one frame into the shade's own fade, so the return has to wait for it.
        fader.GameOverOut();

        Assert.True(host.RunUntil(() => !fader._isWork, 300));
        // The alpha rests at the shade's level, or a small step past it, when the first fade ends.
        // A return that restarted from clear or jumped to black would fall outside this range.
        Assert.InRange(fader.Alpha, FadeInOut.ShadeAlpha, FadeInOut.ShadeAlpha + 0.05f);
        Assert.True(fader.CoverShown);
        Assert.Empty(calls);

        Assert.True(RunUntilReleased());
        Assert.Equal(["load Lobby+" + OwnFarm, "unload"], calls);
    }

    /// <summary>
    /// Expected entries are joined by "|", and "own" and "friend" stand for scene names filled in
    /// later. The title wins over the other settings, a LobbyTuto of 0 leads to the prologue, and
    /// otherwise myLobby chooses between the two farms. Only the title return is expected to be
    /// quiet.
    /// </summary>
    [Theory]
    [InlineData(true, 3, true, "quiet load Title|unload")]
    [InlineData(false, 0, true, "load Prologue|unload")]
    [InlineData(false, 3, true, "load Lobby+own|unload")]
    [InlineData(false, 3, false, "load Lobby+friend|unload")]
    public void A_return_fades_to_black_picks_its_scene_then_releases_assets(bool title, int lobbyTuto, bool myLobby, string expected)
    {
        host.Scenes.LoadSceneNow("Farm");
        Assert.True(host.RunUntil(() => !fader._isWork && host.Time.FrameCount > 2, 120));
        User.LobbyTuto = (sbyte)lobbyTuto;
        GameInstance.ZoneManager.myLobby = myLobby;
        // Picks a zone other than the user's own: if that is 902, the friend gets 903. Otherwise
        // both lobby cases could expect the same zone.
        var friend = User.CurrentLobbyBase == 902 ? 903 : 902;
        GameInstance.ConfigManager.curNetNeighbor = new NetNeighborData { user = { lobby = friend } };

        if (title)
        {
            fader.ReturnToTile();
        }
        else
        {
            fader.GameOverOut();
        }

        Assert.True(RunUntilReleased());
        var farms = expected.Replace("own", OwnFarm).Replace("friend", ContentsManager.Zones!.GetContent(friend)!.scene);
        Assert.Equal(farms.Split('|'), calls);
        Assert.Equal(1f, fader.Alpha);
    }

    [Fact]
    public void A_friend_farm_without_a_zone_row_falls_back_to_the_own_farm()
    {
        host.Scenes.LoadSceneNow("Farm");
        host.RunFrames(30);
        GameInstance.ZoneManager.myLobby = false;
        GameInstance.ConfigManager.curNetNeighbor = new NetNeighborData { user = { lobby = 99 } };

        // Called directly, without a fade. The move is in the list as soon as the call returns, so
        // no frames are run.
        fader.ReturnScene();

        Assert.Equal(["load Lobby+" + OwnFarm], calls);
    }

    /// <summary>Steps until the probe asset is made anew, then notes the release after the moves seen so far.</summary>
    private bool RunUntilReleased()
    {
        // The resource manager hands back the same object until unused assets are released, so a
        // different reference marks the release. The field is not updated afterwards, so a second
        // call in one test would be satisfied at once by the earlier release.
        var held = probe;
        if (!host.RunUntil(() => !ReferenceEquals(host.Resources.Load<object>("probe"), held), 300))
        {
            return false;
        }

        // Added only after the wait, so it lands behind any load that came before the release, and
        // comparing the list also checks that order.
        calls.Add("unload");
        return true;
    }

    // The move as the loader holds it when the loading scene is asked for, and whether the music still plays.
    private void OnLoad()
    {
        alphaAtLoad = fader.Alpha;
        var add = LoadingSceneManager.addNextScene;
        // A missing sound manager or music source counts as quiet too, not only stopped music.
        var quiet = SoundManager.instance?.sndBGM?.IsPlaying == true ? string.Empty : "quiet ";
        calls.Add(quiet + "load " + LoadingSceneManager.nextScene + (add.Length > 0 ? "+" + add : string.Empty));
    }

    private sealed class LoadSink(FaderTests owner) : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            // Matching the name with its quotes avoids longer names that merely contain it. Each
            // matching log line adds one entry, so a move requested twice shows up as two.
            if (message.Contains("'" + LoadingSceneManager.LoadingScene + "'", StringComparison.Ordinal))
            {
                owner.OnLoad();
            }
        }
    }
}
