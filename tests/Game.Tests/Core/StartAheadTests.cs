namespace Mossvale.Game.Tests.Core;

/// <summary>The process's start reads the title's text table on a worker: the title must show the language it would have read itself.</summary>
public class StartAheadTests
{
    [Theory]
    [InlineData("kr", "시작")]
    [InlineData("en", "Start")]
    [InlineData(null, "Start")]
    public void The_texts_read_ahead_are_those_of_the_language_the_title_shows(string? language, string start)
    {
        var root = Path.Combine(Path.GetTempPath(), "mossvale-ahead-" + Guid.NewGuid().ToString("N"));
        var host = GameBoot.CreateHost(new LaunchSettings { Offline = true, DataDir = root, Headless = true, Language = language });
        try
        {
            host.Tick(1f / 30f);

            Assert.Equal(start, ContentsManager.Texts.LoadSingleText(1010012));
        }
        finally
        {
            host.Shutdown();
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // The log file may still be closing.
            }
        }
    }
}
