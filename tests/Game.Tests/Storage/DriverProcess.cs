/*
 * Runs the test assembly as a child process and lets a test follow its output, wait for a given
 * line or kill it midway. A background thread moves standard output into a queue, and the test
 * takes lines from there with NextLine, WaitFor or Kill. OnLine and LastSaved change only as lines
 * are taken, on the taker's thread, so they can lag behind what the child has written. Error
 * output is kept aside for the timeout messages.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Mossvale.Game.Tests.Storage;

/// <summary>The play driver in its own process, its standard output read line by line.</summary>
internal sealed class DriverProcess : IDisposable
{
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(90);

    private readonly Process process;
    private readonly BlockingCollection<string> lines = new();
    private readonly ConcurrentQueue<string> errors = new();

    private DriverProcess(Process process)
    {
        this.process = process;
        var reader = new Thread(() =>
        {
            try
            {
                while (process.StandardOutput.ReadLine() is { } line)
                {
                    lines.Add(line);
                }
            }
            finally
            {
                // Marking the end, even after a failed read, lets a waiting take return at once
                // and the loop in Kill finish.
                lines.CompleteAdding();
            }
        })
        { IsBackground = true };
        reader.Start();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                errors.Enqueue(e.Data);
                // Only about the last 400 error lines are kept, so a long run does not grow
                // without bound.
                while (errors.Count > 400)
                {
                    errors.TryDequeue(out string? _);
                }
            }
        };
        // Error output is drained as well, since a child blocks once a redirected pipe that nobody
        // reads is full.
        process.BeginErrorReadLine();
    }

    /// <summary>Told of every line read, in order.</summary>
    public Action<string>? OnLine { get; set; }

    /// <summary>The gold of the last "saved" line read.</summary>
    public long? LastSaved { get; private set; }

    public static DriverProcess Start(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Mossvale.Game.Tests.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        return new DriverProcess(Process.Start(start) ?? throw new InvalidOperationException("the driver did not start"));
    }

    public string NextLine()
    {
        // This fails after the timeout, or at once when the output has ended and the queue is
        // empty.
        if (!lines.TryTake(out var line, StepTimeout))
        {
            throw new TimeoutException("the driver said nothing" + ExitNote());
        }

        Note(line);
        return line;
    }

    /// <summary>The next line that starts with <paramref name="word"/>; log lines in between are passed over.</summary>
    public string WaitFor(string word)
    {
        // The clock is checked only between lines and each take may wait the full 90 seconds, so a
        // line at second 89 followed by silence fails near second 179.
        var until = Stopwatch.StartNew();
        while (until.Elapsed < StepTimeout)
        {
            if (!lines.TryTake(out var line, StepTimeout))
            {
                break;
            }

            Note(line);
            if (line.StartsWith(word, StringComparison.Ordinal))
            {
                return line;
            }
        }

        throw new TimeoutException("the driver never said " + word.Trim() + ExitNote());
    }

    /// <summary>SIGKILL, then the rest of what it wrote before it died.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
        // Lines still queued or in the pipe are noted too, so LastSaved ends at the last "saved"
        // line the child got out. The loop ends once the reader reaches the end of the output.
        foreach (var line in lines.GetConsumingEnumerable())
        {
            Note(line);
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }

        process.Dispose();
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        var self = Environment.ProcessPath;
        // The tests may run under a host with another name, which could not start the assembly, so
        // the own path is used only when it is dotnet; otherwise the search path decides.
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    private void Note(string line)
    {
        OnLine?.Invoke(line);
        if (line.StartsWith("saved ", StringComparison.Ordinal))
        {
            // Skips the six characters of "saved ", so "saved 4200" gives 4200. OnLine has run by
            // then and still sees the previous value.
            LastSaved = long.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Output can end shortly before the process does, so a drained queue allows it five seconds to
    /// exit. The exit code is read only after an exit, because asking a running process for it
    /// throws.
    /// </summary>
    private string ExitNote() => (lines.IsCompleted && process.WaitForExit(5000)) || process.HasExited ? ExitText() : string.Empty;

    private string ExitText() => $" (it exited with code {process.ExitCode}):\n" + string.Join("\n", errors);
}
