using Mossvale.Engine;

namespace Mossvale.Game.Tests;

/// <summary>
/// A headless game with the scene catalogue registered, its own data root, a log in memory and
/// recording platform services; optionally pointed at a loopback game server.
/// </summary>
internal sealed class TitleTestHost : IDisposable
{
    public const float Dt = 1f / 30f;

    private readonly string root = Path.Combine(Path.GetTempPath(), "mossvale-title-" + Guid.NewGuid().ToString("N"));

    public TitleTestHost(TestGameServer? server = null, bool registerCatalog = true)
    {
        Directory.CreateDirectory(Path.Combine(root, "res"));
        Host = new GameHost(new HostOptions
        {
            Clock = new FixedClock(1_800_000_000),
            DataRoot = Path.Combine(root, "data"),
            ResourceRoot = Path.Combine(root, "res"),
            LogSinks = [Log],
        });

        // The tables are not part of these tests: their absence is logged, not thrown.
        Host.Log.AssertionsThrow = false;
        Host.ThrowStepExceptions = true;
        Server = server;
        HttpManager.BaseAddressOverride = server?.BaseAddress ?? "http://127.0.0.1:9/pv1/api/";
        Host.Platform.AddressOpener = Opener;
        Host.Platform.Application = new DesktopApplicationService("English", "1.4.2");
        Input = new HeadlessInput(Host);
        if (registerCatalog)
        {
            SceneCatalog.Register(Host);
        }
    }

    public GameHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public TestGameServer? Server { get; }

    public RecordingOpener Opener { get; } = new();

    public HeadlessInput Input { get; }

    public RecordingWebView WebView => (RecordingWebView)Host.Platform.WebView;

    public BundleAssetPatchDev Title => GameObject.FindObjectOfType<BundleAssetPatchDev>()!;

    public TitleMessageBox Box => Title.titleMsgBox!;

    public string ActiveScene => Host.Scenes.ActiveScene.Name;

    /// <summary>A text resource (a table) under the host's resource root.</summary>
    public void WriteResource(string path, string text)
    {
        var file = Path.Combine(root, "res", path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void OpenTitle()
    {
        Host.MakeCurrent();
        Host.Scenes.LoadSceneNow(SceneCatalog.Title);
    }

    /// <summary>Steps frames until the condition holds. Answers come over a real socket, so each frame yields a moment.</summary>
    public bool Pump(Func<bool> until, int maxFrames = -1)
    {
        // Real round trips can be slow on a loaded machine: the default leaves them room.
        if (maxFrames < 0)
        {
            maxFrames = Server != null ? 20000 : 2000;
        }

        Host.MakeCurrent();
        for (var i = 0; i < maxFrames; i++)
        {
            if (until())
            {
                return true;
            }

            Input.Step(Dt);
            if (Server != null)
            {
                Thread.Sleep(1);
            }
        }

        return until();
    }

    public void Frames(int n)
    {
        Host.MakeCurrent();
        for (var i = 0; i < n; i++)
        {
            Input.Step(Dt);
        }
    }

    public void Dispose()
    {
        Host.Shutdown();
        Engine.Tests.TempFolder.Remove(root);
    }

    /// <summary>A game-services account that signs in at once with an address.</summary>
    public sealed class SignedInService(string email) : ISignInService
    {
        public bool IsSignedIn { get; private set; }

        public void SignIn(Action<SignInResult> done)
        {
            IsSignedIn = true;
            done(new SignInResult(true, email, "id-token"));
        }

        public void SignOut() => IsSignedIn = false;
    }

    public sealed class RecordingOpener : IAddressOpener
    {
        public List<string> Opened { get; } = new();

        public bool Open(string address)
        {
            if (!WebAddress.TryParse(address, out _))
            {
                return false;
            }

            Opened.Add(address);
            return true;
        }
    }
}
