/*
 * Damages or blocks one file of a saved offline game, then boots a host on the folder and plays on
 * to the farm. Each test first writes progress whose backup holds 4200 gold and whose newest save
 * holds 4300, so the gold seen afterwards tells which copy was loaded. The temp folder is unique
 * to the test instance, and the host is shut down before that folder is removed.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Storage;

/// <summary>Offline starts on a damaged data folder: the player is told, and the progress is still there.</summary>
public sealed class DamagedFolderPlayTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "mossvale-damaged-" + Guid.NewGuid().ToString("N"));
    private GameHost? host;

    public void Dispose()
    {
        host?.Shutdown();
        Engine.Tests.TempFolder.Remove(dir);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"player\": null}")]
    [InlineData("{\"ints\": {}, \"floats\": {}, \"strings\": {}}")]
    public void A_save_without_a_player_is_set_aside_and_the_farm_opens_from_the_backup(string foreign)
    {
        OfflineGame.WriteProgress(dir, backupGold: 4200, gold: 4300);
        // These texts all parse as JSON but hold no player, so a check for valid JSON alone would
        // not send the load to the backup.
        File.WriteAllText(OfflineGame.SavePath(dir), foreign);

        host = OfflineGame.Boot(dir);
        Assert.True(OfflineGame.PlayToFarm(host));

        var user = GameInstance.UserDataManager;
        Assert.Equal("Grower", user.Nick);
        Assert.Equal(4200, user.Gold);
        Assert.True(Box().Shown);
        Assert.Equal(ContentsManager.Texts.LoadSingleText(MessagePanel.SaveRestoredText), Box().notice!.Text);
        // The rejected save must survive under a new name, exactly once, beside the place it was
        // read from.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(OfflineGame.SavePath(dir))!, "user_data.json.corrupt-*"));
    }

    [Fact]
    public void A_save_that_may_not_be_read_is_played_from_its_backup_and_left_as_it_is()
    {
        OfflineGame.WriteProgress(dir, backupGold: 4200, gold: 4300);
        var path = OfflineGame.SavePath(dir);
        var newest = File.ReadAllText(path);

        // The read is replaced between boot and play: the store exists only after the boot, and
        // the save must not have been loaded yet. Only this exact path is refused, so the backup
        // stays readable.
        host = OfflineGame.Boot(dir);
        // Administrators read every file whatever its mode, so the refusal is staged at the read.
        GameInstance.UserDataManager.SaveFile.ReadFile = p => p == path ? throw new UnauthorizedAccessException("denied") : File.ReadAllText(p);
        Assert.True(OfflineGame.PlayToFarm(host));

        var user = GameInstance.UserDataManager;
        Assert.Equal(4200, user.Gold);
        Assert.True(Box().Shown);
        Assert.StartsWith("Your saved farm may not be opened", Box().notice!.Text, StringComparison.Ordinal);
        // Changing the gold gives the game a reason to save. The refused file must still hold its
        // old text, or progress from the older backup would have replaced the newer 4300.
        user.Gold += 5;
        Assert.Equal(newest, File.ReadAllText(path));
    }

    [Fact]
    public void A_damaged_preference_file_keeps_the_cleared_zone_so_the_farm_opens_instead_of_the_prologue()
    {
        OfflineGame.WriteProgress(dir, backupGold: 4200, gold: 4300);
        var prefs = DataPaths.ForRoot(dir).PreferencesPath;
        // The backup holds the cleared zone once another preference has been written after it.
        new PreferenceStore(prefs, new Logger()).SetInt("sndBGMVolume", 1);
        // Both closing braces are missing, so the text breaks off before it is valid JSON.
        File.WriteAllText(prefs, "{\"ints\": {\"last_clear_zone\": 101");

        host = OfflineGame.Boot(dir);
        Assert.True(OfflineGame.PlayToFarm(host));

        Assert.Equal(OfflineGame.ClearedZone, GameInstance.DataManager.LastClearZone);
        // The save itself was not damaged here, so the newest gold is expected and not the
        // backup's 4200.
        Assert.Equal(4300, GameInstance.UserDataManager.Gold);
        Assert.Single(Directory.GetFiles(dir, "prefs.json.bad-*"));
    }

    private static MessagePanel Box() => GameObject.FindObjectOfType<MessagePanel>() ?? throw new InvalidOperationException("no message box");
}
