/*
 * Keeps key-to-text pairs in memory and mirrors them to one JSON file. Construction first narrows
 * the mode of an existing file, then loads it through StoreFile, which also reports whether the
 * store may write. Reads are answered from memory alone. A change updates memory first and then
 * rewrites the whole file under the same lock, so a false result means the change is in memory but
 * was not saved.
 */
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
        : this(filePath, log, clock, StoreFile.ReadText)
    {
    }

    internal CredentialStore(string filePath, Logger log, IDeviceClock? clock, Func<string, string> read)
    {
        FilePath = filePath;
        this.log = log;
        // Must come before the load: a file its owner may not read becomes readable here first.
        TightenExistingFile();
        var file = StoreFile.Load(
            new StoreFileOptions<CredentialFile>
            {
                Path = filePath,
                Log = log,
                What = "Credential",
                Clock = clock ?? new SystemClock(),
                HasShape = static f => f.entries != null,
                Read = read,
            },
            out writable);
        foreach (var (key, value) in file?.entries ?? [])
        {
            // JSON can hold null despite the non-null type; such a key counts as absent.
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
            // An absent key is a success without a write; a removed one succeeds only when the
            // file is rewritten.
            return !values.Remove(key) || WriteLocked();
        }
    }

    /// <summary>
    /// Call with the gate held: the map is copied here, and overlapping writes would share one temp
    /// path.
    /// </summary>
    private bool WriteLocked()
    {
        if (!writable)
        {
            return false;
        }

        var text = JsonMapper.ToJson(new CredentialFile { entries = new Dictionary<string, string>(values, StringComparer.Ordinal) });
        // No backup path is passed, so the replaced file is not kept beside the new one.
        if (AtomicFile.Write(FilePath, System.Text.Encoding.UTF8.GetBytes(text), OwnerOnly, out var error))
        {
            return true;
        }

        log.Error($"Credentials not saved: {error}");
        return false;
    }

    private void TightenExistingFile()
    {
        // A missing file needs nothing here, as the first write creates it with the right mode.
        if (OperatingSystem.IsWindows() || !File.Exists(FilePath))
        {
            return;
        }

        UnixFileMode mode;
        try
        {
            mode = File.GetUnixFileMode(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Credential file permissions cannot be checked: {e.Message}");
            return;
        }

        if (mode == OwnerOnly)
        {
            return;
        }

        // Say what was wrong: a file its owner may not read is not one that others may read.
        var problems = new List<string>(2);
        // Read outranks write: mode 666 is reported as readable by others, 620 as writable by
        // others.
        if ((mode & (UnixFileMode.GroupRead | UnixFileMode.OtherRead)) != 0)
        {
            problems.Add("readable by others");
        }
        else if ((mode & (UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)) != 0)
        {
            problems.Add("writable by others");
        }

        if ((mode & OwnerOnly) != OwnerOnly)
        {
            problems.Add((mode & UnixFileMode.UserRead) == 0 ? "not readable by its owner" : "not writable by its owner");
        }

        // Mode 700 lists no problem, since only the owner's execute bit is extra, and gets the
        // general wording.
        var was = problems.Count > 0 ? string.Join(" and ", problems) : "not owner-only";
        // Base 8 text has no leading zeros: mode 044 comes out as "44" and is padded back.
        var octal = Convert.ToString((int)mode, 8).PadLeft(3, '0');
        try
        {
            File.SetUnixFileMode(FilePath, OwnerOnly);
            log.Warning($"Credential file was {was} (mode {octal}); made owner-only");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Credential file is {was} (mode {octal}) and cannot be made owner-only: {e.Message}");
        }
    }
}
