/*
 * Checks what the prologue shows when offline play starts on a save that cannot be read. The
 * constructor plants a truncated save and a won tutorial zone, then boots the title scene,
 * switches to offline mode and initialises the data, which is when the problem is recorded. The
 * test opens the prologue, expects the notice above the story, cancels it and expects the nickname
 * input below the story. Order matters: both the save and the preference must be in place before
 * the data is initialised.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Prologue;

/// <summary>
/// An unreadable save found when offline play starts, and the prologue that follows (no hub
/// there): the player is told and asked before the story's nickname question.
/// </summary>
public sealed class SaveProblemPrologueTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "mossvale-saveprob-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost host;

    public SaveProblemPrologueTests()
    {
        var paths = DataPaths.ForRoot(root);
        paths.EnsureFolders(out _);
        // The JSON stops inside the player object, with its braces unclosed, so parsing fails
        // although the file exists.
        File.WriteAllText(Path.Combine(paths.PersistentDataPath, "user_data.json"), "{\"player\": {\"gold\": 12");
        host = new GameHost(new HostOptions
        {
            Clock = new FixedClock(1_800_000_000),
            DataRoot = root,
            ResourceRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
            LogSinks = [Log],
        });
        host.Log.AssertionsThrow = false;
        // The tutorial battle is won: the prologue goes on to the nickname.
        host.Prefs.SetInt("last_clear_zone", ZoneIds.TutorialZone);
        SceneCatalog.Register(host);
        host.Scenes.LoadSceneNow(SceneCatalog.Title);
        host.RunFrames(1);
        GameInstance.ToggleNetworkMode();
        GameInstance.DataManager.Init();
    }

    private MemoryLogSink Log { get; } = new();

    public void Dispose()
    {
        // The host goes first, so that it is no longer working in the folder when the folder is
        // deleted.
        host.Shutdown();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void The_prologue_asks_about_the_unreadable_save_over_the_story_and_then_for_the_nickname()
    {
        // Guards the setup: without a recorded problem the later checks would be testing an
        // ordinary prologue.
        Assert.Equal(SaveProblem.Unreadable, GameInstance.UserDataManager.SaveProblem);
        host.Scenes.LoadSceneNow(SceneCatalog.Prologue);
        host.RunFrames(3);

        var control = GameObject.FindObjectOfType<PrologueControl>()!;
        var box = control.msgPanel!;
        Assert.True(box.Shown);
        Assert.Equal(MessagePanel.SaveUnreadableText, box.NoticeTextId);
        // The same panel serves both the notice and the nickname, so Shown alone cannot tell them
        // apart; the state of the nickname part does.
        Assert.False(box.nickBase!.ActiveInHierarchy);
        var boxCanvas = box.GameObject.GetComponentInParent<UiCanvas>()!;
        var story = control.sceneControl!.GameObject.GetComponentInParent<UiCanvas>()!;
        // The sorting order decides what is drawn on top. The box must be above the story while it
        // asks and drop below it once answered, which the last assertion checks with the
        // comparison reversed.
        Assert.True(boxCanvas.SortingOrder > story.SortingOrder, "the question is hidden under the story");

        Tap(box.cancleBtn!);
        host.RunFrames(2);

        Assert.True(box.Shown);
        Assert.True(box.nickBase!.ActiveInHierarchy);
        Assert.Equal(MessagePanel.InputType.Nick, box.CurrentInput);
        Assert.True(boxCanvas.SortingOrder < story.SortingOrder, "the nickname waits under the story as before");
    }

    private void Tap(GameObject button)
    {
        // The position is read at the moment of the tap, so the button must already be laid out on
        // screen; a null rectangle throws.
        var rect = UiSystem.Of(host).ScreenRect(button.GetComponent<UiRect>()!)!.Value;
        new HeadlessInput(host).Tap(rect.Center);
    }
}
