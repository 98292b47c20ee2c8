using System.Globalization;
using System.Numerics;
using System.Text;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The whole game started as the executable starts it (the real scene catalogue and boot, the
/// shipped tables, the root object, the desktop's platform stand-ins) on a data root of its own,
/// with a fixed clock, a seeded random source and fixed 1/30 s frames, driven by a scripted player
/// through the headless input: taps where things are drawn, drags, the back key. It reads what the
/// screen shows and what is saved. Online it talks to a loopback game server through the real
/// login chain.
/// </summary>
public sealed class PlayGame : IDisposable
{
    public const float Dt = 1f / 30f;
    public const int Start = 1_800_000_000;

    private static readonly TimeSpan OnlinePatience = TimeSpan.FromSeconds(30);

    private readonly FileLogSink fileLog;
    private readonly ScreenShots? shots;
    private bool ended;

    /// <summary>
    /// A game on the data root. Online it plays against the server; offline a server given only
    /// listens, so a test sees any request that offline play should never have sent.
    /// </summary>
    public PlayGame(PlayData data, PlayMode mode, TestGameServer? server = null, int seed = 7, FixedClock? clock = null)
    {
        if (mode == PlayMode.Online && server == null)
        {
            throw new ArgumentException("online play needs a server", nameof(server));
        }

        Data = data;
        Mode = mode;
        Server = server;
        Clock = clock ?? new FixedClock(Start, TimeZoneInfo.Utc);
        fileLog = new FileLogSink(data.Paths.LogPath);
        Host = new GameHost(new HostOptions
        {
            Clock = Clock,
            Random = new SeededRandom(seed),
            LogSinks = [Log, fileLog],
            DataRoot = data.Root,
        });
        Input = new HeadlessInput(Host);
        foreach (var (key, value) in data.Prefs)
        {
            switch (value)
            {
                case int i:
                    Host.Prefs.SetInt(key, i);
                    break;
                case float f:
                    Host.Prefs.SetFloat(key, f);
                    break;
                default:
                    Host.Prefs.SetString(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
                    break;
            }
        }

        foreach (var (key, value) in data.Credentials)
        {
            Host.Credentials.Set(key, value);
        }

        if (server != null)
        {
            // The built-in address has a fixed port; the loopback server listens on a free one.
            HttpManager.BaseAddressOverride = server.BaseAddress;
            server.World.Now = () => Clock.NowUnixSeconds;
        }

        // The boot of the executable, on this host with its fixed clock.
        GameBoot.Start(Host, new LaunchSettings { Offline = mode == PlayMode.Offline });
        shots = ScreenShots.Open(Host);
    }

    public PlayMode Mode { get; }

    public PlayData Data { get; }

    public TestGameServer? Server { get; }

    public GameHost Host { get; }

    public FixedClock Clock { get; }

    public HeadlessInput Input { get; }

    public MemoryLogSink Log { get; } = new();

    public bool Online => Mode == PlayMode.Online;

    private UiSystem Ui => UiSystem.Of(Host);

    private Vector2 ScreenSize => new(Input.State.ScreenWidth, Input.State.ScreenHeight);

    // ---- the loop ----

    /// <summary>Steps frames (a short pause each online: the answers come over a real socket).</summary>
    public void Frames(int n)
    {
        Host.MakeCurrent();
        for (var i = 0; i < n && !Host.QuitRequested; i++)
        {
            Step();
        }
    }

    /// <summary>Moves the device clock on and lets the game see it for a second of play.</summary>
    public void PassTime(int seconds)
    {
        Clock.Advance(seconds);
        Frames(40);
    }

    /// <summary>Steps until the condition holds; fails with what the screen shows when it never does.</summary>
    public void WaitUntil(Func<bool> condition, string what, int maxFrames = 600) => WaitUntil(condition, what, maxFrames, null);

    private void WaitUntil(Func<bool> condition, string what, int maxFrames, Func<string?>? why)
    {
        Host.MakeCurrent();
        // Real round trips can be slow on a loaded machine: online waits also leave them 30 s of real time.
        var limit = Online ? maxFrames * 20 : maxFrames;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The eyes fail on what is not seen yet (a counter under the fade, a panel still closed):
        // a wait goes on until it shows.
        string? unseen = null;
        bool Holds()
        {
            try
            {
                unseen = null;
                return condition();
            }
            catch (Xunit.Sdk.XunitException e)
            {
                unseen = e.Message;
                return false;
            }
        }

        for (var i = 0; i < limit || (Online && clock.Elapsed < OnlinePatience); i++)
        {
            if (Holds())
            {
                return;
            }

            FailOnException(what);
            if (Host.QuitRequested)
            {
                break;
            }

            Step();
        }

        if (!Holds())
        {
            var reason = why?.Invoke() is { } because ? " " + because : string.Empty;
            Assert.Fail(unseen != null ? $"Waited {limit} frames for {what}: {unseen}" : $"Waited {limit} frames for {what}.{reason}\n{Describe()}");
        }
    }

    /// <summary>Waits until the scene is loaded and the player sees it: the fade that brings it in no longer hides the screen.</summary>
    public void WaitForScene(string name, int maxFrames = 600) =>
        WaitUntil(() => Host.Scenes.IsLoaded(name) && !Loading && !FadedOut, "the scene \"" + name + "\"", maxFrames);

    /// <summary>Waits until a text that contains the given one is on screen; returns it.</summary>
    public string WaitForText(string text, int maxFrames = 600)
    {
        WaitUntil(() => FindText(text, exact: false) != null, "the text \"" + text + "\"", maxFrames);
        return FindText(text, exact: false)!.Text;
    }

    /// <summary>Whether the named node (or a node showing the text) is drawn and would take a tap now.</summary>
    public bool CanTap(string label) => TapTarget(label, out _) == null;

    /// <summary>Waits until the named node (or a node showing the text) is drawn and takes a tap.</summary>
    public void WaitForButton(string label, int maxFrames = 600)
    {
        string? why = null;
        WaitUntil(() => (why = TapTarget(label, out _)) == null, "a button \"" + label + "\" to tap", maxFrames, () => why);
    }

    // ---- the player's hands ----

    /// <summary>
    /// Taps what shows the text (or the node of that name) at the centre of where it is drawn:
    /// pressed on one frame, released on the next, as the mouse would.
    /// </summary>
    public void Tap(string label, int settleFrames = 2)
    {
        WaitForButton(label);
        var problem = TapTarget(label, out var point);
        Assert.True(problem == null, problem + "\n" + Describe());
        Look(label);
        TapAt(point);
        Frames(settleFrames);
    }

    /// <summary>Where a tap on what shows the text (or the node of that name) lands, for taps that must not wait on it.</summary>
    public Vector2 PointOf(string label)
    {
        WaitForButton(label);
        var problem = TapTarget(label, out var point);
        Assert.True(problem == null, problem + "\n" + Describe());
        return point;
    }

    public void TapAt(Vector2 screen)
    {
        Host.MakeCurrent();
        Input.Press(screen);
        Input.Release();
        Pause();
    }

    /// <summary>Taps a world object where the main camera shows it. The path is "object" or "object/descendant".</summary>
    public void TapWorld(string path, int settleFrames = 2)
    {
        var target = World(path);
        Assert.True(target != null, "No world object \"" + path + "\" in the scene.\n" + Describe());
        TapWorld(target!, settleFrames);
    }

    /// <summary>
    /// Taps a world object where the main camera shows it; one out of view or under the interface
    /// is first dragged into the open, as a player pans the view to reach it.
    /// </summary>
    public void TapWorld(GameObject target, int settleFrames = 2)
    {
        // A request's "Connecting" cover takes every tap until its answer is in: the player waits for it to lift.
        WaitUntil(() => !Connecting, "the \"Connecting\" cover to lift before a tap on \"" + target.Name + "\"");
        BringIntoView(target);
        var point = ScreenPointOf(target, out var problem);
        Assert.True(problem == null, problem + "\n" + Describe());
        Look(target.Name);
        TapAt(point);
        Frames(settleFrames);
    }

    /// <summary>
    /// Taps a world object that the screen itself brings into the open (a tutorial's step turns the
    /// view to it): waits for it to show in view and uncovered, without a drag, and fails naming
    /// what hides it when it never does.
    /// </summary>
    public void TapWorldInView(string path, int settleFrames = 2, int maxFrames = 150)
    {
        var target = World(path);
        Assert.True(target != null, "No world object \"" + path + "\" in the scene.\n" + Describe());
        string? why = null;
        WaitUntil(() => { ScreenPointOf(target!, out why); return why == null; }, "\"" + path + "\" to show in the open without a drag", maxFrames, () => why);
        var point = ScreenPointOf(target!, out _);
        Look(target!.Name);
        TapAt(point);
        Frames(settleFrames);
    }

    /// <summary>Drags the view until the object is in the open (not under the interface); fails when it cannot.</summary>
    public void BringIntoView(GameObject target, int attempts = 6)
    {
        for (var i = 0; i < attempts; i++)
        {
            var at = ScreenPointOf(target, out var problem);
            if (problem == null)
            {
                return;
            }

            // Drag from an open spot; the ground follows the finger, so the object moves by the drag.
            var size = ScreenSize;
            var from = new Vector2(size.X * 0.5f, size.Y * 0.4f);
            var goal = new Vector2(size.X * 0.5f, size.Y * 0.45f);
            var to = from + (goal - at);
            to = Vector2.Clamp(to, new Vector2(8f, 8f), size - new Vector2(8f, 8f));
            if (Vector2.Distance(from, to) < 4f || Ui.Raycast(from) != null)
            {
                break;
            }

            Drag(from, to, 12);
            // The follow camera eases towards its new place.
            Frames(90);
        }
    }

    /// <summary>Presses at one point, moves to another over some frames and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Host.MakeCurrent();
        Input.Press(from);
        for (var i = 1; i <= steps; i++)
        {
            Input.Drag(Vector2.Lerp(from, to, i / (float)steps));
            Pause();
        }

        Input.Release();
        Frames(2);
    }

    /// <summary>The back key.</summary>
    public void PressEscape()
    {
        Host.MakeCurrent();
        Input.PressKey(KeyCode.Escape);
        Frames(2);
    }

    /// <summary>Leaves as the window's close does: the run ends, every quit step runs, then the host is gone.</summary>
    public void Leave()
    {
        Host.MakeCurrent();
        Host.Quit();
        End();
    }

    // ---- what the screen shows ----

    /// <summary>
    /// The screen as the player sees it before a tap: every text fits its box, nothing cuts it, and
    /// in Korean none is English. MOSSVALE_PLAY_LOOK=FILE lists what it finds in FILE instead of failing.
    /// </summary>
    public void Look(string before)
    {
        shots?.Keep(Host, before);
        var problems = ScreenCheck.Look(Host);

        // A text the tables lack is shown as nothing where a word belongs.
        problems.AddRange(Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.StartsWith("No text ", StringComparison.Ordinal)).Select(e => e.Message).Distinct());
        if (problems.Count == 0)
        {
            return;
        }

        if (Environment.GetEnvironmentVariable(ScreenCheck.ReportVariable) is { Length: > 0 } report)
        {
            lock (ScreenCheck.ReportVariable)
            {
                File.AppendAllLines(report, problems.Select(p => Host.Scenes.ActiveScene.Name + " | before " + before + " | " + p));
            }

            return;
        }

        Assert.Fail("The screen before the tap on \"" + before + "\" reads badly:\n  " + string.Join("\n  ", problems) + "\n" + Describe());
    }

    /// <summary>
    /// Every text a player sees now, in drawing order: drawn, on the screen and inside its mask, and
    /// not hidden whole under something opaque drawn after it (a window over the header, a box over
    /// a panel). The eyes read only these.
    /// </summary>
    public IReadOnlyList<UiText> VisibleTexts() => Sight().Where(s => s.Seen).Select(s => s.Text).ToList();

    /// <summary>Texts drawn on screen but hidden whole under something opaque drawn after them, each with what hides it.</summary>
    public IReadOnlyList<(UiText Text, string Under)> HiddenTexts() =>
        Sight().Where(s => !s.Seen).Select(s => (s.Text, s.Under!)).ToList();

    // Every drawn text on the screen, with what hides it whole when something does.
    private List<(UiText Text, bool Seen, string? Under)> Sight()
    {
        Host.MakeCurrent();
        var drawn = Ui.DrawnGraphics();
        var screen = new UiRectF(0f, 0f, ScreenSize.X, ScreenSize.Y);
        var list = new List<(UiText, bool, string?)>();
        for (var i = 0; i < drawn.Count; i++)
        {
            var d = drawn[i];
            if (d.Graphic is not UiText text || text.Text.Trim().Length == 0 || !IsDrawn(text) || d.Rect.Width <= 0f || d.Rect.Height <= 0f)
            {
                continue;
            }

            if (ScreenCover.InkInView(d, text, screen) is not { } ink)
            {
                // Its box is on the screen but its lines are not, or a mask cuts them all away.
                list.Add((text, false, "outside the screen or its mask"));
            }
            else if (ScreenCover.HiddenWhole(drawn, i, ink) is { } cover)
            {
                list.Add((text, false, ScreenCover.Describe(cover)));
            }
            else
            {
                list.Add((text, true, null));
            }
        }

        return list;
    }

    /// <summary>Where the named interface node is drawn (screen pixels, y up); null when it is not.</summary>
    public UiRectF? ScreenRectOf(string nodeName)
    {
        Host.MakeCurrent();
        var node = Host.Find(nodeName)?.GetComponent<UiRect>();
        return node == null ? null : Ui.ScreenRect(node);
    }

    /// <summary>Whether a press at the point would reach the world (no interface takes it).</summary>
    public bool IsOpenAt(Vector2 screen)
    {
        Host.MakeCurrent();
        return Ui.Raycast(screen) == null;
    }

    /// <summary>Whether a world object is in view and not under the interface (a tap would reach it).</summary>
    public bool InOpenView(GameObject target)
    {
        ScreenPointOf(target, out var problem);
        return problem == null;
    }

    /// <summary>How many pixels wide a world object's colliders stand on the screen through the main camera.</summary>
    public float ScreenWidthOf(GameObject target)
    {
        Host.MakeCurrent();
        var camera = Camera.MainOf(Host);
        var colliders = target.GetComponentsInChildren<Collider>().Where(c => c.IsActiveAndEnabled).ToList();
        if (camera == null || colliders.Count == 0)
        {
            return 0f;
        }

        colliders[0].GetWorldBounds(out var min, out var max);
        var centre = (min + max) / 2f;
        var half = (max.X - min.X) / 2f;
        var left = camera.WorldToScreenPoint(centre - new Vector3(half, 0f, 0f));
        var right = camera.WorldToScreenPoint(centre + new Vector3(half, 0f, 0f));
        return MathF.Abs(right.X - left.X);
    }

    /// <summary>The middle of the screen.</summary>
    public Vector2 Centre => ScreenSize / 2f;

    public IReadOnlyList<string> Texts() => VisibleTexts().Select(t => t.Text.Trim()).ToList();

    public bool Shows(string text) => FindText(text, exact: false) != null;

    /// <summary>The text of the drawn node of that name; fails when it is not drawn.</summary>
    public string TextOf(string nodeName)
    {
        var node = VisibleTexts().FirstOrDefault(t => t.GameObject.Name == nodeName);
        Assert.True(node != null, "No drawn text \"" + nodeName + "\".\n" + Describe());
        return node!.Text.Trim();
    }

    /// <summary>A counter's number as the screen shows it; fails when it is blank or not a number.</summary>
    public long Counter(string nodeName)
    {
        var text = TextOf(nodeName);
        var digits = new string(text.TakeWhile(c => char.IsDigit(c) || c == '-' || c == ',').Where(c => c != ',').ToArray());
        Assert.True(long.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value),
            "The counter \"" + nodeName + "\" shows \"" + text + "\", not a number.\n" + Describe());
        return value;
    }

    /// <summary>Icons on their way across the screen (copies of the flying-icon template).</summary>
    public int FlyingIcons()
    {
        Host.MakeCurrent();
        return Host.FindObjectsOfType<UIManager.IFlyingIcon>()
            .OfType<Component>()
            .Count(icon => icon.IsActiveAndEnabled && icon.GameObject.GetComponentsInChildren<UiGraphic>().Any(IsDrawn));
    }

    /// <summary>A world object by name, or "object/descendant" for an active descendant of a named object.</summary>
    public GameObject? World(string path)
    {
        Host.MakeCurrent();
        var names = path.Split('/');
        Transform? node = Host.Find(names[0])?.Transform;
        for (var i = 1; i < names.Length && node != null; i++)
        {
            node = Descendants(node).FirstOrDefault(d => d.GameObject.Name == names[i] && d.GameObject.ActiveInHierarchy);
        }

        return node?.GameObject;
    }

    /// <summary>Log lines at warning level or above, in order.</summary>
    public IReadOnlyList<string> Warnings() =>
        Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Level + ": " + e.Message).ToList();

    public UserData? ReadSave() => Data.ReadSave();

    public IReadOnlyList<string> Scenes() => Host.Scenes.LoadedScenes.Select(s => s.Name).ToList();

    /// <summary>What is on screen and in the log, for failure messages.</summary>
    public string Describe()
    {
        var sb = new StringBuilder();
        sb.Append("Scenes: ").AppendJoin(", ", Scenes()).Append(" (active ").Append(Host.Scenes.ActiveScene.Name).AppendLine(")");
        var sight = Sight();
        sb.AppendLine("On screen:");
        foreach (var (t, _, _) in sight.Where(s => s.Seen))
        {
            sb.Append("  ").Append(t.GameObject.Name).Append(": \"").Append(Flat(t.Text)).AppendLine("\"");
        }

        // What the eyes do not read: a road that waits for one of these waits for what a player cannot see.
        if (sight.Any(s => !s.Seen))
        {
            sb.AppendLine("Drawn but hidden (not seen):");
            foreach (var (t, _, under) in sight.Where(s => !s.Seen))
            {
                sb.Append("  [hidden] ").Append(t.GameObject.Name).Append(": \"").Append(Flat(t.Text)).Append("\" under ").AppendLine(under);
            }
        }

        // MOSSVALE_PLAY_LOG=1 puts the whole log in a failure's message.
        var whole = Environment.GetEnvironmentVariable("MOSSVALE_PLAY_LOG") == "1";
        var warnings = whole ? Log.Entries.Select(e => e.Level + ": " + e.Message).ToList() : Warnings();
        if (warnings.Count > 0)
        {
            sb.AppendLine("Last log warnings and errors:");
            foreach (var w in warnings.TakeLast(whole ? 400 : 12))
            {
                sb.Append("  ").AppendLine(w.Length > 300 ? w[..300] + "..." : w);
            }
        }

        if (Server != null)
        {
            sb.Append("Requests: ").AppendJoin(", ", Server.Paths.TakeLast(20)).AppendLine();
        }

        return sb.ToString();
    }

    public void Dispose() => End();

    private static string Flat(string text) => text.Trim().Replace("\n", "\\n", StringComparison.Ordinal);

    /// <summary>Whether the "Connecting" cover a request raises over the whole screen is up: its answer is not in yet.</summary>
    public bool Connecting => Camera.MainOf(Host)?.GameObject.GetComponent<ConnectWait>() is { IsShown: true };

    private bool Loading => Host.Scenes.IsLoaded(SceneCatalog.Loading);

    // The black of a scene change over the whole screen.
    private bool FadedOut => Host.FindObjectsOfType<FadeInOut>().Any(f => f.IsActiveAndEnabled && f.CoverShown && f.Alpha >= ScreenCover.Opaque);

    private void End()
    {
        if (ended)
        {
            return;
        }

        ended = true;
        Host.MakeCurrent();
        shots?.Keep(Host, "end");
        shots?.Dispose();
        Host.Shutdown();
        fileLog.Dispose();
    }

    private void Step()
    {
        Input.Step(Dt);
        Pause();
    }

    private void Pause()
    {
        if (Server != null)
        {
            Thread.Sleep(1);
        }
    }

    private void FailOnException(string what)
    {
        var thrown = Log.Entries.FirstOrDefault(e => e.Level == LogLevel.Exception);
        if (thrown.Message != null)
        {
            Assert.Fail($"The game threw while waiting for {what}: {thrown.Message}\n{Describe()}");
        }
    }

    private UiText? FindText(string text, bool exact)
    {
        var texts = VisibleTexts();
        return texts.LastOrDefault(t => t.Text.Trim() == text)
            ?? (exact ? null : texts.LastOrDefault(t => t.Text.Contains(text, StringComparison.Ordinal)));
    }

    /// <summary>Null when the label's button can take a tap at its drawn centre (the point); otherwise why not.</summary>
    private string? TapTarget(string label, out Vector2 point)
    {
        point = default;
        Host.MakeCurrent();
        var shown = VisibleTexts().Where(t => t.Text.Trim() == label).Select(t => t.Rect).ToList();
        if (shown.Count == 0)
        {
            shown = Host.FindObjectsOfType<UiRect>()
                .Where(r => r.GameObject.Name == label && r.GameObject.ActiveInHierarchy && Ui.ScreenRect(r) is { } s && OnScreen(s))
                .ToList();
        }

        if (shown.Count == 0)
        {
            return "Nothing on screen shows or is named \"" + label + "\".";
        }

        string? why = null;
        // The topmost first: the one drawn last.
        foreach (var node in shown.AsEnumerable().Reverse())
        {
            var handler = PointerHandlerOf(node);
            var area = handler?.GameObject.GetComponent<UiRect>() ?? node;
            if (Ui.ScreenRect(area) is not { } rect)
            {
                continue;
            }

            point = ClampToScreen(rect).Center;
            if (handler is UiButton { Interactable: false })
            {
                why = "\"" + label + "\" is drawn but not interactable.";
                continue;
            }

            var hit = Ui.Raycast(point);
            var hitHandler = hit == null ? null : PointerHandlerOf(hit.Rect);
            if (handler == null)
            {
                why = "\"" + label + "\" is drawn but nothing takes a tap on it.";
                continue;
            }

            if (hitHandler != handler)
            {
                why = "\"" + label + "\" is covered at " + point + " by " + (hit == null ? "nothing that takes taps" : PathOf(hit.GameObject)) + ".";
                continue;
            }

            // What takes no taps still hides the button from the player's eyes where it is drawn over it.
            var drawn = Ui.DrawnGraphics();
            var owner = handler.Transform;
            bool Own(UiGraphic g) => IsWithin(g.Transform, owner);
            var first = drawn.FindIndex(d => Own(d.Graphic));
            if (ScreenCover.OverUi(drawn, first, point, Own) is { } over)
            {
                why = "\"" + label + "\" is covered at " + point + " by " + ScreenCover.Describe(over) + ".";
                continue;
            }

            return null;
        }

        return why ?? "\"" + label + "\" is not on screen.";
    }

    private Vector2 ScreenPointOf(GameObject target, out string? problem)
    {
        problem = null;
        Host.MakeCurrent();
        var camera = Camera.MainOf(Host);
        if (camera == null)
        {
            problem = "No main camera to tap \"" + target.Name + "\" through.";
            return default;
        }

        var colliders = target.GetComponentsInChildren<Collider>().Where(c => c.IsActiveAndEnabled).ToList();
        Vector3 centre;
        if (colliders.Count > 0)
        {
            colliders[0].GetWorldBounds(out var min, out var max);
            centre = (min + max) / 2f;
        }
        else
        {
            var renderers = target.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsActiveAndEnabled).ToList();
            centre = renderers.Count > 0
                ? renderers.Aggregate(Vector3.Zero, (sum, r) => sum + r.Transform.Position) / renderers.Count
                : target.Transform.Position;
        }

        var p = camera.WorldToScreenPoint(centre);
        var screen = new Vector2(p.X, p.Y);
        if (p.Z <= camera.NearClip || !OnScreen(new UiRectF(screen.X, screen.Y, 0f, 0f)))
        {
            problem = "\"" + target.Name + "\" is not in view (screen point " + p + ").";
        }
        else if (Ui.Raycast(screen) is { } cover)
        {
            problem = "\"" + target.Name + "\" is covered at " + screen + " by " + PathOf(cover.GameObject) + ".";
        }
        else if (ScreenCover.OverWorld(Host, screen, target) is { } hidden)
        {
            problem = "\"" + target.Name + "\" is covered at " + screen + " by " + hidden + ".";
        }

        return screen;
    }

    private bool IsDrawn(UiGraphic g)
    {
        if (!g.IsActiveAndEnabled || g.DrawColor.A <= 0.01f || g.Rect.Canvas is not { IsActiveAndEnabled: true })
        {
            return false;
        }

        return Ui.ScreenRect(g.Rect) is { } r && r.Width > 0f && r.Height > 0f && OnScreen(r);
    }

    private bool OnScreen(UiRectF r) =>
        r.Overlaps(new UiRectF(0f, 0f, ScreenSize.X, ScreenSize.Y)) || new UiRectF(0f, 0f, ScreenSize.X, ScreenSize.Y).Contains(r.Min);

    private UiRectF ClampToScreen(UiRectF r) => r.Intersect(new UiRectF(0f, 0f, ScreenSize.X, ScreenSize.Y));

    private static Component? PointerHandlerOf(UiRect node)
    {
        for (var t = node.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is IUiPointerHandler && c.IsActiveAndEnabled)
                {
                    return c;
                }
            }

            if (t.GameObject.GetComponent<UiCanvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    private static bool IsWithin(Transform node, Transform root)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            if (t == root)
            {
                return true;
            }
        }

        return false;
    }

    private static IEnumerable<Transform> Descendants(Transform t)
    {
        foreach (var child in t.Children)
        {
            yield return child;
            foreach (var d in Descendants(child))
            {
                yield return d;
            }
        }
    }

    /// <summary>The object's place in its hierarchy, "root/child/...".</summary>
    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }
}

/// <summary>How a play test's game reaches its player state: the save file, or the game server.</summary>
public enum PlayMode
{
    Offline,
    Online,
}
