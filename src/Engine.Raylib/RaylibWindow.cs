using Mossvale.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mossvale.Engine.Raylib;

/// <summary>
/// The native window: one per process (raylib's limit). Each frame feeds the host's input, ticks
/// the host, then draws the world and the interface over it.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    /// <summary>Setting (environment): "1" smooths edges with 4x multisampling.</summary>
    public const string MultisampleSetting = "MOSSVALE_MSAA";

    private static int openCount;
    private readonly TextureCache textures = new();
    private readonly FontCache fonts = new();
    private readonly WorldPainter world;
    private readonly UiPainter ui;
    private readonly UiDrawList drawList = new();
    private readonly RaylibAudio? audio;
    private readonly WindowFocus focus = new();
    private bool disposed;

    private RaylibWindow(bool withAudio)
    {
        world = new WorldPainter(textures);
        ui = new UiPainter(textures, fonts);
        if (withAudio)
        {
            audio = RaylibAudio.TryOpen();
        }
    }

    /// <summary>True when a sound device was opened.</summary>
    public bool HasAudio => audio is not null;

    /// <summary>Meshes drawn with the library's own unlit shader instead of the game's lit one (for measuring).</summary>
    internal bool PlainShading
    {
        get => world.Plain;
        set => world.Plain = value;
    }

    /// <summary>Primitives drawn in the last frame.</summary>
    public int DrawnMeshes => world.DrawnMeshes;

    /// <summary>Why a window cannot open here, or null when a display is set.</summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland)
            ? "No display: set DISPLAY or WAYLAND_DISPLAY, run under xvfb-run for a virtual one, or pass --headless."
            : null;
    }

    /// <summary>
    /// Opens the window; null with the reason when there is no display or the window fails. With
    /// fitToMonitor a monitor too short for the asked size gets a smaller window of the same shape.
    /// </summary>
    public static RaylibWindow? Open(RunOptions options, out string? error, bool withAudio = true, bool fitToMonitor = false)
    {
        error = DisplayProblem();
        if (error is not null)
        {
            return null;
        }

        if (Interlocked.Increment(ref openCount) != 1)
        {
            Interlocked.Decrement(ref openCount);
            error = "A window is already open in this process.";
            return null;
        }

        try
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
            // Multisampling is opt-in: it costs a software rasterizer a few milliseconds a frame.
            var msaa = Environment.GetEnvironmentVariable(MultisampleSetting) == "1" ? ConfigFlags.Msaa4xHint : 0;
            SetConfigFlags(ConfigFlags.ResizableWindow | msaa);
            InitWindow(options.WindowWidth, options.WindowHeight, options.Title);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Interlocked.Decrement(ref openCount);
            error = $"The window library could not be loaded: {e.Message}";
            return null;
        }

        if (!IsWindowReady())
        {
            Interlocked.Decrement(ref openCount);
            error = "The window could not be opened (no usable display or OpenGL 3.3).";
            return null;
        }

        if (fitToMonitor)
        {
            FitToMonitor(options.WindowWidth, options.WindowHeight);
        }

        SetExitKey(KeyboardKey.Null);
        if (!RaylibButtonQueue.Install(out var queueProblem))
        {
            // The window still works; a click quicker than a frame may be missed.
            Console.Error.WriteLine("Mouse clicks are sampled once a frame: " + queueProblem);
        }

        return new RaylibWindow(withAudio);
    }

    public bool CloseRequested => WindowShouldClose();

    /// <summary>Plugs the sound device (if any) into the host.</summary>
    public void Attach(GameHost host)
    {
        if (audio is not null)
        {
            AudioSystem.Of(host).Output = audio;
        }

        HostInput.Of(host).SetScreenSize(GetScreenWidth(), GetScreenHeight());

        // Text drawn without its font shows as '?': say why, once, where the player looks.
        foreach (var problem in UiSystem.Of(host).Fonts.Problems)
        {
            host.Log.Warning(problem);
        }
    }

    /// <summary>Feeds input, ticks the host by dt, draws; with a capture path saves the frame as PNG.</summary>
    public void Frame(GameHost host, float dt, string? capturePath = null)
    {
        // The game goes to the background when the window is minimized or left.
        focus.Update(host, IsWindowMinimized(), IsWindowFocused());
        var input = HostInput.Of(host);
        RaylibInput.Feed(input);
        input.BeginFrame();
        host.Tick(dt);
        audio?.Update();
        Draw(host, capturePath);
    }

    /// <summary>Draws the host as it stands, without ticking it.</summary>
    public void Draw(GameHost host, string? capturePath = null)
    {
        HostInput.Of(host).SetScreenSize(GetScreenWidth(), GetScreenHeight());
        var system = UiSystem.Of(host);
        if (system.TakeGlyphPreloads() is { Count: > 0 } texts)
        {
            PreloadGlyphs(system.Fonts.Latin, texts);
            PreloadGlyphs(system.Fonts.Hangul, texts);
        }

        BeginDrawing();
        world.Draw(host);
        system.BuildDrawList(drawList);
        ui.Draw(drawList);
        if (capturePath is not null)
        {
            Capture(capturePath);
        }

        EndDrawing();
        textures.EndFrame();
    }

    /// <summary>Draws the host as it stands and writes the frame's library calls down in the dump.</summary>
    internal void DumpFrame(GameHost host, FrameDump dump)
    {
        dump.Clear();
        world.Recording = dump;
        try
        {
            Draw(host);
        }
        finally
        {
            world.Recording = null;
        }

        dump.TakeInterface(drawList);
    }

    /// <summary>Draws a dumped frame with plain library calls: the same meshes, quads, billboards and interface, nothing of the game.</summary>
    internal void Replay(FrameDump dump, string? capturePath = null)
    {
        BeginDrawing();
        dump.ReplayWorld();
        ui.Draw(dump.Interface);
        if (capturePath is not null)
        {
            Capture(capturePath);
        }

        EndDrawing();
    }

    /// <summary>Loads glyphs ahead for texts known at start.</summary>
    public void PreloadGlyphs(FontFace face, IEnumerable<string> texts) => fonts.Preload(face, texts);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        RaylibButtonQueue.Reset();
        world.Dispose();
        fonts.Dispose();
        textures.Dispose();
        audio?.Dispose();
        CloseWindow();
        Interlocked.Decrement(ref openCount);
    }

    /// <summary>On a monitor too small for the window, the same shape smaller, centred.</summary>
    private static void FitToMonitor(int width, int height)
    {
        var monitor = GetCurrentMonitor();
        var monitorWidth = GetMonitorWidth(monitor);
        var monitorHeight = GetMonitorHeight(monitor);
        var (w, h) = WindowFit.Choose(width, height, monitorWidth, monitorHeight);
        if (w == width && h == height)
        {
            return;
        }

        SetWindowSize(w, h);
        var origin = GetMonitorPosition(monitor);
        SetWindowPosition((int)origin.X + ((monitorWidth - w) / 2), (int)origin.Y + ((monitorHeight - h) / 2));
    }

    private static void Capture(string path)
    {
        // Reads the back buffer before it is swapped, so the batch is flushed first.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        ExportImage(image, path);
        UnloadImage(image);
    }
}
