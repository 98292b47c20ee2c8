namespace Mossvale.Engine;

/// <summary>
/// Where the preferences, the credentials, the persistent data folder (save file) and the log live.
/// One folder holds everything when a data root is given; otherwise the user's config and data folders.
/// </summary>
public sealed class DataPaths
{
    public const string AppFolder = "mossvale";

    private DataPaths(string root, string configPath, string persistentDataPath, string logPath)
    {
        Root = root;
        ConfigPath = configPath;
        PersistentDataPath = persistentDataPath;
        LogPath = logPath;
        PreferencesPath = Path.Combine(configPath, "prefs.json");
        CredentialsPath = Path.Combine(configPath, "credentials.json");
    }

    /// <summary>The data root: the given folder, or the user's data folder.</summary>
    public string Root { get; }

    /// <summary>Folder of the preference and credential files.</summary>
    public string ConfigPath { get; }

    public string PreferencesPath { get; }

    public string CredentialsPath { get; }

    /// <summary>The app's persistent data folder (the offline save file).</summary>
    public string PersistentDataPath { get; }

    public string LogPath { get; }

    /// <summary>Everything under one folder (the --data-dir form, and every test's temp root).</summary>
    public static DataPaths ForRoot(string root)
    {
        var full = Path.GetFullPath(root);
        return new DataPaths(full, full, Path.Combine(full, "data"), Path.Combine(full, "mossvale.log"));
    }

    public static DataPaths Default() => FromEnvironment(
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The user's folders: $XDG_CONFIG_HOME and $XDG_DATA_HOME when absolute, else ~/.config and ~/.local/share.</summary>
    public static DataPaths FromEnvironment(Func<string, string?> variable, string home)
    {
        ArgumentNullException.ThrowIfNull(variable);
        var config = Path.Combine(BaseFolder(variable("XDG_CONFIG_HOME"), home, ".config"), AppFolder);
        var data = Path.Combine(BaseFolder(variable("XDG_DATA_HOME"), home, Path.Combine(".local", "share")), AppFolder);
        return new DataPaths(data, config, data, Path.Combine(data, "mossvale.log"));
    }

    /// <summary>Creates the folders; the config folder is owner-only since it holds the credentials.</summary>
    public bool EnsureFolders(out string? error)
    {
        try
        {
            CreateOwnerOnly(ConfigPath);
            Directory.CreateDirectory(PersistentDataPath);
            Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>The path itself or the first folder above it that is a file, so no folder can be there; null when none is.</summary>
    public static string? FileInTheWay(string folder)
    {
        for (var path = Path.GetFullPath(folder); !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path))
            {
                return path;
            }

            if (Directory.Exists(path))
            {
                return null;
            }
        }

        return null;
    }

    /// <summary>
    /// Whether the preferences, the save file and the log can be kept: their folders are made and a
    /// file written and removed in each. False with the folder and the system's reason when one cannot.
    /// </summary>
    public bool CheckWritable(out string? folder, out string? reason)
    {
        if (!EnsureFolders(out var error))
        {
            (folder, reason) = (Root, error);
            return false;
        }

        foreach (var each in new[] { ConfigPath, PersistentDataPath }.Distinct())
        {
            var probe = Path.Combine(each, ".write-check-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            try
            {
                File.WriteAllBytes(probe, [1]);
                File.Delete(probe);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                (folder, reason) = (each, e.Message);
                return false;
            }
        }

        (folder, reason) = (null, null);
        return true;
    }

    internal static void CreateOwnerOnly(string folder)
    {
        if (Directory.Exists(folder))
        {
            return;
        }

        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    // The base-directory rules ignore relative values.
    private static string BaseFolder(string? value, string home, string fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
}
