/*
 * Runs the shipped prologue scene headlessly and checks which story it picks, how taps carry it
 * forward and where it hands over. The constructor builds a host over a temporary data folder,
 * registers the scenes, boots the root object and only then attaches the input driver that the
 * helpers share. A test first sets the player state, then loads the scene, because the branch is
 * chosen from that state while the scene starts. The helpers open the scene, tap through the
 * dialogue and tap a control at its on-screen centre. Dispose restores the time scale, shuts the
 * host down and removes the folder.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Prologue;

/// <summary>The shipped tables, a root object and the real "Prologue" scene, driven by taps.</summary>
public sealed class PrologueTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so saves and preferences cannot leak
    /// between tests.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "mossvale-prologue-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost host;
    private readonly HeadlessInput input;

    public PrologueTests()
    {
        // Log already exists here, because property initialisers run before the constructor body.
        // The fixed clock and the seeded random source keep runs repeatable.
        host = ShippedHost.Create(Path.Combine(root, "data"), new FixedClock(1_800_000_000), new SeededRandom(17), Log);
        SceneCatalog.Register(host);
        ShippedHost.BootRoot(host);
        input = new HeadlessInput(host);
    }

    public MemoryLogSink Log { get; } = new();

    /// <summary>
    /// Looked up on each access, not cached, because loading the scene creates a new control; a
    /// test must open the prologue before using this or Story.
    /// </summary>
    private PrologueControl Control => GameObject.FindObjectOfType<PrologueControl>()!;

    private CutSceneControl Story => Control.sceneControl!;

    public void Dispose()
    {
        // A test may end with the story still playing, so the normal speed is put back before the
        // host shuts down.
        host.Time.TimeScale = 1f;
        host.Shutdown();
        Engine.Tests.TempFolder.Remove(root);
    }

    [Fact]
    public void A_new_player_sees_the_opening_story_line_by_line_then_the_start_control_opens_the_tutorial_battle()
    {
        GameInstance.ToggleNetworkMode();
        Open();

        Assert.Equal(PrologueControl.OpeningStory, Control.Branch);
        Assert.Equal(101, Story.talkType);
        Assert.Equal(8, Story.talkLength);
        Assert.Equal(ContentsManager.Texts.LoadSingleText(PrologueControl.TitleTextId), Control.titleImage!.GetComponentInChildren<UiText>()!.Text);
        // The start control stays hidden until the last line has been read; the same control is
        // checked again after the story.
        Assert.False(Control.startControl!.ActiveSelf);

        TapThroughStory();
        Assert.True(Control.startControl.ActiveInHierarchy);
        Assert.Equal(1f, host.Time.TimeScale);

        Tap(Control.startControl);
        // The tap names the target scene and the additive one, while the loading scene itself is
        // active one frame later, hence the extra step below.
        Assert.Equal(SceneCatalog.Main, LoadingSceneManager.nextScene);
        Assert.Equal("tuto", LoadingSceneManager.addNextScene);
        Assert.Equal("tuto", GameInstance.ZoneManager.addScene);
        Assert.Equal(300, GameInstance.ZoneManager.dropGoldCap);
        Assert.Equal(25, GameInstance.ZoneManager.dropExpCap);
        input.Step();
        Assert.Equal(LoadingSceneManager.LoadingScene, host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void After_the_tutorial_battle_the_second_story_plays_over_the_nickname_input_and_the_start_control_does_nothing()
    {
        GameInstance.ToggleNetworkMode();
        GameInstance.DataManager.CompletedTuto();
        Open();

        Assert.Equal(PrologueControl.AfterBattleStory, Control.Branch);
        Assert.Equal(102, Story.talkType);
        Assert.False(Control.titleImage!.ActiveSelf);
        Assert.True(Control.msgPanel!.Shown);
        Assert.Equal(MessagePanel.InputType.Nick, Control.msgPanel.CurrentInput);

        TapThroughStory();
        Assert.False(Control.startControl!.ActiveSelf);
        // Called directly, since a hidden control cannot be tapped. The step afterwards gives a
        // wrongly requested scene load time to show itself.
        Control.StartTuto();
        input.Step();
        Assert.NotEqual(LoadingSceneManager.LoadingScene, host.Scenes.ActiveScene.Name);
        Assert.True(Control.msgPanel.Shown);
    }

    /// <summary>
    /// Story 0 stands for no story at all. Offline, a won tutorial zone leads to 102, unless the
    /// farm step is 1 and a nickname exists, which gives 101. Online at step 3 with the zone won,
    /// the account decides: with one the opening story plays, without one the second. In the debug
    /// row the panel shows and nothing plays.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0, false, false, 101)]
    [InlineData(true, false, 0, true, false, 102)]
    [InlineData(true, false, 1, true, false, 101, "Juniper#1234")]
    [InlineData(true, false, 1, true, false, 102)]
    [InlineData(false, false, 3, true, false, 102)]
    [InlineData(false, true, 3, true, false, 101)]
    [InlineData(true, false, 0, false, true, 0)]
    public void The_branch_follows_the_farm_tutorial_step_the_account_the_cleared_zone_and_the_nickname(bool offline, bool account, int step, bool won, bool debug, int story, string nick = "")
    {
        if (offline)
        {
            GameInstance.ToggleNetworkMode();
        }

        // The state is written before the scene loads; changing it afterwards would be too late
        // for the branch.
        GameInstance.UserDataManager.SetNick(nick);
        var data = GameInstance.DataManager;
        data.account = account ? "moss-account" : string.Empty;
        GameInstance.UserDataManager.LobbyTuto = (sbyte)step;
        data.LastClearZone = won ? ZoneIds.TutorialZone : 0;
        data.IsDebugMode = debug;
        host.Scenes.LoadSceneNow(SceneCatalog.Prologue);
        input.Step();

        // The panel is hidden just for the opening story, so it is expected both for story 102 and
        // for the debug row.
        Assert.Equal(story != 101, Control.msgPanel!.Shown);
        Assert.Equal(story != 0, Story.IsPlaying);
        if (story != 0)
        {
            Assert.Equal(story, Story.talkType);
        }
    }

    [Fact]
    public void A_failed_registration_shows_the_login_error_on_the_nickname_input()
    {
        GameInstance.ToggleNetworkMode();
        GameInstance.DataManager.CompletedTuto();
        Open();
        // A typed name is put in first, so that the empty field at the end proves the failure
        // cleared it.
        Control.msgPanel!.nickField!.Text = "Juniper";

        LoginManager.onDel!(LoginManager.LoginFailed);

        Assert.Equal(1010846, Control.msgPanel.NickGuideTextId);
        Assert.Equal(string.Empty, Control.msgPanel.nickField.Text);
    }

    private void Open()
    {
        host.Scenes.LoadSceneNow(SceneCatalog.Prologue);
        input.Step();
    }

    /// <summary>
    /// Taps when a line is ready and otherwise lets one frame pass, so no tap lands on a line still
    /// being shown. The cap of 2000 rounds makes a stuck story fail the assertion below instead of
    /// hanging the run. The last check requires the step counter to equal the number of lines, so a
    /// story that stops early fails too.
    /// </summary>
    private void TapThroughStory()
    {
        for (var i = 0; i < 2000 && Story.IsPlaying; i++)
        {
            if (Story.isReady)
            {
                input.Tap(new Vector2(270f, 480f));
            }
            else
            {
                input.Step();
            }
        }

        Assert.False(Story.IsPlaying);
        Assert.Equal(Story.talkLength, Story.curStep);
    }

    // A tap on the middle of a control, in screen pixels.
    private void Tap(GameObject target)
    {
        // The rectangle is null when the control has no place on screen, so tapping such a control
        // throws here rather than silently missing.
        var rect = UiSystem.Of(host).ScreenRect(target.GetComponent<UiRect>()!)!.Value;
        input.Tap(rect.Min + (rect.Size / 2f));
    }
}
