using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The companion model cache, by unit id; a first load also builds the unit's pool.</summary>
public class ResourceManager
{
    private const string CompanionFolder = "Companions/";
    private const int PoolSize = 5;

    private readonly Dictionary<int, GameObject?> companionModels = new();
    private SceneHandler? pools;

    /// <summary>Where a first load builds its pool: the root's pools unless one is given.</summary>
    public SceneHandler? Pools
    {
        get => pools ?? (SingletonMono<GameInstance>.Peek() != null ? GameInstance.SceneHandler : null);
        set => pools = value;
    }

    public void Start()
    {
    }

    /// <summary>The unit's model, loaded once; none when it cannot be loaded (the next call tries again).</summary>
    public GameObject? LoadCompanionResource(int compIndex, Transform? parent)
    {
        var cached = GetCompanionResource(compIndex);
        if (cached != null)
        {
            return cached;
        }

        var body = CoreServices.Current.LoadPlayerBodyFromCSV(compIndex);
        var model = string.IsNullOrEmpty(body) ? null : GameHost.Current?.Resources.Load<GameObject>(CompanionFolder + body);
        if (model == null)
        {
            DebugUtil.LogWarning("no companion model for " + compIndex + ": " + CompanionFolder + body);
        }

        companionModels[compIndex] = model;
        Pools?.CreateCompanionPool(compIndex, PoolSize, null);
        return model;
    }

    public GameObject? GetCompanionResource(int compIndex)
    {
        if (compIndex == 0 || !companionModels.TryGetValue(compIndex, out var model))
        {
            return null;
        }

        return model.Exists() ? model : null;
    }

    /// <summary>Forgets the cached models; they stay loaded until released.</summary>
    public void Clear() => companionModels.Clear();

    /// <summary>Empties the cache and releases what nothing references any more.</summary>
    public void Destroy()
    {
        Clear();
        GameHost.Current?.Resources.UnloadUnusedAssetsAsync();
    }
}
