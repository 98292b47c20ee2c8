namespace Mossvale.Game.Tests;

/// <summary>Copies of screenshots for a person to see, made only where the test's variable is set; each gives the shot back.</summary>
public static class ShotKeep
{
    /// <summary>The variable names a folder (made when missing); the shot goes in as <paramref name="name"/> (its own file name by default).</summary>
    public static string InFolder(string variable, string shot, string? name = null)
    {
        if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, name ?? Path.GetFileName(shot)), overwrite: true);
        }

        return shot;
    }

    /// <summary>The variable names a prefix (a ".png" on it dropped); the shot is copied to PREFIX-name.png.</summary>
    public static string WithPrefix(string variable, string shot, string name)
    {
        if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } keep)
        {
            var prefix = keep.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? keep[..^4] : keep;
            File.Copy(shot, prefix + "-" + name + ".png", overwrite: true);
        }

        return shot;
    }

    /// <summary>The variable names the copy itself.</summary>
    public static string AsFile(string variable, string shot)
    {
        if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } keep)
        {
            File.Copy(shot, keep, overwrite: true);
        }

        return shot;
    }
}
