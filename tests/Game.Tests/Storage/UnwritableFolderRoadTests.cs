using Mossvale.Game.Tests.Play;

namespace Mossvale.Game.Tests.Storage;

/// <summary>
/// A data folder the game cannot write to (here its save folder is a file): the title says so
/// before anything is played, the player reads it and plays on, and the failed save is told too.
/// </summary>
public sealed class UnwritableFolderRoadTests : IDisposable
{
    private readonly PlayData data = new();

    public UnwritableFolderRoadTests()
    {
        Directory.Delete(data.Paths.PersistentDataPath, recursive: true);
        File.WriteAllText(data.Paths.PersistentDataPath, "in the way");
    }

    public void Dispose() => data.Dispose();

    [Fact]
    public void The_title_tells_that_nothing_will_be_kept_and_play_goes_on()
    {
        using var game = new PlayGame(data, PlayMode.Offline);
        game.WaitForScene(SceneCatalog.Title);

        var told = game.WaitForText("The data folder cannot be written, so nothing you do will be kept");
        Assert.Contains(data.Root, told);
        game.Tap(TitleTexts.Get(TitleTexts.Confirm));

        game.Tap("Play as Guest");
        game.WaitForScene(SceneCatalog.Prologue, 900);
        game.WaitForText("Your farm could not be saved.");
        Assert.Equal("in the way", File.ReadAllText(data.Paths.PersistentDataPath));
    }

    [Fact]
    public void The_executable_warns_and_plays_its_frames()
    {
        Assert.Equal(0, Program.Main(["--headless", "--offline", "--frames", "3", "--data-dir", data.Root]));
        Assert.Contains("The data folder cannot be written, so nothing will be kept", File.ReadAllText(data.Paths.LogPath));
    }
}
