using System.Globalization;
using System.Text;

namespace Mossvale.Engine;

/// <summary>
/// Appends log lines to the log file of the data root. Thread-safe and never throws: a file that
/// cannot be opened or written turns the sink silent. A log over the size cap at start is moved
/// to "name.1" so the file does not grow without end across runs.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultSizeCap = 8L * 1024 * 1024;

    private readonly object gate = new();
    private StreamWriter? writer;

    public FileLogSink(string path, long sizeCap = DefaultSizeCap)
    {
        Path = path;
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // A pipe or a device in the log's place would block the start or swallow the log for
            // good: only a regular file is appended to. An empty one loses nothing by going.
            if (DataFile.Inspect(path, long.MaxValue) is DataFileKind.NotAFile or DataFileKind.Dangling && !Directory.Exists(path))
            {
                File.Delete(path);
            }

            if (File.Exists(path) && new FileInfo(path).Length > sizeCap)
            {
                File.Move(path, path + ".1", overwrite: true);
            }

            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Error = e.Message;
        }
    }

    public string Path { get; }

    /// <summary>Why the sink went silent, if it did.</summary>
    public string? Error { get; private set; }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (writer == null)
            {
                return;
            }

            try
            {
                var stamp = DateTimeOffset.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
                writer.WriteLine($"{stamp} [{ConsoleLogSink.Tag(level)}] {message}");
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                Error = e.Message;
                writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                writer?.Dispose();
            }
            catch (IOException)
            {
            }

            writer = null;
        }
    }
}
