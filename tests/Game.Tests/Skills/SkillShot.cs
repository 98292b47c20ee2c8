using Mossvale.Engine;
using Mossvale.Engine.Raylib;

namespace Mossvale.Game.Tests.Skills;

/// <summary>
/// A screenshot of a host in a real window (Xvfb in CI), in a temporary folder of its own; a folder
/// named by the keep variable also gets a copy.
/// </summary>
internal sealed class SkillShot : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "mossvale-skillshot-" + Guid.NewGuid().ToString("N"));

    public SkillShot() => Directory.CreateDirectory(folder);

    /// <summary>Steps <paramref name="frames"/> frames in the window (each after <paramref name="before"/>), then one more that is saved.</summary>
    public string Take(GameHost host, string name, int frames, string keepVariable, Action<int>? before = null)
    {
        var shot = Path.Combine(folder, name);
        using (var window = RaylibWindow.Open(new RunOptions(), out var error))
        {
            Assert.True(window is not null, error);
            window.Attach(host);
            for (var i = 0; i < frames; i++)
            {
                before?.Invoke(i);
                window.Frame(host, 1f / 30f);
            }

            window.Frame(host, 1f / 30f, shot);
        }

        if (Environment.GetEnvironmentVariable(keepVariable) is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, name), overwrite: true);
        }

        return shot;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
