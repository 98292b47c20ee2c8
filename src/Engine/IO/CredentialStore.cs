namespace Mossvale.Engine;

/// <summary>
/// Protected texts (the account password), kept apart from the preferences in an owner-only file
/// (mode 0600, set when the file is created, before any secret is in it). Values are never logged.
/// </summary>
public sealed class CredentialStore
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly Logger log;
    private readonly object gate = new();
    private readonly bool writable;

    public CredentialStore(string filePath, Logger log, IDeviceClock? clock = null)
    {
        FilePath = filePath;
        this.log = log;
        TightenExistingFile();
        var file = StoreFile.Load<CredentialFile>(filePath, log, "Credential", clock ?? new SystemClock(), logDetail: false, out writable);
        foreach (var (key, value) in file?.entries ?? [])
        {
            if (value != null)
            {
                values[key] = value;
            }
        }
    }

    public string FilePath { get; }

    public string? Get(string key)
    {
        lock (gate) { return values.TryGetValue(key, out var v) ? v : null; }
    }

    public bool Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old == value)
            {
                return true;
            }

            values[key] = value;
            return WriteLocked();
        }
    }

    public bool Delete(string key)
    {
        lock (gate)
        {
            return !values.Remove(key) || WriteLocked();
        }
    }

    private bool WriteLocked()
    {
        if (!writable)
        {
            return false;
        }

        var text = JsonMapper.ToJson(new CredentialFile { entries = new Dictionary<string, string>(values, StringComparer.Ordinal) });
        if (AtomicFile.Write(FilePath, System.Text.Encoding.UTF8.GetBytes(text), OwnerOnly, out var error))
        {
            return true;
        }

        log.Error($"Credentials not saved: {error}");
        return false;
    }

    private void TightenExistingFile()
    {
        if (OperatingSystem.IsWindows() || !File.Exists(FilePath))
        {
            return;
        }

        try
        {
            if (File.GetUnixFileMode(FilePath) != OwnerOnly)
            {
                File.SetUnixFileMode(FilePath, OwnerOnly);
                log.Warning("Credential file was readable by others; made owner-only");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Credential file permissions cannot be checked: {e.Message}");
        }
    }
}
