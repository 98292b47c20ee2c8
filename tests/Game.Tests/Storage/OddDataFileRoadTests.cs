using Mossvale.Engine;
using Mossvale.Engine.Tests;
using Mossvale.Game.Tests.Play;

namespace Mossvale.Game.Tests.Storage;

/// <summary>
/// The offline game started on a data folder where a file the game reads is no file: a link to a
/// device, a pipe nobody writes, a folder. It starts, the odd thing is kept aside, the previous
/// copy is used, the player is told, and the progress is played and saved on.
/// </summary>
public sealed class OddDataFileRoadTests
{
    private const long BackupGold = 4200;

    [Theory]
    [InlineData(OddFiles.Kind.DevZero)]
    [InlineData(OddFiles.Kind.Pipe)]
    [InlineData(OddFiles.Kind.Folder)]
    public void Preferences_that_are_no_file_give_way_to_their_previous_copy_and_the_player_is_told(OddFiles.Kind odd)
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        var path = player.Data.Paths.PreferencesPath;
        var prefs = new PreferenceStore(path, new Logger());
        prefs.SetInt("sndBGMVolume", 3);
        prefs.SetInt("sndBGMVolume", 4);
        File.Delete(path);
        OddFiles.Make(path, odd);

        using var game = Start(player);
        game.WaitForScene(SceneCatalog.Title);
        game.WaitForText("Your settings could not be read, so their previous copy was used.");
        game.Tap("Confirm");
        game.ToFarm();

        Assert.Equal(FarmPlayer.Gold, game.Counter("playerGold"));
        Assert.Equal(3, game.Host.Prefs.GetInt("sndBGMVolume"));
        Assert.Equal(DataFileKind.Regular, DataFile.Inspect(path));
        Assert.Single(Directory.GetFileSystemEntries(player.Data.Root, "prefs.json.bad-*"));
    }

    [Theory]
    [InlineData(OddFiles.Kind.DevZero)]
    [InlineData(OddFiles.Kind.Pipe)]
    [InlineData(OddFiles.Kind.Folder)]
    public void A_saves_backup_that_is_no_file_is_never_read_and_the_next_save_replaces_it(OddFiles.Kind odd)
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        OddFiles.Make(player.Data.SavePath + ".bak", odd);

        using var game = Start(player);
        game.ToFarm();

        Assert.Equal(FarmPlayer.Gold, game.Counter("playerGold"));
        var user = GameInstance.UserDataManager;
        Assert.True(user.SaveUserData());
        Assert.Equal(SaveProblem.None, user.SaveProblem);
        Assert.Equal(DataFileKind.Regular, DataFile.Inspect(player.Data.SavePath + ".bak"));
    }

    /// <summary>A save path that is no file, with a good backup: the backup's player is played and saved on, and told as a save that could not be used.</summary>
    [Theory]
    [InlineData(OddFiles.Kind.Folder)]
    [InlineData(OddFiles.Kind.FolderLink)]
    [InlineData(OddFiles.Kind.DevZero)]
    [InlineData(OddFiles.Kind.Pipe)]
    public void A_save_that_is_no_file_gives_way_to_its_backups_player(OddFiles.Kind odd)
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        var save = player.Data.SavePath;
        var record = player.Data.ReadSave()!;
        record.player!.gold = BackupGold;
        Assert.True(new SaveFileStore(save + ".bak").Save(record, out var error), error);
        File.Delete(save);
        OddFiles.Make(save, odd);

        using var game = Start(player);
        game.WaitForScene(SceneCatalog.Title);
        game.Tap("GuestLogin");
        game.WaitForScene(SceneCatalog.Lobby);
        game.WaitForText("Your saved farm could not be read, so the previous copy was loaded.");
        Assert.DoesNotContain(game.Texts(), t => t.Contains("free space", StringComparison.Ordinal));
        string[] closes = ["OK", "CloseBtn", "CloseCorner", "X"];
        game.WaitUntil(() => Array.Exists(closes, game.CanTap), "the notice's close");
        game.Tap(Array.Find(closes, game.CanTap)!, settleFrames: 10);
        FarmPlayer.PutAwayArrival(game);

        Assert.Equal(BackupGold, game.Counter("playerGold"));
        Assert.Equal(FarmPlayer.Nick, game.TextOf("userNameT"));
        Assert.True(GameInstance.UserDataManager.SaveUserData());
        Assert.Equal(BackupGold, player.Data.ReadSave()!.player!.gold);
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(save)!, "user_data.json.corrupt-*"));
    }

    /// <summary>What a player has reached is in the save: without readable preferences a player past the tutorial still reaches the farm.</summary>
    [Fact]
    public void A_player_past_the_tutorial_with_no_readable_preferences_reaches_the_farm()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        player.Data.Prefs.Remove("last_clear_zone");
        File.WriteAllText(player.Data.Paths.PreferencesPath, "{\"ints\": {\"last_clear_zone\": 99");

        using var game = Start(player);
        game.WaitForScene(SceneCatalog.Title);
        game.WaitForText("Your settings could not be read, so they start from their defaults.");
        game.Tap("Confirm");
        game.ToFarm();

        Assert.DoesNotContain(SceneCatalog.Prologue, game.Scenes());
        Assert.Equal(FarmPlayer.Gold, game.Counter("playerGold"));
        Assert.Equal(ZoneIds.TutorialZone, game.Host.Prefs.GetInt("last_clear_zone"));
    }

    // The start itself would block on a pipe: bounded, so a hang fails instead.
    private static PlayGame Start(FarmPlayer player)
    {
        var game = OddFiles.Within(() => player.Start(), "the game's start");
        game.Host.MakeCurrent();
        return game;
    }
}
