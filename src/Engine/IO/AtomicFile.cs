using System.Text;

namespace Mossvale.Engine;

/// <summary>
/// Whole-file writes that leave either the old content or the new one, never a torn file:
/// a temp file beside the target, flushed to disk, then renamed over it.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string TempPathFor(string path) => path + ".tmp";

    public static bool WriteAllText(string path, string text) => WriteAllText(path, text, out _);

    public static bool WriteAllText(string path, string text, out string? error) =>
        Write(path, Utf8.GetBytes(text), null, out error);

    /// <summary>As <see cref="WriteAllText(string, string, out string?)"/>, the file it replaces becoming <paramref name="backupPath"/>.</summary>
    public static bool WriteAllText(string path, string text, string backupPath, out string? error) =>
        Write(path, Utf8.GetBytes(text), null, out error, backupPath);

    /// <summary>As above; not durable, the bytes are not forced to the disk before the rename (a file whose loss costs nothing).</summary>
    internal static bool WriteAllText(string path, string text, string backupPath, bool durable, out string? error) =>
        Write(path, Utf8.GetBytes(text), null, out error, backupPath, durable);

    public static bool WriteAllBytes(string path, byte[] bytes) => WriteAllBytes(path, bytes, out _);

    public static bool WriteAllBytes(string path, byte[] bytes, out string? error) => Write(path, bytes, null, out error);

    public static bool TryReadAllText(string path, out string text)
    {
        try
        {
            text = File.ReadAllText(path, Utf8);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            text = string.Empty;
            return false;
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> as the whole file. With a mode, the temp file is created with it
    /// (before any byte is written), so the renamed file never had wider permissions.
    /// </summary>
    internal static bool Write(string path, ReadOnlySpan<byte> bytes, UnixFileMode? mode, out string? error, string? backupPath = null, bool durable = true)
    {
        var temp = TempPathFor(path);
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // A stale temp file from a crash may carry other permissions: never reuse it.
            File.Delete(temp);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (mode is { } m && !OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = m;
            }

            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: durable);
            }

            if (backupPath != null && File.Exists(path))
            {
                // The old file becomes the backup in the same step that puts the new one in place.
                File.Replace(temp, path, backupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, path, overwrite: true);
            }

            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = e.Message;
            TryDeleteFile(temp);
            return false;
        }
    }

    private static void TryDeleteFile(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next write deletes it first.
        }
    }
}
