using System.Text;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// One record kept as an indented JSON file with CR LF line ends. A write goes to a temp file that
/// is flushed to disk and then swapped in, the previous file becoming the ".bak" copy, so a crash
/// or a full disk leaves either the old file or the new one. A file that no longer reads is copied
/// aside as ".corrupt-&lt;unix time&gt;" (once per content) and, when the backup reads, replaced by it.
/// A file the game may not read is never replaced: the backup is read and the file left as it is.
/// Only a regular file of a sane size is ever opened: a folder, a device or a pipe in the file's
/// place is moved aside (a copy of it would never end) and the backup put in its place.
/// </summary>
public sealed class SaveFileStore
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // Set when the file could not be read for want of permission and no copy could be made of it.
    private int? moveAsideAt;

    public SaveFileStore(string path)
    {
        FilePath = path;
    }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    public string TempPath => FilePath + ".tmp";

    /// <summary>Where the last unreadable file was copied to; null when none was.</summary>
    public string? CorruptCopyPath { get; private set; }

    /// <summary>Reads a whole file; tests swap it to stand in for a file the game may not read.</summary>
    internal Func<string, string> ReadFile { get; set; } = static path => DataFile.ReadAllText(path);

    /// <summary>Opens the temp file for writing; tests swap it to make a write fail part-way.</summary>
    internal Func<string, Stream> OpenTemp { get; set; } = static path =>
        new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None });

    /// <summary>The file's text for a record: the mapper's indented JSON with every "\n" made "\r\n".</summary>
    public static string ToFileText(object record) => JsonMapper.ToJson(record, indented: true).Replace("\n", "\r\n", StringComparison.Ordinal);

    public bool Save(object record, out string? error) => WriteText(ToFileText(record), out error);

    public bool WriteText(string text, out string? error)
    {
        var temp = TempPath;
        try
        {
            if (moveAsideAt is { } at && File.Exists(FilePath))
            {
                CorruptCopyPath = MoveAside(at);
                moveAsideAt = null;
            }

            var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // A folder where the backup goes would fail every write.
            ClearFolder(BackupPath);
            File.Delete(temp);
            using (var stream = OpenTemp(temp))
            {
                stream.Write(Utf8.GetBytes(text));
                if (stream is FileStream file)
                {
                    file.Flush(flushToDisk: true);
                }
                else
                {
                    stream.Flush();
                }
            }

            if (File.Exists(FilePath))
            {
                // The old file becomes the backup in the same step that puts the new one in place.
                File.Replace(temp, FilePath, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, FilePath);
            }

            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = e.Message;
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// A save holds a player: a record with a nickname, or, before the nickname is given, one that
    /// owns the avatar every start begins with. JSON of another shape (no player record, or one
    /// with neither) is unreadable, never a first start.
    /// </summary>
    public static bool IsPlayerSave(UserData record) =>
        record.player != null && (!string.IsNullOrEmpty(record.player.nick) || record.avatars is { Count: > 0 });

    /// <summary>Removes the file, its backup and a stale temp file (a deliberate start over); false (with the reason) when one stays.</summary>
    public bool Forget(out string? error)
    {
        try
        {
            File.Delete(FilePath);
            File.Delete(BackupPath);
            File.Delete(TempPath);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>The player's tree; see <see cref="Load{T}(int, out SaveReadState, out string?, Func{T, bool}?)"/>.</summary>
    public UserData? LoadUserData(int nowUt, out SaveReadState state, out string? error) =>
        Load<UserData>(nowUt, out state, out error, IsPlayerSave);

    /// <summary>
    /// Reads the record; see <see cref="SaveReadState"/> for what each outcome leaves on disk.
    /// <paramref name="hasShape"/> tells a record of this kind from JSON of another shape.
    /// </summary>
    public T? Load<T>(int nowUt, out SaveReadState state, out string? error, Func<T, bool>? hasShape = null)
        where T : class
    {
        CorruptCopyPath = null;
        moveAsideAt = null;
        var kind = DataFile.Inspect(FilePath);
        if (kind == DataFileKind.Missing)
        {
            state = SaveReadState.Missing;
            error = null;
            return null;
        }

        if (kind != DataFileKind.Regular)
        {
            error = DataFile.Problem(kind);
            return LoadInPlaceOfNoFile(nowUt, hasShape, out state);
        }

        var read = TryRead(FilePath, hasShape, out var record, out error);
        if (read == Read.Ok)
        {
            state = SaveReadState.Loaded;
            return record;
        }

        if (read == Read.Denied)
        {
            // Neither copied (it cannot be read) nor replaced: the file stays the newest progress.
            if (TryRead(BackupPath, hasShape, out var previous, out _) == Read.Ok)
            {
                state = SaveReadState.ReadFromBackup;
                return previous;
            }

            // Should the player start over, the file is renamed aside first, which needs no read.
            moveAsideAt = nowUt;
            state = SaveReadState.Unreadable;
            return null;
        }

        CorruptCopyPath = KeepAside(nowUt);
        return RestoreBackup(hasShape, out state);
    }

    // A folder, a device, a pipe (or a link to one) stands where the save goes: it is moved aside
    // whole, and the backup takes its place. One that cannot be moved leaves the backup to be
    // played without saving, since nothing can be written there.
    private T? LoadInPlaceOfNoFile<T>(int nowUt, Func<T, bool>? hasShape, out SaveReadState state)
        where T : class
    {
        var aside = AsideName(nowUt);
        if (DataFile.MoveAside(FilePath, aside, out var error))
        {
            CorruptCopyPath = aside;
            return RestoreBackup(hasShape, out state);
        }

        DebugUtil.LogError("What stands where the save goes cannot be moved aside: " + error);
        if (TryRead(BackupPath, hasShape, out var previous, out _) == Read.Ok)
        {
            state = SaveReadState.ReadFromBackupOverNoFile;
            return previous;
        }

        state = SaveReadState.Unreadable;
        return null;
    }

    private T? RestoreBackup<T>(Func<T, bool>? hasShape, out SaveReadState state)
        where T : class
    {
        if (TryRead(BackupPath, hasShape, out var backup, out _) == Read.Ok)
        {
            try
            {
                File.Copy(BackupPath, FilePath, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The record is still good; the next save writes it over the broken file.
                DebugUtil.LogWarning("Could not put the backup save back in place: " + e.Message);
            }

            state = SaveReadState.RestoredFromBackup;
            return backup;
        }

        state = SaveReadState.Unreadable;
        return null;
    }

    private void ClearFolder(string path)
    {
        if (Directory.Exists(path) && !DataFile.MoveAside(path, path + ".bad-" + DateTime.UtcNow.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), out var error))
        {
            DebugUtil.LogError("A folder stands where " + Path.GetFileName(path) + " goes and cannot be moved: " + error);
        }
    }

    private Read TryRead<T>(string path, Func<T, bool>? hasShape, out T? record, out string? error)
        where T : class
    {
        record = null;
        if (!File.Exists(path))
        {
            error = "no file";
            return Read.Broken;
        }

        string text;
        try
        {
            text = ReadFile(path);
        }
        catch (UnauthorizedAccessException)
        {
            error = "permission denied";
            return Read.Denied;
        }
        catch (IOException e)
        {
            error = "the file cannot be read: " + e.Message;
            return Read.Broken;
        }

        if (!JsonMapper.TryFromJson<T>(text, out var parsed, out error))
        {
            return Read.Broken;
        }

        if (hasShape != null && !hasShape(parsed))
        {
            error = "the file holds no player";
            return Read.Broken;
        }

        record = parsed;
        return Read.Ok;
    }

    private string? KeepAside(int nowUt)
    {
        var aside = FilePath + ".corrupt-" + nowUt.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            // One copy per content: a start that meets the same broken file again adds none.
            if (FindCopyOf(FilePath) is { } kept)
            {
                return kept;
            }

            File.Copy(FilePath, aside, overwrite: false);
            return aside;
        }
        catch (IOException) when (File.Exists(aside))
        {
            // Another content set aside in the same second: keep this one under its own name.
            return CopyBeside(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugUtil.LogError("Could not keep a copy of the unreadable save: " + e.Message);
            return null;
        }
    }

    private string MoveAside(int nowUt)
    {
        var aside = AsideName(nowUt);
        File.Move(FilePath, aside);
        return aside;
    }

    private string AsideName(int nowUt)
    {
        var aside = FilePath + ".corrupt-" + nowUt.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = FilePath + ".corrupt-" + nowUt.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return aside;
    }

    private static string? FindCopyOf(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var content = File.ReadAllBytes(path);
        foreach (var copy in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".corrupt-*"))
        {
            var info = new FileInfo(copy);
            if (info.Length == content.Length && File.ReadAllBytes(copy).AsSpan().SequenceEqual(content))
            {
                return copy;
            }
        }

        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temp file is deleted before the next write anyway.
        }
    }

    private string? CopyBeside(string taken)
    {
        try
        {
            for (var n = 1; n < 1000; n++)
            {
                var aside = taken + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (!File.Exists(aside))
                {
                    File.Copy(FilePath, aside, overwrite: false);
                    return aside;
                }
            }

            DebugUtil.LogError("Could not keep a copy of the unreadable save: too many copies in one second");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugUtil.LogError("Could not keep a copy of the unreadable save: " + e.Message);
        }

        return null;
    }

    private enum Read
    {
        Ok,
        Broken,
        Denied,
    }
}
