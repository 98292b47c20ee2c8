namespace Mossvale.Engine;

public sealed partial class GameHost
{
    /// <summary>Where preferences, credentials, the save file and the log live.</summary>
    public DataPaths Paths { get; private set; } = null!;

    public PreferenceStore Prefs { get; private set; } = null!;

    /// <summary>The protected store of secrets (the account password); never logged.</summary>
    public CredentialStore Credentials { get; private set; } = null!;

    private IHttpAdapter? http;

    /// <summary>The HTTP client; made on first use.</summary>
    public IHttpAdapter Http
    {
        get => http ??= new HttpAdapter(MainThread);
        set => http = value;
    }

    public PlatformServices Platform { get; private set; } = null!;

    private void InitServices(HostOptions options)
    {
        http = options.Http;
        Platform = options.Platform ?? new PlatformServices(Log);
        Paths = options.DataRoot != null ? DataPaths.ForRoot(options.DataRoot) : DataPaths.Default();
        if (!Paths.EnsureFolders(out var error))
        {
            Log.Error($"Can not create the data folders under {Paths.Root}: {error}");
        }

        Prefs = new PreferenceStore(Paths.PreferencesPath, Log, Clock);
        Credentials = new CredentialStore(Paths.CredentialsPath, Log, Clock);
    }
}
