namespace Mossvale.Engine.Tests;

/// <summary>Things that are not a regular file, put where a data file goes.</summary>
public static class OddFiles
{
    public enum Kind
    {
        /// <summary>A link to /dev/zero: endless zero bytes.</summary>
        DevZero,

        /// <summary>A named pipe that nobody writes: an open for reading blocks.</summary>
        Pipe,

        Folder,

        FolderLink,
    }

    public static void Make(string path, Kind kind)
    {
        switch (kind)
        {
            case Kind.DevZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Kind.Pipe:
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", ["-m", "600", path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case Kind.Folder:
                Directory.CreateDirectory(path);
                break;
            default:
                var target = path + "-target";
                Directory.CreateDirectory(target);
                Directory.CreateSymbolicLink(path, target);
                break;
        }
    }

    /// <summary>Runs what would hang on a pipe with a bound, so a hang fails the test instead.</summary>
    public static T Within<T>(Func<T> run, string what)
    {
        var task = Task.Run(run);
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), what + " did not come back: it blocks on the odd file");
        return task.Result;
    }
}
