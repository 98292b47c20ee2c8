using System.Text;

namespace Mossvale.Engine;

/// <summary>
/// Safe reads of the small files of the data folder (preferences, credentials, the save and their
/// backups). A device or a pipe in a file's place would be read without end or block the start for
/// good, and a folder cannot be read or written over at all: only a regular file of a known, sane
/// size is opened. Whatever else stands at the path is moved aside by <see cref="MoveAside"/>.
/// </summary>
public static class DataFile
{
    /// <summary>The largest store file read: far above any player's save, far below what would exhaust memory.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>What stands at a path.</summary>
    public static DataFileKind Inspect(string path, long maxBytes = MaxBytes)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget == null && !info.Exists && !Directory.Exists(path))
            {
                return DataFileKind.Missing;
            }

            if (info.LinkTarget != null)
            {
                // A link is followed to what it names; a link to nothing is no file either.
                var target = info.ResolveLinkTarget(returnFinalTarget: true);
                if (target is not FileInfo file || !file.Exists)
                {
                    return target is { Exists: true } || Directory.Exists(path) ? DataFileKind.NotAFile : DataFileKind.Dangling;
                }

                info = file;
            }

            if ((info.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0)
            {
                return DataFileKind.NotAFile;
            }

            // A device, a pipe or a socket reports no size; an empty file holds no record either.
            return info.Length switch
            {
                0 => DataFileKind.NotAFile,
                var n when n > maxBytes => DataFileKind.TooBig,
                _ => DataFileKind.Regular,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Directory.Exists(path) ? DataFileKind.NotAFile : DataFileKind.Unreachable;
        }
    }

    /// <summary>Why a path of that kind is not read, for log lines and messages; null for a regular file or none.</summary>
    public static string? Problem(DataFileKind kind) => kind switch
    {
        DataFileKind.NotAFile => "not a regular file (a folder, a device, a pipe or an empty file)",
        DataFileKind.TooBig => "larger than " + (MaxBytes / (1024 * 1024)) + " MiB",
        DataFileKind.Dangling => "a link to nothing",
        DataFileKind.Unreachable => "it cannot be looked at",
        _ => null,
    };

    /// <summary>
    /// The whole text of a regular file of a sane size. Throws <see cref="IOException"/> (with the reason)
    /// for anything else, as a read of a broken file does, and <see cref="UnauthorizedAccessException"/>
    /// when it may not be read.
    /// </summary>
    public static string ReadAllText(string path, long maxBytes = MaxBytes)
    {
        var kind = Inspect(path, maxBytes);
        if (kind != DataFileKind.Regular)
        {
            throw kind == DataFileKind.Missing ? new FileNotFoundException("no file", path) : new IOException(Problem(kind));
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // The size is checked again as it is read: a file that grows meanwhile is cut off, not followed.
        var buffer = new byte[Math.Min(stream.Length, maxBytes) + 1];
        var read = 0;
        while (read < buffer.Length && stream.Read(buffer, read, buffer.Length - read) is var n and > 0)
        {
            read += n;
        }

        if (read > maxBytes)
        {
            throw new IOException(Problem(DataFileKind.TooBig));
        }

        return Utf8.GetString(buffer, 0, read);
    }

    /// <summary>
    /// Renames whatever stands at <paramref name="path"/> (a file, a link, a pipe, a folder) to
    /// <paramref name="aside"/>; false, with the reason, when it cannot be moved.
    /// </summary>
    public static bool MoveAside(string path, string aside, out string? error)
    {
        try
        {
            // A link to a folder moves as a folder does: the link itself is renamed, what it names stays.
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }

            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }
}
