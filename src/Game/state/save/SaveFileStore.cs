using System.Text;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// One record kept as an indented JSON file with CR LF line ends. A write goes to a temp file that
/// is flushed to disk and then swapped in, the previous file becoming the ".bak" copy, so a crash
/// or a full disk leaves either the old file or the new one. A file that no longer reads is copied
/// aside as ".corrupt-&lt;unix time&gt;" and, when the backup reads, replaced by it.
/// </summary>
public sealed class SaveFileStore
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public SaveFileStore(string path)
    {
        FilePath = path;
    }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    public string TempPath => FilePath + ".tmp";

    /// <summary>Where the last unreadable file was copied to; null when none was.</summary>
    public string? CorruptCopyPath { get; private set; }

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
            var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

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

    /// <summary>Reads the record; see <see cref="SaveReadState"/> for what each outcome leaves on disk.</summary>
    public T? Load<T>(int nowUt, out SaveReadState state, out string? error)
        where T : class
    {
        CorruptCopyPath = null;
        if (!File.Exists(FilePath))
        {
            state = SaveReadState.Missing;
            error = null;
            return null;
        }

        if (TryRead<T>(FilePath, out var record, out error))
        {
            state = SaveReadState.Loaded;
            return record;
        }

        CorruptCopyPath = KeepAside(nowUt);
        if (TryRead<T>(BackupPath, out var backup, out _))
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

    private static bool TryRead<T>(string path, out T? record, out string? error)
        where T : class
    {
        record = null;
        if (!File.Exists(path))
        {
            error = "no file";
            return false;
        }

        if (!AtomicFile.TryReadAllText(path, out var text))
        {
            error = "the file cannot be read";
            return false;
        }

        return JsonMapper.TryFromJson(text, out record, out error);
    }

    private string? KeepAside(int nowUt)
    {
        var aside = FilePath + ".corrupt-" + nowUt.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            File.Copy(FilePath, aside, overwrite: false);
            return aside;
        }
        catch (IOException) when (File.Exists(aside))
        {
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugUtil.LogError("Could not keep a copy of the unreadable save: " + e.Message);
            return null;
        }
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
}
