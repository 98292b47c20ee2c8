/*
 * Checks where the engine keeps its files and how it writes them. One group of tests builds the
 * paths, either from a single root or from the user's environment, and compares plain strings
 * without touching the disk. The other group works in a temporary folder, creating the folders and
 * replacing files through AtomicFile.
 */
namespace Mossvale.Engine.Tests;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class DataPathsTests
{
    [Fact]
    public void A_root_holds_everything()
    {
        var paths = DataPaths.ForRoot("/tmp/mv-root");

        Assert.Equal("/tmp/mv-root", paths.Root);
        Assert.Equal("/tmp/mv-root/prefs.json", paths.PreferencesPath);
        Assert.Equal("/tmp/mv-root/credentials.json", paths.CredentialsPath);
        Assert.Equal("/tmp/mv-root/data", paths.PersistentDataPath);
        Assert.Equal("/tmp/mv-root/mossvale.log", paths.LogPath);
    }

    /// <summary>
    /// Null, empty and relative values all fall back to the folder under the home path; an absolute
    /// value is used as it stands. The third row mixes a relative config with an empty data value.
    /// </summary>
    [Theory]
    [InlineData(null, null, "/home/u/.config/mossvale", "/home/u/.local/share/mossvale")]
    [InlineData("/cfg", "/dat", "/cfg/mossvale", "/dat/mossvale")]
    [InlineData("relative/cfg", "", "/home/u/.config/mossvale", "/home/u/.local/share/mossvale")]
    public void Without_a_root_the_user_folders_are_used(string? config, string? data, string configPath, string dataPath)
    {
        var env = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config, ["XDG_DATA_HOME"] = data };

        var paths = DataPaths.FromEnvironment(name => env.GetValueOrDefault(name), "/home/u");

        Assert.Equal(configPath + "/prefs.json", paths.PreferencesPath);
        Assert.Equal(configPath + "/credentials.json", paths.CredentialsPath);
        Assert.Equal(dataPath, paths.PersistentDataPath);
        Assert.Equal(dataPath + "/mossvale.log", paths.LogPath);
    }

    [Fact]
    public void Ensured_folders_exist_and_the_config_folder_is_owner_only()
    {
        using var folder = new TempFolder();
        var paths = DataPaths.ForRoot(folder.File("root"));

        Assert.True(paths.EnsureFolders(out var error), error);

        Assert.True(Directory.Exists(paths.PersistentDataPath));
        // Compared for equality, so one group or other permission bit is enough to fail.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(paths.ConfigPath));
    }

    [Fact]
    public void Atomic_writes_replace_the_whole_file_and_a_failed_one_leaves_no_temp()
    {
        using var folder = new TempFolder();
        var path = folder.File("sub/save.json");

        Assert.True(AtomicFile.WriteAllText(path, "long old content"));
        // Shorter than the text before it: writing in place without truncating would read back as
        // "abng old content".
        Assert.True(AtomicFile.WriteAllBytes(path, [0x61, 0x62]));
        Assert.True(AtomicFile.TryReadAllText(path, out var text));
        Assert.Equal("ab", text);

        // A folder that is not empty stands at the target path, so no file can take its place and
        // the write has to report failure.
        Directory.CreateDirectory(folder.File("dir.json/inner"));
        Assert.False(AtomicFile.WriteAllText(folder.File("dir.json"), "x", out var error));
        Assert.NotNull(error);
        Assert.False(File.Exists(AtomicFile.TempPathFor(folder.File("dir.json"))));
        Assert.False(AtomicFile.TryReadAllText(folder.File("missing.json"), out _));
    }
}
