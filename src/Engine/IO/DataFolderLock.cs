namespace Mossvale.Engine;

/// <summary>
/// Holds a data folder for one running game. Two copies on one folder would overwrite each other's
/// save and preferences, so the second one is refused. The hold is an exclusive lock on a file in the
/// folder, which the system drops when the process ends, however it ends: a crash leaves no stale hold.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "mossvale.lock";

    /// <summary>The executable's exit code when its data folder is held by another running copy.</summary>
    public const int InUseExitCode = 4;

    private FileStream? stream;

    private DataFolderLock(string folder, FileStream? stream)
    {
        FolderPath = folder;
        this.stream = stream;
    }

    public string FolderPath { get; }

    public string LockPath => Path.Combine(FolderPath, FileName);

    /// <summary>False when the lock file could not be made (a read-only folder): nothing is held, and nothing refused.</summary>
    public bool IsHeld => stream != null;

    /// <summary>The data folder of a --data-dir value, or of the user's folders when there is none.</summary>
    public static DataFolderLock? Take(string? dataDir, out string? inUse) =>
        TakeFolder((dataDir != null ? DataPaths.ForRoot(dataDir) : DataPaths.Default()).Root, out inUse);

    /// <summary>
    /// Holds <paramref name="folder"/>; null, with the reason in <paramref name="inUse"/>, when another
    /// running game holds it. A folder where no lock file can be made is not refused.
    /// </summary>
    public static DataFolderLock? TakeFolder(string folder, out string? inUse)
    {
        var full = Path.GetFullPath(folder);
        var path = Path.Combine(full, FileName);
        inUse = null;
        try
        {
            Directory.CreateDirectory(full);

            // Share none: an exclusive lock that a second open, in this process or another, is refused.
            var held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                held.SetLength(0);
                held.Write(System.Text.Encoding.UTF8.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n"));
                held.Flush();
            }
            catch (IOException)
            {
                // The process id is only a note for people; the lock is what counts.
            }

            return new DataFolderLock(full, held);
        }
        catch (IOException) when (IsHeldElsewhere(path))
        {
            inUse = $"The data folder {full} is in use by another running copy of the game; close it first, or choose another folder with --data-dir.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder {full} cannot be locked ({e.Message}); a second copy of the game would not be stopped.");
            return new DataFolderLock(full, null);
        }
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }

    // Opening the file without a lock tells a held lock from a file that cannot be opened at all.
    private static bool IsHeldElsewhere(string path)
    {
        try
        {
            using var probe = new FileStream(path, new FileStreamOptions { Mode = FileMode.Open, Access = FileAccess.Read, Share = FileShare.ReadWrite | FileShare.Delete });
            return false;
        }
        catch (IOException)
        {
            return File.Exists(path);
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
