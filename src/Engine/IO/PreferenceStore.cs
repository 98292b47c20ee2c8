namespace Mossvale.Engine;

/// <summary>
/// The per-device key-value store of integers, floats and texts. Every change is written to its
/// JSON file at once (atomically), so a value survives a crash right after it was set; changes
/// made in a <see cref="Batch"/> are written once, when it ends. Each key
/// keeps the kind it was set with: reading it as another kind gives the caller's default.
/// The file's previous version is kept beside it and read back when the file is damaged, since
/// offline progress (the last cleared zone) lives here too.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Logger log;
    private readonly object gate = new();
    private readonly bool writable;
    private int batchDepth;
    private bool batchChanged;

    // Writes of the file, in order: a write never replaces the file with older values than it holds.
    private readonly object fileGate = new();
    private long changes;
    private long written;
    private Task lastWrite = Task.CompletedTask;

    public PreferenceStore(string filePath, Logger log, IDeviceClock? clock = null)
        : this(filePath, log, clock, StoreFile.ReadText)
    {
    }

    internal PreferenceStore(string filePath, Logger log, IDeviceClock? clock, Func<string, string> read)
    {
        FilePath = filePath;
        this.log = log;
        var file = StoreFile.Load(
            new StoreFileOptions<PreferenceFile>
            {
                Path = filePath,
                Log = log,
                What = "Preferences",
                Clock = clock ?? new SystemClock(),
                LogDetail = true,
                BackupPath = BackupPath,
                HasShape = static f => f.ints != null || f.floats != null || f.strings != null,
                Read = read,
                Damage = d => LoadDamage = d,
            },
            out writable);
        if (file == null)
        {
            return;
        }

        foreach (var (key, value) in file.ints ?? [])
        {
            ints[key] = value;
        }

        foreach (var (key, value) in file.floats ?? [])
        {
            if (!ints.ContainsKey(key))
            {
                floats[key] = value;
            }
        }

        foreach (var (key, value) in file.strings ?? [])
        {
            if (value != null && !ints.ContainsKey(key) && !floats.ContainsKey(key))
            {
                strings[key] = value;
            }
        }
    }

    public string FilePath { get; }

    /// <summary>The file as it was before the last write.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>What was done at the start for a file that could not be read; null when it read (or there was none).</summary>
    public StoreDamage? LoadDamage { get; private set; }

    /// <summary>The damage was told to the player: it is not told again.</summary>
    public void ForgetLoadDamage() => LoadDamage = null;

    /// <summary>False when the file could not be read and is left untouched: changes then stay in memory.</summary>
    public bool IsWritable => writable;

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) { return ints.TryGetValue(key, out var v) ? v : defaultValue; }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) { return floats.TryGetValue(key, out var v) ? v : defaultValue; }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) { return strings.TryGetValue(key, out var v) ? v : defaultValue; }
    }

    public void SetInt(string key, int value) => Set(ints, key, value);

    public void SetFloat(string key, float value) => Set(floats, key, value);

    public void SetString(string key, string value) => Set(strings, key, value ?? string.Empty);

    public bool HasKey(string key)
    {
        lock (gate) { return ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key); }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (ints.Remove(key) | floats.Remove(key) | strings.Remove(key))
            {
                ChangedLocked();
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            ChangedLocked();
        }
    }

    /// <summary>
    /// Changes made until the returned scope ends are written together when it ends, in one write
    /// instead of one each (a start-up that stores several defaults in a row). Scopes nest.
    /// </summary>
    public PreferenceBatch Batch()
    {
        lock (gate)
        {
            batchDepth++;
        }

        return new PreferenceBatch(this);
    }

    /// <summary>
    /// True when <see cref="BatchWrittenSoon"/> may leave its write to a worker: set by a run whose
    /// host is shut down at its end (the shutdown waits for the write); otherwise such a batch is written as any other.
    /// </summary>
    public bool WritesOnWorker { get; set; }

    /// <summary>
    /// As <see cref="Batch"/>, but when the outermost scope ends the file is written on a worker
    /// (with <see cref="WritesOnWorker"/>): a start stores its first defaults without waiting for the
    /// disk. <see cref="Flush"/> (and the host's shutdown) waits for it.
    /// </summary>
    public PreferenceBatch BatchWrittenSoon()
    {
        lock (gate)
        {
            batchDepth++;
        }

        return new PreferenceBatch(this, soon: true);
    }

    /// <summary>Waits until every write asked for so far is on disk (or has failed and been logged).</summary>
    public void Flush()
    {
        Task last;
        lock (gate)
        {
            last = lastWrite;
        }

        last.Wait();
    }

    internal void EndBatch(bool soon = false)
    {
        lock (gate)
        {
            if (batchDepth == 0)
            {
                return;
            }

            batchDepth--;
            if (batchDepth == 0 && batchChanged)
            {
                batchChanged = false;
                if (soon && WritesOnWorker && writable)
                {
                    // The values are taken now; turning them into text and writing it is the worker's. A
                    // first file holds only what a start decided and decides again if it is lost: it is
                    // not waited onto the disk.
                    var file = Snapshot();
                    var at = changes;
                    var durable = File.Exists(FilePath);
                    lastWrite = Task.Run(() => WriteFile(JsonMapper.ToJson(file, indented: true), at, durable));
                }
                else
                {
                    WriteLocked();
                }
            }
        }
    }

    /// <summary>Writes the file now; false (and a log line) when it could not be written.</summary>
    public bool Save()
    {
        lock (gate) { return WriteLocked(force: true); }
    }

    private void Set<T>(Dictionary<string, T> map, string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (map.TryGetValue(key, out var old) && EqualityComparer<T>.Default.Equals(old, value))
            {
                return;
            }

            // A key has one kind at a time.
            ints.Remove(key);
            floats.Remove(key);
            strings.Remove(key);
            map[key] = value;
            ChangedLocked();
        }
    }

    private void ChangedLocked()
    {
        changes++;
        if (batchDepth > 0)
        {
            batchChanged = true;
            return;
        }

        WriteLocked();
    }

    private bool WriteLocked(bool force = false)
    {
        if (!writable)
        {
            return false;
        }

        return WriteFile(FileText(), changes, force: force);
    }

    private string FileText() => JsonMapper.ToJson(Snapshot(), indented: true);

    private PreferenceFile Snapshot() => new() { ints = Sorted(ints), floats = Sorted(floats), strings = Sorted(strings) };

    private bool WriteFile(string text, long at, bool durable = true, bool force = false)
    {
        lock (fileGate)
        {
            if (at <= written && !force)
            {
                // A later write already put newer values there.
                return true;
            }

            if (AtomicFile.WriteAllText(FilePath, text, BackupPath, durable, out var error))
            {
                written = at;
                return true;
            }

            log.Error($"Preferences not saved: {error}");
            return false;
        }
    }

    // Sorted by hand: no generic sorting code is compiled at run time for the value kinds.
    private static Dictionary<string, T> Sorted<T>(Dictionary<string, T> map)
    {
        var keys = new string[map.Count];
        map.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        var sorted = new Dictionary<string, T>(keys.Length, StringComparer.Ordinal);
        foreach (var key in keys)
        {
            sorted[key] = map[key];
        }

        return sorted;
    }
}
