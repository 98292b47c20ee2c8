using Mossvale.Engine;

namespace Mossvale.Game.Tests;

/// <summary>
/// Screenshots of a host in a real window (Xvfb in CI), in a temporary folder of its own that goes
/// with the test; a folder named by the keep variable also gets a copy for a person to see.
/// </summary>
public sealed class ShotFolder : IDisposable
{
    private readonly string folder;

    public ShotFolder(string prefix = "shots")
    {
        folder = Path.Combine(Path.GetTempPath(), "mossvale-" + prefix + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
    }

    /// <summary>Where the shot <paramref name="name"/> is saved.</summary>
    public string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>Steps <paramref name="frames"/> frames in the window (each after <paramref name="before"/>), then one more that is saved.</summary>
    public string Take(GameHost host, string name, int frames, string keepVariable, Action<int>? before = null)
    {
        return ShotKeep.InFolder(keepVariable, TestWindow.Shot(host, PathOf(name), frames, before));
    }

    /// <summary>Copies the named shots to the folder <paramref name="keepVariable"/> names, when it is set.</summary>
    public void Keep(string keepVariable, params string[] names)
    {
        foreach (var name in names)
        {
            ShotKeep.InFolder(keepVariable, PathOf(name));
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
