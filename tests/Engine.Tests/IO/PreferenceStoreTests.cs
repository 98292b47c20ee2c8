/*
 * Tests that preferences survive restarts, damage and failed writes. Each test changes values
 * through one store, then opens another on the same path, so what it reads comes from the disk and
 * not from the first store's memory. Damage is staged by writing or replacing the main file, its
 * ".bak" or its temp file between the two. All stores of a test share one folder, one log sink and
 * one fixed clock, and the sink's entries show what the store reported.
 */
namespace Mossvale.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink sink = new();
    private readonly Logger log;
    /// <summary>
    /// The clock never moves, so the name of a file set aside is known beforehand: it ends in
    /// ".bad-1700000000".
    /// </summary>
    private readonly FixedClock clock = new(1_700_000_000);

    public PreferenceStoreTests() => log = new Logger(sink) { AssertionsThrow = false };

    private string PrefsPath => folder.File("prefs.json");

    public void Dispose() => folder.Dispose();

    private PreferenceStore Open() => new(PrefsPath, log, clock);

    [Fact]
    public void Values_set_are_in_a_new_store_without_an_explicit_save()
    {
        var prefs = Open();
        prefs.SetInt("debug_mode", 1);
        prefs.SetInt("last_clear_zone", -7);
        // One third has no exact short decimal form, so the equality below fails if the file drops
        // any digits.
        prefs.SetFloat("sndBGMVolume", 1f / 3f);
        prefs.SetString("account", "anna#1234 한글");
        prefs.SetString("empty", "");

        var again = Open();

        Assert.Equal(1, again.GetInt("debug_mode"));
        Assert.Equal(-7, again.GetInt("last_clear_zone"));
        Assert.Equal(1f / 3f, again.GetFloat("sndBGMVolume"));
        Assert.Equal("anna#1234 한글", again.GetString("account"));
        Assert.True(again.HasKey("empty"));
        // An empty string is a stored value: the key exists and the default is not used.
        Assert.Equal("", again.GetString("empty", "default"));
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void A_batch_written_soon_reads_at_once_lands_on_flush_and_never_overwrites_a_later_write()
    {
        var prefs = Open();
        prefs.WritesOnWorker = true;
        // Repeated because the outcome depends on how the worker and this thread interleave; one
        // round could pass by luck.
        for (var round = 0; round < 20; round++)
        {
            using (prefs.BatchWrittenSoon())
            {
                prefs.SetInt("LocalType", round);
                prefs.SetString("nick", "old" + round);
            }

            // Read before any flush, so the value has to come from memory and not from the file.
            Assert.Equal(round, prefs.GetInt("LocalType"));

            // A write made while the worker may still be at it: the file must end with the newer values.
            prefs.SetString("nick", "new" + round);
            // Flush must come before the reopening, otherwise the new store could read a file the
            // worker has not finished with.
            prefs.Flush();
            var again = Open();
            Assert.Equal(round, again.GetInt("LocalType"));
            Assert.Equal("new" + round, again.GetString("nick"));
        }

        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void Changes_in_a_batch_are_written_once_when_the_outer_batch_ends()
    {
        var prefs = Open();
        prefs.SetInt("kept", 1);
        var before = File.ReadAllText(PrefsPath);
        using (prefs.Batch())
        {
            prefs.SetInt("LocalType", 0);
            using (prefs.Batch())
            {
                prefs.SetInt("debug_mode", 0);
            }

            prefs.SetString("account", "a");
            // The inner batch has already ended here, yet the file is unchanged: only the end of
            // the outer one writes.
            Assert.Equal(before, File.ReadAllText(PrefsPath));
            // The default of -1 tells a stored 0 from a missing key; the checks after reopening
            // use the same trick.
            Assert.Equal(0, prefs.GetInt("LocalType", -1));
        }

        var again = Open();
        Assert.Equal(0, again.GetInt("LocalType", -1));
        Assert.Equal(0, again.GetInt("debug_mode", -1));
        Assert.Equal("a", again.GetString("account"));
        Assert.Equal(1, again.GetInt("kept"));

        // After the batch every change is written at once again.
        prefs.SetInt("later", 5);
        Assert.Equal(5, Open().GetInt("later"));
    }

    [Fact]
    public void Each_key_keeps_its_kind_and_reading_another_kind_gives_the_default()
    {
        var prefs = Open();
        prefs.SetInt("k", 5);

        Assert.Equal("fallback", prefs.GetString("k", "fallback"));
        Assert.Equal(2.5f, prefs.GetFloat("k", 2.5f));
        Assert.Equal(9, prefs.GetInt("missing", 9));

        // Setting a key as another kind replaces the old value. After reopening, the 5 is gone and
        // GetInt gives its default of 0.
        prefs.SetString("k", "now text");
        var again = Open();
        Assert.Equal(0, again.GetInt("k"));
        Assert.Equal("now text", again.GetString("k"));
    }

    [Fact]
    public void Deletions_are_written_too()
    {
        var prefs = Open();
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        prefs.DeleteKey("a");

        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));

        prefs.DeleteAll();
        Assert.False(Open().HasKey("b"));
    }

    /// <summary>
    /// The rows run from broken syntax and an empty file to valid JSON of the wrong form: an array
    /// at the top, text for an int, and 1.5 for an int. No backup exists here, so there is nothing
    /// to fall back on.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"ints\":{\"a\":\"text\"}}")]
    [InlineData("{\"ints\":{\"a\":1.5}}")]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var prefs = Open();

        Assert.False(prefs.HasKey("a"));
        var aside = PrefsPath + ".bad-1700000000";
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("prefs.json.bad-1700000000", StringComparison.Ordinal));

        prefs.SetInt("a", 3);
        Assert.Equal(3, Open().GetInt("a"));
        // Checked again after a save, since the new preferences must not touch the copy set aside.
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(PrefsPath, "first");
        // Opening is enough to set the bad file aside; the store itself is not needed. Both
        // openings see the same second, so the second copy gets "-1" added to its name.
        _ = Open();
        File.WriteAllText(PrefsPath, "second");
        _ = Open();

        Assert.Equal("first", File.ReadAllText(PrefsPath + ".bad-1700000000"));
        Assert.Equal("second", File.ReadAllText(PrefsPath + ".bad-1700000000-1"));
    }

    [Fact]
    public void A_write_that_fails_half_way_leaves_the_old_file_loadable()
    {
        var prefs = Open();
        prefs.SetInt("coins", 10);
        var before = File.ReadAllText(PrefsPath);

        // The temp file cannot be created: the write fails before the rename.
        Directory.CreateDirectory(AtomicFile.TempPathFor(PrefsPath));
        // The setter does not throw when its write fails. Memory holds 11 while the file stays at
        // 10, and the explicit Save below reports the failure as false.
        prefs.SetInt("coins", 11);

        Assert.False(prefs.Save());
        Assert.Equal(11, prefs.GetInt("coins"));
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Preferences not saved", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllText(PrefsPath));
        Assert.Equal(10, Open().GetInt("coins"));
    }

    [Fact]
    public void A_stray_temp_file_from_a_crash_is_ignored_and_replaced()
    {
        var prefs = Open();
        prefs.SetInt("coins", 10);
        // Cut off in the middle of a name, as an interrupted write would leave it. Loading must go
        // by the main file alone, and the next write must get past the leftover.
        File.WriteAllText(AtomicFile.TempPathFor(PrefsPath), "{\"ints\":{\"coi");

        var again = Open();
        Assert.Equal(10, again.GetInt("coins"));

        again.SetInt("coins", 12);
        Assert.Equal(12, Open().GetInt("coins"));
        Assert.False(File.Exists(AtomicFile.TempPathFor(PrefsPath)));
    }

    /// <summary>
    /// Only the first row is broken JSON. The second has its values at the top level instead of
    /// inside "ints", and the third has no maps at all; both parse, but they must count as damage,
    /// or the player's values would silently be gone.
    /// </summary>
    [Theory]
    [InlineData("{torn")]
    [InlineData("{\"LocalType\": 1, \"last_clear_zone\": 0}")]
    [InlineData("{}")]
    public void A_damaged_file_or_one_of_another_shape_gives_way_to_the_previous_version(string damaged)
    {
        var prefs = Open();
        prefs.SetString("account", "grower");
        prefs.SetInt("last_clear_zone", 10103);
        // Each setter writes at once and keeps the version before it, so after this line the main
        // file holds 10104 and the backup 10103, both with the account.
        prefs.SetInt("last_clear_zone", 10104);
        File.WriteAllText(PrefsPath, damaged);

        var again = Open();

        // The backup is one change behind the lost file.
        Assert.Equal(10103, again.GetInt("last_clear_zone"));
        Assert.Equal(damaged, File.ReadAllText(PrefsPath + ".bad-1700000000"));
        Assert.Contains(sink.Entries, e => e.Message.Contains("previous version was read back", StringComparison.Ordinal));

        again.SetInt("last_clear_zone", 10105);
        Assert.Equal(10105, Open().GetInt("last_clear_zone"));
        Assert.Equal("grower", Open().GetString("account"));
    }

    [Fact]
    public void A_file_that_may_not_be_read_is_left_alone_and_never_written_over()
    {
        var prefs = Open();
        prefs.SetInt("last_clear_zone", 10101);
        prefs.SetInt("last_clear_zone", 10102);
        var before = File.ReadAllText(PrefsPath);

        // The reader passed in refuses only the main path and reads others normally. That imitates
        // missing permission without changing file modes, which would not stop a test run as root.
        var denied = new PreferenceStore(PrefsPath, log, clock, path =>
            path == PrefsPath ? throw new UnauthorizedAccessException("Access to the path is denied.") : File.ReadAllText(path));
        denied.SetInt("last_clear_zone", 20000);

        // A file that cannot be read may still be good, so the store neither sets it aside nor
        // saves over it. Changes such as 20000 live in memory only.
        Assert.False(denied.IsWritable);
        Assert.Equal(20000, denied.GetInt("last_clear_zone"));
        Assert.Equal(before, File.ReadAllText(PrefsPath));
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.json.bad-*"));
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("permission denied", StringComparison.Ordinal));
        Assert.Equal(10102, Open().GetInt("last_clear_zone"));
    }

    [Theory]
    [InlineData(OddFiles.Kind.DevZero)]
    [InlineData(OddFiles.Kind.Pipe)]
    [InlineData(OddFiles.Kind.Folder)]
    [InlineData(OddFiles.Kind.FolderLink)]
    public void What_is_not_a_file_in_the_files_place_is_kept_aside_and_the_previous_version_read(OddFiles.Kind odd)
    {
        var prefs = Open();
        prefs.SetInt("last_clear_zone", 10103);
        prefs.SetInt("last_clear_zone", 10104);
        // The place has to be free first: neither a link nor a pipe can be created over an
        // existing file.
        File.Delete(PrefsPath);
        OddFiles.Make(PrefsPath, odd);

        var again = OddFiles.Within(Open, "the store's start");

        Assert.Equal(10103, again.GetInt("last_clear_zone"));
        Assert.Equal(StoreDamage.BackupRead, again.LoadDamage);
        // Counts entries of every type, since a folder or a link is set aside under the ".bad-"
        // name as well. The folder that the link points to is named "prefs.json-target" and does
        // not match.
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, "prefs.json.bad-*"));
        again.SetInt("last_clear_zone", 10105);
        Assert.Equal(10105, Open().GetInt("last_clear_zone"));
    }

    [Theory]
    [InlineData(OddFiles.Kind.DevZero)]
    [InlineData(OddFiles.Kind.Pipe)]
    [InlineData(OddFiles.Kind.Folder)]
    public void What_is_not_a_file_in_the_backups_place_is_never_read_and_writes_go_on(OddFiles.Kind odd)
    {
        // A torn main file makes the store turn to the backup, where the odd entry waits. With
        // neither usable, it starts empty.
        File.WriteAllText(PrefsPath, "{torn");
        OddFiles.Make(PrefsPath + ".bak", odd);

        var again = OddFiles.Within(Open, "the store's start");

        Assert.Equal(StoreDamage.StartedEmpty, again.LoadDamage);
        again.SetInt("last_clear_zone", 10101);
        // By the second write there is a previous version to keep, so saving has to cope with
        // whatever stands in the backup's place.
        again.SetInt("last_clear_zone", 10102);
        Assert.Equal(10102, Open().GetInt("last_clear_zone"));
        // Null means the file loaded without damage, so the writes above left a sound file behind.
        Assert.Null(Open().LoadDamage);
    }
}
