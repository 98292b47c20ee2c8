namespace Mossvale.Engine.Tests;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class CredentialStoreTests : IDisposable
{
    private const string Secret = "pa55-w0rd-secret";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly TempFolder folder = new();
    private readonly MemoryLogSink sink = new();
    private readonly Logger log;

    public CredentialStoreTests() => log = new Logger(sink) { AssertionsThrow = false };

    private string CredPath => folder.File("credentials.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_secret_round_trips_in_an_owner_only_file_and_never_reaches_the_log()
    {
        // A stale, world-readable temp file must not become the credential file.
        var temp = AtomicFile.TempPathFor(CredPath);
        File.WriteAllText(temp, "");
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
        File.WriteAllText(CredPath, Secret + "{");

        var store = new CredentialStore(CredPath, log, new FixedClock(1_700_000_000));

        Assert.Null(store.Get("password"));
        Assert.Equal(Secret + "{", File.ReadAllText(CredPath + ".bad-1700000000"));
        Assert.NotEmpty(sink.Entries);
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
}
