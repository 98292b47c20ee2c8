/*
 * Checks that the credential store keeps secrets in a file only its owner can read and write, and
 * never puts them in the log. Each test prepares the file on disk, opens a store on it, and then
 * looks at the returned value, the file mode, any copy set aside and the log entries. A second
 * store on the same path shows what was really saved, not just held in memory. xUnit makes a new
 * instance per test, so folder and sink are never shared between tests.
 */
namespace Mossvale.Engine.Tests;

/// <summary>
/// Unix file modes do not exist on Windows. The attribute informs the platform analyzer; it does
/// not skip the tests.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class CredentialStoreTests : IDisposable
{
    private const string Secret = "pa55-w0rd-secret";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly TempFolder folder = new();
    private readonly MemoryLogSink sink = new();
    private readonly Logger log;

    /// <summary>
    /// Built here because a field initializer cannot refer to another instance field such as the
    /// sink.
    /// </summary>
    public CredentialStoreTests() => log = new Logger(sink) { AssertionsThrow = false };

    private string CredPath => folder.File("credentials.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_secret_round_trips_in_an_owner_only_file_and_never_reaches_the_log()
    {
        // A stale, world-readable temp file must not become the credential file.
        var temp = AtomicFile.TempPathFor(CredPath);
        File.WriteAllText(temp, "");
        // The leftover gets the loosest mode, so a store that reused it as it stands would fail
        // the mode check below.
        File.SetUnixFileMode(temp, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead | UnixFileMode.OtherWrite);

        var store = new CredentialStore(CredPath, log);
        Assert.Null(store.Get("password"));
        Assert.True(store.Set("password", Secret));

        Assert.Equal(OwnerOnly, File.GetUnixFileMode(CredPath));
        Assert.Equal(Secret, new CredentialStore(CredPath, log).Get("password"));

        Assert.True(store.Delete("password"));
        Assert.Null(new CredentialStore(CredPath, log).Get("password"));
        Assert.DoesNotContain(sink.Entries, e => e.Message.Contains(Secret, StringComparison.Ordinal));
    }

    [Fact]
    public void A_corrupt_file_is_kept_aside_without_logging_its_content()
    {
        // The text is not JSON and starts with the secret, so a parser's error message could quote
        // part of it.
        File.WriteAllText(CredPath, Secret + "{");

        var store = new CredentialStore(CredPath, log, new FixedClock(1_700_000_000));

        Assert.Null(store.Get("password"));
        // The suffix is the fixed clock's time in Unix seconds, which makes the name predictable.
        Assert.Equal(Secret + "{", File.ReadAllText(CredPath + ".bad-1700000000"));
        Assert.NotEmpty(sink.Entries);
        // JSON errors tend to quote the offending character, so even the secret's first letter
        // followed by a quote mark is looked for, besides the whole secret.
        Assert.DoesNotContain(sink.Entries, e => e.Message.Contains(Secret[..1] + "'", StringComparison.Ordinal) || e.Message.Contains(Secret, StringComparison.Ordinal));
    }

    [Fact]
    public void An_existing_file_readable_by_others_is_made_owner_only()
    {
        var first = new CredentialStore(CredPath, log);
        first.Set("password", Secret);
        File.SetUnixFileMode(CredPath, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        var store = new CredentialStore(CredPath, log);

        Assert.Equal(Secret, store.Get("password"));
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(CredPath));
        Assert.DoesNotContain(sink.Entries, e => e.Message.Contains(Secret, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0b110_100_100, "readable by others")]
    [InlineData(0b110_010_000, "writable by others")]
    [InlineData(0b000_000_000, "not readable by its owner")]
    [InlineData(0b010_000_000, "not readable by its owner")]
    [InlineData(0b100_000_000, "not writable by its owner")]
    public void A_file_with_wrong_permissions_is_reported_for_what_was_wrong(int mode, string reported)
    {
        new CredentialStore(CredPath, log).Set("password", Secret);
        File.SetUnixFileMode(CredPath, (UnixFileMode)mode);

        var store = new CredentialStore(CredPath, log);

        // The secret is still returned, even where the owner had no read permission, so the mode
        // is put right before the file is read.
        Assert.Equal(Secret, store.Get("password"));
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(CredPath));
        // The sink also saw the first store's work, so a single entry means that saving was silent
        // and the wrong mode was reported once.
        var line = Assert.Single(sink.Entries).Message;
        Assert.Contains(reported, line, StringComparison.Ordinal);
        // A report must not claim that the secret was exposed when only writing or the owner's own
        // access was wrong.
        if (reported != "readable by others")
        {
            Assert.DoesNotContain("readable by others", line, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_file_that_may_not_be_read_is_reported_as_such_and_kept()
    {
        new CredentialStore(CredPath, log).Set("password", Secret);
        var before = File.ReadAllText(CredPath);

        // The last argument stands in for reading the file, which gives a refusal without
        // depending on the user who runs the tests.
        var store = new CredentialStore(CredPath, log, null, _ => throw new UnauthorizedAccessException("denied"));

        Assert.Null(store.Get("password"));
        // Saving is refused, because writing now would replace contents the store never saw. Nor
        // is the file moved aside: unreadable is not the same as corrupt.
        Assert.False(store.Set("password", "other"));
        Assert.Equal(before, File.ReadAllText(CredPath));
        Assert.Empty(Directory.GetFiles(folder.Path, "credentials.json.bad-*"));
        var line = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("cannot be read: permission denied", line.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"password\": \"x\"}")]
    public void A_file_of_another_shape_is_kept_aside(string content)
    {
        File.WriteAllText(CredPath, content);
        File.SetUnixFileMode(CredPath, OwnerOnly);

        var store = new CredentialStore(CredPath, log, new FixedClock(1_700_000_000));

        // Valid JSON of the wrong shape is treated like a corrupt file: the old content is kept
        // under the new name and the store can save afresh.
        Assert.True(store.Set("password", Secret));
        Assert.Equal(content, File.ReadAllText(CredPath + ".bad-1700000000"));
    }
}
