namespace Mossvale.Engine;

/// <summary>
/// Resources by path without extension: text files under the resource root, and assets
/// (templates, sprites, clips) that the game registers in code at start.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".json", ".txt", ".bytes", ".csv"];

    private readonly GameHost host;
    // One shelf per kind of asset: a key made of the kind and the path would be a new string at every load.
    private readonly Dictionary<Type, Shelf> shelves = new();
    private readonly Dictionary<string, string[]> bundles = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> loadedBundles = new(StringComparer.OrdinalIgnoreCase);

    internal ResourceStore(GameHost host, string root)
    {
        this.host = host;
        Root = root;
    }

    /// <summary>The folder of text resources.</summary>
    public string Root { get; }

    /// <summary>Frames a bundle load takes.</summary>
    public int BundleLoadFrames { get; set; } = 3;

    /// <summary>The text of "path" (e.g. "tables/zone_table"), or null when there is none.</summary>
    public string? LoadText(string path)
    {
        if (!IsSafeRelative(path))
        {
            host.Log.Warning($"Refused resource path: {path}");
            return null;
        }

        foreach (var ext in TextExtensions)
        {
            var file = Path.Combine(Root, path + ext);
            if (File.Exists(file))
            {
                try
                {
                    return File.ReadAllText(file);
                }
                catch (IOException e)
                {
                    host.Log.Error($"Can not read resource {path}: {e.Message}");
                    return null;
                }
                catch (UnauthorizedAccessException e)
                {
                    host.Log.Error($"Can not read resource {path}: {e.Message}");
                    return null;
                }
            }
        }

        return null;
    }

    public void Register<T>(string path, T asset) where T : class => ShelfOf<T>().Assets[path] = asset;

    /// <summary>Registers an asset made on first load.</summary>
    public void RegisterFactory<T>(string path, Func<T> make) where T : class
    {
        var shelf = ShelfOf<T>();
        shelf.Factories[path] = make;
        shelf.Kept.Remove(path);
    }

    /// <summary>
    /// Registers an asset made on first load and kept for the run: templates, painted art and
    /// synthesized clips that nothing changes, which a release would only make again (and a
    /// template made again would leave its first copy behind).
    /// </summary>
    public void RegisterMadeOnce<T>(string path, Func<T> make) where T : class
    {
        var shelf = ShelfOf<T>();
        shelf.Factories[path] = make;
        shelf.Kept.Add(path);
    }

    /// <summary>
    /// The template kept under path, made the first time it is asked for: scenes built again and
    /// again share one template instead of each leaving a copy behind. A template that was
    /// destroyed is made again.
    /// </summary>
    public GameObject Template(string path, Func<GameObject> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        var shelf = ShelfOf<GameObject>();
        if (shelf.Assets.TryGetValue(path, out var kept) && kept is GameObject { IsAlive: true } template)
        {
            return template;
        }

        var made = make();
        shelf.Assets[path] = made;
        return made;
    }

    public bool Contains<T>(string path) where T : class =>
        shelves.TryGetValue(typeof(T), out var shelf) && (shelf.Assets.ContainsKey(path) || shelf.Factories.ContainsKey(path));

    public T? Load<T>(string path) where T : class
    {
        if (shelves.TryGetValue(typeof(T), out var shelf))
        {
            if (shelf.Assets.TryGetValue(path, out var asset))
            {
                return asset as T;
            }

            if (shelf.Factories.TryGetValue(path, out var make))
            {
                var made = make();
                shelf.Assets[path] = made;
                return made as T;
            }
        }

        if (typeof(T) == typeof(string))
        {
            return LoadText(path) as T;
        }

        return null;
    }

    /// <summary>Every registered asset of type T whose path starts with the folder.</summary>
    public T[] LoadAll<T>(string folder) where T : class
    {
        if (!shelves.TryGetValue(typeof(T), out var shelf))
        {
            return [];
        }

        var prefix = folder.TrimEnd('/') + "/";
        var paths = shelf.Assets.Keys.Concat(shelf.Factories.Keys).Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).Distinct().OrderBy(k => k, StringComparer.Ordinal);
        return paths.Select(Load<T>).OfType<T>().ToArray();
    }

    public void RegisterBundle(string name, IEnumerable<string> scenePaths) => bundles[name] = scenePaths.ToArray();

    public bool IsBundleLoaded(string name) => loadedBundles.Contains(name);

    public BundleLoadOperation LoadBundleAsync(string name)
    {
        AssetBundle? bundle = null;
        if (bundles.TryGetValue(name, out var scenes))
        {
            bundle = new AssetBundle(name, scenes);
        }

        var op = new BundleLoadOperation(bundle, BundleLoadFrames);
        if (bundle != null)
        {
            op.Completed += _ => loadedBundles.Add(name);
        }

        host.AddOperation(op);
        return op;
    }

    /// <summary>Drops made assets that can be made again; completes on the next frame.</summary>
    public IAsyncOperation UnloadUnusedAssetsAsync()
    {
        foreach (var shelf in shelves.Values)
        {
            foreach (var path in shelf.Factories.Keys)
            {
                if (!shelf.Kept.Contains(path) && shelf.Assets.Remove(path, out var dropped) && dropped is GameObject template)
                {
                    // Made again on its next load: the idle copies of this one would never be asked for.
                    host.Cloner.Forget(template);
                }
            }
        }

        var op = new FrameOperation(1);
        host.AddOperation(op);
        return op;
    }

    private Shelf ShelfOf<T>()
    {
        if (!shelves.TryGetValue(typeof(T), out var shelf))
        {
            shelf = new Shelf();
            shelves[typeof(T)] = shelf;
        }

        return shelf;
    }

    private sealed class Shelf
    {
        public readonly Dictionary<string, object> Assets = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Func<object>> Factories = new(StringComparer.Ordinal);
        public readonly HashSet<string> Kept = new(StringComparer.Ordinal);
    }

    private static bool IsSafeRelative(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Split('/', '\\').Any(p => p == "..");
}
