namespace Mossvale.Engine;

/// <summary>
/// Loading of the small JSON stores. A file that does not read as the store's record, or anything
/// that is not a regular file of a sane size (a folder, a device, a pipe), is moved aside, never
/// overwritten; a file the game may not read is left where it is and never written over.
/// </summary>
internal static class StoreFile
{
    /// <summary>The plain read; stores take another only to stand in for the file system.</summary>
    public static readonly Func<string, string> ReadText = static path => DataFile.ReadAllText(path);

    /// <summary>
    /// The file's record, or null to start empty. <paramref name="hasShape"/> tells the store's own
    /// record from JSON of another shape. With a <paramref name="backupPath"/>, a bad file gives way to
    /// the previous version kept there. <paramref name="writable"/> is false when the file must be left
    /// as it is: it could not be read for want of permission, or a bad file could not be moved aside.
    /// </summary>
    public static T? Load<T>(StoreFileOptions<T> options, out bool writable)
        where T : class
    {
        var path = options.Path;
        var what = options.What;
        var log = options.Log;
        writable = true;
        ClearBackupPath(options);
        var kind = DataFile.Inspect(path);
        if (kind == DataFileKind.Missing)
        {
            return null;
        }

        var detail = string.Empty;
        if (kind != DataFileKind.Regular)
        {
            // Not opened at all: a device would be read without end, a pipe would block the start.
            detail = ": " + DataFile.Problem(kind);
        }
        else
        {
            switch (TryRead(path, options, out var record, out var error))
            {
                case Outcome.Read:
                    return record;
                case Outcome.Denied:
                    writable = false;
                    log.Error($"{what} file cannot be read: permission denied ({path}); it is left as it is and nothing is saved over it");
                    return Told(options, ReadBackup(options, reason: "the file cannot be read"));
                default:
                    detail = options.LogDetail ? $": {error}" : string.Empty;
                    break;
            }
        }

        var now = options.Clock.NowUnixSeconds;
        var aside = $"{path}.bad-{now}";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{path}.bad-{now}-{n}";
        }

        if (DataFile.MoveAside(path, aside, out _))
        {
            log.Warning($"{what} file unreadable, kept aside as {System.IO.Path.GetFileName(aside)}{detail}");
        }
        else
        {
            writable = false;
            log.Error($"{what} file unreadable and cannot be moved aside; changes stay in memory{detail}");
        }

        return Told(options, ReadBackup(options, reason: "the file was unreadable"));
    }

    private static T? Told<T>(StoreFileOptions<T> options, T? backup)
        where T : class
    {
        options.Damage?.Invoke(backup != null ? StoreDamage.BackupRead : StoreDamage.StartedEmpty);
        return backup;
    }

    // A folder where the backup goes would fail every write (the old file cannot become it).
    private static void ClearBackupPath<T>(StoreFileOptions<T> options)
        where T : class
    {
        if (options.BackupPath is { } backup && Directory.Exists(backup))
        {
            var aside = backup + ".bad-" + options.Clock.NowUnixSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (DataFile.MoveAside(backup, aside, out var error))
            {
                options.Log.Warning($"{options.What}: a folder stood where the backup goes; it is kept aside as {System.IO.Path.GetFileName(aside)}");
            }
            else
            {
                options.Log.Error($"{options.What}: a folder stands where the backup goes and cannot be moved ({error}); changes may not be saved");
            }
        }
    }

    private static T? ReadBackup<T>(StoreFileOptions<T> options, string reason)
        where T : class
    {
        if (options.BackupPath is not { } backup || DataFile.Inspect(backup) == DataFileKind.Missing)
        {
            return null;
        }

        if (TryRead(backup, options, out var record, out _) == Outcome.Read)
        {
            options.Log.Warning($"{options.What}: {reason}, so its previous version was read back");
            return record;
        }

        options.Log.Error($"{options.What}: {reason} and its previous version does not read either; starting empty");
        return null;
    }

    private static Outcome TryRead<T>(string path, StoreFileOptions<T> options, out T? record, out string? error)
        where T : class
    {
        record = null;
        string text;
        try
        {
            text = options.Read(path);
        }
        catch (UnauthorizedAccessException)
        {
            error = "permission denied";
            return Outcome.Denied;
        }
        catch (IOException e)
        {
            error = "cannot read the file: " + e.Message;
            return Outcome.Broken;
        }

        if (!JsonMapper.TryFromJson<T>(text, out var parsed, out error))
        {
            return Outcome.Broken;
        }

        if (!options.HasShape(parsed))
        {
            error = "not a " + options.What.ToLowerInvariant() + " file";
            return Outcome.Broken;
        }

        record = parsed;
        return Outcome.Read;
    }

    private enum Outcome
    {
        Read,
        Denied,
        Broken,
    }
}

/// <summary>How one store reads its file.</summary>
internal sealed class StoreFileOptions<T>
    where T : class
{
    public required string Path { get; init; }

    public required Logger Log { get; init; }

    /// <summary>The store's name in log lines ("Preferences").</summary>
    public required string What { get; init; }

    public required IDeviceClock Clock { get; init; }

    /// <summary>Whether parse errors (which may quote the file) reach the log.</summary>
    public bool LogDetail { get; init; }

    public string? BackupPath { get; init; }

    public Func<T, bool> HasShape { get; init; } = static _ => true;

    public Func<string, string> Read { get; init; } = StoreFile.ReadText;

    /// <summary>Told when the file was damaged, with what was done instead of reading it.</summary>
    public Action<StoreDamage>? Damage { get; init; }
}
