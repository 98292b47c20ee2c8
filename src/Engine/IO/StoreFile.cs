namespace Mossvale.Engine;

/// <summary>Loading of the small JSON stores: a file that cannot be read is moved aside, never overwritten.</summary>
internal static class StoreFile
{
    /// <summary>
    /// The file's record, or null to start empty. <paramref name="writable"/> is false when a bad file
    /// could not be moved aside; the store must then not write over it.
    /// </summary>
    public static T? Load<T>(string path, Logger log, string what, IDeviceClock clock, bool logDetail, out bool writable)
        where T : class
    {
        writable = true;
        if (!File.Exists(path))
        {
            return null;
        }

        string? error;
        if (AtomicFile.TryReadAllText(path, out var text))
        {
            if (JsonMapper.TryFromJson<T>(text, out var record, out error))
            {
                return record;
            }
        }
        else
        {
            error = "cannot read the file";
        }

        var aside = $"{path}.bad-{clock.NowUnixSeconds}";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{path}.bad-{clock.NowUnixSeconds}-{n}";
        }

        var detail = logDetail ? $": {error}" : string.Empty;
        try
        {
            File.Move(path, aside);
            log.Warning($"{what} file unreadable, kept aside as {Path.GetFileName(aside)}{detail}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writable = false;
            log.Error($"{what} file unreadable and cannot be moved aside; changes stay in memory{detail}");
        }

        return null;
    }
}
