/*
 * Builds scenes by running builders registered under a name, and tracks which scenes are loaded
 * and which is active. LoadScene, LoadSceneAsync and UnloadSceneAsync only queue work, which
 * ProcessFrame carries out, unloads before loads. Queued loads and LoadSceneNow both end in Build,
 * which unloads the old scenes first in Single mode. While a builder runs, its scene is the one
 * offered to new objects.
 */
namespace Mossvale.Engine;

/// <summary>Named scene builders and the loaded scenes of one host.</summary>
public sealed class SceneManager
{
    private readonly GameHost host;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// The spelling last registered, so a scene asked for in another case still gets its registered
    /// name.
    /// </summary>
    private readonly Dictionary<string, string> canonicalNames = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<Scene> loaded = new();
    private readonly List<Action> deferred = new();
    private readonly List<SceneLoadOperation> pendingLoads = new();
    private readonly List<(Scene Scene, FrameOperation Op)> pendingUnloads = new();
    /// <summary>
    /// Set only while a builder runs; otherwise new objects go to ActiveScene.
    /// </summary>
    private Scene? building;

    internal SceneManager(GameHost host)
    {
        this.host = host;
        PersistentScene = new Scene("Persistent", isPersistent: true) { IsLoaded = true };
        TemplateStore = new Scene("Templates", isTemplateStore: true) { IsLoaded = true };
        // An empty scene stands in until the first load, so ActiveScene is not null from the
        // start.
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
        loaded.Add(ActiveScene);
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    internal Scene TemplateStore { get; }

    /// <summary>The loaded game scenes in load order (not the persistent one).</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    internal Scene SceneForNewObjects => building ?? ActiveScene;

    /// <summary>How many scenes were loaded in place of all the others.</summary>
    internal int SingleLoads { get; private set; }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public void Register(string name, Action<Scene> build)
    {
        builders[name] = build;
        canonicalNames[name] = name;
    }

    /// <summary>
    /// Adds builders that are costly to list (they read tables): run the first time a name is
    /// asked for that no builder has yet. Names registered directly keep their builders.
    /// </summary>
    public void RegisterLater(Action registerMore)
    {
        ArgumentNullException.ThrowIfNull(registerMore);
        deferred.Add(registerMore);
    }

    public bool IsRegistered(string name) => Known(name);

    private bool Known(string name)
    {
        if (builders.ContainsKey(name))
        {
            return true;
        }

        // Runs deferred registrations in order only until the name turns up: if the second of
        // three adds it, the third stays queued. An unknown name runs them all.
        while (deferred.Count > 0)
        {
            var next = deferred[0];
            // Removed before it is called, so a lookup made inside it can't run it again.
            deferred.RemoveAt(0);
            next();
            if (builders.ContainsKey(name))
            {
                return true;
            }
        }

        return false;
    }

    public Scene? GetSceneByName(string name) => loaded.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));

    public bool IsLoaded(string name) => GetSceneByName(name) != null;

    public void SetActiveScene(Scene scene)
    {
        // A scene outside the loaded list, such as the persistent one, is ignored.
        if (loaded.Contains(scene))
        {
            ActiveScene = scene;
        }
    }

    /// <summary>Loads on the next frame. Returns false for an unknown scene.</summary>
    public bool LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = LoadSceneAsync(name, mode);
        if (op == null)
        {
            return false;
        }

        // Progress starts at 0.9, so the next ProcessFrame builds the scene. Without this it goes
        // 0.45, then 0.9, and is ready on the third call.
        op.SkipWait();
        return true;
    }

    /// <summary>Starts an asynchronous load; null (and a log line) for an unknown scene.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Known(name))
        {
            host.Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered");
            return null;
        }

        var op = new SceneLoadOperation(canonicalNames[name], mode);
        pendingLoads.Add(op);
        return op;
    }

    /// <summary>Builds a scene at once, for tests and the first scene of a run.</summary>
    public Scene LoadSceneNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Known(name) || !builders.TryGetValue(name, out var build))
        {
            throw new ArgumentException($"Scene '{name}' is not registered", nameof(name));
        }

        return Build(canonicalNames[name], build, mode);
    }

    public IAsyncOperation UnloadSceneAsync(string name)
    {
        var op = new FrameOperation(1);
        var scene = GetSceneByName(name);
        if (scene != null)
        {
            // The operation is advanced only after ProcessFrame has unloaded the scene; for an
            // unknown name there is nothing to wait for, so it is advanced here.
            pendingUnloads.Add((scene, op));
        }
        else
        {
            ((IFrameOperation)op).Advance();
        }

        return op;
    }

    /// <summary>Runs queued loads and unloads; called at the start of each frame.</summary>
    internal void ProcessFrame()
    {
        if (pendingUnloads.Count > 0)
        {
            // Copied and cleared first, so an unload requested by a SceneUnloaded handler waits
            // for the next frame.
            var unloads = pendingUnloads.ToArray();
            pendingUnloads.Clear();
            foreach (var (scene, op) in unloads)
            {
                Unload(scene, replacing: false);
                ((IFrameOperation)op).Advance();
            }
        }

        if (pendingLoads.Count == 0)
        {
            return;
        }

        // Works on a copy because finished loads leave the list inside the loop; a load queued by
        // a builder or handler starts on the next call.
        var ops = pendingLoads.ToArray();
        foreach (var op in ops)
        {
            if (!op.AdvanceAndCheckReady())
            {
                continue;
            }

            // Taken out before building, so a builder that throws is not run again next frame.
            pendingLoads.Remove(op);
            var scene = Build(op.SceneName, builders[op.SceneName], op.Mode);
            op.Finish(scene);
        }
    }

    private Scene Build(string name, Action<Scene> build, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var old in loaded.ToArray())
            {
                Unload(old, replacing: true);
            }

            // Raised after the unloads: a copy retired during them is stamped with the old count,
            // say 4, and ObjectCloner.ReleaseCooled can let it go idle once the count is 5.
            SingleLoads++;
        }

        var scene = new Scene(name) { IsLoaded = true };
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single || loaded.Count == 1)
        {
            ActiveScene = scene;
        }

        // Builders can nest through LoadSceneNow, so the outer scene is put back afterwards, even
        // when the inner builder throws.
        var previous = building;
        building = scene;
        try
        {
            build(scene);
        }
        finally
        {
            building = previous;
        }

        // Raised once the builder has finished, and for a queued load before its operation is
        // marked done.
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private void Unload(Scene scene, bool replacing)
    {
        // A scene queued twice for unloading is handled once; the second call ends here.
        if (!loaded.Remove(scene))
        {
            return;
        }

        foreach (var root in scene.roots.ToArray())
        {
            host.DestroyNow(root);
        }

        scene.IsLoaded = false;
        // When replacing, Build picks the new active scene itself. Otherwise the earliest scene
        // still loaded takes over, or a new empty one, so the list does not stay empty.
        if (ActiveScene == scene && !replacing)
        {
            if (loaded.Count == 0)
            {
                loaded.Add(new Scene("Untitled") { IsLoaded = true });
            }

            ActiveScene = loaded[0];
        }

        SceneUnloaded?.Invoke(scene);
    }

    /// <summary>
    /// Reads the loaded list lazily, so no scene may be loaded or unloaded while a caller is
    /// enumerating. TemplateStore is left out, which keeps templates from being found.
    /// </summary>
    internal IEnumerable<Scene> AllSearchable()
    {
        foreach (var s in loaded)
        {
            yield return s;
        }

        yield return PersistentScene;
    }
}
