using System.Collections;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Prologue;

public sealed class FaderTests : IDisposable
{
    private const float Dt = 1f / 30f;

    private readonly string root = Path.Combine(Path.GetTempPath(), "mossvale-fader-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost host;
    private readonly List<string> calls = new();
    private FadeInOut fader = null!;
    private float alphaAtLoad = -1f;

    public FaderTests()
    {
        host = new GameHost(new HostOptions { Clock = new FixedClock(1_800_000_000), Random = new SeededRandom(3), DataRoot = root });
        host.Log.AssertionsThrow = false;
        host.ThrowStepExceptions = true;
        host.Scenes.Register("Farm", _ =>
        {
            var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>();
            fader = FadeInOutBuilder.Attach(cam);
            fader.Links = Record(new FadeInOutLinks());
        });
        host.Scenes.Register("zone1", _ => new GameObject("ZoneRoot"));
    }

    public string AddScene { get; set; } = "";

    public void Dispose()
    {
        host.Shutdown();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void The_first_frame_adds_the_zone_scene_then_fades_in_from_black()
    {
        AddScene = "zone1";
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
        fader.ChangeState(false, "Main", "zone2");
        Assert.True(host.RunUntil(() => calls.Count > 0, 300));
        fader.ChangeState(false, "Lobby", "");
        host.RunFrames(60);

        Assert.Equal(["load Main+zone2"], calls);
    }

    [Fact]
    public void A_return_during_the_defeat_shade_waits_and_then_fades_on_from_the_shade()
    {
        host.Scenes.LoadSceneNow("Farm");
        Assert.True(host.RunUntil(() => !fader._isWork && host.Time.FrameCount > 2, 120));
        fader.GameOverIn();
        host.Tick(Dt);
        fader.GameOverOut();

        Assert.True(host.RunUntil(() => !fader._isWork, 300));
        Assert.InRange(fader.Alpha, FadeInOut.ShadeAlpha, FadeInOut.ShadeAlpha + 0.05f);
        Assert.True(fader.CoverShown);
        Assert.Empty(calls);

        Assert.True(host.RunUntil(() => calls.Contains("unload"), 300));
        Assert.Equal(["load Lobby+farm10", "unload"], calls);
    }

    [Theory]
    [InlineData(true, 3, true, "stopMusic|load Title|unload")]
    [InlineData(false, 0, true, "load Prologue|unload")]
    [InlineData(false, 3, true, "load Lobby+farm10|unload")]
    [InlineData(false, 3, false, "load Lobby+farm20|unload")]
    public void A_return_fades_to_black_picks_its_scene_then_releases_assets(bool title, int lobbyTuto, bool myLobby, string expected)
    {
        host.Scenes.LoadSceneNow("Farm");
        Assert.True(host.RunUntil(() => !fader._isWork && host.Time.FrameCount > 2, 120));
        fader.Links.LobbyTuto = () => lobbyTuto;
        fader.Links.MyLobby = () => myLobby;

        if (title)
        {
            fader.ReturnToTile();
        }
        else
        {
            fader.GameOverOut();
        }

        Assert.True(host.RunUntil(() => calls.Contains("unload"), 300));
        Assert.Equal(expected.Split('|'), calls);
        Assert.Equal(1f, fader.Alpha);
    }

    [Fact]
    public void A_friend_farm_without_a_zone_row_falls_back_to_the_own_farm()
    {
        host.Scenes.LoadSceneNow("Farm");
        host.RunFrames(30);
        fader.Links.MyLobby = () => false;
        fader.Links.FriendLobbyBase = () => 99;

        fader.ReturnScene();

        Assert.Equal(["load Lobby+farm10"], calls);
    }

    private FadeInOutLinks Record(FadeInOutLinks links)
    {
        links.LoadScene = s => calls.Add("load " + s);
        links.LoadSceneWithAdd = (s, a) =>
        {
            alphaAtLoad = fader.Alpha;
            calls.Add("load " + s + "+" + a);
        };
        links.AddScene = () => AddScene;
        links.LobbyTuto = () => 1;
        links.OwnLobbyBase = () => 10;
        links.FriendLobbyBase = () => 20;
        links.ZoneScene = id => id is 10 or 20 ? "farm" + id : null;
        links.StopMusic = () => calls.Add("stopMusic");
        links.UnloadAssets = Unload;
        return links;
    }

    private IEnumerator Unload()
    {
        calls.Add("unload");
        yield break;
    }
}
